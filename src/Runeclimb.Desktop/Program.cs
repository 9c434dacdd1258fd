/*
 * Turns the command line into one headless or windowed run, and returns the host's exit code, or 1
 * when the host throws.
 */
using Runeclimb.Engine.Storage;

namespace Runeclimb.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args);
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        // Made absolute once, before the log opens, so the log and either host are given the same
        // folder even when the option was relative.
        var dataDir = Path.GetFullPath(options.DataDir ?? FileStorage.DefaultRoot());
        var log = new FileLog(dataDir);
        log.Info($"Runeclimb starting ({(options.Headless ? "headless" : "window")}), data in {dataDir}");
        foreach (var problem in options.Problems) log.Warn(problem);
        try
        {
            return options.Headless ? HeadlessHost.Run(options, log, dataDir) : WindowHost.Run(options, log, dataDir);
        }
        catch (Exception e)
        {
            // The last line of defence: the player sees a closed window, the log says why.
            log.Warn($"host failed: {e}");
            Console.Error.WriteLine($"Runeclimb stopped: {e.Message}");
            return 1;
        }
    }
}
