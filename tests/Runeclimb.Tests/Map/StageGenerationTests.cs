

/*
 * Checks the grid that Map_Create writes into the run's Stage: its shape, the content of its
 * rooms, the growth of monsters and elites, treasure amounts and saving. Each test builds a
 * MapWorld with a fixed seed, tunes the catalog where needed, sets the stage and only then calls
 * Map_Create. Row 0 is the deepest row, so depth is 7 minus the row. Enemies are drawn at random,
 * so expected stats start from the base of the enemy found in the room. Tests about chance go
 * through many seeds instead.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Map;

public class StageGenerationTests
{
    /// <summary>
    /// Each row is written as the string of its filled slots, so a row with rooms in slots 0 and 2
    /// gives "02". A lone room or an empty row would give a string outside the four allowed ones.
    /// </summary>
    [Fact]
    public void Every_row_has_two_or_three_rooms_and_slot_one_is_empty_only_between_the_others()
    {
        var patterns = new HashSet<string>();
        for (ulong seed = 1; seed <= 150; seed++)
        {
            foreach (var stage in new[] { StageName.숲의입구, StageName.늪지대, StageName.설원, StageName.유적 })
            {
                using var world = MapWorld.Create(seed);
                world.Run.StageTags = stage;
                world.Inven.Map_Create();
                Assert.Equal(7, world.Run.Stage.Length);
                foreach (var row in world.Run.Stage)
                {
                    var held = string.Concat(Enumerable.Range(0, 3).Where(s => row.Room[s].Type != Room_Type.보스방));
                    Assert.Contains(held, new[] { "01", "12", "02", "012" });
                    patterns.Add(held);
                }
            }
        }
        // Over 150 seeds, four stages and seven rows, each allowed pattern must also turn up at
        // least once.
        Assert.Equal(4, patterns.Count);
    }

    [Fact]
    public void Rooms_hold_what_their_stage_allows()
    {
        for (ulong seed = 1; seed <= 150; seed++)
        {
            using var world = MapWorld.Create(seed);
            // The remainder runs from 0 to 4, so the seeds take turns through five stages. Each
            // must have exactly one entry in StageData, or Single throws.
            world.Run.StageTags = (StageName)(int)(seed % 5);
            world.Inven.Map_Create();
            var stage = world.Catalog.StageData.Single(s => s.Tags == world.Run.StageTags);
            foreach (var (_, _, room) in MapWorld.Rooms(world.Run))
            {
                switch (room.Type)
                {
                    case Room_Type.몬스터방:
                        Assert.Contains(room.Enemy, stage.Enemy);
                        // A plain monster never carries a modifier; only elites draw one from
                        // their stage's list.
                        Assert.Equal(Enemy_Rune.Null, room.Rune);
                        break;
                    case Room_Type.엘리트방:
                        Assert.Contains(room.Enemy, stage.Enemy);
                        Assert.Contains(room.Rune, stage.Enemy_Rune);
                        break;
                    case Room_Type.보물방:
                        Assert.NotEqual(TreasureRoomType.에메랄드, room.Treaure);
                        break;
                    case Room_Type.이벤트방:
                        break;
                    default:
                        Assert.Fail($"unexpected room kind {room.Type}");
                        break;
                }
            }
        }
    }

    // MobUp 0.7 and no stage growth: g = 0.7 × (depth + 1) and m = trunc(trunc(g) × 0.5).
    [Fact]
    public void Monsters_grow_by_half_the_truncated_growth_of_their_depth()
    {
        using var world = MapWorld.Create(3, c => { MapWorld.Only(c, Room_Type.몬스터방); c.MobUp = 0.7f; c.MobUp2 = 0f; });
        world.Inven.Map_Create();
        int[] mByRow = [2, 2, 2, 1, 1, 1, 0]; // depth 7 (g 5.6) down to depth 1 (g 1.4)
        foreach (var (row, _, room) in MapWorld.Rooms(world.Run))
        {
            var enemy = world.Catalog.Search(room.Enemy);
            // The factors 10, 20 and 5 are the Grow_Stat values from MapWorld. Row 3 is depth 4: g
            // = 2.8 + 0.7 = 3.5, truncated to 3, halved to 1.5 and truncated to 1, so attack is
            // the base plus 10.
            Assert.Equal(10 * mByRow[row] + enemy.Stat.Attack, room.MobStatus.Attack);
            Assert.Equal(20 * mByRow[row] + enemy.Stat.Health, room.MobStatus.Health);
            Assert.Equal(5f * mByRow[row] + enemy.Stat.Speed, room.MobStatus.Speed);
        }
    }

    [Fact]
    public void The_ruins_scale_by_one_stage_more_than_the_stage_left_behind()
    {
        // Row 0, depth 7: g = 1 × 8 + 2 × s. In the swamp s = 2 (m 6); in the ruins entered from it s = 3 (m 7).
        int TopAttack(StageName stage)
        {
            using var world = MapWorld.Create(5, c => { MapWorld.Only(c, Room_Type.몬스터방); c.Golds = default; });
            world.Run.StageTags = stage;
            // Set for both calls, so only StageTags differs between them. In the ruins the growth
            // counts on from this saved stage, not from the ruins' own place in the enum.
            world.Run.StageTagsSave = StageName.늪지대;
            world.Inven.Map_Create();
            var room = world.Run.Stage[0].Room.First(r => r.Type != Room_Type.보스방);
            // Taking off the base attack leaves 10 × m, whichever enemy the seed drew.
            return room.MobStatus.Attack - world.Catalog.Search(room.Enemy).Stat.Attack;
        }
        Assert.Equal(60, TopAttack(StageName.늪지대));
        Assert.Equal(70, TopAttack(StageName.유적));
    }

    [Fact]
    public void The_elite_factor_scales_only_the_grown_part()
    {
        // Stage 1 with MobUp 0 and MobUp2 2: g = 2, m = 1 in every row; Elites 2; the only modifier changes nothing.
        using var world = MapWorld.Create(7, c =>
        {
            MapWorld.Only(c, Room_Type.엘리트방);
            c.MobUp = 0f;
            // An elite draws its modifier from this list, so a list with only Null leaves the
            // stats to the elite factor alone.
            c.StageData.Single(s => s.Tags == StageName.숲의심부).Enemy_Rune = [Enemy_Rune.Null];
        });
        world.Run.StageTags = StageName.숲의심부;
        world.Inven.Map_Create();
        foreach (var (_, _, room) in MapWorld.Rooms(world.Run))
        {
            var enemy = world.Catalog.Search(room.Enemy);
            Assert.Equal(Room_Type.엘리트방, room.Type);
            // Grown attack is 10 × 1, doubled to 20, and grown health 20 × 1, doubled to 40. The
            // base is added after the doubling; were it doubled too, the result would be too high
            // by one whole base.
            Assert.Equal(20 + enemy.Stat.Attack, room.MobStatus.Attack);
            Assert.Equal(40 + enemy.Stat.Health, room.MobStatus.Health);
        }
    }

    [Fact]
    public void Elites_carry_their_modifier_on_the_scaled_block()
    {
        // Powerful (+50 % attack) in the forest entrance, depth 7: g = 8, m = 4; grown 40 × 2 + base, then × 1.5.
        using var world = MapWorld.Create(9, c =>
        {
            MapWorld.Only(c, Room_Type.엘리트방);
            c.MobUp2 = 0f;
            // Index 0 is the forest entrance. The test sets no stage, so it relies on the run
            // starting there.
            c.StageData[0].Enemy_Rune = [Enemy_Rune.강력한];
        });
        world.Inven.Map_Create();
        var room = world.Run.Stage[0].Room.First(r => r.Type != Room_Type.보스방);
        int before = 80 + world.Catalog.Search(room.Enemy).Stat.Attack;
        // The bonus is truncated on its own before it is added: with 87 before, half is 43.5, so
        // 43 is added and the result is 130.
        Assert.Equal(before + (int)(50f * before * 0.01f), room.MobStatus.Attack);
    }

    [Fact]
    public void Treasure_rooms_pay_gold_mana_stones_or_a_rune_by_depth_and_stage()
    {
        var kinds = new Dictionary<TreasureRoomType, int>();
        for (ulong seed = 1; seed <= 60; seed++)
        {
            using var world = MapWorld.Create(seed, c => MapWorld.Only(c, Room_Type.보물방));
            world.Run.StageTags = StageName.사막; // s = 3
            world.Inven.Map_Create();
            foreach (var (row, _, room) in MapWorld.Rooms(world.Run))
            {
                Assert.Equal(Room_Type.보물방, room.Type);
                kinds[room.Treaure] = kinds.GetValueOrDefault(room.Treaure) + 1;
                int depth = 7 - row;
                // The desert adds 20 × 3 = 60 to 10 per depth. At depth 7 the span is 130 and gold
                // lies between 104 and 156; at depth 1 it is 70, giving 56 to 84.
                float span = 10f * depth + 20f * 3;
                switch (room.Treaure)
                {
                    case TreasureRoomType.돈:
                        Assert.InRange(room.treasure_num, (int)(0.8f * span), (int)(1.2f * span));
                        break;
                    case TreasureRoomType.루비:
                        Assert.Contains(room.treasure_num, new[] { 2, 5 }); // trunc(2.5 × k), k 1 or 2
                        break;
                    default:
                        Assert.Equal(TreasureRoomType.특성, room.Treaure);
                        Assert.Equal(0, room.treasure_num);
                        break;
                }
            }
        }
        int total = kinds.Values.Sum();
        // Sixty grids hold at least 840 rooms, enough for the shares to settle near 80 % gold and
        // 15 % mana stones. Runes are rarer and only have to occur.
        Assert.InRange(kinds[TreasureRoomType.돈] / (double)total, 0.72, 0.88);
        Assert.InRange(kinds[TreasureRoomType.루비] / (double)total, 0.09, 0.21);
        Assert.True(kinds.GetValueOrDefault(TreasureRoomType.특성) > 0);
    }

    [Fact]
    public void The_grid_is_saved_with_the_run()
    {
        using var world = MapWorld.Create(8);
        world.Inven.Map_Create();
        string grid = GameJson.Serialize(world.Run.Stage);
        // Emptying the grid in memory means that Load can only bring it back from storage. The
        // test never saves by itself, so Map_Create must have done it.
        world.Run.Stage = [];
        world.Inven.Load();
        Assert.Equal(grid, GameJson.Serialize(world.Run.Stage));
    }

    [Fact]
    public void A_cleared_run_gets_no_grid_and_writes_nothing()
    {
        using var world = MapWorld.Create();
        world.Inven.Map_Create();
        // The first Map_Create left a save behind. With that deleted, a file found at the end
        // could only come from the second call.
        world.Context.Storage.Delete(Inventory.RunFile);
        var grid = world.Run.Stage;
        world.Run.StageTags = StageName.설원클리어;
        world.Inven.Map_Create();
        Assert.Same(grid, world.Run.Stage);
        Assert.False(world.Context.SaveFiles.Exists(Inventory.RunFile));
    }

    [Fact]
    public void The_cursed_crown_can_turn_a_room_into_a_wraith_with_the_wraiths_numbers()
    {
        using var world = MapWorld.Create(2, c =>
        {
            MapWorld.Only(c, Room_Type.몬스터방);
            // With a value of 100 the crown changes every monster room, so the loop can expect a
            // wraith everywhere.
            c.Tresure.Single(t => t.Type == Treasure.저주받은왕관).value = Runeclimb.Tests.Catalog.CatalogWorld.Values(100);
        });
        MapWorld.Hold(world.Run, Treasure.저주받은왕관);
        world.Inven.Map_Create();
        var wraith = world.Catalog.Search(Enemy.망령);
        foreach (var (row, _, room) in MapWorld.Rooms(world.Run))
        {
            Assert.Equal(Enemy.망령, room.Enemy);
            // Growth follows the room's depth as for other monsters: row 0 gives 8 and m = 4, row
            // 6 gives 2 and m = 1.
            int m = (int)((int)(1f * (8 - row)) * 0.5f);
            Assert.Equal(10 * m + wraith.Stat.Attack, room.MobStatus.Attack);
        }
    }
}
