using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Timing;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>One piece of music known by name; <see cref="audio"/> is the clip's sound key.</summary>
public readonly record struct BgmType(string name, string audio);

/// <summary>
/// The background music player. The first one made lives for the whole process; any later copy
/// removes itself so the music of the first plays on. Asking for the music already playing does
/// not restart it.
/// </summary>
public sealed class Sound_Manager : Node
{
    /// <summary>The music every screen asks for, by name; "Opning" first so start-up opens with it.</summary>
    public static readonly BgmType[] DefaultList =
    [
        new("Opning", "bgm/opening"),
        new("MainBgm", "bgm/title"),
        new("Main", "bgm/hub"),
        new("Battle", "bgm/battle"),
        new("Boss", "bgm/boss"),
        new("Lose", "bgm/lose"),
    ];

    private bool _started;
    private bool _firstFrameDone;

    public Sound_Manager() : base(nameof(Sound_Manager)) { }

    public BgmType[] BgmList = DefaultList;

    public Mixer? materMixer => Runtime?.Audio.Mixer;

    /// <summary>The sound key on the music source, or null before anything played.</summary>
    public string? BGM { get; private set; }

    public string NowBGMname = "";

    /// <summary>The live music manager, or null when none exists (then screens play nothing).</summary>
    public static Sound_Manager? Find(EngineRuntime runtime) => runtime.Root.FindFirst<Sound_Manager>();

    protected override void OnShown()
    {
        if (_started || Runtime is not { } runtime) return;
        _started = true;
        foreach (var other in runtime.Root.FindAll<Sound_Manager>())
        {
            if (other == this || other.IsDestroyed || !other._started) continue;
            Destroy();
            return;
        }
        runtime.Scenes.KeepAlive(this);
    }

    protected override void OnFrame(FrameTick tick)
    {
        if (_firstFrameDone) return;
        _firstFrameDone = true;
        if (BgmList.Length > 0) PlayBGM(BgmList[0].name);
    }

    /// <summary>Plays the music of that name from the start, unless it is already the one playing.</summary>
    public void PlayBGM(string name)
    {
        // Someone may have played music past the manager; then the name no longer says what plays.
        if (name == NowBGMname && (Runtime is null || Runtime.Audio.CurrentMusic == BGM)) return;
        string? clip = null;
        foreach (var entry in BgmList)
            if (entry.name == name) clip = entry.audio;
        if (clip is null) return;
        Start(clip);
        NowBGMname = name;
    }

    /// <summary>Puts a clip on the music source and plays it from the start; the name stays as it was.</summary>
    public void Player(string sounds)
    {
        if (string.IsNullOrEmpty(sounds)) return;
        Start(sounds);
    }

    private void Start(string clip)
    {
        BGM = clip;
        if (Runtime is not { } runtime) return;
        // Stopping first makes the same clip start over rather than play on.
        runtime.Audio.StopMusic();
        runtime.Audio.PlayMusic(clip);
    }

    /// <summary>Plays music by name through the live manager, if there is one.</summary>
    public static void Play(EngineRuntime? runtime, string name)
    {
        if (runtime is not null) Find(runtime)?.PlayBGM(name);
    }

    /// <summary>The volume rule: the lowest slider value −40 means silence, sent as −80.</summary>
    public static float MixerLevel(float stored) => stored == -40f ? Mixer.Silent : stored;

    /// <summary>Sets the mixer's music and effect levels from the profile.</summary>
    public static void ApplyVolumes(EngineRuntime runtime, Extra_Data profile)
    {
        runtime.Audio.Mixer.SetFloat(Mixer.Bgm, MixerLevel(profile.BGMvol));
        runtime.Audio.Mixer.SetFloat(Mixer.Sfx, MixerLevel(profile.SFXvol));
    }
}
