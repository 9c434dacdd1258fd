using System.Globalization;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.History;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Game.Core;

/// <summary>
/// Everything the static holders read: catalog, state, texts, engine services and the random source.
/// The process has one; each test builds its own and installs it with <see cref="Use"/>, so tests
/// run in parallel without sharing state. Each group of services is kept by its own module; this
/// class lists them.
/// </summary>
public sealed class GameContext
{
    private static readonly AsyncLocal<GameContext?> Scoped = new();
    private static GameContext? _process;
    private static readonly object Gate = new();

    private readonly ContentAssets _assets;
    private readonly TextTables _texts;
    private readonly SaveServices _saves;
    private readonly RunHistory _history;
    private HeroFigures? _heroFigures;
    private Action<string>? _contentWarning;

    public GameContext()
    {
        _assets = new ContentAssets(() => ContentRoot, () => ContentWarning, file => Notices.Add(PlayerNotices.ContentProblem, file));
        _texts = new TextTables(() => ContentRoot, () => ContentWarning);
        _saves = new SaveServices(() => ContentRoot, () => Storage);
        // The journals follow the saves: a folder the saves may not touch (no key, another game) keeps its journals as they are.
        _history = new RunHistory(() => SaveFiles.Frozen is null ? Storage : new ReadOnlyStorage(Storage), message => LogFile.Warn(message));
    }

    /// <summary>Builds the process context on first use (the host replaces it with its own settings).</summary>
    public static Func<GameContext> DefaultFactory { get; set; } = () => new GameContext();

    public static GameContext Current
    {
        get
        {
            var scoped = Scoped.Value;
            if (scoped != null) return scoped;
            if (_process != null) return _process;
            lock (Gate) return _process ??= DefaultFactory();
        }
    }

    /// <summary>Makes this the process-wide context (the host does this once at start-up).</summary>
    public static void SetProcess(GameContext context)
    {
        lock (Gate) _process = context;
    }

    /// <summary>Makes the context current for this async flow until disposed (tests).</summary>
    public static IDisposable Use(GameContext context)
    {
        var previous = Scoped.Value;
        Scoped.Value = context;
        return new Restore(previous);
    }

    private sealed class Restore(GameContext? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }

    // Engine services.

    public IRandomSource Random { get; set; } = SeededRandom.FromEntropy();

    public IStorage Storage { get; set; } = new FileStorage(FileStorage.DefaultRoot());

    /// <summary>The local clock.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>Two-letter code of the device language; decides a new profile's language.</summary>
    public string DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>The window mode, when the host has one to offer; null hides the choice.</summary>
    public IDisplaySettings? Display { get; set; }

    /// <summary>The player's keys and pad buttons.</summary>
    public Controls Controls { get; set; } = new();

    /// <summary>Shake, flashes, typing speed and the window's manners.</summary>
    public Comforts Comforts { get; set; } = new();

    /// <summary>Development build: only the --dev option turns it on; it unlocks the hub's test purse.</summary>
    public bool DevMode { get; set; }

    // Content: catalog and state (core).

    /// <summary>Folder holding the authored content (catalog, texts, scripts, fonts).</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where a missing or broken content file is reported; the game's log file unless replaced.</summary>
    public Action<string> ContentWarning
    {
        get => _contentWarning ?? (message => LogFile.Warn(message));
        set => _contentWarning = value;
    }

    public Item_Data ItemData { get => _assets.ItemData; set => _assets.ItemData = value; }

    /// <summary>Why the catalog in the content folder cannot be played with, or null; the start stops on it.</summary>
    public string? CatalogFault => _assets.CatalogFault;

    public Inventory Inven { get => _assets.Inven; set => _assets.Inven = value; }

    public bool Infinitymod { get; set; }

    public int InfinityRoomnum { get; set; }

    /// <summary>
    /// Starts reading the catalog, the initial state and the string tables on worker threads, so
    /// that start-up does not wait for them one after the other.
    /// </summary>
    public void Preload()
    {
        _assets.Preload();
        _texts.Preload();
    }

    // Texts and language (app).

    public StringTables Texts { get => _texts.Texts; set => _texts.Texts = value; }

    public Local Local => _texts.Local;

    public Locail SelectedLocale { get => _texts.SelectedLocale; set => _texts.SelectedLocale = value; }

    public bool SelectLocale(int position) => _texts.SelectLocale(position);

    /// <summary>Logs, once per key, a text the tables lack.</summary>
    public void NoteMissingText(string collection, string key) => _texts.NoteMiss(collection, key);

    // Saves and the log (persistence).

    public GameSettings Settings { get => _saves.Settings; set => _saves.Settings = value; }

    public TimeProvider WallClock { get => _saves.WallClock; set => _saves.WallClock = value; }

    public GameLog LogFile => _saves.LogFile;

    public Runeclimb.Engine.ILog? LogSink { get => _saves.LogSink; set => _saves.LogSink = value; }

    public SaveFiles SaveFiles => _saves.SaveFiles;

    public SaveCipher? SaveCipher => _saves.SaveCipher;

    /// <summary>What the player is told about their saves and the game's files.</summary>
    public PlayerNotices Notices => _saves.Notices;

    /// <summary>Why the data folder must not be written this session (another game has it), or null.</summary>
    public string? FolderLock { get => _saves.FolderLock; set => _saves.FolderLock = value; }

    // Run history (history).

    /// <summary>The journals of past runs and the seed of the next one.</summary>
    public RunHistory History => _history;

    // Figures (combat).

    /// <summary>The hero's shared animation data and weapon templates, made on first use.</summary>
    public HeroFigures HeroFigures => _heroFigures ??= new HeroFigures();

    // The run's summary.

    /// <summary>Battles won, purses earned and time played of the run, read from its file on first use.</summary>
    public RunTally Tally => _tally ??= RunTally.Load(Storage);

    private RunTally? _tally;
}
