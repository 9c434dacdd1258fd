

/*
 * Checks runes and treasures that act around the blows: at start-up, at the start tap, on timers,
 * when life crosses a threshold, and in what they leave behind on the run. Effects that roll at
 * the tap follow a fixed order: Open, queue the integers, then StartGUIclick, which consumes them.
 * Where time has to pass, the hero's speed is often 0 so that its own blows do not blur the
 * numbers. Battle changes are read from w.Hero.stat and w.Foe.stat, lasting ones from w.Run.
 */
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

/// <summary>Runes and treasures at the battle start, the start tap and the potion.</summary>
public class RuneHookTests
{
    [Fact]
    public void Joker_kills_the_enemy_at_the_tap_and_is_used_up()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.조커, Rune_Type.보호막);
        // Start includes the tap, so the enemy is already dead when it returns.
        w.Start();
        Assert.False(w.Battle.IS_battle);
        Assert.DoesNotContain(w.Run.rune, r => r.Type == Rune_Type.조커);
        Assert.Contains(w.Run.rune, r => r.Type == Rune_Type.보호막);
        w.Seconds(1.1f);
        Assert.True(w.Battle.RewardGUI.Active);
        // The second battle keeps running because the joker has left the run; a rune still held
        // would kill this enemy as well.
        w.NextBattle();
        Assert.True(w.Battle.IS_battle);
    }

    [Theory]
    [InlineData(5, 12f, 0, 1000f, 2000f)]   // blocked hits
    [InlineData(20, 0f, 20, 1000f, 2000f)]  // damage bonus
    [InlineData(40, 0f, -30, 1000f, 2000f)] // damage malus
    [InlineData(60, 0f, 0, 600f, 2000f)]    // the hero is hurt
    [InlineData(80, 0f, 0, 1000f, 1000f)]   // the enemy is hurt
    [InlineData(98, 0f, 0, 1000f, 2000f)]   // full heal
    public void Card_of_fate_draws_one_effect(int roll, float blocks, int bonus, float hero, float foe)
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.운명의카드);
        // The values belong to the effects in the order of the cases: 12 blocked hits, +20 damage,
        // -30 damage, 40 % of the hero's life, 50 % of the enemy's life. The full heal has none.
        w.TreasureValues(Treasure.운명의카드, 12, 20, 30, 40, 50);
        // The heal needs a wounded hero to be visible; at full life it would look like no effect
        // at all.
        w.Run.HealthNow = roll == 98 ? 300 : 1000;
        w.Open();
        w.Random.Ints.Enqueue(roll);
        w.Battle.StartGUIclick();
        Assert.Equal(blocks, w.Hero.stat.Immotal);
        Assert.Equal(bonus, w.Hero.stat.Tortal_Damage);
        Assert.Equal(hero, w.Hero.P_Health);
        Assert.Equal(foe, w.Foe.P_Health);
    }

    [Fact]
    public void Berserkers_potion_kills_the_hero_unless_a_revival_saves_it()
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.광전사의물약);
        w.Hold(Rune_Type.예비목숨);
        w.Open();
        // A 0 picks the deadly outcome. The spare life then catches the death inside the tap, so
        // the battle is still running with the hero at 1000.
        w.Random.Ints.Enqueue(0);
        w.Battle.StartGUIclick();
        Assert.True(w.Battle.IS_battle);
        Assert.Equal(1000f, w.Hero.P_Health);
    }

    [Fact]
    public void Mysterious_archer_shoots_a_killing_arrow()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.의문의궁수);
        w.Open();
        // The hit is a real contact between two areas: arrow and enemy need a size, and the enemy
        // a trigger area, or the arrow would pass without killing.
        w.Battle.arrow.Size = new System.Numerics.Vector2(10, 10);
        w.Battle.arrow.Position = new System.Numerics.Vector2(-30, 0);
        w.Foe.Size = new System.Numerics.Vector2(40, 40);
        w.Foe.AddBehaviour(new Runeclimb.Engine.Contacts.TriggerArea());
        w.Random.Ints.Enqueue(0);
        w.Battle.StartGUIclick();
        w.Seconds(0.4f);
        // The arrow does not kill at the tap. The battle still runs after 0.4 s and ends within
        // the next half second, when the arrow arrives.
        Assert.True(w.Battle.IS_battle);
        float t = w.Until(() => !w.Battle.IS_battle, 3f);
        Assert.InRange(t, 0.1f, 0.5f);
        Assert.Contains("999999", BattleWorld.Shown(w.Foe));
    }

    [Fact]
    public void Last_stand_takes_back_what_it_added_however_often_life_crosses()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.최후의저항);
        w.RuneValues(Rune_Type.최후의저항, 30, 50);
        w.SetEnemy(new Status { Health = 100000, CriStack = 2 });
        w.Run.Stat.Speed = 0;
        w.Start();
        // The threshold is 30 % of 1000 = 300, so 200 switches the bonus of 50 on and 400 takes it
        // off. Repeating it shows that no remainder builds up in the attack.
        for (int crossing = 0; crossing < 3; crossing++)
        {
            w.Hero.P_Health = 200;
            // Life is compared during the frame, so a change made by hand has no effect until a
            // step has run.
            w.Engine.Step();
            Assert.Equal(150, w.Hero.stat.Attack);
            w.Hero.P_Health = 400;
            w.Engine.Step();
            Assert.Equal(100, w.Hero.stat.Attack);
        }
    }

    [Fact]
    public void Finishing_blow_adds_once_below_the_threshold()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.확인사살);
        w.RuneValues(Rune_Type.확인사살, 50, 100);
        w.Run.Stat.Speed = 0;
        w.SetEnemy(new Status { Attack = 40, Health = 2000, CriStack = 2 });
        w.Start();
        w.Foe.P_Health = 900;
        // Many frames pass below the threshold of 1000, yet the bonus is added once. It is 100 %
        // of the enemy's attack of 40, hence 140.
        w.Seconds(0.1f);
        Assert.Equal(140, w.Hero.stat.Attack);
        w.Foe.P_Health = 1100;
        w.Engine.Step();
        Assert.Equal(100, w.Hero.stat.Attack);
    }

    [Fact]
    public void Shambles_can_slow_the_hero_through_the_enemy()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.엉망진창);
        w.Open();
        w.Random.Ints.Enqueue(0); // the hero suffers
        w.Random.Ints.Enqueue(2); // a slow
        w.Battle.StartGUIclick();
        // A slow is read from the opponent's stats, so to slow the hero the rune writes 10 into
        // the enemy's block and lets the enemy apply it: 100 becomes 90.
        Assert.Equal(10f, w.Foe.stat.Slow);
        Assert.Equal(90f, w.Hero.stat.Speed, 3);
    }

    [Fact]
    public void Shambles_stun_on_the_hero_freezes_it_and_wears_off()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.엉망진창);
        w.Open();
        w.Random.Ints.Enqueue(0);
        w.Random.Ints.Enqueue(1);
        w.Battle.StartGUIclick();
        Assert.True(w.Hero.sturnswitch);
        Assert.False(w.Foe.sturnswitch);
        Assert.True(w.Hero.effectIcon.SturnIcon.Active);
        // Outlasts the stun. The speed must return to exactly 100, since the stun holds it at 0 in
        // the meantime.
        w.Seconds(3.1f);
        Assert.False(w.Hero.sturnswitch);
        Assert.False(w.Hero.effectIcon.SturnIcon.Active);
        Assert.Equal(100f, w.Hero.stat.Speed);
    }

    [Fact]
    public void Rage_plunderer_and_rewind_act_after_their_delays()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.격노, Rune_Type.약탈자, Rune_Type.시간되감기);
        // The first value of these three runes is the delay in seconds. Delays of 1, 2 and 3 let
        // the effects be checked one at a time.
        w.RuneValues(Rune_Type.격노, 1, 30);
        w.RuneValues(Rune_Type.약탈자, 2, 10);
        w.RuneValues(Rune_Type.시간되감기, 3, 50);
        w.Run.Stat.Speed = 0;
        w.SetEnemy(new Status { Attack = 200, Health = 2000, Def = 50, CriStack = 2, Max_Blood = 3 });
        w.Start();
        Assert.True(w.Hero.effectIcon.AngryIcon.Active);
        w.Seconds(1.05f);
        Assert.Equal(130, w.Hero.stat.Attack);
        Assert.False(w.Hero.effectIcon.AngryIcon.Active);
        w.Seconds(1f);
        // The plunderer takes 10 % of the enemy's stats: 20 of its 200 attack on top of 130, and
        // 200 of its 2000 life, added to both maximum and current life. Of Max_Blood 3 the share
        // is below 1 and is dropped.
        Assert.Equal(150, w.Hero.stat.Attack);
        Assert.Equal(1200, w.Hero.stat.Health);
        Assert.Equal(1200f, w.Hero.P_Health);
        Assert.Equal(0, w.Hero.stat.Max_Blood);
        w.Hero.P_Health = 400;
        w.Seconds(1f);
        // Half of the way back to the 1000 life of the battle's start: 400 + (1000 - 400) × 0.5.
        // The maximum of 1200 plays no part.
        Assert.Equal(700f, w.Hero.P_Health);
        Assert.False(w.Hero.effectIcon.TimeLoopIcon.Active);
    }

    [Fact]
    public void Holy_guard_reduces_every_third_enemy_blow()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.신성한수호);
        w.RuneValues(Rune_Type.신성한수호, 3, 50);
        w.Random.FixedFloat = 0f;
        // With CriStack 4 the first critical would be the fourth blow, so the third shows the
        // guard's halving alone.
        w.SetEnemy(new Status { Attack = 100, Health = 2000, CriStack = 4 });
        w.Start();
        float[] taken = new float[3];
        for (int i = 0; i < 3; i++)
        {
            float before = w.Hero.P_Health;
            w.Foe.Attack();
            taken[i] = before - w.Hero.P_Health;
        }
        Assert.Equal([100f, 100f, 50f], taken);
        Assert.Equal("1", w.Hero.effectIcon.HolyText.Text);
    }

    [Fact]
    public void First_strike_is_lost_when_the_hero_is_struck_first()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.선제공격);
        w.RuneValues(Rune_Type.선제공격, 50);
        w.Random.FixedFloat = 0f;
        w.Start();
        w.Hero.Attack();
        // The opening blow gains 50 %, 100 × 1.5, and spends the bonus.
        Assert.Equal(1850f, w.Foe.P_Health);
        Assert.False(w.Hero.firstatk);

        using var late = new BattleWorld();
        late.Hold(Rune_Type.선제공격);
        late.Start();
        // The enemy strikes before the hero has attacked, which clears the bonus and its icon
        // unused.
        late.Foe.Attack();
        Assert.False(late.Hero.firstatk);
        Assert.False(late.Hero.effectIcon.FirstAttackIcon.Active);
    }

    [Fact]
    public void Counterattack_rune_strikes_back_through_defence_twice()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.반격);
        w.RuneValues(Rune_Type.반격, 100, 100);
        w.Random.FixedFloat = 0f;
        w.Run.Stat.Def = 10;
        w.SetEnemy(new Status { Attack = 50, Health = 2000, Def = 20, CriStack = 4 });
        w.Start();
        w.Foe.Attack();
        // The hero still takes the blow, 50 less its Def of 10. The answer lands within the same
        // Attack call, so no time has to pass before the enemy's life is read.
        Assert.Equal(960f, w.Hero.P_Health);
        Assert.Equal(2000f - 70f, w.Foe.P_Health);
    }

    [Fact]
    public void Injury_insurance_and_soul_absorption_outlive_the_battle()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.상해보험, Rune_Type.영혼흡수);
        w.RuneValues(Rune_Type.상해보험, 50);
        w.RuneValues(Rune_Type.영혼흡수, 10);
        w.Start();
        w.Hero.Is_Damage(200, Character.DamageType.Normal);
        // Half of the 200 damage is paid as gold; the true damage adds half of 300, which makes
        // 250.
        Assert.Equal(100, w.Run.Gold);
        w.Hero.TrueDamage(300); // the same rate for damage that ignores defence
        Assert.Equal(250, w.Run.Gold);
        w.Foe.Is_Damage(300, Character.DamageType.Normal);
        // 10 % of the 300 dealt is written to the run's maximum life, not just to the hero of this
        // battle.
        Assert.Equal(1030, w.Run.Stat.Health);
    }

    [Fact]
    public void Soul_absorption_takes_its_share_of_a_hit_and_a_fixed_hundred_of_a_true_blow()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.영혼흡수);
        w.RuneValues(Rune_Type.영혼흡수, 10);
        w.SetEnemy(new Status { Attack = 50, Health = 2000, CriStack = 4 });
        w.Start();
        int life = w.Run.Stat.Health;
        w.Foe.TrueDamage(80f);
        // A share of 80 would be 8, so the 100 is the fixed amount. The normal hit after it pays
        // 10 % of 320 = 32.
        Assert.Equal(life + 100, w.Run.Stat.Health);
        w.Foe.Is_Damage(320f, Character.DamageType.Normal);
        Assert.Equal(life + 100 + 32, w.Run.Stat.Health);
        // A true killing blow still counts its fixed hundred, not its size.
        w.Foe.TrueDamage(999999f);
        Assert.Equal(life + 100 + 32 + 100, w.Run.Stat.Health);
    }

    [Fact]
    public void Pendant_of_contradiction_swaps_attack_and_defence()
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.모순의팬던트);
        w.Run.Stat.Def = 7;
        w.Open();
        // The swap is made at start-up, before the tap: attack 100 and defence 7 have traded
        // places in the hero's battle stats.
        Assert.Equal(7, w.Hero.stat.Attack);
        Assert.Equal(100, w.Hero.stat.Def);
    }
}
