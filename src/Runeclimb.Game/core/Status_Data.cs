using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Core;

/// <summary>A stat panel: twelve labels, in the order <see cref="DataManager.Set_Info"/> fills them.</summary>
public class Status_Data : Node
{
    public Label[] Stats = new Label[DataManager.StatLineCount];

    public Status_Data() { }
    public Status_Data(string name) : base(name) { }

    /// <summary>Adds the twelve labels as children named Stats0 … Stats11 where none is bound yet.</summary>
    public Status_Data CreateLabels()
    {
        for (int i = 0; i < Stats.Length; i++)
            Stats[i] ??= AddChild(new Label("Stats" + i) { Active = false });
        return this;
    }

    // A copy of a panel must drive its own labels, not the template's.
    protected override void OnCloned(Node original)
    {
        var source = ((Status_Data)original).Stats;
        Stats = new Label[source.Length];
        for (int i = 0; i < source.Length; i++)
            Stats[i] = source[i] is { } label && Follow(PathFrom(original, label)) is Label mine ? mine : source[i];
    }

    private static List<int>? PathFrom(Node top, Node node)
    {
        var path = new List<int>();
        for (var n = node; n != top; n = n.Parent)
        {
            if (n.Parent is null) return null;
            path.Add(IndexIn(n.Parent, n));
        }
        path.Reverse();
        return path;
    }

    private static int IndexIn(Node parent, Node child)
    {
        for (int i = 0; i < parent.Children.Count; i++)
            if (parent.Children[i] == child) return i;
        return -1;
    }

    private Node? Follow(List<int>? path)
    {
        if (path is null) return null;
        Node n = this;
        foreach (var i in path)
        {
            if (i < 0 || i >= n.Children.Count) return null;
            n = n.Children[i];
        }
        return n;
    }
}
