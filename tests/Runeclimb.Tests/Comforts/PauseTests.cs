/*
 * Drives the pause menu with keys and named buttons over a battle and over the map, checking time
 * scale, music, volume and the way back. The Battle helper registers the scenes, installs the key
 * handling and only then loads the battle; Press sends a key and runs one step. Escape works in
 * layers: it closes the innermost open panel or question first, and opens the menu only when
 * nothing else is left to close. Results that outlive a scene are read from the static
 * DataManager.inven.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Combat;
using Runeclimb.Tests.MapScreen;
using Key = Runeclimb.Engine.Input.Key;

namespace Runeclimb.Tests.Comforts;

public class PauseTests
{
    private static BattleWorld Battle(out Node root)
    {
        var w = new BattleWorld();
        w.Engine.Scenes.Register(BattleScene.Name, () => new BattleScene());
        // Empty nodes are enough for these two scenes: the tests need them only as places to
        // arrive at.
        w.Engine.Scenes.Register("Menu", _ => new Node());
        w.Engine.Scenes.Register(Ending_Background.SceneName, _ => new Node());
        // Must come before Load, so that the battle scene gets its pause menu when it is loaded.
        Keys.Install(w.Engine.Scenes);
        w.Engine.Scenes.Load(BattleScene.Name);
        w.Engine.Step(5);
        root = w.Engine.Scenes.Current!.Root!;
        return w;
    }

    private static void Press(BattleWorld w, Key key)
    {
        w.Engine.Input.KeyDown(key);
        w.Engine.Step();
    }

    [Fact]
    public void Escape_pauses_a_battle_with_time_held_still_and_the_battle_keys_asleep()
    {
        using var w = Battle(out var root);
        var battle = (Battle)root;
        Press(w, Key.Space);
        Assert.False(battle.StartGUI.Active);
        Press(w, Key.Tab);
        // The speed is raised first so that the later check shows the menu restoring the earlier
        // 1.5 and not simply 1.
        Assert.Equal(1.5f, w.Engine.TimeScale);

        Press(w, Key.Escape);
        var pause = root.Find("PauseMenu")!;
        Assert.True(pause.IsShown);
        Assert.Equal(0f, w.Engine.TimeScale);
        Press(w, Key.Tab); // inside the menu the keys walk its buttons, not the battle's speed
        Assert.Equal(0f, w.Engine.TimeScale);
        Assert.True(w.Engine.Input.Focused!.IsDescendantOf(pause));
        Press(w, Key.Escape);
        Assert.False(pause.IsShown);
        Assert.Equal(1.5f, w.Engine.TimeScale);
    }

    [Fact]
    public void Giving_up_asks_first_and_going_back_is_what_enter_takes()
    {
        using var w = Battle(out var root);
        // Fails the test if anything other than the ending screen is loaded from here on.
        w.Engine.Scenes.SceneLoaded += n => Assert.Equal(Ending_Background.SceneName, n);
        Press(w, Key.Escape);
        Assert.True(w.Engine.Press("PauseGiveUp"));
        w.Engine.Step();
        // Enter falls on the harmless answer, so a player who keeps pressing it returns to the
        // menu and no ending is recorded.
        Press(w, Key.Enter);
        Assert.True(root.Find("PauseMain")!.IsShown);
        Assert.Equal(Ending.무기없이전투, DataManager.inven.End);

        Assert.True(w.Engine.Press("PauseGiveUp"));
        w.Engine.Step();
        Press(w, Key.Escape); // Escape backs out of the question too
        Assert.True(root.Find("PauseMain")!.IsShown);
        Assert.True(w.Engine.Press("PauseGiveUp"));
        w.Engine.Step();
        Assert.True(w.Engine.Press("PauseGiveUpYes"));
        w.Engine.Step();
        Assert.Equal(Ending.포기, DataManager.inven.End);
        Assert.Equal(Ending_Background.SceneName, w.Engine.Scenes.CurrentName);
        // The menu held time at 0 when the scene changed, so leaving has to release it or the next
        // screen would stand still.
        Assert.Equal(1f, w.Engine.TimeScale);
    }

    [Fact]
    public void The_music_steps_back_under_the_menu_and_comes_back_however_it_closes()
    {
        using var w = Battle(out var root);
        Press(w, Key.Escape);
        Assert.Equal(Runeclimb.Engine.Audio.AudioSystem.DuckGain, w.Audio.MusicDuck);
        // Ducking is held by named causes. Closing the menu leaves the music low while "focus"
        // still holds it, and it returns to 1 only when the last cause lets go.
        w.Engine.Audio.Duck("focus", true); // the window loses focus meanwhile
        Press(w, Key.Escape);
        Assert.Equal(Runeclimb.Engine.Audio.AudioSystem.DuckGain, w.Audio.MusicDuck); // still away
        w.Engine.Audio.Duck("focus", false);
        Assert.Equal(1f, w.Audio.MusicDuck);
        Press(w, Key.Escape);
        Assert.True(w.Engine.Press("PauseGiveUp"));
        w.Engine.Step();
        // This route leaves through a scene change without closing the menu, so the menu's hold on
        // the music must end along with its scene.
        Assert.True(w.Engine.Press("PauseGiveUpYes"));
        w.Engine.Step();
        Assert.Equal(Ending_Background.SceneName, w.Engine.Scenes.CurrentName);
        Assert.Equal(1f, w.Audio.MusicDuck); // the menu went with its screen, and the duck with it
    }

    [Fact]
    public void Volumes_change_from_the_pause_settings_and_are_kept()
    {
        using var w = Battle(out var root);
        // Two presses from -2 end at 0, the upper limit, which the label shows as 100%.
        DataManager.inven.Extra_Data.BGMvol = -2f;
        Press(w, Key.Escape);
        Assert.True(w.Engine.Press("PauseSettings"));
        w.Engine.Step();
        Assert.True(w.Engine.Press("PauseMusicMore"));
        Assert.True(w.Engine.Press("PauseMusicMore"));
        Assert.True(w.Engine.Press("PauseEffectsLess"));
        w.Engine.Step();
        Assert.Equal(0f, DataManager.inven.Extra_Data.BGMvol); // never above the loudest
        Assert.Equal("100%", root.Find<Label>("PauseMusicLevel")!.Text);
        // One Escape leaves the settings page and the second closes the menu itself.
        Press(w, Key.Escape);
        Press(w, Key.Escape);
        Assert.False(root.Find("PauseMenu")!.IsShown);
    }

    [Fact]
    public void On_the_map_escape_closes_a_panel_first_and_pauses_only_then()
    {
        using var m = new MapSceneWorld();
        Keys.Install(m.Engine.Scenes);
        m.Open();
        var root = m.Engine.Scenes.Current!.Root!;
        // Clicking the room opens its panel, which takes the first Escape; the pause menu gets
        // only the second.
        m.Room(6, 0).Click();
        m.Engine.Step();
        Assert.True(m.Map.RoomData.IsShown);
        m.Key(Key.Escape);
        Assert.False(m.Map.RoomData.IsShown);
        Assert.False(root.Find("PauseMenu")!.IsShown);
        m.Key(Key.Escape);
        Assert.True(root.Find("PauseMenu")!.IsShown);
        // With the menu open, Down must not reach the map, where it would highlight a room.
        m.Key(Key.Down); // the map's own arrows stay still under the menu
        Assert.Null(m.Map.Highlighted);
        m.Key(Key.Escape);
        Assert.False(root.Find("PauseMenu")!.IsShown);
        Assert.Equal(MapScene.SceneName, m.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void Escape_presses_a_screen_back_button_and_enter_its_obvious_one()
    {
        using var w = new BattleWorld();
        var log = new List<string>();
        w.Engine.Scenes.Register("Plain", _ =>
        {
            var root = new Panel("Plain");
            root.AddChild(new Picture("Background"));
            // The buttons carry no shortcut or default mark of their own, so the installed key
            // handling has to choose them: Escape finds Screen_Back, and Enter takes Roll although
            // Other is there too.
            foreach (var name in new[] { "Screen_Back", "Roll", "Other" })
                root.AddChild(new Button(name)).OnClick += () => log.Add(name);
            return root;
        });
        Keys.Install(w.Engine.Scenes);
        w.Engine.Scenes.Load("Plain");
        w.Engine.Step();
        Press(w, Key.Escape);
        Press(w, Key.Enter);
        Assert.Equal(["Screen_Back", "Roll"], log);
    }
}
