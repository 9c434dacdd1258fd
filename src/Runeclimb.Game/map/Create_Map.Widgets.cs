using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Map;

/// <summary>The map screen's widgets and what its buttons do with them.</summary>
public partial class Create_Map
{
    /// <summary>Room pictures: monster, elite, treasure, event, hidden room.</summary>
    public string[] Img = ["room/monster", "room/elite", "room/treasure", "room/event", "room/hidden"];

    /// <summary>The hero's picture by class: druid, knight, pirate, rogue, viking.</summary>
    public string[] Player_Img =
    [
        HeroIcon(Charactor.드루이드), HeroIcon(Charactor.기사), HeroIcon(Charactor.해적),
        HeroIcon(Charactor.로그), HeroIcon(Charactor.바이킹),
    ];

    public static string HeroIcon(Charactor cls) => "hero/icon/" + cls;

    public EngineRuntime? Runtime;

    /// <summary>Heard as a treasure room opens its reward.</summary>
    public const string RewardSound = "sfx/reveal";

    /// <summary>7 rows of 3 slot objects: child 0 holds the path lines, child 1 is the room button.</summary>
    public Node[][] Room = [];

    /// <summary>The start position: child 0 the lines to the first row, child 1 the hero's picture.</summary>
    public Node Start_Room = null!;

    public Button BossRoom = null!;

    /// <summary>The scrolled content of the grid.</summary>
    public Node Contents = null!;

    public Label Count = null!;

    /// <summary>The stage title (node "StageName"; the name is taken by the stage enumeration here).</summary>
    public Label StageNameLabel = null!;

    /// <summary>The grid screen as a whole, the scroll view of rooms, and the bar below it.</summary>
    public Node Map = null!;
    public ScrollView Maps = null!;
    public Node Maps2 = null!;

    public Node Tuto = null!;
    public Label Tutoname = null!, TutoInfo = null!;

    public Node RoomData = null!;
    public Label RoomName = null!;
    public Picture RoomImg = null!;
    /// <summary>The revealed elite's mark, on the corner of the room's picture.</summary>
    public Picture? RuneImg;
    public Node EnemyInfo = null!, TreasureInfo = null!;
    public Label Enemytext = null!, TreasureText = null!;
    public Node Stat = null!;
    public Status_Data Stats = null!;

    public Node Rewards = null!;

    /// <summary>The reward panel's text (node "RewardText").</summary>
    public Label RewardLabel = null!;

    /// <summary>Horizontal distance between the columns of the grid: start, rows 6 to 0, boss.</summary>
    public const float ColumnSpacing = 300f;

    private bool _entered;

    public RoomButton SlotButton(int row, int slot) => (RoomButton)Room[row][slot].Children[1];

    /// <summary>Puts the picture of a room kind into <paramref name="img"/>; num is the room's row, or -1 when never hidden.</summary>
    public void SetSprite(Room_Type type, Picture img, int num)
    {
        var run = DataManager.inven.Player_Data;
        var picture = MapLayout.SetSprite(type, num, run.StageTags, run.RoomNumber.X);
        if (picture is { } p) img.Sprite = SpriteOf(p);
    }

    private string SpriteOf(MapPicture picture) => picture == MapPicture.Hero
        ? Player_Img[MapLayout.PlayerImgIndex(DataManager.inven.Player_Data.Player_class)]
        : Img[(int)picture];

    /// <summary>The screen opens: the top bar goes, the rules run, and the grid (or the endless offer) is shown.</summary>
    public void Open()
    {
        TopLayout.Remove();
        Count.Active = false;
        _entered = false;
        Opening();
        if (StageTitle() is { } title) StageNameLabel.Text = title;
        RoomData.Active = false;
        Rewards.Active = false;
        if (DataManager.Infinitymod) OpenInfinity();
        else OpenStage();
    }

