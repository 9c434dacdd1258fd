/*
 * Drives the tutorial overlay of the menu scene through a ScreenWorld, which opens scenes, presses
 * buttons by node name and steps the engine. Each test builds its own world and opens "Menu", and
 * those that read the overlay's state get it through the Overlay helper and look it up again after
 * reopening the scene. The overlay's counter i runs one ahead of the page on screen, so page 1
 * goes with i = 2. The tests cover page order, highlights, miniatures, restarting, ending and the
 * blocking of presses on the hub beneath.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Ui;

public class TutorialTests
{
    private static Tutorial Overlay(ScreenWorld w) =>
        w.Find<Node>(Tutorial.OverlayName).GetBehaviour<Tutorial>() ?? throw new InvalidOperationException("no tutorial");

    /// <summary>
    /// Expected text comes from the localization table under "Tutorial" plus the page number, so
    /// rewording a page does not break the tests.
    /// </summary>
    private static string Page(int n) => DataManager.Localize("Tutorial" + n, DataType.튜토리얼);

    /// <summary>
    /// One digit per highlight, in the order of the array: "0010" means that RightMenu alone is
    /// active.
    /// </summary>
    private static string Lit(Tutorial t) =>
        string.Concat(new[] { t.RoomInfo, t.BookInfo, t.RightMenu, t.PotionInfo }.Select(h => h!.Active ? "1" : "0"));

    [Fact]
    public void A_new_profile_walks_through_nineteen_pages_with_the_highlights_and_finishes_once()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        var t = Overlay(w);
        Assert.True(t.Tuto!.IsShown);

        // lit highlights after each page: room, book, menu, potion
        string[] lit =
        [
            "0000", "0000", "0000", "0000", "0010", "0001", "0000", "0000", "1000", "0000",
            "0000", "0000", "0000", "0000", "0000", "0000", "0000", "0000", "0100",
        ];
        // No press follows the last page, because that press would close the overlay. The loop
        // therefore ends with page 19 still up and the profile flag still false.
        for (int page = 1; page <= Tutorial.Pages; page++)
        {
            Assert.Equal(Page(page), t.text!.Text);
            Assert.Equal(lit[page - 1], Lit(t));
            if (page < Tutorial.Pages) w.Press("TutoNext", 1);
        }
        Assert.False(w.Profile.tutorial);

        w.Press("TutoNext", 1);
        Assert.False(t.Tuto.Active);
        Assert.False(t.BookInfo!.Active);
        // The closing press leaves the counter where page 19 had put it, at 20.
        Assert.Equal(20, t.i);
        // The flag is read after Extra_Load, so the check covers the state that call leaves and
        // not just the moment of the press.
        w.Inven.Extra_Load();
        Assert.True(w.Profile.tutorial);

        w.Open("Menu");
        Assert.False(Overlay(w).Tuto!.IsShown);
        Assert.Equal("", Overlay(w).text!.Text);
    }

    [Fact]
    public void Every_page_points_at_its_subject_and_skip_ends_the_walkthrough_from_the_first_page()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        var t = Overlay(w);
        for (int page = 1; page <= Tutorial.Pages; page++)
        {
            bool framed = t.Spot!.Active || Lit(t) != "0000";
            bool pictured = t.Picture!.IsShown || t.CurrentScene is { IsShown: true };
            Assert.True(framed || pictured, $"page {page} shows nothing of what it talks about");
            // A scene counts here as soon as CurrentScene is set, shown or not, so a page with a
            // picture must have cleared it.
            Assert.False(t.Picture.IsShown && t.CurrentScene != null, $"page {page} shows a picture and a scene");
            Assert.Equal($"{page} / {Tutorial.Pages}", w.Find<Label>("TutoPage").Text);
            if (page < Tutorial.Pages) w.Press("TutoNext", 1);
        }

        // The first world now stands on the last page, so skipping from page 1 needs a fresh one.
        using var again = new ScreenWorld();
        again.Open("Menu");
        Assert.True(again.Find<Button>("TutoSkip").CanClick);
        again.Press("TutoSkip", 1);
        Assert.False(Overlay(again).Tuto!.Active);
        again.Inven.Extra_Load();
        Assert.True(again.Profile.tutorial);
    }

    [Fact]
    public void Pages_about_what_the_hub_lacks_show_a_miniature_of_it()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        var t = Overlay(w);
        // Presses forward until i is page + 1, which means the page is up. It cannot go back, so
        // pages must be asked for in rising order; asking for 11 twice presses nothing the second
        // time.
        Node ScenePage(int page)
        {
            while (t.i <= page) w.Press("TutoNext", 1);
            return t.CurrentScene ?? throw new InvalidOperationException("page " + page + " has no scene");
        }
        string[] Sprites(Node n) => n.FindAll<Picture>().Select(p => p.Sprite).ToArray();

        var map = ScenePage(8);
        Assert.Equal(4, Sprites(map).Count(s => s.StartsWith("room/", StringComparison.Ordinal)));
        Assert.Contains("room/elite", Sprites(map));
        Assert.Contains("map/boss", Sprites(map));
        Assert.Contains(map.FindAll<Picture>(), p => p.Sprite == "map/path" && p.Tint == Runeclimb.Game.Map.MapScene.TrailColour);
        Assert.Contains("map/cleared", Sprites(map));
        Assert.Contains("room/elite", Sprites(ScenePage(10)));
        Assert.DoesNotContain("", Sprites(ScenePage(11)));
        // The battle's row (potion, speed, two skills) carries the keys that press them, as the battle does.
        Assert.Equal(4, ScenePage(11).FindAll<Label>().Count(l => l.Name == "KeyText"));
        var potion = w.Catalog.P_Data.First(p => p.Type != Potion_Type.Null && p.Img.Length > 0);
        var shop = ScenePage(15);
        Assert.Contains(potion.Img, Sprites(shop));
        // EndsWith lets the label carry something before the price.
        Assert.Contains(shop.FindAll<Label>(), l => l.Text.EndsWith(potion.Price.ToString(), StringComparison.Ordinal));
        Assert.True(shop.IsShown);
        Assert.Empty(shop.FindAll<Button>());
    }

    [Fact]
    public void A_walkthrough_left_half_way_starts_again_from_the_first_page()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        // Eight presses from page 1 reach page 9, the page that lights RoomInfo; "0000" at the end
        // thus also shows that no highlight was carried over.
        for (int k = 0; k < 8; k++) w.Press("TutoNext", 1);
        Assert.Equal(Page(9), Overlay(w).text!.Text);

        w.Open("Forge");
        w.Open("Menu");
        var t = Overlay(w);
        Assert.Equal(Page(1), t.text!.Text);
        Assert.Equal(2, t.i);
        Assert.Equal("0000", Lit(t));
    }

    [Theory]
    [InlineData(Tutorial.RoomTarget, nameof(Tutorial.RoomInfo))]
    [InlineData(Tutorial.BookTarget, nameof(Tutorial.BookInfo))]
    [InlineData(Tutorial.MenuTarget, nameof(Tutorial.RightMenu))]
    [InlineData(Tutorial.PotionTarget, nameof(Tutorial.PotionInfo))]
    public void Each_highlight_frames_its_part_of_the_hub(string target, string highlight)
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        var (tMin, tMax) = w.Find<Node>(target).CanvasBounds;
        var frame = w.Find<Node>(Tutorial.OverlayName).Find<Node>(highlight)!;
        var (fMin, fMax) = frame.CanvasBounds;
        Assert.True(fMin.X < tMin.X && fMin.Y < tMin.Y && fMax.X > tMax.X && fMax.Y > tMax.Y, $"{highlight} misses {target}");
        // The frame may be less than 40 units wider than its target: a target 200 wide allows a
        // frame just under 240.
        Assert.True(fMax.X - fMin.X < tMax.X - tMin.X + 40, $"{highlight} is far wider than {target}");
    }

    [Fact]
    public void The_overlay_holds_presses_off_the_hub_until_it_is_done()
    {
        using var w = new ScreenWorld();
        w.Open("Menu");
        var (min, max) = w.Find<Button>("Forge").CanvasBounds;
        var middle = (min + max) / 2;
        // A tap at a position, unlike a press by name, lets the engine decide which node receives
        // it.
        w.Engine.Input.Tap(middle.X, middle.Y);
        w.Engine.Step(2);
        Assert.Equal("Menu", w.Scene);

        // With the flag set before the menu opens, the same tap reaches Forge, which proves that
        // the first tap was aimed at the button and was held off by the overlay.
        w.Profile.tutorial = true;
        w.Open("Menu");
        w.Engine.Input.Tap(middle.X, middle.Y);
        w.Engine.Step(2);
        Assert.Equal("Forge", w.Scene);
    }
}
