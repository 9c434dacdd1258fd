/*
 * Picks one mode from the first argument and prints results as text lines. The micro, alloc and
 * package modes return before anything else is set up; otherwise the figure groups run in a fixed
 * order, narrowed by "--only". The rule figures are measured by direct calls from this process,
 * while the later groups go through Tools, which launches the built programs as children on the
 * display opened here. Each group method measures first and then prints through Line, whose longer
 * overload turns an absent value into "n/a" with a reason.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Running;
using Runeclimb.Engine.Storage;

namespace Runeclimb.Bench;

/// <summary>
/// The game's figures, one line each ("name: value unit"). With "micro" the BenchmarkDotNet
/// micro-benchmarks of the hot rules run instead (what follows goes to BenchmarkDotNet, such as
/// "--filter *Damage*" or "--job short"); with "alloc" the types allocated in battle frames are counted.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "micro")
        {
            // The Release build is precompiled for this machine, which the projects BenchmarkDotNet
            // generates cannot restore against: the benchmarks run in this process.
            var micro = args[1..];
            // Added only when the caller has not already chosen in-process or named runtimes:
            // "micro --filter *Damage*" runs as "--filter *Damage* --inProcess", while "micro -r
            // net10.0" is passed on unchanged.
            if (!micro.Any(a => a is "--inProcess" or "-i" or "--runtimes" or "-r")) micro = [.. micro, "--inProcess"];
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(micro);
            return 0;
        }
        // Must be tested before the plain "alloc" mode, which would hand the word "runs" to
        // int.Parse and throw.
        if (args.Length > 1 && args[0] == "alloc" && args[1] == "runs")
        {
            AllocationBreakdown.PrintRuns(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20);
            return 0;
        }
        if (args.Length > 0 && args[0] == "alloc")
        {
            AllocationBreakdown.Print(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30000);
            return 0;
        }
        if (args.Length > 0 && args[0] == "package")
        {
            // The start of a Linux download (tools/release.sh linux-x64) against the Release build's.
            var archive = args.Length > 1 ? args[1] : Path.Combine(WindowFigures.RepoRoot() ?? ".", "artifacts", $"Runeclimb-{Runeclimb.Game.GameInfo.Version}-linux-x64.tar.gz");
            // The existence check comes first, so a missing archive is never measured; a null
            // measurement takes the same exit, with code 1.
            if (!File.Exists(archive) || Figures.PackagedStartupMs(archive) is not { } both)
            {
                Console.WriteLine($"startup_packaged_ms: n/a (needs {archive} and the Release build of the desktop host)");
                return 1;
            }
            Line("startup_release_ms", both.Release, "ms");
            Line("startup_packaged_ms", both.Packaged, "ms");
            Line("startup_packaged_ratio", both.Packaged / both.Release, "x");
            return 0;
        }
        // "--only startup,peak" measures just those groups, for trying one change out quickly.
        var only = args.Length > 1 && args[0] == "--only" ? new HashSet<string>(args[1].Split(',')) : null;
        // Names are compared exactly, without trimming: "--only startup,foo" leaves "foo" and
        // returns 64 before a display is opened or anything is measured.
        if (only != null && only.Except(Groups).ToList() is { Count: > 0 } unknown)
        {
            Console.Error.WriteLine($"Runeclimb.Bench: no figure group {string.Join(", ", unknown)}; the groups are {string.Join(", ", Groups)}");
            return 64;
        }
        bool Want(string group) => only == null || only.Contains(group);
        // Held until Main returns, because the children started below draw on this display by its
        // name.
        using var display = Display.Open();
        var tools = Tools.Find(display.Name);
        if (Want("rules")) RuleFigures();
        // Tools is null only when no checkout is found above the bench's own folder, and by then
        // the rule figures are already printed. A program that is merely not built shows up later,
        // as "n/a" on its own group's lines.
        if (tools == null)
        {
            Console.WriteLine("window figures: n/a (the built tools were not found)");
            return 0;
        }
        string noWindow = display.Name == null ? "no display and no Xvfb" : "no window could be opened";
        if (Want("frame")) FrameFigures(tools, noWindow);
        if (Want("startup")) StartupFigures(tools, noWindow);
        if (Want("idle")) IdleFigures(tools, noWindow);
        if (Want("autoplay")) AutoplayFigures(tools, noWindow);
        if (Want("peak")) Line("window_peak_mb", WindowFigures.PeakMb(tools), "MiB", noWindow);
        if (Want("sim")) SimFigures(tools);
        return 0;
    }

    /// <summary>
    /// Keep in step with the Want calls in Main: a group missing here is refused by "--only",
    /// though a full run would still measure it.
    /// </summary>
    private static readonly string[] Groups = ["rules", "frame", "startup", "idle", "autoplay", "peak", "sim"];

    private static void RuleFigures()
    {
        var startup = Figures.StartupMs();
        var battlesPerS = Figures.EliteBattlesPerSecond();
        var runS = Figures.RunSeconds();
        // These plain figures are also the denominators of the journal ratios below.
        var (updateUs, allocBytes) = Figures.BattleFrames();
        var (saveMs, saveBytes) = Figures.SaveMs();
        Line("battle_sim_per_s", battlesPerS, "battles/s");
        Line("run_sim_s", runS, "s");
        Line("frame_update_us", updateUs, "us");
        Line("frame_alloc_bytes", allocBytes, "bytes");
        Line("save_ms", saveMs, "ms");
        Line("save_alloc_bytes", saveBytes, "bytes");
        Line("startup_ms", startup, "ms", "the desktop host is not built");
        // Throws if a journal cannot be decoded or its replay mismatches, which ends the bench
        // before the remaining figures.
        var (journalBytes, verifyS) = JournalFigures.Runs(Path.Combine(AppContext.BaseDirectory, "content"));
        Line("journal_bytes_per_run", journalBytes, "bytes");
        Line("replay_verify_s", verifyS, "s");
        // The same figures again with a journal kept, in the same run: the ratios say what keeping it costs.
        var (updateJournalUs, _) = Figures.BattleFrames(journal: true);
        var (saveJournalMs, _) = Figures.SaveMs(journal: true);
        Line("frame_update_us_journal", updateJournalUs, "us");
        Line("save_ms_journal", saveJournalMs, "ms");
        // With 40 us plain and 42 us journaled this prints 1.05; a plain figure of zero prints 0
        // instead of dividing by it.
        Line("journal_frame_ratio", updateUs > 0 ? updateJournalUs / updateUs : 0, "x");
        Line("journal_save_ratio", saveMs > 0 ? saveJournalMs / saveMs : 0, "x");
        var (effectsMs, trackMs) = AudioFigures.Measure();
        Line("audio_effects_all_ms", effectsMs, "ms");
        Line("audio_track_compose_ms", trackMs, "ms");
    }

    private static void FrameFigures(Tools tools, string noWindow)
    {
        // One failed child run or missing median in any round makes the whole result null, so all
        // five lines read "n/a". The allocation figure can also be missing alone: it is then NaN,
        // which Line reports as "n/a" too.
        var frames = WindowFigures.FrameCosts(tools);
        Line("window_frame_ms", frames?.Battle, "ms", noWindow);
        Line("empty_frame_ms", frames?.Blank, "ms", noWindow);
        Line("floor_frame_ms", frames?.Floor, "ms", noWindow);
        Line("window_frame_ratio", frames is { } f && f.Floor > 0 ? f.Battle / f.Floor : null, "x", noWindow);
        Line("window_frame_alloc_bytes", frames?.AllocBytes, "bytes", noWindow);
    }

    private static void StartupFigures(Tools tools, string noWindow)
    {
        var start = WindowFigures.Startup(tools);
        Line("window_startup_ms", start?.Game, "ms", noWindow);
        Line("floor_startup_ms", start?.Floor, "ms", noWindow);
        Line("startup_ratio", start is { } s && s.Floor > 0 ? s.Game / s.Floor : null, "x", noWindow);
    }

    private static void IdleFigures(Tools tools, string noWindow)
    {
        // Takes at least 78 seconds when it succeeds: three rounds of two programs, each settling
        // for 3 seconds and measured for 10.
        var idle = WindowFigures.IdleCores(tools);
        Line("idle_cores", idle?.Game, "cores", noWindow);
        Line("floor_idle_cores", idle?.Floor, "cores", noWindow);
        Line("idle_cpu_ratio", idle is { } i && i.Floor > 0 ? i.Game / i.Floor : null, "x", noWindow);
    }

    private static void AutoplayFigures(Tools tools, string noWindow)
    {
        // The two worst values may come from different frames, so their difference is not one
        // frame's picture time. Frames of 20 ms with 15 in pictures and 12 ms with none give 20
        // and 12.
        var autoplay = WindowFigures.AutoplayFrames(tools);
        Line("window_frame_p99_ms", autoplay?.P99, "ms", noWindow);
        Line("window_worst_frame_ms", autoplay?.Worst, "ms", noWindow);
        Line("window_worst_frame_besides_pictures_ms", autoplay?.WorstBesidesPictures, "ms", noWindow);
    }

    private static void SimFigures(Tools tools)
    {
        // The same runs on one thread, on eight and on every core.
        const int simRuns = 150;
        var one = WindowFigures.SimRunsPerSecond(tools, 1, simRuns);
        // Capped at the core count, so on a four-core machine this and the next measurement both
        // use four threads.
        var eight = WindowFigures.SimRunsPerSecond(tools, Math.Min(8, Environment.ProcessorCount), simRuns);
        var all = WindowFigures.SimRunsPerSecond(tools, Environment.ProcessorCount, simRuns);
        Line("sim_runs_per_s", all, "runs/s", "the simulator is not built");
        // The "> 0" pattern fails for null as well as zero, so a missing single-thread result
        // gives "n/a" rather than a division.
        Line("sim_scaling_8", one is > 0 && eight is { } e ? e / one : null, "x", "the simulator is not built");
        Line("sim_scaling", one is > 0 && all is { } a ? a / one : null, $"x on {Environment.ProcessorCount} cores", "the simulator is not built");
    }

    private static void Line(string name, double? value, string unit, string missing)
    {
        // Since v is a plain double, this call binds to the three-argument overload and does not
        // recurse.
        if (value is { } v && double.IsFinite(v)) Line(name, v, unit);
        else Console.WriteLine($"{name}: n/a ({missing})");
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine; at most three decimals
    /// are kept, so 2.0 prints as "2" and 0.0004 as "0".
    /// </summary>
    private static void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
