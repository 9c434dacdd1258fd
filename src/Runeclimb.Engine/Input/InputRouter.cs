using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Engine.Input;

/// <summary>
/// Takes the host's pointer, wheel and key events (canvas coordinates) and delivers them when the
/// runtime ticks: press, click, drag and wheel go to the topmost shown node that catches the pointer,
/// shortcut keys to the topmost button that carries them.
/// </summary>
public sealed class InputRouter
{
    private enum Kind { Down, Move, Up, Cancel, Wheel, Key }
    private readonly record struct Event(Kind Kind, Vector2 Point, float Amount, Key Key);

    /// <summary>
    /// Every event as it is delivered (in a frame, or at once by a caller of <see cref="Process"/>):
    /// a run's journal keeps them, and <see cref="Submit"/> hands them in again to play the run back.
    /// </summary>
    public event Action<InputEvent>? Delivering;

    /// <summary>
    /// What a key that arrives acts as: the pad's buttons become the keys they stand for, a rebound
    /// key the one it replaces; <see cref="Key.None"/> drops it. The journal keeps the key as it came.
    /// </summary>
    public Func<Key, Key> KeyMap { get; set; } = PadKeys.PadDefault;

    /// <summary>Where the last key or pointer event came from.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Raised when input starts to come from another kind of device.</summary>
    public event Action<InputDevice>? DeviceChanged;

    private void Seen(InputDevice device)
    {
        if (device == LastDevice) return;
        LastDevice = device;
        DeviceChanged?.Invoke(device);
    }

    /// <summary>True while queued events are being delivered.</summary>
    public bool IsProcessing { get; private set; }

    /// <summary>Hands in an event recorded from <see cref="Submitted"/>.</summary>
    public void Submit(InputEvent e)
    {
        if (e.Kind is < InputKind.Down or > InputKind.Key) return;
        Enqueue(new Event((Kind)e.Kind, new Vector2(e.X, e.Y), e.Amount, e.Key));
    }

    private void Enqueue(Event e) => _queue.Enqueue(e);

    private readonly Node _root;
    private readonly ILog _log;
    private readonly Queue<Event> _queue = new();

    private Node? _pressed;       // the press handler the pointer went down on
    private Node? _clickTarget;   // the click handler the pointer went down on
    private Node? _dragCandidate; // the drag handler the pointer went down on
    private Node? _dragging;
    private Node? _hovered;
    private Vector2 _downAt;
    private Vector2 _last;
    private bool _down;

    public InputRouter(Node root, ILog log)
    {
        _root = root;
        _log = log;
    }

    /// <summary>Pixels the pointer must travel before a press becomes a drag (and stops being a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Where the pointer was last seen, in canvas coordinates.</summary>
    public Vector2 PointerPosition => _last;

    /// <summary>A pointer has been seen at all (a game played by keys or by a headless bot has none).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The pointer is held down.</summary>
    public bool IsPointerDown => _down;

    /// <summary>Raised for every key press, before shortcuts are matched (escape, debug keys); not while a modal scope is open.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>The button that Enter and Space press; Tab and the arrows move it. Null when nothing (or no button) has focus.</summary>
    public Button? Focused
    {
        get => FocusedNode as Button;
        set => FocusedNode = value;
    }

    /// <summary>
    /// What has the keyboard focus: a button, a key-hearing control (<see cref="IKeyHandler"/>) or a <see cref="FocusStop"/> node. A node that has been
    /// hidden, locked or destroyed loses it.
    /// </summary>
    public Node? FocusedNode
    {
        get => _focused is { } f && Focusable(f) && InScope(f) ? f : null;
        set => _focused = value;
    }

    private Node? _focused;
    private readonly List<Node> _scopes = [];
    private readonly List<Func<Key, bool>> _filters = [];

    /// <summary>
    /// Hears every key before anything else; returning true keeps the key from going further. The
    /// last one added hears first. Dispose to remove it.
    /// </summary>
    public IDisposable AddKeyFilter(Func<Key, bool> filter)
    {
        _filters.Add(filter);
        return new Undo(() => _filters.Remove(filter));
    }

    /// <summary>
    /// Keeps focus, shortcuts, Escape and the default button inside <paramref name="panel"/> while it
    /// is shown (a modal panel). Dispose to lift it; a destroyed panel lifts itself.
    /// </summary>
    public IDisposable PushScope(Node panel)
    {
        _scopes.Add(panel);
        if (_focused != null && !_focused.IsDescendantOf(panel)) _focused = null;
        return new Undo(() => _scopes.Remove(panel));
    }

