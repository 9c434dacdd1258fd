using System.Security.Cryptography;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.History;

/// <summary>
/// The runs kept in the data folder: their journals, the index of summaries, the pointer to the
/// run in progress of each mode, and the seed the next new run is to start from.
/// </summary>
public sealed class RunHistory(Func<IStorage> storage, Action<string> warn)
{
    private const string CurrentFile = "runs.current";
    private const string CurrentEndlessFile = "runs.current2";

    private (string Kind, ulong Seed, string Text)? _nextSeed;

    /// <summary>
    /// True when each new run is to start from a seed of its own (so any run can be played again by
    /// its seed); false when the whole session was seeded, as tests and the bot's runs are.
    /// </summary>
    public bool SeedEachRun { get; set; }

    /// <summary>The UTC clock, for the journal's dates and the daily seed.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>The next new run starts from this seed: "seeded" or "daily".</summary>
    public void ChooseSeed(string kind, ulong seed, string text) => _nextSeed = (kind, seed, text);

    /// <summary>Set when a seed is chosen elsewhere (the run history): the main menu starts setting up its run on opening.</summary>
    public bool StartChosenOnMenu { get; set; }

    /// <summary>Raised to watch a journal; the window host answers it by showing the replay.</summary>
    public event Action<RunJournal>? WatchRequested;

    /// <summary>True when something can show a replay (a window host).</summary>
    public bool CanWatch => WatchRequested != null;

    public void RequestWatch(RunJournal journal) => WatchRequested?.Invoke(journal);

    /// <summary>The seed chosen for the next run, if any.</summary>
    public (string Kind, ulong Seed, string Text)? ChosenSeed => _nextSeed;

    /// <summary>
    /// A new run is being set up: a chosen seed (or, when every run has its own, a fresh one) now
    /// drives the game's draws. Returns true when the source was replaced.
    /// </summary>
    public bool SeedNewRun(GameContext context)
    {
        if (_nextSeed is { } chosen)
        {
            context.Random = new SeededRandom(chosen.Seed);
            _pendingRun = chosen;
            _nextSeed = null;
            return true;
        }
        if (!SeedEachRun) return false;
        var seed = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8));
        context.Random = new SeededRandom(seed);
        _pendingRun = (RunKinds.Plain, seed, "");
        return true;
    }

    private (string Kind, ulong Seed, string Text)? _pendingRun;

    /// <summary>What the journal of the run now starting records as its seed.</summary>
    internal (string Kind, ulong Seed, string Text) TakeRunSeed()
    {
        // A run begun before its seed was known (an older save, or a session seeded as a whole) has none to give.
        var taken = _pendingRun ?? (RunKinds.Fixed, 0UL, "");
        _pendingRun = null;
        _nextSeed = null;
        return taken;
    }

    /// <summary>The seed of the run being played, as the pause menu and the ending show it; empty when it has none to give.</summary>
    public string RunningSeed { get; internal set; } = "";

    internal string NewSuffix() => Convert.ToHexString(RandomNumberGenerator.GetBytes(3)).ToLowerInvariant();

    internal bool IsFirstDaily(string date) =>
        !Index().Runs.Any(r => r.Kind == RunKinds.Daily && r.Counted && r.Started.StartsWith(date, StringComparison.Ordinal));

    public RunIndex Index()
    {
        Flush();
        return RunIndex.Load(storage());
    }

    internal string? CurrentPointer(bool endless)
    {
        var name = storage().ReadAllText(endless ? CurrentEndlessFile : CurrentFile)?.Trim();
        return RunIndex.IsJournalName(name) ? name : null;
    }

    internal void SetCurrentPointer(bool endless, string? file)
    {
        var store = storage();
        var name = endless ? CurrentEndlessFile : CurrentFile;
        if (file is null) store.Delete(name);
        else if (!store.WriteAllText(name, file)) warn($"journal: {name} could not be written");
    }

    /// <summary>A journal of the data folder by its file name; null with the reason when it cannot be read.</summary>
    public RunJournal? TryLoad(string file, out string fault)
    {
        if (!RunIndex.IsJournalName(file)) { fault = "not a journal of this game"; return null; }
        Flush();
        return JournalFile.TryDecode(storage().ReadAllText(file), out fault);
    }

    private readonly object _writeGate = new();
    private Task _writes = Task.CompletedTask;

    /// <summary>
    /// Compress and write journals on a worker, one after another, so a room's end never waits
    /// for them (a window host over files); tests over memory write at once.
    /// </summary>
    public bool WriteInBackground { get; set; }

    /// <summary>Waits (a few seconds at most) for journals still being written, as the game quits.</summary>
    public void Flush()
    {
        Task pending;
        lock (_writeGate) pending = _writes;
        try { pending.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    // A journal's JSON is taken at every room and grows to megabytes: written into kept buffers, not a
    // new array each time, which would wait among the large objects for a full collection.
    private readonly List<MemoryStream> _keptJson = [];

    private MemoryStream KeptJson()
    {
        lock (_keptJson)
        {
            if (_keptJson.Count == 0) return new MemoryStream();
            var kept = _keptJson[^1];
            _keptJson.RemoveAt(_keptJson.Count - 1);
            return kept;
        }
    }

    /// <summary>Writes a journal and its line in the index; a failure is logged, never thrown.</summary>
    internal void Write(RunJournal journal, string file)
    {
        var json = KeptJson();
        JournalFile.Json(journal, json);
        var last = journal.Rooms.Count > 0 ? journal.Rooms[^1] : null;
        var summary = new RunSummary
        {
            Id = journal.Id, File = file, Game = journal.Game, Kind = journal.Kind, Seed = journal.Seed,
            SeedText = journal.SeedText, Started = journal.Started, Endless = journal.Endless, Counted = journal.Counted,
            Class = journal.Class, Ending = journal.Ending, Result = journal.Result,
            Stage = last?.Stage ?? 0, Row = last?.Row ?? 0, Rooms = journal.Rooms.Count, Seconds = journal.Seconds,
        };
        var store = storage();
        void Store()
        {
            try
            {
                if (!store.WriteAllText(file, JournalFile.Pack(json.GetBuffer().AsSpan(0, (int)json.Length), journal.Format)))
                {
                    warn($"journal: {file} could not be written");
                    return;
                }
                RunIndex.Load(store).Record(store, summary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
            {
                warn($"journal: {file} could not be written ({e.GetType().Name})");
            }
            finally
            {
                lock (_keptJson)
                    if (_keptJson.Count < 2) _keptJson.Add(json);
            }
        }
        if (!WriteInBackground)
        {
            Store();
            return;
        }
        lock (_writeGate) _writes = _writes.ContinueWith(_ => Store(), TaskScheduler.Default);
    }
}
