using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Runeclimb.Bench;

/// <summary>
/// The real window's median cost per frame, uncapped, read from the host's own log: a fight against the blank
/// scene (only the cleared canvas). Runs the built host as a child process, under Xvfb when there
/// is no display, the two scenes in turn a few times so a passing load on the machine weighs on both.
/// </summary>
public static partial class WindowFigures
{
    private const int Frames = 600;
    private const int Rounds = 3;

    public static (double Busy, double Empty)? Measure()
    {
        var host = FindHost();
        if (host == null) return null;
        var busy = new List<double>();
        var empty = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            // A knight fighting an elite, the start veil tapped.
            if (FrameMs(host, "BattleTrialFight") is not { } b || FrameMs(host, "Blank") is not { } e) return null;
            busy.Add(b);
            empty.Add(e);
        }
        return (Median(busy), Median(empty));
    }

    /// <summary>The middle value (the upper of the two middle ones for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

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

    private static double? FrameMs(string host, string scene)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var run = RunHost(host, ["--scene", scene, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--uncapped", "--seed", "3"],
            underXvfb: !display, timeoutMs: 120_000);
        if (run is not { } r) return null;
        var m = WorkLine().Match(r.Log);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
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

    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex WorkLine();
}
