using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Meta;

/// <summary>
/// The prepared rows of the records and compendium lists: each row's first child is its name
/// label and its second the mark of the selected row.
/// </summary>
internal static class MetaList
{
    public static Label? NameOf(Node row) => row.Children.Count > 0 ? row.Children[0] as Label : null;

    public static Node? MarkOf(Node row) => row.Children.Count > 1 ? row.Children[1] : null;

    public static Node? Row(Node? container, int i) =>
        container != null && i >= 0 && i < container.Children.Count ? container.Children[i] : null;

    /// <summary>Shows row <paramref name="i"/> with a name, if the list has such a row.</summary>
    public static void ShowRow(Node? container, int i, string name)
    {
        if (Row(container, i) is not { } row) return;
        row.Active = true;
        if (NameOf(row) is { } l) l.Text = name;
    }

    public static void Mark(Node? container, int i, bool on)
    {
        if (Row(container, i) is { } row && MarkOf(row) is { } mark) mark.Active = on;
    }

    /// <summary>Hides every row and its mark.</summary>
    public static void HideAll(Node? container)
    {
        if (container == null) return;
        foreach (var row in container.Children)
        {
            row.Active = false;
            if (MarkOf(row) is { } mark) mark.Active = false;
        }
    }

    /// <summary>Back to the top, with the content height the list asks for; the width follows the view.</summary>
    public static void Top(Node? container)
    {
        if (container != null) container.Position = Vector2.Zero;
    }

    /// <summary>
    /// Stacks the rows on show from the top, so unmet entries leave no gaps, and shows the list's
    /// empty hint (a sibling of the view named "...EmptyHint") only when no row is on show.
    /// </summary>
    public static void Pack(Node? container, float rowHeight)
    {
        if (container == null) return;
        int k = 0;
        foreach (var row in container.Children)
        {
            if (!row.Active) continue;
            row.Position = new Vector2(row.Position.X, k * rowHeight);
            k++;
        }
        if (container.Parent?.Parent is { } frame)
            foreach (var hint in frame.Children)
                if (hint.Name.EndsWith("EmptyHint", StringComparison.Ordinal)) hint.Active = k == 0;
    }

    public static void Size(Node? container, Vector2 size)
    {
        if (container == null) return;
        float width = container.Parent?.RectSize.X ?? container.Size.X;
        container.Size = new Vector2(size.X > 0 ? size.X : width, size.Y);
    }
}
