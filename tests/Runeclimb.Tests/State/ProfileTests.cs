/*
 * Exercises the Inventory methods that change the player's records during play: potion order,
 * unlocked treasures, enemies met, and the cursed crown's effect on rooms. Each test sets up a
 * CatalogWorld with only the catalog entries it needs, calls one method and reads the result from
 * Run, Profile or the room passed by ref. Some tests also ask the world whether a file was
 * written, since a call that changes nothing should not save.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.State;

public class ProfileTests
{
    private static readonly Potion_Type A = Potion_Type.회복포션, B = Potion_Type.가속포션, C = Potion_Type.방어포션, N = Potion_Type.Null;

    /// <summary>
    /// Each row is the starting list, the chosen index and the expected list. The chosen potion
    /// goes to the front and the others keep their order, so index 2 of [A, B, C] gives [C, A, B].
    /// A leading Null is dropped when a potion is chosen, as [N, A, B] with 2 gives [B, A].
    /// Choosing index 0 puts a Null in front instead, even on an empty list.
    /// </summary>
    public static TheoryData<Potion_Type[], int, Potion_Type[]> PotionCases => new()
    {
        { [A, B], 0, [N, A, B] },
        { [N, A, B], 2, [B, A] },
        { [N, A, B], 1, [A, B] },
        { [A, B], 1, [B, A] },
        { [A, B, C], 2, [C, A, B] },
        { [N, A], 1, [A] },
        { [], 0, [N] },
        // Stale indices change nothing.
        { [A, B], 2, [A, B] },
        { [A, B], -1, [A, B] },
        { [], 1, [] },
    };

    [Theory]
    [MemberData(nameof(PotionCases))]
    public void PotionChange_moves_the_chosen_potion_to_the_front(Potion_Type[] start, int value, Potion_Type[] expected)
    {
        using var world = new CatalogWorld();
        world.Run.potion = [.. start];
        world.Inven.PotionChange(value);
        Assert.Equal(expected, world.Run.potion);
        // The run file may be written only when the list really changed, so the stale indices must
        // leave it untouched.
        Assert.Equal(!start.SequenceEqual(expected), world.Wrote(Inventory.RunFile));
    }

    [Fact]
    public void AddTreasure_unlocks_by_catalog_index_and_ignores_unknown_treasures()
    {
        // The knight's entry is listed twice, at 1 and 2, so the expected Num of 1 shows that the
        // first match wins. Adding it twice stores two entries, and the third treasure, absent
        // from this catalog, stores nothing.
        using var world = new CatalogWorld(catalog: new Item_Data
        {
            Tresure =
            [
                new Treasure_Info { Type = Treasure.채권 },
                new Treasure_Info { Type = Treasure.기사의맹세 },
                new Treasure_Info { Type = Treasure.기사의맹세 },
            ],
        });
        world.Inven.AddTreasure(Treasure.기사의맹세);
        world.Inven.AddTreasure(Treasure.기사의맹세);
        world.Inven.AddTreasure(Treasure.모험일지);
        Assert.Equal(
            [new AcitveTreasure { Type = Treasure.기사의맹세, Num = 1 }, new AcitveTreasure { Type = Treasure.기사의맹세, Num = 1 }],
            world.Profile.Tresure);
    }

    [Fact]
    public void AddEnemy_remembers_each_enemy_once()
    {
        using var world = new CatalogWorld();
        world.Inven.AddEnemy(Enemy.숲게);
        // Each Wrote check must cover only the writes since the one before it, or the final False
        // would still see the earlier saves.
        Assert.True(world.Wrote(Inventory.ProfileFile));
        world.Inven.AddEnemy(Enemy.해골);
        Assert.True(world.Wrote(Inventory.ProfileFile));
        world.Inven.AddEnemy(Enemy.숲게);
        Assert.False(world.Wrote(Inventory.ProfileFile));
        Assert.Equal([Enemy.숲게, Enemy.해골], world.Profile.ActiveEnemy);
    }

    [Theory]
    [InlineData(100f, true, 200)]
    [InlineData(0f, true, 0)]
    [InlineData(100f, false, 0)]
    public void Ghost_turns_rooms_into_wraiths_only_with_the_cursed_crown(float chance, bool crown, int expectedWraiths)
    {
        using var world = new CatalogWorld(catalog: new Item_Data
        {
            Tresure = [new Treasure_Info { Type = Treasure.저주받은왕관, value = CatalogWorld.Values(chance) }],
        });
        // The crown sits in the last slot here and in the first one in the half-chance test, so an
        // effect tied to a single slot would fail one of them.
        if (crown) world.Run.Treasures[2] = Treasure.저주받은왕관;
        int wraiths = 0;
        for (int i = 0; i < 200; i++)
        {
            // Ghost changes the room through ref, so each roll needs a new one. At 0 and 100
            // percent all 200 rolls must agree.
            var room = new Rooms { Type = Room_Type.몬스터방, Enemy = Enemy.숲게 };
            world.Inven.Ghost(ref room);
            if (room.Enemy == Enemy.망령) wraiths++;
            else Assert.Equal(Enemy.숲게, room.Enemy);
        }
        Assert.Equal(expectedWraiths, wraiths);
    }

    [Fact]
    public void Ghost_at_half_chance_takes_some_rooms()
    {
        using var world = new CatalogWorld(11, new Item_Data
        {
            Tresure = [new Treasure_Info { Type = Treasure.저주받은왕관, value = CatalogWorld.Values(50) }],
        });
        world.Run.Treasures[0] = Treasure.저주받은왕관;
        int wraiths = 0;
        for (int i = 0; i < 1000; i++)
        {
            var room = new Rooms();
            world.Inven.Ghost(ref room);
            if (room.Enemy == Enemy.망령) wraiths++;
        }
        // At 50 percent the mean is 500 and the standard deviation about 16, so the margin of 70
        // is over four deviations. The fixed seed keeps the count the same from run to run.
        Assert.InRange(wraiths, 430, 570);
    }
}
