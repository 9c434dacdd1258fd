using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>
/// Presses a button the way a player with only a mouse, or only a keyboard, would: through the
/// input router, never by calling it. The bot uses these to prove both ways reach every screen.
/// </summary>
public static class KeysPlay
{
    /// <summary>Moves of the focus tried before a button is called unreachable.</summary>
    public const int MaxSteps = 400;

    /// <summary>
    /// A click at the button's centre, when nothing else there would take it. <paramref name="click"/>
    /// delivers it (a host sends it through its own devices); by default it goes to the router.
    /// </summary>
    public static bool WithMouse(EngineRuntime rt, Button b, Action<Vector2>? click = null)
    {
        if (!b.CanClick) return false;
        var (min, max) = b.CanvasBounds;
        var centre = (min + max) / 2f;
        if (centre.X < 0 || centre.Y < 0 || centre.X > EngineRuntime.CanvasWidth || centre.Y > EngineRuntime.CanvasHeight) return false;
        var hit = rt.Input.HitTest(centre);
        if (hit == null || (hit != b && hit.FindAncestor<Button>() != b) || (hit != b && hit is Button)) return false;
        click ??= p =>
        {
            rt.Input.PointerMove(p.X, p.Y);
            rt.Input.Tap(p.X, p.Y);
        };
        return Through(rt, b, () => click(centre));
    }

    /// <summary>
    /// Moves the focus ring onto the button with Tab (the arrows in battle, where Tab is the speed),
    /// then Enter. <paramref name="press"/> delivers each key; by default it goes to the router.
    /// </summary>
    public static bool WithKeys(EngineRuntime rt, Button b, Action<Key>? press = null) =>
        Walk(rt, b, press, rt.Scenes.CurrentName == BattleScene.Name ? Key.Down : Key.Tab, Key.Enter);

    /// <summary>
    /// The same with a pad's buttons alone: the d-pad in battle, else the button that walks the
    /// focus ring there (the speed's, as Tab), then the confirm button.
    /// </summary>
    public static bool WithPad(EngineRuntime rt, Button b, Action<Key>? press = null)
    {
        var controls = GameContext.Current.Controls;
        var step = rt.Scenes.CurrentName == BattleScene.Name ? Key.PadDown : controls.PadOf(ControlAction.Speed);
        return Walk(rt, b, press, step, controls.PadOf(ControlAction.Confirm));
    }

    private static bool Walk(EngineRuntime rt, Button b, Action<Key>? press, Key step, Key confirm)
    {
        if (!b.CanClick) return false;
        press ??= rt.Input.KeyDown;
        for (int i = 0; i < MaxSteps && rt.Input.Focused != b; i++)
        {
            press(step);
            rt.Input.Process();
        }
        if (rt.Input.Focused != b) return false;
        return Through(rt, b, () => press(confirm));
    }

    // Delivers the input now and tells whether it pressed the button.
    private static bool Through(EngineRuntime rt, Button b, Action send)
    {
        bool pressed = false;
        void Heard() => pressed = true;
        b.OnClick += Heard;
        try
        {
            send();
            rt.Input.Process();
        }
        finally { b.OnClick -= Heard; }
        return pressed;
    }
}
