/*
 * Tests the choice of treasures for a run by calling Tresure_Select directly, without a scene.
 * Three similar names must be kept apart: Profile.Tresure is the list of owned treasures,
 * Profile.Treasures the remembered loadout, and Run.Treasures the slots the run receives. Open
 * restores the loadout and picks a treasure to view, Treasure_CK_Set and Treasure_Slot_Click
 * change the view, Buttons equips or takes off what is viewed, and Next hands the slots over.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.RunStart;

public class LoadoutTests
{
    /// <summary>
    /// Extra_Load comes first because it reloads the profile and would discard treasures added
    /// earlier. The class is set before any Tresure_Select is opened, since it decides which
    /// treasures are listed.
    /// </summary>
    private static StartWorld World(Charactor c, params Treasure[] owned)
    {
        var world = new StartWorld();
        world.Inven.Extra_Load();
        foreach (var t in owned)
            world.Profile.Tresure.Add(new AcitveTreasure { Type = t, Num = world.Catalog.Tresure.FindIndex(x => x.Type == t) });
        world.Run.Player_class = c;
        return world;
    }

    /// <summary>
    /// Listed holds positions in the owned list, so they are translated to types here to keep the
    /// expectations readable.
    /// </summary>
    private static List<Treasure> Listed(StartWorld world, Tresure_Select ts) =>
        ts.Listed.Select(k => world.Profile.Tresure[k].Type).ToList();

    /// <summary>
    /// Equipping takes two steps, viewing the treasure by its position in the owned list and then
    /// pressing the button. The treasure must be owned, or FindIndex returns -1.
    /// </summary>
    private static void Equip(Tresure_Select ts, StartWorld world, Treasure t)
    {
        ts.Treasure_CK_Set(world.Profile.Tresure.FindIndex(o => o.Type == t));
        ts.Buttons();
    }

    [Fact]
    public void Without_a_remembered_loadout_the_slots_open_empty_and_that_is_saved()
    {
        using var world = World(Charactor.기사, Treasure.보물탐지기);
        world.Profile.Treasures = [];
        var ts = new Tresure_Select();
        ts.Open();
        Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], ts.Slot);
        // The memory is spoiled on purpose before reloading. Getting three empty slots back proves
        // that Open saved them and did not just set them.
        world.Profile.Treasures = [Treasure.부자의유산];
        world.Inven.Extra_Load();
        Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], world.Profile.Treasures);
        Assert.Equal(Treasure.보물탐지기, ts.Slect);
        Assert.True(ts.ButtonEnabled);
    }

    [Fact]
    public void The_remembered_loadout_comes_back_and_its_treasures_leave_the_list()
    {
        using var world = World(Charactor.기사, Treasure.보물탐지기, Treasure.부자의유산, Treasure.수호부적);
        world.Profile.Treasures = [Treasure.Null, Treasure.부자의유산, Treasure.Null];
        var ts = new Tresure_Select();
        ts.Open();
        // The treasure returns to the middle slot it was remembered in; empty slots before it are
        // not closed up.
        Assert.Equal([Treasure.Null, Treasure.부자의유산, Treasure.Null], ts.Slot);
        Assert.Equal([Treasure.보물탐지기, Treasure.수호부적], Listed(world, ts));
        // The view ends on owned entry 0, ready to equip.
        Assert.True(ts.Button_Switch);
        Assert.Equal(Treasure.보물탐지기, ts.Slect);
    }

    /// <summary>
    /// A slot that breaks a rule is emptied and the others stay where they are. The first row drops
    /// 광폭화반지, which 기사 may not use, yet 보물탐지기 remains in the third slot. Of a duplicate or of two
    /// treasures that exclude each other, the earlier slot wins, so swapping 저주받은검 and 빙결의팬던트 swaps
    /// the survivor. The last row drops 바람의반지 because the mode is endless.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { Treasure.광폭화반지, Treasure.Null, Treasure.보물탐지기 }, new[] { Treasure.Null, Treasure.Null, Treasure.보물탐지기 })]
    [InlineData(false, new[] { Treasure.부자의유산, Treasure.부자의유산, Treasure.Null }, new[] { Treasure.부자의유산, Treasure.Null, Treasure.Null })]
    [InlineData(false, new[] { Treasure.저주받은검, Treasure.빙결의팬던트, Treasure.향상된망치 }, new[] { Treasure.저주받은검, Treasure.Null, Treasure.Null })]
    [InlineData(false, new[] { Treasure.빙결의팬던트, Treasure.저주받은검, Treasure.Null }, new[] { Treasure.빙결의팬던트, Treasure.Null, Treasure.Null })]
    [InlineData(false, new[] { Treasure.채권, Treasure.Null, Treasure.Null }, new[] { Treasure.Null, Treasure.Null, Treasure.Null })] // not owned
    [InlineData(true, new[] { Treasure.바람의반지, Treasure.보물탐지기, Treasure.Null }, new[] { Treasure.Null, Treasure.보물탐지기, Treasure.Null })]
    public void A_remembered_slot_obeys_the_rules_of_a_pick(bool endless, Treasure[] remembered, Treasure[] slots)
    {
        using var world = World(Charactor.기사, Treasure.부자의유산, Treasure.광폭화반지, Treasure.보물탐지기, Treasure.저주받은검,
            Treasure.빙결의팬던트, Treasure.향상된망치, Treasure.바람의반지);
        // The mode is a static setting, not part of the world, and is set before Open so that the
        // remembered slots are judged by it.
        DataManager.Infinitymod = endless;
        world.Profile.Treasures = remembered;
        var ts = new Tresure_Select();
        ts.Open();
        Assert.Equal(slots, ts.Slot);
        ts.Next();
        Assert.Equal(slots, world.Run.Treasures);
        Assert.Equal(slots, world.Profile.Treasures);
    }

    [Fact]
    public void The_view_opens_on_a_treasure_that_may_be_equipped()
    {
        // Owned entry 0 is already slotted: equipping it again would fill a second slot.
        using var world = World(Charactor.기사, Treasure.부자의유산, Treasure.광폭화반지, Treasure.보물탐지기);
        world.Profile.Treasures = [Treasure.부자의유산, Treasure.Null, Treasure.Null];
        var ts = new Tresure_Select();
        ts.Open();
        // Entry 0 is slotted and entry 1 is barred to 기사, so the view settles on entry 2.
        Assert.Equal(Treasure.보물탐지기, ts.Slect);
        ts.Buttons();
        ts.Treasure_CK_Set(0);
        Assert.False(ts.ButtonEnabled);
        // The button is disabled for a treasure already slotted, and calling its handler anyway
        // must leave the slots as they are.
        ts.Buttons();
        Assert.Equal([Treasure.부자의유산, Treasure.보물탐지기, Treasure.Null], ts.Slot);
    }

    [Fact]
    public void The_cursed_sword_and_the_frost_pendant_shut_each_other_out()
    {
        using var world = World(Charactor.기사, Treasure.저주받은검, Treasure.향상된망치, Treasure.대장장이의유산,
            Treasure.빙결의팬던트, Treasure.부자의유산);
        var ts = new Tresure_Select();
        ts.Open();
        Equip(ts, world, Treasure.저주받은검);
        // The sword removes itself, 향상된망치, 대장장이의유산 and 빙결의팬던트 from the list, which leaves one of
        // the five.
        Assert.Equal([Treasure.부자의유산], Listed(world, ts));

        // Viewing a filled slot turns the button into the one that takes off, so the same call now
        // empties it and all five are listed again.
        ts.Treasure_Slot_Click(0);
        ts.Buttons();
        Assert.Equal(5, ts.Listed.Count);
        Equip(ts, world, Treasure.빙결의팬던트);
        // The pendant bars the sword but not the two smithing treasures, so the exclusions are not
        // the same from both sides.
        Assert.Equal([Treasure.향상된망치, Treasure.대장장이의유산, Treasure.부자의유산], Listed(world, ts));
    }

    [Fact]
    public void Full_slots_lock_equipping_and_taking_one_off_opens_it_again()
    {
        using var world = World(Charactor.기사, Treasure.보물탐지기, Treasure.부자의유산, Treasure.수호부적, Treasure.채권);
        var ts = new Tresure_Select();
        ts.Open();
        foreach (var t in new[] { Treasure.보물탐지기, Treasure.부자의유산, Treasure.수호부적 }) Equip(ts, world, t);
        Assert.Equal([Treasure.채권], Listed(world, ts));
        // Entry 3 is 채권, the one treasure left over. It can still be viewed with full slots, but
        // not equipped.
        ts.Treasure_CK_Set(3);
        Assert.False(ts.ButtonEnabled);
        Assert.Equal(DataManager.Localize("Slotover", DataType.오프닝), ts.ButtonLabel);
        ts.Buttons();
        Assert.DoesNotContain(Treasure.채권, ts.Slot);

        ts.Treasure_Slot_Click(1);
        Assert.Equal(DataManager.Localize("Equipout", DataType.기타), ts.ButtonLabel);
        ts.Buttons();
        // Taking off the middle treasure leaves a gap between the other two. The view stays on the
        // removed treasure, ready to be equipped again.
        Assert.Equal([Treasure.보물탐지기, Treasure.Null, Treasure.수호부적], ts.Slot);
        Assert.Equal(Treasure.부자의유산, ts.Slect);
        Assert.True(ts.ButtonEnabled);
        Assert.Equal(DataManager.Localize("Equipin", DataType.기타), ts.ButtonLabel);
        Assert.Contains(Treasure.부자의유산, Listed(world, ts));
    }

    /// <summary>
    /// 기사의맹세 is listed for 기사 and 광폭화반지 for 바이킹. Endless mode also removes 바람의반지 and 점액묻은마법신발,
    /// whatever the order in which they are owned.
    /// </summary>
    [Theory]
    [InlineData(Charactor.기사, false, new[] { Treasure.기사의맹세, Treasure.바람의반지, Treasure.점액묻은마법신발 })]
    [InlineData(Charactor.바이킹, false, new[] { Treasure.광폭화반지, Treasure.바람의반지, Treasure.점액묻은마법신발 })]
    [InlineData(Charactor.바이킹, true, new[] { Treasure.광폭화반지 })]
    public void Only_treasures_the_class_and_mode_allow_are_listed(Charactor c, bool endless, Treasure[] expected)
    {
        using var world = World(c, Treasure.기사의맹세, Treasure.광폭화반지, Treasure.바람의반지, Treasure.점액묻은마법신발);
        DataManager.Infinitymod = endless;
        var ts = new Tresure_Select();
        ts.Open();
        Assert.Equal(expected, Listed(world, ts));
    }

    [Fact]
    public void Confirming_hands_the_slots_to_the_run_and_remembers_them()
    {
        using var world = World(Charactor.기사, Treasure.보물탐지기, Treasure.부자의유산);
        var ts = new Tresure_Select();
        ts.Open();
        Equip(ts, world, Treasure.부자의유산);
        ts.Next();
        Assert.Equal([Treasure.부자의유산, Treasure.Null, Treasure.Null], world.Run.Treasures);
        // Emptying the loadout before the reload makes sure that the value checked comes from the
        // save.
        world.Profile.Treasures = [];
        world.Inven.Extra_Load();
        Assert.Equal([Treasure.부자의유산, Treasure.Null, Treasure.Null], world.Profile.Treasures);
    }

    [Fact]
    public void The_adventure_journal_shows_its_worth_after_the_runs_played()
    {
        using var world = World(Charactor.기사, Treasure.모험일지);
        world.Profile.Cycle = 7;
        var journal = world.Catalog.Search(Treasure.모험일지);
        journal.value = [new Value { Vaule = 2.5f }, new Value { Vaule = 30f }];
        string text = Tresure_Select.InfoText(journal);
        // Seven runs at 2.5 make 17.5, shown as 17 and still below the cap of 30. The text names
        // both numbers, and a brace left in it would mean an unfilled placeholder.
        Assert.Contains("17", text);
        Assert.Contains("30", text);
        Assert.DoesNotContain("{", text);
    }
}
