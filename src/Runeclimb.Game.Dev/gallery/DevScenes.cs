using Runeclimb.Engine.Scenes;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>The game's scenes together with the development ones: the widget gallery, the battle trials and the figure parade.</summary>
public static class DevScenes
{
    private static readonly (string Name, Func<IScene> Make)[] Entries =
    [
        (SceneNames.Gallery, () => new GalleryScene()),
        (BattleTrialScene.Name, () => new BattleTrialScene(BattleTrialScene.Name)),
        (BattleTrialScene.Fight, () => new BattleTrialScene(BattleTrialScene.Fight)),
        (BattleTrialScene.Win, () => new BattleTrialScene(BattleTrialScene.Win)),
        (BattleTrialScene.Words, () => new BattleTrialScene(BattleTrialScene.Words)),
        (BattleTrialScene.Bleed, () => new BattleTrialScene(BattleTrialScene.Bleed)),
        (FigureParadeScene.Name, () => new FigureParadeScene()),
        (StoryTourScene.Name, () => new StoryTourScene()),
        (FigureSheetScene.Name, () => new FigureSheetScene()),
    ];

    /// <summary>Every scene name: the game's first, then the development ones.</summary>
    public static IEnumerable<string> Names => SceneRegistry.Names.Concat(Entries.Select(e => e.Name));

    public static void RegisterAll(SceneManager scenes) => SceneRegistry.RegisterAll(scenes, Entries);
}
