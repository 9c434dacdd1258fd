using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.History;

/// <summary>
/// Keeps the journal of the run being played. It listens to the engine only (inputs as they are
/// handed in, presses made between frames, scenes as they start) and writes between rooms, never
/// inside a save; a journal that cannot be written is logged and play goes on.
/// </summary>
public sealed class JournalRecorder : IDisposable
{
    // Scenes of a run in progress: the first of them that starts begins (or resumes) the journal.
    private static readonly HashSet<string> RunScenes =
    [
        SceneNames.Opening, SceneNames.Menu, SceneNames.Map, SceneNames.Batttle, SceneNames.Event,
        SceneNames.LevelUp, SceneNames.Forge, SceneNames.Shop_Menu_1, SceneNames.Invenotry, SceneNames.Book, SceneNames.Ending,
    ];

    private readonly EngineRuntime _runtime;
    private readonly GameContext _context;
    private readonly RunHistory _history;
    private readonly Func<DateTime> _clock;
    private readonly IDisposable _frames;

    private RunJournal? _journal;
    private JournalSegment? _segment;
    private RoomRecord? _room;
    private long _start;
    private bool _sawEnding;
    private (StageName, byte, byte, int) _position;
    private (StageName, byte, byte, int) _roomAt;
    private int _order;
    private double _secondsBefore;

    public JournalRecorder(EngineRuntime runtime, GameContext context, RunHistory history)
    {
        _runtime = runtime;
        _context = context;
        _history = history;
        _runtime.Scenes.SceneStarting += OnSceneStarting;
        _runtime.Input.Delivering += OnInput;
        _runtime.ButtonClicked += OnClicked;
        _clock = context.LocalNow;
        context.LocalNow = ReadClock;
        _frames = runtime.EveryFrame.Subscribe(_ => WatchMap());
    }

    /// <summary>The journal being kept, or null between runs.</summary>
    public RunJournal? Journal => _journal;

    /// <summary>Raised when a room is over, with its record (a replay compares these).</summary>
    public event Action<RoomRecord>? RoomClosed;

    /// <summary>False keeps everything in memory (a replay checks, it never writes).</summary>
    public bool Writes { get; init; } = true;

    private long Frame => _runtime.Clock.FrameCount - _start;

    private DateTime ReadClock()
    {
        var now = _clock();
        _segment?.Clock.Add(now.Ticks);
        return now;
    }

    private void OnInput(InputEvent e)
    {
        // Inside a frame, or delivered at once by code between frames (a bot driving the router).
        if (_segment is null) return;
        bool after = !_runtime.IsTicking;
        _segment.Inputs.Add(new JournalInput { F = Frame, After = after, Order = after ? _order++ : 0, K = (byte)e.Kind, X = e.X, Y = e.Y, A = e.Amount, Key = (int)e.Key });
    }

    private void OnClicked(Button button)
    {
        // Presses inside a frame or through the router come from input or from the game itself, which a replay repeats anyway.
        if (_segment is null || _runtime.IsTicking || _runtime.Input.IsProcessing) return;
        _segment.Presses.Add(new JournalPress { F = Frame, Order = _order++, P = NodePath.Of(button) });
    }

    private void OnSceneStarting(string name)
    {
        try { Observe(name); }
        catch (Exception e) { _runtime.Log.Warn($"journal: stopped keeping this run ({e.GetType().Name}: {e.Message})"); Drop(); }
    }

