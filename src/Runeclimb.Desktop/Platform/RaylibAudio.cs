using System.Runtime.InteropServices;
using Raylib_cs;
using Runeclimb.Desktop.Audio;
using Runeclimb.Engine.Audio;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// Sound through the window library. When no sound device opened, every call does nothing
/// (some of the library's calls crash without one). Sounds are synthesized from
/// <see cref="SoundBank"/>; keys it does not know are refused.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _busDb = new(StringComparer.Ordinal);
    private bool _open;

    // The playing track: the stream, the native copy of its file it reads from, its key and bus.
    private Music _music;
    private unsafe byte* _musicBytes;
    private string? _musicKey;
    private string _musicBus = Mixer.Bgm;

    // Tracks take a moment to compose, so that happens off the frame loop; the stream starts when it is done.
    private readonly Dictionary<string, Task<byte[]?>> _composed = new(StringComparer.Ordinal);
    private (string Key, string Bus, bool Loop)? _wanted;
    private bool _paused;

    public RaylibAudio()
    {
        // Without a sound card the search complains at length; whether it found one is logged by the caller.
        using (NativeLog.Probing()) Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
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

    public void PlayMusic(string key, string bus, bool loop)
    {
        if (!IsReady || key == _musicKey && _musicBytes != null || !MusicBank.Knows(key)) return;
        StopMusic();
        if (!_composed.ContainsKey(key))
            _composed[key] = Task.Run(() => MusicBank.Make(key) is { } pcm ? MusicBank.Wav(pcm) : null);
        _wanted = (key, bus, loop);
        StartWhenComposed();
    }

    private void StartWhenComposed()
    {
        if (_wanted is not { } w || !_composed[w.Key].IsCompleted) return;
        _wanted = null;
        if (_composed[w.Key].Result is not { } wav) return;
        // The stream reads the file as it plays, so the bytes live in native memory until it stops.
        _musicBytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_musicBytes, wav.Length));
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicBytes, wav.Length);
        _music.Looping = w.Loop;
        (_musicKey, _musicBus) = (w.Key, w.Bus);
        Raylib.SetMusicVolume(_music, Gain(w.Bus));
        Raylib.PlayMusicStream(_music);
        // A track that finished composing while the window was away waits at its start.
        if (_paused) Raylib.PauseMusicStream(_music);
    }

    public void PauseMusic()
    {
        _paused = true;
        if (_musicBytes == null || !IsReady) return;
        Raylib.PauseMusicStream(_music);
        // Sounds already playing stop with it, so nothing carries on behind the minimized window.
        foreach (var s in _sounds.Values) Raylib.StopSound(s);
    }

    public void ResumeMusic()
    {
        _paused = false;
        if (_musicBytes != null && IsReady) Raylib.ResumeMusicStream(_music);
    }

    public void StopMusic()
    {
        _wanted = null;
        if (_musicBytes == null) return;
        if (IsReady)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        NativeMemory.Free(_musicBytes);
        _musicBytes = null;
        _musicKey = null;
    }

    /// <summary>Keeps the stream fed; called once a frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        if (_wanted != null) StartWhenComposed();
        if (_musicBytes != null && !_paused) Raylib.UpdateMusicStream(_music);
    }

    public void SetBusVolume(string bus, float decibels)
    {
        _busDb[bus] = decibels;
        if (_musicBytes != null && IsReady && bus == _musicBus) Raylib.SetMusicVolume(_music, Gain(bus));
    }

    private float Gain(string bus) => _busDb.TryGetValue(bus, out var db) ? Mixer.DecibelsToGain(db) : 1f;

    public void Dispose()
    {
        if (!_open) return;
        StopMusic();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
