using System.Numerics;

namespace Runeclimb.Desktop.Art;

/// <summary>A colour with straight alpha in 0..1, for painting.</summary>
public readonly record struct Ink(float R, float G, float B, float A = 1f)
{
    public static Ink Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Ink Lerp(Ink x, Ink y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    public Ink WithAlpha(float a) => this with { A = a };
}

/// <summary>How a shape is coloured at a point of the design space.</summary>
public delegate Ink Paint(Vector2 p);

/// <summary>Signed distance from a point to a shape's edge (negative inside), in design units.</summary>
public delegate float Shape(Vector2 p);

/// <summary>
/// A picture drawn from shapes at whatever pixel size it is shown at, so art stays sharp at every
/// window size. Shapes are signed distance functions in a design space; each pixel takes the
/// coverage of its distance, which gives one pixel of smooth edge.
/// </summary>
public sealed class ArtCanvas : IDisposable
{
    private const int Tile = 8;
    // Straight RGBA, reused: pictures are rendered in the middle of play. Small ones' come from the
    // shared pool; panels' and backdrops' (15 MB at 1280×720) from a pool of their own that keeps
    // only a few, so each new backdrop does not leave that much garbage for a late full collection,
    // and a panel first shown in a fight renders into the buffer its backdrop used.
    // Only the first _length entries belong to the picture.
    private const int PooledLength = 1 << 16;
    private float[] _px;
    private readonly int _length;
    private Vector2 _offset;
    private float _scale;
    // Maps the coordinates a nested drawing uses to the design space; identity unless turned, zoomed or moved.
    private Matrix3x2 _place = Matrix3x2.Identity;

    public ArtCanvas(int pixelWidth, int pixelHeight, float unitsWide, float unitsHigh)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        _length = PixelWidth * PixelHeight * 4;
        _px = _length <= PooledLength ? System.Buffers.ArrayPool<float>.Shared.Rent(_length) : BigBuffers.Rent(_length);
        Array.Clear(_px, 0, _length);
        W = unitsWide > 0 ? unitsWide : PixelWidth;
        H = unitsHigh > 0 ? unitsHigh : PixelHeight;
        _scale = PixelWidth / W;
        BaseScale = _scale;
    }

    // A few big buffers kept between renders; more at once (pictures rendered side by side) are made and dropped.
    private static readonly KeptBuffers<float> BigBuffers = new(kept: 2);

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Size of the design space: the node's rectangle in canvas units until <see cref="Fit"/>.</summary>
    public float W { get; private set; }
    public float H { get; private set; }

    /// <summary>Pixels per canvas unit of the node, whatever the design space.</summary>
    public float BaseScale { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale => _scale;

    /// <summary>Switches to a w×h design box centred in the picture, keeping its proportions (icons).</summary>
    public ArtCanvas Fit(float w, float h)
    {
        float s = MathF.Min(PixelWidth / w, PixelHeight / h);
        _scale = s;
        _offset = new Vector2((PixelWidth - w * s) / 2f, (PixelHeight - h * s) / 2f);
        W = w;
        H = h;
        return this;
    }

    /// <summary>Draws <paramref name="draw"/> turned by <paramref name="degrees"/> about (cx, cy).</summary>
    public void Turned(float degrees, float cx, float cy, Action draw) =>
        Placed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)), draw);

    /// <summary>Draws <paramref name="draw"/> <paramref name="k"/> times larger about (cx, cy).</summary>
    public void Zoomed(float k, float cx, float cy, Action draw) =>
        Placed(Matrix3x2.CreateScale(k, new Vector2(cx, cy)), draw);

    /// <summary>Draws <paramref name="draw"/> moved by (dx, dy).</summary>
    public void Moved(float dx, float dy, Action draw) => Placed(Matrix3x2.CreateTranslation(dx, dy), draw);

    /// <summary>Draws <paramref name="draw"/> through any placement of its own (a mirror, a move and a zoom at once).</summary>
    public void Placed(Matrix3x2 local, Action draw)
    {
        var was = _place;
        _place = local * _place;
        try { draw(); }
        finally { _place = was; }
    }

    /// <summary>Paints the inside of <paramref name="shape"/> within the design-space box (x0, y0)-(x1, y1).</summary>
    public void Fill(Shape shape, Paint paint, float x0 = float.NegativeInfinity, float y0 = float.NegativeInfinity,
        float x1 = float.PositiveInfinity, float y1 = float.PositiveInfinity)
    {
        if (!_place.IsIdentity && Matrix3x2.Invert(_place, out var back))
        {
            // Turns, zooms and moves keep shapes' proportions: points are mapped back into the nested
            // drawing's space and its distances scaled out again. Its bounds no longer apply.
            float k = MathF.Sqrt(MathF.Abs(_place.GetDeterminant()));
            var (inner, innerPaint) = (shape, paint);
            shape = p => inner(Vector2.Transform(p, back)) * k;
            paint = p => innerPaint(Vector2.Transform(p, back));
            x0 = y0 = float.NegativeInfinity;
            x1 = y1 = float.PositiveInfinity;
        }
        // Bounds are clamped as floats first: an open bound is infinite and must not overflow an int.
        int px0 = (int)Math.Clamp(MathF.Floor(_offset.X + x0 * _scale) - 1, 0, PixelWidth);
        int py0 = (int)Math.Clamp(MathF.Floor(_offset.Y + y0 * _scale) - 1, 0, PixelHeight);
        int px1 = (int)Math.Clamp(MathF.Ceiling(_offset.X + x1 * _scale) + 1, 0, PixelWidth);
        int py1 = (int)Math.Clamp(MathF.Ceiling(_offset.Y + y1 * _scale) + 1, 0, PixelHeight);
        float inv = 1f / _scale, scale = _scale;
        var offset = _offset;
        int tilesX = (px1 - px0 + Tile - 1) / Tile, tilesY = (py1 - py0 + Tile - 1) / Tile;
        if (tilesX <= 0 || tilesY <= 0) return;
        // Distances change by at most one unit per unit moved, so the distance at a tile's centre
        // tells whether the whole tile is outside (skipped) or inside (no edge to smooth).
        float reach = Tile * 0.7072f + 0.5f;
        void TileRow(int ty)
        {
            int y0 = py0 + ty * Tile, y1 = Math.Min(py1, y0 + Tile);
            for (int tx = 0; tx < tilesX; tx++)
            {
                int x0 = px0 + tx * Tile, x1 = Math.Min(px1, x0 + Tile);
                var centre = new Vector2(((x0 + x1) * 0.5f - offset.X) * inv, ((y0 + y1) * 0.5f - offset.Y) * inv);
                float dc = shape(centre) * scale;
                if (dc > reach) continue;
                bool inside = dc < -reach;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        var p = new Vector2((x + 0.5f - offset.X) * inv, (y + 0.5f - offset.Y) * inv);
                        float cover = inside ? 1f : Math.Clamp(0.5f - shape(p) * scale, 0f, 1f);
                        if (cover <= 0f) continue;
                        var ink = paint(p);
                        Blend(x, y, ink.R, ink.G, ink.B, ink.A * cover);
                    }
            }
        }
        // Big pictures (panels at full-screen sizes) are shared out by rows of tiles; each writes only its own pixels.
        if ((long)(px1 - px0) * (py1 - py0) >= 64 * 1024) Parallel.For(0, tilesY, TileRow);
        else for (int ty = 0; ty < tilesY; ty++) TileRow(ty);
    }

    /// <summary>Paints a band of <paramref name="width"/> design units centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float x0 = float.NegativeInfinity, float y0 = float.NegativeInfinity,
        float x1 = float.PositiveInfinity, float y1 = float.PositiveInfinity)
    {
        float half = width / 2f;
        Fill(p => MathF.Abs(shape(p)) - half, paint, x0 - width, y0 - width, x1 + width, y1 + width);
    }

    /// <summary>Paints a band of <paramref name="width"/> just inside the shape's edge (a frame that never leaves the picture).</summary>
    public void Inner(Shape shape, float width, Paint paint, float x0 = float.NegativeInfinity, float y0 = float.NegativeInfinity,
        float x1 = float.PositiveInfinity, float y1 = float.PositiveInfinity) =>
        Fill(p => { float d = shape(p); return MathF.Max(d, -d - width); }, paint, x0, y0, x1, y1);

    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        int i = (y * PixelWidth + x) * 4;
        float da = _px[i + 3];
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        _px[i] = (r * a + _px[i] * da * (1f - a)) / oa;
        _px[i + 1] = (g * a + _px[i + 1] * da * (1f - a)) / oa;
        _px[i + 2] = (b * a + _px[i + 2] * da * (1f - a)) / oa;
        _px[i + 3] = oa;
    }

    /// <summary>The picture as 8-bit RGBA rows, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_length];
        CopyRgba(bytes);
        return bytes;
    }

    /// <summary>Writes the picture as 8-bit RGBA rows into <paramref name="into"/> (at least width × height × 4 bytes).</summary>
    public void CopyRgba(Span<byte> into)
    {
        var px = _px.AsSpan(0, _length);
        into = into[.._length];
        for (int i = 0; i < px.Length; i++) into[i] = (byte)(Math.Clamp(px[i], 0f, 1f) * 255f + 0.5f);
    }

    /// <summary>Hands the pixels back to the pool; the canvas is not to be used after.</summary>
    public void Dispose()
    {
        if (_px.Length == 0) return;
        if (_length <= PooledLength) System.Buffers.ArrayPool<float>.Shared.Return(_px);
        else BigBuffers.Return(_px);
        _px = [];
    }

    /// <summary>Alpha of one pixel, for tests.</summary>
    public float AlphaAt(int x, int y) => _px[(y * PixelWidth + x) * 4 + 3];
}

