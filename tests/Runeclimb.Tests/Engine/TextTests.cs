/*
 * Checks rich-text parsing and label layout with plain numbers instead of a real font. The parsing
 * tests compare the runs or plain text that RichText returns. The layout tests build a label, most
 * of them through Box, lay it out with FixedWidthMeasurer and compare line texts, widths and
 * positions, which can be worked out by hand.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Text;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Tests.Engine;

public class TextTests
{
    [Fact]
    public void Markup_parses_into_runs_of_text_sprites_colours_and_bold()
    {
        // A run ends wherever a style changes, so the two red pieces stay apart because only one
        // is bold. "\r\n" yields a single line break.
        var runs = RichText.Parse("가격 <sprite=0>120 <color=#FF0000>위험<b>!</b></color>\r\n<sprite=12>");
        Assert.Equal(
        [
            new RichRun(RunKind.Text, "가격 ", 0, null, false, null),
            new RichRun(RunKind.Sprite, "", 0, null, false, null),
            new RichRun(RunKind.Text, "120 ", 0, null, false, null),
            new RichRun(RunKind.Text, "위험", 0, new Rgba(255, 0, 0), false, null),
            new RichRun(RunKind.Text, "!", 0, new Rgba(255, 0, 0), true, null),
            RichRun.LineBreak(),
            new RichRun(RunKind.Sprite, "", 12, null, false, null),
        ], runs);
    }

    /// <summary>
    /// An opener whose value cannot be read stays as text, yet its closer is still swallowed:
    /// "&lt;color=red&gt;hi&lt;/color&gt;" keeps only the opener.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("<sprite=-1>", "<sprite=-1>")]
    [InlineData("<color=red>hi</color>", "<color=red>hi")]
    [InlineData("<unknown>tag", "<unknown>tag")]
    [InlineData("</b></color>plain", "plain")]
    [InlineData("<size=40>big</size> <b>x", "big x")]
    [InlineData("", "")]
    public void Malformed_tags_show_as_written_and_stray_closers_vanish(string markup, string plain) =>
        Assert.Equal(plain, RichText.PlainText(markup));

    [Fact]
    public void Colour_tags_nest_and_size_tags_apply()
    {
        // Eight hex digits end with alpha, 80 being 128. Closing the inner colour returns to the
        // outer one, so "c" is green again.
        var runs = RichText.Parse("<color=#00FF0080>a<color=#0000FF>b</color>c</color><size=40>d</size>");
        Assert.Equal(new Rgba(0, 255, 0, 128), runs[0].Color);
        Assert.Equal(new Rgba(0, 0, 255), runs[1].Color);
        Assert.Equal(new Rgba(0, 255, 0, 128), runs[2].Color);
        Assert.Equal(40f, runs[3].Size);
        Assert.Null(runs[3].Color);
    }

    private static Label Box(string text, float width, TextAlign align = TextAlign.Left) =>
        (Label)new Label("l", text) { FontSize = 20f, Align = align, VAlign = TextVAlign.Top }.SetRect(0, 0, width, 500);

    [Fact]
    public void Lines_wrap_at_spaces_for_latin_and_between_wide_characters()
    {
        // 10 px per Latin character, 20 per wide one.
        var latin = Box("aaa bbb ccc", 75).Layout(FixedWidthMeasurer.Instance);
        // "aaa bbb" takes 70 of the 75 px. The space at the break belongs to neither line.
        Assert.Equal(["aaa bbb", "ccc"], latin.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        var korean = Box("가나다라마", 60).Layout(FixedWidthMeasurer.Instance);
        Assert.Equal(["가나다", "라마"], korean.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // Breaking between characters would fit "가나 다라" in exactly 90 px, so this width shows that
        // the space wins.
        var words = Box("가나 다라마", 90).Layout(FixedWidthMeasurer.Instance);     // Hangul wraps at spaces
        Assert.Equal(["가나", "다라마"], words.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // "あいう" fills 60 px exactly, but う moves down to keep 。 company.
        var japanese = Box("あいう。えお", 60).Layout(FixedWidthMeasurer.Instance); // 。 never starts a line
        Assert.Equal(["あい", "う。", "えお"], japanese.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // Japanese breaks where a phrase ends, not inside a word: サイコロ stays whole.
        var phrases = Box("旅人が古びたサイコロを差し出す", 160).Layout(FixedWidthMeasurer.Instance);
        Assert.Equal(["旅人が古びた", "サイコロを", "差し出す"], phrases.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        var longWord = Box("abcdefghij", 45).Layout(FixedWidthMeasurer.Instance);
        // A word wider than the line is cut after the four characters that fit in 45 px.
        Assert.Equal(["abcd", "efgh", "ij"], longWord.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
    }

    [Fact]
    public void Sprites_take_a_square_of_the_font_size_and_alignment_shifts_lines()
    {
        var layout = Box("<sprite=1>10", 100, TextAlign.Right).Layout(FixedWidthMeasurer.Instance);
        var line = Assert.Single(layout.Lines);
        // A 20 px sprite and two 10 px digits make 40, so right alignment in 100 starts them at
        // 60.
        Assert.Equal(40f, line.Width);
        Assert.Equal(60f, line.Runs[0].Position.X);
        Assert.Equal(RunKind.Sprite, line.Runs[0].Run.Kind);
        Assert.Equal(80f, line.Runs[1].Position.X);
        var centred = Box("ab", 100, TextAlign.Center).Layout(FixedWidthMeasurer.Instance);
        Assert.Equal(40f, centred.Lines[0].Runs[0].Position.X);
    }

    [Fact]
    public void Auto_size_shrinks_text_until_it_fits()
    {
        // At half the font size per character, these 24 characters need 480 px at size 40 and fit
        // 120 at size 10, above the minimum of 8.
        var label = new Label("l", "a long line of text here") { FontSize = 40f, AutoSize = true, Wrap = false, MinFontSize = 8f };
        label.SetRect(0, 0, 120, 60);
        var layout = label.Layout(FixedWidthMeasurer.Instance);
        Assert.True(layout.FontSize < 40f);
        Assert.True(layout.Size.X <= 120f);
    }
}
