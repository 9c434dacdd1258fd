
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>One room of the map. Fields a room kind does not use stay 0.</summary>
public struct Rooms
{
    /// <summary>In a stage grid <see cref="Room_Type.보스방"/> also marks a slot without a room.</summary>
    public Room_Type Type;
    public Enemy Enemy;
    public Enemy_Rune Rune;
    public TreasureRoomType Treaure;
    /// <summary>Gold or mana stones a treasure room pays.</summary>
    public int treasure_num;
    /// <summary>The enemy's complete stat block for the battle.</summary>
    public Status MobStatus;
    public EventTag EventType;
}

/// <summary>One row of a stage grid: slots 0, 1 and 2.</summary>
public sealed class Roomsss
{
    public Rooms[] Room = new Rooms[3];

    public Roomsss Clone() => new() { Room = (Rooms[])Room.Clone() };

    /// <summary>A deep copy of a grid (rows may be missing in a damaged save).</summary>
    public static Roomsss[] CloneGrid(Roomsss[]? grid) =>
        grid == null ? [] : Array.ConvertAll(grid, row => row?.Clone() ?? new Roomsss());
}

/// <summary>A position in the grid: <see cref="X"/> the row, <see cref="Y"/> the slot.</summary>
public struct RoomNumber
{
    public byte X;
    public byte Y;
}
