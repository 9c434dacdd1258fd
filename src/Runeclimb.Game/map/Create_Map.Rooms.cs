
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Map;

/// <summary>What the room panel shows for the room last touched.</summary>
public sealed class RoomPanel
{
    public string Title = "";

    /// <summary>The picture of the room's kind; null for the boss, whose panel keeps its picture.</summary>
    public Room_Type? Picture;

    public bool EnemyInfo;
    public bool TreasureInfo;
    public string Enemytext = "";
    public string TreasureText = "";

    /// <summary>Whether the stat panel shows <see cref="Stats"/> (only with the eye of truth).</summary>
    public bool StatsShown;
    public Status Stats;

    /// <summary>The elite's modifier when the eye of truth reveals it; <see cref="Enemy_Rune.Null"/> otherwise.</summary>
    public Enemy_Rune Modifier;
}

/// <summary>
/// The map screen's rules: choosing a room, entering it and paying a treasure. The scene builder
/// binds these to the buttons and loads the scene a method hands back.
/// </summary>
public partial class Create_Map
{
    /// <summary>The run holds the eye of truth (normal mode only: the endless panel shows no more).</summary>
    public bool Eye;

    /// <summary>The room last chosen; the zero room, the boss, until a room is touched.</summary>
    public Rooms room;

    /// <summary>The text of the treasure reward panel.</summary>
    public string RewardText = "";

    /// <summary>The panel of the room last touched.</summary>
    public RoomPanel Panel { get; private set; } = new();

    private static string Etc(string key) => DataManager.Localize(key, DataType.기타);

    /// <summary>The rules of opening the screen: a fresh choice, the eye, and an endless offer when none is waiting.</summary>
    public void Opening()
    {
        room = default;
        var run = DataManager.inven.Player_Data;
        if (DataManager.Infinitymod)
        {
            Eye = false;
            if (!run.ISMap) InfinitySet();
            return;
        }
        Eye = DataManager.TreasureSerch(Treasure.진실의눈);
    }

    /// <summary>The stage title, or null when the stage has none and the title stays as it is.</summary>
    public static string? StageTitle()
    {
        if (DataManager.Infinitymod) return Etc("EternalMod");
        var stage = DataManager.inven.Player_Data.StageTags;
        return stage is >= StageName.숲의입구 and <= StageName.유적 ? Etc("Stage" + ((int)stage + 1)) : null;
    }

    /// <summary>The endless counter: "Eternalcount", ":" and the rooms cleared.</summary>
    public static string CountText() => Etc("Eternalcount") + ":" + DataManager.inven.Player_Data.InfinityCount;

    /// <summary>
    /// The text of the stage introduction to show now, or null to show the grid. A stage without an
    /// introduction marks it seen at once.
    /// </summary>
    public static string? StageIntro()
    {
        var run = DataManager.inven.Player_Data;
        if (DataManager.Infinitymod || run.MapTutoSwitch || run.StageTags == StageName.숲의입구) return null;
        if (run.StageTags is >= StageName.숲의심부 and <= StageName.설원)
            return DataManager.Localize("MapInfo" + (int)run.StageTags, DataType.튜토리얼);
        run.MapTutoSwitch = true;
        return null;
    }

    /// <summary>The introduction was closed; remembered with the next save.</summary>
    public void TotuEnd() => DataManager.inven.Player_Data.MapTutoSwitch = true;

