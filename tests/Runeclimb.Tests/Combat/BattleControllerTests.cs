/*
 * Tests the battle screen's own controls and its outcome as a whole: potions, the speed toggle,
 * the balance display and the reproducibility of a seeded fight. Each test prepares a BattleWorld,
 * with potions, runes, treasures and enemy stats in place before Start opens the screen. After
 * that it acts through the buttons or the combatants and reads the results from the battle, the
 * run or the engine. The replay test writes a log of life totals and compares whole logs.
 */
using System.Globalization;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

public class BattleControllerTests
{
    /// <summary>
    /// The tested potion goes into slot 0, the one the battle uses. The second slot is there to
    /// show that it stays untouched.
    /// </summary>
    private static BattleWorld WithPotion(Potion_Type potion)
    {
        var w = new BattleWorld();
        w.Run.potion = [potion, Potion_Type.회복포션];
        return w;
    }

    [Theory]
    [InlineData(false, 1000f)] // stops at the maximum
    [InlineData(true, 1200f)]  // overheal lets it pass
    public void Healing_potion_heals_past_the_maximum_only_with_overheal_and_is_used_up(bool overheal, float life)
    {
        using var w = WithPotion(Potion_Type.회복포션);
        if (overheal) w.Hold(Rune_Type.초과치유);
        w.Start();
        // The potion's value is 30, and 30 % of the maximum of 1000 is 300. From 900 that makes
        // 1200, which is cut to 1000 unless overheal is held.
        w.Hero.P_Health = 900;
        w.Battle.PotionButton.Click();
        Assert.Equal(life, w.Hero.P_Health);
        // The bar is full at 1, so a life of 1200 shows as 1 and not 1.2.
        Assert.Equal(Math.Min(life / 1000f, 1f), w.Hero.Hp_Bar.Value, 3);
        w.Seconds(0.5f);
        Assert.Equal(life, w.Hero.P_Health);
        // The used slot becomes Null in place; the second potion does not move up into it.
        Assert.Equal([Potion_Type.Null, Potion_Type.회복포션], w.Run.potion);
        Assert.False(w.Battle.PotionButton.Interactable);
        Assert.False(w.Battle.Potion_Img.Active);
    }

    [Fact]
    public void Purification_clears_bleeding_and_gives_back_the_true_speed()
    {
        using var w = WithPotion(Potion_Type.정화포션);
        w.Run.StageTags = StageName.늪지대;
        w.SetEnemy(new Status { Health = 2000, Max_Blood = 3, Slow = 50, CriStack = 2 });
        w.Start();
        w.Hero.IS_Bliding();
        w.Foe.IS_Slow();
        w.Battle.UsePotion();
        Assert.Equal(0, w.Hero.Blood_Stack);
        // 100 is the speed BattleWorld gives the hero, so the slow of 50 must be gone completely.
        Assert.Equal(100f, w.Hero.stat.Speed);
        Assert.False(w.Hero.effectIcon.BlidingIcon.Active);
        // Bleeding inflicted after the potion does not stick either, so the purification outlasts
        // the moment of use.
        w.Hero.IS_Bliding();
        Assert.Equal(0, w.Hero.Blood_Stack);
    }

    [Fact]
    public void Philosophers_stone_may_keep_the_potion()
    {
        using var w = WithPotion(Potion_Type.가속포션);
        w.Hold(Treasure.현자의돌);
        w.TreasureValues(Treasure.현자의돌, 40);
        w.Start();
        // Queued after Start, so no draw made while the battle opens can take it. A roll of 40
        // against a value of 40 checks that the bound itself still keeps the potion.
        w.Random.Ints.Enqueue(40);
        w.Battle.UsePotion();
        Assert.Equal(100f, w.Hero.Speed_Gage);
        Assert.Equal(Potion_Type.가속포션, w.Run.potion[0]);
        // The button is disabled although the potion was kept, so a kept potion cannot be used
        // again in this battle.
        Assert.False(w.Battle.PotionButton.Interactable);
    }

