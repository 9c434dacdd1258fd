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

    // Tracks take a moment to compose, so that happens off the frame loop; the deck takes them when done.
    private readonly Dictionary<string, Task<Composed?>> _composed = new(StringComparer.Ordinal);
    private (string Key, bool Loop)? _wanted;
    private string? _musicKey;
    private bool _stopAsked, _paused;

    // The first track of a session plays its opening motif through before another takes over.
    private long _introEnd = -1;
    private bool _first = true, _openingAsked;

    private sealed record Composed(short[] Body, int Loop, int FirstStatement);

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
        Compose(Sound_Manager.DefaultList[0].audio);
    }

    public bool IsReady => _open && Raylib.IsAudioDeviceReady();

    public bool Load(string key)
    {
        if (!IsReady || string.IsNullOrEmpty(key)) return false;
        if (_sounds.ContainsKey(key) || MusicBank.Knows(key)) return true;
        if (SoundBank.Make(key) is not { } samples) return false;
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

    private void Compose(string key)
    {
        if (_composed.ContainsKey(key)) return;
        _composed[key] = Task.Run(() =>
        {
            if (MusicBank.Render(key) is not { } t) return null;
            int bar = (int)(t.Score.BeatSeconds * Score.BeatsPerBar * SoundBank.SampleRate);
            return new Composed(t.BodyPcm(), t.LoopLength, 2 * bar);
        });
    }

    public void PlayMusic(string key, string bus, bool loop)
    {
        if (!IsReady || !MusicBank.Knows(key)) return;
        // Stopped and started again in one go, the same track starts over.
        if (key == _musicKey && !_stopAsked) return;
        _stopAsked = false;
        Compose(key);
        _openingAsked |= key == OpeningKey;
        _wanted = (key, loop);
        _musicKey = key;
        StartWhenComposed();
    }

    private static string OpeningKey => Sound_Manager.DefaultList[0].audio;

    private void StartWhenComposed()
    {
        if (_wanted is not { } w) return;
        if (_first && _openingAsked && w.Key != OpeningKey)
        {
            // The opening was asked for first: it is heard before whatever came after it.
            if (!_composed[OpeningKey].IsCompleted) return;
            Start(OpeningKey, true);
        }
        if (!_composed[w.Key].IsCompleted) return;
        _wanted = null;
        Start(w.Key, w.Loop);
    }

    private void Start(string key, bool loop)
    {
        if (_composed[key].Result is not { } track) return;
        if (_introEnd > 0) _deck.PlayAt(track.Body, track.Loop, loop, _introEnd);
        else _deck.Play(track.Body, track.Loop, loop);
        _introEnd = _first && key == OpeningKey ? track.FirstStatement : -1;
        _first = false;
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
    public void StopMusic()
    {
        _wanted = null;
        _stopAsked = true;
    }

    public void DuckMusic(float gain) => _deck.Duck(Math.Clamp(gain, 0f, 1f));

    /// <summary>Keeps the stream fed; called once a frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        if (_stopAsked && _wanted == null)
        {
            _stopAsked = false;
            _musicKey = null;
            _introEnd = -1;
            _deck.Stop();
        }
        if (_wanted != null) StartWhenComposed();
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
