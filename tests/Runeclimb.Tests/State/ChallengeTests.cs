/*
 * Covers challenge progress kept in the profile: AddChall raises a score, and on reaching the goal
 * marks the challenge clear and pays its reward. Profile builds a world whose catalog lists the
 * challenges with a chosen goal and reward, and then creates the profile from it. The later tests
 * reach the same scores indirectly, through taking runes and evolving equipment.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.State;

public class ChallengeTests
{
    private static CatalogWorld Profile(Func<Challenge, ChallenageList2>? make = null)
    {
        var catalog = CatalogWorld.StandardCatalog();
        // The challenges must be in the catalog before Create_File runs, because the new profile
        // takes its list from there. Unless a test passes its own maker, the goal is 3 and the
        // reward 40 mana stones.
        catalog.Chall = CatalogWorld.AllChallenges(make ?? (c => new ChallenageList2 { Type = c, Goal = 3, Reward = "루비", RewardNum = 40 }));
        var world = new CatalogWorld(catalog: catalog);
        world.Inven.Create_File();
        return world;
    }

    /// <summary>
    /// Two steps leave the score at 2 of 3, unpaid. The third clears the challenge and pays 40;
    /// five more are then ignored, so the score stays 3 and the stones 40.
    /// </summary>
    [Fact]
    public void Reaching_the_goal_exactly_pays_once_and_later_steps_change_nothing()
    {
        using var world = Profile();
        world.Inven.AddChall(Challenge.첫번째승리, 2);
        Assert.Equal((2, false, 0), (world.Inven.SearchChall(Challenge.첫번째승리).Score, world.Inven.SearchChall(Challenge.첫번째승리).Clear, world.Profile.ManaStone));

        world.Inven.AddChall(Challenge.첫번째승리, 1);
        Assert.Equal((3, true, 40), (world.Inven.SearchChall(Challenge.첫번째승리).Score, world.Inven.SearchChall(Challenge.첫번째승리).Clear, world.Profile.ManaStone));

        Assert.True(world.Wrote(Inventory.ProfileFile));
        world.Inven.AddChall(Challenge.첫번째승리, 5);
        Assert.Equal((3, 40), (world.Inven.SearchChall(Challenge.첫번째승리).Score, world.Profile.ManaStone));
        // Nothing changed, yet the profile is written all the same.
        Assert.True(world.Wrote(Inventory.ProfileFile));
    }

    [Fact]
    public void The_score_may_pass_the_goal()
    {
        using var world = Profile();
        // Ten steps at once against a goal of 3 are stored as 10, not cut down to the goal.
        world.Inven.AddChall(Challenge.불운, 10);
        Assert.Equal((10, true), (world.Inven.SearchChall(Challenge.불운).Score, world.Inven.SearchChall(Challenge.불운).Clear));
    }

    /// <summary>
    /// The reward text decides what is paid: 루비 gives the number in stones, and five treasure names
    /// unlock that treasure and ignore the number. 채권 is a treasure as well, but as a reward it
    /// gives nothing, just like an empty text.
    /// </summary>
    [Theory]
    [InlineData("루비", 25, 25, null)]
    [InlineData("기사의맹세", 25, 0, Treasure.기사의맹세)]
    [InlineData("광폭화반지", 0, 0, Treasure.광폭화반지)]
    [InlineData("해부학자료", 0, 0, Treasure.해부학자료)]
    [InlineData("탐욕의주화", 0, 0, Treasure.탐욕의주화)]
    [InlineData("자연의선물", 0, 0, Treasure.자연의선물)]
    [InlineData("채권", 25, 0, null)]
    [InlineData("", 25, 0, null)]
    public void Rewards_pay_mana_stones_or_unlock_a_treasure(string reward, int num, int stones, Treasure? unlocked)
    {
        using var world = Profile(c => new ChallenageList2 { Type = c, Goal = 1, Reward = reward, RewardNum = num });
        world.Inven.AddChall(Challenge.진화, 1);
        Assert.Equal(stones, world.Profile.ManaStone);
        if (unlocked is { } t)
            Assert.Equal([new AcitveTreasure { Type = t, Num = (int)t + 1 }], world.Profile.Tresure);
        else
            Assert.Empty(world.Profile.Tresure);
    }

    [Fact]
    public void Unknown_challenges_change_nothing_and_read_as_type_zero()
    {
        using var world = Profile();
        world.Profile.Chall.RemoveAll(c => c.Type == Challenge.전설);
        world.Inven.AddChall(Challenge.전설, 3);
        // A missing challenge reads as a default record rather than null. Its Type is then the
        // enum's zero value, so a caller cannot tell from Type alone whether 첫번쨰죽음 was found or
        // nothing was.
        Assert.Equal(new ChallenageList(), world.Inven.SearchChall(Challenge.전설));
        Assert.Equal(Challenge.첫번쨰죽음, world.Inven.SearchChall(Challenge.전설).Type);
        Assert.Equal(0, world.Profile.ManaStone);
    }

    [Fact]
    public void The_conqueror_is_cleared_by_clearing_every_other_challenge()
    {
        // The other challenges clear in one step, while the conqueror has a goal of 5, so its
        // score can be told apart from the number of challenges cleared.
        using var world = Profile(c => new ChallenageList2 { Type = c, Goal = c == Challenge.정복자 ? 5 : 1, Reward = "루비", RewardNum = 1 });
        var others = Enum.GetValues<Challenge>().Where(c => c != Challenge.정복자).ToList();
        foreach (var c in others.SkipLast(1)) world.Inven.AddChall(c, 1);
        Assert.False(world.Inven.SearchChall(Challenge.정복자).Clear);

        world.Inven.AddChall(others[^1], 1);
        Assert.True(world.Inven.SearchChall(Challenge.정복자).Clear);
        // The score ends at the goal of 5 although twenty challenges were cleared. The 21 stones
        // are one for each of those twenty and one for the conqueror itself.
        Assert.Equal(5, world.Inven.SearchChall(Challenge.정복자).Score);
        Assert.Equal(21, world.Profile.ManaStone);
    }

    [Fact]
    public void Special_power_grows_with_runes_that_only_events_give()
    {
        using var world = Profile();
        // 격노 is an ordinary rune and leaves the score alone; the two after it make the 2.
        world.Inven.Add_Rune(Rune_Type.격노);
        world.Inven.Add_Rune(Rune_Type.광견병);
        world.Inven.Add_Rune(Rune_Type.모피);
        Assert.Equal(2, world.Inven.SearchChall(Challenge.특별한힘).Score);
    }

    [Fact]
    public void Evolution_turns_a_finished_item_into_its_successor()
    {
        using var world = Profile();
        // The shield is at force 2 with two Resource entries, so it is finished and has a
        // successor. The sword is also at the end of its list but names no Next, so evolving it
        // must fail and leave it as it is.
        world.Catalog.I_Data =
        [
            new Item_Datas { Type = Item_Type.단순한방패, Resource = new Rainfoce_Resource[2], Next = Item_Type.강화방패 },
            new Item_Datas { Type = Item_Type.강화방패, Stat = new Status { Health = 300, Def = 9 } },
            new Item_Datas { Type = Item_Type.단순한검, Resource = new Rainfoce_Resource[1] },
        ];
        var run = world.Run;
        run.Shields.Itemset(2, Item_Type.단순한방패, new Status { Health = 100, Def = 4 });
        run.Weapons.Itemset(1, Item_Type.단순한검, new Status { Attack = 20 });
        run.Stat = new Status { Attack = 120, Health = 1100, Def = 4 };
        run.HealthNow = 800;

        Assert.False(world.Inven.Evolve(weapon: true));
        Assert.Equal(Item_Type.단순한검, run.Weapons.Type);

        Assert.True(world.Inven.Evolve(weapon: false));
        Assert.Equal((Item_Type.강화방패, 0, 300), (run.Shields.Type, run.Shields.Force, run.Shields.Stat.Health));
        // The old item's stats are taken off and the new ones added: health 1100 - 100 + 300 =
        // 1300 and defence 4 - 4 + 9 = 9. Current life rises by the same 200, from 800 to 1000.
        Assert.Equal((1300, 9, 1000f), (run.Stat.Health, run.Stat.Def, run.HealthNow));
        Assert.Equal(1, world.Inven.SearchChall(Challenge.진화).Score);

        // The reinforced shield has no successor of its own.
        Assert.False(world.Inven.Evolve(weapon: false));
        // A failed evolution must not count, so the score stays at 1.
        Assert.Equal(1, world.Inven.SearchChall(Challenge.진화).Score);
    }
}
