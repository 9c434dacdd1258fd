namespace Runeclimb.Game.Persistence;

/// <summary>One thing the player must be told about their data: a text key of the "Etc" table and the words it fills in.</summary>
public sealed record PlayerNotice(string Key, IReadOnlyList<string> Args);

/// <summary>
/// What the player should know about their saves and the game's files, gathered as it is found
/// (mostly at start-up) and shown on screen by the save notice. Each notice is kept once.
/// </summary>
public sealed class PlayerNotices
{
    /// <summary>A save file exists but could not be read; it is left alone and not saved over.</summary>
    public const string Unreadable = "NoticeUnreadable";
    /// <summary>No usable save key: nothing in the data folder is touched.</summary>
    public const string NoSaveKey = "NoticeNoSaveKey";
    /// <summary>A copy kept aside earlier opened again and was put back in use.</summary>
    public const string Restored = "NoticeRestored";
    /// <summary>Another game has the data folder: this one saves nothing.</summary>
    public const string OtherInstance = "NoticeOtherInstance";
    /// <summary>The data folder cannot be written.</summary>
    public const string DataFolder = "NoticeDataFolder";
    /// <summary>A content file the game can do without is missing or broken.</summary>
    public const string ContentProblem = "NoticeContentProblem";

    private readonly object _gate = new();
    private readonly List<PlayerNotice> _items = [];

    /// <summary>Raised for every new notice, on the thread that found it.</summary>
    public event Action<PlayerNotice>? Added;

    public IReadOnlyList<PlayerNotice> Items
    {
        get
        {
            lock (_gate) return _items.ToArray();
        }
    }

    public void Add(string key, params string[] args)
    {
        var notice = new PlayerNotice(key, args);
        lock (_gate)
        {
            if (_items.Any(n => n.Key == key && n.Args.SequenceEqual(args))) return;
            _items.Add(notice);
        }
        Added?.Invoke(notice);
    }
}
