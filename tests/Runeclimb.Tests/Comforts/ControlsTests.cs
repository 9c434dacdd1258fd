/*
 * Checks how pressed keys and pad buttons become the fixed keys that the screens listen for, and
 * how players may rebind them. Translate takes the pressed key and the scene name, finds the
 * action bound to it there, and returns that action's default key, or None when the key should do
 * nothing. Rebind changes one binding and reports the outcome as a RebindResult, while ToEntries
 * and Load carry the bindings through string dictionaries.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Map;

namespace Runeclimb.Tests.Comforts;

public class ControlsTests
{
    private const string Battle = BattleScene.Name, Map = MapScene.SceneName, Menu = "Menu";

    [Theory]
    [InlineData(Key.PadA, Menu, Key.Enter)]
    [InlineData(Key.PadB, Menu, Key.Escape)]
    [InlineData(Key.PadDown, Menu, Key.Down)]
    [InlineData(Key.PadLeft, Battle, Key.Left)]
    [InlineData(Key.PadStart, Menu, Key.None)]     // no pause menu there
    [InlineData(Key.PadStart, Map, Key.Escape)]    // which opens it on the map
    [InlineData(Key.PadStart, Battle, Key.Escape)]
    [InlineData(Key.PadX, Battle, Key.D1)]
    [InlineData(Key.PadY, Battle, Key.D2)]
    [InlineData(Key.PadLB, Battle, Key.Q)]
    [InlineData(Key.PadRB, Battle, Key.Tab)]
    [InlineData(Key.PadX, Menu, Key.None)]         // a battle button does nothing elsewhere
    [InlineData(Key.PadRB, Menu, Key.Tab)]         // but the speed's walks the focus ring, as Tab
    [InlineData(Key.PadScrollRight, Map, Key.PadScrollRight)]
    [InlineData(Key.D1, Menu, Key.D1)]
    [InlineData(Key.D1, Battle, Key.D1)]
    public void Keys_and_pad_buttons_act_as_the_keys_of_their_actions(Key pressed, string scene, Key acts)
    {
        // A key with no binding to apply passes through unchanged, as D1 does in the menu, so None
        // has to mean a deliberate silence.
        Assert.Equal(acts, new Controls().Translate(pressed, scene));
    }

    [Fact]
    public void Rebinding_swaps_or_refuses_a_taken_key_and_the_old_key_falls_silent_in_battle()
    {
        var c = new Controls();
        int changes = 0;
        c.Changed += () => changes++;

        Assert.Equal(RebindResult.Bound, c.Rebind(ControlAction.Skill, Key.E, swap: false));
        // Screens still listen for D1, the skill's default key, so the new key E is turned into D1
        // rather than reported as E.
        Assert.Equal(Key.D1, c.Translate(Key.E, Battle));
        Assert.Equal(Key.None, c.Translate(Key.D1, Battle)); // 1 no longer casts
        Assert.Equal(Key.E, c.Translate(Key.E, Menu));       // only the battle hears it so
        Assert.Equal("E", c.Hint(ControlAction.Skill, InputDevice.Keyboard));

        Assert.Equal(RebindResult.Refused, c.Rebind(ControlAction.Potion, Key.E, swap: false));
        Assert.Equal(Key.Q, c.KeyOf(ControlAction.Potion));
        // A swap gives the displaced action the key that the other one gives up: Potion takes E
        // and Skill receives Q.
        Assert.Equal(RebindResult.Swapped, c.Rebind(ControlAction.Potion, Key.E, swap: true));
        Assert.Equal((Key.Q, Key.E), (c.KeyOf(ControlAction.Skill), c.KeyOf(ControlAction.Potion)));

        // The kind of key decides which binding changes. A pad key alters only the pad side, so
        // Skill moves to PadA there and keeps Q on the keyboard.
        Assert.Equal(RebindResult.Swapped, c.Rebind(ControlAction.Confirm, Key.PadX, swap: true));
        Assert.Equal((Key.Enter, Key.D1), (c.Translate(Key.PadX, Battle), c.Translate(Key.PadA, Battle)));
        Assert.Equal("A", c.Hint(ControlAction.Skill, InputDevice.Pad));

        Assert.Equal(RebindResult.NotAllowed, c.Rebind(ControlAction.Confirm, Key.E, swap: true)); // Enter stays Enter
        Assert.Equal(RebindResult.NotAllowed, c.Rebind(ControlAction.Skill, Key.Escape, swap: true));
        Assert.Equal(RebindResult.NotAllowed, c.Rebind(ControlAction.Skill, Key.PadUp, swap: true));
        Assert.Equal(RebindResult.Unchanged, c.Rebind(ControlAction.Skill, Key.Q, swap: true));
        // Only the one Bound and the two Swapped results raise Changed; refused, forbidden and
        // unchanged requests stay quiet.
        Assert.Equal(3, changes);

        c.ResetToDefaults();
        Assert.Equal((Key.D1, Key.PadA), (c.KeyOf(ControlAction.Skill), c.PadOf(ControlAction.Confirm)));
    }

    [Fact]
    public void Saved_bindings_come_back_and_bad_entries_keep_the_defaults_with_a_warning()
    {
        var c = new Controls();
        c.Rebind(ControlAction.Skill, Key.D2, swap: true);
        c.Rebind(ControlAction.Speed, Key.PadA, swap: true);
        var (keys, pad) = c.ToEntries();
        var back = new Controls();
        var warnings = new List<string>();
        back.Load(keys, pad, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal((Key.D2, Key.D1), (back.KeyOf(ControlAction.Skill), back.KeyOf(ControlAction.WeaponSkill)));
        Assert.Equal((Key.PadA, Key.PadRB), (back.PadOf(ControlAction.Speed), back.PadOf(ControlAction.Confirm)));

        // Six of the seven entries are bad: a reserved key, an unknown action, a fixed action, an
        // unknown key name, a keyboard key on the pad side and a reserved pad key. Only Potion on
        // W is taken. Skill ends on D1 and not on the D2 loaded earlier, so a load starts from the
        // defaults, not from the current bindings.
        back.Load(
            new Dictionary<string, string> { ["Skill"] = "Escape", ["Dance"] = "D", ["Potion"] = "W", ["Confirm"] = "E" },
            new Dictionary<string, string> { ["Back"] = "Banana", ["Skill"] = "D1", ["Pause"] = "PadUp" },
            warnings.Add);
        Assert.Equal(6, warnings.Count);
        Assert.Equal((Key.D1, Key.W), (back.KeyOf(ControlAction.Skill), back.KeyOf(ControlAction.Potion)));
        Assert.Equal((Key.PadB, Key.PadStart), (back.PadOf(ControlAction.Back), back.PadOf(ControlAction.Pause)));

        warnings.Clear();
        // Potion has no entry and so holds its default Q, which makes the skill's Q a duplicate.
        // The loaded entry loses, Skill stays on D1, and the null pad dictionary adds no warning.
        back.Load(new Dictionary<string, string> { ["Skill"] = "Q" }, null, warnings.Add); // the potion's key twice
        Assert.Single(warnings);
        Assert.Equal((Key.D1, Key.Q), (back.KeyOf(ControlAction.Skill), back.KeyOf(ControlAction.Potion)));
    }
}
