using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Runeclimb.Desktop.Rendering;

public sealed partial class Painter
{
    // Under a software rasterizer every pixel of every layer costs, whatever it shows; a fight
    // changes a fraction of the screen a frame, and a menu at rest none of it.
    // Room for a busy screen from the start: growing them in the middle of a fight left a few hundred KB behind.
    private const int QuadsAtStart = 4096;
    private List<DrawQuad> _before = new(QuadsAtStart), _now = new(QuadsAtStart);
    private readonly DirtyRegions _regions = new();
    private int _flags;
    private PixelRect _clip;
    private int _width, _height;
    private bool _whole = true;
    private int _drawn;
    private Color _clear;

    /// <summary>Draw every frame whole (for comparing against, and as a way out should a driver misbehave).</summary>
    public bool AlwaysWhole { get; set; }

    /// <summary>Sets a texture's sampling before a quad that needs it is drawn.</summary>
    public Action<uint, TextureFilter>? SetFilter { get; set; }

    /// <summary>Frames drawn whole, drawn in part into the canvas, drawn in part onto the window over it, and left as they were.</summary>
    public (long Whole, long InPart, long OnWindow, long Kept) Counts => (_countWhole, _countInPart, _countOnWindow, _countKept);

    private long _countWhole, _countInPart, _countOnWindow, _countKept;

    /// <summary>The target's old pixels can no longer be trusted (a texture was replaced, the target is new): the next frame is drawn whole.</summary>
    public void Invalidate() => _whole = true;

