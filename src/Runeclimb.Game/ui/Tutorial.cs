using System.Globalization;
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Ui;

/// <summary>
/// The walkthrough over the hub: nineteen pages, one per press, with four frames that point at
/// parts of the screen along the way. Once passed to the end it never shows again for the profile.
/// </summary>
/// <remarks>
/// How the hub uses it: last in its scene builder, <c>Tutorial.Attach(root)</c>. The frames go
/// round the hub's nodes named in <see cref="RoomTarget"/>, <see cref="BookTarget"/>,
/// <see cref="MenuTarget"/> and <see cref="PotionTarget"/>.
/// </remarks>
public sealed class Tutorial : NodeBehaviour
{
    public const int Pages = 19;
    public const string OverlayName = "Tuto";

    // Names of the hub's nodes the frames go round.
    public const string RoomTarget = "Battle";
    public const string BookTarget = "Book";
    public const string MenuTarget = "Ways";
    public const string PotionTarget = "PotionButton";

    private static readonly Rgba FrameColor = new(255, 214, 90);

    public Label? text;
    public Node? Tuto;
    public Node? RoomInfo;
    public Node? BookInfo;
    public Node? RightMenu;
    public Node? PotionInfo;

    /// <summary>The next page to show, from 1.</summary>
    public int i = 1;

    public Button? Next;
    public Label? PageNumber;

    /// <summary>The frame round what a page talks about when none of the four above does.</summary>
    public Node? Spot;

    /// <summary>A small picture of what a page talks about that the hub does not show (rooms, elites, the battle).</summary>
    public Picture? Picture;

    public Button? Skip;

    /// <summary>The box of the page's words, and the small scenes built for the pages that have one.</summary>
    public Node? Box;
    private readonly Dictionary<int, Node> _scenes = [];

    /// <summary>The small scene on show beside the words, if the page has one.</summary>
    public Node? CurrentScene => _scenes.Values.FirstOrDefault(n => n.Active);

    // What each page (from 1) points at on the hub, and the picture it shows beside its text;
    // pages 8 to 12, 14 and 15 show a small scene instead (see TutorialScenes).
    private static readonly (string? Target, string? Picture)[] Subjects =
    [
        ("Hero", null), (null, "map/boss"), ("HeroPanel", null), ("Stats", null), (null, null),
        (null, null), ("PotionButton", null), ("Battle", null), (null, null), (null, null),
        (null, null), (null, null), ("Level", null), ("Forge", null), ("Shop", null),
        ("TreasureTitle", "room/treasure"), (null, "icon/mana"), (null, "icon/life"), (null, null),
    ];

    private Node? _screen;
    private bool _opened;

    /// <summary>Builds the overlay on top of the hub's root; it opens itself with the screen.</summary>
    public static Tutorial Attach(Node screenRoot)
    {
        // Attaching twice keeps one overlay.
        if (screenRoot.Find(OverlayName)?.GetBehaviour<Tutorial>() is { } existing) return existing;
        var overlay = screenRoot.AddChild(new Panel(OverlayName) { Color = ScreenKit.Shade });
        overlay.Stretch();
        var t = new Tutorial { Tuto = overlay, _screen = screenRoot };
        t.RoomInfo = Frame(overlay, nameof(RoomInfo));
        t.BookInfo = Frame(overlay, nameof(BookInfo));
        t.RightMenu = Frame(overlay, nameof(RightMenu));
        t.PotionInfo = Frame(overlay, nameof(PotionInfo));

        t.Spot = Frame(overlay, nameof(Spot));
        // Over the treasure rows, clear of the stats, the potion and the menu the pages talk about.
        var box = ScreenKit.Box(overlay, "TutoBox", BoxX, BoxY, BoxWidth, BoxHeight);
        t.Box = box;
        t.Picture = ScreenKit.Image(box, "TutoPicture", 30, 34, 120, 120);
        t.text = ScreenKit.Text(box, "text", "", 36, 28, 668, 160);
        t.text.VAlign = TextVAlign.Top;
        t.text.AutoSize = true;
        t.PageNumber = ScreenKit.Text(box, "TutoPage", "", 36, 200, 130, 60, color: ScreenKit.Muted);
        // Leaving the walkthrough is there from the first page; it counts as seen.
        t.Skip = ScreenKit.Button(box, "TutoSkip", ScreenKit.K("Tuto_Skip"), 170, 196, 250, 70, t.Finish);
        t.Next = ScreenKit.Button(box, "TutoNext", "", 444, 196, 260, 70, t.SetTutorial, ButtonLook.Main);
        t.Next.Shortcut = Key.Enter;
        KeyHint.Tag(t.Next, ControlAction.Confirm, "Enter");
        PanelMotion.Attach(overlay);
        overlay.AddBehaviour(t);
        return t;
    }

    protected override void OnShown()
    {
        if (_opened) return;
        _opened = true;
        Open();
    }

