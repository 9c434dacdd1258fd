/*
 * Drives the audio system of an EngineRuntime against a RecordingAudio backend and checks what
 * reaches the device: bus levels, music starts, one-shot sounds, pausing and ducking. The audio
 * system keeps the state, such as the current track, the pause and the reasons for ducking, and
 * the backend receives the outcome. Two further tests swap the backend, one for the silent default
 * and one for a device that throws, to show that callers need not care which is in use.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Audio;

namespace Runeclimb.Tests.Engine;

public class AudioTests
{
    [Fact]
    public void Mixer_sets_bus_levels_in_decibels_and_clamps_them()
    {
        var backend = new RecordingAudio();
        var rt = new EngineRuntime(audio: backend);
        var mixer = rt.Audio.Mixer;
        Assert.Equal(0f, backend.Buses["BGM"]);
        Assert.True(mixer.SetFloat("BGM", -20f));
        // Levels have a floor of -80 dB, so -500 is stored and sent as -80. An unknown bus is
        // refused with false rather than created.
        Assert.True(mixer.SetFloat("SFX", -500f));
        Assert.False(mixer.SetFloat("Voice", 0f));
        Assert.True(mixer.GetFloat("BGM", out var bgm));
        Assert.Equal(-20f, bgm);
        Assert.Equal(-80f, backend.Buses["SFX"]);
        // Gain is 10^(dB / 20), so -20 dB gives 0.1. At the floor it is exactly 0, not the 0.0001
        // that the formula would give.
        Assert.Equal(0.1f, mixer.Gain("BGM"), 4);
        Assert.Equal(0f, mixer.Gain("SFX"));
        Assert.False(mixer.GetFloat("Voice", out _));
    }

    /// <summary>
    /// The conversion is 20 × log10(gain), so half gain is about -6.02 dB. Zero has no logarithm
    /// and 0.00001 would be -100 dB, so both end at the -80 floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    public void Gain_converts_to_decibels(float gain, float db) => Assert.Equal(db, Mixer.GainToDecibels(gain), 3);

    [Fact]
    public void Held_music_keeps_its_track_and_levels_and_goes_on_when_let_go()
    {
        var backend = new RecordingAudio();
        var rt = new EngineRuntime(audio: backend);
        rt.Audio.Mixer.SetFloat("BGM", -10f);
        rt.Audio.PlayMusic("Main");
        // Pausing twice needs just one resume, so the pause is a state and not a count.
        rt.Audio.PauseMusic();
        rt.Audio.PauseMusic();
        Assert.True(backend.MusicPaused && rt.Audio.IsMusicPaused);
        rt.Audio.PlayOneShot("hit"); // nothing sounds behind a minimized window
        rt.Audio.PlayMusic("Main");
        Assert.Empty(backend.Played);
        Assert.Equal(("Main", 1), (backend.Music, backend.MusicStarts)); // held, not stopped or restarted
        Assert.Equal(-10f, backend.Buses["BGM"]); // the levels are left alone

        rt.Audio.ResumeMusic();
        // Only this second hit is recorded, which shows that the one asked for during the pause
        // was dropped and not queued for later.
        rt.Audio.PlayOneShot("hit");
        Assert.False(backend.MusicPaused);
        Assert.Equal(("Main", 1), (backend.Music, backend.MusicStarts));
        Assert.Equal(["hit"], backend.Played);
    }

    [Fact]
    public void Music_is_not_restarted_when_the_same_track_is_asked_again()
    {
        var backend = new RecordingAudio();
        var rt = new EngineRuntime(audio: backend);
        rt.Audio.PlayMusic("Main");
        rt.Audio.PlayMusic("Main");
        rt.Audio.PlayOneShot("hit");
        rt.Audio.PlayOneShot("");
        Assert.Equal(1, backend.MusicStarts);
        rt.Audio.PlayMusic("Battle");
        // MusicStarts counts real starts at the backend: one for Main, although it was asked for
        // twice, and one for Battle.
        Assert.Equal(("Battle", 2), (backend.Music, backend.MusicStarts));
        rt.Audio.StopMusic();
        Assert.Null(backend.Music);
        Assert.Equal(["hit"], backend.Played);
    }

    [Fact]
    public void Buttons_click_unless_told_to_keep_quiet()
    {
        var backend = new RecordingAudio();
        var rt = new EngineRuntime(audio: backend);
        var loud = rt.Root.AddChild(new Runeclimb.Engine.Widgets.Button("Loud"));
        var quiet = rt.Root.AddChild(new Runeclimb.Engine.Widgets.Button("Quiet") { ClickSound = "" });
        var own = rt.Root.AddChild(new Runeclimb.Engine.Widgets.Button("Own") { ClickSound = "ui/confirm" });
        rt.Step();
        // Click reports whether the press took effect. The && stops at the first false, so a
        // failed click would also keep the later buttons from being pressed.
        Assert.True(loud.Click() && quiet.Click() && own.Click());
        Assert.Equal([Runeclimb.Engine.Widgets.Button.DefaultClickSound, "ui/confirm"], backend.Played);
        loud.Interactable = false;
        Assert.False(loud.Click()); // a press that does nothing says nothing
        Assert.Equal(2, backend.Played.Count);
    }

    /// <summary>
    /// Ducking is held per reason: with pause and focus both set, clearing pause leaves the music
    /// low, and clearing focus restores it. Clearing a reason that is no longer set does no harm.
    /// </summary>
    [Fact]
    public void Ducking_holds_while_any_reason_does_and_a_throttled_sound_waits_its_gap()
    {
        var backend = new RecordingAudio();
        var rt = new EngineRuntime(audio: backend);
        rt.Audio.Duck("pause", true);
        rt.Audio.Duck("focus", true);
        rt.Audio.Duck("pause", false);
        Assert.Equal(AudioSystem.DuckGain, backend.MusicDuck);
        rt.Audio.Duck("focus", false);
        rt.Audio.Duck("focus", false);
        Assert.Equal(1f, backend.MusicDuck);

        Assert.True(rt.Audio.PlayThrottled("p", 10.0));
        Assert.False(rt.Audio.PlayThrottled("p", 10.09));
        Assert.True(rt.Audio.PlayThrottled("q", 10.09)); // each sound keeps its own gap
        // The gap runs from the last sound that played, at 10.0, and not from the refused try at
        // 10.09; otherwise this call would be refused as well.
        Assert.True(rt.Audio.PlayThrottled("p", 10.1));
        Assert.True(rt.Audio.PlayThrottled("p", 3.0)); // a clock that went back (a new session) is not a wait
        Assert.Equal(["p", "q", "p", "p"], backend.Played);
    }

    [Fact]
    public void Silent_backend_takes_every_call()
    {
        var rt = new EngineRuntime();
        rt.Audio.PlayMusic("Main");
        rt.Audio.PlayOneShot("hit");
        rt.Audio.Mixer.SetFloat("SFX", -10f);
        rt.Step();
        Assert.False(rt.Audio.Backend.IsReady);
        // The wanted track is remembered by the audio system even when the backend is not ready to
        // play it.
        Assert.Equal("Main", rt.Audio.CurrentMusic);
    }

    /// <summary>
    /// Claims to be ready and then throws from each method here, like a device unplugged in the
    /// middle of a session.
    /// </summary>
    private sealed class BrokenDevice : IAudioBackend
    {
        public bool IsReady => true;
        public bool Load(string key) => throw new IOException("device gone");
        public void PlayOneShot(string key, string bus, float volume) => throw new IOException("device gone");
        public void PlayMusic(string key, string bus, bool loop) => throw new IOException("device gone");
        public void StopMusic() => throw new IOException("device gone");
        public void SetBusVolume(string bus, float decibels) => throw new IOException("device gone");
    }

    [Fact]
    public void A_failing_sound_device_is_logged_never_thrown()
    {
        var log = new MemoryLog();
        var rt = new EngineRuntime(log, audio: new BrokenDevice());
        rt.Audio.PlayOneShot("hit");
        rt.Audio.PlayMusic("Main");
        rt.Audio.StopMusic();
        // True means that the bus exists and took the level; a device failure goes to the log and
        // does not change the answer.
        Assert.True(rt.Audio.Mixer.SetFloat("BGM", -10f));
        rt.Step();
        Assert.Contains(log.Lines, l => l.Contains("device gone"));
    }
}
