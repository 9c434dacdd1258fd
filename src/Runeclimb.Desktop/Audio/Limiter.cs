namespace Runeclimb.Desktop.Audio;

/// <summary>
/// A look-ahead peak limiter: the gain dips smoothly just before a peak that would pass the ceiling
/// and recovers over a few tens of milliseconds, so loud strokes are held down without a click.
/// </summary>
public static class Limiter
{
    /// <summary>Limits the samples in place so none passes <paramref name="ceilingDb"/> dBFS; returns the gain curve applied.</summary>
    public static float[] Apply(float[] x, double ceilingDb)
    {
        var gain = Curve(x, ceilingDb);
        for (int i = 0; i < x.Length; i++) x[i] *= gain[i];
        return gain;
    }

    /// <summary>The gain each sample needs; 1 where nothing comes near the ceiling.</summary>
    public static float[] Curve(float[] x, double ceilingDb)
    {
        float ceiling = (float)Math.Pow(10, ceilingDb / 20);
        int look = Math.Max(1, SoundBank.SampleRate / 500);
        float recover = 1f - MathF.Exp(-1f / (0.05f * SoundBank.SampleRate));
        // Each sample's need, spread back over the look-ahead so the dip starts before the peak.
        var need = new float[x.Length];
        for (int i = 0; i < x.Length; i++) need[i] = Math.Abs(x[i]) > ceiling ? ceiling / Math.Abs(x[i]) : 1f;
        var held = new float[x.Length];
        float g = 1f;
        for (int i = x.Length - 1; i >= 0; i--)
        {
            // The lowest need within the look-ahead, released slowly going backwards as well.
            g = Math.Min(need[i], g + (1f - g) * (1f / look));
            held[i] = g;
        }
        var curve = new float[x.Length];
        g = 1f;
        for (int i = 0; i < x.Length; i++)
        {
            g = held[i] < g ? held[i] : g + (held[i] - g) * recover;
            curve[i] = g;
        }
        return curve;
    }
}
