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
        public required FontData Data;
        public required HashSet<int> Cmap;
        public required int Index;
    }

    private readonly Dictionary<string, Face> _faces = [];
    private readonly List<Face> _faceList = [];
    // Looked up for every character drawn or measured: the face is a small number, not its file name.
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly Atlas _atlas;
    private int _generation;

    public GlyphCache(Atlas atlas, string fontDir) : this(atlas, FontFile.ReadAll(fontDir)) { }

    /// <param name="faces">what <see cref="FontFile.ReadAll"/> opened (it needs no window, so it can be read while one opens)</param>
    public GlyphCache(Atlas atlas, IReadOnlyList<FontFile> faces)
    {
        _atlas = atlas;
        _generation = atlas.Generation;
        foreach (var f in faces)
        {
            var face = new Face { Info = f.Info, Data = f.Data, Cmap = f.Cmap, Index = _faceList.Count };
            _faces[f.Info.File] = face;
            _faceList.Add(face);
        }
    }

    public bool HasFonts => _faces.Count > 0;

    /// <summary>Code points of <paramref name="wanted"/> that no face can draw.</summary>
    public List<int> Missing(IEnumerable<int> wanted) =>
        wanted.Where(cp => !_faces.Values.Any(f => f.Cmap.Contains(cp))).ToList();

    /// <summary>The glyph of <paramref name="cp"/> at <paramref name="px"/>, rasterized into the atlas on first use.</summary>
    public Glyph Get(FontFaceInfo preferred, int px, int cp)
    {
        SyncGeneration();
        var face = PickFace(preferred, cp);
        if (face == null) return new Glyph(default, 0, 0, Math.Max(1, px / 2), false);
        int size = SizeIn(face, preferred, px);
        var key = Key(face, size, cp);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        Rasterize(face, size, [cp]);
        return _glyphs.TryGetValue(key, out g) ? g : new Glyph(default, 0, 0, Math.Max(1, px / 2), false);
    }

    /// <summary>
    /// Rasterizes up to <paramref name="budget"/> of <paramref name="codepoints"/> not yet cached at
    /// this face and size, in one call. Returns how many were still missing before the call.
    /// </summary>
    public int Prewarm(FontFaceInfo preferred, int px, IReadOnlyCollection<int> codepoints, int budget)
    {
        SyncGeneration();
        if (FaceOf(preferred.File) is not { } face) return 0;
        var missing = codepoints.Where(cp => face.Cmap.Contains(cp) && !_glyphs.ContainsKey(Key(face, px, cp))).ToList();
        if (missing.Count > 0) Rasterize(face, px, missing.Take(budget).ToArray());
        return missing.Count;
    }

    private void SyncGeneration()
    {
        if (_atlas.Generation == _generation) return;
        _glyphs.Clear();
        _generation = _atlas.Generation;
    }

    // A face standing in for another is drawn at its own sharp size nearest the line's.
    private static int SizeIn(Face face, FontFaceInfo preferred, int px) =>
        face.Info == preferred ? px : Math.Max(1, (int)MathF.Round(px / (float)face.Info.CrispSize)) * face.Info.CrispSize;

    private static long Key(Face face, int px, int cp) => (long)face.Index << 48 | (long)(uint)px << 24 | (uint)cp & 0xFFFFFF;

    // The few faces are compared by reference first: the names come from one table.
    private Face? FaceOf(string file)
    {
        foreach (var f in _faceList)
            if (ReferenceEquals(f.Info.File, file)) return f;
        return _faces.GetValueOrDefault(file);
    }

    private Face? PickFace(FontFaceInfo preferred, int cp)
    {
        if (FaceOf(preferred.File) is { } f && f.Cmap.Contains(cp)) return f;
        foreach (var other in _faceList)
            if (other.Cmap.Contains(cp)) return other;
        return null;
    }

    // One glyph's pixels on their way into the atlas, reused.
    private byte[] _rgba = [];

    private void Rasterize(Face face, int px, int[] codepoints)
    {
        GlyphInfo* infos;
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(face.Data.Bytes, face.Data.Length, px, cps, codepoints.Length, FontType.Default);
        if (infos == null) return;
        try
        {
            for (int n = 0; n < codepoints.Length; n++)
            {
                var info = infos[n];
                var key = Key(face, px, codepoints[n]);
                var img = info.Image;
                if (img.Data == null || img.Width <= 0 || img.Height <= 0)
                {
                    _glyphs[key] = new Glyph(default, 0, 0, info.AdvanceX, false);
                    continue;
                }
                int w = img.Width, h = img.Height;
                if (_rgba.Length < w * h * 4) _rgba = new byte[w * h * 4];
                var rgba = _rgba.AsSpan(0, w * h * 4);
                var gray = new ReadOnlySpan<byte>(img.Data, w * h);
                for (int i = 0; i < gray.Length; i++)
                {
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                    rgba[i * 4 + 3] = gray[i];
                }
                int before = _atlas.Generation;
                bool added = _atlas.TryAdd(w, h, rgba, out var rect);
                // The atlas was emptied to make room: everything cached before must be added again.
                if (_atlas.Generation != before) SyncGeneration();
                _glyphs[key] = added ? new Glyph(rect, info.OffsetX, info.OffsetY, info.AdvanceX, true)
                                     : new Glyph(default, 0, 0, info.AdvanceX, false);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    public void Dispose() => _glyphs.Clear();
}
