using Runeclimb.Engine.Storage;
using Runeclimb.Game;
using Runeclimb.Game.History;

namespace Runeclimb.Desktop;

public static class Program
{
    /// <summary>The exit code of a bad command line, as command-line tools give it.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args);
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameInfo.TitleAndVersion);
            return 0;
        }
        // A mistake on the command line stops here, before any window or file: one line each.
        if (options.Problems.Count > 0)
        {
            foreach (var problem in options.Problems) Console.Error.WriteLine($"Runeclimb: {problem}");
            Console.Error.WriteLine("Runeclimb: --help lists the options");
            return UsageError;
        }
        if (options.BakePictures != null) return BakePictures(options.BakePictures, options.BakeFor ?? AppContext.BaseDirectory);
        string dataDir;
        try { dataDir = Path.GetFullPath(options.DataDir ?? FileStorage.DefaultRoot()); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            Console.Error.WriteLine($"Runeclimb: --data-dir {options.DataDir}: {e.Message}");
            return UsageError;
        }
        var log = new FileLog(dataDir);
        // Nothing reaches the folder until the content is known to be playable.
        log.Hold();
        log.Info($"{GameInfo.TitleAndVersion} starting ({(options.Headless ? "headless" : "window")}), data in {dataDir}");
        log.Info($"pid {Environment.ProcessId}");
        try
        {
            if (options.Replay != null) return Replay(options, log, dataDir);
            return options.Headless ? HeadlessHost.Run(options, log, dataDir) : WindowHost.Run(options, log, dataDir);
        }
        catch (Exception e)
        {
            // The last line of defence: the player sees a closed window, the log says why.
            log.Warn($"host failed: {e}");
            Console.Error.WriteLine($"Runeclimb stopped: {e.Message}");
            return 1;
        }
        finally
        {
            // Lines of a start that ended before the content was looked at (no display, say).
            log.Release();
        }
    }

    // The build's step: every listed picture rasterized once into a file beside the game, stamped
    // with that game's own libraries (read from their files: the release tool bakes for other systems' builds).
    private static int BakePictures(string list, string game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var modules = Art.BakedPictures.ModuleFiles.Select(f => Art.BakedPictures.ModuleIdOf(Path.Combine(game, f))).ToList();
            var baked = new Art.BakedPictures(Path.Combine(game, Art.BakedPictures.FolderName),
                () => Art.BakedPictures.Stamp(modules, Path.Combine(game, "content")));
            int written = baked.Bake(list);
            Console.WriteLine($"Runeclimb: {written} pictures baked into {baked.Folder} in {clock.ElapsedMilliseconds} ms");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            Console.Error.WriteLine($"Runeclimb: --bake-pictures {list}: {e.Message}");
            return 1;
        }
    }

    // A journal is data: it is read, checked and played on storage of its own; nothing in it names a file.
    private static int Replay(HostOptions options, FileLog log, string dataDir)
    {
        var path = options.Replay!;
        string? text = null;
        string fault = "the file cannot be read";
        try
        {
            var info = new FileInfo(path);
            // Too large to be a journal: refused unread.
            if (info.Exists && info.Length > JournalFile.MaxTextLength) fault = "the file is too large to be a journal";
            else if (info.Exists) text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            text = null;
        }
        var journal = text is null ? null : JournalFile.TryDecode(text, out fault);
        if (journal is null)
        {
            log.Warn($"replay: {path}: {fault}");
            Console.Error.WriteLine($"Runeclimb: cannot replay {path}: {fault}");
            return 2;
        }
        if (!options.Headless) return WindowHost.Run(options, log, dataDir, journal);
        using var replay = new ReplayRunner(journal, Path.Combine(AppContext.BaseDirectory, "content"), log);
        var ok = replay.Verify();
        if (!options.Verify)
        {
            Console.WriteLine($"replayed {replay.RoomsMatched} of {journal.Rooms.Count} rooms");
            return ok ? 0 : 1;
        }
        if (ok)
        {
            Console.WriteLine($"journal verified: all {journal.Rooms.Count} rooms match");
            return 0;
        }
        Console.WriteLine($"journal differs: {replay.Mismatch}");
        log.Warn($"replay: {path}: {replay.Mismatch}");
        return 1;
    }
}
