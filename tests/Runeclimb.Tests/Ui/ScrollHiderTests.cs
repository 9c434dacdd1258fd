/*
 * Tests two layout helpers: ScrollHider, which shows or hides list rows by their position in the
 * scroll window, and Viewport_SIze, which stretches a node to the canvas width. Setup derives the
 * window from a Scroll's current position, and HideRows then applies it to the content's children,
 * so Setup has to run again once the list has moved.
 */
using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Ui;

namespace Runeclimb.Tests.Ui;

public class ScrollHiderTests
{
    [Theory]
    // window 100..400 of the content
    [InlineData(50f, 100f, true)]    // bottom inside
    [InlineData(350f, 100f, true)]   // top inside
    [InlineData(-200f, 50f, true)]   // positions count by their size
    [InlineData(100f, 300f, false)]  // both edges on the bounds: strict
    [InlineData(0f, 100f, false)]    // bottom touches the top of the window
    [InlineData(400f, 50f, false)]   // top touches the bottom
    [InlineData(50f, 500f, false)]   // taller than the window, both edges outside
    public void Rows_show_when_an_edge_lies_strictly_inside_the_window(float position, float height, bool visible)
    {
        var hider = new ScrollHider { contentTop = 100f, contentBottom = 400f };
        // The row starts with the opposite opacity, so the check below passes only if HideObject
        // really sets it.
        var row = new Node("Row") { Opacity = visible ? 0f : 1f };
        Assert.Equal(visible, hider.HideObject(row, row, position, height));
        Assert.Equal(visible ? 1f : 0f, row.Opacity);
        // A hidden row is only transparent; it stays active in either case.
        Assert.True(row.Active);
    }

    [Fact]
    public void Setup_takes_the_window_from_the_list_position()
    {
        var s = new Scroll("List");
        s.SetRect(0, 0, 400, 300);
        s.content.SetRect(0, 0, 400, 1000);
        var hider = new ScrollHider();

        s.verticalNormalizedPosition = 0.5f;
        // The range is 1000 - 300 = 700, so position 0.5 puts the window's top at 350 and its
        // bottom at 350 + 300 = 650.
        hider.Setup(s);
        Assert.Equal((350f, 650f), (hider.contentTop, hider.contentBottom));

        for (int i = 0; i < 10; i++) s.content.AddChild(new Node("Row" + i)).SetRect(0, i * 100, 400, 100);
        // rows 3..6 have an edge strictly inside 350..650
        Assert.Equal(4, hider.HideRows(s));
        // Row 2 ends at 300, above the window, and is hidden. Row 6 starts at 600, inside it, and
        // shows although its lower edge at 700 is outside.
        Assert.Equal(0f, s.content.Children[2].Opacity);
        Assert.Equal(1f, s.content.Children[6].Opacity);
    }

    [Fact]
    public void Viewport_size_takes_the_canvas_width_and_keeps_its_height()
    {
        var canvas = new Node("Canvas");
        canvas.SetRect(0, 0, 1600, 900);
        var strip = canvas.AddChild(new Node("Strip"));
        strip.SetRect(0, 0, 300, 120);
        var sizer = new Viewport_SIze { CVas = canvas };
        var engine = new Runeclimb.Engine.EngineRuntime();
        strip.AddBehaviour(sizer);
        // The canvas joins the engine after the sizer is attached, and no Step follows, so the
        // strip must have its new size as soon as it is in the tree.
        engine.Root.AddChild(canvas);
        Assert.Equal(new Vector2(1600, 120), sizer.Scaler);
        Assert.Equal(new Vector2(1600, 120), strip.RectSize);
    }
}
