/*
 * Covers loading, replacing and failing scenes. Load only records a request; the runtime carries
 * it out at the end of the next step, which is why the tests call Step before looking at the
 * result. Scene builders return a root node and may track subscriptions that end with the scene.
 */
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;

namespace Runeclimb.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// Both scenes write to the shared events list, so a test can compare the order of frames,
    /// teardown and loading across them.
    /// </summary>
    private static EngineRuntime WithScenes(MemoryLog log, List<string> events)
    {
        var rt = new EngineRuntime(log);
        foreach (var name in new[] { "A", "B" })
        {
            rt.Scenes.Register(name, ctx =>
            {
                var root = new Node();
                var child = root.AddChild(new Node("child_" + name));
                child.Destroyed += _ => events.Add("destroyed " + name);
                // Tracking ties the stream to the scene's life; without it "frame A" would go on
                // appearing after B is loaded.
                ctx.Track(rt.EveryFrame.Subscribe(_ => events.Add("frame " + name)));
                return root;
            });
        }
        rt.Scenes.SceneLoaded += n => events.Add("loaded " + n);
        return rt;
    }

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame_and_ends_the_old_scene()
    {
        var log = new MemoryLog();
        var events = new List<string>();
        var rt = WithScenes(log, events);
        rt.Scenes.Load("A");
        Assert.Equal("", rt.Scenes.CurrentName);
        rt.Step();
        Assert.Equal("A", rt.Scenes.CurrentName);
        Assert.NotNull(rt.Root.Find("child_A"));
        rt.Step();
        rt.Scenes.Load("B");
        // The old scene stays whole until the frame ends and still gets that frame's callback,
        // hence the second "frame A" before "destroyed A".
        Assert.NotNull(rt.Root.Find("child_A"));
        rt.Step();
        Assert.Null(rt.Root.Find("child_A"));
        Assert.NotNull(rt.Root.Find("child_B"));
        rt.Step();
        Assert.Equal(["loaded A", "frame A", "frame A", "destroyed A", "loaded B", "frame B"], events);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        var log = new MemoryLog();
        var events = new List<string>();
        var rt = WithScenes(log, events);
        rt.Scenes.Load("A");
        rt.Step();
        rt.Scenes.Load("Nowhere");
        // A bad name must not cost the player the running scene, so A and its nodes are still
        // there after the step.
        rt.Step();
        Assert.Equal("A", rt.Scenes.CurrentName);
        Assert.NotNull(rt.Root.Find("child_A"));
        Assert.Contains(log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Kept_nodes_survive_loads_with_their_subscriptions()
    {
        var events = new List<string>();
        var rt = WithScenes(new MemoryLog(), events);
        rt.Scenes.Load("A");
        rt.Step();
        var keeper = rt.Root.Find("child_A")!.AddChild(new Node("music"));
        int ticks = 0;
        rt.EveryFrame.Subscribe(_ => ticks++).AddTo(keeper);
        // The node sits deep inside scene A, so it has to leave that subtree to outlive child_A.
        keeper.DontDestroyOnLoad();
        rt.Scenes.Load("B");
        rt.Step();
        rt.Step();
        Assert.Same(keeper, rt.Root.Find("music"));
        Assert.True(keeper.IsShown);
        Assert.Same(keeper, rt.Root.Children[^1]);   // drawn over the new scene
        // The subscription began after A was loaded: one tick in the frame that swaps scenes, one
        // in the next.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_scene_root_left_unplaced_fills_the_canvas_and_a_placed_one_keeps_its_box()
    {
        var rt = new EngineRuntime();
        rt.Scenes.Register("Loose", _ => new Node());
        rt.Scenes.Register("Boxed", _ => new Node().SetRect(10, 10, 300, 200));
        rt.Scenes.Load("Loose");
        rt.Step();
        // 1920x1080 is the canvas of a default runtime. A root without a rectangle is stretched
        // over it, while the explicit 300x200 below is kept.
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), rt.Scenes.Current!.Root!.RectSize);
        rt.Scenes.Load("Boxed");
        rt.Step();
        Assert.Equal(new System.Numerics.Vector2(300, 200), rt.Scenes.Current!.Root!.RectSize);
    }

    [Fact]
    public void A_builder_that_throws_leaves_an_empty_screen_not_a_crash()
    {
        var log = new MemoryLog();
        var rt = new EngineRuntime(log);
        rt.Scenes.Register("Broken", _ => throw new InvalidOperationException("no art"));
        rt.Scenes.Load("Broken");
        rt.Step();
        // The failed scene still becomes the current one, and the exception's message goes to the
        // log instead of escaping from Step.
        Assert.Equal("Broken", rt.Scenes.CurrentName);
        Assert.Contains(log.Lines, l => l.Contains("no art"));
    }
}
