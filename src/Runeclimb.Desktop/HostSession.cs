using Runeclimb.Desktop.Platform;
using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Text;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Dev.Autoplay;
using Runeclimb.Game.Dev.Gallery;
using Runeclimb.Game.History;
using Runeclimb.Game.Meta;

namespace Runeclimb.Desktop;

/// <summary>What the windowed and the headless loop share: the game context, the engine and the scenes.</summary>
public sealed class HostSession
{
    /// <param name="prepared">the game's context from <see cref="Prepare"/>, made while the window opened; null: made here</param>
    public HostSession(HostOptions options, FileLog log, string dataDir, IAudioBackend? audio, ITextMeasurer? measurer, RunJournal? replay = null,
        Task<GameContext>? prepared = null)
    {
        Options = options;
        Log = log;
        DataDir = dataDir;
        if (replay != null)
        {
            // Watching a journal: the game runs on a context and storage of its own; the player's files stay untouched.
            _watch = new ReplayRunner(replay, Path.Combine(AppContext.BaseDirectory, "content"), log, measurer, audio, new DesktopPlatform(log, options.Lang));
            _viewer = new ReplayViewer(_watch);
            _viewer.Closed += () => _watch.Engine.Platform.Quit();
            _game = _watch.Engine;
            _gameContext = _watch.Context;
            log.Release();
            return;
        }
        var context = prepared?.GetAwaiter().GetResult() ?? MakeContext(options, log, dataDir);
        GameContext.SetProcess(context);
        // A catalog the game cannot play with stops the start: said on stderr and on the loading
        // screen, and nothing at all is written to the data folder.
        StartFault = Loading.FaultOf(context);
        if (StartFault != null)
        {
            log.Drop();
            context.FolderLock = "the game's content is broken";
            Console.Error.WriteLine($"Runeclimb cannot start: {StartFault}");
        }
        else
        {
            log.Release();
            ClaimFolder(context, dataDir, log);
        }
        _gameContext = context;
        _game = new EngineRuntime(log, audio, new DesktopPlatform(log, options.Lang), measurer);
        _audio = audio;
        _measurer = measurer;
        // A new profile takes its language from here: --lang, else the system's locale settings.
        context.DeviceLanguage = Runtime.Platform.DeviceLanguage;
        log.Info($"device language {context.DeviceLanguage}");
        // Effects draw from their own source; a seed fixes them too, without touching the game's draws.
        if (options.Seed is { } s) Runtime.CosmeticRandom = new SeededRandom(s ^ 0x9E3779B97F4A7C15UL);
        // A stalled window must not fire a burst of timers when it comes back.
        Runtime.Clock.MaxDeltaTime = 0.1f;
        DevScenes.RegisterAll(Runtime.Scenes);
        // Every run is kept in a journal; a session seeded as a whole keeps its seed, else each new run draws its own.
        context.History.SeedEachRun = options.Seed is null && options.Autoplay is null;
        context.History.WriteInBackground = true;
        Journal = new JournalRecorder(Runtime, context, context.History);
        // The run history's "Watch": the replay takes the window until its bar is closed.
        context.History.WatchRequested += Watch;
        // Nothing but the cleared canvas: the benchmarks' baseline for a frame's cost.
        Runtime.Scenes.Register(BlankScene, _ => new Engine.Nodes.Node(BlankScene));
        if (options.Autoplay is { } runs)
        {
            Autoplayer.AddMissingScenes(Runtime);
            // The bot's step-by-step trace has a file of its own; the player's log keeps the summary.
            var trace = new FileLog(dataDir, FileLog.AutoplayFileName);
            Bot = new Autoplayer(Runtime, options.Seed ?? 1UL, runs) { Trace = trace.Info };
            // In a window a player can follow the bot (unless it runs --fast), and --shots catches every screen it passes.
            if (!options.Headless)
            {
                if (!options.Fast) Bot.ThinkFrames = 10;
                Bot.SettleFrames = options.Shots != null ? WindowHost.ShotDelayFrames + 10 : options.Fast ? Bot.SettleFrames : 20;
            }
            // One device alone, through the router; a window host sends it through its own input layer instead.
            var rt = Runtime;
            Bot.Presser = options.AutoplayInput switch
            {
                "mouse" => b => KeysPlay.WithMouse(rt, b),
                "keys" => b => KeysPlay.WithKeys(rt, b),
                "pad" => b => KeysPlay.WithPad(rt, b),
                _ => null,
            };
        }
    }

