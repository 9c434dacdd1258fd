using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Engine.Input;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// A mouse, a keyboard and a pad that the bot plays instead of the window's own. What it does goes
/// through the host's input layer like real device state: window pixels mapped onto the canvas,
/// keyboard keys and pad buttons mapped to game keys, then the engine's router. Each act is
/// delivered at once, so the bot learns whether its press landed.
/// </summary>
public sealed class BotDevices(DesktopInput input, Func<Letterbox> box, InputRouter router, bool pad = false) : IInputDevices, IGamepads
{
    private readonly Queue<KeyboardKey> _keys = new();
    private readonly HashSet<GamepadButton> _held = [];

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

    /// <summary>Presses and lets go the pad button that gives <paramref name="key"/>.</summary>
    public void PressPad(Key key)
    {
        var b = GamepadReader.ButtonFor(key);
        if (b == GamepadButton.Unknown) return;
        _held.Add(b);
        Feed();
        _held.Clear();
        Feed();
    }

    // The bot's one pad, there only when it plays with a pad; a real pad on the desk is not read.
    public bool IsAvailable(int number) => pad && number == 0;
    public bool IsDown(int number, GamepadButton button) => number == 0 && _held.Contains(button);
    public float Axis(int number, GamepadAxis axis) => 0f;

    private void Feed() => input.Poll(box(), router);
}
