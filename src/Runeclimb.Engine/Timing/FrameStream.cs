namespace Runeclimb.Engine.Timing;

/// <summary>
/// The per-frame stream: every subscriber hears each frame once, even at time scale 0.
/// One failing subscriber is logged and does not stop the others.
/// </summary>
public sealed class FrameStream : IObservable<FrameTick>
{
    private readonly List<Subscription> _subs = [];
    private readonly ILog _log;

    public FrameStream(ILog? log = null) => _log = log ?? NullLog.Instance;

    /// <summary>Live subscribers.</summary>
    public int Count => _subs.Count;

    public IDisposable Subscribe(IObserver<FrameTick> observer)
    {
        var sub = new Subscription(this, observer);
        _subs.Add(sub);
        return sub;
    }

    /// <summary>Tells every subscriber present at the start of the frame, unless it left meanwhile.</summary>
    public void Publish(FrameTick tick)
    {
        if (_subs.Count == 0) return;
        // A pooled copy: subscribers may join or leave from inside a callback.
        int count = _subs.Count;
        var snapshot = System.Buffers.ArrayPool<Subscription>.Shared.Rent(count);
        _subs.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) Tell(snapshot[i], tick);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Subscription>.Shared.Return(snapshot);
        }
    }

    private void Tell(Subscription sub, FrameTick tick)
    {
        if (sub.Disposed) return;
        try { sub.Observer.OnNext(tick); }
        catch (Exception e) { _log.Warn($"per-frame callback failed: {e}"); }
    }

    private sealed class Subscription(FrameStream owner, IObserver<FrameTick> observer) : IDisposable
    {
        public IObserver<FrameTick> Observer { get; } = observer;
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            owner._subs.Remove(this);
        }
    }
}
