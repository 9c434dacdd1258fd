/*
 * Compares tooltip bodies with text built from the same TipTexts and CompendiumFacts helpers, so a
 * change of wording in the tables does not break the tests. Each test sets up the run, catalog or
 * profile first, then reads the Tooltip of a picture or asks TipTexts or Tooltips directly.
 * Several read the same Tooltip again after the state has changed, which requires its text to be
 * worked out on reading.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Screens;
using Runeclimb.Tests.Meta;

namespace Runeclimb.Tests.Comforts;

/// <summary>Tooltips add what the card beside them does not say.</summary>
public class TipTextTests
{
    private static string Body(Node node) => node.GetBehaviour<Tooltip>()!.Body;

    /// <summary>
    /// The tooltip hangs on the picture inside the card, not on the card node itself.
    /// </summary>
    private static string Card(Runeclimb.Tests.Screens.ScreenWorld w, int i) => Body(w.Find<Node>("Card" + i).Find<Picture>("image_shop")!);

    [Fact]
    public void Shop_cards_tell_what_buying_changes_and_not_the_description_again()
    {
        using var w = MetaWorld.Make();
        w.Run.potion = [Potion_Type.회복포션, Potion_Type.가속포션, Potion_Type.회복포션];
        (w.Run.Camp, w.Run.ReinForce_Level, w.Run.Heal, w.Run.StageTags) = (1, Shop_member.ReinforceTop, 0, StageName.숲의입구);
        w.Open("Shop_Menu 1");
        var heal = w.Catalog.Search(Potion_Type.회복포션);
        // The run holds two of this potion among its three, hence the 2. The selling price is 70%
        // of the price, cut to whole gold.
        Assert.Equal(TipTexts.Fill("Tip_Carry", "2") + "\n" + TipTexts.Fill("Tip_SellsFor", ((int)(heal.Price * 0.7f)).ToString()), Card(w, 0));
        Assert.DoesNotContain(heal.Info, Card(w, 0));

        w.Press("GoodsTab");
        // With ReinForce_Level set to ReinforceTop before the scene opened, both places of the
        // text are expected to read 4.
        Assert.Equal(TipTexts.Fill("Tip_Bought", "4", "4"), Card(w, 0));
        Assert.StartsWith(TipTexts.Fill("Tip_Camp", "20", "30"), Card(w, 1));
        // Health changes while the shop is already open and no frame runs afterwards, so the tip
        // must read the run at the moment it is asked. With a maximum of 900 it would name 800
        // missing, 100 now and 900 in full.
        w.Run.HealthNow = 100;
        int max = DataManager.TrueStat().Health;
        var healing = w.Catalog.Search(Misc_Type.치유);
        Assert.Equal(TipTexts.Fill("Tip_Heal", (max - 100).ToString(), "100", max.ToString())
            + "\n" + TipTexts.Fill("Tip_NextPrice", ((int)healing.Price * 2).ToString()), Card(w, 2));
    }

    [Fact]
    public void A_weapon_tells_what_the_next_forge_step_gives_and_when_it_is_done()
    {
        using var w = MetaWorld.Make();
        // An item with at least two forge steps is picked, so Force 0 has a step ahead of it. Its
        // Rein_Stat is then replaced by one gain and one loss to show both signs.
        var data = w.Catalog.I_Data.First(i => i.Resource.Length > 1);
        data.Rein_Stat = new Status { Attack = 12, Def = -3 };
        w.Run.ReinForce_Level = 0;
        string tip = TipTexts.Gear(new Item { Type = data.Type, Force = 0 });
        string attack = DataManager.Localize("Attack", DataType.스텟), def = DataManager.Localize("Def", DataType.스텟);
        // The chance goes through Forge.WithBonuses, while the gold is the plain figure of step 0.
        // The loss is written with a true minus sign, not a hyphen, so the two strings differ if a
        // hyphen is used.
        Assert.Equal(TipTexts.Fill("Tip_NextRein", Forge.WithBonuses(data.Resource[0].Parcent).ToString(), data.Resource[0].Gold.ToString())
            + "\n" + attack + " +12, " + def + " −3", tip);
        // Force counts the steps already done and doubles as the index of the next one; at
        // Resource.Length there is no next entry to quote.
        Assert.Equal(DataManager.Localize("Tip_FullRein", DataType.기타), TipTexts.Gear(new Item { Type = data.Type, Force = data.Resource.Length }));
    }

    [Fact]
    public void A_picture_leaves_out_what_its_card_already_reads()
    {
        using var w = MetaWorld.Make();
        var rune = w.Catalog.R_Data.First(r => r.Img.Length > 0);
        var card = w.Engine.Root.AddChild(new Node("Card"));
        // The picture sits one node deeper than the label, so the search for text the card already
        // reads has to go further up than the picture's parent.
        var picture = card.AddChild(new Node("Frame")).AddChild(new Picture("Img", rune.Img));
        card.AddChild(new Label("Info") { Text = rune.Info });
        var tip = Tooltips.Pictured(picture);
        // The rune's description is missing from the expected body because the Info label beside
        // it holds that very text.
        Assert.Equal(CompendiumFacts.Quiet(CompendiumFacts.RuneFacts(rune)), tip.Body);
        // The picture shows another rune whose description the card does not read: the tip says it.
        var other = w.Catalog.R_Data.Last(r => r.Img.Length > 0 && r.Img != rune.Img);
        // Only the sprite changes; the same tip object must find the new rune from it.
        picture.Sprite = other.Img;
        Assert.Equal(other.Info + "\n" + CompendiumFacts.Quiet(CompendiumFacts.RuneFacts(other)), tip.Body);
    }

    [Fact]
    public void The_bleeding_icon_tells_what_the_last_tick_cost()
    {
        using var w = new Runeclimb.Tests.Combat.BattleWorld();
        w.Open();
        Tooltips.Dress(w.Battle);
        var tip = w.Hero.effectIcon.BlidingIcon.GetBehaviour<Tooltip>()!;
        string info = DataManager.Localize("Tip_BlidingIcon_Info", DataType.기타);
        Assert.Equal(info, tip.Body);
        // The fraction is dropped, not rounded: 123.6 has to read 123, and 124 would fail.
        w.Hero.Bliding_DM = 123.6f;
        Assert.Equal(info + "\n" + CompendiumFacts.Quiet(TipTexts.Fill("Tip_BleedNow", "123")), tip.Body);
    }

    [Fact]
    public void A_locked_treasure_picture_keeps_its_secret_and_a_found_one_names_itself()
    {
        using var w = MetaWorld.Make();
        Keys.Install(w.Engine.Scenes);
        w.Open("RubyMenu");
        w.Press("Tab1");
        // Rows are named by position in the catalog list, so the index serves to press the row
        // both times.
        int mirror = w.Catalog.Tresure.FindIndex(t => t.Type == Treasure.악마의거울);
        w.Press("TreasureRow" + mirror);
        var tip = w.Find<Picture>("TreasureImg").GetBehaviour<Tooltip>()!;
        Assert.True(tip.IsEmpty);

        w.Inven.AddTreasure(Treasure.악마의거울);
        // Leaving the tab and coming back lets the page show the treasure just added. The tip
        // fetched earlier is read again, so the picture must keep its Tooltip through this.
        w.Press("Tab0");
        w.Press("Tab1");
        w.Press("TreasureRow" + mirror);
        Assert.Equal(w.Catalog.Search(Treasure.악마의거울).name, tip.Title);
        // The page reads what it does and where it is found.
        Assert.Equal("", tip.Body);
    }
}