    /// <summary>The node keys are confined to, or the whole tree.</summary>
    public Node Scope
    {
        get
        {
            for (int i = _scopes.Count - 1; i >= 0; i--)
            {
                if (_scopes[i].IsDestroyed) { _scopes.RemoveAt(i); continue; }
                if (_scopes[i].IsShown) return _scopes[i];
            }
            return _root;
        }
    }

    private bool InScope(Node n)
    {
        var scope = Scope;
        return scope == _root || n == scope || n.IsDescendantOf(scope);
    }

    private static bool Focusable(Node n) =>
        !n.IsDestroyed && n.IsShown && n switch
        {
            Button b => b.CanClick,
            IKeyHandler => n.IsInteractableInHierarchy,
            _ => n.GetBehaviour<FocusStop>() != null,
        };

    private sealed class Undo(Action undo) : IDisposable
    {
        private Action? _undo = undo;
        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }

    public void PointerDown(float x, float y) => Enqueue(new Event(Kind.Down, new Vector2(x, y), 0f, Key.None));
    public void PointerMove(float x, float y) => Enqueue(new Event(Kind.Move, new Vector2(x, y), 0f, Key.None));
    public void PointerUp(float x, float y) => Enqueue(new Event(Kind.Up, new Vector2(x, y), 0f, Key.None));

    /// <summary>The pointer was lost (window unfocused): presses and drags end without a click.</summary>
    public void PointerCancel() => Enqueue(new Event(Kind.Cancel, Vector2.Zero, 0f, Key.None));

    /// <summary>Wheel notches; positive scrolls up.</summary>
    public void Wheel(float delta) => Enqueue(new Event(Kind.Wheel, _last, delta, Key.None));

    public void KeyDown(Key key) => Enqueue(new Event(Kind.Key, _last, 0f, key));

    /// <summary>A click at a point in one call (down and up): what tests and scripted runs use.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    /// <summary>Delivers the queued events; the runtime calls this once per frame.</summary>
    public void Process()
    {
        bool outer = !IsProcessing;
        IsProcessing = true;
        try
        {
            while (_queue.Count > 0)
            {
                var e = _queue.Dequeue();
                try
                {
                    Delivering?.Invoke(new InputEvent((InputKind)e.Kind, e.Point.X, e.Point.Y, e.Amount, e.Key));
                    Deliver(e);
                }
                catch (Exception ex) { _log.Warn($"input handler failed: {ex}"); }
            }
        }
        finally
        {
            if (outer) IsProcessing = false;
        }
    }

    private void Deliver(Event e)
    {
        switch (e.Kind)
        {
            case Kind.Down: HasPointer = true; Down(e.Point); break;
            case Kind.Move: HasPointer = true; Move(e.Point); break;
            case Kind.Up: HasPointer = true; Up(e.Point); break;
            case Kind.Cancel: Cancel(); break;
            case Kind.Wheel:
                // Where the pointer is now: a move queued in the same frame has just been delivered.
                if (HitTest(_last) is { } hit && Nearest<IWheelHandler>(hit) is { } w) ((IWheelHandler)w).Wheel(e.Amount);
                break;
            case Kind.Key:
                Seen(e.Key.IsPad() ? InputDevice.Pad : InputDevice.Keyboard);
                var acting = KeyMap(e.Key);
                if (acting != Key.None) KeyPress(acting);
                break;
        }
    }

    private void Down(Vector2 p)
    {
        Seen(InputDevice.Pointer);
        if (_down) Up(_last);
        _down = true;
        _downAt = _last = p;
        UpdateHover(p);
        var hit = HitTest(p);
        _pressed = hit == null ? null : Nearest<IPressHandler>(hit);
        _clickTarget = hit == null ? null : Nearest<IClickHandler>(hit);
        _dragCandidate = hit == null ? null : Nearest<IDragHandler>(hit);
        _dragging = null;
        (_pressed as IPressHandler)?.PointerDown(p);
    }

    private void Move(Vector2 p)
    {
        var delta = p - _last;
        if (delta != Vector2.Zero) Seen(InputDevice.Pointer);
        _last = p;
        UpdateHover(p);
        if (!_down) return;
        if (_dragging == null && _dragCandidate != null && Vector2.Distance(p, _downAt) >= DragThreshold && Alive(_dragCandidate))
        {
            _dragging = _dragCandidate;
            // A drag is not a click: the pressed control lets go.
            if (_pressed != null && _pressed != _dragging) (_pressed as IPressHandler)?.PointerUp(p, false);
            if (_pressed != _dragging) _pressed = null;
            _clickTarget = null;
            ((IDragHandler)_dragging).BeginDrag(p);
            delta = p - _downAt;
        }
        if (_dragging != null && Alive(_dragging)) ((IDragHandler)_dragging).Drag(p, delta);
    }

