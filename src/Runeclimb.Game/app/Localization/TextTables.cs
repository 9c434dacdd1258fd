
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App.Localization;

/// <summary>
/// The string tables under content/text, the localization object built from them and the selected
/// locale. The tables load on a worker when asked ahead, else on first use; tests may install their own.
/// </summary>
public sealed class TextTables(Func<string> contentRoot, Func<Action<string>>? warn = null)
{
    // A whole language gone is a problem per row; the log gets the first ones and a count.
    private const int ProblemsLogged = 20;
    private const int MissesLogged = 200;
    private readonly HashSet<string> _misses = new(StringComparer.Ordinal);

    private readonly object _gate = new();
    private StringTables? _texts;
    private Local? _local;
    private Locail _locale = Locail.KR;
    private (string Folder, Task<StringTables> Work)? _load;

    public StringTables Texts
    {
        get
        {
            lock (_gate)
            {
                if (_texts != null) return _texts;
                var folder = Path.Combine(contentRoot(), "text");
                var started = _load;
                _load = null;
                _texts = started is { } t && t.Folder == folder ? t.Work.Result : StringTables.Load(folder);
                Report(_texts);
                return _texts;
            }
        }
        set
        {
            lock (_gate)
            {
                _texts = value;
                _load = null;
                _local = null;
            }
        }
    }

    private void Report(StringTables tables)
    {
        if (warn?.Invoke() is not { } report) return;
        var problems = tables.Problems;
        foreach (var p in problems.Take(ProblemsLogged)) report($"texts: {p}");
        if (problems.Count > ProblemsLogged) report($"texts: and {problems.Count - ProblemsLogged} more problems of the same files");
        if (!tables.HasAnyRow) report("texts: no text table was found; every text shows its key");
    }

    /// <summary>Notes, once per key, a text the game asked for and the tables lack.</summary>
    public void NoteMiss(string collection, string key)
    {
        if (warn?.Invoke() is not { } report) return;
        bool first;
        lock (_gate) first = _misses.Count < MissesLogged && _misses.Add(collection + "\n" + key);
        if (first) report($"texts: no text for key '{key}' in {collection}");
    }

    /// <summary>Starts reading the tables on a worker thread, unless they are there or on their way.</summary>
    public void Preload()
    {
        var folder = Path.Combine(contentRoot(), "text");
        lock (_gate)
        {
            if (_texts == null && _load == null) _load = (folder, Task.Run(() => StringTables.Load(folder)));
        }
    }

    /// <summary>The localization object "Local": the loaded tables as one document.</summary>
    public Local Local
    {
        get
        {
            var tables = Texts;
            lock (_gate) return _local ??= Local.FromTables(tables);
        }
    }

    /// <summary>The selected locale; its value is the position in the locale list (Korean, English, Japanese).</summary>
    public Locail SelectedLocale
    {
        get => _locale;
        set => SelectLocale((int)value);
    }

    /// <summary>Selects the locale at a position of the list; any other position keeps the current one.</summary>
    public bool SelectLocale(int position)
    {
        if (position < 0 || position >= StringTables.LocaleCount) return false;
        _locale = (Locail)position;
        return true;
    }
}
