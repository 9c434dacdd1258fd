using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Runeclimb.Bench;

/// <summary>
/// What a player feels in the real window, each beside the floor: the same measure taken of a bare
/// window of the same size that only clears itself (tools/Runeclimb.Floor), in the same bench run,
/// so a busy machine weighs on both. The game and the floor run as child processes on one display.
/// </summary>
public static partial class WindowFigures
{
    // Long enough that the pictures a fight shows for the first time (a tooltip's panel) weigh as in play.
    private const int Frames = 1800;
    private const int Rounds = 3;

    /// <summary>Median uncapped frame: a knight fighting an elite, the blank scene through the whole host, the floor; and the battle's managed bytes a frame.</summary>
    public static (double Battle, double Blank, double Floor, double AllocBytes)? FrameCosts(Tools tools)
    {
        var battle = new List<double>();
        var blank = new List<double>();
        var floor = new List<double>();
        var alloc = new List<double>();
        string frames = Frames.ToString(CultureInfo.InvariantCulture);
        for (int round = 0; round < Rounds; round++)
        {
            if (tools.RunHost(["--scene", "BattleTrialFight", "--frames", frames, "--uncapped", "--seed", "3"]) is not { } b
                || tools.RunHost(["--scene", "Blank", "--frames", frames, "--uncapped", "--seed", "3"]) is not { } e
                || tools.RunFloor(["--frames", frames, "--uncapped"]) is not { } f
                || Number(MedianLine(), b.Log) is not { } bm || Number(MedianLine(), e.Log) is not { } em
                || Number(FloorMedian(), f.Stdout) is not { } fm)
                return null;
            battle.Add(bm);
            blank.Add(em);
            floor.Add(fm);
            if (Number(AllocLine(), b.Log) is { } bytes) alloc.Add(bytes);
        }
        return (Median(battle), Median(blank), Median(floor), alloc.Count > 0 ? Median(alloc) : double.NaN);
    }

