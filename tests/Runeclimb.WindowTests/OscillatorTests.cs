using System.Numerics;
using Runeclimb.Desktop.Audio;

namespace Runeclimb.WindowTests;

/// <summary>The voices are band-limited, and the loudness meter reads what the standard's test tones read.</summary>
public sealed class OscillatorTests
{
    private const int Rate = SoundBank.SampleRate, Size = 16384;

    /// <summary>A held note of the game's oscillator, its power spectrum through a Blackman-Harris window.</summary>
    private static double[] Spectrum(Wave wave, double hz)
    {
        var table = Oscillator.Table(wave, (float)hz);
        var x = new Complex[Size];
        for (int i = 0; i < Size; i++)
        {
            double w = 0.35875 - 0.48829 * Math.Cos(2 * Math.PI * i / Size) + 0.14128 * Math.Cos(4 * Math.PI * i / Size) - 0.01168 * Math.Cos(6 * Math.PI * i / Size);
            x[i] = Oscillator.Read(table, hz * i / Rate) * w;
        }
        Fft(x);
        return x.Take(Size / 2).Select(c => c.Magnitude * c.Magnitude).ToArray();
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++, u *= w)
                {
                    var (p, q) = (a[i + k], a[i + k + len / 2] * u);
                    (a[i + k], a[i + k + len / 2]) = (p + q, p - q);
                }
            }
        }
    }

    [Theory]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Triangle)]
    public void Folded_partials_stay_40_db_under_the_true_ones_up_to_2_khz(Wave wave)
    {
        foreach (double hz in new[] { 110.0, 262, 440, 587, 880, 1175, 1568, 1760, 2000 })
        {
            var power = Spectrum(wave, hz);
            double binHz = (double)Rate / Size, harmonic = 0, folded = 0;
            for (int b = 8; b < power.Length; b++)
            {
                double f = b * binHz, nearest = Math.Round(f / hz) * hz;
                if (nearest >= hz && Math.Abs(f - nearest) <= 5 * binHz) harmonic += power[b];
                else folded += power[b];
            }
            double db = 10 * Math.Log10(folded / harmonic);
            Assert.True(db <= -40, $"{wave} at {hz} Hz: folded energy {db:0.0} dB");
        }
    }

    [Fact]
    public void The_meter_reads_the_reference_tones()
    {
        // A 997 Hz sine peaking at -20 dBFS reads -23 LUFS; its true peak is its peak.
        var tone = Enumerable.Range(0, Rate * 5).Select(i => (float)(0.1 * Math.Sin(2 * Math.PI * 997 * i / Rate))).ToArray();
        Assert.InRange(LoudnessMeter.Integrated(tone, Rate), -23.2, -22.8);
        Assert.InRange(LoudnessMeter.TruePeak(tone), -20.1, -19.9);
        // Silence around it is gated away (ungated, 5 s in 20 would read 6 LU lower); only the blocks
        // straddling its edges pull the reading down a little.
        var gapped = new float[Rate * 20];
        tone.CopyTo(gapped, Rate * 5);
        Assert.InRange(LoudnessMeter.Integrated(gapped, Rate), -23.5, -22.8);
        // A tone at a quarter of the rate sampled between its crests: the samples read 3 dB under the true peak.
        var between = Enumerable.Range(0, Rate).Select(i => (float)(0.5 * Math.Sin(Math.PI / 2 * i + Math.PI / 4))).ToArray();
        Assert.InRange(LoudnessMeter.SamplePeak(between), -9.2, -8.9);
        Assert.InRange(LoudnessMeter.TruePeak(between), -6.3, -5.8);
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.Integrated(new float[Rate], Rate));
    }
}
