using Runeclimb.Engine;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

namespace Runeclimb.Game.Dev.Checks;

/// <summary>What one checked run found: faults at save points or thrown, and how far it got.</summary>
public sealed class SoakResult
{
    public List<string> Faults { get; } = [];
    public int Saves { get; set; }
    public string Outcome { get; set; } = "";
}

/// <summary>
/// One headless run by the autoplayer with <see cref="StateSoundness"/> at every save and every
/// exception the engine caught counted as a fault.
/// </summary>
public static class SoakRun
{
    public static SoakResult Play(ulong seed, Charactor cls, bool endless, long maxFrames = 60L * 60 * 60 * 3)
    {
        var result = new SoakResult();
        var log = new CaughtLog(result.Faults);
        try
        {
            using var game = new AutoplayGame(seed, log: log);
            var bot = game.UseBot(1, cls, endless, seed);
            var inven = game.Context.Inven;
            inven.Saved += (file, ok) =>
            {
                result.Saves++;
                foreach (var fault in StateSoundness.Check(inven, file, ok))
                    result.Faults.Add($"save {result.Saves} ({file}) in {game.Engine.Scenes.CurrentName}: {fault}");
            };
            game.Play(maxFrames);
            result.Outcome = bot.Reports.Count > 0
                ? bot.Reports[0].Outcome.ToString()
                : "stuck: " + (bot.Stuck ?? "frame budget spent in " + game.Engine.Scenes.CurrentName);
        }
        catch (Exception e)
        {
            result.Faults.Add($"the run threw {e.GetType().Name}: {e.Message}");
        }
        return result;
    }

    // The engine turns what a screen throws into a warning; each of those is a fault here.
    private sealed class CaughtLog(List<string> faults) : ILog
    {
        public void Info(string message) { }

        public void Warn(string message)
        {
            if (!message.Contains("Exception", StringComparison.Ordinal)) return;
            var line = message.ReplaceLineEndings(" ");
            faults.Add("caught: " + line[..Math.Min(400, line.Length)]);
        }
    }
}
