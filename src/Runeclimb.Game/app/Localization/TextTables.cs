
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App.Localization;

/// <summary>
/// The string tables under content/text, the localization object built from them and the selected
/// locale. The tables load on a worker when asked ahead, else on first use; tests may install their own.
/// </summary>
public sealed class TextTables(Func<string> contentRoot)
{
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
                return _texts = started is { } t && t.Folder == folder ? t.Work.Result : StringTables.Load(folder);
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
