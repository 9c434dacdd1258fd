using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Map;

/// <summary>A room on the map: a button with the room's picture, carrying the kind and slot it stands for.</summary>
public sealed class RoomButton : Button
{
    public RoomButton(string name, sbyte slot) : base(name)
    {
        RoomType = new RoomType { Room_Number = slot };
        Sprite = "ui/slot";
        Img = AddChild(new Picture("Img"));
        Img.Stretch(14f);
        Cleared = AddChild(new Picture("Cleared", "map/cleared") { Active = false });
        Cleared.SetRect(96f, -14f, 68f, 68f);
    }

    /// <summary>The tick on a room the hero has cleared.</summary>
    public Picture Cleared { get; }

    public RoomType RoomType { get; }

    /// <summary>The picture of the room's kind.</summary>
    public Picture Img { get; }
}
