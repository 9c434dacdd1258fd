namespace Runeclimb.Desktop.Audio;

/// <summary>An eight-bar section: a chord (scale degree, 0 the tonic) per bar, and what the tune does in each pair of bars.</summary>
/// <param name="Plan">Four letters, one per two bars: m the motif, a its answer, b the second motif, c its answer.</param>
internal sealed record Section(int[] Chords, string Plan);

/// <summary>
/// A drum part as sixteenth-note grids, one line per drum ("k:x...x..."): x a full stroke, o a soft one.
/// <paramref name="Fill"/> replaces the last bar of every section; <paramref name="Lift"/>, when the seed
/// asks for it, the fourth.
/// </summary>
internal sealed record Groove(string[] Beat, string[] Fill, string[] Lift);

/// <summary>How loud each part sits under the tune, in LU (the tune is 0).</summary>
internal sealed record Balance(double Bass = -3, double Harmony = -6, double Drums = -4);

/// <summary>
/// A theme written down: tempo, key, chord charts and form, the motif and its answer (and a second pair
/// for the contrasting section), and patterns for the bass, the harmony and the drums. Tunes are in
/// scale steps ("deg/beats", "r/beats" a rest); the composer moves each statement to fit its chords.
/// </summary>
internal sealed record Theme(
    int Bpm, int Tonic, int[] Scale, string Form, Dictionary<char, Section> Sections,
    string Motif, string Answer, string Motif2, string Answer2,
    string Bass, string Harmony, Groove? Drums,
    Wave Lead, int LeadPartials, Wave Pad, uint Seed, Balance Mix);

