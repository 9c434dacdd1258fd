

/*
 * Tests the level-up rules in LevelTable and the scene that offers three runes. World swaps in a
 * fixed experience table, Pool decides which runes can be drawn and with what chance, and Offer
 * reads the three from the profile. Opening the scene already raises the level and stores the
 * offer; Pick then pays the cost, hands over the rune and leaves. The hub opens the scene again
 * while enough experience remains.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;

namespace Runeclimb.Tests.Screens;

public class LevelUpTests
{
    /// <summary>
    /// Fixed here so that the numbers in the tests do not move with the authored catalog. The index
    /// is the level counted from zero.
    /// </summary>
    private static readonly int[] Table = [90, 140, 210, 290, 380, 480, 590, 710, 840];

    private static ScreenWorld World(bool endless = false)
    {
        var w = new ScreenWorld();
        w.Catalog.Exp_Table = Table;
        w.Context.Infinitymod = endless;
        return w;
    }

    /// <summary>
    /// Where a pick is charged, its cost is the table entry just before the one used for the
    /// threshold, with the same factor. Endless level 9 needs 140 * 3 = 420 to go on, while the
    /// pick made at that level costs 90 * 3 = 270.
    /// </summary>
    [Theory]
    // level, endless, threshold (-1 none), cost of a pick at this level once raised
    [InlineData(0, false, 90, 0)]
    [InlineData(3, false, 290, 210)]
    [InlineData(8, false, 840, 710)]
    [InlineData(9, false, -1, 0)]
    [InlineData(8, true, 840, 710)]
    [InlineData(9, true, 140 * 3, 90 * 3)]
    [InlineData(17, true, 210 * 5, 140 * 5)]
    [InlineData(49, true, 590 * 13, 480 * 13)]
    [InlineData(50, true, -1, 0)]
    public void Thresholds_and_costs(int level, bool endless, int threshold, int cost)
    {
        using var w = World(endless);
        Assert.Equal(threshold < 0 ? null : threshold, LevelTable.Threshold(level));
        // Levels that are not charged are listed with cost 0, and Cost is not called for them.
        if (LevelTable.Charged(level)) Assert.Equal(cost, LevelTable.Cost(level));
        else Assert.Equal(0, cost);
    }

    [Fact]
    public void Hub_sends_on_past_the_threshold_in_normal_mode_and_at_it_in_endless()
    {
        using var w = World();
        // Normal mode needs more than the threshold, so exactly 290 is not enough. Endless mode
        // accepts the exact value, 420 at level 9.
        Assert.False(LevelTable.Pending(3, 290));
        Assert.True(LevelTable.Pending(3, 291));
        w.Context.Infinitymod = true;
        Assert.True(LevelTable.Pending(9, 420));
        Assert.False(LevelTable.Pending(9, 419));
    }

    /// <summary>
    /// The chance goes on every rune in the catalog, so the result depends on the pool's order and
    /// the queued numbers.
    /// </summary>
    private static void Pool(ScreenWorld w, int chance, params Rune_Type[] runes)
    {
        foreach (var r in w.Catalog.R_Data) r.Parcent = chance;
        w.Run.Acitve_Rune = [.. runes];
    }

    private static Rune_Type[] Offer(ScreenWorld w) => w.Profile.SelectRune;

    /// <summary>Presses a card and waits out its confirmation pulse, as the player does.</summary>
    private static void Pick(ScreenWorld w, string card) =>
        w.Press(card, (int)MathF.Ceiling(LevelUpReveal.ConfirmSeconds * 60f) + 3);

    [Fact]
    public void Three_runes_are_all_offered_in_pool_order_whatever_their_chance()
    {
        using var w = World();
        Pool(w, 0, Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노);
        w.Open("LevelUp");
        Assert.Equal([Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노], Offer(w));
        // The level goes up when the screen opens, before a rune is picked.
        Assert.Equal(1, w.Run.Level);
        Assert.Equal(w.Catalog.Search(Rune_Type.VIP).name, w.Find<Runeclimb.Engine.Widgets.Label>("Name").Text);
    }

    [Fact]
    public void Ten_runes_without_chance_offer_the_last_three()
    {
        using var w = World();
        Pool(w, 0, Enumerable.Range(11, 10).Select(i => (Rune_Type)i).ToArray());
        w.Open("LevelUp");
        // With no chance of being drawn, runes are passed over until just as many are left as
        // there are open places; those are then taken.
        Assert.Equal([(Rune_Type)18, (Rune_Type)19, (Rune_Type)20], Offer(w));
    }

    [Fact]
    public void A_draw_below_the_chance_takes_the_rune()
    {
        using var w = World();
        // A draw must be strictly below the chance. The nine numbers serve runes 11 to 19; rune 20
        // needs none, being the last left for the last place.
        Pool(w, 50, Enumerable.Range(11, 10).Select(i => (Rune_Type)i).ToArray());
        // 11 at 49 is taken, 12 at 50 is not, 13 at 0 is taken, then 90s until the last is forced.
        foreach (var r in new[] { 49, 50, 0, 99, 99, 99, 99, 99, 99 }) w.Random.Ints.Enqueue(r);
        w.Open("LevelUp");
        Assert.Equal([(Rune_Type)11, (Rune_Type)13, (Rune_Type)20], Offer(w));
    }

    [Fact]
    public void A_pool_of_one_is_topped_up_with_plain_runes()
    {
        using var w = World();
        Pool(w, 0, Rune_Type.VIP);
        // The two missing places are filled by one draw each, and the same rune may come twice.
        w.Random.Ints.Enqueue(4);
        w.Random.Ints.Enqueue(4);
        w.Open("LevelUp");
        Assert.Equal([Rune_Type.VIP, (Rune_Type)4, (Rune_Type)4], Offer(w));
    }

    [Fact]
    public void A_remembered_offer_comes_back_after_a_restart()
    {
        using var w = World();
        Pool(w, 100, Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노, Rune_Type.조커);
        w.Open("LevelUp");
        // Copied, because Offer returns the profile's own array.
        var first = Offer(w).ToArray();
        Assert.True(w.Files.Exists(Inventory.ProfileFile));

        w.Inven.Extra_Load();
        // With chance 100 a fresh draw would take the first three of the reversed pool, a
        // different offer. Getting the same one back proves it came from the profile.
        w.Run.Acitve_Rune.Reverse();
        w.Open("LevelUp");
        Assert.Equal(first, Offer(w));
    }

    [Fact]
    public void Offer_buttons_wait_a_moment_before_they_can_be_pressed()
    {
        using var w = World();
        Pool(w, 0, Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노);
        // Loaded by hand for a single frame, since Open would run three and use up part of the
        // wait being tested.
        w.Engine.Scenes.Load("LevelUp");
        w.Engine.Step(1);
        Assert.False(w.Engine.Press("Bt0"));
        w.Engine.Run(0.15f);
        Assert.True(w.Engine.Press("Bt0"));
    }

    [Fact]
    public void Picking_pays_the_cost_keeps_the_rune_and_goes_back_to_the_hub()
    {
        using var w = World();
        Pool(w, 0, Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노, Rune_Type.조커);
        w.Run.Level = 3;
        w.Run.Exp = 300;
        w.Open("LevelUp");
        // Read before the pick, which resets the offer to NUll.
        var offered = Offer(w)[1];
        w.Engine.Run(0.2f);
        Pick(w, "Bt1");
        Assert.Equal("Menu", w.Scene);
        Assert.Equal(4, w.Run.Level);
        // Opening raises level 3 to 4, and a pick at level 4 costs 290, which leaves 10.
        Assert.Equal(300 - 290, w.Run.Exp);
        Assert.True(w.Inven.Rune_Search(offered));
        Assert.All(Offer(w), r => Assert.Equal(Rune_Type.NUll, r));
        Assert.DoesNotContain(offered, w.Run.Acitve_Rune);
    }

    [Fact]
    public void Experience_for_two_levels_opens_the_screen_again_with_a_new_offer()
    {
        using var w = World();
        Pool(w, 0, Enumerable.Range(11, 10).Select(i => (Rune_Type)i).ToArray());
        // 235 is above 90, so the first pick leaves 145. That is above 140, so the screen opens
        // again, and the second pick leaves 5.
        w.Run.Exp = 90 + 140 + 5;
        w.Open("Menu");
        Assert.Equal("LevelUp", w.Scene);
        w.Engine.Run(0.2f);
        Pick(w, "Bt0");
        Assert.Equal("LevelUp", w.Scene);
        Assert.Equal(2, w.Run.Level);
        Assert.NotEqual(Rune_Type.NUll, Offer(w)[0]);
        w.Engine.Run(0.2f);
        Pick(w, "Bt0");
        Assert.Equal("Menu", w.Scene);
        Assert.Equal(5, w.Run.Exp);
    }

    [Fact]
    public void The_last_normal_level_costs_nothing_but_is_saved()
    {
        using var w = World();
        Pool(w, 0, Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노);
        w.Run.Level = 8;
        w.Run.Exp = 900;
        w.Open("LevelUp");
        w.Engine.Run(0.2f);
        Pick(w, "Bt2");
        Assert.Equal("Menu", w.Scene);
        Assert.Equal(9, w.Run.Level);
        // Reaching level 9 in normal mode is not charged, so the 900 stay whole.
        Assert.Equal(900, w.Run.Exp);

        w.Inven.Load();
        Assert.Equal(9, w.Run.Level);
        Assert.True(w.Inven.Rune_Search(Rune_Type.격노));
    }

    [Fact]
    public void Endless_level_seventeen_costs_the_second_entry_five_times()
    {
        using var w = World(endless: true);
        Pool(w, 0, Rune_Type.VIP, Rune_Type.반격, Rune_Type.격노);
        w.Run.Level = 16;
        w.Run.Exp = 1100;
        w.Open("LevelUp");
        w.Engine.Run(0.2f);
        Pick(w, "Bt0");
        Assert.Equal(17, w.Run.Level);
        // Level 17 costs 140 * 5 = 700 and leaves 400, below the next threshold of 210 * 5 = 1050,
        // so the hub stays open.
        Assert.Equal(1100 - 140 * 5, w.Run.Exp);
        Assert.Equal("Menu", w.Scene);
    }
}