    private void OpenStage()
    {
        var run = DataManager.inven.Player_Data;
        int x = run.RoomNumber.X;
        Maps.Horizontal = true;
        Maps.ClampContent = true;
        Maps.ContentPosition = new System.Numerics.Vector2(-ColumnSpacing * (MapRules.StartRow - x), 0f);
        // The room the hero stands in joins the trail of this run.
        var tally = GameContext.Current.Tally;
        int stage = (int)run.StageTags;
        if (x < MapRules.StartRow && tally.Stood(stage, x, run.RoomNumber.Y)) tally.Save(GameContext.Current.Storage);
        var layout = MapLayout.Stage(run, (row, slot) => tally.Took(stage, row, slot));
        Apply(layout);
        BossRoom.Active = true;
        SetInteractable(BossRoom, layout.BossClickable);
        HeroAtStart(x == MapRules.StartRow);

        if (StageIntro() is { } intro)
        {
            Tutoname.Text = StageNameLabel.Text;
            TutoInfo.Text = intro;
            Map.Active = false;
            Tuto.Active = true;
        }
        else
        {
            Map.Active = true;
            Tuto.Active = false;
        }
    }

    private void OpenInfinity()
    {
        Count.Text = CountText();
        Count.Active = true;
        // Only the start and one row: the pair sits in the middle of the screen and does not scroll.
        Maps.Horizontal = false;
        Maps.ClampContent = false;
        float middle = Maps.RectSize.X / 2f - (ColumnX(0) + ColumnX(1)) / 2f;
        Maps.ContentPosition = new System.Numerics.Vector2(middle, 0f);
        Apply(MapLayout.Infinity(DataManager.inven.Player_Data));
        BossRoom.Active = false;
        HeroAtStart(true);
        Map.Active = true;
        Tuto.Active = false;
    }

    /// <summary>Canvas x of a column's centre inside the content: 0 the start, 1 to 7 rows 6 to 0, 8 the boss.</summary>
    public static float ColumnX(int column) => 160f + column * ColumnSpacing;

    private void HeroAtStart(bool here)
    {
        var hero = (Picture)Start_Room.Children[1];
        hero.Active = here;
        hero.Sprite = SpriteOf(MapPicture.Hero);
    }

    private void Apply(MapLayout layout)
    {
        var run = DataManager.inven.Player_Data;
        for (int i = 0; i < MapRules.Rows; i++)
        {
            for (int s = 0; s < MapRules.Slots; s++)
            {
                var view = layout.Slots[i][s];
                var slot = Room[i][s];
                var button = SlotButton(i, s);
                slot.Active = view.Visible;
                var lines = slot.Children[0].Children;
                for (int l = 0; l < lines.Count; l++) lines[l].Active = l < view.Lines.Length && view.Lines[l];
                button.RoomType.Room = DataManager.Infinitymod
                    ? (s < run.InfinityRoom.Length ? run.InfinityRoom[s].Type : Room_Type.플레이어방)
                    : GridRoom(run, i, s).Type;
                if (view.Picture is { } p) button.Img.Sprite = SpriteOf(p);
                SetInteractable(button, view.Clickable);
                // The hero's own room stays bright though it cannot be pressed again; rooms behind
                // show cleared (taken) or out of reach (passed by), and the walked lines glow.
                if (view.Picture == MapPicture.Hero) button.Img.Tint = Rgba.White;
                else if (view.Taken) button.Img.Tint = Cleared;
                else if (view.Passed) button.Img.Tint = Skipped;
                button.Cleared.Active = view.Taken && view.Picture != MapPicture.Hero;
                button.Tint = view.Passed ? Skipped : Rgba.White;
                for (int l = 0; l < lines.Count; l++)
                    if (lines[l] is Picture line) line.Tint = l < view.Trail.Length && view.Trail[l] ? MapScene.TrailColour : view.Passed ? Skipped : MapScene.PathColour;
            }
        }
        var startLines = Start_Room.Children[0].Children;
        for (int s = 0; s < startLines.Count; s++)
        {
            startLines[s].Active = layout.StartLines[s];
            if (startLines[s] is Picture line) line.Tint = layout.StartTrail[s] ? MapScene.TrailColour : MapScene.PathColour;
        }
    }

    private static readonly Rgba Cleared = new(150, 150, 160, 170), Skipped = new(90, 90, 100, 110);

    private static readonly Rgba Faded = new(120, 120, 135, 200);

    private static void SetInteractable(Button button, bool on)
    {
        button.Interactable = on;
        if (button is RoomButton r) r.Img.Tint = on ? Rgba.White : Faded;
        else if (button.Children.Count > 0 && button.Children[0] is Picture p) p.Tint = on ? Rgba.White : Faded;
    }

