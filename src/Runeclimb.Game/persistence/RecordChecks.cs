using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;

namespace Runeclimb.Game.Persistence;

/// <summary>
/// What a decoded record must hold before the rules may use it. The decoder takes any JSON of the
/// right shape; these checks turn away what would leave the game stuck or crash a screen: a
/// document with almost none of the record's members (another record, or "{}"), kinds the game
/// does not know, and grids, lists and numbers the rules index without asking. Each answers the
/// path of the first fault, or null.
/// </summary>
public static class RecordChecks
{
    // The slots of the level-up choice a profile keeps.
    private const int RuneChoices = 3;

    /// <summary>The first fault of a run record read from <paramref name="json"/>, or null.</summary>
    public static string? Run(Save_Data run, string json) =>
        Members<Save_Data>(json) ?? Kinds(run, "", 0) ?? RunRules(run);

    /// <summary>The first fault of a profile record read from <paramref name="json"/>, or null.</summary>
    public static string? Profile(Extra_Data profile, string json) =>
        Members<Extra_Data>(json) ?? Kinds(profile, "", 0) ?? ProfileRules(profile);

    private static string? RunRules(Save_Data run)
    {
        // A run under way is always on a full grid of rows of slots; the hero stands before it or on one of its rooms.
        if (run.IS_Start)
        {
            if (run.Stage.Length != MapRules.Rows) return ".Stage";
            for (var i = 0; i < run.Stage.Length; i++)
                if (run.Stage[i]?.Room is not { Length: MapRules.Slots }) return $".Stage[{i}]";
        }
        if (run.StageSave.Length is not (0 or MapRules.Rows)) return ".StageSave";
        for (var i = 0; i < run.StageSave.Length; i++)
            if (run.StageSave[i]?.Room is not { Length: MapRules.Slots }) return $".StageSave[{i}]";
        if (run.RoomNumber.X > MapRules.Rows || run.RoomNumber.Y >= MapRules.Slots) return ".RoomNumber";
        if (run.RoomNumberSave.X > MapRules.Rows || run.RoomNumberSave.Y >= MapRules.Slots) return ".RoomNumberSave";
        if (run.Weapons.Force < 0) return ".Weapons.Force";
        if (run.Shields.Force < 0) return ".Shields.Force";
        if (run.IS_Start && run.Boss.Count == 0) return ".Boss";
        if (!float.IsFinite(run.HealthNow)) return ".HealthNow";
        return null;
    }

    private static string? ProfileRules(Extra_Data profile)
    {
        // An empty list is an old profile's, given its slots on reading; a short one is damage.
        if (profile.SelectRune.Length is > 0 and < RuneChoices) return ".SelectRune";
        if (profile.ManaStone < 0) return ".ManaStone";
        if (!float.IsFinite(profile.SFXvol) || !float.IsFinite(profile.BGMvol)) return ".SFXvol";
        return null;
    }

    // Members a record lacks keep their defaults and unknown ones are skipped, but a document with
    // none of the record's members, or more strange members than known ones, is some other record.
    private static string? Members<T>(string json)
    {
        var names = FieldsOf(typeof(T));
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 256 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "(root)";
            int known = 0, unknown = 0;
            foreach (var m in doc.RootElement.EnumerateObject())
                if (names.Any(f => f.Name == m.Name)) known++; else unknown++;
            return known > 0 && known >= unknown ? null : "(members)";
        }
        catch (JsonException)
        {
            return "(root)";
        }
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    private static FieldInfo[] FieldsOf(Type type) =>
        Fields.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance));

    // Every kind in the record is one the game knows. The language is left out: an unknown one keeps the current language.
    private static string? Kinds(object? value, string path, int depth)
    {
        if (value is null || depth > 12 || value is string) return null;
        var type = value.GetType();
        if (type.IsEnum)
            return type == typeof(Locail) || type.IsDefined(typeof(FlagsAttribute), false) || Enum.IsDefined(type, value) ? null : path;
        if (type.IsPrimitive) return null;
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
                if (Kinds(list[i], $"{path}[{i}]", depth + 1) is { } bad) return bad;
            return null;
        }
        if (type.Namespace?.StartsWith("Runeclimb.Game", StringComparison.Ordinal) != true) return null;
        foreach (var f in FieldsOf(type))
            if (Kinds(f.GetValue(value), $"{path}.{f.Name}", depth + 1) is { } bad) return bad;
        return null;
    }
}
