

/*
 * Pins the arithmetic a hit passes through: defence, penetration, percentages, critical cadence,
 * blocks, reflection, dodging, slow, bleeding, drain and the barrier. A test calls DamageCalc,
 * Attack, TrueDamage or one of the status methods directly and compares the result with a number
 * worked out by hand. Damage, slow and bleeding read both sides: the victim's defence stands
 * against the attacker's stats, so a test often sets a value on one combatant and checks the
 * other. Stats changed after Open or Start act on the live combatant and bypass start-up.
 */
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

public class DamagePipelineTests
{
    /// <summary>
    /// Penetration takes its percentage off the defence first: 100 - 20 × 0.5 = 90. The attacker's
    /// bonus and the victim's guard are then netted into one percentage, 20 - 10 = 10, and not
    /// multiplied one after the other.
    /// </summary>
    [Theory]
    [InlineData(100f, 20, 50, 0, 0, 90)]
    [InlineData(100f, 20, 150, 0, 0, 100)] // penetration counts at most 100
    [InlineData(100f, 20, 0, 20, 10, 88)]  // 80 × 1.1
    [InlineData(10f, 50, 0, 0, 0, 0)]      // never below 0
    [InlineData(100.9f, 0, 0, 0, 0, 100)]  // truncated
    public void DamageCalc_applies_defence_penetration_and_percentages(float raw, int def, int pen, int bonus, int guard, int expected)
    {
        using var w = new BattleWorld();
        w.Open();
        // Def and Total_Def are read from the victim, Def_Attack and Tortal_Damage from its
        // opponent.
        w.Foe.stat.Def = def;
        w.Foe.stat.Total_Def = guard;
        w.Hero.stat.Def_Attack = pen;
        w.Hero.stat.Tortal_Damage = bonus;
        Assert.Equal(expected, w.Foe.DamageCalc(raw));
    }

    [Fact]
    public void Start_up_shows_the_pips_and_lowers_the_critical_cadence()
    {
        using var w = new BattleWorld();
        w.Open();
        var pips = w.Hero.Cri_Gage.Children.Select(p => p.Active).ToArray();
        Assert.Equal([false, true, true, true], pips);
        // The blow becomes critical once Cri_Stack has reached this number, so 2 means two plain
        // blows and then a critical.
        Assert.Equal(2, w.Hero.stat.CriStack);
    }

