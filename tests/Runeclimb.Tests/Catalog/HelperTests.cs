

/*
 * Tests the small static helpers of DataManager: shuffling, the search through worn treasures and
 * the range check. The shuffle and treasure tests open a CatalogWorld first, since the helpers
 * take their random numbers and the run from the current context. The range check needs no world.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Catalog;

public class HelperTests
{
    [Fact]
    public void Shuffle_moves_every_element_in_one_cycle()
    {
        for (ulong seed = 1; seed <= 200; seed++)
        {
            using var world = new CatalogWorld(seed);
            // With two elements the only single cycle is the swap, so [1, 2] must never come back
            // unchanged, whatever the seed.
            Assert.Equal([2, 1], DataManager.Shuffle(new List<int> { 1, 2 }));

            var list = DataManager.Shuffle(new List<int> { 0, 1, 2, 3, 4, 5 });
            // This must hold before the walk below: in a true permutation the walk is sure to
            // return to 0, otherwise it might not end.
            Assert.Equal([0, 1, 2, 3, 4, 5], list.Order());
            // Following position -> element from 0 must visit all six positions before returning.
            int at = 0, steps = 0;
            // [1, 2, 3, 4, 5, 0] takes six steps, while [1, 0, 3, 2, 5, 4] is back after two and
            // would fail.
            do { at = list[at]; steps++; } while (at != 0);
            Assert.Equal(6, steps);
        }
    }

    [Fact]
    public void Shuffle_leaves_short_lists_and_replays_with_the_seed()
    {
        using (new CatalogWorld(7))
        {
            Assert.Empty(DataManager.Shuffle(new List<int>()));
            Assert.Equal([9], DataManager.Shuffle(new List<int> { 9 }));
        }
        // Each draw opens a new world, so the generator starts from its seed again instead of
        // going on from the last draw.
        List<int> Draw(ulong seed)
        {
            using var _ = new CatalogWorld(seed);
            return DataManager.Shuffle(Enumerable.Range(0, 20).ToList());
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    /// <summary>
    /// -1 is Treasure.Null, an empty slot.
    /// </summary>
    [Theory]
    [InlineData(3, -1, -1, -1, false)]
    [InlineData(3, -1, 3, -1, true)]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(5, -1, -1, 5, true)]
    public void TreasureSerch_looks_at_the_three_slots(int wanted, int a, int b, int c, bool found)
    {
        using var world = new CatalogWorld();
        world.Run.Treasures = [(Treasure)a, (Treasure)b, (Treasure)c];
        Assert.Equal(found, DataManager.TreasureSerch((Treasure)wanted));
    }

    [Fact]
    public void TreasureSerch_ignores_slots_past_the_third_and_copes_with_a_short_array()
    {
        using var world = new CatalogWorld();
        world.Run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null, Treasure.채권];
        Assert.False(DataManager.TreasureSerch(Treasure.채권));
        world.Run.Treasures = [];
        // Even Null is not found when there are no slots.
        Assert.False(DataManager.TreasureSerch(Treasure.Null));
    }

    /// <summary>
    /// The last case has its bounds reversed: 3 is not at least 5, so nothing lies within.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, true)]
    [InlineData(0, 0, 10, true)]
    [InlineData(10, 0, 10, true)]
    [InlineData(-1, 0, 10, false)]
    [InlineData(11, 0, 10, false)]
    [InlineData(3, 5, 1, false)]
    public void IsWithin_includes_both_bounds(int value, int min, int max, bool within)
    {
        Assert.Equal(within, DataManager.IsWithin(value, min, max));
        // The same cases go through the float argument too, so both ways of calling must agree.
        Assert.Equal(within, DataManager.IsWithin((float)value, min, max));
    }
}
