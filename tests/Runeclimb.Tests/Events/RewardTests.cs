/*
 * Checks what each reward key does to the run, the profile, the reward panel and the next scene. A
 * test sets up an EventWorld, usually calls Pay to open a tiny script and press through to the
 * reward, then reads the state. Paying also settles the visit: unless a key says otherwise, the
 * hero moves from row 5 to row 4 and rests for a tenth of his current health, so expected values
 * include both. Keys with a panel hold the event scene until RewardButton is pressed, while the
 * others leave by themselves.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using static Runeclimb.Tests.Events.EventWorld;

namespace Runeclimb.Tests.Events;

using Events = Runeclimb.Game.Events.Events;

public class RewardTests
{
    /// <summary>Opens a visit that pays <paramref name="reward"/> with the first press.</summary>
    private static EventWorld Pay(EventWorld w, string reward, int amount = 0, string? remembered = null)
    {
        // With a remembered choice, the entry page leads to an event of that name, which the
        // manager swaps for "거래성공" or "무너지는유적" while keeping the choice. The reward therefore sits
        // on the swapped event's page, and a second press is needed to reach it.
        if (remembered == null) w.Open(Dialogue("entry", Page("entry", End(reward, amount))));
        else w.Open(Entry(remembered), Ending(remembered == "돈을준다" || remembered == "힘을준다" ? "거래성공" : "무너지는유적", reward, amount));
        w.Press("MsgButton");
        if (remembered != null) w.Press("MsgButton");
        return w;
    }

    /// <summary>
    /// An amount of zero takes the losing title for both attack and life; only amounts above zero
    /// show the gaining one.
    /// </summary>
    [Theory]
    [InlineData("골드", 150, "EventReward_Gold", 650)]
    [InlineData("공격력", 15, "EventReward_AttackUp", 500)]
    [InlineData("공격력", 0, "EventReward_AttackDown", 500)]
    [InlineData("생명력", 20, "EventReward_Heal", 500)]
    [InlineData("생명력", -20, "EventReward_Injury", 500)]
    [InlineData("생명력", 0, "EventReward_Injury", 500)]
    public void Panel_rewards_show_their_panel_and_wait_for_the_button(string key, int amount, string title, int gold)
    {
        using var w = new EventWorld();
        w.Run.Gold = 500;
        Pay(w, key, amount);
        Assert.True(w.M.RewardSwitch);
        Assert.True(w.M.Rewards.IsShown);
        Assert.False(w.M.EventGui.IsShown);
        // No text tables in the test folder: the panel's fields show the keys' (empty) texts, the icon is set.
        Assert.NotEqual("", w.M.RewardICon.Sprite);
        // Single does the real check here: it throws unless exactly one panel has both the
        // expected title key and the icon on show.
        Assert.Equal(title, EventScene.Panels.Single(p => p.Icon == w.M.RewardICon.Sprite && p.NameKey == title).NameKey);
        Assert.Equal(gold, w.Run.Gold);
        Assert.Equal("Event", w.Scene);
        w.Press("RewardButton");
        Assert.Equal("Menu", w.Scene);
    }

    // The reward adds to the damage percentage, so its panel speaks of a percent of damage, not of attack points.
    [Theory]
    [InlineData(Locail.KR, 40, "주는 피해 +40%")]
    [InlineData(Locail.EN, 40, "You deal 40% more damage.")]
    [InlineData(Locail.JP, 40, "与えるダメージ+40%")]
    [InlineData(Locail.KR, -10, "주는 피해 -10%")]
    [InlineData(Locail.EN, -10, "You deal 10% less damage.")]
    [InlineData(Locail.JP, -10, "与えるダメージ-10%")]
    public void The_attack_reward_says_it_is_a_percent_on_damage(Locail language, int amount, string expected)
    {
        // The shipped content is needed for its text tables, since the small test catalog has no
        // wording to compare.
        using var w = new EventWorld(shipped: true);
        w.Context.SelectLocale((int)language);
        Pay(w, "공격력", amount);
        Assert.EndsWith(expected, w.M.RewardInfo.Text);
        // The amount goes into the damage percentage unchanged, sign included, so -10 is stored as
        // -10.
        Assert.Equal(amount, w.Run.Stat.Tortal_Damage);
    }

    /// <summary>
    /// The change is measured against the base of 1000, but the rest against what is left: 30 of
    /// 300. A rest measured on the maximum would end at 400.
    /// </summary>
    [Fact]
    public void Life_changes_are_percentages_of_base_health_before_the_rest()
    {
        using var w = new EventWorld();
        w.Run.HealthNow = 500;
        Pay(w, "생명력", -20);
        // 500 − 20 % of 1000 = 300, then a rest of 10 %.
        Assert.Equal(330f, w.Run.HealthNow);
    }

    [Fact]
    public void Resting_never_passes_the_effective_maximum()
    {
        using var w = new EventWorld();
        w.Run.Stat.Health = 100;
        w.Run.HealthNow = 95;
        Pay(w, "떠나기");
        // A tenth of 95 would bring him to 104.5, so the result is held at 100.
        Assert.Equal(100f, w.Run.HealthNow);
    }

    [Fact]
    public void Camping_gear_makes_the_rest_better()
    {
        using var w = new EventWorld();
        w.Run.Camp = 2;
        w.Run.HealthNow = 100;
        Pay(w, "떠나기");
        // Camp 2 lifts the rest from 10 % to 30 % of the current health, so 100 becomes 130.
        Assert.Equal(130f, w.Run.HealthNow);
    }

    /// <summary>
    /// For "골드" the panel is still open when these values are read, so the step and the save happen
    /// on payment, not when RewardButton is pressed.
    /// </summary>
    [Theory]
    [InlineData("돌아가기", 5)]
    [InlineData("떠나기", 4)]
    [InlineData("골드", 4)]
    public void The_room_counts_as_a_step_unless_the_hero_went_back(string key, int row)
    {
        using var w = new EventWorld();
        Pay(w, key, 10);
        Assert.Equal(row, w.Run.RoomNumber.X);
        Assert.Equal(1, w.Run.RoomNumber.Y);
        Assert.True(w.Context.Storage.Exists(Inventory.RunFile));
    }

    [Fact]
    public void Mana_stones_go_to_the_profile_and_it_is_saved()
    {
        using var w = new EventWorld();
        w.Profile.ManaStone = 4;
        Pay(w, "루비", 3);
        Assert.Equal(7, w.Profile.ManaStone);
        // Mana stones live in the profile, which has a file of its own beside the run's.
        Assert.True(w.Context.Storage.Exists(Inventory.ProfileFile));
    }

    [Fact]
    public void The_jar_pays_two_thousand_for_a_tenth_of_the_life()
    {
        using var w = new EventWorld();
        w.Run.Gold = 10;
        w.Run.HealthNow = 500;
        Pay(w, "항아리부상");
        Assert.Equal(2010, w.Run.Gold);
        // The wound is a tenth of the 1000 base, not of the 500 he has left.
        Assert.Equal(440f, w.Run.HealthNow); // 400, rested by 10 %
        Assert.True(w.M.Rewards.IsShown);
    }

    [Theory]
    [InlineData("늑대모피", Rune_Type.모피)]
    [InlineData("궁수", Rune_Type.의문의궁수)]
    [InlineData("개물림", Rune_Type.광견병)]
    public void Rune_rewards_grant_the_rune_on_the_panel(string key, Rune_Type rune)
    {
        using var w = new EventWorld();
        Pay(w, key);
        Assert.True(w.Inven.Rune_Search(rune));
        Assert.Equal(EventScene.RuneIcon, w.M.RewardICon.Sprite);
        Assert.Equal("rune" + (int)rune, w.M.RewardName.Text);
        Assert.True(w.M.Rewards.IsShown);
    }

    /// <summary>
    /// The rune is granted before death is settled. As 10 - 50 falls below zero, the ending becomes
    /// a defeat, the row step is skipped and the health is put back to 10. RewardButton then leads
    /// to Ending where a survivor would go to Menu.
    /// </summary>
    [Fact]
    public void A_bite_that_kills_still_shows_the_rune_and_then_leads_to_the_ending()
    {
        using var w = new EventWorld();
        w.Run.HealthNow = 10; // 5 % of 1000 is 50
        Pay(w, "개물림");
        Assert.True(w.M.Rewards.IsShown);
        Assert.Equal(Runeclimb.Game.Core.Enums.Ending.패배, w.Inven.End);
        Assert.Equal(5, w.Run.RoomNumber.X);
        // Brought back by a continue, the hero stands as he walked in, not at -40.
        Assert.Equal(10f, w.Run.HealthNow);
        w.Press("RewardButton");
        Assert.Equal("Ending", w.Scene);
    }

    [Theory]
    [InlineData("드래곤사망")]
    [InlineData("유적사망")]
    public void Death_keys_end_the_run(string key)
    {
        using var w = new EventWorld();
        // Starting from the opposite ending proves that the death key itself sets the defeat.
        w.Inven.End = Runeclimb.Game.Core.Enums.Ending.클리어;
        Pay(w, key);
        w.Runtime.Step();
        Assert.Equal(Runeclimb.Game.Core.Enums.Ending.패배, w.Inven.End);
        Assert.Equal("Ending", w.Scene);
    }

    [Fact]
    public void The_princess_is_rescued_without_a_panel()
    {
        using var w = new EventWorld();
        Pay(w, "공주구출");
        w.Runtime.Step();
        Assert.True(w.Run.PrincessSwitch);
        Assert.Equal("Menu", w.Scene);
    }

    /// <summary>
    /// Slot 0 is the equipped potion and the rest are carried. Unequipping puts Null in front, so
    /// [회복포션, 가속포션] becomes [Null, 회복포션, 가속포션], and a roll of 2 drops index 2, 가속포션. A roll of 0 in
    /// these rows means that nothing is queued, because there is at most one potion to drop.
    /// </summary>
    [Theory]
    [InlineData(new[] { Potion_Type.회복포션 }, 0, new[] { Potion_Type.Null })]
    [InlineData(new[] { Potion_Type.Null, Potion_Type.회복포션, Potion_Type.가속포션 }, 2, new[] { Potion_Type.Null, Potion_Type.회복포션 })]
    [InlineData(new[] { Potion_Type.회복포션, Potion_Type.가속포션 }, 2, new[] { Potion_Type.Null, Potion_Type.회복포션 })]
    [InlineData(new[] { Potion_Type.Null }, 0, new[] { Potion_Type.Null })]
    public void Spending_a_potion_unequips_and_drops_one(Potion_Type[] before, int roll, Potion_Type[] after)
    {
        using var w = new EventWorld();
        w.Run.potion = [.. before];
        w.Open(Dialogue("entry", Page("entry", End("포션소모"))));
        if (roll > 0) w.Rolls(roll);
        w.Press("MsgButton");
        Assert.Equal(after, w.Run.potion);
    }

    /// <summary>
    /// The hero has less than the price, yet the bargain goes through and leaves 0, not a debt.
    /// With one rune in the pool the draw has one possible result, and the granted rune leaves the
    /// pool.
    /// </summary>
    [Fact]
    public void Giving_money_to_the_demon_floors_the_gold_and_grants_a_pool_rune()
    {
        using var w = new EventWorld();
        w.Run.Gold = 300;
        w.Run.Acitve_Rune = [Rune_Type.공격력증가];
        Pay(w, "악마거래", remembered: "돈을준다");
        Assert.Equal(0, w.Run.Gold);
        Assert.True(w.Inven.Rune_Search(Rune_Type.공격력증가));
        Assert.Empty(w.Run.Acitve_Rune);
        Assert.True(w.M.Rewards.IsShown);
    }

    [Fact]
    public void Giving_strength_to_the_demon_costs_one_held_rune()
    {
        using var w = new EventWorld();
        w.Inven.Add_Rune(Rune_Type.하이에나);
        w.Run.Acitve_Rune = [Rune_Type.방어력증가, Rune_Type.VIP];
        // The first draw, 0, takes away the only held rune, 하이에나; the second, 1, grants the pool's
        // second entry, VIP.
        w.Rolls(0, 1);
        Pay(w, "악마거래", remembered: "힘을준다");
        Assert.Equal([Rune_Type.VIP], w.Run.rune.Select(r => r.Type));
    }

    /// <summary>
    /// The pool is checked before the price is taken, so the 800 gold stays and the visit goes on
    /// to Menu without a panel.
    /// </summary>
    [Fact]
    public void With_an_empty_pool_the_demon_neither_takes_nor_gives()
    {
        using var w = new EventWorld();
        w.Run.Gold = 800;
        w.Run.Acitve_Rune = [];
        Pay(w, "악마거래", remembered: "돈을준다");
        w.Runtime.Step();
        Assert.Equal(800, w.Run.Gold);
        Assert.Empty(w.Run.rune);
        Assert.Equal("Menu", w.Scene);
    }

    /// <summary>
    /// Builds one map row whose slot index is the hero's Y. In the tests below, 보스방 marks a slot
    /// where he cannot be placed.
    /// </summary>
    private static Roomsss Row(params Room_Type[] slots) => new() { Room = slots.Select(t => new Rooms { Type = t }).ToArray() };

    /// <summary>
    /// The last row is Stage[0], searched from slot 0 for the first type other than 보스방. When there
    /// is none, the hero stays at (5, 1) without even the usual step.
    /// </summary>
    [Theory]
    [InlineData(new[] { Room_Type.보스방, Room_Type.몬스터방, Room_Type.이벤트방 }, 0, 1)]
    [InlineData(new[] { Room_Type.보물방, Room_Type.보스방, Room_Type.이벤트방 }, 0, 0)]
    [InlineData(new[] { Room_Type.보스방, Room_Type.보스방, Room_Type.보스방 }, 5, 1)]
    public void The_shortcut_leads_to_the_first_room_of_the_last_row(Room_Type[] lastRow, int x, int y)
    {
        using var w = new EventWorld();
        w.Run.Stage = [Row(lastRow), .. Enumerable.Range(1, 6).Select(_ => Row(Room_Type.몬스터방, Room_Type.몬스터방, Room_Type.보스방))];
        Pay(w, "지름길");
        Assert.Equal((x, y), (w.Run.RoomNumber.X, w.Run.RoomNumber.Y));
    }

    [Theory]
    [InlineData(5, 6, new int[0], 6, 1)]      // slot 1 of row 6 holds a room: stays in it
    [InlineData(5, 6, new[] { 2 }, 6, 1)]
    [InlineData(4, 5, new[] { 1, 2 }, 5, 2)]  // row 5 has no room in slot 1: redrawn until it lands on one
    [InlineData(5, 7, new int[0], 7, 1)]      // the stage start: any slot will do
    [InlineData(7, 0, new int[0], 7, 1)]      // already at the start: nowhere further back
    public void The_random_move_sends_the_hero_back(int fromRow, int drawnRow, int[] slotDraws, int x, int y)
    {
        using var w = new EventWorld();
        // Only row 5 has 보스방 in slot 1. Arriving there with Y 1, the third case draws slot 1,
        // which is refused, then slot 2, which holds a room, and ends at (5, 2).
        w.Run.Stage = Enumerable.Range(0, 7)
            .Select(i => i == 5 ? Row(Room_Type.몬스터방, Room_Type.보스방, Room_Type.이벤트방) : Row(Room_Type.몬스터방, Room_Type.몬스터방, Room_Type.보스방))
            .ToArray();
        w.Run.RoomNumber = new RoomNumber { X = (byte)fromRow, Y = 1 };
        if (fromRow < 7) w.Rolls(drawnRow);
        w.Rolls(slotDraws);
        Pay(w, "랜덤이동");
        Assert.Equal((x, y), (w.Run.RoomNumber.X, w.Run.RoomNumber.Y));
    }

    [Fact]
    public void A_hero_who_enters_the_ruins_from_row_four_comes_back_to_row_three_of_the_same_map()
    {
        using var w = new EventWorld();
        w.Catalog.Chall = CatalogWorldChallenges();
        w.Profile.Chall = [new ChallenageList { Type = Challenge.잊혀진유적 }];
        w.Run.StageTags = StageName.늪지대;
        w.Inven.Map_Create();
        // The copy keeps the swamp's rooms for the comparison at the end, since entering the ruins
        // replaces the live map.
        var before = Roomsss.CloneGrid(w.Run.Stage);
        w.Run.RoomNumber = new RoomNumber { X = 5, Y = 1 };

        Pay(w, "유적진입");
        Assert.Equal(StageName.유적, w.Run.StageTags);
        Assert.Equal(StageName.늪지대, w.Run.StageTagsSave);
        Assert.Equal((7, 1), (w.Run.RoomNumber.X, w.Run.RoomNumber.Y));
        // The step for the finished event is taken before the place is saved: he entered from 5,
        // so 4 is stored. The escape takes one more step, which gives 3.
        Assert.Equal((4, 1), (w.Run.RoomNumberSave.X, w.Run.RoomNumberSave.Y));
        Assert.Equal(7, w.Run.Stage.Length);
        Assert.NotSame(w.Run.Stage, w.Run.StageSave);

        // Beaten the king: the battle hands over to his event.
        w.Run.RuneEndSwitch = true;
        // Going through Menu closes the first visit, so the escape opens a fresh event scene.
        w.Runtime.Scenes.Load("Menu");
        w.Runtime.Step();
        Pay(w, "탈출엔딩", remembered: "유적보상(부활)");
        Assert.Equal(StageName.늪지대, w.Run.StageTags);
        Assert.Equal((3, 1), (w.Run.RoomNumber.X, w.Run.RoomNumber.Y));
        for (int i = 0; i < 7; i++)
            Assert.Equal(before[i].Room, w.Run.Stage[i].Room);
        Assert.True(w.Inven.Rune_Search(Rune_Type.예비목숨));
        Assert.Equal(1, w.Inven.SearchChall(Challenge.잊혀진유적).Score);
        Assert.False(w.Run.RuinSwitch);
        Assert.False(w.Run.RuneEndSwitch);
    }

    /// <summary>
    /// The goal of 3 keeps a single escape short of completion, so the score can be read as a plain
    /// 1.
    /// </summary>
    private static List<ChallenageList2> CatalogWorldChallenges() =>
        [new ChallenageList2 { Type = Challenge.잊혀진유적, Goal = 3, Reward = "루비", RewardNum = 1 }];

    /// <summary>
    /// Row 0 has nothing beyond it, so the step on return is left out and the saved place is
    /// restored as it was.
    /// </summary>
    [Fact]
    public void Escaping_a_ruin_entered_from_the_top_row_leaves_the_hero_before_the_boss()
    {
        using var w = new EventWorld();
        w.Run.StageSave = Roomsss.CloneGrid(w.Run.Stage);
        w.Run.RoomNumberSave = new RoomNumber { X = 0, Y = 2 };
        Pay(w, "탈출엔딩", remembered: "유적보상(힘의비약)");
        Assert.Equal((0, 2), (w.Run.RoomNumber.X, w.Run.RoomNumber.Y));
    }

    [Theory]
    [InlineData("유적보상(악마의거울)")]
    [InlineData("유적보상(힘의비약)")]
    public void The_kings_other_treasures(string choice)
    {
        using var w = new EventWorld();
        w.Run.StageSave = Roomsss.CloneGrid(w.Run.Stage);
        Pay(w, "탈출엔딩", remembered: choice);
        if (choice == "유적보상(악마의거울)")
        {
            // The mirror is a treasure for the profile and opens no panel, while the other choice
            // is paid as a rune in the run.
            Assert.Contains(w.Profile.Tresure, t => t.Type == Treasure.악마의거울);
            Assert.False(w.M.RewardSwitch);
        }
        else
        {
            Assert.True(w.Inven.Rune_Search(Rune_Type.힘의영약));
        }
    }

    /// <summary>
    /// A key without a handler still ends the visit as a finished one: the row advances to 4 and
    /// the key is written to the log, but the 99 is ignored.
    /// </summary>
    [Fact]
    public void An_unknown_reward_key_pays_nothing_and_is_logged()
    {
        using var w = new EventWorld();
        w.Run.Gold = 40;
        Pay(w, "보물상자", 99);
        w.Runtime.Step();
        Assert.Equal(40, w.Run.Gold);
        Assert.Equal(4, w.Run.RoomNumber.X);
        Assert.Contains("보물상자", w.LogText);
    }

    [Fact]
    public void Once_paid_the_story_no_longer_moves()
    {
        using var w = new EventWorld();
        w.Run.Gold = 0;
        w.Open(Dialogue("entry", Page("entry", End("골드", 100))));
        // Next is called directly, past the button and its state. The first call pays 100 and sets
        // Ended; the second must change nothing, or the gold would reach 200.
        w.M.Next();
        w.M.Next();
        Assert.Equal(100, w.Run.Gold);
        Assert.True(w.M.Ended);
    }
}
