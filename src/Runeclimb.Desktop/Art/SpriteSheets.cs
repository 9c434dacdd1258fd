namespace Runeclimb.Desktop.Art;

/// <summary>
/// The sheets that a label's &lt;sprite=N&gt; indexes into, by the label's sheet name. A label
/// without a sheet name uses the currency sheet (prices and rewards).
/// </summary>
public static class SpriteSheets
{
    private static readonly Dictionary<string, string[]> Sheets = new(StringComparer.Ordinal)
    {
        // Prices and rewards: gold, mana stones, plundered gold, experience.
        ["Currency"] = ["icon/gold", "icon/mana", "icon/loot", "icon/exp"],
        // Numbers over a combatant: critical hit, bleeding, plundered gold.
        ["Combat"] = ["icon/crit", "icon/blood", "icon/gold"],
        // Stat lines, in the order the stat labels number them.
        ["Stat"] = ["icon/crit", "icon/blood", "icon/regen", "icon/def", "icon/pen", "icon/speed", "icon/attack",
            "icon/life", "icon/drain", "icon/slow"],
    };

    /// <summary>The art key for index <paramref name="index"/> of <paramref name="sheet"/>; empty when the index is outside it.</summary>
    public static string Key(string? sheet, int index)
    {
        if (string.IsNullOrEmpty(sheet) || !Sheets.TryGetValue(sheet, out var keys)) keys = Sheets["Currency"];
        return index >= 0 && index < keys.Length ? keys[index] : "";
    }

    public static void Define(string sheet, string[] keys) => Sheets[sheet] = keys;
}
