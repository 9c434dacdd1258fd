/*
 * Plays headless bot games and sums the runtime's allocation samples by type name through an event
 * listener. One report opens the counter only around battle ticks, the other keeps it open over
 * whole games and adds the thread's own allocation total. In both, the listener is created before
 * the first game, its Counting flag brackets the measured work, and ByType is read once the flag
 * is down.
 */
using System.Diagnostics.Tracing;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

namespace Runeclimb.Bench;

/// <summary>
/// Who allocates in steady battle frames: the runtime's sampled allocation events (about one per
/// 100 KB) counted by type while only battle frames run. "alloc" on the command line prints it.
/// </summary>
public static class AllocationBreakdown
{
    public static void Print(int frames)
    {
        using var listener = new AllocationListener();
        using var game = new AutoplayGame(11);
        var bot = game.UseBot(50, Charactor.기사, seed: 11);
        game.Start();
        int measured = 0, battlesSeen = 0;
        string last = "";
        while (measured < frames && !bot.Finished && bot.Stuck == null)
        {
            var scene = game.Engine.Scenes.CurrentName;
            // Counted only when the scene name changes, so a battle lasting many frames adds one.
            // Measuring starts with the second, once the first has warmed the code up.
            if (scene != last && scene == BattleScene.Name) battlesSeen++;
            last = scene;
            bool measure = battlesSeen >= 2 && game.Engine.FindLive<Battle>() is { IS_battle: true } && game.Engine.TimeScale > 0f;
            listener.Counting = measure;
            game.Engine.Tick(Runeclimb.Engine.EngineRuntime.FixedStep);
            // Lowered before the bot takes its turn, so the flag is up for the engine tick alone.
            listener.Counting = false;
            if (measure) measured++;
            bot.Update();
        }
        Console.WriteLine($"{measured} battle frames; sampled allocations by type (bytes are sample weights):");
        // Max keeps the division valid when the bot finished or got stuck before any frame was
        // measured.
        foreach (var (type, bytes) in listener.ByType.OrderByDescending(p => p.Value).Take(40))
            Console.WriteLine($"{bytes / Math.Max(1, measured),10:0.0} B/frame  {type}");
    }

    /// <summary>The same count over whole seeded runs as the simulator plays them, one after another on this thread.</summary>
    public static void PrintRuns(int runs)
    {
        using var listener = new AllocationListener();
        // This counter covers only the current thread, while the listener receives samples from
        // the whole process, so the two need not add up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        listener.Counting = true;
        for (int i = 0; i < runs; i++)
        {
            // Run 0 gets seed 7000021 and run 1 gets 7000022; the class repeats after five runs,
            // but with a new seed.
            ulong seed = 7 * 1_000_003UL + (ulong)i;
            using var game = new AutoplayGame(seed);
            game.UseBot(1, (Charactor)(i % 5), seed: seed);
            game.Play();
        }
        listener.Counting = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{runs} runs, {bytes / runs / 1024} KB allocated a run; sampled allocations by type:");
        foreach (var (type, sampled) in listener.ByType.OrderByDescending(p => p.Value).Take(60))
            Console.WriteLine($"{sampled / runs / 1024.0,10:0.0} KB/run  {type}");
    }

    private sealed class AllocationListener : EventListener
    {
        /// <summary>
        /// Volatile because events can arrive on another thread than the one that sets the flag.
        /// </summary>
        public volatile bool Counting;
        public readonly Dictionary<string, long> ByType = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are raised only at the verbose level.
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix, since the runtime can add a version suffix to the event name.
            if (!Counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int ti = e.PayloadNames!.IndexOf("TypeName");
            int ai = e.PayloadNames.IndexOf("AllocationAmount64");
            if (ti < 0 || ai < 0) return;
            var type = e.Payload![ti] as string ?? "?";
            long amount = Convert.ToInt64(e.Payload[ai]);
            // Events may come from several threads, so the read and the write back must stay under
            // one lock.
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + amount;
        }
    }
}
