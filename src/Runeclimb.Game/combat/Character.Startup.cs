/*
 * Sets a combatant up and then drives its fight frame by frame. BeginStartup spreads four ordered
 * steps over as many frames; StartSet finishes any that remain, applies the hero's runes and
 * registers the watchers. From there control passes through shared flags and the gauge: FillGauge
 * fills the bar, StartAttack sets isAttack when it is full, Blow lands the hit and resets the
 * gauge, and MotionEnd returns to idle. Flinch, called on the one who is struck, breaks into this
 * cycle through Damage_switch.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    public const float Blend = 0.2f;

    /// <summary>
    /// The next step to run; 4 means that all are done.
    /// </summary>
    private int _startupStep;
    private IDisposable? _startup;

    /// <summary>Start-up is done and the combatant waits for the start tap.</summary>
    public bool IsReady => _startupStep >= 4;

    /// <summary>Starts the four start-up steps, one per frame, when the battle screen opens.</summary>
    public void BeginStartup()
    {
        _startupStep = 0;
        // A repeated call must drop the former watcher, or two would advance the steps in the same
        // frame.
        _startup?.Dispose();
        _startup = this.EveryFrame(_ => StartupStep());
    }

    private void StartupStep()
    {
        // The order matters: step 1 creates Anim, step 2 takes animator from it and step 3 plays
        // on it. If Anim is no Figure, animator is null and the animation calls do nothing.
        switch (_startupStep)
        {
            case 0: StartupFlags(); break;
            case 1: StartupStats(); break;
            case 2: animator = Anim as Figure; break;
            case 3: StartupShow(); break;
        }
        if (++_startupStep >= 4) _startup?.Dispose();
    }

    // The start tap can come before the fourth frame; finish at once rather than fight half set up.
    private void FinishStartup()
    {
        while (!IsReady) StartupStep();
    }

    private void StartupFlags()
    {
        var weapon = DataManager.ItemData.Search(Run.Weapons.Type);
        if (weapon.Item_Class == Items.철퇴)
        {
            AttackSound = AttackSound2;
            CriAttackSound = CriAttackSound2;
        }
        // These resets must come before StartRune, which may set firstatk and widen the spread;
        // run later, they would wipe those effects.
        Counts = firstatk = Plunder = Excute = false;
        SpeedSwitch = SlowSwitch = true;
        RanageMax = 0.1f;
        RanageMin = -0.1f;
    }

    private void StartupStats()
    {
        if (Is_Player) HeroStartup(); else EnemyStartup();
        stat.AddDamage = 0f;
        // Taken after HeroStartup's slowdown, so the speed that MotionEnd restores includes it.
        C_Speed = stat.Speed;
        if (Anim != null)
        {
            AddChild(Anim);
            Anim.Position = System.Numerics.Vector2.Zero;
        }
        Blood_Stack = 0;
    }

    private void HeroStartup()
    {
        stat = HeroTrueStat();
        if (Held(Treasure.모순의팬던트)) (stat.Attack, stat.Def) = (stat.Def, stat.Attack);
        Anim = battle.Figures.Hero();
        var run = Run;
        // The cap comes before the copy, so neither P_Health nor the life that StartRewind goes
        // back to starts above the maximum.
        if (run.HealthNow > stat.Health) run.HealthNow = stat.Health;
        P_Health = run.HealthNow;
        if (run.StageTags == StageName.늪지대) stat.Speed = stat.Speed - stat.Speed * 0.1f;
    }

    private void EnemyStartup()
    {
        var run = Run;
        if (run.RoomNumber.X != 0)
        {
            var room = Battle.FoughtRoom();
            stat = room.MobStatus;
            DataManager.inven.AddEnemy(room.Enemy);
            var data = DataManager.ItemData.Search(room.Enemy);
            Attack_Speed = data.AnimSpeed;
            Anim = battle.Figures.Create(data.Anim);
        }
        else
        {
            var boss = DataManager.ItemData.Search(Battle.StageBoss());
            stat = boss.Grow_Stat;
            // Growth is multiplied by the stage's number before the base is added, so the base
            // stays unscaled: growth of 100 at number 2 with a base of 500 makes 700.
            stat.Multiply((float)run.StageTags);
            stat.Add(boss.Stat);
            Attack_Speed = boss.AnimSpeed;
            Anim = battle.Figures.Create(boss.Anim);
        }
        P_Health = stat.Health;
    }

    private void StartupShow()
    {
        animator?.Play("_IDLE");
        Healthbar();
        // Pips light from index 3 downwards, so a CriStack of 2 shows 3 and 2. This must precede
        // the decrement below, which would cost one pip.
        for (int i = 0; i < stat.CriStack; i++) ShowPip(3 - i, true);
        if (stat.Immotal > 0f)
        {
            effectIcon.ImmotalIcon.Active = true;
            effectIcon.ImmotalText.Text = Num(stat.Immotal);
        }
        Cri_Stack = 0;
        stat.CriStack = unchecked((sbyte)(stat.CriStack - 1));
    }

    private void ShowPip(int index, bool shown)
    {
        // A CriStack above 4 leads to negative indexes, which are ignored here.
        if (index >= 0 && index < Cri_Gage.Children.Count) Cri_Gage.Children[index].Active = shown;
    }

    /// <summary>The start tap: the hero's battle-start hook, then the five per-frame watchers.</summary>
    public void StartSet()
    {
        // The steps assign stat and P_Health anew, so they must be over before StartRune changes
        // them.
        FinishStartup();
        if (Is_Player) StartRune();
        // Read after StartRune, which may set it. With overheal the life bar keeps running at full
        // life, since regeneration may carry on above the maximum.
        bool overHeal = OverHeal;
        this.EveryFrame(_ =>
        {
            if (battle.IS_battle && (overHeal || P_Health < stat.Health)) Healthbar();
        });
        this.EveryFrame(_ => { if (Motion) MotionEnd(); });
        this.EveryFrame(_ => { if (Speed_Gage <= 100f) FillGauge(); });
        this.EveryFrame(_ => { if (Attack_Bar.Value >= 1f) StartAttack(); });
        this.EveryFrame(_ => { if (isAttack) Blow(); });
    }

    /// <summary>
    /// Without an animator a motion counts as finished, so the 0.3 and 0.8 thresholds are passed
    /// and the flags do not stay stuck.
    /// </summary>
    private float Progress => animator?.NormalizedTime ?? 1f;

    private void SwitchTo(string animation, float blend = Blend) => animator?.CrossFade(animation, blend);

    private void SetPlayer(float speed, float progress)
    {
        if (animator == null) return;
        animator.Speed = speed;
        animator.NormalizedTime = progress;
    }

    private void MotionEnd()
    {
        if (Progress <= 0.8f) return;
        if (Counts)
        {
            Counttimer?.Dispose();
            Counts = false;
            stat.Speed = C_Speed;
        }
        // Clearing isAttack drops an attack that a flinch cut short. Nothing here empties the
        // gauge, so a bar that is still full lets StartAttack begin again.
        isAttack = Damage_switch = Motion = false;
        SwitchTo("_IDLE");
        SetPlayer(1f, 0f);
    }

    private void FillGauge()
    {
        if (!battle.IS_battle || !SpeedSwitch) return;
        // Speed 50 with a delta of 0.02 adds 1 point. From 99.5 that writes 1.005 to the bar, then
        // the cap puts the gauge back to 100, which keeps the watcher's test in StartSet true.
        Speed_Gage += stat.Speed * this.SmoothDelta();
        Attack_Bar.Value = Speed_Gage * 0.01f;
        if (Speed_Gage > 100f) Speed_Gage = 100f;
    }

    private void StartAttack()
    {
        // A refused attack is not lost: while the bar stays full, the watcher asks again on the
        // next frame.
        if (!battle.IS_battle || Counts || isAttack || Damage_switch || sturnswitch) return;
        isAttack = true;
        string animation = "_ATTACK";
        if (Is_Player && battle.WSkillSwitch)
        {
            switch (battle.WSkill)
            {
                case Skill_Type.관통타격 or Skill_Type.처형 or Skill_Type.사망선고:
                    animation = "_ATTACK2";
                    PowerArmor = true;
                    break;
                case Skill_Type.기절:
                    animation = "_ATTACK3";
                    PowerArmor = true;
                    break;
            }
        }
        SwitchTo(animation);
        if (animator != null) animator.Speed = Attack_Speed;
        // Only raised here, not lowered: speed 150 turns 1 into 1.5, while speed 80 leaves it at
        // 1.
        if (stat.Speed * 0.01f > Attack_Speed) Attack_Speed = stat.Speed * 0.01f;
        if (animator != null) animator.NormalizedTime = 0f;
    }

    private void Blow()
    {
        if (Progress <= 0.3f || Damage_switch || !battle.IS_battle || Counts) return;
        bool armed = battle.WSkillSwitch;
        if (Is_Player && armed && battle.WSkill == Skill_Type.사망선고)
        {
            // With Motion off, the motion-end watcher leaves this skill's animation alone.
            Motion = isAttack = false;
        }
        else
        {
            Motion = true;
            isAttack = false;
            bool countered = battle.WSkill == Skill_Type.반격 && armed && Target.Counts;
            bool sentenced = battle.WSkill == Skill_Type.사망선고 && armed;
            if (!countered && !sentenced) Target.Vfxcontorl.Hit.Plays();
        }
        if (!Target.PowerArmor) Target.Flinch();
        Attack();
        // Needed along with clearing isAttack: a bar left full would start another attack at once.
        Speed_Gage = _headStart;
        Attack_Bar.Value = Speed_Gage * 0.01f;
    }

    /// <summary>Struck: the hurt animation at speed 6 interrupts whatever was winding up.</summary>
    internal void Flinch()
    {
        // The two flags belong together: Damage_switch blocks StartAttack and Blow, and Motion
        // lets MotionEnd clear it again.
        Damage_switch = Motion = true;
        SwitchTo("_HURT");
        SetPlayer(6f, 0f);
    }

    /// <summary>One step of regeneration, and the life bar.</summary>
    public void Healthbar()
    {
        // Each call heals, so this is more than a refresh. Without overheal the cap comes last:
        // 99.9 of 100 plus 0.3 writes 1.002 to the bar, then life drops to 100.
        P_Health += stat.Health_Regen * this.SmoothDelta();
        Hp_Bar.Value = P_Health / stat.Health;
        if (!OverHeal && P_Health > stat.Health) P_Health = stat.Health;
    }

    /// <summary>Shows a number or word over this combatant on the first idle label of the pool.</summary>
    public void Set_DMG_TEXT(Rgba color, string text)
    {
        // A blow that did no harm says so in a word, and what the hero takes reads in the foe's red,
        // so dealt and taken never look alike. A word of no harm keeps its own colour: it is good news.
        if (CombatWords.IsZero(text)) (color, text) = (ScreenKit.Muted, CombatWords.Blocked);
        else if (Is_Player && color != HealColor && color != GoldColor && !CombatWords.IsNoHarm(text)) color = CombatWords.Taken(color);
        // Numbers that come up together take the next lane instead of lying over each other.
        int lane = 0;
        // Two labels shown and not yet past LaneClear give lane 2; those further along no longer
        // count.
        foreach (var child in DamageText.Children)
            if (child.Active && child.Position.Y > -CombatWords.LaneClear) lane++;
        // With no idle child left, the text is dropped. Text and place are set before Active, so a
        // label does not show up with its former content.
        foreach (var child in DamageText.Children)
        {
            if (child.Active) continue;
            if (child is Label label)
            {
                label.Color = color;
                label.Text = text;
            }
            CombatWords.PlaceInLane(child, lane);
            child.Active = true;
            return;
        }
    }
}
