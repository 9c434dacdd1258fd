/*
 * Resolves one blow of a combatant against its Target. Attack first applies slow and bleed, rolls
 * the damage D and lets the hero's skills and runes change it, then sends it through NormalBlow or
 * CriticalBlow. Both pass D by reference through Blocked and hand it to Deliver, which picks the
 * receiver and calls its Is_Damage or TrueDamage. The D they leave behind then feeds Drain, so a
 * change to it in either path also changes the healing.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    // Where the gauge restarts after this blow; quick upkeep can grant a head start.
    private float _headStart;

    /// <summary>A spread factor drawn between this combatant's bounds.</summary>
    private float Spread() => Range(RanageMin, RanageMax);

    /// <summary>This combatant's blow against its target.</summary>
    public void Attack()
    {
        _headStart = 0f;
        AttackCount += 1;
        // Slow and bleed go on before the dodge is rolled, so a dodged blow still applies them.
        if (stat.Slow > 0f) IS_Slow();
        if (stat.Bliding_Damage > 0f) Target.IS_Bliding();
        float r = Spread();
        float D = stat.Attack - r * stat.Attack;

        if (Is_Player)
        {
            SkillCaset(ref D);
            // AttackCount already includes this blow and returns to zero once an opponent's blow
            // gets past the dodge: a value of 0.1 gives 1.1 times on the first blow and 1.3 on the
            // third in a row.
            if (Held(Rune_Type.연속타격)) D = D + D * V(Rune_Type.연속타격, 1) * AttackCount;
            if (Held(Rune_Type.신속한정비) && Roll() < V(Rune_Type.신속한정비, 2)) _headStart = V(Rune_Type.신속한정비, 1);
        }
        else if (!EnemyBlowHooks(ref D))
        {
            // A dodge ends the blow here: the critical count stays put, the hero's streak survives
            // and nothing is drained.
            return;
        }

        if (battle.IS_battle)
        {
            Target.AttackCount = 0;
            if (Revange)
            {
                D = D * V(Rune_Type.복수자, 1) * 0.01f;
                Revange = false;
            }
            // With CriStack at 3, three normal blows bring Cri_Stack to 3 and the fourth is
            // critical.
            if (Cri_Stack < stat.CriStack) NormalBlow(ref D);
            else CriticalBlow(ref D);
        }

        if (Is_Player)
        {
            if (Held(Rune_Type.추가타격)) ExtraHit(Target);
            battle.Skillreset();
        }
        Drain(D);
    }

    /// <summary>The hero's runes acting on the enemy's blow; false when the blow is dodged.</summary>
    private bool EnemyBlowHooks(ref float D)
    {
        var hero = Target;
        // Raised before the dodge roll, so a dodged blow counts too; the gains compound and
        // fractions are dropped.
        if (Held(Rune_Type.거인의결의))
            hero.stat.Attack += (int)(V(Rune_Type.거인의결의, 1) * hero.stat.Attack * 0.01f);
        if (Held(Rune_Type.날렵한발놀림) && Roll() < V(Rune_Type.날렵한발놀림, 1))
        {
            hero.Set_DMG_TEXT(ScreenKit.Ink, CombatWords.Dodged);
            return false;
        }
        if (Held(Rune_Type.신성한수호))
        {
            byte c = hero.barrier;
            // With maxbarrier at 3 the count runs 0, 1, 2 and the third blow is scaled by
            // barriervalue; the text shows 1 to 3, one ahead of the count.
            if (hero.maxbarrier == c + 1)
            {
                hero.barrier = 0;
                D = D * hero.barriervalue;
            }
            else
            {
                hero.barrier = unchecked((byte)(c + 1));
            }
            hero.effectIcon.HolyText.Text = Num(hero.barrier + 1);
        }
        return true;
    }

    private void NormalBlow(ref float D)
    {
        this.PlaySound(Is_Player ? AttackSound : HitSound);
        if (Is_Player && firstatk) D = FirstStrike(D);
        D = D + D * stat.AddDamage;
        Blocked(ref D);
        Deliver(D, DamageType.Normal, Truedamage_switch);
        // Pips line up with the end of the row, so the last normal blow before a critical uses pip
        // 2 whatever CriStack is; pip 3 is left to CriticalBlow.
        ShowPip(Cri_Stack - stat.CriStack + 3, false);
        Cri_Stack = unchecked((byte)(Cri_Stack + 1));
    }

    private void CriticalBlow(ref float D)
    {
        CriCount = unchecked((byte)(CriCount + 1));
        this.PlaySound(Is_Player ? CriAttackSound : CirHitSound);
        if (Is_Player && Held(Rune_Type.약점노출))
        {
            if (WeekStack == 0) Target.effectIcon.WeekIcon.Active = true;
            WeekStack = unchecked((byte)(WeekStack + 1));
            // Added before the multiplier below is read, so this critical already gains from it.
            stat.Cri_Damage += WeekValue;
            Target.effectIcon.WeekText.Text = Num(WeekStack);
        }
        Cri_Stack = 0;
        if (Target.stat.Spike > 0f) Is_Damage(Target.stat.Spike * Target.stat.Def * 0.1f, DamageType.Cri);
        D = D * (stat.Cri_Damage + stat.AddDamage);
        Blocked(ref D);
        if (Truedamage_switch)
        {
            // Sent as Normal, so the hero's critical runes are skipped and Deliver does not set
            // Revange.
            Deliver(D, DamageType.Normal, true);
        }
        else
        {
            if (Is_Player) D = HeroCriticalHooks(D);
            Deliver(D, DamageType.Cri, false);
        }
        for (int i = 0; i <= stat.CriStack; i++) ShowPip(3 - i, true);
    }

    private float HeroCriticalHooks(float D)
    {
        if (Held(Rune_Type.사신의계약) && CriCount > 3)
        {
            CriCount = 0;
            D = D * 4f;
        }
        if (Held(Treasure.왕시해자의단검))
        {
            D = D * 0.5f;
            // Taken after the fourfold rune, so both halves carry it; the later half ignores
            // defence, and Drain sees only the first.
            float second = D;
            var target = Target;
            this.After(0.1f, () => target.TrueDamage(second));
        }
        return D;
    }

    internal float FirstStrike(float D)
    {
        effectIcon.FirstAttackIcon.Active = false;
        D = D + D * V(Rune_Type.선제공격, 1) * 0.01f;
        firstatk = false;
        return D;
    }

    // A blocked hit deals a tenth and uses up one block.
    private void Blocked(ref float D)
    {
        var t = Target;
        if (!(t.stat.Immotal > 0f)) return;
        D = D * 0.1f;
        t.stat.Immotal -= 1f;
        if (t.stat.Immotal > 0f) t.effectIcon.ImmotalText.Text = Num(t.stat.Immotal);
        else t.effectIcon.ImmotalIcon.Active = false;
    }

    // A set reflection turns the blow back on the attacker, once.
    private void Deliver(float D, DamageType type, bool trueDamage)
    {
        var receiver = Target;
        if (Target.Reflect)
        {
            Target.Reflect = false;
            receiver = this;
        }
        if (trueDamage) receiver.TrueDamage(D);
        else receiver.Is_Damage(D, type);
        if (type == DamageType.Cri && receiver == Target && !Is_Player && Held(Rune_Type.복수자)) Target.Revange = true;
    }

    /// <summary>Extra hit: a tenth of a second later the target takes the rune's number as true damage.</summary>
    internal void ExtraHit(Character target)
    {
        this.After(0.1f, () =>
        {
            Bliding_DM = V(Rune_Type.추가타격, 1);
            target.TrueDamage(Bliding_DM);
        });
    }

    /// <summary>Life drain on the blow's damage before the victim's defence.</summary>
    internal void Drain(float D)
    {
        if (!(stat.Drain > 0f)) return;
        int g = (int)(D * stat.Drain * 0.01f);
        float p = P_Health;
        P_Health = p + g;
        // At 990 of 1000 life, a drain of 25 stops at 1000 unless OverHeal is set.
        if (p + g > stat.Health && !OverHeal)
        {
            P_Health = stat.Health;
            this.After(0.2f, () => Set_DMG_TEXT(HealColor, HealNum(P_Health - stat.Health + g)));
        }
        else
        {
            this.After(0.2f, () => Set_DMG_TEXT(HealColor, HealNum(g)));
        }
    }
}
