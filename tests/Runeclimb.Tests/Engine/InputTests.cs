/*
 * Exercises the input system through a headless EngineRuntime: pointer, wheel, keyboard and pad
 * events go in, and clicks, scroll positions and slider values come out. Events are queued by the
 * rt.Input calls and handled in order at rt.Step, so a test has to step before it asserts, and a
 * change made to the tree before the step already counts. Coordinates are in the space of the root
 * node, where later children lie above earlier ones. Two fixtures supply the trees: a pair of
 * overlapping buttons, and a scroll view with one visible and one clipped button.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Button a covers 0 to 100 on both axes and b covers 50 to 150, so (75, 75) hits both, (10,
    /// 10) hits a alone and (120, 120) hits b alone. The clicks list records the order in which the
    /// handlers ran.
    /// </summary>
    private static (EngineRuntime rt, Button a, Button b, List<string> clicks) TwoButtons()
    {
        var rt = new EngineRuntime();
        var clicks = new List<string>();
        var a = rt.Root.AddChild(new Button("a"));
        a.SetRect(0, 0, 100, 100);
        var b = rt.Root.AddChild(new Button("b"));
        b.SetRect(50, 50, 100, 100); // overlaps a, drawn above it
        a.OnClick += () => clicks.Add("a");
        b.OnClick += () => clicks.Add("b");
        return (rt, a, b, clicks);
    }

    [Fact]
    public void Click_goes_to_the_topmost_button_only_when_down_and_up_land_on_it()
    {
        var (rt, a, b, clicks) = TwoButtons();
        rt.Input.Tap(75, 75);           // overlap: b is on top
        rt.Input.Tap(10, 10);
        rt.Input.PointerDown(10, 10);   // down on a, up on b: nothing
        rt.Input.PointerUp(120, 120);
        rt.Input.Tap(500, 500);         // nothing there
        rt.Step();
        Assert.Equal(["b", "a"], clicks);
    }

    [Fact]
    public void Pad_buttons_reach_the_screen_as_the_keys_they_stand_for_and_are_recorded_as_they_came()
    {
        var (rt, a, b, clicks) = TwoButtons();
        var view = rt.Root.AddChild(new ScrollView("list") { Horizontal = true, Vertical = false });
        view.SetRect(0, 300, 200, 100);
        // Content 1000 wide in a view 200 wide leaves room to scroll to the right.
        view.Content.SetRect(0, 0, 1000, 100);
        var recorded = new List<Key>();
        var devices = new List<InputDevice>();
        rt.Input.Delivering += e => recorded.Add(e.Key);
        rt.Input.DeviceChanged += devices.Add;

        // Nothing has focus yet, so the first step down lands on button a, which the A press then
        // clicks.
        rt.Input.KeyDown(Key.PadDown);   // the d-pad walks the focus like the arrows
        rt.Input.KeyDown(Key.PadA);      // A presses
        rt.Input.KeyDown(Key.PadScrollRight); // the right stick scrolls the view
        rt.Step();
        Assert.Equal(["a"], clicks);
        Assert.Equal(-rt.Input.StickScrollStep, view.ContentPosition.X);
        Assert.Equal([Key.PadDown, Key.PadA, Key.PadScrollRight], recorded);
        Assert.Equal(InputDevice.Pad, rt.Input.LastDevice);

        // Setting KeyMap replaces the default pad mapping and applies to keyboard keys too. PadA
        // and Enter now map to None and do nothing, while PadX becomes Enter and clicks the
        // focused a, which accounts for exactly one more click.
        rt.Input.KeyMap = k => k == Key.PadX ? Key.Enter : Key.None; // what the game's bindings say
        rt.Input.KeyDown(Key.PadA);
        rt.Input.KeyDown(Key.PadX);
        rt.Input.KeyDown(Key.Enter);     // a key the map drops
        rt.Step();
        Assert.Equal(["a", "a"], clicks);
        rt.Input.PointerMove(10, 10);
        rt.Step();
        // One entry per change of device, not per event: five pad keys in a row give a single Pad.
        // The Enter that the map dropped still counts as keyboard use.
        Assert.Equal([InputDevice.Pad, InputDevice.Keyboard, InputDevice.Pointer], devices);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("group passes rays")]
    public void Blocked_buttons_take_no_click(string how)
    {
        var (rt, a, b, clicks) = TwoButtons();
        var group = rt.Root.AddChild(new Node("group"));
        group.Stretch();
        // Adding b to the group moves it out of the root. The group is stretched over everything,
        // but a plain Node catches no pointer itself, so a can still be reached through it.
        group.AddChild(b);
        switch (how)
        {
            case "inactive": b.Active = false; break;
            case "not interactable": b.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "group passes rays": group.BlocksRaycasts = false; break;
        }
        rt.Input.Tap(75, 75);
        rt.Step();
        // Two kinds of blocking are told apart. A button that is shown but not interactable still
        // catches the pointer and shields a, while one that is inactive or in a group that ignores
        // rays lets the tap fall through to a.
        bool passesThrough = how is "inactive" or "group passes rays";
        Assert.Equal(passesThrough ? ["a"] : Array.Empty<string>(), clicks);
        // BlocksRaycasts concerns pointer hits alone, so a direct Click on b still works in that
        // case and fails in the other three.
        Assert.Equal(how == "group passes rays", b.Click());
    }

    [Fact]
    public void Panel_on_top_blocks_what_lies_beneath()
    {
        var (rt, _, _, clicks) = TwoButtons();
        // The panel has no handler of its own; being hit first is enough to stop the tap from
        // reaching a.
        rt.Root.AddChild(new Panel("modal")).Stretch();
        rt.Input.Tap(10, 10);
        rt.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Press_by_name_finds_only_shown_interactable_buttons()
    {
        var (rt, a, b, clicks) = TwoButtons();
        b.Interactable = false;
        // Press acts at once, without a Step, and returns false both for a name that does not
        // exist and for a button that cannot be pressed.
        Assert.True(rt.Press("a"));
        Assert.False(rt.Press("b"));
        Assert.False(rt.Press("nothing"));
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void A_cancelled_press_releases_without_a_click()
    {
        var (rt, a, _, clicks) = TwoButtons();
        rt.Input.PointerDown(10, 10);
        rt.Step();
        Assert.True(a.IsPressed);
        rt.Input.PointerCancel();
        // The release arrives over the same button as the press, so it would count as a click if
        // the cancel had not already ended the press.
        rt.Input.PointerUp(10, 10);
        rt.Step();
        Assert.False(a.IsPressed);
        Assert.Empty(clicks);
        Assert.Same(a, rt.FindLive<Button>());
    }

    [Fact]
    public void Pressed_and_hovered_state_is_readable()
    {
        var (rt, a, _, _) = TwoButtons();
        rt.Input.PointerMove(10, 10);
        rt.Input.PointerDown(10, 10);
        rt.Step();
        Assert.True(a.IsHovered);
        Assert.True(a.IsPressed);
        rt.Input.PointerUp(10, 10);
        rt.Input.PointerMove(900, 900);
        rt.Step();
        Assert.False(a.IsPressed);
        Assert.False(a.IsHovered);
    }

    /// <summary>
    /// The viewport is 300 high and the content 1000, so the content's Y can run from 0 down to
    /// -700. The second button lies at 400 to 500, below the visible part until the content is
    /// scrolled.
    /// </summary>
    private static (EngineRuntime rt, ScrollView view, Button item, List<string> clicks) ScrollFixture()
    {
        var rt = new EngineRuntime();
        var view = rt.Root.AddChild(new ScrollView("list"));
        view.SetRect(0, 0, 200, 300);
        view.Content.SetRect(0, 0, 200, 1000);
        var item = view.Content.AddChild(new Button("item"));
        item.SetRect(0, 0, 200, 100);
        var below = view.Content.AddChild(new Button("hidden_below"));
        below.SetRect(0, 400, 200, 100); // outside the viewport: clipped
        var clicks = new List<string>();
        item.OnClick += () => clicks.Add("item");
        below.OnClick += () => clicks.Add("below");
        return (rt, view, item, clicks);
    }

    [Fact]
    public void Dragging_over_a_button_scrolls_the_view_and_cancels_the_click()
    {
        var (rt, view, item, clicks) = ScrollFixture();
        rt.Input.PointerDown(50, 50);
        rt.Input.PointerMove(50, 20);
        rt.Input.PointerMove(50, -50);
        rt.Input.PointerUp(50, -50);
        rt.Step();
        Assert.Empty(clicks);
        Assert.False(item.IsPressed);
        // The content moves by the full pointer travel, 50 to -50, with no part lost to a drag
        // threshold. The item moves along and stays under the pointer, so it is the drag, not a
        // missed target, that must cancel the click.
        Assert.Equal(new Vector2(0, -100), view.ContentPosition);
    }

    [Fact]
    public void Wheel_scrolls_the_view_under_the_pointer_within_its_range()
    {
        var (rt, view, _, clicks) = ScrollFixture();
        rt.Input.PointerMove(100, 100);
        rt.Input.Wheel(-2f);
        rt.Step();
        Assert.Equal(-2f * view.WheelStep, view.ContentPosition.Y);
        rt.Input.Wheel(-100f);
        rt.Step();
        // The range stops at 300 - 1000 = -700, however large the wheel step is.
        Assert.Equal(-700f, view.ContentPosition.Y);
        rt.Input.Wheel(100f);
        // The wheel event before it has brought the content back to 0, so this point lies inside
        // the rectangle of the second button, and clipping alone keeps it from being clicked.
        rt.Input.Tap(100, 450);   // below the viewport: clipped away
        rt.Step();
        Assert.Equal(0f, view.ContentPosition.Y);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_reports_changes()
    {
        var rt = new EngineRuntime();
        var slider = rt.Root.AddChild(new Slider("volume") { Min = 0f, Max = 10f, WholeNumbers = true });
        slider.SetRect(100, 0, 200, 20);
        var seen = new List<float>();
        slider.OnChanged += seen.Add;
        rt.Input.PointerDown(150, 10);
        rt.Input.PointerMove(250, 10);
        rt.Input.PointerMove(900, 10);
        rt.Input.PointerUp(900, 10);
        rt.Step();
        // The track runs from x = 100 to 300. A press at 150 is a quarter of the way, 2.5, which
        // becomes 3; 250 gives 7.5 and becomes 8; 900 is clamped to the end, 10. The release
        // changes nothing, so it reports nothing.
        Assert.Equal([3f, 8f, 10f], seen);
        slider.SetValueWithoutNotify(2f);
        Assert.Equal(2f, slider.Value);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Shortcut_key_presses_the_topmost_button_with_it()
    {
        var (rt, a, b, clicks) = TwoButtons();
        a.Shortcut = Key.Escape;
        b.Shortcut = Key.Escape;
        rt.Input.KeyDown(Key.Escape);
        // The key is still waiting in the queue when b is hidden, so the first Escape also finds a
        // as the topmost live button, and both presses go to a.
        b.Active = false;
        rt.Step();
        rt.Input.KeyDown(Key.Escape);
        rt.Step();
        Assert.Equal(["a", "a"], clicks);
    }

    [Fact]
    public void Focus_moves_with_tab_and_enter_presses_the_focused_button()
    {
        var (rt, a, b, clicks) = TwoButtons();
        // Two tabs move the focus to a and then b, Enter presses b, the third tab wraps round to a
        // and Space presses it.
        rt.Input.KeyDown(Key.Tab);
        rt.Input.KeyDown(Key.Tab);
        rt.Input.KeyDown(Key.Enter);
        rt.Input.KeyDown(Key.Tab);
        rt.Input.KeyDown(Key.Space);
        rt.Step();
        Assert.Equal(["b", "a"], clicks);
        Assert.Same(a, rt.Input.Focused);
    }

    [Fact]
    public void A_button_that_destroys_its_screen_on_click_does_not_break_input()
    {
        var (rt, a, _, clicks) = TwoButtons();
        // This handler runs after the one that records the click. The second tap is already queued
        // when a is destroyed, so it must find no button there instead of pressing a dead one.
        a.OnClick += () => a.Destroy();
        rt.Input.Tap(10, 10);
        rt.Input.Tap(10, 10);
        rt.Step();
        Assert.Equal(["a"], clicks);
        Assert.True(a.IsDestroyed);
    }
}