    [Fact]
    public void Every_third_blow_is_critical_and_restores_the_pips()
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        w.Start();
        float[] dealt = new float[4];
        for (int i = 0; i < 4; i++)
        {
            float before = w.Foe.P_Health;
            w.Hero.Attack();
            dealt[i] = before - w.Foe.P_Health;
        }
        Assert.Equal([100f, 100f, 200f, 100f], dealt);
        Assert.Equal(1, w.Hero.CriCount);
        // The critical lights the pips again and the fourth blow puts out one more, which leaves
        // the row one step past its starting state.
        Assert.Equal([false, false, true, true], w.Hero.Cri_Gage.Children.Select(p => p.Active).ToArray());
    }

    [Fact]
    public void Normal_blow_multiplies_by_added_damage_and_critical_adds_it_to_the_multiplier()
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        w.Start();
        w.Hero.stat.AddDamage = 0.5f;
        w.Hero.Attack();
        Assert.Equal(2000f - 150f, w.Foe.P_Health);
        // Puts the counter at the cadence, so the next blow is critical. It deals 100 × (2 + 0.5)
        // = 250; multiplying the two factors would give 300.
        w.Hero.Cri_Stack = 2;
        w.Hero.Attack();
        Assert.Equal(2000f - 150f - 250f, w.Foe.P_Health);
    }

    [Fact]
    public void Blocked_hits_deal_a_tenth_and_hide_the_icon_when_used_up()
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        w.Start();
        w.Foe.stat.Immotal = 2;
        // Immotal is set directly here, so the icon is switched on by hand; otherwise its going
        // out could not be observed.
        w.Foe.effectIcon.ImmotalIcon.Active = true;
        w.Hero.Attack();
        Assert.Equal(1990f, w.Foe.P_Health);
        Assert.Equal("1", w.Foe.effectIcon.ImmotalText.Text);
        w.Hero.Attack();
        Assert.Equal(0f, w.Foe.stat.Immotal);
        Assert.False(w.Foe.effectIcon.ImmotalIcon.Active);
    }

    [Fact]
    public void Reflected_blow_hurts_the_attacker_once()
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        w.Start();
        // The flag serves one blow: the hero takes its own 100, the enemy nothing, and the
        // following blow lands normally.
        w.Foe.Reflect = true;
        w.Hero.Attack();
        Assert.Equal(900f, w.Hero.P_Health);
        Assert.Equal(2000f, w.Foe.P_Health);
        Assert.False(w.Foe.Reflect);
        w.Hero.Attack();
        Assert.Equal(1900f, w.Foe.P_Health);
    }

    [Fact]
    public void Dodged_enemy_blow_still_slows_and_bleeds()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.날렵한발놀림);
        // A value of 100 makes the dodge certain. The blow's 50 damage is avoided, but its slow of
        // 20 % and its bleed stack still arrive.
        w.RuneValues(Rune_Type.날렵한발놀림, 100);
        w.SetEnemy(new Status { Attack = 50, Speed = 50, Health = 2000, Slow = 20, Bliding_Damage = 5, Max_Blood = 3, CriStack = 2 });
        w.Start();
        w.Foe.Attack();
        Assert.Equal(1000f, w.Hero.P_Health);
        Assert.Equal(80f, w.Hero.stat.Speed, 3);
        Assert.Equal(1, w.Hero.Blood_Stack);
    }

    [Fact]
    public void Slow_is_capped_at_90_and_acts_once_per_battle()
    {
        using var w = new BattleWorld();
        w.Open();
        w.Hero.stat.Slow = 120;
        w.Hero.IS_Slow();
        // Slow is cut from 120 to 90, which leaves 50 × 0.1 = 5. A second slow acting on that
        // would give 0.5.
        Assert.Equal(5f, w.Foe.stat.Speed, 3);
        Assert.Equal("90", w.Foe.effectIcon.SlowText.Text);
        w.Hero.IS_Slow();
        Assert.Equal(5f, w.Foe.stat.Speed, 3);
    }

    [Fact]
    public void Three_bleed_stacks_tick_every_second()
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        // Both speeds are 0, so no blow mixes with the bleeding while the second passes.
        w.SetEnemy(new Status { Attack = 0, Speed = 0, Health = 200, CriStack = 2 });
        w.Start();
        w.Hero.stat.Speed = 0;
        w.Hero.stat.Bliding_Damage = 10;
        w.Hero.stat.Max_Blood = 5;
        for (int i = 0; i < 3; i++) w.Foe.IS_Bliding();
        w.Seconds(1.01f);
        // A stack costs 10 % of the 200 life plus 7, that is 27; three stacks take 81 in the
        // single tick.
        Assert.Equal(200f - (20f + 7f) * 3f, w.Foe.P_Health, 2);
    }

    [Fact]
    public void Bleeding_stops_at_the_opponents_maximum_stacks()
    {
        using var w = new BattleWorld();
        w.Start();
        // The limit is read from the side that causes the bleeding, not from the one that bleeds.
        w.Hero.stat.Max_Blood = 2;
        for (int i = 0; i < 4; i++) w.Foe.IS_Bliding();
        Assert.Equal(2, w.Foe.Blood_Stack);
        Assert.Equal("2", w.Foe.effectIcon.BlidingText.Text);
    }

    [Theory]
    [InlineData(false, 950f, 1000f)] // capped at the maximum
    [InlineData(true, 950f, 1000f + 50f)] // overheal keeps the surplus
    public void Drain_heals_from_the_blow_before_defence(bool overheal, float start, float expected)
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        w.Start();
        w.Hero.OverHeal = overheal;
        w.Hero.P_Health = start;
        w.Hero.stat.Drain = 100;
        // Defence this high brings the damage down to 0, so the 100 healed must come from the
        // blow's raw size: 950 + 100, cut to 1000 unless overheal is on.
        w.Foe.stat.Def = 1000;
        w.Hero.Attack();
        Assert.Equal(expected, w.Hero.P_Health);
    }

    [Fact]
    public void Damage_after_the_battle_stopped_is_ignored()
    {
        using var w = new BattleWorld();
        w.Start();
        // Normal, true and bleeding damage are separate ways in, and each has to respect the flag,
        // or late hits could still kill after the end.
        w.Battle.IS_battle = false;
        w.Foe.Is_Damage(500, Character.DamageType.Normal);
        w.Foe.TrueDamage(500);
        w.Foe.BlidingDamage(500);
        Assert.Equal(2000f, w.Foe.P_Health);
    }

    [Fact]
    public void True_damage_shows_the_number_after_the_barrier()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.보호막);
        w.Start();
        w.Hero.TrueDamage(120);
        Assert.Equal(930f, w.Hero.P_Health);
        // The barrier absorbs 50 of the 120 even though this is true damage, and the number shown
        // is what got through.
        Assert.Contains("70", BattleWorld.Shown(w.Hero));
    }
}
