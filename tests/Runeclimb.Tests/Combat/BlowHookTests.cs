

/*
 * Pins what single runes, treasures and stat fields change about a blow, by comparing life totals
 * as exact numbers. A test builds its world, sets rune values and run stats, starts the battle,
 * then calls Attack directly or through HeroBlows and reads the life lost. Run stats are set
 * before Start because the hero's battle stats are built from them; Cri_Stack and life on a live
 * combatant are touched afterwards. Delayed effects are reached by advancing game time with
 * Seconds, and effects that roll at the start tap are opened first so the roll can be queued.
 */
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

/// <summary>Runes and treasures inside a blow, with the spread taken out so every number is exact.</summary>
public class BlowHookTests
{
    private static BattleWorld Exact(params Rune_Type[] runes)
    {
        var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        w.Hold(runes);
        // The life of 100000 outlasts any blow here. With CriStack 4 the enemy's blow turns
        // critical once Cri_Stack stands at 3, which some tests set by hand. Speed is left at 0,
        // so the enemy strikes only when a test tells it to.
        w.SetEnemy(new Status { Attack = 100, Health = 100000, Cri_Damage = 2f, CriStack = 4 });
        return w;
    }

    /// <summary>
    /// Calls Attack without waiting for the gauge, so no game time passes between blows. An entry
    /// holds the life lost inside that one call; damage that arrives after a delay, like the
    /// dagger's second strike, is not in it.
    /// </summary>
    private static float[] HeroBlows(BattleWorld w, int count)
    {
        var dealt = new float[count];
        for (int i = 0; i < count; i++)
        {
            float before = w.Foe.P_Health;
            w.Hero.Attack();
            dealt[i] = before - w.Foe.P_Health;
        }
        return dealt;
    }

    /// <summary>
    /// A plain critical is 100 × 2 = 200. The fourth deals 200 × 4 = 800, and the fifth is back at
    /// 200, so the bonus is spent by one blow.
    /// </summary>
    [Fact]
    public void Reapers_contract_quadruples_the_critical_after_three()
    {
        using var w = Exact(Rune_Type.사신의계약);
        w.Run.Stat.CriStack = 1; // every blow critical
        w.Start();
        Assert.Equal([200f, 200f, 200f, 800f, 200f], HeroBlows(w, 5));
    }

    [Fact]
    public void Regicides_dagger_halves_the_critical_and_strikes_again_as_true_damage()
    {
        using var w = Exact();
        w.Hold(Treasure.왕시해자의단검);
        w.Run.Stat.CriStack = 1;
        w.Start();
        Assert.Equal([100f], HeroBlows(w, 1));
        // The critical of 200 is split: half lands in the call, the other half after a short
        // delay. At speed 100 the gauge needs about a second, so 0.12 s lets the second half in
        // without a regular blow.
        w.Seconds(0.12f);
        Assert.Equal(100000f - 200f, w.Foe.P_Health);
    }

    [Fact]
    public void Avenger_answers_an_enemy_critical_with_a_stronger_blow()
    {
        using var w = Exact(Rune_Type.복수자);
        w.RuneValues(Rune_Type.복수자, 150);
        w.Start();
        w.Foe.Cri_Stack = 3; // its next blow is critical
        w.Foe.Attack();
        Assert.True(w.Hero.Revange);
        // The answer is 150 % of 100 and is used up by one blow, so the second is plain again.
        Assert.Equal([150f, 100f], HeroBlows(w, 2));
    }

    [Fact]
    public void Exposed_weakness_raises_the_critical_damage_at_every_critical()
    {
        using var w = Exact(Rune_Type.약점노출);
        w.RuneValues(Rune_Type.약점노출, 50);
        w.Run.Stat.CriStack = 1;
        w.Start();
        // A stack adds half of the plain critical's 200 and is counted before the damage is worked
        // out, so even the first critical gains: 200 × 1.5, then 200 × 2.
        Assert.Equal([300f, 400f], HeroBlows(w, 2));
        Assert.Equal("2", w.Foe.effectIcon.WeekText.Text);
        Assert.True(w.Foe.effectIcon.WeekIcon.Active);
    }

    [Fact]
    public void Combo_strike_grows_with_attacks_since_the_enemy_last_struck()
    {
        using var w = Exact(Rune_Type.연속타격);
        w.RuneValues(Rune_Type.연속타격, 0.5f);
        // At the default cadence the third blow would be critical and hide the combo's own growth;
        // 4 keeps all three plain.
        w.Run.Stat.CriStack = 4;
        w.Start();
        Assert.Equal([150f, 200f], HeroBlows(w, 2));
        w.Foe.Attack();
        // The enemy's attack resets the count, so the series starts again at 100 × 1.5 instead of
        // going on to 250.
        Assert.Equal([150f], HeroBlows(w, 1));
    }

    [Fact]
    public void Defence_ignored_delivers_blows_as_true_damage()
    {
        using var w = Exact(Rune_Type.방어무시);
        // Replaces the block set by Exact. Against Def 80 a normal blow of 100 would deal 20, so
        // the full 100 shows that defence was passed over.
        w.SetEnemy(new Status { Health = 100000, Def = 80, CriStack = 4 });
        w.Start();
        Assert.Equal([100f], HeroBlows(w, 1));
    }