    private void Up(Vector2 p)
    {
        if (!_down) return;
        if (p != _last) Move(p);
        _down = false;
        var hit = HitTest(p);
        if (_pressed != null && Alive(_pressed))
        {
            bool inside = hit != null && Nearest<IPressHandler>(hit) == _pressed;
            ((IPressHandler)_pressed).PointerUp(p, inside);
        }
        if (_dragging != null)
        {
            if (Alive(_dragging)) ((IDragHandler)_dragging).EndDrag(p);
        }
        else if (_clickTarget != null && hit != null && Nearest<IClickHandler>(hit) == _clickTarget && Alive(_clickTarget))
        {
            ((IClickHandler)_clickTarget).HandleClick();
        }
        _pressed = _clickTarget = _dragCandidate = _dragging = null;
    }

    private void Cancel()
    {
        if (!_down) return;
        _down = false;
        if (_pressed != null && Alive(_pressed)) ((IPressHandler)_pressed).PointerUp(_last, false);
        if (_dragging != null && Alive(_dragging)) ((IDragHandler)_dragging).EndDrag(_last);
        _pressed = _clickTarget = _dragCandidate = _dragging = null;
    }

    private void UpdateHover(Vector2 p)
    {
        var hit = HitTest(p);
        var now = hit == null ? null : Nearest<IHoverHandler>(hit);
        if (now == _hovered) return;
        if (_hovered != null && !_hovered.IsDestroyed) ((IHoverHandler)_hovered).SetHovered(false);
        _hovered = now;
        (_hovered as IHoverHandler)?.SetHovered(true);
    }

    private void KeyPress(Key key)
    {
        for (int i = _filters.Count - 1; i >= 0; i--)
            if (_filters[i](key)) return;
        // A focused slider takes its own keys before the screen or the focus ring hears them.
        if (FocusedNode is IKeyHandler focused && focused.HandleKey(key)) return;
        var scope = Scope;
        if (key is >= Key.PadScrollUp and <= Key.PadScrollRight)
        {
            ScrollWithStick(scope, key);
            return;
        }
        // A modal panel owns the keys: the screen beneath does not hear them.
        if (scope == _root) KeyPressed?.Invoke(key);
        if (key == Key.None) return;
        if (key is Key.Enter or Key.Space)
        {
            if (FocusedNode is Button { CanClick: true } f) { f.Click(); return; }
            if (PressShortcut(scope, key)) return;
            // A screen that hears keys itself (the map, the battle) decides what a bare Enter does.
            PressDefault(scope, loneToo: scope != _root || KeyPressed == null);
            return;
        }
        if (key == Key.Escape)
        {
            // The topmost of the escape actions and the buttons bound to Escape takes it; a button
            // under a notice panel is out of reach, as it is for the mouse.
            var escapes = scope.FindAll<Node>(includeHidden: false);
            for (int i = escapes.Count - 1; i >= 0; i--)
            {
                if (escapes[i].GetBehaviour<EscapeAction>() is { Enabled: true } e)
                {
                    e.Run();
                    return;
                }
                if (escapes[i] is Button { Shortcut: Key.Escape, CanClick: true } b && !IsCovered(b))
                {
                    b.Click();
                    return;
                }
            }
            if (PressShortcut(scope, key)) return;
            // A modal panel without an escape of its own closes through the one that opened it.
            for (var a = scope.Parent; a != null; a = a.Parent)
            {
                if (a.GetBehaviour<EscapeAction>() is { Enabled: true } e)
                {
                    e.Run();
                    return;
                }
            }
            return;
        }
        // Tab moves the focus unless a screen uses it for itself (the battle's speed).
        if (key == Key.Tab)
        {
            if (!PressShortcut(scope, key)) MoveFocus(1);
            return;
        }
        if (key is Key.Down or Key.Right or Key.Up or Key.Left) MoveFocus(key is Key.Down or Key.Right ? 1 : -1);
        PressShortcut(scope, key);
    }

    /// <summary>Pixels one tilt of the right stick scrolls.</summary>
    public float StickScrollStep { get; set; } = 40f;

    // The scrolled view round the focus, else the topmost one shown: the stick has no pointer to aim with.
    private void ScrollWithStick(Node scope, Key key)
    {
        var view = FocusedNode?.FindAncestor<ScrollView>()
                   ?? scope.FindAll<ScrollView>(includeHidden: false).LastOrDefault(v => v.IsInteractableInHierarchy);
        if (view == null) return;
        // Tilting towards what lies beyond moves the content the other way.
        var delta = key switch
        {
            Key.PadScrollUp => new Vector2(0f, StickScrollStep),
            Key.PadScrollDown => new Vector2(0f, -StickScrollStep),
            Key.PadScrollLeft => new Vector2(StickScrollStep, 0f),
            _ => new Vector2(-StickScrollStep, 0f),
        };
        view.ScrollBy(delta);
    }

