using System.Numerics;

namespace Runeclimb.Engine.Text;

/// <summary>Font metrics. The host implements it with its fonts; headless runs use <see cref="FixedWidthMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a single line of plain text at <paramref name="size"/> pixels.</summary>
    float MeasureWidth(string text, float size, bool bold);

    /// <summary>Height of one line at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}

/// <summary>
/// Deterministic metrics without a font: Latin characters half the size wide, wide (Hangul, kana, kanji,
/// full-width) characters the whole size, bold one pixel wider per character.
/// </summary>
public sealed class FixedWidthMeasurer : ITextMeasurer
{
    public static readonly FixedWidthMeasurer Instance = new();

    public float MeasureWidth(string text, float size, bool bold)
    {
        float w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += (IsWide(rune.Value) ? size : size * 0.5f) + (bold ? 1f : 0f);
        return w;
    }

    public float LineHeight(float size) => size * 1.25f;

    /// <summary>East Asian wide ranges that matter to our texts.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;

    /// <summary>Size of a sprite icon inline with text of <paramref name="size"/>.</summary>
    public static Vector2 IconSize(float size) => new(size, size);
}
