using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>A picture, a name with its level and a stat panel showing one weapon or shield.</summary>
public sealed class ItemView
{
    public Status_Data? Stats;
    public Label? Name;
    public Picture? Image;

    private Item? _shown;

    public void Show(Item item)
    {
        _shown = item;
        if (Image != null) Tooltips.Gear(Image, () => _shown);
        var data = DataManager.ItemData.Search(item.Type);
        ScreenKit.Show(Stats, item.Stat);
        if (Name != null) Name.Text = ItemName(data.name, item.Force);
        ScreenKit.Sprite(Image, data.Icon);
    }

    /// <summary>The name alone at level 0, else the name, "+" and the level.</summary>
    public static string ItemName(string name, int force) =>
        force == 0 ? name : name + "+" + force.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An item's block at a level: growth times the level, plus the base.</summary>
    public static Status StatsAt(Item_Type type, int force)
    {
        var data = DataManager.ItemData.Search(type);
        var s = data.Rein_Stat;
        s.Multiply(force);
        s.Add(data.Stat);
        return s;
    }
}
