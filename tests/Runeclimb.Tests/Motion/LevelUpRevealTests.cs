/*
 * Follows the level-up cards from their staggered entrance through focus and pick to the change of
 * scene. World sets up a run with enough experience for exactly one level, and the tests advance
 * the engine by the timing constants of LevelUpReveal, so retiming the motion should not break
 * them. The pick changes the run at once, while the scene waits for the confirming pulse. Counting
 * replaces the world's random source to show that the motion takes no draws that would alter the
 * game's chance.
 */
using System.Numerics;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Motion;

public class LevelUpRevealTests
{
    /// <summary>
    /// Passes each call on to the wrapped source and counts it, so the results stay what they would
    /// be without the counter.
    /// </summary>
    private sealed class Counting(IRandomSource inner) : IRandomSource
    {
        public int Draws;
        public int Range(int min, int max) { Draws++; return inner.Range(min, max); }
        public float Range(float min, float max) { Draws++; return inner.Range(min, max); }
        public Guid NewGuid() { Draws++; return inner.NewGuid(); }
    }

    private static ScreenWorld World()
    {
        var w = new ScreenWorld();
        // The fixed table makes the cost known: going from level 3 to 4 takes 290, so 300
        // experience leaves 10, too little for another level.
        w.Catalog.Exp_Table = [90, 140, 210, 290, 380, 480, 590, 710, 840];
        foreach (var r in w.Catalog.R_Data) r.Parcent = 0;
        w.Run.Acitve_Rune = [Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노, Rune_Type.조커];
        w.Run.Level = 3;
        w.Run.Exp = 300;
        return w;
    }

    /// <summary>
    /// Found only once the LevelUp scene is open; before that the lookup has nothing to return.
    /// </summary>
    private static LevelUpReveal Reveal(ScreenWorld w) => w.Root.GetBehaviour<LevelUpReveal>()!;

    private static Button Card(ScreenWorld w, int i) => w.Find<Button>("Bt" + i);

    [Fact]
    public void Cards_come_in_one_after_another_and_settle_exactly_in_place()
    {
        using var w = World();
        w.Open("LevelUp", 1);
        // Stops 0.05 s after the second card starts: the first is further along, and the third
        // still waits for its own delay.
        w.Engine.Run(LevelUpReveal.FirstDelay + LevelUpReveal.Stagger + 0.05f);
        Assert.True(Card(w, 0).Opacity > Card(w, 1).Opacity);
        Assert.Equal(0f, Card(w, 2).Opacity);
        float risingY = Card(w, 0).Position.Y;

        w.Engine.Run(Reveal(w).Length + 0.1f);
        var homes = Enumerable.Range(0, 3).Select(i => Card(w, i).Position).ToArray();
        // Y grows downwards, so a larger value while moving means that the card is still below its
        // place.
        Assert.True(risingY > homes[0].Y, "a card rises from below");
        Assert.Equal(homes[0].Y, homes[2].Y);
        // A further second shows that the settled cards do not drift: position, scale and opacity
        // must match exactly, with no tolerance.
        w.Engine.Run(1f);
        for (int i = 0; i < 3; i++)
        {
            var c = Card(w, i);
            var img = c.Find<Picture>("Img")!;
            Assert.Equal((homes[i], Vector2.One, 1f), (c.Position, c.Scale, c.Opacity));
            Assert.Equal((Vector2.One, 1f), (img.Scale, img.Opacity));
        }
    }

    [Fact]
    public void A_pick_during_the_reveal_applies_once_and_the_screen_moves_on_after_the_pulse()
    {
        using var w = World();
        w.Open("LevelUp", 1);
        w.Engine.Run(0.15f);
        Assert.True(Reveal(w).Time < Reveal(w).Length);
        // Read before the click, so that the check does not rely on the offer outliving the pick.
        var offered = w.Profile.SelectRune[2];
        int runes = w.Run.rune.Count;

        Assert.True(Card(w, 2).Click());
        // Clicks on another card, on the same card again and on a third two frames later must all
        // be ignored, or the level and the rune would be applied more than once.
        Card(w, 0).Click();
        Card(w, 2).Click();
        w.Engine.Step(2);
        Card(w, 1).Click();

        Assert.Equal("LevelUp", w.Scene);
        Assert.Equal(2, Reveal(w).Chosen);
        Assert.Equal((4, 300 - 290, runes + 1), (w.Run.Level, w.Run.Exp, w.Run.rune.Count));
        Assert.True(w.Inven.Rune_Search(offered));

        // The same figures are checked again after the scene change, since leaving the screen must
        // not apply the pick a second time.
        w.Engine.Run(LevelUpReveal.ConfirmSeconds + 0.05f);
        Assert.Equal("Menu", w.Scene);
        Assert.Equal((4, 10, runes + 1), (w.Run.Level, w.Run.Exp, w.Run.rune.Count));
    }

    [Fact]
    public void The_focused_card_lifts_and_drops_back_when_the_focus_leaves()
    {
        using var w = World();
        w.Open("LevelUp", 1);
        w.Engine.Run(Reveal(w).Length + 0.1f);
        var home = Card(w, 1).Position;
        w.Engine.Input.FocusedNode = Card(w, 1);
        w.Engine.Run(0.5f);
        // Upwards is the smaller Y, so the lift is more than 10 units.
        Assert.True(Card(w, 1).Position.Y < home.Y - 10f);
        Assert.Equal(Card(w, 0).Scale, Vector2.One);
        w.Engine.Input.FocusedNode = Card(w, 0);
        w.Engine.Run(1f);
        Assert.True(MathF.Abs(Card(w, 1).Position.Y - home.Y) < 0.5f);
    }

    [Fact]
    public void The_motion_draws_nothing_from_the_game_chance()
    {
        using var w = World();
        var counting = new Counting(w.Context.Random);
        // Swapped in before the scene opens, so the draws that make the offer are counted in
        // atOpen, and whatever comes later would be due to the motion.
        w.Context.Random = counting;
        w.Open("LevelUp", 1);
        int atOpen = counting.Draws;
        w.Engine.Input.FocusedNode = Card(w, 0);
        w.Engine.Run(Reveal(w).Length + 0.5f);
        Assert.Equal(atOpen, counting.Draws);

        // The pick shuffles the pool; the pulse after it adds nothing.
        Card(w, 0).Click();
        int atPick = counting.Draws;
        // Stops just short of the scene change, so draws made by the next scene cannot be mistaken
        // for draws of the pulse.
        w.Engine.Run(LevelUpReveal.ConfirmSeconds - 0.05f);
        Assert.Equal("LevelUp", w.Scene);
        Assert.Equal(atPick, counting.Draws);
    }
}
