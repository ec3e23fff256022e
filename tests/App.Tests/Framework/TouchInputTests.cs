/*
 * Checks how FingerEvent turns touches into zoom readings, and drag and tap calls into directions,
 * clicks and a gesture state. The pinch tests fill a ScriptedTouches, pass it to OnUpdate once per
 * simulated frame and collect what OnZoom reports. The drag and tap tests call the finger methods
 * directly, in the order a gesture would, and need no touch source. The last test goes through
 * App.PlayerInput instead, where stepping the host does the reading.
 */
using System.Numerics;
using XX;

namespace AppTests.Framework;

public sealed class TouchInputTests
{
    /// <summary>Touches set by the test, read by the reader as a device's would be.</summary>
    private sealed class ScriptedTouches : ITouchSource
    {
        /// <summary>
        /// Count and points are read from this list on each call, so a test can change the touches
        /// between updates and keep the same source.
        /// </summary>
        public List<TouchPoint> Touches { get; } = [];

        public int TouchCount => Touches.Count;

        public TouchPoint GetTouch(int index) => Touches[index];
    }

    /// <summary>
    /// Assigns the handler, so the list holds only readings made after this call; a test that wants
    /// to leave out a first reading calls OnUpdate before it.
    /// </summary>
    private static List<FingerEvent.ZoomType> Readings(FingerEvent reader)
    {
        var readings = new List<FingerEvent.ZoomType>();
        reader.OnZoom = readings.Add;
        return readings;
    }

    /// <summary>
    /// Each row is compared with an earlier distance of 10. Spreading to 20 gives In and closing to
    /// 4 gives Out; an unchanged 10 also gives Out, because only a larger distance counts as In.
    /// The flag tells whether a finger moved: one moved finger is enough (distance 14, In), but
    /// with none moved even a distance of 100 gives no reading.
    /// </summary>
    public static TheoryData<string, TouchPoint[], FingerEvent.ZoomType?> Pinches => new()
    {
        { "fingers spread", [new(new(-10, 0), true), new(new(10, 0), true)], FingerEvent.ZoomType.In },
        { "fingers close in", [new(new(-2, 0), true), new(new(2, 0), true)], FingerEvent.ZoomType.Out },
        { "same distance", [new(new(-5, 1), true), new(new(5, 1), false)], FingerEvent.ZoomType.Out },
        { "only the second moved", [new(new(-5, 0), false), new(new(9, 0), true)], FingerEvent.ZoomType.In },
        { "neither moved", [new(new(-50, 0), false), new(new(50, 0), false)], null },
        { "one finger", [new(new(100, 0), true)], null },
    };

    [Theory]
    [MemberData(nameof(Pinches))]
    public void A_pinch_reading_compares_the_distance_with_the_last_reading(string _, TouchPoint[] touches, FingerEvent.ZoomType? expected)
    {
        var reader = new FingerEvent();
        var source = new ScriptedTouches();
        // Sets the distance to compare with: from (-5, 0) to (5, 0) is 10. The handler is attached
        // after this update, so its own reading stays out of the list.
        source.Touches.AddRange([new(new(-5, 0), true), new(new(5, 0), true)]);
        reader.OnUpdate(source);
        var readings = Readings(reader);
        source.Touches.Clear();
        source.Touches.AddRange(touches);

        reader.OnUpdate(source);

        Assert.Equal(expected is null ? [] : [expected.Value], readings);
    }

    [Fact]
    public void The_first_reading_ever_compares_with_two_points_at_the_origin_and_lifted_fingers_keep_the_last_reading()
    {
        var reader = new FingerEvent();
        var readings = Readings(reader);
        var source = new ScriptedTouches();
        // A distance of 2 against the starting 0 gives the first In. The update without touches
        // adds nothing, and 2.5 against 2 gives the second.
        source.Touches.AddRange([new(new(-1, 0), true), new(new(1, 0), true)]);
        reader.OnUpdate(source);
        source.Touches.Clear();
        reader.OnUpdate(source);
        source.Touches.AddRange([new(new(-1, 0), true), new(new(1.5f, 0), true)]);
        reader.OnUpdate(source);

        Assert.Equal([FingerEvent.ZoomType.In, FingerEvent.ZoomType.In], readings);
    }

