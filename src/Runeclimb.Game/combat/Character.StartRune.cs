/*
 * Arms the hero's runes and treasures as the battle opens. StartSet calls StartRune once start-up
 * has filled the stats and flags that these effects read and overwrite. Some effects act at once
 * or only set fields for later blows, others wait on a timer, and two watch life frame by frame.
 * The timers for rage, plunder and rewind are held in Lars, Leech and Timeloop, which HealthCheck
 * disposes when the hero dies, so none of the three fires after a defeat.
 */
using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    /// <summary>The hero's battle-start hook: every rune and treasure that acts from the first second.</summary>
    public void StartRune()
    {
        var run = Run;
        // The guards keep these counters from wrapping below zero. A revive that set UnCooldown to
        // 3 is ready again in the third battle after it, when this step brings it to 0.
        if (run.UnCooldown > 0) run.UnCooldown--;
        if (run.GACooldown > 0) run.GACooldown--;
        var fx = effectIcon;

        if (Held(Rune_Type.격노))
        {
            float wait = V(Rune_Type.격노, 1);
            int bonus = (int)V(Rune_Type.격노, 2);
            fx.AngryIcon.Active = true;
            Countdown(wait, fx.AngryText, fx.AngrySlider);
            Lars = this.After(wait, () =>
            {
                stat.Attack += bonus;
                fx.AngryIcon.Active = false;
            });
        }
        if (Held(Rune_Type.약탈자)) StartPlunderer();
        if (Held(Rune_Type.신성한수호))
        {
            fx.HolyIcon.Active = true;
            fx.HolyText.Text = "1";
            barrier = 0;
            barriervalue = V(Rune_Type.신성한수호, 2) * 0.01f;
            maxbarrier = (byte)(int)V(Rune_Type.신성한수호, 1);
        }
        // Fixed from the critical damage held at this moment: 50 with a rune value of 20 gives 10,
        // and later changes to Cri_Damage do not reach it.
        if (Held(Rune_Type.약점노출)) WeekValue = stat.Cri_Damage * V(Rune_Type.약점노출, 1) * 0.01f;
        if (Held(Rune_Type.선제공격))
        {
            firstatk = true;
            fx.FirstAttackIcon.Active = true;
        }
        if (Held(Rune_Type.조커))
        {
            Target.TrueDamage(99999f);
            // The rune is spent in one battle, so it comes off the run's list; the null test
            // allows for empty slots.
            run.rune.RemoveAll(r => r != null && r.Type == Rune_Type.조커);
        }
        if (Held(Rune_Type.도박사))
        {
            // Strikes are worked out as attack - r * attack, so r = 1 means no damage and r = -2
            // three times the attack. The usual limits of 0.1 either way give 0.9 to 1.1 times.
            RanageMax = 1f;
            RanageMin = -2f;
        }
        if (Held(Rune_Type.엉망진창))
        {
            // The first argument suffers and the second causes, so a draw of 1 hits the enemy and
            // 0 the hero.
            if (Range(0, 2) == 1) RandomDebuff(Target, this);
            else RandomDebuff(this, Target);
        }
        if (Held(Rune_Type.무모한도박))
        {
            var victim = Range(0, 2) == 1 ? this : Target;
            victim.TrueDamage(victim.stat.Health * 0.01f * V(Rune_Type.무모한도박, 1));
        }
        if (Held(Treasure.저주인형)) this.After(V(Treasure.저주인형, 1), () => Reflect = true);
        if (Held(Rune_Type.초월자)) ImmunSwitch = true;
        if (Held(Treasure.광전사의쐐기)) PowerArmor = true;
        if (Held(Rune_Type.시간되감기)) StartRewind();
        if (Held(Rune_Type.방어무시)) Truedamage_switch = true;
        if (Held(Rune_Type.상해보험))
        {
            Goldswitch = true;
            GoldParcent = V(Rune_Type.상해보험, 1);
        }
        if (Held(Rune_Type.초과치유)) OverHeal = true;
        if (Held(Rune_Type.피투성이)) stat.Attack += (int)(V(Rune_Type.피투성이, 2) * stat.Health * 0.01f);
        if (Held(Rune_Type.최후의저항)) StartLastStand();
        if (Held(Rune_Type.확인사살)) StartFinishingBlow();
        if (Held(Rune_Type.반격))
        {
            Counter = true;
            Countervalue = V(Rune_Type.반격, 2) * 0.01f;
            CounterParcent = (int)V(Rune_Type.반격, 1);
        }
    }

    private void StartPlunderer()
    {
        var fx = effectIcon;
        float wait = V(Rune_Type.약탈자, 1);
        float share = V(Rune_Type.약탈자, 2);
        fx.TakeIcon.Active = true;
        fx.TakeText.Text = wait.ToString(CultureInfo.InvariantCulture);
        var display = Countdown(wait, fx.TakeText, fx.TakeSlider);
        Leech = this.After(wait, () =>
        {
            fx.TakeIcon.Active = false;
            // Read when the timer ends, so the share comes from the enemy's stats as they stand
            // then.
            var taken = Target.stat;
            taken.divide(share);
            taken.Bliding_Damage = 0f;
            taken.Def_Attack = 0;
            taken.Cri_Damage = 0f;
            taken.Max_Blood = 0;
            taken.Slow = 0f;
            taken.Spike = 0f;
            taken.CriStack = 0;
            // Current life rises by as much as the maximum does: if that goes from 200 to 220, a
            // hero at 150 goes to 170.
            int before = stat.Health;
            stat.Add(taken);
            P_Health += stat.Health - before;
            display.Dispose();
        });
    }

    private void StartRewind()
    {
        var fx = effectIcon;
        float wait = V(Rune_Type.시간되감기, 1);
        float share = V(Rune_Type.시간되감기, 2);
        fx.TimeLoopIcon.Active = true;
        var display = Countdown(wait, fx.TimeLoopText, fx.TimeLoopSlider);
        Timeloop = this.After(wait, () =>
        {
            // The life brought into this battle is what the rewind goes back to.
            float start = Run.HealthNow;
            // Only a loss is made good, and only by the share: entering with 80 and now at 30, a
            // share of 50 returns 25, which makes 55.
            if (start > P_Health) P_Health += (start - P_Health) * share * 0.01f;
            fx.TimeLoopIcon.Active = false;
            display.Dispose();
        });
    }

    // Below the threshold the attack rises by a share of itself; above it again, exactly what was
    // added comes off, so crossing back and forth never wears the attack down.
    private void StartLastStand()
    {
        // Worked out once, so a maximum raised later by plunder does not move it. A value of 30 on
        // 200 life gives 60; at exactly 60 neither watcher switches, as both tests are strict.
        int m = (int)(V(Rune_Type.최후의저항, 1) * 0.01f * stat.Health);
        float share = V(Rune_Type.최후의저항, 2);
        bool active = false;
        int added = 0;
        this.EveryFrame(_ =>
        {
            if (P_Health < m && !active)
            {
                active = true;
                added = (int)(share * stat.Attack * 0.01f);
                stat.Attack += added;
            }
        });
        this.EveryFrame(_ =>
        {
            if (active && P_Health > m)
            {
                active = false;
                stat.Attack -= added;
                added = 0;
            }
        });
    }

    private void StartFinishingBlow()
    {
        var enemy = Target;
        // The enemy's maximum life sets the threshold and the enemy's attack sets the bonus: with
        // a value of 20 and 300 life, the hero's attack rises once the enemy is below 60.
        int m = (int)(V(Rune_Type.확인사살, 1) * 0.01f * enemy.stat.Health);
        float share = V(Rune_Type.확인사살, 2);
        bool active = false;
        this.EveryFrame(_ =>
        {
            if (enemy.P_Health < m && !active)
            {
                active = true;
                stat.Attack += (int)(share * enemy.stat.Attack * 0.01f);
            }
        });
        this.EveryFrame(_ =>
        {
            if (active && enemy.P_Health > m)
            {
                active = false;
                stat.Attack -= (int)(share * enemy.stat.Attack * 0.01f);
            }
        });
    }

    /// <summary>A countdown on an icon's text and slider; it runs until disposed or the screen closes.</summary>
    internal IDisposable Countdown(float duration, Label text, Bar slider)
    {
        // Num cuts the fraction off: 2.5 seconds into a countdown of 5 the text is 2 and the
        // slider 0.5. Nothing here stops at zero, so StartPlunderer and StartRewind dispose the
        // handle when their timers end.
        float t = duration;
        return this.EveryFrame(tick =>
        {
            t -= tick.DeltaTime;
            text.Text = Num(t);
            slider.Value = t / duration;
        });
    }

    /// <summary>Shambles: <paramref name="t"/> suffers a random slow, stun or bleed caused by <paramref name="p"/>.</summary>
    public void RandomDebuff(Character t, Character p)
    {
        // Draws of 3 and 4 match no case, so two times in five nothing happens and each debuff has
        // one chance in five.
        switch (Range(0, 5))
        {
            case 2:
                // A causer without a slow is given one of 10. It stays in the causer's stats, so
                // CursedAfter slows from then on too.
                if (p.stat.Slow == 0f) p.stat.Slow = 10f;
                p.IS_Slow();
                break;
            case 1:
                t.effectIcon.SturnIcon.Active = true;
                if (t.Is_Player) battle.StunHero(3f);
                else battle.SturnStart(3f);
                break;
            case 0:
                if (p.stat.Max_Blood == 0) p.stat.Max_Blood = 1;
                t.IS_Bliding();
                break;
        }
    }
}