    /// <summary>A room button was touched: remembers the room and fills the panel.</summary>
    public void RoomSelect(RoomType roominfo)
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        int slot = roominfo.Room_Number;
        inven.RoomNumber = roominfo.Room_Number;
        if (DataManager.Infinitymod)
        {
            room = slot >= 0 && slot < run.InfinityRoom.Length ? run.InfinityRoom[slot] : default;
            DataManager.InfinityRoomnum = slot;
        }
        else if (run.RoomNumber.X != 0)
        {
            room = GridRoom(run, run.RoomNumber.X - 1, slot);
        }
        inven.RoomInfo = room;
        Panel = BuildPanel(room);
    }

    /// <summary>
    /// The room being entered as the battle and its rewards read it: the endless slot, the chosen
    /// slot of the next row, or the zero room (the boss) from the last row.
    /// </summary>
    public static Rooms ChosenRoom()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        if (DataManager.Infinitymod)
        {
            int slot = DataManager.InfinityRoomnum;
            return slot >= 0 && slot < run.InfinityRoom.Length ? run.InfinityRoom[slot] : default;
        }
        return run.RoomNumber.X == 0 ? default : GridRoom(run, run.RoomNumber.X - 1, inven.RoomNumber);
    }

    /// <summary>A slot of the grid, or the zero room when the saved grid lacks it.</summary>
    public static Rooms GridRoom(Save_Data run, int row, int slot)
    {
        if (row < 0 || row >= run.Stage.Length || run.Stage[row] is not { } r) return default;
        return slot >= 0 && slot < r.Room.Length ? r.Room[slot] : default;
    }

    private RoomPanel BuildPanel(Rooms chosen)
    {
        var catalog = DataManager.ItemData;
        var run = DataManager.inven.Player_Data;
        var panel = new RoomPanel();
        switch (chosen.Type)
        {
            case Room_Type.보스방:
            {
                panel.Title = Etc("Boss");
                panel.EnemyInfo = true;
                var boss = catalog.Search(BossOfStage(run));
                panel.Enemytext = boss.Name;
                if (Eye)
                {
                    var stat = boss.Grow_Stat;
                    stat.Multiply((int)run.StageTags);
                    stat.Add(boss.Stat);
                    panel.StatsShown = true;
                    panel.Stats = stat;
                }
                return panel;
            }
            case Room_Type.몬스터방:
            case Room_Type.엘리트방:
            {
                bool elite = chosen.Type == Room_Type.엘리트방;
                panel.Picture = chosen.Type;
                panel.Title = Etc(elite ? "Elit" : "Monster");
                panel.EnemyInfo = true;
                if (Eye)
                {
                    string name = catalog.Search(chosen.Enemy).Name;
                    panel.Enemytext = elite ? catalog.Search(chosen.Rune).name + " " + name : name;
                    if (elite) panel.Modifier = chosen.Rune;
                    panel.StatsShown = true;
                    panel.Stats = chosen.MobStatus;
                }
                else if (!DataManager.Infinitymod)
                {
                    var names = StageEnemies(run.StageTags).Select(e => catalog.Search(e).Name);
                    // The elite list ends every name with a break; the monster list only separates them.
                    panel.Enemytext = elite ? string.Concat(names.Select(n => n + "\n")) : string.Join("\n", names);
                }
                return panel;
            }
            case Room_Type.보물방:
                panel.Picture = chosen.Type;
                panel.Title = Etc("Tresure");
                panel.TreasureInfo = true;
                panel.TreasureText = chosen.Treaure switch
                {
                    TreasureRoomType.특성 => Etc("RandomTrait"),
                    TreasureRoomType.루비 => "<sprite=1>" + Etc("Ruby"),
                    TreasureRoomType.돈 => "<sprite=0>" + Etc("Gold"),
                    _ => "",
                };
                return panel;
            case Room_Type.이벤트방:
                panel.Picture = chosen.Type;
                panel.Title = Etc("Event");
                return panel;
            default:
                panel.Picture = chosen.Type;
                return panel;
        }
    }

    /// <summary>The boss of the current stage; the zero boss when the saved order is short.</summary>
    public static Boss BossOfStage(Save_Data run)
    {
        int i = (int)run.StageTags;
        return i >= 0 && i < run.Boss.Count ? run.Boss[i] : default;
    }

    private static List<Enemy> StageEnemies(StageName stage) =>
        DataManager.ItemData.StageData.FirstOrDefault(d => d.Tags == stage)?.Enemy ?? [];

    /// <summary>
    /// The panel's confirm button: enters the chosen room. Returns the scene to open, or null when
    /// the screen stays (a treasure paid on the spot, or the hero's own room).
    /// </summary>
    public string? Click_Button()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var catalog = DataManager.ItemData;

        if (run.StageTags == StageName.설원 && !inven.Rune_Search(Rune_Type.모피))
        {
            run.HealthNow += DataManager.TrueStat().Health * -0.1f;
            if (run.HealthNow <= 0f)
            {
                inven.End = Ending.얼어죽음;
                return SceneNames.Ending;
            }
        }

        if (DataManager.TreasureSerch(Treasure.저주받은검))
        {
            var v = catalog.Search(Treasure.저주받은검).value;
            run.HealthNow -= run.HealthNow * v.V(2) * 0.01f;
            int k = (int)(v.V(1) * run.Weapons.Stat.Attack * 0.01f);
            run.Stat.Attack += k;
            run.Weapons.Stat.Attack += k;
        }

        run.RoomNumber.Y = unchecked((byte)inven.RoomNumber);

        switch (room.Type)
        {
            case Room_Type.보스방:
            case Room_Type.몬스터방:
            case Room_Type.엘리트방:
                if (run.Weapons.Type == Item_Type.NUll)
                {
                    inven.End = Ending.무기없이전투;
                    return SceneNames.Ending;
                }
                return SceneNames.Batttle;
            case Room_Type.보물방:
                if (DataManager.Infinitymod)
                {
                    run.ISMap = false;
                    Saturating.Raise(ref run.InfinityCount);
                }
                else
                {
                    run.RoomNumber.X = unchecked((byte)(run.RoomNumber.X - 1));
                }
                Reward();
                return null;
            case Room_Type.이벤트방:
                catalog.EventType = catalog.Search(room.EventType);
                return SceneNames.Event;
            default:
                return null;
        }
    }

    /// <summary>Pays the chosen treasure room, lets the hero rest a little, and saves.</summary>
    public void Reward()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var catalog = DataManager.ItemData;
        var rng = GameContext.Current.Random;

        switch (room.Treaure)
        {
            case TreasureRoomType.특성:
            {
                // With the pool used up the room still pays: a plain stat rune, as the level-up does.
                var pool = run.Acitve_Rune;
                var rune = pool.Count > 0
                    ? pool[rng.Range(0, pool.Count)]
                    : (Rune_Type)rng.Range((int)Rune_Type.공격력증가, (int)Rune_Type.둔화증가 + 1);
                RewardText = catalog.Search(rune).name;
                inven.Add_Rune(rune);
                break;
            }
            case TreasureRoomType.루비:
                RewardText = "<sprite=1>" + room.treasure_num;
                Saturating.Raise(ref inven.Extra_Data.ManaStone, room.treasure_num);
                break;
            case TreasureRoomType.돈:
            {
                RewardText = "<sprite=0>" + room.treasure_num;
                int amount = room.treasure_num;
                if (inven.Rune_Search(Rune_Type.작은행운)
                    && catalog.Search(Rune_Type.작은행운).value.V(1) > rng.Range(0, 100))
                    amount *= 2;
                Saturating.Raise(ref run.Gold, amount);
                break;
            }
        }

        int f = run.StageTags == StageName.사막 ? 5 : 10;
        run.HealthNow += run.HealthNow * ((run.Camp + 1) * f) * 0.01f;
        float max = DataManager.TrueStat().Health;
        if (run.HealthNow > max) run.HealthNow = max;

        inven.Save();
        inven.Extra_Save();
    }
}
