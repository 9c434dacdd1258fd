using System.Globalization;

namespace Runeclimb.Game;

public sealed partial class GameContext
{
    private Item_Data? _itemData;
    private Inventory? _inven;

    /// <summary>The catalog; read from the content folder on first use.</summary>
    public Item_Data ItemData
    {
        get => _itemData ??= Asset(ref _itemDataLoad, "Item_Data") ?? new Item_Data();
        set
        {
            _itemData = value;
            _itemDataLoad = null;
        }
    }

    /// <summary>The state object; its initial content is the "Inventory" asset, read on first use.</summary>
    public Inventory Inven
    {
        get
        {
            if (_inven != null) return _inven;
            _inven = Asset(ref _invenLoad, "Inventory") ?? new Inventory();
            // A run not yet started is drawn fresh, so the first run's boss order is not fixed by the asset.
            if (!_inven.Player_Data.IS_Start) _inven.P_Data_Reset();
            return _inven;
        }
        set
        {
            _inven = value;
            _invenLoad = null;
        }
    }

    private Preloaded<Item_Data>? _itemDataLoad;
    private Preloaded<Inventory>? _invenLoad;

    /// <summary>
    /// Starts reading the catalog, the initial state and the string tables on worker threads, so
    /// that start-up does not wait for them one after the other. Only parsing runs there; whatever draws
    /// from the random source or reports a fault still happens on the caller's thread, when the
    /// object is first asked for, so a seeded game stays the same game.
    /// </summary>
    public void Preload()
    {
        var root = ContentRoot;
        _itemDataLoad ??= Preloaded<Item_Data>.Start(root, "Item_Data");
        _invenLoad ??= Preloaded<Inventory>.Start(root, "Inventory");
        PreloadTexts(root);
    }

    // The preloaded asset when it was read from the current content folder, else a read done now.
    private T? Asset<T>(ref Preloaded<T>? preload, string name) where T : class, new()
    {
        var started = preload;
        preload = null;
        if (started is null || started.Root != ContentRoot)
            return ContentFiles.TryLoad<T>(ContentRoot, name, ContentWarning);
        var (record, warnings) = started.Work.Result;
        foreach (var w in warnings) ContentWarning(w);
        return record;
    }

    private sealed class Preloaded<T>(string root, Task<(T?, List<string>)> work) where T : class, new()
    {
        public string Root { get; } = root;
        public Task<(T? Record, List<string> Warnings)> Work { get; } = work;

        public static Preloaded<T> Start(string root, string name) => new(root, Task.Run(() =>
        {
            var warnings = new List<string>();
            var record = ContentFiles.TryLoad<T>(root, name, w => { lock (warnings) warnings.Add(w); });
            return (record, warnings);
        }));
    }

    public bool Infinitymod { get; set; }

    public int InfinityRoomnum { get; set; }

    private Action<string>? _contentWarning;

    /// <summary>Where a missing or broken content file is reported; the game's log file unless replaced.</summary>
    public Action<string> ContentWarning
    {
        get => _contentWarning ?? (message => LogFile.Warn(message));
        set => _contentWarning = value;
    }

    /// <summary>Two-letter code of the device language; decides a new profile's language.</summary>
    public string DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>The local clock.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;
}
