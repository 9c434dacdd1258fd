/*
 * Checks the endless mode, where the player gets an offer of up to three rooms in place of a stage
 * grid. Endless prepares a seeded world with the mode switched on and a number of cleared rooms;
 * the tests then draw an offer through Create_Map.InfinitySet, or through Opening, and read it
 * from Run.InfinityRoom. Random results are covered by looping over many seeds and checking ranges
 * or the set of outcomes seen. Run.ISMap tells whether an offer is still open, and Opening relies
 * on it to decide between keeping and redrawing.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Persistence;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.Map;

public class InfinityTests
{
    /// <summary>
    /// Returns a disposable world that the caller must dispose. The tune callback goes to
    /// MapWorld.Create to adjust the catalog, while count stands for the rooms already cleared and
    /// drives growth.
    /// </summary>
    private static CatalogWorld Endless(ulong seed, int count = 0, Action<Item_Data>? tune = null)
    {
        var world = MapWorld.Create(seed, tune);
        world.Context.Infinitymod = true;
        world.Run.InfinityCount = count;
        return world;
    }

    [Fact]
    public void Offers_hold_the_middle_room_alone_both_sides_or_all_three()
    {
        // Both sets collect outcomes over all seeds, so the checks after the loop prove that each
        // pattern and modifier can occur, not how often.
        var patterns = new HashSet<string>();
        var runes = new HashSet<Enemy_Rune>();
        for (ulong seed = 1; seed <= 400; seed++)
        {
            // The count cycles through 0 to 29, so the speed limit is tried with small and large
            // growth.
            using var world = Endless(seed, count: (int)(seed % 30));
            new Create_Map().InfinitySet();
            var offer = world.Run.InfinityRoom;
            Assert.True(world.Run.ISMap);
            Assert.Equal(3, offer.Length);
            // 플레이어방 marks an empty slot, so the pattern lists the filled ones: an offer with just
            // the middle room gives "1".
            patterns.Add(string.Concat(Enumerable.Range(0, 3).Where(s => offer[s].Type != Room_Type.플레이어방)));
            foreach (var room in offer)
            {
                Assert.Contains(room.Type, new[] { Room_Type.플레이어방, Room_Type.몬스터방, Room_Type.엘리트방, Room_Type.보물방 });
                // An empty slot must carry nothing but its type; leftover enemy or treasure data
                // would break this equality.
                if (room.Type == Room_Type.플레이어방) Assert.Equal(new Rooms { Type = Room_Type.플레이어방 }, room);
                if (room.Type is Room_Type.몬스터방 or Room_Type.엘리트방)
                    Assert.DoesNotContain(room.Enemy, new[] { Enemy.해골, Enemy.망령 });
                if (room.Type == Room_Type.엘리트방) runes.Add(room.Rune);
                Assert.True(room.MobStatus.Speed <= 300f);
            }
        }
        // Ordinal order compares character by character, which puts "012" before "02" and "1"
        // last.
        Assert.Equal(new[] { "012", "02", "1" }, patterns.Order(StringComparer.Ordinal));
        Assert.Equal(16, runes.Count); // every modifier, Null included
    }

    [Fact]
    public void The_first_offer_fights_with_base_numbers_and_later_ones_grow_by_a_float_factor()
    {
        foreach (int count in new[] { 0, 3 })
        {
            for (ulong seed = 1; seed <= 40; seed++)
            {
                // Without modifier data an elite's rune adds nothing, so monsters and elites can
                // share one formula.
                using var world = Endless(seed, count, c => c.EnemyRuneData.Clear());
                new Create_Map().InfinitySet();
                foreach (var room in world.Run.InfinityRoom.Where(r => r.Type is Room_Type.몬스터방 or Room_Type.엘리트방))
                {
                    var enemy = world.Catalog.Search(room.Enemy);
                    // Growth 0.5 × count: 10 attack × 1.5 = 15 at three rooms cleared, no halving, no elite factor.
                    Assert.Equal(enemy.Stat.Attack + (int)(10 * 0.5f * count), room.MobStatus.Attack);
                    // Speed keeps its fraction where attack is cut to an int: at three rooms
                    // cleared it grows by 5 × 0.5 × 3 = 7.5.
                    Assert.Equal(enemy.Stat.Speed + 5 * 0.5f * count, room.MobStatus.Speed);
                }
            }
        }
    }

    [Theory]
    [InlineData(4, 290f)]
    [InlineData(5, 300f)]
    [InlineData(6, 300f)]
    [InlineData(40, 300f)]
    public void Enemy_speed_is_capped_at_three_hundred(int count, float speed)
    {
        for (ulong seed = 1; seed <= 20; seed++)
        {
            using var world = Endless(seed, count, c =>
            {
                // With a growth factor of 1 the speed is 250 + 10 × count: 290 at four rooms,
                // exactly 300 at five, and 310 cut to 300 at six.
                c.InfinityMobUp = 1f;
                c.EnemyRuneData.Clear();
                foreach (var e in c.EnemyData) { e.Stat.Speed = 250f; e.Grow_Stat.Speed = 10f; }
            });
            new Create_Map().InfinitySet();
            foreach (var room in world.Run.InfinityRoom.Where(r => r.Type is Room_Type.몬스터방 or Room_Type.엘리트방))
                Assert.Equal(speed, room.MobStatus.Speed);
        }
    }

    [Fact]
    public void Treasures_grow_with_the_rooms_cleared()
    {
        const int n = 20;
        var kinds = new HashSet<TreasureRoomType>();
        for (ulong seed = 1; seed <= 200; seed++)
        {
            using var world = Endless(seed, n);
            new Create_Map().InfinitySet();
            foreach (var room in world.Run.InfinityRoom.Where(r => r.Type == Room_Type.보물방))
            {
                kinds.Add(room.Treaure);
                // InfinityGold 2 × (Treasure_UP 10 × 20) × 0.1 + 1 = 41, times 0.8 to 1.2.
                if (room.Treaure == TreasureRoomType.돈) Assert.InRange(room.treasure_num, 32, 49);
                if (room.Treaure == TreasureRoomType.루비) Assert.Contains(room.treasure_num, new[] { 1, 2 });
                // A rune room has no amount, since the rune is picked when the room is entered.
                if (room.Treaure == TreasureRoomType.특성) Assert.Equal(0, room.treasure_num);
            }
        }
        Assert.Equal(3, kinds.Count);
    }

    [Fact]
    public void Reopening_the_map_keeps_the_offer_until_a_room_is_cleared()
    {
        using var world = Endless(11, count: 2);
        var map = new Create_Map();
        map.Opening();
        // A copy of the array, so the comparison holds even if the run's array is changed later.
        var first = world.Run.InfinityRoom.ToArray();
        for (int i = 0; i < 5; i++)
        {
            // A new Create_Map each time shows that the offer lives in the run and not in the
            // screen object.
            new Create_Map().Opening();
            Assert.Equal(first, world.Run.InfinityRoom);
        }

        // The offer was saved to the endless run's file: it comes back after a restart.
        world.Run.InfinityRoom = [];
        world.Inven.Load();
        Assert.Equal(first, world.Run.InfinityRoom);
        // The endless run must not write the ordinary run's file, or it would replace a stage run
        // in progress.
        Assert.False(world.Context.SaveFiles.Exists(Inventory.RunFile));

        // Clearing ISMap marks the offer as used up, which makes the next Opening draw again.
        world.Run.ISMap = false;
        world.Run.InfinityCount += 1;
        new Create_Map().Opening();
        Assert.True(world.Run.ISMap);
        Assert.NotEqual(first, world.Run.InfinityRoom);
    }

    [Fact]
    public void The_cursed_crown_turns_a_room_into_a_wraith_that_keeps_its_numbers()
    {
        using var world = Endless(6, count: 4, c =>
        {
            // A value of 100 makes the change certain, so every fight room in the loop can be
            // checked.
            c.Tresure.Single(t => t.Type == Treasure.저주받은왕관).value = CatalogWorld.Values(100);
            c.EnemyRuneData.Clear();
        });
        MapWorld.Hold(world.Run, Treasure.저주받은왕관);
        for (int i = 0; i < 10; i++)
        {
            new Create_Map().InfinitySet();
            foreach (var room in world.Run.InfinityRoom.Where(r => r.Type is Room_Type.몬스터방 or Room_Type.엘리트방))
            {
                Assert.Equal(Enemy.망령, room.Enemy);
                // Enemy i attacks with 5 + i, grown by 20 here: the block is still the drawn enemy's.
                var drawn = (Enemy)(room.MobStatus.Attack - 25);
                // Attack is 5 + i + 20, so subtracting 25 gives back the index: 32 means enemy 7.
                // That works just because the modifiers were cleared above.
                Assert.InRange((int)drawn, 0, 18);
                Assert.DoesNotContain(drawn, new[] { Enemy.해골, Enemy.망령 });
            }
        }
    }
}
