using System.Numerics;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Widgets;

/// <summary>
/// A clipped viewport over a child "Content" node that the wheel and drags move. No inertia here:
/// the game layers its own on top through <see cref="ContentPosition"/> and the drag events.
/// </summary>
public class ScrollView : Node, IDragHandler, IWheelHandler, IFocusReveal
{
    /// <summary>Name of the content child.</summary>
    public const string ContentName = "Content";

    private Node? _content;

    public ScrollView() : this("") { }

    public ScrollView(string name) : base(name)
    {
        RaycastTarget = true;
        ClipsChildren = true;
        _content = AddChild(new Node(ContentName));
        _content.SetRect(0, 0, 100, 100);
    }

    /// <summary>The node whose children scroll; sized by the game to its whole content.</summary>
    public Node Content => _content is { IsDestroyed: false } c && c.Parent == this
        ? c
        : _content = Find(ContentName) ?? AddChild(new Node(ContentName));

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Keeps the content from leaving the viewport's edges.</summary>
    public bool ClampContent { get; set; } = true;

    /// <summary>The player is dragging the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised when the content moved, with its new position.</summary>
    public event Action<Vector2>? Scrolled;
    public event Action? DragStarted;
    /// <summary>Raised for each drag step with the pointer's movement.</summary>
    public event Action<Vector2>? Dragged;
    public event Action? DragEnded;

    /// <summary>How far the content can move: content size minus viewport size, never negative.</summary>
    public Vector2 ScrollRange => Vector2.Max(Content.RectSize - RectSize, Vector2.Zero);

    /// <summary>
    /// The content's top-left offset in the viewport: (0,0) at the start, negative as it scrolls
    /// (down to -ScrollRange). Setting it clamps when <see cref="ClampContent"/> is on.
    /// </summary>
    public Vector2 ContentPosition
    {
        get => Content.LocalTopLeft;
        set
        {
            var c = Content;
            if (ClampContent)
            {
                var r = ScrollRange;
                value = new Vector2(Math.Clamp(value.X, -r.X, 0f), Math.Clamp(value.Y, -r.Y, 0f));
            }
            var shift = value - c.LocalTopLeft;
            if (shift == Vector2.Zero) return;
            c.Position += shift;
            if (Scrolled is { } h) Guard(Runtime?.Log, () => h(value));
        }
    }

    /// <summary>Moves the content just far enough that a focused descendant is wholly in view.</summary>
    public void Reveal(Node focused)
    {
        var (min, max) = focused.CanvasBounds;
        var (lo, hi) = CanvasBounds;
        float dx = 0f, dy = 0f;
        if (Vertical)
        {
            if (max.Y > hi.Y) dy = hi.Y - max.Y;
            if (min.Y + dy < lo.Y) dy = lo.Y - min.Y;
        }
        if (Horizontal)
        {
            if (max.X > hi.X) dx = hi.X - max.X;
            if (min.X + dx < lo.X) dx = lo.X - min.X;
        }
        if (dx != 0f || dy != 0f) ContentPosition += new Vector2(dx, dy);
    }

    /// <summary>0 at the top (or left), 1 at the bottom (or right).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var r = ScrollRange;
            var p = ContentPosition;
            return new Vector2(r.X > 0 ? -p.X / r.X : 0f, r.Y > 0 ? -p.Y / r.Y : 0f);
        }
        set
        {
            var r = ScrollRange;
            ContentPosition = new Vector2(-Math.Clamp(value.X, 0f, 1f) * r.X, -Math.Clamp(value.Y, 0f, 1f) * r.Y);
        }
    }

    /// <summary>
    /// Sizes the content to reach the far edges of its shown children (plus <paramref name="padding"/>),
    /// never smaller than the viewport, and keeps the position in range. Call it after filling a list.
    /// </summary>
    public void FitContent(float padding = 0f)
    {
        var c = Content;
        var extent = Vector2.Zero;
        foreach (var child in c.Children)
            if (child.Active) extent = Vector2.Max(extent, child.LocalTopLeft + child.RectSize);
        var size = Vector2.Max(extent + new Vector2(padding, padding), RectSize);
        var topLeft = c.LocalTopLeft;
        c.AnchorMin = c.AnchorMax = c.Pivot = Vector2.Zero;
        c.Position = topLeft;
        c.Size = size;
        ContentPosition = topLeft;
    }

    /// <summary>Moves the content by a delta along the enabled axes.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        ContentPosition += delta;
    }

    void IWheelHandler.Wheel(float delta)
    {
        // Wheel up (positive) shows what is above: the content moves down.
        if (Vertical) ScrollBy(new Vector2(0f, delta * WheelStep));
        else ScrollBy(new Vector2(delta * WheelStep, 0f));
    }

    void IDragHandler.BeginDrag(Vector2 canvasPoint)
    {
        IsDragging = true;
        if (DragStarted is { } h) Guard(Runtime?.Log, h);
    }

    void IDragHandler.Drag(Vector2 canvasPoint, Vector2 delta)
    {
        ScrollBy(delta);
        if (Dragged is { } h) Guard(Runtime?.Log, () => h(delta));
    }

    void IDragHandler.EndDrag(Vector2 canvasPoint)
    {
        IsDragging = false;
        if (DragEnded is { } h) Guard(Runtime?.Log, h);
    }

    protected override void OnCloned(Node original)
    {
        _content = null;
        Scrolled = null;
        Dragged = null;
        DragStarted = null;
        DragEnded = null;
        IsDragging = false;
    }
}
