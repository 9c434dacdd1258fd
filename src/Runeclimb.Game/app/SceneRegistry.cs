using Runeclimb.Engine.Scenes;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Events;
using Runeclimb.Game.Map;
using Runeclimb.Game.Meta;
using Runeclimb.Game.RunStart;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.App;

/// <summary>
/// Every named scene of the game. The host registers them all at start-up and opens
/// <see cref="FirstScene"/>; each screen adds its line to <see cref="Entries"/>.
/// </summary>
public static class SceneRegistry
{
    /// <summary>The scene a normal start opens.</summary>
    public const string Start = SceneNames.Loading;

    /// <summary>Opened instead of <see cref="Start"/> while no loading screen exists, so the window shows something.</summary>
    public const string Fallback = SceneNames.Gallery;

    private static readonly (string Name, Func<IScene> Make)[] Entries =
    [
        (SceneNames.Menu, () => new MenuScene()),
        (SceneNames.LevelUp, () => new LevelUpScene()),
        (SceneNames.Forge, () => new ForgeScene()),
        (SceneNames.Shop_Menu_1, () => new ShopScene()),
        (SceneNames.Invenotry, () => new InvenotryScene()),
        (BattleScene.Name, () => new BattleScene()),
        (Loading.SceneName, () => new LoadingScene()),
        (Main_Meun.SceneName, () => new OpenMenuScene()),
        (Main_Meun.OtherName, () => new OpenMenuScene()),
        (OpeningScene.SceneName, () => new OpeningScene()),
        (MapScene.SceneName, () => new MapScene()),
        (EventManager.SceneName, () => new EventScene()),
        (Ending_Background.SceneName, () => new EndingScene()),
        (RubyMenu.SceneName, () => new RubyMenuScene()),
        (Rubybuy.SceneName, () => new RubyShopScene()),
        (Book_layout.SceneName, () => new BookScene()),
        (Setting.SceneName, () => new SettingScene()),
        (SceneNames.RunHistory, () => new Runeclimb.Game.History.RunHistoryScene()),
    ];

    public static IEnumerable<string> Names => Entries.Select(e => e.Name);

    public static void RegisterAll(SceneManager scenes) => RegisterAll(scenes, []);

    /// <summary>Registers the game's scenes and, beside them, scenes a development build brings.</summary>
    public static void RegisterAll(SceneManager scenes, IEnumerable<(string Name, Func<IScene> Make)> extra)
    {
        foreach (var (name, make) in Entries.Concat(extra)) scenes.Register(name, make);
        Keys.Install(scenes);
        RunTally.Install(scenes);
    }

    /// <summary>The scene to open first: the requested one when it exists, else the start (or fallback) scene.</summary>
    public static string FirstScene(SceneManager scenes, string? requested)
    {
        if (!string.IsNullOrEmpty(requested) && scenes.IsRegistered(requested)) return requested;
        return scenes.IsRegistered(Start) ? Start : Fallback;
    }
}
