using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Runeclimb.Desktop;

/// <summary>
/// What each frame of the window cost: the work (input, rules and drawing, not the wait for the
/// cap), whether it was shown, the managed bytes it allocated. The steady figures go to the log
/// when the window closes; with --frame-times every frame also goes to a file. Allocation is counted
/// once the host has settled: its glyph preparation over the first frames is a one-off.
/// </summary>
internal sealed class FrameRecord
{
    /// <summary>The first frames render every picture and glyph; the steady state is what counts.</summary>
    public const int WarmUpFrames = 30;

    private readonly Stopwatch _since = new();
    private readonly string? _path;
    private readonly List<(double At, double Work, bool Shown, long Bytes, string Scene)>? _frames;
    private readonly List<double>? _steady;
    private long _startTicks, _startBytes, _steadyCount, _steadyBytes;
    private double _worst, _total;
    private long _count;

    /// <param name="path">the --frame-times file, or null</param>
    /// <param name="keepSteady">keep every steady frame's time for a median (when measuring; a long session should not grow a list)</param>
    public FrameRecord(string? path, bool keepSteady)
    {
        _path = path;
        _frames = path != null ? [] : null;
        _steady = keepSteady ? [] : null;
    }

    public void Begin()
    {
        if (!_since.IsRunning) _since.Start();
        _startTicks = Stopwatch.GetTimestamp();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <param name="settled">the host's one-off preparation (the glyphs of the content) is done: only then are allocations counted</param>
    public void End(long frame, bool shown, string scene, bool settled)
    {
        double ms = Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _total += ms;
        _count++;
        _frames?.Add((_since.Elapsed.TotalMilliseconds, ms, shown, bytes, scene));
        if (frame <= WarmUpFrames) return;
        _worst = Math.Max(_worst, ms);
        _steady?.Add(ms);
        if (!settled) return;
        _steadyCount++;
        _steadyBytes += bytes;
    }

    public string Summary()
    {
        var s = string.Create(CultureInfo.InvariantCulture,
            $"work {_total / Math.Max(1, _count):0.0} ms a frame on average, worst after warm-up {_worst:0.0} ms");
        if (_steady is { Count: > 0 } steady)
        {
            steady.Sort();
            int mid = steady.Count / 2;
            double median = steady.Count % 2 == 1 ? steady[mid] : (steady[mid - 1] + steady[mid]) / 2;
            s += string.Create(CultureInfo.InvariantCulture, $", median {median:0.00} ms");
        }
        return s + string.Create(CultureInfo.InvariantCulture,
            $", {_steadyBytes / (double)Math.Max(1, _steadyCount):0} managed bytes allocated a frame once settled");
    }

    /// <summary>Writes the frames to the file; the reason when it could not.</summary>
    public string? Write()
    {
        if (_path == null || _frames == null) return null;
        try
        {
            var text = new StringBuilder("# ms since the first frame, work ms, shown, managed bytes allocated, scene\n");
            foreach (var f in _frames)
                text.Append(CultureInfo.InvariantCulture, $"{f.At:0.000} {f.Work:0.000} {(f.Shown ? 1 : 0)} {f.Bytes} {f.Scene}\n");
            var full = Path.GetFullPath(_path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text.ToString());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
