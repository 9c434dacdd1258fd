using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Runeclimb.Engine.Timing;

/// <summary>
/// A reactive scheduler whose clock is scaled game time. Work runs only when the runtime drains it
/// once per frame, on the main thread, so <c>Observable.Timer(t, scheduler)</c> and
/// <c>Observable.Interval(t, scheduler)</c> stand still while the time scale is 0.
/// </summary>
public sealed class GameScheduler : IScheduler, ISchedulerPeriodic, IServiceProvider, IStopwatchProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly PriorityQueue<Item, (long Due, long Seq)> _queue = new();
    private readonly ILog _log;
    private long _nowTicks;
    private long _seq;
    private bool _draining;

    public GameScheduler(ILog? log = null) => _log = log ?? NullLog.Instance;

    /// <summary>Game time as a date (the epoch plus scaled seconds); only differences mean anything.</summary>
    public DateTimeOffset Now => Epoch.AddTicks(_nowTicks);

    /// <summary>Scaled seconds since the scheduler started.</summary>
    public double Seconds => _nowTicks / (double)TimeSpan.TicksPerSecond;

    /// <summary>Work items waiting, cancelled ones included until their turn comes.</summary>
    public int Pending => _queue.Count;

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(_nowTicks, state, action);

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(Later(Math.Max(0L, dueTime.Ticks)), state, action);

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(Math.Max(_nowTicks, (dueTime - Epoch).Ticks), state, action);

    private long Later(long ticks) => ticks >= long.MaxValue - _nowTicks ? long.MaxValue : _nowTicks + ticks;

    private Item Enqueue<TState>(long due, TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var item = new Item<TState>(this, state, action);
        // Work asked for "now" from inside a timer waits for the next frame, so a timer that keeps
        // rescheduling itself with no delay cannot hold the frame forever.
        if (_draining && due <= _nowTicks) _deferred.Add((item, due, _seq++));
        else _queue.Enqueue(item, (due, _seq++));
        return item;
    }

    private readonly List<(Item Item, long Due, long Seq)> _deferred = [];

    // Operators such as Delay measure elapsed time with a stopwatch and Interval asks for periodic
    // scheduling; without ours they would fall back on the wall clock.
    object? IServiceProvider.GetService(Type serviceType) =>
        serviceType == typeof(IStopwatchProvider) || serviceType == typeof(ISchedulerPeriodic) ? this : null;

    /// <summary>Repeats every <paramref name="period"/> of game time (at least a millisecond), without drift.</summary>
    public IDisposable SchedulePeriodic<TState>(TState state, TimeSpan period, Func<TState, TState> action)
    {
        var periodic = new Periodic<TState>(this, state, Math.Max(TimeSpan.TicksPerMillisecond, period.Ticks), action);
        periodic.Next(_nowTicks);
        return periodic;
    }

    private sealed class Periodic<TState>(GameScheduler owner, TState state, long step, Func<TState, TState> action) : IDisposable
    {
        private TState _state = state;
        private bool _disposed;
        private IDisposable? _pending;
        private long _due;

        public void Next(long from)
        {
            _due = step >= long.MaxValue - from ? long.MaxValue : from + step;
            // A static callback with the due time kept here: a repeating timer makes one item per period, nothing more.
            _pending = owner.Enqueue(_due, this, static (_, self) =>
            {
                if (self._disposed) return Disposable.Empty;
                self._state = self.Action(self._state);
                if (!self._disposed) self.Next(self._due);
                return Disposable.Empty;
            });
        }

        private Func<TState, TState> Action => action;

        public void Dispose()
        {
            _disposed = true;
            _pending?.Dispose();
        }
    }

    /// <summary>A stopwatch that runs on game time.</summary>
    public IStopwatch StartStopwatch() => new GameStopwatch(this, _nowTicks);

    private sealed class GameStopwatch(GameScheduler owner, long start) : IStopwatch
    {
        public TimeSpan Elapsed => TimeSpan.FromTicks(owner._nowTicks - start);
    }

    /// <summary>Moves game time to <paramref name="seconds"/> and runs everything due by then, in due order.</summary>
    public void AdvanceTo(double seconds)
    {
        if (_draining) return; // a callback cannot tick the clock it is running on
        long target = Math.Max(_nowTicks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        _draining = true;
        try
        {
            while (_queue.TryPeek(out var item, out var key) && key.Due <= target)
            {
                _queue.Dequeue();
                if (item.Cancelled) continue;
                _nowTicks = key.Due; // a callback sees the time it was due at
                item.Run(_log);
            }
            _nowTicks = target;
        }
        finally
        {
            _draining = false;
            foreach (var (item, due, seq) in _deferred) _queue.Enqueue(item, (due, seq));
            _deferred.Clear();
        }
    }

    /// <summary>Moves game time on by <paramref name="seconds"/>.</summary>
    public void AdvanceBy(double seconds) => AdvanceTo(Seconds + Math.Max(0.0, seconds));

    /// <summary>Calls <paramref name="action"/> once after <paramref name="dueTime"/> of game time; dispose to cancel.</summary>
    public IDisposable ScheduleAction(TimeSpan dueTime, Action action) =>
        Schedule(action, dueTime, static (_, a) =>
        {
            a();
            return Disposable.Empty;
        });

    /// <summary>Calls <paramref name="action"/> every <paramref name="period"/> of game time; dispose to stop.</summary>
    public IDisposable ScheduleRepeating(TimeSpan period, Action action) =>
        SchedulePeriodic(action, period, static a =>
        {
            a();
            return a;
        });

    // One object per piece of work: the state and the callback are kept as they are, not wrapped in a closure.
    private abstract class Item : IDisposable
    {
        private IDisposable? _inner;
        public bool Cancelled { get; private set; }

        protected abstract IDisposable Work();

        public void Run(ILog log)
        {
            try
            {
                var inner = Work();
                // Cancelled while it ran: what it handed back goes at once.
                if (Cancelled) inner.Dispose();
                else _inner = inner;
            }
            catch (Exception e) { log.Warn($"timer callback failed: {e}"); }
        }

        public void Dispose()
        {
            Cancelled = true;
            var inner = _inner;
            _inner = null;
            inner?.Dispose();
        }
    }

    private sealed class Item<TState>(GameScheduler owner, TState state, Func<IScheduler, TState, IDisposable> action) : Item
    {
        protected override IDisposable Work() => action(owner, state);
    }
}