    /// <summary>The topmost (last drawn) button with the shortcut takes it.</summary>
    private static bool PressShortcut(Node scope, Key key)
    {
        var buttons = scope.FindAll<Button>(includeHidden: false);
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Shortcut == key && buttons[i].CanClick)
            {
                buttons[i].Click();
                return true;
            }
        }
        return false;
    }

    /// <summary>The topmost shown <see cref="DefaultButton"/>; else the only pressable button, if there is just one.</summary>
    private static bool PressDefault(Node scope, bool loneToo)
    {
        var buttons = scope.FindAll<Button>(includeHidden: false).Where(b => b.CanClick).ToList();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].GetBehaviour<DefaultButton>() is { Enabled: true })
                return buttons[i].Click();
        }
        return loneToo && buttons.Count == 1 && buttons[0].Click();
    }

    /// <summary>Moves the focus through the buttons and focus stops in draw order.</summary>
    public void MoveFocus(int step)
    {
        var order = DrawOrder();
        var stops = Scope.FindAll<Node>(includeHidden: false).Where(n => Focusable(n) && !Covered(n, order)).ToList();
        if (stops.Count == 0) { _focused = null; return; }
        var current = FocusedNode;
        int at = current == null ? -1 : stops.IndexOf(current);
        at = at < 0 ? (step > 0 ? 0 : stops.Count - 1) : ((at + step) % stops.Count + stops.Count) % stops.Count;
        _focused = stops[at];
        for (var a = _focused.Parent; a != null; a = a.Parent)
            if (a is IFocusReveal view) view.Reveal(_focused);
    }

    /// <summary>A panel drawn later lies over the node's centre: neither the mouse nor the keys may reach it.</summary>
    public bool IsCovered(Node n) => Covered(n, DrawOrder());

    private Dictionary<Node, int> DrawOrder()
    {
        var shown = _root.FindAll<Node>(includeHidden: false);
        var order = new Dictionary<Node, int>(shown.Count);
        for (int i = 0; i < shown.Count; i++) order[shown[i]] = i;
        return order;
    }

    /// <summary>
    /// Something drawn later (an overlay, a tutorial) lies over the node's centre and takes the
    /// pointer there: the mouse cannot reach it, so neither may the keyboard.
    /// </summary>
    private bool Covered(Node n, Dictionary<Node, int> order)
    {
        var (min, max) = n.CanvasBounds;
        var centre = (min + max) / 2f;
        var hit = HitTest(centre);
        if (hit == null || hit == n || hit.IsDescendantOf(n) || n.IsDescendantOf(hit)) return false;
        if (!order.TryGetValue(n, out var o)) return false;
        // Buttons laid over buttons are still pressed one by one; only a panel covers, even when a
        // button of that panel happens to sit over the spot (a full-screen panel's own buttons).
        if (hit is Button || hit.FindAncestor<Button>() != null)
        {
            for (var a = hit.Parent; a != null && !n.IsDescendantOf(a); a = a.Parent)
                if (a.RaycastTarget && a.BlocksRaycasts && a.ContainsCanvasPoint(centre) && order.TryGetValue(a, out var p) && p > o)
                    return true;
            return false;
        }
        return order.TryGetValue(hit, out var h) && h > o;
    }

    private static bool Alive(Node n) => !n.IsDestroyed && n.IsShown && n.IsInteractableInHierarchy;

    /// <summary>The topmost shown node under the point that catches the pointer, or null.</summary>
    public Node? HitTest(Vector2 canvasPoint) => HitTest(_root, canvasPoint, Matrix3x2.Identity, isRoot: true);

    // World matrices are built on the way down, so a test costs one matrix per node, not one per ancestor.
    private static Node? HitTest(Node node, Vector2 p, Matrix3x2 parentWorld, bool isRoot = false)
    {
        if (!node.IsShown || !node.BlocksRaycasts) return null;
        var world = isRoot ? node.LocalMatrix : node.LocalMatrix * parentWorld;
        bool inside = false;
        if (Matrix3x2.Invert(world, out var inv))
        {
            var local = Vector2.Transform(p, inv);
            var size = node.RectSize;
            inside = local.X >= 0f && local.Y >= 0f && local.X <= size.X && local.Y <= size.Y;
        }
        if (node.ClipsChildren && !inside) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], p, world);
            if (hit != null) return hit;
        }
        return node.RaycastTarget && inside ? node : null;
    }

    /// <summary>The hit node or its nearest ancestor that handles <typeparamref name="T"/> and is interactable.</summary>
    private static Node? Nearest<T>(Node hit) where T : class
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n is T) return n.IsInteractableInHierarchy ? n : null;
        }
        return null;
    }
}