    /// <summary>The room buttons and the boss button that can be pressed now, in slot order.</summary>
    public List<Button> Enterable()
    {
        var list = new List<Button>();
        if (!Maps.IsShown) return list;
        foreach (var row in Room)
            foreach (var slot in row)
                if (slot.Children[1] is Button b && b.CanClick) list.Add(b);
        if (BossRoom.CanClick) list.Add(BossRoom);
        return list;
    }

    /// <summary>A room button was pressed: the rules choose it and the panel shows what it holds.</summary>
    public void Select(RoomType roominfo)
    {
        if (_entered) return;
        RoomSelect(roominfo);
        ShowPanel(roominfo);
    }

    private void ShowPanel(RoomType roominfo)
    {
        var panel = Panel;
        Maps.Active = false;
        Maps2.Active = false;
        RoomData.Active = true;
        RoomName.Text = panel.Title;
        if (panel.Picture is { } kind) SetSprite(kind, RoomImg, -1);
        else RoomImg.Sprite = "map/boss";
        EnemyInfo.Active = panel.EnemyInfo;
        Enemytext.Text = panel.Enemytext;
        ScreenKit.Sprite(RuneImg, DataManager.ItemData.Search(panel.Modifier).Img);
        TreasureInfo.Active = panel.TreasureInfo;
        TreasureText.Text = panel.TreasureText;
        Stat.Active = panel.StatsShown;
        if (panel.StatsShown)
        {
            DataManager.Set_Info(ref Stats.Stats, panel.Stats);
            Reflow(Stats.Stats);
        }
    }

    /// <summary>The stats a block has fill the panel in order, two to a row, without holes for the missing ones.</summary>
    private static void Reflow(Label[] lines)
    {
        int n = 0;
        foreach (var label in lines)
        {
            if (label is not { Active: true }) continue;
            label.SetRect(n % 2 * 320f, n / 2 * 44f, 316f, 40f);
            n++;
        }
    }

    /// <summary>The panel's confirm button: enters the room, or pays the treasure and shows the reward.</summary>
    public void Enter()
    {
        if (_entered || !RoomData.Active) return;
        var inven = DataManager.inven;
        int gold = inven.Player_Data.Gold, stones = inven.Extra_Data.ManaStone, runes = inven.Player_Data.rune.Count;
        var scene = Click_Button();
        if (scene != null)
        {
            _entered = true;
            RoomData.Interactable = false;
            Runtime?.Scenes.Load(scene);
            return;
        }
        if (room.Type == Room_Type.보물방)
        {
            _entered = true;
            RoomData.Active = false;
            Rewards.Active = true;
            RewardLabel.Text = RewardText;
            Runtime?.Audio.PlayOneShot(RewardSound);
            // The heading says plainly what the room gave, as much as was really paid.
            if (Rewards.Find<Label>("RewardHeading") is { } heading)
                heading.Text = FoundText(inven.Player_Data.Gold - gold, inven.Extra_Data.ManaStone - stones, inven.Player_Data.rune.Count > runes);
            return;
        }
        ClosePanel();
    }

    /// <summary>What a treasure room gave, in words: the gold or stones received, or the rune.</summary>
    public string FoundText(int gold, int stones, bool rune)
    {
        string Format(string key, int n) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Etc(key), n);
        if (stones > 0) return Format(stones == 1 ? "Map_FoundStone" : "Map_FoundStones", stones);
        if (gold > 0) return Format("Map_FoundGold", gold);
        if (rune) return string.Format(System.Globalization.CultureInfo.InvariantCulture, Etc("Map_FoundRune"), RewardText);
        return Etc("MapRewardTitle");
    }

    /// <summary>Closes the room panel and shows the grid again.</summary>
    public void ClosePanel()
    {
        if (_entered) return;
        RoomData.Active = false;
        Maps.Active = true;
        Maps2.Active = true;
    }

    /// <summary>Closes the stage introduction and shows the grid.</summary>
    public void CloseIntro()
    {
        TotuEnd();
        Tuto.Active = false;
        Map.Active = true;
    }

    /// <summary>Back to the hub.</summary>
    public void Back() => Runtime?.Scenes.Load(SceneNames.Menu);
}
