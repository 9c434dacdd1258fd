using System.Text.Json;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Events;

/// <summary>A loaded event script: its named events in file order, the first being the entry.</summary>
public sealed class Event_Data
{
    public const string AuthoringFile = "database.json";

    public List<Events> Events = [];

    /// <summary>
    /// Reads the script of the event the map (or the main menu) chose. A missing or broken file
    /// leaves no events; the runner then ends the visit instead of hanging.
    /// </summary>
    public void Load()
    {
        var record = DataManager.ItemData.EventType;
        Events = ReadScript(record.Path, out var fault);
        if (fault != null) GameContext.Current.LogFile.Warn($"events: script of '{record.name}' {fault}");
    }

    /// <summary>The events of a script file named relative to the content folder.</summary>
    public static List<Events> ReadScript(string relativePath, out string? fault)
    {
        fault = null;
        if (string.IsNullOrEmpty(relativePath))
        {
            fault = "has no path";
            return [];
        }
        var path = Path.Combine(GameContext.Current.ContentRoot, relativePath);
        try
        {
            if (!File.Exists(path))
            {
                fault = $"not found at {path}";
                return [];
            }
            var list = Parse(File.ReadAllText(path));
            if (list == null) fault = "is not a valid script";
            return list ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"could not be read ({e.Message})";
            return [];
        }
    }

    /// <summary>Writes the events, compact, to the authoring file in the data folder.</summary>
    public void Save() => GameContext.Current.Storage.WriteAllText(AuthoringFile, ToJson(Events));

    /// <summary>The events of a script text; an empty list when the text is not a script.</summary>
    public static List<Events> FromJson(string text) => Parse(text) ?? [];

    public static string ToJson(List<Events> list) =>
        JsonSerializer.Serialize(new Wrapper<Events> { items = list }, CompactOptions);

    private static readonly JsonSerializerOptions CompactOptions = MakeCompact();

    private static JsonSerializerOptions MakeCompact()
    {
        var o = GameJson.Create(indented: false);
        o.MakeReadOnly();
        return o;
    }

    private static List<Events>? Parse(string text)
    {
        try
        {
            var list = (RecordCodec.ReadContent(text, typeof(Wrapper<Events>)) as Wrapper<Events>)?.items;
            if (list == null) return null;
            // Null entries in a hand-edited file would trip every walker below.
            list.RemoveAll(e => e == null);
            foreach (var e in list)
            {
                e.Msgs.RemoveAll(m => m == null);
                foreach (var m in e.Msgs) m.NextKey = Array.FindAll(m.NextKey ?? [], k => k != null);
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}

/// <summary>One named event: a dialogue or a choice, by the kind of its first page.</summary>
public sealed class Events
{
    public string name = "";
    public List<EventText> Msgs = [];
}

/// <summary>One page: a text with a continue button, or one option of a choice.</summary>
public sealed class EventText
{
    public string name = "";
    public TextType Texttype;
    public SoundType Sound;
    /// <summary>Key of the text (or of the option's label) in the "Event" table.</summary>
    public string Msg = "";
    public NextKey[] NextKey = [];

    /// <summary>A copy of the page; the continuation array stays shared with the script.</summary>
    public EventText Clone() => (EventText)MemberwiseClone();
}

/// <summary>Where play goes next: a page, an event, or the end with a reward.</summary>
public sealed class NextKey
{
    public string Key = "";
    public NextType Next;
    /// <summary>The first entry's chance in faces of a six-sided die, or a reward's amount.</summary>
    public int Parcent;
}

/// <summary>The one-member object a script's list is stored in.</summary>
public sealed class Wrapper<T>
{
    public List<T> items = [];
}