    [Fact]
    public void Gambler_widens_the_spread_to_nothing_up_to_three_times()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.도박사);
        w.Start();
        Assert.Equal((1f, -2f), (w.Hero.RanageMax, w.Hero.RanageMin));
        // The draw lowers the blow, so a negative one raises it: -2 gives 100 × 3 = 300 and 1
        // gives nothing.
        w.Random.Floats.Enqueue(-2f);
        w.Random.Floats.Enqueue(1f);
        w.SetEnemy(default);
        Assert.Equal([300f, 0f], HeroBlows(w, 2));
    }

    [Fact]
    public void Enemy_blow_hooks_grow_the_hero_and_quick_upkeep_restarts_its_gauge()
    {
        using var w = Exact(Rune_Type.거인의결의, Rune_Type.신속한정비);
        w.RuneValues(Rune_Type.거인의결의, 10);
        w.RuneValues(Rune_Type.신속한정비, 60, 100);
        w.Start();
        w.Foe.Attack();
        w.Foe.Attack();
        // The growth compounds per enemy blow: 100, 110, 121.
        Assert.Equal(121, w.Hero.stat.Attack);
        w.Hero.Speed_Gage = 100f;
        w.Until(() => w.Foe.P_Health < 100000f, 3f);
        // Until returns on the frame the hero's blow lands, before the gauge has had time to
        // refill, so 60 is the value it restarted from.
        Assert.Equal(60f, w.Hero.Speed_Gage, 0);
    }

    [Fact]
    public void Inverted_organs_soften_a_critical_after_its_number_shows()
    {
        using var w = Exact(Rune_Type.뒤집힌장기);
        w.RuneValues(Rune_Type.뒤집힌장기, 25);
        w.Start();
        w.Hero.Is_Damage(200, Character.DamageType.Cri);
        // The hit is cut by 25 % to 150, while the number shown remains the 200 from before the
        // cut.
        Assert.Equal(850f, w.Hero.P_Health);
        Assert.Contains("<sprite=0>200", BattleWorld.Shown(w.Hero));
    }

    [Fact]
    public void Spikes_hurt_a_critical_attacker()
    {
        using var w = Exact();
        w.Run.Stat.Spike = 2;
        w.Run.Stat.Def = 50;
        w.Start();
        w.Foe.Cri_Stack = 3;
        w.Foe.Attack();
        Assert.Equal(100000f - 10f, w.Foe.P_Health);
    }

    [Fact]
    public void A_viking_speeds_up_with_every_bleed_stack_it_causes()
    {
        using var w = Exact();
        w.Run.Player_class = Charactor.바이킹;
        // The limit on the enemy's stacks comes from the hero's Max_Blood; 3 leaves room for both,
        // and speed is multiplied by 1.15 for each.
        w.Run.Stat.Max_Blood = 3;
        w.Start();
        w.Foe.IS_Bliding();
        w.Foe.IS_Bliding();
        Assert.Equal(100f * 1.15f * 1.15f, w.Hero.stat.Speed, 3);
    }

    [Fact]
    public void Transcendent_hero_neither_bleeds_nor_slows()
    {
        using var w = Exact(Rune_Type.초월자);
        // Without the rune this enemy could place a bleed stack and halve the hero's speed, so 0
        // stacks and 100 speed come from the rune.
        w.SetEnemy(new Status { Health = 1000, Max_Blood = 3, Slow = 50, CriStack = 2 });
        w.Start();
        w.Hero.IS_Bliding();
        w.Foe.IS_Slow();
        Assert.Equal(0, w.Hero.Blood_Stack);
        Assert.Equal(100f, w.Hero.stat.Speed);
    }

    [Fact]
    public void Curse_doll_turns_back_the_first_enemy_blow_after_its_delay()
    {
        using var w = Exact();
        w.Hold(Treasure.저주인형);
        w.TreasureValues(Treasure.저주인형, 1);
        // A gauge at speed 0 stays empty while the doll's second runs out, so the reflected blow
        // is the one thing that can cost the enemy life.
        w.Run.Stat.Speed = 0;
        w.Start();
        w.Seconds(1.05f);
        w.Foe.Attack();
        Assert.Equal(1000f, w.Hero.P_Health);
        Assert.Equal(100000f - 100f, w.Foe.P_Health);
        w.Foe.Attack();
        Assert.Equal(900f, w.Hero.P_Health);
    }

    [Theory]
    [InlineData(1, 700f, 100000f)]
    [InlineData(0, 1000f, 70000f)]
    public void Reckless_gamble_costs_one_side_a_share_of_its_life(int k, float hero, float foe)
    {
        using var w = Exact(Rune_Type.무모한도박);
        w.RuneValues(Rune_Type.무모한도박, 30);
        // Open stops at the overlay, which leaves room to queue the roll that the start tap
        // consumes. A 1 takes 30 % from the hero, a 0 takes it from the enemy.
        w.Open();
        w.Random.Ints.Enqueue(k);
        w.Battle.StartGUIclick();
        Assert.Equal(hero, w.Hero.P_Health);
        Assert.Equal(foe, w.Foe.P_Health);
    }

    [Fact]
    public void Extra_hit_follows_each_blow_and_each_bleed_tick()
    {
        using var w = Exact(Rune_Type.추가타격);
        w.RuneValues(Rune_Type.추가타격, 7);
        w.Run.Stat.Speed = 0;
        w.Start();
        w.Hero.Attack();
        w.Seconds(0.12f);
        Assert.Equal(100000f - 107f, w.Foe.P_Health);
        w.Hero.stat.Max_Blood = 1;
        w.Foe.IS_Bliding();
        // Just long enough for the one-second tick but not for the extra hit that trails it, so
        // the two can be told apart.
        w.Seconds(1.01f);
        Assert.Equal(100000f - 107f - 7f, w.Foe.P_Health); // the tick itself deals 0 % + 7
        w.Seconds(0.12f);
        Assert.Equal(100000f - 107f - 7f - 7f, w.Foe.P_Health);
    }
}
