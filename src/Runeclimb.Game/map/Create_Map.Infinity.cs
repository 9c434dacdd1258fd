
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Map;

/// <summary>The endless mode's offer of three slots, each a little stronger than the last.</summary>
public partial class Create_Map
{
    /// <summary>Endless enemies never grow faster than this, however deep the run goes.</summary>
    public const float InfinitySpeedCap = 300f;

    /// <summary>Generates the offer of three slots from the rooms cleared so far and saves the run.</summary>
    public void InfinitySet()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var rng = GameContext.Current.Random;
        var held = MapRules.InfinitySlots(rng.Range(0, 100));
        var offer = new Rooms[MapRules.Slots];
        for (int i = 0; i < MapRules.Slots; i++)
        {
            offer[i] = held.Contains(i)
                ? InfinityRoom(inven, run.InfinityCount)
                : new Rooms { Type = Room_Type.플레이어방 };
        }
        run.InfinityRoom = offer;
        run.ISMap = true;
        inven.Save();
    }

    private static Rooms InfinityRoom(Inventory inven, int n)
    {
        var rng = GameContext.Current.Random;
        var data = DataManager.ItemData;
        var room = new Rooms();
        int c = rng.Range(0, 100);
        if (c < 70)
        {
            room.Type = Room_Type.몬스터방;
            room.Enemy = DrawInfinityEnemy();
            room.MobStatus = InfinityStat(room.Enemy, data.InfinityMobUp * n);
            inven.Ghost(ref room);
        }
        else if (c < 90)
        {
            room.Type = Room_Type.보물방;
            room.Enemy = (Enemy)rng.Range(0, EnemyCount);
            int e = rng.Range(0, 100);
            var golds = data.Golds;
            if (e < 80)
            {
                room.Treaure = TreasureRoomType.돈;
                float r = rng.Range(golds.Treasure_Min, golds.Treasure_Max);
                room.treasure_num = (int)(r * (data.InfinityGold * (golds.Treasure_UP * n) * 0.1f + 1f));
            }
            else if (e < 95)
            {
                room.Treaure = TreasureRoomType.루비;
                int k = rng.Range(1, 3);
                room.treasure_num = (int)((n * 0.5f * 0.01f + 1f) * k);
            }
            else
            {
                room.Treaure = TreasureRoomType.특성;
            }
        }
        else
        {
            room.Enemy = DrawInfinityEnemy();
            room.Type = Room_Type.엘리트방;
            var stat = InfinityStat(room.Enemy, data.InfinityMobUp * n);
            room.Rune = (Enemy_Rune)rng.Range(0, EnemyRuneCount);
            inven.EnemyStat(ref stat, room.Rune);
            room.MobStatus = stat;
            inven.Ghost(ref room);
        }
        if (room.MobStatus.Speed > InfinitySpeedCap) room.MobStatus.Speed = InfinitySpeedCap;
        return room;
    }

    private static readonly int EnemyCount = Enum.GetValues<Enemy>().Length;
    private static readonly int EnemyRuneCount = Enum.GetValues<Enemy_Rune>().Length;

    /// <summary>The skull and the wraith are never offered; the wraith comes only through the cursed crown.</summary>
    private static Enemy DrawInfinityEnemy()
    {
        var rng = GameContext.Current.Random;
        Enemy enemy;
        do enemy = (Enemy)rng.Range(0, EnemyCount);
        while (enemy is Enemy.해골 or Enemy.망령);
        return enemy;
    }

    /// <summary>The growth is a float factor here, not a truncated half as on the stage map.</summary>
    private static Status InfinityStat(Enemy enemy, float growth)
    {
        var record = DataManager.ItemData.Search(enemy);
        var stat = record.Grow_Stat;
        stat.Multiply(growth);
        stat.Add(record.Stat);
        return stat;
    }
}
