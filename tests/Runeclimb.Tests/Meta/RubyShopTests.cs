/*
 * Buys treasure boxes in the ruby shop and checks the stones, the pool of locked treasures, the
 * collection and the panels that follow one another. Pool fixes which treasures can be drawn and
 * with what chance; a test then sets the stones, opens the scene and presses BuyButton. A purchase
 * takes the price and moves one entry from Treasures2 to Tresure at the press, after which the box
 * and the treasure panel only present the result. The last test builds a PremiumShop by hand,
 * without opening the scene.
 */
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

public class RubyShopTests
{
    /// <summary>
    /// Read from the catalog on each call, so a new price in the game data does not break the
    /// tests, which are all written relative to it or with stones to spare.
    /// </summary>
    private static int Price(ScreenWorld w) => w.Catalog.Search(RubyItem.보물상자).Pirce;

    // A locked pool of the first catalog treasures, with the chances given.
    private static void Pool(ScreenWorld w, params float[] chances)
    {
        // The profile's own pool is dropped first, so that only the entries given here can be
        // drawn. Num keeps the catalog index, which lets a test tell which entry was taken. There
        // must be no more chances than catalog treasures.
        w.Profile.Treasures2.Clear();
        for (int i = 0; i < chances.Length; i++)
        {
            w.Catalog.Tresure[i].Parcent = chances[i];
            w.Profile.Treasures2.Add(new AcitveTreasure { Type = w.Catalog.Tresure[i].Type, Num = i });
        }
    }

    [Fact]
    public void Exactly_the_price_buys_the_box_and_one_treasure_moves_into_the_collection()
    {
        using var w = MetaWorld.Make();
        // With chances of 0 no entry can win by its roll, yet the paid box must still hold exactly
        // one treasure.
        Pool(w, 0f, 0f, 0f);
        w.Profile.ManaStone = Price(w);
        w.Open("RubyShop");
        Assert.Equal("<sprite=1>" + Price(w), w.Text("Price_Text"));
        w.Press("BuyButton");

        // The whole exchange is done before the box is opened: the stones are gone and the entry
        // has changed lists, so nothing depends on the player pressing OpenBox.
        Assert.Equal(0, w.Profile.ManaStone);
        Assert.Equal("<sprite=1>0", w.Text("ManaText"));
        Assert.Single(w.Profile.Tresure);
        Assert.Equal(2, w.Profile.Treasures2.Count);
        Assert.DoesNotContain(w.Profile.Tresure[0], w.Profile.Treasures2);
        Assert.False(w.Shown("ShopGUI"));
        Assert.True(w.Shown("TreasureBox"));
        // The box opens in the middle of its panel, inside the frame, all the while it shakes.
        var chest = w.Find<Figure>("BoxFigure");
        // The frame is read once, as the panel stays put while the box shakes inside it.
        var (frameMin, frameMax) = chest.Parent!.CanvasBounds;
        for (int i = 0; i < 4; i++)
        {
            // The bounds are taken anew at each of four moments, nine frames apart. Missing bounds
            // would throw here and fail the test.
            var (boxMin, boxMax) = StoryStage.DrawnBounds(chest)!.Value;
            Assert.True(boxMin.X >= frameMin.X && boxMin.Y >= frameMin.Y && boxMax.X <= frameMax.X && boxMax.Y <= frameMax.Y, $"box {boxMin} {boxMax} in {frameMin} {frameMax}");
            // The shake may carry the middle of the box up to 12 units to either side of the
            // middle of the frame.
            Assert.InRange((boxMin.X + boxMax.X) / 2f, (frameMin.X + frameMax.X) / 2f - 12f, (frameMin.X + frameMax.X) / 2f + 12f);
            w.Engine.Step(9);
        }

        w.Press("OpenBox");
        Assert.True(w.Shown("Treasure"));
        Assert.Equal(w.Catalog.Search(w.Profile.Tresure[0].Type).name, w.Text("Treasurename"));
        w.Press("CloseTreasure");
        Assert.True(w.Shown("ShopGUI"));
        Assert.False(w.Shown("Treasure"));

        // Reading the profile back must give the same result, so the purchase has to be saved by
        // now, not only held in memory.
        w.Inven.Extra_Load();
        Assert.Single(w.Profile.Tresure);
        Assert.Equal(0, w.Profile.ManaStone);
    }

