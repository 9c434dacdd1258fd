using System.Globalization;

namespace Runeclimb.Game;

public sealed partial class GameContext
{
    private Item_Data? _itemData;
    private Inventory? _inven;

    /// <summary>The catalog; read from the content folder on first use.</summary>
    public Item_Data ItemData
    {
        get => _itemData ??= ContentFiles.TryLoad<Item_Data>(ContentRoot, "Item_Data", ContentWarning) ?? new Item_Data();
        set => _itemData = value;
    }

    /// <summary>The state object; its initial content is the "Inventory" asset, read on first use.</summary>
    public Inventory Inven
    {
        get
        {
            if (_inven != null) return _inven;
            _inven = ContentFiles.TryLoad<Inventory>(ContentRoot, "Inventory", ContentWarning) ?? new Inventory();
            // A run not yet started is drawn fresh, so the first run's boss order is not fixed by the asset.
            if (!_inven.Player_Data.IS_Start) _inven.P_Data_Reset();
            return _inven;
        }
        set => _inven = value;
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
