

/*
 * Runs battles in game time and checks when things happen as well as how much they cost: gauges,
 * wind-ups, stuns, start-up effects, life-saving runes and the consequences of death. Open leaves
 * the battle behind the start overlay with time frozen, while Start carries it into the running
 * fight. Until steps until its condition holds and returns the game time that took, Seconds
 * advances by a fixed span, and Engine.Step moves one frame. Rune cool-downs and the hero's life
 * sit on w.Run, which is how they carry over from one battle to the next.
 */
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

/// <summary>The per-frame cycle, start-up and the death check, driven frame by frame.</summary>
public class CombatantTimelineTests
{
    [Fact]
    public void Gauges_fill_at_their_speeds_in_game_time()
    {
        using var w = new BattleWorld();
        w.Run.Stat.Attack = 0;
        w.Start();
        float hero = w.Until(() => w.Hero.isAttack);
        // The second wait begins where the first ended, so the first is added to measure from the
        // start. A speed of 100 fills the gauge in about 1 s, 50 in about 2 s.
        float foe = w.Until(() => w.Foe.isAttack) + hero;
        // The smoothed frame time lags a few frames behind the start tap.
        Assert.InRange(hero, 0.98f, 1.12f);
        Assert.InRange(foe, 1.98f, 2.12f);
    }

    [Fact]
    public void In_a_running_battle_the_third_blow_is_critical()
    {
        using var w = new BattleWorld();
        w.Random.FixedFloat = 0f;
        // Speed and Attack stay at 0, so the enemy never strikes and cannot interrupt the hero's
        // wind-ups.
        w.SetEnemy(new Status { Health = 100000, CriStack = 2 });
        w.Start();
        var blows = new List<float>();
        string[] shownAtThird = [];
        float last = w.Foe.P_Health;
        // The condition doubles as a probe: it runs as frames pass and books a drop in life as one
        // blow. The shown numbers are copied on the frame of the third blow because they fade
        // before the fourth has landed and the loop ends.
        w.Until(() =>
        {
            if (w.Foe.P_Health < last)
            {
                blows.Add(last - w.Foe.P_Health);
                if (blows.Count == 3) shownAtThird = BattleWorld.Shown(w.Foe);
            }
            last = w.Foe.P_Health;
            return blows.Count == 4;
        }, 10f);
        Assert.Equal([100f, 100f, 200f, 100f], blows);
        Assert.Contains("<sprite=0>200", shownAtThird);
    }

    [Fact]
    public void Frozen_time_behind_the_overlay_fills_no_gauge()
    {
        using var w = new BattleWorld();
        w.Open();
        // Three times what the hero's gauge needs to fill, yet it stays at 0 because the time
        // scale is 0 until the tap.
        w.Seconds(3f);
        Assert.Equal(0f, w.Engine.TimeScale);
        Assert.Equal(0f, w.Hero.Speed_Gage);
        Assert.True(w.Battle.StartGUI.Active);
    }

    [Fact]
    public void Hero_start_up_caps_life_and_pays_the_swamp_penalty()
    {
        using var w = new BattleWorld();
        // More than the maximum of 1000. Start-up cuts it down and writes the capped value back to
        // the run as well. The swamp takes 10 % of the speed, in both stat.Speed and C_Speed.
        w.Run.HealthNow = 1500;
        w.Run.StageTags = StageName.늪지대;
        w.Open();
        Assert.Equal(1000f, w.Hero.P_Health);
        Assert.Equal(1000f, w.Run.HealthNow);
        Assert.Equal(90f, w.Hero.stat.Speed, 3);
        Assert.Equal(90f, w.Hero.C_Speed, 3);
    }

    [Theory]
    [InlineData(StageName.숲의입구, 10, 500)] // stage 0: the base block alone
    [InlineData(StageName.늪지대, 20, 700)]
    public void Boss_fights_with_growth_times_stage_plus_base(StageName stage, int attack, int health)
    {
        // The boss's numbers come from the stage, not from the room, whose MobStatus is left
        // empty. The same stage number indexes Run.Boss for the name.
        using var w = new BattleWorld();
        w.Run.StageTags = stage;
        w.SetRoom(new Rooms { Type = Room_Type.보스방 }, row: 0);
        w.Open();
        Assert.Equal(attack, w.Foe.stat.Attack);
        Assert.Equal(health, w.Foe.P_Health);
        Assert.Equal(w.Run.Boss[(int)stage].ToString(), w.Battle.StartText.Text);
    }