    /// <summary>
    /// The axis with the larger absolute movement decides, and its sign picks the direction, with
    /// positive y as Up. (10, 3) is Right since 10 exceeds 3; equal sizes such as (5, 5) or (-5,
    /// -5) fall through to Down whatever their signs.
    /// </summary>
    public static TheoryData<Vector2, FingerEvent.FingerDir> Drags => new()
    {
        { new(10, 3), FingerEvent.FingerDir.Right },
        { new(-10, 3), FingerEvent.FingerDir.Left },
        { new(2, 10), FingerEvent.FingerDir.Up },
        { new(2, -10), FingerEvent.FingerDir.Down },
        { new(5, 5), FingerEvent.FingerDir.Down },
        { new(-5, 5), FingerEvent.FingerDir.Down },
        { new(-5, -5), FingerEvent.FingerDir.Down },
        { new(5, -5), FingerEvent.FingerDir.Down },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_s_direction_is_measured_from_where_it_began_and_the_diagonals_go_down(Vector2 moved, FingerEvent.FingerDir expected)
    {
        var reader = new FingerEvent();
        var directions = new List<FingerEvent.FingerDir>();
        reader.OnFingerDrag = directions.Add;
        // Starting away from the origin keeps position and movement apart: for (10, 3) the pointer
        // ends at (310, 403), which would read as Up if the start were not subtracted.
        var begin = new Vector2(300, 400);

        reader.OnFingerDragBegin(0, begin);
        // A halfway move comes first so that DragVector must span the whole drag: for (10, 3) the
        // last step alone would be (5, 1.5).
        reader.OnFingerDragMove(0, begin + moved / 2f);
        reader.OnFingerDragMove(0, begin + moved);

        Assert.Equal(expected, directions[^1]);
        Assert.Equal(moved, reader.DragVector);
        Assert.Equal(3, reader.GestureState);
    }

    [Fact]
    public void A_tap_reports_a_click_and_its_lift_clears_the_state_but_a_lift_after_a_drag_does_not()
    {
        var reader = new FingerEvent();
        var clicks = 0;
        reader.OnPlayerClick = () => clicks++;

        reader.OnFingerDown(0, Vector2.Zero);
        // The click is reported on the press, before the lift.
        Assert.Equal((1, 1), (clicks, reader.GestureState));
        reader.OnFingerUp(0, Vector2.Zero);
        Assert.Equal(FingerEvent.NoGesture, reader.GestureState);

        reader.OnFingerDown(0, Vector2.Zero);
        reader.OnFingerDragBegin(0, Vector2.Zero);
        // Ending the drag leaves state 4, and the lift that follows must keep it, unlike the lift
        // after a plain tap.
        reader.OnFingerDragEnd(0, Vector2.One);
        reader.OnFingerUp(0, Vector2.One);
        Assert.Equal(4, reader.GestureState);
    }

    [Fact]
    public void The_input_component_reads_its_touch_source_every_frame_and_the_desktop_s_has_none()
    {
        using var app = new AppFixture();
        Assert.IsType<NullTouchSource>(App.PlayerInput.TouchSource);
        var readings = Readings(App.PlayerInput.FingerEvent);
        app.Host.Step(3);
        Assert.Empty(readings);

        var source = new ScriptedTouches();
        source.Touches.AddRange([new(new(-20, 0), true), new(new(20, 0), true)]);
        App.PlayerInput.TouchSource = source;
        app.Host.Step(2);

        // The first frame compares 40 with 0 and gives In; the second finds 40 again, which is not
        // larger, and gives Out. Two readings for two steps show one read per frame.
        Assert.Equal([FingerEvent.ZoomType.In, FingerEvent.ZoomType.Out], readings);
    }
}
