using System.Numerics;
using Runeclimb.Desktop.Rendering;

namespace Runeclimb.WindowTests;

/// <summary>What a frame must draw again: everything that changed, and nothing is lost when quads come, go or swap places.</summary>
public class DirtyRegionsTests
{
    private const int W = 1280, H = 720;

    private static DrawQuad Box(float x, float y, float w, float h, uint colour = 0xFF00FF00, uint texture = 1, PixelRect? clip = null)
    {
        var q = new DrawQuad
        {
            P0 = new(x, y), P1 = new(x, y + h), P2 = new(x + w, y + h), P3 = new(x + w, y),
            T1 = new(0, 1), T2 = new(1, 1), T3 = new(1, 0),
            Color = colour, Texture = texture, Filter = -1,
        };
        if (clip is { } c) (q.Flags, q.ClipX, q.ClipY, q.ClipW, q.ClipH) = (DrawQuad.Clipped, c.X, c.Y, c.W, c.H);
        return q;
    }

    private static readonly DrawQuad Backdrop = Box(-128, -72, 1536, 864, 0xFF203040, 7);

    private static (bool Part, List<PixelRect> Rects) Find(DrawQuad[] before, DrawQuad[] after)
    {
        var regions = new DirtyRegions();
        bool part = regions.Find(before, after, W, H);
        return (part, regions.Rects.ToList());
    }

    private static bool Within(PixelRect inner, List<PixelRect> rects) =>
        rects.Any(r => r.Intersect(inner) == inner);

    [Fact]
    public void An_unchanged_frame_draws_nothing()
    {
        DrawQuad[] frame = [Backdrop, Box(10, 10, 50, 50), Box(100, 100, 20, 20)];
        var (part, rects) = Find(frame, [.. frame]);
        Assert.True(part);
        Assert.Empty(rects);
    }

    [Fact]
    public void A_moved_quad_redraws_where_it_was_and_where_it_is()
    {
        var (part, rects) = Find([Backdrop, Box(10, 10, 50, 50), Box(600, 300, 20, 20)],
                                 [Backdrop, Box(10.5f, 12, 50, 50), Box(600, 300, 20, 20)]);
        Assert.True(part);
        Assert.True(Within(new PixelRect(10, 10, 51, 52), rects), string.Join(" ", rects));
        Assert.DoesNotContain(rects, r => r.Overlaps(new PixelRect(600, 300, 20, 20)));
    }

    [Fact]
    public void Quads_that_come_and_go_are_found_though_the_rest_shift()
    {
        // A particle appears early in the list and a number disappears later: the others only move down the list.
        DrawQuad[] before = [Backdrop, Box(10, 10, 50, 50), Box(200, 200, 30, 30), Box(900, 40, 10, 10), Box(400, 400, 40, 40)];
        DrawQuad[] after = [Backdrop, Box(10, 10, 50, 50), Box(700, 500, 8, 8), Box(200, 200, 30, 30), Box(400, 400, 40, 40)];
        var (part, rects) = Find(before, after);
        Assert.True(part);
        Assert.True(Within(new PixelRect(700, 500, 8, 8), rects));
        Assert.True(Within(new PixelRect(900, 40, 10, 10), rects));
        Assert.DoesNotContain(rects, r => r.Overlaps(new PixelRect(200, 200, 30, 30)) || r.Overlaps(new PixelRect(400, 400, 40, 40)));
    }

    [Fact]
    public void Unchanged_quads_drawn_in_another_order_redraw_the_whole_frame()
    {
        // Two overlapping translucent layers swap: their overlap blends the other way, though neither changed.
        var a = Box(100, 100, 200, 200, 0x80FF0000);
        var b = Box(150, 150, 200, 200, 0x800000FF);
        var (part, rects) = Find([Backdrop, a, b, Box(5, 5, 5, 5)], [Backdrop, b, a]);
        Assert.False(part);
        Assert.Empty(rects);
    }

    [Theory]
    [InlineData(0xFF00FF00u, 2u, -1)]  // another texture
    [InlineData(0xFE00FF00u, 1u, -1)]  // a colour one step off
    [InlineData(0xFF00FF00u, 1u, 0)]   // sampled another way
    public void Any_change_of_state_counts(uint colour, uint texture, int filter)
    {
        var changed = Box(300, 300, 40, 40, colour, texture);
        changed.Filter = filter;
        var (part, rects) = Find([Backdrop, Box(300, 300, 40, 40)], [Backdrop, changed]);
        Assert.True(part);
        Assert.True(Within(new PixelRect(300, 300, 40, 40), rects));
    }

