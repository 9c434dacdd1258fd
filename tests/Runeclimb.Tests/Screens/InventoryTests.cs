/*
 * Exercises the inventory scene "Invenotry", whose behaviour depends on a mode (equip, reinforce,
 * look, sell) and a tab. Open puts both on the inventory before loading the scene, then tests
 * press a cell to select it and "Button" to act on it. On the potion tab the cell number is the
 * index in the run's potion list, and index 0 is the equipped slot, holding Null when nothing is
 * equipped. Cell24 stands in for Cell0 in that case.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Tests.Screens;

public class InventoryTests
{
    /// <summary>
    /// Mode, tab and origin have to be set before the scene loads, as the screen opens by them.
    /// With no potions given, the run's own list stays. The caller disposes of the returned world.
    /// </summary>
    private static ScreenWorld Open(Inventory_Set mode, Inventory_Type tab, bool fromHub = true, params Potion_Type[] potions)
    {
        var w = new ScreenWorld();
        if (potions.Length > 0) w.Run.potion = [.. potions];
        w.Inven.Inven_Set = mode;
        w.Inven.Inven_type = tab;
        w.Inven.IsMenu = fromHub;
        w.Open("Invenotry");
        return w;
    }

    private static Button Cell(ScreenWorld w, int i) => w.Find<Button>("Cell" + i);

    /// <summary>
    /// Relies on the picture being the cell's first child; the cast fails if another node is put
    /// before it.
    /// </summary>
    private static Picture CellPicture(ScreenWorld w, int i) => (Picture)Cell(w, i).Children[0];

    [Fact]
    public void No_equipped_potion_hides_the_first_cell_and_shows_the_marker()
    {
        using var w = Open(Inventory_Set.장착, Inventory_Type.포션, true, Potion_Type.Null, Potion_Type.회복포션, Potion_Type.가속포션);
        Assert.False(Cell(w, 0).Active);
        Assert.True(Cell(w, 24).Active);
        // The marker for the empty slot is visible but cannot be pressed.
        Assert.False(Cell(w, 24).Interactable);
        Assert.True(Cell(w, 1).CanClick);
        Assert.Equal(w.Catalog.Search(Potion_Type.가속포션).Img, CellPicture(w, 2).Sprite);
        // Index 3 lies past the end of the list: the cell stays as an empty frame, without picture
        // or click.
        Assert.True(Cell(w, 3).Active);
        Assert.False(Cell(w, 3).CanClick);
        Assert.False(CellPicture(w, 3).Active);
    }

    [Fact]
    public void The_equipped_potion_can_be_taken_off_and_another_put_on()
    {
        using var w = Open(Inventory_Set.장착, Inventory_Type.포션, true, Potion_Type.회복포션, Potion_Type.가속포션);
        w.Press("Cell0");
        Assert.True(w.Inven.IS_Equip);
        Assert.Equal(DataManager.Localize("Equipout", DataType.기타), w.Find<Label>("Button_Text").Text);
        // The price shown is 70 % of the shop price, with the fraction cut off.
        Assert.Equal("<sprite=0>" + (int)(w.Catalog.Search(Potion_Type.회복포션).Price * 0.7f), w.Find<Label>("Price_Text").Text);
        w.Press("Button");
        // Taking the potion off puts a Null in front and shifts the others by one, so the list
        // grows from two entries to three.
        Assert.Equal([Potion_Type.Null, Potion_Type.회복포션, Potion_Type.가속포션], w.Run.potion);
        Assert.True(Cell(w, 24).Active);

        w.Engine.Run(ScreenKit.PurchaseCooldown); // the action button takes one press at a time
        w.Press("Cell2");
        Assert.False(w.Inven.IS_Equip);
        Assert.Equal(DataManager.Localize("Equipin", DataType.기타), w.Find<Label>("Button_Text").Text);
        w.Press("Button");
        // Putting one on while the front is Null replaces that Null and removes the potion from
        // its old place, so the list is back to two entries.
        Assert.Equal([Potion_Type.가속포션, Potion_Type.회복포션], w.Run.potion);
        w.Inven.Load();
        Assert.Equal([Potion_Type.가속포션, Potion_Type.회복포션], w.Run.potion);
    }

    [Fact]
    public void Reinforce_mode_offers_only_gear_and_opens_the_forge()
    {
        // Reinforcing applies to gear alone, so the potion and rune buttons are gone while the
        // shield tab still works.
        using var w = Open(Inventory_Set.강화, Inventory_Type.무기);
        Assert.False(w.Find<Button>("PotionButton").Active);
        Assert.False(w.Find<Button>("RuneButton").Active);
        Assert.True(w.Find<Button>("ShieldTab").CanClick);
        Assert.Equal(w.Catalog.Search(Item_Type.단순한검).Icon, CellPicture(w, 0).Sprite);
        w.Press("Cell0");
        Assert.Equal(w.Catalog.Search(Item_Type.단순한검).name, w.Find<Label>("Name_Text").Text);
        w.Press("Button");
        Assert.Equal("Forge", w.Scene);
        Assert.Equal(0, w.Inven.select);
    }

    /// <summary>
    /// The last value tells whether the button can be pressed once a cell is selected: yes for
    /// reinforcing and looking, no for equipping and selling.
    /// </summary>
    [Theory]
    [InlineData(Inventory_Set.강화, Inventory_Type.무기, true)]
    [InlineData(Inventory_Set.살펴보기, Inventory_Type.방어구, true)]
    [InlineData(Inventory_Set.장착, Inventory_Type.무기, false)]
    [InlineData(Inventory_Set.판매, Inventory_Type.방어구, false)]
    public void The_action_button_stands_on_the_weapon_and_shield_tabs_in_every_mode(Inventory_Set mode, Inventory_Type tab, bool acts)
    {
        using var w = Open(mode, tab);
        var button = w.Find<Button>("Button");
        Assert.True(button.IsShown);
        w.Press("Cell0");
        Assert.True(button.IsShown);
        // Equipping and selling do nothing to the gear: the button cannot be pressed for nothing.
        Assert.Equal(acts, button.CanClick);
    }

    [Fact]
    public void Selling_a_potion_pays_seventy_percent_and_removes_it()
    {
        using var w = Open(Inventory_Set.판매, Inventory_Type.포션, false, Potion_Type.회복포션, Potion_Type.가속포션);
        w.Press("Cell1");
        w.Press("Button");
        Assert.Equal(1000 + (int)(w.Catalog.Search(Potion_Type.가속포션).Price * 0.7f), w.Run.Gold);
        Assert.Equal(Shop.GoldSound, w.Audio.Played[^1]); // the coins are heard
        Assert.Equal([Potion_Type.회복포션], w.Run.potion);
        // Lets the cooldown of the previous sale run out; a press before that would not count.
        w.Engine.Run(ScreenKit.PurchaseCooldown);
        w.Press("Cell0");
        w.Press("Button");
        // Selling the last potion leaves one Null and not an empty list, so index 0 still exists
        // as the equipped slot.
        Assert.Equal([Potion_Type.Null], w.Run.potion);
        Assert.True(Cell(w, 24).Active);
    }

    [Fact]
    public void Runes_tab_lists_the_runes_held_without_an_action()
    {
        using var w = Open(Inventory_Set.살펴보기, Inventory_Type.포션);
        // Added after the screen is open, so the rune tab has to read the runes when it is
        // pressed.
        w.Run.rune.Add(w.Catalog.Search(Rune_Type.VIP));
        w.Press("RuneButton");
        Assert.False(w.Find<Button>("Button").Active);
        Assert.Equal(w.Catalog.Search(Rune_Type.VIP).Img, CellPicture(w, 0).Sprite);
        w.Press("Cell0");
        Assert.Equal(w.Catalog.Search(Rune_Type.VIP).name, w.Find<Label>("Name_Text").Text);
    }

    /// <summary>
    /// The origin is the IsMenu flag that Open sets from fromHub: true leads to the hub, false to
    /// the shop.
    /// </summary>
    [Theory]
    [InlineData(true, "Menu")]
    [InlineData(false, "Shop_Menu 1")]
    public void Back_returns_to_the_screen_that_was_opened_last(bool fromHub, string expected)
    {
        using var w = Open(Inventory_Set.살펴보기, Inventory_Type.포션, fromHub);
        w.Press("BackButton");
        Assert.Equal(expected, w.Scene);
    }
}
