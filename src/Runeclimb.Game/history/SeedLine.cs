using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.History;

/// <summary>The run's seed in one line, to be shared: "Copy" puts it on the clipboard. Nothing when the run has none to give.</summary>
public static class SeedLine
{
    public static void Add(Node parent, EngineRuntime runtime, float x, float y)
    {
        var seed = GameContext.Current.History.RunningSeed;
        if (seed.Length == 0) return;
        var line = Text(parent, "RunSeed", string.Format(CultureInfo.InvariantCulture, Etc("Seed_Show"), seed), x, y, 420, 36, 22, TextAlign.Left, Muted);
        Button(parent, "RunSeedCopy", K("Seed_Copy"), x + 432, y, 120, 36, () =>
        {
            if (runtime.Platform.CopyText(seed)) line.Text = Etc("Seed_Copied");
        }, ButtonLook.Secondary, 22);
    }
}
