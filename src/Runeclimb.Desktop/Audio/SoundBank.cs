namespace Runeclimb.Desktop.Audio;

/// <summary>
/// Every effect of the game made in code: 16-bit mono samples by key, built on first use from a few
/// voices (swept tones, filtered noise) with short envelopes.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        ["ui/click"] = () => Mix(0.06f, (Tone(1200, 700, 0.04f, Wave.Square), 0.25f)),
        ["ui/confirm"] = () => Mix(0.2f, (Tone(660, 660, 0.08f, Wave.Triangle), 0.35f), (Delay(Tone(990, 990, 0.12f, Wave.Triangle), 0.07f), 0.35f)),
        ["sfx/coin"] = () => Mix(0.3f, (Tone(1320, 1320, 0.06f, Wave.Square), 0.2f), (Delay(Tone(1760, 1760, 0.2f, Wave.Square), 0.06f), 0.2f)),
        ["sfx/forge_success"] = () => Mix(0.8f, (Clang(900, 0.5f), 0.5f), (Delay(Arp([523, 659, 784, 1047], 0.08f, Wave.Triangle), 0.15f), 0.35f)),
        ["sfx/forge_fail"] = () => Mix(0.8f, (Clang(500, 0.4f), 0.5f), (Delay(Arp([392, 370, 349, 262], 0.12f, Wave.Square), 0.12f), 0.2f)),
        ["sfx/hit"] = () => Mix(0.2f, (Noise(0.12f, 0.25f), 0.5f), (Tone(180, 60, 0.12f, Wave.Sine), 0.6f)),
        ["sfx/crit_hit"] = () => Mix(0.35f, (Noise(0.2f, 0.4f), 0.6f), (Tone(220, 40, 0.25f, Wave.Sine), 0.8f), (Clang(1400, 0.15f), 0.2f)),
        ["sfx/death"] = () => Mix(0.7f, (Tone(300, 60, 0.6f, Wave.Saw), 0.35f), (Noise(0.4f, 0.1f), 0.2f)),
        ["sfx/fall"] = () => Mix(0.4f, (Tone(120, 40, 0.3f, Wave.Sine), 0.8f), (Noise(0.25f, 0.08f), 0.4f)),
        ["sfx/potion"] = () => Mix(0.5f, (Bubbles(0.45f, 6), 0.4f), (Delay(Tone(600, 1200, 0.15f, Wave.Sine), 0.3f), 0.3f)),
        ["sfx/skill"] = () => Mix(0.5f, (Tone(400, 1600, 0.35f, Wave.Triangle), 0.3f), (Noise(0.3f, 0.9f), 0.1f)),
        ["sfx/count"] = () => Mix(0.3f, (Clang(1800, 0.25f), 0.35f)),
        ["sfx/arrow"] = () => Mix(0.3f, (Noise(0.25f, 0.95f, sweepDown: true), 0.35f)),
        ["sfx/arrow_hit"] = () => Mix(0.2f, (Tone(240, 120, 0.08f, Wave.Square), 0.3f), (Noise(0.08f, 0.3f), 0.4f)),
        ["sfx/ice"] = () => Mix(0.6f, (Arp([2093, 2637, 3136, 2349], 0.05f, Wave.Sine), 0.25f), (Noise(0.5f, 0.98f), 0.12f)),
        ["sfx/gold_charge"] = () => Mix(0.6f, (Tone(300, 1200, 0.5f, Wave.Square), 0.15f), (Tone(302, 1210, 0.5f, Wave.Square), 0.15f)),
        ["sfx/gold_strike"] = () => Mix(0.5f, (Clang(1320, 0.35f), 0.35f), (Noise(0.15f, 0.4f), 0.4f)),
        ["sfx/curse_start"] = () => Mix(0.8f, (Tone(220, 110, 0.7f, Wave.Saw), 0.2f), (Tone(233, 116, 0.7f, Wave.Saw), 0.2f)),
        ["sfx/curse_hit"] = () => Mix(0.4f, (Tone(160, 60, 0.35f, Wave.Square), 0.3f), (Noise(0.2f, 0.2f), 0.3f)),
        ["sfx/level_up"] = () => Mix(0.8f, (Arp([523, 659, 784, 1047, 1319], 0.09f, Wave.Square), 0.2f), (Arp([262, 330, 392, 523, 659], 0.09f, Wave.Triangle), 0.3f)),
        ["sfx/box_open"] = () => Mix(0.9f, (Tone(140, 90, 0.2f, Wave.Square), 0.2f), (Delay(Arp([784, 988, 1175, 1568], 0.07f, Wave.Sine), 0.2f), 0.35f)),
        ["sfx/dice"] = () => Mix(0.5f, (Rattle(0.45f, 7), 0.5f)),
        ["sfx/event/running"] = () => Mix(0.8f, (Steps(0.8f, 6, 0.25f), 0.6f)),
        ["sfx/event/walking"] = () => Mix(1f, (Steps(1f, 4, 0.15f), 0.6f)),
        ["sfx/event/coins"] = () => Mix(0.6f, (Arp([1568, 1320, 1760, 1480, 1976], 0.07f, Wave.Square), 0.15f)),
        ["sfx/event/drinking"] = () => Mix(0.8f, (Bubbles(0.8f, 5), 0.45f)),
        ["sfx/event/hit"] = () => Mix(0.3f, (Noise(0.15f, 0.2f), 0.6f), (Tone(150, 50, 0.2f, Wave.Sine), 0.7f)),
        ["sfx/event/failure"] = () => Mix(0.8f, (Arp([392, 330, 262, 196], 0.15f, Wave.Triangle), 0.35f)),
        ["sfx/event/success"] = () => Mix(0.8f, (Arp([523, 659, 784, 1047], 0.1f, Wave.Triangle), 0.35f)),
        ["sfx/event/splashing"] = () => Mix(0.8f, (Splash(0.8f, 3), 0.5f)),
        ["sfx/event/wolf"] = () => Mix(1.6f, (Howl(1.5f, 420, 700), 0.35f)),
        ["sfx/event/water"] = () => Mix(1.2f, (Noise(1.2f, 0.15f, swell: true), 0.3f), (Bubbles(1.2f, 8), 0.2f)),
        ["sfx/event/stone_drag"] = () => Mix(1.2f, (Noise(1.2f, 0.06f, swell: true), 0.7f), (Tone(70, 60, 1.2f, Wave.Saw), 0.1f)),
        ["sfx/event/stone_roll"] = () => Mix(1.4f, (Rumble(1.4f, 5), 0.7f)),
        ["sfx/event/snake"] = () => Mix(1f, (Noise(1f, 0.97f, swell: true), 0.3f)),
        ["sfx/event/earthquake"] = () => Mix(1.6f, (Rumble(1.6f, 12), 0.8f), (Tone(45, 35, 1.6f, Wave.Sine), 0.5f)),
        ["sfx/event/barking"] = () => Mix(0.9f, (Bark(0f), 0.5f), (Bark(0.35f), 0.5f)),
        ["sfx/event/arrow"] = () => Mix(0.5f, (Noise(0.25f, 0.95f, sweepDown: true), 0.35f), (Delay(Tone(240, 120, 0.08f, Wave.Square), 0.3f), 0.3f)),
        ["sfx/event/dragon"] = () => Mix(1.6f, (Howl(1.5f, 110, 70, rough: true), 0.45f), (Noise(1.5f, 0.1f, swell: true), 0.3f)),
    };

    static SoundBank()
    {
        // The hero's blows by weapon kind: blades whistle, heavy weapons whoosh low; criticals add a ringing strike.
        var pitch = new Dictionary<string, (float Whoosh, float Ring)>
        {
            ["sword"] = (0.7f, 1600), ["spear"] = (0.85f, 1200), ["axe"] = (0.45f, 900), ["dagger"] = (0.92f, 2200), ["mace"] = (0.3f, 500),
        };
        foreach (var (kind, (whoosh, ring)) in pitch)
        {
            Recipes["sfx/attack_" + kind] = () => Swing(whoosh, ring);
            Recipes["sfx/crit_" + kind] = () => Critical(whoosh, ring);
        }
        // Foes strike with a duller thud than any weapon of the hero's.
        Recipes["sfx/enemy_attack"] = () => Mix(0.25f, (Noise(0.16f, 0.35f, sweepDown: true), 0.5f), (Tone(160, 70, 0.14f, Wave.Sine), 0.5f));
        Recipes["sfx/enemy_crit"] = () => Mix(0.45f, (Noise(0.22f, 0.4f, sweepDown: true), 0.55f), (Tone(200, 45, 0.3f, Wave.Sine), 0.8f), (Delay(Clang(700, 0.2f), 0.08f), 0.25f));
        Recipes["sfx/hero_death"] = () => Mix(1f, (Arp([392, 311, 262, 196], 0.18f, Wave.Triangle), 0.35f), (Tone(200, 60, 0.8f, Wave.Saw), 0.15f));
        Recipes["sfx/enemy_death"] = Recipes["sfx/death"];
        Recipes["sfx/coins"] = Recipes["sfx/event/coins"];
        Recipes["sfx/arrow_shot"] = Recipes["sfx/arrow"];
        Recipes["sfx/counter"] = () => Mix(0.4f, (Clang(1100, 0.3f), 0.4f), (Delay(Swing(0.75f, 1500), 0.08f), 0.8f));
        Recipes["sfx/skill_frost"] = Recipes["sfx/ice"];
        Recipes["sfx/skill_golden_charge"] = Recipes["sfx/gold_charge"];
        Recipes["sfx/skill_golden_strike"] = Recipes["sfx/gold_strike"];
        Recipes["sfx/reveal"] = Recipes["sfx/box_open"];
        // Each skill's cue as it is cast: a rising shimmer, pitched and coloured per skill.
        string[] skills = ["완벽한방어", "전사의투지", "약탈", "급소공격", "자연의힘", "관통타격", "반격", "처형", "기절", "사망선고", "빙결의룬", "저주", "허영심"];
        Wave[] waves = [Wave.Triangle, Wave.Square, Wave.Saw, Wave.Sine];
        for (int i = 0; i < skills.Length; i++)
        {
            float f = 220f * MathF.Pow(2f, i / 6f);
            var w = waves[i % waves.Length];
            Recipes["sfx/skill/" + skills[i]] = () => Mix(0.5f, (Tone(f, f * 3, 0.35f, w), 0.25f), (Delay(Tone(f * 2, f * 2, 0.2f, Wave.Sine), 0.2f), 0.3f),
                (Noise(0.3f, 0.9f), 0.08f));
        }
    }

    private static float[] Swing(float whoosh, float ring) =>
        Mix(0.3f, (Noise(0.18f, whoosh, sweepDown: true), 0.45f), (Delay(Clang(ring, 0.12f), 0.12f), 0.15f));

    private static float[] Critical(float whoosh, float ring) =>
        Mix(0.55f, (Noise(0.2f, whoosh, sweepDown: true), 0.5f), (Delay(Clang(ring, 0.35f), 0.12f), 0.35f), (Delay(Tone(200, 50, 0.3f, Wave.Sine), 0.12f), 0.6f));

    public static IEnumerable<string> Keys => Recipes.Keys;

    public static bool Knows(string key) => Recipes.ContainsKey(key);

    /// <summary>The samples of an effect, or null for a key nobody made.</summary>
    public static short[]? Make(string key) => key != null && Recipes.TryGetValue(key, out var r) ? ToPcm(r()) : null;

    // ---- voices: each returns float samples in -1..1 ----------------------------------------

    /// <summary>A band-limited wave at a phase in cycles, for a voice that goes no higher than <paramref name="highestHz"/>.</summary>
    private static float Osc(Wave w, double phase, float highestHz) => Oscillator.Read(Oscillator.Table(w, highestHz), phase);

    private static int N(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>A tone sliding from <paramref name="from"/> to <paramref name="to"/> Hz, quick attack, fading out.</summary>
    private static float[] Tone(float from, float to, float seconds, Wave wave)
    {
        var s = new float[N(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += (from + (to - from) * t) / SampleRate;
            s[i] = Osc(wave, phase, Math.Max(from, to)) * MathF.Min(1f, i / 40f) * (1f - t) * (1f - t);
        }
        return s;
    }

    /// <summary>Notes one after another, each ringing until the end.</summary>
    private static float[] Arp(float[] notes, float step, Wave wave)
    {
        var s = new float[N(step * notes.Length + 0.25f)];
        for (int k = 0; k < notes.Length; k++) Add(s, Tone(notes[k], notes[k], 0.25f + step, wave), N(step * k), 0.8f);
        return s;
    }

    /// <summary>Noise through a one-pole filter: <paramref name="brightness"/> near 1 hisses, near 0 rumbles.</summary>
    private static float[] Noise(float seconds, float brightness, bool sweepDown = false, bool swell = false)
    {
        var s = new float[N(seconds)];
        uint seed = 0x9E3779B9u ^ (uint)(brightness * 1000);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float white = (seed & 0xFFFF) / 32768f - 1f;
            float t = i / (float)s.Length;
            float b = Math.Clamp(sweepDown ? brightness * (1f - 0.7f * t) : brightness, 0.01f, 1f);
            low += (white - low) * b;
            float env = swell ? MathF.Sin(MathF.PI * t) : MathF.Min(1f, i / 60f) * (1f - t) * (1f - t);
            s[i] = low * env;
        }
        return s;
    }

    /// <summary>A struck metal: a few inharmonic partials decaying fast.</summary>
    private static float[] Clang(float f, float seconds)
    {
        var s = new float[N(seconds)];
        float[] ratio = [1f, 2.76f, 5.4f, 8.93f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate, v = 0;
            for (int k = 0; k < ratio.Length; k++) v += MathF.Sin(2 * MathF.PI * f * ratio[k] * t) * MathF.Exp(-t * (8 + k * 10)) / (k + 1);
            s[i] = v * 0.7f;
        }
        return s;
    }

    private static float[] Bubbles(float seconds, int count)
    {
        var s = new float[N(seconds)];
        for (int k = 0; k < count; k++)
            Add(s, Tone(300 + k * 97 % 400, 900 + k * 131 % 500, 0.06f, Wave.Sine), N(seconds * k / count), 0.8f);
        return s;
    }

    private static float[] Steps(float seconds, int count, float gap)
    {
        var s = new float[N(seconds)];
        for (int k = 0; k < count; k++) Add(s, Mix(0.1f, (Noise(0.08f, 0.15f), 0.8f), (Tone(90, 60, 0.06f, Wave.Sine), 0.6f)), N(k * gap), 1f);
        return s;
    }

    private static float[] Splash(float seconds, int count)
    {
        var s = new float[N(seconds)];
        for (int k = 0; k < count; k++) Add(s, Noise(0.25f, 0.6f), N(seconds * k / count), 0.8f);
        return s;
    }

    private static float[] Rattle(float seconds, int count)
    {
        var s = new float[N(seconds)];
        for (int k = 0; k < count; k++) Add(s, Clang(2400 - k * 150, 0.05f), N(seconds * k * k / (count * count)), 0.7f);
        return s;
    }

    private static float[] Rumble(float seconds, int knocks)
    {
        var s = Noise(seconds, 0.04f, swell: true);
        for (int i = 0; i < s.Length; i++) s[i] *= 2.5f;
        for (int k = 0; k < knocks; k++) Add(s, Tone(80, 40, 0.12f, Wave.Sine), N(seconds * k / knocks), 0.5f);
        return s;
    }

    /// <summary>A voice rising to <paramref name="peak"/> and falling, for howls and roars.</summary>
    private static float[] Howl(float seconds, float start, float peak, bool rough = false)
    {
        var s = new float[N(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length, f = start + (peak - start) * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f));
            phase += f * (1 + 0.01f * MathF.Sin(i * 0.004f)) / SampleRate;
            float v = rough ? Osc(Wave.Saw, phase, start + peak) * 0.6f + Osc(Wave.Square, phase * 0.5, start + peak) * 0.3f : Osc(Wave.Sine, phase, peak);
            s[i] = v * MathF.Sin(MathF.PI * t);
        }
        return s;
    }

    private static float[] Bark(float at)
    {
        var s = new float[N(at + 0.2f)];
        Add(s, Mix(0.15f, (Tone(600, 300, 0.12f, Wave.Saw), 0.5f), (Noise(0.1f, 0.5f), 0.4f)), N(at), 1f);
        return s;
    }

    private static float[] Delay(float[] x, float seconds)
    {
        var s = new float[x.Length + N(seconds)];
        Add(s, x, N(seconds), 1f);
        return s;
    }

    private static void Add(float[] into, float[] x, int at, float gain)
    {
        for (int i = 0; i < x.Length && at + i < into.Length; i++) into[at + i] += x[i] * gain;
    }

    private static float[] Mix(float seconds, params (float[] Voice, float Gain)[] voices)
    {
        int n = Math.Max(N(seconds), voices.Max(v => v.Voice.Length));
        var s = new float[n];
        foreach (var (v, g) in voices) Add(s, v, 0, g);
        return s;
    }

    /// <summary>Float samples to 16-bit with a soft limit, so stacked voices never clip harshly.</summary>
    internal static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)(MathF.Tanh(s[i]) * 30000f);
        return pcm;
    }
}
