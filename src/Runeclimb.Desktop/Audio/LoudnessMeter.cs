namespace Runeclimb.Desktop.Audio;

/// <summary>
/// Loudness of mono samples as listeners hear it: K-weighted (a high shelf for the head, a high-pass
/// for the ear), mean square over 400 ms blocks stepping by 100 ms, gated at −70 LUFS and then 10 LU
/// under the mean. Used to level the music and the effects when they are made, and by the tests.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>What an empty or silent signal measures.</summary>
    public const double Silence = -120;

    /// <summary>The samples through the K-weighting filter.</summary>
    public static double[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        var (shelf, ear) = KFilter(rate);
        // At rates under the filter's home rate of 48 kHz its curve bends a little; the gain at 1 kHz is kept.
        double trim = Response(KFilter(48000), 997, 48000) / Response((shelf, ear), 997, rate);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = ear.Step(shelf.Step(x[i])) * trim;
        return y;
    }

    private static (Biquad Shelf, Biquad Ear) KFilter(int rate)
    {
        // The head's shelf, then the ear's high-pass, made for this rate by the bilinear transform.
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var ear = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        return (shelf, ear);
    }

    private static double Response((Biquad Shelf, Biquad Ear) f, double hz, int rate) =>
        f.Shelf.Gain(hz, rate) * f.Ear.Gain(hz, rate);

    /// <summary>Integrated loudness in LUFS, gated; <see cref="Silence"/> when nothing passes the gate.</summary>
    public static double Integrated(ReadOnlySpan<float> x, int rate)
    {
        var blocks = BlockPowers(KWeighted(x, rate), rate, 0.4, 0.1);
        var loud = blocks.Where(p => Lufs(p) > -70).ToList();
        if (loud.Count == 0) return Silence;
        double relative = Lufs(loud.Average()) - 10;
        var kept = loud.Where(p => Lufs(p) > relative).ToList();
        return kept.Count == 0 ? Silence : Lufs(kept.Average());
    }

    /// <summary>The loudest window of <paramref name="seconds"/> (stepping by a tenth of it), in LUFS.</summary>
    public static double LoudestWindow(ReadOnlySpan<float> x, int rate, double seconds)
    {
        var blocks = BlockPowers(KWeighted(x, rate), rate, seconds, seconds / 10);
        return blocks.Count == 0 ? Silence : Lufs(blocks.Max());
    }

    /// <summary>The highest level between samples, in dBFS: the signal oversampled four times.</summary>
    public static double TruePeak(ReadOnlySpan<float> x)
    {
        const int factor = 4, half = 12;
        // A windowed-sinc interpolator, one set of taps per in-between phase.
        var taps = new double[factor, 2 * half];
        for (int p = 0; p < factor; p++)
            for (int j = 0; j < 2 * half; j++)
            {
                double t = j - half + 1 - p / (double)factor;
                double sinc = Math.Abs(t) < 1e-12 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                double w = 0.5 + 0.5 * Math.Cos(Math.PI * t / half);
                taps[p, j] = sinc * w;
            }
        double peak = 0;
        for (int i = 0; i < x.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(x[i]));
            for (int p = 1; p < factor; p++)
            {
                double v = 0;
                for (int j = 0; j < 2 * half; j++)
                {
                    int at = i + j - half + 1;
                    if (at >= 0 && at < x.Length) v += x[at] * taps[p, j];
                }
                peak = Math.Max(peak, Math.Abs(v));
            }
        }
        return Decibels(peak);
    }

    /// <summary>The highest sample, in dBFS.</summary>
    public static double SamplePeak(ReadOnlySpan<float> x)
    {
        float peak = 0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return Decibels(peak);
    }

    public static double Decibels(double linear) => linear <= 1e-6 ? Silence : 20 * Math.Log10(linear);

    /// <summary>The gain that moves <paramref name="fromLufs"/> to <paramref name="toLufs"/>.</summary>
    public static float GainFor(double fromLufs, double toLufs) => fromLufs <= Silence ? 1f : (float)Math.Pow(10, (toLufs - fromLufs) / 20);

    private static double Lufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(meanSquare);

    private static List<double> BlockPowers(double[] y, int rate, double block, double step)
    {
        int n = (int)(block * rate), hop = Math.Max(1, (int)(step * rate));
        var powers = new List<double>();
        if (y.Length == 0) return powers;
        // A signal shorter than one block is one block of its own length.
        if (y.Length < n) n = y.Length;
        double sum = 0;
        for (int i = 0; i < n; i++) sum += y[i] * y[i];
        for (int start = 0; ; start += hop)
        {
            powers.Add(Math.Max(0, sum) / n);
            if (start + hop + n > y.Length) break;
            for (int i = start; i < start + hop; i++) sum -= y[i] * y[i];
            for (int i = start + n; i < start + n + hop; i++) sum += y[i] * y[i];
        }
        return powers;
    }

    /// <summary>One second-order filter section (direct form I).</summary>
    public struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        /// <summary>The magnitude of the response at <paramref name="hz"/>.</summary>
        public readonly double Gain(double hz, int rate)
        {
            var z = System.Numerics.Complex.FromPolarCoordinates(1, -2 * Math.PI * hz / rate);
            return ((b0 + b1 * z + b2 * z * z) / (1 + a1 * z + a2 * z * z)).Magnitude;
        }

        public double Step(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }

        /// <summary>A Butterworth-style high-pass at <paramref name="hz"/> with quality <paramref name="q"/>.</summary>
        public static Biquad HighPass(double hz, double q, int rate)
        {
            double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w), a0 = 1 + alpha;
            return new Biquad((1 + c) / 2 / a0, -(1 + c) / a0, (1 + c) / 2 / a0, -2 * c / a0, (1 - alpha) / a0);
        }

        /// <summary>A low-pass at <paramref name="hz"/> with quality <paramref name="q"/>.</summary>
        public static Biquad LowPass(double hz, double q, int rate)
        {
            double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w), a0 = 1 + alpha;
            return new Biquad((1 - c) / 2 / a0, (1 - c) / a0, (1 - c) / 2 / a0, -2 * c / a0, (1 - alpha) / a0);
        }
    }
}
