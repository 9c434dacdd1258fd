/*
 * Drives the records screen, opened as scene "RubyMenu", through its controls and reads back the
 * labels, rows and pictures it shows. Each test takes a fresh world from MetaWorld.Make, edits the
 * profile or the catalog, and only then opens the scene, since the page is expected to show that
 * data. Tabs and rows are pressed by node name with an index at the end, and the index follows the
 * order of the catalog list. Expected texts come from the catalog and DataManager.Localize, so
 * changed wording does not break the tests.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

public class RecordsMenuTests
{
    /// <summary>
    /// Replaces the profile's record of this challenge with a new one. The type must already have a
    /// record: FindIndex gives -1 otherwise, and the indexer throws on it.
    /// </summary>
    private static void SetChall(ScreenWorld w, Challenge type, int score, bool clear)
    {
        int i = w.Profile.Chall.FindIndex(c => c.Type == type);
        w.Profile.Chall[i] = new ChallenageList { Type = type, Score = score, Clear = clear };
    }

    [Fact]
    public void A_new_profile_shows_zero_counters_and_empty_collections()
    {
        using var w = MetaWorld.Make();
        w.Open("RubyMenu");

        Assert.True(w.Shown("LogMenu"));
        Assert.False(w.Shown("TreasureMenu"));
        foreach (var label in new[] { "CycleText", "ClearText", "DeadText", "MonsterKill", "BossKill" })
            Assert.Equal("0", w.Text(label));
        Assert.Equal("0/" + w.Catalog.Tresure.Count, w.Text("TreasureNum"));
        // The rune total is one less than the length of R_Data, so one entry of that list does not
        // count as collectable.
        Assert.Equal("0/" + (w.Catalog.R_Data.Count - 1), w.Text("RuneNum"));
        Assert.Equal("0/" + w.Profile.Chall.Count, w.Text("Challenage"));
    }

    [Fact]
    public void Statistics_count_cleared_challenges_and_the_profile_counters()
    {
        using var w = MetaWorld.Make();
        (w.Profile.Cycle, w.Profile.ClearNum, w.Profile.DeadNum, w.Profile.MKill, w.Profile.BKill) = (7, 2, 5, 130, 9);
        // Two challenges are marked cleared and one rune is added, which gives the "2/" and "1/"
        // expected below. The score of 1 plays no part in those counts.
        SetChall(w, Challenge.진화, 1, true);
        SetChall(w, Challenge.불운, 1, true);
        w.Profile.Rune_Datas.Add(Rune_Type.전설의대장장이);
        w.Open("RubyMenu");

        Assert.Equal(["7", "2", "5", "130", "9"], new[] { "CycleText", "ClearText", "DeadText", "MonsterKill", "BossKill" }.Select(w.Text));
        Assert.Equal("2/" + w.Profile.Chall.Count, w.Text("Challenage"));
        Assert.Equal("1/" + (w.Catalog.R_Data.Count - 1), w.Text("RuneNum"));
    }

    [Fact]
    public void The_achievements_page_lists_every_challenge_and_selects_the_first()
    {
        using var w = MetaWorld.Make();
        w.Open("RubyMenu");
        w.Press("Tab3");

        int n = w.Catalog.Chall.Count;
        Assert.Equal(Enumerable.Range(0, n), w.ShownRows("Chall"));
        // Each row adds 75 units, so four challenges would give a content height of 300.
        Assert.Equal(75f * n, w.ListHeight("Chall"));
        Assert.True(w.Shown("ChallUI"));
        // Nothing has been pressed but the tab, so the mark on row 0 and the filled detail must
        // come from opening the page.
        Assert.True(w.Marked("Chall", 0));
        Assert.Equal(DataManager.Localize(w.Catalog.Chall[0].nameKey, DataType.업적), w.Text("ChallName"));
    }

    /// <summary>
    /// The star stands for the localized cleared text, which an attribute cannot look up. A goal of
    /// 0 leaves the line empty, and a score of -1 means the profile holds no record of the
    /// challenge, which must read as 0 of 10.
    /// </summary>
    [Theory]
    // score, cleared, goal, shown
    [InlineData(3, false, 10, "3/10")]
    [InlineData(12, true, 10, "*")]
    [InlineData(0, false, 0, "")]
    [InlineData(-1, false, 10, "0/10")]
    public void The_goal_line_shows_progress_or_the_cleared_text(int score, bool clear, int goal, string shown)
    {
        using var w = MetaWorld.Make();
        // Row 1 is used because row 0 is selected on opening; the press then has to move the mark
        // as well as fill the detail.
        var record = w.Catalog.Chall[1];
        record.Goal = goal;
        if (score < 0) w.Profile.Chall.RemoveAll(c => c.Type == record.Type);
        else SetChall(w, record.Type, score, clear);
        w.Open("RubyMenu");
        w.Press("Tab3");
        w.Press("ChallRow1");

        Assert.True(w.Marked("Chall", 1));
        Assert.False(w.Marked("Chall", 0));
        Assert.Equal(shown == "*" ? DataManager.Localize("ChallClear", DataType.업적) : shown, w.Text("Goal"));
    }

    [Fact]
    public void An_empty_challenge_catalog_shows_no_rows_and_no_detail()
    {
        using var w = MetaWorld.Make();
        // The catalog is emptied before the scene opens, so the page meets the empty list while it
        // builds its rows.
        w.Catalog.Chall.Clear();
        w.Open("RubyMenu");
        w.Press("Tab3");

        Assert.Empty(w.ShownRows("Chall"));
        Assert.False(w.Shown("ChallUI"));
        Assert.Equal(0f, w.ListHeight("Chall"));
    }

    [Fact]
    public void The_treasure_collection_lists_every_treasure_the_locked_ones_as_silhouettes()
    {
        using var w = MetaWorld.Make();
        w.Open("RubyMenu");
        w.Press("Tab1");
        var all = Enumerable.Range(0, w.Catalog.Tresure.Count);
        Assert.Equal(all, w.ShownRows("Treasure"));
        // The treasure list is one row taller than its number of treasures: ten of them would give
        // 75 * 11 = 825. The challenge list has no such extra row.
        Assert.Equal(75f * (w.Catalog.Tresure.Count + 1), w.ListHeight("Treasure"));
        int mirror = w.Catalog.Tresure.FindIndex(t => t.Type == Treasure.악마의거울);
        w.Press("TreasureRow" + mirror);
        Assert.Equal(Book_layout.Unknown, w.Text("TreasureName"));
        // The mirror comes from an event, not from the shop's chest like most.
        Assert.Equal(DataManager.Localize("Book_FindTreasure", DataType.기타) + "\n" + DataManager.Localize("Book_FromEvent", DataType.기타),
            w.Text("TreasureInfo"));
        Assert.Equal(Runeclimb.Game.Ui.ScreenKit.Silhouette, w.Find<Picture>("TreasureImg").Tint);

        // The treasure is gained while the screen is open. Leaving the tab and coming back must
        // clear the old selection, so the detail stays hidden until the row is pressed again, and
        // then shows the real name and picture.
        w.Inven.AddTreasure(Treasure.악마의거울);
        w.Press("Tab0");
        w.Press("Tab1");
        Assert.False(w.Shown("TreasureUI"));
        w.Press("TreasureRow" + mirror);
        Assert.True(w.Shown("TreasureUI"));
        Assert.Equal(w.Catalog.Search(Treasure.악마의거울).name, w.Text("TreasureName"));
        Assert.Equal(w.Catalog.Search(Treasure.악마의거울).Img, w.Find<Picture>("TreasureImg").Sprite);
        Assert.Equal(255, w.Find<Picture>("TreasureImg").Tint.R);
    }

    [Fact]
    public void The_journal_page_grows_with_the_finished_runs()
    {
        using var w = MetaWorld.Make();
        var journal = w.Catalog.Tresure.First(t => t.Type == Treasure.모험일지);
        // The catalog value and the run count are both pinned, so the figures do not depend on
        // game data: with 1.5 and 3 the text must show 4 and 30.
        journal.value[0].Vaule = 1.5f;
        w.Profile.Cycle = 3;
        w.Inven.AddTreasure(Treasure.모험일지);
        w.Open("RubyMenu");
        w.Press("Tab1");
        w.Press("TreasureRow" + w.Catalog.Tresure.IndexOf(journal));

        var pattern = DataManager.Localize(journal.Infokey, DataType.보물);
        // Only the start is compared, because more text follows the blank line.
        Assert.StartsWith(pattern.Replace("{0}", "4").Replace("{1}", "30") + "\n\n", w.Text("TreasureInfo"));
    }

    [Fact]
    public void Back_goes_to_the_main_menu()
    {
        using var w = MetaWorld.Make();
        w.Open("RubyMenu");
        w.Press("Back");
        Assert.Equal("Open_Menu", w.Scene);
    }
}
