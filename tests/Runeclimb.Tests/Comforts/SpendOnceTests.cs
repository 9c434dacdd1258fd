/*
 * Presses spending buttons twice and checks that the run or the profile changes once. The potion
 * test sends two Enter keys before a single frame, and the class test clicks twice and then once
 * more after the cooldown has run out. The remaining buttons are not pressed: their Cooldown is
 * compared with ScreenKit.PurchaseCooldown instead.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Meta;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Comforts;

/// <summary>Buttons that spend or destroy act once on a double click or a doubled Enter.</summary>
public class SpendOnceTests
{
    [Fact]
    public void A_doubled_enter_on_sell_sells_one_potion()
    {
        using var w = new ScreenWorld();
        w.Run.potion = [Potion_Type.회복포션, Potion_Type.가속포션, Potion_Type.방어포션];
        w.Inven.Inven_Set = Inventory_Set.판매;
        w.Inven.Inven_type = Inventory_Type.포션;
        w.Open("Invenotry");
        w.Press("Cell1");
        var input = w.Engine.Input;
        // Enter goes to the focused node, so the sell button is given the focus directly instead
        // of being tabbed to.
        input.Focused = w.Find<Button>("Button");
        input.KeyDown(Key.Enter);
        input.KeyDown(Key.Enter); // both in one frame: the second would sell the potion that moved up
        w.Engine.Step();
        Assert.Equal([Potion_Type.회복포션, Potion_Type.방어포션], w.Run.potion);
        // The sale pays 70% of the price with the fraction dropped, on top of a starting 1000: a
        // price of 55 would add 38.
        Assert.Equal(1000 + (int)(w.Catalog.Search(Potion_Type.가속포션).Price * 0.7f), w.Run.Gold);
    }

    [Fact]
    public void A_double_click_on_a_class_reinforcement_buys_one_level()
    {
        using var w = MetaWorld.Make();
        w.Profile.ManaStone = 100000;
        w.Open("RubyMenu");
        w.Press("Tab2");
        w.Press("Class0");
        var buy = w.Find<Button>("ReinforceButton");
        Assert.True(buy.Click());
        Assert.False(buy.Click());
        Assert.Equal(1, Character_Menu.LevelOf(Charactor.기사));
        // Engine time has to pass here, because the refusal above lasts for the cooldown and no
        // frame has run since the first click.
        w.Engine.Run(ScreenKit.PurchaseCooldown);
        Assert.True(buy.Click()); // a deliberate second press still buys
        Assert.Equal(2, Character_Menu.LevelOf(Charactor.기사));
    }

    [Theory]
    [InlineData("Shop_Menu 1", "Sell")]
    [InlineData("Shop_Menu 1", "Reinforce")]
    [InlineData("RubyShop", "OpenBox")]
    [InlineData("Forge", "ShieldSelect3")]
    [InlineData("Setting", "DeleteConfirm")]
    [InlineData("Open_menu", "DeleteConfirm")]
    public void Other_spending_and_deleting_buttons_ignore_a_second_press(string scene, string button)
    {
        using var w = MetaWorld.Make();
        w.Open(scene);
        Assert.True(w.Root.Find<Button>(button)!.Cooldown >= ScreenKit.PurchaseCooldown);
    }
}
