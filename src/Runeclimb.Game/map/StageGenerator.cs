
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;

namespace Runeclimb.Game.Map;

/// <summary>Generation of a stage's room grid, stored in the run so the map survives a restart.
/// <see cref="Inventory"/> offers these operations under their own names.</summary>
public sealed class StageGenerator(Inventory inven)
{
    /// <summary>Builds the seven rows of the current stage and saves the run.</summary>
    public void Map_Create()
    {
        var run = inven.Player_Data;
        EventType region;
        switch (run.StageTags)
        {
            case StageName.숲의심부: region = EventType.숲의심부; break;
            case StageName.늪지대: region = EventType.늪; break;
            case StageName.사막: region = EventType.사막; break;
            case StageName.설원: region = EventType.설원; break;
            case StageName.유적: region = EventType.유적; break;
            case StageName.설원클리어: return; // the run is won: no grid, nothing written
            default: region = EventType.숲; break;
        }

        var events = new List<EventTag>();
        Eventsetting(region, ref events);
        DataManager.Shuffle(events);
        int p = 0;

        var rng = GameContext.Current.Random;
        var stage = new Roomsss[MapRules.Rows];
        for (int i = 0; i < MapRules.Rows; i++)
        {
            var row = new Roomsss { Room = new Rooms[MapRules.Slots] };
            if (p >= events.Count) RefillEvents(events, ref p);
            foreach (int slot in MapRules.RowSlots(rng.Range(0, 100)))
            {
                if (p >= events.Count) RefillEvents(events, ref p);
                // A catalog with no ordinary event for the stage leaves the pool empty; the room
                // then takes the zero tag rather than failing.
                var tag = p < events.Count ? events[p] : default;
                Random_Room(ref row.Room[slot], run.StageTags, MapRules.RoomNum(i), tag, ref p);
            }
            stage[i] = row;
        }
        run.Stage = stage;
        inven.Save();
    }

    /// <summary>One-shot events leave the pool for good once it has been used up.</summary>
    private static void RefillEvents(List<EventTag> events, ref int p)
    {
        events.RemoveAll(IsOneShot);
        DataManager.Shuffle(events);
        p = 0;
    }

    private static bool IsOneShot(EventTag tag) =>
        tag is EventTag.궁수이벤트 or EventTag.광견병이벤트 or EventTag.유적이벤트;

    /// <summary>
    /// Fills <paramref name="events"/> with the tags that may appear in a stage of region
    /// <paramref name="type"/>: ordinary events twice, the three one-shot events once.
    /// </summary>
    public void Eventsetting(EventType type, ref List<EventTag> events)
    {
        var catalog = DataManager.ItemData.Events;
        if (type == EventType.유적)
        {
            foreach (var e in catalog)
            {
                if (e.Type == EventType.유적) events.Add(e.Tag);
            }
            return;
        }

        var run = inven.Player_Data;
        bool late = run.StageTags >= StageName.사막;
        foreach (var e in catalog)
        {
            bool qualifies = e.Type == type || e.Type == EventType.공용 || (e.Type == EventType.후반 && late);
            if (!qualifies) continue;
            switch (e.Tag)
            {
                case EventTag.유적이벤트:
                    if (!run.RuinSwitch) events.Add(e.Tag);
                    break;
                case EventTag.광견병이벤트:
                    if (!inven.Rune_Search(Rune_Type.광견병)) events.Add(e.Tag);
                    break;
                case EventTag.궁수이벤트:
                    if (!inven.Rune_Search(Rune_Type.의문의궁수)) events.Add(e.Tag);
                    break;
                default:
                    events.Add(e.Tag);
                    events.Add(e.Tag);
                    break;
            }
        }
    }

    /// <summary>
    /// Decides one room of depth <paramref name="roomnum"/>: monster, elite, event (taking the
    /// tag <paramref name="events"/> and moving the pool position on) or treasure.
    /// </summary>
    public void Random_Room(ref Rooms room, StageName stage, int roomnum, EventTag events, ref int eventnums)
    {
        var rng = GameContext.Current.Random;
        var data = DataManager.ItemData;
        int a = rng.Range(0, 100);
        int s = stage == StageName.유적 ? (int)inven.Player_Data.StageTagsSave + 1 : (int)stage;
        int m = Growth(s, roomnum);

        if (a < data.EnemyRoom)
        {
            room.Type = Room_Type.몬스터방;
            room.Enemy = DrawStageEnemy(stage);
            inven.Ghost(ref room);
            room.MobStatus = ScaledEnemy(room.Enemy, m, null);
            room.Rune = Enemy_Rune.Null;
        }
        else if (a < data.EnemyRoom + data.EliteRoom)
        {
            room.Type = Room_Type.엘리트방;
            room.Enemy = DrawStageEnemy(stage);
            inven.Ghost(ref room);
            var runes = StageOf(stage).Enemy_Rune;
            room.Rune = runes.Count > 0 ? runes[rng.Range(0, runes.Count)] : Enemy_Rune.Null;
            var stat = ScaledEnemy(room.Enemy, m, data.Elites);
            EnemyStat(ref stat, room.Rune);
            room.MobStatus = stat;
        }
        else if (a < data.EnemyRoom + data.EliteRoom + data.EventRoom)
        {
            room.Type = Room_Type.이벤트방;
            room.EventType = events;
            eventnums++;
        }
        else
        {
            room.Type = Room_Type.보물방;
            int e = rng.Range(0, 100);
            var golds = data.Golds;
            if (e < 80)
            {
                room.Treaure = TreasureRoomType.돈;
                float r = rng.Range(golds.Treasure_Min, golds.Treasure_Max);
                room.treasure_num = (int)(r * (golds.Treasure_UP * roomnum + golds.Treasure_UP2 * s));
            }
            else if (e < 95)
            {
                room.Treaure = TreasureRoomType.루비;
                int k = rng.Range(1, 3);
                room.treasure_num = (int)((s * 0.5f + 1f) * k);
            }
            else
            {
                room.Treaure = TreasureRoomType.특성;
            }
        }
    }

