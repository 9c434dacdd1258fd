using static Runeclimb.Desktop.Audio.SoundBank;

namespace Runeclimb.Desktop.Audio;

/// <summary>
/// The music: each theme of <see cref="MusicThemes"/> composed into a <see cref="Score"/> (the motif
/// moved to fit each bar's chords, bass and drum patterns laid bar by bar) and rendered with
/// band-limited voices. Parts are balanced by loudness and every track is levelled to the same
/// loudness. Notes ringing past the end of the loop sound over its start when it comes round.
/// </summary>
public static class MusicBank
{
    /// <summary>Every track plays at this integrated loudness, so changing scenes never jumps in level.</summary>
    public const double TargetLufs = -23;

    /// <summary>How long notes may ring past the end of the loop.</summary>
    private const double TailSeconds = 2.5;

    public static IEnumerable<string> Keys => MusicThemes.All.Keys;

    public static bool Knows(string key) => key != null && MusicThemes.All.ContainsKey(key);

    /// <summary>The samples of one loop of a track (seamless when repeated), or null for a key nobody composed.</summary>
    public static short[]? Make(string key) => Render(key)?.LoopPcm();

    /// <summary>A track composed and rendered, or null for a key nobody composed.</summary>
    public static RenderedTrack? Render(string key)
    {
        if (key == null || !MusicThemes.All.TryGetValue(key, out var theme)) return null;
        return Render(Composer.Compose(key, theme), theme.Mix, theme);
    }

    /// <summary>The score of a track, or null for a key nobody composed.</summary>
    public static Score? Compose(string key) =>
        key != null && MusicThemes.All.TryGetValue(key, out var theme) ? Composer.Compose(key, theme) : null;

    private static RenderedTrack Render(Score score, Balance mix, Theme theme)
    {
        int loop = (int)Math.Round(score.Seconds * SampleRate), length = loop + (int)(TailSeconds * SampleRate);
        double beat = score.BeatSeconds;
        var lead = new float[length];
        foreach (var n in score.Lead) LeadNote(lead, n, beat, theme.Lead, theme.LeadPartials);
        var bass = new float[length];
        foreach (var n in score.Bass) BassNote(bass, n, beat);
        var harmony = new float[length];
        bool held = theme.Harmony == "hold";
        foreach (var n in score.Harmony) PadNote(harmony, n, beat, theme.Pad, held);
        var drums = new float[length];
        foreach (var d in score.Drums) Add(drums, Drums.Sample(d.Drum), At(d.Start, beat), d.Velocity);

        // Parts balanced by what a listener hears of each, the tune in front.
        var stems = new[] { lead, bass, harmony, drums };
        double[] offsets = [0, mix.Bass, mix.Harmony, mix.Drums];
        double leadLufs = LoudnessMeter.Integrated(Looped(lead, loop), SampleRate);
        for (int s = 1; s < stems.Length; s++)
        {
            double lufs = LoudnessMeter.Integrated(Looped(stems[s], loop), SampleRate);
            Scale(stems[s], LoudnessMeter.GainFor(lufs, leadLufs + offsets[s]));
        }
        // Levelled, its few loudest strokes held under the ceiling, then levelled again.
        var track = new RenderedTrack(score, stems, loop);
        Level(track);
        for (int pass = 0; pass < 4; pass++)
        {
            var curve = Limiter.Curve(track.LoopMix(), PeakCeiling);
            if (curve.Min() > 0.97f) break;
            // The loop's gain, laid back over the body (what rings past the end is held with the start).
            foreach (var s in stems)
                for (int i = 0; i < length; i++) s[i] *= curve[i % loop];
            Level(track);
        }
        return track;
    }

    /// <summary>Music never peaks higher, leaving room for a critical and a hit played over it.</summary>
    public const double PeakCeiling = -13;

    private static void Level(RenderedTrack track)
    {
        float gain = LoudnessMeter.GainFor(LoudnessMeter.Integrated(track.LoopMix(), SampleRate), TargetLufs);
        foreach (var s in track.Stems) Scale(s, gain);
    }

    private static int At(double beats, double beat) => (int)Math.Round(beats * beat * SampleRate);

    /// <summary>One loop of a part: what rang past the end laid over the start.</summary>
    public static float[] Looped(float[] body, int loop)
    {
        var x = body[..loop];
        for (int i = loop; i < body.Length; i++) x[(i - loop) % loop] += body[i];
        return x;
    }

