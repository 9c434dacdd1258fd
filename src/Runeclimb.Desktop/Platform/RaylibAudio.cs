using Raylib_cs;
using Runeclimb.Desktop.Audio;
using Runeclimb.Engine.Audio;
using Runeclimb.Game.App;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// Sound through the window library. When no sound device opened, every call does nothing
/// (some of the library's calls crash without one). Effects are synthesized from
/// <see cref="SoundBank"/>; keys it does not know are refused. Music is mixed by our own
/// <see cref="MusicDeck"/> into one stream, so changes of track, ducking and the slider are ramps.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Samples per half of the stream's buffer: about a quarter second, so a slow frame never starves it.</summary>
    private const int Frames = 6144;

    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _busDb = new(StringComparer.Ordinal);
    private bool _open;

    private AudioStream _stream;
    private readonly MusicDeck _deck = new(SoundBank.SampleRate);
    private readonly short[] _buffer = new short[Frames];

    private readonly MusicPlayer? _player;
    private bool _paused;

    // Every effect is made once, off the frame loop, so a battle's first critical costs no frame.
    private readonly Task<Dictionary<string, short[]?>>? _made;

    public RaylibAudio()
    {
        // Without a sound card the search complains at length; whether it found one is logged by the caller.
        using (NativeLog.Probing()) Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        if (!_open) return;
        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        _stream = Raylib.LoadAudioStream((uint)SoundBank.SampleRate, 16, 1);
        Raylib.PlayAudioStream(_stream);
        // The game opens on this track: composing starts before the first frame, so it is ready to be heard.
        _player = new MusicPlayer(_deck, Sound_Manager.DefaultList[0].audio, MusicPlayer.ComposeTrack);
        _made = Task.Run(() => SoundBank.Keys.ToDictionary(k => k, SoundBank.Make, StringComparer.Ordinal));
    }

    public bool IsReady => _open && Raylib.IsAudioDeviceReady();

    public bool Load(string key)
    {
        if (!IsReady || string.IsNullOrEmpty(key)) return false;
        if (_sounds.ContainsKey(key) || MusicBank.Knows(key)) return true;
        var samples = _made is { IsCompletedSuccessfully: true } made && made.Result.TryGetValue(key, out var ready) ? ready : SoundBank.Make(key);
        if (samples == null) return false;
        fixed (short* data = samples)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)samples.Length, // counts frames: one sample per frame in mono
                SampleRate = SoundBank.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The library copies the samples into its own buffer here.
            _sounds[key] = Raylib.LoadSoundFromWave(wave);
        }
        return true;
    }

    public void PlayOneShot(string key, string bus, float volume)
    {
        if (!Load(key)) return;
        var sound = _sounds[key];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * Gain(bus));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(string key, string bus, bool loop)
    {
        if (IsReady && MusicBank.Knows(key)) _player?.Play(key, loop);
    }

    public void PauseMusic()
    {
        _paused = true;
        if (!IsReady) return;
        Raylib.PauseAudioStream(_stream);
        // Sounds already playing stop with it, so nothing carries on behind the minimized window.
        foreach (var s in _sounds.Values) Raylib.StopSound(s);
    }

    public void ResumeMusic()
    {
        _paused = false;
        if (IsReady) Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Fades the music out; a track asked for in the same frame takes over from it instead.</summary>
    public void StopMusic() => _player?.Stop();

    public void DuckMusic(float gain) => _deck.Duck(Math.Clamp(gain, 0f, 1f));

    /// <summary>Keeps the stream fed; called once a frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        _player?.Update();
        if (_paused) return;
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            _deck.Render(_buffer);
            fixed (short* p = _buffer) Raylib.UpdateAudioStream(_stream, p, Frames);
        }
    }

    public void SetBusVolume(string bus, float decibels)
    {
        _busDb[bus] = decibels;
        if (bus == Mixer.Bgm) _deck.SetVolume(Gain(bus));
    }

    private float Gain(string bus) => _busDb.TryGetValue(bus, out var db) ? Mixer.DecibelsToGain(db) : 1f;

    public void Dispose()
    {
        if (!_open) return;
        Raylib.UnloadAudioStream(_stream);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
