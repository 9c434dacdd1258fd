using System.Globalization;
using System.Numerics;
using System.Text;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Engine.Text;

/// <summary>A run placed on a line; coordinates are relative to the label's top-left corner.</summary>
/// <param name="Text">The characters of this piece (empty for a sprite).</param>
/// <param name="Size">Pixel size the piece is drawn at.</param>
public readonly record struct PlacedRun(RichRun Run, string Text, Vector2 Position, float Width, float Size);

/// <summary>One laid-out line.</summary>
public sealed record TextLine(float Y, float Width, float Height, IReadOnlyList<PlacedRun> Runs);

/// <summary>The lines of a label and the size they were fitted at.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float FontSize, Vector2 Size)
{
    public static readonly TextLayoutResult Empty = new([], 0f, Vector2.Zero);
}

/// <summary>
/// Breaks rich runs into lines: at spaces for alphabetic and Hangul text; Japanese where a phrase
/// may end (after a particle or other hiragana before a kanji or katakana word, after punctuation),
/// and only inside a word that could not fit a line by itself.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Every size tried is a full layout, since wrapping changes with the size. Runs with a size of
    /// their own keep it, so auto-sizing shrinks only the rest, and the text may still overflow at
    /// the minimum.
    /// </summary>
    public static TextLayoutResult Layout(Label label, ITextMeasurer measurer)
    {
        var box = label.RectSize;
        float size = label.FontSize;
        var result = Layout(label.Runs, measurer, size, label.Bold, label.Wrap ? box.X : float.PositiveInfinity, label.Align);
        if (label.AutoSize)
        {
            while (size > label.MinFontSize && (result.Size.Y > box.Y || result.Size.X > box.X + 0.01f))
            {
                // Steps down one pixel but lands exactly on the minimum: from 12.5 with a minimum
                // of 10 it tries 11.5, 10.5, then 10.
                size = Math.Max(label.MinFontSize, size - 1f);
                result = Layout(label.Runs, measurer, size, label.Bold, label.Wrap ? box.X : float.PositiveInfinity, label.Align);
            }
        }
        // Text taller than its box gives a negative offset: 60 high in a box of 40 starts at -10
        // when centred and at -20 when bottom-aligned.
        float offsetY = label.VAlign switch
        {
            TextVAlign.Middle => (box.Y - result.Size.Y) / 2f,
            TextVAlign.Bottom => box.Y - result.Size.Y,
            _ => 0f,
        };
        if (offsetY == 0f) return result;
        // Run positions are relative to the label, not to their line, so both the line and its
        // runs have to move.
        var lines = result.Lines.Select(l => l with
        {
            Y = l.Y + offsetY,
            Runs = l.Runs.Select(r => r with { Position = r.Position + new Vector2(0f, offsetY) }).ToList(),
        }).ToList();
        return result with { Lines = lines };
    }

    private readonly record struct Piece(RichRun Run, string Text, float Width, float Size, bool IsSpace, bool IsBreak);

    public static TextLayoutResult Layout(IReadOnlyList<RichRun> runs, ITextMeasurer measurer, float fontSize, bool bold,
        float maxWidth, TextAlign align)
    {
        if (runs.Count == 0 || fontSize <= 0f) return TextLayoutResult.Empty;
        // Written as a negation so that NaN, like zero or a negative width, means no wrapping.
        if (!(maxWidth > 0f)) maxWidth = float.PositiveInfinity;
        var pieces = Split(runs, measurer, fontSize, bold);

        var lines = new List<List<Piece>>();
        var widths = new List<float>();
        var current = new List<Piece>();
        float width = 0f;

        void EndLine()
        {
            // Trailing spaces leave the width too, so centred and right-aligned lines are placed
            // by their visible text.
            while (current.Count > 0 && current[^1].IsSpace) { width -= current[^1].Width; current.RemoveAt(current.Count - 1); }
            lines.Add(current);
            widths.Add(width);
            current = [];
            width = 0f;
        }

        foreach (var p in pieces)
        {
            if (p.IsBreak) { EndLine(); continue; }
            // Also applies after a forced break; only the first line of the label keeps its
            // leading spaces.
            if (p.IsSpace && current.Count == 0 && lines.Count > 0) continue; // no leading space on a wrapped line
            // A space never starts a new line: it may hang past the edge, and `EndLine` removes it
            // if the next word wraps.
            if (width + p.Width > maxWidth && current.Count > 0 && !p.IsSpace) EndLine();
            // A non-empty line has already been ended above, so the cut word starts on a fresh
            // one. Its last part stays open for the text that follows.
            if (p.Width > maxWidth && !p.IsSpace && p.Run.Kind == RunKind.Text && p.Text.Length > 1)
            {
                foreach (var part in BreakWord(p, measurer, bold, maxWidth))
                {
                    if (width + part.Width > maxWidth && current.Count > 0) EndLine();
                    current.Add(part);
                    width += part.Width;
                }
                continue;
            }
            current.Add(p);
            width += p.Width;
        }
        // Closes the last line even when it is empty, so text ending in a break gets a blank line
        // below it.
        EndLine();

        var result = new List<TextLine>(lines.Count);
        float y = 0f, maxW = 0f;
        float boxWidth = float.IsPositiveInfinity(maxWidth) ? 0f : maxWidth;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // An empty line has no pieces to take a size from, so it gets the height of the base
            // font size.
            float lineSize = line.Count == 0 ? fontSize : line.Max(p => p.Size);
            float h = measurer.LineHeight(lineSize);
            float w = widths[i];
            maxW = Math.Max(maxW, w);
            float x = align switch
            {
                TextAlign.Center => (boxWidth - w) / 2f,
                TextAlign.Right => boxWidth - w,
                _ => 0f,
            };
            // Without a width limit there is no box to align in; the formulas above would give
            // negative positions.
            if (float.IsPositiveInfinity(maxWidth) && align != TextAlign.Left) x = 0f;
            var placed = new List<PlacedRun>();
            foreach (var p in line)
            {
                // Pieces of one run on one line are drawn as one piece.
                if (placed.Count > 0 && p.Run.Kind == RunKind.Text && placed[^1].Run == p.Run)
                {
                    var last = placed[^1];
                    placed[^1] = last with { Text = last.Text + p.Text, Width = last.Width + p.Width };
                }
                else
                {
                    // Top of the piece, lowered so that its bottom meets the line's: with line
                    // heights of 40 and 20, the smaller piece starts 20 down.
                    float baseline = y + (h - measurer.LineHeight(p.Size));
                    placed.Add(new PlacedRun(p.Run, p.Text, new Vector2(x, baseline), p.Width, p.Size));
                }
                x += p.Width;
            }
            result.Add(new TextLine(y, w, h, placed));
            y += h;
        }
        return new TextLayoutResult(result, fontSize, new Vector2(maxW, y));
    }

    private static List<Piece> Split(IReadOnlyList<RichRun> runs, ITextMeasurer m, float fontSize, bool bold)
    {
        var pieces = new List<Piece>();
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            float size = run.Size ?? fontSize;
            bool b = bold || run.Bold;
            switch (run.Kind)
            {
                case RunKind.LineBreak:
                    pieces.Add(new Piece(run, "", 0f, size, false, true));
                    continue;
                case RunKind.Sprite:
                    pieces.Add(new Piece(run, "", size, size, false, false));
                    continue;
            }
            void Emit(bool space)
            {
                if (sb.Length == 0) return;
                var t = sb.ToString();
                pieces.Add(new Piece(run, t, m.MeasureWidth(t, size, b), size, space, false));
                sb.Clear();
            }
            bool prevBreaksAnywhere = false, holdNext = false;
            int prevCp = 0;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(rune))
                {
                    Emit(false);
                    sb.Append(rune.ToString());
                    Emit(true);
                    prevBreaksAnywhere = holdNext = false;
                    prevCp = 0;
                    continue;
                }
                int cp = rune.Value;
                bool anywhere = BreaksAnywhere(cp);
                // Between wide text and Latin a line may break; between two kana or kanji only where
                // a phrase may end. A closing mark never starts a line and an opening one never ends
                // it. Hangul wraps at spaces, like Latin.
                bool boundary = anywhere && prevBreaksAnywhere ? PhraseEnds(prevCp, cp) : anywhere || prevBreaksAnywhere;
                if (!holdNext && !NoBreakBefore(cp) && boundary) Emit(false);
                sb.Append(rune.ToString());
                prevBreaksAnywhere = anywhere;
                prevCp = cp;
                holdNext = NoBreakAfter(cp);
            }
            Emit(false);
        }
        return pieces;
    }

    /// <summary>Characters a line may break before or after without a space: kana, kanji and full-width forms.</summary>
    public static bool BreaksAnywhere(int cp) => FixedWidthMeasurer.IsWide(cp) && !IsHangul(cp);

    /// <summary>
    /// Whether a Japanese line may break between <paramref name="prev"/> and <paramref name="cp"/>:
    /// after punctuation, after hiragana before katakana and after a particle before kanji; not inside
    /// a run of one script, where kanji and katakana meet, nor between a kanji and the kana that follow it.
    /// </summary>
    public static bool PhraseEnds(int prev, int cp)
    {
        var a = Script(prev);
        var b = Script(cp);
        if (a == JaScript.Other || b == JaScript.Other) return true;
        // Hiragana before a kanji ends a phrase only when it is a particle; otherwise it may be the
        // middle of a word (差し出す).
        if (a == JaScript.Hiragana) return b == JaScript.Katakana || (b == JaScript.Kanji && Particles.Contains((char)prev));
        // Kanji and katakana side by side are one word as often as not (満タン).
        return false;
    }

    private const string Particles = "をはがにでとのへもやかねよ";

    private enum JaScript { Hiragana, Katakana, Kanji, Other }

    private static JaScript Script(int cp) => cp switch
    {
        >= 0x3041 and <= 0x309F => JaScript.Hiragana,
        >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => JaScript.Katakana,
        >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or 0x3005 => JaScript.Kanji,
        _ => JaScript.Other,
    };

    public static bool IsHangul(int cp) =>
        cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    private const string Closing = "、。，．・：；！？）」』】〕〉》］｝ー～ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々…‥!),.:;?]}%";
    private const string Opening = "（「『【〔〈《［｛([{";

    /// <summary>
    /// The range check keeps the cast from cutting a larger code point down to a listed mark:
    /// 0x10029 would become 0x29, a closing parenthesis.
    /// </summary>
    private static bool NoBreakBefore(int cp) => cp <= 0xFFFF && Closing.Contains((char)cp);
    private static bool NoBreakAfter(int cp) => cp <= 0xFFFF && Opening.Contains((char)cp);

    private static IEnumerable<Piece> BreakWord(Piece p, ITextMeasurer m, bool bold, float maxWidth)
    {
        bool b = bold || p.Run.Bold;
        var e = StringInfo.GetTextElementEnumerator(p.Text);
        var sb = new StringBuilder();
        while (e.MoveNext())
        {
            var el = e.GetTextElement();
            if (sb.Length > 0 && m.MeasureWidth(sb + el, p.Size, b) > maxWidth)
            {
                // A closing mark does not start the next line: the character before it goes along.
                string carry = "";
                if (el.Length > 0 && NoBreakBefore(char.ConvertToUtf32(el, 0)) && sb.Length > 1)
                {
                    int last = StringInfo.ParseCombiningCharacters(sb.ToString())[^1];
                    carry = sb.ToString(last, sb.Length - last);
                    sb.Length = last;
                }
                var t = sb.ToString();
                yield return p with { Text = t, Width = m.MeasureWidth(t, p.Size, b) };
                sb.Clear();
                sb.Append(carry);
            }
            sb.Append(el);
        }
        if (sb.Length > 0)
        {
            var t = sb.ToString();
            yield return p with { Text = t, Width = m.MeasureWidth(t, p.Size, b) };
        }
    }
}
