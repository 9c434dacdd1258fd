/*
 * Fixes the contract of SeededRandom: equal seeds replay equal sequences, ranges keep their
 * bounds, and identifiers come from the same seeded stream. Fixed seeds make the statistical
 * checks repeatable, so they cannot fail by chance from run to run.
 */
using Runeclimb.Engine.Randomness;

namespace Runeclimb.Tests.Engine;

public class RandomTests
{
    [Fact]
    public void Same_seed_replays_ints_floats_and_identifiers()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 100; i++)
        {
            // Mixing int and float draws also proves that each kind advances the state equally in
            // both generators.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        }
        Assert.Equal(a.NewGuid(), b.NewGuid());
        Assert.NotEqual(new SeededRandom(1).Range(0, 1_000_000), new SeededRandom(2).Range(0, 1_000_000));
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_the_lower()
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(0, 5));
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
        // An empty or reversed range returns the lower bound and does not throw.
        Assert.Equal(3, r.Range(3, 3));
        Assert.Equal(3, r.Range(3, -10));
        // This span is 4294967295 wide, more than an int can hold, so a plain int subtraction
        // would overflow.
        Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_ranges_stay_inside_both_bounds()
    {
        var r = new SeededRandom(9);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = r.Range(-1f, 1f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        // With 20000 draws over a width of 2, values should come within 0.01 of both ends.
        Assert.InRange(lo, -1f, -0.99f);
        Assert.InRange(hi, 0.99f, 1f);
        Assert.Equal(2f, r.Range(2f, 2f));
    }

    [Fact]
    public void Identifiers_are_version_4_and_distinct()
    {
        var r = new SeededRandom(3);
        var ids = Enumerable.Range(0, 500).Select(_ => r.NewGuid()).ToList();
        Assert.Equal(500, ids.Distinct().Count());
        // Index 14 follows eight digits, a dash, four digits and a dash, which is where a GUID's
        // version digit stands.
        Assert.All(ids, g => Assert.Equal('4', g.ToString()[14]));
    }
}
