
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Map;

/// <summary>What every room button carries: the kind it shows and its slot in the row.</summary>
public sealed class RoomType
{
    public Room_Type Room;

    /// <summary>Slot of the button in its row, 0 to 2; set by the layout.</summary>
    public sbyte Room_Number;
}
