namespace Runeclimb.Game.Core;

/// <summary>
/// The catalog "Item_Data" and the state object "Inventory" of one game context, read from the
/// content folder on first use, or ahead on worker threads.
/// </summary>
internal sealed class ContentAssets(Func<string> contentRoot, Func<Action<string>> warn, Action<string>? optionalMissing = null)
{
    private string? _catalogFault;

    private Item_Data? _itemData;
    private Inventory? _inven;
    private Preloaded<Item_Data>? _itemDataLoad;
    private Preloaded<Inventory>? _invenLoad;

    /// <summary>The catalog; read from the content folder on first use.</summary>
    public Item_Data ItemData
    {
        get => _itemData ?? ReadItemData();
        set
        {
            _itemData = value;
            _itemDataLoad = null;
            _catalogFault = null;
        }
    }

    // Apart from the getter: the lambda's captured local would be allocated on every read of the catalog, not only the first.
    private Item_Data ReadItemData()
    {
        string? problem = null;
        var read = Asset(ref _itemDataLoad, "Item_Data", m => problem = m);
        _catalogFault = read is null ? problem ?? "it could not be read" : ContentFiles.CatalogFault(read);
        return _itemData = read ?? new Item_Data();
    }

    /// <summary>
    /// Why the catalog read from the content folder cannot be played with (missing, broken, empty),
    /// or null; the game must not start on it. A catalog set by code is taken as it is.
    /// </summary>
    public string? CatalogFault
    {
        get
        {
            _ = ItemData;
            return _catalogFault;
        }
    }

    /// <summary>The state object; its initial content is the "Inventory" asset, read on first use.</summary>
    public Inventory Inven
    {
        get
        {
            if (_inven != null) return _inven;
            _inven = Asset(ref _invenLoad, "Inventory") ?? new Inventory();
            // The game does without it (a fresh state), but the player hears of it once.
            if (_invenFailed) optionalMissing?.Invoke("catalog/Inventory.json");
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

    /// <summary>
    /// Starts reading the catalog and the initial state on worker threads. Only parsing runs there;
    /// whatever draws from the random source or reports a fault still happens on the caller's
    /// thread, when the object is first asked for, so a seeded game stays the same game.
    /// </summary>
    public void Preload()
    {
        var root = contentRoot();
        _itemDataLoad ??= Preloaded<Item_Data>.Start(root, "Item_Data");
        _invenLoad ??= Preloaded<Inventory>.Start(root, "Inventory");
    }

    private bool _invenFailed;

    // The preloaded asset when it was read from the current content folder, else a read done now.
    private T? Asset<T>(ref Preloaded<T>? preload, string name, Action<string>? seen = null) where T : class, new()
    {
        var started = preload;
        preload = null;
        var root = contentRoot();
        var report = warn();
        void Report(string w)
        {
            report(w);
            seen?.Invoke(w);
        }
        T? record;
        if (started is null || started.Root != root) record = ContentFiles.TryLoad<T>(root, name, Report);
        else
        {
            (record, var warnings) = started.Work.Result;
            foreach (var w in warnings) Report(w);
        }
        if (record is null && typeof(T) == typeof(Inventory)) _invenFailed = true;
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
}
