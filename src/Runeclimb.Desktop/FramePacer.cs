using System.Diagnostics;

namespace Runeclimb.Desktop;

/// <summary>
/// The window's 60 frames a second, kept by the loop itself: the rest of each frame is slept away
/// after its work, so the work can be told from the wait, and a frame that shows nothing new can
/// skip being presented without running fast.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>One frame at 60 a second, in stopwatch ticks.</summary>
    public static readonly long Step = Stopwatch.Frequency / 60;
    private long _next, _last;

    /// <summary>False: every frame runs as soon as the one before is done.</summary>
    public bool Capped { get; set; } = true;

    /// <summary>Marks the start of a frame; seconds since the start of the one before (1/60 for the first).</summary>
    public float StartFrame()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = _last == 0 ? 1f / 60f : (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return seconds;
    }

    /// <summary>Sleeps until the next frame is due. A frame that overran starts the count afresh rather than racing to catch up.</summary>
    public void WaitForNextFrame()
    {
        if (!Capped) return;
        long left = TicksToWait(Stopwatch.GetTimestamp());
        if (left > 0) Thread.Sleep(TimeSpan.FromTicks(left * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
    }

    /// <summary>
    /// How long to wait at <paramref name="now"/> (stopwatch ticks) for the next frame to be due.
    /// The first frame is not waited after: it is the start, long overdue already, and the frame
    /// after it (the main menu) is the one a player waits for; the count starts from its end.
    /// </summary>
    public long TicksToWait(long now)
    {
        if (_next == 0)
        {
            _next = now;
            return 0;
        }
        _next = now - _next > Step ? now + Step : _next + Step;
        return _next - now;
    }
}
