using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>The scrolling lists of the records menu and the compendium: prepared rows, a name and a mark each.</summary>
internal static class MetaListView
{
    public static readonly Rgba MarkColor = new(255, 228, 160, 70);

    /// <summary>A framed scroll view holding <paramref name="rows"/> hidden rows; returns the rows' container.</summary>
    public static Node Build(Node parent, string prefix, float x, float y, float w, float h, int rows, float rowHeight, Action<int> onPress, TextKey? emptyHint = null)
    {
        var frame = ScreenKit.Box(parent, prefix + "Frame", x, y, w, h);
        // Seen through the list when it has no rows.
        if (emptyHint is { } hint) ScreenKit.Text(frame, prefix + "EmptyHint", hint, 16, 16, w - 32, 80, 28, TextAlign.Center, ScreenKit.Muted);
        var view = frame.AddChild(new Scroll(prefix + "Scroll"));
        view.SetRect(16, 16, w - 32, h - 32);
        var content = view.content;
        content.SetRect(0, 0, w - 32, 0);
        for (int i = 0; i < rows; i++)
        {
            int n = i;
            var row = content.AddChild(new Button(prefix + "Row" + i) { Sprite = "ui/slot" });
            row.SetRect(0, i * rowHeight, w - 32, rowHeight - 8);
            row.OnClick += () => onPress(n);
            var name = row.AddChild(new Label(prefix + "RowName" + i) { FontSize = 28, Color = ScreenKit.Ink, Wrap = false, AutoSize = true, RaycastTarget = false });
            name.SetRect(20, 0, w - 72, rowHeight - 8);
            var mark = row.AddChild(new Panel(prefix + "RowMark" + i) { Color = MarkColor, RaycastTarget = false });
            mark.Stretch();
            mark.Active = false;
            row.Active = false;
        }
        return content;
    }
}
