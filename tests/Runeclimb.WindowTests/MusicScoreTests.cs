/*
 * Composes every score in MusicBank once and checks the written notes, without rendering any
 * sound. Times are in beats, four to a bar, so bar b runs from beat b * 4 up to but not including
 * b * 4 + 4; bars count from zero in the code and from one in the messages. The motif test
 * compares stretches through the text Signature makes of them, while the others read the lead,
 * bass, harmony or drums directly. The 1e-9 margins absorb rounding in note times.
 */
using Runeclimb.Desktop.Audio;

namespace Runeclimb.WindowTests;

/// <summary>What the scores play: motifs that return, phrases that land, one tune note at a time, drums that fill.</summary>
public sealed class MusicScoreTests
{
    private static readonly List<Score> Scores = MusicBank.Keys.Select(k => MusicBank.Compose(k)!).ToList();

    /// <summary>A two-bar stretch of the tune as rhythm (onsets and lengths) and shape (up, down, same).</summary>
    private static string Signature(Score s, int bar)
    {
        var notes = s.Lead.Where(n => n.Start >= bar * 4 - 1e-9 && n.Start < (bar + 2) * 4 - 1e-9).ToList();
        // The caller drops empty signatures, so two silent or nearly silent stretches do not pass
        // for a repeated motif.
        if (notes.Count < 3) return "";
        var rhythm = notes.Select(n => $"{n.Start - bar * 4:0.##}:{n.Length:0.##}");
        // Only the direction of each step is kept, so a motif repeated at another pitch still
        // matches: 60, 64, 62 and 65, 67, 64 both give "1-1".
        var shape = notes.Zip(notes.Skip(1), (a, b) => Math.Sign(b.Midi - a.Midi).ToString());
        return string.Join(" ", rhythm) + " | " + string.Join("", shape);
    }

    [Fact]
    public void Every_eight_bars_state_a_two_bar_motif_at_least_twice()
    {
        foreach (var s in Scores)
            for (int start = 0; start + 8 <= s.Bars; start += 8)
            {
                // The four stretches start at bars 0, 2, 4 and 6 of the eight, so a repeat counts
                // only when it lines up with them.
                var units = Enumerable.Range(0, 4).Select(u => Signature(s, start + u * 2)).Where(x => x != "").ToList();
                Assert.True(units.GroupBy(u => u).Any(g => g.Count() >= 2), $"{s.Key}: bars {start + 1}-{start + 8} repeat no motif");
            }
    }

    [Fact]
    public void Phrases_end_on_a_chord_tone_held_a_beat_or_more()
    {
        foreach (var s in Scores)
            for (int phrase = 0; phrase * 4 < s.Bars; phrase++)
            {
                // A phrase is four bars, or 16 beats: phrase 1 takes the notes starting from beat
                // 16 up to 32.
                var last = s.Lead.Where(n => n.Start >= phrase * 16 - 1e-9 && n.Start < (phrase + 1) * 16 - 1e-9).MaxBy(n => n.Start);
                Assert.True(last.Length >= 1 - 1e-9, $"{s.Key}: phrase {phrase + 1} ends on a {last.Length}-beat note");
                Assert.True(Score.InChord(s.ChordAt(last.Start), last.Midi), $"{s.Key}: phrase {phrase + 1} ends off the chord");
            }
    }

    [Fact]
    public void The_tune_plays_one_note_at_a_time()
    {
        foreach (var s in Scores)
        {
            var lead = s.Lead.OrderBy(n => n.Start).ToList();
            Assert.True(lead.Count >= s.Bars * 2, $"{s.Key}: only {lead.Count} notes in {s.Bars} bars");
            // With the notes sorted by start, checking neighbours is enough to rule out any
            // overlap; rests and notes that just touch pass.
            for (int i = 1; i < lead.Count; i++)
                Assert.True(lead[i - 1].End <= lead[i].Start + 1e-9, $"{s.Key}: notes overlap at beat {lead[i].Start}");
        }
    }

    [Fact]
    public void A_strong_beat_off_the_chord_resolves_by_step()
    {
        var clashes = new List<string>();
        foreach (var s in Scores)
        {
            var lead = s.Lead.OrderBy(n => n.Start).ToList();
            for (double beat = 0; beat < s.Bars * 4; beat += 2)
            {
                // Finds the note sounding on the beat, even if it began earlier. One lasting from
                // beat 0 to 2 no longer sounds at beat 2, and a rest gives -1 and is skipped.
                int i = lead.FindIndex(n => n.Start <= beat + 1e-9 && n.End > beat + 1e-9);
                if (i < 0 || Score.InChord(s.ChordAt(beat), lead[i].Midi)) continue;
                // The next note must lie within two semitones and fit the chord at its own start,
                // which may have changed: over a held C major chord, D (62) may go to C (60) or E
                // (64).
                bool resolved = i + 1 < lead.Count && Math.Abs(lead[i + 1].Midi - lead[i].Midi) <= 2
                    && Score.InChord(s.ChordAt(lead[i + 1].Start), lead[i + 1].Midi);
                // Beat 10 is reported as bar 3 beat 3.
                if (!resolved) clashes.Add($"{s.Key} bar {(int)(beat / 4) + 1} beat {beat % 4 + 1}");
            }
        }
        Assert.True(clashes.Count == 0, "clashes with the chord: " + string.Join(", ", clashes));
    }

    [Fact]
    public void Drums_fill_every_eight_bars_and_the_bass_moves()
    {
        foreach (var s in Scores)
        {
            if (s.Drums.Count > 0)
            {
                var bars = Enumerable.Range(0, s.Bars)
                    .Select(b => string.Join(",", s.Drums.Where(d => d.Start >= b * 4 && d.Start < b * 4 + 4).Select(d => $"{d.Drum}{d.Start - b * 4}")))
                    .ToList();
                // The commonest bar is taken as the groove, and any bar that differs from it
                // counts as a fill.
                string groove = bars.GroupBy(b => b).MaxBy(g => g.Count())!.Key;
                for (int start = 0; start + 8 <= s.Bars; start += 8)
                    Assert.True(bars.Skip(start).Take(8).Any(b => b != groove), $"{s.Key}: no fill in bars {start + 1}-{start + 8}");
            }
            int moving = Enumerable.Range(0, s.Bars)
                .Count(b => s.Bass.Where(n => n.Start >= b * 4 && n.Start < b * 4 + 4).Select(n => n.Midi).Distinct().Count() >= 2);
            // Doubling avoids rounding down: five bars need three moving ones, not two.
            Assert.True(moving * 2 >= s.Bars, $"{s.Key}: the bass moves in only {moving} of {s.Bars} bars");
        }
    }

    [Fact]
    public void Themes_do_not_share_one_accompaniment()
    {
        // Only the first bar's onsets and lengths are compared, so the same rhythm on other chords
        // counts as the same pattern.
        var patterns = Scores.Select(s => string.Join(" ", s.Harmony.Where(n => n.Start < 4).Select(n => $"{n.Start}:{n.Length}"))).ToList();
        Assert.True(patterns.Distinct().Count() >= Scores.Count / 2, "harmony patterns: " + string.Join(" / ", patterns.Distinct()));
    }
}