    /// <summary>The screen opened: the first page for a profile that has not finished the walkthrough.</summary>
    public void Open()
    {
        if (Tuto == null) return;
        Tuto.SetAsLastSibling();
        if (DataManager.inven.Extra_Data.tutorial)
        {
            Tuto.Active = false;
            return;
        }
        PlaceFrames();
        SetTutorial();
        Tuto.Active = true;
    }

    /// <summary>The overlay's next button: the next page, or the end after the last.</summary>
    public void SetTutorial()
    {
        if (i >= Pages + 1)
        {
            Finish();
            return;
        }
        if (text != null) text.Text = DataManager.Localize("Tutorial" + i.ToString(CultureInfo.InvariantCulture), DataType.튜토리얼);
        switch (i)
        {
            case 5: Show(RightMenu, true); break;
            case 6: Show(PotionInfo, true); Show(RightMenu, false); break;
            case 7: Show(PotionInfo, false); break;
            case 9: Show(RoomInfo, true); break;
            case 10: Show(RoomInfo, false); break;
            case 19: Show(BookInfo, true); break;
        }
        ShowSubject(i);
        if (PageNumber != null) PageNumber.Text = i.ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture);
        if (ScreenKit.Caption(Next) is { } caption)
            caption.Text = DataManager.Localize(i == Pages ? "Tuto_Done" : "Tuto_Next", DataType.튜토리얼);
        i++;
    }

    /// <summary>The walkthrough ends, passed to the end or skipped: it never shows again for the profile.</summary>
    public void Finish()
    {
        Show(BookInfo, false);
        var inven = DataManager.inven;
        inven.Extra_Data.tutorial = true;
        inven.Extra_Save();
        if (Tuto != null) Tuto.Active = false;
    }

    private const float BoxX = 700, BoxY = 740, BoxWidth = 740, BoxHeight = 290;

    // The page's own subject: a frame round it on the hub, and beside the words a small scene of
    // it (the box grows upward to hold it) or a small picture.
    private void ShowSubject(int page)
    {
        var (target, picture) = page >= 1 && page <= Subjects.Length ? Subjects[page - 1] : (null, null);
        Show(Spot, target != null && Place(Spot, target));
        var scene = Scene(page);
        foreach (var (n, other) in _scenes) other.Active = n == page;
        if (scene != null) picture = null;
        ScreenKit.Sprite(Picture, picture ?? "");
        float lift = scene != null ? TutorialScenes.Height + 24 : 0;
        Box?.SetRect(BoxX, BoxY - lift, BoxWidth, BoxHeight + lift);
        if (text != null) text.SetRect(picture != null ? 170 : 36, 28 + lift, picture != null ? 534 : 668, 160);
        if (Picture != null) Picture.Position = new Vector2(Picture.Position.X, 34 + lift);
        foreach (var n in new Node?[] { PageNumber, Skip, Next })
            if (n != null) n.Position = new Vector2(n.Position.X, (n == PageNumber ? 200 : 196) + lift);
    }

    // Built the first time its page shows, from what the run holds then.
    private Node? Scene(int page)
    {
        if (_scenes.TryGetValue(page, out var built)) return built;
        if (Box == null || TutorialScenes.Build(page) is not { } scene) return null;
        Box.AddChild(scene).Position = new Vector2(30, 24);
        _scenes[page] = scene;
        return scene;
    }

    // Each frame goes round its part of the hub, as laid out now.
    private void PlaceFrames()
    {
        if (_screen == null || Tuto == null) return;
        Place(RoomInfo, RoomTarget);
        Place(BookInfo, BookTarget);
        Place(RightMenu, MenuTarget);
        Place(PotionInfo, PotionTarget);
    }

    private bool Place(Node? frame, string target)
    {
        if (frame == null || Tuto == null) return false;
        var node = _screen?.Find(target);
        if (node == null || node.IsDescendantOf(Tuto) || !node.IsShown) return false;
        var (min, max) = node.CanvasBounds;
        var origin = Tuto.CanvasBounds.Min;
        const float pad = 10f;
        frame.SetRect(min.X - origin.X - pad, min.Y - origin.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad);
        return true;
    }

    private static void Show(Node? node, bool on)
    {
        if (node != null) node.Active = on;
    }

    // A bright border of four strips; it lets presses through to nothing (the overlay holds them).
    internal static Node Frame(Node overlay, string name)
    {
        var frame = overlay.AddChild(new Node(name));
        frame.SetRect(0, 0, 0, 0);
        const float w = 6f;
        Edge(frame, "Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, w));
        Edge(frame, "Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, w));
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(w, 0));
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(w, 0));
        frame.Active = false;
        return frame;
    }

    private static void Edge(Node frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = frame.AddChild(new Panel(name) { Color = FrameColor, RaycastTarget = false });
        edge.AnchorMin = anchorMin;
        edge.AnchorMax = anchorMax;
        edge.Pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        edge.Position = Vector2.Zero;
        edge.Size = size;
    }
}