    private static void Scale(float[] x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    private static void Add(float[] into, float[] x, int at, float gain)
    {
        for (int i = 0; i < x.Length && at + i < into.Length; i++) into[at + i] += x[i] * gain;
    }

    /// <summary>
    /// The tune's voice: a band-limited wave with a quieter twin a few cents sharp, a touch of delayed
    /// vibrato, and a release that ends before the note's time is up, so one note never sounds over the next.
    /// </summary>
    private static void LeadNote(float[] s, ScoreNote n, double beat, Wave wave, int partials)
    {
        int start = At(n.Start, beat), length = Math.Max(2, At(n.Length, beat) - 2);
        double f = ScoreNote.Hz(n.Midi);
        var table = Oscillator.Table(wave, (float)(f * 1.01), partials);
        int attack = (int)(0.008 * SampleRate), release = Math.Min((int)(0.06 * SampleRate), length / 3);
        double phase = 0, twin = 0.25, sustain = 1;
        float decay = (float)Math.Exp(-1.0 / (0.35 * SampleRate));
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double vib = t > 0.25 ? 0.005 * Math.Min(1, (t - 0.25) * 3) * Math.Sin(2 * Math.PI * 5.5 * t) : 0;
            phase += f * (1 + vib) / SampleRate;
            twin += f * (1.003 + vib) / SampleRate;
            sustain = 0.7 + (sustain - 0.7) * decay;
            double env = i < attack ? i / (double)attack : sustain;
            int left = length - i;
            if (left < release) env *= 0.5 - 0.5 * Math.Cos(Math.PI * left / release);
            s[start + i] += (float)((Oscillator.Read(table, phase) + 0.45 * Oscillator.Read(table, twin)) * env * n.Velocity);
        }
    }

    /// <summary>The bass: a saw with a dozen partials, so small speakers still hear its pitch.</summary>
    private static void BassNote(float[] s, ScoreNote n, double beat)
    {
        int start = At(n.Start, beat), length = Math.Max(2, At(n.Length, beat) - 2);
        double f = ScoreNote.Hz(n.Midi);
        var table = Oscillator.Table(Wave.Saw, (float)f, 12);
        int attack = (int)(0.004 * SampleRate), release = Math.Min((int)(0.03 * SampleRate), length / 3);
        double phase = 0, body = 1;
        float decay = (float)Math.Exp(-1.0 / (0.25 * SampleRate));
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            phase += f / SampleRate;
            body = 0.55 + (body - 0.55) * decay;
            double env = i < attack ? i / (double)attack : body;
            int left = length - i;
            if (left < release) env *= 0.5 - 0.5 * Math.Cos(Math.PI * left / release);
            s[start + i] += (float)(Oscillator.Read(table, phase) * env * n.Velocity);
        }
    }

    /// <summary>Harmony: held chords swell in and fade; broken chords are plucked and ring on.</summary>
    private static void PadNote(float[] s, ScoreNote n, double beat, Wave wave, bool held)
    {
        int start = At(n.Start, beat), gate = At(n.Length, beat);
        double f = ScoreNote.Hz(n.Midi);
        var table = Oscillator.Table(wave, (float)f, 8);
        int attack = (int)((held ? 0.15 : 0.005) * SampleRate), release = (int)((held ? 0.4 : 0.15) * SampleRate);
        double phase = 0, env = 0, body = 1;
        float decay = (float)Math.Exp(-1.0 / ((held ? 3.0 : 0.5) * SampleRate));
        float fall = (float)Math.Exp(-1.0 / (release / 6.9));
        for (int i = 0; i < gate + release && start + i < s.Length; i++)
        {
            phase += f / SampleRate;
            if (i < gate)
            {
                body *= decay;
                env = (i < attack ? i / (double)attack : 1) * body;
            }
            else env *= fall;
            s[start + i] += (float)(Oscillator.Read(table, phase) * env * n.Velocity);
        }
    }

    /// <summary>The samples as a WAV file in memory (16-bit mono at the game's rate).</summary>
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

/// <summary>A rendered track: its score, its parts (tune, bass, harmony, drums) as played once from the top, and the loop length.</summary>
public sealed record RenderedTrack(Score Score, float[][] Stems, int LoopLength)
{
    public static readonly string[] StemNames = ["melody", "bass", "harmony", "drums"];

    /// <summary>The first pass, as heard when the track starts: nothing rings over its opening.</summary>
    public float[] Body()
    {
        var x = new float[Stems[0].Length];
        foreach (var s in Stems)
            for (int i = 0; i < x.Length; i++) x[i] += s[i];
        return x;
    }

    /// <summary>One loop of the mix, seamless when repeated.</summary>
    public float[] LoopMix() => MusicBank.Looped(Body(), LoopLength);

    public float[] LoopStem(int stem) => MusicBank.Looped(Stems[stem], LoopLength);

    public short[] LoopPcm() => ToPcm16(LoopMix());

    public short[] BodyPcm() => ToPcm16(Body());

    private static short[] ToPcm16(float[] x)
    {
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++) pcm[i] = (short)Math.Clamp(Math.Round(x[i] * 32767), -32768, 32767);
        return pcm;
    }
}
