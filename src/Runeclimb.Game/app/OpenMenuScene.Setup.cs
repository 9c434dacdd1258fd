/*
 * Builds the new-run set-up inside the main menu and leads the player through it: the class, then
 * either the treasures or straight on to the last page with the start button. The Build methods
 * run once and hand their nodes to three controllers (ClassSelect, Loadout and LastPanel), whose
 * events and clicks drive the pages from then on. Pages are only shown and hidden, while the hero
 * figures are composed again from the current run data, in RestartFigure and OpenLast.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.App;

internal sealed partial class OpenMenuScene
{
    /// <summary>
    /// The controllers of the three steps are null until BuildSetup has run: it makes this one,
    /// BuildTreasure makes Loadout and BuildLast makes LastPanel.
    /// </summary>
    public Charactor_Image_Setting ClassSelect { get; private set; } = null!;
    public Tresure_Select Loadout { get; private set; } = null!;
    public Last_Choise LastPanel { get; private set; } = null!;

    /// <summary>
    /// Figure holders by class number, the same nodes as in ClassSelect.Select_Characters;
    /// RestartFigure puts the hero into them.
    /// </summary>
    private readonly Node?[] _figures = new Node?[5];
    /// <summary>
    /// Whether the last page was reached by way of the treasures, which decides where its Back
    /// button leads.
    /// </summary>
    private bool _lastFromTreasure;

    /// <summary>
    /// Fills the arrays of ClassSelect by class number, 0 to 4, so a button, picture, figure and
    /// info box with the same index belong to one class. The caller hides the returned panel.
    /// </summary>
    private Panel BuildSetup(Node root)
    {
        var runtime = _ctx.Runtime;
        var setup = root.AddChild(new Panel("Select_Menu") { Color = ScreenKit.Backdrop });
        setup.Stretch();
        setup.AddChild(new Picture("SetupBackground", "bg/select") { Tint = new Rgba(255, 255, 255, 90) }).Stretch();
        var cis = ClassSelect = new Charactor_Image_Setting(runtime);
        ScreenKit.Text(setup, "ChooseClass", K("ChooseClass"), 0, 40, 1920, 70, 42, TextAlign.Center).Color = ScreenKit.Gold;

        var catalog = DataManager.ItemData;
        var classButtons = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            // The click handler needs a copy: it would otherwise share the loop's i, which is 5 by
            // the time anyone clicks.
            int c = i;
            var cls = catalog.Search((Charactor)i);
            classButtons[i] = ScreenKit.Button(setup, "Class" + i, cls.name, 60, 170 + i * 120, 340, 96, () => cis.Class_Change(c));

            // The picture path ends in the enum member's name, so renaming a Charactor member also
            // changes which picture is asked for.
            cis.Gra[i] = Place(setup, new Picture("Gra" + i, "class/" + (Charactor)i) { Opacity = 0.35f }, 460, 150, 620, 760);
            cis.Select_Characters[i] = _figures[i] = BuildFigure(setup, "Select_Characters" + i, (Charactor)i, 520, 200);
            cis.Info[i] = BuildClassInfo(setup, "Info" + i, (Charactor)i);
        }
        ScreenKit.Button(setup, "SetupBack", K("Back"), 60, 960, 300, 76, () => setup.Active = false);
        ScreenKit.Button(setup, "Select", K("ConfirmClass"), 1500, 960, 360, 76, cis.Select, ButtonLook.Main);
        cis.PreviewDrawn += RestartFigure;
        // The class on show keeps its button lit.
        cis.PreviewDrawn += c =>
        {
            for (int i = 0; i < 5; i++) ScreenKit.Look(classButtons[i], i == (int)c ? ButtonLook.Main : ButtonLook.Secondary);
        };

        // Both later pages stretch over the whole set-up and are added after the class widgets, so
        // they cover them when active.
        cis.Treasure = BuildTreasure(setup);
        cis.Treasure.Active = false;
        cis.Last = BuildLast(setup);
        cis.Last.Active = false;
        // The class step leads to one of these two pages. The flag is set on both ways, so a value
        // from an earlier pass through the set-up can't linger.
        cis.TreasureOpened += () => { _lastFromTreasure = true; Loadout.Open(); };
        cis.LastOpened += () => { _lastFromTreasure = false; OpenLast(); };
        return setup;
    }

    /// <summary>
    /// Runs on SetupOpened, after the controller has made the set-up panel active. Hiding both
    /// later pages first means a set-up that was left on one of them starts again at the class
    /// selection.
    /// </summary>
    private void OpenSetup()
    {
        ClassSelect.Treasure!.Active = false;
        ClassSelect.Last!.Active = false;
        ClassSelect.Open();
    }

    /// <summary>The class's animated figure in its preview gear; built afresh each time it is shown.</summary>
    private Node BuildFigure(Node parent, string name, Charactor c, float x, float y)
    {
        // Only the holder and its shadow are made here; the hero itself is added by RestartFigure
        // when PreviewDrawn is raised for the class.
        var figure = Place(parent, new Node(name), x, y, 500, 640);
        Place(figure, new Picture("Shadow", "fx/shadow") { Tint = new Rgba(0, 0, 0, 90) }, 110, 580, 280, 50);
        figure.Active = false;
        return figure;
    }

    /// <summary>
    /// Replaces the hero in the class's holder, using the weapon and shield types of the current
    /// run. The class number must be 0 to 4, the range of the holder array.
    /// </summary>
    private void RestartFigure(Charactor c)
    {
        int k = (int)c;
        if (_figures[k] is not { } figure) return;
        var run = DataManager.inven.Player_Data;
        // The hero look is shared by every hero figure, so the one on show is composed for its class now.
        foreach (var old in figure.Children.ToArray())
            if (old.Name != "Shadow") old.Destroy();
        // A new stand each time, since the loop above destroyed the old one with its figure; the
        // shadow is kept because BuildFigure makes it only once.
        var stand = Place(figure, new Node("Stand"), 0, 0, 500, 600);
        CharacterAnim.Build(stand, c, run.Weapons.Type, run.Shields.Type, FigureScale);
    }

    /// <summary>Size of the class-selection figure.</summary>
    private const float FigureScale = 2f;

    /// <summary>
    /// Lays out a class's name, base stats and skill from the catalog. The texts are read once,
    /// while the menu is built, and the box starts hidden.
    /// </summary>
    private static Node BuildClassInfo(Node parent, string name, Charactor c)
    {
        var box = ScreenKit.Box(parent, name, 1140, 150, 720, 780);
        var record = DataManager.ItemData.Search(c);
        ScreenKit.Text(box, "ClassName", record.name, 40, 30, 640, 60, 42).Color = ScreenKit.Gold;
        var lines = DataManager.StatLines(Charactor_Image_Setting.BaseStat(c));
        float y = 110;
        int row = 0;
        foreach (var line in lines)
        {
            if (!line.Shown) continue;
            // Counting only shown lines leaves no holes for hidden ones. Even rows go left, odd
            // rows right, and y moves on after the right one: five lines sit at (40,110),
            // (370,110), (40,156), (370,156) and (40,202).
            float col = row % 2 == 0 ? 40 : 370;
            ScreenKit.Text(box, "Stat" + row, line.Text, col, y, 320, 40, 28).SpriteSheet = "Stat";
            if (row % 2 == 1) y += 46;
            row++;
        }
        // An odd count leaves y on a half-filled row: after five lines it is still 202, so this
        // moves it to 248 and the skill caption starts below the stats.
        if (row % 2 == 1) y += 46;
        var skill = DataManager.ItemData.Search(Charactor_Image_Setting.ClassSkill[(int)c]);
        y += 20;
        ScreenKit.Text(box, "SkillCaption", K("ClassSkill"), 40, y, 640, 40, 28).Color = ScreenKit.Muted;
        Place(box, new Picture("SkillIcon", skill.img) { PreserveAspect = true }, 40, y + 50, 84, 84);
        ScreenKit.Text(box, "SkillName", skill.name, 140, y + 50, 540, 40, 28).Color = ScreenKit.Gold;
        // The text takes what is left of the 780-high box, less a margin of 30. With y at 268 it
        // starts at 364 and is 386 high, ending at 750.
        var info = ScreenKit.Text(box, "SkillInfo", skill.Info, 140, y + 96, 540, 780 - (y + 96) - 30, 28);
        info.VAlign = TextVAlign.Top;
        info.AutoSize = true;
        box.Active = false;
        return box;
    }

    /// <summary>
    /// Builds the treasure page and hands its nodes to Loadout. The fields are filled here, before
    /// TreasureOpened can call Loadout.Open.
    /// </summary>
    private Panel BuildTreasure(Node setup)
    {
        var panel = setup.AddChild(new Panel("Treasure") { Color = ScreenKit.Backdrop });
        panel.Stretch();
        var ts = Loadout = new Tresure_Select();
        ScreenKit.Text(panel, "TreasureTitle", K("TreasureTitle"), 0, 40, 1920, 70, 42, TextAlign.Center).Color = ScreenKit.Gold;
        ScreenKit.Text(panel, "TreasureHint", K("TreasureHint"), 0, 110, 1920, 44, 28, TextAlign.Center).Color = ScreenKit.Muted;

        var listBox = ScreenKit.Box(panel, "TreasureListBox", 60, 180, 640, 760);
        var scroll = Place(listBox, new Scroll("TreasureList"), 20, 20, 600, 720);
        var content = ts.Tresure_Slot = scroll.content;
        content.SetRect(0, 0, 600, 0);
        // Rows are made once, enough for the longer of the catalog's and the profile's treasure
        // lists: counts of 30 and 32 give 32 rows, all hidden at first.
        int rows = Math.Max(DataManager.ItemData.Tresure.Count, DataManager.inven.Extra_Data.Tresure.Count);
        for (int k = 0; k < rows; k++)
        {
            var row = Place(content, new Treasure_Menu("Row" + k), 0, k * Treasure_Menu.Height, 600, Treasure_Menu.Height - 6);
            row.Text.SetRect(96, 4, 490, 76);
            // Row is declared inside the loop, so each handler keeps its own row and needs no
            // copy.
            row.OnClick += () => ts.Treasure_Click(row);
            row.Active = false;
        }
        scroll.verticalNormalizedPosition = 1f;

        for (int i = 0; i < 3; i++)
        {
            int slot = i;
            Place(panel, new Picture("SlotFrame" + i, "ui/slot"), 780 + i * 200, 190, 170, 170);
            var b = Place(panel, new Button("Slot" + i) { Sprite = "ui/slot" }, 780 + i * 200, 190, 170, 170);
            Place(b, new Picture("Icon") { PreserveAspect = true }, 15, 15, 140, 140);
            b.OnClick += () => ts.Treasure_Slot_Click(slot);
            ts.Slot_Button[i] = b;
        }

        var info = ts.TreasureInfos = ScreenKit.Box(panel, "TreasureInfos", 760, 400, 1100, 420);
        ts.Img = Place(info, new Picture("Img") { PreserveAspect = true }, 40, 40, 180, 180);
        ts.Name = ScreenKit.Text(info, "Name", "", 250, 40, 800, 60, 42);
        ts.Name.Color = ScreenKit.Gold;
        ts.Info = ScreenKit.Text(info, "Info", "", 250, 110, 810, 200, 28);
        ts.Info.VAlign = TextVAlign.Top;
        ts.Info.AutoSize = true;
        ts.Select_button = ScreenKit.Button(info, "Select_button", "", 760, 320, 300, 76, ts.Buttons);

        ScreenKit.Button(panel, "TreasureBack", K("Back"), 60, 960, 300, 76, () => panel.Active = false);
        ScreenKit.Button(panel, "TreasureNext", K("NextStep"), 1500, 960, 360, 76, () =>
        {
            // Next runs before OpenLast, which reads the run data and the treasure rows to draw
            // the last page.
            ts.Next();
            panel.Active = false;
            ClassSelect.Last!.Active = true;
            OpenLast();
        }, ButtonLook.Main);
        return panel;
    }

    /// <summary>
    /// Refreshes the last page on either way into it. LastPanel.Open goes first, because the
    /// treasure rows are checked after it.
    /// </summary>
    private void OpenLast()
    {
        LastPanel.Open();
        // The hero about to set out, in the gear it carries, under its class's name.
        var run = DataManager.inven.Player_Data;
        // A class number outside the titles, or a title without a "Stand", just skips the drawing.
        // Old figures are destroyed first, or each visit would add another hero.
        if (LastPanel.Class_Title.ElementAtOrDefault((int)run.Player_class)?.Find("Stand") is { } stand)
        {
            foreach (var old in stand.Children.ToArray()) old.Destroy();
            CharacterAnim.Build(stand, run.Player_class, run.Weapons.Type, run.Shields.Type, FigureScale);
        }
        // The pattern also passes over rows that are null. The "NoTreasure" label shares its top
        // with the first row, so it may show only when no row is active.
        bool any = LastPanel.Treasures.Any(r => r is { Active: true });
        if (ClassSelect.Last!.Find("NoTreasure") is { } none) none.Active = !any;
    }

    /// <summary>
    /// Stacks one hidden title per class at the same place. OpenLast finds "Stand" and "NoTreasure"
    /// by name, so those names must stay the same in both methods.
    /// </summary>
    private Panel BuildLast(Node setup)
    {
        var panel = setup.AddChild(new Panel("Last") { Color = ScreenKit.Backdrop });
        panel.Stretch();
        var lc = LastPanel = new Last_Choise(_ctx.Runtime);
        ScreenKit.Text(panel, "LastTitle", K("LastTitle"), 0, 40, 1920, 70, 42, TextAlign.Center).Color = ScreenKit.Gold;
        for (int i = 0; i < 5; i++)
        {
            var title = Place(panel, new Node("Class_Title" + i), 160, 160, 700, 760);
            ScreenKit.Text(title, "Name", DataManager.ItemData.Search((Charactor)i).name, 0, 0, 700, 90, 56, TextAlign.Center).Color = ScreenKit.Gold;
            Place(title, new Picture("Shadow", "fx/shadow") { Tint = new Rgba(0, 0, 0, 90) }, 210, 660, 280, 50);
            Place(title, new Node("Stand"), 100, 110, 500, 580);
            title.Active = false;
            lc.Class_Title[i] = title;
        }
        var box = ScreenKit.Box(panel, "TreasureRows", 980, 180, 780, 520);
        ScreenKit.Text(box, "LastTreasures", K("LastTreasures"), 40, 30, 700, 50, 42).Color = ScreenKit.Muted;
        ScreenKit.Text(box, "NoTreasure", K("NoTreasure"), 40, 110, 700, 50, 28).Color = ScreenKit.Muted;
        for (int i = 0; i < 3; i++)
        {
            var row = Place(box, new Panel("Treasures" + i) { Sprite = "ui/slot" }, 40, 110 + i * 130, 700, 116);
            Place(row, new Picture("Icon") { PreserveAspect = true }, 14, 10, 96, 96);
            ScreenKit.Text(row, "Name", "", 130, 10, 550, 96, 28);
            lc.Treasures[i] = row;
        }
        ScreenKit.Button(panel, "LastBack", K("Back"), 60, 960, 300, 76, () =>
        {
            panel.Active = false;
            // The treasure page is shown again without Loadout.Open. Without the flag, hiding this
            // page is enough to uncover the class selection.
            if (_lastFromTreasure) ClassSelect.Treasure!.Active = true;
        });
        ScreenKit.Button(panel, "Game_Start", K("StartRun"), 1400, 940, 460, 96, lc.Game_Start, ButtonLook.Main, 42);
        return panel;
    }
}
