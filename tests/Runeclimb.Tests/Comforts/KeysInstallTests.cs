using System.Runtime.CompilerServices;
using Runeclimb.Engine;
using Runeclimb.Game.App;

namespace Runeclimb.Tests.Comforts;

public class KeysInstallTests
{
    // A long process (the simulator, the test run itself) plays game after game: a finished game's
    // scenes must be free to go once nothing of the game is left.
    [Fact]
    public void A_dressed_scene_manager_is_not_kept_alive_by_the_comforts()
    {
        var gone = DressAndDrop();
        for (int i = 0; i < 5 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(gone.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DressAndDrop()
    {
        var rt = new EngineRuntime();
        Keys.Install(rt.Scenes);
        Keys.Install(rt.Scenes); // a second install is a no-op
        return new WeakReference(rt.Scenes);
    }
}
