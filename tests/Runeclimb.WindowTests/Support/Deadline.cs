using System.Diagnostics;

namespace Runeclimb.WindowTests.Support;

/// <summary>A point in time that every wait of one run shares, so the run as a whole keeps its timeout.</summary>
public readonly struct Deadline
{
    private readonly long _end;

    private Deadline(long end) => _end = end;

    public static Deadline In(TimeSpan span) => new(Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency));

    public TimeSpan Remaining => TimeSpan.FromSeconds(Math.Max(0, _end - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency);

    public bool Passed => Stopwatch.GetTimestamp() >= _end;

    /// <summary>The remaining time, but no more than <paramref name="cap"/>.</summary>
    public TimeSpan AtMost(TimeSpan cap) => Remaining < cap ? Remaining : cap;
}