    [Fact]
    public void Elite_name_comes_after_its_modifier_and_the_enemy_is_remembered()
    {
        using var w = new BattleWorld();
        w.SetRoom(new Rooms { Type = Room_Type.엘리트방, Enemy = Enemy.사악한망고, Rune = Enemy_Rune.부유한, MobStatus = new Status { Health = 10 } });
        w.Open();
        Assert.Equal("Wealthy Mango", w.Battle.StartText.Text);
        Assert.Contains(Enemy.사악한망고, w.Inven.Extra_Data.ActiveEnemy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blow_interrupts_the_victims_wind_up_unless_it_has_power_armor(bool wedge)
    {
        using var w = new BattleWorld();
        if (wedge) w.Hold(Treasure.광전사의쐐기);
        w.Run.Stat.Attack = 0;
        w.Start();
        // The order decides the case: the enemy winds up first and the hero 0.1 s later, so the
        // enemy's blow lands while the hero is still winding up.
        w.Foe.Speed_Gage = 100f;
        w.Seconds(0.1f);
        w.Hero.Speed_Gage = 100f;
        w.Until(() => w.Hero.P_Health < 1000f, 2f);
        w.Engine.Step();
        Assert.Equal(!wedge, w.Hero.Damage_switch);
        // The hero's attack is 0, so its blow cannot be seen in the enemy's life; the enemy's hurt
        // switch marks the landing instead.
        float landed = w.Until(() => w.Foe.Damage_switch, 1f);
        // With the wedge the hero's own blow still lands on time; without it a new attack starts after the hurt.
        if (wedge) Assert.InRange(landed, 0f, 0.15f);
        else Assert.InRange(landed, 0.3f, 0.6f);
    }

    [Theory]
    [InlineData(Room_Type.몬스터방, Ending.패배)]
    [InlineData(Room_Type.보스방, Ending.골램패배)]
    public void Hero_death_sets_the_ending_and_stops_the_battle(Room_Type room, Ending ending)
    {
        using var w = new BattleWorld();
        w.Run.StageTags = StageName.늪지대; // boss order puts the golem here
        w.SetRoom(new Rooms { Type = room, Enemy = Enemy.사악한망고, MobStatus = new Status { Health = 100, CriStack = 2 } }, row: room == Room_Type.보스방 ? (byte)0 : (byte)5);
        w.Start();
        // Death is settled inside the damage call: the flag, the ending and the time scale are
        // read without stepping a frame.
        w.Hero.TrueDamage(5000);
        Assert.False(w.Battle.IS_battle);
        Assert.Equal(ending, w.Inven.End);
        Assert.Equal(1f, w.Engine.TimeScale);
    }

    [Fact]
    public void Enemy_death_pays_one_second_later()
    {
        using var w = new BattleWorld();
        w.Start();
        w.Foe.TrueDamage(5000);
        Assert.False(w.Battle.IS_battle);
        // 0.9 s and then 0.2 s enclose the one-second delay. The battle flag drops at once, while
        // the reward window and the kill counter wait.
        w.Seconds(0.9f);
        Assert.False(w.Battle.RewardGUI.Active);
        w.Seconds(0.2f);
        Assert.True(w.Battle.RewardGUI.Active);
        Assert.Equal(1, w.Inven.Extra_Data.MKill);
    }

    [Fact]
    public void Full_damage_number_pool_drops_the_new_number()
    {
        using var w = new BattleWorld();
        w.Start();
        // Three hits more than there are labels. The surplus numbers are dropped, but their damage
        // still counts, so the life lost equals the number of hits.
        for (int i = 0; i < BattleRig.DamageLabels + 3; i++) w.Foe.TrueDamage(1);
        Assert.Equal(BattleRig.DamageLabels, BattleWorld.Shown(w.Foe).Length);
        Assert.Equal(2000f - BattleRig.DamageLabels - 3, w.Foe.P_Health);
        w.Seconds(1.2f);
        Assert.Empty(BattleWorld.Shown(w.Foe));
    }

    [Fact]
    public void A_stun_extended_midway_restarts_its_bar_and_gives_the_speed_back()
    {
        using var w = new BattleWorld();
        w.Start();
        w.Battle.SturnStart(3f);
        Assert.Equal(0f, w.Foe.stat.Speed);
        w.Seconds(2f);
        // One second of the first stun is left, and 1 + 2 = 3. OrignTime is raised along with it,
        // so the bar starts full again.
        w.Battle.SturnStart(2f);
        Assert.InRange(w.Battle.SturnTime, 2.95f, 3.05f);
        Assert.Equal(w.Battle.SturnTime, w.Battle.OrignTime);
        w.Seconds(2.9f);
        Assert.True(w.Foe.sturnswitch);
        w.Seconds(0.2f);
        Assert.False(w.Foe.sturnswitch);
        // The enemy stood at speed 0 when the second stun came, so the speed given back has to be
        // the one from before the first.
        Assert.Equal(50f, w.Foe.stat.Speed);
    }

    [Fact]
    public void Undeath_then_spare_life_in_one_battle_and_the_cool_downs_after()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.언데드화, Rune_Type.예비목숨);
        // 60 is the share of life drained per second, 3 the cool-down in battles.
        w.RuneValues(Rune_Type.언데드화, 60, 3);
        w.RuneValues(Rune_Type.예비목숨, 2);
        w.SetEnemy(new Status { Health = 100000, CriStack = 2 });
        w.Run.Stat.Attack = 0;
        w.Start();
        w.Hero.TrueDamage(5000);
        Assert.True(w.Battle.IS_battle);
        Assert.Equal(1000f, w.Hero.P_Health);
        Assert.Equal(3, w.Run.UnCooldown);
        Assert.True(w.Hero.effectIcon.UndeadIcon.Active);

        w.Seconds(1.01f);
        // One tick takes 60 % of 1000 and leaves 400; the next would take 600 again and kills.
        Assert.Equal(400f, w.Hero.P_Health, 1);
        w.Seconds(1f); // the drain kills: the spare life takes over and the drain stops
        Assert.True(w.Battle.IS_battle);
        Assert.Equal(1000f, w.Hero.P_Health, 1);
        Assert.Equal(2, w.Run.GACooldown);
        Assert.False(w.Hero.effectIcon.UndeadIcon.Active);
        // Two more seconds at full life show that the drain ended with the undead state and did
        // not carry on into the spare life.
        w.Seconds(2f);
        Assert.Equal(1000f, w.Hero.P_Health, 1);

        // A new battle takes one off both counters. Three battles bring 3 and 2 to 0, and the
        // shorter one stays at 0 rather than going negative.
        w.NextBattle();
        Assert.Equal(2, w.Run.UnCooldown);
        w.NextBattle();
        w.NextBattle();
        Assert.Equal(0, w.Run.UnCooldown);
        Assert.Equal(0, w.Run.GACooldown);
    }

    [Fact]
    public void Spare_life_on_cool_down_saves_nobody()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.예비목숨);
        w.Run.GACooldown = 3;
        w.Start();
        w.Hero.TrueDamage(5000);
        Assert.False(w.Battle.IS_battle);
        // The counter drops by one in this battle although the rune saved nobody.
        Assert.Equal(2, w.Run.GACooldown);
    }

    [Fact]
    public void Executioner_kills_the_enemy_under_the_threshold_once()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.처형인);
        w.RuneValues(Rune_Type.처형인, 20);
        w.Start();
        // The threshold is 20 % of 2000 = 400. This leaves 500, which is above it; the next 150
        // leaves 350, and the rune finishes the rest.
        w.Foe.TrueDamage(1500);
        Assert.True(w.Battle.IS_battle);
        w.Foe.TrueDamage(150);
        Assert.False(w.Battle.IS_battle);
        Assert.True(w.Foe.Excute);
    }
}
