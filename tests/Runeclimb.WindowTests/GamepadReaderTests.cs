/*
 * Drives GamepadReader with made-up pads, so presses, repeats, sticks and plugging can be checked
 * frame by frame without hardware. Rig hands out a reader, the fake pads, the list of keys heard
 * and a function that polls for a number of frames of 1/60 s. A test edits the fake between calls
 * to that function and then looks at the keys. The reader remembers state from poll to poll, so
 * the order of edits and frames matters: the pad must be seen once before a press, since what is
 * held when a pad appears gives no key.
 */
using Raylib_cs;
using Runeclimb.Desktop.Platform;
using Runeclimb.Engine.Input;

namespace Runeclimb.WindowTests;

/// <summary>The host's reading of raylib's pad buttons and axes, on pads made up in memory.</summary>
public class GamepadReaderTests
{
    private sealed class FakePads : IGamepads
    {
        public readonly bool[] There = new bool[GamepadReader.MaxPads];
        public readonly HashSet<(int, GamepadButton)> Down = [];
        /// <summary>
        /// An axis with no entry reads as 0, a centred stick, so a test sets only the axes it
        /// moves.
        /// </summary>
        public readonly Dictionary<(int, GamepadAxis), float> Axes = [];

        public bool IsAvailable(int pad) => There[pad];
        public bool IsDown(int pad, GamepadButton button) => Down.Contains((pad, button));
        public float Axis(int pad, GamepadAxis axis) => Axes.GetValueOrDefault((pad, axis));
    }

    /// <summary>
    /// The frames function closes over the same reader, pads and key list that are returned, so an
    /// edit to the pads is seen at the next poll and keys pile up across calls.
    /// </summary>
    private static (GamepadReader Reader, FakePads Pads, List<Key> Keys, Action<int> Frames) Rig()
    {
        var reader = new GamepadReader();
        var pads = new FakePads();
        var keys = new List<Key>();
        return (reader, pads, keys, n =>
        {
            for (int i = 0; i < n; i++) reader.Poll(pads, 1f / 60f, keys.Add);
        }
        );
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, Key.PadA)]
    [InlineData(GamepadButton.RightFaceRight, Key.PadB)]
    [InlineData(GamepadButton.RightFaceLeft, Key.PadX)]
    [InlineData(GamepadButton.RightFaceUp, Key.PadY)]
    [InlineData(GamepadButton.LeftTrigger1, Key.PadLB)]
    [InlineData(GamepadButton.RightTrigger1, Key.PadRB)]
    [InlineData(GamepadButton.MiddleRight, Key.PadStart)]
    [InlineData(GamepadButton.LeftFaceDown, Key.PadDown)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.PadLeft)]
    public void A_button_presses_once_when_it_goes_down(GamepadButton button, Key key)
    {
        var (_, pads, keys, frames) = Rig();
        pads.There[0] = true;
        // The pad has to appear with nothing held, or the press below would be ignored as one held
        // from before.
        frames(1);
        pads.Down.Add((0, button));
        frames(10); // held a sixth of a second: no repeat yet
        pads.Down.Clear();
        frames(2);
        // The whole list is compared, so an extra key from holding or from letting go would fail
        // too.
        Assert.Equal([key], keys);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_a_face_button_never_does()
    {
        var (_, pads, keys, frames) = Rig();
        pads.There[0] = true;
        pads.Down.Add((0, GamepadButton.LeftFaceUp));
        pads.Down.Add((0, GamepadButton.RightFaceDown));
        frames(1);
        Assert.Empty(keys); // both were held when the pad appeared
        // One frame with the buttons up is needed before they can count as newly pressed.
        pads.Down.Clear();
        frames(1);
        pads.Down.Add((0, GamepadButton.LeftFaceUp));
        pads.Down.Add((0, GamepadButton.RightFaceDown));
        frames(60); // one second: the press, then repeats from 0.4 s every 0.1 s
        Assert.Equal(1, keys.Count(k => k == Key.PadA));
        // The press, then repeats at 0.4, 0.5 and so on to 0.9 s make 7; the range leaves one
        // either way for rounding of the summed frame times.
        Assert.InRange(keys.Count(k => k == Key.PadUp), 6, 8);
    }

    [Theory]
    [InlineData(0.3f, 0f, false)]   // inside the dead zone: a resting stick that drifts
    [InlineData(-0.49f, 0.49f, false)]
    [InlineData(0.8f, 0f, true)]
    [InlineData(0f, -1f, true)]
    public void The_left_stick_counts_past_its_dead_zone(float x, float y, bool moves)
    {
        var (_, pads, keys, frames) = Rig();
        pads.There[0] = true;
        frames(1);
        pads.Axes[(0, GamepadAxis.LeftX)] = x;
        pads.Axes[(0, GamepadAxis.LeftY)] = y;
        frames(1);
        Assert.Equal(moves, keys.Count > 0);
        // A negative Y is up, so (0, -1) must give PadUp, while (0.8, 0) gives PadRight.
        if (moves) Assert.Equal(x > 0.5f ? Key.PadRight : Key.PadUp, keys[0]);
    }

    [Fact]
    public void The_right_stick_scrolls_for_as_long_as_it_leans()
    {
        var (_, pads, keys, frames) = Rig();
        pads.There[0] = true;
        frames(1);
        pads.Axes[(0, GamepadAxis.RightX)] = 1f;
        // 30 frames are 0.5 s, which at 0.05 s a step makes about 10 keys.
        frames(30);
        Assert.All(keys, k => Assert.Equal(Key.PadScrollRight, k));
        Assert.InRange(keys.Count, 9, 11); // a step every 0.05 s
    }

    [Fact]
    public void The_first_pad_that_presses_leads_until_it_is_unplugged_and_a_new_one_starts_fresh()
    {
        var (reader, pads, keys, frames) = Rig();
        var plugged = new List<(int, bool)>();
        reader.Plugged += (pad, there) => plugged.Add((pad, there));
        pads.There[0] = pads.There[1] = true;
        frames(1);
        // Being plugged in is not enough to lead; that takes a press.
        Assert.Null(reader.Leader);
        pads.Down.Add((1, GamepadButton.RightFaceRight));
        frames(1);
        pads.Down.Add((0, GamepadButton.RightFaceDown)); // the other pad is not heard
        frames(1);
        Assert.Equal([Key.PadB], keys);
        Assert.Equal(1, reader.Leader);

        pads.There[1] = false; // unplugged with B still held
        pads.Down.Clear();
        frames(1);
        Assert.Null(reader.Leader);
        pads.Down.Add((0, GamepadButton.RightFaceDown));
        frames(1);
        Assert.Equal(0, reader.Leader);

        pads.Down.Add((1, GamepadButton.RightFaceRight));
        pads.There[1] = true; // plugged back in with B held: no press, and pad 0 still leads
        frames(2);
        Assert.Equal([Key.PadB, Key.PadA], keys);
        // Both pads are reported at the first poll, in index order; after that only changes are,
        // not each frame.
        Assert.Equal([(0, true), (1, true), (1, false), (1, true)], plugged);
    }
}