/// <summary>Signed distance shapes and paints for art definitions.</summary>
public static class Sd
{
    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // Scaled circle: exact enough for edges of a pixel wide.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    public static Shape Box(float x, float y, float w, float h, float radius = 0f)
    {
        var c = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A thick segment with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width)
    {
        var a = new Vector2(x0, y0);
        var ba = new Vector2(x1, y1) - a;
        float len2 = MathF.Max(ba.LengthSquared(), 1e-6f);
        return p =>
        {
            var pa = p - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - width / 2f;
        };
    }

    /// <summary>Any simple polygon, given as x, y pairs.</summary>
    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A star of <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turn = 0f)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2f + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));
    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));
    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Paint Solid(Ink ink) => _ => ink;
    public static Paint Solid(uint rgb, float a = 1f) => Solid(Ink.Hex(rgb, a));

    /// <summary>Blends from <paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1).</summary>
    public static Paint Linear(float x0, float y0, Ink from, float x1, float y1, Ink to)
    {
        var a = new Vector2(x0, y0);
        var d = new Vector2(x1 - x0, y1 - y0);
        float len2 = MathF.Max(d.LengthSquared(), 1e-6f);
        return p => Ink.Lerp(from, to, Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f));
    }

    public static Paint Vertical(float y0, uint top, float y1, uint bottom) =>
        Linear(0, y0, Ink.Hex(top), 0, y1, Ink.Hex(bottom));

    public static Paint Radial(float cx, float cy, float r, Ink inner, Ink outer) =>
        p => Ink.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, new Vector2(cx, cy)) / r, 0f, 1f));
}
