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

    /// <summary>Where input comes from: the window's devices unless the bot has taken them over.</summary>
    public IInputDevices Devices { get; set; } = RaylibDevices.Instance;

    /// <summary>The pads read each frame, raylib's unless a test gives its own.</summary>
    public IGamepads Pads { get; set; } = RaylibGamepads.Instance;

    public GamepadReader PadReader { get; } = new();

    // Held arrows step again with the system's key repeat: a slider or a list moves while the key is down.
    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right];

    /// <summary>Reads every device once; <paramref name="seconds"/> since the last read times the pads' repeats.</summary>
    public void Poll(Letterbox box, InputRouter input, float seconds = 1f / 60f)
    {
        var d = Devices;
        var windowPoint = d.Pointer;
        var p = windowPoint is { } w ? box.ToCanvas(w) : _last;
        bool down = d.PointerDown;
        // A click that went down and up between two polls still counts.
        bool quickClick = !down && !_down && d.PointerPressed;

        if (windowPoint != null && p != _last)
        {
            input.PointerMove(p.X, p.Y);
            _last = p;
        }
        if (down && !_down) input.PointerDown(p.X, p.Y);
        else if (!down && _down) input.PointerUp(p.X, p.Y);
        else if (quickClick) input.Tap(p.X, p.Y);
        _down = down;

        float wheel = d.Wheel;
        if (wheel != 0f) input.Wheel(wheel);

        bool alt = d.AltDown;
        for (var k = d.NextKey(); k != KeyboardKey.Null; k = d.NextKey())
        {
            if (k == KeyboardKey.F11 || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                ToggleFullscreen?.Invoke();
                continue;
            }
            var key = Map(k);
            if (key != Key.None) input.KeyDown(key);
        }
        foreach (var k in Repeating)
            if (d.KeyRepeated(k)) input.KeyDown(Map(k));
        // Typed characters are not used yet; drain them so the queue never fills.
        while (d.NextChar() != 0) { }
        if (_pressFor != input)
        {
            // One delegate for the router, not a new one every frame.
            _pressFor = input;
            _press = input.KeyDown;
        }
        PadReader.Poll(Pads, seconds, _press!);
    }

    private InputRouter? _pressFor;
    private Action<Key>? _press;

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

    private static readonly Dictionary<Key, KeyboardKey> Keys = FirstBoardKeys();

    // Made by the first poll, on the window's thread at the start: a plain loop, where a query over
    // these types would be compiled there and then.
    private static Dictionary<Key, KeyboardKey> FirstBoardKeys()
    {
        var keys = new Dictionary<Key, KeyboardKey>();
        foreach (var board in Enum.GetValues<KeyboardKey>())
            if (Map(board) is var game && game != Key.None) keys.TryAdd(game, board);
        return keys;
    }

    /// <summary>The first keyboard key that maps to <paramref name="key"/>, or <see cref="KeyboardKey.Null"/>.</summary>
    public static KeyboardKey KeyFor(Key key) => Keys.GetValueOrDefault(key, KeyboardKey.Null);
}
