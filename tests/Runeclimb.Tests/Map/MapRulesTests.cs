

/*
 * Pins down the pure rules of the map: which slots a roll fills, which slots open from a place,
 * and how deep a row lies. MapRules is called directly with plain numbers, so no world or random
 * source is needed.
 */
using Runeclimb.Game.Map;

namespace Runeclimb.Tests.Map;

public class MapRulesTests
{
    /// <summary>
    /// Both ends of each band are tried. Rolls run from 0 to 99, so the patterns get 30, 30, 30 and
    /// 10 percent.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(29, new[] { 0, 1 })]
    [InlineData(30, new[] { 1, 2 })]
    [InlineData(59, new[] { 1, 2 })]
    [InlineData(60, new[] { 0, 2 })]
    [InlineData(89, new[] { 0, 2 })]
    [InlineData(90, new[] { 0, 1, 2 })]
    [InlineData(99, new[] { 0, 1, 2 })]
    public void Stage_row_patterns_follow_the_roll(int roll, int[] slots) =>
        Assert.Equal(slots, MapRules.RowSlots(roll));

    /// <summary>
    /// The bands here are 20, 65 and 15 percent.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 })]
    [InlineData(19, new[] { 1 })]
    [InlineData(20, new[] { 0, 2 })]
    [InlineData(84, new[] { 0, 2 })]
    [InlineData(85, new[] { 0, 1, 2 })]
    [InlineData(99, new[] { 0, 1, 2 })]
    public void Endless_patterns_follow_the_roll(int roll, int[] slots) =>
        Assert.Equal(slots, MapRules.InfinitySlots(roll));

    // Every standing place, with the slots of the next row that open from it.
    [Theory]
    [InlineData(7, 0, "012", "012")]
    [InlineData(7, 2, "012", "012")]
    [InlineData(4, 0, "01", "012")]
    [InlineData(4, 1, "012", "012")]
    [InlineData(4, 2, "12", "012")]
    [InlineData(1, 0, "01", "012")]
    [InlineData(6, 2, "12", "012")]
    [InlineData(0, 1, "", "")]
    public void Enterable_slots_from_each_place(int x, int y, string plain, string withRing)
    {
        // Lists the open slots as text, so "01" means left and middle. Row 7 is the start below
        // the grid, and moving on lowers x.
        string Open(bool ring) => string.Concat(Enumerable.Range(0, 3).Where(s => MapRules.IsEnterable(x, y, s, ring)));
        Assert.Equal(plain, Open(false));
        Assert.Equal(withRing, Open(true));
        Assert.Equal(x == 0, MapRules.BossEnterable(x));
    }

    /// <summary>
    /// Depth is 7 − x, so row 6 counts as room 1.
    /// </summary>
    [Fact]
    public void Depth_runs_from_one_at_the_bottom_row_to_seven_at_the_top() =>
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2, 1 }, Enumerable.Range(0, 7).Select(MapRules.RoomNum));
}
