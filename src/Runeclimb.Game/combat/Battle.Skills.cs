/*
 * Casts the hero's two skills and runs their cool-downs. A button calls SKillCast, which applies
 * the effect and locks both buttons for a second, and then StartCoolDown, whose per-frame watcher
 * counts down and frees that button. CoolDownCK lifts the lock. Stas holds the bonuses armed for
 * the next blow, and Skillreset takes them off the hero when that blow ends.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Battle
{
    /// <summary>The class skill button.</summary>
    public void SkillUse()
    {
        SKillCast(CSkill);
        CSkillSwitch = true;
        StartCoolDown(weapon: false, Run.Charcter_Skill.CoolDown);
    }

    /// <summary>The weapon skill button.</summary>
    public void SkillUse2()
    {
        SKillCast(WSkill);
        WSkillSwitch = true;
        StartCoolDown(weapon: true, Run.Weapon_Skill.CoolDown);
    }

    /// <summary>
    /// Returns the counter itself, so one routine can drive either skill. A lambda cannot capture a
    /// ref local, which is why the watcher asks for it again each frame.
    /// </summary>
    private ref float CoolDownOf(bool weapon)
    {
        if (weapon) return ref WCoolDown;
        return ref CCoolDown;
    }

    // The button comes back after the reduced cool-down plus one second, and never inside the lock.
    private void StartCoolDown(bool weapon, float c)
    {
        ref float cool = ref CoolDownOf(weapon);
        // A cool-down of 10 with a reduction of 20 gives 8, and the counter starts at 9. The
        // slider divides by 8, so its ratio stays above 1 for the first second.
        cool = c - c * Run.P_Stat.TotalCoolDown * 0.01f;
        float time2 = cool;
        var (button, text, slider) = weapon ? (WeaponSkillButton, WSkillCool, WSkillSlider) : (SkillButton, SkillCool, SkillSlide);
        text.Active = slider.Active = true;
        button.Interactable = false;
        cool += 1f;
        IDisposable? watcher = null;
        watcher = this.EveryFrame(tick =>
        {
            ref float left = ref CoolDownOf(weapon);
            left -= tick.DeltaTime;
            text.Text = Num(left);
            slider.Value = left / time2;
            if (left < 0f && !CoolDownSwitch)
            {
                watcher?.Dispose();
                button.Interactable = true;
                text.Active = slider.Active = false;
            }
        });
        // The previous watcher must go, or two would drain the same counter and halve the wait.
        if (weapon) { Cool2?.Dispose(); Cool2 = watcher; }
        else { Cool1?.Dispose(); Cool1 = watcher; }
    }

    /// <summary>Casts one skill: some act at once, others arm the hero's next blow.</summary>
    public void SKillCast(Skill_Type skills)
    {
        // Stas is emptied so that only this cast's bonuses are added to the hero below; the
        // earlier ones are already on him and would count twice. They are merged back afterwards,
        // so Skillreset can remove the lot.
        var old = Stas;
        Stas = ResetS;
        var hero = Player;
        float v1 = V(skills, 1);
        switch (skills)
        {
            case Skill_Type.완벽한방어:
                // Written straight to the hero and not through Stas, so the end of the blow does
                // not take it away.
                hero.stat.Immotal += v1;
                hero.effectIcon.ImmotalIcon.Active = true;
                hero.effectIcon.ImmotalText.Text = Num(hero.stat.Immotal);
                break;
            case Skill_Type.전사의투지:
                hero.Speed_Gage = 100f;
                break;
            case Skill_Type.약탈:
                hero.Plunder = true;
                break;
            case Skill_Type.급소공격:
                // The status arithmetic leaves this bonus out; the armed blow's multiplier carries the skill.
                Stas.AddDamage += v1 * hero.stat.Attack * 0.01f;
                break;
            case Skill_Type.자연의힘:
                hero.P_Health += v1 * hero.stat.Health * 0.01f;
                hero.Healthbar();
                break;
            case Skill_Type.관통타격:
                Stas.Def_Attack += 100;
                Stas.AddDamage += (int)(v1 * hero.stat.Attack * 0.01f);
                break;
            case Skill_Type.반격:
                // While the enemy has isAttack set and Damage_switch clear, the counter is handed
                // over as a callback for the hero to run; otherwise it starts at once.
                if (Enemy.isAttack && !Enemy.Damage_switch) hero.BraceThenCounter(CounterNow);
                else CounterNow();
                break;
            case Skill_Type.빙결의룬:
                Enemy.effectIcon.IceIcon.Active = true;
                SturnStart(v1 + 1f);
                this.PlaySound(IceRune);
                Enemy.Vfxcontorl.IceRune.Plays();
                break;
            case Skill_Type.저주:
                hero.Curse();
                break;
            case Skill_Type.허영심:
                hero.GoldenStirke();
                break;
        }
        hero.stat.Add(Stas);
        Stas.Add(old);
        CoolDownSwitch = true;
        SkillButton.Interactable = WeaponSkillButton.Interactable = false;
        this.After(1f, CoolDownCK);
    }

    /// <summary>
    /// Clears the gauge and the attack flag first, so the counter starts from a clean state instead
    /// of on top of a blow in progress.
    /// </summary>
    private void CounterNow()
    {
        var hero = Player;
        hero.Speed_Gage = 0f;
        hero.Attack_Bar.Value = 0f;
        hero.isAttack = false;
        hero.PowerArmor = true;
        hero.SpeedSwitch = false;
        hero.CounterAttack();
    }

    /// <summary>Ends the one-second lock; a button whose own cool-down is over comes back.</summary>
    public void CoolDownCK()
    {
        CoolDownSwitch = false;
        // A counter at zero or below was never started or has run out. The skill just cast still
        // has its reduced cool-down left, 8 of the 9 above, and stays locked.
        if (CCoolDown <= 0f)
        {
            SkillButton.Interactable = true;
            SkillCool.Active = SkillSlide.Active = false;
        }
        if (WCoolDown <= 0f && Run.Weapon_Skill.Type != Skill_Type.사망선고)
        {
            WeaponSkillButton.Interactable = true;
            WSkillCool.Active = WSkillSlider.Active = false;
        }
    }

    /// <summary>The end of every hero blow: the armed skills' bonuses and switches end with it.</summary>
    public void Skillreset()
    {
        Player.stat.Subtract(Stas);
        Stas = ResetS;
        // Stun and death sentence have no case in SKillCast: pressing the button only sets the
        // switch, and the effect lands here when the blow ends.
        if (WSkill == Skill_Type.기절 && WSkillSwitch)
        {
            Enemy.effectIcon.SturnIcon.Active = true;
            SturnStart(V(Skill_Type.기절, 1) + 1f);
        }
        if (WSkill == Skill_Type.사망선고 && WSkillSwitch)
        {
            var enemy = Enemy;
            this.After(0.1f, () =>
            {
                enemy.Set_DMG_TEXT(enemy.Truecolor, DataManager.Localize("Execute", DataType.스킬));
                enemy.P_Health -= 999999f;
                enemy.HealthCheck();
                enemy.Vfxcontorl.Exc.Plays();
            });
        }
        // Cleared last, because the checks above read the weapon switch.
        CSkillSwitch = WSkillSwitch = false;
    }

    // The death sentence can only be pronounced on an enemy already low on life.
    private void WatchDeathSentence()
    {
        // Fixed once from the enemy's maximum life: 20 percent of 500 opens the button below 100,
        // not at 100 itself.
        ExecutionValue = V(Skill_Type.사망선고, 1) * Enemy.stat.Health * 0.01f;
        this.EveryFrame(_ =>
        {
            if (Enemy.P_Health < ExecutionValue) WeaponSkillButton.Interactable = true;
        });
    }
}
