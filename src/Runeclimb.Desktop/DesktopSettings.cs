using System.Text.Json;
using System.Text.Json.Serialization;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;

namespace Runeclimb.Desktop;

/// <summary>
/// Window size, position and mode, the player's bindings and comfort choices, kept in desktop.json
/// beside the profile (not inside it).
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    /// <summary>Null until the window has been placed once; the window manager chooses the first time.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>The music steps back while the window is not in focus; false keeps it at full level.</summary>
    public bool DuckWhenUnfocused { get; set; } = true;

    /// <summary>Battle actions by name, each with the key it is bound to (only what the player changed matters).</summary>
    public Dictionary<string, JsonElement>? Keys { get; set; }

    /// <summary>Actions by name, each with its pad button.</summary>
    public Dictionary<string, JsonElement>? Pad { get; set; }

    /// <summary>Shake, flashes, typing speed, battle speed, pausing and the pointer, by name.</summary>
    public Dictionary<string, JsonElement>? Comforts { get; set; }

    /// <summary>What was wrong in the file and fell back to its default; the host logs it.</summary>
    [JsonIgnore]
    public List<string> Problems { get; } = [];

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Reads the file; a missing, unreadable or nonsensical file gives the first-start defaults.</summary>
    public static DesktopSettings Load(string dataDir)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(dataDir, FileName));
            var s = JsonSerializer.Deserialize<DesktopSettings>(text, Json) ?? new DesktopSettings();
            return s.Sanitized();
        }
        catch (FileNotFoundException)
        {
            return new DesktopSettings();
        }
        catch (DirectoryNotFoundException)
        {
            return new DesktopSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            var fresh = new DesktopSettings();
            fresh.Problems.Add($"{FileName} could not be read ({e.Message}): the defaults are used");
            return fresh;
        }
    }

    /// <summary>Writes the file the way saves are written: never through a link at its name or at its temporary name.</summary>
    public bool Save(string dataDir) => new FileStorage(dataDir).WriteAllText(FileName, JsonSerializer.Serialize(this, Json));

    /// <summary>Sets the bindings and comforts from the file; what is unknown or out of range keeps its default and is noted in <see cref="Problems"/>.</summary>
    public void ApplyTo(Controls controls, Comforts comforts)
    {
        controls.Load(Names(Keys, "key"), Names(Pad, "pad"), Problems.Add);
        if (Comforts == null) return;
        foreach (var (name, value) in Comforts)
        {
            bool ok = name switch
            {
                "shake" => Level(value, v => comforts.Shake = v),
                "flashes" => Level(value, v => comforts.Flashes = v),
                "typing" => Choice<TypingSpeed>(value, v => comforts.Typing = v),
                "keepBattleSpeed" => Flag(value, v => comforts.KeepBattleSpeed = v),
                "battleSpeed" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 0 and <= 2
                                 && Set(() => comforts.BattleSpeed = n),
                "pauseOnFocusLoss" => Flag(value, v => comforts.PauseOnFocusLoss = v),
                "hidePointer" => Flag(value, v => comforts.HidePointer = v),
                _ => false,
            };
            if (!ok) Problems.Add($"comfort setting \"{name}\": {value.GetRawText()} is not understood: the default stays");
        }
    }

    /// <summary>Takes the current bindings and comforts, to be written by <see cref="Save"/>.</summary>
    public void TakeFrom(Controls controls, Comforts comforts)
    {
        var (keys, pad) = controls.ToEntries();
        Keys = keys.ToDictionary(p => p.Key, p => JsonSerializer.SerializeToElement(p.Value));
        Pad = pad.ToDictionary(p => p.Key, p => JsonSerializer.SerializeToElement(p.Value));
        Comforts = new Dictionary<string, JsonElement>
        {
            ["shake"] = JsonSerializer.SerializeToElement(comforts.Shake.ToString()),
            ["flashes"] = JsonSerializer.SerializeToElement(comforts.Flashes.ToString()),
            ["typing"] = JsonSerializer.SerializeToElement(comforts.Typing.ToString()),
            ["keepBattleSpeed"] = JsonSerializer.SerializeToElement(comforts.KeepBattleSpeed),
            ["battleSpeed"] = JsonSerializer.SerializeToElement(comforts.BattleSpeed),
            ["pauseOnFocusLoss"] = JsonSerializer.SerializeToElement(comforts.PauseOnFocusLoss),
            ["hidePointer"] = JsonSerializer.SerializeToElement(comforts.HidePointer),
        };
    }

    private Dictionary<string, string>? Names(Dictionary<string, JsonElement>? entries, string kind)
    {
        if (entries == null) return null;
        var names = new Dictionary<string, string>();
        foreach (var (name, value) in entries)
        {
            if (value.ValueKind == JsonValueKind.String) names[name] = value.GetString()!;
            else Problems.Add($"{kind} binding for {name}: {value.GetRawText()} is not a name: the default stays");
        }
        return names;
    }

    private static bool Set(Action set)
    {
        set();
        return true;
    }

    private static bool Level(JsonElement value, Action<EffectLevel> set) => Choice(value, set);

    private static bool Choice<T>(JsonElement value, Action<T> set) where T : struct, Enum =>
        value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), ignoreCase: true, out var v)
        && Enum.IsDefined(v) && !int.TryParse(value.GetString(), out _) && Set(() => set(v));

    private static bool Flag(JsonElement value, Action<bool> set) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False && Set(() => set(value.GetBoolean()));

    private DesktopSettings Sanitized()
    {
        // A hand-edited or corrupted file must still give a window the player can see and grab.
        if (Width < MinWidth || Height < MinHeight || Width > 16384 || Height > 16384)
        {
            Width = DefaultWidth;
            Height = DefaultHeight;
        }
        if (X is < -16384 or > 16384 || Y is < -16384 or > 16384)
        {
            X = null;
            Y = null;
        }
        return this;
    }
}
