using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Engine.Input;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// A mouse and a keyboard that the bot plays instead of the window's own. What it does goes through
/// the host's input layer like real device state: window pixels mapped onto the canvas, keyboard
/// keys mapped to game keys, then the engine's router. Each act is delivered at once, so the bot
/// learns whether its press landed.
/// </summary>
public sealed class BotDevices(DesktopInput input, Func<Letterbox> box, InputRouter router) : IInputDevices
{
    private readonly Queue<KeyboardKey> _keys = new();

    public Vector2? Pointer { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed => false;
    public float Wheel => 0f;
    public bool AltDown => false;
    public KeyboardKey NextKey() => _keys.TryDequeue(out var k) ? k : KeyboardKey.Null;
    public int NextChar() => 0;

    /// <summary>Moves to a canvas point (landing on a whole window pixel, as a mouse does), presses and releases.</summary>
    public void Click(Vector2 canvasPoint)
    {
        var w = box().ToWindow(canvasPoint);
        Pointer = new Vector2(MathF.Round(w.X), MathF.Round(w.Y));
        PointerDown = true;
        Feed();
        PointerDown = false;
        Feed();
    }

    /// <summary>Presses the keyboard key that stands for <paramref name="key"/>.</summary>
    public void Press(Key key)
    {
        var k = DesktopInput.KeyFor(key);
        if (k == KeyboardKey.Null) return;
        _keys.Enqueue(k);
        Feed();
    }

    private void Feed() => input.Poll(box(), router);
}
