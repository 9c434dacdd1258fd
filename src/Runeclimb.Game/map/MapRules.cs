namespace Runeclimb.Game.Map;

/// <summary>
/// The small geometric rules of the room grid, kept apart from the screen so tests and the
/// autoplayer can ask them without building any widget.
/// </summary>
public static class MapRules
{
    public const int Rows = 7;
    public const int Slots = 3;

    /// <summary>Row index of the start position below the first row.</summary>
    public const int StartRow = 7;

    private static readonly int[] Pair01 = [0, 1];
    private static readonly int[] Pair12 = [1, 2];
    private static readonly int[] Pair02 = [0, 2];
    private static readonly int[] All = [0, 1, 2];
    private static readonly int[] Middle = [1];

    /// <summary>Which slots of a stage row hold rooms, from a draw of 0 to 99.</summary>
    public static IReadOnlyList<int> RowSlots(int roll) => roll switch
    {
        < 30 => Pair01,
        < 60 => Pair12,
        < 90 => Pair02,
        _ => All,
    };

    /// <summary>Which slots of an endless offer hold rooms, from a draw of 0 to 99.</summary>
    public static IReadOnlyList<int> InfinitySlots(int roll) => roll switch
    {
        < 20 => Middle,
        < 85 => Pair02,
        _ => All,
    };

    /// <summary>Depth of a room of row <paramref name="row"/>: 1 for the first row entered, 7 for the last.</summary>
    public static int RoomNum(int row) => Rows - row;

    /// <summary>
    /// Whether the hero standing in row <paramref name="x"/>, slot <paramref name="y"/> may enter slot
    /// <paramref name="slot"/> of the next row. From the start every slot of the first row is open;
    /// otherwise only the same or a neighbouring slot, or any slot with the ring of wind. In the boss
    /// row no grid room is open: only the boss button (<see cref="BossEnterable"/>).
    /// </summary>
    public static bool IsEnterable(int x, int y, int slot, bool windRing)
    {
        if (slot < 0 || slot >= Slots) return false;
        if (x == StartRow) return true;
        if (x < 1 || x > Rows - 1) return false;
        return windRing || Math.Abs(slot - y) <= 1;
    }

    /// <summary>The boss button is open only from the last row.</summary>
    public static bool BossEnterable(int x) => x == 0;

    /// <summary>The row whose rooms the hero may enter next, or -1 when only the boss is ahead.</summary>
    public static int NextRow(int x) => x >= 1 && x <= StartRow ? x - 1 : -1;
}
