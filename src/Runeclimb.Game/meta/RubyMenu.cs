/*
 * Switches between the four pages of the records menu and owns the controller of each. ChanageMenu
 * shows one page, relights the tabs and has that page's controller redraw itself from current
 * data. Presses on list rows arrive at ScrollInput, which uses the open tab to decide which list
 * they belong to.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>The records menu: statistics, treasure collection, classes and achievements in four tabs.</summary>
public sealed class RubyMenu
{
    public const string SceneName = SceneNames.RubyMenu;

    public Node? LogMenu;
    public Node? TreasureMenu;
    public Node? ChallengeMenu;
    public Node? CharacterMenu;
    public int menuSwitch;
    public Node? Container;
    /// <summary>The tab buttons, lit for the open tab.</summary>
    public Node?[] Tabs = new Node?[4];

    public Log Log { get; } = new();
    public TreasureMenu Treasures { get; } = new();
    public Challenage Challenges { get; } = new();
    public Character_Menu Characters { get; } = new();

    private readonly SceneContext? _scene;

    public RubyMenu(SceneContext? scene = null) => _scene = scene;

    public void Open() => ChanageMenu(0);

    public void ChanageMenu(int num)
    {
        // Happens before the range check, so even an invalid number closes the popup.
        if (Container != null) Container.Active = false;
        if (num < 0 || num > 3) return;
        menuSwitch = num;
        // The order here is the tab number and must match the switch below and the order of Tabs:
        // 2 is classes, 3 is challenges.
        Node?[] pages = [LogMenu, TreasureMenu, CharacterMenu, ChallengeMenu];
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i] != null) pages[i]!.Active = i == num;
            if (Tabs[i] is Engine.Widgets.Button b) ScreenKit.Look(b, i == num ? ButtonLook.Main : ButtonLook.Secondary);
        }
        switch (num)
        {
            case 0: Log.Show(); break;
            case 1: Treasures.Show(); break;
            // Show schedules its redraw on the page node, so without a page the redraw is called
            // directly.
            case 2: if (CharacterMenu != null) Characters.Show(CharacterMenu); else Characters.Character_set(); break;
            case 3: Challenges.Show(); break;
        }
    }

    public void ScrollInput(int num)
    {
        // Only the challenge and treasure tabs have selectable rows; on the others the index is
        // ignored.
        if (menuSwitch == 3) Challenges.ChallSet(num);
        else if (menuSwitch == 1) Treasures.TreasureSet(num);
    }

    public void Back() => _scene?.Runtime.Scenes.Load(SceneNames.Open_Menu);
}
