

/*
 * Exercises class and weapon skills in a simulated battle and pins their effect on health, gold,
 * gauges and buttons to exact numbers. WithSkills puts one skill in each slot before the battle
 * starts; a test then adjusts skill values, enemy and hero, calls Start, and casts. SkillUse fires
 * the class slot and SkillUse2 the weapon slot. Some skills act at the cast, while others only arm
 * the hero and pay out on the next Hero.Attack, so the order of cast, attack and assertion
 * matters. Many tests fix the random float at 0 to make the damage repeatable.
 */
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

public class SkillTests
{
    /// <summary>
    /// Both slots are filled even when a test uses one; the other gets a bystander skill. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    private static BattleWorld WithSkills(Skill_Type classSkill, Skill_Type weaponSkill)
    {
        var w = new BattleWorld();
        w.Run.Charcter_Skill = w.Catalog_.Search(classSkill);
        w.Run.Weapon_Skill = w.Catalog_.Search(weaponSkill);
        return w;
    }

    [Fact]
    public void Class_skill_counts_down_its_reduced_cool_down_plus_the_lock()
    {
        // The figures add up to nine seconds: the label shows 8 after one step, and a lock of
        // about one second comes first. The weapon button, which was not cast, is held by the lock
        // alone and returns after 1.02 s. The class button is still off at about 8.92 s and back
        // on at about 9.07 s.
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.전사의투지);
        w.Run.P_Stat.TotalCoolDown = 20;
        w.SetEnemy(new Status { Health = 100000, CriStack = 2 });
        w.Start();
        w.Battle.SkillButton.Click();
        Assert.False(w.Battle.SkillButton.Interactable);
        Assert.False(w.Battle.WeaponSkillButton.Interactable);
        w.Engine.Step();
        Assert.Equal("8", w.Battle.SkillCool.Text);
        w.Seconds(1.02f);
        Assert.True(w.Battle.WeaponSkillButton.Interactable);
        Assert.False(w.Battle.SkillButton.Interactable);
        w.Seconds(7.9f);
        Assert.False(w.Battle.SkillButton.Interactable);
        w.Seconds(0.15f);
        Assert.True(w.Battle.SkillButton.Interactable);
        Assert.False(w.Battle.SkillCool.Active);
    }

    [Fact]
    public void Perfect_defence_blocks_hits()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.전사의투지);
        // The value set here becomes the hero's Immotal figure as it stands, 2 in and 2 out, and
        // the icon lights with the cast.
        w.SkillValues(Skill_Type.완벽한방어, 2);
        w.Start();
        w.Battle.SkillUse();
        Assert.Equal(2f, w.Hero.stat.Immotal);
        Assert.True(w.Hero.effectIcon.ImmotalIcon.Active);
    }

    [Fact]
    public void Piercing_strike_ignores_defence_for_one_blow_only()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.관통타격);
        w.Random.FixedFloat = 0f;
        // A plain blow of 100 against Def 60 leaves 40. The armed blow has Def_Attack at 100 and
        // lands in full, 5000 to 4900; the next one takes 40, 4900 to 4860, because the first
        // attack reset Def_Attack and WSkillSwitch.
        w.SetEnemy(new Status { Health = 5000, Def = 60, CriStack = 4 });
        w.Start();
        w.Battle.SkillUse2();
        Assert.Equal(100, w.Hero.stat.Def_Attack);
        w.Hero.Attack();
        Assert.Equal(4900f, w.Foe.P_Health);
        Assert.Equal(0, w.Hero.stat.Def_Attack);
        Assert.False(w.Battle.WSkillSwitch);
        w.Hero.Attack();
        Assert.Equal(4860f, w.Foe.P_Health);
    }

    [Fact]
    public void Execution_adds_a_share_of_life_per_bleed_stack()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.처형);
        w.Random.FixedFloat = 0f;
        w.SetEnemy(new Status { Health = 500, CriStack = 4 });
        w.Start();
        // With the plain blow at 100, the other 150 of the 250 lost comes from three stacks at 50
        // each, a tenth of the enemy's 500.
        w.Foe.Blood_Stack = 3;
        w.Battle.SkillUse2();
        w.Hero.Attack();
        Assert.Equal(500f - 250f, w.Foe.P_Health);
    }

    [Fact]
    public void Vital_strike_scales_the_armed_blow_by_its_percent()
    {
        using var w = WithSkills(Skill_Type.급소공격, Skill_Type.전사의투지);
        // 250 percent of a 100 blow is 250. AddDamage must return to 0 after the attack, or later
        // blows would keep the bonus.
        w.SkillValues(Skill_Type.급소공격, 250);
        w.Random.FixedFloat = 0f;
        w.Start();
        w.Battle.SkillUse();
        w.Hero.Attack();
        Assert.Equal(2000f - 250f, w.Foe.P_Health);
        Assert.Equal(0f, w.Hero.stat.AddDamage);
    }

    [Fact]
    public void Death_sentence_is_offered_only_to_a_weakened_enemy_and_kills_it()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.사망선고);
        // The threshold is 30 percent of the enemy's 2000, which is 600, and the comparison is
        // strict: 600 is refused and 599 accepted. The button follows health only after a step,
        // hence the step after each change.
        w.SkillValues(Skill_Type.사망선고, 30);
        // An attack this weak cannot finish an enemy with 599 health, so the end of the battle has
        // to come from the skill.
        w.Run.Stat.Attack = 1;
        w.Start();
        w.Engine.Step();
        Assert.False(w.Battle.WeaponSkillButton.Interactable);
        w.Foe.P_Health = 600f;
        w.Engine.Step();
        Assert.False(w.Battle.WeaponSkillButton.Interactable);
        w.Foe.P_Health = 599f;
        w.Engine.Step();
        Assert.True(w.Battle.WeaponSkillButton.Interactable);
        w.Battle.WeaponSkillButton.Click();
        // A full gauge makes the hero strike without waiting for it to fill, and that strike
        // carries out the sentence.
        w.Hero.Speed_Gage = 100f;
        w.Until(() => !w.Battle.IS_battle, 3f);
        Assert.False(w.Battle.IS_battle);
        Assert.Contains("처형", BattleWorld.Shown(w.Foe));
    }

    [Fact]
    public void Stun_strike_stuns_after_the_armed_blow()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.기절);
        // The cast only arms the hero; the stun starts with the attack. OrignTime ends one above
        // the skill value, here 3 for 2 and in the frost test 2 for 1.
        w.SkillValues(Skill_Type.기절, 2);
        w.Start();
        w.Battle.SkillUse2();
        Assert.False(w.Foe.sturnswitch);
        w.Hero.Attack();
        Assert.True(w.Foe.sturnswitch);
        Assert.Equal(3f, w.Battle.OrignTime);
        Assert.True(w.Foe.effectIcon.SturnIcon.Active);
    }

    [Fact]
    public void Frost_rune_stuns_at_once()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.빙결의룬);
        w.SkillValues(Skill_Type.빙결의룬, 1);
        w.Start();
        w.Battle.SkillUse2();
        Assert.True(w.Foe.sturnswitch);
        Assert.Equal(2f, w.Battle.OrignTime);
        Assert.True(w.Foe.effectIcon.IceIcon.Active);
    }

    [Fact]
    public void Vanity_strike_spends_half_the_gold_and_strikes_for_twice_that()
    {
        using var w = WithSkills(Skill_Type.허영심, Skill_Type.전사의투지);
        // Half of 1000 gold is 500, and 200 percent of that is 1000 damage. Attack is set to 0
        // below so that the hero's own strength adds nothing to it.
        w.SkillValues(Skill_Type.허영심, 50, 200);
        w.Run.Gold = 1000;
        w.SetEnemy(new Status { Health = 5000, CriStack = 2 });
        w.Run.Stat.Attack = 0;
        w.Start();
        w.Battle.SkillUse();
        // The hero's gauge is held while the skill plays out and released only after the strike
        // has landed.
        Assert.False(w.Hero.SpeedSwitch);
        w.Seconds(0.61f);
        Assert.Equal(4000f, w.Foe.P_Health);
        Assert.Equal(500, w.Run.Gold);
        w.Seconds(0.2f);
        Assert.True(w.Hero.SpeedSwitch);
    }

    [Fact]
    public void Curse_strikes_twice_as_true_damage_at_a_cost_of_life()
    {
        using var w = WithSkills(Skill_Type.저주, Skill_Type.전사의투지);
        w.SkillValues(Skill_Type.저주, 10);
        w.Random.FixedFloat = 0f;
        // Def 1000 would swallow an ordinary blow, yet 100 is lost per strike. The cost is 30 life
        // both times, so it is not a share of what remains: three percent of 970 would be 29.1.
        w.SetEnemy(new Status { Health = 5000, Def = 1000, CriStack = 2 });
        w.Start();
        w.Battle.SkillUse();
        w.Seconds(0.3f);
        Assert.Equal(4900f, w.Foe.P_Health);
        Assert.Equal(970f, w.Hero.P_Health, 2);
        w.Seconds(0.2f);
        Assert.Equal(4800f, w.Foe.P_Health);
        Assert.Equal(940f, w.Hero.P_Health, 2);
    }

    [Fact]
    public void Counter_strikes_at_once_and_restarts_the_gauge_from_its_head_start()
    {
        using var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.반격);
        // The second value doubles the 100 blow to 200, and the fourth is where the gauge
        // restarts. The first, 50, matters only when a blow is braced: it halves 200 to 100 in the
        // wind-up test.
        w.SkillValues(Skill_Type.반격, 50, 2, 0, 40);
        w.Random.FixedFloat = 0f;
        w.SetEnemy(new Status { Health = 5000, CriStack = 2 });
        w.Start();
        w.Battle.SkillUse2();
        Assert.Equal(4800f, w.Foe.P_Health);
        Assert.Equal(40f, w.Hero.Speed_Gage);
    }

    // The hero casts the counter while an enemy of the given attack winds up its blow.
    private static BattleWorld BracedAgainst(int enemyAttack)
    {
        var w = WithSkills(Skill_Type.완벽한방어, Skill_Type.반격);
        w.SkillValues(Skill_Type.반격, 50, 2, 0, 40);
        w.Random.FixedFloat = 0f;
        w.SetEnemy(new Status { Attack = enemyAttack, Speed = 50, Health = 5000, CriStack = 4 });
        // Without speed the hero's gauge does not fill, so damage to the enemy can come only from
        // the counter.
        w.Run.Stat.Speed = 0;
        w.Start();
        // The full gauge starts the enemy's attack, and the cast must wait for isAttack: with no
        // wind-up under way the counter would strike at once instead of bracing.
        w.Foe.Speed_Gage = 100f;
        w.Until(() => w.Foe.isAttack, 1f);
        w.Battle.SkillUse2();
        return w;
    }

    [Fact]
    public void Counter_cast_against_a_wind_up_braces_first_then_strikes_back()
    {
        using var w = BracedAgainst(200);
        Assert.True(w.Hero.Counts);
        Assert.Equal(5000f, w.Foe.P_Health);
        w.Until(() => w.Hero.P_Health < 1000f, 1f);
        Assert.Equal(900f, w.Hero.P_Health);
        w.Engine.Step();
        Assert.Equal(4800f, w.Foe.P_Health);
    }

    [Fact]
    public void A_hero_killed_by_the_braced_blow_stays_dead_without_striking_back()
    {
        // Even halved, a blow of 5000 is far above the hero's 1000 life. The extra half second
        // gives a wrongly queued counter time to show itself.
        using var w = BracedAgainst(5000);
        w.Until(() => !w.Battle.IS_battle, 1f);
        Assert.True(w.Hero.P_Health <= 0f);
        w.Seconds(0.5f);
        Assert.Equal("_DEATH", w.Hero.animator!.CurrentAnimation);
        Assert.Equal(5000f, w.Foe.P_Health);
    }

    [Fact]
    public void Plunder_pays_gold_for_the_next_damage()
    {
        using var w = WithSkills(Skill_Type.약탈, Skill_Type.전사의투지);
        // Half of the 100 damage is paid as 50 gold. The first hit clears Plunder, so the second
        // one pays nothing.
        w.SkillValues(Skill_Type.약탈, 0.5f);
        w.Random.FixedFloat = 0f;
        w.Start();
        w.Battle.SkillUse();
        w.Hero.Attack();
        Assert.Equal(50, w.Run.Gold);
        Assert.False(w.Hero.Plunder);
        w.Hero.Attack();
        Assert.Equal(50, w.Run.Gold);
    }
}
