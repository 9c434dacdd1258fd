/*
 * Plays one battle through the real scene, from loading it to leaving for the menu, by pressing
 * buttons found by name. The scenes must be registered and the music manager kept alive before the
 * load. Time stands still until StartButton is pressed, and the reward window has to open before
 * ContinueButton can be used.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

public class BattleSceneTests
{
    [Fact]
    public void The_battle_screen_is_played_by_pressing_its_buttons()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.의문의궁수);
        w.RuneValues(Rune_Type.의문의궁수, 100);
        w.Engine.Scenes.Register(BattleScene.Name, () => new BattleScene());
        // A bare node is enough here: ContinueButton needs a scene of this name to go to.
        w.Engine.Scenes.Register("Menu", _ => new Node());
        var music = w.Engine.Root.AddChild(new Sound_Manager());
        // Loading a scene replaces the current one, and the music manager has to outlive that to
        // be asked for its track below.
        w.Engine.Scenes.KeepAlive(music);
        w.Engine.Step(2);
        w.Engine.Scenes.Load(BattleScene.Name);
        w.Engine.Step(5);
        var root = w.Engine.Scenes.Current!.Root!;
        var battle = root.FindFirst<Battle>()!;
        Assert.Equal("Mango", battle.StartText.Text);
        Assert.Equal(0f, w.Engine.TimeScale);
        Assert.Equal("Battle", music.NowBGMname);

        Assert.True(root.Find<Button>("StartButton")!.Click());
        Assert.False(battle.StartGUI.Active);
        float t = w.Until(() => !battle.IS_battle, 5f);
        Assert.InRange(t, 1f, 2f); // the archer's arrow: half a second to draw, about a second in flight
        // The reward window opens with a delay after the battle ends, so a little over a second is
        // let pass.
        w.Seconds(1.1f);
        Assert.True(battle.RewardGUI.Active);
        Assert.True(root.Find<Button>("ContinueButton")!.Click());
        // The change of scene takes effect on the next engine step, not inside the click.
        w.Engine.Step();
        Assert.Equal("Menu", w.Engine.Scenes.CurrentName);
    }
}
