using System.Globalization;

namespace Runeclimb.Desktop.Audio;

/// <summary>
/// Turns a written <see cref="Theme"/> into a <see cref="Score"/>. Each statement of the motif keeps its
/// rhythm and shape and is moved along the scale to where its strong beats fall on the bar's chord
/// tones; the seed only breaks ties between equally good places and picks the variant drum bars.
/// </summary>
internal static class Composer
{
    private readonly record struct Step(double Start, double Length, int? Degree);

    public static Score Compose(string key, Theme t)
    {
        var sections = t.Form.Select(c => t.Sections[c]).ToList();
        var chords = sections.SelectMany(s => s.Chords).ToList();
        int bars = chords.Count;
        var chordTones = chords.Select(r => new[] { 0, 2, 4 }.Select(k => Pc(t, r + k)).ToArray()).ToList();
        uint seed = t.Seed * 2654435761u | 1;
        double Rand()
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            return (seed & 0xFFFFFF) / (double)0x1000000;
        }

        var phrases = new Dictionary<char, List<Step>>
        {
            ['m'] = Parse(t.Motif), ['a'] = Parse(t.Answer), ['b'] = Parse(t.Motif2), ['c'] = Parse(t.Answer2),
        };
        var lead = new List<ScoreNote>();
        int shift = 0;
        for (int si = 0; si < sections.Count; si++)
            for (int u = 0; u < 4; u++)
            {
                int bar = si * 8 + u * 2;
                var notes = phrases[sections[si].Plan[u]].Where(st => st.Degree != null).ToList();
                (shift, var degrees) = Fit(t, notes, bar, chordTones, shift, Rand);
                for (int i = 0; i < notes.Count; i++)
                    lead.Add(new ScoreNote(bar * 4 + notes[i].Start, notes[i].Length, Midi(t, degrees[i], t.Tonic), StrongAt(notes[i].Start) ? 0.95f : 0.8f));
            }

        var bass = new List<ScoreNote>();
        for (int bar = 0; bar < bars; bar++)
        {
            int root = chords[bar], next = chords[(bar + 1) % bars];
            int rootMidi = BassMidi(t, root);
            foreach (var st in ParseBassTokens(t.Bass))
            {
                int midi = st.Token switch
                {
                    "r" => rootMidi,
                    "3" => Above(t, root + 2, rootMidi),
                    "4" => Above(t, root + 3, rootMidi),
                    "5" => Above(t, root + 4, rootMidi),
                    "8" => rootMidi + 12,
                    _ => throw new FormatException($"bass token '{st.Token}'"),
                };
                // Leading into a new chord, the last note steps toward its root.
                if (st.Start + st.Length >= 4 && next != root && st.Token != "r") midi = Approach(t, next, rootMidi);
                bass.Add(new ScoreNote(bar * 4 + st.Start, st.Length, midi, st.Start % 1 == 0 ? 0.9f : 0.75f));
            }
        }

