/*
 * Checks widgets, node behaviours, tweens and button lookup without a screen. Tests that depend on
 * time or on the shown tree build an EngineRuntime, hang nodes under its Root and advance it by
 * hand with Step or Run, so each assert sees the state after a known amount of time. The clamping,
 * fitting and cloning tests use a bare widget with no runtime.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Tests.Engine;

public class WidgetTests
{
    [Fact]
    public void Bar_display_eases_toward_the_value_on_real_time()
    {
        var rt = new EngineRuntime { TimeScale = 0f };
        var bar = rt.Root.AddChild(new Bar("hp") { EaseSpeed = 1f });
        bar.Value = 0.5f;
        Assert.Equal(1f, bar.DisplayValue);
        // The bar closes one unit per second at EaseSpeed 1, so a quarter second takes it from 1
        // to 0.75 although TimeScale is 0. The full second that follows would overshoot and has to
        // stop on 0.5.
        rt.Run(0.25f);
        Assert.Equal(0.75f, bar.DisplayValue, 3);
        rt.Run(1f);
        Assert.Equal(0.5f, bar.DisplayValue);
        bar.Value = float.NaN;
        Assert.Equal(0f, bar.Value);
        bar.SetImmediate(2f);
        Assert.Equal(1f, bar.DisplayValue);
    }

    [Fact]
    public void Picture_fill_amount_is_clamped()
    {
        var p = new Picture("cool", "skill_icon") { Fill = FillMethod.Radial360, FillAmount = 1.5f };
        Assert.Equal(1f, p.FillAmount);
        p.FillAmount = -1f;
        Assert.Equal(0f, p.FillAmount);
    }

    private sealed class Counter : NodeBehaviour
    {
        public readonly List<string> Seen = [];
        protected override void OnShown() => Seen.Add("shown");
        protected override void OnHidden() => Seen.Add("hidden");
        protected override void OnFrame(FrameTick tick) => Seen.Add("frame");
        protected override void OnDestroy() => Seen.Add("destroy");
    }

    [Fact]
    public void Behaviours_act_while_their_node_is_shown()
    {
        var rt = new EngineRuntime();
        var node = rt.Root.AddChild(new Node("n"));
        var c = node.AddBehaviour(new Counter());
        rt.Step();
        node.Active = false;
        rt.Step();
        node.Active = true;
        node.Destroy();
        rt.Step();
        // There is a single frame entry because the second step finds the node hidden and the
        // third finds it destroyed. Destroying a shown node reports hidden before destroy.
        Assert.Equal(["shown", "frame", "hidden", "shown", "hidden", "destroy"], c.Seen);
        Assert.Same(c, node.GetBehaviour<Counter>());
    }

    [Fact]
    public void Fitting_the_content_reaches_its_last_row_and_keeps_the_position_in_range()
    {
        var view = new ScrollView("list");
        view.SetRect(0, 0, 200, 300);
        for (int i = 0; i < 10; i++) view.Content.AddChild(new Button("row" + i)).SetRect(0, i * 100, 200, 90);
        view.Content.AddChild(new Button("off") { Active = false }).SetRect(0, 5000, 10, 10);
        view.FitContent(padding: 10f);
        // Width is 200 plus 10 of padding; height is the end of the last row, 900 + 90, plus 10.
        // The inactive button at 5000 must not count.
        Assert.Equal(new System.Numerics.Vector2(210, 1000), view.Content.RectSize);
        view.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        // A normalized 1 is the far end: 1000 of content less 300 of view, as a negative offset.
        Assert.Equal(-700f, view.ContentPosition.Y);
        view.Content.Children[9].Destroy();
        view.FitContent();
        Assert.Equal(-590f, view.ContentPosition.Y);   // 890 of rows in a 300 view
    }

    [Fact]
    public void Scroll_view_clone_gets_its_own_content()
    {
        var view = new ScrollView("list");
        view.Content.AddChild(new Label("row"));
        var copy = (ScrollView)view.Clone();
        Assert.NotSame(view.Content, copy.Content);
        Assert.NotNull(copy.Content.Find("row"));
        // A content built by the constructor and kept beside the copied one would make two
        // children.
        Assert.Single(copy.Children);
    }
}

public class TweenTests
{
    [Fact]
    public void Fade_follows_game_time_unless_unscaled_and_reports_the_end()
    {
        var rt = new EngineRuntime();
        var a = rt.Root.AddChild(new Node("a") { Opacity = 0f });
        var b = rt.Root.AddChild(new Node("b") { Opacity = 0f });
        int done = 0;
        a.FadeTo(1f, 0.5f, done: () => done++);
        b.FadeTo(1f, 0.5f, unscaled: true, done: () => done++);
        rt.TimeScale = 0f;
        rt.Run(0.25f);
        Assert.Equal(0f, a.Opacity);
        // Half of the 0.5 second fade has run on real time, while a, on game time, has not moved.
        Assert.Equal(0.5f, b.Opacity, 2);
        rt.TimeScale = 1f;
        rt.Run(1f);
        Assert.Equal((1f, 1f, 2), (a.Opacity, b.Opacity, done));
    }

    [Fact]
    public void A_tween_ends_with_its_node()
    {
        var rt = new EngineRuntime();
        var n = rt.Root.AddChild(new Node("n"));
        bool done = false;
        n.MoveTo(new System.Numerics.Vector2(100, 0), 1f, done: () => done = true);
        rt.Step(10);
        n.Destroy();
        rt.Run(2f);
        // The move would have ended within the two seconds run; destroying the node drops it
        // without calling done.
        Assert.False(done);
    }

    [Fact]
    public void Shown_buttons_by_name_come_in_draw_order_and_follow_showing_hiding_and_destruction()
    {
        var rt = new EngineRuntime();
        var back = rt.Root.AddChild(new Node("back"));
        var front = rt.Root.AddChild(new Node("front"));
        var late = front.AddChild(new Button("go"));
        var early = back.AddChild(new Button("go"));
        var inner = back.AddChild(new Node("panel")).AddChild(new Button("go"));
        back.AddChild(new Button("other"));
        var found = new List<Button>();

        rt.FindShownButtons("go", found);
        // Order follows the tree, not creation: late was made first but sits under front, so it
        // comes last.
        Assert.Equal([early, inner, late], found);

        back.Active = false;
        rt.FindShownButtons("go", found);
        // The list passed in is refilled, not appended to, and a button under a hidden parent is
        // left out although its own Active is untouched.
        Assert.Equal([late], found);

        back.Active = true;
        late.Destroy();
        var copy = Node.Instantiate(early, front);
        rt.FindShownButtons("go", found);
        Assert.Equal([early, inner, copy], found);

        inner.Detach();
        rt.FindShownButtons("go", found);
        Assert.Equal([early, copy], found);
    }
}
