using Runeclimb.Engine.Timing;

namespace Runeclimb.Engine.Nodes;

/// <summary>
/// An element of the scene tree. Children draw after (above) their parent, in list order.
/// A node is "shown" while it is active, every ancestor is active and it hangs under the runtime's root.
/// </summary>
public partial class Node
{
    private List<Node> _children = [];
    private List<NodeBehaviour> _behaviours = [];
    private List<IDisposable>? _disposables;
    private Node? _parent;
    private bool _active = true;
    private bool _shown;

    public Node(string name = "") => Name = name;

    /// <summary>Name used by <see cref="Find"/>; scene builders name widgets after their controller's fields.</summary>
    public string Name { get; set; }

    public Node? Parent => _parent;

    /// <summary>Children in draw order (last is topmost). A <c>foreach</c> over it allocates nothing.</summary>
    public ChildList Children => new(_children);

    /// <summary>True once destroyed; a destroyed node never comes back.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own active flag.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            _active = value;
            UpdateShown();
        }
    }

    /// <summary>Active here and in every ancestor, and attached to the live tree.</summary>
    public bool IsShown => _shown;

    /// <summary>The runtime this node lives in, or null while it is detached.</summary>
    public EngineRuntime? Runtime => Root is RootNode r ? r.Owner : null;

    /// <summary>The top of this node's tree.</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    /// <summary>Raised when the node becomes shown.</summary>
    public event Action<Node>? Shown;
    /// <summary>Raised when the node stops being shown (deactivated, detached or destroyed).</summary>
    public event Action<Node>? Hidden;
    /// <summary>Raised once when the node is destroyed.</summary>
    public event Action<Node>? Destroyed;

    protected virtual void OnShown() { }
    protected virtual void OnHidden() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called once per frame while shown, after the per-frame streams.</summary>
    protected internal virtual void OnFrame(FrameTick tick) { }

    /// <summary>Adds <paramref name="child"/> at the end (topmost) or at <paramref name="index"/>. Moves it from its old parent.</summary>
    public T AddChild<T>(T child, int index = -1) where T : Node
    {
        if (child == this || IsDestroyed || child.IsDestroyed || child is RootNode || IsDescendantOf(child)) return child;
        child._parent?._children.Remove(child);
        child._parent = this;
        if (index < 0 || index > _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        child.UpdateShown();
        return child;
    }

    /// <summary>Creates a node of type <typeparamref name="T"/> under this one.</summary>
    public T Add<T>(string name) where T : Node, new() => AddChild(new T { Name = name });

    /// <summary>Detaches this node from its parent (it is hidden, not destroyed).</summary>
    public void Detach()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent = null;
        UpdateShown();
    }

    /// <summary>Position among the siblings; 0 draws first (bottom).</summary>
    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (_parent == null) return;
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Draws above every sibling.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Draws below every sibling.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = _parent; n != null; n = n._parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Destroys the node and its subtree: hides it, raises destruction, disposes what was tied to it.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        var log = Runtime?.Log;
        if (_children.Count > 0)
        {
            using var children = new Snapshot<Node>(_children);
            for (int i = 0; i < children.Count; i++) children[i].Destroy();
        }
        if (_shown)
        {
            _shown = false;
            RaiseHidden(log);
        }
        try { OnDestroy(); } catch (Exception e) { Warn(log, e); }
        if (_behaviours.Count > 0)
        {
            using var behaviours = new Snapshot<NodeBehaviour>(_behaviours);
            for (int i = 0; i < behaviours.Count; i++)
            {
                try { behaviours[i].OnDestroy(); } catch (Exception e) { Warn(log, e); }
            }
        }
        try { Destroyed?.Invoke(this); } catch (Exception e) { Warn(log, e); }
        if (_disposables is { } owned)
        {
            // Nothing joins the list now: Own disposes at once on a destroyed node.
            _disposables = null;
            foreach (var d in owned)
            {
                try { d.Dispose(); } catch (Exception e) { Warn(log, e); }
            }
        }
        _parent?._children.Remove(this);
        _parent = null;
        Shown = null;
        Hidden = null;
        Destroyed = null;
    }

    /// <summary>Disposes <paramref name="disposable"/> when this node is destroyed (at once if it already was).</summary>
    public void Own(IDisposable disposable)
    {
        if (IsDestroyed) { disposable.Dispose(); return; }
        (_disposables ??= []).Add(disposable);
    }

    /// <summary>Attaches a behaviour; it hears this node's life events from now on.</summary>
    public T AddBehaviour<T>(T behaviour) where T : NodeBehaviour
    {
        if (behaviour.Node != null && behaviour.Node != this) return behaviour;
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        var log = Runtime?.Log;
        Guard(log, behaviour.OnAttached);
        if (_shown) Guard(log, behaviour.OnShown);
        return behaviour;
    }

    /// <summary>The first attached behaviour of the type, or null.</summary>
    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public IReadOnlyList<NodeBehaviour> Behaviours => _behaviours;

    internal void UpdateShown()
    {
        bool should = !IsDestroyed && _active && (_parent == null ? this is RootNode : _parent._shown);
        if (should == _shown) return;
        _shown = should;
        var log = Runtime?.Log;
        if (should) RaiseShown(log); else RaiseHidden(log);
        if (_children.Count == 0) return;
        using var children = new Snapshot<Node>(_children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child._parent == this) child.UpdateShown();
        }
    }

    // Shown and hidden come often (damage numbers, icons), so they are raised without delegates or copies made per call.
    private void RaiseShown(ILog? log)
    {
        if (this is Widgets.Button button) button.ListIn(Runtime);
        try { OnShown(); } catch (Exception e) { Warn(log, e); }
        if (_behaviours.Count > 0)
        {
            using var behaviours = new Snapshot<NodeBehaviour>(_behaviours);
            for (int i = 0; i < behaviours.Count; i++)
            {
                try { behaviours[i].OnShown(); } catch (Exception e) { Warn(log, e); }
            }
        }
        try { Shown?.Invoke(this); } catch (Exception e) { Warn(log, e); }
    }

    private void RaiseHidden(ILog? log)
    {
        if (this is Widgets.Button button) button.ListIn(null);
        try { OnHidden(); } catch (Exception e) { Warn(log, e); }
        if (_behaviours.Count > 0)
        {
            using var behaviours = new Snapshot<NodeBehaviour>(_behaviours);
            for (int i = 0; i < behaviours.Count; i++)
            {
                try { behaviours[i].OnHidden(); } catch (Exception e) { Warn(log, e); }
            }
        }
        try { Hidden?.Invoke(this); } catch (Exception e) { Warn(log, e); }
    }

    private static void Warn(ILog? log, Exception e) => (log ?? NullLog.Instance).Warn($"callback failed: {e}");

    internal void RunFrame(FrameTick tick, ILog log)
    {
        if (!_shown) return;
        try { OnFrame(tick); }
        catch (Exception e) { log.Warn($"per-frame update of {this} failed: {e}"); }
        int n = _behaviours.Count;
        if (n > 0)
        {
            var behaviours = FrameCopy(_behaviours, ref _frameBehaviours);
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (!b.Enabled || b.Node != this) continue;
                try { b.OnFrame(tick); }
                catch (Exception e) { log.Warn($"per-frame update of {b.GetType().Name} on {this} failed: {e}"); }
            }
            Array.Clear(behaviours, 0, n);
        }
        int count = _children.Count;
        if (count == 0) return;
        // A copy: children may be added, moved or destroyed by the updates themselves.
        var snapshot = FrameCopy(_children, ref _frameChildren);
        for (int i = 0; i < count; i++)
        {
            var child = snapshot[i];
            if (child._parent == this) child.RunFrame(tick, log);
        }
        Array.Clear(snapshot, 0, count);
    }

    // Each node keeps the arrays its per-frame walk copies into: a frame never runs one node inside
    // its own walk, and the copy costs no allocation or pool round trip once the array is big enough.
    private Node[]? _frameChildren;
    private NodeBehaviour[]? _frameBehaviours;

    private static T[] FrameCopy<T>(List<T> list, ref T[]? buffer)
    {
        if (buffer == null || buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, Math.Max(4, 2 * (buffer?.Length ?? 0)))];
        list.CopyTo(buffer);
        return buffer;
    }

    /// <summary>Runs a callback of game code; a failure is logged, never thrown at the engine loop.</summary>
    protected static void Guard(ILog? log, Action action)
    {
        try { action(); }
        catch (Exception e) { (log ?? NullLog.Instance).Warn($"callback failed: {e}"); }
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>The top of the live tree, owned by the runtime. Everything under it is shown.</summary>
public sealed class RootNode : Node
{
    internal RootNode(EngineRuntime owner) : base("Root")
    {
        Owner = owner;
        Size = new System.Numerics.Vector2(EngineRuntime.CanvasWidth, EngineRuntime.CanvasHeight);
        AnchorMin = AnchorMax = Pivot = System.Numerics.Vector2.Zero;
        UpdateShown();
    }

    internal EngineRuntime Owner { get; }
}