    /// <summary>
    /// Makes the game's context and reads its content on a worker, so a window can open meanwhile:
    /// nothing in it needs the window, and nothing else touches the context until it is handed over.
    /// </summary>
    public static Task<GameContext> Prepare(HostOptions options, FileLog log, string dataDir) => Task.Run(() =>
    {
        var context = MakeContext(options, log, dataDir);
        // The first room of a session then takes its journal without stopping a frame to make its format.
        JournalFile.Prepare();
        return context;
    });

    private static GameContext MakeContext(HostOptions options, FileLog log, string dataDir)
    {
        var context = new GameContext
        {
            Random = options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromEntropy(),
            Storage = new FileStorage(dataDir),
            DevMode = options.Dev,
            LogSink = log,
        };
        // Scenes shown before the profile is read (the gallery) speak the language asked for.
        if (options.Lang != null) context.SelectLocale(options.Lang switch { "ko" => 0, "ja" => 2, _ => 1 });
        context.Preload();
        // The catalog is read and checked here: the start asks for it first thing.
        _ = Loading.FaultOf(context);
        return context;
    }

    public const string BlankScene = "Blank";

    /// <summary>Keeps the journal of the run being played (null while watching one).</summary>
    public JournalRecorder? Journal { get; }

    private readonly EngineRuntime _game;
    private readonly GameContext _gameContext;
    private readonly IAudioBackend? _audio;
    private ITextMeasurer? _measurer;
    private ReplayRunner? _watch;
    private ReplayViewer? _viewer;

    /// <summary>The journal being watched (with --replay, or from the run history), or null.</summary>
    public ReplayRunner? Replay => _watch;

    /// <summary>The bar over a watched journal, or null.</summary>
    public ReplayViewer? Viewer => _viewer;

    /// <summary>Where the window's input goes: the game, or the bar of the journal being watched.</summary>
    public Engine.Input.InputRouter PlayerInput => _viewer?.Input ?? Runtime.Input;

    /// <summary>The game is closing: a watched replay is let go, and journals still being written reach the disk.</summary>
    public void Finish()
    {
        StopWatching();
        _gameContext.History.Flush();
    }

    private void Watch(RunJournal journal)
    {
        if (_watch != null) return;
        Log.Info($"watching the journal of run {journal.Id}");
        var watch = new ReplayRunner(journal, Path.Combine(AppContext.BaseDirectory, "content"), Log, _measurer, _audio, new DesktopPlatform(Log, Options.Lang));
        _watch = watch;
        _viewer = new ReplayViewer(watch);
        _viewer.Closed += StopWatching;
        if (!watch.Start()) Log.Warn($"replay: {watch.Mismatch}");
    }

    // Back to the game as it was: the replay's own context and storage go with it.
    private void StopWatching()
    {
        var watch = _watch;
        _watch = null;
        _viewer = null;
        watch?.Dispose();
    }

    private FolderLock? _folderLock;

    /// <summary>Why the game cannot start (a content file and its fault), or null.</summary>
    public string? StartFault { get; }

    /// <summary>True while this game holds the data folder; false when another game has it or it cannot be written.</summary>
    public bool OwnsFolder => _folderLock != null;

    // One game per data folder. What the player must know about the folder, and about their saves
    // later on, goes to the screen (the save notice), the log and stderr.
    private void ClaimFolder(GameContext context, string dataDir, FileLog log)
    {
        context.Notices.Added += notice =>
        {
            var text = Loading.Fill(context.Texts.Find("Etc", notice.Key, 1) ?? notice.Key, notice.Args.Cast<object>().ToArray());
            Console.Error.WriteLine($"Runeclimb: {text}");
        };
        _folderLock = FolderLock.TryTake(dataDir, out var why, out var busy);
        if (_folderLock != null) return;
        context.FolderLock = why;
        log.Warn($"data folder {dataDir}: {why}; nothing is saved this session");
        if (busy) context.Notices.Add(Game.Persistence.PlayerNotices.OtherInstance);
        else context.Notices.Add(Game.Persistence.PlayerNotices.DataFolder, $"{dataDir}: {why}");
    }

