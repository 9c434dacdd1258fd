/*
 * Exercises the scene tree: visibility events, teardown order, parenting rules, lookup, copying
 * and rectangle maths. Tests that need shown nodes or disposal hang them under the Root of a fresh
 * EngineRuntime, since a tree outside it counts as hidden. The lookup and geometry tests use
 * detached trees, because those results depend on parent and child links alone. Event tests append
 * to a list in call order and compare the whole list, so an extra or misplaced event fails as
 * surely as a missing one.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Tests.Engine;

public class NodeTests
{
    [Fact]
    public void Shown_and_hidden_follow_activity_up_the_tree_and_attachment()
    {
        var rt = new EngineRuntime();
        var events = new List<string>();
        var parent = new Node("parent");
        var child = parent.AddChild(new Node("child"));
        child.Shown += n => events.Add("shown " + n.Name);
        child.Hidden += n => events.Add("hidden " + n.Name);
        Assert.False(child.IsShown);            // detached
        // Attaching the parent is what shows the child, so a single AddChild on the root gives the
        // first "shown child".
        rt.Root.AddChild(parent);
        parent.Active = false;
        child.Active = false;                   // already hidden: nothing new
        // Being shown needs the node and its ancestors active plus a link to the root. This line
        // restores the parent only, so no event comes until the child is switched on below.
        parent.Active = true;                   // child itself still off
        child.Active = true;
        parent.Detach();
        Assert.Equal(["shown child", "hidden child", "shown child", "hidden child"], events);
    }

    [Fact]
    public void Destroy_hides_then_destroys_children_first_and_disposes_what_was_tied()
    {
        var rt = new EngineRuntime();
        var order = new List<string>();
        var parent = rt.Root.AddChild(new Node("p"));
        var child = parent.AddChild(new Node("c"));
        child.Hidden += _ => order.Add("c hidden");
        child.Destroyed += _ => order.Add("c destroyed");
        parent.Destroyed += _ => order.Add("p destroyed");
        parent.Own(System.Reactive.Disposables.Disposable.Create(() => order.Add("p disposed")));
        // One call takes down the subtree: the child is hidden while still whole, then destroyed
        // before its parent, and what the parent owns is disposed last, so Destroyed handlers can
        // still use it.
        parent.Destroy();
        Assert.Equal(["c hidden", "c destroyed", "p destroyed", "p disposed"], order);
        Assert.Empty(rt.Root.Children);
        // The root stays usable after one of its children is destroyed and accepts new nodes.
        Assert.False(rt.Root.AddChild(new Node()).IsDestroyed);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Adding_a_node_under_its_own_descendant_is_refused()
    {
        var a = new Node("a");
        var b = a.AddChild(new Node("b"));
        // Either call would close a loop in the tree and make walks up or down it endless. Both
        // are ignored without an exception, and the existing links stay as they were.
        b.AddChild(a);
        a.AddChild(a);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Find_searches_deep_including_inactive_and_by_type()
    {
        var root = new Node("root");
        var panel = root.AddChild(new Panel("panel") { Active = false });
        var label = panel.AddChild(new Label("title", "hi"));
        root.AddChild(new Label("title", "second"));
        // Two nodes are called "title". The search goes depth first, so the one inside the
        // inactive panel wins over the later direct child of the root.
        Assert.Same(label, root.Find("title"));
        Assert.Same(label, root.Find<Label>("title"));
        // The name matches but the type does not, which gives null and not a failed cast.
        Assert.Null(root.Find<Button>("title"));
        Assert.Same(panel, root.FindFirst<Panel>());
        Assert.Equal(2, root.FindAll<Label>().Count);
        Assert.Null(root.Find("missing"));
    }

    [Fact]
    public void Instantiate_copies_the_subtree_without_handlers()
    {
        var rt = new EngineRuntime();
        var template = new Button("slot") { Tint = new Rgba(1, 2, 3) };
        template.AddChild(new Label("text", "<b>x</b>"));
        int clicks = 0;
        template.OnClick += () => clicks++;
        var parent = rt.Root.AddChild(new Node("list"));
        // The template is never attached, yet the copy is shown, because Instantiate places it
        // under a parent that already hangs from the root.
        var copy = Node.Instantiate(template, parent);
        Assert.NotSame(template, copy);
        Assert.True(copy.IsShown);
        Assert.Equal(new Rgba(1, 2, 3), copy.Tint);
        Assert.Equal("x", copy.Find<Label>("text")!.PlainText);
        Assert.NotSame(template.Find("text"), copy.Find("text"));
        copy.Click();
        Assert.Equal(0, clicks);
        // Children are cloned and not moved, so the template keeps its own label and can be copied
        // again.
        Assert.Single(template.Children);
    }

    /// <summary>
    /// Row two centres a 50x40 box: 200/2 - 50/2 = 75 and 100/2 - 40/2 = 30. Row three hangs from
    /// the far corner: 200 - 5 - 20 = 175. In row four the anchors span the parent, so Size is
    /// added to that span: 200 - 20 = 180 wide, with 10 left on each side.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size -> top-left, rect size (parent 200x100)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 40f, 10f, 20f, 50f, 40f)]
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 50f, 40f, 75f, 30f, 50f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 20f, 10f, 175f, 85f, 20f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -10f, 10f, 5f, 180f, 90f)]
    public void Rectangles_follow_anchors_pivot_and_size(float amx, float amy, float aMx, float aMy, float px, float py,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var parent = new Node().SetRect(0, 0, 200, 100);
        var n = parent.AddChild(new Node
        {
            AnchorMin = new(amx, amy), AnchorMax = new(aMx, aMy), Pivot = new(px, py),
            Position = new(x, y), Size = new(w, h),
        });
        Assert.Equal(new Vector2(ex, ey), n.LocalTopLeft);
        Assert.Equal(new Vector2(ew, eh), n.RectSize);
    }

    [Fact]
    public void World_transform_scales_and_rotates_around_the_pivot_and_opacity_multiplies()
    {
        var parent = new Node { Opacity = 0.5f }.SetRect(100, 100, 200, 200);
        var n = parent.AddChild(new Node { Rotation = 90f, Scale = new(2f, 2f), Opacity = 0.5f }.Anchor(0.5f, 0.5f, 10, 10));
        // Centre stays at the parent's centre; the top-left corner swings round it.
        var centre = n.LocalToCanvas(new Vector2(5, 5));
        Assert.Equal(200f, centre.X, 3);
        Assert.Equal(200f, centre.Y, 3);
        // The corner lies (-5, -5) from the pivot. Scaling by 2 gives (-10, -10), a quarter turn
        // with y pointing down gives (10, -10), and adding the centre (200, 200) gives (210, 190).
        var corner = n.LocalToCanvas(Vector2.Zero);
        Assert.Equal(210f, corner.X, 3);
        Assert.Equal(190f, corner.Y, 3);
        // The turned box covers 190 to 210 on both axes, so 209 is inside and 211 outside.
        Assert.True(n.ContainsCanvasPoint(new Vector2(209, 209)));
        Assert.False(n.ContainsCanvasPoint(new Vector2(211, 200)));
        Assert.Equal(0.25f, n.WorldOpacity);
    }
}
