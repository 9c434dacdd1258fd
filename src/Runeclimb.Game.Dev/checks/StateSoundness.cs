/*
 * Inspects game state right after a save and returns the faults as text. Check picks the run or
 * the profile by file name, tests its values, then, if the save succeeded, reads the file back and
 * compares it with memory. The helpers share one fault list and append to it, so one fault does
 * not hide the next. NonFinite walks whole object graphs by reflection, looking for NaN and
 * infinity.
 */
using System.Collections;
using System.Reflection;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Game.Dev.Checks;

/// <summary>
/// Checks the state at a save point: what was saved must be a state the game can go on from, and
/// the file must read back as the very record in memory. Used by the simulator's soak runs; it
/// reports faults and never throws.
/// </summary>
public static class StateSoundness
{
    /// <summary>Everything wrong with the save of <paramref name="fileName"/> that just ended; empty when sound.</summary>
    public static List<string> Check(Inventory inven, string fileName, bool saved)
    {
        var faults = new List<string>();
        try
        {
            if (!saved) faults.Add($"{fileName} was not saved");
            // Any name other than the two run files is treated as the profile.
            var isRun = fileName is Inventory.RunFile or Inventory.EndlessRunFile;
            if (isRun) CheckRun(inven, fileName == Inventory.EndlessRunFile, faults);
            else CheckProfile(inven.Extra_Data, faults);
            // After a failed save the file may be missing or stale, so only the state in memory is
            // judged.
            if (saved) CheckFile(isRun ? inven.Player_Data : inven.Extra_Data, fileName, faults);
        }
        catch (Exception e)
        {
            // Faults gathered before the exception stay in the list; this one is added after them.
            faults.Add($"checking {fileName} threw {e.GetType().Name}: {e.Message}");
        }
        return faults;
    }

    private static void CheckRun(Inventory inven, bool endless, List<string> faults)
    {
        var run = inven.Player_Data;
        var max = DataManager.TrueStat().Health;
        // Tested first because a comparison with NaN is false, so NaN would slip past the maximum
        // check below.
        if (!float.IsFinite(run.HealthNow)) faults.Add($"life is {run.HealthNow}");
        else if (run.HealthNow > max && !inven.Rune_Search(Rune_Type.초과치유))
            faults.Add($"life {run.HealthNow} above its maximum {max} without overheal");
        // Column 7 and row 2 are the last accepted; endless runs skip this limit.
        if (!endless && (run.RoomNumber.X > 7 || run.RoomNumber.Y > 2))
            faults.Add($"position ({run.RoomNumber.X}, {run.RoomNumber.Y}) outside the grid");
        // The pattern fails for a null list as well as an empty one.
        if (run.potion is not { Count: > 0 }) faults.Add("the potion list is empty");
        if (run.Gold < 0) faults.Add($"gold is {run.Gold}");
        NonFinite(run, "run", faults, 0);
        NonFinite(DataManager.TrueStat(), "stats", faults, 0);
    }

    private static void CheckProfile(Extra_Data profile, List<string> faults)
    {
        if (profile.ManaStone < 0) faults.Add($"mana stones are {profile.ManaStone}");
        NonFinite(profile, "profile", faults, 0);
    }

    // The file must decrypt and parse to a record that writes out exactly as the one in memory.
    private static void CheckFile(object record, string fileName, List<string> faults)
    {
        var context = GameContext.Current;
        var text = context.Storage.ReadAllText(fileName);
        if (text is null) { faults.Add($"{fileName} is not on disk after saving"); return; }
        if (context.SaveCipher is not { } cipher) { faults.Add("no save cipher"); return; }
        var fault = cipher.TryDecrypt(text, out var json);
        if (fault != SaveFault.None) { faults.Add($"{fileName} does not decrypt ({fault})"); return; }
        // Both sides are compared as serialized text, so a value lost or altered on the way
        // through the file shows up without comparing fields one by one.
        var expected = RecordJson.Serialize(record);
        // The type argument must match the record's own type; fault is overwritten with the parse
        // result for the message below.
        var read = record is Save_Data
            ? Reload<Save_Data>(json, out fault)
            : Reload<Extra_Data>(json, out fault);
        if (read is null) faults.Add($"{fileName} does not parse ({fault})");
        else if (read != expected) faults.Add($"{fileName} reloads to a different record");
    }

    /// <summary>
    /// Parses and serializes again, so the result can be compared with the record in memory; null
    /// means the text gave no record.
    /// </summary>
    private static string? Reload<T>(string json, out SaveFault fault) where T : class
    {
        fault = RecordJson.TryDeserialize<T>(json, out var record, out _);
        return record is null ? null : RecordJson.Serialize(record);
    }

    /// <summary>
    /// The path grows with each step, so a message names the exact spot, such as an index in
    /// brackets after a list's name.
    /// </summary>
    private static void NonFinite(object? value, string path, List<string> faults, int depth)
    {
        switch (value)
        {
            case null or string or bool or Enum: return;
            case float f: if (!float.IsFinite(f)) faults.Add($"{path} is {f}"); return;
            case double d: if (!double.IsFinite(d)) faults.Add($"{path} is {d}"); return;
        }
        // The depth limit ends the walk when objects refer back to each other. Floats are tested
        // above it, so one at depth 13 is still checked, but an object there is not opened.
        if (depth > 12 || value!.GetType().IsPrimitive) return;
        // Arrays and lists are walked by element, since their contents are not public fields.
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++) NonFinite(list[i], $"{path}[{i}]", faults, depth + 1);
            return;
        }
        // Only public instance fields are followed; properties are not read, so no getter code
        // runs here.
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            NonFinite(field.GetValue(value), $"{path}.{field.Name}", faults, depth + 1);
    }
}
