using System.Runtime.InteropServices;

namespace Runeclimb.Desktop;

/// <summary>The same engine loop without a window, a sound device or any window-library call, at a fixed 1/60 s step.</summary>
public static class HeadlessHost
{
    /// <summary>Stops an unattended run that was given no frame count.</summary>
    public const long DefaultFrames = 60 * 60 * 10;

    /// <summary>The exit code of a start stopped by broken content.</summary>
    public const int StartFailed = 1;

    public static int Run(HostOptions options, FileLog log, string dataDir)
    {
        if (options.Shot != null || options.Shots != null)
            log.Warn("screenshots need a window; --shot and --shots are ignored with --headless");
        var session = new HostSession(options, log, dataDir, audio: null, measurer: null);
        if (session.StartFault != null) return StartFailed;
        // Asked to stop by the system (a service manager, Ctrl+C): the frame under way ends, and
        // with it any save it makes, then the loop quits as a closed window does. A second signal
        // while the first waits ends the process the usual way.
        var stopAsked = false;
        var signals = new List<PosixSignalRegistration>();
        try
        {
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
                signals.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = !Volatile.Read(ref stopAsked);
                    Volatile.Write(ref stopAsked, true);
                }));
        }
        catch (PlatformNotSupportedException) { }
        try
        {
            session.Start();
            long limit = options.Frames ?? (options.Autoplay != null ? long.MaxValue : DefaultFrames);
            while (session.Frames < limit && !Volatile.Read(ref stopAsked) && session.Tick(Engine.EngineRuntime.FixedStep)) { }
            if (Volatile.Read(ref stopAsked)) log.Info("asked to stop: quitting");
            // What the window does at its close: the journals still on their way reach the disk.
            session.Finish();
            log.Info($"headless run ended after {session.Frames} frames in scene {session.Runtime.Scenes.CurrentName}");
            return 0;
        }
        finally
        {
            signals.ForEach(r => r.Dispose());
        }
    }
}
