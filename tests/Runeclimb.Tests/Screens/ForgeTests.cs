/*
 * Drives the forge screen through button presses and checks the run data, labels and challenge
 * counts that result. A test sets up the run in a ScreenWorld, opens the forge on the weapon or
 * shield with OpenOn, queues the next random number and presses Forge_Text. A queued 0 makes the
 * reinforcement succeed and a 99 makes it fail. The number must be queued before the press,
 * because the press is what draws it. Gold starts at 1000 unless a test changes it.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Tests.Screens;

public class ForgeTests
{
    /// <summary>
    /// The row with 33 pins the rounding: at 25 % for the level, 25 % for the hammer and 30 % for
    /// the smith it goes 33, 41, 51, 66, while truncating once at the end would give 67. The last
    /// row shows that bonuses multiply, so a chance of 0 stays 0.
    /// </summary>
    [Theory]
    // base chance, bought levels, hammer, smith, expected
    [InlineData(80, 0, false, false, 80)]
    [InlineData(80, 2, false, false, 100)]
    [InlineData(50, 1, false, false, 62)]
    [InlineData(50, 0, true, false, 62)]
    [InlineData(50, 1, true, true, 100)]
    [InlineData(33, 1, true, true, 66)]
    [InlineData(0, 4, true, true, 0)]
    public void Chance_takes_every_bonus_in_turn_truncated_and_capped(int baseChance, int levels, bool hammer, bool smith, int expected)
    {
        using var w = new ScreenWorld();
        // Hammer +25 %, smith +30 % in the authored catalog.
        w.Run.ReinForce_Level = levels;
        // The hammer sits in the middle slot, so the bonus has to be found past an empty first
        // one.
        w.Run.Treasures = [Treasure.Null, hammer ? Treasure.향상된망치 : Treasure.Null, Treasure.Null];
        if (smith) w.Run.rune.Add(w.Catalog.Search(Rune_Type.전설의대장장이));
        Assert.Equal(expected, Forge.WithBonuses(baseChance));
    }

    private static void OpenOn(ScreenWorld w, bool weapon)
    {
        w.Open("Forge");
        w.Press(weapon ? "WeaponSelect" : "ShieldSelect");
    }

    [Fact]
    public void A_first_success_raises_the_level_and_the_run_stats_by_one_step()
    {
        using var w = new ScreenWorld();
        var data = w.Catalog.Search(Item_Type.단순한검);
        // Taken before the press, which changes the run's stats.
        int attack = w.Run.Stat.Attack;
        OpenOn(w, weapon: true);
        Assert.Equal(DataManager.Localize("Need:", DataType.기타) + "<sprite=0>" + data.Resource[0].Gold, w.Find<Label>("Forge_Price").Text);
        w.Random.Ints.Enqueue(0);
        w.Press("Forge_Text");

        Assert.Equal(1, w.Run.Weapons.Force);
        Assert.Equal(data.Rein_Stat.Attack + data.Stat.Attack, w.Run.Weapons.Stat.Attack);
        // The run already counts the sword's base attack from when it was equipped, so only the
        // step is added here, while the item's own stat above is base plus step.
        Assert.Equal(attack + data.Rein_Stat.Attack, w.Run.Stat.Attack);
        Assert.Equal(1000 - data.Resource[0].Gold, w.Run.Gold);
        Assert.True(w.Find<Node>("ReinComplet").IsShown);
        Assert.Equal(DataManager.Localize("ReinSucess", DataType.기타), w.Find<Label>("ReinCompletText").Text);
        Assert.Equal(data.name + "+1", w.Find<Label>("Nametext").Text);
        Assert.Equal(data.name, w.Find<Label>("Nametext3").Text);
        // Loading again shows that the success was saved and not just held in memory.
        w.Inven.Load();
        Assert.Equal(1, w.Run.Weapons.Force);
    }

    [Fact]
    public void A_failure_costs_the_gold_and_nothing_else()
    {
        using var w = new ScreenWorld();
        var before = w.Run.Weapons;
        OpenOn(w, weapon: true);
        w.Random.Ints.Enqueue(99);
        w.Press("Forge_Text");
        Assert.Equal(before, w.Run.Weapons);
        Assert.Equal(1000 - w.Catalog.Search(Item_Type.단순한검).Resource[0].Gold, w.Run.Gold);
        Assert.Equal(DataManager.Localize("ReinFail", DataType.기타), w.Find<Label>("ReinCompletText").Text);
    }

    [Fact]
    public void The_twenty_second_failure_in_a_row_is_the_first_to_count_as_bad_luck()
    {
        using var w = new ScreenWorld();
        // Failures cost gold too, so the purse must be large enough for 22 paid tries.
        w.Run.Gold = 100000;
        OpenOn(w, weapon: true);
        for (int i = 0; i < 21; i++)
        {
            w.Random.Ints.Enqueue(99);
            w.Press("Forge_Text");
            // Past the purchase cooldown, as a player's next press would be.
            w.Press("ReinComplets", frames: 20);
        }
        // After 21 failures the challenge still stands at 0; the next one moves it to 1.
        Assert.Equal(0, w.Inven.SearchChall(Challenge.불운).Score);
        w.Random.Ints.Enqueue(99);
        w.Press("Forge_Text");
        Assert.Equal(1, w.Inven.SearchChall(Challenge.불운).Score);
    }

    [Fact]
    public void Too_little_gold_reads_not_enough_and_cannot_be_pressed()
    {
        using var w = new ScreenWorld();
        // Set before the forge opens, so the screen comes up with a price the run cannot pay.
        w.Run.Gold = 1;
        OpenOn(w, weapon: true);
        var action = w.Find<Button>("Forge_Text");
        Assert.Equal(DataManager.Localize("NotEnough", DataType.기타), ScreenKit.Caption(action)!.Text);
        Assert.False(action.CanClick);
        Assert.False(w.Find<Label>("Forge_Parcent").Active);
    }

    [Fact]
    public void The_last_step_evolves_into_the_successor_at_level_zero()
    {
        using var w = new ScreenWorld();
        var sword = w.Catalog.Search(Item_Type.단순한검);
        // Resource holds one entry for a step, indexed by the current level, so Length - 1 is the
        // level whose next success is the last one.
        w.Equip(weapon: true, Item_Type.단순한검, sword.Resource.Length - 1);
        var runBefore = w.Run.Stat;
        var oldStat = w.Run.Weapons.Stat;
        OpenOn(w, weapon: true);
        w.Random.Ints.Enqueue(0);
        w.Press("Forge_Text");

        var next = w.Catalog.Search(sword.Next);
        Assert.Equal(sword.Next, w.Run.Weapons.Type);
        Assert.Equal(0, w.Run.Weapons.Force);
        Assert.Equal(next.Stat, w.Run.Weapons.Stat);
        // The old sword leaves with its reinforcements included, and the successor brings just its
        // base stats.
        Assert.Equal(runBefore.Attack - oldStat.Attack + next.Stat.Attack, w.Run.Stat.Attack);
        Assert.Equal(next.name, w.Find<Label>("Nametext2").Text);
        // The price now comes from the successor's first step, not from the sword's list.
        Assert.Contains(next.Resource[0].Gold.ToString(), w.Find<Label>("Forge_Price").Text);
        Assert.Equal(1, w.Inven.SearchChall(Challenge.진화).Score);
    }

    [Fact]
    public void A_fully_reinforced_item_without_successor_is_maxed_and_counts()
    {
        using var w = new ScreenWorld();
        var axe = w.Catalog.Search(Item_Type.심연의도끼);
        // A level equal to Resource.Length has no entry left to pay for, which is what makes the
        // item maxed.
        w.Equip(weapon: true, Item_Type.심연의도끼, axe.Resource.Length);
        OpenOn(w, weapon: true);
        var action = w.Find<Button>("Forge_Text");
        Assert.False(action.CanClick);
        Assert.Equal(DataManager.Localize("MaxRein", DataType.기타), ScreenKit.Caption(action)!.Text);
        Assert.False(w.Find<Label>("Forge_Price").Active);
        // Opening the forge on the maxed axe is enough to count the challenge; nothing is pressed
        // after the choice. The shield's counterpart must stay at 0.
        Assert.Equal(1, w.Inven.SearchChall(Challenge.최강의무기).Score);
        Assert.Equal(0, w.Inven.SearchChall(Challenge.최고의방패).Score);
    }

    [Fact]
    public void The_reinforced_shield_at_its_top_offers_seven_shields_and_swaps_stats_and_life()
    {
        using var w = new ScreenWorld();
        var reinforced = w.Catalog.Search(Item_Type.강화방패);
        w.Equip(weapon: false, Item_Type.강화방패, reinforced.Resource.Length);
        w.Run.HealthNow = 700;
        var old = w.Run.Shields.Stat;
        var runStat = w.Run.Stat;
        OpenOn(w, weapon: false);
        // At its top level this shield opens the choice of successors in place of the
        // reinforcement panel.
        Assert.True(w.Find<Node>("SelectGui").IsShown);
        Assert.False(w.Find<Node>("Rein").IsShown);

        w.Press("ShieldSelect1");
        var adamantium = w.Catalog.Search(Item_Type.아다만티움방패);
        Assert.Equal(Item_Type.아다만티움방패, w.Run.Shields.Type);
        Assert.Equal(adamantium.Stat, w.Run.Shields.Stat);
        Assert.Equal(runStat.Health - old.Health + adamantium.Stat.Health, w.Run.Stat.Health);
        // Current life moves by the same difference as maximum health, so the swap neither heals
        // to full nor leaves life behind.
        Assert.Equal(700 - old.Health + adamantium.Stat.Health, w.Run.HealthNow);
        Assert.Equal("Forge", w.Scene);
    }

    [Fact]
    public void A_shield_success_takes_the_shield_ring_back_and_moves_life()
    {
        using var w = new ScreenWorld();
        var ring = w.Catalog.Search(Treasure.방패반지).value;
        // The ring is marked as active by hand, with round stats to subtract from. A shield
        // success must clear the mark and take back V(2) from P_Attack and V(1) from Total_Def,
        // both cut to whole numbers.
        w.Run.ShieldRing = true;
        w.Run.P_Stat.P_Attack = 50;
        w.Run.Stat.Total_Def = 40;
        w.Run.HealthNow = 100;
        var shield = w.Catalog.Search(Item_Type.단순한방패);
        OpenOn(w, weapon: false);
        w.Random.Ints.Enqueue(0);
        w.Press("Forge_Text");
        Assert.False(w.Run.ShieldRing);
        Assert.Equal(50 - (int)ring.V(2), w.Run.P_Stat.P_Attack);
        Assert.Equal(40 - (int)ring.V(1), w.Run.Stat.Total_Def);
        // Life rises by the health of the reinforcement step, from the 100 set above.
        Assert.Equal(100 + shield.Rein_Stat.Health, w.Run.HealthNow);
    }
}
