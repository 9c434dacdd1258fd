/*
 * Renders each sound cue to float samples and checks the set as a mix: clean endings, even levels
 * inside a group, a bounded step from blow to critical, and room left beside the music. One
 * RenderedEffects and one RenderedMusic are built as class fixtures and handed to each test
 * instance, so the tests share the same sample arrays and must only read them. Levels are compared
 * in decibels, and gains or peaks are converted to that scale before they are added or compared.
 */
using Runeclimb.Audio;
using Runeclimb.Desktop.Audio;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.WindowTests;

/// <summary>Every cue rendered once at the game's rate, shared by the tests of a class.</summary>
public sealed class RenderedEffects
{
    /// <summary>
    /// The initializer runs once per fixture instance, so later reads return the same arrays
    /// instead of rendering again.
    /// </summary>
    public Dictionary<string, float[]> Cues { get; } = SoundBank.Keys.ToDictionary(k => k, k => Measures.ToFloat(SoundBank.Make(k)!));

    public double Loudest(string key) => LoudnessMeter.LoudestWindow(Cues[key], SoundBank.SampleRate, 0.1);
}

/// <summary>Effects as rendered: whole, levelled by group, criticals a clear step up, room left over the music.</summary>
public sealed class EffectMixTests(RenderedEffects effects, RenderedMusic music) : IClassFixture<RenderedEffects>, IClassFixture<RenderedMusic>
{
    private const int Rate = SoundBank.SampleRate;
    private static readonly string[] Kinds = ["sword", "spear", "axe", "dagger", "mace", "shield"];

    [Fact]
    public void No_cue_is_cut_and_every_one_dies_away()
    {
        // Faults are gathered across the whole loop, so one run names all the failing cues and not
        // just the first.
        var faults = new List<string>();
        foreach (var (key, x) in effects.Cues)
        {
            // An index of zero or more marks a cut, and a negative result means none was found.
            // The message turns the sample index into whole milliseconds by integer division.
            int cut = Measures.FirstCut(x, Rate);
            if (cut >= 0) faults.Add($"{key} cut at {cut * 1000 / Rate} ms");
            double tail = Measures.TailLevel(x, Rate);
            if (tail > -60) faults.Add($"{key} ends at {tail:0} dBFS");
            double peak = LoudnessMeter.TruePeak(x);
            if (peak > -1) faults.Add($"{key} peaks at {peak:0.0} dBTP");
        }
        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    [Fact]
    public void Each_group_sits_within_2_lu_and_criticals_stand_4_to_7_lu_over_blows()
    {
        foreach (var group in Enum.GetValues<SoundBank.Group>())
        {
            var levels = effects.Cues.Keys.Where(k => SoundBank.GroupOf(k) == group).ToDictionary(k => k, effects.Loudest);
            var sorted = levels.Values.Order().ToList();
            // With an even count this takes the upper of the two middle values: levels -20 and -18
            // give -18. An empty group would throw here, so each value of the enum needs at least
            // one cue.
            double middle = sorted[sorted.Count / 2];
            // The limit applies on either side of the middle, so two cues of one group may lie up
            // to 4 apart and still pass.
            foreach (var (key, l) in levels) Assert.True(Math.Abs(l - middle) <= 2, $"{group}: {key} at {l:0.0} LUFS, the group at {middle:0.0}");
        }
        foreach (var kind in Kinds.Select(k => ("sfx/attack_" + k, "sfx/crit_" + k)).Append(("sfx/enemy_attack", "sfx/enemy_crit")))
        {
            // Levels are logarithmic, so the step is a plain difference: a critical at -14 over a
            // blow at -19.5 gives 5.5 and passes.
            double step = effects.Loudest(kind.Item2) - effects.Loudest(kind.Item1);
            Assert.True(step is >= 4 and <= 7, $"{kind.Item2} is {step:+0.0;-0.0} LU over {kind.Item1}");
        }
    }

    [Fact]
    public void Every_weapon_kind_has_a_blow_of_its_own_and_the_hit_stays_under_it()
    {
        var blows = Kinds.Select(k => effects.Cues["sfx/attack_" + k]).ToList();
        // Starting b at a + 1 compares each pair once and never a blow with itself.
        for (int a = 0; a < blows.Count; a++)
            for (int b = a + 1; b < blows.Count; b++)
                Assert.False(blows[a].AsSpan().SequenceEqual(blows[b]), $"{Kinds[a]} and {Kinds[b]} sound alike");
        // The keys above are put together from Kinds; this checks that the battle's own lookup
        // arrives at the same pair for an item.
        Assert.Equal(("sfx/attack_shield", "sfx/crit_shield"), BattleScene.Sounds.Weapon(Items.방패));
        // The generic hit, as the battle layers it, is well under every blow.
        double hit = effects.Loudest("sfx/hit") + 20 * Math.Log10(BattleScene.Sounds.HitLayer);
        foreach (var kind in Kinds)
            Assert.True(effects.Loudest("sfx/attack_" + kind) - hit >= 6, $"the hit masks the {kind}");
    }

    [Fact]
    public void A_critical_and_a_hit_over_the_loudest_track_leave_a_decibel_of_headroom()
    {
        // Summed peaks bound the mix at any offset between the three.
        double loudestMusic = music.Loops.Values.Max(x => LoudnessMeter.TruePeak(x));
        double crit = effects.Cues.Keys.Where(k => SoundBank.GroupOf(k) == SoundBank.Group.Critical).Max(k => LoudnessMeter.TruePeak(effects.Cues[k]));
        // HitLayer is a linear gain, so it becomes decibels before it is added to the peak: a gain
        // of 0.5 would add about -6.
        double hit = LoudnessMeter.TruePeak(effects.Cues["sfx/hit"]) + 20 * Math.Log10(BattleScene.Sounds.HitLayer);
        // Decibels can't be summed directly, so each peak goes back to an amplitude first. Peaks
        // of -6, -8 and -20 are about 0.50, 0.40 and 0.10; they sum to 1.00, which is 0 dB and
        // fails the limit of -1.
        double worst = 20 * Math.Log10(Math.Pow(10, loudestMusic / 20) + Math.Pow(10, crit / 20) + Math.Pow(10, hit / 20));
        Assert.True(worst <= -1, $"music {loudestMusic:0.0}, critical {crit:0.0}, hit {hit:0.0}: together {worst:0.0} dBTP");
    }

    [Fact]
    public void Interface_sounds_are_heard_over_the_music()
    {
        // The loudest stretch of the loudest loop is the yardstick, so an interface sound has to
        // hold up at the music's worst moment, not against its average.
        double loudestMusic = music.Loops.Values.Max(x => LoudnessMeter.LoudestWindow(x, Rate, 0.4));
        foreach (var key in effects.Cues.Keys.Where(k => SoundBank.GroupOf(k) == SoundBank.Group.Interface))
            Assert.True(effects.Loudest(key) >= loudestMusic, $"{key} at {effects.Loudest(key):0.0} LUFS under music reaching {loudestMusic:0.0}");
    }
}
