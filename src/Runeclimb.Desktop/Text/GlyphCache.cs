using System.Runtime.InteropServices;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;

namespace Runeclimb.Desktop.Text;

/// <summary>A glyph rasterized at one pixel size: where it lies in the atlas and how it sits on the line.</summary>
public readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY, int Advance, bool HasImage);

/// <summary>
/// Our own code point → glyph dictionary per face and size. Glyphs are rasterized when first
/// drawn or measured (only what the screens use reaches the atlas) and looked up in O(1).
/// A code point the chosen face lacks is taken from another face at the same size.
/// </summary>
public sealed unsafe class GlyphCache : IDisposable
{
    private sealed class Face
    {
        public required FontFaceInfo Info;
        public required byte[] Data;
        public required HashSet<int> Cmap;
    }

    private readonly Dictionary<string, Face> _faces = [];
    private readonly Dictionary<(string File, int Px, int Cp), Glyph> _glyphs = [];
    private readonly Atlas _atlas;
    private int _generation;

    public GlyphCache(Atlas atlas, string fontDir)
    {
        _atlas = atlas;
        _generation = atlas.Generation;
        foreach (var info in FontChoice.Faces)
        {
            var path = Path.Combine(fontDir, info.File);
            if (!File.Exists(path)) continue;
            var data = File.ReadAllBytes(path);
            _faces[info.File] = new Face { Info = info, Data = data, Cmap = TrueTypeCmap.Read(data) };
        }
    }

    public bool HasFonts => _faces.Count > 0;

    /// <summary>Code points of <paramref name="wanted"/> that no face can draw.</summary>
    public List<int> Missing(IEnumerable<int> wanted) =>
        wanted.Where(cp => !_faces.Values.Any(f => f.Cmap.Contains(cp))).ToList();

    /// <summary>The glyph of <paramref name="cp"/> at <paramref name="px"/>, rasterized into the atlas on first use.</summary>
    public Glyph Get(FontFaceInfo preferred, int px, int cp)
    {
        if (_atlas.Generation != _generation)
        {
            _glyphs.Clear();
            _generation = _atlas.Generation;
        }
        var face = PickFace(preferred, cp);
        if (face == null) return new Glyph(default, 0, 0, Math.Max(1, px / 2), false);
        int size = face.Info == preferred ? px : Math.Max(face.Info.CrispSize, px / preferred.CrispSize * face.Info.CrispSize);
        var key = (face.Info.File, size, cp);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        g = Rasterize(face, size, cp);
        if (_atlas.Generation != _generation)
        {
            // The atlas was emptied to make room for this glyph: everything else must be added again.
            _glyphs.Clear();
            _generation = _atlas.Generation;
        }
        _glyphs[key] = g;
        return g;
    }

    private Face? PickFace(FontFaceInfo preferred, int cp)
    {
        if (_faces.TryGetValue(preferred.File, out var f) && f.Cmap.Contains(cp)) return f;
        foreach (var other in _faces.Values)
            if (other.Cmap.Contains(cp)) return other;
        return null;
    }

    private Glyph Rasterize(Face face, int px, int cp)
    {
        int codepoint = cp;
        GlyphInfo* info;
        fixed (byte* data = face.Data)
            info = Raylib.LoadFontData(data, face.Data.Length, px, &codepoint, 1, FontType.Default);
        if (info == null) return new Glyph(default, 0, 0, Math.Max(1, px / 2), false);
        try
        {
            var img = info->Image;
            int advance = info->AdvanceX;
            if (img.Data == null || img.Width <= 0 || img.Height <= 0)
                return new Glyph(default, 0, 0, advance, false);
            int w = img.Width, h = img.Height;
            var rgba = new byte[w * h * 4];
            var gray = new ReadOnlySpan<byte>(img.Data, w * h);
            for (int i = 0; i < gray.Length; i++)
            {
                // Pixel faces come out with stray low coverage at the edges; snap so they stay sharp.
                byte a = gray[i] >= 128 ? (byte)255 : gray[i] < 48 ? (byte)0 : gray[i];
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = a;
            }
            if (!_atlas.TryAdd(w, h, rgba, out var rect)) return new Glyph(default, 0, 0, advance, false);
            return new Glyph(rect, info->OffsetX, info->OffsetY, advance, true);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    public void Dispose() => _glyphs.Clear();
}
