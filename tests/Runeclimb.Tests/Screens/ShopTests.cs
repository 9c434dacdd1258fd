/*
 * Tests the shop's cards (pricing, limits, refusals) and the shop screen's tabs and exits. Two
 * helpers set a catalog price, build a shop with one card and open a menu, which gives the card
 * its article and price. The tests then call Buy and read the outcome from the run, the profile
 * and the card's widgets. The ScreenWorld must be created first, since it holds the catalog and
 * run that the cards work on. A run starts with 1000 gold, and the expected sums build on that
 * unless a test sets its own.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;

namespace Runeclimb.Tests.Screens;

public class ShopTests
{
    /// <summary>A shop with no widgets of its own, one card per article, prices set as asked.</summary>
    private static (Shop Shop, Shop_member Card) Card(ScreenWorld w, Misc_Type good, float price)
    {
        // The price must be in the catalog before Change_Menu runs, since that call prices the
        // card. An article absent from the list would throw here.
        w.Catalog.M_Data.Find(m => m.Type == good)!.Price = price;
        var shop = new Shop { M_Type = [good] };
        var card = new Shop_member { shop = shop, Name = new Label(), Price_Text = new Label(), Buybutton = new Button(), BuyText = new Label() };
        shop.Cards.Add(card);
        // Menu 1 holds the goods and menu 0 the potions, so this index has to match the list
        // filled above.
        shop.Change_Menu(1);
        return (shop, card);
    }

    /// <summary>
    /// The potion counterpart of Card. Its card has no name label or button, so these tests also
    /// need pricing and buying to work with those widgets left null.
    /// </summary>
    private static (Shop Shop, Shop_member Card) PotionCard(ScreenWorld w, Potion_Type potion, int price)
    {
        w.Catalog.P_Data.Find(p => p.Type == potion)!.Price = price;
        var shop = new Shop { P_Type = [potion] };
        var card = new Shop_member { shop = shop, Price_Text = new Label() };
        shop.Cards.Add(card);
        shop.Change_Menu(0);
        return (shop, card);
    }

    /// <summary>
    /// The price is the base doubled once per level owned: 100, 200, 400, 800, 1600, which adds up
    /// to 3100. The gold is raised to 10000 so that the level cap, not the purse, ends the buying.
    /// </summary>
    [Fact]
    public void Camping_gear_doubles_each_level_and_sells_out_after_the_fifth()
    {
        using var w = new ScreenWorld();
        w.Run.Gold = 10000;
        var (_, card) = Card(w, Misc_Type.야영장비, 100);
        var paid = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Read before Buy, because the purchase reprices the card for the next level.
            paid.Add(card.Price);
            card.Buy();
        }
        Assert.Equal([100, 200, 400, 800, 1600], paid);
        Assert.Equal(5, w.Run.Camp);
        Assert.True(card.SoldOut);
        // The name shows the level after the ones owned, so five purchases leave it at +6 even
        // though that level is not sold.
        Assert.EndsWith("+6", card.Name!.Text);
        Assert.False(card.Buybutton!.Interactable);
        Assert.Equal("", card.Price_Text!.Text);
        // A sixth attempt on the sold-out card must change neither the level nor the gold.
        card.Buy();
        Assert.Equal(5, w.Run.Camp);
        Assert.Equal(10000 - 3100, w.Run.Gold);
    }

    [Fact]
    public void What_the_gold_cannot_pay_for_is_greyed_out_and_every_card_is_checked_again_after_a_purchase()
    {
        using var w = new ScreenWorld();
        w.Run.Gold = 150;
        var (_, card) = Card(w, Misc_Type.야영장비, 100);
        Assert.True(card.Buybutton!.Interactable);
        Assert.Equal(Runeclimb.Game.Ui.ScreenKit.Ink, card.Price_Text!.Color);
        card.Buy(); // 50 gold left, the next level costs 200
        Assert.False(card.Buybutton.Interactable);
        Assert.Equal(Runeclimb.Game.Ui.ScreenKit.Bad, card.Price_Text.Color);
        // Setting the gold directly does not refresh the card; Shop_Set makes it compare price and
        // purse again. Exactly 200 gold for a price of 200 is enough.
        w.Run.Gold = 200;
        card.Shop_Set();
        Assert.True(card.Buybutton.Interactable);
    }

    [Fact]
    public void Forge_chance_goods_stop_at_four()
    {
        using var w = new ScreenWorld();
        w.Run.Gold = 10000;
        var (_, card) = Card(w, Misc_Type.강화확률증가, 100);
        // Six attempts against a cap of four: the last two must be ignored.
        for (int i = 0; i < 6; i++) card.Buy();
        Assert.Equal(4, w.Run.ReinForce_Level);
        Assert.True(card.SoldOut);
    }

    [Fact]
    public void Healing_costs_more_each_time_and_fills_life()
    {
        using var w = new ScreenWorld();
        var (_, card) = Card(w, Misc_Type.치유, 50);
        var paid = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Life is lowered on each pass, otherwise a purchase that healed nothing would go
            // unnoticed after the first.
            w.Run.HealthNow = 1;
            paid.Add(card.Price);
            card.Buy();
            Assert.Equal(DataManager.TrueStat().Health, w.Run.HealthNow);
        }
        // The price grows by the base each time, 50 × (heals bought + 1), instead of doubling like
        // the camping gear.
        Assert.Equal([50, 100, 150], paid);
        Assert.Equal(3, w.Run.Heal);
    }

    [Fact]
    public void Free_purchases_run_out_and_every_card_is_charged_again()
    {
        using var w = new ScreenWorld();
        w.Run.ShopNum = 5;
        var shop = new Shop { P_Type = [Potion_Type.회복포션, Potion_Type.가속포션] };
        var a = new Shop_member { shop = shop };
        var b = new Shop_member { shop = shop };
        shop.Cards.AddRange([a, b]);
        shop.Change_Menu(0);
        // While ShopNum is above zero, cards cost 0, and each purchase takes one from it.
        Assert.Equal(0, b.Price);
        for (int i = 0; i < 5; i++) a.Buy();
        Assert.Equal(1000, w.Run.Gold);
        Assert.Equal(0, w.Run.ShopNum);
        // The other card was priced again, so the sixth purchase is charged wherever it is made.
        Assert.Equal(w.Catalog.Search(Potion_Type.가속포션).Price, b.Price);
        b.Buy();
        Assert.Equal(1000 - w.Catalog.Search(Potion_Type.가속포션).Price, w.Run.Gold);
    }

    [Fact]
    public void The_gold_pouch_is_not_free_nor_discounted()
    {
        // Both reductions are in force here, five free purchases and the VIP rune, yet the price
        // stays 3.
        using var w = new ScreenWorld();
        w.Run.ShopNum = 5;
        w.Run.rune.Add(w.Catalog.Search(Rune_Type.VIP));
        var (_, card) = Card(w, Misc_Type.금화주머니, 3);
        Assert.Equal(3, card.Price);
        Assert.Equal("<sprite=1>3", card.Price_Text!.Text);

        // The pouch is paid in ManaStone, hence the other sprite in its price. Two stones do not
        // cover 3, so nothing changes; three stones become 60 gold.
        w.Profile.ManaStone = 2;
        card.Buy();
        Assert.Equal(1000, w.Run.Gold);
        w.Profile.ManaStone = 3;
        card.Buy();
        Assert.Equal(1060, w.Run.Gold);
        Assert.Equal(0, w.Profile.ManaStone);
        Assert.Equal(5, w.Run.ShopNum);
    }

    [Fact]
    public void The_vip_rune_takes_its_share_off()
    {
        using var w = new ScreenWorld();
        w.Run.rune.Add(w.Catalog.Search(Rune_Type.VIP));
        var (_, card) = PotionCard(w, Potion_Type.회복포션, 250);
        // The rune takes a fifth off: 250 becomes 200.
        Assert.Equal(200, card.Price);
        Assert.Equal("<sprite=0>200", card.Price_Text!.Text);
    }

    [Fact]
    public void A_potion_goes_into_the_empty_battle_slot_first_then_to_the_bag()
    {
        using var w = new ScreenWorld();
        var (_, card) = PotionCard(w, Potion_Type.회복포션, 60);
        card.Buy();
        card.Buy();
        Assert.Equal([Potion_Type.회복포션, Potion_Type.회복포션], w.Run.potion);
        // Two potions at 60 leave 1000 - 120 = 880.
        Assert.Equal(880, w.Run.Gold);
        w.Run.Gold = 10;
        card.Buy();
        Assert.Equal(2, w.Run.potion.Count);
    }

    [Fact]
    public void The_shop_screen_shows_potions_then_goods_and_leads_to_the_inventory()
    {
        using var w = new ScreenWorld();
        w.Open("Shop_Menu 1");
        Assert.False(w.Inven.IsMenu);
        // Inactive children are left out of the count, as just the active cards stand for articles
        // on sale.
        Assert.Equal(ShopScene.Potions.Length, w.Find<Runeclimb.Engine.Nodes.Node>("Container").Children.Count(c => c.Active));
        Assert.Equal(w.Catalog.Search(ShopScene.Potions[0]).Img, w.Find<Picture>("image_shop").Sprite);
        w.Press("GoodsTab");
        Assert.Equal(w.Catalog.Search(ShopScene.Goods[0]).Img, w.Find<Picture>("image_shop").Sprite);

        // Sell and Reinforce open the same inventory scene; Inven_Set tells which job it was
        // opened for.
        w.Press("Sell");
        Assert.Equal("Invenotry", w.Scene);
        Assert.Equal(Inventory_Set.판매, w.Inven.Inven_Set);
        Assert.Equal(Inventory_Type.포션, w.Inven.Inven_type); // what can be sold: potions
        Assert.True(w.Find<Button>("Button").IsShown);
        w.Press("BackButton");
        Assert.Equal("Shop_Menu 1", w.Scene);
        w.Press("Reinforce");
        Assert.Equal(Inventory_Set.강화, w.Inven.Inven_Set);
    }
}
