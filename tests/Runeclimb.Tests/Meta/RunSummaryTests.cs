/*
 * Checks the run summary on the ending screen and the RunTally that supplies its counts. Ended
 * prepares a finished run and saves it, and the tests then open the "Ending" scene on that world.
 * The tally is also tested alone: it is fed scene, inventory and elapsed time through Watch, and
 * read back from storage through Load.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

/// <summary>The run told in figures at its ending, and the counts behind them.</summary>
public class RunSummaryTests
{
    /// <summary>
    /// Both saves come last, so that they already hold the ending, the stones and the three empty
    /// treasure places.
    /// </summary>
    private static ScreenWorld Ended(Ending end, int stones = 0)
    {
        var w = new ScreenWorld();
        Loading.LocalizeCatalog(w.Catalog);
        w.Run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
        w.Profile.ManaStone = stones;
        w.Inven.End = end;
        w.Inven.Save();
        w.Inven.Extra_Save();
        return w;
    }

    [Fact]
    public void The_figures_come_once_the_story_is_whole_and_wait_behind_an_unanswered_offer()
    {
        using var w = Ended(Ending.패배, 40);
        w.Context.Tally.Begin();
        // Two fights won in different kinds of room add up to the single battle count that must
        // start with 2 below.
        w.Context.Tally.Won(Room_Type.몬스터방);
        w.Context.Tally.Won(Room_Type.엘리트방);
        w.Open("Ending");
        // The offer must be answered first: neither the figures nor the hint to press on show under it.
        Assert.True(w.Find<Node>("EndMessage").IsShown);
        Assert.False(w.Find<Node>(RunSummary.PanelName).IsShown);
        Assert.False(w.Find<Label>("Hint").IsShown);

        w.Press("Decline");
        w.Press("Press"); // the whole story at once
        Assert.True(w.Find<Node>(RunSummary.PanelName).IsShown);
        Assert.True(w.Find<Label>("Hint").IsShown);
        Assert.StartsWith("2", w.Find<Label>("Summary_Battles_Value").Text);
        Assert.Equal(w.Catalog.Search(w.Run.Player_class).name, w.Find<Label>("Summary_Class_Value").Text);
    }

    [Fact]
    public void The_press_that_leaves_draws_nothing_of_its_own()
    {
        using var w = Ended(Ending.클리어);
        w.Open("Ending");
        // A stretched button with its default art was a full-screen orange slab behind the drifting picture.
        Assert.Equal(0, w.Find<Button>("Press").Tint.A);
    }

    [Fact]
    public void Only_rises_of_the_purses_count_as_earned_and_time_counts_inside_the_run_alone()
    {
        using var w = new ScreenWorld();
        var tally = new RunTally();
        w.Run.Gold = 100;
        // The first call only sets the baseline, so the 100 gold already there is not earned. Then
        // 100 to 160 adds 60, the drop to 60 adds nothing, and 60 to 90 adds 30, which makes 90.
        tally.Watch(SceneNames.Map, w.Inven, 1f);
        w.Run.Gold = 160; // a reward
        tally.Watch(SceneNames.Batttle, w.Inven, 1f);
        w.Run.Gold = 60; // a purchase
        tally.Watch(SceneNames.Shop_Menu_1, w.Inven, 1f);
        w.Run.Gold = 90;
        tally.Watch(SceneNames.Shop_Menu_1, w.Inven, 1f);
        // These 5 seconds pass in the main menu and are left out: four calls of 1 second inside
        // the run make 4.
        tally.Watch(SceneNames.Open_Menu, w.Inven, 5f);
        Assert.Equal(90, tally.GoldEarned);
        Assert.Equal(4.0, tally.Seconds);
    }

    /// <summary>
    /// A null means that no file is written at all. Unreadable text, a negative count and a missing
    /// file must each give 0 without an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"Battles\": 3, \"GoldEarned\": 12, \"Seconds\": 9.5 }", 3)]
    [InlineData("not json at all", 0)]
    [InlineData("{ \"Battles\": -4 }", 0)]
    [InlineData(null, 0)]
    public void The_counts_are_read_back_and_a_broken_file_only_starts_them_afresh(string? file, int battles)
    {
        var storage = new MemoryStorage();
        if (file != null) storage.WriteAllText(RunTally.FileName, file);
        Assert.Equal(battles, RunTally.Load(storage).Battles);
    }
}
