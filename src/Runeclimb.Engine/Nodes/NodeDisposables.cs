namespace Runeclimb.Engine.Nodes;

/// <summary>Ties subscriptions to a node's life.</summary>
public static class NodeDisposables
{
    /// <summary>Disposes the subscription when <paramref name="node"/> is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Node node) where T : IDisposable
    {
        node.Own(disposable);
        return disposable;
    }
}
