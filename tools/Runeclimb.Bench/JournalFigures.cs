using System.Diagnostics;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;
using Runeclimb.Game.History;

namespace Runeclimb.Bench;

/// <summary>What keeping a journal of every run costs: its size on disk, the time to check one, and nothing on the hot paths.</summary>
public static class JournalFigures
{
    private static readonly ulong[] Seeds = [11, 37, 5];

    /// <summary>Mean bytes of the journal file of a whole seeded normal run, as written (compressed).</summary>
    public static (double Bytes, double VerifySeconds) Runs(string contentRoot)
    {
        double bytes = 0;
        var verify = new List<double>();
        foreach (var seed in Seeds)
        {
            using var game = new AutoplayGame(seed);
            using var recorder = new JournalRecorder(game.Engine, game.Context, game.Context.History);
            game.UseBot(1, Charactor.기사, seed: seed);
            game.Play();
            var file = game.Context.History.Index().Runs[^1].File;
            var text = game.Context.Storage.ReadAllText(file) ?? "";
            bytes += System.Text.Encoding.UTF8.GetByteCount(text);
            var journal = JournalFile.TryDecode(text, out var fault) ?? throw new InvalidOperationException(fault);
            // Headless verification of the whole run, from reading the file to the last room's hash.
            for (int i = 0; i < 3; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                var again = JournalFile.TryDecode(text, out _)!;
                using var replay = new ReplayRunner(again, contentRoot);
                if (!replay.Verify()) throw new InvalidOperationException($"seed {seed}: {replay.Mismatch}");
                verify.Add(Stopwatch.GetElapsedTime(t0).TotalSeconds);
            }
        }
        return (bytes / Seeds.Length, WindowFigures.Median(verify));
    }
}