    private void Observe(string name)
    {
        var inven = _context.Inven;
        if (_journal is null)
        {
            if (!RunScenes.Contains(name) || !inven.Player_Data.IS_Start) return;
            Begin(name);
        }
        if (_segment is null) return;

        if (name is SceneNames.Batttle or SceneNames.Event)
        {
            // An event that goes on in another page or turns into a fight is still the same room.
            if (_room is not null && _roomAt == Position()) return;
            Close(_room, "left");
            var snapshot = JournalStates.Capture(_context, _runtime, name, Frame);
            snapshot.ClockAt = _segment.Clock.Count;
            Open(name, snapshot);
            _roomAt = Position();
        }
        else if (name == SceneNames.Ending)
        {
            _sawEnding = true;
            Close(_room, inven.End is Ending.클리어 ? "won" : "lost");
            SetResult(inven.End);
            Save();
        }
        else if (name == SceneNames.Menu && (_room is not null || _sawEnding))
        {
            // Back to the hub after an ending: the demon's mirror or a continue, and the run goes on.
            if (_sawEnding) SetResult(null);
            _sawEnding = false;
            Close(_room, "won");
            Save();
        }
        else if (!RunScenes.Contains(name))
        {
            // Out of the run: to the start again after an ending, or to the main menu to be resumed later.
            Close(_room, "left");
            EndSegment(finished: _sawEnding && name == SceneNames.Loading);
        }
        _position = Position();
    }

    private void Begin(string scene)
    {
        var run = _context.Inven.Player_Data;
        var pointer = _history.CurrentPointer(_context.Infinitymod);
        var resumed = pointer is null ? null : _history.TryLoad(pointer, out _);
        if (resumed is { Result: "" })
        {
            _journal = resumed;
        }
        else
        {
            var (kind, seed, text) = _history.TakeRunSeed();
            var started = _history.UtcNow();
            _journal = new RunJournal
            {
                Game = GameInfo.Version,
                Id = started.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + _history.NewSuffix(),
                Kind = kind,
                Seed = seed,
                SeedText = text,
                Started = started.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
                Endless = _context.Infinitymod,
                Class = (int)run.Player_class,
                Treasures = run.Treasures.Select(t => (int)t).ToList(),
                Language = (int)_context.SelectedLocale,
                Window = _context.Display is not null,
                Dev = _context.DevMode,
                Measurer = _runtime.TextMeasurer.GetType().Name,
            };
            if (kind == RunKinds.Daily) _journal.Counted = _history.IsFirstDaily(_journal.Started[..10]);
            _history.SetCurrentPointer(_context.Infinitymod, FileName(_journal));
        }
        _history.RunningSeed = _journal.Kind == RunKinds.Fixed ? "" : _journal.SeedText.Length > 0 ? _journal.SeedText : _journal.Seed.ToString(CultureInfo.InvariantCulture);
        _start = _runtime.Clock.FrameCount;
        _secondsBefore = _journal.Seconds;
        _sawEnding = false;
        _segment = new JournalSegment { Start = JournalStates.Capture(_context, _runtime, scene, 0) };
        _journal.Segments.Add(_segment);
    }

    private void Open(string scene, JournalState snapshot) => _room = NewRoom(scene, _context.Inven.RoomInfo.Type, snapshot);

    // A room as the hero goes in: where, what, and what he brings.
    private RoomRecord NewRoom(string scene, Room_Type kind, JournalState? snapshot)
    {
        var run = _context.Inven.Player_Data;
        return new RoomRecord
        {
            Segment = _journal!.Segments.Count - 1,
            Snapshot = snapshot,
            Stage = (int)run.StageTags,
            Row = _context.Infinitymod ? run.InfinityCount : run.RoomNumber.X,
            Kind = (int)kind,
            Scene = scene,
            LifeBefore = run.HealthNow,
            GoldBefore = run.Gold,
        };
    }

    private void Close(RoomRecord? room, string result)
    {
        if (room is null || _journal is null) return;
        var run = _context.Inven.Player_Data;
        room.LifeAfter = run.HealthNow;
        room.MaxLife = DataManager.TrueStat().Health;
        room.Gold = run.Gold;
        room.Exp = run.Exp;
        room.Level = run.Level;
        room.Runes = run.rune.Select(r => (int)r.Type).ToList();
        room.Treasures = run.Treasures.Select(t => (int)t).ToList();
        room.Result = result;
        room.Hash = JournalStates.Hash(_context);
        _journal.Rooms.Add(room);
        if (room == _room) _room = null;
        RoomClosed?.Invoke(room);
    }

