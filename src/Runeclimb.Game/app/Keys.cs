using System.Text.RegularExpressions;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Map;

namespace Runeclimb.Game.App;

/// <summary>
/// Desktop comforts laid over every screen as it opens: Escape goes back through the screen's own
/// back button, Enter takes the screen's obvious button, the battle's keys, the pause menu of
/// battles and the map, and the tooltip layer above everything.
/// </summary>
public static partial class Keys
{
    /// <summary>Buttons Enter presses when nothing has the focus, by the names the screens give them.</summary>
    private static readonly HashSet<string> Defaults =
        ["StartButton", "ContinueButton", "StoryNext", "NextStep", "Roll", "OK", "MapIntroOk"];

    // Back, cancel and close buttons, and the "no" of a question; never "Background" and the like.
    // Case is ignored: the forge names its way back "back".
    [GeneratedRegex(@"^(No|QuitNo)$|Back(?!ground)|Cancel|Close", RegexOptions.IgnoreCase)]
    private static partial Regex BackName();

    // Weak: a finished game's scene manager must not be kept alive by having once been dressed.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneManager, object> Installed = new();
    private static readonly object Dressed = new();

    /// <summary>Hooks the comforts to every scene load of <paramref name="scenes"/>.</summary>
    public static void Install(SceneManager scenes)
    {
        if (!Installed.TryAdd(scenes, Dressed)) return;
        scenes.SceneLoaded += _ =>
        {
            if (scenes.Current is { Root: { } root } current) Dress(current.Runtime, current.Name, root);
        };
    }

    /// <summary>The tooltip layer of a runtime, made the first time it is asked for.</summary>
    public static TooltipLayer Layer(EngineRuntime rt)
    {
        var layer = rt.Root.Children.OfType<TooltipLayer>().FirstOrDefault();
        if (layer != null) return layer;
        layer = rt.Root.AddChild(new TooltipLayer());
        rt.Scenes.KeepAlive(layer);
        return layer;
    }

    public static void Dress(EngineRuntime rt, string scene, Node root)
    {
        Layer(rt);
        rt.Input.FocusedNode = null;
        // The player's bindings, read as each key arrives, so a rebinding acts at once.
        var controls = GameContext.Current.Controls;
        rt.Input.KeyMap = key => controls.Translate(key, scene);
        switch (scene)
        {
            // These two hear their keys themselves (Enter, Tab, arrows); only the pause is added.
            case BattleScene.Name:
                Battle(rt, root);
                break;
            case MapScene.SceneName:
                Map(rt, root);
                break;
            default:
                foreach (var b in root.FindAll<Button>())
                    if (Defaults.Contains(b.Name) && b.GetBehaviour<DefaultButton>() == null) b.AddBehaviour(new DefaultButton());
                root.AddBehaviour(new EscapeAction(() => PressBack(root)));
                break;
        }
        Tooltips.Dress(root, rt.Root);
    }

    /// <summary>
    /// Presses the topmost shown back-like button that no panel covers; false when the screen has
    /// none (a notice over the screen keeps Escape from reaching the back button beneath it).
    /// </summary>
    public static bool PressBack(Node root)
    {
        var buttons = root.FindAll<Button>(includeHidden: false);
        var input = root.Runtime?.Input;
        for (int i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].CanClick && BackName().IsMatch(buttons[i].Name) && input?.IsCovered(buttons[i]) != true)
                return buttons[i].Click();
        return false;
    }

    private static void Battle(EngineRuntime rt, Node root)
    {
        var pause = PauseMenu.Attach(rt, root);
        root.AddBehaviour(new EscapeAction(pause.Pause));
    }

    private static void Map(EngineRuntime rt, Node root)
    {
        var pause = PauseMenu.Attach(rt, root);
        // The map's own keys close its panels; with none open, Escape pauses instead of leaving.
        var filter = rt.Input.AddKeyFilter(key =>
        {
            if (key != Key.Escape || pause.IsOpen) return false;
            if (MapPanels.Any(name => root.Find(name) is { IsShown: true })) return false;
            pause.Pause();
            return true;
        });
        root.Own(filter);
    }

    // The map's room, reward and introduction panels close on Escape before the map pauses.
    private static readonly string[] MapPanels = ["RoomData", "Rewards", "Tuto"];
}
