/*
 * Checks the music manager against a recording audio device: when a track starts, what the current
 * name means and how stored volumes reach the mixer. Live builds an engine with two scenes that
 * each bring a Sound_Manager, loads the first and returns the manager that plays. The tests
 * compare NowBGMname with what the device received, because the two can drift apart.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;

namespace Runeclimb.Tests.Startup;

public class SoundManagerTests
{
    private static (EngineRuntime engine, RecordingAudio audio, Sound_Manager music) Live()
    {
        var audio = new RecordingAudio();
        var engine = new EngineRuntime(audio: audio);
        engine.Scenes.Register("A", _ => new Node("A").Also(n => n.AddChild(new Sound_Manager())));
        engine.Scenes.Register("B", _ => new Node("B").Also(n => n.AddChild(new Sound_Manager())));
        engine.Scenes.Load("A");
        // The manager starts its first track during a frame, so the engine must step before a test
        // counts starts.
        engine.Step(2);
        return (engine, audio, Sound_Manager.Find(engine)!);
    }

    [Fact]
    public void Music_restarts_only_for_another_name()
    {
        var (_, audio, music) = Live();
        // Its first frame played the first entry of the list.
        Assert.Equal("Opning", music.NowBGMname);
        // The opening track has already been counted, so later counts are taken relative to this
        // one.
        int starts = audio.MusicStarts;

        music.PlayBGM("MainBgm");
        music.PlayBGM("MainBgm");
        Assert.Equal(starts + 1, audio.MusicStarts);
        music.PlayBGM("Main");
        Assert.Equal(starts + 2, audio.MusicStarts);
        Assert.Equal("bgm/hub", audio.Music);

        // An unknown name is ignored completely: name, track and start count stay as they were.
        music.PlayBGM("no such music");
        Assert.Equal("Main", music.NowBGMname);
        Assert.Equal("bgm/hub", audio.Music);
        Assert.Equal(starts + 2, audio.MusicStarts);
    }

    [Fact]
    public void An_event_clip_gives_way_to_the_music_asked_for_next()
    {
        var (_, audio, music) = Live();
        music.PlayBGM("Main");
        music.Player("bgm/event_well");
        // Player is given a clip and not a list name, so the test sets the name itself; it then
        // differs from "Main" when that is asked for again.
        music.NowBGMname = "event";
        Assert.Equal("bgm/event_well", audio.Music);
        music.PlayBGM("Main");
        Assert.Equal("bgm/hub", audio.Music);
        Assert.Equal("Main", music.NowBGMname);
    }

    [Fact]
    public void A_later_copy_removes_itself_and_the_first_plays_on()
    {
        var (engine, audio, music) = Live();
        music.PlayBGM("Battle");
        engine.Scenes.Load("B");
        // Scene B brings a second manager, which needs frames to notice the first and remove
        // itself.
        engine.Step(3);
        Assert.Single(engine.Root.FindAll<Sound_Manager>());
        Assert.Same(music, Sound_Manager.Find(engine));
        Assert.Equal("bgm/battle", audio.Music);
    }

    [Fact]
    public void Music_played_past_the_manager_does_not_block_the_name_it_had()
    {
        var (engine, audio, music) = Live();
        music.PlayBGM("Main");
        // The manager still holds the name "Main" while another track plays, so comparing names
        // alone would wrongly skip the restart.
        engine.Audio.PlayMusic("something else");
        music.PlayBGM("Main");
        Assert.Equal("bgm/hub", audio.Music);
    }

    /// <summary>
    /// A stored value of -40 is sent as -80, while -39.9 already passes through unchanged, so the
    /// limit itself counts as silence.
    /// </summary>
    [Theory]
    [InlineData(-40f, -80f)]
    [InlineData(-39.9f, -39.9f)]
    [InlineData(0f, 0f)]
    public void Stored_volumes_reach_the_mixer_by_the_silence_rule(float stored, float sent)
    {
        var audio = new RecordingAudio();
        var engine = new EngineRuntime(audio: audio);
        Sound_Manager.ApplyVolumes(engine, new Extra_Data { BGMvol = stored, SFXvol = stored });
        Assert.Equal(sent, audio.Buses[Mixer.Bgm]);
        Assert.Equal(sent, audio.Buses[Mixer.Sfx]);
    }
}

internal static class NodeTestExtensions
{
    /// <summary>
    /// Returns the same node after acting on it, so a scene factory can add a child within one
    /// expression.
    /// </summary>
    public static T Also<T>(this T node, Action<T> act)
    {
        act(node);
        return node;
    }
}
