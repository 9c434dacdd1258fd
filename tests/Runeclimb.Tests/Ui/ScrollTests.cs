/*
 * Pins down the scroll list's movement: dragging, gliding after release, the wheel, clamping at
 * both ends and change reports. Most tests drive a Scroll directly, with Touch playing one finger
 * stroke and Glide running frames by hand through GlideStep; the last sends the input through a
 * real engine. ContentY runs from 0 at the top to Range at the bottom, while
 * verticalNormalizedPosition runs the other way, from 1 to 0.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;

namespace Runeclimb.Tests.Ui;

public class ScrollTests
{
    // A 300-high window over 1000 units of list: range 700.
    private static Scroll List(float contentHeight = 1000f)
    {
        var s = new Scroll("List");
        s.SetRect(0, 0, 400, 300);
        s.content.SetRect(0, 0, 400, contentHeight);
        return s;
    }

    // Canvas y grows downward: a finger moving up by d is a positive offset of d.
    private static void Touch(Scroll s, float startY, params float[] path)
    {
        // The last entry of the path is the release point, not a drag. Repeating the previous
        // value there means the finger was lifted without moving.
        s.OnPointerDown(new Vector2(10, startY));
        for (int i = 0; i < path.Length - 1; i++) s.OnDrag(new Vector2(10, path[i]));
        s.OnPointerUp(new Vector2(10, path[^1]));
    }

    private static List<float> Glide(Scroll s, int frames)
    {
        // Records how far the content really moved in each frame, so clamping at an end shows up
        // as 0.
        var moves = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            float before = s.ContentY;
            s.GlideStep();
            moves.Add(s.ContentY - before);
        }
        return moves;
    }

    /// <summary>
    /// The sum is divided by four even when fewer offsets exist: 12 and 0 give 12 / 4 = 3. Speed is
    /// lost before each move and cut to whole units, so a velocity of 10 moves 8 first and ends at
    /// exactly 0.
    /// </summary>
    public static TheoryData<float[], float, float[]> Glides => new()
    {
        // one drag step of 12, released where it was: offsets 12 and 0
        { [488f, 488f], 3f, [2f, 1f, 0f, 0f] },
        // four offsets of 10, the last made by the release itself
        { [490f, 480f, 470f, 460f], 10f, [8f, 6f, 5f, 4f, 3f, 2f, 1f, 0f, 0f] },
        // the same downward: the glide keeps its sign
        { [110f, 120f, 130f, 140f], -10f, [-8f, -6f, -5f, -4f, -3f, -2f, -1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void A_release_glides_from_the_mean_of_four_offsets_losing_speed_in_whole_units(float[] path, float velocity, float[] moves)
    {
        var s = List();
        // A downward stroke lowers ContentY, which is impossible at the top, so the list is first
        // put at its bottom end.
        if (velocity < 0) { s.verticalNormalizedPosition = 0f; Touch(s, 100f, path); }
        else Touch(s, 500f, path);

        Assert.Equal(velocity, s.velocity);
        // Both buffers must be empty after the release, or old offsets would count in the next
        // stroke's mean.
        Assert.Empty(s.offsets);
        Assert.Empty(s.dragCoordinates);
        Assert.Equal(moves, Glide(s, moves.Length));
        Assert.Equal(0f, s.velocity);
    }

    [Fact]
    public void A_new_touch_stops_the_glide_and_the_wheel_neither_starts_nor_stops_it()
    {
        var s = List();
        Touch(s, 500f, 490f, 480f, 470f, 460f);
        s.OnScroll(new Vector2(0, -1));
        Assert.Equal(10f, s.velocity);
        // The stroke moved the content by 40 and one wheel notch adds 90; the glide has not run a
        // frame yet.
        Assert.Equal(40f + 90f, s.ContentY);

        s.OnPointerDown(new Vector2(10, 300));
        Assert.Equal(0f, s.velocity);
        Assert.All(Glide(s, 3), m => Assert.Equal(0f, m));
    }

    [Fact]
    public void Drags_and_wheel_stop_at_both_ends_of_the_range()
    {
        var s = List();
        // The finger travels 800 units, but the range ends at 700, so the surplus is dropped.
        Touch(s, 1000f, 200f, 200f);
        Assert.Equal(700f, s.ContentY);
        Assert.Equal(0f, s.verticalNormalizedPosition);
        // Speed left over from the release must not push the content past the end either.
        Glide(s, 20);
        Assert.Equal(700f, s.ContentY);

        Touch(s, 100f, 1000f, 1000f);
        Assert.Equal(0f, s.ContentY);
        s.OnScroll(new Vector2(0, 5));
        Assert.Equal(0f, s.ContentY);
        Assert.Equal(1f, s.verticalNormalizedPosition);
    }

    [Fact]
    public void Content_shorter_than_the_window_never_moves_and_reads_zero()
    {
        // 200 units in a window of 300 would make a range of -100; it must read 0, and the
        // normalized position must be 0 rather than the result of dividing by zero.
        var s = List(contentHeight: 200f);
        Touch(s, 500f, 100f, 100f);
        s.OnScroll(new Vector2(0, -3));
        Glide(s, 10);
        s.verticalNormalizedPosition = 0.5f;
        Assert.Equal(0f, s.ContentY);
        Assert.Equal(0f, s.Range);
        Assert.Equal(0f, s.verticalNormalizedPosition);
    }

    [Fact]
    public void Writing_the_normalized_position_clamps_and_reports_only_a_change()
    {
        var s = List();
        var heard = new List<float>();
        s.onValueChanged += heard.Add;

        s.verticalNormalizedPosition = 1.7f;
        Assert.Equal(0f, s.ContentY);
        Assert.Empty(heard); // already at the top

        // The value is clamped to 0 before it is stored, so listeners hear 0 and not -2.
        s.verticalNormalizedPosition = -2f;
        Assert.Equal(700f, s.ContentY);
        s.verticalNormalizedPosition = 0.5f;
        Assert.Equal(350f, s.ContentY);
        Assert.Equal([0f, 0.5f], heard);

        // offsetting reports even when nothing moved
        s.OffsetContent(0f);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_shrunk_list_is_clamped_into_its_new_range_on_the_next_frame()
    {
        var s = List();
        s.verticalNormalizedPosition = 0f;
        s.GlideStep();
        Assert.Equal(700f, s.ContentY);

        // Only the height changes, which cuts the range from 700 to 200. The content keeps its old
        // position until GlideStep clamps it, even though there is no speed left.
        s.content.SetRect(0, s.content.LocalTopLeft.Y, 400, 500);
        Assert.Equal(700f, s.ContentY);
        s.GlideStep();
        Assert.Equal(200f, s.ContentY);
    }

    [Fact]
    public void In_the_engine_a_drag_that_starts_on_a_row_scrolls_without_pressing_it_and_glides_on()
    {
        var engine = new EngineRuntime();
        var s = engine.Root.AddChild(List());
        var row = s.content.AddChild(new Button("Row"));
        row.SetRect(0, 0, 400, 100);
        int clicks = 0;
        row.OnClick += () => clicks++;

        engine.Input.PointerDown(50, 50);
        engine.Step();
        // Four moves of 20 drag the list by 80. The press began on the row, so the engine must
        // hand the stroke to the list and drop the click.
        foreach (var y in new[] { 30f, 10f, -10f, -30f })
        {
            engine.Input.PointerMove(50, y);
            engine.Step();
        }
        engine.Input.PointerUp(50, -30);
        engine.Step();

        Assert.Equal(0, clicks);
        // More than the dragged 80 already after the release frame means that the glide has begun.
        // Thirty more frames are enough for it to run out.
        Assert.True(s.ContentY > 80f);
        float stopped = s.ContentY;
        engine.Step(30);
        Assert.True(s.ContentY > stopped);
        Assert.Equal(0f, s.velocity);

        // a tap still presses the row
        s.verticalNormalizedPosition = 1f;
        engine.Input.Tap(50, 50);
        engine.Step();
        Assert.Equal(1, clicks);
    }
}
