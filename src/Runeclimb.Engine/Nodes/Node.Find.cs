namespace Runeclimb.Engine.Nodes;

public partial class Node
{
    /// <summary>The first descendant (depth first, draw order) with this name, inactive ones included; null if none.</summary>
    public Node? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>The first descendant with this name that is a <typeparamref name="T"/>.</summary>
    public T? Find<T>(string name) where T : Node
    {
        foreach (var child in _children)
        {
            if (child.Name == name && child is T t) return t;
            var deeper = child.Find<T>(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>This node or the first descendant of type <typeparamref name="T"/>.</summary>
    public T? FindFirst<T>(bool includeHidden = true) where T : class
    {
        // Nothing under a hidden node is shown.
        if (!includeHidden && !_shown) return null;
        if (this is T self) return self;
        foreach (var child in _children)
        {
            var found = child.FindFirst<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This node and every descendant of type <typeparamref name="T"/>, in draw order.</summary>
    public List<T> FindAll<T>(bool includeHidden = true) where T : class
    {
        var list = new List<T>();
        Collect(list, includeHidden);
        return list;
    }

    private void Collect<T>(List<T> list, bool includeHidden) where T : class
    {
        if (!includeHidden && !_shown) return;
        if (this is T self) list.Add(self);
        foreach (var child in _children) child.Collect(list, includeHidden);
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in draw order (a parent before its children, siblings in list order).</summary>
    public static bool DrawsBefore(Node a, Node b)
    {
        if (b.IsDescendantOf(a)) return true;
        if (a.IsDescendantOf(b)) return false;
        for (var x = a; x._parent != null; x = x._parent)
        {
            var common = x._parent;
            if (b != common && !b.IsDescendantOf(common)) continue;
            var y = b;
            while (y._parent != common) y = y._parent!;
            return common._children.IndexOf(x) < common._children.IndexOf(y);
        }
        return false;
    }

    /// <summary>The nearest ancestor of type <typeparamref name="T"/> (not this node).</summary>
    public T? FindAncestor<T>() where T : class
    {
        for (var n = _parent; n != null; n = n._parent)
            if (n is T t) return t;
        return null;
    }

    /// <summary>
    /// A deep copy of this node and its subtree, detached. Event handlers and subscriptions are not
    /// copied: the copy is wired up by whoever made it.
    /// </summary>
    public Node Clone()
    {
        var copy = (Node)MemberwiseClone();
        copy._parent = null;
        copy._shown = false;
        copy.IsDestroyed = false;
        copy._disposables = null;
        copy._frameChildren = null;
        copy._frameBehaviours = null;
        copy.Shown = null;
        copy.Hidden = null;
        copy.Destroyed = null;
        copy._children = [];
        copy._behaviours = [];
        foreach (var b in _behaviours)
        {
            var bc = b.CloneFor(copy);
            bc.Node = copy;
            copy._behaviours.Add(bc);
        }
        foreach (var child in _children) copy.AddChild(child.Clone());
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Lets a widget clear its own handlers and copy its mutable state after <see cref="Clone"/> (the children are already copied).</summary>
    protected virtual void OnCloned(Node original) { }

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/> (shown at once if the parent is).</summary>
    public static T Instantiate<T>(T template, Node parent) where T : Node => parent.AddChild((T)template.Clone());
}
