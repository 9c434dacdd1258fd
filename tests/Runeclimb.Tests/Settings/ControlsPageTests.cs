/*
 * Plays the settings' controls page and the controls help through the real input router, with keys
 * and with a pad. The helpers boot a StartWorld and open the settings or the page. Each press is a
 * KeyDown followed by one engine step, so that the router has handled it before the test looks.
 * Results are read twice, from the Controls or Comforts object and from the captions on screen,
 * because both must agree after a change.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.Settings;

/// <summary>The settings' controls page, played with the keys and a pad through the router.</summary>
public class ControlsPageTests
{
    private static StartWorld OpenSettings()
    {
        var world = new StartWorld();
        // Keys is installed on the scenes before Boot, so key handling is in place when the first
        // scene opens.
        Keys.Install(world.Engine.Scenes);
        world.Boot();
        world.Press("Setting");
        return world;
    }

    private static StartWorld OpenPage()
    {
        var world = OpenSettings();
        world.Press("ControlsButton");
        return world;
    }

    /// <summary>
    /// Follows one session from the defaults, skill on 1 and potion on Q: a refused key, a free
    /// key, a taken key first declined and then swapped, and a reset. The steps depend on each
    /// other, since each starts from the bindings and the focus left by the one before.
    /// </summary>
    [Fact]
    public void A_key_is_rebound_by_pressing_it_a_taken_one_is_swapped_or_kept_and_reset_brings_the_defaults()
    {
        using var world = OpenPage();
        var input = world.Engine.Input;
        var controls = world.Context.Controls;
        int saved = 0;
        // Counts the changes reported by Controls, to prove below that refused and declined keys
        // raise none.
        controls.Changed += () => saved++;
        void Press(Key key) { input.KeyDown(key); world.Engine.Step(); }
        string Caption(string name) => ScreenKit.Caption(world.Find<Button>(name))!.Text;
        string Status() => world.Find<Label>("ControlsStatus").Text;

        input.FocusedNode = world.Find<Button>("KeySkill");
        Press(Key.Enter);  // waits for a key
        Assert.Contains("press the new key", Status());
        Press(Key.Space);  // Space keeps its job: refused, the skill keeps 1
        Assert.Equal("1", Caption("KeySkill"));
        Press(Key.Enter);
        Press(Key.E);
        Assert.Equal(("E", Key.E), (Caption("KeySkill"), controls.KeyOf(ControlAction.Skill)));

        input.FocusedNode = world.Find<Button>("KeyPotion");
        Press(Key.Enter);
        Press(Key.E);      // the skill's: asked first
        Assert.Contains("Class skill", Status());
        Assert.Same(world.Find<Button>("ControlsSwap"), input.Focused);
        Press(Key.Escape); // kept as it was, the page stays open
        Assert.Equal((Key.E, Key.Q), (controls.KeyOf(ControlAction.Skill), controls.KeyOf(ControlAction.Potion)));
        Assert.True(world.Find<Panel>(ControlsPanel.PanelName).IsShown);
        // Declining put the focus back on the potion's button, so Enter starts the wait again
        // without choosing the button anew.
        Press(Key.Enter);
        Press(Key.E);
        // Asking moved the focus to the swap button, so Enter accepts. The skill held E and the
        // potion Q; now they trade.
        Press(Key.Enter);  // swap
        Assert.Equal((Key.Q, Key.E), (controls.KeyOf(ControlAction.Skill), controls.KeyOf(ControlAction.Potion)));
        Assert.Equal(("Q", "E"), (Caption("KeySkill"), Caption("KeyPotion")));

        world.Press("ControlsReset");
        Assert.Equal(("1", "Q"), (Caption("KeySkill"), Caption("KeyPotion")));
        // One for the skill's E, one for the swap, one for the reset.
        Assert.Equal(3, saved);
        Assert.False(world.Find<Button>("KeyConfirm").CanClick); // Enter stays Enter

        Press(Key.Escape); // nothing awaited: the page closes, the settings stay
        Assert.Null(world.Engine.Root.Find(ControlsPanel.PanelName));
        Assert.Equal(Setting.SceneName, world.Scene);
    }

    /// <summary>
    /// The pad starts with the skill on X and the potion on LB. The rebinding uses pad keys alone,
    /// so it also proves that the focus lands where A can answer.
    /// </summary>
    [Fact]
    public void A_pad_button_is_rebound_with_the_pad_alone_and_comforts_step_through_their_choices()
    {
        using var world = OpenPage();
        var input = world.Engine.Input;
        var controls = world.Context.Controls;
        void Press(Key key) { input.KeyDown(key); world.Engine.Step(); }

        input.FocusedNode = world.Find<Button>("PadSkill");
        Press(Key.PadA);
        Press(Key.PadLB);  // the potion's: a question, answered with A on the swap
        Press(Key.PadA);
        Assert.Equal((Key.PadLB, Key.PadX), (controls.PadOf(ControlAction.Skill), controls.PadOf(ControlAction.Potion)));
        Assert.Equal("LB", ScreenKit.Caption(world.Find<Button>("PadSkill"))!.Text);
        Press(Key.PadA);
        // The first press ends the wait without binding the d-pad or moving the focus; the second
        // one moves it.
        Press(Key.PadDown); // the d-pad gives up waiting
        Assert.Equal(Key.PadLB, controls.PadOf(ControlAction.Skill));
        Press(Key.PadDown); // and then walks the focus again
        Assert.NotSame(world.Find<Button>("PadSkill"), input.Focused);

        var shake = world.Find<Button>("ComfortShakeChoice");
        Assert.Equal("Full", ScreenKit.Caption(shake)!.Text);
        world.Press("ComfortShakeChoice");
        Assert.Equal((EffectLevel.Off, "Off"), (world.Context.Comforts.Shake, ScreenKit.Caption(shake)!.Text));
        world.Press("ComfortPauseAwayChoice");
        Assert.False(world.Context.Comforts.PauseOnFocusLoss);

        Press(Key.PadB);    // B closes the page
        Assert.Null(world.Engine.Root.Find(ControlsPanel.PanelName));
    }

    [Fact]
    public void The_controls_help_names_the_bound_keys_and_after_pad_input_the_pad()
    {
        using var world = OpenSettings();
        // Rebinding before the help is opened shows that its captions come from the current
        // bindings, not from fixed defaults. W replaces Q for the keyboard, and the pad's LB is
        // untouched.
        world.Context.Controls.Rebind(ControlAction.Potion, Key.W, swap: false);
        string Cap(string key) => world.Engine.Root.Find("Cap_" + key)!.Find<Label>("CapText")!.Text;
        world.Press("KeysButton");
        Assert.Equal(("W", "1", "Esc"), (Cap("Battle_Key_Potion"), Cap("Battle_Key_Skill"), Cap("KeyCap_Esc")));

        world.Engine.Input.KeyDown(Key.PadB); // closes the help, and the pad is now what was used
        world.Engine.Step();
        // Pressing the button by name does not count as key input, so the pad remains the last
        // device used and the help shows its buttons.
        world.Press("KeysButton");
        Assert.Equal(("LB", "X", "B"), (Cap("Battle_Key_Potion"), Cap("Battle_Key_Skill"), Cap("KeyCap_Esc")));
    }
}
