/*
 * Renders each of MusicBank's tracks once and measures the result as sound. RenderedMusic keeps
 * two dictionaries under the same keys: the rendered track with its score and stems, and its loop
 * converted to floats. xUnit builds one RenderedMusic for MusicMixTests and hands it to the
 * instance made for each test, so the tests share those dictionaries and must only read them. Each
 * test walks the tracks and puts the failing key in its message.
 */
using Runeclimb.Audio;
using Runeclimb.Desktop.Audio;

namespace Runeclimb.WindowTests;

/// <summary>Every track rendered once at the game's rate, shared by the tests of a class.</summary>
public sealed class RenderedMusic
{
    public Dictionary<string, RenderedTrack> Tracks { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float[]> Loops { get; } = new(StringComparer.Ordinal);

    public RenderedMusic()
    {
        var keys = MusicBank.Keys.ToList();
        var rendered = new RenderedTrack[keys.Count];
        // Each worker writes only its own slot of the array; the dictionaries are filled
        // afterwards on one thread, because Dictionary does not take concurrent writes.
        Parallel.For(0, keys.Count, i => rendered[i] = MusicBank.Render(keys[i])!);
        for (int i = 0; i < keys.Count; i++)
        {
            Tracks[keys[i]] = rendered[i];
            Loops[keys[i]] = Measures.ToFloat(rendered[i].LoopPcm());
        }
    }

    public static readonly string[] MainThemes = ["bgm/title", "bgm/hub", "bgm/battle", "bgm/boss"];
}

/// <summary>The mix as rendered: level, balance between parts, small speakers, peaks.</summary>
public sealed class MusicMixTests(RenderedMusic music) : IClassFixture<RenderedMusic>
{
    private const int Rate = SoundBank.SampleRate;

    [Fact]
    public void Main_themes_run_a_minute_and_more_before_they_repeat()
    {
        foreach (var key in RenderedMusic.MainThemes)
        {
            var score = music.Tracks[key].Score;
            Assert.True(score.Bars >= 32, $"{key}: {score.Bars} bars");
            Assert.True(music.Loops[key].Length >= 60 * Rate, $"{key}: {music.Loops[key].Length / (double)Rate:0.0} s");
        }
    }

    [Fact]
    public void Every_track_plays_at_one_loudness()
    {
        var lufs = music.Loops.ToDictionary(p => p.Key, p => LoudnessMeter.Integrated(p.Value, Rate));
        foreach (var (key, l) in lufs) Assert.True(Math.Abs(l - MusicBank.TargetLufs) <= 1, $"{key}: {l:0.0} LUFS");
        Assert.True(lufs.Values.Max() - lufs.Values.Min() <= 2, "spread " + (lufs.Values.Max() - lufs.Values.Min()).ToString("0.0"));
    }

    [Fact]
    public void Small_speakers_keep_the_music_and_the_bass_stays_above_55_hz()
    {
        foreach (var (key, loop) in music.Loops)
        {
            double loss = Measures.SmallSpeakerLoss(loop, Rate);
            Assert.True(loss <= 4, $"{key} loses {loss:0.0} LU through a 150 Hz high-pass");
            double lowest = music.Tracks[key].Score.Bass.Min(n => ScoreNote.Hz(n.Midi));
            // In standard tuning 55 Hz is MIDI note 33, and the 0.01 keeps rounding from failing
            // that very note. Min throws on an empty sequence, so a track without bass notes fails
            // here too.
            Assert.True(lowest >= 55 - 0.01, $"{key}: bass down to {lowest:0.0} Hz");
        }
    }

    [Fact]
    public void The_tune_sits_in_front()
    {
        foreach (var (key, track) in music.Tracks)
        {
            var stems = Enumerable.Range(0, track.Stems.Length).Select(s => LoudnessMeter.Integrated(track.LoopStem(s), Rate)).ToArray();
            double loudestOther = stems.Skip(1).Max();
            // Stem 0 is the melody. With the loudest other part at -17 LUFS, a melody at -20
            // passes and one at -20.5 fails. Skip(1) shifts the index, hence i + 1 for the name.
            Assert.True(stems[0] >= loudestOther - 3,
                $"{key}: melody {stems[0]:0.0}, " + string.Join(", ", stems.Skip(1).Select((l, i) => $"{RenderedTrack.StemNames[i + 1]} {l:0.0}")));
        }
    }

    [Fact]
    public void No_track_peaks_over_minus_one_dbtp()
    {
        foreach (var (key, loop) in music.Loops)
        {
            double peak = LoudnessMeter.TruePeak(loop);
            Assert.True(peak <= -1, $"{key}: {peak:0.0} dBTP");
        }
    }

    [Fact]
    public void The_first_pass_opens_clean_and_the_loop_joins_without_a_click()
    {
        foreach (var (key, track) in music.Tracks)
        {
            // Nothing of the last bar rings over a fresh start.
            var body = track.Body();
            // 1e-4 of full scale is about three steps of a 16-bit sample.
            Assert.True(Math.Abs(body[0]) < 1e-4, $"{key} opens on {body[0]}");
            var loop = music.Loops[key];
            // The jump from the last sample back to the first is judged against the track's own
            // largest step: with a biggest of 0.2, a seam of 0.15 passes and 0.25 fails.
            float seam = Math.Abs(loop[^1] - loop[0]), biggest = 0;
            for (int i = 1; i < loop.Length; i++) biggest = Math.Max(biggest, Math.Abs(loop[i] - loop[i - 1]));
            Assert.True(seam <= biggest, $"{key} clicks at its loop point");
        }
    }
}
