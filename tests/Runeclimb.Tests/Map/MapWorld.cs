/*
 * Builds the run and the catalog that the map tests work on. Create starts from Catalog, lets the
 * caller's callback change it, and only then builds the CatalogWorld and fills in the run. Catalog
 * extends the standard catalog with numbers from which tests work out their expected stats and
 * amounts, so a change here can move results in those tests. Only sets the room chances, Rooms
 * walks a grid that has already been created, and Hold gives the run its treasures.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Game.Persistence;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.Map;

/// <summary>
/// A small catalog for the map: every enemy with its own numbers, stages with two or three enemies
/// and modifiers each, a handful of events across the regions, and round tuning numbers.
/// </summary>
public static class MapWorld
{
    public static CatalogWorld Create(ulong seed = 1, Action<Item_Data>? tune = null)
    {
        var catalog = Catalog();
        // Runs before the CatalogWorld receives the catalog, so the world is built on the tuned
        // numbers.
        tune?.Invoke(catalog);
        var world = new CatalogWorld(seed, catalog);
        // The game's own settings, so that saves are written under the usual key.
        world.Context.Settings = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        var run = world.Run;
        run.IS_Start = true;
        run.Stat = new Status { Attack = 20, Health = 200, Speed = 100 };
        run.HealthNow = 100;
        return world;
    }

    public static Item_Data Catalog()
    {
        var catalog = CatalogWorld.StandardCatalog();
        foreach (var enemy in Enum.GetValues<Enemy>())
        {
            // The enum's number goes into the base stats, so enemy 3 has attack 8, health 53 and
            // speed 63. Growth is the same for every enemy, which lets a test subtract the base of
            // whichever enemy was drawn and be left with the grown part alone.
            int i = (int)enemy;
            catalog.EnemyData.Add(new Enemy_Data
            {
                Type = enemy,
                Name = "enemy" + i,
                Stat = new Status { Attack = 5 + i, Health = 50 + i, Def = 2, Speed = 60 + i, Cri_Damage = 1.5f, Max_Blood = 1 },
                Grow_Stat = new Status { Attack = 10, Health = 20, Def = 1, Speed = 5 },
            });
        }
        catalog.StageData =
        [
            Stage(StageName.숲의입구, [Enemy.사악한망고, Enemy.화난달팽이, Enemy.숲게], [Enemy_Rune.강력한, Enemy_Rune.단단한]),
            Stage(StageName.숲의심부, [Enemy.사악한버섯, Enemy.사악한자두], [Enemy_Rune.강인한, Enemy_Rune.재빠른]),
            Stage(StageName.늪지대, [Enemy.달팽이거인, Enemy.달팽이창병], [Enemy_Rune.잔인한, Enemy_Rune.끈질긴]),
            Stage(StageName.사막, [Enemy.이빨오렌지, Enemy.원주민라임], [Enemy_Rune.치명적인, Enemy_Rune.거대한]),
            Stage(StageName.설원, [Enemy.팽귄마스크, Enemy.거인], [Enemy_Rune.압도적인, Enemy_Rune.부유한]),
            Stage(StageName.유적, [Enemy.해골, Enemy.스켈레톤, Enemy.수호자], [Enemy_Rune.전설적인]),
        ];
        foreach (var rune in Enum.GetValues<Enemy_Rune>())
            catalog.EnemyRuneData.Add(new EnemyR_Data { Type = rune, name = "mod" + (int)rune, Vaule = CatalogWorld.Values(50, 2, 50, 50, 50) });
        catalog.Events =
        [
            Event(EventType.숲, EventTag.도적이벤트),
            Event(EventType.숲, EventTag.늑대이벤트),
            Event(EventType.숲의심부, EventTag.사교도이벤트),
            Event(EventType.늪, EventTag.악어강이벤트),
            Event(EventType.사막, EventTag.오아시스이벤트),
            Event(EventType.설원, EventTag.드래곤이벤트),
            Event(EventType.공용, EventTag.연금술사이벤트),
            Event(EventType.공용, EventTag.유적이벤트),
            Event(EventType.공용, EventTag.궁수이벤트),
            Event(EventType.공용, EventTag.광견병이벤트),
            Event(EventType.후반, EventTag.항아리이벤트),
            Event(EventType.유적, EventTag.석관이벤트),
            Event(EventType.유적, EventTag.잊혀진왕이벤트),
            Event(EventType.기타, EventTag.악마이벤트),
        ];
        // These three add up to 85. Treasure rooms have no number of their own and take what is
        // left.
        catalog.EnemyRoom = 45;
        catalog.EliteRoom = 15;
        catalog.EventRoom = 25;
        catalog.MobUp = 1f;
        catalog.MobUp2 = 2f;
        catalog.Elites = 2f;
        catalog.Golds = new GoldData { Treasure_Min = 0.8f, Treasure_Max = 1.2f, Treasure_UP = 10f, Treasure_UP2 = 20f };
        catalog.InfinityMobUp = 0.5f;
        catalog.InfinityGold = 2f;
        return catalog;
    }

    private static Stage_Data Stage(StageName tag, List<Enemy> enemies, List<Enemy_Rune> runes) =>
        new() { Tags = tag, name = tag.ToString(), Enemy = enemies, Enemy_Rune = runes };

    private static EventData Event(EventType region, EventTag tag) => new() { Type = region, Tag = tag, name = tag.ToString() };

    /// <summary>Only rooms of one chance: monsters, elites, events or treasures.</summary>
    public static void Only(Item_Data c, Room_Type kind)
    {
        // For 보물방 none of the three lines matches, so all become 0 and only treasure rooms remain.
        c.EnemyRoom = kind == Room_Type.몬스터방 ? 100 : 0;
        c.EliteRoom = kind == Room_Type.엘리트방 ? 100 : 0;
        c.EventRoom = kind == Room_Type.이벤트방 ? 100 : 0;
    }

    /// <summary>The rooms of a grid in generation order (row 0 first, slots ascending), with their place.</summary>
    public static IEnumerable<(int Row, int Slot, Rooms Room)> Rooms(Save_Data run)
    {
        for (int i = 0; i < run.Stage.Length; i++)
            for (int s = 0; s < 3; s++)
                if (run.Stage[i].Room[s].Type != Room_Type.보스방)
                    yield return (i, s, run.Stage[i].Room[s]);
    }

    public static void Hold(Save_Data run, params Treasure[] treasures)
    {
        // Fills from index 0 and overwrites what was there, so a second call replaces the first
        // treasures. Later slots keep their content, and the run must have at least as many slots
        // as treasures passed.
        for (int i = 0; i < treasures.Length; i++) run.Treasures[i] = treasures[i];
    }
}
