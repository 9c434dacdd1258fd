using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Character
{
    /// <summary>The death check, run after every change of life that can kill.</summary>
    public void HealthCheck()
    {
        if (!Is_Player && Executed()) return;
        if (!battle.IS_battle || P_Health > 0f) return;
        if (Is_Player)
        {
            if (Lantern() || Undeath() || SpareLife()) return;
            battle.Death();
            Lars?.Dispose();
            Leech?.Dispose();
            Timeloop?.Dispose();
            Counttimer?.Dispose();
        }
        StopCounterWait();
        Target.StopCounterWait();
        Bloods?.Dispose();
        this.PlaySound(Death_Sound);
        FallSoundOnce();
        Hp_Bar.Value = P_Health / stat.Health;
        Target.Bloods?.Dispose();
        SwitchTo("_DEATH");
        // Once the body is down it fades away, so nothing of it lies over the screen that follows.
        if (animator is { } body) body.After(DeathFadeDelay, () => body.FadeTo(0f, DeathFade));
        Motion = false;
        SetPlayer(1f, 0f);
        battle.IS_battle = false;
        if (Is_Player)
        {
            DataManager.inven.End = DefeatEnding();
            this.After(1f, () => Runtime?.Scenes.Load(SceneNames.Ending));
        }
        else
        {
            this.After(1f, battle.Win);
        }
    }

    private const float DeathFadeDelay = 0.55f, DeathFade = 0.45f;

    private void FallSoundOnce()
    {
        IDisposable? watcher = null;
        watcher = this.EveryFrame(_ =>
        {
            if (Progress <= 0.45f) return;
            this.PlaySound(Fall_Sound);
            watcher?.Dispose();
        });
    }

    // Executioner: strikes as soon as the enemy's life falls under the threshold, once per enemy.
    private bool Executed()
    {
        if (Excute || !Held(Rune_Type.처형인)) return false;
        if (!(P_Health / stat.Health < V(Rune_Type.처형인, 1) * 0.01f)) return false;
        Excute = true;
        TrueDamage(999999f);
        return true;
    }

    private bool Lantern()
    {
        if (!Held(Treasure.영혼의랜턴) || Roll() >= V(Treasure.영혼의랜턴, 1)) return false;
        P_Health = stat.Health;
        Undead?.Dispose();
        return true;
    }

    private bool Undeath()
    {
        if (!Held(Rune_Type.언데드화)) return false;
        var run = Run;
        float v2 = V(Rune_Type.언데드화, 2);
        if (run.UnCooldown == 0)
        {
            effectIcon.UndeadIcon.Active = true;
            P_Health = stat.Health;
            run.UnCooldown = (byte)(int)v2;
            float drain = V(Rune_Type.언데드화, 1);
            Undead = this.Every(1f, () =>
            {
                if (!battle.IS_battle) return;
                TrueDamage(drain * stat.Health * 0.01f);
                HealthCheck();
            });
            return true;
        }
        // Used earlier in this same battle: the drain that just killed stops here.
        if (v2 == run.UnCooldown) Undead?.Dispose();
        return false;
    }

    private bool SpareLife()
    {
        var run = Run;
        if (!Held(Rune_Type.예비목숨) || run.GACooldown != 0) return false;
        Undead?.Dispose();
        effectIcon.UndeadIcon.Active = false;
        P_Health = stat.Health;
        run.GACooldown = (byte)(int)V(Rune_Type.예비목숨, 1);
        return true;
    }

    /// <summary>
    /// How the run ends for a defeat here. The forgotten king has no ending of its own, so losing
    /// to it reads as a plain defeat rather than whatever ending was left over.
    /// </summary>
    private static Ending DefeatEnding()
    {
        if (DataManager.inven.RoomInfo.Type != Room_Type.보스방) return Ending.패배;
        return Battle.StageBoss() switch
        {
            Boss.새끼용 => Ending.새끼용패배,
            Boss.사신 => Ending.사신패배,
            Boss.골렘 => Ending.골램패배,
            Boss.미노타우르스 => Ending.미노타우르스패배,
            Boss.트롤 => Ending.트롤패배,
            _ => Ending.패배,
        };
    }
}
