/*
 * Plays the battle screen through its keys and checks the help shown for its buttons. Each test
 * opens a fresh battle with Screen, which hands back the world, the Battle and the scene root,
 * then sends keys through Press or moves the pointer. Input is handled as the engine steps, so a
 * step or a stretch of game time runs before the result is checked. The start veil is dismissed
 * first, by Enter or Space, and each test disposes the world it was given.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Combat;

namespace Runeclimb.Tests.BattleScreen;

public class BattleKeysTests
{
    /// <summary>
    /// Gives the run one potion so that the potion key has something to use up, and registers an
    /// empty Menu scene for the battle to leave to. The steps around Load let the scene come up
    /// before its root is read. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (BattleWorld World, Battle Battle, Node Root) Screen()
    {
        var w = new BattleWorld();
        w.Run.potion = [Potion_Type.가속포션];
        w.Engine.Scenes.Register(BattleScene.Name, () => new BattleScene());
        w.Engine.Scenes.Register("Menu", _ => new Node());
        w.Engine.Step();
        w.Engine.Scenes.Load(BattleScene.Name);
        w.Engine.Step(5);
        var root = w.Engine.Scenes.Current!.Root!;
        return (w, root.FindFirst<Battle>()!, root);
    }

    /// <summary>
    /// Runs one step after the key goes down, so the screen has handled it by the time the caller
    /// asserts. No key up is sent.
    /// </summary>
    private static void Press(BattleWorld w, Key key)
    {
        w.Engine.Input.KeyDown(key);
        w.Engine.Step();
    }

    [Fact]
    public void The_whole_battle_is_played_from_the_keyboard()
    {
        var (w, b, root) = Screen();
        using var _ = w;
        Press(w, Key.Enter);
        Assert.False(b.StartGUI.Active);
        Assert.Equal(1f, w.Engine.TimeScale);

        Press(w, Key.D1);
        Assert.True(b.CSkillSwitch);
        Assert.False(b.SkillButton.Interactable);
        w.Seconds(1.1f); // both skills lock for a second after a cast
        Press(w, Key.D2);
        Assert.True(b.WSkillSwitch);
        // Drinking hides the picture and also writes Null into the run's own slot, so the potion
        // is spent beyond this battle screen.
        Press(w, Key.Q);
        Assert.False(b.Potion_Img.Active);
        Assert.Equal(Potion_Type.Null, w.Run.potion[0]);

        var speed = root.FindFirst<SpeedContorl>()!;
        // Three presses go once round the speeds: 1 to 1.5, to 2, and back to 1, which is why the
        // label must read X1 after the loop.
        float[] scales = [1.5f, 2f, 1f];
        foreach (var expected in scales)
        {
            Press(w, Key.Tab);
            Assert.Equal(expected, w.Engine.TimeScale);
        }
        Assert.Equal("X1", speed.SpeedText.Text);
        // Tab belongs to the speed button here, so it must not have moved the keyboard focus onto
        // a widget.
        Assert.Null(w.Engine.Input.Focused);

        // With 1 health left, 10 true damage surely ends the fight; the reward is looked for only
        // after 1.2 seconds because it does not have to appear on the same step.
        b.Enemy.P_Health = 1f;
        b.Enemy.TrueDamage(10f);
        w.Seconds(1.2f);
        Assert.True(b.RewardGUI.IsShown);
        Press(w, Key.Enter);
        w.Engine.Step();
        Assert.Equal("Menu", w.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void Space_taps_the_start_veil_and_the_buttons_explain_themselves_when_hovered()
    {
        var (w, b, root) = Screen();
        using var _ = w;
        Press(w, Key.Space);
        Assert.False(b.StartGUI.Active);

        var hint = root.Find<Panel>("HoverHint")!;
        Assert.False(hint.Active);
        foreach (var button in new Button[] { root.Find<Button>("SpeedButton")! })
        {
            var (min, max) = button.CanvasBounds;
            var at = (min + max) / 2f;
            w.Engine.Input.PointerMove(at.X, at.Y);
            w.Engine.Step(2);
            Assert.True(hint.Active, button.Name);
            Assert.NotEqual("", hint.Find<Label>("HoverHintText")!.Text);
            // Y grows downwards, so the hint sits above the button when its largest Y is no
            // greater than the button's smallest.
            Assert.True(hint.CanvasBounds.Max.Y <= min.Y, button.Name + " hint covers its button");
        }
        w.Engine.Input.PointerMove(960f, 500f);
        w.Engine.Step(2);
        Assert.False(hint.Active);
    }

    [Fact]
    public void Skill_and_potion_buttons_show_their_picture_name_and_description_above_themselves()
    {
        var (w, b, root) = Screen();
        using var _ = w;
        var layer = Keys.Layer(w.Engine);
        Press(w, Key.Space);
        // The test catalog is bare: give the two skills and the potion their pictures and texts.
        foreach (var (type, n) in new[] { (b.CSkill, 1), (b.WSkill, 2) })
        {
            var record = DataManager.ItemData.SkillData.Find(r => r.Type == type)!;
            (record.img, record.name, record.Info) = ("skills/test" + n, "Skill " + n, "Does thing " + n + ".");
        }
        (b.potion.Img, b.potion.Info) = ("potion/test", "Goes faster.");
        // The strings are read into the tuples here, so this must come after the records and the
        // potion have been given their texts.
        var cases = new (Button Button, string Picture, string Name, string Info, string Role)[]
        {
            (b.SkillButton, DataManager.ItemData.Search(b.CSkill).img, DataManager.ItemData.Search(b.CSkill).name, DataManager.ItemData.Search(b.CSkill).Info, "Battle_Hint_Skill"),
            (b.WeaponSkillButton, DataManager.ItemData.Search(b.WSkill).img, DataManager.ItemData.Search(b.WSkill).name, DataManager.ItemData.Search(b.WSkill).Info, "Battle_Hint_WeaponSkill"),
            (b.PotionButton, b.potion.Img, b.potion.name, b.potion.Info, "Battle_Hint_Potion"),
        };
        foreach (var (button, picture, name, info, role) in cases)
        {
            Assert.NotEqual("", picture);
            var (min, max) = button.CanvasBounds;
            var at = (min + max) / 2f;
            w.Engine.Input.PointerMove(at.X, at.Y);
            // Waits a little longer than the hover delay, since the box opens only once the
            // pointer has rested that long.
            w.Engine.Run(TooltipLayer.HoverDelay + 0.1f);
            Assert.Same(button, layer.Showing);
            Assert.Equal(picture, layer.Box.Find<Picture>("TooltipIcon")!.Sprite);
            Assert.True(layer.Box.Find<Picture>("TooltipIcon")!.IsShown);
            Assert.Equal(name, layer.Box.Find<Label>("TooltipTitle")!.Text);
            var body = layer.Box.Find<Label>("TooltipBody")!.Text;
            Assert.Contains(info, body);
            // Only the text before the {0} placeholder is compared, as the rest is filled in when
            // the tooltip is built.
            Assert.Contains(DataManager.Localize(role, DataType.기타).Split("{0}")[0], body);
            // A digit key prints with a leading D, so D1 becomes (1), while Q has nothing to trim
            // and stays (Q).
            Assert.Contains("(" + button.Shortcut.ToString().TrimStart('D') + ")", body); // the key as bound
            Assert.True(layer.Box.CanvasBounds.Max.Y <= min.Y, button.Name + " tooltip covers its button");
        }

        // The keyboard's focus shows the same box at once.
        w.Engine.Input.PointerMove(960f, 500f);
        // The pointer has already moved off the buttons, so the box must come from the focus, and
        // two steps are enough without the hover wait.
        w.Engine.Input.Focused = b.WeaponSkillButton;
        w.Engine.Step(2);
        Assert.Same(b.WeaponSkillButton, layer.Showing);
    }
}
