
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Map;

/// <summary>The pictures of the map: the room kinds, the hidden room, and the hero.</summary>
internal enum MapPicture
{
    Monster = 0,
    Elite = 1,
    Treasure = 2,
    Event = 3,
    Hidden = 4,
    Hero = 5,
}

/// <summary>How one slot of the grid is shown.</summary>
internal sealed class SlotView
{
    public bool Visible;
    public bool Clickable;

    /// <summary>Null when the slot keeps the picture it was laid out with.</summary>
    public MapPicture? Picture;

    /// <summary>The path lines to the next row, in the order of <see cref="MapLayout.LineTargets"/>.</summary>
    public bool[] Lines = [];

    /// <summary>The row lies behind the hero (or is the hero's own and this is not the hero's room): it can no longer be reached.</summary>
    public bool Passed;

    /// <summary>The hero went through this room (or stands in it): it shows cleared.</summary>
    public bool Taken;

    /// <summary>Which of <see cref="Lines"/> the hero walked: drawn as the trail.</summary>
    public bool[] Trail = [];
}

/// <summary>
/// What the map screen shows for the current run: every slot's visibility, picture, paths and
/// whether it can be touched. The screen only copies this onto its nodes.
/// </summary>
internal sealed class MapLayout
{
    public SlotView[][] Slots { get; } = new SlotView[MapRules.Rows][];

    /// <summary>The start position's lines to the slots of the first row.</summary>
    public bool[] StartLines { get; } = new bool[MapRules.Slots];

    /// <summary>The start line the hero walked, if known.</summary>
    public bool[] StartTrail { get; } = new bool[MapRules.Slots];

    public bool BossClickable { get; private set; }

    /// <summary>Which slots of the next row a slot's path lines lead to.</summary>
    public static IReadOnlyList<int> LineTargets(int slot) => slot switch
    {
        0 => [0, 1],
        1 => [0, 1, 2],
        _ => [1, 2],
    };

    /// <summary>The picture of a room kind, or null for a kind that keeps the laid-out picture.</summary>
    public static MapPicture? PictureOf(Room_Type kind) => kind switch
    {
        Room_Type.몬스터방 => MapPicture.Monster,
        Room_Type.엘리트방 => MapPicture.Elite,
        Room_Type.보물방 => MapPicture.Treasure,
        Room_Type.이벤트방 => MapPicture.Event,
        Room_Type.플레이어방 => MapPicture.Hero,
        _ => null,
    };

    /// <summary>
    /// The picture a room of row <paramref name="row"/> shows (-1 for pictures never hidden): in the
    /// forest depths every room beyond the next row hides its kind.
    /// </summary>
    public static MapPicture? SetSprite(Room_Type kind, int row, StageName stage, int x)
    {
        if (stage == StageName.숲의심부 && row != -1 && row < x - 1) return MapPicture.Hidden;
        return PictureOf(kind);
    }

    /// <summary>Index into the hero pictures by class (druid, knight, pirate, rogue, viking).</summary>
    public static int PlayerImgIndex(Charactor cls) => cls switch
    {
        Charactor.드루이드 => 0,
        Charactor.기사 => 1,
        Charactor.해적 => 2,
        Charactor.로그 => 3,
        Charactor.바이킹 => 4,
        _ => 0,
    };

    private MapLayout()
    {
        for (int i = 0; i < MapRules.Rows; i++)
        {
            Slots[i] = new SlotView[MapRules.Slots];
            for (int s = 0; s < MapRules.Slots; s++)
                Slots[i][s] = new SlotView { Lines = Enumerable.Repeat(true, LineTargets(s).Count).ToArray(), Trail = new bool[LineTargets(s).Count] };
        }
    }

    /// <summary>
    /// The grid of the current stage as the hero stands in it; <paramref name="took"/> tells which
    /// rooms (row, slot) the hero went through, for the cleared looks and the trail.
    /// </summary>
    public static MapLayout Stage(Save_Data run, Func<int, int, bool>? took = null)
    {
        var layout = new MapLayout();
        int x = run.RoomNumber.X, y = run.RoomNumber.Y;
        bool ring = DataManager.TreasureSerch(Treasure.바람의반지);

        for (int i = 0; i < MapRules.Rows; i++)
        {
            for (int s = 0; s < MapRules.Slots; s++)
            {
                var view = layout.Slots[i][s];
                var kind = Create_Map.GridRoom(run, i, s).Type;
                if (kind == Room_Type.보스방)
                {
                    view.Visible = false;
                    Array.Fill(view.Lines, false);
                    continue;
                }
                view.Visible = true;
                view.Picture = SetSprite(kind, i, run.StageTags, x);
                view.Clickable = i == MapRules.NextRow(x) && MapRules.IsEnterable(x, y, s, ring);
                if (i >= 1)
                {
                    var targets = LineTargets(s);
                    for (int l = 0; l < targets.Count; l++)
                        view.Lines[l] = layout.Slots[i - 1][targets[l]].Visible;
                }
            }
        }

        if (x < MapRules.StartRow && x < MapRules.Rows && y < MapRules.Slots)
        {
            var here = layout.Slots[x][y];
            here.Picture = MapPicture.Hero;
            here.Clickable = false;
        }
        for (int s = 0; s < MapRules.Slots; s++)
            layout.StartLines[s] = layout.Slots[MapRules.Rows - 1][s].Visible;
        layout.BossClickable = MapRules.BossEnterable(x);
        Trail(layout, x, y, took);
        return layout;
    }

    // Rows from the hero's back: passed, the rooms taken cleared, the lines between them the trail.
    private static void Trail(MapLayout layout, int x, int y, Func<int, int, bool>? took)
    {
        bool Taken(int i, int s) => (i == x && s == y) || (i > x && took?.Invoke(i, s) == true);
        for (int i = 0; i < MapRules.Rows; i++)
            for (int s = 0; s < MapRules.Slots; s++)
            {
                var view = layout.Slots[i][s];
                if (!view.Visible || i < x) continue;
                view.Taken = Taken(i, s);
                view.Passed = !view.Taken;
                if (i < 1 || !view.Taken) continue;
                var targets = LineTargets(s);
                for (int l = 0; l < targets.Count; l++) view.Trail[l] = view.Lines[l] && Taken(i - 1, targets[l]);
            }
        if (x >= MapRules.StartRow) return;
        for (int s = 0; s < MapRules.Slots; s++) layout.StartTrail[s] = layout.StartLines[s] && Taken(MapRules.Rows - 1, s);
    }

    /// <summary>The endless offer: only the first row, one slot per offered room.</summary>
    public static MapLayout Infinity(Save_Data run)
    {
        var layout = new MapLayout();
        foreach (var row in layout.Slots)
        {
            foreach (var view in row)
            {
                view.Visible = false;
                Array.Fill(view.Lines, false);
            }
        }
        for (int s = 0; s < MapRules.Slots; s++)
        {
            var kind = s < run.InfinityRoom.Length ? run.InfinityRoom[s].Type : Room_Type.플레이어방;
            bool offered = kind != Room_Type.플레이어방;
            layout.StartLines[s] = offered;
            if (!offered) continue;
            var view = layout.Slots[MapRules.Rows - 1][s];
            view.Visible = true;
            view.Clickable = true;
            view.Picture = PictureOf(kind);
        }
        return layout;
    }
}
