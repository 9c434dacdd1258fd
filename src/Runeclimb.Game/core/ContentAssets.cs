namespace Runeclimb.Game.Core;

/// <summary>
/// The catalog "Item_Data" and the state object "Inventory" of one game context, read from the
/// content folder on first use, or ahead on worker threads.
/// </summary>
internal sealed class ContentAssets(Func<string> contentRoot, Func<Action<string>> warn)
{
    private Item_Data? _itemData;
    private Inventory? _inven;
    private Preloaded<Item_Data>? _itemDataLoad;
    private Preloaded<Inventory>? _invenLoad;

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

    // The preloaded asset when it was read from the current content folder, else a read done now.
    private T? Asset<T>(ref Preloaded<T>? preload, string name) where T : class, new()
    {
        var started = preload;
        preload = null;
        var root = contentRoot();
        if (started is null || started.Root != root)
            return ContentFiles.TryLoad<T>(root, name, warn());
        var (record, warnings) = started.Work.Result;
        var report = warn();
        foreach (var w in warnings) report(w);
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