        var harmony = Harmony(t, chords);
        var drums = new List<DrumHit>();
        if (t.Drums is { } groove)
        {
            bool lift = Rand() < 0.5;
            for (int bar = 0; bar < bars; bar++)
            {
                var lines = bar % 8 == 7 ? groove.Fill : bar % 8 == 3 && lift ? groove.Lift : groove.Beat;
                foreach (var line in lines)
                {
                    if (line.Length != 18 || line[1] != ':') throw new FormatException($"drum line '{line}'");
                    for (int i = 0; i < 16; i++)
                    {
                        char c = line[2 + i];
                        if (c == '.') continue;
                        char drum = line[0] == 'h' && c == 'O' ? 'o' : line[0];
                        float v = c is 'x' or 'O' ? 1f : 0.55f;
                        // A little life in the hats: never the same stroke twice.
                        if (drum is 'h') v *= (float)(0.85 + 0.15 * Rand());
                        drums.Add(new DrumHit(bar * 4 + i * 0.25, drum, v));
                    }
                }
            }
        }
        return new Score(key, t.Bpm, bars, t.Form, chordTones, lead, bass, harmony, drums);
    }

    private static bool StrongAt(double beatInBar) => beatInBar % 2 == 0;

    /// <summary>
    /// The scale shift that puts the phrase's strong beats and its last note on chord tones, staying
    /// near the last shift and in the tune's range. A strong-beat note off the chord is kept when the
    /// next note resolves it by step; otherwise it moves to the nearest chord tone that keeps the
    /// phrase's shape (the same ups and downs). Returns the shift and the degree of each note.
    /// </summary>
    private static (int Shift, int[] Degrees) Fit(Theme t, List<Step> notes, int bar, List<int[]> chords, int previous, Func<double> rand)
    {
        (int, int[]) best = (previous, []);
        double bestCost = double.MaxValue;
        for (int shift = -7; shift <= 9; shift++)
        {
            var degrees = notes.Select(n => n.Degree!.Value + shift).ToArray();
            double cost = Math.Abs(shift - previous) * 0.6 + rand() * 0.5;
            for (int i = 0; i < notes.Count; i++)
            {
                if (Clashes(t, notes, degrees, i, bar, chords) == 0) continue;
                int kept = degrees[i];
                cost += 100;
                foreach (int delta in new[] { -1, 1, -2, 2 })
                {
                    degrees[i] = kept + delta;
                    if (Clashes(t, notes, degrees, i, bar, chords) == 0 && SameShape(t, notes, degrees, i, kept)
                        && (i == 0 || Clashes(t, notes, degrees, i - 1, bar, chords) == 0)) { cost -= 94; break; }
                    degrees[i] = kept;
                }
            }
            foreach (var d in degrees)
            {
                int midi = Midi(t, d, t.Tonic);
                if (midi < t.Tonic - 5 || midi > t.Tonic + 16) cost += 40;
            }
            if (cost < bestCost) (best, bestCost) = ((shift, degrees), cost);
        }
        return best;
    }

    /// <summary>1 when note <paramref name="i"/> sounds off the chord on a strong beat (or ends the phrase off it) unresolved.</summary>
    private static int Clashes(Theme t, List<Step> notes, int[] degrees, int i, int bar, List<int[]> chords)
    {
        int[] ChordOf(double beat) => chords[Math.Min(chords.Count - 1, bar + (int)(beat / 4))];
        int midi = Midi(t, degrees[i], t.Tonic);
        bool last = i == notes.Count - 1;
        if (last && !Score.InChord(ChordOf(notes[i].Start), midi)) return 1;
        foreach (var beat in StrongBeats(notes[i]))
        {
            if (Score.InChord(ChordOf(beat), midi)) continue;
            if (!last)
            {
                int next = Midi(t, degrees[i + 1], t.Tonic);
                if (Math.Abs(next - midi) <= 2 && Score.InChord(ChordOf(notes[i + 1].Start), next)) continue;
            }
            return 1;
        }
        return 0;
    }

    /// <summary>Whether note <paramref name="i"/> still rises and falls from its neighbours as it did at <paramref name="was"/>.</summary>
    private static bool SameShape(Theme t, List<Step> notes, int[] degrees, int i, int was)
    {
        int now = degrees[i];
        if (i > 0 && Math.Sign(now - degrees[i - 1]) != Math.Sign(was - degrees[i - 1])) return false;
        if (i + 1 < notes.Count && Math.Sign(degrees[i + 1] - now) != Math.Sign(degrees[i + 1] - was)) return false;
        return true;
    }

    /// <summary>The strong beats (the first and third of a bar) a note sounds on, counted from the phrase start.</summary>
    private static IEnumerable<double> StrongBeats(Step s)
    {
        for (double b = Math.Ceiling(s.Start / 2) * 2; b < s.Start + s.Length - 1e-9; b += 2) yield return b;
    }

    private static List<ScoreNote> Harmony(Theme t, List<int> chords)
    {
        var notes = new List<ScoreNote>();
        string style = t.Harmony;
        for (int bar = 0; bar < chords.Count; bar++)
        {
            var voicing = Voicing(t, chords[bar]);
            if (style == "hold")
            {
                foreach (var m in voicing) notes.Add(new ScoreNote(bar * 4, 4, m, 0.6f));
            }
            else if (style.StartsWith("arp:", StringComparison.Ordinal))
            {
                // "arp:0 1 2 1/step/ring": chord tones by index (3 the root an octave up), one every step beats.
                var parts = style[4..].Split('/');
                var order = parts[0].Split(' ').Select(int.Parse).ToArray();
                double step = Num(parts[1]), ring = Num(parts[2]);
                int k = 0;
                for (double b = 0; b < 4 - 1e-9; b += step, k++)
                {
                    int idx = order[k % order.Length];
                    int m = idx == 3 ? voicing[0] + 12 : voicing[idx];
                    notes.Add(new ScoreNote(bar * 4 + b, ring, m, k % 2 == 0 ? 0.8f : 0.6f));
                }
            }
            else if (style.StartsWith("stab:", StringComparison.Ordinal))
            {
                var parts = style[5..].Split('/');
                double len = Num(parts[1]);
                foreach (var b in parts[0].Split(' ').Select(Num))
                    foreach (var m in voicing) notes.Add(new ScoreNote(bar * 4 + b, len, m, 0.7f));
            }
            else throw new FormatException($"harmony style '{style}'");
        }
        return notes;
    }

    /// <summary>The chord's three notes in close position, its root in the octave under the tune's tonic.</summary>
    private static int[] Voicing(Theme t, int root)
    {
        int low = Midi(t, root, t.Tonic - 12);
        while (low >= t.Tonic - 5) low -= 12;
        while (low < t.Tonic - 17) low += 12;
        return [low, Above(t, root + 2, low), Above(t, root + 4, low)];
    }

    /// <summary>The bass note of a chord root: as low as it goes while staying at 55 Hz (A1) or above.</summary>
    private static int BassMidi(Theme t, int degree)
    {
        int pc = Pc(t, degree), m = 33;
        while (m % 12 != pc) m++;
        return m;
    }

    private static int Approach(Theme t, int nextRoot, int fromMidi)
    {
        int target = BassMidi(t, nextRoot);
        // A scale step under the coming root, or over it when under would leave the bass's range.
        int below = Above(t, nextRoot - 1, target - 12);
        return below >= 33 && Math.Abs(below - fromMidi) <= 12 ? below : Above(t, nextRoot + 1, target);
    }

    /// <summary>The pitch of scale degree <paramref name="degree"/> at or above <paramref name="floor"/>.</summary>
    private static int Above(Theme t, int degree, int floor)
    {
        int pc = Pc(t, degree), m = floor;
        while (((m % 12) + 12) % 12 != pc) m++;
        return m;
    }

    private static int Pc(Theme t, int degree) => (t.Tonic + t.Scale[((degree % 7) + 7) % 7]) % 12;

    private static int Midi(Theme t, int degree, int tonic)
    {
        int d = ((degree % 7) + 7) % 7, octave = (int)Math.Floor(degree / 7.0);
        return tonic + t.Scale[d] + 12 * octave;
    }

    private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>"deg/beats" tokens (bars marked with | for reading) into steps; "r" rests.</summary>
    private static List<Step> Parse(string text)
    {
        var steps = new List<Step>();
        double at = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var (what, len) = Split(token);
            steps.Add(new Step(at, len, what == "r" ? null : int.Parse(what, CultureInfo.InvariantCulture)));
            at += len;
        }
        if (text.Length > 0 && Math.Abs(at - 8) > 1e-9) throw new FormatException($"phrase '{text}' lasts {at} beats, not two bars");
        return steps;
    }

    private static List<(double Start, double Length, string Token)> ParseBassTokens(string text)
    {
        var list = new List<(double, double, string)>();
        double at = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, len) = Split(token);
            list.Add((at, len, what));
            at += len;
        }
        if (Math.Abs(at - 4) > 1e-9) throw new FormatException($"bass bar '{text}' lasts {at} beats");
        return list;
    }

    private static (string What, double Length) Split(string token)
    {
        int slash = token.IndexOf('/');
        if (slash <= 0) throw new FormatException($"note '{token}'");
        return (token[..slash], Num(token[(slash + 1)..]));
    }
}
