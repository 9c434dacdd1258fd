using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;
using Runeclimb.Game.History;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Bench;

/// <summary>Figures measured in this process on headless games played by the bot.</summary>
public static class Figures
{
    private const ulong Seed = 11;

    /// <summary>
    /// From the start of the process to the first frame of the main menu, headless, with no profile
    /// yet: the host is started anew each time and its log marks the frame; the median of five.
    /// </summary>
    public static double? StartupMs()
    {
        if (WindowFigures.FindHost() is not { } host) return null;
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            if (StartToMenuMs(host) is not { } ms) return null;
            times.Add(ms);
        }
        return WindowFigures.Median(times);
    }

    /// <summary>
    /// The same start for the built Release host and for the executable of a Linux download, unpacked
    /// into a folder of its own: each started once to warm up (the download unpacks its window library
    /// on its first start), then the two in turn five times; the medians.
    /// </summary>
    public static (double Release, double Packaged)? PackagedStartupMs(string archive)
    {
        if (WindowFigures.FindHost() is not { } host || !host.Contains("Release", StringComparison.Ordinal)) return null;
        var place = Directory.CreateTempSubdirectory("runeclimb-bench-package-");
        try
        {
            var untar = Process.Start("tar", ["-xzf", archive, "-C", place.FullName]);
            untar.WaitForExit();
            if (untar.ExitCode != 0) return null;
            var exe = Directory.GetFiles(place.FullName, "Runeclimb", SearchOption.AllDirectories).FirstOrDefault();
            if (exe == null || StartToMenuMs(host) == null || StartToMenuMs(exe) == null) return null;
            var release = new List<double>();
            var packaged = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                if (StartToMenuMs(host) is not { } r || StartToMenuMs(exe) is not { } p) return null;
                release.Add(r);
                packaged.Add(p);
            }
            return (WindowFigures.Median(release), WindowFigures.Median(packaged));
        }
        finally
        {
            try { place.Delete(true); } catch (IOException) { }
        }
    }

    private static double? StartToMenuMs(string host)
    {
        if (WindowFigures.RunHost(host, ["--headless", "--frames", "300"], underXvfb: false, timeoutMs: 60_000) is not { } run) return null;
        var m = Regex.Match(run.Log, @"^(\S+) info main menu on screen", RegexOptions.Multiline);
        if (!m.Success) return null;
        var shown = DateTime.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        return (shown - run.Launched).TotalMilliseconds;
    }

    /// <summary>Seconds per whole seeded run, after one warm-up run.</summary>
    public static double RunSeconds()
    {
        Play(Seed, Charactor.기사);
        double seconds = 0;
        const int runs = 5;
        for (int i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            Play(Seed + 1 + (ulong)i, (Charactor)(i % 5));
            seconds += clock.Elapsed.TotalSeconds;
        }
        return seconds / runs;
    }

    /// <summary>
    /// Whole battles a second against elites of the swamp (stage 2, counting the forest entrance as 0): the bot plays seeded runs
    /// until it has walked into such a room in four runs, then each of those battles is fought again and
    /// again from its run record, from the opening of the battle screen to the fall of one side.
    /// </summary>
    public static double EliteBattlesPerSecond()
    {
        using var game = new AutoplayGame(Seed);
        var bot = game.UseBot(1000, seed: Seed);
        game.Start();
        var inven = game.Context.Inven;
        var fights = new List<(string Record, Rooms Room, sbyte RoomNumber)>();
        int lastRun = -1;
        while (fights.Count < 4 && game.Step())
        {
            if (bot.Reports.Count != lastRun && game.Engine.Scenes.CurrentName == BattleScene.Name && !DataManager.Infinitymod
                && inven.Player_Data.StageTags == StageName.늪지대 && inven.RoomInfo.Type == Room_Type.엘리트방)
            {
                fights.Add((RecordJson.Serialize(inven.Player_Data), inven.RoomInfo, inven.RoomNumber));
                lastRun = bot.Reports.Count;
            }
        }
        if (fights.Count == 0) return 0;

        double Fight((string Record, Rooms Room, sbyte RoomNumber) f)
        {
            RecordJson.TryDeserialize<Save_Data>(f.Record, out var run, out _);
            inven.Player_Data = run!;
            inven.RoomInfo = f.Room;
            inven.RoomNumber = f.RoomNumber;
            var clock = Stopwatch.StartNew();
            game.Engine.Scenes.Load(BattleScene.Name);
            bool fighting = false;
            for (int frame = 0; frame < 60 * 60 * 10; frame++)
            {
                game.Engine.Tick(Runeclimb.Engine.EngineRuntime.FixedStep);
                bot.Update();
                var battle = game.Engine.FindLive<Battle>();
                if (battle is { IS_battle: true } && game.Engine.TimeScale > 0f) fighting = true;
                else if (fighting && battle is not { IS_battle: true }) break;
            }
            return clock.Elapsed.TotalSeconds;
        }

        foreach (var f in fights) Fight(f);
        const int each = 8;
        double seconds = 0;
        foreach (var f in fights)
            for (int i = 0; i < each; i++) seconds += Fight(f);
        return fights.Count * each / seconds;
    }

    private static void Play(ulong seed, Charactor cls)
    {
        using var game = new AutoplayGame(seed);
        game.UseBot(1, cls, seed: seed);
        game.Play();
    }

    /// <summary>
    /// Mean time and allocation of one engine frame while a battle is being fought: time runs and both
    /// fighters stand (the frames behind the start overlay, which build the fighters, are not fighting).
    /// </summary>
    public static (double Microseconds, double Bytes) BattleFrames(bool journal = false)
    {
        using var game = new AutoplayGame(Seed);
        using var recorder = journal ? new JournalRecorder(game.Engine, game.Context, game.Context.History) : null;
        var bot = game.UseBot(1, Charactor.기사, seed: Seed);
        game.Start();
        long ticks = 0, bytes = 0;
        int frames = 0, battlesSeen = 0;
        string last = "";
        while (frames < 3000 && !bot.Finished)
        {
            var scene = game.Engine.Scenes.CurrentName;
            if (scene != last && scene == BattleScene.Name) battlesSeen++;
            last = scene;
            // The first battle warms the code up; the later ones are measured.
            bool measure = battlesSeen >= 2 && game.Engine.FindLive<Battle>() is { IS_battle: true } && game.Engine.TimeScale > 0f;
            if (!measure)
            {
                if (!game.Step()) break;
                continue;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            game.Engine.Tick(Runeclimb.Engine.EngineRuntime.FixedStep);
            ticks += Stopwatch.GetTimestamp() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            frames++;
            bot.Update();
        }
        return frames == 0 ? (0, 0) : (ticks * 1e6 / Stopwatch.Frequency / frames, bytes / (double)frames);
    }

    /// <summary>
    /// The median of one save of a late run to real files (serialize, encrypt, atomic write), and the
    /// managed bytes one save allocates: the bot
    /// plays seeded runs until one of them reaches the desert (stage 3), with its rooms, runes
    /// and gear of the way there.
    /// </summary>
    public static (double Ms, double Bytes) SaveMs(bool journal = false)
    {
        var dir = Directory.CreateTempSubdirectory("runeclimb-bench-");
        try
        {
            using var game = new AutoplayGame(Seed, new FileStorage(dir.FullName));
            using var recorder = journal ? new JournalRecorder(game.Engine, game.Context, game.Context.History) : null;
            game.UseBot(1000, seed: Seed);
            game.Start();
            var inven = game.Context.Inven;
            while (game.Step() && !(inven.Player_Data.StageTags is >= StageName.사막 and <= StageName.설원 && !DataManager.Infinitymod)) { }
            for (int i = 0; i < 20; i++) inven.Save();
            const int n = 200;
            var times = new double[n];
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < n; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                inven.Save();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            return (WindowFigures.Median(times), (GC.GetAllocatedBytesForCurrentThread() - a0) / (double)n);
        }
        finally
        {
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
