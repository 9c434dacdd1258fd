using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat;

public sealed partial class BattleScene
{
    public const string EliteMarkName = "EliteMark";
    private const float EliteMarkSize = 48f;

    // The elite's mark stands just before its name above the life bar; the same crest, large, sits
    // over the name on the start veil so the player knows what they face before they tap.
    private static void EliteMarks(Battle b)
    {
        var mark = b.Enemy.AddChild(new Picture(EliteMarkName) { PreserveAspect = true, Active = false });
        mark.SetRect(0f, 0f, EliteMarkSize, EliteMarkSize);
        Tooltips.Modifier(mark, FoughtModifier, focusStop: true);

        var big = b.StartGUI.AddChild(new Picture("EliteMarkStart") { PreserveAspect = true, Active = false, RaycastTarget = false });
        big.SetRect(960f - 60f, 250f, 120f, 120f);
    }

    /// <summary>The modifier the foe of this battle carries: <see cref="Enemy_Rune.Null"/> outside elite rooms.</summary>
    public static Enemy_Rune FoughtModifier()
    {
        // Row 0 is the boss's, as the start veil reads it.
        if (DataManager.inven.Player_Data.RoomNumber.X == 0) return Enemy_Rune.Null;
        var room = Battle.FoughtRoom();
        return room.Type == Room_Type.엘리트방 ? room.Rune : Enemy_Rune.Null;
    }

    private void ShowEliteMarks(Runeclimb.Engine.Text.ITextMeasurer measurer)
    {
        // The name is right-aligned to the bar's end, so the mark goes where its text begins.
        if (Battle.Find<Label>("EnemyName") is { } label && Battle.Find<Picture>(EliteMarkName) is { } beside)
        {
            float textW = Math.Min(HudW, label.Layout(measurer).Size.X);
            beside.SetRect(label.Position.X + HudW - textW - 10f - EliteMarkSize,
                label.Position.Y + label.Size.Y / 2f - EliteMarkSize / 2f - 4f, EliteMarkSize, EliteMarkSize);
        }
        var img = DataManager.ItemData.Search(FoughtModifier()).Img;
        foreach (var name in new[] { EliteMarkName, "EliteMarkStart" })
            if (Battle.Find<Picture>(name) is { } mark)
            {
                mark.Sprite = img;
                mark.Active = img.Length > 0;
            }
    }
}
