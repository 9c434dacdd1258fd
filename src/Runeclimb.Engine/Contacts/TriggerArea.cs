using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Contacts;

/// <summary>
/// Makes its node's rectangle a trigger: while shown it is told when another trigger's rectangle starts
/// or stops overlapping it (canvas bounding boxes, checked once per frame after the per-frame updates).
/// </summary>
public sealed class TriggerArea : NodeBehaviour
{
    /// <summary>Raised with the other trigger's node when the two start to overlap.</summary>
    public event Action<Node>? Entered;

    /// <summary>Raised with the other node when they stop overlapping or one of them goes away.</summary>
    public event Action<Node>? Exited;

    internal long ContactId { get; set; }

    internal void RaiseEntered(Node other) => Entered?.Invoke(other);
    internal void RaiseExited(Node other) => Exited?.Invoke(other);

    // Kept, because a node taken out of the tree no longer reaches the runtime when it is hidden.
    private ContactSystem? _joined;

    protected internal override void OnShown()
    {
        _joined = Node?.Runtime?.Contacts;
        _joined?.Add(this);
    }

    protected internal override void OnHidden()
    {
        _joined?.Remove(this);
        _joined = null;
    }

    protected internal override NodeBehaviour CloneFor(Node node)
    {
        var copy = (TriggerArea)base.CloneFor(node);
        copy.Entered = null;
        copy.Exited = null;
        copy.ContactId = 0;
        copy._joined = null;
        return copy;
    }
}
