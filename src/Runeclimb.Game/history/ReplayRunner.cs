using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Platform;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Text;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.History;

/// <summary>
/// Plays a journal through the real game, on a context and storage of its own (the player's profile
/// and runs are never touched), at the fixed step, handing in every recorded input at its frame.
/// After each room the records are hashed and held against the journal's; the first that differs
/// stops the replay and says where.
/// </summary>
public sealed class ReplayRunner : IDisposable
{
    private readonly IDisposable _scope;
    private readonly JournalRecorder _observer;
    private int _segmentAt = -1;
    private long _frame;
    private int _input;
    private int _press;
    private int _clockRead;
    private int _nextRoom;

    public ReplayRunner(RunJournal journal, string contentRoot, ILog? log = null, ITextMeasurer? measurer = null,
        IAudioBackend? audio = null, IPlatform? platform = null)
    {
        Journal = journal;
        Context = new GameContext
        {
            Storage = new MemoryStorage(),
            ContentRoot = contentRoot,
            ContentWarning = _ => { },
            DeviceLanguage = journal.Language switch { 0 => "ko", 2 => "ja", _ => "en" },
            Random = new SeededRandom(journal.Seed),
        };
        if (journal.Window) Context.Display = new RememberedDisplay();
        Context.DevMode = journal.Dev;
        Context.LocalNow = ReadClock;
        _scope = GameContext.Use(Context);
        Engine = new EngineRuntime(log ?? NullLog.Instance, audio, platform, measurer);
        SceneRegistry.RegisterAll(Engine.Scenes);
        Engine.Scenes.Register(Between, _ => new Runeclimb.Engine.Nodes.Node(Between));
        // The profile and the catalog's texts in the journal's language, as the loading screen leaves them.
        Loading.Boot(null);
        _observer = new JournalRecorder(Engine, Context, Context.History) { Writes = false };
        _observer.RoomClosed += Check;
    }

    private const string Between = "ReplayBetween";

    public RunJournal Journal { get; }
    public GameContext Context { get; }
    public EngineRuntime Engine { get; }

    /// <summary>Rooms whose hash matched so far.</summary>
    public int RoomsMatched { get; private set; }

    /// <summary>Null while all is well; else the first room that went otherwise, or why the replay could not go on.</summary>
    public string? Mismatch { get; private set; }

    /// <summary>Index in the journal's room list of the room being played, or of the last one.</summary>
    public int Room => Math.Max(0, _nextRoom - 1);

    public bool Finished { get; private set; }

    /// <summary>The journal's room (0-based) in which the replay went otherwise, or -1.</summary>
    public int MismatchRoom { get; private set; } = -1;

    /// <summary>Plays every stretch of the journal from its start; true when every room's hash matched.</summary>
    public bool Verify()
    {
        if (!StartSegment(0)) return false;
        while (Step()) { }
        return Mismatch is null && RoomsMatched == Journal.Rooms.Count;
    }

    /// <summary>Starts the replay from the beginning of the journal.</summary>
    public bool Start() => StartSegment(0);

    /// <summary>Starts the replay as the room began, from its snapshot; a treasure paid on the map starts from the last snapshot before it.</summary>
    public bool JumpTo(int room)
    {
        if (room < 0 || room >= Journal.Rooms.Count) return false;
        int from = room;
        while (from >= 0 && Journal.Rooms[from].Snapshot is null) from--;
        if (from < 0) return StartSegment(Journal.Rooms[room].Segment);
        var record = Journal.Rooms[from];
        var segment = Journal.Segments[record.Segment];
        _nextRoom = from;
        return Begin(record.Segment, record.Snapshot!, segment);
    }

    private bool StartSegment(int index)
    {
        if (index >= Journal.Segments.Count)
        {
            Finished = true;
            return false;
        }
        _nextRoom = Journal.Rooms.FindIndex(r => r.Segment == index);
        if (_nextRoom < 0) _nextRoom = Journal.Rooms.FindIndex(r => r.Segment > index) is int later and >= 0 ? later : Journal.Rooms.Count;
        var segment = Journal.Segments[index];
        return Begin(index, segment.Start, segment);
    }

