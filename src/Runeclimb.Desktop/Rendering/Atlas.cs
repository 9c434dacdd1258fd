using System.Runtime.InteropServices;
using Raylib_cs;
using Runeclimb.Desktop.Platform;

namespace Runeclimb.Desktop.Rendering;

/// <summary>
/// The one texture that glyphs, pictures and the white cell for shapes share, so a whole frame
/// goes out in very few draw calls. Entries are added lazily; when the texture is full it is
/// emptied and everything is added again as it is next drawn (<see cref="Generation"/> tells
/// the caches to forget their rectangles).
/// </summary>
public sealed partial class Atlas : IDisposable
{
    public const int Size = 4096;
    private const long Bytes = 4L * Size * Size;
    private readonly ShelfPacker _packer = new(Size, Size, padding: 2);
    private Texture2D _texture;
    // The software driver's memory of the texture, when it was found: given back again at each emptying.
    private (long Start, long Length)? _pages;
    // The top rows' pages go back at once, the rest on a worker; no entry is written below the top
    // rows (less one for the driver's own alignment) until it has finished.
    private const int RowsAtOnce = 256;
    private Task _givingBack = Task.CompletedTask;

    public Atlas()
    {
        _texture = NewTexture();
        AddWhite();
    }

    private unsafe Texture2D NewTexture()
    {
        // No pixels are uploaded: every entry uploads its own block, border included, before it is
        // drawn, so what the driver leaves in the rest is never sampled. Filling it first cost as
        // much time as making the texture, and as much memory again. A software driver still zeroes
        // all 64 MiB of it in the process's memory; those pages are given straight back, so the
        // atlas costs only what entries are written into it (about half of it in a long session).
        uint id = 0;
        _pages = NativeHeap.ReturnZeroedBlock(Bytes, () => id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
            (long)RowsAtOnce * Size * 4, out _givingBack);
        var texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Glyphs are placed 1:1 on whole pixels, where bilinear sampling returns the texel itself;
        // scaled pictures get smooth edges from it.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// A new, empty texture in place of the old one, as a lost GL context forces; entries are added
    /// again as they are next drawn. The new one is made before the old goes, so a stale reference
    /// cannot draw from a recycled texture name and pass unnoticed.
    /// </summary>
    public void Reload() => Reset(newTexture: true);

    public Texture2D Texture => _texture;

    /// <summary>Share of the atlas taken (0..1).</summary>
    public float Used => _packer.Used;

    /// <summary>Increments each time the atlas was emptied.</summary>
    public int Generation { get; private set; }

    /// <summary>Centre texel of a 4×4 white block, for untextured shapes.</summary>
    public Rectangle White { get; private set; }

    private void AddWhite()
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        if (TryAddRaw(4, 4, px, out var r)) White = new Rectangle(r.X + 1.5f, r.Y + 1.5f, 1, 1);
        Raylib.SetShapesTexture(_texture, White);
    }

    /// <summary>Adds an RGBA block (premultiplied or not, as the caller draws it). False when it cannot fit even in an empty atlas.</summary>
    public bool TryAdd(int w, int h, ReadOnlySpan<byte> rgba, out Rectangle rect)
    {
        rect = default;
        if (w <= 0 || h <= 0) return false;
        if (TryAddRaw(w, h, rgba, out rect)) return true;
        if (w + 2 > Size || h + 2 > Size) return false;
        Reset();
        return TryAddRaw(w, h, rgba, out rect);
    }

    private bool TryAddRaw(int w, int h, ReadOnlySpan<byte> rgba, out Rectangle rect)
    {
        rect = default;
        // One texel of transparent border on each side so bilinear sampling never bleeds a neighbour in.
        if (!_packer.TryPack(w + 2, h + 2, out var x, out var y)) return false;
        if (y + h + 2 > RowsAtOnce - 1) _givingBack.Wait();
        int bytes = (w + 2) * (h + 2) * 4;
        if (_padded.Length < bytes) _padded = new byte[Math.Max(bytes, PaddedAtStart)];
        var padded = _padded.AsSpan(0, bytes);
        padded.Clear();
        for (int row = 0; row < h; row++)
            rgba.Slice(row * w * 4, w * 4).CopyTo(padded[(((row + 1) * (w + 2) + 1) * 4)..]);
        Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, w + 2, h + 2), (ReadOnlySpan<byte>)padded);
        rect = new Rectangle(x + 1, y + 1, w, h);
        return true;
    }

    // The block being uploaded, reused: glyphs and small pictures arrive all through play; room from
    // the start for a panel of 256×256, so the first one shown in a fight does not grow it.
    private const int PaddedAtStart = 258 * 258 * 4;
    private byte[] _padded = [];

    /// <summary>Called before the contents change under quads already gathered.</summary>
    public Action? BeforeReset { get; set; }

    private void Reset(bool newTexture = false)
    {
        // Quads already gathered this frame still point at the old contents: draw them first.
        BeforeReset?.Invoke();
        Rlgl.DrawRenderBatchActive();
        // Its pages may not be written, nor let go, while a worker still gives them back.
        _givingBack.Wait();
        if (newTexture)
        {
            var old = _texture;
            _texture = NewTexture();
            if (old.Id != 0) Raylib.UnloadTexture(old);
        }
        else if (_pages is { } pages)
        {
            // Old texels are never sampled again (every entry uploads its own padded block before it
            // is drawn), so their pages go back, once the driver has drawn everything that reads them.
            GlFinish();
            NativeHeap.GiveBack(pages);
        }
        _packer.Clear();
        Generation++;
        AddWhite();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public void Dispose()
    {
        _givingBack.Wait();
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
