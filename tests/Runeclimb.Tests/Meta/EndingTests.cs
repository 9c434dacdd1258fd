/*
 * Follows a finished run through the ending screen: what opening it settles in the profile, the
 * challenges and the run's file, and where the presses lead afterwards. World saves a run with the
 * chosen ending, stones and treasures; opening the scene then does the settling, so a test has to
 * make its changes before Open. A defeat may be undone by the mirror treasure or by a paid
 * continue, and otherwise the run's file is deleted. The remaining tests deal with how the text is
 * typed and how presses first complete it and then leave.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

public class EndingTests
{
    /// <summary>
    /// One defeat raises the score of all three, just as one clear raises all three of the next
    /// list.
    /// </summary>
    private static readonly Challenge[] Deaths = [Challenge.첫번쨰죽음, Challenge.익숙한죽음, Challenge.백번째죽음];
    private static readonly Challenge[] Wins = [Challenge.첫번째승리, Challenge.영광스러운승리, Challenge.약속된승리];

    // A run in progress with its file on disk.
    private static ScreenWorld World(Ending end, int stones = 0, bool endless = false, params Treasure[] treasures)
    {
        var w = new ScreenWorld();
        // The flag is static and outlives a test, so it is set for each world, and before Save
        // because it decides which run file is used.
        DataManager.Infinitymod = endless;
        Loading.LocalizeCatalog(w.Catalog);
        w.Run.Treasures = treasures.Length > 0 ? treasures : [Treasure.Null, Treasure.Null, Treasure.Null];
        // Any place but the hub's 7, so that a return to the start can be seen.
        w.Run.RoomNumber.X = 3;
        w.Profile.ManaStone = stones;
        w.Inven.End = end;
        w.Inven.Save();
        w.Inven.Extra_Save();
        return w;
    }

    // Clears the death challenges so their rewards do not move the stone count.
    private static void DeathsCleared(ScreenWorld w)
    {
        // The with expression makes a changed copy, which has to be stored back at its index;
        // hence the loop by number.
        for (int i = 0; i < w.Profile.Chall.Count; i++)
            if (Deaths.Contains(w.Profile.Chall[i].Type)) w.Profile.Chall[i] = w.Profile.Chall[i] with { Clear = true };
    }

    private static bool RunFileExists(ScreenWorld w, string name) => w.Context.SaveFiles.Exists(name);

    // Leaving goes through the loading screen, which moves on to the main menu by itself.
    private static void AssertStartedOver(ScreenWorld w) => Assert.Contains(w.Scene, new[] { "Loading", "Open_menu" });

    private static bool OfferShown(ScreenWorld w) => w.Find<Node>("EndMessage").IsShown;

    [Theory]
    [InlineData(TypingSpeed.Instant, 1)]   // all there at once: the first press leaves
    [InlineData(TypingSpeed.Normal, 2)]    // the first press completes the text, the second leaves
    public void The_ending_text_types_at_the_chosen_speed(TypingSpeed speed, int pressesToLeave)
    {
        using var w = World(Ending.패배);
        w.Context.Comforts.Typing = speed;
        w.Open("Ending");
        var text = w.Find<Label>("Endtext");
        var first = text.Text;
        w.Engine.Step(60); // a second
        Assert.True(first.Length > 0);
        Assert.Equal(speed == TypingSpeed.Instant, text.Text == first); // typed on, or all there from the start
        for (int i = 0; i < pressesToLeave; i++)
        {
            // Checked before each press, so a screen that leaves one press too early fails here.
            Assert.Equal("Ending", w.Scene);
            w.Press("Press");
        }
        AssertStartedOver(w);
    }

    [Fact]
    public void A_defeat_with_the_mirror_uses_it_up_and_goes_back_to_the_hub()
    {
        // With 100 stones a continue could be paid for too, so the missing offer below shows that
        // the mirror goes first.
        using var w = World(Ending.패배, 100, false, Treasure.Null, Treasure.악마의거울, Treasure.Null);
        w.Open("Ending");

        Assert.Equal(Ending.악마의거울, w.Inven.End);
        Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], w.Run.Treasures);
        Assert.Equal(7, w.Run.RoomNumber.X);
        // A defeat undone by the mirror is not a death: neither the counter nor the challenge
        // moves.
        Assert.Equal(0, w.Profile.DeadNum);
        Assert.Equal(0, w.Inven.SearchChall(Challenge.첫번쨰죽음).Score);
        Assert.False(OfferShown(w));
        Assert.True(RunFileExists(w, Inventory.RunFile));
        Assert.Equal(PictureKeyOf(Ending.악마의거울), w.Find<Picture>("Backgorund").Sprite);

        w.Press("Press");
        Assert.Equal("Ending", w.Scene);
        w.Press("Press");
        Assert.Equal("Menu", w.Scene);
        // The file has to hold the spent mirror as well, or loading the run would give it back.
        w.Inven.Load();
        Assert.Equal(Treasure.Null, w.Run.Treasures[1]);
    }

    private static string PictureKeyOf(Ending e) => Ending_Background.PictureKey(e);

    [Fact]
    public void Giving_up_with_the_mirror_is_a_plain_loss_without_a_continue()
    {
        // Stones enough for a continue: a run given up is not offered one.
        using var w = World(Ending.포기, 100, false, Treasure.악마의거울, Treasure.Null, Treasure.Null);
        w.Open("Ending");

        Assert.False(OfferShown(w));
        Assert.Equal(Ending.포기, w.Inven.End);
        // Giving up leaves the mirror unused, and the loss counts in full: a death, a cycle and
        // the run's file gone.
        Assert.Equal(Treasure.악마의거울, w.Run.Treasures[0]);
        Assert.Equal(1, w.Profile.DeadNum);
        Assert.All(Deaths, c => Assert.Equal(1, w.Inven.SearchChall(c).Score));
        Assert.Equal(1, w.Profile.Cycle);
        Assert.False(RunFileExists(w, Inventory.RunFile));
        w.Press("Press");
        w.Press("Press");
        AssertStartedOver(w);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clear_pays_the_prize_and_deletes_the_run_of_its_mode(bool endless)
    {
        using var w = World(Ending.클리어, 5, endless);
        // Win challenges with a goal of 1 or less are completed by this single clear, and those
        // that pay in rubies add to the stones. The sum is read from the catalog, so changed
        // rewards do not break the test.
        int rewards = Wins.Select(c => w.Catalog.Search(c)).Where(r => r.Goal <= 1 && r.Reward == "루비").Sum(r => r.RewardNum);
        w.Open("Ending");

        Assert.Equal(1, w.Profile.ClearNum);
        Assert.Equal(0, w.Profile.DeadNum);
        Assert.All(Wins, c => Assert.Equal(1, w.Inven.SearchChall(c).Score));
        Assert.Equal(5 + Ending_Background.ClearPrize + rewards, w.Profile.ManaStone);
        // Only the normal mode counts a cycle; an endless clear still counts as a clear and earns
        // the prize.
        Assert.Equal(endless ? 0 : 1, w.Profile.Cycle);
        Assert.False(RunFileExists(w, endless ? Inventory.EndlessRunFile : Inventory.RunFile));
        Assert.False(OfferShown(w));

        // The settled profile is what the disk holds.
        w.Profile.ClearNum = 0;
        w.Inven.Extra_Load();
        Assert.Equal(1, w.Profile.ClearNum);
    }

    /// <summary>
    /// The death counts at once in both cases, but while the offer stands the run's file is kept
    /// and the cycle waits for the answer. The death challenges are cleared first because a reward
    /// could lift 39 stones over the limit.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void A_defeat_offers_the_continue_only_from_forty_stones(int stones, bool offered)
    {
        using var w = World(Ending.새끼용패배, stones);
        DeathsCleared(w);
        w.Open("Ending");

        Assert.Equal(offered, OfferShown(w));
        Assert.Equal(1, w.Profile.DeadNum);
        Assert.Equal(offered, RunFileExists(w, Inventory.RunFile));
        Assert.Equal(offered ? 0 : 1, w.Profile.Cycle);
    }

    [Fact]
    public void Accepting_the_continue_spends_forty_stones_and_returns_to_the_hub()
    {
        using var w = World(Ending.패배, 40);
        DeathsCleared(w);
        w.Open("Ending");
        w.Press("Accept");

        Assert.Equal("Menu", w.Scene);
        // Exactly 40 stones are enough and leave 0.
        Assert.Equal(0, w.Profile.ManaStone);
        Assert.True(w.Run.RubySwitch);
        Assert.Equal(0, w.Profile.Cycle);
        w.Inven.Load();
        // Loaded from the file, so the mark of a used continue is saved with the run and reloading
        // cannot earn a second offer.
        Assert.True(w.Run.RubySwitch);
    }

    [Theory]
    [InlineData(false)] // the paid continue
    [InlineData(true)]  // the mirror
    public void A_hero_brought_back_without_life_comes_back_able_to_fight(bool mirror)
    {
        using var w = mirror
            ? World(Ending.패배, 0, false, Treasure.악마의거울, Treasure.Null, Treasure.Null)
            : World(Ending.패배, 40);
        DeathsCleared(w);
        // Set after World has saved, so the file does not know of it. The check after Load then
        // proves that the restored life was written, not just put right in memory.
        w.Run.HealthNow = -400f;
        w.Open("Ending");
        if (!mirror) w.Press("Accept");

        // The hero returns with his full effective health, taken from TrueStat and not from the
        // base stat alone.
        float full = DataManager.TrueStat().Health;
        Assert.Equal(full, w.Run.HealthNow);
        w.Inven.Load();
        Assert.Equal(full, w.Run.HealthNow);
    }

    /// <summary>
    /// One more on a counter at int.MaxValue would wrap to a negative number, so counters and
    /// stones must stop at the limit instead.
    /// </summary>
    [Theory]
    [InlineData(Ending.클리어)]
    [InlineData(Ending.패배)]
    public void The_profiles_counters_at_their_limit_stay_there(Ending end)
    {
        using var w = World(end, int.MaxValue);
        var p = w.Profile;
        p.ClearNum = p.DeadNum = p.Cycle = int.MaxValue;
        // One below the limit, so a challenge that gains a point lands exactly on it and an
        // untouched one stays; a score that wrapped would fall below both.
        for (int i = 0; i < p.Chall.Count; i++) p.Chall[i] = p.Chall[i] with { Score = int.MaxValue - 1 };
        w.Open("Ending");
        // A defeat with this many stones gets the offer, and the cycle is only counted once that
        // is declined.
        if (end != Ending.클리어) w.Press("Decline");
        Assert.Equal(int.MaxValue, p.ManaStone);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (p.ClearNum, p.DeadNum, p.Cycle));
        Assert.All(p.Chall, c => Assert.True(c.Score >= int.MaxValue - 1));
    }

    [Fact]
    public void Declining_finishes_the_run_and_the_next_presses_leave()
    {
        using var w = World(Ending.패배, 50);
        DeathsCleared(w);
        w.Open("Ending");
        w.Press("Decline");

        Assert.False(OfferShown(w));
        Assert.Equal(50, w.Profile.ManaStone);
        Assert.Equal(1, w.Profile.Cycle);
        Assert.False(RunFileExists(w, Inventory.RunFile));
        w.Press("Press");
        w.Press("Press");
        AssertStartedOver(w);
    }

    [Fact]
    public void A_second_defeat_in_a_continued_run_ends_it_without_an_offer()
    {
        using var w = World(Ending.패배, 100);
        // Marks the continue as already used. The 100 stones would pay for another, so this flag
        // alone must hold back the offer.
        w.Run.RubySwitch = true;
        w.Open("Ending");

        Assert.False(OfferShown(w));
        Assert.False(RunFileExists(w, Inventory.RunFile));
        Assert.Equal(1, w.Profile.DeadNum);
    }

    [Fact]
    public void The_text_types_at_a_tenth_of_a_second_and_a_press_completes_it()
    {
        using var w = World(Ending.패배);
        var record = w.Catalog.Ends.First(e => e.Type == Ending.패배);
        // Twenty plain characters, set before the scene opens, so that the length of the label
        // tells how far the typing has come.
        record.Info = "12345678901234567890";
        w.Open("Ending", 1);
        var text = w.Find<Label>("Endtext");
        w.Engine.Run(0.45f);
        // At a tenth of a second each, 0.45 s gives about 4 characters; the range leaves room for
        // the frames around opening.
        Assert.InRange(text.Text.Length, 4, 6);

        w.Press("Press");
        Assert.Equal(record.Info, text.Text);
        // Running on for a second shows that the typing has really stopped and does not add to or
        // restart the completed text.
        w.Engine.Run(1f);
        Assert.Equal(record.Info, text.Text);
        Assert.Equal("Ending", w.Scene);
    }

    [Fact]
    public void Typed_to_the_end_the_first_press_still_only_ends_the_typing()
    {
        using var w = World(Ending.패배);
        w.Catalog.Ends.First(e => e.Type == Ending.패배).Info = "12345678901234567890";
        w.Open("Ending", 1);
        // Twenty characters take 2.0 s, so after 2.1 s the whole text stands there without a
        // press. The first press is still spent on ending the typing, and only the second leaves.
        w.Engine.Run(2.1f);
        Assert.Equal(20, w.Find<Label>("Endtext").Text.Length);
        w.Press("Press");
        Assert.Equal("Ending", w.Scene);
        w.Press("Press");
        AssertStartedOver(w);
    }
}
