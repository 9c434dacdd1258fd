

/*
 * Plays two shipped stories by pressing named buttons until the run is back in the Menu scene.
 * Each test first sets the run state its story starts from, opens the event by its tag, then
 * asserts on the current event, the visible widgets and the changed run. The presses follow the
 * pages of the scripts one by one, so adding or removing a page there means changing the chain
 * here.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Events;

/// <summary>The shipped stories played through with the game's own catalog and texts.</summary>
public class ShippedPlayTests
{
    [Fact]
    public void An_honourable_hero_goes_down_into_the_ruins_and_out_again_with_the_kings_blessing()
    {
        using var w = new EventWorld(seed: 3, shipped: true);
        w.Run.motive = Motive.명예;
        w.Run.StageTags = StageName.숲의심부;
        w.Inven.Map_Create();
        w.Run.RoomNumber = new RoomNumber { X = 5, Y = 1 };
        w.Profile.Chall = [new ChallenageList { Type = Challenge.잊혀진유적 }];

        w.OpenShipped(EventTag.유적이벤트);
        Assert.NotEqual("", w.M.Msg.Text);
        w.Press("MsgButton").Press("Select0");             // read the tablet
        Assert.Equal("명예를위하여", w.M.NoWevent.name);
        Assert.NotEqual("", w.M.Msg.Text);
        w.Press("MsgButton").Pause().Press("Select0").Press("MsgButton"); // go down
        Assert.Equal(StageName.유적, w.Run.StageTags);
        Assert.Equal(7, w.Run.RoomNumber.X);
        // One room of another type is enough; a stage made of boss rooms alone would fail.
        Assert.Contains(w.Run.Stage.SelectMany(r => r.Room), r => r.Type != Room_Type.보스방);
        Assert.Equal("Menu", w.Scene);

        w.Run.RuneEndSwitch = true;
        w.OpenShipped(EventTag.잊혀진왕이벤트);
        w.Press("MsgButton").Press("MsgButton");
        // Options count from zero, so with three shown Select2 below is the last one.
        Assert.Equal(3, w.M.Selects.Children.Count(b => b.IsShown));
        w.Press("Select2").Press("MsgButton").Press("MsgButton");
        Assert.True(w.M.Rewards.IsShown);
        Assert.NotEqual("", w.M.RewardName.Text);
        w.Press("RewardButton");
        Assert.Equal("Menu", w.Scene);
        // The hero returns to the stage he entered from, but to room (3, 1), not to the (5, 1) he
        // left.
        Assert.Equal(StageName.숲의심부, w.Run.StageTags);
        Assert.Equal((3, 1), (w.Run.RoomNumber.X, w.Run.RoomNumber.Y));
        Assert.True(w.Inven.Rune_Search(Rune_Type.예비목숨));
    }

    [Fact]
    public void The_alchemists_visit_ends_with_her_farewell()
    {
        using var w = new EventWorld(seed: 5, shipped: true);
        w.Run.Gold = 1000;
        w.OpenShipped(EventTag.연금술사이벤트);
        w.Press("MsgButton").Press("MsgButton").Press("Select0");
        Assert.True(w.M.ShopGUI.IsShown);
        // The result is asserted here, so a refused purchase fails at the button and not only at
        // the potion check further down.
        Assert.True(w.Runtime.Press("Buybutton"));
        w.Press("ShopBack");
        Assert.Equal("거절엔딩", w.M.NoWevent.name);
        w.Press("MsgButton");
        w.Runtime.Step();
        Assert.Equal("Menu", w.Scene);
        Assert.Equal(Potion_Type.회복의영약, w.Run.potion[0]);
        Assert.Equal(4, w.Run.RoomNumber.X);
    }
}