    /// <summary>
    /// Launch of a new process to its first frame on screen: the game's first drawn main menu (a new
    /// data folder each time, so no profile yet) and the floor's first frame; medians of five each.
    /// </summary>
    public static (double Game, double Floor)? Startup(Tools tools)
    {
        var game = new List<double>();
        var floor = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            if (tools.RunHost(["--frames", "90"]) is not { } g || LoggedAt(g.Log, "main menu drawn") is not { } shown) return null;
            game.Add((shown - g.Launched).TotalMilliseconds);
            if (tools.RunFloor(["--frames", "3"]) is not { } f || Number(FloorFirstFrame(), f.Stdout) is not { } ticks) return null;
            floor.Add((new DateTime((long)ticks, DateTimeKind.Utc) - f.Launched).TotalMilliseconds);
        }
        return (Median(game), Median(floor));
    }

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3), Rest = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Cores used at rest at the 60 fps cap: CPU time over ten seconds of the main menu, untouched,
    /// once it has been shown for a few seconds; the same of the floor. Medians of three rounds, the
    /// game and the floor in turn, so a burst of other work in one sample does not make the figure.
    /// </summary>
    public static (double Game, double Floor)? IdleCores(Tools tools)
    {
        var game = new List<double>();
        var floor = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            if (IdleCoresOnce(tools) is not { } once) return null;
            game.Add(once.Game);
            floor.Add(once.Floor);
        }
        return (Median(game), Median(floor));
    }

    private static (double Game, double Floor)? IdleCoresOnce(Tools tools)
    {
        double? game = null, floor = null;
        tools.RunHost(["--frames", "100000"], watch: (p, log) =>
        {
            if (!WaitFor(p, () => log().Contains(" main menu drawn", StringComparison.Ordinal))) return;
            game = CoresOver(p);
            p.Kill();
        });
        tools.RunFloor(["--frames", "100000"], watch: (p, stdout) =>
        {
            if (!WaitFor(p, () => stdout().Contains("first_frame_utc_ticks", StringComparison.Ordinal))) return;
            floor = CoresOver(p);
            p.Kill();
        });
        return game is { } g && floor is { } f ? (g, f) : null;
    }

    private static double? CoresOver(Process p)
    {
        Thread.Sleep(Settle);
        try
        {
            p.Refresh();
            var cpu0 = p.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(Rest);
            p.Refresh();
            return (p.TotalProcessorTime - cpu0).TotalSeconds / clock.Elapsed.TotalSeconds;
        }
        catch (InvalidOperationException)
        {
            return null; // it ended early
        }
    }

    private static bool WaitFor(Process p, Func<bool> ready)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            if (p.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60)) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>
    /// The 99th percentile and the worst of the shown frames' work over one seeded run the bot plays
    /// in the window, every frame drawn, uncapped (so the frames are the same as at the cap, only
    /// not waited for), leaving out the first second; and the worst of the same frames' work less
    /// the time they spent on pictures (rendering, waiting for them, uploading), to tell the two apart.
    /// </summary>
    public static (double P99, double Worst, double WorstBesidesPictures, int Count)? AutoplayFrames(Tools tools)
    {
        var file = Path.Combine(Path.GetTempPath(), $"runeclimb-bench-frames-{Environment.ProcessId}.txt");
        try
        {
            if (tools.RunHost(["--autoplay", "1", "--seed", "11", "--uncapped", "--frame-times", file], timeoutMs: 600_000) is null
                || !File.Exists(file))
                return null;
            var work = new List<double>();
            double besides = 0;
            foreach (var line in File.ReadLines(file))
            {
                if (line.StartsWith('#')) continue;
                var parts = line.Split(' ');
                if (parts.Length < 3 || parts[2] != "1") continue;
                if (double.Parse(parts[0], CultureInfo.InvariantCulture) < 1000) continue;
                double ms = double.Parse(parts[1], CultureInfo.InvariantCulture);
                work.Add(ms);
                // The sixth column: the frame's milliseconds in pictures.
                double pictures = parts.Length > 5 && double.TryParse(parts[5], CultureInfo.InvariantCulture, out var p) ? p : 0;
                besides = Math.Max(besides, ms - pictures);
            }
            if (work.Count == 0) return null;
            work.Sort();
            return (work[(int)Math.Ceiling(work.Count * 0.99) - 1], work[^1], besides, work.Count);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Peak resident memory (MiB) of the game while the bot plays ten seeded runs in the window, fast.</summary>
    public static double? PeakMb(Tools tools)
    {
        long peakKb = 0;
        var run = tools.RunHost(["--autoplay", "10", "--seed", "11", "--fast"], timeoutMs: 900_000, watch: (p, _) =>
        {
            while (!p.HasExited)
            {
                peakKb = Math.Max(peakKb, HighWaterKb(p.Id) ?? 0);
                Thread.Sleep(50);
            }
        });
        if (run is null || peakKb == 0) return null;
        return peakKb / 1024.0;
    }

    // The kernel's own high-water mark of the resident set, so a short peak between two looks still counts.
    private static long? HighWaterKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Runs a second of tools/Runeclimb.Sim on <paramref name="threads"/> threads, the same runs each time (its own count, not the process start).</summary>
    public static double? SimRunsPerSecond(Tools tools, int threads, int runs) =>
        tools.RunSim(["--runs", runs.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--threads", threads.ToString(CultureInfo.InvariantCulture)])
            is { } output ? Number(SimLine(), output) : null;

    /// <summary>The built desktop host, Release if there is one.</summary>
    public static string? FindHost()
    {
        if (RepoRoot() is not { } root) return null;
        foreach (var config in new[] { "Release", "Debug" })
        {
            var dll = Path.Combine(root, "src", "Runeclimb.Desktop", "bin", config, "net10.0", "Runeclimb.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }

    /// <summary>The checkout this bench was built in, if it was.</summary>
    public static string? RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Runeclimb.sln"))) dir = dir.Parent;
        return dir?.FullName;
    }

    /// <summary>
    /// Runs the host (a built Runeclimb.dll or a packaged executable) with <paramref name="args"/> and a data folder of its own, made for the run and
    /// removed after it; its log, and the moment just before it was launched. Null when it could not run.
    /// </summary>
    public static (string Log, DateTime Launched)? RunHost(string host, string[] args, bool underXvfb, int timeoutMs)
    {
        var data = Directory.CreateTempSubdirectory("runeclimb-bench-host-");
        try
        {
            // A built host runs on the installed .NET; a packaged one is its own executable.
            var program = host.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : host;
            var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : program) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (underXvfb) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", program }) start.ArgumentList.Add(a);
            if (program == "dotnet") start.ArgumentList.Add(host);
            foreach (var a in args) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);
            var launched = DateTime.UtcNow;
            using var p = Process.Start(start);
            if (p == null) return null;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutMs)) { p.Kill(true); return null; }
            var log = Directory.GetFiles(data.FullName, "*.log").Select(File.ReadAllText).FirstOrDefault() ?? "";
            return (log, launched);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        finally
        {
            try { data.Delete(true); } catch (IOException) { }
        }
    }

    /// <summary>The middle value (the upper of the two middle ones for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double? Number(Regex pattern, string text)
    {
        var m = pattern.Match(text);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static DateTime? LoggedAt(string log, string message)
    {
        var m = Regex.Match(log, @"^(\S+) info " + Regex.Escape(message), RegexOptions.Multiline);
        return m.Success
            ? DateTime.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)
            : null;
    }

    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex MedianLine();

    [GeneratedRegex(@"([0-9.]+) managed bytes allocated a frame once settled")]
    private static partial Regex AllocLine();

    [GeneratedRegex(@"median_frame_ms: ([0-9.]+)")]
    private static partial Regex FloorMedian();

    [GeneratedRegex(@"first_frame_utc_ticks: ([0-9]+)")]
    private static partial Regex FloorFirstFrame();

    [GeneratedRegex(@"runs_per_s: ([0-9.]+)")]
    private static partial Regex SimLine();
}

/// <summary>The built programs the bench runs as children (Release if built, else Debug), on one display.</summary>
public sealed class Tools(string root, string? display)
{
    public static Tools? Find(string? display) => WindowFigures.RepoRoot() is { } root ? new Tools(root, display) : null;

    public string? Host => Built("src/Runeclimb.Desktop", "Runeclimb.dll");
    public string? Floor => Built("tools/Runeclimb.Floor", "Runeclimb.Floor.dll");
    public string? Sim => Built("tools/Runeclimb.Sim", "Runeclimb.Sim.dll");

    private string? Built(string project, string dll)
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(root, project, "bin", config, "net10.0", dll);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Runs the game in a window with <paramref name="args"/> and a data folder of its own, made for
    /// the run and removed after it; <paramref name="watch"/> runs meanwhile with the process and a
    /// way to read its log so far. Its log and the moment just before launch; null when it could not run.
    /// </summary>
    public (string Log, DateTime Launched)? RunHost(string[] args, int timeoutMs = 120_000, Action<Process, Func<string>>? watch = null)
    {
        if (Host is not { } host) return null;
        var data = Directory.CreateTempSubdirectory("runeclimb-bench-host-");
        try
        {
            string ReadLog()
            {
                try { return File.ReadAllText(Path.Combine(data.FullName, "runeclimb.log")); }
                catch (IOException) { return ""; }
            }
            Action<Process, Func<string>>? watchLog = watch == null ? null : (p, _) => watch(p, ReadLog);
            var run = Run(host, [.. args, "--data-dir", data.FullName], timeoutMs, watchLog);
            return run is { } r ? (ReadLog(), r.Launched) : null;
        }
        finally
        {
            try { data.Delete(true); } catch (IOException) { }
        }
    }

    /// <summary>Runs the bare window; its output and the moment just before launch.</summary>
    public (string Stdout, DateTime Launched)? RunFloor(string[] args, Action<Process, Func<string>>? watch = null)
    {
        if (Floor is not { } floor) return null;
        var run = Run(floor, [.. args, "--size", "1280x720"], 120_000, watch);
        return run is { } r ? (r.Stdout, r.Launched) : null;
    }

    /// <summary>Runs the simulator (no display needed); its output.</summary>
    public string? RunSim(string[] args) => Sim is { } sim && Run(sim, args, 600_000, null) is { } r ? r.Stdout : null;

    private (string Stdout, DateTime Launched)? Run(string dll, string[] args, int timeoutMs, Action<Process, Func<string>>? watch)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        var stdout = new StringBuilder();
        try
        {
            var launched = DateTime.UtcNow;
            using var p = Process.Start(start);
            if (p == null) return null;
            p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            string Output() { lock (stdout) return stdout.ToString(); }
            watch?.Invoke(p, Output);
            if (!p.WaitForExit(timeoutMs))
            {
                p.Kill(true);
                return null;
            }
            p.WaitForExit();
            return (Output(), launched);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
