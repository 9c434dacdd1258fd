/*
 * Checks that pictures explain themselves through tooltips and that purchase buttons ignore a
 * hurried second press. The tooltip tests open real scenes or build a single picture, then read
 * the Tooltip behaviour attached to it. The purchase tests compare gold or count presses around
 * repeated clicks, where the only thing that matters is how much real time has passed.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Meta;

namespace Runeclimb.Tests.Comforts;

public class IconTooltipTests
{
    /// <summary>
    /// Throws with the node's name, so a missing tooltip is reported as such and not as a null
    /// reference.
    /// </summary>
    private static Tooltip Tip(Runeclimb.Engine.Nodes.Node node) =>
        node.GetBehaviour<Tooltip>() ?? throw new InvalidOperationException("no tooltip on " + node.Name);

    [Theory]
    [InlineData("Shop_Menu 1", "image_shop", true)]
    [InlineData("Forge", "WeaponImg", false)]
    [InlineData("Forge", "ShieldImg", false)]
    [InlineData("Menu", "Treasure_Img", true)]
    [InlineData("LevelUp", "Img", true)]
    public void Icons_name_what_they_show(string scene, string picture, bool described)
    {
        using var w = MetaWorld.Make();
        w.Run.Treasures = [Treasure.뱀의반지];
        // Installed before the scene opens, so that the pictures get their tooltips as it loads.
        Keys.Install(w.Engine.Scenes);
        w.Open(scene);
        var tip = Tip(w.Find<Picture>(picture));
        Assert.NotEqual("", tip.Title);
        if (described) Assert.NotEqual("", tip.Body);
    }

    [Fact]
    public void A_rune_picture_follows_its_sprite_and_an_unknown_one_stays_silent()
    {
        using var w = MetaWorld.Make();
        var rune = w.Catalog.R_Data.First(r => r.Img.Length > 0);
        var picture = new Picture("Icon", rune.Img);
        var tip = Tooltips.Pictured(picture);
        Assert.Equal(rune.name, tip.Title);
        // Alone, the picture's tip says what the rune does and how it is offered.
        Assert.Equal(rune.Info + "\n" + CompendiumFacts.Quiet(CompendiumFacts.RuneFacts(rune)), tip.Body);
        Assert.Equal(rune.Img, tip.Picture); // the box shows what it names
        // The tip is not rebuilt by hand here: it follows the sprite, and a sprite that belongs to
        // no rune empties title and picture alike.
        picture.Sprite = "ui/panel";
        Assert.True(tip.IsEmpty);
        Assert.Equal("", tip.Picture);
    }

    [Fact]
    public void A_double_click_on_a_shop_card_buys_once()
    {
        using var w = MetaWorld.Make();
        w.Run.Gold = 100000;
        w.Open("Shop_Menu 1");
        var buy = w.Root.FindAll<Button>().First(b => b.Name == "Buybutton" && b.CanClick);
        int gold = w.Run.Gold;
        buy.Click();
        int paid = gold - w.Run.Gold;
        // The first click must really cost something, or the unchanged gold after the second would
        // prove nothing.
        Assert.True(paid > 0);
        buy.Click();
        Assert.Equal(gold - paid, w.Run.Gold);
    }

    [Fact]
    public void A_button_with_a_cooldown_takes_the_next_press_once_real_time_has_passed()
    {
        var rt = new EngineRuntime();
        var button = rt.Root.AddChild(new Button("Buy") { Cooldown = ScreenKit.PurchaseCooldown });
        int presses = 0;
        button.OnClick += () => presses++;
        Assert.True(button.Click());
        Assert.False(button.Click());
        rt.TimeScale = 0f; // a paused game still counts real time
        // 0.1 s is still too early and 0.3 s in total is enough, which brackets the purchase
        // cooldown. A refused click returns false and does not raise OnClick, so four clicks give
        // two presses.
        rt.Step(1, 0.1f);
        Assert.False(button.Click());
        rt.Step(1, 0.2f);
        Assert.True(button.Click());
        Assert.Equal(2, presses);
    }
}
