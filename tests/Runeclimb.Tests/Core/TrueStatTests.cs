

/*
 * Covers DataManager.TrueStat, which raises or lowers each stat by a percentage from a P_Stat and
 * returns the result as a new Status. Integer fields add a truncated share, float fields keep the
 * fraction, and fields without a percentage are copied. One form takes both structs as arguments;
 * the other reads them from the Player_Data of the current GameContext.
 */
using Runeclimb.Game.Core;

namespace Runeclimb.Tests.Core;

public class TrueStatTests
{
    /// <summary>
    /// The share is value × percent × 0.01, cut to an integer and then added to the value. For 15
    /// and 10 percent that is 15 + 1 = 16; for 7 and 14 percent the share is 0.98, so nothing is
    /// added.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 16)]   // 150 × 0.01 = 1.5, truncated to 1
    [InlineData(15, -10, 14)]  // −1.5 truncates toward zero
    [InlineData(15, 0, 15)]
    [InlineData(0, 50, 0)]
    [InlineData(99, 100, 198)]
    [InlineData(7, 14, 7)]     // 98 × 0.01 is below 1
    [InlineData(1000, 33, 1330)]
    public void Integer_fields_take_the_integer_product_first(int value, int percent, int expected)
    {
        var s = new Status { Attack = value, Health = value, Def = value, Def_Attack = value };
        var p = new P_Stat { P_Attack = percent, P_Health = percent, P_Def = percent, P_Def_attack = percent };
        var t = DataManager.TrueStat(s, p);
        Assert.Equal(expected, t.Attack);
        Assert.Equal(expected, t.Health);
        Assert.Equal(expected, t.Def);
        Assert.Equal(expected, t.Def_Attack);
    }

    [Fact]
    public void Float_fields_scale_without_truncation_and_the_rest_is_copied()
    {
        var s = new Status
        {
            Speed = 1.5f, Bliding_Damage = 3f, Health_Regen = 2f, Cri_Damage = 1.5f, Drain = 5f, Slow = 10f,
            Max_Blood = 3, Spike = 4f, Immotal = 1f, Tortal_Damage = 20, Total_Def = 30, CriStack = 4,
            ExtraGold = 10f, ExtraRuby = 0.5f, ExtraExp = 0.25f, AddDamage = 0.3f,
        };
        var p = new P_Stat
        {
            P_Speed = 10, P_Bliding_Damage = 50, P_Health_Regen = -25, P_Cri_Damage = 20, P_Drain = 33, P_Slow = 5,
            TotalCoolDown = 40,
        };
        var t = DataManager.TrueStat(s, p);
        // Expected values repeat the order of the float operations, since each step rounds and the
        // comparison is exact.
        Assert.Equal(1.5f + 1.5f * 10 * 0.01f, t.Speed);
        Assert.Equal(3f + 3f * 50 * 0.01f, t.Bliding_Damage);
        Assert.Equal(2f + 2f * -25 * 0.01f, t.Health_Regen);
        Assert.Equal(1.5f + 1.5f * 20 * 0.01f, t.Cri_Damage);
        Assert.Equal(5f + 5f * 33 * 0.01f, t.Drain);
        Assert.Equal(10f + 10f * 5 * 0.01f, t.Slow);

        // Start from the input and overwrite just the six scaled floats: equality then proves that
        // the remaining fields came through unchanged and that TotalCoolDown affected none of
        // them.
        var copied = s;
        copied.Speed = t.Speed; copied.Bliding_Damage = t.Bliding_Damage; copied.Health_Regen = t.Health_Regen;
        copied.Cri_Damage = t.Cri_Damage; copied.Drain = t.Drain; copied.Slow = t.Slow;
        Assert.Equal(copied, t);
    }

    [Fact]
    public void The_run_form_reads_the_state_and_leaves_it_alone()
    {
        var inven = new Inventory();
        inven.Player_Data.Stat = new Status { Attack = 15, Health = 120 };
        inven.Player_Data.P_Stat = new P_Stat { P_Attack = 10, P_Health = 25 };
        using var _ = GameContext.Use(new GameContext { Inven = inven });

        var t = DataManager.TrueStat();
        Assert.Equal((16, 150), (t.Attack, t.Health));
        // The stored stat must stay the base value. If the result were written back, a second call
        // would apply the percentages on top of themselves.
        Assert.Equal(new Status { Attack = 15, Health = 120 }, inven.Player_Data.Stat);
    }
}
