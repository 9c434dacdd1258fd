using Raylib_cs;
using Runeclimb.Desktop.Platform;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Desktop.Text;
using Runeclimb.Engine;
using Runeclimb.Engine.Text;
using Runeclimb.Game.History;

namespace Runeclimb.Desktop;

public static partial class WindowHost
{
    /// <summary>The most frames of the loading screen's routine that are not drawn (it takes two to open the menu).</summary>
    public const int OpeningFrames = 8;

    /// <summary>The game as far as its first shown screen: the session, and whether its first scene was opened.</summary>
    /// <param name="Scenes">the scenes opened, for the window to log once it has them</param>
    /// <param name="ShotCountdown">frames left before --shots takes the current scene, or -1</param>
    /// <param name="Measured">the glyphs measured, in order, for the window's atlas to take in that order</param>
    private sealed record Opening(HostSession Session, bool Started, List<string> Scenes, int ShotCountdown,
        List<(FontFaceInfo Face, int Px, int Cp)> Measured);

    /// <summary>
    /// Opens the game on a worker while the window opens: the session (its context is read
    /// meanwhile too), the player's bindings and comforts, and the first frame, which opens the
    /// first scene (the loading screen reads the profile there). None of it needs the window: text
    /// is measured with the same metrics the window's glyphs have, without their atlas. The rest of
    /// the loading screen's routine runs in the window's frames, after its first input, as before.
    /// </summary>
    private static Task<Opening> OpenOnWorker(HostOptions options, FileLog log, string dataDir, DesktopSettings settings,
        Task<RaylibAudio> audio, Task<List<FontFile>> fonts)
    {
        var game = HostSession.Prepare(options, log, dataDir);
        return Task.Run(() =>
        {
            var metrics = new FontMetrics(fonts.GetAwaiter().GetResult()) { FirstMeasured = [] };
            // At the scale the window opens at; a window that opens at another size lays the text out again, as any resize does.
            var measurer = new HeadlessTextMeasurer(metrics, Letterbox.Fit(settings.Width, settings.Height).Scale);
            // A fullscreen window's size is known only once it is open: its first frames wait for it.
            var opening = Open(options, log, dataDir, settings, null, audio.GetAwaiter().GetResult(), measurer, runFrames: !settings.Fullscreen, game);
            return opening with { Measured = metrics.FirstMeasured };
        });
    }

    private static Opening Open(HostOptions options, FileLog log, string dataDir, DesktopSettings settings, RunJournal? replay,
        RaylibAudio audio, ITextMeasurer measurer, bool runFrames, Task<Game.Core.GameContext>? game = null)
    {
        var session = new HostSession(options, log, dataDir, audio, measurer, replay, game);
        KeepControls(session, settings, dataDir, log);
        var scenes = new List<string>();
        if (!runFrames) return new Opening(session, Started: false, scenes, ShotCountdown: -1, []);
        // What the window does when a scene opens, less what only a window can; "scene" lines in
        // the log still mean the window has it.
        int countdown = -1;
        void Loaded(string name)
        {
            scenes.Add(name);
            if (options.Shots != null) countdown = ShotDelayFrames;
        }
        session.Runtime.Scenes.SceneLoaded += Loaded;
        session.Start();
        // A whole step, as the start's frames in the window are: a seeded run counts the same frames
        // either way. A session of one frame keeps it for the window, which must show something.
        if (options.Frames != 1)
        {
            session.Tick(EngineRuntime.FixedStep);
            if (countdown >= 0) countdown--;
        }
        session.Runtime.Scenes.SceneLoaded -= Loaded;
        return new Opening(session, Started: true, scenes, countdown, []);
    }

    // The bindings and comforts come from desktop.json and go back there whenever one changes.
    private static void KeepControls(HostSession session, DesktopSettings settings, string dataDir, FileLog log)
    {
        var context = session.Context;
        settings.ApplyTo(context.Controls, context.Comforts);
        foreach (var problem in settings.Problems) log.Warn(problem);
        void Keep()
        {
            settings.TakeFrom(context.Controls, context.Comforts);
            settings.Save(dataDir);
        }
        context.Controls.Changed += Keep;
        context.Comforts.Changed += Keep;
        session.PlayerInput.DeviceChanged += device =>
        {
            // The pointer shows again as soon as the mouse moves.
            if (device == Engine.Input.InputDevice.Pointer) Raylib.ShowCursor();
            else if (context.Comforts.HidePointer) Raylib.HideCursor();
        };
    }
}
