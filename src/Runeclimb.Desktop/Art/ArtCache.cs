using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;

namespace Runeclimb.Desktop.Art;

/// <summary>
/// A rendered picture: the texture it lives in and its rectangle there. <see cref="Own"/> pictures
/// have a texture of their own; <see cref="Opaque"/> ones cover every pixel of it fully.
/// </summary>
public readonly record struct ArtImage(Texture2D Texture, Rectangle Source, bool Own = false, bool Opaque = false);

/// <summary>
/// Pictures rendered at the pixel size they are shown at. Small ones share the atlas; large ones
/// (backgrounds, big panels) get a texture of their own, let go when unused for a while once they fill the budget.
/// </summary>
public sealed class ArtCache(Atlas atlas, BakedPictures? baked = null) : IDisposable
{
    private const int OwnTextureArea = 360 * 360;
    private const int MaxSide = 2048;
    private const int UnusedFrames = 300;
    // Textures live in the process's memory under a software driver; a dozen backdrops at 1280×720.
    private const long OwnTextureBudget = 48L * 1024 * 1024;

    private sealed class Entry
    {
        public ArtImage Image;
        public bool Own;
        public long LastUsed;
        public long LastUsedAt; // the clock's ticks at the frame it was last drawn in
    }

    private readonly Dictionary<(string Key, int W, int H), Entry> _entries = [];
    private int _generation = atlas.Generation;
    private long _frame;
    private long _frameTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    // A game that shows few frames (one in thirty, played fast) still lets go of what it stopped drawing.
    private static readonly long UnusedTicks = 5 * System.Diagnostics.Stopwatch.Frequency;

