namespace Runeclimb.Desktop.Audio;

/// <summary>One note of a part: when it starts and how long it sounds, in beats, and its MIDI pitch.</summary>
public readonly record struct ScoreNote(double Start, double Length, int Midi, float Velocity)
{
    public double End => Start + Length;

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}

/// <summary>One drum stroke: when, which drum (k kick, s snare, h hat, o open hat, t high tom, m low tom), how hard.</summary>
public readonly record struct DrumHit(double Start, char Drum, float Velocity);

/// <summary>
/// A composed track: what each part plays, bar by bar, before it is turned into sound. Four beats a bar.
/// </summary>
public sealed record Score(
    string Key, int Bpm, int Bars, string Form,
    IReadOnlyList<int[]> ChordTones,
    IReadOnlyList<ScoreNote> Lead, IReadOnlyList<ScoreNote> Bass, IReadOnlyList<ScoreNote> Harmony, IReadOnlyList<DrumHit> Drums)
{
    public const int BeatsPerBar = 4;

    public double BeatSeconds => 60.0 / Bpm;
    public double Seconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>The pitch classes (0 = C) of the chord under a beat.</summary>
    public int[] ChordAt(double beat) => ChordTones[Math.Clamp((int)(beat / BeatsPerBar), 0, Bars - 1)];

    public static bool InChord(int[] chord, int midi) => Array.IndexOf(chord, ((midi % 12) + 12) % 12) >= 0;
}