internal static class MusicThemes
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11], Minor = [0, 2, 3, 5, 7, 8, 10], Harmonic = [0, 2, 3, 5, 7, 8, 11];

    private static Dictionary<char, Section> S(params (char Name, int[] Chords, string Plan)[] sections) =>
        sections.ToDictionary(s => s.Name, s => new Section(s.Chords, s.Plan));

    private static readonly Groove March = new(
        ["k:x.......x.o.....", "s:....x.......x...", "h:x.o.x.o.x.o.x.o."],
        ["k:x.......x.......", "s:....x...x.o.xoxx", "h:x.o.x.o.x......."],
        ["k:x.......x...x...", "s:....x.......x..o", "h:x.o.x.o.x.o.x.o."]);

    private static readonly Groove Drive = new(
        ["k:x.....x...x.....", "s:....x.......x...", "h:xoxoxoxoxoxoxoxo"],
        ["k:x.....x.........", "s:....x...xoxox.xx", "t:..........x.x...", "m:............x.x."],
        ["k:x.....x...x...x.", "s:....x.......x.o.", "h:xoxoxoxoxoxoxoxO"]);

    private static readonly Groove Heavy = new(
        ["k:x..x..x...x..x..", "s:....x.......x...", "h:x.x.x.x.x.x.x.x."],
        ["k:x..x..x.........", "s:....x.......xxxx", "t:........x.x.....", "m:..........x.x..."],
        ["k:x..x..x...x.xx..", "s:....x.......x...", "h:x.x.x.x.x.x.x.O."]);

    private static readonly Groove Soft = new(
        ["k:x.........o.....", "h:..o...o...o...o.", "s:............o..."],
        ["k:x.........o.....", "h:..o...o...o.....", "t:..........o.o...", "m:..............o."],
        ["k:x.....o...o.....", "h:..o...o...o...o.", "s:............o..."]);

    private static readonly Groove Skip = new(
        ["k:x.......x.......", "s:....x.......x...", "h:x..ox..ox..ox..o"],
        ["k:x.......x.......", "s:....x.......x.xx", "h:x..ox..o........", "t:..........o....."],
        ["k:x.......x..x....", "s:....x.......x...", "h:x..ox..ox..ox..o"]);

    private static readonly Groove Stalk = new(
        ["k:x.....x.x.......", "s:........x.......", "h:..x...x...x...x."],
        ["k:x.....x.x.......", "s:........x...oxox", "m:............x..x"],
        ["k:x.....x.x...x...", "s:........x.......", "h:..x...x...x...x."]);

    public static readonly Dictionary<string, Theme> All = new(StringComparer.Ordinal)
    {
        // The story's opening: a slow, bright tune over a harp, rising then settling home. Form A A'.
        ["bgm/opening"] = new(80, 60, Major, "AC",
            S(('A', [0, 5, 3, 1, 0, 5, 4, 0], "mmma"), ('C', [0, 5, 3, 1, 5, 3, 4, 0], "mmma")),
            "0/2 2/1 4/1 | 5/1 4/1 2/2", "4/1 3/1 1/1 2/1 | 0/4", "", "",
            "r/2 5/2", "arp:0 1 2 3 2 1 2 1/0.5/1.2", null, Wave.Triangle, 40, Wave.Sine, 11, new(-4, -5, 0)),

        // The title: a march that promises the climb. AABA, the bridge climbing on the subdominant.
        ["bgm/title"] = new(100, 62, Major, "AABA",
            S(('A', [0, 4, 5, 3, 0, 4, 4, 0], "mmma"), ('B', [3, 3, 0, 0, 1, 1, 4, 4], "bbbc")),
            "0/1.5 1/0.5 2/1 4/1 | 3/1 2/0.5 1/0.5 2/2", "4/1 3/0.5 2/0.5 1/1 -1/1 | 0/2 r/2",
            "2/1 4/1 5/1.5 4/0.5 | 2/3 r/1", "4/0.5 5/0.5 4/0.5 2/0.5 1/2 | -1/2 1/2",
            "r/1 5/1 8/1 5/1", "stab:1 3/0.6", March, Wave.Square, 24, Wave.Triangle, 23, new(-3, -6, -4)),

        // The camp between rooms: calm and warm, a lilting tune over rolling chords. AABA.
        ["bgm/hub"] = new(88, 69, Major, "AABA",
            S(('A', [0, 3, 0, 4, 5, 3, 4, 0], "mama"), ('B', [5, 2, 3, 0, 5, 2, 1, 4], "bcbc")),
            "4/1.5 2/0.5 0/1 2/1 | 3/1.5 2/0.5 1/2", "2/1 1/0.5 0/0.5 1/1 -1/1 | 0/3 r/1",
            "0/1 2/1 4/2 | 3/1 2/1 4/2", "5/1.5 4/0.5 2/1 1/1 | 2/4",
            "r/1.5 5/0.5 8/1 5/1", "arp:0 2 1 2 3 2 1 2/0.5/0.9", Soft, Wave.Triangle, 32, Wave.Sine, 37, new(-3, -6, -8)),

        // Battles: quick, minor, driving. AABA and a last A, so a long fight hears the loop come round less.
        ["bgm/battle"] = new(144, 69, Minor, "AABAA",
            S(('A', [0, 0, 5, 4, 0, 0, 3, 4], "mmma"), ('B', [5, 5, 3, 3, 6, 6, 4, 4], "bbbc")),
            "0/0.5 0/0.5 2/0.5 4/0.5 4/1 2/1 | 3/0.5 2/0.5 1/0.5 0/0.5 1/2", "4/1 5/0.5 4/0.5 2/1 1/1 | 0/2 r/2",
            "4/2 2/1 4/1 | 5/2 4/2", "2/0.5 3/0.5 4/0.5 2/0.5 1/1 0/1 | -1/2 1/2",
            "r/0.5 r/0.5 8/0.5 r/0.5 5/0.5 r/0.5 8/0.5 5/0.5", "stab:0.5 1.5 2.5 3.5/0.35", Drive, Wave.Square, 24, Wave.Saw, 41, new(-3, -7, -3)),

        // Bosses: heavier, the leading note of the harmonic minor biting, the bridge rising a step at a time.
        ["bgm/boss"] = new(152, 64, Harmonic, "AABAB",
            S(('A', [0, 0, 5, 4, 0, 0, 5, 4], "mmma"), ('B', [3, 3, 5, 5, 3, 3, 4, 4], "bbbc")),
            "0/1 4/1 3/0.5 2/0.5 0/1 | 4/1.5 3/0.5 2/2", "6/1 4/1 2/1 1/1 | 0/4",
            "0/0.5 1/0.5 2/1 4/2 | 3/0.5 2/0.5 1/1 2/2", "4/1 5/1 4/1 2/1 | 1/2 6/2",
            "r/0.5 r/0.5 r/0.5 8/0.5 r/0.5 r/0.5 5/0.5 4/0.5", "stab:0 1.5 3/0.5", Heavy, Wave.Saw, 20, Wave.Square, 53, new(-3, -7, -3)),

        // Defeat: slow, a falling sigh answered by a lower one; the harmony holds.
        ["bgm/lose"] = new(66, 69, Minor, "AB",
            S(('A', [0, 5, 3, 4, 0, 5, 3, 4], "mama"), ('B', [5, 3, 0, 4, 5, 3, 4, 0], "bcbc")),
            "4/2 3/1 2/1 | 1/1 0/1 1/2", "2/1 1/1 0/1 -1/1 | 0/4",
            "2/2 4/1 2/1 | 1/2 0/2", "4/1 3/1 2/1 1/1 | 0/4",
            "r/2 5/2", "hold", null, Wave.Triangle, 24, Wave.Sine, 67, new(-4, -5, 0)),

        // Events: a hushed, curious tune for the stories on the road.
        ["bgm/event"] = new(92, 62, Minor, "AB",
            S(('A', [0, 6, 5, 4, 0, 6, 5, 4], "mama"), ('B', [3, 0, 6, 4, 3, 0, 4, 0], "bbbc")),
            "0/1 2/1 4/1.5 3/0.5 | 2/1 1/1 2/2", "4/1 3/1 2/1 1/1 | -1/2 1/2",
            "2/0.5 4/0.5 5/1 4/2 | 2/1 1/1 0/2", "1/1 2/1 4/1 2/1 | 0/4",
            "r/2 5/1 8/1", "arp:0 1 2 1/1/1.6", null, Wave.Triangle, 24, Wave.Sine, 79, new(-4, -5, 0)),

        // Stories with a welcome in them (a pool, a trader, a lucky find): a bright skipping tune.
        ["bgm/event_merry"] = new(116, 65, Major, "AB",
            S(('A', [0, 3, 4, 0, 0, 3, 4, 0], "mmma"), ('B', [3, 3, 0, 0, 1, 4, 1, 4], "bcbc")),
            "0/0.75 2/0.25 4/0.5 2/0.5 4/1 r/1 | 3/0.75 1/0.25 2/1 0/2", "4/0.5 3/0.5 2/0.5 1/0.5 0/1 1/1 | 0/2 r/2",
            "2/1 3/0.5 4/0.5 5/2 | 4/1 2/1 3/2", "2/0.5 1/0.5 2/0.5 3/0.5 4/2 | 1/4",
            "r/1 8/1 5/1 8/1", "stab:1 3/0.4", Skip, Wave.Square, 20, Wave.Triangle, 83, new(-3, -7, -5)),

        // Tombs, cults and old kings: slow held chords of the harmonic minor, a thin high line.
        ["bgm/event_eerie"] = new(66, 74, Harmonic, "AB",
            S(('A', [0, 1, 5, 4, 0, 1, 5, 4], "mama"), ('B', [5, 1, 0, 4, 5, 3, 4, 0], "bcbc")),
            "4/2 3/1 4/1 | 2/3 r/1", "6/1 4/1 3/1 1/1 | 0/3 r/1",
            "0/1 1/1 2/2 | 1/1 -1/1 0/2", "2/1 1/1 0/1 -1/1 | 0/4",
            "r/3 5/1", "hold", null, Wave.Sine, 1, Wave.Saw, 97, new(-3, -4, 0)),

        // Something blocks the road and bares its teeth: quick, low and driven.
        ["bgm/event_peril"] = new(128, 64, Minor, "AB",
            S(('A', [0, 0, 5, 6, 0, 0, 3, 4], "mmma"), ('B', [5, 5, 6, 6, 3, 3, 4, 4], "bbbc")),
            "0/0.5 2/0.5 0/0.5 4/0.5 3/1 2/1 | 1/0.5 0/0.5 1/1 2/2", "4/1 2/1 4/1 5/1 | 4/2 r/2",
            "4/1.5 2/0.5 4/1 5/1 | 4/2 r/2", "2/1 1/1 0/1 -1/1 | 0/2 r/2",
            "r/0.5 r/0.5 5/0.5 r/0.5 8/0.5 r/0.5 5/0.5 r/0.5", "stab:0 2.5/0.4", Stalk, Wave.Saw, 16, Wave.Triangle, 101, new(-3, -7, -3)),
    };
}
