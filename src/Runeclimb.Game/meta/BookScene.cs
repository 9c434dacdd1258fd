using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>Builds the compendium: six tabs, the list on the left, the page on the right.</summary>
public sealed class BookScene : IScene
{
    public Book_layout Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var book = Controller = new Book_layout(context);
        var root = ScreenKit.Root("Book");
        ScreenKit.Text(root, "Title", ScreenKit.K("Book_Title"), 60, 24, 360, 80, 56, color: ScreenKit.Title);
        string[] tabs = ["Book_Basic", "Book_Monster", "Book_Elite", "Book_Rune", "Book_Treasure", "Book_Skill"];
        for (int i = 0; i < tabs.Length; i++)
        {
            int n = i;
            book.Tabs[i] = ScreenKit.Button(root, "Tab" + i, ScreenKit.K(tabs[i]), 420 + i * 206, 28, 194, 80, () => book.ListChanage(n));
        }
        ScreenKit.Button(root, "Back", ScreenKit.K("Screen_Back"), 1680, 28, 200, 80, book.Back);

        var catalog = DataManager.ItemData;
        int rows = new[] { 64, catalog.Tuto.Count, catalog.EnemyData.Count, catalog.EnemyRuneData.Count, catalog.R_Data.Count, catalog.Tresure.Count, catalog.SkillData.Count }.Max();
        book.Lists = MetaListView.Build(root, "Book", 40, 140, 600, 900, rows, Book_layout.RowHeight, book.ListSelect, ScreenKit.K("Book_Empty"));
        // The elite rows carry their mark before the name; other tabs leave it hidden.
        float iconTop = (Book_layout.RowHeight - 8 - Book_layout.RowIconSize) / 2f;
        for (int i = 0; i < book.Lists.Children.Count; i++)
        {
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
        var eliteFrame = ScreenKit.Box(page, "EliteFrame", 32, 32, 320, 320, "ui/slot");
        book.EliteImg = ScreenKit.Image(eliteFrame, "EliteImg", 40, 40, 240, 240);
        eliteFrame.Active = false;
        book.Name = ScreenKit.Text(page, "Name", "", 392, 32, 760, 64, 42, color: ScreenKit.Title);
        book.Rare = ScreenKit.Text(page, "Rare", "", 392, 104, 760, 48, 28, color: ScreenKit.Good);
        book.Info = ScreenKit.Text(page, "Info", "", 392, 168, 760, 680, 28);
        book.Info.VAlign = TextVAlign.Top;
        book.ECT = ScreenKit.Text(page, "ECT", "", 392, 800, 760, 48, 28, color: ScreenKit.Muted);
        book.ECT.Active = false;

        var stats = page.AddChild(new Node("stats"));
        stats.Stretch();
        book.stats = stats;
        book.Rating = Rating(stats);
        ScreenKit.Text(stats, "StatTitle", ScreenKit.K("Book_Base"), 32, 384, 540, 48, 28, color: ScreenKit.Title);
        book.Stat = ScreenKit.Stats(stats, "Stat", 32, 440, 540, 420, rows: 6);
        ScreenKit.Text(stats, "AddStatTitle", ScreenKit.K("Book_Grow"), 612, 384, 540, 48, 28, color: ScreenKit.Title);
        book.AddStat = ScreenKit.Stats(stats, "AddStat", 612, 440, 540, 420, rows: 6);
        page.Active = false;
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();

    // The four gauges beside the monster's picture: a bar against twice the average and ten pips up to it.
    private static MobStats Rating(Node parent)
    {
        var mob = new MobStats();
        ScreenKit.Text(parent, "RatingTitle", ScreenKit.K("Book_Rating"), 392, 104, 760, 40, 18, color: ScreenKit.Muted);
        string[] keys = ["Book_Attack", "Book_Speed", "Book_Health", "Book_Def"];
        var sliders = new Slider[4];
        for (int i = 0; i < 4; i++)
        {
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