    [Fact]
    public void The_box_plays_its_opening_and_gives_way_to_the_treasure_by_itself()
    {
        using var w = MetaWorld.Make();
        Pool(w, 0f, 0f);
        // Two rounds need two prices and two pool entries. The second round is the one that shows
        // whether the animation and the sparkles start afresh.
        w.Profile.ManaStone = 2 * Price(w);
        w.Open("RubyShop");
        for (int round = 0; round < 2; round++)
        {
            w.Press("BuyButton", 1);
            var figure = w.Find<Figure>("BoxFigure");
            var sparkle = w.Find<ParticleEmitter>("Sparkle");
            // The opening is sampled at three moments after the press: at about 0.2 s the box is
            // opening without sparkles, at 0.75 s the sparkles fly while the box still shows, and
            // at 1.05 s the treasure has replaced it with no press of OpenBox.
            w.Engine.Run(0.2f);
            Assert.Equal(RubyShopScene.BoxOpen, figure.CurrentAnimation);
            Assert.InRange(figure.Time, 0.1f, 0.3f); // started over, not where the last box left it
            Assert.Empty(sparkle.Particles);
            w.Engine.Run(0.55f);
            Assert.NotEmpty(sparkle.Particles);
            Assert.True(w.Shown("TreasureBox"));
            w.Engine.Run(0.3f);
            Assert.False(w.Shown("TreasureBox"));
            Assert.True(w.Shown("Treasure"));
            w.Press("CloseTreasure");
            // Particles left from this round would break the check for an empty emitter at the
            // start of the next.
            sparkle.Clear();
        }
        Assert.Equal(2, w.Profile.Tresure.Count);
    }

    [Fact]
    public void Too_few_stones_change_nothing()
    {
        using var w = MetaWorld.Make();
        Pool(w, 50f, 50f);
        // One stone short is the nearest failing case, the counterpart of the test that pays the
        // exact price.
        w.Profile.ManaStone = Price(w) - 1;
        w.Open("RubyShop");
        // The box that cannot be paid for is greyed out: the press does nothing at all.
        var buy = w.Find<Button>("BuyButton");
        Assert.False(buy.CanClick);
        Assert.False(buy.Click());
        Assert.Equal(ScreenKit.Bad, w.Find<Label>("Price_Text").Color);

        Assert.Equal(Price(w) - 1, w.Profile.ManaStone);
        Assert.Empty(w.Profile.Tresure);
        Assert.True(w.Shown("ShopGUI"));
        Assert.False(w.Shown("TreasureBox"));
    }

    [Fact]
    public void A_purchase_that_leaves_too_few_stones_greys_the_box_out_when_the_shop_shows_again()
    {
        using var w = MetaWorld.Make();
        Pool(w, 0f, 0f, 0f);
        // Twice the price less one pays for a single box and leaves one stone too few for the
        // next. At a price of 10, 19 stones become 9.
        w.Profile.ManaStone = Price(w) * 2 - 1;
        w.Open("RubyShop");
        Assert.True(w.Find<Button>("BuyButton").CanClick);
        w.Press("BuyButton");
        w.Press("OpenBox");
        w.Press("CloseTreasure");
        Assert.Equal(Price(w) - 1, w.Profile.ManaStone);
        Assert.False(w.Find<Button>("BuyButton").CanClick);
    }

