namespace Runeclimb.Engine.Timing;

/// <summary>What a per-frame callback is told about the frame.</summary>
/// <param name="Frame">Frame number, from 1.</param>
/// <param name="DeltaTime">Scaled seconds (0 while the time scale is 0).</param>
/// <param name="UnscaledDeltaTime">Real seconds.</param>
public readonly record struct FrameTick(long Frame, float DeltaTime, float UnscaledDeltaTime);
