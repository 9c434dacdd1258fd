using System.Numerics;
using Raylib_cs;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// What the input layer reads each frame. The window's own mouse, touch and keyboard are one set;
/// the bot's stand-in hands (<see cref="BotDevices"/>) are another, read through the same layer.
/// </summary>
public interface IInputDevices
{
    /// <summary>The pointer in window pixels (the first touch while touching), or null when there is none.</summary>
    Vector2? Pointer { get; }

    /// <summary>The left button (or a finger) is held.</summary>
    bool PointerDown { get; }

    /// <summary>The left button went down since the last frame, even if it is already up again.</summary>
    bool PointerPressed { get; }

    float Wheel { get; }
    bool AltDown { get; }

    /// <summary>The next key pressed since the last frame, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextKey();

    /// <summary>The next character typed since the last frame, or 0.</summary>
    int NextChar();

    /// <summary>The key is held and the system's key repeat fired for it this frame.</summary>
    bool KeyRepeated(KeyboardKey key) => false;
}

/// <summary>The window's real devices.</summary>
public sealed class RaylibDevices : IInputDevices
{
    public static readonly RaylibDevices Instance = new();

    private static bool Touching => Raylib.GetTouchPointCount() > 0;

    public Vector2? Pointer => Touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
    public bool PointerDown => Touching || Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool PointerPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public float Wheel => Raylib.GetMouseWheelMoveV().Y;
    public bool AltDown => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
    public KeyboardKey NextKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public int NextChar() => Raylib.GetCharPressed();
    public bool KeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
}
