using Runeclimb.Engine;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

public sealed partial class Loading
{
    /// <summary>
    /// What the loading screen does, done at once, for a session that opens another scene first
    /// (development scenes, screenshots): the profile and the saved run are read and the catalog
    /// speaks the profile's language, so the scene shows what a player would see there.
    /// </summary>
    public static void Boot(EngineRuntime? runtime)
    {
        var loading = new Loading(null);
        if (runtime is not null) GameContext.Current.DeviceLanguage = runtime.Platform.DeviceLanguage;
        loading.Begin();
        if (loading.StartFault != null) return;
        var steps = loading.SetData();
        while (steps.MoveNext()) { }
        var inven = DataManager.inven;
        if (GameContext.Current.Storage.Exists(Inventory.RunFileName)) inven.Load();
    }
}
