using Runeclimb.Desktop.Audio;

namespace Runeclimb.Audio;

/// <summary>The checks a listener would make on rendered samples: level through small speakers, cuts, tails.</summary>
public static class Measures
{
    public static float[] ToFloat(short[] pcm)
    {
        var x = new float[pcm.Length];
        for (int i = 0; i < x.Length; i++) x[i] = pcm[i] / 32768f;
        return x;
    }

    /// <summary>The samples through a 150 Hz high-pass of 24 dB an octave, as a laptop's speakers play them.</summary>
    public static float[] SmallSpeaker(float[] x, int rate)
    {
        var a = LoudnessMeter.Biquad.HighPass(150, 0.5412, rate);
        var b = LoudnessMeter.Biquad.HighPass(150, 1.3066, rate);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)b.Step(a.Step(x[i]));
        return y;
    }

    /// <summary>How many LU a track loses through <see cref="SmallSpeaker"/>.</summary>
    public static double SmallSpeakerLoss(float[] x, int rate) =>
        LoudnessMeter.Integrated(x, rate) - LoudnessMeter.Integrated(SmallSpeaker(x, rate), rate);

    /// <summary>
    /// The first place where the level falls by 20 dB within 2 ms from above −50 dBFS (a cut), or −1.
    /// The level at a sample is the highest magnitude in the 10 ms that follow, so a waveform's own
    /// zero crossings do not count.
    /// </summary>
    public static int FirstCut(float[] x, int rate)
    {
        int window = rate / 100, gap = Math.Max(1, rate / 500);
        var level = new float[x.Length + 1];
        // Highest magnitude over the window starting at each sample (a running maximum from the end).
        var deque = new LinkedList<int>();
        for (int i = x.Length - 1; i >= 0; i--)
        {
            while (deque.Count > 0 && Math.Abs(x[deque.Last!.Value]) <= Math.Abs(x[i])) deque.RemoveLast();
            deque.AddLast(i);
            while (deque.First!.Value >= i + window) deque.RemoveFirst();
            level[i] = Math.Abs(x[deque.First.Value]);
        }
        float loud = (float)Math.Pow(10, -50 / 20.0), drop = 0.1f;
        for (int i = 0; i + gap <= x.Length; i++)
            if (level[i] > loud && level[i + gap] < level[i] * drop) return i;
        return -1;
    }

    /// <summary>The highest level of the last 5 ms, in dBFS.</summary>
    public static double TailLevel(float[] x, int rate) =>
        LoudnessMeter.SamplePeak(x.AsSpan(Math.Max(0, x.Length - rate / 200)));
}
