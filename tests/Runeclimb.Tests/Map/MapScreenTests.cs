/*
 * Checks the map screen from what it shows to what happens when a room is entered. Standing builds
 * a run with a full grid and the hero at a given row and slot; row 7 is the start below the grid,
 * and each move leads to row X − 1 until the boss follows row 0. Layout tests read the slots
 * computed by MapLayout, while the others drive Create_Map in its required order: Opening, then
 * RoomSelect, then Click_Button. Click_Button returns the next scene's name, or null when the hero
 * stays on the map, and its effects are read from the run, the profile and the catalog.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Persistence;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.Map;

public class MapScreenTests
{
    /// <summary>
    /// The order matters: FullGrid picks kind (row + slot) % 4, and tests count on the result, for
    /// example an elite at row 1 slot 0 and a monster at row 3 slot 1.
    /// </summary>
    private static readonly Room_Type[] Kinds = [Room_Type.몬스터방, Room_Type.엘리트방, Room_Type.보물방, Room_Type.이벤트방];

    /// <summary>A grid with a room in every slot, kinds cycling so that each row shows several.</summary>
    private static Roomsss[] FullGrid() =>
        Enumerable.Range(0, 7).Select(i => new Roomsss
        {
            Room = Enumerable.Range(0, 3).Select(s => new Rooms { Type = Kinds[(i + s) % 4], Enemy = Enemy.숲게, MobStatus = new Status { Attack = 10 * i + s } }).ToArray(),
        }).ToArray();

    /// <summary>
    /// The hero gets a weapon because entering a fight without one ends the run. Pass a grid to
    /// replace the full one; the caller disposes the world.
    /// </summary>
    private static CatalogWorld Standing(int x, int y, StageName stage = StageName.숲의입구, Roomsss[]? grid = null)
    {
        var world = MapWorld.Create();
        world.Run.StageTags = stage;
        world.Run.Stage = grid ?? FullGrid();
        world.Run.RoomNumber = new RoomNumber { X = (byte)x, Y = (byte)y };
        world.Run.Weapons.Type = Item_Type.단순한검;
        return world;
    }

    /// <summary>
    /// Writes clickable slots as row and slot digits, in row order, so "60 62" means row 6, left
    /// and right.
    /// </summary>
    private static string Clickable(MapLayout layout) =>
        string.Join(" ", Enumerable.Range(0, 7).SelectMany(i => Enumerable.Range(0, 3).Where(s => layout.Slots[i][s].Clickable).Select(s => $"{i}{s}")));

    [Fact]
    public void From_the_start_the_rooms_of_the_first_row_open_and_empty_slots_are_hidden()
    {
        var grid = FullGrid();
        // A default room counts as missing. Removing the middle of rows 6 and 5 tests both a
        // hidden slot and the lines that would lead to one.
        grid[6].Room[1] = default;
        grid[5].Room[1] = default;
        using var world = Standing(7, 0, grid: grid);
        var layout = MapLayout.Stage(world.Run);
        Assert.Equal("60 62", Clickable(layout));
        Assert.False(layout.Slots[6][1].Visible);
        Assert.Equal(new[] { true, false, true }, layout.StartLines);
        Assert.False(layout.BossClickable);
        // Lines up into a missing room are hidden; the others stay.
        Assert.Equal(new[] { true, false }, layout.Slots[6][0].Lines);
        // An outer slot has two lines and a middle slot three, in slot order. From 6,2 they go to
        // 5,1, which is missing, and to 5,2.
        Assert.Equal(new[] { false, true }, layout.Slots[6][2].Lines);
        Assert.Equal(new[] { true, true, true }, layout.Slots[4][1].Lines);
    }

    [Fact]
    public void Rooms_behind_the_hero_show_cleared_where_the_hero_went_and_passed_elsewhere_with_the_trail_between()
    {
        using var world = Standing(4, 1);
        // Walked 6,0 then 5,1 then stands in 4,1.
        var taken = new HashSet<(int, int)> { (6, 0), (5, 1) };
        // The callback answers whether a room was entered; the layout cannot tell this from the
        // hero's position alone.
        var layout = MapLayout.Stage(world.Run, (row, slot) => taken.Contains((row, slot)));
        // 4,1 is not in the set, yet it counts as taken because the hero stands there.
        Assert.True(layout.Slots[6][0].Taken && layout.Slots[5][1].Taken && layout.Slots[4][1].Taken);
        Assert.True(layout.Slots[6][1].Passed && layout.Slots[5][0].Passed && layout.Slots[4][0].Passed);
        Assert.False(layout.Slots[3][0].Passed || layout.Slots[3][0].Taken); // ahead
        // One flag per slot of row 6, and the walk began on the left.
        Assert.Equal(new[] { true, false, false }, layout.StartTrail);
        Assert.Equal(new[] { false, true }, layout.Slots[6][0].Trail); // 6,0 leads to 5,0 and 5,1
        Assert.Equal(new[] { false, true, false }, layout.Slots[5][1].Trail); // to 4,1
        Assert.All(layout.Slots[4][1].Trail, t => Assert.False(t)); // the way on is not walked yet
        // Without a known trail only the hero's own room shows taken.
        var unknown = MapLayout.Stage(world.Run);
        // The same room that was taken above falls back to passed when no callback is given.
        Assert.True(unknown.Slots[6][0].Passed);
        Assert.True(unknown.Slots[4][1].Taken);
    }

    [Fact]
    public void The_ring_of_wind_opens_every_slot_of_the_next_row()
    {
        using var world = Standing(4, 0);
        // From the left slot the next row opens left and middle; the ring adds the right one,
        // which is the difference checked below.
        Assert.Equal("30 31", Clickable(MapLayout.Stage(world.Run)));
        MapWorld.Hold(world.Run, Treasure.바람의반지);
        var layout = MapLayout.Stage(world.Run);
        Assert.Equal("30 31 32", Clickable(layout));
        // The hero's picture replaces the room's own kind, and the place where the hero stands
        // cannot be chosen again.
        Assert.Equal(MapPicture.Hero, layout.Slots[4][0].Picture);
        Assert.False(layout.Slots[4][0].Clickable);
    }

    [Fact]
    public void Only_the_boss_opens_from_the_last_row()
    {
        using var world = Standing(0, 2);
        var layout = MapLayout.Stage(world.Run);
        // Row 0 has no row after it, so no slot may open, and the boss is the way on.
        Assert.Equal("", Clickable(layout));
        Assert.True(layout.BossClickable);
    }

    [Fact]
    public void The_forest_depths_hide_what_lies_beyond_the_next_row()
    {
        using var world = Standing(5, 1, StageName.숲의심부);
        var layout = MapLayout.Stage(world.Run);
        for (int i = 0; i < 7; i++)
        {
            for (int s = 0; s < 3; s++)
            {
                // The hero's place is tested first, then the fog. From row 5 the next row is 4, so
                // rows 0 to 3 are hidden, while the rows behind stay visible.
                var expected = i == 5 && s == 1 ? MapPicture.Hero
                    : i < 4 ? MapPicture.Hidden
                    : MapLayout.PictureOf(world.Run.Stage[i].Room[s].Type);
                Assert.Equal(expected, layout.Slots[i][s].Picture);
            }
        }

        // The panel of a hidden room still shows its real kind.
        var map = new Create_Map();
        map.Opening();
        // RoomSelect takes the row from the hero's current position, so moving X to 7 makes it
        // read row 6.
        world.Run.RoomNumber.X = 7;
        map.RoomSelect(new RoomType { Room_Number = 2 });
        Assert.Equal(world.Run.Stage[6].Room[2].Type, map.Panel.Picture);

        // Same place, different stage: the hiding belongs to 숲의심부 and must vanish in the first
        // stage.
        world.Run.StageTags = StageName.숲의입구;
        world.Run.RoomNumber.X = 5;
        Assert.DoesNotContain(MapLayout.Stage(world.Run).Slots.SelectMany(r => r), v => v.Picture == MapPicture.Hidden);
    }

    [Fact]
    public void Choosing_a_room_hands_it_and_its_slot_to_the_next_screen()
    {
        using var world = Standing(4, 1);
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 2 });
        // The choice is stored in several places that must agree: the slot number and room in
        // Inven, the screen's own field, and the static ChosenRoom.
        Assert.Equal(2, world.Inven.RoomNumber);
        Assert.Equal(world.Run.Stage[3].Room[2], world.Inven.RoomInfo);
        Assert.Equal(world.Run.Stage[3].Room[2], map.room);
        Assert.Equal(world.Run.Stage[3].Room[2], Create_Map.ChosenRoom());
    }

    [Fact]
    public void The_boss_button_keeps_the_zero_room()
    {
        using var world = Standing(0, 1);
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 1 });
        // From row 0 there is no room to pick, so the slot number is ignored and the room stays at
        // its default. The button must still lead to battle.
        Assert.Equal(default, world.Inven.RoomInfo);
        Assert.Equal("Batttle", map.Click_Button());
    }

    [Fact]
    public void The_eye_of_truth_previews_the_boss_at_its_stage()
    {
        using var world = Standing(0, 0, StageName.늪지대);
        // The entry uses the boss the run has already drawn at index 2, so the panel finds it for
        // this stage.
        world.Catalog.Boss_Datas.Add(new Boss_Data { Type = world.Run.Boss[2], Name = "boss", Stat = new Status { Attack = 7 }, Grow_Stat = new Status { Attack = 10 } });
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType());
        Assert.Equal("boss", map.Panel.Enemytext);
        // The name shows without the treasure; the numbers need 진실의눈.
        Assert.False(map.Panel.StatsShown);

        MapWorld.Hold(world.Run, Treasure.진실의눈);
        map.Opening();
        map.RoomSelect(new RoomType());
        Assert.True(map.Panel.StatsShown);
        // Base 7 plus twice the growth of 10 gives 27, so the preview shows the grown numbers, not
        // the catalog's.
        Assert.Equal(27, map.Panel.Stats.Attack);
    }

    [Fact]
    public void Without_the_eye_the_panel_lists_the_stages_enemies()
    {
        using var world = Standing(2, 0);
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 0 }); // row 1 slot 0: an elite
        Assert.Equal(Room_Type.엘리트방, map.room.Type);
        // The elite text ends with a line break and the monster text below does not. The exact
        // strings are compared, so trimming either one fails here.
        Assert.Equal("enemy0\nenemy1\nenemy7\n", map.Panel.Enemytext);
        world.Run.RoomNumber.X = 4;
        map.RoomSelect(new RoomType { Room_Number = 1 }); // row 3 slot 1: a monster
        Assert.Equal(Room_Type.몬스터방, map.room.Type);
        Assert.Equal("enemy0\nenemy1\nenemy7", map.Panel.Enemytext);
        Assert.False(map.Panel.StatsShown);

        MapWorld.Hold(world.Run, Treasure.진실의눈);
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 1 });
        // With the treasure the list shrinks to the enemy in this room, 숲게, and its stored numbers
        // appear.
        Assert.Equal("enemy7", map.Panel.Enemytext);
        Assert.Equal(world.Run.Stage[3].Room[1].MobStatus, map.Panel.Stats);
    }

    // Entering rooms: (stage, fur, kind, weapon, life before, expected scene, life after, row after)
    [Theory]
    [InlineData(StageName.설원, false, Room_Type.몬스터방, true, 100f, "Batttle", 80f, 4)]
    [InlineData(StageName.설원, true, Room_Type.몬스터방, true, 100f, "Batttle", 100f, 4)]
    [InlineData(StageName.설원, false, Room_Type.보물방, true, 100f, null, 88f, 3)] // cold, then a rest of 10 %
    [InlineData(StageName.설원, false, Room_Type.보물방, true, 20f, "Ending", 0f, 4)]
    [InlineData(StageName.사막, false, Room_Type.몬스터방, false, 100f, "Ending", 100f, 4)]
    [InlineData(StageName.사막, false, Room_Type.엘리트방, true, 100f, "Batttle", 100f, 4)]
    [InlineData(StageName.사막, false, Room_Type.보물방, true, 100f, null, 105f, 3)]
    [InlineData(StageName.사막, false, Room_Type.이벤트방, false, 100f, "Event", 100f, 4)]
    public void Entering_a_room(StageName stage, bool fur, Room_Type kind, bool weapon, float life, string? scene, float lifeAfter, int rowAfter)
    {
        var grid = FullGrid();
        // The room entered is at row 3 slot 1 in all cases. It carries gold and an event at once,
        // so one setup serves every kind.
        grid[3].Room[1] = new Rooms { Type = kind, Treaure = TreasureRoomType.돈, treasure_num = 30, EventType = EventTag.늑대이벤트 };
        using var world = Standing(4, 0, stage, grid);
        // The maximum is 200 and the cold costs 20: 100 falls to 80, and 20 falls to 0. In the
        // treasure case the rest then adds 10 % of the remaining 80, giving 88.
        world.Run.Stat.Health = 200;
        world.Run.HealthNow = life;
        if (!weapon) world.Run.Weapons = default;
        // 모피 keeps the cold away, so life stays at 100.
        if (fur) world.Run.rune.Add(world.Catalog.Search(Rune_Type.모피));
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 1 });

        // Null means the reward was given on the spot. In those cases the row moves to 3 at once;
        // the other cases leave it at 4.
        Assert.Equal(scene, map.Click_Button());
        Assert.Equal(lifeAfter, world.Run.HealthNow, 3);
        Assert.Equal(rowAfter, world.Run.RoomNumber.X);
        // The two endings are told apart by the weapon: unarmed fights end the run with life
        // untouched, while an armed hero can end here just by freezing.
        if (scene == "Ending")
            Assert.Equal(weapon ? Ending.얼어죽음 : Ending.무기없이전투, world.Inven.End);
        // The cold is settled before the slot is updated, so a frozen hero keeps slot 0. An
        // unarmed hero has already moved to slot 1 when the run ends.
        if (scene == "Ending" && weapon) Assert.Equal(0, world.Run.RoomNumber.Y); // froze before entering
        else Assert.Equal(1, world.Run.RoomNumber.Y);
        // The event scene finds its event in the catalog, so the room's tag must be looked up
        // before the scene changes.
        if (kind == Room_Type.이벤트방) Assert.Equal(EventTag.늑대이벤트, world.Catalog.EventType.Tag);
        if (kind == Room_Type.보물방 && scene == null) Assert.Equal(30, world.Run.Gold);
    }

    [Fact]
    public void The_cursed_sword_bleeds_life_and_sharpens_the_weapon_at_every_room()
    {
        using var world = Standing(7, 0);
        // The first value sharpens the weapon and the second takes life, both in percent: 20 % of
        // 150 is 30, which leaves 120.
        world.Catalog.Tresure.Single(t => t.Type == Treasure.저주받은검).value = CatalogWorld.Values(10, 20);
        MapWorld.Hold(world.Run, Treasure.저주받은검);
        world.Run.Weapons.Stat.Attack = 55;
        world.Run.Stat.Attack = 70;
        world.Run.HealthNow = 150;
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 2 });
        Assert.Equal("Batttle", map.Click_Button());
        Assert.Equal(120f, world.Run.HealthNow);
        Assert.Equal(75, world.Run.Stat.Attack); // trunc(10 × 55 × 0.01) = 5
        // The same 5 is added to the weapon as to the hero, 55 + 5 = 60. Both must move together.
        Assert.Equal(60, world.Run.Weapons.Stat.Attack);
    }

    /// <summary>
    /// Puts one treasure room at row 6 slot 0 and selects it, leaving the click to the caller. It
    /// replaces the grid and sets the row back to 7, so a test can use it twice on one world.
    /// </summary>
    private static Create_Map TreasureRoom(CatalogWorld world, TreasureRoomType kind, int amount)
    {
        var grid = FullGrid();
        grid[6].Room[0] = new Rooms { Type = Room_Type.보물방, Treaure = kind, treasure_num = amount };
        world.Run.Stage = grid;
        world.Run.RoomNumber.X = 7;
        var map = new Create_Map();
        map.Opening();
        map.RoomSelect(new RoomType { Room_Number = 0 });
        return map;
    }

    [Fact]
    public void Small_luck_may_double_the_gold_but_the_text_shows_the_base()
    {
        using var world = Standing(7, 0);
        world.Run.rune.Add(world.Catalog.Search(Rune_Type.작은행운));
        // A value of 100 makes the doubling certain: 40 becomes 80 in the purse while the text
        // keeps saying 40.
        world.Catalog.R_Data[(int)Rune_Type.작은행운].value = CatalogWorld.Values(100);
        var map = TreasureRoom(world, TreasureRoomType.돈, 40);
        Assert.Null(map.Click_Button());
        Assert.Equal("<sprite=0>40", map.RewardText);
        Assert.Equal(80, world.Run.Gold);
        // A treasure room moves the hero on by itself, from row 7 to row 6.
        Assert.Equal(6, world.Run.RoomNumber.X);
    }

    [Fact]
    public void Mana_stone_rooms_pay_the_profile()
    {
        using var world = Standing(7, 0);
        world.Profile.ManaStone = 3;
        var map = TreasureRoom(world, TreasureRoomType.루비, 4);
        map.Click_Button();
        Assert.Equal("<sprite=1>4", map.RewardText);
        // The stones are added to what the profile had, 3 + 4 = 7. They belong to the profile and
        // not the run, so both files have to be written.
        Assert.Equal(7, world.Profile.ManaStone);
        Assert.True(world.Context.SaveFiles.Exists(Inventory.ProfileFile));
        Assert.True(world.Context.SaveFiles.Exists(Inventory.RunFile));
    }

    [Fact]
    public void Rune_rooms_give_a_rune_from_the_pool_or_a_plain_one_when_it_is_used_up()
    {
        using var world = Standing(7, 0);
        // With a single rune in the pool the draw is certain, and taking it must leave the pool
        // empty.
        world.Run.Acitve_Rune = [Rune_Type.격노];
        var map = TreasureRoom(world, TreasureRoomType.특성, 0);
        map.Click_Button();
        Assert.Equal(Rune_Type.격노, world.Run.rune.Last().Type);
        Assert.Equal("rune20", map.RewardText);
        Assert.Empty(world.Run.Acitve_Rune);

        map = TreasureRoom(world, TreasureRoomType.특성, 0);
        map.Click_Button();
        Assert.Equal(2, world.Run.rune.Count);
        // The pool is empty now, so the fallback picks among types 1 to 10. The room still gives
        // exactly one rune.
        Assert.InRange((int)world.Run.rune.Last().Type, 1, 10);
    }

    [Theory]
    [InlineData(StageName.숲의입구, 0, 100f, 110f)]
    [InlineData(StageName.숲의입구, 2, 100f, 130f)]
    [InlineData(StageName.사막, 2, 100f, 115f)]
    [InlineData(StageName.숲의입구, 2, 190f, 200f)] // never above the maximum
    public void A_treasure_room_lets_the_hero_rest(StageName stage, int camp, float life, float after)
    {
        using var world = Standing(7, 0, stage);
        world.Run.Stat.Health = 200;
        world.Run.Camp = camp;
        world.Run.HealthNow = life;
        // The rest is a share of current life: 10 % plus 10 % per Camp, halved in the desert. With
        // Camp 2 that is 30 % in the forest and 15 % in the desert; 190 + 57 is cut to 200.
        TreasureRoom(world, TreasureRoomType.에메랄드, 0).Click_Button();
        Assert.Equal(after, world.Run.HealthNow, 3);
    }

    [Fact]
    public void Endless_rooms_raise_the_counter_and_show_no_more_with_the_eye()
    {
        using var world = MapWorld.Create(3);
        world.Context.Infinitymod = true;
        world.Run.Weapons.Type = Item_Type.단순한검;
        MapWorld.Hold(world.Run, Treasure.진실의눈);
        world.Run.InfinityRoom =
        [
            new Rooms { Type = Room_Type.몬스터방, Enemy = Enemy.거인 },
            new Rooms { Type = Room_Type.플레이어방 },
            new Rooms { Type = Room_Type.보물방, Treaure = TreasureRoomType.돈, treasure_num = 9 },
        ];
        // The offer is written by hand, so ISMap must be true or Opening would draw a new one over
        // it.
        world.Run.ISMap = true;
        var map = new Create_Map();
        map.Opening();

        var layout = MapLayout.Infinity(world.Run);
        // The offer is laid out in row 6, as if the hero stood at the start. The empty middle slot
        // cannot be clicked.
        Assert.Equal("60 62", Clickable(layout));
        Assert.Equal(new[] { true, false, true }, layout.StartLines);
        // An offer has no row after it, so no slot may draw a line onward.
        Assert.All(layout.Slots.SelectMany(r => r), v => Assert.DoesNotContain(true, v.Lines));

        map.RoomSelect(new RoomType { Room_Number = 0 });
        Assert.Equal(0, world.Context.InfinityRoomnum);
        Assert.Equal(Enemy.거인, Create_Map.ChosenRoom().Enemy);
        // 진실의눈 is held, yet the endless panel stays blank.
        Assert.Equal("", map.Panel.Enemytext);
        Assert.False(map.Panel.StatsShown);
        Assert.Equal("Batttle", map.Click_Button());

        map.RoomSelect(new RoomType { Room_Number = 2 });
        Assert.Equal(2, world.Context.InfinityRoomnum);
        Assert.Null(map.Click_Button());
        Assert.Equal(9, world.Run.Gold);
        Assert.Equal(1, world.Run.InfinityCount);
        // Closing the offer lets the next Opening draw a new one. The row stays at 7, since
        // endless progress is kept in InfinityCount.
        Assert.False(world.Run.ISMap);
        Assert.Equal(7, world.Run.RoomNumber.X);
    }

    [Theory]
    [InlineData(StageName.숲의입구, false, false, false)]
    [InlineData(StageName.숲의심부, false, true, false)]
    [InlineData(StageName.설원, false, true, false)]
    [InlineData(StageName.숲의심부, true, false, true)]
    [InlineData(StageName.유적, false, false, true)] // no introduction of its own: marked seen at once
    public void Stages_after_the_first_introduce_themselves_once(StageName stage, bool seen, bool shows, bool seenAfter)
    {
        using var world = MapWorld.Create();
        world.Run.StageTags = stage;
        world.Run.MapTutoSwitch = seen;
        // StageIntro also changes state: for a stage without an introduction of its own it sets
        // the switch. It must run before the last check.
        Assert.Equal(shows, Create_Map.StageIntro() != null);
        // A shown introduction is marked as seen when it is closed, not when it appears.
        if (shows) new Create_Map().TotuEnd();
        // The first stage neither shows an introduction nor sets the switch, so the later stages
        // can still show theirs.
        Assert.Equal(shows || seenAfter, world.Run.MapTutoSwitch);
    }
}
