namespace Runeclimb.Desktop.Audio;

/// <summary>
/// Every effect of the game made in code: 16-bit mono samples by key, built on first use from a few
/// band-limited voices (swept tones, struck metal, filtered noise) whose envelopes decay to silence.
/// Each cue belongs to a group and is levelled to the group's loudness over its loudest 100 ms, so
/// blows match blows, criticals stand the same step above them, and nothing is cut short.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Samples per second. Some shapes below are counted in samples rather than seconds (the attack
    /// ramps in Tone and Noise, the wobble in Howl), so another rate would change their timing as
    /// well.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Kinds of cue, each levelled to its own loudness.</summary>
    public enum Group { Interface, Blow, Critical, Skill, Battle, Event }

    /// <summary>Loudness of each group over a cue's loudest 100 ms, in LUFS.</summary>
    public static double TargetLufs(Group g) => g switch
    {
        Group.Blow => -19,
        Group.Critical => -13,
        Group.Skill => -18,
        Group.Battle => -18,
        Group.Interface => -18,
        _ => -19,
    };

    /// <summary>No cue peaks higher, so a critical and a hit over the loudest music still leave headroom.</summary>
    public const double PeakCeiling = -7.5;

    private static readonly Dictionary<string, (Group Group, Func<float[]> Make)> Recipes = new(StringComparer.Ordinal);

    private static void Cue(Group g, string key, Func<float[]> make) => Recipes[key] = (g, make);

    static SoundBank()
    {
        // Interface: buttons, the die, purchases and rewards.
        Cue(Group.Interface, "ui/click", () => Mix((Tone(1800, 1500, 0.25f, Wave.Triangle), 0.6f), (Noise(0.015f, 0.9f), 0.1f)));
        Cue(Group.Interface, "ui/confirm", () => Mix((Tone(660, 660, 0.25f, Wave.Triangle), 0.35f), (Delay(Tone(990, 990, 0.35f, Wave.Triangle), 0.07f), 0.35f)));
        // What the effects slider plays while it moves: a plain mid-level chime.
        Cue(Group.Interface, "ui/preview", () => Mix((Tone(880, 880, 0.3f, Wave.Sine), 0.5f), (Tone(1760, 1760, 0.15f, Wave.Triangle), 0.12f)));
        Cue(Group.Interface, "sfx/coin", () => Mix((Tone(1320, 1320, 0.12f, Wave.Square), 0.2f), (Delay(Tone(1760, 1760, 0.4f, Wave.Square), 0.06f), 0.2f)));
        Cue(Group.Interface, "sfx/forge_success", () => Mix((Clang(900, 0.7f), 0.5f), (Delay(Arp([523, 659, 784, 1047], 0.08f, Wave.Triangle), 0.15f), 0.35f)));
        Cue(Group.Interface, "sfx/forge_fail", () => Mix((Clang(500, 0.6f), 0.5f), (Delay(Arp([392, 370, 349, 262], 0.12f, Wave.Square), 0.12f), 0.2f)));
        Cue(Group.Interface, "sfx/level_up", () => Mix((Arp([523, 659, 784, 1047, 1319], 0.09f, Wave.Square), 0.2f), (Arp([262, 330, 392, 523, 659], 0.09f, Wave.Triangle), 0.3f)));
        Cue(Group.Interface, "sfx/box_open", () => Mix((Tone(140, 90, 0.25f, Wave.Square), 0.2f), (Delay(Arp([784, 988, 1175, 1568], 0.07f, Wave.Sine), 0.2f), 0.35f)));
        Cue(Group.Interface, "sfx/dice", () => Mix((Rattle(0.45f, 7), 0.5f)));
        Cue(Group.Interface, "sfx/potion", () => Mix((Bubbles(0.45f, 6), 0.4f), (Delay(Tone(600, 1200, 0.25f, Wave.Sine), 0.3f), 0.3f)));
        Cue(Group.Interface, "sfx/coins", () => Mix((Arp([1568, 1320, 1760, 1480, 1976], 0.07f, Wave.Square), 0.15f)));
        Recipes["sfx/reveal"] = Recipes["sfx/box_open"];

        // The hero's blows, one recipe per weapon kind; a critical is the blow with a ringing strike on top.
        foreach (var (kind, blow, strike) in Weapons)
        {
            Cue(Group.Blow, "sfx/attack_" + kind, blow);
            Cue(Group.Critical, "sfx/crit_" + kind, () => Mix((blow(), 0.4f), (strike(), 1f)));
        }
        // Foes strike with a duller thud than any weapon of the hero's.
        Cue(Group.Blow, "sfx/enemy_attack", () => Mix((Whoosh(0.16f, 0.3f, 0.45f, 0.08f), 0.5f), (Delay(Tone(160, 70, 0.25f, Wave.Sine), 0.08f), 0.6f)));
        Cue(Group.Critical, "sfx/enemy_crit", () => Mix((Whoosh(0.2f, 0.3f, 0.5f, 0.1f), 0.5f), (Delay(Tone(200, 45, 0.45f, Wave.Sine), 0.1f), 0.8f),
            (Delay(Clang(700, 0.5f), 0.1f), 0.3f), (Delay(Noise(0.2f, 0.35f), 0.1f), 0.4f)));
        // Landed on anyone: layered quietly under every blow, so the blow keeps its own character.
        Cue(Group.Blow, "sfx/hit", () => Mix((Noise(0.15f, 0.25f), 0.5f), (Tone(180, 60, 0.2f, Wave.Sine), 0.6f)));
        Cue(Group.Critical, "sfx/crit_hit", () => Mix((Noise(0.25f, 0.4f), 0.6f), (Tone(220, 40, 0.35f, Wave.Sine), 0.8f), (Clang(1400, 0.4f), 0.2f)));
        Cue(Group.Blow, "sfx/counter", () => Mix((Clang(1100, 0.5f), 0.4f), (Delay(Whoosh(0.14f, 0.6f, 0.85f, 0.06f), 0.08f), 0.6f)));

        // Falls, deaths and arrows.
        Cue(Group.Battle, "sfx/death", () => Mix((Tone(300, 60, 0.8f, Wave.Saw), 0.35f), (Noise(0.5f, 0.1f), 0.2f)));
        Cue(Group.Battle, "sfx/fall", () => Mix((Tone(120, 40, 0.45f, Wave.Sine), 0.8f), (Noise(0.35f, 0.12f), 0.4f)));
        Cue(Group.Battle, "sfx/hero_death", () => Mix((Arp([392, 311, 262, 196], 0.18f, Wave.Triangle), 0.35f), (Tone(200, 60, 1f, Wave.Saw), 0.15f)));
        Cue(Group.Battle, "sfx/arrow", () => Mix((Whoosh(0.3f, 0.95f, 0.7f, 0.05f), 0.35f)));
        Cue(Group.Battle, "sfx/arrow_hit", () => Mix((Tone(240, 120, 0.15f, Wave.Square), 0.3f), (Noise(0.12f, 0.3f), 0.4f)));
        Recipes["sfx/enemy_death"] = Recipes["sfx/death"];
        Recipes["sfx/arrow_shot"] = Recipes["sfx/arrow"];

        // Skills and runes.
        Cue(Group.Skill, "sfx/ice", () => Mix((Arp([2093, 2637, 3136, 2349], 0.05f, Wave.Sine), 0.25f), (Noise(0.6f, 0.98f), 0.12f)));
        Cue(Group.Skill, "sfx/gold_charge", () => Mix((Tone(300, 1200, 0.6f, Wave.Square), 0.15f), (Tone(302, 1210, 0.6f, Wave.Square), 0.15f)));
        Cue(Group.Skill, "sfx/gold_strike", () => Mix((Clang(1320, 0.7f), 0.35f), (Noise(0.2f, 0.4f), 0.4f)));
        Cue(Group.Skill, "sfx/curse_start", () => Mix((Tone(220, 110, 0.9f, Wave.Saw), 0.2f), (Tone(233, 116, 0.9f, Wave.Saw), 0.2f)));
        Cue(Group.Skill, "sfx/curse_hit", () => Mix((Tone(160, 60, 0.45f, Wave.Square), 0.3f), (Noise(0.3f, 0.2f), 0.3f)));
        Recipes["sfx/skill_frost"] = Recipes["sfx/ice"];
        Recipes["sfx/skill_golden_charge"] = Recipes["sfx/gold_charge"];
        Recipes["sfx/skill_golden_strike"] = Recipes["sfx/gold_strike"];
        // Each skill's cue as it is cast: a rising shimmer, pitched and coloured per skill.
        string[] skills = ["완벽한방어", "전사의투지", "약탈", "급소공격", "자연의힘", "관통타격", "반격", "처형", "기절", "사망선고", "빙결의룬", "저주", "허영심"];
        Wave[] waves = [Wave.Triangle, Wave.Square, Wave.Saw, Wave.Sine];
        for (int i = 0; i < skills.Length; i++)
        {
            float f = 220f * MathF.Pow(2f, i / 6f);
            var w = waves[i % waves.Length];
            Cue(Group.Skill, "sfx/skill/" + skills[i], () => Mix((Tone(f, f * 3, 0.45f, w), 0.25f), (Delay(Tone(f * 2, f * 2, 0.35f, Wave.Sine), 0.2f), 0.3f),
                (Noise(0.35f, 0.9f), 0.08f)));
        }

        // The stories on the road.
        Cue(Group.Event, "sfx/event/running", () => Mix((Steps(8, 0.16f), 0.6f)));
        Cue(Group.Event, "sfx/event/walking", () => Mix((Steps(4, 0.32f), 0.6f)));
        Cue(Group.Event, "sfx/event/coins", () => Mix((Arp([1568, 1320, 1760, 1480, 1976], 0.07f, Wave.Square), 0.15f)));
        Cue(Group.Event, "sfx/event/drinking", () => Mix((Bubbles(0.8f, 5), 0.45f)));
        Cue(Group.Event, "sfx/event/hit", () => Mix((Noise(0.2f, 0.2f), 0.6f), (Tone(150, 50, 0.3f, Wave.Sine), 0.7f)));
        Cue(Group.Event, "sfx/event/failure", () => Mix((Arp([392, 330, 262, 196], 0.15f, Wave.Triangle), 0.35f)));
        Cue(Group.Event, "sfx/event/success", () => Mix((Arp([523, 659, 784, 1047], 0.1f, Wave.Triangle), 0.35f)));
        Cue(Group.Event, "sfx/event/splashing", () => Mix((Splash(0.8f, 3), 0.5f)));
        Cue(Group.Event, "sfx/event/wolf", () => Mix((Howl(1.5f, 420, 700), 0.35f)));
        Cue(Group.Event, "sfx/event/water", () => Mix((Noise(1.2f, 0.15f, swell: true), 0.3f), (Bubbles(1.2f, 8), 0.2f)));
        Cue(Group.Event, "sfx/event/stone_drag", () => Mix((Noise(1.2f, 0.06f, swell: true), 0.7f), (Tone(70, 60, 1.2f, Wave.Saw), 0.1f)));
        Cue(Group.Event, "sfx/event/stone_roll", () => Mix((Rumble(1.4f, 5), 0.7f)));
        Cue(Group.Event, "sfx/event/snake", () => Mix((Noise(1f, 0.97f, swell: true), 0.3f)));
        Cue(Group.Event, "sfx/event/earthquake", () => Mix((Rumble(1.6f, 12), 0.8f), (Tone(55, 45, 1.6f, Wave.Sine), 0.5f)));
        Cue(Group.Event, "sfx/event/barking", () => Mix((Bark(0f), 0.5f), (Bark(0.35f), 0.5f)));
        Cue(Group.Event, "sfx/event/arrow", () => Mix((Whoosh(0.3f, 0.95f, 0.7f, 0.05f), 0.35f), (Delay(Tone(240, 120, 0.15f, Wave.Square), 0.3f), 0.3f)));
        Cue(Group.Event, "sfx/event/dragon", () => Mix((Howl(1.5f, 110, 70, rough: true), 0.45f), (Noise(1.5f, 0.1f, swell: true), 0.3f)));
    }

    /// <summary>
    /// The weapon kinds: how each blow sounds, and the strike a critical adds. Blades ring, the spear
    /// knocks on its shaft, the axe chops, the dagger flicks twice, the mace thuds, the shield slams.
    /// </summary>
    private static readonly (string Kind, Func<float[]> Blow, Func<float[]> Strike)[] Weapons =
    [
        ("sword", () => Mix((Whoosh(0.16f, 0.6f, 0.9f, 0.06f), 0.45f), (Delay(Clang(1900, 0.6f), 0.07f), 0.22f), (Delay(Tone(2600, 2450, 0.4f, Wave.Sine), 0.07f), 0.08f)),
            () => Strike(0.07f, 1450, 260)),
        ("spear", () => Mix((Whoosh(0.11f, 0.5f, 0.8f, 0.07f), 0.45f), (Delay(Tone(320, 250, 0.22f, Wave.Triangle), 0.08f), 0.5f),
                (Delay(Noise(0.08f, 0.4f), 0.08f), 0.3f), (Delay(Clang(1200, 0.3f), 0.09f), 0.1f)),
            () => Strike(0.08f, 950, 300)),
        ("axe", () => Mix((Whoosh(0.22f, 0.25f, 0.45f, 0.14f), 0.5f), (Delay(Noise(0.18f, 0.3f), 0.15f), 0.6f), (Delay(Tone(150, 70, 0.35f, Wave.Sine), 0.15f), 0.7f),
                (Delay(Tone(700, 500, 0.1f, Wave.Square), 0.15f), 0.12f)),
            () => Strike(0.15f, 620, 240)),
        ("dagger", () => Mix((Whoosh(0.07f, 0.8f, 0.95f, 0.03f), 0.4f), (Delay(Whoosh(0.07f, 0.8f, 0.95f, 0.03f), 0.09f), 0.4f),
                (Delay(Clang(3200, 0.2f), 0.05f), 0.12f), (Delay(Clang(3000, 0.2f), 0.14f), 0.12f)),
            () => Strike(0.14f, 2400, 400)),
        ("mace", () => Mix((Whoosh(0.2f, 0.2f, 0.3f, 0.13f), 0.5f), (Delay(Tone(110, 45, 0.5f, Wave.Sine), 0.13f), 0.9f), (Delay(Noise(0.22f, 0.15f), 0.13f), 0.6f),
                (Delay(Clang(420, 0.5f), 0.13f), 0.15f)),
            () => Strike(0.13f, 330, 140)),
        ("shield", () => Mix((Tone(200, 150, 0.3f, Wave.Triangle), 0.6f), (Noise(0.14f, 0.3f), 0.5f), (Clang(640, 0.4f), 0.25f)),
            () => Strike(0.02f, 520, 200)),
    ];

    /// <summary>
    /// What a critical adds just after the blow lands at <paramref name="contact"/> seconds: a bright
    /// burst, the weapon ringing at <paramref name="ring"/> Hz and a body blow at <paramref name="body"/> Hz,
    /// a few milliseconds apart so they swell the blow rather than stack one spike.
    /// </summary>
    private static float[] Strike(float contact, float ring, float body) =>
        Mix((Delay(Noise(0.7f, 0.75f), contact + 0.01f), 0.45f), (Delay(Clang(ring, 1.4f), contact + 0.018f), 0.5f),
            (Delay(Tone(body, body / 2, 0.7f, Wave.Triangle), contact + 0.004f), 0.25f));

    public static IEnumerable<string> Keys => Recipes.Keys;

    public static bool Knows(string key) => key != null && Recipes.ContainsKey(key);

    /// <summary>The group a cue is levelled with, or null for a key nobody made.</summary>
    public static Group? GroupOf(string key) => key != null && Recipes.TryGetValue(key, out var r) ? r.Group : null;

    /// <summary>The samples of an effect, levelled to its group, or null for a key nobody made.</summary>
    public static short[]? Make(string key)
    {
        if (key == null || !Recipes.TryGetValue(key, out var r)) return null;
        var raw = r.Make();
        double target = TargetLufs(r.Group);
        float gain = LoudnessMeter.GainFor(LoudnessMeter.LoudestWindow(raw, SampleRate, 0.1), target);
        var x = raw;
        // Holding the peaks down costs a little loudness; a few rounds bring it back to the group's
        // level, but never by more than 8 dB, which would lift the voices' last breaths into view.
        float most = gain * 2.5f;
        for (int pass = 0; pass < 8; pass++)
        {
            x = raw.Select(v => v * gain).ToArray();
            Limiter.Apply(x, PeakCeiling);
            double lufs = LoudnessMeter.LoudestWindow(x, SampleRate, 0.1);
            if (Math.Abs(lufs - target) < 0.25 || gain >= most) break;
            gain = Math.Min(most, gain * LoudnessMeter.GainFor(lufs, target));
        }
        // The last breath of every voice is already far down; the final 20 ms ease it to nothing.
        int fade = Math.Min(x.Length, SampleRate / 50);
        for (int i = 0; i < fade; i++) x[x.Length - 1 - i] *= MathF.Pow(MathF.Sin(MathF.PI / 2 * i / fade), 2);
        return ToPcm(x);
    }

    // ---- voices: each returns float samples in -1..1 ----------------------------------------

    /// <summary>A band-limited wave at a phase in cycles, for a voice that goes no higher than <paramref name="highestHz"/>.</summary>
    private static float Osc(Wave w, double phase, float highestHz) => Oscillator.Read(Oscillator.Table(w, highestHz), phase);

    /// <summary>
    /// Serves both as a buffer length and as an offset. The minimum of 1 keeps buffers from being
    /// empty, and it also means that an offset of 0 seconds lands on sample 1.
    /// </summary>
    private static int N(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>Falls by 60 dB over <paramref name="n"/> samples: the per-sample factor of a decay that ends in silence.</summary>
    private static float Fall(int n) => MathF.Exp(-6.9f / Math.Max(1, n));

    /// <summary>A tone sliding from <paramref name="from"/> to <paramref name="to"/> Hz, quick attack, dying away over its length.</summary>
    private static float[] Tone(float from, float to, float seconds, Wave wave)
    {
        var s = new float[N(seconds)];
        var table = Oscillator.Table(wave, Math.Max(from, to));
        double phase = 0;
        float env = 1, fall = Fall(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += (from + (to - from) * MathF.Sqrt(t)) / SampleRate;
            s[i] = Oscillator.Read(table, phase) * MathF.Min(1f, i / 40f) * env;
            env *= fall;
        }
        return s;
    }

    /// <summary>Notes one after another, each ringing until the end.</summary>
    private static float[] Arp(float[] notes, float step, Wave wave)
    {
        var s = new float[N(step * notes.Length + 0.35f)];
        for (int k = 0; k < notes.Length; k++) Add(s, Tone(notes[k], notes[k], 0.35f, wave), N(step * k), 0.8f);
        return s;
    }

    /// <summary>
    /// Noise through a one-pole filter (<paramref name="brightness"/> near 1 hisses, near 0 rumbles), dying
    /// away over its length; a swell rises first.
    /// </summary>
    private static float[] Noise(float seconds, float brightness, bool sweepDown = false, bool swell = false)
    {
        var s = new float[N(seconds)];
        uint seed = 0x9E3779B9u ^ (uint)(brightness * 1000) ^ (uint)s.Length;
        float low = 0, env = 1;
        int rise = swell ? s.Length * 2 / 5 : 60;
        float fall = Fall(s.Length - rise);
        for (int i = 0; i < s.Length; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float white = (seed & 0xFFFF) / 32768f - 1f;
            float t = i / (float)s.Length;
            float b = Math.Clamp(sweepDown ? brightness * (1f - 0.7f * t) : brightness, 0.01f, 1f);
            low += (white - low) * b;
            if (i < rise) s[i] = low * MathF.Pow(MathF.Sin(MathF.PI / 2 * i / rise), 2);
            else { s[i] = low * env; env *= fall; }
        }
        return s;
    }

    /// <summary>A swing through the air: noise that brightens from <paramref name="dull"/> to <paramref name="bright"/>, swelling to its peak at <paramref name="peak"/> seconds.</summary>
    private static float[] Whoosh(float seconds, float dull, float bright, float peak)
    {
        var s = new float[N(seconds)];
        uint seed = 0x51ED270Bu ^ (uint)(bright * 977) ^ (uint)s.Length;
        float low = 0, band = 0, env = 1;
        int top = N(peak);
        float fall = Fall(s.Length - top);
        for (int i = 0; i < s.Length; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float white = (seed & 0xFFFF) / 32768f - 1f;
            float b = dull + (bright - dull) * MathF.Min(1f, i / (float)top);
            low += (white - low) * b;
            band += (low - band) * 0.5f * b;
            float v = low - band * 0.6f;
            if (i < top) s[i] = v * MathF.Pow(i / (float)top, 2);
            else { s[i] = v * env; env *= fall; }
        }
        return s;
    }

    /// <summary>A struck metal: a few inharmonic partials, the higher ones dying sooner, all gone by <paramref name="seconds"/>.</summary>
    private static float[] Clang(float f, float seconds)
    {
        var s = new float[N(seconds)];
        float[] ratio = [1f, 2.76f, 5.4f, 8.93f];
        for (int k = 0; k < ratio.Length; k++)
        {
            double w = 2 * Math.PI * f * ratio[k] / SampleRate;
            if (f * ratio[k] > 0.45f * SampleRate) continue;
            float env = 1f / (k + 1), fall = Fall(s.Length / (k + 1));
            for (int i = 0; i < s.Length; i++)
            {
                s[i] += (float)Math.Sin(w * i) * env * 0.7f * MathF.Min(1f, i / 20f);
                env *= fall;
            }
        }
        return s;
    }

    private static float[] Bubbles(float seconds, int count)
    {
        var s = new float[N(seconds + 0.1f)];
        for (int k = 0; k < count; k++)
            Add(s, Tone(300 + k * 97 % 400, 900 + k * 131 % 500, 0.1f, Wave.Sine), N(seconds * k / count), 0.8f);
        return s;
    }

    /// <summary>Footsteps <paramref name="gap"/> seconds apart, every one of them heard to its end.</summary>
    private static float[] Steps(int count, float gap)
    {
        var step = Mix((Noise(0.3f, 0.35f), 0.8f), (Tone(140, 90, 0.2f, Wave.Triangle), 0.3f));
        var s = new float[N((count - 1) * gap) + step.Length];
        for (int k = 0; k < count; k++) Add(s, step, N(k * gap), k % 2 == 0 ? 1f : 0.8f);
        return s;
    }

    private static float[] Splash(float seconds, int count)
    {
        var s = new float[N(seconds + 0.3f)];
        for (int k = 0; k < count; k++) Add(s, Noise(0.3f, 0.6f), N(seconds * k / count), 0.8f);
        return s;
    }

    private static float[] Rattle(float seconds, int count)
    {
        var s = new float[N(seconds + 0.15f)];
        for (int k = 0; k < count; k++) Add(s, Clang(2400 - k * 150, 0.12f), N(seconds * k * k / (count * count)), 0.7f);
        return s;
    }

    private static float[] Rumble(float seconds, int knocks)
    {
        var s = Noise(seconds, 0.04f, swell: true);
        for (int i = 0; i < s.Length; i++) s[i] *= 2.5f;
        var knock = Tone(80, 40, 0.15f, Wave.Sine);
        var all = new float[s.Length + knock.Length];
        Add(all, s, 0, 1f);
        for (int k = 0; k < knocks; k++) Add(all, knock, N(seconds * k / knocks), 0.5f);
        return all;
    }

    /// <summary>A voice rising to <paramref name="peak"/> and falling, for howls and roars.</summary>
    private static float[] Howl(float seconds, float start, float peak, bool rough = false)
    {
        var s = new float[N(seconds)];
        var saw = Oscillator.Table(Wave.Saw, Math.Max(start, peak) * 1.05f);
        var square = Oscillator.Table(Wave.Square, Math.Max(start, peak) * 0.55f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length, f = start + (peak - start) * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f));
            phase += f * (1 + 0.01f * MathF.Sin(i * 0.004f)) / SampleRate;
            float v = rough ? Oscillator.Read(saw, phase) * 0.6f + Oscillator.Read(square, phase * 0.5) * 0.3f : (float)Math.Sin(2 * Math.PI * phase);
            s[i] = v * MathF.Pow(MathF.Sin(MathF.PI * t), 3);
        }
        return s;
    }

    private static float[] Bark(float at)
    {
        var s = new float[N(at + 0.25f)];
        Add(s, Mix((Tone(600, 300, 0.2f, Wave.Saw), 0.5f), (Noise(0.15f, 0.5f), 0.4f)), N(at), 1f);
        return s;
    }

    /// <summary>
    /// Returns a new, longer buffer and leaves the input alone. Needed because Mix starts its
    /// voices together.
    /// </summary>
    private static float[] Delay(float[] x, float seconds)
    {
        var s = new float[x.Length + N(seconds)];
        Add(s, x, N(seconds), 1f);
        return s;
    }

    /// <summary>
    /// Sums into the target in place and cuts off what runs past its end, unlike the note and drum
    /// writers in MusicBank, which wrap round. The offset must not be negative.
    /// </summary>
    private static void Add(float[] into, float[] x, int at, float gain)
    {
        for (int i = 0; i < x.Length && at + i < into.Length; i++) into[at + i] += x[i] * gain;
    }

    /// <summary>Voices laid together from the start, as long as the longest.</summary>
    private static float[] Mix(params (float[] Voice, float Gain)[] voices)
    {
        var s = new float[voices.Max(v => v.Voice.Length)];
        foreach (var (v, g) in voices) Add(s, v, 0, g);
        return s;
    }

    /// <summary>Float samples to 16-bit; levels are set before, so nothing reaches full scale.</summary>
    internal static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(s[i] * 32767f), -32768f, 32767f);
        return pcm;
    }
}
