using System.Numerics;
using System.Runtime.InteropServices;

namespace Runeclimb.Desktop.Rendering;

/// <summary>A rectangle of whole render-target pixels, top-left origin.</summary>
public readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public bool IsEmpty => W <= 0 || H <= 0;
    public long Area => IsEmpty ? 0 : (long)W * H;
    public int Right => X + W;
    public int Bottom => Y + H;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y), x1 = Math.Min(Right, o.Right), y1 = Math.Min(Bottom, o.Bottom);
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y), x1 = Math.Max(Right, o.Right), y1 = Math.Max(Bottom, o.Bottom);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public bool Overlaps(PixelRect o) => !Intersect(o).IsEmpty;
}

/// <summary>
/// One quad as it reaches the render target: its corners in target pixels, texture coordinates,
/// colour and the state it is drawn under. Only 32-bit fields, so two quads compare as bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawQuad : IEquatable<DrawQuad>
{
    /// <summary>Drawn without blending (an opaque picture laid over what is under it).</summary>
    public const int NoBlend = 1;
    /// <summary>Limited to <see cref="Clip"/>.</summary>
    public const int Clipped = 2;

    public Vector2 P0, P1, P2, P3; // top-left, bottom-left, bottom-right, top-right
    public Vector2 T0, T1, T2, T3;
    public uint Color;
    public uint Texture;
    /// <summary>The sampling the texture needs (a raylib filter), or -1 for the texture's own.</summary>
    public int Filter;
    public int Flags;
    public int ClipX, ClipY, ClipW, ClipH;

    public readonly PixelRect Clip => new(ClipX, ClipY, ClipW, ClipH);

    /// <summary>Every pixel the quad can touch: its corners' box, within its clip.</summary>
    public readonly PixelRect Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(P0.X, P1.X), MathF.Min(P2.X, P3.X));
            float y0 = MathF.Min(MathF.Min(P0.Y, P1.Y), MathF.Min(P2.Y, P3.Y));
            float x1 = MathF.Max(MathF.Max(P0.X, P1.X), MathF.Max(P2.X, P3.X));
            float y1 = MathF.Max(MathF.Max(P0.Y, P1.Y), MathF.Max(P2.Y, P3.Y));
            if (!float.IsFinite(x0 + y0 + x1 + y1)) return (Flags & Clipped) != 0 ? Clip : new PixelRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
            const float Far = 1 << 24;
            int ix0 = (int)MathF.Floor(Math.Clamp(x0, -Far, Far)), iy0 = (int)MathF.Floor(Math.Clamp(y0, -Far, Far));
            int ix1 = (int)MathF.Ceiling(Math.Clamp(x1, -Far, Far)), iy1 = (int)MathF.Ceiling(Math.Clamp(y1, -Far, Far));
            var box = new PixelRect(ix0, iy0, ix1 - ix0, iy1 - iy0);
            return (Flags & Clipped) != 0 ? box.Intersect(Clip) : box;
        }
    }

    public readonly bool Equals(DrawQuad other) =>
        MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(in this, 1))
            .SequenceEqual(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(in other, 1)));

    public override readonly bool Equals(object? obj) => obj is DrawQuad q && Equals(q);

    // Hundreds of quads are hashed every frame: a multiply and a rotate per word.
    public override readonly int GetHashCode()
    {
        uint h = 2166136261u;
        foreach (uint w in MemoryMarshal.Cast<DrawQuad, uint>(MemoryMarshal.CreateReadOnlySpan(in this, 1)))
            h = BitOperations.RotateLeft((h ^ w) * 0x9E3779B1u, 15);
        return (int)(h ^ h >> 16);
    }
}

/// <summary>
/// Where a frame differs from the one before it. A pixel outside every region is covered by the same
/// quads in the same order in both frames, so it keeps its colour and need not be drawn again.
/// </summary>
public sealed class DirtyRegions
{
    /// <summary>Separate regions drawn at most; more are merged.</summary>
    public const int MaxRects = 4;

    /// <summary>Past this share of the target, drawing it whole is as cheap.</summary>
    public const double WholeShare = 0.6;

