using Runeclimb.Engine;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

namespace Runeclimb.Tests.Combat;

/// <summary>
/// Guards the battle frame against creeping allocations: a fought frame used to make about 3 KB of
/// garbage (copied lists, closures, boxed enumerators, new strings); now it makes almost none. The
/// bound is loose so a busy machine or a debug build cannot make it flaky.
/// </summary>
public class BattleFrameAllocationTests
{
    [Fact]
    public void Fought_frames_allocate_next_to_nothing()
    {
        using var game = new AutoplayGame(11);
        var bot = game.UseBot(1, Charactor.기사, seed: 11);
        game.Start();
        long bytes = 0;
        int frames = 0, battles = 0;
        string last = "";
        for (int i = 0; i < 60 * 60 * 20 && frames < 2000 && !bot.Finished && bot.Stuck == null; i++)
        {
            var scene = game.Engine.Scenes.CurrentName;
            if (scene != last && scene == BattleScene.Name) battles++;
            last = scene;
            // The first battle warms the code and the pools up.
            bool fighting = battles >= 2 && game.Engine.FindLive<Battle>() is { IS_battle: true } && game.Engine.TimeScale > 0f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Engine.Tick(EngineRuntime.FixedStep);
            if (fighting)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
            bot.Update();
        }
        Assert.True(frames >= 300, $"only {frames} fought frames seen");
        double mean = bytes / (double)frames;
        Assert.True(mean < 400, $"a fought frame allocates {mean:0} bytes on average");
    }
}
