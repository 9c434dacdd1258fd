namespace Runeclimb.Engine.Contacts;

/// <summary>Finds which shown triggers overlap, once per frame, and tells them of changes.</summary>
public sealed class ContactSystem
{
    private readonly List<TriggerArea> _areas = [];
    private HashSet<(TriggerArea, TriggerArea)> _touching = [];
    private readonly ILog _log;

    internal ContactSystem(ILog log) => _log = log;

    /// <summary>Triggers currently shown.</summary>
    public int Count => _areas.Count;

    private long _nextId;

    internal void Add(TriggerArea area)
    {
        if (area.ContactId == 0) area.ContactId = ++_nextId;
        if (!_areas.Contains(area)) _areas.Add(area);
    }

    internal void Remove(TriggerArea area) => _areas.Remove(area);

    /// <summary>Compares every pair of shown triggers; the runtime calls it each frame.</summary>
    public void Update()
    {
        int n = _areas.Count;
        if (n < 2 && _touching.Count == 0) return;
        // The two sets swap roles each frame and the boxes are kept, so a steady frame allocates nothing.
        var now = _spare;
        now.Clear();
        if (_boxes.Length < n) _boxes = new (System.Numerics.Vector2, System.Numerics.Vector2)[Math.Max(n, 2 * _boxes.Length)];
        var boxes = _boxes;
        for (int i = 0; i < n; i++) boxes[i] = _areas[i].Node!.CanvasBounds;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                if (a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y)
                    now.Add(Key(_areas[i], _areas[j]));
            }
        }
        foreach (var pair in _touching)
            if (!now.Contains(pair)) Tell(pair, entered: false);
        foreach (var pair in now)
            if (!_touching.Contains(pair)) Tell(pair, entered: true);
        _spare = _touching;
        _touching = now;
    }

    private HashSet<(TriggerArea, TriggerArea)> _spare = [];
    private (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)[] _boxes = [];

    // Pairs are keyed in a fixed order so (a, b) and (b, a) are one contact.
    private static (TriggerArea, TriggerArea) Key(TriggerArea a, TriggerArea b) =>
        a.ContactId <= b.ContactId ? (a, b) : (b, a);

    private void Tell((TriggerArea A, TriggerArea B) pair, bool entered)
    {
        var (a, b) = pair;
        if (a.Node is not { } na || b.Node is not { } nb) return;
        try
        {
            if (entered) { a.RaiseEntered(nb); b.RaiseEntered(na); }
            else { a.RaiseExited(nb); b.RaiseExited(na); }
        }
        catch (Exception e) { _log.Warn($"trigger handler failed: {e}"); }
    }
}
