/*
 * Covers the elite tab of the book, whose list comes from the catalog's EnemyRuneData. A row's
 * number is the record's index there, so the Null record leaves a gap in the numbering instead of
 * shifting later rows. One test goes through the rows, a page and another tab in the real screen;
 * the other also calls the layout's handlers directly, without a scene.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;

namespace Runeclimb.Tests.Meta;

public class BookEliteTests
{
    [Fact]
    public void Elite_rows_and_pages_carry_the_modifier_mark_and_other_tabs_do_not()
    {
        using var w = MetaWorld.Make();
        w.Open("Book");
        w.Press("Tab2");
        var records = w.Catalog.EnemyRuneData;
        var real = Enumerable.Range(0, records.Count).Where(i => records[i].Type != Enemy_Rune.Null).ToArray();
        Assert.Equal(real, w.ShownRows("Book"));
        // The height counts the whole catalog plus one row, including the Null record that shows
        // no row: 10 records give 880.
        Assert.Equal(80f * (records.Count + 1), w.ListHeight("Book"));
        foreach (var i in real)
        {
            var icon = w.Find<Picture>("BookRowIcon" + i);
            Assert.True(icon.IsShown);
            Assert.Equal(records[i].Img, icon.Sprite);
            // The name starts past the mark, not under it.
            Assert.True(w.Find<Label>("BookRowName" + i).Position.X >= icon.Position.X + icon.Size.X);
        }

        int row = real[^1];
        w.Press("BookRow" + row);
        Assert.True(w.Shown("EliteFrame"));
        Assert.Equal(records[row].Img, w.Find<Picture>("EliteImg").Sprite);
        Assert.False(w.Shown("ImgFrame"));
        Assert.Equal(records[row].name, w.Text("Name"));
        var tip = w.Find<Picture>("EliteImg").GetBehaviour<Tooltip>()!;
        // The page reads the description, so the mark's tip names it without saying it again.
        Assert.Equal((records[row].name, ""), (tip.Title, tip.Body));

        // Another tab uses the same row names, so the mark must be switched off and the label
        // moved back to 20, or the elite layout would linger.
        w.Press("Tab5");
        w.Press("BookRow1");
        Assert.False(w.Shown("EliteFrame"));
        Assert.False(w.Find<Picture>("BookRowIcon1").Active);
        Assert.Equal(20f, w.Find<Label>("BookRowName1").Position.X);
    }

    [Fact]
    public void The_no_modifier_record_has_no_row_to_press()
    {
        using var w = MetaWorld.Make();
        w.Open("Book");
        w.Press("Tab2");
        int none = w.Catalog.EnemyRuneData.FindIndex(r => r.Type == Enemy_Rune.Null);
        Assert.True(none >= 0);
        Assert.False(w.Engine.Press("BookRow" + none));
        // Nor does the handler open a blank page when called with it.
        var book = new Book_layout { Infos = new Runeclimb.Engine.Nodes.Node("Infos") { Active = false } };
        // ListSelect reads its index against the current tab, so the elite tab is chosen first.
        book.ListChanage(2);
        book.ListSelect(none);
        Assert.False(book.Infos.Active);
        // The record after the empty one does open the page, which proves that the layout built by
        // hand works and that the check above did not pass for want of a scene. It needs a record
        // to follow the Null one.
        book.ListSelect(none + 1);
        Assert.True(book.Infos.Active);
    }
}
