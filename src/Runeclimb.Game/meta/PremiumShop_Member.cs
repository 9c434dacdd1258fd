/*
 * Shows one catalog offer and forwards its purchase to the shop. Items must be set before
 * Shop_Set, which looks up the record and keeps its price for Buy.
 */
using System.Globalization;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>One offer card of the mana-stone shop.</summary>
public sealed class PremiumShop_Member
{
    public int Price;
    public RubyItem Items;
    public Label? Name;
    public Label? Price_Text;
    public Label? Infos;
    public Picture? image_shop;
    public Rubybuy? shop;

    public void Shop_Set()
    {
        var record = DataManager.ItemData.Search(Items);
        Price = record.Pirce;
        if (Price_Text != null) Price_Text.Text = "<sprite=1>" + Price.ToString(CultureInfo.InvariantCulture);
        ScreenKit.Sprite(image_shop, record.Img);
        if (Name != null) Name.Text = record.name;
        if (Infos != null) Infos.Text = record.Info;
    }

    /// <summary>
    /// Sends the price stored by the last Shop_Set; without a shop the press does nothing.
    /// </summary>
    public void Buy() => shop?.Buy(Price, Items);
}
