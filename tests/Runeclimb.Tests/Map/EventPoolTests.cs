

/*
 * Checks which events can turn up in a region and how event rooms use them up. Some tests ask
 * Inven.Eventsetting for the pool directly; the others generate a map made of event rooms and read
 * the tags in room order. Counts reduces either list to a text of tags and amounts, so the
 * comparison ignores the order of draws.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;

namespace Runeclimb.Tests.Map;

public class EventPoolTests
{
    private static List<EventTag> Pool(Runeclimb.Tests.Catalog.CatalogWorld world, EventType region)
    {
        var events = new List<EventTag>();
        world.Inven.Eventsetting(region, ref events);
        return events;
    }

    /// <summary>
    /// Groups are sorted by enum value, so the text does not depend on list order: two equal tags
    /// become the tag followed by 2.
    /// </summary>
    private static string Counts(IEnumerable<EventTag> events) =>
        string.Join(" ", events.GroupBy(e => e).OrderBy(g => g.Key).Select(g => $"{g.Key}{g.Count()}"));

    [Fact]
    public void Ordinary_events_count_twice_and_one_shot_events_once()
    {
        using var world = MapWorld.Create();
        Assert.Equal("도적이벤트2 늑대이벤트2 유적이벤트1 궁수이벤트1 연금술사이벤트2 광견병이벤트1", Counts(Pool(world, EventType.숲)));
    }

    [Theory]
    [InlineData(StageName.늪지대, EventType.늪, "악어강이벤트2 유적이벤트1 궁수이벤트1 연금술사이벤트2 광견병이벤트1")]
    [InlineData(StageName.사막, EventType.사막, "오아시스이벤트2 유적이벤트1 궁수이벤트1 연금술사이벤트2 광견병이벤트1 항아리이벤트2")]
    [InlineData(StageName.설원, EventType.설원, "유적이벤트1 궁수이벤트1 연금술사이벤트2 광견병이벤트1 드래곤이벤트2 항아리이벤트2")]
    [InlineData(StageName.유적, EventType.유적, "석관이벤트1 잊혀진왕이벤트1")]
    public void Late_events_join_from_the_desert_and_the_ruins_have_only_their_own(StageName stage, EventType region, string expected)
    {
        using var world = MapWorld.Create();
        // Both the stage and the region shape the pool, so the stage is set before the pool is
        // built.
        world.Run.StageTags = stage;
        Assert.Equal(expected, Counts(Pool(world, region)));
    }

    [Fact]
    public void One_shot_events_stay_out_once_their_cause_is_held()
    {
        using var world = MapWorld.Create();
        // The switch keeps 유적이벤트 out, and the two runes keep out 궁수이벤트 and 광견병이벤트. What remains
        // are the events that count twice.
        world.Run.RuinSwitch = true;
        world.Run.rune.Add(world.Catalog.Search(Rune_Type.의문의궁수));
        world.Run.rune.Add(world.Catalog.Search(Rune_Type.광견병));
        Assert.Equal("도적이벤트2 늑대이벤트2 연금술사이벤트2", Counts(Pool(world, EventType.숲)));
    }

    [Fact]
    public void The_pool_is_refilled_after_it_runs_out()
    {
        // Two ordinary events: every run of four event rooms takes each of them twice.
        for (ulong seed = 1; seed <= 40; seed++)
        {
            // Two events counted twice make a pool of four, drawn without putting back. Rooms 1 to
            // 4 must therefore hold two of each, then rooms 5 to 8 again, and so on.
            using var world = MapWorld.Create(seed, c =>
            {
                MapWorld.Only(c, Room_Type.이벤트방);
                c.Events = [c.Events[0], c.Events[1]];
            });
            world.Inven.Map_Create();
            var tags = MapWorld.Rooms(world.Run).Select(r => r.Room.EventType).ToList();
            // Seven rows with at least two rooms each give 14 or more, enough for three full
            // groups of four. A shorter group at the end is not checked.
            Assert.True(tags.Count >= 14);
            for (int start = 0; start + 4 <= tags.Count; start += 4)
                Assert.Equal("도적이벤트2 늑대이벤트2", Counts(tags.Skip(start).Take(4)));
        }
    }

    [Fact]
    public void One_shot_events_leave_the_pool_for_good_when_it_is_refilled()
    {
        for (ulong seed = 1; seed <= 40; seed++)
        {
            using var world = MapWorld.Create(seed, c =>
            {
                MapWorld.Only(c, Room_Type.이벤트방);
                // This pool holds 도적이벤트 twice and 궁수이벤트 once, so three rooms empty it. The refill
                // must bring back just the first, which fills the rooms from the fourth on.
                c.Events = [c.Events[0], c.Events.Single(e => e.Tag == EventTag.궁수이벤트)];
            });
            world.Inven.Map_Create();
            var tags = MapWorld.Rooms(world.Run).Select(r => r.Room.EventType).ToList();
            Assert.Equal("도적이벤트2 궁수이벤트1", Counts(tags.Take(3)));
            Assert.All(tags.Skip(3), t => Assert.Equal(EventTag.도적이벤트, t));
        }
    }

    [Fact]
    public void A_stage_with_no_event_for_it_still_gets_its_grid()
    {
        // With no events to draw, generation must still finish and leave the rooms as event rooms.
        using var world = MapWorld.Create(4, c => { MapWorld.Only(c, Room_Type.이벤트방); c.Events = []; });
        world.Inven.Map_Create();
        Assert.All(MapWorld.Rooms(world.Run), r => Assert.Equal(Room_Type.이벤트방, r.Room.Type));
    }
}
