using System.Numerics;
using System.Text;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;

namespace Runeclimb.Desktop.Text;

/// <summary>
/// Measures and draws runs of text at the window's real pixel size: a label of canvas size S is
/// drawn with the sharp face nearest to S × scale, so it is crisp at every window size.
/// </summary>
public sealed class TextPainter(GlyphCache glyphs, Painter painter)
{
    public Painter Painter { get; } = painter;

    /// <summary>The face and pixel size used for canvas size <paramref name="size"/> at the current scale.</summary>
    public (FontFaceInfo Face, int Px) FaceFor(float size) => FontChoice.Choose(size * Painter.Scale);

    /// <summary>Line height in render-target pixels for a face size: the font size plus a little leading.</summary>
    public static int LinePixels(int px) => FontMetrics.LinePixels(px);

    public float MeasurePixels(string text, (FontFaceInfo Face, int Px) f, bool bold)
    {
        int w = 0;
        foreach (var rune in Normalize(text).EnumerateRunes())
        {
            if (!ContentCodepoints.IsDrawable(rune.Value)) continue;
            w += glyphs.Get(f.Face, f.Px, rune.Value).Advance + (bold ? FontMetrics.BoldShift(f.Px) : 0);
        }
        return w;
    }

    /// <summary>Width in canvas units, as the layout needs it.</summary>
    public float MeasureCanvas(string text, float size, bool bold) =>
        MeasurePixels(text, FaceFor(size), bold) / Painter.Scale;

    /// <summary>
    /// Draws one run whose line top-left is <paramref name="origin"/> in the node's space. Under a
    /// plain translation the glyphs land on whole pixels; under rotation or scale they follow the matrix.
    /// </summary>
    public float Draw(in Matrix3x2 world, Vector2 origin, string text, float size, bool bold, Color color)
    {
        var f = FaceFor(size);
        var m = Painter.ToPixels(world);
        bool plain = IsPlain(m, Painter.Scale);
        var start = Vector2.Transform(origin, m);
        float x = MathF.Round(start.X), y = MathF.Round(start.Y);
        int boldShift = bold ? FontMetrics.BoldShift(f.Px) : 0;
        float pen = 0;
        // Local units per pixel along the line, for the transformed case.
        float unit = 1f / Painter.Scale;
        foreach (var rune in Normalize(text).EnumerateRunes())
        {
            if (!ContentCodepoints.IsDrawable(rune.Value)) continue;
            var g = glyphs.Get(f.Face, f.Px, rune.Value);
            if (g.HasImage)
            {
                for (int pass = 0; pass <= boldShift; pass += Math.Max(1, boldShift))
                {
                    if (plain)
                    {
                        float gx = x + pen + g.OffsetX + pass, gy = y + g.OffsetY;
                        Painter.QuadPixels(new(gx, gy), new(gx, gy + g.Source.Height),
                            new(gx + g.Source.Width, gy + g.Source.Height), new(gx + g.Source.Width, gy), g.Source, color);
                    }
                    else
                    {
                        var local = new Vector4(origin.X + (pen + g.OffsetX + pass) * unit, origin.Y + g.OffsetY * unit,
                            g.Source.Width * unit, g.Source.Height * unit);
                        Painter.Quad(world, local, g.Source, color);
                    }
                    if (boldShift == 0) break;
                }
            }
            pen += g.Advance + boldShift;
        }
        return pen * unit;
    }

    // Translation only (on top of the canvas scale): the glyphs can be placed on whole pixels.
    private static bool IsPlain(in Matrix3x2 m, float scale) =>
        MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f &&
        MathF.Abs(m.M11 - scale) < 1e-3f && MathF.Abs(m.M22 - scale) < 1e-3f;

    private static string Normalize(string s) =>
        s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);
}
