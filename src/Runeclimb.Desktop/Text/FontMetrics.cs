using System.Text;
using Raylib_cs;
using Runeclimb.Engine.Text;

namespace Runeclimb.Desktop.Text;

/// <summary>
/// Glyph advances of the shipped faces, read with the font loader's CPU part only: no window,
/// no atlas. Picks faces and falls back exactly as <see cref="GlyphCache"/> does, so text laid
/// out with it wraps where the drawn text wraps.
/// </summary>
public sealed unsafe class FontMetrics
{
    private readonly List<FontFile> _faces;
    private readonly Dictionary<(string File, int Px, int Cp), int> _advances = [];
    private readonly object _gate = new();

    public FontMetrics(string fontDir) => _faces = FontFile.ReadAll(fontDir);

    /// <summary>The metrics of faces already read (for the window's glyphs), in the order of <see cref="FontChoice.Faces"/>.</summary>
    public FontMetrics(IEnumerable<FontFile> faces) => _faces = [.. faces];

    public bool HasFonts => _faces.Count > 0;

    /// <summary>
    /// When set, every glyph measured for the first time is added here, in order, as the face and
    /// size it was measured at: a window taking the text over can add the same glyphs to its atlas
    /// in the same order, as if it had measured them itself.
    /// </summary>
    public List<(FontFaceInfo Face, int Px, int Cp)>? FirstMeasured { get; set; }

    /// <summary>Line height in pixels for a face size: the font size plus a little leading.</summary>
    public static int LinePixels(int px) => px + Math.Max(2, px / 4);

    /// <summary>Extra advance per character of bold text, which is drawn twice, shifted.</summary>
    public static int BoldShift(int px) => Math.Max(1, px / 14);

    /// <summary>Width in pixels of <paramref name="text"/> at a chosen face and size.</summary>
    public int MeasurePixels(string text, (FontFaceInfo Face, int Px) f, bool bold)
    {
        var nfc = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        int w = 0;
        lock (_gate)
        {
            foreach (var rune in nfc.EnumerateRunes())
            {
                if (!ContentCodepoints.IsDrawable(rune.Value)) continue;
                w += Advance(f.Face, f.Px, rune.Value) + (bold ? BoldShift(f.Px) : 0);
            }
        }
        return w;
    }

    private int Advance(FontFaceInfo preferred, int px, int cp)
    {
        var face = _faces.FirstOrDefault(f => f.Info == preferred && f.Cmap.Contains(cp)) ?? _faces.FirstOrDefault(f => f.Cmap.Contains(cp));
        if (face == null) return Math.Max(1, px / 2);
        // A face standing in for another is measured at its own sharp size nearest the line's.
        int size = face.Info == preferred ? px : Math.Max(1, (int)MathF.Round(px / (float)face.Info.CrispSize)) * face.Info.CrispSize;
        var key = (face.Info.File, size, cp);
        if (_advances.TryGetValue(key, out var a)) return a;
        FirstMeasured?.Add((face.Info, size, cp));
        a = Math.Max(1, px / 2);
        int one = cp;
        GlyphInfo* infos;
        infos = Raylib.LoadFontData(face.Data.Bytes, face.Data.Length, size, &one, 1, FontType.Default);
        if (infos != null)
        {
            a = infos[0].AdvanceX;
            Raylib.UnloadFontData(infos, 1);
        }
        _advances[key] = a;
        return a;
    }
}

/// <summary>
/// The host's text metrics without a window: what <see cref="DesktopTextMeasurer"/> measures at
/// the window scale <paramref name="scale"/>, in canvas units.
/// </summary>
public sealed class HeadlessTextMeasurer(FontMetrics metrics, float scale) : ITextMeasurer
{
    public float Scale { get; } = scale;

    public float MeasureWidth(string text, float size, bool bold) =>
        metrics.MeasurePixels(text, FontChoice.Choose(size * Scale), bold) / Scale;

    public float LineHeight(float size) => FontMetrics.LinePixels(FontChoice.Choose(size * Scale).Px) / Scale;
}
