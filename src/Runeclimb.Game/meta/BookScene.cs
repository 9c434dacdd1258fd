/*
 * Builds the compendium's node tree once and stores the nodes that change later on a Book_layout,
 * which does all the filling and switching afterwards. Build creates that controller first,
 * because the tab, row and back buttons are wired to its methods, then adds the list, the page and
 * the monster-only block with its gauges and stage table. Enter then calls Open on the same
 * controller, so Build has to run before it. Positions are fixed numbers, several of them shared
 * with constants in Book_layout.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>Builds the compendium: six tabs, the list on the left, the page on the right.</summary>
public sealed class BookScene : IScene
{
    /// <summary>
    /// Null until Build assigns it, and replaced by each further Build.
    /// </summary>
    public Book_layout Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var book = Controller = new Book_layout(context);
        var root = ScreenKit.Root("Book");
        ScreenKit.Text(root, "Title", ScreenKit.K("Book_Title"), 60, 24, 360, 80, 56, color: ScreenKit.Title);
        // The order must match Book_layout.TabKinds, since only the index reaches ListChanage.
        string[] tabs = ["Book_Basic", "Book_Monster", "Book_Elite", "Book_Rune", "Book_Treasure", "Book_Skill"];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop has a single variable that its lambdas share. Without this copy each tab
            // would pass 6 after the loop, and ListChanage would hide the rows and return.
            int n = i;
            book.Tabs[i] = ScreenKit.Button(root, "Tab" + i, ScreenKit.K(tabs[i]), 420 + i * 206, 28, 194, 80, () => book.ListChanage(n));
        }
        ScreenKit.Button(root, "Back", ScreenKit.K("Screen_Back"), 1680, 28, 200, 80, book.Back);

        var catalog = DataManager.ItemData;
        // The tabs share one set of rows, and a row's index is its catalog index even where the
        // list skips an entry, so the largest full count decides.
        int rows = new[] { 64, catalog.Tuto.Count, catalog.EnemyData.Count, catalog.EnemyRuneData.Count, catalog.R_Data.Count, catalog.Tresure.Count, catalog.SkillData.Count }.Max();
        book.Lists = MetaListView.Build(root, "Book", 40, 140, 600, 900, rows, Book_layout.RowHeight, book.ListSelect, ScreenKit.K("Book_Empty"));
        // The elite rows carry their mark before the name; other tabs leave it hidden.
        float iconTop = (Book_layout.RowHeight - 8 - Book_layout.RowIconSize) / 2f;
        for (int i = 0; i < book.Lists.Children.Count; i++)
        {
            // With rows of 80 and icons of 56 the top is (80 - 8 - 56) / 2 = 8. RowIcon in the
            // controller finds this picture among the row's children.
            var icon = ScreenKit.Image(book.Lists.Children[i], "BookRowIcon" + i, 12, iconTop, Book_layout.RowIconSize, Book_layout.RowIconSize);
            icon.RaycastTarget = false;
            icon.Active = false;
        }

        var side = ScreenKit.Box(root, "PageBack", 680, 140, 1200, 900);
        ScreenKit.Text(side, "PageHint", ScreenKit.K("Ruby_Pick"), 0, 0, 1200, 900, 28, TextAlign.Center, ScreenKit.Muted);
        var page = side.AddChild(new Panel("Infos") { Color = ScreenKit.Backdrop });
        page.Stretch(8);
        book.Infos = page;

        var frame = ScreenKit.Box(page, "ImgFrame", 32, 32, 320, 320, "ui/slot");
        book.img = ScreenKit.Image(frame, "img", 24, 24, 272, 272);
        // Takes the same rectangle as ImgFrame. The controller switches each frame through its
        // picture's Parent, so both pictures must stay direct children of their frames.
        var eliteFrame = ScreenKit.Box(page, "EliteFrame", 32, 32, 320, 320, "ui/slot");
        book.EliteImg = ScreenKit.Image(eliteFrame, "EliteImg", 40, 40, 240, 240);
        eliteFrame.Active = false;
        book.Name = ScreenKit.Text(page, "Name", "", 392, 32, 760, 64, 42, color: ScreenKit.Title);
        book.Rare = ScreenKit.Text(page, "Rare", "", 392, 104, 760, 48, 28, color: ScreenKit.Good);
        book.Info = ScreenKit.Text(page, "Info", "", 392, 168, 760, 680, 28);
        book.Info.VAlign = TextVAlign.Top;
        book.ECT = ScreenKit.Text(page, "ECT", "", 392, 800, 760, 48, 28, color: ScreenKit.Muted);
        book.ECT.Active = false;

        // Groups what only a met foe's page shows, so one Active flag switches it. It overlaps
        // Rare and Info, which is why ListSelect and ShowLocked swap it with Info.
        var stats = page.AddChild(new Node("stats"));
        stats.Stretch();
        book.stats = stats;
        book.Rating = Rating(stats);
        ScreenKit.Text(stats, "StatTitle", ScreenKit.K("Book_Base"), 32, 384, 264, 44, 28, color: ScreenKit.Title);
        book.Stat = ScreenKit.Stats(stats, "Stat", 32, 428, 264, 252, rows: 7);
        ScreenKit.Text(stats, "AddStatTitle", ScreenKit.K("Book_Grow"), 312, 384, 280, 44, 28, color: ScreenKit.Title);
        // Holds Grow_Stat, the block ScaledEnemy multiplies by the growth count before adding the
        // base shown in Stat.
        book.AddStat = ScreenKit.Stats(stats, "AddStat", 312, 428, 264, 252, rows: 7);
        ScreenKit.Text(stats, "TraitTitle", ScreenKit.K("Book_Traits"), 612, 384, 540, 44, 28, color: ScreenKit.Title);
        book.Traits = ScreenKit.Text(stats, "Traits", "", 612, 428, 540, 252, 28);
        book.Traits.VAlign = TextVAlign.Top;
        StageTable(stats, book);
        page.Active = false;
        return root;
    }

    /// <summary>Left edges and widths of the columns of the stage table: stage, life, attack, defence, speed.</summary>
    private static readonly (float X, float W)[] StageColumns = [(32, 300), (340, 236), (584, 212), (804, 172), (984, 168)];

    // Under the panels, a row per stage the foe fights in: its numbers in the first and last rooms.
    private static void StageTable(Node stats, Book_layout book)
    {
        // With StageTop at 764 the title sits at 692, just below the panels ending at 680, and the
        // heads at 728.
        ScreenKit.Text(stats, "StageTitle", ScreenKit.K("Book_Stages"), 32, Book_layout.StageTop - 72, 1120, 36, 28, color: ScreenKit.Title);
        // ShowStages picks each number by column index, so this order must match its switch.
        TextKey[] heads = [ScreenKit.K("Book_Col_Stage"), new("Life", DataType.스텟), new("Attack", DataType.스텟), new("Def", DataType.스텟), new("Speed", DataType.스텟)];
        for (int c = 0; c < heads.Length; c++)
            ScreenKit.Text(stats, "StageHead" + c, heads[c], StageColumns[c].X, Book_layout.StageTop - 36, StageColumns[c].W - 8, 36, 28, color: ScreenKit.Muted);
        // At least one row, because ShowStages writes the "no stage" text into cell 0, 0.
        int rows = Math.Max(1, DataManager.ItemData.StageData.Count);
        book.StageCells = new Label[rows, heads.Length];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < heads.Length; c++)
            {
                // The first column's 300 - 8 = 292 equals StageWidth, to which ShowStages returns
                // a cell it had widened to 1120; change both together.
                var cell = ScreenKit.Text(stats, "StageCell" + r + "_" + c, "", StageColumns[c].X, Book_layout.StageTop + r * Book_layout.StageRow, StageColumns[c].W - 8, Book_layout.StageRow, 28);
                cell.Wrap = false;
                cell.AutoSize = true;
                cell.Active = false;
                book.StageCells[r, c] = cell;
            }
    }

    public void Enter(SceneContext context) => Controller.Open();

    // The four gauges beside the monster's picture: a bar against twice the average and ten pips up to it.
    private static MobStats Rating(Node parent)
    {
        var mob = new MobStats();
        ScreenKit.Text(parent, "RatingTitle", ScreenKit.K("Book_Rating"), 392, 104, 760, 40, 18, color: ScreenKit.Muted);
        // This order fixes the slider indexes assigned to mob below and the Icons index.
        string[] keys = ["Book_Attack", "Book_Speed", "Book_Health", "Book_Def"];
        var sliders = new Slider[4];
        for (int i = 0; i < 4; i++)
        {
            // Gives 152, 204, 256 and 308; the last row ends at 352, above the stat titles at 384.
            float y = 152 + i * 52;
            ScreenKit.Text(parent, "RatingName" + i, ScreenKit.K(keys[i]), 392, y, 150, 44, 28, color: ScreenKit.Ink);
            var s = parent.AddChild(new Slider("RatingBar" + i) { Min = 0f, Max = 2f, Interactable = false, RaycastTarget = false });
            s.SetRect(548, y + 12, 260, 20);
            sliders[i] = s;
            var pips = parent.AddChild(new Node("RatingPips" + i));
            pips.SetRect(828, y + 6, 320, 32);
            for (int k = 0; k < 10; k++)
                pips.AddChild(new Picture("Pip" + k, "ui/bar_back") { RaycastTarget = false }).SetRect(k * 32, 0, 26, 32);
            mob.Icons[i].IconContainer = pips;
        }
        (mob.Attack, mob.Speed, mob.Health, mob.Def) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        return mob;
    }
}
