/*
 * Fills the text column from top to bottom: a story in three languages, localized lines, rich text
 * with inline sprites and a scrolling list. The running y places everything, so a change in height
 * near the top moves all that follows and resizes the list.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

public sealed partial class GalleryScene
{
    private void BuildText(Panel col)
    {
        // Three stories of 90 each take y from 80 to 350. The list then starts at 350 + 200 = 550
        // and is 680 - 550 = 130 high.
        float y = 80;
        for (int locale = 0; locale < 3; locale++)
        {
            // Passes plain text for a fixed locale instead of a TextKey, so the label is not tied
            // to the selected language.
            AddLabel(col, "Story" + locale, T("Gallery_Story", locale), 28, y, 544, 86, 21);
            y += 90;
        }
        AddLabel(col, "Price", K("Gallery_Price"), 28, y, 544, 40);
        AddLabel(col, "Reward", K("Gallery_Reward"), 28, y + 40, 544, 40).Color = ScreenKit.Gold;
        var stat = AddLabel(col, "Stat",
            $"<sprite=6> {DataManager.Localize("Attack", DataType.스텟)}:12  <sprite=7> {DataManager.Localize("Life", DataType.스텟)}:140  <sprite=5> {DataManager.Localize("Speed", DataType.스텟)}:1.2",
            28, y + 80, 544, 40);
        stat.SpriteSheet = "Stat";
        var combat = AddLabel(col, "Combat", "<color=#FF7A3A><sprite=0>128</color>  <color=#E03A3A><sprite=1>9</color>  <color=#FFD45A><sprite=2>15</color>",
            28, y + 120, 544, 40, 36);
        combat.SpriteSheet = "Combat";

        // A clipped list moved by the wheel or a drag.
        var hint = AddLabel(col, "ScrollHint", K("Gallery_Scroll"), 28, y + 168, 544, 30, 21);
        hint.Color = HeadingColor;
        var view = Place(col, new ScrollView("List"), 28, y + 200, 544, 680 - (y + 200));
        var content = view.Content;
        // 20 rows of 44 make 880, far taller than the view, which is what gives the list something
        // to scroll.
        content.SetRect(0, 0, 544, 20 * 44);
        for (int i = 0; i < 20; i++)
        {
            var row = Place(content, new Panel("Row" + i) { Color = i % 2 == 0 ? new Rgba(40, 46, 70) : new Rgba(32, 37, 58) }, 0, i * 44, 544, 44);
            AddLabel(row, "RowText", $"<sprite={i % 4}> " + Format(T("Gallery_List"), i + 1), 12, 0, 520, 44).VAlign = TextVAlign.Middle;
        }
    }
}