    // Two boxes closer than this (in extra pixels of their union) are drawn as one.
    private const long MergeSlack = 48 * 48;

    private readonly Dictionary<DrawQuad, int> _counts = [];
    private readonly Dictionary<DrawQuad, int> _used = [];
    private readonly List<int> _commonA = [], _commonB = [];

    /// <summary>The regions found by the last <see cref="Find"/>.</summary>
    public List<PixelRect> Rects { get; } = [];

    /// <summary>
    /// Finds what changed from <paramref name="before"/> to <paramref name="after"/> on a target of
    /// the given size. False when the whole target must be drawn (the order of unchanged quads moved,
    /// or the changes cover most of it); true with <see cref="Rects"/> empty when nothing changed.
    /// </summary>
    public bool Find(ReadOnlySpan<DrawQuad> before, ReadOnlySpan<DrawQuad> after, int width, int height)
    {
        Rects.Clear();
        var target = new PixelRect(0, 0, width, height);
        int prefix = 0, max = Math.Min(before.Length, after.Length);
        while (prefix < max && before[prefix].Equals(after[prefix])) prefix++;
        int suffix = 0;
        while (suffix < max - prefix && before[before.Length - 1 - suffix].Equals(after[after.Length - 1 - suffix])) suffix++;
        var a = before[prefix..(before.Length - suffix)];
        var b = after[prefix..(after.Length - suffix)];
        if (!Matched(a, b, target))
        {
            Rects.Clear();
            return false;
        }
        return Settle(target);
    }

    // Quads come and go: match the ones both frames have, mark the others, and make sure the matched
    // ones are drawn in the same order in both.
    private bool Matched(ReadOnlySpan<DrawQuad> a, ReadOnlySpan<DrawQuad> b, PixelRect target)
    {
        _counts.Clear();
        _used.Clear();
        _commonA.Clear();
        _commonB.Clear();
        foreach (var q in a) _counts[q] = _counts.GetValueOrDefault(q) + 1;
        for (int j = 0; j < b.Length; j++)
        {
            if (_counts.TryGetValue(b[j], out int left) && left > 0)
            {
                _counts[b[j]] = left - 1;
                _used[b[j]] = _used.GetValueOrDefault(b[j]) + 1;
                _commonB.Add(j);
            }
            else Add(b[j].Bounds.Intersect(target));
        }
        // The first matched-many of each quad in the old frame are the common ones; the rest are gone.
        for (int i = 0; i < a.Length; i++)
        {
            if (_used.TryGetValue(a[i], out int take) && take > 0)
            {
                _used[a[i]] = take - 1;
                _commonA.Add(i);
            }
            else Add(a[i].Bounds.Intersect(target));
        }
        if (_commonA.Count != _commonB.Count) return false;
        for (int k = 0; k < _commonA.Count; k++)
            if (!a[_commonA[k]].Equals(b[_commonB[k]])) return false;
        return true;
    }

    private void Add(PixelRect r) => AddTo(Rects, r);

    /// <summary>Adds a box to a set of regions, growing into any region it touches or nearly does, until it stands alone.</summary>
    public static void AddTo(List<PixelRect> rects, PixelRect r)
    {
        if (r.IsEmpty) return;
        for (int i = 0; i < rects.Count; i++)
        {
            var e = rects[i];
            var u = e.Union(r);
            if (u.Area - (e.Area + r.Area - e.Intersect(r).Area) > MergeSlack) continue;
            rects.RemoveAt(i);
            r = u;
            i = -1;
        }
        rects.Add(r);
    }

    /// <summary>Merges regions, the pair whose union adds the fewest pixels first, until at most <paramref name="max"/> are left.</summary>
    public static void Limit(List<PixelRect> rects, int max)
    {
        while (rects.Count > max)
        {
            int bi = 0, bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    long grow = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                    if (grow < best) (best, bi, bj) = (grow, i, j);
                }
            var merged = rects[bi].Union(rects[bj]);
            rects.RemoveAt(bj);
            rects.RemoveAt(bi);
            AddTo(rects, merged);
        }
    }

    public static long Area(List<PixelRect> rects)
    {
        long area = 0;
        foreach (var r in rects) area += r.Area;
        return area;
    }

    private bool Settle(PixelRect target)
    {
        Limit(Rects, MaxRects);
        if (Area(Rects) > WholeShare * target.Area)
        {
            Rects.Clear();
            return false;
        }
        return true;
    }
}