    /// <summary>How many growth blocks a foe gets in stage number <paramref name="stage"/>, room depth <paramref name="roomnum"/>.</summary>
    public static int Growth(int stage, int roomnum)
    {
        var data = DataManager.ItemData;
        float g = data.MobUp * (roomnum + 1) + data.MobUp2 * stage;
        return (int)((int)g * 0.5f);
    }

    /// <summary>Growth × depth, then × the elite factor, then the base block: the factor never touches the base.</summary>
    public static Status ScaledEnemy(Enemy enemy, int m, float? elite)
    {
        var record = DataManager.ItemData.Search(enemy);
        var stat = record.Grow_Stat;
        stat.Multiply(m);
        if (elite is float factor) stat.Multiply(factor);
        stat.Add(record.Stat);
        return stat;
    }

    private static Stage_Data StageOf(StageName stage) =>
        DataManager.ItemData.StageData.FirstOrDefault(d => d.Tags == stage) ?? new Stage_Data();

    /// <summary>A stage without enemies gives the zero enemy rather than failing.</summary>
    private static Enemy DrawStageEnemy(StageName stage)
    {
        var list = StageOf(stage).Enemy;
        return list.Count > 0 ? list[GameContext.Current.Random.Range(0, list.Count)] : default;
    }

    /// <summary>Applies an elite modifier to a stat block; <see cref="Enemy_Rune.Null"/> and unknown codes change nothing.</summary>
    public void EnemyStat(ref Status stat, Enemy_Rune rune)
    {
        if (rune < Enemy_Rune.강력한 || rune > Enemy_Rune.전설적인) return;
        var v = DataManager.ItemData.Search(rune).Vaule;
        float v1 = v.V(1), v2 = v.V(2), v3 = v.V(3), v4 = v.V(4), v5 = v.V(5);
        switch (rune)
        {
            case Enemy_Rune.강력한:
                stat.Attack += (int)(v1 * stat.Attack * 0.01f);
                break;
            case Enemy_Rune.잔인한:
            case Enemy_Rune.잔혹한:
                stat.Bliding_Damage += v1;
                stat.Max_Blood = unchecked((byte)(stat.Max_Blood + (int)v2));
                break;
            case Enemy_Rune.단단한:
                stat.Def += (int)(v1 * stat.Def * 0.01f);
                break;
            case Enemy_Rune.끈질긴:
                stat.Health_Regen += stat.Health_Regen * v1 * 0.01f;
                break;
            case Enemy_Rune.치명적인:
                stat.Cri_Damage += (int)(stat.Cri_Damage * v1 * 0.01f);
                break;
            case Enemy_Rune.강인한:
                stat.Health += (int)(v1 * stat.Health * 0.01f);
                break;
            case Enemy_Rune.발을잡는:
                stat.Slow += (int)(v1 * 0.01f);
                break;
            case Enemy_Rune.기절시키는:
                stat.Slow = 100;
                break;
            case Enemy_Rune.거대한:
                stat.Health += (int)(v1 * stat.Health * 0.01f);
                stat.Def += (int)(v2 * stat.Def * 0.01f);
                break;
            case Enemy_Rune.재빠른:
                stat.Speed += (int)(stat.Speed * v1 * 0.01f);
                break;
            case Enemy_Rune.암살자:
                stat.Speed += (int)(stat.Speed * v1 * 0.01f);
                stat.Cri_Damage += (int)(stat.Cri_Damage * v2 * 0.01f);
                break;
            case Enemy_Rune.압도적인:
                stat.Health += (int)(v1 * stat.Health * 0.01f);
                stat.Def += (int)(v2 * stat.Def * 0.01f);
                stat.Health_Regen += stat.Health_Regen * v3 * 0.01f;
                break;
            case Enemy_Rune.부유한:
                stat.Multiply(v1 * 0.01f);
                break;
            case Enemy_Rune.전설적인:
                stat.Attack += (int)(v1 * stat.Attack * 0.01f);
                stat.Def_Attack += (int)v2;
                stat.Health += (int)(v3 * stat.Health * 0.01f);
                stat.Def += (int)(v4 * stat.Def * 0.01f);
                stat.Health_Regen += stat.Health_Regen * v5 * 0.01f;
                break;
        }
    }
}
