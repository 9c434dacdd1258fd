using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    private IDisposable? _counterWait;

    /// <summary>The armed skills' modifiers of one hero blow.</summary>
    public void SkillCaset(ref float Damage)
    {
        if (!Held(Treasure.광전사의쐐기)) PowerArmor = false;
        if (battle.CSkillSwitch && battle.CSkill == Skill_Type.급소공격)
            Damage = Damage * (V(Skill_Type.급소공격, 1) * 0.01f);
        if (battle.WSkillSwitch && battle.WSkill == Skill_Type.처형)
            Damage += V(Skill_Type.처형, 1) * Target.stat.Health * Target.Blood_Stack * 0.01f;
    }

    /// <summary>The counter skill's strike: the gauge restarts from a head start and the enemy is hit without flinching.</summary>
    public void CounterAttack()
    {
        battle.WSkillSwitch = false;
        Counts = false;
        Counttimer?.Dispose();
        Target.Vfxcontorl.Hit.Plays();
        this.PlaySound(CountSound);
        SwitchTo("_COUNTATTACK", 0.1f);
        SetPlayer(2f, 0f);
        Motion = true;
        Speed_Gage = V(Skill_Type.반격, 4);
        SpeedSwitch = true;
        float r = Spread();
        Target.Is_Damage((stat.Attack - r * stat.Attack) * V(Skill_Type.반격, 2), DamageType.Normal);
    }

    /// <summary>The counter stance: damage taken is lowered, and no attack starts until the motion ends.</summary>
    public void CountMotion()
    {
        Motion = true;
        SwitchTo("_COUNT");
        PowerArmor = true;
        SetPlayer(2f, 0f);
        SpeedSwitch = false;
        Counts = true;
    }

    /// <summary>
    /// The counter skill cast against an enemy that is winding up: the hero braces in the stance
    /// and strikes back once that blow has landed (or the stance is over), so timing the cast pays.
    /// </summary>
    internal void BraceThenCounter(Action counter)
    {
        CountMotion();
        _counterWait?.Dispose();
        _counterWait = this.EveryFrame(_ =>
        {
            if (Target.isAttack && Counts && battle.IS_battle) return;
            _counterWait?.Dispose();
            // A battle that ended meanwhile (the braced blow killed) has no counter to strike.
            if (battle.IS_battle) counter();
        });
    }

    /// <summary>The battle is over: a braced counter waits no longer.</summary>
    internal void StopCounterWait() => _counterWait?.Dispose();

    /// <summary>Vanity: spend a share of the gold and strike for a share of what was spent.</summary>
    public void GoldenStirke()
    {
        Motion = true;
        SwitchTo("_CASTING");
        PowerArmor = true;
        SetPlayer(1f, 0f);
        SpeedSwitch = false;
        float spend = V(Skill_Type.허영심, 1);
        float strike = V(Skill_Type.허영심, 2);
        this.After(0.1f, () =>
        {
            Vfxcontorl.GoldenCharge.Plays();
            this.PlaySound(battle.GoldenCharge);
        });
        this.After(0.6f, () =>
        {
            Target.Is_Damage(spend * Run.Gold * 0.01f * strike * 0.01f, DamageType.Normal);
            Run.Gold -= (int)(spend * Run.Gold * 0.01f);
            this.PlaySound(battle.GoldStirke);
            DataManager.inven.Save();
        });
        this.After(0.8f, () => SpeedSwitch = true);
    }

    /// <summary>The curse: two true-damage strikes that cost the hero a little life each.</summary>
    public void Curse()
    {
        Motion = true;
        SwitchTo("_CURSE");
        PowerArmor = true;
        SpeedSwitch = false;
        SetPlayer(1.5f, 0f);
        this.PlaySound(CurseStart);
        Attack_Bar.Value = 0f;
        isAttack = false;
        float cost = V(Skill_Type.저주, 1);
        this.After(0.225f, () => CurseStrike(cost));
        this.After(0.45f, () => CurseStrike(cost));
        this.After(0.6f, () => { if (battle.IS_battle) SpeedSwitch = true; });
    }

    private void CurseStrike(float cost)
    {
        if (!battle.IS_battle) return;
        float r = Spread();
        float d = stat.Attack - r * stat.Attack;
        CursedAfter(ref d);
        Target.TrueDamage(d);
        P_Health += cost * stat.Health * -0.003f;
        HealthCheck();
        this.PlaySound(CurseHit_Sound);
    }

    /// <summary>What one curse strike carries besides its damage: flinch, first strike, extra hit, drain, slow and bleed.</summary>
    public void CursedAfter(ref float Damages)
    {
        Target.Flinch();
        Target.Vfxcontorl.Hit.Plays();
        if (firstatk) Damages = FirstStrike(Damages);
        if (Held(Rune_Type.추가타격)) ExtraHit(Target);
        Drain(Damages);
        if (stat.Slow > 0f) IS_Slow();
        if (stat.Bliding_Damage > 0f) Target.IS_Bliding();
    }
}