    [Fact]
    public void Without_a_potion_the_button_stays_disabled()
    {
        using var w = new BattleWorld();
        // BattleWorld's run carries a single Null potion by default.
        w.Start();
        w.Seconds(1f);
        Assert.False(w.Battle.PotionButton.Interactable);
        Assert.False(w.Battle.PotionButton.Click());
    }

    [Fact]
    public void Speed_toggle_cycles_the_time_scale()
    {
        using var w = new BattleWorld();
        w.Start();
        var toggle = w.Battle.FindFirst<SpeedContorl>()!;
        var seen = new List<(float, string)>();
        for (int i = 0; i < 3; i++)
        {
            toggle.SwitchSpeed();
            seen.Add((w.Engine.TimeScale, toggle.SpeedText.Text));
        }
        Assert.Equal([(1.5f, "X1.5"), (2f, "X2"), (1f, "X1")], seen);
    }

    [Theory]
    [InlineData(false, 0.5f)] // the enemy at half: its pan goes down
    [InlineData(true, -0.5f)] // the hero at half: the hero's pan goes down
    public void Balance_display_tips_toward_the_side_behind_by_the_relative_lead(bool heroHurt, float angle)
    {
        using var w = new BattleWorld();
        // Gives the enemy the hero's 1000 health, so both cases lose the same amount and differ
        // just in sign.
        w.SetEnemy(new Status { Health = 1000, CriStack = 2 });
        w.Start();
        var hurt = heroHurt ? w.Hero : w.Foe;
        hurt.TrueDamage(hurt.stat.Health * 0.5f); // the bars follow within a frame
        w.Engine.Step();
        // A hit for zero gives the display something to react to without moving either life.
        w.Foe.Is_Damage(0, Character.DamageType.Normal);
        // One side is full and the other at half, so the lead is 0.5, positive when the hero is
        // ahead. The scale turns by 20 times that, to 10 or -10.
        Assert.Equal(angle, w.Battle.Angle, 3);
        Assert.Equal(angle * 20f, w.Battle.Scaler.Rotation, 3);
    }

    // A whole battle, both sides fighting with every default rule, logged frame by frame.
    private static List<string> Fight(ulong seed)
    {
        using var w = new BattleWorld(seed);
        w.Run.Stat = new Status { Attack = 60, Speed = 120, Health = 600, Def = 5, Cri_Damage = 1.8f, CriStack = 3, Drain = 10, Bliding_Damage = 3, Max_Blood = 2 };
        w.Run.HealthNow = 600;
        w.SetEnemy(new Status { Attack = 45, Speed = 90, Health = 900, Def = 8, Cri_Damage = 1.5f, CriStack = 2, Slow = 15 });
        w.Start();
        var log = new List<string>();
        string last = "";
        // Stops after 7200 frames, which is 120 seconds of game time, if nobody has fallen.
        for (int frame = 0; frame < 60 * 120 && w.Battle.IS_battle; frame++)
        {
            w.Engine.Step();
            // The invariant culture and two fixed decimals keep the log the same on machines with
            // other number formats. The hero's life comes first.
            string now = string.Create(CultureInfo.InvariantCulture, $"{w.Hero.P_Health:F2}/{w.Foe.P_Health:F2}");
            // Logs a frame only when a life total has changed, as "frame:hero/foe", so a shift in
            // timing shows up as well as a shift in damage.
            if (now != last) log.Add(frame + ":" + now);
            last = now;
        }
        // The hero's life is checked first, so a battle in which both fall counts as lost.
        log.Add(w.Battle.IS_battle ? "draw" : w.Hero.P_Health <= 0 ? "lost" : "won");
        return log;
    }

    [Fact]
    public void A_seeded_battle_is_fought_to_the_end_the_same_way_twice()
    {
        var first = Fight(42);
        var second = Fight(42);
        Assert.Equal(first, second);
        Assert.NotEqual("draw", first[^1]);
        Assert.True(first.Count > 10);
        // Another seed must give another fight; otherwise equal logs could simply mean that chance
        // plays no part.
        Assert.NotEqual(first, Fight(43));
    }
}
