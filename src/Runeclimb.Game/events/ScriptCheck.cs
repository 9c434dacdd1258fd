using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Events;

/// <summary>
/// Walks a script without playing it: every place a visit can be (an event entered, a page shown)
/// and where each can lead. A place from which no way leads to an end traps the player: a page
/// leading to itself, two events switching to each other, a page with no continuation. References
/// to pages or events that are not there, and continuations of an unknown kind, are faults too.
/// </summary>
public sealed class ScriptCheck
{
    private const string End = "(end)";

    private readonly List<Events> _events;
    private readonly Dictionary<string, List<string>> _next = new(StringComparer.Ordinal);
    private readonly List<string> _faults = [];
    private readonly HashSet<string> _traps = new(StringComparer.Ordinal);

    private ScriptCheck(List<Events> events)
    {
        _events = events;
        if (events.Count == 0 || events[0].Msgs.Count == 0)
        {
            _faults.Add("the script has no entry page");
            return;
        }
        var entry = PageNode(events[0].name, 0);
        Walk(entry);
        FindTraps(entry);
    }

    /// <summary>Faults found on the ways a visit can take, for the log.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>True when no way from the entry reaches an end: the visit cannot even begin.</summary>
    public bool EntryTrapped { get; private set; }

    public static ScriptCheck Of(List<Events> events) => new(events);

    /// <summary>The place of a page of an event.</summary>
    public static string PageNode(string eventName, int page) => $"page {eventName}#{page}";

    /// <summary>The place of an event entered from its first page.</summary>
    public static string EventNode(string eventName) => $"event {eventName}";

    /// <summary>True when nothing leads from the place to an end.</summary>
    public bool Traps(string node) => _traps.Contains(node);

    private Events? EventNamed(string name) => _events.Find(e => e.name == name);

    private void Walk(string entry)
    {
        var todo = new Stack<string>();
        todo.Push(entry);
        while (todo.Count > 0)
        {
            var node = todo.Pop();
            if (node == End || _next.ContainsKey(node)) continue;
            var next = Successors(node);
            _next[node] = next;
            foreach (var n in next) todo.Push(n);
        }
    }

    private List<string> Successors(string node)
    {
        var list = new List<string>();
        if (node.StartsWith("event ", StringComparison.Ordinal))
        {
            var e = EventNamed(node[6..])!;
            // A dialogue shows its first page; a choice offers each option's continuations.
            if (e.Msgs[0].Texttype == TextType.대화문) list.Add(PageNode(e.name, 0));
            else foreach (var option in e.Msgs) Follow(e, option, list);
            return list;
        }
        var hash = node.LastIndexOf('#');
        var ev = EventNamed(node[5..hash])!;
        var page = ev.Msgs[int.Parse(node[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture)];
        Follow(ev, page, list);
        // The sarcophagus's smell leads on by itself after a while.
        if (page.name == "석관냄새") list.AddRange(Jump(ev.name, "독가스이벤트").Concat(Jump(ev.name, "지름길이벤트")));
        return list;
    }

    private void Follow(Events ev, EventText page, List<string> list)
    {
        var where = $"{ev.name}/{(page.name.Length > 0 ? page.name : "(first page)")}";
        if (page.NextKey.Length == 0) _faults.Add($"{where} has no continuation");
        foreach (var next in page.NextKey)
        {
            switch (next.Next)
            {
                case NextType.종료:
                    list.Add(End);
                    break;
                case NextType.텍스트:
                    var i = ev.Msgs.FindIndex(m => m.name == next.Key);
                    if (i < 0) _faults.Add($"{where} leads to page '{next.Key}', which {ev.name} lacks");
                    else list.Add(PageNode(ev.name, i));
                    break;
                case NextType.이벤트:
                    list.AddRange(Jump(where, next.Key));
                    break;
                default:
                    _faults.Add($"{where} has a continuation of unknown kind {(int)next.Next}");
                    break;
            }
        }
    }

    private IEnumerable<string> Jump(string where, string key)
    {
        // The alchemist's stall always has its way out (leaving her ends the visit).
        if (key == "연금술상점") return [End];
        var targets = EventManager.JumpTargets.TryGetValue(key, out var t) ? t : [key];
        var found = new List<string>();
        foreach (var target in targets)
        {
            var e = EventNamed(target);
            if (e is null || e.Msgs.Count == 0) _faults.Add($"{where} leads to event '{target}', which is missing or empty");
            else found.Add(EventNode(target));
        }
        return found;
    }

    private bool IsSmell(string node)
    {
        if (!node.StartsWith("page ", StringComparison.Ordinal)) return false;
        var hash = node.LastIndexOf('#');
        var ev = EventNamed(node[5..hash]);
        var i = int.Parse(node[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return ev is not null && ev.Msgs[i].name == "석관냄새";
    }

    private HashSet<string> Reachable(string from)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Stack<string>();
        todo.Push(from);
        while (todo.Count > 0)
        {
            var node = todo.Pop();
            if (!seen.Add(node) || !_next.TryGetValue(node, out var next)) continue;
            foreach (var n in next) todo.Push(n);
        }
        return seen;
    }

    // Every place that reaches an end, found backwards from the end; the rest trap the player.
    private void FindTraps(string entry)
    {
        var before = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (node, next) in _next)
            foreach (var n in next)
            {
                if (!before.TryGetValue(n, out var l)) before[n] = l = [];
                l.Add(node);
            }
        var ends = new HashSet<string>(StringComparer.Ordinal) { End };
        var todo = new Stack<string>();
        todo.Push(End);
        while (todo.Count > 0)
            if (before.TryGetValue(todo.Pop(), out var l))
                foreach (var n in l)
                    if (ends.Add(n)) todo.Push(n);
        // Once the sarcophagus's smell has been shown its timer leads on, whatever page follows.
        foreach (var (node, next) in _next)
            if (next.Count > 0 && IsSmell(node))
                foreach (var after in Reachable(node)) ends.Add(after);
        foreach (var node in _next.Keys)
        {
            if (ends.Contains(node)) continue;
            _traps.Add(node);
            _faults.Add($"{node} goes round without ever reaching an end");
        }
        EntryTrapped = _traps.Contains(entry);
    }
}
