using System.Globalization;
using System.Text;

namespace Runeclimb.Engine.Text;

/// <summary>What a run holds.</summary>
public enum RunKind
{
    /// <summary>Plain characters (no line breaks inside).</summary>
    Text,
    /// <summary>An icon from the label's sprite sheet.</summary>
    Sprite,
    /// <summary>A forced line break.</summary>
    LineBreak,
}

/// <summary>One piece of a parsed label: text in one style, an icon, or a line break.</summary>
/// <param name="Color">The colour from a colour tag, or null for the label's own colour.</param>
/// <param name="Size">A size from a size tag, or null for the label's own size.</param>
public readonly record struct RichRun(RunKind Kind, string Text, int SpriteIndex, Rgba? Color, bool Bold, float? Size)
{
    public static RichRun LineBreak() => new(RunKind.LineBreak, "", 0, null, false, null);
}

/// <summary>
/// Parses label markup: &lt;sprite=N&gt;, &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;, &lt;b&gt;…&lt;/b&gt;,
/// &lt;size=N&gt;…&lt;/size&gt; and &lt;br&gt;. Anything else that looks like a tag is shown as written;
/// '\r' is dropped so it never reaches a font.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<RichRun> Parse(string? markup)
    {
        var runs = new List<RichRun>();
        if (string.IsNullOrEmpty(markup)) return runs;
        var colours = new Stack<Rgba>();
        var sizes = new Stack<float>();
        int bold = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new RichRun(RunKind.Text, sb.ToString(), 0,
                colours.Count > 0 ? colours.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }

        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            if (c == '\r') { i++; continue; }
            if (c == '\n') { Flush(); runs.Add(RichRun.LineBreak()); i++; continue; }
            if (c == '<')
            {
                int close = markup.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = markup.Substring(i + 1, close - i - 1).Trim();
                    if (TryApplyTag(tag, runs, colours, sizes, ref bold, Flush, bold > 0))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    private static bool TryApplyTag(string tag, List<RichRun> runs, Stack<Rgba> colours, Stack<float> sizes,
        ref int bold, Action flush, bool isBold)
    {
        var lower = tag.ToLowerInvariant();
        if (lower.StartsWith("sprite="))
        {
            var arg = Unquote(tag[7..]);
            if (!int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0) return false;
            flush();
            runs.Add(new RichRun(RunKind.Sprite, "", index, colours.Count > 0 ? colours.Peek() : null, isBold,
                sizes.Count > 0 ? sizes.Peek() : null));
            return true;
        }
        if (lower.StartsWith("color="))
        {
            if (!Rgba.TryParseHex(Unquote(tag[6..]), out var colour)) return false;
            flush();
            colours.Push(colour);
            return true;
        }
        if (lower.StartsWith("size="))
        {
            var arg = Unquote(tag[5..]).TrimEnd('p', 'x');
            if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            flush();
            sizes.Push(size);
            return true;
        }
        switch (lower)
        {
            case "/color": flush(); if (colours.Count > 0) colours.Pop(); return true;
            case "/size": flush(); if (sizes.Count > 0) sizes.Pop(); return true;
            case "b": flush(); bold++; return true;
            case "/b": flush(); if (bold > 0) bold--; return true;
            case "br": case "br/": case "br /": flush(); runs.Add(RichRun.LineBreak()); return true;
            default: return false;
        }
    }

    private static string Unquote(string s)
    {
        s = s.Trim();
        return s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;
    }

    /// <summary>The text with every recognised tag removed and sprites left out: what a screen reader or a test compares.</summary>
    public static string PlainText(string? markup)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(markup))
        {
            if (run.Kind == RunKind.Text) sb.Append(run.Text);
            else if (run.Kind == RunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }
}
