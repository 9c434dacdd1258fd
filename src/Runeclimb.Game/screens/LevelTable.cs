
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Screens;

/// <summary>Experience thresholds and level-up costs, normal and endless.</summary>
internal static class LevelTable
{
    public const int NormalTop = 8;
    public const int EndlessTop = 49;

    /// <summary>
    /// Experience to pass at <paramref name="level"/> before the next level-up; null when no
    /// further level-up exists (or the table is too short to say).
    /// </summary>
    public static int? Threshold(int level)
    {
        if (level >= 0 && level <= NormalTop) return Entry(level);
        if (DataManager.Infinitymod && level > NormalTop && level <= EndlessTop)
        {
            int k = level / 8;
            return Entry(k) * (1 + 2 * k);
        }
        return null;
    }

    /// <summary>
    /// Whether the hub sends the hero to the level-up screen: a normal level needs more than its
    /// threshold, an endless one at least its threshold.
    /// </summary>
    public static bool Pending(int level, int exp)
    {
        if (Threshold(level) is not { } t) return false;
        return DataManager.Infinitymod ? exp >= t : exp > t;
    }

    /// <summary>Whether a pick at <paramref name="level"/> (already raised) is charged at all.</summary>
    public static bool Charged(int level) =>
        level <= NormalTop || (DataManager.Infinitymod && level <= EndlessTop);

    /// <summary>What the pick at <paramref name="level"/> (already raised) costs.</summary>
    public static int Cost(int level)
    {
        if (level <= NormalTop) return Entry(level - 1) ?? 0;
        int k = level / 8;
        return (Entry(k - 1) ?? 0) * (1 + 2 * k);
    }

    private static int? Entry(int i)
    {
        var table = DataManager.ItemData.Exp_Table;
        return table != null && i >= 0 && i < table.Length ? table[i] : null;
    }
}
