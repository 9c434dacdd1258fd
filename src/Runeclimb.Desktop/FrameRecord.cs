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
    private readonly List<(double At, double Work, bool Shown, long Bytes, Parts Parts, string Scene)>? _frames;
    private readonly Func<long> _artTicks;
    private long _tickEndTicks, _startArt, _startPauseTicks, _startJitTicks;
    private int _startGen0, _startGen1, _startGen2;

    /// <summary>Where a frame's work went, in milliseconds, and the oldest generation collected in it (-1: none).</summary>
    private readonly record struct Parts(double Tick, double Art, double Jit, double Gc, int Gen, double Walk, double Canvas, double Present, int Given);

    private long _walkEndTicks, _canvasEndTicks, _presentEndTicks;

    /// <summary>The scene's nodes have been walked and gathered into quads.</summary>
    public void WalkDone() => _walkEndTicks = Stopwatch.GetTimestamp();

    /// <summary>The quads are drawn into the canvas.</summary>
    public void CanvasDone() => _canvasEndTicks = Stopwatch.GetTimestamp();

    /// <summary>The window has its picture (or its events were read); <paramref name="given"/>: 0 nothing given, 1 a part, 2 the whole picture.</summary>
    public void PresentDone(int given)
    {
        _presentEndTicks = Stopwatch.GetTimestamp();
        _given = given;
    }

    private int _given;

    private static double Between(long from, long to) => from == 0 || to == 0 ? 0 : Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
    private readonly List<double>? _steady;
    private long _startTicks, _startBytes, _steadyCount, _steadyBytes;
    private double _worst, _total;
    private long _count;

    /// <param name="path">the --frame-times file, or null</param>
    /// <param name="keepSteady">keep every steady frame's time for a median (when measuring; a long session should not grow a list)</param>
    /// <param name="artTicks">stopwatch ticks the frame's thread has spent on pictures so far</param>
    public FrameRecord(string? path, bool keepSteady, Func<long> artTicks)
    {
        _path = path;
        _artTicks = artTicks;
        _frames = path != null ? [] : null;
        _steady = keepSteady ? [] : null;
    }

    public void Begin()
    {
        if (!_since.IsRunning) _since.Start();
        _startTicks = Stopwatch.GetTimestamp();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _tickEndTicks = _walkEndTicks = _canvasEndTicks = _presentEndTicks = 0;
        _given = 0;
        if (_frames == null) return;
        _startArt = _artTicks();
        _startPauseTicks = GC.GetTotalPauseDuration().Ticks;
        _startJitTicks = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks;
        _startGen0 = GC.CollectionCount(0);
        _startGen1 = GC.CollectionCount(1);
        _startGen2 = GC.CollectionCount(2);
    }

    /// <summary>The rules' part of the frame (input, game time, a new scene built) ends here.</summary>
    public void TickDone() => _tickEndTicks = Stopwatch.GetTimestamp();

    /// <param name="settled">the host's one-off preparation (the glyphs of the content) is done: only then are allocations counted</param>
    public void End(long frame, bool shown, string scene, bool settled)
    {
        double ms = Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _total += ms;
        _count++;
        if (_frames != null)
        {
            int gen = GC.CollectionCount(2) != _startGen2 ? 2 : GC.CollectionCount(1) != _startGen1 ? 1 : GC.CollectionCount(0) != _startGen0 ? 0 : -1;
            var parts = new Parts(
                Between(_startTicks, _tickEndTicks),
                (_artTicks() - _startArt) * 1000.0 / Stopwatch.Frequency,
                TimeSpan.FromTicks(System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks - _startJitTicks).TotalMilliseconds,
                TimeSpan.FromTicks(GC.GetTotalPauseDuration().Ticks - _startPauseTicks).TotalMilliseconds,
                gen,
                Between(_tickEndTicks, _walkEndTicks), Between(_walkEndTicks, _canvasEndTicks), Between(_canvasEndTicks, _presentEndTicks), _given);
            _frames.Add((_since.Elapsed.TotalMilliseconds, ms, shown, bytes, parts, scene));
        }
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
            var text = new StringBuilder("# ms since the first frame, work ms, shown, managed bytes allocated, " +
                                         "ms of it in the rules (a new scene built too), in pictures, compiling code, paused for collections; " +
                                         "oldest generation collected (-1 none), walking, canvas, present; what the window was given (0 nothing, 1 a part, 2 all), scene\n");
            foreach (var (at, work, shown, bytes, p, scene) in _frames)
                text.Append(CultureInfo.InvariantCulture,
                    $"{at:0.000} {work:0.000} {(shown ? 1 : 0)} {bytes} {p.Tick:0.000} {p.Art:0.000} {p.Jit:0.000} {p.Gc:0.000} {p.Gen} {p.Walk:0.000} {p.Canvas:0.000} {p.Present:0.000} {p.Given} {scene}\n");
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
