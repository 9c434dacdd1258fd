using System.Diagnostics;
using Runeclimb.Desktop.Audio;

namespace Runeclimb.Bench;

/// <summary>
/// What the synthesized sound costs: every effect made once (done on a worker at start-up, so the first
/// battle finds them ready) and the longest main theme composed (done on a worker when a scene asks for it).
/// </summary>
internal static class AudioFigures
{
    public static (double EffectsMs, double TrackMs) Measure()
    {
        foreach (var key in SoundBank.Keys) SoundBank.Make(key);
        MusicBank.Render("bgm/hub");
        double effects = Best(3, () =>
        {
            foreach (var key in SoundBank.Keys) SoundBank.Make(key);
        });
        double track = Best(3, () => MusicBank.Render("bgm/hub")!.BodyPcm());
        return (effects, track);
    }

    private static double Best(int passes, Action work)
    {
        double best = double.MaxValue;
        for (int i = 0; i < passes; i++)
        {
            var watch = Stopwatch.StartNew();
            work();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
