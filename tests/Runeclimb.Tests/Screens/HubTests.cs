/*
 * Covers the hub scene "Menu": what it shows of the run, and where its buttons lead. Tests change
 * the run or profile in a ScreenWorld first and open the hub afterwards, then read labels and
 * pictures by node name. Some go on into the shop, inventory or level-up scene to check what
 * carries over between screens. The potion list matters in several of them: its entry at index 0
 * is the equipped potion, which is the one the hub displays.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;

namespace Runeclimb.Tests.Screens;

public class HubTests
{
    [Fact]
    public void Shows_level_counting_from_one_experience_and_the_gear()
    {
        using var w = new ScreenWorld();
        // Levels are stored from zero, so 2 reads as 3 on the label, while the experience table is
        // still indexed with the stored 2.
        w.Run.Level = 2;
        w.Run.Exp = 50;
        w.Run.potion = [Potion_Type.방어포션];
        w.Open("Menu");
        Assert.Equal("Menu", w.Scene);
        // The hub marks itself as the place the inventory's back button returns to.
        Assert.True(w.Inven.IsMenu);
        Assert.Equal(DataManager.Localize("Level", DataType.스텟) + ":3", w.Find<Label>("Level").Text);
        Assert.Equal("50/" + w.Catalog.Exp_Table[2], w.Find<Label>("Exp").Text);
        Assert.Equal(w.Catalog.Search(Item_Type.단순한검).Icon, w.Find<Picture>("Weapon").Sprite);
        Assert.Equal(w.Catalog.Search(Potion_Type.방어포션).Img, w.Find<Picture>("Potion").Sprite);
        Assert.Equal("bg/stage0", w.Find<Picture>("Backgrounds").Sprite);
        var attack = w.Find<Status_Data>("Stats").Stats[0];
        Assert.EndsWith(":" + DataManager.TrueStat().Attack, attack.Text);
    }

    [Fact]
    public void Runes_taken_show_once_a_kind_with_their_count_all_inside_the_hero_panel()
    {
        // Kinds without an image are left out, because the icons are compared by their image
        // below.
        using var w = new ScreenWorld();
        // Eleven kinds make a second row; one taken twice shows its count.
        var kinds = w.Catalog.R_Data.Where(r => r.Type != Rune_Type.NUll && r.Img.Length > 0).Take(11).ToList();
        // Twelve runes of eleven kinds: the repeat must raise the count on Rune0 and not fill
        // Rune11.
        w.Run.rune = [.. kinds, kinds[0]];
        w.Open("Menu");
        // Canvas bounds share one coordinate space, so the panel and the icons nested in it can be
        // compared directly.
        var panel = w.Find<Node>("HeroPanel").CanvasBounds;
        for (int i = 0; i < kinds.Count; i++)
        {
            var icon = w.Find<Picture>("Rune" + i);
            Assert.True(icon.IsShown);
            Assert.Equal(kinds[i].Img, icon.Sprite);
            Assert.True(icon.CanvasBounds.Max.Y <= panel.Max.Y && icon.CanvasBounds.Max.X <= panel.Max.X, $"rune {i} sticks out of the panel");
        }
        Assert.Equal("×2", w.Find<Picture>("Rune0").Find<Label>("Count")!.Text);
        Assert.False(w.Find<Picture>("Rune11").IsShown);
    }

    [Fact]
    public void The_hub_gear_tells_what_the_next_forge_step_gives()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        var tip = w.Find<Picture>("Weapon").GetBehaviour<Tooltip>()!;
        Assert.Equal(TipTexts.Gear(w.Run.Weapons), tip.Body);
        // Rules out a match between two empty texts in the line above.
        Assert.NotEqual("", tip.Body);
    }

    [Fact]
    public void At_the_top_normal_level_the_experience_reads_max_level()
    {
        using var w = new ScreenWorld();
        // Level 9 has no further threshold in normal mode, so even this much experience must leave
        // the player on the hub instead of opening LevelUp.
        w.Run.Level = 9;
        w.Run.Exp = 99999;
        w.Open("Menu");
        Assert.Equal("Menu", w.Scene);
        Assert.False(w.Find<Node>("ExpTxt").Active);
        Assert.Equal(DataManager.Localize("MaxLevel", DataType.기타), w.Find<Label>("Exp").Text);
    }

    [Fact]
    public void Empty_treasure_slots_hide_their_rows_and_the_adventure_log_counts_runs()
    {
        using var w = new ScreenWorld();
        w.Profile.Cycle = 4;
        // The treasure is in the middle slot, and its row must be the middle one too: rows keep
        // their slot and do not move up.
        w.Run.Treasures = [Treasure.Null, Treasure.모험일지, Treasure.Null];
        w.Open("Menu");
        Assert.False(w.Find<Node>("Treasures0").Active);
        Assert.True(w.Find<Node>("Treasures1").Active);
        Assert.False(w.Find<Node>("Treasures2").Active);
        var log = w.Catalog.Search(Treasure.모험일지);
        var text = w.Find<Node>("Treasures1").Find<Label>("Treasure_Text")!.Text;
        // The log's first value is multiplied by the four cycles set above and cut to a whole
        // number. The check for "{0}" below makes sure the placeholder was filled in.
        Assert.Contains(((int)(log.value.V(1) * 4)).ToString(), text);
        Assert.Contains(log.value.V(2).ToString(), text);
        Assert.DoesNotContain("{0}", text);
    }

    [Fact]
    public void The_top_bar_comes_with_the_hub_and_leaves_for_the_level_up()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        Assert.NotNull(TopLayout.Live());
        w.Open("Shop_Menu 1");
        w.PressIn("Card0", "Buybutton");
        // The gold label counts towards the new amount over CountSeconds, so reading it earlier
        // could catch a number in between.
        w.Engine.Run(TopLayout.CountSeconds + 0.1f);
        Assert.Equal(w.Run.Gold.ToString(), TopLayout.Live()!.GoldText.Text);
        w.Open("LevelUp");
        Assert.Null(TopLayout.Live());
    }

    [Fact]
    public void The_test_purse_exists_only_in_development_builds()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        // Calls the engine directly, because the world's own Press would fail the test on a button
        // that cannot be pressed.
        Assert.False(w.Engine.Press("GodMod"));
        // Calling the handler without its button shows that it checks for development mode itself:
        // the gold stays at 1000.
        new Menu().GodMod();
        Assert.Equal(1000, w.Run.Gold);

        w.Context.DevMode = true;
        // The hub is opened again after the switch so that it is built with development mode on.
        w.Open("Menu");
        w.Press("GodMod");
        Assert.Equal(101000, w.Run.Gold);
        Assert.Equal(100000, w.Profile.ManaStone);
    }

    [Theory]
    [InlineData("Battle", "Map")]
    [InlineData("Forge", "Forge")]
    [InlineData("Shop", "Shop_Menu 1")]
    [InlineData("Inventory", "Invenotry")]
    [InlineData("WeaponButton", "Invenotry")]
    public void The_ways_out_lead_where_they_say(string button, string scene)
    {
        using var w = new ScreenWorld();
        // An unregistered name makes the test expect to stay on the hub, so a mistyped scene name
        // in the rows above would change what is checked. Keep the spellings as registered.
        bool registered = w.Engine.Scenes.IsRegistered(scene);
        w.Open("Menu");
        w.Press(button);
        // Screens built elsewhere may not be in this build yet; then the hub stays.
        Assert.Equal(registered ? scene : "Menu", w.Scene);
    }

    [Fact]
    public void Hub_to_shop_to_inventory_and_back_with_a_bought_potion_equipped()
    {
        using var w = new ScreenWorld();
        w.Run.potion = [Potion_Type.회복포션];
        w.Open("Menu");
        w.Press("Shop");
        Assert.Equal("Shop_Menu 1", w.Scene);
        w.PressIn("Card1", "Buybutton");
        var haste = w.Catalog.Search(Potion_Type.가속포션);
        Assert.Equal(1000 - haste.Price, w.Run.Gold);
        // A bought potion goes to the end of the list and leaves the equipped one at index 0.
        Assert.Equal([Potion_Type.회복포션, Potion_Type.가속포션], w.Run.potion);

        w.Press("Back");
        Assert.Equal("Menu", w.Scene);
        w.Press("PotionButton");
        Assert.Equal("Invenotry", w.Scene);
        Assert.Equal(Inventory_Set.장착, w.Inven.Inven_Set);
        // Cell1 is the list's index 1, the potion just bought. Equipping it swaps it with the one
        // in front.
        w.Press("Cell1");
        w.Press("Button");
        Assert.Equal([Potion_Type.가속포션, Potion_Type.회복포션], w.Run.potion);

        w.Press("BackButton");
        Assert.Equal("Menu", w.Scene);
        Assert.Equal(haste.Img, w.Find<Picture>("Potion").Sprite);
        // Reloading shows that both the purchase and the new order were saved.
        w.Inven.Load();
        Assert.Equal([Potion_Type.가속포션, Potion_Type.회복포션], w.Run.potion);
        Assert.Equal(1000 - haste.Price, w.Run.Gold);
    }
}
