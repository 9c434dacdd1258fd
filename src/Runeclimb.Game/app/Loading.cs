using System.Collections;
using Runeclimb.Engine;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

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

    /// <summary>
    /// Why the game cannot start (the content file and its fault), or null. Set by <see cref="Begin"/>
    /// when the catalog cannot be played with: the profile is then never read or written, and the
    /// loading screen shows this instead of opening the menu.
    /// </summary>
    public string? StartFault { get; private set; }

    /// <summary>The start-up's fault for a content folder, or null when the game can start on it.</summary>
    public static string? FaultOf(GameContext context) =>
        context.CatalogFault is { } fault ? $"content/{ContentFiles.CatalogFile}: {fault}" : null;

    /// <summary>Steps 1 to 3 of the start-up; the caller then drives <see cref="SetData"/> once per frame.</summary>
    public void Begin()
    {
        StartFault = FaultOf(GameContext.Current);
        if (StartFault != null)
        {
            var context = GameContext.Current;
            context.LogFile.Warn($"the game cannot start: {StartFault}");
            // No profile is read, so the screen speaks the device's language, in memory only.
            var language = context.DeviceLanguage switch { "ja" => Locail.JP, "ko" => Locail.KR, _ => Locail.EN };
            DataManager.inven.Extra_Data.local = language;
            context.SelectLocale((int)language);
            return;
        }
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
        if (StartFault != null) yield break;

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
