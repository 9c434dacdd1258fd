/*
 * Plays one seeded bot game and prints, battle by battle, which frames allocated and how much,
 * skipping the first battle. Rows are gathered during play and printed only afterwards.
 */
using Runeclimb.Game;
namespace Runeclimb.Bench;
public static class FrameLog
{
    public static void Print()
    {
        using var game = new AutoplayGame(11);
        var bot = game.UseBot(1, Charactor.기사, seed: 11);
        game.Start();
        int battlesSeen = 0, sinceOpen = 0; string last = "";
        var rows = new List<(int battle, int f, long bytes, float ts, bool ready)>();
        // Stops after the tick in which the sixth battle scene is first seen.
        while (!bot.Finished && bot.Stuck == null && battlesSeen < 6)
        {
            var scene = game.Engine.Scenes.CurrentName;
            if (scene != last && scene == BattleScene.Name) { battlesSeen++; sinceOpen = 0; }
            last = scene;
            var b = game.Engine.FindLive<Battle>();
            bool measure = battlesSeen >= 2 && b is { IS_battle: true };
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            game.Engine.Tick(Runeclimb.Engine.EngineRuntime.FixedStep);
            // Taken before the row is added, so the growth of the list is not charged to the
            // frame.
            long d = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (measure) rows.Add((battlesSeen, sinceOpen, d, game.Engine.TimeScale, b!.Player.IsReady));
            sinceOpen++;
            bot.Update();
        }
        foreach (var g in rows.GroupBy(r => r.battle))
        {
            var l = g.ToList();
            Console.WriteLine($"battle {g.Key}: {l.Count} frames, total {l.Sum(r => r.bytes)} B; paused frames {l.Count(r => r.ts == 0)} with {l.Where(r => r.ts == 0).Sum(r => r.bytes)} B; nonzero frames {l.Count(r => r.bytes > 0)}");
            // "12:480p" means 480 bytes in the frame numbered 12, counted from 0 at the scene's
            // opening, with time stopped.
            foreach (var r in l.Where(r => r.bytes > 0).Take(60)) Console.Write($"{r.f}:{r.bytes}{(r.ts == 0 ? "p" : "")} ");
            Console.WriteLine();
        }
    }
}
