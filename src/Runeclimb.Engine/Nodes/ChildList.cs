using System.Collections;

namespace Runeclimb.Engine.Nodes;

/// <summary>
/// A read-only view of a node's children. Per-frame code walks children every frame; going through
/// the interface would box an enumerator each time, this view's own enumerator is a struct.
/// </summary>
public readonly struct ChildList(List<Node> list) : IReadOnlyList<Node>
{
    public int Count => list.Count;

    public Node this[int index] => list[index];

    public int IndexOf(Node node) => list.IndexOf(node);

    public List<Node>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
