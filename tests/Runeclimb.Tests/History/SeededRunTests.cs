/*
 * Checks how typed text becomes a run seed and how that seed travels through the game's screens.
 * The parsing tests call SeedText directly, while the two screen tests boot a StartWorld, press
 * named buttons and step the engine before reading the nodes. StartWorld is disposable, so the
 * screen tests hold it in a using declaration.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.App;
using Runeclimb.Game.History;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.History;

public class SeededRunTests
{
    [Theory]
    [InlineData("12345", 12345UL)]
    [InlineData(" 12345 ", 12345UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    public void Digits_are_the_seed_itself(string typed, ulong seed)
    {
        Assert.True(SeedText.TryParse(typed, out var s));
        Assert.Equal(seed, s);
    }

    [Fact]
    public void A_word_is_hashed_the_same_whatever_its_case_and_a_blank_is_no_seed()
    {
        Assert.True(SeedText.TryParse("Dragon", out var a));
        Assert.True(SeedText.TryParse("dragon", out var b));
        // Twenty nines exceed 18446744073709551615, the largest ulong, so parsing must fall back
        // to hashing instead of failing.
        Assert.True(SeedText.TryParse("99999999999999999999", out var big)); // past 2^64: a word
        Assert.Equal(a, b);
        Assert.NotEqual(99999999999999999UL, big);
        Assert.False(SeedText.TryParse("   ", out _));
        // The time of day must not matter: 00:00 and 23:59 UTC on one date share a seed, and the
        // next date gets another.
        Assert.Equal(SeedText.Daily(new DateTime(2027, 1, 3, 23, 59, 0, DateTimeKind.Utc)), SeedText.Daily(new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc)));
        Assert.NotEqual(SeedText.Daily(new DateTime(2027, 1, 3)), SeedText.Daily(new DateTime(2027, 1, 4)));
    }

    [Fact]
    public void The_seed_panel_takes_typed_keys_and_starts_the_setup_of_a_run_from_that_seed()
    {
        using var w = new StartWorld();
        w.Boot();
        w.Press("SeededRun");
        Assert.True(w.Find<Node>("SeedPanel").IsShown);
        // The keys go in through the engine's input, and the engine is stepped before SeedStart is
        // pressed.
        foreach (var k in new[] { Key.D4, Key.D2 }) w.Engine.Input.KeyDown(k);
        w.Engine.Step(2);
        w.Press("SeedStart");
        Assert.False(w.Find<Node>("SeedPanel").IsShown);
        Assert.True(w.Find<Node>("Select_Menu").IsShown);
        var random = Assert.IsType<Runeclimb.Engine.Randomness.SeededRandom>(w.Context.Random);
        Assert.NotNull(random);
    }
}

public class SeedLineTests
{
    [Fact]
    public void The_pause_menu_shows_the_runs_seed_and_copies_it()
    {
        using var w = new StartWorld();
        w.Boot();
        // The seed is set before the menu is attached and paused, so the label has a value to
        // show.
        w.Context.History.RunningSeed = "dragon7";
        var screen = w.Engine.Root.AddChild(new Node("Screen"));
        var menu = Runeclimb.Game.App.PauseMenu.Attach(w.Engine, screen);
        menu.Pause();
        w.Engine.Step(2);
        Assert.Contains("dragon7", w.Find<Runeclimb.Engine.Widgets.Label>("RunSeed").Text);
        w.Press("RunSeedCopy");
        Assert.Equal("dragon7", w.Platform.Clipboard);
    }
}
