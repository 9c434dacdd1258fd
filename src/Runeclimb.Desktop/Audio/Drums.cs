namespace Runeclimb.Desktop.Audio;

/// <summary>The drum kit of the music, each stroke made once and decaying to silence on its own.</summary>
internal static class Drums
{
    private static readonly Dictionary<char, float[]> Kit = new();
    private static readonly object Gate = new();

    public static float[] Sample(char drum)
    {
        lock (Gate)
        {
            if (!Kit.TryGetValue(drum, out var s)) Kit[drum] = s = Make(drum);
            return s;
        }
    }

    private static float[] Make(char drum) => drum switch
    {
        // A kick with a beater click and a knock an octave up, so small speakers still hear it land.
        'k' => Strike(0.35, t => 0.8 * Math.Sin(Sweep(t, 130, 50, 25)) * Math.Exp(-t / 0.07)
                                 + 0.35 * Math.Sin(Sweep(t, 260, 150, 30)) * Math.Exp(-t / 0.03), click: 0.5, clickTime: 0.004),
        's' => Strike(0.3, t => 0.45 * Math.Sin(Sweep(t, 240, 185, 40)) * Math.Exp(-t / 0.05), noise: 0.7, noiseTime: 0.07, bright: 0.55),
        'h' => Strike(0.12, _ => 0, noise: 0.35, noiseTime: 0.018, bright: 0.97),
        'o' => Strike(0.4, _ => 0, noise: 0.3, noiseTime: 0.09, bright: 0.95),
        't' => Strike(0.45, t => 0.7 * Math.Sin(Sweep(t, 220, 150, 12)) * Math.Exp(-t / 0.1), noise: 0.12, noiseTime: 0.03, bright: 0.4),
        'm' => Strike(0.5, t => 0.75 * Math.Sin(Sweep(t, 150, 95, 12)) * Math.Exp(-t / 0.12), noise: 0.12, noiseTime: 0.03, bright: 0.35),
        _ => throw new FormatException($"no drum '{drum}'"),
    };

    /// <summary>The phase (radians) of a pitch gliding from <paramref name="from"/> to <paramref name="to"/> Hz at <paramref name="rate"/> per second.</summary>
    private static double Sweep(double t, double from, double to, double rate) =>
        2 * Math.PI * (to * t + (from - to) * (1 - Math.Exp(-t * rate)) / rate);

    private static float[] Strike(double seconds, Func<double, double> body, double noise = 0, double noiseTime = 0.05,
        double bright = 0.5, double click = 0, double clickTime = 0.003)
    {
        int rate = SoundBank.SampleRate;
        var s = new float[(int)(seconds * rate)];
        uint seed = 0x2545F491u;
        double low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)rate;
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            double white = (seed & 0xFFFF) / 32768.0 - 1;
            low += (white - low) * bright;
            // Bright noise is what the low-pass leaves out; dull noise is what it keeps.
            double n = bright > 0.9 ? white - low : low;
            double attack = Math.Min(1, i / (0.001 * rate));
            s[i] = (float)(attack * (body(t) + noise * n * Math.Exp(-t / noiseTime) + click * (white - low) * Math.Exp(-t / clickTime)));
        }
        // The last few milliseconds fade out, though by then each voice has died away.
        int fade = rate / 100;
        for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        return s;
    }
}