    /// <summary>The bot playing for --autoplay, or null.</summary>
    public Autoplayer? Bot { get; }

    public HostOptions Options { get; }
    public FileLog Log { get; }
    public string DataDir { get; }
    /// <summary>The game's context, or the watched journal's while one is watched.</summary>
    public GameContext Context => _watch?.Context ?? _gameContext;

    /// <summary>The engine shown: the game's, or the watched journal's.</summary>
    public EngineRuntime Runtime => _watch?.Engine ?? _game;

    private bool _menuShown;

    /// <summary>True once the main menu has been the current scene.</summary>
    public bool MenuShown => _menuShown;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Text is measured with <paramref name="measurer"/> from now on, here and in journals watched later.</summary>
    public void UseMeasurer(ITextMeasurer measurer)
    {
        _measurer = measurer;
        Runtime.TextMeasurer = measurer;
    }

    /// <summary>
    /// True while the start has not reached its first screen: the first scene is still to open,
    /// or the loading screen's routine is still on its way to the main menu. False once it stopped
    /// on a fault, which the loading screen shows.
    /// </summary>
    public bool StartingUp =>
        _watch == null && StartFault == null
        && (Runtime.Scenes.Pending != null || Runtime.Scenes.CurrentName is null or Loading.SceneName);

    /// <summary>Opens the first scene at the end of the first frame.</summary>
    public void Start()
    {
        if (_watch != null)
        {
            if (!_watch.Start()) Log.Warn($"replay: {_watch.Mismatch}");
            return;
        }
        if (Options.Scene != null && !Runtime.Scenes.IsRegistered(Options.Scene))
            Log.Warn($"--scene {Options.Scene}: no such scene");
        // Broken content shows its fault on the loading screen, whatever scene was asked for.
        var first = StartFault != null ? SceneRegistry.Start : SceneRegistry.FirstScene(Runtime.Scenes, Options.Scene);
        Log.Info($"first scene {first}");
        // A scene opened directly still sees the saved profile and run, in the profile's language.
        if (first != SceneRegistry.Start && first != SceneRegistry.Fallback) Loading.Boot(Runtime);
        Runtime.Scenes.Load(first);
    }

    private double _owed;

    // Game time moves in whole fixed steps, so the frame an input counts in is the same when the run
    // is played again from its journal; a frame close to one step is one step, so the cap's jitter
    // never doubles or skips one. Measuring (--uncapped) keeps the real frame time.
    private void Advance(float seconds)
    {
        const float step = Engine.EngineRuntime.FixedStep;
        if (Options.Uncapped)
        {
            Runtime.Tick(seconds);
            return;
        }
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        if (Math.Abs(seconds - step) < 0.0025f) seconds = step;
        _owed = Math.Min(_owed + seconds, 0.25);
        for (int i = 0; i < 8 && _owed >= step - 1e-6; i++)
        {
            Runtime.Tick(step);
            _owed -= step;
        }
    }

    /// <summary>One frame of the game. False once the game should stop (quit asked, or --frames reached).</summary>
    public bool Tick(float seconds)
    {
        if (_viewer != null)
        {
            _viewer.Update();
            Frames++;
            return !Runtime.Platform.QuitRequested && !_game.Platform.QuitRequested && (Options.Frames is not { } max || Frames < max);
        }
        Advance(seconds);
        Frames++;
        // The log's clock marks how long a start takes (the bench reads it).
        if (!_menuShown && Runtime.Scenes.CurrentName is Main_Meun.SceneName or Main_Meun.OtherName)
        {
            _menuShown = true;
            Log.Info("main menu on screen");
        }
        if (Runtime.Platform.QuitRequested) return false;
        if (Bot != null)
        {
            Bot.Update();
            if (Bot.Finished || Bot.Stuck != null)
            {
                foreach (var r in Bot.Reports)
                    Log.Info($"autoplay: {r.Class} {r.Outcome} ({r.Cause}) stage {r.Stage}, {r.Battles} battles, {r.GameSeconds:0} s");
                return false;
            }
        }
        return Options.Frames is not { } limit || Frames < limit;
    }
}
