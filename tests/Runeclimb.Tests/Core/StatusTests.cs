

/*
 * Pins the arithmetic of Status, a value type whose twenty fields fall into groups with different
 * rules. Add and Subtract cover fifteen fields, Multiply covers thirteen and leaves the two counts
 * alone, and divide scales the same thirteen but clears the counts. Five extras (Immotal, the
 * three Extra fields and AddDamage) pass through each operation unchanged. Most tests start from a
 * fresh Sample, apply an operation in place and compare the result with numbers worked out by hand
 * or in float. The last test covers the plain setters of Item, Rune and Misc.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Core;

public class StatusTests
{
    // Every field set to a distinct value, so a field that is skipped or crossed shows up.
    private static Status Sample() => new()
    {
        Attack = 7, Speed = 1.5f, Health = 101, Def = 9, Bliding_Damage = 2.5f, Health_Regen = 3.25f,
        Def_Attack = 11, Cri_Damage = 1.75f, Drain = 4.5f, Max_Blood = 100, Slow = 7f, Spike = 6.5f,
        Immotal = 2f, Tortal_Damage = 13, Total_Def = 15, CriStack = 3, ExtraGold = 0.5f, ExtraRuby = 0.25f,
        ExtraExp = 0.75f, AddDamage = 0.125f,
    };

    /// <summary>
    /// Shared by the add, multiply and divide tests, which pass a fresh Sample as the expected
    /// value since the operation has already changed their own copy.
    /// </summary>
    private static void AssertUntouchedExtras(Status expected, Status actual)
    {
        Assert.Equal(expected.Immotal, actual.Immotal);
        Assert.Equal(expected.ExtraGold, actual.ExtraGold);
        Assert.Equal(expected.ExtraRuby, actual.ExtraRuby);
        Assert.Equal(expected.ExtraExp, actual.ExtraExp);
        Assert.Equal(expected.AddDamage, actual.AddDamage);
    }

    [Fact]
    public void Add_sums_fifteen_fields_and_wraps_the_byte_counts()
    {
        var s = Sample();
        var other = Sample();
        // These values differ from the sample on purpose: the two counts are large enough to
        // overflow, and the two 9s would show if an extra were added or copied over.
        other.Max_Blood = 200;
        other.CriStack = 127;
        other.Immotal = 9f;
        other.AddDamage = 9f;
        s.Add(other);

        Assert.Equal(14, s.Attack);
        Assert.Equal(3f, s.Speed);
        Assert.Equal(202, s.Health);
        Assert.Equal(18, s.Def);
        Assert.Equal(5f, s.Bliding_Damage);
        Assert.Equal(6.5f, s.Health_Regen);
        Assert.Equal(22, s.Def_Attack);
        Assert.Equal(3.5f, s.Cri_Damage);
        Assert.Equal(9f, s.Drain);
        Assert.Equal(44, s.Max_Blood);      // 100 + 200 wraps at 256
        Assert.Equal(-126, s.CriStack);     // 3 + 127 wraps at 128
        Assert.Equal(14f, s.Slow);
        Assert.Equal(13f, s.Spike);
        Assert.Equal(26, s.Tortal_Damage);
        Assert.Equal(30, s.Total_Def);
        AssertUntouchedExtras(Sample(), s);
    }

    [Fact]
    public void Subtract_undoes_add_and_wraps_below_zero()
    {
        // The wrap has to be reversible: 100 + 200 is stored as 44, and 44 - 200 = -156 wraps back
        // to 100. The sample's fractions are all exact in binary, so the float fields return to
        // the very same values and whole structs can be compared.
        var s = Sample();
        var item = Sample();
        item.Max_Blood = 200;
        s.Add(item);
        s.Subtract(item);
        Assert.Equal(Sample(), s);

        var empty = new Status();
        empty.Subtract(new Status { Max_Blood = 1, CriStack = 1 });
        Assert.Equal(255, empty.Max_Blood);
        Assert.Equal(-1, empty.CriStack);
    }

    /// <summary>
    /// Integer fields are scaled in float and then cut: with 1.5, attack 7 gives 10.5 and is stored
    /// as 10, and health 101 gives 151.5 and is stored as 151. Float fields, Slow included, keep
    /// their fraction here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1.5f, 10, 151)]
    [InlineData(0.5f, 3, 50)]
    [InlineData(-0.5f, -3, -50)] // truncation goes toward zero
    [InlineData(1.1f, 7, 111)]   // 7 × 1.1f is 7.7000003, 101 × 1.1f is 111.100006
    public void Multiply_scales_thirteen_fields_in_float(float num, int attack, int health)
    {
        var s = Sample();
        s.Multiply(num);
        Assert.Equal(attack, s.Attack);
        Assert.Equal(health, s.Health);
        Assert.Equal(1.5f * num, s.Speed);
        Assert.Equal(7f * num, s.Slow);
        Assert.Equal((int)(9 * num), s.Def);
        Assert.Equal(1.75f * num, s.Cri_Damage);
        Assert.Equal(6.5f * num, s.Spike);
        Assert.Equal((int)(15 * num), s.Total_Def);
        // The counts stay at 100 and 3 whatever the factor is, unlike in divide, which sets both
        // to zero.
        Assert.Equal(100, s.Max_Blood);
        Assert.Equal(3, s.CriStack);
        AssertUntouchedExtras(Sample(), s);
    }

    [Fact]
    public void Multiply_by_zero_keeps_counts_and_extras()
    {
        var s = Sample();
        s.Multiply(0f);
        var expected = new Status
        {
            Max_Blood = 100, CriStack = 3, Immotal = 2f, ExtraGold = 0.5f, ExtraRuby = 0.25f, ExtraExp = 0.75f, AddDamage = 0.125f,
        };
        Assert.Equal(expected, s);
    }

    [Theory]
    [InlineData(2f, 3, 50, 3f)]     // slow 7 / 2 is 3, not 3.5
    [InlineData(3f, 2, 33, 2f)]
    [InlineData(0.5f, 14, 202, 14f)]
    public void Divide_multiplies_by_the_reciprocal_and_truncates_slow(float num, int attack, int health, float slow)
    {
        var s = Sample();
        s.divide(num);
        // The expected floats are built from the same reciprocal, because 1.5f * (1f / 3f) need
        // not equal 1.5f / 3f to the last bit and the comparison is exact.
        float r = 1f / num;
        Assert.Equal(attack, s.Attack);
        Assert.Equal(1.5f * r, s.Speed);
        Assert.Equal(health, s.Health);
        Assert.Equal(slow, s.Slow);
        Assert.Equal(2.5f * r, s.Bliding_Damage);
        Assert.Equal(4.5f * r, s.Drain);
        Assert.Equal((int)(13 * r), s.Tortal_Damage);
        Assert.Equal(0, s.Max_Blood);
        Assert.Equal(0, s.CriStack);
        AssertUntouchedExtras(Sample(), s);
    }

    [Fact]
    public void Divide_goes_through_the_float_reciprocal()
    {
        // 41 × (1/41f) rounds to just under 1 in float, so 41 "divided" by 41 is 0.
        var s = new Status { Attack = 41, Health = 82, Slow = 41f };
        s.divide(41f);
        Assert.Equal(0, s.Attack);
        Assert.Equal(1, s.Health);   // 1.9999999
        Assert.Equal(0f, s.Slow);
    }

    /// <summary>
    /// A zero divisor acts like 1 on the scaled fields, so attack stays 7 and speed 1.5 and no
    /// infinity reaches the stats. The counts are still cleared, as with any other divisor.
    /// </summary>
    [Fact]
    public void Divide_by_zero_leaves_numbers_finite()
    {
        var s = Sample();
        s.divide(0f);
        Assert.Equal(7, s.Attack);
        Assert.Equal(1.5f, s.Speed);
        Assert.Equal(0, s.Max_Blood);
        Assert.Equal(0, s.CriStack);
    }

    [Fact]
    public void Growth_by_level_is_multiply_then_add()
    {
        // Order matters: growth is scaled first and the base added after, giving 3 × 4 + 10 = 22.
        // Adding first would scale the base too and give 52.
        var growth = new Status { Attack = 3, Speed = 0.1f };
        var level = growth;
        level.Multiply(4f);
        level.Add(new Status { Attack = 10, Speed = 1f });
        Assert.Equal(22, level.Attack);
        Assert.Equal(0.1f * 4f + 1f, level.Speed);
        Assert.Equal(new Status { Attack = 3, Speed = 0.1f }, growth); // copies are independent
    }

    [Fact]
    public void Item_rune_and_misc_setters_store_their_arguments()
    {
        var item = new Item();
        item.Itemset(3, Item_Type.흑요석망치, Sample());
        // Tuples compare the three stored members in one go, with the Status compared by value
        // against a second Sample.
        Assert.Equal((3, Item_Type.흑요석망치, Sample()), (item.Force, item.Type, item.Stat));

        var rune = new Rune();
        rune.Potion_Set(Rune_Type.VIP);
        Assert.Equal(Rune_Type.VIP, rune.Type);

        var misc = new Misc();
        misc.Misc_Set(Misc_Type.금화주머니);
        Assert.Equal(Misc_Type.금화주머니, misc.Type);
    }
}
