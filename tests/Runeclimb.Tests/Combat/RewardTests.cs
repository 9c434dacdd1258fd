/*
 * Checks what a won battle pays and how it changes the run: gold, experience, mana stones, kill
 * counters, row, stage, carried life and the effects of runes and treasures on the win. Run state
 * and room are set first, Start builds the battle, and Win kills the enemy and waits out the
 * payout delay. Integer rolls are answered from a queue in the order the payout draws them, so a
 * rune or room that adds a roll shifts the ones behind it. Where nothing is queued, the pay is
 * checked as a range.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

public class RewardTests
{
    // Kills the enemy and lets the win pay; the queued draws answer the reward rolls in order.
    private static void Win(BattleWorld w, params int[] draws)
    {
        w.Foe.TrueDamage(1_000_000);
        // Queued after the kill and before the delay ends, so rolls made at start-up cannot use
        // them up. The first draw of a plain monster room multiplies the gold, the second the
        // experience.
        foreach (var d in draws) w.Random.Ints.Enqueue(d);
        w.Seconds(1.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 96, 40)]
    [InlineData(50f, 0.5f, 144, 60)]
    public void Monster_room_pays_by_stage_and_row(float extraGold, float extraExp, int gold, int exp)
    {
        using var w = new BattleWorld();
        w.Run.StageTags = StageName.숲의심부;
        w.Run.Stat.ExtraGold = extraGold;
        w.Run.Stat.ExtraExp = extraExp;
        w.Start();
        Win(w, 6, 5); // G = 10 × 1 + 2 × 3 = 16, gold 16 × 6; E = 3 + 5 = 8, experience 8 × 5
        Assert.Equal(gold, w.Run.Gold);
        Assert.Equal(exp, w.Run.Exp);
        Assert.Equal("+<sprite=0>" + gold, w.Battle.GoldText.Text);
        Assert.Equal("+<sprite=3>" + exp, w.Battle.Exp.Text);
        // The hero stood in row 5; a win moves it one row down.
        Assert.Equal(4, w.Run.RoomNumber.X);
        Assert.Equal(1, w.Inven.Extra_Data.MKill);
        Assert.False(w.Battle.ManaStone.Parent!.Active);
    }

    [Fact]
    public void Endless_room_pays_by_rooms_cleared_and_offers_new_rooms()
    {
        using var w = new BattleWorld();
        w.Context.Infinitymod = true;
        w.Context.InfinityRoomnum = 1;
        w.Catalog_.InfinityGold = 3;
        w.Catalog_.InfinityExp = 2;
        w.Run.InfinityCount = 1;
        w.Run.ISMap = true;
        w.Run.InfinityRoom = new Rooms[3];
        w.Run.InfinityRoom[1] = new Rooms { Type = Room_Type.몬스터방, Enemy = Enemy.망령, MobStatus = new Status { Health = 77, CriStack = 2 } };
        // The battle takes its enemy from RoomInfo, which is why the life of 77 from this block
        // turns up on the foe.
        w.Inven.RoomInfo = w.Run.InfinityRoom[1];
        w.Start();
        Assert.Equal(77f, w.Foe.P_Health);
        Win(w, 5, 5);
        Assert.Equal(30, w.Run.Gold);
        Assert.Equal(20, w.Run.Exp);
        Assert.Equal(2, w.Run.InfinityCount);
        Assert.False(w.Run.ISMap);
        // Progress in this mode is counted by InfinityCount, so the row stays where it was.
        // Clearing ISMap asks for a new set of rooms.
        Assert.Equal(5, w.Run.RoomNumber.X);
    }

    [Theory]
    [InlineData(70, 0)]
    [InlineData(71, 52)] // trunc(16 × 2 + 3) = 35, and half again
    public void Elite_room_pays_mana_stones_on_a_roll_of_71_or_more(int roll, int stones)
    {
        using var w = new BattleWorld();
        w.Run.StageTags = StageName.숲의심부;
        w.Run.Stat.ExtraRuby = 0.5f;
        w.SetRoom(new Rooms { Type = Room_Type.엘리트방, Enemy = Enemy.사악한망고, Rune = Enemy_Rune.부유한, MobStatus = new Status { Health = 10, CriStack = 2 } });
        w.Start();
        // The stone roll comes before the gold and experience rolls. Below 71 no amount is drawn,
        // so the 2 must be left out, or it would be taken as the gold multiplier.
        Win(w, roll >= 71 ? [roll, 2, 10, 10] : [roll, 10, 10]);
        Assert.Equal(stones, w.Inven.Extra_Data.ManaStone);
        Assert.Equal(roll >= 71, w.Battle.ManaStone.Parent!.Active);
        Assert.Equal(320, w.Run.Gold); // 16 × 10, doubled by the wealthy modifier's 200 %
    }

    [Fact]
    public void First_boss_pays_and_moves_the_hero_to_the_next_stage()
    {
        using var w = new BattleWorld();
        w.SetRoom(new Rooms { Type = Room_Type.보스방 }, row: 0);
        w.Start();
        Win(w);
        // Beating the boss changes the stage and puts the hero back at row 7 instead of lowering
        // the row by one.
        Assert.Equal(StageName.숲의심부, w.Run.StageTags);
        Assert.Equal(7, w.Run.RoomNumber.X);
        Assert.Equal(1, w.Inven.Extra_Data.BKill);
        Assert.InRange(w.Inven.Extra_Data.ManaStone, 8, 11);
        Assert.InRange(w.Run.Gold, 60, 72); // 3 × 1 × (20 to 24)
        Assert.InRange(w.Run.Exp, 50, 59);
        Assert.True(w.Battle.ManaStone.Parent!.Active);
    }

    [Fact]
    public void Counters_and_currencies_at_their_limit_stay_there()
    {
        using var w = new BattleWorld();
        w.SetRoom(new Rooms { Type = Room_Type.보스방 }, row: 0);
        var profile = w.Inven.Extra_Data;
        // The counters must stop at the limit: plain integer addition would wrap to a negative
        // number and wipe out what was earned.
        profile.ManaStone = profile.BKill = int.MaxValue;
        w.Run.Gold = w.Run.Exp = int.MaxValue;
        w.Start();
        Win(w);
        Assert.Equal((int.MaxValue, int.MaxValue), (profile.ManaStone, profile.BKill));
        Assert.Equal((int.MaxValue, int.MaxValue), (w.Run.Gold, w.Run.Exp));
    }

    [Fact]
    public void Ruins_boss_pays_as_the_stage_it_was_entered_from()
    {
        using var w = new BattleWorld();
        w.Run.StageTags = StageName.유적;
        // The ruins have no pay level of their own here; StageTagsSave supplies it, and the hero
        // stays in the ruins after the win.
        w.Run.StageTagsSave = StageName.늪지대;
        w.SetRoom(new Rooms { Type = Room_Type.보스방 }, row: 0);
        w.Start();
        Win(w);
        Assert.Equal(StageName.유적, w.Run.StageTags);
        Assert.InRange(w.Inven.Extra_Data.ManaStone, 12, 18);
    }

    [Fact]
    public void Perfect_battle_bonus_is_taken_back_after_the_win()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.완벽한전투, Rune_Type.작은행운);
        w.RuneValues(Rune_Type.완벽한전투, 1, 50);
        w.RuneValues(Rune_Type.작은행운, 100);
        w.Run.Stat.ExtraGold = 5;
        w.Start();
        // The 0 is drawn before the pay and the 99 after it; the first 5 turns G = 6 into 30 gold.
        // The bonus is 30 × 2.05 = 61.5, truncated to 61.
        Win(w, 0, 5, 5, 99);
        // The rune raises ExtraGold on the run itself for the payout, so it has to be taken off
        // again, or later battles would be paid with it too.
        Assert.Equal(5f, w.Run.Stat.ExtraGold);
        // G = 6, so 30 gold with a bonus of 5 + 200 % while the win paid, doubled by luck again.
        Assert.Equal((30 + 61) * 2, w.Run.Gold);
    }

    /// <summary>
    /// The percentage is taken from the maximum of 1000, not from the life left. The same gear
    /// heals 30 % in the forest, twice the desert's rate.
    /// </summary>
    [Theory]
    [InlineData(StageName.사막, 500f, 650f)] // 5 × 2 + 5 = 15 %
    [InlineData(StageName.숲의입구, 500f, 800f)]
    [InlineData(StageName.사막, 900f, 1000f)] // never above the maximum
    public void Rest_after_the_win_heals_by_the_camping_gear(StageName stage, float life, float carried)
    {
        using var w = new BattleWorld();
        w.Run.StageTags = stage;
        w.Run.Camp = 2;
        w.Start();
        w.Hero.P_Health = life;
        Win(w);
        Assert.Equal(carried, w.Run.HealthNow);
    }

    [Fact]
    public void Sacrificial_pendant_raises_life_after_the_cap()
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.산제물팬던트);
        w.TreasureValues(Treasure.산제물팬던트, 25);
        w.Start();
        Win(w);
        Assert.Equal(1025, w.Run.Stat.Health);
        // Life is capped at the old maximum first and then raised together with the new one. In
        // the opposite order the rest could not reach 1025.
        Assert.Equal(1025f, w.Run.HealthNow);
    }

    [Fact]
    public void Slimy_boots_keep_the_hero_in_its_row_on_a_high_roll()
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.점액묻은마법신발);
        w.TreasureValues(Treasure.점액묻은마법신발, 70);
        w.Start();
        // The third draw is the boots' roll, made after the two pay rolls. 70 against a value of
        // 70 already counts, so the row stays 5 instead of dropping to 4.
        Win(w, 5, 5, 70);
        Assert.Equal(5, w.Run.RoomNumber.X);
    }

    [Fact]
    public void Treasures_of_the_win_pay_interest_feed_the_hero_and_brew_potions()
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.채권, Treasure.굶주린반지, Treasure.연금술사의유산);
        w.TreasureValues(Treasure.채권, 10);
        w.TreasureValues(Treasure.굶주린반지, 10);
        w.TreasureValues(Treasure.연금술사의유산, 0, 50);
        w.Run.Gold = 1000;
        w.Start();
        w.Hero.P_Health = 500;
        // After the pay rolls, 49 falls under the brewing chance of 50 and 3 picks the potion.
        Win(w, 5, 5, 49, 3);
        // Interest is 10 % of the 1000 held before the pay; counting the 30 as well would give
        // 103.
        Assert.Equal(1000 + 100 + 30, w.Run.Gold);
        Assert.Equal(700f, w.Run.HealthNow); // 10 % from the ring, 10 % from the rest
        Assert.Equal([Potion_Type.Null, Potion_Type.방어포션], w.Run.potion);
        Assert.True(w.Battle.PotionReward.Active);
        Assert.Equal("+potion3", w.Battle.PotionRewardText.Text);
    }

    [Fact]
    public void Cursed_crown_grows_the_whole_stat_block_after_a_wraith()
    {
        using var w = new BattleWorld();
        w.Hold(Treasure.저주받은왕관);
        w.TreasureValues(Treasure.저주받은왕관, 0, 50);
        // The crown answers to this enemy. It raises the run's own block by 50 %, so the growth is
        // kept for later battles.
        w.SetRoom(new Rooms { Type = Room_Type.몬스터방, Enemy = Enemy.망령, MobStatus = new Status { Health = 10, CriStack = 2 } });
        w.Start();
        Win(w, 5, 5);
        Assert.Equal(150, w.Run.Stat.Attack);
        Assert.Equal(1500, w.Run.Stat.Health);
    }

    /// <summary>
    /// The starting speed is 15. Whether the rune acts depends on the stage being left: the early
    /// adopter loses 10 on leaving the second stage and nothing on leaving the first, while the
    /// slow adopter gains 10 on leaving the swamp.
    /// </summary>
    [Theory]
    [InlineData(StageName.숲의심부, Rune_Type.얼리어답터, 5)]
    [InlineData(StageName.늪지대, Rune_Type.슬로우어답터, 25)]
    [InlineData(StageName.숲의입구, Rune_Type.얼리어답터, 15)]
    public void Adopters_trade_speed_when_the_stage_changes(StageName from, Rune_Type rune, int speed)
    {
        using var w = new BattleWorld();
        w.Hold(rune);
        w.Run.P_Stat.P_Speed = 15;
        w.Run.StageTags = from;
        w.SetRoom(new Rooms { Type = Room_Type.보스방 }, row: 0);
        w.Start();
        Win(w);
        Assert.Equal(speed, w.Run.P_Stat.P_Speed);
    }

    [Theory]
    [InlineData(StageName.설원, Room_Type.보스방, "Ending")]
    [InlineData(StageName.유적, Room_Type.보스방, "Event")]
    [InlineData(StageName.숲의입구, Room_Type.보스방, "Menu")]
    [InlineData(StageName.설원, Room_Type.몬스터방, "Menu")]
    public void Continue_leads_to_the_ending_the_ruins_event_or_the_hub(StageName stage, Room_Type room, string scene)
    {
        using var w = new BattleWorld();
        // Empty scenes stand under the three names, so the request can be read from Pending
        // without building a real scene.
        foreach (var name in new[] { "Ending", "Event", "Menu" }) w.Engine.Scenes.Register(name, _ => new Node());
        w.Run.StageTags = stage;
        w.Run.StageTagsSave = StageName.늪지대;
        w.SetRoom(new Rooms { Type = room, Enemy = Enemy.사악한망고, MobStatus = new Status { Health = 10, CriStack = 2 } }, row: room == Room_Type.보스방 ? (byte)0 : (byte)5);
        w.Start();
        Win(w);
        // Called after the payout. The last stage alone is not enough for the ending: the room
        // must also be the boss's, as the snowfield's monster room leads to the menu.
        w.Battle.back();
        Assert.Equal(scene, w.Engine.Scenes.Pending);
        if (scene == "Ending") Assert.Equal(Ending.클리어, w.Inven.End);
        if (scene == "Event") Assert.True(w.Run.RuneEndSwitch);
    }
}