    [Fact]
    public void A_clip_bounds_what_a_quad_can_touch_and_a_new_clip_counts_as_a_change()
    {
        var list = new PixelRect(100, 100, 300, 200);
        var (part, rects) = Find([Backdrop, Box(120, 50, 50, 600, clip: list)], [Backdrop, Box(120, 52, 50, 600, clip: list)]);
        Assert.True(part);
        Assert.All(rects, r => Assert.True(list.Intersect(r) == r, $"{r} spills out of the clip"));

        var (part2, rects2) = Find([Backdrop, Box(120, 150, 50, 50, clip: list)], [Backdrop, Box(120, 150, 50, 50, clip: new PixelRect(100, 100, 300, 90))]);
        Assert.True(part2);
        Assert.True(Within(new PixelRect(120, 150, 50, 50), rects2));
    }

    [Fact]
    public void Many_scattered_changes_merge_into_a_few_regions_covering_them_all()
    {
        var before = new List<DrawQuad> { Backdrop };
        var after = new List<DrawQuad> { Backdrop };
        var moved = new List<PixelRect>();
        for (int i = 0; i < 40; i++)
        {
            float x = 20 + i * 173 % 1200, y = 20 + i * 97 % 650;
            before.Add(Box(x, y, 6, 6));
            after.Add(Box(x + 2, y + 1, 6, 6));
            moved.Add(new PixelRect((int)x, (int)y, 8, 7));
        }
        var (part, rects) = Find([.. before], [.. after]);
        if (!part) return; // drawing whole is always right; when drawn in part, every change must be inside
        Assert.InRange(rects.Count, 1, DirtyRegions.MaxRects);
        Assert.All(moved, m => Assert.True(Within(m, rects), $"{m} left out"));
    }

    [Fact]
    public void Changes_over_most_of_the_screen_draw_it_whole_and_off_screen_ones_nothing()
    {
        var (part, _) = Find([Backdrop, Box(0, 0, 1200, 700, 0x80000000)], [Backdrop, Box(0, 0, 1200, 700, 0x81000000)]);
        Assert.False(part);

        var (part2, rects2) = Find([Backdrop, Box(-400, 100, 50, 50)], [Backdrop, Box(-300, 100, 50, 50)]);
        Assert.True(part2);
        Assert.Empty(rects2);

        var broken = Box(10, 10, 10, 10);
        broken.P2 = new Vector2(float.NaN, 5);
        var (part3, _) = Find([Backdrop, Box(10, 10, 10, 10)], [Backdrop, broken]);
        Assert.False(part3); // a quad of unknown extent could touch anything
    }

    // A model of the screen: each pixel holds the frame that last changed it. The window shows the
    // kept canvas with this frame's drawing over it; it must always show the frame itself.
    [Fact]
    public void Drawn_over_the_lagging_canvas_the_window_always_shows_the_frame()
    {
        const int w = 320, h = 180;
        var rng = new Random(5);
        int[] truth = new int[w * h], canvas = new int[w * h];
        var lag = new CanvasLag();
        var plans = new Dictionary<FramePlan, int>();
        void Copy(int[] from, int[] to, PixelRect r)
        {
            for (int y = Math.Max(0, r.Y); y < Math.Min(h, r.Bottom); y++)
                for (int x = Math.Max(0, r.X); x < Math.Min(w, r.Right); x++) to[y * w + x] = from[y * w + x];
        }
        for (int frame = 1; frame <= 600; frame++)
        {
            var changed = new List<PixelRect>();
            if (frame % 60 >= 6) // now and then the screen rests
            {
                // Two fighters breathing in place, and now and then a number flying up from one of them.
                changed.Add(new PixelRect(40 + rng.Next(3), 60 + rng.Next(3), 50, 70));
                changed.Add(new PixelRect(200 + rng.Next(3), 50 + rng.Next(3), 60, 90));
                if (frame % 90 < 40) changed.Add(new PixelRect(210, 120 - frame % 90 * 3, 12, 10));
                if (rng.Next(10) == 0) changed.Add(new PixelRect(rng.Next(w), rng.Next(h), rng.Next(1, 40), rng.Next(1, 30)));
            }
            foreach (var r in changed)
                for (int y = Math.Max(0, r.Y); y < Math.Min(h, r.Bottom); y++)
                    for (int x = Math.Max(0, r.X); x < Math.Min(w, r.Right); x++) truth[y * w + x] = frame;

            var plan = lag.Plan(changed, w, h);
            plans[plan] = plans.GetValueOrDefault(plan) + 1;
            if (plan == FramePlan.Canvas) foreach (var r in lag.Draw) Copy(truth, canvas, r);
            var window = (int[])canvas.Clone();
            if (plan == FramePlan.Window) foreach (var r in lag.Draw) Copy(truth, window, r);
            Assert.True(truth.AsSpan().SequenceEqual(window), $"frame {frame} ({plan}) shows old pixels");
            Assert.True(lag.Behind.Count <= DirtyRegions.MaxRects);
            // Outside what lags, the canvas itself is right.
            var behind = new bool[w * h];
            foreach (var r in lag.Behind)
                for (int y = Math.Max(0, r.Y); y < Math.Min(h, r.Bottom); y++)
                    for (int x = Math.Max(0, r.X); x < Math.Min(w, r.Right); x++) behind[y * w + x] = true;
            for (int i = 0; i < truth.Length; i++)
                if (!behind[i] && canvas[i] != truth[i]) Assert.Fail($"frame {frame}: the canvas lags at {i % w},{i / w} outside what it says");
        }
        // The fight goes over the canvas; the trail of a flying number and the rests bring it up to date.
        Assert.True(plans[FramePlan.Window] > plans[FramePlan.Canvas], string.Join(", ", plans));
        Assert.True(plans[FramePlan.Canvas] >= 10 && plans[FramePlan.Nothing] > 0, string.Join(", ", plans));
    }

