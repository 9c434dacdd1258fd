/*
 * Exercises the book screen tab by tab: basics, monsters, elites, runes and skills. Most tests
 * make a world, prepare its catalog or profile, open the book and press tabs and rows by name,
 * then compare the widgets with the catalog's records. Rows are named by catalog index, and
 * pressing one fills a page whose widgets are shared between tabs, so several tests check that
 * nothing stays behind from the page before. The condition line and the pips are tested by direct
 * calls without opening the screen.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

public class BookTests
{
    private static bool FrameShown(ScreenWorld w) => w.Shown("ImgFrame");

    [Fact]
    public void The_book_opens_on_the_first_basics_page()
    {
        using var w = MetaWorld.Make();
        w.Open("Book");
        var first = w.Catalog.Tuto[0];
        Assert.True(w.Shown("Infos"));
        Assert.Equal(Enumerable.Range(0, w.Catalog.Tuto.Count), w.ShownRows("Book"));
        // The basics list is exactly as tall as its rows, 80 each, without the spare row that the
        // monster, elite and skill lists add.
        Assert.Equal(80f * w.Catalog.Tuto.Count, w.ListHeight("Book"));
        Assert.Equal(DataManager.Localize(first.NameKey, first.type), w.Text("Name"));
        Assert.Equal(DataManager.Localize(first.InfoKey, DataType.튜토리얼), w.Text("Info"));
        Assert.True(w.Marked("Book", 0));
        Assert.False(w.Shown("stats"));
    }

    [Fact]
    public void A_basics_page_without_a_picture_hides_the_frame_until_one_with_it()
    {
        using var w = MetaWorld.Make();
        // Both flags are set here so that the test does not depend on which basics pages have a
        // picture in the catalog. Row 2 follows row 1 to show that a hidden frame comes back.
        w.Catalog.Tuto[1].ImgSiwtch = false;
        w.Catalog.Tuto[2].ImgSiwtch = true;
        w.Open("Book");
        w.Press("BookRow1");
        Assert.False(FrameShown(w));
        Assert.False(w.Marked("Book", 0));
        w.Press("BookRow2");
        Assert.True(FrameShown(w));
        Assert.Equal(w.Catalog.Tuto[2].Img, w.Find<Picture>("img").Sprite);
    }

    [Fact]
    public void Every_monster_is_listed_from_the_start_the_unmet_as_silhouettes_that_say_how_to_find_them()
    {
        using var w = MetaWorld.Make();
        w.Open("Book");
        w.Press("Tab1");
        var all = Enumerable.Range(0, w.Catalog.EnemyData.Count);
        Assert.Equal(all, w.ShownRows("Book"));
        Assert.Equal(Book_layout.Unknown, MetaNameOf(w, 5));
        w.Press("BookRow5");
        Assert.Equal(Book_layout.Unknown, w.Text("Name"));
        Assert.Equal(DataManager.Localize("Book_FindFoe", DataType.기타), w.Text("Info"));
        Assert.Equal(ScreenKit.Silhouette, w.Find<Picture>("img").Tint);
        Assert.False(w.Shown("stats"));

        w.Inven.AddEnemy(w.Catalog.EnemyData[5].Type);
        w.Inven.AddEnemy(w.Catalog.EnemyData[2].Type);
        // Rows take their names when the tab is filled, so the test leaves the tab and returns to
        // let the two newly met monsters show theirs.
        w.Press("Tab0");
        w.Press("Tab1");
        Assert.Equal(all, w.ShownRows("Book"));
        Assert.Equal(w.Catalog.EnemyData[5].Name, MetaNameOf(w, 5));
        Assert.Equal(80f * (w.Catalog.EnemyData.Count + 1), w.ListHeight("Book"));

        var enemy = w.Catalog.EnemyData[5];
        // The averages are chosen to give known bars: attack against four times itself is 0.25,
        // and speed against itself is 1. The defence average of 0 must give an empty bar, not the
        // result of a division by zero. They are set after the list is filled, so the page has to
        // read them when the row is pressed.
        w.Catalog.Averige = new Status { Attack = enemy.Stat.Attack * 4, Speed = enemy.Stat.Speed, Health = 1, Def = 0 };
        w.Press("BookRow5");
        Assert.Equal(enemy.Name, w.Text("Name"));
        Assert.Equal(enemy.Icon, w.Find<Picture>("img").Sprite);
        Assert.True(w.Shown("stats"));
        Assert.False(w.Shown("Info"));
        Assert.Equal(0.25f, w.Find<Slider>("RatingBar0").Value, 3);
        Assert.Equal(1f, w.Find<Slider>("RatingBar1").Value, 3);
        Assert.Equal(0f, w.Find<Slider>("RatingBar3").Value);
    }

    [Fact]
    public void From_monsters_to_runes_the_stats_and_the_page_go_until_a_rune_is_pressed()
    {
        using var w = MetaWorld.Make();
        var rune = w.Catalog.R_Data[3];
        // The rune is put in the profile and the monster is made known before the book opens, so
        // that both rows lead to full pages and the monster's stats are really on show before the
        // tab changes.
        w.Profile.Rune_Datas.Add(rune.Type);
        w.Inven.AddEnemy(w.Catalog.EnemyData[0].Type);
        w.Open("Book");
        w.Press("Tab1");
        w.Press("BookRow0");
        w.Press("Tab3");

        Assert.False(w.Shown("Infos"));
        Assert.False(w.Shown("stats"));
        // Every rune but the catalog's empty one, which no one can ever take.
        var runes = Enumerable.Range(0, w.Catalog.R_Data.Count).Where(i => w.Catalog.R_Data[i].Type != Rune_Type.NUll);
        Assert.Equal(runes, w.ShownRows("Book"));
        // The empty rune has no row but still counts in the height, which is 80 for each record of
        // the catalog.
        Assert.Equal(80f * w.Catalog.R_Data.Count, w.ListHeight("Book"));
        w.Press("BookRow3");
        Assert.Equal(rune.name, w.Text("Name"));
        // Only the start is compared, because further facts about the rune follow its description
        // after a blank line.
        Assert.StartsWith(rune.Info + "\n\n", w.Text("Info"));
        Assert.False(FrameShown(w));
        Assert.True(w.Shown("EliteFrame"));
        Assert.Equal(rune.Img, w.Find<Picture>("EliteImg").Sprite);
        Assert.False(w.Shown("stats"));
    }

    /// <summary>
    /// The name label is looked up through its row node, so the helper works for any list row that
    /// MetaList can read.
    /// </summary>
    private static string MetaNameOf(ScreenWorld w, int row) => MetaList.NameOf(w.Find<Node>("BookRow" + row))!.Text;

    [Fact]
    public void Elites_and_skills_list_everything_one_row_taller()
    {
        using var w = MetaWorld.Make();
        w.Open("Book");
        w.Press("Tab2");
        Assert.Equal(80f * (w.Catalog.EnemyRuneData.Count + 1), w.ListHeight("Book"));
        w.Press("Tab5");
        Assert.Equal(Enumerable.Range(0, w.Catalog.SkillData.Count), w.ShownRows("Book"));
        Assert.True(w.Find<Label>("Rare").Active);
        w.Press("BookRow0");
        Assert.Equal(Book_layout.Condition(w.Catalog.SkillData[0]), w.Text("Rare"));
    }

    /// <summary>
    /// A class decides the line before the weapon does: the first case has a sword, yet names its
    /// class with "Only". Without a class the weapon names the owner, and the shield and the last
    /// kind both fall back to "Tresure" from the general table.
    /// </summary>
    [Theory]
    [InlineData(Charactor.로그, Items.검, "Roge", DataType.캐릭터, "Only")]
    [InlineData(Charactor.Null, Items.창, "Spear", DataType.장비, "Equip")]
    [InlineData(Charactor.Null, Items.철퇴, "Mace", DataType.장비, "Equip")]
    [InlineData(Charactor.Null, Items.방패, "Tresure", DataType.기타, "Equip")]
    [InlineData(Charactor.Null, Items.기타, "Tresure", DataType.기타, "Equip")]
    public void The_condition_line_names_the_owner_and_the_kind(Charactor cls, Items weapon, string owner, DataType table, string kind)
    {
        using var w = MetaWorld.Make();
        var skill = new Skill_Data { Class = cls, Weapon = weapon };
        Assert.Equal(
            DataManager.Localize("Condition", DataType.기타) + DataManager.Localize(owner, table) + " " + DataManager.Localize(kind, DataType.기타),
            Book_layout.Condition(skill));
        // Both sides above use the same lookup, so an owner text that came back empty would
        // compare equal; this catches it.
        Assert.NotEqual("", DataManager.Localize(owner, table));
    }

    /// <summary>
    /// A part of a tenth lights a whole pip: 0.01 of 10 still lights one and 9.5 of 10 lights all
    /// ten, while exactly 0 lights none.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 5)]
    [InlineData(0.01f, 10f, 1)]
    [InlineData(0f, 10f, 0)]
    [InlineData(9.5f, 10f, 10)]
    public void Pips_light_by_tenths_of_the_average(float stat, float average, int lit)
    {
        var pips = new Node("Pips");
        for (int i = 0; i < 10; i++) pips.AddChild(new Picture("P" + i));
        var icon = new StatIcon { IconContainer = pips };
        icon.SetStatus(stat, average);
        // Compares all ten pictures in child order, so the lit ones must be the first ones without
        // gaps.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < lit ? icon.OnImage : icon.OffImage),
            pips.Children.Select(p => ((Picture)p).Sprite));
    }

    [Fact]
    public void Back_returns_to_the_hub()
    {
        using var w = MetaWorld.Make();
        w.Open("Book");
        w.Press("Back");
        Assert.Equal("Menu", w.Scene);
    }
}
