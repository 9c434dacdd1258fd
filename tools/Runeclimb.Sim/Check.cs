/*
 * Plays the soak runs in parallel and sums up their faults, outcomes and save counts. Seed, class
 * and mode are worked out from the loop index, so thread timing does not change which runs are
 * played. The parallel bodies share the fault bag, the outcome tally and the save counter, hence
 * the concurrent types and the interlocked add.
 */
using System.Collections.Concurrent;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Checks;

/// <summary>
/// The soak: runs in both modes across every class, the state checked at every save; prints each
/// fault and exits 1 when there was any.
/// </summary>
internal static class SoakCheck
{
    public static int Run(int runs, ulong seed, int threads)
    {
        var faults = new ConcurrentBag<string>();
        var outcomes = new ConcurrentDictionary<string, int>();
        var saves = 0;
        var started = DateTime.UtcNow;
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            var runSeed = seed * 1_000_003UL + (ulong)i;
            var cls = (Charactor)(i % 5);
            // Ten indexes cover each class in both modes: 0 to 4 are normal, 5 to 9 endless.
            var endless = i / 5 % 2 == 1;
            var result = SoakRun.Play(runSeed, cls, endless);
            Interlocked.Add(ref saves, result.Saves);
            // Cut at the first colon, so outcomes that differ only in their detail are tallied
            // together.
            outcomes.AddOrUpdate(result.Outcome.Split(':')[0], 1, (_, n) => n + 1);
            foreach (var fault in result.Faults)
                faults.Add($"seed {runSeed} {cls}{(endless ? " endless" : "")}: {fault}");
        });
        foreach (var fault in faults.Order()) Console.WriteLine(fault);
        var ends = string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}"));
        Console.WriteLine($"{runs} runs ({ends}), {saves} saves checked, {faults.Count} failures in {(DateTime.UtcNow - started).TotalSeconds:0} s");
        return faults.IsEmpty ? 0 : 1;
    }
}
