using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Engine.Input;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// Turns the window's mouse, touch, wheel and keys into engine input in canvas coordinates.
/// Button state is kept here from frame to frame, so a press is never lost between polls.
/// </summary>
public sealed class DesktopInput
{
    private bool _down;
    private Vector2 _last = new(float.NaN, float.NaN);

    /// <summary>Raised for F11 and Alt+Enter, which the host handles itself.</summary>
    public event Action? ToggleFullscreen;

    public void Poll(Letterbox box, InputRouter input)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var p = box.ToCanvas(windowPoint);
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click that went down and up between two polls still counts.
        bool quickClick = !down && !_down && Raylib.IsMouseButtonPressed(MouseButton.Left);

        if (p != _last)
        {
            input.PointerMove(p.X, p.Y);
            _last = p;
        }
        if (down && !_down) input.PointerDown(p.X, p.Y);
        else if (!down && _down) input.PointerUp(p.X, p.Y);
        else if (quickClick) input.Tap(p.X, p.Y);
        _down = down;

        float wheel = Raylib.GetMouseWheelMoveV().Y;
        if (wheel != 0f) input.Wheel(wheel);

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.F11 || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                ToggleFullscreen?.Invoke();
                continue;
            }
            var key = Map(k);
            if (key != Key.None) input.KeyDown(key);
        }
        // Typed characters are not used yet; drain them so the queue never fills.
        while (Raylib.GetCharPressed() != 0) { }
    }

    public static Key Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (k - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (k - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.D0 + (k - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F10 => Key.F1 + (k - KeyboardKey.F1),
        KeyboardKey.F12 => Key.F12,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        _ => Key.None,
    };
}
