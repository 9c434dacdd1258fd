/*
 * Builds the three modal panels of the map screen: room details, treasure reward and stage
 * introduction. Each method adds its modal under the screen root and stores on the Create_Map
 * controller the widgets that change at run time, with their texts left empty here. Buttons are
 * wired straight to controller methods, so no game state is decided here. Build calls these
 * methods after the grid and the bar, which makes the modals later children of the root than the
 * map.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.Map;

public sealed partial class MapScene
{
    private static void BuildRoomPanel(Panel root, Create_Map c)
    {
        var data = c.RoomData = ScreenKit.Modal(root, "RoomData");
        // Centred on the 1920 by 1080 canvas: (1920 - 1000) / 2 = 460 and (1080 - 740) / 2 = 170.
        // A new size needs a new position.
        var box = ScreenKit.Box(data, "RoomBox", 460, 170, 1000, 740);
        c.RoomName = ScreenKit.Text(box, "RoomName", "", 0, 30, 1000, 70, 42, TextAlign.Center);
        c.RoomName.Color = ScreenKit.Gold;
        c.RoomImg = Place(box, new Picture("RoomImg") { PreserveAspect = true }, 70, 150, 240, 240);
        // Overlaps the lower right corner of the room picture, which ends at 310, 390, and starts
        // inactive.
        c.RuneImg = Place(box, new Picture("RuneImg") { PreserveAspect = true, Active = false }, 226, 306, 100, 100);
        // The lambda reads the modifier when the tooltip asks, not while the panel is being built.
        Tooltips.Modifier(c.RuneImg, () => c.Panel.Modifier);

        c.EnemyInfo = Place(box, new Panel("EnemyInfo") { RaycastTarget = false }, 330, 130, 640, 450);
        ScreenKit.Text(c.EnemyInfo, "EnemyHeading", K("MapFoes", DataType.기타), 0, 0, 640, 44, 28).Color = ScreenKit.Muted;
        c.Enemytext = ScreenKit.Text(c.EnemyInfo, "Enemytext", "", 0, 52, 640, 150, 28);
        c.Enemytext.VAlign = TextVAlign.Top;
        c.Stat = Place(c.EnemyInfo, new Panel("Stat") { RaycastTarget = false }, 0, 200, 640, 264);
        c.Stats = Place(c.Stat, new Status_Data("Stats"), 0, 0, 640, 264);
        c.Stats.CreateLabels();
        for (int i = 0; i < c.Stats.Stats.Length; i++)
        {
            var label = c.Stats.Stats[i];
            label.SpriteSheet = "Stat";
            label.Wrap = false;
        }

        // Covers nearly the same area as EnemyInfo, so showing both at once would draw their texts
        // over each other.
        c.TreasureInfo = Place(box, new Panel("TreasureInfo") { RaycastTarget = false }, 350, 130, 600, 450);
        c.TreasureText = ScreenKit.Text(c.TreasureInfo, "TreasureText", "", 0, 60, 600, 120, 42);
        c.TreasureText.SpriteSheet = "Currency";

        ScreenKit.Button(box, "RoomCancel", K("MapCancel", DataType.기타), 140, 620, 320, 90, c.ClosePanel);
        // No room is passed to Enter, so the controller must already hold the selected one.
        ScreenKit.Button(box, "RoomEnter", K("MapEnter", DataType.기타), 540, 620, 320, 90, c.Enter, ButtonLook.Main);
    }

    private static void BuildReward(Panel root, Create_Map c)
    {
        var rewards = c.Rewards = ScreenKit.Modal(root, "Rewards");
        var box = ScreenKit.Box(rewards, "RewardBox", 560, 290, 800, 500);
        ScreenKit.Text(box, "RewardHeading", K("MapRewardTitle", DataType.기타), 0, 40, 800, 70, 42, TextAlign.Center).Color = ScreenKit.Gold;
        c.RewardLabel = ScreenKit.Text(box, "RewardText", "", 40, 150, 720, 140, 56, TextAlign.Center);
        c.RewardLabel.SpriteSheet = "Currency";
        c.RewardLabel.AutoSize = true;
        // Runs the same controller method as the bottom bar's Back button, so a change to Back
        // affects both.
        ScreenKit.Button(box, "RewardBack", K("MapBack", DataType.기타), 240, 370, 320, 90, c.Back, ButtonLook.Main);
    }

    private static void BuildIntro(Panel root, Create_Map c)
    {
        var tuto = c.Tuto = ScreenKit.Modal(root, "Tuto");
        var box = ScreenKit.Box(tuto, "TutoBox", 360, 240, 1200, 600);
        c.Tutoname = ScreenKit.Text(box, "Tutoname", "", 0, 40, 1200, 80, 56, TextAlign.Center);
        c.Tutoname.Color = ScreenKit.Gold;
        c.TutoInfo = ScreenKit.Text(box, "TutoInfo", "", 100, 160, 1000, 280, 28, TextAlign.Center);
        ScreenKit.Button(box, "TotuEnd", K("MapIntroOk", DataType.기타), 440, 470, 320, 90, c.CloseIntro, ButtonLook.Main);
    }
}
