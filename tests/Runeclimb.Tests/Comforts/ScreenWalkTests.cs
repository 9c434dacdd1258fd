using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Meta;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Comforts;

/// <summary>
/// The screens whole runs never pass through, walked with the keyboard alone and the mouse alone:
/// every button is reached by Tab with its row scrolled into sight, or by a click, and Escape leaves.
/// </summary>
public class ScreenWalkTests
{
    private static ScreenWorld World()
    {
        var w = MetaWorld.Make();
        w.Profile.ManaStone = 5000;
        // Enough owned treasures that the lists need scrolling.
        for (int i = 0; i < w.Catalog.Tresure.Count; i++) w.Profile.Tresure.Add(new AcitveTreasure { Type = w.Catalog.Tresure[i].Type, Num = i });
        Keys.Install(w.Engine.Scenes);
        return w;
    }

    private static bool InSight(Node n)
    {
        var (min, max) = n.CanvasBounds;
        var centre = (min + max) / 2f;
        if (centre.X < 0 || centre.Y < 0 || centre.X > EngineRuntime.CanvasWidth || centre.Y > EngineRuntime.CanvasHeight) return false;
        for (var a = n.Parent; a != null; a = a.Parent)
            if (a.ClipsChildren && !a.ContainsCanvasPoint(centre)) return false;
        return true;
    }

    // A button the player can get at: under the pointer at its centre, or a row scrolled out of its list.
    private static bool Open(EngineRuntime rt, Button b)
    {
        var (min, max) = b.CanvasBounds;
        var hit = rt.Input.HitTest((min + max) / 2f);
        return hit == b || hit?.FindAncestor<Button>() == b || (!InSight(b) && b.FindAncestor<Scroll>() != null);
    }

    // Tab round the whole screen: each stop is in sight when it has the focus, and every button is met.
    private static HashSet<Node> WalkWithKeys(EngineRuntime rt, string state)
    {
        var buttons = rt.Root.FindAll<Button>(includeHidden: false).Where(b => b.CanClick && Open(rt, b)).ToList();
        Assert.NotEmpty(buttons);
        var met = new HashSet<Node>();
        rt.Input.FocusedNode = null;
        for (int i = 0; i < 2 * buttons.Count + 10; i++)
        {
            rt.Input.KeyDown(Key.Tab);
            rt.Step();
            var f = rt.Input.FocusedNode;
            Assert.NotNull(f);
            Assert.True(InSight(f), $"{state}: {f.Name} has the focus out of sight");
            met.Add(f);
        }
        Assert.Empty(buttons.Where(b => !met.Contains(b)).Select(b => state + ": " + b.Name));
        rt.Input.FocusedNode = null;
        return met;
    }

    // Every button the keys reach takes a click at its centre when in sight; the lists' wheel brings
    // the others into sight.
    private static void WalkWithMouse(EngineRuntime rt, string state, HashSet<Node> reached)
    {
        foreach (var view in rt.Root.FindAll<Scroll>(includeHidden: false).Where(s => s.Range > 0f))
        {
            var (min, max) = view.CanvasBounds;
            var at = (min + max) / 2f;
            view.verticalNormalizedPosition = 1f;
            rt.Input.PointerMove(at.X, at.Y);
            rt.Input.Wheel(-3f);
            rt.Step();
            Assert.True(view.ContentY > 0f, $"{state}: the wheel does not scroll {view.Name}");
            view.verticalNormalizedPosition = 1f;
            rt.Step();
        }
        foreach (var b in reached.OfType<Button>().Where(b => b.CanClick && InSight(b)))
        {
            var (min, max) = b.CanvasBounds;
            var hit = rt.Input.HitTest((min + max) / 2f);
            Assert.True(hit == b || hit?.FindAncestor<Button>() == b, $"{state}: {b.Name} cannot be clicked (under {hit?.Name})");
        }
    }

    private static void Walk(ScreenWorld w, string state)
    {
        WalkWithMouse(w.Engine, state, WalkWithKeys(w.Engine, state));
    }

    [Theory]
    [InlineData("RubyMenu", 4, "Open_Menu")]
    [InlineData("Book", 5, "Menu")]
    [InlineData("RubyShop", 0, "Open_Menu")]
    [InlineData("Setting", 0, "Menu")]
    [InlineData("Shop_Menu 1", 0, "Menu")]
    [InlineData("Forge", 0, "Menu")]
    public void Every_button_is_reached_by_either_input_and_escape_leaves(string scene, int tabs, string leavesTo)
    {
        using var w = World();
        w.Open(scene);
        Walk(w, scene);
        for (int t = 0; t < tabs; t++)
        {
            w.Press("Tab" + t);
            Walk(w, scene + " tab " + t);
        }
        w.Engine.Input.KeyDown(Key.Escape);
        w.Engine.Step(2);
        Assert.Equal(leavesTo, w.Scene);
    }

    [Fact]
    public void The_treasure_loadout_and_the_keys_help_are_walked_and_closed_with_the_keyboard()
    {
        using var w = World();
        w.Open(Main_Meun.SceneName);
        w.Press("Start_Button");
        w.Press("Select");
        var loadout = w.Find<Node>("Treasure");
        Assert.True(loadout.IsShown);
        Walk(w, "treasure loadout");
        w.Engine.Input.KeyDown(Key.Escape);
        w.Engine.Step();
        Assert.False(loadout.IsShown);

        w.Open(Setting.SceneName);
        w.Press("KeysButton");
        Walk(w, "keys help");
        w.Engine.Input.KeyDown(Key.Escape);
        w.Engine.Step();
        Assert.Null(w.Root.Find(KeysHelp.PanelName));
        Assert.Equal(Setting.SceneName, w.Scene);
    }
}
