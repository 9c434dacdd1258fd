using System.Diagnostics;

namespace Runeclimb.Desktop;

/// <summary>
/// The window's 60 frames a second, kept by the loop itself: the rest of each frame is slept away
/// after its work, so the work can be told from the wait, and a frame that shows nothing new can
/// skip being presented without running fast.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long Step = Stopwatch.Frequency / 60;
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
        long now = Stopwatch.GetTimestamp();
        _next = _next == 0 || now - _next > Step ? now + Step : _next + Step;
        long left = _next - now;
        if (left > 0) Thread.Sleep(TimeSpan.FromTicks(left * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
    }
}
