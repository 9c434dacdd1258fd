using Runeclimb.Engine.Timing;

namespace Runeclimb.Engine.Nodes;

/// <summary>A component attached to a node: it acts when the node is shown, each frame, and when it is destroyed.</summary>
public abstract class NodeBehaviour
{
    /// <summary>The node it is attached to.</summary>
    public Node? Node { get; internal set; }

    /// <summary>A disabled behaviour gets no per-frame call.</summary>
    public bool Enabled { get; set; } = true;

    protected internal virtual void OnAttached() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnFrame(FrameTick tick) { }

    /// <summary>A copy for a cloned node; override when the behaviour holds collections or subscriptions.</summary>
    protected internal virtual NodeBehaviour CloneFor(Node node)
    {
        var copy = (NodeBehaviour)MemberwiseClone();
        copy.Node = null;
        return copy;
    }
}
