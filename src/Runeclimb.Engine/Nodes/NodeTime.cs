using System.Reactive.Disposables;
using Runeclimb.Engine.Timing;

namespace Runeclimb.Engine.Nodes;

/// <summary>
/// Per-frame watchers and game-time timers made on a node: they end when it is destroyed. A node that
/// is not in a live tree gets an inert handle.
/// </summary>
public static class NodeTime
{
    /// <summary>Calls <paramref name="action"/> every frame (also at time scale 0) until the node is destroyed.</summary>
    public static IDisposable EveryFrame(this Node node, Action<FrameTick> action)
    {
        if (node.Runtime is not { } rt) return Disposable.Empty;
        return rt.EveryFrame.Subscribe(action).AddTo(node);
    }

    /// <summary>Calls <paramref name="action"/> every frame in which <paramref name="condition"/> holds.</summary>
    public static IDisposable EveryFrameWhen(this Node node, Func<bool> condition, Action<FrameTick> action) =>
        node.EveryFrame(t => { if (condition()) action(t); });

    // Timers straight on the game scheduler, the same due times as the reactive Timer and Interval,
    // without their per-timer observers: battles start several a second.

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public static IDisposable After(this Node node, float seconds, Action action)
    {
        if (node.Runtime is not { } rt) return Disposable.Empty;
        return rt.Scheduler.ScheduleAction(EngineRuntime.TimerSpan(seconds), action).AddTo(node);
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="seconds"/> of game time, first after one period.</summary>
    public static IDisposable Every(this Node node, float seconds, Action action)
    {
        if (node.Runtime is not { } rt) return Disposable.Empty;
        return rt.Scheduler.ScheduleRepeating(EngineRuntime.IntervalSpan(seconds), action).AddTo(node);
    }
}
