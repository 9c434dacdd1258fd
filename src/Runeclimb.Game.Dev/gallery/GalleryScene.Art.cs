/*
 * Lays out the bottom strip of the gallery, one slot with a picture in it for each key in ArtKeys,
 * from left to right.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Dev.Gallery;

public sealed partial class GalleryScene
{
    /// <summary>
    /// "gallery/missing" has to stay last, at index 15, because BuildArt places the unknown-picture
    /// caption by that fixed index.
    /// </summary>
    private static readonly string[] ArtKeys =
    [
        "icon/gold", "icon/mana", "icon/exp", "icon/loot", "icon/crit", "icon/blood", "icon/regen", "icon/def",
        "icon/pen", "icon/speed", "icon/attack", "icon/life", "icon/drain", "icon/slow", "fx/spark", "gallery/missing",
    ];

    private void BuildArt(Node root)
    {
        var strip = Place(root, new Panel("ArtStrip") { Sprite = "ui/panel" }, 40, 868, 1840, 190);
        AddLabel(strip, "ArtHeading", K("Gallery_Art"), 28, 14, 400, 40, 28).Color = HeadingColor;
        for (int i = 0; i < ArtKeys.Length; i++)
        {
            var tile = Place(strip, new Panel("Art" + i) { Sprite = "ui/slot" }, 28 + i * 112, 60, 100, 100);
            Place(tile, new Picture("Picture", ArtKeys[i]) { PreserveAspect = true }, 10, 10, 80, 80);
        }
        // Centred under tile 15: the tile starts at 28 + 15 * 112 = 1708 and is 100 wide, and this
        // 140 wide label starts 20 earlier, so both centre on 1758.
        var unknown = AddLabel(strip, "UnknownCaption", K("Gallery_Unknown"), 28 + 15 * 112 - 20, 162, 140, 24, 14);
        unknown.Align = TextAlign.Center;
    }
}
