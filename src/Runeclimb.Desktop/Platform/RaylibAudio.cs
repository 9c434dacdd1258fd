using Raylib_cs;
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

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady => _open && Raylib.IsAudioDeviceReady();

    public bool Load(string key)
    {
        if (!IsReady || string.IsNullOrEmpty(key)) return false;
        if (_sounds.ContainsKey(key)) return true;
        if (SoundBank.Make(key) is not { } samples) return false;
        fixed (short* data = samples)
        {
            var wave = new Wave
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

    // No music tracks exist yet; the mixer levels are kept so they apply when they do.
    public void PlayMusic(string key, string bus, bool loop) { }

    public void StopMusic() { }

    public void SetBusVolume(string bus, float decibels) => _busDb[bus] = decibels;

    private float Gain(string bus) => _busDb.TryGetValue(bus, out var db) ? Mixer.DecibelsToGain(db) : 1f;

    public void Dispose()
    {
        if (!_open) return;
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}

/// <summary>Short sounds made in code: 16-bit mono samples by key.</summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    public static short[]? Make(string key) => key switch
    {
        "ui/click" => Tone(880f, 0.06f, 0.35f),
        "ui/confirm" => Tone(660f, 0.12f, 0.3f, 990f),
        _ => null,
    };

    /// <summary>A sine sweep from <paramref name="from"/> to <paramref name="to"/> Hz with a quick fade out.</summary>
    private static short[] Tone(float from, float seconds, float level, float? to = null)
    {
        int n = (int)(SampleRate * seconds);
        var s = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float f = from + ((to ?? from) - from) * t;
            phase += 2 * Math.PI * f / SampleRate;
            float env = MathF.Min(1f, i / 64f) * (1f - t) * (1f - t);
            s[i] = (short)(Math.Sin(phase) * env * level * short.MaxValue);
        }
        return s;
    }
}
