using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Game.Meta;

namespace Runeclimb.Game.Ui;

/// <summary>
/// The game's vertical list view: the content moves under drags and the wheel and keeps gliding
/// after the pointer lets go, losing 13.5 % of its speed a frame, rounded down to whole units.
/// </summary>
/// <remarks>
/// How a screen uses it: add a <see cref="Scroll"/> where the list goes, <c>SetRect</c> it (it is
/// the viewport and clips what lies outside), then give <see cref="content"/> the list's whole
/// height and add the rows under it (top-left placed, y growing down). Drags that start on a
/// button in the list scroll it and the button does not fire. Call
/// <see cref="verticalNormalizedPosition"/> = 1 to show the top after filling it. A long list may
/// fade rows outside the window with <see cref="ScrollHider"/> from <see cref="onValueChanged"/>.
/// </remarks>
public class Scroll : Node, IPressHandler, IDragHandler, IWheelHandler, IFocusReveal
{
    public const string ContentName = "Content";

    /// <summary>The canvas (the root of the view's tree), found when the view is shown.</summary>
    public Node? canvasRect;

    /// <summary>The visible window; the view itself unless a screen sets another.</summary>
    public Node viewport;

    /// <summary>The moving content; its height is the list's whole height.</summary>
    public Node content;

    public Vector2 viewportOld;
    public Vector2 contentOld;

    /// <summary>Pointer positions of the current touch, in canvas units with height growing upward.</summary>
    public List<Vector2> dragCoordinates = [];

    /// <summary>The latest vertical offsets, oldest first.</summary>
    public List<float> offsets = [];

    public int offsetsAveraged = 4;
    public float offset;
    public float velocity;
    public bool changesMade;
    public float decelration = 0.135f;

    /// <summary>Canvas units per wheel notch; negative so that the wheel pushed away shows what is above.</summary>
    public float scrollSensitivity = -90f;

    /// <summary>Raised with the normalized position whenever the content has been offset.</summary>
    public event Action<float>? onValueChanged;

    private bool _touching;
    private bool _dragging;
    private bool _seedOnDrag;

    public Scroll() : this("") { }

    public Scroll(string name) : base(name)
    {
        RaycastTarget = true;
        ClipsChildren = true;
        viewport = this;
        content = AddChild(new Node(ContentName));
        content.SetRect(0, 0, 100, 0);
    }

    /// <summary>How far the content can move: content height minus viewport height, never negative.</summary>
    public float Range => Math.Max(content.RectSize.Y - viewport.RectSize.Y, 0f);

    /// <summary>The content's height position: 0 with its top at the viewport's top, larger further down.</summary>
    public float ContentY => -content.LocalTopLeft.Y;

