using System.Numerics;

namespace Runeclimb.Engine.Nodes;

// Rectangles live in the 1920x1080 canvas with the origin at the top left and y growing down.
// Anchors and pivot are fractions of the parent's and the node's own rectangle ((0,0) = top left).
public partial class Node
{
    /// <summary>Where the rectangle's lower corner sits in the parent, as a fraction of its size.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the rectangle's upper corner sits in the parent; differs from <see cref="AnchorMin"/> to stretch.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the node that <see cref="Position"/> places, and that it scales and rotates around.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor point, in canvas pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size beyond the anchors' span (the whole size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }

    /// <summary>0..1; multiplies down the tree like a group alpha.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private float _opacity = 1f;

    /// <summary>False lets the pointer pass through this node and its subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False makes every control in the subtree ignore the pointer and presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether this node itself catches the pointer (controls and panels do; text and pictures do not by default).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Children are drawn and hit only inside this node's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Places the node by its top-left corner in the parent's top-left coordinates.</summary>
    public Node SetRect(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        Position = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public Node Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Centres the node on a point of the parent given as fractions (0.5, 0.5 = middle).</summary>
    public Node Anchor(float ax, float ay, float width, float height, float dx = 0f, float dy = 0f)
    {
        AnchorMin = AnchorMax = new Vector2(ax, ay);
        Pivot = new Vector2(0.5f, 0.5f);
        Position = new Vector2(dx, dy);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>True while anchors, pivot, position and size are still the defaults.</summary>
    internal bool HasDefaultLayout =>
        AnchorMin == new Vector2(0.5f, 0.5f) && AnchorMax == new Vector2(0.5f, 0.5f) && Pivot == new Vector2(0.5f, 0.5f)
        && Position == Vector2.Zero && Size == new Vector2(100f, 100f);

    private static readonly Vector2 CanvasSize = new(EngineRuntime.CanvasWidth, EngineRuntime.CanvasHeight);

    private Vector2 ParentSize => _parent?.RectSize ?? CanvasSize;

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 RectSize => SizeIn(ParentSize);

    /// <summary>Top-left corner in the parent's rectangle coordinates (before scale and rotation).</summary>
    public Vector2 LocalTopLeft
    {
        get
        {
            var ps = ParentSize;
            return TopLeftIn(ps, SizeIn(ps));
        }
    }

    /// <summary>Maps this node's rectangle coordinates ((0,0) = its top left) to the parent's.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var ps = ParentSize;
            return MatrixIn(ps, SizeIn(ps));
        }
    }

    /// <summary>Maps this node's rectangle coordinates to canvas coordinates. The host draws with it.</summary>
    public Matrix3x2 WorldMatrix => World(out _);

    // Sizes, corners and matrices from a known parent size: the world matrix is built once down the
    // chain of ancestors instead of asking each one for its size again (the same arithmetic, the same results).
    private Vector2 SizeIn(Vector2 ps) => Vector2.Max((AnchorMax - AnchorMin) * ps + Size, Vector2.Zero);

    private Vector2 TopLeftIn(Vector2 ps, Vector2 size)
    {
        var aMin = AnchorMin * ps;
        var aMax = AnchorMax * ps;
        var pivotAt = aMin + (aMax - aMin) * Pivot + Position;
        return pivotAt - size * Pivot;
    }

    private Matrix3x2 MatrixIn(Vector2 ps, Vector2 size)
    {
        var pivotPx = size * Pivot;
        var pivotInParent = TopLeftIn(ps, size) + pivotPx;
        return Matrix3x2.CreateTranslation(-pivotPx)
             * Matrix3x2.CreateScale(Scale)
             * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
             * Matrix3x2.CreateTranslation(pivotInParent);
    }

    private Matrix3x2 World(out Vector2 size)
    {
        if (_parent == null)
        {
            size = SizeIn(CanvasSize);
            return MatrixIn(CanvasSize, size);
        }
        var parentWorld = _parent.World(out var ps);
        size = SizeIn(ps);
        return MatrixIn(ps, size) * parentWorld;
    }

    /// <summary>Opacity times every ancestor's.</summary>
    public float WorldOpacity
    {
        get
        {
            float a = _opacity;
            for (var n = _parent; n != null; n = n._parent) a *= n._opacity;
            return a;
        }
    }

    /// <summary>True when this node and every ancestor are interactable.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n._parent)
                if (!n.Interactable) return false;
            return true;
        }
    }

    /// <summary>Canvas point to this node's rectangle coordinates; null when the transform is degenerate.</summary>
    public Vector2? CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(World(out _), out var inv) ? Vector2.Transform(canvasPoint, inv) : null;

    /// <summary>This node's rectangle coordinates to canvas coordinates.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Whether a canvas point falls inside the rectangle (edges included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(World(out var s), out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        return p.X >= 0f && p.Y >= 0f && p.X <= s.X && p.Y <= s.Y;
    }

    /// <summary>The axis-aligned canvas box around the (possibly rotated) rectangle.</summary>
    public (Vector2 Min, Vector2 Max) CanvasBounds
    {
        get
        {
            var m = World(out var s);
            Span<Vector2> c = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(new Vector2(s.X, 0), m),
                               Vector2.Transform(new Vector2(0, s.Y), m), Vector2.Transform(s, m)];
            var min = c[0];
            var max = c[0];
            foreach (var v in c) { min = Vector2.Min(min, v); max = Vector2.Max(max, v); }
            return (min, max);
        }
    }
}
