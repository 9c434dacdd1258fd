/*
 * Keeps two lasting effects of a blow: bleed, which IS_Bliding stacks on the combatant it is
 * called on and BleedTick pays out each second, and slow, which IS_Slow puts on the caller's
 * opponent. The rates belong to the attacker, so bleed reads Target.stat while slow reads its own
 * stat.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    /// <summary>This combatant gets one more bleed stack from its opponent.</summary>
    public void IS_Bliding()
    {
        if (battle.IS_battle && Is_Player && ImmunSwitch) Set_DMG_TEXT(ScreenKit.Good, CombatWords.Immune);
        if (!battle.IS_battle || (Is_Player && ImmunSwitch) || Blood_Stack >= Target.stat.Max_Blood) return;
        // The gain compounds with each stack: a speed of 100 becomes 115, then 132.25. Stacks
        // refused above add nothing.
        if (Run.Player_class == Charactor.바이킹 && !Is_Player)
            Target.stat.Speed = Target.stat.Speed + Target.stat.Speed * 0.15f;
        // Only the first stack starts the timer; later ones just raise the multiplier in
        // BleedTick.
        if (Blood_Stack == 0)
        {
            effectIcon.BlidingIcon.Active = true;
            Vfxcontorl.Bliding.Plays();
            Bloods = this.Every(1f, BleedTick);
        }
        Blood_Stack = unchecked((byte)(Blood_Stack + 1));
        effectIcon.BlidingText.Text = Num(Blood_Stack);
    }

    // One stack deals the opponent's bleed rate, in percent of this combatant's maximum life, plus 7.
    private void BleedTick()
    {
        float r = Target.Spread();
        Bliding_DM = Target.stat.Bliding_Damage * (stat.Health - r * stat.Health) * 0.01f + 7f;
        // Taken off before the stacks multiply: a rate of 2 on 1000 life with no spread gives 27 a
        // stack, which the rune brings to zero.
        if (Is_Player && Held(Rune_Type.보호막)) Bliding_DM = Math.Max(Bliding_DM - 50f, 0f);
        if (!Is_Player && Held(Rune_Type.추가타격))
            this.After(0.1f, () => TrueDamage(V(Rune_Type.추가타격, 1)));
        Bliding_DM = Bliding_DM * Blood_Stack;
        BlidingDamage(Bliding_DM);
        battle.Set_scaler();
        HealthCheck();
    }

    /// <summary>This combatant slows its opponent, once per battle.</summary>
    public void IS_Slow()
    {
        if (SlowSwitch && Target.Is_Player && Target.ImmunSwitch) Target.Set_DMG_TEXT(ScreenKit.Good, CombatWords.Immune);
        if (!SlowSwitch || (Target.Is_Player && Target.ImmunSwitch)) return;
        // The cap leaves the opponent at least a tenth of its current speed.
        if (stat.Slow > 90f) stat.Slow = 90f;
        Target.stat.Speed = Target.stat.Speed - Target.stat.Speed * stat.Slow * 0.01f;
        SlowSwitch = false;
        Target.effectIcon.SlowIcon.Active = true;
        Target.effectIcon.SlowText.Text = Num(stat.Slow);
    }
}
