using System.Collections;
using Runeclimb.Engine;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>
/// The start-up screen: the profile, the language, the catalog texts and the average enemy, then
/// the main menu. Every path that starts over comes back through here.
/// </summary>
public sealed partial class Loading
{
    public const string SceneName = SceneNames.Loading;
    public const string Next = SceneNames.Open_menu;

    private readonly EngineRuntime? _runtime;

    public Loading(EngineRuntime? runtime) => _runtime = runtime;

    /// <summary>True once the routine has handed over to the main menu.</summary>
    public bool Done { get; private set; }

    /// <summary>Steps 1 to 3 of the start-up; the caller then drives <see cref="SetData"/> once per frame.</summary>
    public void Begin()
    {
        Sound_Manager.Play(_runtime, "Opning");
        // A new profile speaks the device's language, as the platform reports it.
        if (_runtime is not null) GameContext.Current.DeviceLanguage = _runtime.Platform.DeviceLanguage;
        var inven = DataManager.inven;
        inven.IS_CREATE = false;
        inven.SaveCheck = false;
        // A missing profile is created (and saved) here, its language taken from the device.
        inven.Extra_Load();
    }

    /// <summary>
    /// Waits one frame for the string tables, then selects the language, rewrites the catalog,
    /// averages the enemies and opens the main menu, all in one frame.
    /// </summary>
    public IEnumerator SetData()
    {
        var context = GameContext.Current;
        _ = context.Texts;
        yield return null;

        var inven = DataManager.inven;
        // A stored language outside the three keeps the current one.
        context.SelectLocale((int)inven.Extra_Data.local);
        inven.SaveCheck = false;
        var data = DataManager.ItemData;
        LocalizeCatalog(data);
        AverageEnemy(data);
        Done = true;
        _runtime?.Scenes.Load(Next);
    }
}
