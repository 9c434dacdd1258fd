/*
 * Checks that an elite's modifier mark, with its picture and tooltip, appears in the room panel
 * only while the run holds 진실의눈, and that it is gone when another room is opened.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Map;

namespace Runeclimb.Tests.MapScreen;

public class EliteMarkPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_room_panel_shows_an_elites_mark_only_when_the_eye_reveals_it(bool eye)
    {
        var grid = MapSceneWorld.Grid();
        grid[6].Room[0] = new Rooms { Type = Room_Type.엘리트방, Enemy = Enemy.숲게, Rune = Enemy_Rune.거대한, MobStatus = new Status { Attack = 20, Health = 200 } };
        using var w = new MapSceneWorld(grid: grid);
        var record = w.World.Catalog.EnemyRuneData.First(r => r.Type == Enemy_Rune.거대한);
        // Picture and treasure are set before Open, so the screen is built with both in place.
        record.Img = "modifier/거대한";
        if (eye) MapWorld.Hold(w.Run, Treasure.진실의눈);
        w.Open();

        w.Press("RoomButton60");
        var mark = w.Screen.Controller.RuneImg!;
        Assert.Equal(eye, mark.IsShown);
        if (eye)
        {
            Assert.Equal(record.Img, mark.Sprite);
            var tip = mark.GetBehaviour<Tooltip>()!;
            Assert.Equal((record.name, record.Info), (tip.Title, tip.Body));
        }

        // Another room's panel does not keep the mark.
        w.Press("RoomCancel");
        w.Press("RoomButton62");
        // This is the same widget as before, so a mark left on from the elite would show here.
        Assert.False(mark.IsShown);
    }
}
