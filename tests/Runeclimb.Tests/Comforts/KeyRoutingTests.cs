/*
 * Pins down which node receives a key when several could take it. Screen builds a bare engine with
 * one stretched node and a log, Btn adds buttons that write their name to that log, and Press
 * sends a key and runs a step. The tests then compare the log, the focus and the KeyPressed event
 * with the expected order of precedence: filters, modal scope, focus, shortcuts and defaults.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Key = Runeclimb.Engine.Input.Key;

namespace Runeclimb.Tests.Comforts;

public class KeyRoutingTests
{
    private static (EngineRuntime Rt, Node Screen, List<string> Pressed) Screen()
    {
        var rt = new EngineRuntime();
        var screen = rt.Root.AddChild(new Node("Screen"));
        screen.Stretch();
        return (rt, screen, []);
    }

    private static Button Btn(Node parent, string name, List<string> log, Key shortcut = Key.None)
    {
        var b = parent.AddChild(new Button(name) { Shortcut = shortcut });
        // The buttons share one rectangle, so the order in which focus walks them cannot come from
        // their positions.
        b.SetRect(0, 0, 100, 50);
        b.OnClick += () => log.Add(name);
        return b;
    }

    private static void Press(EngineRuntime rt, Key key)
    {
        // The step follows at once, so a test reads the log or the focus only after a whole frame
        // has handled the key.
        rt.Input.KeyDown(key);
        rt.Step();
    }

    [Fact]
    public void Escape_goes_to_the_topmost_of_escape_actions_and_escape_buttons()
    {
        var (rt, screen, log) = Screen();
        screen.AddBehaviour(new EscapeAction(() => log.Add("screen")));
        // The button sits above the screen's own EscapeAction and wins, so "screen" is never
        // logged. The panel added later lies on top and takes the second press, then hides itself,
        // and the third goes to Back again.
        Btn(screen, "Back", log, Key.Escape);
        Press(rt, Key.Escape);
        var panel = screen.AddChild(new Panel("Panel"));
        panel.AddBehaviour(new EscapeAction(() => { log.Add("panel"); panel.Active = false; }));
        Press(rt, Key.Escape);
        Press(rt, Key.Escape);
        Assert.Equal(["Back", "panel", "Back"], log);
    }

    [Fact]
    public void Enter_presses_the_focus_then_the_default_then_a_lone_button()
    {
        var (rt, screen, log) = Screen();
        var a = Btn(screen, "A", log);
        Press(rt, Key.Enter); // one button on screen: it is the obvious one
        var b = Btn(screen, "B", log);
        Press(rt, Key.Enter); // two and no default: nothing
        a.AddBehaviour(new DefaultButton());
        Press(rt, Key.Space);
        // Focus outranks the default button, so this Enter logs B although A is the default. Once
        // B is hidden the focus is null and Enter falls back to A.
        rt.Input.Focused = b;
        Press(rt, Key.Enter);
        b.Active = false; // a hidden button loses the focus
        Assert.Null(rt.Input.FocusedNode);
        Press(rt, Key.Enter);
        Assert.Equal(["A", "A", "B", "A"], log);
    }

    [Fact]
    public void A_modal_scope_keeps_focus_shortcuts_and_screen_keys_inside_it()
    {
        var (rt, screen, log) = Screen();
        var heard = new List<Key>();
        rt.Input.KeyPressed += heard.Add;
        Btn(screen, "Under", log, Key.Q);
        var modal = screen.AddChild(new Panel("Modal"));
        var yes = Btn(modal, "Yes", log);
        var no = Btn(modal, "No", log);
        // From here until Dispose, keys stay within the modal. Q neither presses the button
        // beneath nor raises KeyPressed, and Down goes from Yes to No and back to Yes.
        var scope = rt.Input.PushScope(modal);
        Press(rt, Key.Q);
        Press(rt, Key.Tab);
        Assert.Same(yes, rt.Input.Focused);
        Press(rt, Key.Down);
        Press(rt, Key.Down); // wraps inside the panel, never onto the button beneath
        Assert.Same(yes, rt.Input.Focused);
        Assert.Empty(heard);
        scope.Dispose();
        Press(rt, Key.Q);
        // Once the scope is gone, one Q does both things: it fires the shortcut and is heard by
        // the screen.
        Assert.Equal(["Under"], log);
        Assert.Equal([Key.Q], heard);
        _ = no;
    }

    [Fact]
    public void Tab_moves_the_focus_unless_a_button_takes_it_and_focus_stops_are_reached()
    {
        var (rt, screen, log) = Screen();
        var icon = screen.AddChild(new Picture("Icon"));
        // A picture is not a focus target by itself; this behaviour puts it in the Tab order,
        // ahead of the button added after it.
        icon.AddBehaviour(new FocusStop());
        var a = Btn(screen, "A", log);
        Press(rt, Key.Tab);
        Assert.Same(icon, rt.Input.FocusedNode);
        Press(rt, Key.Tab);
        Assert.Same(a, rt.Input.FocusedNode);
        // A shortcut on Tab beats walking the focus, so the focus stays on A while Speed is
        // pressed.
        Btn(screen, "Speed", log, Key.Tab);
        Press(rt, Key.Tab);
        Assert.Same(a, rt.Input.FocusedNode);
        Assert.Equal(["Speed"], log);
    }

    [Fact]
    public void A_key_filter_hears_first_and_can_keep_the_key()
    {
        var (rt, screen, log) = Screen();
        Btn(screen, "Back", log, Key.Escape);
        var seen = 0;
        // Returning true consumes the key, so Back hears nothing until the filter is disposed. The
        // count stays at 1 because a disposed filter is no longer called.
        var filter = rt.Input.AddKeyFilter(k => { seen++; return k == Key.Escape; });
        Press(rt, Key.Escape);
        filter.Dispose();
        Press(rt, Key.Escape);
        Assert.Equal(1, seen);
        Assert.Equal(["Back"], log);
    }
}
