using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    /// <summary>Life the soul absorption rune adds for each blow that ignores defence.</summary>
    public const int SoulAbsorptionTrueHit = 100;

    /// <summary>What this combatant takes from a raw value after defence, penetration and the damage percentages.</summary>
    public int DamageCalc(float Damage)
    {
        var attacker = Target;
        int pen = Math.Min(attacker.stat.Def_Attack, 100);
        float d = Damage - (stat.Def - pen * 0.01f * stat.Def);
        d = d + (attacker.stat.Tortal_Damage - stat.Total_Def) * 0.01f * d;
        return d < 0f ? 0 : (int)d;
    }

    /// <summary>This combatant receives damage that defence reduces.</summary>
    public void Is_Damage(float Damage, DamageType type)
    {
        if (!battle.IS_battle) return;
        float a = DamageCalc(Damage);
        if (Counts) a = a - V(Skill_Type.반격, 1) * a * 0.01f;
        if (Target.Plunder) Plundered((int)(a * V(Skill_Type.약탈, 1)));
        switch (type)
        {
            case DamageType.Bliding:
                if (a <= 0f) a = 1f;
                Set_DMG_TEXT(Blood_Color, SpriteNum(1, a));
                break;
            case DamageType.Normal:
                Set_DMG_TEXT(Normal_Color, Num(a));
                break;
            case DamageType.Cri:
                Set_DMG_TEXT(Cri_Color, SpriteNum(0, a));
                if (Is_Player && Held(Rune_Type.뒤집힌장기)) a = a - a * V(Rune_Type.뒤집힌장기, 1) * 0.01f;
                break;
        }
        if (Is_Player)
        {
            if (Counter && Roll() < CounterParcent) CounterStrike();
            if (Goldswitch) AddGold((int)(a * GoldParcent * 0.01f));
            if (firstatk)
            {
                effectIcon.FirstAttackIcon.Active = false;
                firstatk = false;
            }
            if (Held(Rune_Type.보호막)) a = Math.Max(a - 50f, 0f);
        }
        else if (Held(Rune_Type.영혼흡수))
        {
            Saturating.Raise(ref Run.Stat.Health, (int)(a * V(Rune_Type.영혼흡수, 1) * 0.01f));
        }
        battle.Set_scaler();
        P_Health -= a;
        HealthCheck();
    }

    /// <summary>This combatant receives damage that defence does not reduce.</summary>
    public void TrueDamage(float dmg)
    {
        if (!battle.IS_battle) return;
        if (Target.Plunder) Plundered((int)(V(Skill_Type.약탈, 1) * dmg));
        if (Is_Player)
        {
            // The rate is a percentage here as everywhere else; a killing blow must not pay a fortune.
            if (Goldswitch) AddGold((int)(dmg * GoldParcent * 0.01f));
            if (Held(Rune_Type.보호막)) dmg = Math.Max(dmg - 50f, 0f);
        }
        else if (Held(Rune_Type.영혼흡수))
        {
            // A blow that ignores defence feeds the soul a fixed amount, whatever its size.
            Saturating.Raise(ref Run.Stat.Health, SoulAbsorptionTrueHit);
        }
        if (Counts) dmg = dmg - dmg * V(Skill_Type.반격, 1) * 0.01f;
        Set_DMG_TEXT(Truecolor, Num(dmg));
        P_Health -= dmg;
        HealthCheck();
    }

    /// <summary>This combatant receives bleed damage.</summary>
    public void BlidingDamage(float dmg)
    {
        if (!battle.IS_battle) return;
        Set_DMG_TEXT(Blood_Color, SpriteNum(1, dmg));
        P_Health -= dmg;
        HealthCheck();
    }

    // The plunder skill: the attacker's next damage pays gold, shown over the attacker.
    private void Plundered(int gold)
    {
        AddGold(gold);
        Target.Set_DMG_TEXT(GoldColor, SpriteNum(2, gold));
        Target.Plunder = false;
    }

    // The counterattack rune strikes back; without true damage it passes defence twice.
    private void CounterStrike()
    {
        float r = Spread();
        float c = Countervalue * stat.Attack - Countervalue * stat.Attack * r;
        if (Truedamage_switch) Target.TrueDamage(c);
        else Target.Is_Damage(DamageCalc(c), DamageType.Normal);
    }
}
