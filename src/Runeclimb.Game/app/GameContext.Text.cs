namespace Runeclimb.Game;

public sealed partial class GameContext
{
    private readonly object _textGate = new();
    private StringTables? _texts;
    private Local? _local;
    private Locail _locale = Locail.KR;

    /// <summary>The string tables under content/text, loaded on first use (tests may install their own).</summary>
    public StringTables Texts
    {
        get
        {
            lock (_textGate)
            {
                if (_texts != null) return _texts;
                var folder = Path.Combine(ContentRoot, "text");
                var started = _textsLoad;
                _textsLoad = null;
                return _texts = started is { } t && t.Folder == folder ? t.Work.Result : StringTables.Load(folder);
            }
        }
        set
        {
            lock (_textGate)
            {
                _texts = value;
                _textsLoad = null;
                _local = null;
            }
        }
    }

    private (string Folder, Task<StringTables> Work)? _textsLoad;

    private void PreloadTexts(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "text");
        lock (_textGate)
        {
            if (_texts == null && _textsLoad == null) _textsLoad = (folder, Task.Run(() => StringTables.Load(folder)));
        }
    }

    /// <summary>The localization object "Local": the loaded tables as one document.</summary>
    public Local Local
    {
        get
        {
            var tables = Texts;
            lock (_textGate) return _local ??= Local.FromTables(tables);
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
