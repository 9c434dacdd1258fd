namespace Runeclimb.Engine.Timing;

/// <summary>Frame time. The host (or a test) advances it once per frame with the real elapsed seconds.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _smoothUnscaled;

    /// <summary>Multiplies game time; 0 stops timers, figures and particles (per-frame streams still run).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real frame time averaged over recent frames, times the time scale: steady, and 0 while paused.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, kept in double so long sessions do not lose precision.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames advanced so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Real frame times above this are clipped, so that a stall (a dragged window, a breakpoint) does not
    /// fire a burst of timers. No clip by default so that tests may tick any span; the host sets one.
    /// </summary>
    public float MaxDeltaTime { get; set; } = float.MaxValue;

    /// <summary>Advances one frame.</summary>
    public void Advance(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds < 0f) unscaledSeconds = 0f;
        if (unscaledSeconds > MaxDeltaTime) unscaledSeconds = MaxDeltaTime;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * _timeScale;
        // The real frame time is smoothed and then scaled, so a pause stops it at once and a speed change applies at once.
        _smoothUnscaled = FrameCount == 0 ? unscaledSeconds : _smoothUnscaled + (unscaledSeconds - _smoothUnscaled) * 0.2f;
        SmoothDeltaTime = _smoothUnscaled * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledSeconds;
        FrameCount++;
    }
}