    /// <summary>1 at the top, 0 at the bottom, and 0 when the content fits the viewport.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            float range = Range;
            return range == 0f ? 0f : 1f - ContentY / range;
        }
        set
        {
            float old = verticalNormalizedPosition;
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            float y = Math.Max((1f - v) * Range, 0f);
            PlaceAt(y);
            if (verticalNormalizedPosition != old) Raise();
        }
    }

    /// <summary>Moves the content by <paramref name="o"/>, kept inside the range.</summary>
    public void OffsetContent(float o)
    {
        float y = ContentY;
        float next = Math.Max(Math.Min(y + o, Range), 0f);
        if (next != y) PlaceAt(next);
        Raise();
    }

    public void RecordOffset(float o)
    {
        offsets.Add(o);
        if (offsets.Count > offsetsAveraged) offsets.RemoveAt(0);
    }

    /// <summary>A touch begins: any glide stops at once.</summary>
    public void OnPointerDown(Vector2 canvasPoint)
    {
        velocity = 0f;
        dragCoordinates.Clear();
        offsets.Clear();
        dragCoordinates.Add(ToUnits(canvasPoint));
        _touching = true;
    }

    public void OnDrag(Vector2 canvasPoint)
    {
        dragCoordinates.Add(ToUnits(canvasPoint));
        int n = dragCoordinates.Count;
        RecordOffset(n >= 2 ? dragCoordinates[n - 1].Y - dragCoordinates[n - 2].Y : 0f);
        OffsetContent(offsets[^1]);
    }

    /// <summary>The touch ends: the glide starts from the mean of the recorded offsets (always over four).</summary>
    public void OnPointerUp(Vector2 canvasPoint)
    {
        OnDrag(canvasPoint);
        float sum = 0f;
        foreach (var o in offsets) sum += o;
        velocity = sum / offsetsAveraged;
        dragCoordinates.Clear();
        offsets.Clear();
        _touching = false;
    }

    /// <summary>The wheel moves the content by its own amount and leaves the glide alone.</summary>
    public void OnScroll(Vector2 wheel)
    {
        RecordOffset(wheel.Y * scrollSensitivity);
        OffsetContent(offsets[^1]);
    }

    /// <summary>Scrolls just far enough that a row the keyboard moved onto is wholly in the window (its top first when it is taller).</summary>
    public void Reveal(Node focused)
    {
        var (min, max) = focused.CanvasBounds;
        var (top, bottom) = viewport.CanvasBounds;
        float o = 0f;
        if (max.Y > bottom.Y) o = max.Y - bottom.Y;
        if (min.Y - o < top.Y) o = min.Y - top.Y;
        if (o == 0f) return;
        velocity = 0f;
        OffsetContent(o);
    }

    /// <summary>The glide, after the frame's other updates.</summary>
    public void GlideStep()
    {
        var vs = viewport.RectSize;
        if (vs != viewportOld) { viewportOld = vs; changesMade = true; }
        var cs = content.RectSize;
        if (cs != contentOld) { contentOld = cs; changesMade = true; }
        if (velocity != 0f)
        {
            changesMade = true;
            velocity = MathF.Sign(velocity) * MathF.Floor(Math.Abs(velocity) * (1f - decelration));
            offset = velocity;
        }
        if (!changesMade) return;
        OffsetContent(offset);
        changesMade = false;
        offset = 0f;
    }

    protected override void OnShown() => canvasRect ??= Root;

    protected override void OnFrame(FrameTick tick) => GlideStep();

    void IPressHandler.PointerDown(Vector2 canvasPoint) => OnPointerDown(canvasPoint);

    void IPressHandler.PointerUp(Vector2 canvasPoint, bool inside)
    {
        // A drag ends in EndDrag; this is a press let go without moving.
        if (_touching && !_dragging) OnPointerUp(canvasPoint);
    }

    void IDragHandler.BeginDrag(Vector2 canvasPoint)
    {
        _dragging = true;
        // A drag that started on a row's button never reached our pointer down.
        _seedOnDrag = !_touching;
    }

    void IDragHandler.Drag(Vector2 canvasPoint, Vector2 delta)
    {
        if (_seedOnDrag)
        {
            _seedOnDrag = false;
            OnPointerDown(canvasPoint - delta);
        }
        OnDrag(canvasPoint);
    }

    void IDragHandler.EndDrag(Vector2 canvasPoint)
    {
        _dragging = false;
        if (_touching) OnPointerUp(canvasPoint);
    }

    void IWheelHandler.Wheel(float delta) => OnScroll(new Vector2(0f, delta));

    // The canvas grows downward; the list's arithmetic wants height growing upward, so a finger
    // moving up gives a positive offset and shows what lies further down.
    private static Vector2 ToUnits(Vector2 canvasPoint) => new(canvasPoint.X, EngineRuntime.CanvasHeight - canvasPoint.Y);

    private void PlaceAt(float y)
    {
        float shift = -y - content.LocalTopLeft.Y;
        if (shift != 0f) content.Position += new Vector2(0f, shift);
    }

    private void Raise()
    {
        if (onValueChanged is { } h)
        {
            float v = verticalNormalizedPosition;
            Guard(Runtime?.Log, () => h(v));
        }
    }

    protected override void OnCloned(Node original)
    {
        content = Find(ContentName) ?? AddChild(new Node(ContentName));
        // A viewport elsewhere stays shared; the view's own becomes the copy.
        if (viewport == original) viewport = this;
        canvasRect = null;
        onValueChanged = null;
        dragCoordinates = [];
        offsets = [];
        _touching = _dragging = _seedOnDrag = false;
    }
}