    // Where each frame changes: two fighters breathing in place, a number flying up now and then, a
    // stray change, rests, and now and then a frame that changes everywhere (drawn whole).
    private static List<PixelRect> Changes(int frame, Random rng, int w, int h)
    {
        var changed = new List<PixelRect>();
        if (frame % 60 < 6) return changed;
        if (frame % 97 == 0) return [new PixelRect(0, 0, w, h)];
        changed.Add(new PixelRect(40 + rng.Next(3), 60 + rng.Next(3), 50, 70));
        changed.Add(new PixelRect(200 + rng.Next(3), 50 + rng.Next(3), 60, 90));
        if (frame % 90 < 40) changed.Add(new PixelRect(210, 120 - frame % 90 * 3, 12, 10));
        if (rng.Next(10) == 0) changed.Add(new PixelRect(rng.Next(w), rng.Next(h), rng.Next(1, 40), rng.Next(1, 30)));
        return changed;
    }

    private static void Fill(int[] pixels, int w, int h, PixelRect r, Func<int, int> value)
    {
        for (int y = Math.Max(0, r.Y); y < Math.Min(h, r.Bottom); y++)
            for (int x = Math.Max(0, r.X); x < Math.Min(w, r.Right); x++) pixels[y * w + x] = value(y * w + x);
    }

    [Fact]
    public void Drawn_over_a_window_that_keeps_its_picture_it_always_shows_the_frame_and_the_canvas_catches_up_when_read()
    {
        const int w = 320, h = 180;
        var rng = new Random(5);
        int[] truth = new int[w * h], canvas = new int[w * h], window = new int[w * h];
        var lag = new CanvasLag();
        long drawn = 0, changedArea = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            var changed = Changes(frame, rng, w, h);
            foreach (var r in changed) Fill(truth, w, h, r, _ => frame);
            var plan = FramePlan.Nothing;
            if (changed.Count == 1 && changed[0] == new PixelRect(0, 0, w, h))
            {
                lag.FallBehindEverywhere(changed[0]);
                plan = FramePlan.Window;
            }
            else plan = lag.PlanOverKeptWindow(changed);
            Assert.NotEqual(FramePlan.Canvas, plan);
            // The window is drawn on where the plan says and keeps everything else from the frame before.
            foreach (var r in lag.Draw) Fill(window, w, h, r, i => truth[i]);
            Assert.True(truth.AsSpan().SequenceEqual(window), $"frame {frame} ({plan}) shows old pixels");
            Assert.True(lag.Behind.Count <= DirtyRegions.MaxRects);
            var target = new PixelRect(0, 0, w, h);
            drawn += lag.Draw.Sum(r => r.Intersect(target).Area);
            changedArea += changed.Sum(r => r.Intersect(target).Area);
            if (frame % 150 == 0)
            {
                // Read (a screenshot): what lags is drawn into the canvas, which then is the frame.
                foreach (var r in lag.Behind) Fill(canvas, w, h, r, i => truth[i]);
                lag.CaughtUp();
                Assert.True(truth.AsSpan().SequenceEqual(canvas), $"frame {frame}: the canvas caught up wrong");
            }
        }
        // Nothing is drawn twice: only what changed, each frame.
        Assert.True(drawn <= changedArea, $"{drawn} pixels drawn for {changedArea} changed");
    }

    [Fact]
    public void At_rest_the_canvas_catches_up_once_and_then_nothing_is_drawn()
    {
        var lag = new CanvasLag();
        var a = new PixelRect(10, 10, 40, 40);
        Assert.Equal(FramePlan.Window, lag.Plan([a], W, H));
        Assert.Equal([a], lag.Behind);
        Assert.Equal(FramePlan.Canvas, lag.Plan([], W, H));
        Assert.Equal([a], lag.Draw);
        Assert.Empty(lag.Behind);
        Assert.Equal(FramePlan.Nothing, lag.Plan([], W, H));
        Assert.Empty(lag.Draw);
        // A change covering much of the target goes into the canvas at once.
        Assert.Equal(FramePlan.Canvas, lag.Plan([new PixelRect(0, 0, W, H / 2)], W, H));
    }
}