    /// <summary>Starts gathering a frame for a target of this size, cleared to <paramref name="clear"/> where drawn.</summary>
    public void BeginFrame(int width, int height, Color clear)
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        // Compared by channel: Color has no typed Equals, and the object one boxes both every frame.
        bool sameClear = clear.R == _clear.R && clear.G == _clear.G && clear.B == _clear.B && clear.A == _clear.A;
        if (width != _width || height != _height || !sameClear) _whole = true;
        (_width, _height, _clear) = (width, height, clear);
        _drawn = 0;
        _flags = 0;
        _clip = default;
        _inFrame = true;
    }

    private bool _inFrame;

    /// <summary>True while nothing of the frame being gathered has been drawn yet, so it can still be abandoned.</summary>
    public bool CanAbandon => _inFrame && _drawn == 0;

    /// <summary>Forgets the frame being gathered, as if it had not begun: the last frame stays the one to compare with.</summary>
    public void AbandonFrame()
    {
        if (!CanAbandon) return;
        (_before, _now) = (_now, _before);
        _inFrame = false;
    }

    /// <summary>Limits the quads that follow to a rectangle of target pixels.</summary>
    public void ClipTo(PixelRect clip)
    {
        _clip = clip;
        _flags |= DrawQuad.Clipped;
    }

    public void Unclip() => _flags &= ~DrawQuad.Clipped;

    private void Add(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3,
        Color color, uint texture, TextureFilter? filter)
    {
        bool clipped = (_flags & DrawQuad.Clipped) != 0;
        // A picture's own texture is sampled as each quad says, smooth unless told otherwise, so the
        // pixels never depend on which quads were drawn before.
        if (texture != Atlas.Texture.Id) filter ??= TextureFilter.Bilinear;
        _now.Add(new DrawQuad
        {
            P0 = p0, P1 = p1, P2 = p2, P3 = p3, T0 = t0, T1 = t1, T2 = t2, T3 = t3,
            Color = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24),
            Texture = texture,
            Filter = filter is { } f ? (int)f : -1,
            Flags = _flags,
            ClipX = clipped ? _clip.X : 0, ClipY = clipped ? _clip.Y : 0, ClipW = clipped ? _clip.W : 0, ClipH = clipped ? _clip.H : 0,
        });
    }

    /// <summary>
    /// Draws what was gathered so far, whole, before a texture it uses changes (the atlas emptied
    /// mid-frame); the rest of the frame follows it at the end, and the next frame is whole too.
    /// </summary>
    public void DrawNow()
    {
        if (!_inFrame)
        {
            Invalidate();
            return;
        }
        var quads = CollectionsMarshal.AsSpan(_now);
        if (_drawn == 0) BeginRegion(Whole, quads);
        Emit(quads[_drawn..], Whole, null);
        Rlgl.DrawRenderBatchActive();
        _drawn = quads.Length;
        _forceWhole = true;
    }

    private bool _forceWhole;
    private PixelRect Whole => new(0, 0, _width, _height);

    /// <summary>Draws the frame into the bound render target: where it changed, or whole.</summary>
    public void EndFrame()
    {
        _inFrame = false;
        var quads = CollectionsMarshal.AsSpan(_now);
        bool whole = _whole || AlwaysWhole || _drawn > 0
                     || !_regions.Find(CollectionsMarshal.AsSpan(_before), quads, _width, _height);
        _whole = _forceWhole;
        _forceWhole = false;
        DrewWhole = whole;
        WholeOnWindow = false;
        if (whole && WindowKeepsPicture && _drawn == 0)
        {
            // One pass onto the window rather than one into the canvas and a second copying it out.
            _plan = FramePlan.Window;
            _lag.FallBehindEverywhere(Whole);
            DrewWhole = false;
            WholeOnWindow = true;
            _countWhole++;
        }
        else if (whole)
        {
            _plan = FramePlan.Canvas;
            _lag.CaughtUp();
            if (_drawn == 0) BeginRegion(Whole, quads);
            Emit(quads[_drawn..], Whole, null);
            _countWhole++;
        }
        else
        {
            _plan = WindowKeepsPicture ? _lag.PlanOverKeptWindow(_regions.Rects) : _lag.Plan(_regions.Rects, _width, _height);
            if (_plan == FramePlan.Canvas)
            {
                DrawRegions(quads, _lag.Draw);
                _countInPart++;
            }
            else if (_plan == FramePlan.Window) _countOnWindow++;
            else _countKept++;
        }
        FinishDrawing();
    }

    /// <summary>The last frame was drawn into the canvas whole.</summary>
    public bool DrewWhole { get; private set; }

    /// <summary>The last frame is to be drawn onto the window whole (<see cref="DrawOnWindow"/>), the canvas left behind.</summary>
    public bool WholeOnWindow { get; private set; }

    /// <summary>
    /// The window's back buffer keeps its picture from one frame to the next: frames are drawn onto
    /// it, only where they changed, and the canvas is brought up to date only when it is read.
    /// </summary>
    public bool WindowKeepsPicture { get; set; }

    /// <summary>
    /// Where the last frame drew: into the canvas when it was drawn in part, or onto the window
    /// (<see cref="DrawsOnWindow"/>). Outside them the picture is the one before.
    /// </summary>
    public IReadOnlyList<PixelRect> DrawnRegions => _lag.Draw;

    /// <summary>True when the last frame differs from the one before (or the canvas caught up): what the window shows must be given anew.</summary>
    public bool FrameChanged => _plan != FramePlan.Nothing;

    /// <summary>True when this frame's changes are to be drawn onto the window over the canvas.</summary>
    public bool DrawsOnWindow => _plan == FramePlan.Window;

    /// <summary>
    /// Draws this frame's changes, and the parts where the canvas lags behind, onto the bound window
    /// target, with the canvas shown at (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    public void DrawOnWindow(int x, int y)
    {
        if (_plan != FramePlan.Window) return;
        _origin = (x, y);
        try
        {
            DrawRegions(CollectionsMarshal.AsSpan(_now), _lag.Draw);
            FinishDrawing();
        }
        finally
        {
            _origin = (0, 0);
        }
    }

    /// <summary>True when parts of the canvas do not show the last frame (they are drawn onto the window instead).</summary>
    public bool CanvasBehind => _lag.Behind.Count > 0;

    /// <summary>Brings the bound canvas up to date with the last frame, before it is read (a screenshot).</summary>
    public void CatchUp()
    {
        if (_lag.Behind.Count == 0) return;
        DrawRegions(CollectionsMarshal.AsSpan(_now), _lag.Behind);
        FinishDrawing();
        _lag.CaughtUp();
    }

    private readonly CanvasLag _lag = new();
    private FramePlan _plan;
    private (int X, int Y) _origin;

    private void DrawRegions(ReadOnlySpan<DrawQuad> quads, List<PixelRect> regions)
    {
        if (regions.Count == 0) return;
        _bounds.Clear();
        foreach (ref readonly var q in quads) _bounds.Add(q.Bounds);
        foreach (var r in regions)
        {
            BeginRegion(r, quads);
            Emit(quads, r, r);
        }
    }

    private void FinishDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        SetBlend(true);
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = null;
    }

    private readonly List<PixelRect> _bounds = [];
    private bool _blend = true;
    private PixelRect? _scissor;

    // A region is cleared unless its first quad is an opaque picture laid over all of it anyway.
    private void BeginRegion(PixelRect r, ReadOnlySpan<DrawQuad> quads)
    {
        // On the window the canvas may not fill it: even a whole frame stays inside the canvas's place.
        Scissor(r == Whole && _origin == (0, 0) ? null : r);
        foreach (ref readonly var q in quads)
        {
            var b = q.Bounds;
            if (!b.Overlaps(r)) continue;
            if (Covers(q, r)) return;
            break;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(_clear);
    }

    /// <summary>True when the quad writes every pixel of <paramref name="r"/> without reading it.</summary>
    public static bool Covers(in DrawQuad q, PixelRect r)
    {
        if ((q.Flags & DrawQuad.NoBlend) == 0 || (q.Color >> 24) != 255) return false;
        if ((q.Flags & DrawQuad.Clipped) != 0 && q.Clip.Intersect(r) != r) return false;
        // An upright rectangle on whole pixels covers exactly the pixels of its box.
        bool upright = q.P0.X == q.P1.X && q.P2.X == q.P3.X && q.P0.Y == q.P3.Y && q.P1.Y == q.P2.Y;
        bool whole = float.IsInteger(q.P0.X) && float.IsInteger(q.P0.Y) && float.IsInteger(q.P2.X) && float.IsInteger(q.P2.Y);
        if (!upright || !whole) return false;
        float x0 = MathF.Min(q.P0.X, q.P2.X), x1 = MathF.Max(q.P0.X, q.P2.X), y0 = MathF.Min(q.P0.Y, q.P2.Y), y1 = MathF.Max(q.P0.Y, q.P2.Y);
        return x0 <= r.X && y0 <= r.Y && x1 >= r.Right && y1 >= r.Bottom;
    }

    private void Scissor(PixelRect? r)
    {
        if (r == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = r;
        if (r is { } s) Raylib.BeginScissorMode(s.X + _origin.X, s.Y + _origin.Y, s.W, s.H);
        else Raylib.EndScissorMode();
    }

    private void SetBlend(bool on)
    {
        if (on == _blend) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blend = on;
    }

    /// <summary>Sends quads to rlgl, those of them touching <paramref name="within"/> (all when null), each inside its own clip.</summary>
    private void Emit(ReadOnlySpan<DrawQuad> quads, PixelRect area, PixelRect? within)
    {
        // Quads of one texture under one state go out between one Begin and End.
        bool open = false;
        uint texture = 0;
        float dx = _origin.X, dy = _origin.Y;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            PixelRect? scissor = within;
            if ((q.Flags & DrawQuad.Clipped) != 0)
            {
                var c = within is { } w ? q.Clip.Intersect(w) : q.Clip.Intersect(area);
                if (c.IsEmpty) continue;
                scissor = c == area && within == null ? null : c;
            }
            if (within is { } region && !_bounds[i].Overlaps(region)) continue;
            bool blend = (q.Flags & DrawQuad.NoBlend) == 0;
            if (scissor != _scissor || blend != _blend || q.Filter >= 0)
            {
                if (open) Rlgl.End();
                open = false;
                Scissor(scissor);
                SetBlend(blend);
                if (q.Filter >= 0) SetFilter?.Invoke(q.Texture, (TextureFilter)q.Filter);
            }
            if (!open || q.Texture != texture)
            {
                if (open) Rlgl.End();
                Rlgl.SetTexture(q.Texture);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Normal3f(0, 0, 1);
                (open, texture) = (true, q.Texture);
            }
            Rlgl.Color4ub((byte)q.Color, (byte)(q.Color >> 8), (byte)(q.Color >> 16), (byte)(q.Color >> 24));
            Rlgl.TexCoord2f(q.T0.X, q.T0.Y); Rlgl.Vertex2f(q.P0.X + dx, q.P0.Y + dy);
            Rlgl.TexCoord2f(q.T1.X, q.T1.Y); Rlgl.Vertex2f(q.P1.X + dx, q.P1.Y + dy);
            Rlgl.TexCoord2f(q.T2.X, q.T2.Y); Rlgl.Vertex2f(q.P2.X + dx, q.P2.Y + dy);
            Rlgl.TexCoord2f(q.T3.X, q.T3.Y); Rlgl.Vertex2f(q.P3.X + dx, q.P3.Y + dy);
        }
        if (open) Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
