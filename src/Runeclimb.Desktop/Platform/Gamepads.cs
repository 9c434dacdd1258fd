using Raylib_cs;
using Runeclimb.Engine.Input;

namespace Runeclimb.Desktop.Platform;

/// <summary>What the pad reader asks of the connected pads each frame; the window's are raylib's.</summary>
public interface IGamepads
{
    bool IsAvailable(int pad);
    bool IsDown(int pad, GamepadButton button);

    /// <summary>From -1 to 1; down and right are positive.</summary>
    float Axis(int pad, GamepadAxis axis);
}

public sealed class RaylibGamepads : IGamepads
{
    public static readonly RaylibGamepads Instance = new();

    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);
    public bool IsDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);
    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}

/// <summary>
/// Turns pads into engine keys: each button as it goes down; the d-pad, the left stick (past its dead
/// zone) and the right stick again and again while held. The first pad that presses a button leads
/// and the others are ignored until it is unplugged; a pad plugged in with a button held does not
/// press it until it has been let go.
/// </summary>
public sealed class GamepadReader
{
    public const int MaxPads = 4;

    /// <summary>How far a stick must lean before it counts.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>A held direction repeats after this long, then every <see cref="RepeatEvery"/> seconds.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.1f;

    /// <summary>The right stick scrolls in quicker steps.</summary>
    public const float ScrollEvery = 0.05f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX),
        (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLB),
        (GamepadButton.RightTrigger1, Key.PadRB),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.MiddleLeft, Key.PadBack),
    ];

    /// <summary>The raylib button that gives <paramref name="key"/> (the d-pad for directions), or Unknown.</summary>
    public static GamepadButton ButtonFor(Key key) => key switch
    {
        Key.PadUp => GamepadButton.LeftFaceUp,
        Key.PadDown => GamepadButton.LeftFaceDown,
        Key.PadLeft => GamepadButton.LeftFaceLeft,
        Key.PadRight => GamepadButton.LeftFaceRight,
        _ => Buttons.FirstOrDefault(b => b.Key == key).Button,
    };

    private static readonly Key[] Held =
        [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.PadScrollUp, Key.PadScrollDown, Key.PadScrollLeft, Key.PadScrollRight];

    private sealed class Pad
    {
        public bool Connected;
        public readonly HashSet<Key> Down = [];
        /// <summary>Held when the pad appeared: not a press until let go.</summary>
        public readonly HashSet<Key> Stale = [];
        public readonly Dictionary<Key, float> HeldFor = [];
        public readonly HashSet<Key> Now = [];
        public readonly List<Key> Fresh = [];
    }

    private readonly Pad[] _pads = Enumerable.Range(0, MaxPads).Select(_ => new Pad()).ToArray();

    /// <summary>The pad that leads, or null until one presses something.</summary>
    public int? Leader { get; private set; }

    /// <summary>Raised when a pad comes or goes (its number, and whether it is there now).</summary>
    public event Action<int, bool>? Plugged;

    /// <summary>Reads every pad once; <paramref name="press"/> hears the leading pad's keys.</summary>
    public void Poll(IGamepads pads, float seconds, Action<Key> press)
    {
        for (int i = 0; i < MaxPads; i++)
        {
            var pad = _pads[i];
            bool there = pads.IsAvailable(i);
            if (there != pad.Connected)
            {
                pad.Connected = there;
                pad.Down.Clear();
                pad.HeldFor.Clear();
                pad.Stale.Clear();
                if (there) Pressed(pads, i, pad.Stale);
                else if (Leader == i) Leader = null;
                Plugged?.Invoke(i, there);
            }
            if (!there) continue;
            // Into sets and a list the pad keeps: a pad is read every frame.
            var now = pad.Now;
            now.Clear();
            Pressed(pads, i, now);
            pad.Stale.IntersectWith(now);
            now.ExceptWith(pad.Stale);
            var fresh = pad.Fresh;
            fresh.Clear();
            foreach (var k in now)
                if (!pad.Down.Contains(k)) fresh.Add(k);
            if (Leader == null && fresh.Count > 0) Leader = i;
            pad.Down.Clear();
            pad.Down.UnionWith(now);
            if (Leader != i) continue;
            foreach (var k in fresh) press(k);
            Repeat(pad, seconds, fresh, press);
        }
    }

    private static void Repeat(Pad pad, float seconds, List<Key> fresh, Action<Key> press)
    {
        foreach (var k in Held)
        {
            if (!pad.Down.Contains(k))
            {
                pad.HeldFor.Remove(k);
                continue;
            }
            if (fresh.Contains(k))
            {
                pad.HeldFor[k] = 0f;
                continue;
            }
            float before = pad.HeldFor.GetValueOrDefault(k);
            float after = before + seconds;
            pad.HeldFor[k] = after;
            float every = k >= Key.PadScrollUp ? ScrollEvery : RepeatEvery;
            float delay = k >= Key.PadScrollUp ? ScrollEvery : RepeatDelay;
            if (after < delay) continue;
            // Repeats due between the last frame and this one, at most a few after a long stall.
            int due = Count(after, delay, every) - Count(before, delay, every);
            for (int n = 0; n < Math.Min(due, 3); n++) press(k);
        }
    }

    // How many repeats have fallen due by a held time.
    private static int Count(float held, float delay, float every) => held < delay ? 0 : 1 + (int)((held - delay) / every);

    /// <summary>Buttons held and directions leant on, the d-pad and the left stick as one, added to <paramref name="into"/>.</summary>
    private static void Pressed(IGamepads pads, int i, HashSet<Key> into)
    {
        foreach (var (button, key) in Buttons)
            if (pads.IsDown(i, button)) into.Add(key);
        float lx = pads.Axis(i, GamepadAxis.LeftX), ly = pads.Axis(i, GamepadAxis.LeftY);
        if (pads.IsDown(i, GamepadButton.LeftFaceUp) || ly < -DeadZone) into.Add(Key.PadUp);
        if (pads.IsDown(i, GamepadButton.LeftFaceDown) || ly > DeadZone) into.Add(Key.PadDown);
        if (pads.IsDown(i, GamepadButton.LeftFaceLeft) || lx < -DeadZone) into.Add(Key.PadLeft);
        if (pads.IsDown(i, GamepadButton.LeftFaceRight) || lx > DeadZone) into.Add(Key.PadRight);
        float rx = pads.Axis(i, GamepadAxis.RightX), ry = pads.Axis(i, GamepadAxis.RightY);
        if (ry < -DeadZone) into.Add(Key.PadScrollUp);
        if (ry > DeadZone) into.Add(Key.PadScrollDown);
        if (rx < -DeadZone) into.Add(Key.PadScrollLeft);
        if (rx > DeadZone) into.Add(Key.PadScrollRight);
    }
}
