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
            if (scene != last && scene == BattleScene.Name) battlesSeen++;
            last = scene;
            bool measure = battlesSeen >= 2 && game.Engine.FindLive<Battle>() is { IS_battle: true } && game.Engine.TimeScale > 0f;
            listener.Counting = measure;
            game.Engine.Tick(Runeclimb.Engine.EngineRuntime.FixedStep);
            listener.Counting = false;
            if (measure) measured++;
            bot.Update();
        }
        Console.WriteLine($"{measured} battle frames; sampled allocations by type (bytes are sample weights):");
        foreach (var (type, bytes) in listener.ByType.OrderByDescending(p => p.Value).Take(40))
            Console.WriteLine($"{bytes / Math.Max(1, measured),10:0.0} B/frame  {type}");
    }

    private sealed class AllocationListener : EventListener
    {
        public volatile bool Counting;
        public readonly Dictionary<string, long> ByType = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int ti = e.PayloadNames!.IndexOf("TypeName");
            int ai = e.PayloadNames.IndexOf("AllocationAmount64");
            if (ti < 0 || ai < 0) return;
            var type = e.Payload![ti] as string ?? "?";
            long amount = Convert.ToInt64(e.Payload[ai]);
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + amount;
        }
    }
}
