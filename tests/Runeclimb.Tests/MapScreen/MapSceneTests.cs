/*
 * Drives the map screen as a player would, with presses, pointer and keys, and checks what it
 * shows, where it leads and what it changes in the run. MapSceneWorld takes the hero's row and
 * slot, the stage or the seed; further changes to the run come before Open, which loads the
 * screen. Row 7 is the start, and the hero moves down through rows 6 to 0 and then to the boss.
 * Buttons are named by row and slot, so RoomButton60 is row 6, slot 0. Last and Opened record the
 * scenes loaded.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Screens;
using Runeclimb.Tests.Catalog;
using Runeclimb.Tests.Map;

namespace Runeclimb.Tests.MapScreen;

public class MapSceneTests
{
    /// <summary>
    /// Lists the clickable rooms as row and slot, lowest row number first, such as "60 62". The
    /// boss is added with a leading space, so when it stands alone the result is " boss".
    /// </summary>
    private static string Pressable(Create_Map map) =>
        string.Join(" ", Enumerable.Range(0, 7).SelectMany(i => Enumerable.Range(0, 3).Where(s => map.SlotButton(i, s).CanClick).Select(s => $"{i}{s}")))
        + (map.BossRoom.CanClick ? " boss" : "");

    /// <summary>
    /// From a room the hero reaches only the same or a neighbouring slot of the next row: from 6/0
    /// that is 50 and 51, not 52. Each row moves the content 300 further left until the limit of
    /// -840.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "60 62", 0f)]
    [InlineData(6, 0, "50 51", -300f)]
    [InlineData(5, 1, "40 41 42", -600f)]
    [InlineData(0, 2, " boss", -840f)] // the scroll stops with the boss at the right edge
    public void The_screen_opens_on_the_hero_with_only_the_next_rooms_pressable(int x, int y, string pressable, float scroll)
    {
        using var w = new MapSceneWorld(x, y).Open();
        Assert.Equal(pressable, Pressable(w.Map));
        Assert.Equal(scroll, w.Map.Maps.ContentPosition.X, 1);
        Assert.False(w.Map.Room[6][1].Active); // no room there
        if (x < 7)
        {
            Assert.Equal("hero/icon/기사", w.Room(x, y).Img.Sprite);
            // The hero's marker on the start place shows only while the hero still stands there,
            // in row 7.
            Assert.False(w.Map.Start_Room.Children[1].Active);
        }
        else Assert.True(w.Map.Start_Room.Children[1].Active);
        Assert.Equal("Forest Entrance", w.Map.StageNameLabel.Text);
    }

    [Fact]
    public void The_grid_scrolls_by_wheel_and_drag_and_a_drag_over_a_room_does_not_open_it()
    {
        using var w = new MapSceneWorld().Open();
        var input = w.Engine.Input;
        // Room 6/0 sits in the first column after the start, in the top slot.
        input.PointerMove(460, 280);
        w.Engine.Step();
        input.Wheel(-1);
        w.Engine.Step();
        // One notch of the wheel moves the content by 80.
        Assert.Equal(-80f, w.Map.Maps.ContentPosition.X, 1);

        input.PointerDown(460, 280);
        input.PointerMove(400, 280);
        input.PointerMove(260, 280);
        // The content follows the pointer, so the release is still over the room where the press
        // began. Without telling a drag from a tap, the room would open here.
        input.PointerUp(260, 280);
        w.Engine.Step(200);
        float moved = w.Map.Maps.ContentPosition.X;
        // The wheel's 80 and the drag's 200 make 280. The grid may glide on after the release, so
        // it can end further left.
        Assert.True(moved <= -280f, moved.ToString());
        Assert.False(w.Map.RoomData.IsShown);

        // A plain tap on the room, wherever the content stands, opens it.
        w.Map.Maps.ContentPosition = new System.Numerics.Vector2(-100f, 0f);
        // Unscrolled, the room is at x 460, so with the content at -100 it is found at 360.
        input.Tap(360, 280);
        w.Engine.Step();
        Assert.True(w.Map.RoomData.IsShown);
    }

    [Fact]
    public void A_flick_keeps_the_grid_gliding_until_it_slows_to_a_stop()
    {
        using var w = new MapSceneWorld().Open();
        var input = w.Engine.Input;
        input.PointerDown(1000, 500);
        w.Engine.Step();
        // Five moves of 20, each in a frame of its own, give the scroll area a steady speed to
        // carry on with after the release.
        for (int x = 980; x >= 900; x -= 20)
        {
            input.PointerMove(x, 500);
            w.Engine.Step();
        }
        input.PointerUp(900, 500);
        w.Engine.Step();
        float released = w.Map.Maps.ContentPosition.X;
        w.Engine.Step(5);
        float gliding = w.Map.Maps.ContentPosition.X;
        Assert.True(gliding < released - 20f, $"{released} -> {gliding}");
        w.Engine.Step(120);
        float settled = w.Map.Maps.ContentPosition.X;
        w.Engine.Step(10);
        // Exact equality is meant: the glide has to end altogether, not just become very slow.
        Assert.Equal(settled, w.Map.Maps.ContentPosition.X);
        // At -840 the edge would have stopped the grid, and the check above would say nothing
        // about slowing down.
        Assert.True(settled > -840f); // slowed down before the far edge
    }

    [Fact]
    public void The_forest_depths_hide_the_rooms_beyond_the_next_row_but_the_panel_shows_the_truth()
    {
        using var w = new MapSceneWorld(5, 1, StageName.숲의심부).Open();
        // The hero is in row 5, so row 4 is next and rows 0 to 3 are hidden. Row 6 already lies
        // behind and keeps its icon.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal("room/hidden", w.Room(i, 2).Img.Sprite));
        Assert.Equal(["room/monster", "room/treasure", "room/event"], Enumerable.Range(0, 3).Select(s => w.Room(4, s).Img.Sprite));
        Assert.Equal("room/event", w.Room(6, 2).Img.Sprite);
        w.Press("RoomButton42");
        Assert.Equal("room/event", w.Map.RoomImg.Sprite);
    }

    [Fact]
    public void Opening_the_map_takes_the_top_bar_away()
    {
        using var w = new MapSceneWorld();
        // This scene only brings a top bar into the tree, so that there is one to remove when the
        // map opens.
        w.Engine.Scenes.Register("Carrier", _ => { var root = new Runeclimb.Engine.Nodes.Node("Carrier"); TopLayout.Carry(root); return root; });
        w.Engine.Scenes.Load("Carrier");
        w.Engine.Step(2);
        Assert.NotNull(w.World.Catalog.Top);
        w.Open();
        Assert.Null(w.World.Catalog.Top);
        Assert.Empty(w.Engine.Root.FindAll<TopLayout>());
    }

    [Theory]
    [InlineData(0, "Batttle")]
    [InlineData(2, "Event")]
    public void Confirming_a_fighting_or_event_room_opens_its_screen(int slot, string scene)
    {
        using var w = new MapSceneWorld().Open();
        w.Press("RoomButton6" + slot);
        Assert.True(w.Map.RoomData.IsShown);
        Assert.False(w.Map.Maps.IsShown);
        Assert.Equal(slot == 0 ? "Monster" : "Event", w.Map.RoomName.Text);
        w.Press("RoomEnter");
        Assert.Equal(scene, w.Last);
        // The next screen learns the choice from the inventory, which holds the slot number and
        // the room. An event room also puts its event into the catalog's EventType.
        Assert.Equal(slot, w.World.Inven.RoomNumber);
        Assert.Equal(w.Run.Stage[6].Room[slot].Type, w.World.Inven.RoomInfo.Type);
        if (slot == 2) Assert.Equal(EventTag.늑대이벤트, w.World.Catalog.EventType.Tag);
    }

    [Fact]
    public void From_the_hub_through_the_map_into_a_battle()
    {
        // Uses the real hub, so its own Battle button has to lead to the map, and the top bar it
        // shows has to be gone there.
        using var w = new MapSceneWorld(realHub: true).Open("Menu");
        Assert.NotNull(w.World.Catalog.Top);
        w.Press("Battle");
        Assert.Equal("Map", w.Last);
        Assert.Null(w.World.Catalog.Top);
        w.Press("RoomButton60");
        w.Press("RoomEnter");
        Assert.Equal(["Menu", "Map", "Batttle"], w.Opened);
        Assert.Equal(Enemy.숲게, w.World.Inven.RoomInfo.Enemy);
    }

    /// <summary>
    /// One stone and several stones have different texts. At most one kind of find is given per
    /// case, so gold + stones is simply the amount that is not zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, "Map_FoundStone")]
    [InlineData(0, 4, false, "Map_FoundStones")]
    [InlineData(60, 0, false, "Map_FoundGold")]
    [InlineData(0, 0, true, "Map_FoundRune")]
    public void What_a_treasure_room_gave_is_said_in_plain_words(int gold, int stones, bool rune, string key)
    {
        using var w = new MapSceneWorld(6, 0).Open();
        var text = w.Map.FoundText(gold, stones, rune);
        var words = Runeclimb.Game.Core.DataManager.Localize(key, Runeclimb.Game.Core.Enums.DataType.기타);
        Assert.Equal(string.Format(words, rune ? w.Map.RewardText : (gold + stones).ToString()), text);
        // The find must be named in its own words, not by the general reward title.
        Assert.NotEqual(Runeclimb.Game.Core.DataManager.Localize("MapRewardTitle", Runeclimb.Game.Core.Enums.DataType.기타), text);
    }

    [Fact]
    public void A_treasure_room_pays_on_the_spot_and_the_reward_panel_leads_back_to_the_hub()
    {
        using var w = new MapSceneWorld(6, 0).Open();
        w.Press("RoomButton51");
        Assert.Equal("Treasure", w.Map.RoomName.Text);
        Assert.True(w.Map.TreasureInfo.IsShown);
        Assert.False(w.Map.EnemyInfo.IsShown);
        // Before entering, the panel names only the kind of treasure; the amount of 30 appears
        // with the reward.
        Assert.Equal("<sprite=0>Gold", w.Map.TreasureText.Text);
        w.Press("RoomEnter");
        // Passes while the map is still the last scene opened; otherwise the failure message shows
        // the name of the other scene.
        Assert.Null(w.Last is "Map" ? null : w.Last);
        Assert.True(w.Map.Rewards.IsShown);
        Assert.Equal("<sprite=0>30", w.Map.RewardLabel.Text);
        Assert.Equal(Create_Map.RewardSound, w.Audio.Played[^1]); // heard as it opens
        Assert.Equal(30, w.Run.Gold);
        // The heading says what was found, not a riddle.
        Assert.Equal(string.Format(Runeclimb.Game.Core.DataManager.Localize("Map_FoundGold", Runeclimb.Game.Core.Enums.DataType.기타), 30),
            w.Map.Rewards.Find<Runeclimb.Engine.Widgets.Label>("RewardHeading")!.Text);
        // Taking the treasure counts as entering: the hero has moved from row 6 to row 5.
        Assert.Equal(5, w.Run.RoomNumber.X);
        // Paid once: the panel cannot be confirmed again behind the reward.
        Assert.False(w.Engine.Press("RoomEnter"));
        w.Press("RewardBack");
        Assert.Equal("Menu", w.Last);
    }

    [Fact]
    public void Closing_the_panel_returns_to_the_grid_without_entering()
    {
        using var w = new MapSceneWorld().Open();
        w.Press("RoomButton60");
        w.Press("RoomCancel");
        Assert.False(w.Map.RoomData.IsShown);
        Assert.True(w.Map.Maps.IsShown);
        // The hero is still at the start and no gold was paid, so looking at a room costs nothing.
        Assert.Equal(7, w.Run.RoomNumber.X);
        Assert.Equal(0, w.Run.Gold);
        w.Press("Back");
        Assert.Equal("Menu", w.Last);
    }

    [Theory]
    [InlineData(true, 10f, Ending.얼어죽음)]   // the cold of the snowfield takes the last life before the room
    [InlineData(false, 150f, Ending.무기없이전투)]
    public void Entering_a_fight_can_end_the_run_instead(bool snowfield, float life, Ending ending)
    {
        using var w = new MapSceneWorld(stage: snowfield ? StageName.설원 : StageName.사막);
        w.Run.Stat.Health = 200;
        w.Run.HealthNow = life;
        // In the desert life stays at 150 of 200, so the missing weapon is the only cause left for
        // the ending.
        if (!snowfield) w.Run.Weapons = default;
        w.Open();
        w.Press("RoomButton60");
        w.Press("RoomEnter");
        Assert.Equal("Ending", w.Last);
        Assert.Equal(ending, w.World.Inven.End);
        Assert.DoesNotContain("Batttle", w.Opened);
    }

    [Fact]
    public void The_boss_panel_names_the_boss_and_with_the_eye_shows_its_stats()
    {
        using var w = new MapSceneWorld(0, 1, StageName.늪지대);
        w.World.Catalog.Boss_Datas.Add(new Boss_Data { Type = Boss.사신, Name = "Slime King", Stat = new Status { Attack = 5, Health = 100 }, Grow_Stat = new Status { Attack = 10, Health = 50 } });
        // The boss is picked by stage, and the swamp takes index 2. The other entries hold a
        // different boss, so a wrong index would show in the name.
        w.Run.Boss = [Boss.새끼용, Boss.새끼용, Boss.사신];
        MapWorld.Hold(w.Run, Treasure.진실의눈);
        w.Open();
        w.Press("BossRoom");
        Assert.Equal("Boss", w.Map.RoomName.Text);
        Assert.Equal("Slime King", w.Map.Enemytext.Text);
        Assert.True(w.Map.Stat.IsShown);
        // Only active lines count, as plain text without markup. The growth factor is the swamp's
        // 2, so health is 50 × 2 + 100 = 200.
        var shown = w.Map.Stats.Stats.Where(l => l.Active).Select(l => l.PlainText).ToList();
        Assert.Contains(shown, t => t.EndsWith(":25")); // attack 10 × 2 + 5
        Assert.Contains(shown, t => t.EndsWith(":200"));
        w.Press("RoomEnter");
        Assert.Equal("Batttle", w.Last);
    }

    [Fact]
    public void A_stage_introduces_itself_over_the_grid_until_closed()
    {
        using var w = new MapSceneWorld(stage: StageName.설원);
        // While this is false, the introduction opens in place of the grid. Closing it sets the
        // switch to true in the run.
        w.Run.MapTutoSwitch = false;
        w.Open();
        Assert.True(w.Map.Tuto.IsShown);
        Assert.False(w.Map.Map.IsShown);
        Assert.Equal(w.Map.StageNameLabel.Text, w.Map.Tutoname.Text);
        Assert.Equal(DataManager.Localize("MapInfo4", DataType.튜토리얼), w.Map.TutoInfo.Text);
        // The grid is hidden behind the introduction, so its rooms cannot be pressed yet.
        Assert.False(w.Engine.Press("RoomButton60"));
        w.Press("TotuEnd");
        Assert.True(w.Map.Map.IsShown);
        Assert.True(w.Run.MapTutoSwitch);
    }

    [Fact]
    public void Keyboard_picks_opens_confirms_and_backs_out()
    {
        using var w = new MapSceneWorld().Open();
        w.Key(Key.Down);
        Assert.Same(w.Room(6, 0), w.Map.Highlighted);
        // Row 6 has no room in slot 1, so the highlight goes from slot 0 straight to slot 2.
        w.Key(Key.Down);
        Assert.Same(w.Room(6, 2), w.Map.Highlighted);
        w.Key(Key.Down);
        Assert.Same(w.Room(6, 0), w.Map.Highlighted); // wraps round
        w.Key(Key.Up);
        Assert.Same(w.Room(6, 2), w.Map.Highlighted);

        w.Key(Key.Enter);
        Assert.True(w.Map.RoomData.IsShown);
        Assert.Equal("Event", w.Map.RoomName.Text);
        w.Key(Key.Escape);
        Assert.False(w.Map.RoomData.IsShown);
        // Escape closed only the panel; no other scene was loaded.
        Assert.Equal(["Map"], w.Opened);

        // A room scrolled out of sight comes back when the arrows reach it.
        w.Map.Maps.ContentPosition = new System.Numerics.Vector2(-840f, 0f);
        // Down wraps to slot 0 and Up returns to slot 2, so the event room is highlighted again.
        // At -840 its column would be at 460 - 840 = -380, outside the screen, so the grid must
        // have scrolled back.
        w.Key(Key.Down);
        w.Key(Key.Up);
        Assert.InRange(460f + w.Map.Maps.ContentPosition.X, 100f, 1800f);

        // The first Enter opens the panel and the second confirms it.
        w.Key(Key.Enter);
        w.Key(Key.Enter);
        Assert.Equal("Event", w.Last);
    }

    [Fact]
    public void Escape_on_the_grid_pauses_and_the_back_button_goes_to_the_hub()
    {
        using var w = new MapSceneWorld().Open();
        w.Key(Key.Escape);
        Assert.True(w.Engine.Root.Find("PauseMenu")!.IsShown);
        // The pause menu lies over the map without a scene being loaded, so the map is still the
        // last one.
        Assert.Equal(MapScene.SceneName, w.Last);
        w.Key(Key.Escape);
        w.Press("Back");
        Assert.Equal("Menu", w.Last);
    }

    [Fact]
    public void The_endless_screen_shows_the_offer_and_the_counter_and_keeps_the_offer_when_reopened()
    {
        using var w = new MapSceneWorld(seed: 5);
        w.World.Context.Infinitymod = true;
        w.Run.InfinityCount = 4;
        // With ISMap false, opening the screen draws a new offer and sets the flag. When the
        // screen is opened again the flag is true, and the offer must stay as it was.
        w.Run.ISMap = false;
        w.Open();
        Assert.True(w.Run.ISMap);
        var offer = w.Run.InfinityRoom.Select(r => r.Type).ToArray();
        // In the offer 플레이어방 marks an empty slot, unlike the grid, where 보스방 does. Expected values
        // are read from the offer itself, so they do not depend on what the seed draws.
        string expected = string.Join(" ", Enumerable.Range(0, 3).Where(s => offer[s] != Room_Type.플레이어방).Select(s => "6" + s));
        Assert.Equal(expected, Pressable(w.Map));
        Assert.False(w.Map.BossRoom.IsShown);
        Assert.True(w.Map.Count.IsShown);
        Assert.Equal(DataManager.Localize("Eternalcount", DataType.기타) + ":4", w.Map.Count.Text);
        Assert.Equal(DataManager.Localize("EternalMod", DataType.기타), w.Map.StageNameLabel.Text);
        for (int s = 0; s < 3; s++)
        {
            Assert.Equal(offer[s] != Room_Type.플레이어방, w.Map.Start_Room.Children[0].Children[s].Active);
            Assert.Equal(offer[s], w.Room(6, s).RoomType.Room);
        }
        // Only row 6 is used in endless mode; the slots of rows 0 to 5 stay inactive.
        Assert.All(Enumerable.Range(0, 6), i => Assert.All(w.Map.Room[i], slot => Assert.False(slot.Active)));

        w.Open();
        Assert.Equal(offer, w.Run.InfinityRoom.Select(r => r.Type).ToArray());

        // Which slots are filled depends on the draw, so the first one that holds a room is
        // pressed.
        int first = Array.FindIndex(offer, k => k != Room_Type.플레이어방);
        w.Press("RoomButton6" + first);
        Assert.Equal(first, w.World.Context.InfinityRoomnum);
        Assert.Equal("", w.Map.Enemytext.Text);
    }
}
