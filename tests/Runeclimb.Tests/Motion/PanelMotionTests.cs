/*
 * Tests the opening and closing motion of panels, first on a small hand-built screen and then on
 * the real pause menu. An attached panel starts its motion when it becomes active and takes input
 * at once, although it is still fading in. On closing it turns inactive immediately and a separate
 * afterimage, found by PanelMotion.GhostName, fades out in its place. The tests step the engine by
 * frames and use hit tests to see which node would get a press.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Ui;

namespace Runeclimb.Tests.Motion;

public class PanelMotionTests
{
    /// <summary>
    /// The middle of the Ok button: the box starts at 660, 340 and the button at 200, 100 inside it
    /// with a size of 200, so it covers 860 to 1060 across and 440 to 640 down.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A screen with a button under a dimming layer that holds a box with its own button.</summary>
    private sealed class Screen
    {
        public readonly EngineRuntime Rt = new();
        public readonly Button Under;
        public readonly Panel Modal, Box;
        public readonly Button Ok;
        public int Presses;

        public Screen(float timeScale = 1f)
        {
            Rt.TimeScale = timeScale;
            var screen = Rt.Root.AddChild(new Panel("Screen"));
            screen.Stretch();
            Under = screen.AddChild(new Button("Under"));
            Under.Stretch();
            // Attached while inactive, so that building the screen starts no opening; each test
            // triggers it itself.
            Modal = PanelMotion.Attach(screen.AddChild(new Panel("Modal") { Color = new Rgba(0, 0, 0, 170), Active = false }));
            Modal.Stretch();
            Box = Modal.AddChild(new Panel("Box") { Sprite = "ui/panel" });
            Box.SetRect(660, 340, 600, 400);
            Ok = Box.AddChild(new Button("Ok"));
            Ok.SetRect(200, 100, 200, 200);
            Ok.OnClick += () => Presses++;
            Rt.Step(1);
        }

        /// <summary>
        /// Looked up afresh on each read, and null while no afterimage exists.
        /// </summary>
        public Node? Ghost => Rt.Root.Find(PanelMotion.GhostName);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up, with one more to be surely past the
    /// end: 0.25 s gives 15 + 1 = 16.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f) + 1;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused battle: the motion runs on real time
    public void A_panel_is_pressable_from_its_first_frame_and_leaves_nothing_that_catches_input(float timeScale)
    {
        var s = new Screen(timeScale);
        PanelMotion.Open(s.Modal);
        Assert.True(PanelMotion.IsOpening(s.Modal));
        // No frame has been stepped yet, so the button must be reachable in the same frame that
        // opens the panel.
        Assert.Same(s.Ok, s.Rt.Input.HitTest(Centre));
        Assert.True(s.Ok.Click());
        s.Rt.Step(2);
        Assert.True(s.Modal.Opacity is > 0f and < 1f);
        Assert.Same(s.Ok, s.Rt.Input.HitTest(Centre));

        s.Rt.Step(Frames(PanelMotion.OpenSeconds));
        Assert.False(PanelMotion.IsOpening(s.Modal));
        // At the end the values must be exactly those of the layout, or each opening would leave
        // the box slightly off.
        Assert.Equal((1f, Vector2.One, new Vector2(660, 340)), (s.Modal.Opacity, s.Box.Scale, s.Box.Position));

        int closed = 0;
        // The callback waits for the afterimage to finish: closed is still 0 two frames later and
        // 1 after the full closing time.
        PanelMotion.Close(s.Modal, () => closed++);
        Assert.False(s.Modal.Active);
        Assert.Same(s.Under, s.Rt.Input.HitTest(Centre));
        s.Rt.Step(2);
        // The afterimage shows, holds nothing that can be pressed and lets the press through.
        var ghost = Assert.IsAssignableFrom<Node>(s.Ghost);
        Assert.True(ghost.IsShown);
        Assert.Empty(ghost.FindAll<Button>());
        Assert.Same(s.Under, s.Rt.Input.HitTest(Centre));
        Assert.Equal(0, closed);

        s.Rt.Step(Frames(PanelMotion.CloseSeconds));
        Assert.Null(s.Ghost);
        Assert.Equal(1, closed);
        Assert.Same(s.Under, s.Rt.Input.HitTest(Centre));
        // Only the one click made during the opening counts; nothing in the closing may press Ok
        // again.
        Assert.Equal(1, s.Presses);
    }

    [Fact]
    public void A_panel_closed_or_moved_mid_opening_ends_exactly_where_its_layout_says()
    {
        var s = new Screen();
        // Setting Active is enough to start the motion, without calling PanelMotion.Open.
        // Switching it off three frames in must restore opacity, scale and position at once, with
        // no step in between.
        s.Modal.Active = true;
        s.Rt.Step(3);
        s.Modal.Active = false;
        Assert.Equal((1f, Vector2.One, new Vector2(660, 340)), (s.Modal.Opacity, s.Box.Scale, s.Box.Position));

        // Reopened, then placed elsewhere by its controller while it still rises.
        s.Modal.Active = true;
        s.Rt.Step(3);
        // The motion must settle on the position given last. Restoring the one it saw at the start
        // would throw the box back to 660, 340.
        s.Box.Position = new Vector2(100, 120);
        s.Rt.Step(Frames(PanelMotion.OpenSeconds));
        Assert.Equal((Vector2.One, new Vector2(100, 120)), (s.Box.Scale, s.Box.Position));
    }

    [Fact]
    public void A_panel_opened_and_closed_in_one_frame_leaves_no_afterimage()
    {
        var s = new Screen();
        // No frame passes between the two lines, so the panel was never seen and there is nothing
        // to fade out.
        s.Modal.Active = true;
        s.Modal.Active = false;
        s.Rt.Step(2);
        Assert.Null(s.Ghost);
    }

    [Fact]
    public void A_destroyed_screen_takes_its_fading_afterimage_with_it()
    {
        var s = new Screen();
        s.Modal.Active = true;
        s.Rt.Step(3);
        s.Modal.Active = false;
        s.Rt.Step(1);
        Assert.NotNull(s.Ghost);
        s.Rt.Root.Find("Screen")!.Destroy();
        s.Rt.Step(Frames(PanelMotion.CloseSeconds));
        // The whole root is checked, so an afterimage kept anywhere beneath it would fail the
        // test, not only one with the known name.
        Assert.Empty(s.Rt.Root.Children);
    }
}

/// <summary>
/// Runs the same motion in the real pause menu, where the game's time scale is 0 and only real time
/// can move it.
/// </summary>
public class PauseMenuMotionTests
{
    [Fact]
    public void The_pause_menu_eases_in_with_game_time_stopped_and_leaves_nothing_behind()
    {
        using var w = new Runeclimb.Tests.Screens.ScreenWorld();
        w.Open("Menu");
        var menu = PauseMenu.Attach(w.Engine, w.Root);
        menu.Pause();
        Assert.Equal(0f, w.Engine.TimeScale);
        var resume = w.Find<Button>("PauseResume");
        Assert.True(resume.CanClick);
        w.Engine.Step(2);
        Assert.True(menu.Root.Opacity is > 0f and < 1f, "the layer fades in while the game is stopped");
        // Twenty more frames bring the layer to full opacity, which must then hold at 1 while the
        // menu and the question change places.
        w.Engine.Step(20);
        Assert.Equal(1f, menu.Root.Opacity);

        // Over to the give-up question and back: each box rises in turn, the layer stays.
        w.Press("PauseGiveUp");
        Assert.True(w.Find<Node>("PauseAsk").IsShown);
        w.Press("PauseGiveUpNo", 20);
        Assert.Equal(1f, menu.Root.Opacity);

        // The place of the button is read while the menu is open, so the spot can be tested after
        // the menu has gone.
        var (min, max) = resume.CanvasBounds;
        resume.Click();
        Assert.False(menu.IsOpen);
        var at = (min + max) / 2f;
        // Something of the scene below may lie here, or nothing at all; a null hit counts as
        // outside the menu.
        Assert.False(w.Engine.Input.HitTest(at)?.IsDescendantOf(menu.Root) ?? false);
        w.Engine.Step(30);
        Assert.Null(w.Root.Find(PanelMotion.GhostName));
        Assert.Equal(1f, w.Engine.TimeScale);
    }
}
