/*
 * Builds the nodes of a shop and hands them to a new Shop controller, which fills and switches
 * them afterwards. Create lays out the tabs, the gold text and a container, then calls Card for
 * each place in the row; both tabs share these cards. Names, prices and descriptions stay empty
 * until the controller's Show picks a tab and sets each shown card.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>
/// Lays out a shop (tabs, a row of sale cards, its own gold text) inside any parent: the shop
/// screen uses it, and so can an event for its alchemist. Call <see cref="Shop.Show"/> once built.
/// </summary>
public static class ShopPanel
{
    public const float Width = 1200f;
    public const float Height = 720f;

    /// <summary>Builds the shop at (x, y), <see cref="Width"/> by <see cref="Height"/>, and returns its controller.</summary>
    public static Shop Create(Node parent, SceneContext? scene, float x, float y, Potion_Type[] potions, Misc_Type[] goods, bool goldCheck)
    {
        var shop = new Shop(scene) { P_Type = potions, M_Type = goods, GoldCheck = goldCheck };
        var box = parent.AddChild(new Node("Shop"));
        box.SetRect(x, y, Width, Height);

        var tabs = box.AddChild(new Node("TopSelect"));
        tabs.SetRect(0, 0, Width, 80);
        shop.TopSelect = tabs;
        shop.PotionTab = ScreenKit.Button(tabs, "PotionTab", ScreenKit.K("Shop_Potions"), 0, 0, 300, 76, () => shop.Change_Menu(0));
        shop.GoodsTab = ScreenKit.Button(tabs, "GoodsTab", ScreenKit.K("Shop_Goods"), 316, 0, 300, 76, () => shop.Change_Menu(1));
        // A child of the box and not of the tabs, so it stays visible when Shop.RefreshGold hides
        // the tabs for goldCheck.
        shop.GoldText = ScreenKit.Text(box, "GoldText", "", Width - 320, 0, 320, 76, 42, TextAlign.Right);
        shop.GoldText.Active = goldCheck;

        var container = box.AddChild(new Node("Container"));
        // Anchored and pivoted at the top middle, so the row stays centred when Shop.Change_Menu
        // sets its width to the number of cards: four make 1144 of the 1200.
        container.AnchorMin = container.AnchorMax = container.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        container.Position = new System.Numerics.Vector2(0, 110);
        shop.Container = container;
        // The longer list decides, as the tabs share the cards: 2 potions and 4 goods make 4
        // cards, and the potion tab hides the last two.
        int count = Math.Max(potions.Length, goods.Length);
        for (int i = 0; i < count; i++) shop.Cards.Add(Card(container, shop, i));
        return shop;
    }

    private static Shop_member Card(Node container, Shop shop, int i)
    {
        var card = new Shop_member { shop = shop };
        var root = container.AddChild(new Panel("Card" + i) { Sprite = "ui/panel" });
        // Each card gives up 8 on either side of its place, so neighbours stand 16 apart: card 1
        // starts at 294 and is 270 wide.
        root.SetRect(i * Shop.CardWidth + 8, 0, Shop.CardWidth - 16, Shop.CardsHeight);
        card.Root = root;
        card.image_shop = ScreenKit.Image(root, "image_shop", 55, 20, 160, 160);
        Tooltips.Good(card.image_shop, card);
        card.Name = ScreenKit.Text(root, "Name", "", 12, 190, 246, 48, 28, TextAlign.Center, ScreenKit.Title);
        card.Name.AutoSize = true;
        card.Price_Text = ScreenKit.Text(root, "Price_Text", "", 12, 240, 246, 48, 28, TextAlign.Center);
        card.Price_Text.SpriteSheet = "Currency";
        var info = ScreenKit.Text(root, "Infos", "", 14, 296, 242, 166, 22, TextAlign.Center, ScreenKit.Muted);
        info.AutoSize = true;
        info.VAlign = TextVAlign.Top;
        card.Infos = info;
        var buy = ScreenKit.Button(root, "Buybutton", "", 35, 470, 200, 72, card.Buy, ButtonLook.Main);
        ScreenKit.Spends(buy);
        card.Buybutton = buy;
        card.BuyText = ScreenKit.Caption(buy);
        return card;
    }
}
