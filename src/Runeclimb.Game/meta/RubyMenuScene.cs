/*
 * Creates the widgets of the records menu and hands them to the controllers that fill them. Build
 * makes a RubyMenu, the tab buttons and four pages that share one area, storing each page and its
 * labels in the matching controller. Enter then opens the first tab, so Build has to run before
 * it. Lists are sized from the catalog, which must be loaded by the time Build runs. Text that
 * depends on the profile is left empty here and written when a tab opens.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>Builds the records menu: four tabs along the top, one page below.</summary>
public sealed class RubyMenuScene : IScene
{
    /// <summary>Mana-stone price of each class level, by the level it is bought from.</summary>
    public static readonly int[] ReinforcePrices = [20, 40, 60, 90, 120, 160, 200, 250, 300, 0];

    /// <summary>
    /// Null until Build assigns it; each Build replaces it with a new controller.
    /// </summary>
    public RubyMenu Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var menu = Controller = new RubyMenu(context);
        var root = ScreenKit.Root("RubyMenu");
        ScreenKit.Text(root, "Title", ScreenKit.K("Ruby_Title"), 60, 24, 400, 80, 56, color: ScreenKit.Title);
        // The order gives the numbers passed to ChanageMenu, so a caption moved here must move in
        // the controller's page list too.
        string[] tabs = ["Ruby_Stats", "Ruby_Treasure", "Ruby_Class", "Ruby_Challenge"];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy per pass: the lambda would otherwise share the loop variable, and every tab
            // would ask for page 4, which ChanageMenu rejects.
            int n = i;
            menu.Tabs[i] = ScreenKit.Button(root, "Tab" + i, ScreenKit.K(tabs[i]), 480 + i * 300, 28, 280, 80, () => menu.ChanageMenu(n));
        }
        ScreenKit.Button(root, "Back", ScreenKit.K("Screen_Back"), 1680, 28, 200, 80, menu.Back);

        menu.LogMenu = LogPage(root, menu.Log);
        menu.TreasureMenu = TreasurePage(root, menu);
        menu.CharacterMenu = ClassPage(root, menu.Characters);
        menu.ChallengeMenu = ChallengePage(root, menu);
        // Added to the root after the pages and hidden at once; ChanageMenu hides it again on
        // every tab change.
        var popup = ScreenKit.Box(root, "Container", 660, 340, 600, 400);
        popup.Active = false;
        menu.Container = popup;
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();

    private static Node Page(Node root, string name)
    {
        // All four pages take the same rectangle below the tabs, which works because ChanageMenu
        // leaves one of them active.
        var page = root.AddChild(new Node(name));
        page.SetRect(40, 140, 1840, 900);
        return page;
    }

    private static Node LogPage(Node root, Log log)
    {
        var page = Page(root, "LogMenu");
        var box = ScreenKit.Box(page, "LogBox", 420, 40, 1000, 800);
        // Keys, names and the label assignments after the loop run in parallel: index 5 is the
        // challenge row in all three. Reordering one alone would put numbers beside the wrong
        // captions.
        string[] keys = ["Log_Cycle", "Log_Clear", "Log_Dead", "Log_MKill", "Log_BKill", "Log_Chall", "Log_Treasure", "Log_Rune"];
        string[] names = ["CycleText", "ClearText", "DeadText", "MonsterKill", "BossKill", "Challenage", "TreasureNum", "RuneNum"];
        var labels = new Label[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Rows are 76 high on a step of 88, leaving gaps of 12; the eighth starts at 664 and
            // ends at 740, inside the box's 800.
            float y = 48 + i * 88;
            ScreenKit.Box(box, "LogRow" + i, 48, y, 904, 76, "ui/slot");
            ScreenKit.Text(box, "LogCaption" + i, ScreenKit.K(keys[i]), 80, y, 600, 76, color: ScreenKit.Muted);
            labels[i] = ScreenKit.Text(box, names[i], "", 620, y, 300, 76, 42, TextAlign.Right, ScreenKit.Title);
        }
        (log.CycleText, log.ClearText, log.DeadText, log.MonsterKill) = (labels[0], labels[1], labels[2], labels[3]);
        (log.BossKill, log.Challenage, log.TreasureNum, log.RuneNum) = (labels[4], labels[5], labels[6], labels[7]);
        var history = ScreenKit.Button(page, "RunHistory", ScreenKit.K("History_Title"), 720, 830, 400, 66, null, ButtonLook.Main);
        // Attached after creation because the handler refers to the button itself, whose Runtime
        // is looked up at the press.
        history.OnClick += () => history.Runtime?.Scenes.Load(SceneNames.RunHistory);
        return page;
    }

    private static Node TreasurePage(Node root, RubyMenu menu)
    {
        var page = Page(root, "TreasureMenu");
        var t = menu.Treasures;
        // One row per treasure with a minimum of 40: a catalog of 55 gives 55 rows, one of 12
        // still gives 40, the spare ones hidden.
        int rows = Math.Max(40, DataManager.ItemData.Tresure.Count);
        t.Container = MetaListView.Build(page, "Treasure", 0, 0, 640, 900, rows, global::Runeclimb.Game.Meta.TreasureMenu.RowHeight, menu.ScrollInput, ScreenKit.K("Book_Empty"));
        var side = ScreenKit.Box(page, "TreasureSide", 680, 0, 1160, 900);
        ScreenKit.Text(side, "TreasureHint", ScreenKit.K("Ruby_Pick"), 0, 0, 1160, 900, 28, TextAlign.Center, ScreenKit.Muted);
        // Fills the side box over the hint with a margin of 8; while it is hidden, the hint to
        // pick a treasure is what shows.
        var ui = side.AddChild(new Panel("TreasureUI") { Color = ScreenKit.Backdrop });
        ui.Stretch(8);
        t.TreasureImg = ScreenKit.Image(ui, "TreasureImg", 452, 48, 240, 240);
        t.Name = ScreenKit.Text(ui, "TreasureName", "", 40, 320, 1064, 64, 42, TextAlign.Center, ScreenKit.Title);
        t.Info = ScreenKit.Text(ui, "TreasureInfo", "", 80, 410, 984, 400, 28, TextAlign.Center);
        t.Info.VAlign = TextVAlign.Top;
        t.TreasureUI = ui;
        ui.Active = false;
        return page;
    }

    private static Node ChallengePage(Node root, RubyMenu menu)
    {
        var page = Page(root, "ChallengeMenu");
        var c = menu.Challenges;
        // Covers the whole catalog, with at least 24 rows; Challenage.Show hides those without an
        // entry.
        int rows = Math.Max(24, DataManager.ItemData.Chall.Count);
        c.Container = MetaListView.Build(page, "Chall", 0, 0, 640, 900, rows, Challenage.RowHeight, menu.ScrollInput);
        var ui = ScreenKit.Box(page, "ChallUI", 680, 0, 1160, 900);
        c.Name = ScreenKit.Text(ui, "ChallName", "", 40, 80, 1080, 64, 42, TextAlign.Center, ScreenKit.Title);
        c.Info = ScreenKit.Text(ui, "ChallInfo", "", 80, 200, 1000, 300, 28, TextAlign.Center);
        c.Info.VAlign = TextVAlign.Top;
        // The reward line appended to this text may contain a sprite tag, which is drawn from this
        // sheet.
        c.Info.SpriteSheet = "Currency";
        c.Goal = ScreenKit.Text(ui, "Goal", "", 40, 560, 1080, 84, 56, TextAlign.Center, ScreenKit.Good);
        c.ChallUI = ui;
        // Hidden until ChallSet selects a valid entry, so an empty catalog leaves the panel
        // closed.
        ui.Active = false;
        return page;
    }

    private static Node ClassPage(Node root, Character_Menu menu)
    {
        var page = Page(root, "CharacterMenu");
        // Cloned so that a change to the controller's table cannot alter the shared static prices.
        menu.ReinforceTable = (int[])ReinforcePrices.Clone();
        var classes = DataManager.ItemData;
        // The index doubles as the class value and the slot in SelectImg, so it must agree with
        // the Charactor values and the controller's arrays of five.
        for (int i = 0; i < 5; i++)
        {
            int n = i;
            var b = ScreenKit.Button(page, "Class" + i, classes.Search((Charactor)i).name, 0, i * 132, 360, 112, () => menu.Class_Change(n));
            // The chosen class's button turns blue beneath its caption.
            var mark = b.AddChild(new Panel("SelectImg" + i) { Sprite = ScreenKit.Sprite(ButtonLook.Main), RaycastTarget = false });
            mark.Stretch();
            mark.SetAsFirstSibling();
            mark.Active = false;
            menu.SelectImg[i] = mark;
        }
        var stage = ScreenKit.Box(page, "Preview", 400, 0, 620, 900);
        menu.ClassName = ScreenKit.Text(stage, "ClassName", "", 20, 24, 580, 64, 42, TextAlign.Center, ScreenKit.Title);
        // The five holders overlap in one spot; Character_set activates the chosen one and builds
        // its figure there.
        for (int i = 0; i < 5; i++)
        {
            var figure = stage.AddChild(new Node("Select_Characters" + i));
            figure.SetRect(90, 110, 440, 520);
            figure.Active = false;
            menu.Select_Characters[i] = figure;
        }
        menu.LevelText = ScreenKit.Text(stage, "LevelText", "", 20, 660, 580, 56, 42, TextAlign.Center);

        var side = ScreenKit.Box(page, "ClassSide", 1060, 0, 780, 900);
        ScreenKit.Text(side, "StatsTitle", ScreenKit.K("Class_Stats"), 40, 24, 700, 56, 42, color: ScreenKit.Title);
        menu.CharacterStat = ScreenKit.Stats(side, "CharacterStat", 40, 96, 700, 480, columns: 2);
        ScreenKit.Text(side, "ManaCaption", ScreenKit.K("Class_Have"), 80, 600, 360, 56, 28, color: ScreenKit.Muted);
        menu.ManaText = ScreenKit.Text(side, "ManaText", "", 400, 600, 300, 56, 42, TextAlign.Right);
        menu.ManaText.SpriteSheet = "Currency";
        // Holds the price of the next level; as the caption's parent, it hides both when
        // Character_set turns it off.
        menu.ReinforceText2 = ScreenKit.Text(side, "ReinforceText2", "", 400, 664, 300, 56, 42, TextAlign.Right, ScreenKit.Title);
        // The caption goes with the price, which is hidden once the class is fully reinforced.
        ScreenKit.Text(menu.ReinforceText2, "PriceCaption", ScreenKit.K("Class_Price"), -320, 0, 360, 56, 28, color: ScreenKit.Muted);
        menu.ReinforceText2.SpriteSheet = "Currency";
        menu.ReinforceButton = ScreenKit.Spends(ScreenKit.Button(side, "ReinforceButton", ScreenKit.Etc("Class_Buy"), 190, 740, 400, 96, menu.Reinforce, ButtonLook.Main, 42));
        // Character_Menu shows this only while the next level is too expensive.
        menu.ReinforceRule = ScreenKit.Text(side, "ClassRule", ScreenKit.K("Class_Rule"), 20, 840, 740, 48, 18, TextAlign.Center, ScreenKit.Muted);
        return page;
    }
}