    private bool Begin(int index, JournalState state, JournalSegment segment)
    {
        Finished = false;
        _segmentAt = index;
        _frame = state.F;
        _input = segment.Inputs.FindIndex(i => i.F > state.F || (i.F == state.F && i.After));
        if (_input < 0) _input = segment.Inputs.Count;
        _press = segment.Presses.FindIndex(p => p.F >= state.F);
        if (_press < 0) _press = segment.Presses.Count;
        _clockRead = Math.Max(0, state.ClockAt);
        _observer.Reset();
        // The scene before goes first, so nothing it does on its way out touches the state put back.
        Engine.Scenes.Load(Between);
        Engine.Tick(EngineRuntime.FixedStep);
        if (JournalStates.Restore(state, Context, Engine) is { } fault)
        {
            Mismatch = $"the journal cannot be played: {fault}";
            return false;
        }
        Engine.Scenes.Load(state.Scene);
        Engine.Tick(EngineRuntime.FixedStep);
        // The observer counts frames from the scene's start; the journal counts from the stretch's.
        _observer.Rebase(state.F);
        AfterFrame(segment);
        return Mismatch is null;
    }

    /// <summary>One frame of the replay; false once it is over or has stopped on a mismatch.</summary>
    public bool Step()
    {
        if (Mismatch is not null || Finished || _segmentAt < 0) return false;
        var segment = Journal.Segments[_segmentAt];
        if (_frame >= segment.Frames) return StartSegment(_segmentAt + 1) && Mismatch is null;
        _frame++;
        // What the frame delivers, queued in the order it came.
        for (int i = _input; i < segment.Inputs.Count && segment.Inputs[i].F <= _frame; i++)
            if (segment.Inputs[i] is { After: false } e && e.F == _frame) Engine.Input.Submit(Event(e));
        Engine.Tick(EngineRuntime.FixedStep);
        AfterFrame(segment);
        return Mismatch is null;
    }

    private static InputEvent Event(JournalInput i) => new((InputKind)i.K, i.X, i.Y, i.A, (Key)i.Key);

    // Between this frame and the next, in the order they came: presses by code and input delivered at once.
    private void AfterFrame(JournalSegment segment)
    {
        SkipDelivered(segment);
        while (Mismatch is null)
        {
            bool press = _press < segment.Presses.Count && segment.Presses[_press].F <= _frame;
            bool input = _input < segment.Inputs.Count && segment.Inputs[_input] is { After: true } i && i.F <= _frame;
            if (!press && !input) break;
            if (input && (!press || InputFirst(segment)))
            {
                // A caller of the router hands in what one call delivers, then has it delivered.
                while (_input < segment.Inputs.Count && segment.Inputs[_input] is { After: true } a && a.F <= _frame
                       && (_press >= segment.Presses.Count || segment.Presses[_press].F > _frame || InputFirst(segment)))
                    Engine.Input.Submit(Event(segment.Inputs[_input++]));
                Engine.Input.Process();
                SkipDelivered(segment);
                continue;
            }
            var p = segment.Presses[_press++];
            if (NodePath.Find(Engine.Root, p.P) is Button b && b.Click()) continue;
            MismatchRoom = _nextRoom;
            Mismatch = $"{Where(_nextRoom)}: the button pressed then ({p.P}) is not there (journal made with version {Journal.Game})";
        }
    }

    private bool InputFirst(JournalSegment segment) => segment.Inputs[_input].Order < segment.Presses[_press].Order;

    private void SkipDelivered(JournalSegment segment)
    {
        while (_input < segment.Inputs.Count && segment.Inputs[_input] is { After: false } e && e.F <= _frame) _input++;
    }

    private DateTime ReadClock()
    {
        var reads = _segmentAt >= 0 ? Journal.Segments[_segmentAt].Clock : [];
        long ticks = reads.Count == 0 ? 0 : reads[Math.Min(_clockRead++, reads.Count - 1)];
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Local);
    }

    private void Check(RoomRecord seen)
    {
        if (Mismatch is not null) return;
        if (_nextRoom >= Journal.Rooms.Count)
        {
            MismatchRoom = _nextRoom;
            Mismatch = $"room {_nextRoom + 1}: the replay went on past the journal's last room (journal made with version {Journal.Game})";
            return;
        }
        var expected = Journal.Rooms[_nextRoom];
        if (seen.Hash != expected.Hash)
        {
            MismatchRoom = _nextRoom;
            Mismatch = $"{Where(_nextRoom)}: the state differs from the journal's (journal made with version {Journal.Game}, this is {GameInfo.Version})";
            return;
        }
        _nextRoom++;
        RoomsMatched++;
    }

    private string Where(int room)
    {
        if (room >= Journal.Rooms.Count) return $"after room {room}";
        var r = Journal.Rooms[room];
        return $"room {room + 1} (stage {r.Stage + 1}, row {r.Row + 1}, {r.Scene})";
    }

    public void Dispose()
    {
        _observer.Dispose();
        _scope.Dispose();
    }
}