    // A treasure pays on the map itself: the hero moves on without a scene of its own.
    private void WatchMap()
    {
        if (_segment is null || _room is not null || _runtime.Scenes.CurrentName != SceneNames.Map) return;
        var now = Position();
        if (now == _position) return;
        _position = now;
        // Entering a fight or an event moves the hero too; that room begins with its scene.
        if (_context.Inven.RoomInfo.Type != Room_Type.보물방) return;
        Close(NewRoom(SceneNames.Map, Room_Type.보물방, null), "paid");
        Save();
    }

    private (StageName, byte, byte, int) Position()
    {
        var run = _context.Inven.Player_Data;
        return (run.StageTags, run.RoomNumber.X, run.RoomNumber.Y, run.InfinityCount);
    }

    private void EndSegment(bool finished)
    {
        if (_journal is null || _segment is null) return;
        _segment.Frames = Frame;
        _journal.Seconds = _secondsBefore + _segment.Frames * (double)EngineRuntime.FixedStep;
        if (finished) SetResult(_context.Inven.End);
        Save();
        if (finished) _history.SetCurrentPointer(_journal.Endless, null);
        _journal = null;
        _segment = null;
        _room = null;
    }

    private void SetResult(Ending? end)
    {
        _journal!.Ending = end is { } e ? (int)e : -1;
        _journal.Result = end switch
        {
            null => "",
            Ending.클리어 => "cleared",
            Ending.포기 => "gave up",
            _ => "lost",
        };
    }

    private void Save()
    {
        if (_journal is null || !Writes) return;
        if (_segment is not null)
        {
            _segment.Frames = Frame;
            _journal.Seconds = _secondsBefore + _segment.Frames * (double)EngineRuntime.FixedStep;
        }
        _history.Write(_journal, FileName(_journal));
    }

    /// <summary>A replay jumps: the frame in the journal's stretch at which the scene just started.</summary>
    internal void Rebase(long frame) => _start = _runtime.Clock.FrameCount - frame;

    /// <summary>A replay starts a stretch or jumps: what was being kept is let go, as a new session would.</summary>
    internal void Reset() => Drop();

    private void Drop()
    {
        _journal = null;
        _segment = null;
        _room = null;
    }

    public static string FileName(RunJournal journal) => $"run-{journal.Id}.journal";

    public void Dispose()
    {
        _runtime.Scenes.SceneStarting -= OnSceneStarting;
        _runtime.Input.Delivering -= OnInput;
        _runtime.ButtonClicked -= OnClicked;
        _context.LocalNow = _clock;
        _frames.Dispose();
    }
}

/// <summary>
/// Where a node stands in the live tree: the top node under the root by name (a scene's root, a
/// kept top bar), then child positions with names as a check: "Menu/0:Panel/3:Buy".
/// </summary>
public static class NodePath
{
    public static string Of(Node node)
    {
        var parts = new List<string>();
        var n = node;
        for (; n.Parent is { Parent: not null } parent; n = parent)
            parts.Add(parent.Children.IndexOf(n).ToString(CultureInfo.InvariantCulture) + ":" + n.Name);
        parts.Add(n.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>The node at a path, when every step's position and name still match.</summary>
    public static Node? Find(Node root, string path)
    {
        var parts = path.Split('/');
        Node? node = null;
        foreach (var top in root.Children)
            if (top.Name == parts[0] && !top.IsDestroyed) { node = top; break; }
        if (node is null) return null;
        foreach (var part in parts.AsSpan(1))
        {
            int colon = part.IndexOf(':');
            if (colon <= 0 || !int.TryParse(part.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int at)) return null;
            if (at >= node.Children.Count || node.Children[at].Name != part[(colon + 1)..]) return null;
            node = node.Children[at];
        }
        return node;
    }
}