/// <summary>Where a small change of the frame is drawn: into the kept canvas, or straight onto the window over it.</summary>
public enum FramePlan
{
    /// <summary>Nothing changed and the canvas is up to date: the canvas is shown as it is.</summary>
    Nothing,
    /// <summary>The regions are drawn into the canvas, which is then up to date.</summary>
    Canvas,
    /// <summary>The regions are drawn onto the window over the canvas, which falls behind there.</summary>
    Window,
}

/// <summary>
/// Which parts of the kept canvas lag behind the screen. Drawing into the canvas and then showing it
/// costs a second pass of the rasterizer each frame; a frame whose changes are small is drawn onto
/// the window over the canvas instead, and the canvas lags behind there. Every later frame draws the
/// lagging parts onto the window too, until they grow well past what changes (a flying number leaving
/// its trail) or the screen comes to rest: then the canvas catches up in one go.
/// </summary>
public sealed class CanvasLag
{
    /// <summary>The lagging parts may be this many times what changed this frame, plus a little.</summary>
    public const double Growth = 1.6;
    private const long Slack = 96 * 96;

    /// <summary>Past this share of the target, the canvas catches up instead.</summary>
    public const double WindowShare = 0.35;

    /// <summary>Canvas pixels that do not show the last frame.</summary>
    public List<PixelRect> Behind { get; } = [];

    /// <summary>The regions the last <see cref="Plan"/> said to draw.</summary>
    public List<PixelRect> Draw { get; } = [];

    /// <summary>
    /// What to draw this frame, given where it changed (<paramref name="changed"/>, every changed
    /// pixel inside) on a target of this size. Fills <see cref="Draw"/>: what lagged and what changed.
    /// </summary>
    public FramePlan Plan(List<PixelRect> changed, int width, int height)
    {
        Draw.Clear();
        if (changed.Count == 0 && Behind.Count == 0) return FramePlan.Nothing;
        Draw.AddRange(Behind);
        foreach (var r in changed) DirtyRegions.AddTo(Draw, r);
        DirtyRegions.Limit(Draw, DirtyRegions.MaxRects);
        long all = DirtyRegions.Area(Draw), now = DirtyRegions.Area(changed);
        bool window = changed.Count > 0 && all <= Growth * now + Slack && all <= WindowShare * width * height;
        Behind.Clear();
        if (!window) return FramePlan.Canvas;
        // Drawn onto the window only, all of it still lags in the canvas.
        Behind.AddRange(Draw);
        return FramePlan.Window;
    }

    /// <summary>
    /// What to draw when the window keeps its last picture between frames: only what changed, onto
    /// the window. The canvas falls behind there and stays behind until something needs it (a
    /// screenshot, a frame drawn into it); redrawing what lags each frame would only draw the window's
    /// own pixels again.
    /// </summary>
    public FramePlan PlanOverKeptWindow(List<PixelRect> changed)
    {
        Draw.Clear();
        if (changed.Count == 0) return FramePlan.Nothing;
        Draw.AddRange(changed);
        foreach (var r in changed) DirtyRegions.AddTo(Behind, r);
        DirtyRegions.Limit(Behind, DirtyRegions.MaxRects);
        return FramePlan.Window;
    }

    /// <summary>The whole frame goes onto the window over the canvas, which lags everywhere.</summary>
    public void FallBehindEverywhere(PixelRect whole)
    {
        Draw.Clear();
        Draw.Add(whole);
        Behind.Clear();
        Behind.Add(whole);
    }

    /// <summary>The canvas was drawn whole, or brought up to date with <see cref="Behind"/>.</summary>
    public void CaughtUp() => Behind.Clear();
}
