using Runeclimb.Engine;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Dev.Autoplay;

/// <summary>
/// A bot that plays the real screens by pressing their buttons, one press every few frames, with a
/// plain policy. The host (or a test) steps the engine and calls <see cref="Update"/> after each frame.
/// Its own choices draw from their own seeded source, so they never shift the game's draws.
/// </summary>
public sealed partial class Autoplayer
{
    private readonly EngineRuntime _runtime;
    private readonly SeededRandom _choice;
    private string _scene = "";
    private readonly HashSet<string> _pressedHere = new(StringComparer.Ordinal);
    private int _wait;
    private float _idle;
    private float _sceneTime;

    public Autoplayer(EngineRuntime runtime, ulong seed, int runs = 1)
    {
        _runtime = runtime;
        _choice = new SeededRandom(seed ^ 0xA5A5_5A5A_1234_4321UL);
        RunsWanted = runs;
    }

    /// <summary>Runs to play; the bot stops pressing once they are done.</summary>
    public int RunsWanted { get; }

    /// <summary>Frames between two presses, so timers and tweens run as they would for a player.</summary>
    public int ThinkFrames { get; set; } = 3;

    /// <summary>Frames a new screen is left alone before the first press (a window host raises it so screenshots catch every screen).</summary>
    public int SettleFrames { get; set; } = 3;

    /// <summary>Game seconds on one screen without a press before the bot gives the run up as stuck.</summary>
    public float StuckSeconds { get; set; } = 120f;

    /// <summary>The class to pick; null cycles through all five.</summary>
    public Charactor? Class { get; set; }

    /// <summary>Whether new runs are endless ones.</summary>
    public bool Endless { get; set; }

    /// <summary>Told about each scene shown and each button pressed.</summary>
    public Action<string>? Trace { get; set; }

    public List<RunReport> Reports { get; } = [];

    /// <summary>The run being played, or null between runs.</summary>
    public RunReport? Current { get; private set; }

    public bool Finished => Reports.Count >= RunsWanted;

    /// <summary>Set when the bot found nothing to press for too long; the message says where.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Looks at the screen after a frame and presses what the policy says.</summary>
    public void Update()
    {
        if (Finished || Stuck != null) return;
        float dt = _runtime.Clock.UnscaledDeltaTime;
        var name = _runtime.Scenes.CurrentName;
        if (name != _scene)
        {
            _scene = name;
            _pressedHere.Clear();
            _sceneTime = 0f;
            _idle = 0f;
            _wait = SettleFrames;
            Trace?.Invoke("scene " + name);
            OnScene(name);
            return;
        }
        _sceneTime += dt;
        if (Current != null)
        {
            Current.GameSeconds += _runtime.Clock.DeltaTime;
            if (name == BattleScene.Name) Current.BattleSeconds(_sceneTime);
        }
        if (_runtime.Scenes.Pending != null) return;
        if (_wait > 0) { _wait--; return; }

        _shown = null;
        if (Dismiss() || Act(name))
        {
            _idle = 0f;
            _wait = ThinkFrames;
            return;
        }
        _idle += dt;
        if (_idle > StuckSeconds)
        {
            _shown = null;
            Stuck = $"nothing to press in {name} for {StuckSeconds} s; shown: {string.Join(", ", Clickable().Select(b => b.Name))}";
            Trace?.Invoke("stuck: " + Stuck);
            if (Current != null) EndRun(RunOutcome.Stuck, Stuck);
        }
    }

    // Tutorial overlays and notices can show over any screen; a player closes them first.
    private static readonly string[] Overlays = ["TotuEnd", "TutoNext"];

    private bool Dismiss()
    {
        foreach (var n in Overlays) if (Press(n)) return true;
        return false;
    }

    // The shown buttons, gathered once per decision rather than once per name tried.
    private List<Button>? _shown;

    private List<Button> Shown() => _shown ??= _runtime.Root.FindAll<Button>(includeHidden: false);

    /// <summary>Buttons a player could press right now.</summary>
    public IEnumerable<Button> Clickable() => Shown().Where(b => b.CanClick);

    /// <summary>
    /// How a press reaches a button: null clicks it directly; an input policy (mouse or keyboard
    /// only) goes through the input router as a player would, and says false when it cannot.
    /// </summary>
    public Func<Button, bool>? Presser { get; set; }

    private bool Push(Button b)
    {
        if (Presser != null) return Presser(b);
        return b.Click();
    }

    /// <summary>Presses the named button if it can be pressed.</summary>
    private bool Press(string name)
    {
        // Tried every frame of a battle: the runtime's list of shown buttons answers without a walk of the tree.
        _runtime.FindShownButtons(name, _named);
        foreach (var b in _named)
            if (b.CanClick && Press(b)) return true;
        return false;
    }

    private readonly List<Button> _named = [];

    /// <summary>Presses the named button only the first time on this visit of the screen.</summary>
    private bool Once(string name) => !_pressedHere.Contains(name) && Press(name);

    private bool Press(Button b)
    {
        // A button still guarding against a double click waits, as a player's second press would.
        if (!b.CanClick || b.IsCoolingDown || !Push(b)) return false;
        Trace?.Invoke("press " + b.Name);
        _pressedHere.Add(b.Name);
        _shown = null;
        return true;
    }

    private bool PressAny(params string[] names)
    {
        foreach (var n in names) if (Press(n)) return true;
        return false;
    }

    private T? Pick<T>(IReadOnlyList<T> items) => items.Count == 0 ? default : items[_choice.Range(0, items.Count)];

    private void EndRun(RunOutcome outcome, string cause)
    {
        if (Current == null) return;
        Current.Outcome = outcome;
        Current.Cause = cause;
        var run = DataManager.inven.Player_Data;
        if (run.StageTags <= StageName.설원) Current.Stage = Math.Max(Current.Stage, (int)run.StageTags);
        Trace?.Invoke($"run over: {outcome} ({cause}) stage {Current.Stage}, {Current.Battles} battles");
        Reports.Add(Current);
        Current = null;
    }
}
