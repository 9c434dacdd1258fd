namespace Runeclimb.Engine.Input;

/// <summary>Keys the host reports. Letters and digits map to shortcuts; the rest navigate.</summary>
public enum Key
{
    None,
    Enter, Space, Escape, Tab, Backspace, Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Home, End,
    // A gamepad's buttons, as the host reports them; the router turns them into the keys they stand for.
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadLB, PadRB, PadStart, PadBack,
    // The right stick, tilted: it scrolls a view that can be scrolled.
    PadScrollUp, PadScrollDown, PadScrollLeft, PadScrollRight,
}

/// <summary>Where the player's last input came from; key hints and the pointer follow it.</summary>
public enum InputDevice : byte { Keyboard, Pointer, Pad }

public static class PadKeys
{
    public static bool IsPad(this Key key) => key is >= Key.PadUp and <= Key.PadScrollRight;

    /// <summary>What a pad button does when nothing else is bound: the d-pad moves the focus, A presses, B goes back.</summary>
    public static Key PadDefault(Key key) => key switch
    {
        Key.PadUp => Key.Up,
        Key.PadDown => Key.Down,
        Key.PadLeft => Key.Left,
        Key.PadRight => Key.Right,
        Key.PadA => Key.Enter,
        Key.PadB => Key.Escape,
        _ => key,
    };
}