    [Fact]
    public void A_pool_of_one_always_yields_it_and_then_the_shop_is_sold_out()
    {
        using var w = MetaWorld.Make();
        // The only entry has a chance of 0 and must still be given, which also empties the pool.
        Pool(w, 0f);
        w.Profile.ManaStone = 1000;
        w.Open("RubyShop");
        w.Press("BuyButton");
        Assert.Equal(w.Catalog.Tresure[0].Type, w.Profile.Tresure[0].Type);
        w.Press("OpenBox");
        w.Press("CloseTreasure");

        // Stones are plentiful here, so the button refuses the click because the pool is empty and
        // not because of the price.
        Assert.Empty(w.Profile.Treasures2);
        Assert.Equal(DataManager.Localize("SoldOut", DataType.기타), ScreenKit.Caption(w.Find<Button>("BuyButton"))!.Text);
        Assert.False(w.Find<Button>("BuyButton").Click());
    }

    [Fact]
    public void An_empty_pool_opens_sold_out()
    {
        using var w = MetaWorld.Make();
        w.Profile.Treasures2.Clear();
        w.Profile.ManaStone = 1000;
        w.Open("RubyShop");
        Assert.Equal(DataManager.Localize("SoldOut", DataType.기타), ScreenKit.Caption(w.Find<Button>("BuyButton"))!.Text);
        Assert.False(w.Find<Button>("BuyButton").Interactable);
    }

    /// <summary>
    /// An entry is taken only if its chance is strictly greater than the roll, and the last one is
    /// taken if none is. In the fourth row b has 30 against a roll of 30 and fails, c has 0 and
    /// fails, so a is taken; in the fifth, b has 31 and wins. The last number is the catalog index:
    /// a is 0, b is 1, c is 2.
    /// </summary>
    [Theory]
    // chances of the pool's entries a, b, c; the roll every draw gives; the treasure taken.
    // The scripted shuffle leaves the pool as b, c, a.
    [InlineData(100f, 100f, 100f, 99.99f, 1)]
    [InlineData(0f, 0f, 0f, 0f, 0)]
    [InlineData(0f, 0f, 100f, 50f, 2)]
    [InlineData(100f, 30f, 0f, 30f, 0)]
    [InlineData(100f, 31f, 0f, 30f, 1)]
    public void The_walk_stops_at_the_first_entry_whose_chance_beats_the_roll(float a, float b, float c, float roll, int taken)
    {
        using var w = MetaWorld.Make();
        Pool(w, a, b, c);
        w.Profile.ManaStone = 1000;
        w.Open("RubyShop");
        // The two zeros script the shuffle and are queued after the scene has opened, right before
        // the press that uses them. They fit swaps made from the end, each with the first place:
        // a, b, c becomes c, b, a and then b, c, a.
        w.Random.Ints.Enqueue(0);
        w.Random.Ints.Enqueue(0);
        w.Random.FixedFloat = roll;
        w.Press("BuyButton");

        Assert.Equal(w.Catalog.Tresure[taken].Type, w.Profile.Tresure.Single().Type);
        Assert.Equal(taken, w.Profile.Tresure[0].Num);
    }

    [Fact]
    public void The_strip_shows_as_many_cards_as_it_has_offers_and_fills_them()
    {
        using var w = MetaWorld.Make();
        var strip = new Runeclimb.Engine.Nodes.Node("Contents");
        var cards = new List<PremiumShop_Member>();
        for (int i = 0; i < 3; i++)
        {
            strip.AddChild(new Runeclimb.Engine.Nodes.Node("Card" + i));
            cards.Add(new PremiumShop_Member { Name = new Label("Name" + i) });
        }
        // One offer for three cards: the two spare cards must be hidden, and the strip must take
        // the width of a single card.
        var shop = new PremiumShop { Contents = strip, shop = cards, max = 1, items = [RubyItem.보물상자] };
        shop.Open();

        Assert.Equal([true, false, false], strip.Children.Select(c => c.Active));
        Assert.Equal(new System.Numerics.Vector2(286f, 565.45f), strip.Size);
        Assert.Equal(Price(w), cards[0].Price);
        Assert.Equal(w.Catalog.Search(RubyItem.보물상자).name, cards[0].Name!.Text);
        Assert.False(w.Inven.IsMenu);
    }
}