    public ArtImage Get(string key, int pixelWidth, int pixelHeight, Vector2 canvasSize)
    {
        pixelWidth = Math.Clamp(pixelWidth, 1, MaxSide);
        pixelHeight = Math.Clamp(pixelHeight, 1, MaxSide);
        ForgetAtlasEntriesIfReset();
        var id = (key ?? "", pixelWidth, pixelHeight);
        if (_entries.TryGetValue(id, out var e))
        {
            e.LastUsed = _frame;
            e.LastUsedAt = _frameTicks;
            return e.Image;
        }
        if (Prefetching)
        {
            // Rendered on a worker meanwhile; stored when a frame really draws it, in that frame's order.
            // Only atlas-sized ones: backdrops started all at once held a screen's worth of 15 MB
            // canvases together (the peak grew by a seventh); the frame renders those side by side itself.
            if (pixelWidth * pixelHeight < OwnTextureArea && !_prefetched.ContainsKey(id) && !_early.ContainsKey(id)) _prefetched[id] = RenderOnWorker(id, canvasSize);
            return new ArtImage(atlas.Texture, atlas.White);
        }
        int bytes = pixelWidth * pixelHeight * 4;
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            if (_prefetched.Remove(id, out var ready)) return StoreAndReturn(id, ready.Result, bytes);
            if (_early.Remove(id, out var early) && early.Id.CanvasSize == canvasSize) return StoreAndReturn(id, early.Pixels.Result, bytes);
            // Only pictures with textures of their own wait: small ones go into the atlas in the order
            // they are drawn, and that order decides where each lands (and so the very pixels drawn).
            if (Deferring && pixelWidth * pixelHeight >= OwnTextureArea && !_prefetched.ContainsKey(id))
            {
                // Noted for RenderMissed; the frame asking is gathered again once it is there.
                if (_missedIds.Add(id)) _missed.Add((id, canvasSize));
                return new ArtImage(atlas.Texture, atlas.White);
            }
            if (_rgba.Length < bytes) _rgba = new byte[bytes];
            Produce(id, canvasSize, _rgba);
            return Store(id, _rgba.AsSpan(0, bytes)).Image;
        }
        finally
        {
            FrameThreadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
        }
    }

    /// <summary>
    /// Stopwatch ticks the window's thread has spent on pictures so far: rendering them, waiting for
    /// the ones started on workers, and uploading them (for measuring where a slow frame goes).
    /// </summary>
    public long FrameThreadTicks { get; private set; }

    /// <summary>
    /// While true, a picture not yet rendered is started on a worker (and a stand-in returned): a
    /// walk over a screen just opened starts all its pictures side by side, and the frame that then
    /// draws them waits only for the slowest. Each is still added where that frame asks for it.
    /// </summary>
    public bool Prefetching { get; set; }

    private readonly Dictionary<(string Key, int W, int H), Task<byte[]>> _prefetched = [];

    // Apart from Get: a lambda there would capture its locals, and every call, hits included, would allocate them.
    private Task<byte[]> RenderOnWorker((string Key, int W, int H) id, Vector2 canvasSize) => Task.Run(() =>
    {
        var rgba = PixelBuffers.Rent(id.W * id.H * 4);
        Produce(id, canvasSize, rgba);
        return rgba;
    });

    /// <summary>
    /// Fills <paramref name="into"/> with the picture: read from its baked file when there is a good
    /// one, rasterized otherwise. Either gives the very same pixels.
    /// </summary>
    private void Produce((string Key, int W, int H) id, Vector2 canvasSize, Span<byte> into)
    {
        var picture = new PictureId(id.Key, id.W, id.H, canvasSize.X, canvasSize.Y);
        Requested?.Enqueue((picture, !StartShown));
        if (Make(baked, picture, into)) Interlocked.Increment(ref _read);
        else Interlocked.Increment(ref _drawn);
    }

    private int _read, _drawn;

    /// <summary>Pictures made so far: read from their baked files, and rasterized here.</summary>
    public (int Read, int Drawn) Made => (_read, _drawn);

    private static bool Make(BakedPictures? baked, PictureId picture, Span<byte> into)
    {
        if (baked != null) return baked.Fill(picture, into);
        BakedPictures.Rasterize(picture, into);
        return false;
    }

    /// <summary>When set, every picture made is noted here, and whether the start had yet to be shown (a list to bake).</summary>
    public System.Collections.Concurrent.ConcurrentQueue<(PictureId Id, bool AtStart)>? Requested { get; set; }

    /// <summary>Set once the start's first screen is on view.</summary>
    public bool StartShown { get; set; }

    // Pictures the start shows, read from their files while the window opened; let go once the start is over.
    private readonly Dictionary<(string Key, int W, int H), (PictureId Id, Task<byte[]> Pixels)> _early = [];

    /// <summary>Starts reading these pictures on workers now, to be taken when a frame first draws them.</summary>
    public void ReadEarly(IEnumerable<(PictureId Id, Task<byte[]> Pixels)> pictures)
    {
        foreach (var p in pictures) _early[(p.Id.Key, p.Id.W, p.Id.H)] = p;
    }

    /// <summary>Makes <paramref name="pictures"/> on workers, from their files where they are good.</summary>
    public static List<(PictureId Id, Task<byte[]> Pixels)> StartReading(BakedPictures baked, IEnumerable<PictureId> pictures) =>
        [.. pictures.Select(id => (id, Task.Run(() =>
        {
            var rgba = PixelBuffers.Rent(id.W * id.H * 4);
            Make(baked, id, rgba);
            return rgba;
        })))];

    /// <summary>Forgets pictures started for a screen that no frame drew (their screen went before it was shown).</summary>
    public void ForgetPrefetched() => _prefetched.Clear();

    /// <summary>
    /// While true, a big picture not yet rendered is only noted (and a stand-in returned) so that
    /// all the big pictures a frame lacks are rendered at once, side by side, by <see cref="RenderMissed"/>.
    /// </summary>
    public bool Deferring { get; set; }

    /// <summary>Pictures noted while deferring and not yet rendered.</summary>
    public int Missed => _missed.Count;

    private readonly List<((string Key, int W, int H) Id, Vector2 CanvasSize)> _missed = [];
    private readonly HashSet<(string Key, int W, int H)> _missedIds = [];

    /// <summary>
    /// Renders the noted pictures on every core (a new screen's backdrop and panels together cost
    /// the longest of them, not their sum), then uploads them here, on the window's thread.
    /// </summary>
    public void RenderMissed()
    {
        if (_missed.Count == 0) return;
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        var jobs = _missed.ToArray();
        _missed.Clear();
        _missedIds.Clear();
        // Made side by side, then uploaded one by one.
        var pixels = new byte[jobs.Length][];
        Parallel.For(0, jobs.Length, i =>
        {
            var (id, canvasSize) = jobs[i];
            pixels[i] = PixelBuffers.Rent(id.W * id.H * 4);
            Produce(id, canvasSize, pixels[i]);
        });
        for (int i = 0; i < jobs.Length; i++)
        {
            var id = jobs[i].Id;
            ForgetAtlasEntriesIfReset();
            if (!_entries.ContainsKey(id)) Store(id, pixels[i].AsSpan(0, id.W * id.H * 4));
            PixelBuffers.Return(pixels[i]);
        }
        FrameThreadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
    }

    private ArtImage StoreAndReturn((string Key, int W, int H) id, byte[] rgba, int bytes)
    {
        var image = Store(id, rgba.AsSpan(0, bytes)).Image;
        PixelBuffers.Return(rgba);
        return image;
    }

    // Pixels on their way to a texture, made on workers; small ones are cheap to make and die young.
    private static readonly KeptBuffers<byte> PixelBuffers = new(kept: 4, smallestKept: 256 * 1024);

    private Entry Store((string Key, int W, int H) id, ReadOnlySpan<byte> rgba)
    {
        var (_, pixelWidth, pixelHeight) = id;
        var e = new Entry { LastUsed = _frame, LastUsedAt = _frameTicks };
        if (pixelWidth * pixelHeight >= OwnTextureArea || !atlas.TryAdd(pixelWidth, pixelHeight, rgba, out var rect))
        {
            e.Own = true;
            var texture = Upload(rgba, pixelWidth, pixelHeight);
            _filters[texture.Id] = (texture, TextureFilter.Bilinear);
            e.Image = new ArtImage(texture, new Rectangle(0, 0, pixelWidth, pixelHeight), Own: true, Opaque: IsOpaque(rgba));
        }
        else
        {
            ForgetAtlasEntriesIfReset();
            e.Image = new ArtImage(atlas.Texture, rect);
        }
        _entries[id] = e;
        return e;
    }

    private readonly Dictionary<uint, (Texture2D Texture, TextureFilter Filter)> _filters = [];

    // The picture being uploaded, reused: the texture keeps its own copy.
    private byte[] _rgba = [];

    /// <summary>
    /// Sets how a picture of its own is sampled. Drawn 1:1 on whole pixels, nearest sampling gives
    /// the very texels bilinear would, at a fraction of the software rasterizer's cost per pixel;
    /// scaled, it must stay bilinear. A change flushes the pending batch, which still uses the old one.
    /// </summary>
    public void UseFilter(uint texture, TextureFilter filter)
    {
        if (!_filters.TryGetValue(texture, out var current) || current.Filter == filter) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(current.Texture, filter);
        _filters[texture] = (current.Texture, filter);
    }

    /// <summary>Told when textures of pictures are let go: what was drawn with them cannot be kept.</summary>
    public Action? Dropped { get; set; }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int w, int h)
    {
        fixed (byte* p = rgba)
        {
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private void ForgetAtlasEntriesIfReset()
    {
        if (atlas.Generation == _generation) return;
        _generation = atlas.Generation;
        foreach (var k in _entries.Where(kv => !kv.Value.Own).Select(kv => kv.Key).ToList()) _entries.Remove(k);
    }

    /// <summary>Called once a frame, after drawing: past the budget, releases big textures nobody drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        _frameTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_frame % 60 != 0) return;
        // What the start read ahead for a window of another size is not kept.
        if (StartShown || _frame > 600) _early.Clear();
        // Rendering a big picture again costs a visible hitch (a backdrop, the logo), so textures stay
        // while they fit the budget; past it, the ones unused longest go first.
        long bytes = 0;
        foreach (var e in _entries.Values)
            if (e.Own) bytes += 4L * (int)e.Image.Source.Width * (int)e.Image.Source.Height;
        if (bytes > OwnTextureBudget)
        {
            bool dropped = false;
            foreach (var (k, e) in _entries.Where(kv => kv.Value.Own && (_frame - kv.Value.LastUsed > UnusedFrames || _frameTicks - kv.Value.LastUsedAt > UnusedTicks))
                         .OrderBy(kv => kv.Value.LastUsed).ToList())
            {
                if (bytes <= OwnTextureBudget) break;
                bytes -= 4L * (int)e.Image.Source.Width * (int)e.Image.Source.Height;
                Raylib.UnloadTexture(e.Image.Texture);
                _filters.Remove(e.Image.Texture.Id);
                _entries.Remove(k);
                dropped = true;
            }
            if (dropped) Dropped?.Invoke();
        }
        // Atlas entries of sizes no longer drawn (a resize, an animation) are dropped from the index; the
        // atlas itself is reclaimed when it fills up.
        if (_entries.Count > 4000)
            foreach (var k in _entries.Where(kv => !kv.Value.Own && _frame - kv.Value.LastUsed > UnusedFrames).Select(kv => kv.Key).ToList())
                _entries.Remove(k);
    }

    /// <summary>Lets every picture go; each is rendered again when next drawn. Returns how many had textures of their own.</summary>
    public int Release()
    {
        int own = 0;
        foreach (var e in _entries.Values)
            if (e.Own)
            {
                Raylib.UnloadTexture(e.Image.Texture);
                own++;
            }
        _entries.Clear();
        _filters.Clear();
        Dropped?.Invoke();
        return own;
    }

    public void Dispose() => Release();
}
