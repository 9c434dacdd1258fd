/*
 * Checks that timers, intervals, per-frame streams and the clock agree on game time. Tests
 * subscribe first and then drive the runtime by hand: Step advances whole frames of 1/60 s, and
 * Run advances the number of frames that fills the given seconds. Timers follow scaled time while
 * EveryFrame fires once per frame regardless of scale. No real time passes, so firing can be
 * pinned to an exact frame.
 */
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Tests.Engine;

public class TimerTests
{
    [Fact]
    public void One_shot_timer_fires_once_after_its_game_time()
    {
        var rt = new EngineRuntime();
        int fired = 0;
        rt.Timer(1f).Subscribe(_ => fired++);
        // One second is 60 frames, so frame 59 is the last on which nothing may happen.
        rt.Step(59);
        Assert.Equal(0, fired);
        rt.Step(1);
        Assert.Equal(1, fired);
        rt.Step(120);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Timers_stand_still_at_time_scale_zero_while_per_frame_streams_run()
    {
        var rt = new EngineRuntime();
        int timer = 0, interval = 0, frames = 0;
        rt.Timer(0.5f).Subscribe(_ => timer++);
        rt.Interval(0.1f).Subscribe(_ => interval++);
        rt.EveryFrame.Subscribe(_ => frames++);
        rt.TimeScale = 0f;
        rt.Run(5f);
        // Five seconds are 300 frames, and the per-frame stream sees them all. The paused time is
        // not made up later: the timer still needs its full 0.5 s after the scale returns to 1.
        Assert.Equal((0, 0, 300), (timer, interval, frames));
        rt.TimeScale = 1f;
        rt.Run(0.5f);
        Assert.Equal(1, timer);
        Assert.Equal(5, interval);
    }

    /// <summary>
    /// Frames needed are 60 divided by the scale, so 1.5 gives 40. Checking one frame earlier as
    /// well rules out early firing.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(1.5f, 40)]
    public void Time_scale_speeds_timers_up(float scale, int framesToFire)
    {
        var rt = new EngineRuntime { TimeScale = scale };
        bool fired = false;
        rt.Timer(1f).Subscribe(_ => fired = true);
        rt.Step(framesToFire - 1);
        Assert.False(fired);
        rt.Step(1);
        Assert.True(fired);
    }

    [Fact]
    public void Per_frame_stream_takes_filters_and_limits()
    {
        var rt = new EngineRuntime();
        var seen = new List<long>();
        // Frame numbers start at 1, so the even ones are 2, 4 and 6; Take then ends the
        // subscription and the remaining frames add nothing.
        rt.EveryFrame.Where(f => f.Frame % 2 == 0).Take(3).Subscribe(f => seen.Add(f.Frame));
        rt.Step(20);
        Assert.Equal([2, 4, 6], seen);
    }

    [Fact]
    public void Disposing_a_subscription_or_destroying_its_node_cancels_it()
    {
        var rt = new EngineRuntime();
        var node = rt.Root.AddChild(new Node("owner"));
        int a = 0, b = 0, c = 0;
        var sub = rt.Timer(0.5f).Subscribe(_ => a++);
        rt.Interval(0.1f).Subscribe(_ => b++).AddTo(node);
        rt.EveryFrame.Subscribe(_ => c++).AddTo(node);
        sub.Dispose();
        // Three frames are 0.05 s, short of the interval's first 0.1 s, so b stays 0 while c
        // reaches 3 and stops there once the node is destroyed.
        rt.Step(3);
        node.Destroy();
        int framesSeen = c;
        rt.Run(2f);
        Assert.Equal(0, a);
        Assert.Equal(0, b);
        Assert.Equal(3, framesSeen);
        Assert.Equal(3, c);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_keep_running()
    {
        var log = new MemoryLog();
        var rt = new EngineRuntime(log);
        int ok = 0;
        rt.EveryFrame.Subscribe(_ => throw new InvalidOperationException("boom"));
        rt.EveryFrame.Subscribe(_ => ok++);
        rt.Timer(0f).Subscribe(_ => throw new InvalidOperationException("bang"));
        rt.Interval(0.5f).Subscribe(_ => ok += 100);
        rt.Run(1f);
        // 60 frames add one each, and the interval adds 100 at 0.5 s and at 1 s. Losing either
        // stream to the exceptions would change the sum.
        Assert.Equal(60 + 200, ok);
        Assert.Contains(log.Lines, l => l.Contains("bang"));
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void Clock_keeps_scaled_unscaled_and_smoothed_time()
    {
        var rt = new EngineRuntime { TimeScale = 2f };
        rt.Step(60);
        Assert.Equal(60, rt.Clock.FrameCount);
        // Each frame adds 2/60 s of scaled time and 1/60 s of unscaled time.
        Assert.Equal(2.0, rt.Clock.Time, 4);
        Assert.Equal(1.0, rt.Clock.UnscaledTime, 4);
        Assert.Equal(2f / 60f, rt.Clock.DeltaTime, 5);
        Assert.Equal(2f / 60f, rt.Clock.SmoothDeltaTime, 4);
        rt.TimeScale = 0f;
        rt.Step();
        Assert.Equal(0f, rt.Clock.SmoothDeltaTime);   // a pause stops smoothed time at once
        // A negative scale is clamped to zero, so game time cannot run backwards. A NaN step
        // likewise counts as zero, since adding it would spoil the clock's sums for good.
        rt.TimeScale = -3f;
        Assert.Equal(0f, rt.TimeScale);
        rt.Tick(float.NaN);
        Assert.Equal(0f, rt.Clock.UnscaledDeltaTime);
    }
}

/// <summary>
/// Covers standard Rx operators on the runtime's scheduler, and calls to Tick from within a running
/// frame.
/// </summary>
public class TimerOperatorTests
{
    [Fact]
    public void Delay_counts_game_time_too()
    {
        var rt = new EngineRuntime();
        int got = 0;
        // Passing rt.Scheduler is what ties Delay to game time; on its default scheduler it would
        // wait in real time and ignore the pause.
        System.Reactive.Linq.Observable.Return(7).Delay(TimeSpan.FromSeconds(0.5), rt.Scheduler).Subscribe(v => got = v);
        rt.TimeScale = 0f;
        rt.Run(2f);
        Assert.Equal(0, got);
        rt.TimeScale = 1f;
        rt.Step(29);
        Assert.Equal(0, got);
        rt.Step(1);
        Assert.Equal(7, got);
    }

    [Fact]
    public void Ticking_from_inside_a_frame_is_ignored()
    {
        var log = new MemoryLog();
        var rt = new EngineRuntime(log);
        rt.EveryFrame.Take(1).Subscribe(_ => rt.Tick(1f));
        rt.Step();
        // The nested call is dropped and logged, so the frame count is 1. Letting it through would
        // start a second frame while the first is still notifying subscribers.
        Assert.Equal(1, rt.Clock.FrameCount);
        Assert.Contains(log.Lines, l => l.Contains("inside a frame"));
    }
}

/// <summary>
/// Looks at when timers start counting, whether periods drift, and how extreme lengths behave.
/// </summary>
public class TimerCadenceTests
{
    [Fact]
    public void A_timer_made_during_a_frame_counts_from_that_frame()
    {
        var rt = new EngineRuntime();
        rt.Step(10);
        long firedAt = 0;
        rt.EveryFrame.Take(1).Subscribe(_ => rt.Timer(1f).Subscribe(_ => firedAt = rt.Clock.FrameCount));
        rt.Step(100);
        // Ten frames have passed, so the callback runs in frame 11 and the one second timer is due
        // 60 frames later, in frame 71.
        Assert.Equal(11 + 60, firedAt);
    }

    [Fact]
    public void Intervals_do_not_drift_when_the_period_is_not_a_whole_number_of_frames()
    {
        var rt = new EngineRuntime();
        int n = 0;
        rt.Interval(0.11f).Subscribe(_ => n++);
        rt.Run(11f);
        // A period of 0.11 s is 6.6 frames. Rounding each one up to 7 would give only 94 firings
        // in 660 frames; counting from the ideal due time gives 100, or 99 if the last just misses
        // the end.
        Assert.InRange(n, 99, 100);
    }

    [Fact]
    public void A_timer_that_reschedules_itself_with_no_delay_runs_once_a_frame()
    {
        var rt = new EngineRuntime();
        int runs = 0;
        // Each run schedules the next with zero delay. That one must wait for the following frame,
        // or a single Step would never return.
        void Again() => rt.Timer(0f).Subscribe(_ => { runs++; Again(); });
        Again();
        rt.Step(5);
        Assert.Equal(5, runs);
    }

    [Theory]
    [InlineData(float.NaN, 1)]
    [InlineData(-5f, 1)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(3e9f, 0)]
    public void Odd_timer_lengths_neither_throw_nor_overflow(float seconds, int expectedFires)
    {
        var rt = new EngineRuntime();
        int timer = 0, interval = 0;
        rt.Timer(seconds).Subscribe(_ => timer++);
        rt.Interval(seconds).Take(3).Subscribe(_ => interval++);
        rt.Run(1f);
        // NaN and negative lengths count as zero and fire in the first frame, while infinite and
        // huge ones are simply not due within the second that is run.
        Assert.Equal(expectedFires, timer);
        // A negative period fires until Take stops it at 3, whereas a NaN period yields nothing,
        // unlike the one-shot timer.
        Assert.Equal(float.IsNaN(seconds) || seconds > 1f ? 0 : 3, interval);
    }
}
