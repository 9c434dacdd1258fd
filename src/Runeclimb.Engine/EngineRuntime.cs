using System.Reactive;
using System.Reactive.Linq;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Contacts;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Platform;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Text;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Engine;

/// <summary>
/// One engine per process (or per test): clock, game-time scheduler, per-frame stream, node tree,
/// scenes, input, audio and platform. Nothing here is static, so tests run side by side.
/// </summary>
public sealed class EngineRuntime
{
    /// <summary>The virtual canvas every rectangle is laid out in.</summary>
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>The step tests advance by.</summary>
    public const float FixedStep = 1f / 60f;

    private readonly FrameStream _frames;

    public EngineRuntime(ILog? log = null, IAudioBackend? audio = null, IPlatform? platform = null, ITextMeasurer? measurer = null)
    {
        Log = log ?? NullLog.Instance;
        Clock = new Clock();
        Scheduler = new GameScheduler(Log);
        _frames = new FrameStream(Log);
        Root = new RootNode(this);
        Scenes = new SceneManager(this);
        Input = new InputRouter(Root, Log);
        Contacts = new ContactSystem(Log);
        Audio = new AudioSystem(audio ?? new SilentAudio(), Log);
        Platform = platform ?? new HeadlessPlatform();
        TextMeasurer = measurer ?? FixedWidthMeasurer.Instance;
    }

    public ILog Log { get; }
    public Clock Clock { get; }

    /// <summary>Runs on scaled game time: pass it to <c>Observable.Timer</c>, <c>Interval</c>, <c>Delay</c>...</summary>
    public GameScheduler Scheduler { get; }

    /// <summary>The top of the live tree; scenes hang under it.</summary>
    public RootNode Root { get; }

    public SceneManager Scenes { get; }
    public InputRouter Input { get; }

    /// <summary>Overlaps of shown <see cref="TriggerArea"/>s.</summary>
    public ContactSystem Contacts { get; }
    public AudioSystem Audio { get; }
    public IPlatform Platform { get; }

    /// <summary>
    /// Randomness for looks only (particles, shake): kept apart from the game's rule random so effects
    /// never shift its draws. Fixed seed, so screenshots repeat.
    /// </summary>
    public SeededRandom CosmeticRandom { get; set; } = new(0xC0FFEE);

    /// <summary>Buttons that are shown, in no particular order.</summary>
    internal List<Button> ShownButtons { get; } = [];

    /// <summary>
    /// Fills <paramref name="into"/> with the shown buttons named <paramref name="name"/>, in draw order;
    /// cheap next to a search of the tree when a caller asks every frame.
    /// </summary>
    public void FindShownButtons(string name, List<Button> into)
    {
        into.Clear();
        foreach (var b in ShownButtons)
        {
            if (b.Name != name || !b.IsShown) continue;
            int at = into.Count;
            while (at > 0 && Node.DrawsBefore(b, into[at - 1])) at--;
            into.Insert(at, b);
        }
    }

    /// <summary>Tooltips whose node is shown, for the tooltip layer.</summary>
    internal List<Tooltip> ShownTooltips { get; } = [];

    /// <summary>Font metrics for laying out labels; the host sets its own.</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>Shorthand for <see cref="Clock"/>.TimeScale.</summary>
    public float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Ticks once per frame, after timers and input; it keeps ticking at time scale 0.</summary>
    public IObservable<FrameTick> EveryFrame => _frames;

    /// <summary>Fires once after <paramref name="seconds"/> of game time.</summary>
    public IObservable<long> Timer(float seconds) => Observable.Timer(TimerSpan(seconds), Scheduler);

    /// <summary>Fires every <paramref name="seconds"/> of game time (at least one millisecond apart; never for NaN).</summary>
    public IObservable<long> Interval(float seconds) => Observable.Interval(IntervalSpan(seconds), Scheduler);

    internal static TimeSpan TimerSpan(float seconds) => Span(float.IsNaN(seconds) ? 0f : seconds, 0f);

    internal static TimeSpan IntervalSpan(float seconds) => float.IsNaN(seconds) ? TimeSpan.MaxValue : Span(seconds, 0.001f);

    // Seconds from game code become a span that cannot overflow: a huge one simply never comes.
    private static TimeSpan Span(float seconds, float min) =>
        seconds >= 1e9f ? TimeSpan.MaxValue : TimeSpan.FromSeconds(Math.Max(min, seconds));

    /// <summary>Fires once at the next frame's per-frame step.</summary>
    public IObservable<Unit> NextFrame => _frames.Take(1).Select(_ => Unit.Default);

    /// <summary>
    /// One frame: clock, due timers, queued input, per-frame streams, node updates, trigger contacts, audio,
    /// then a requested scene load.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        if (_ticking)
        {
            Log.Warn("a frame was ticked from inside a frame; ignored");
            return;
        }
        _ticking = true;
        try { RunFrame(unscaledDeltaSeconds); }
        finally { _ticking = false; }
    }

    private bool _ticking;

    /// <summary>True while a frame runs; presses outside it come from code between frames (a bot), not from input.</summary>
    public bool IsTicking => _ticking;

    /// <summary>Raised when a button is pressed and goes through, before its handlers run.</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseClicked(Button button)
    {
        try { ButtonClicked?.Invoke(button); }
        catch (Exception e) { Log.Warn($"button-clicked handler failed: {e}"); }
    }

    private void RunFrame(float unscaledDeltaSeconds)
    {
        Clock.Advance(unscaledDeltaSeconds);
        var tick = new FrameTick(Clock.FrameCount, Clock.DeltaTime, Clock.UnscaledDeltaTime);
        // Timers run first so that everything later in the frame schedules from this frame's time.
        Scheduler.AdvanceTo(Clock.Time);
        Input.Process();
        _frames.Publish(tick);
        Root.RunFrame(tick, Log);
        Contacts.Update();
        Audio.Update();
        Scenes.ProcessPending();
    }

    /// <summary>
    /// Presses the first shown, interactable button of that name as a player would (tests and scripted runs).
    /// False when there is none.
    /// </summary>
    public bool Press(string buttonName)
    {
        foreach (var b in Root.FindAll<Button>(includeHidden: false))
            if (b.Name == buttonName && b.CanClick) return b.Click();
        return false;
    }

    /// <summary>The first shown node of a kind (a live controller, the top bar...), or null.</summary>
    public T? FindLive<T>() where T : class => Root.FindFirst<T>(includeHidden: false);

    /// <summary>Every shown node of a kind, in draw order.</summary>
    public List<T> FindAllLive<T>() where T : class => Root.FindAll<T>(includeHidden: false);

    /// <summary>Ticks <paramref name="frames"/> fixed steps.</summary>
    public void Step(int frames = 1, float step = FixedStep)
    {
        for (int i = 0; i < frames; i++) Tick(step);
    }

    /// <summary>Ticks fixed steps until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float step = FixedStep) => Step((int)MathF.Ceiling(seconds / step - 0.0001f), step);
}
