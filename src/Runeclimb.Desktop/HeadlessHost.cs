namespace Runeclimb.Desktop;

/// <summary>The same engine loop without a window, a sound device or any window-library call, at a fixed 1/60 s step.</summary>
public static class HeadlessHost
{
    /// <summary>Stops an unattended run that was given no frame count.</summary>
    public const long DefaultFrames = 60 * 60 * 10;

    public static int Run(HostOptions options, FileLog log, string dataDir)
    {
        if (options.Shot != null || options.Shots != null)
            log.Warn("screenshots need a window; --shot and --shots are ignored with --headless");
        var session = new HostSession(options, log, dataDir, audio: null, measurer: null);
        session.Start();
        long limit = options.Frames ?? (options.Autoplay != null ? long.MaxValue : DefaultFrames);
        while (session.Frames < limit && session.Tick(Engine.EngineRuntime.FixedStep)) { }
        session.Finish();
        log.Info($"headless run ended after {session.Frames} frames in scene {session.Runtime.Scenes.CurrentName}");
        return 0;
    }
}
