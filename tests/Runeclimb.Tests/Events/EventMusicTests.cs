

/*
 * Opens three shipped events in turn and checks that each plays the track its catalog record
 * names.
 */
using Runeclimb.Game.App;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Events;

public class EventMusicTests
{
    [Fact]
    public void A_shipped_event_plays_the_tune_its_record_names_and_moods_differ()
    {
        using var w = new EventWorld(shipped: true);
        var music = w.Runtime.Root.AddChild(new Sound_Manager());
        w.Runtime.Scenes.KeepAlive(music);
        w.Runtime.Step(2);

        var heard = new Dictionary<EventTag, string>();
        foreach (var tag in new[] { EventTag.석관이벤트, EventTag.항아리이벤트, EventTag.늑대이벤트 })
        {
            w.OpenShipped(tag);
            heard[tag] = w.Audio.Music ?? "";
            Assert.Equal(w.Catalog.Search(tag).Bgm, heard[tag]);
            Assert.Equal("event", music.NowBGMname);
        }
        // Matching the catalog would also succeed if the three records shared one track, so the
        // tracks must differ as well.
        Assert.Equal(3, heard.Values.Distinct().Count());
    }
}
