using System.Collections.Concurrent;

namespace Runeclimb.Desktop.Audio;

public enum Wave { Sine, Square, Triangle, Saw }

/// <summary>
/// Band-limited oscillators: each wave is read from a table holding only the partials that stay under
/// the Nyquist frequency for the highest pitch it will play, so square and saw voices do not fold
/// their upper partials back down as a fizz. Tables are built once per wave and partial count.
/// </summary>
public static class Oscillator
{
    private const int Size = 2048;

    /// <summary>Partials stop here, a little under half the sample rate, leaving the interpolation room.</summary>
    private const float Ceiling = 0.45f * SoundBank.SampleRate;

    // Partial counts come in steps, so only a few dozen tables are ever built.
    private static readonly int[] Steps = [1, 2, 3, 4, 5, 6, 7, 8, 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256];

    private static readonly ConcurrentDictionary<(Wave, int), float[]> Tables = new();

    /// <summary>
    /// The table for a wave that rises no higher than <paramref name="highestHz"/>, with at most
    /// <paramref name="partials"/> partials (fewer make a duller, rounder voice).
    /// </summary>
    public static float[] Table(Wave wave, float highestHz, int partials = 256)
    {
        int fit = (int)(Ceiling / Math.Max(1f, highestHz));
        int limit = Math.Min(fit, partials), count = 1;
        foreach (var s in Steps)
            if (s <= limit) count = s;
        if (wave == Wave.Sine) count = 1;
        return Tables.GetOrAdd((wave, count), k => Build(k.Item1, k.Item2));
    }

    /// <summary>The table's value at a phase counted in cycles (any real number), interpolated.</summary>
    public static float Read(float[] table, double phase)
    {
        double f = (phase - Math.Floor(phase)) * Size;
        int i = (int)f;
        float frac = (float)(f - i), a = table[i & (Size - 1)], b = table[(i + 1) & (Size - 1)];
        return a + (b - a) * frac;
    }

    private static float[] Build(Wave wave, int partials)
    {
        var t = new double[Size];
        for (int k = 1; k <= partials; k++)
        {
            double amp = wave switch
            {
                Wave.Sine => k == 1 ? 1 : 0,
                // Odd partials falling as 1/k: a square; as 1/k², alternating: a triangle; all as 1/k: a saw.
                Wave.Square => k % 2 == 1 ? 4 / Math.PI / k : 0,
                Wave.Triangle => k % 2 == 1 ? 8 / (Math.PI * Math.PI) / (k * k) * ((k / 2) % 2 == 0 ? 1 : -1) : 0,
                _ => 2 / Math.PI / k * (k % 2 == 1 ? 1 : -1),
            };
            if (amp == 0) continue;
            for (int i = 0; i < Size; i++) t[i] += amp * Math.Sin(2 * Math.PI * k * i / Size);
        }
        // Square and saw sit a little under full scale, as the harsher voices always have.
        float scale = wave is Wave.Square or Wave.Saw ? 0.8f : 1f;
        var table = new float[Size];
        for (int i = 0; i < Size; i++) table[i] = (float)t[i] * scale;
        return table;
    }
}
