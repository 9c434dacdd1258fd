using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Dev.Autoplay;

public sealed partial class Autoplayer
{
    /// <summary>
    /// Where the ending screen is not built yet, a stand-in does its bookkeeping so the next run can
    /// start: the finished run's file goes and the game starts over from the loading screen.
    /// </summary>
    public static void AddMissingScenes(EngineRuntime runtime)
    {
        if (runtime.Scenes.IsRegistered(SceneNames.Ending)) return;
        runtime.Scenes.Register(SceneNames.Ending, ctx =>
        {
            var inven = DataManager.inven;
            inven.DeleteGameData(Inventory.RunFileName);
            ctx.Track(ctx.Runtime.Timer(0.5f).Subscribe(_ => ctx.Runtime.Scenes.Load(SceneRegistry.Start)));
            return new Node("Ending");
        });
    }
}
