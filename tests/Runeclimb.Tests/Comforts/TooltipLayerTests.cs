/*
 * Drives a bare EngineRuntime holding one icon and a TooltipLayer, without any game screen.
 * Pointer moves, key presses and frames are fed in by hand, and the results are read from
 * layer.Showing, the node being explained, and layer.Box, the drawn box. Hovering needs HoverDelay
 * to pass while focus acts on the next frame. Placement is tested apart through the static
 * TooltipLayer.Place, and the last test counts text measurements.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Tests.Comforts;

public class TooltipLayerTests
{
    /// <summary>
    /// The layer is added last, so it comes after the screen among the root's children; the draw
    /// order test relies on that. The icon covers 100 to 180 on both axes, which makes (140, 140)
    /// its centre.
    /// </summary>
    private static (EngineRuntime Rt, TooltipLayer Layer, Picture Icon) World()
    {
        var rt = new EngineRuntime();
        var screen = rt.Root.AddChild(new Node("Screen"));
        screen.Stretch();
        var icon = screen.AddChild(new Picture("Icon"));
        icon.SetRect(100, 100, 80, 80);
        icon.AddBehaviour(new Tooltip("Ember rune", "Burns a little."));
        var layer = rt.Root.AddChild(new TooltipLayer());
        return (rt, layer, icon);
    }

    /// <summary>
    /// Joins title and body with a bar so that one comparison covers both labels.
    /// </summary>
    private static string Texts(TooltipLayer layer) =>
        layer.Box.Find<Label>("TooltipTitle")!.Text + "|" + layer.Box.Find<Label>("TooltipBody")!.Text;

    [Fact]
    public void Hovering_shows_the_tooltip_after_a_short_wait_inside_the_canvas()
    {
        var (rt, layer, icon) = World();
        rt.Input.PointerMove(140, 140);
        // Five frames are shorter than HoverDelay, so nothing may show yet.
        rt.Step(5);
        Assert.Null(layer.Showing);
        rt.Run(TooltipLayer.HoverDelay + 0.1f);
        Assert.Same(icon, layer.Showing);
        Assert.Equal("Ember rune|Burns a little.", Texts(layer));
        rt.Input.PointerMove(1900, 1070); // near the corner: the box flips to stay on the canvas
        // The icon now spans 1850 to 1930 across and 1000 to 1080 down, so the pointer at (1900,
        // 1070) is on it, with little canvas left to the right or below.
        icon.SetRect(1850, 1000, 80, 80);
        rt.Run(TooltipLayer.HoverDelay + 0.1f);
        var (min, max) = layer.Box.CanvasBounds;
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1920 && max.Y <= 1080, $"{min} {max}");
        // Moving onto bare canvas must hide the box within one frame; the delay applies to showing
        // alone.
        rt.Input.PointerMove(900, 900);
        rt.Step();
        Assert.Null(layer.Showing);
    }

    [Theory]
    [InlineData(100, 100, 80, 80, false)]   // room on the right
    [InlineData(1800, 100, 80, 80, false)]  // at the right edge: on the left
    [InlineData(700, 400, 500, 300, false)] // a wide card in the middle: beside it
    [InlineData(900, 960, 120, 100, true)]  // a bottom button that asks for above
    public void The_box_sits_beside_what_it_explains_never_over_it_and_inside_the_canvas(float x, float y, float w, float h, bool above)
    {
        var min = new System.Numerics.Vector2(x, y);
        var max = min + new System.Numerics.Vector2(w, h);
        const float boxH = 200f;
        var (bx, by) = TooltipLayer.Place((min, max), boxH, above);
        // The comparisons are strict, so a box that just touches the node's edge does not count as
        // covering it.
        bool overlaps = bx < max.X && bx + TooltipLayer.Width > min.X && by < max.Y && by + boxH > min.Y;
        Assert.False(overlaps, $"box at {bx},{by} covers the node at {min}-{max}");
        Assert.True(bx >= 0 && by >= 0 && bx + TooltipLayer.Width <= 1920 && by + boxH <= 1080);
        // For the bottom button, which starts at y 960, a box 200 high has to begin at 760 or
        // higher up.
        if (above) Assert.True(by + boxH <= min.Y);
    }

    [Fact]
    public void A_panel_drawn_over_the_icon_hides_its_tooltip()
    {
        var (rt, layer, icon) = World();
        var cover = icon.Parent!.AddChild(new Panel("Cover"));
        cover.Stretch();
        rt.Input.PointerMove(140, 140);
        // A full second is long enough for the tip to show in the uncovered cases of the next
        // test, so null here comes from the cover and not from the wait.
        rt.Run(1f);
        Assert.Null(layer.Showing);
    }

    // Where the node the pointer hits sits in the tree against the tooltip's node decides whether it shows.
    [Theory]
    [InlineData("panel in an earlier branch", true)]
    [InlineData("button inside the icon", true)]
    [InlineData("panel in a later branch", false)]
    public void What_the_pointer_hits_decides_by_draw_order(string hit, bool shows)
    {
        var (rt, layer, icon) = World();
        // Index 0 puts Back before the screen. Children.Count - 1 is the layer's own place, so
        // Front lands after the screen and just before the layer.
        Node under = hit switch
        {
            "panel in an earlier branch" => ((Node)rt.Root.AddChild(new Node("Back"), 0).Stretch()).AddChild(new Panel("Backdrop")),
            "button inside the icon" => icon.AddChild(new Button("Inner")),
            _ => ((Node)rt.Root.AddChild(new Node("Front"), rt.Root.Children.Count - 1).Stretch()).AddChild(new Panel("Sheet")),
        };
        under.SetRect(0, 0, 1920, 1080);
        // A rectangle is relative to its parent, so the button inside the icon starts at 0, 0 and
        // fills its 80 by 80.
        if (under is Button) under.SetRect(0, 0, 80, 80);
        // Guards the setup: the pointer must really hit this node. Even the backdrop drawn behind
        // the icon is what gets hit, so the layer cannot go by the hit node alone.
        Assert.Same(under, rt.Input.HitTest(new System.Numerics.Vector2(140, 140)));
        rt.Input.PointerMove(140, 140);
        rt.Run(1f);
        Assert.Equal(shows ? icon : null, layer.Showing);
    }

    [Fact]
    public void Focus_shows_it_at_once_and_an_empty_tooltip_shows_nothing()
    {
        var (rt, layer, icon) = World();
        // Makes the plain picture a stop for Tab; no pointer is involved and a single frame must
        // be enough.
        icon.AddBehaviour(new FocusStop());
        rt.Input.KeyDown(Key.Tab);
        rt.Step();
        Assert.Same(icon, layer.Showing);
        Assert.True(layer.Find("FocusRing")!.Active); // not a button: the layer draws its ring

        var button = icon.Parent!.AddChild(new Button("Empty"));
        button.AddBehaviour(new Tooltip("", ""));
        // The focus leaves the icon for a button whose tooltip has neither title nor body, so the
        // box must close and not stay with the old text.
        rt.Input.Focused = button;
        rt.Step();
        Assert.Null(layer.Showing);
        Assert.False(layer.Box.Active);
    }

    /// <summary>
    /// Passes widths on to the fixed-width measurer and counts those calls, which makes repeated
    /// layout work visible. Line heights are plain arithmetic here and are not counted.
    /// </summary>
    private sealed class CountingMeasurer : Runeclimb.Engine.Text.ITextMeasurer
    {
        public int Calls;
        public float MeasureWidth(string text, float size, bool bold)
        {
            Calls++;
            return Runeclimb.Engine.Text.FixedWidthMeasurer.Instance.MeasureWidth(text, size, bold);
        }
        public float LineHeight(float size) => size * 1.25f;
    }

    [Fact]
    public void A_resting_tip_is_measured_once_and_again_when_its_text_changes()
    {
        var (rt, layer, first) = World();
        string body = "Burns a little.";
        var icon = first.Parent!.AddChild(new Picture("Other"));
        icon.SetRect(600, 100, 80, 80);
        // The body is read through a function over the local variable, so assigning body later
        // changes the text without touching the tooltip.
        icon.AddBehaviour(new Tooltip(() => "Ember rune", () => body));
        var measurer = new CountingMeasurer();
        // Set before the pointer moves, so the box is first laid out with this measurer and its
        // height comes from the same widths as later ones.
        rt.TextMeasurer = measurer;
        rt.Input.PointerMove(640, 140);
        rt.Run(TooltipLayer.HoverDelay + 0.1f);
        Assert.Same(icon, layer.Showing);
        float shortH = layer.Box.RectSize.Y;
        // As a host draws them: laid out in the boxes they were given.
        void Draw()
        {
            // Uses the runtime's own measurer, so a host's layout and the layer's share one count.
            // If the two disagreed on a label's width or size, they would keep undoing each
            // other's result and the count would climb.
            foreach (var label in layer.Box.FindAll<Label>()) label.Layout(measurer);
        }
        Draw();
        // The baseline is taken after the first draw; thirty further frames with unchanged text
        // must not add a single call.
        int calls = measurer.Calls;
        for (int i = 0; i < 30; i++)
        {
            rt.Step();
            Draw();
        }
        Assert.Equal(calls, measurer.Calls);

        // The body grows from 15 to 183 characters, which has to wrap into more lines and so make
        // the box taller.
        body = string.Join(" ", Enumerable.Repeat("Burns a little more with every blow it lands.", 4));
        rt.Step();
        Assert.Equal(body, layer.Box.Find<Label>("TooltipBody")!.Text);
        Assert.True(layer.Box.RectSize.Y > shortH, $"{layer.Box.RectSize.Y} <= {shortH}");
    }
}
