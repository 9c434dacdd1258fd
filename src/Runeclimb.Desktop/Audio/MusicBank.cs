using static Runeclimb.Desktop.Audio.SoundBank;

namespace Runeclimb.Desktop.Audio;

/// <summary>
/// The music, composed by a small sequencer: a chord progression, a bass line, a melody drawn from a
/// fixed seed over the chords, and drums. Every track loops without a seam: notes that ring past the
/// end carry on at the start.
/// </summary>
public static class MusicBank
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11], Minor = [0, 2, 3, 5, 7, 8, 10], Harmonic = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>
    /// One track: tempo, key (MIDI note of the tonic), scale, chord degrees per bar, how busy the melody is,
    /// the voices used, and whether drums play.
    /// </summary>
    private sealed record Track(int Bpm, int Root, int[] Scale, int[] Chords, float Busy, Wave Lead, Wave Pad, bool Drums,
        bool Arpeggio, uint Seed, float Gain = 1f);

    private static readonly Dictionary<string, Track> Tracks = new(StringComparer.Ordinal)
    {
        // The story's opening: slow, bright, a harp-like arpeggio.
        ["bgm/opening"] = new(76, 60, Major, [0, 5, 3, 4, 0, 5, 1, 4], 0.35f, Wave.Triangle, Wave.Sine, false, true, 11),
        // The title: a march that promises the climb.
        ["bgm/title"] = new(100, 62, Major, [0, 4, 5, 3, 0, 4, 3, 4], 0.6f, Wave.Square, Wave.Triangle, true, false, 23),
        // The camp between rooms: calm and warm.
        ["bgm/hub"] = new(84, 57, Major, [0, 3, 0, 4, 5, 3, 1, 4], 0.45f, Wave.Triangle, Wave.Sine, false, true, 37),
        // Battles: quick, minor, driving drums.
        ["bgm/battle"] = new(144, 57, Minor, [0, 5, 6, 4, 0, 5, 3, 4], 0.75f, Wave.Square, Wave.Saw, true, true, 41, 0.9f),
        // Bosses: heavier, harmonic minor, the leading note biting.
        ["bgm/boss"] = new(152, 52, Harmonic, [0, 0, 5, 4, 0, 3, 1, 4], 0.8f, Wave.Saw, Wave.Square, true, true, 53, 0.9f),
        // Defeat: slow and sparse.
        ["bgm/lose"] = new(60, 57, Minor, [0, 5, 3, 4], 0.25f, Wave.Sine, Wave.Triangle, false, false, 67),
        // Events: a hushed, curious tune for the stories on the road.
        ["bgm/event"] = new(92, 62, Minor, [0, 6, 5, 4, 0, 3, 6, 4], 0.4f, Wave.Triangle, Wave.Sine, false, true, 79),
        // Stories with a welcome in them (a pool, a trader, a lucky find): a bright skipping tune.
        ["bgm/event_merry"] = new(116, 65, Major, [0, 3, 4, 0, 5, 3, 1, 4], 0.65f, Wave.Square, Wave.Triangle, true, true, 83, 0.8f),
        // Tombs, cults and old kings: slow, held chords of the harmonic minor, a thin high line.
        ["bgm/event_eerie"] = new(66, 50, Harmonic, [0, 1, 5, 4, 0, 6, 1, 4], 0.3f, Wave.Sine, Wave.Saw, false, false, 97),
        // Something blocks the road and bares its teeth: quick, low and driven.
        ["bgm/event_peril"] = new(128, 52, Minor, [0, 0, 5, 6, 0, 0, 3, 4], 0.55f, Wave.Triangle, Wave.Saw, true, true, 101, 0.85f),
    };

    /// <summary>Music sits under the effects: a track at full slider is this loud next to a full effect.</summary>
    public const float Level = 0.5f;

    public static IEnumerable<string> Keys => Tracks.Keys;

    public static bool Knows(string key) => key != null && Tracks.ContainsKey(key);

    /// <summary>The samples of one loop of a track, or null for a key nobody composed.</summary>
    public static short[]? Make(string key)
    {
        if (key == null || !Tracks.TryGetValue(key, out var t)) return null;
        float beat = 60f / t.Bpm;
        int bars = t.Chords.Length, n = (int)(bars * 4 * beat * SampleRate);
        var s = new float[n];
        uint seed = t.Seed * 2654435761u;
        float Rand() { seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5; return (seed & 0xFFFFFF) / (float)0x1000000; }
        float Freq(int degree, int octave)
        {
            int len = t.Scale.Length, d = ((degree % len) + len) % len, o = (int)MathF.Floor(degree / (float)len) + octave;
            return 440f * MathF.Pow(2f, (t.Root + t.Scale[d] + 12 * o - 69) / 12f);
        }
        int At(float beats) => (int)(beats * beat * SampleRate);
        int lastDegree = 0;
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = t.Chords[bar];
            float b0 = bar * 4;
            // Bass: the chord's root, on every beat when drums drive, else on the first and third.
            for (int q = 0; q < 4; q += t.Drums ? 1 : 2)
                Note(s, At(b0 + q), At(t.Drums ? 0.9f : 1.9f), Freq(chord, -2), Wave.Triangle, 0.32f, 0.005f, 0.08f);
            // Harmony: an arpeggio of sixteenths, or the held triad.
            if (t.Arpeggio)
                for (int k = 0; k < 16; k++)
                {
                    int[] shape = [0, 2, 4, 7, 4, 2];
                    Note(s, At(b0 + k * 0.25f), At(0.5f), Freq(chord + shape[k % shape.Length], -1), t.Pad, 0.09f, 0.004f, 0.2f);
                }
            else
                foreach (int third in new[] { 0, 2, 4 })
                    Note(s, At(b0), At(3.9f), Freq(chord + third, -1), t.Pad, 0.06f, 0.15f, 0.5f);
            // Melody in eighths: mostly chord tones, stepping, resting now and then.
            for (int k = 0; k < 8; k++)
            {
                if (Rand() > t.Busy) continue;
                int target = chord + new[] { 0, 2, 4, 7 }[(int)(Rand() * 4)];
                int degree = Math.Abs(target - lastDegree) > 4 ? lastDegree + Math.Sign(target - lastDegree) * 2 : target;
                lastDegree = degree;
                float len = Rand() < 0.3f ? 1f : 0.5f;
                Note(s, At(b0 + k * 0.5f), At(len * 0.95f), Freq(degree, 0), t.Lead, 0.11f, 0.01f, 0.15f, vibrato: true);
            }
            if (!t.Drums) continue;
            for (int q = 0; q < 4; q++)
            {
                Hit(s, At(b0 + q), Kick(), q % 2 == 0 ? 0.55f : 0.3f);
                if (q % 2 == 1) Hit(s, At(b0 + q), Snare(), 0.28f);
                Hit(s, At(b0 + q + 0.5f), Hat(), 0.09f);
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] *= t.Gain * Level;
        return ToPcm(s);
    }

    private static void Note(float[] s, int start, int length, float freq, Wave wave, float gain, float attack, float release, bool vibrato = false)
    {
        int a = Math.Max(1, (int)(attack * SampleRate)), r = Math.Max(1, (int)(release * SampleRate));
        double phase = 0;
        for (int i = 0; i < length + r; i++)
        {
            float env = i < a ? i / (float)a : i < length ? 1f - 0.3f * (i - a) / MathF.Max(1, length - a) : 0.7f * (1f - (i - length) / (float)r);
            float f = vibrato && i > SampleRate / 6 ? freq * (1f + 0.004f * MathF.Sin(i * 0.0016f)) : freq;
            phase += f / SampleRate;
            // Wraps round the end so the loop is seamless.
            s[(start + i) % s.Length] += Osc(wave, phase) * env * gain;
        }
    }

    private static float[]? _kick, _snare, _hat;

    private static float[] Kick() => _kick ??= Drum(0.18f, i => MathF.Sin(2 * MathF.PI * (50f * i + 60f * (1 - MathF.Exp(-i * 30f)) / 30f)), 18f);

    private static float[] Snare() => _snare ??= Drum(0.15f, _ => 0f, 22f, noise: 0.55f);

    private static float[] Hat() => _hat ??= Drum(0.05f, _ => 0f, 60f, noise: 0.95f);

    private static float[] Drum(float seconds, Func<float, float> body, float decay, float noise = 0f)
    {
        var s = new float[(int)(seconds * SampleRate)];
        uint seed = 0x2545F491u;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float white = (seed & 0xFFFF) / 32768f - 1f;
            low += (white - low) * Math.Max(noise, 0.01f);
            float n = noise > 0.9f ? white - low : low;
            s[i] = (body(t) + n * (noise > 0 ? 1f : 0f)) * MathF.Exp(-t * decay);
        }
        return s;
    }

    private static void Hit(float[] s, int at, float[] drum, float gain)
    {
        for (int i = 0; i < drum.Length; i++) s[(at + i) % s.Length] += drum[i] * gain;
    }

    /// <summary>The samples as a WAV file in memory, for the library's streamed music.</summary>
    public static byte[] Wav(short[] pcm)
    {
        var bytes = new byte[44 + pcm.Length * 2];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(SampleRate); w.Write(SampleRate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var v in pcm) w.Write(v);
        return bytes;
    }
}
