/*
 * Drives two pointer widgets, the pull-to-refresh ScrollRectRef and the swipe and double-click
 * UISelectRoleDragView, through simulated presses, moves and releases. A builder makes the widget
 * under a Canvas, callbacks collect what it reports, and the test steps the host so that input is
 * handled before the results are read. The launch screen is closed before the pointer is used.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class GestureWidgetTests
{
    /// <summary>A 500-unit view over a 1000-unit content that follows the pointer exactly (no springs, no inertia).</summary>
    private static ScrollRectRef PullView()
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var view = new GameObject("view", rect: true, screen.Transform);
        view.RectTransform!.SizeDelta = new Vector2(800f, 500f);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRectRef>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        var content = new GameObject("content", rect: true, view.Transform).RectTransform!;
        // Anchored along the top edge with its pivot at the top, the content hangs down from the
        // top of the view, so SizeDelta.Y is its full height and the scroll range is 1000 - 500 =
        // 500 units.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Drags the view up by <paramref name="distance"/> units in a few moves, then lets go.</summary>
    private static void DragUp(AppFixture app, float distance)
    {
        var start = app.Host.ScreenPointOf("screen/view");
        app.Host.Press(start);
        app.Host.Step();
        // The fourth move already reaches the full distance, so the release at that same point
        // adds no movement.
        for (var i = 1; i <= 4; i++)
        {
            app.Host.Move(start + new Vector2(0f, distance * i / 4f));
            app.Host.Step();
        }
        app.Host.Release(start + new Vector2(0f, distance));
        app.Host.Step();
    }

    /// <summary>
    /// The drag length is the 500-unit range plus the overshoot: -0.031 gives 515.5 units and
    /// refreshes, -0.029 gives 514.5 and does not. The limit lies between the two.
    /// </summary>
    [Theory]
    [InlineData(-0.031f, 1)]
    [InlineData(-0.029f, 0)]
    public void A_release_pulled_past_30_units_below_the_end_refreshes_once(float normalized, int refreshes)
    {
        using var app = new AppFixture();
        app.CloseLaunchScreen();
        var view = PullView();
        var states = new List<bool>();
        var refreshed = 0;
        view.refreshStateCall = states.Add;
        view.refreshEvt = () => refreshed++;
        app.Host.Step();

        DragUp(app, 500f - normalized * 500f);

        Assert.Equal(refreshes, refreshed);
        Assert.Equal(refreshes == 1, states.Contains(true));
        // The state callback must have fired in both cases, as an empty list would throw here, and
        // its last report must be false, so that a refresh hint does not stay on after the
        // release.
        Assert.False(states[^1]);
        Assert.False(view.isDrag || view.isRef);
    }

    private static (UISelectRoleDragView View, List<int> Dragging, List<int> Completed) SwipeView()
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var area = new GameObject("area", rect: true, screen.Transform);
        area.RectTransform!.SizeDelta = new Vector2(600f, 600f);
        area.AddComponent<Image>();
        var view = area.AddComponent<UISelectRoleDragView>();
        var dragging = new List<int>();
        var completed = new List<int>();
        view.OnDraging = dragging.Add;
        view.OnDragComplete = completed.Add;
        return (view, dragging, completed);
    }

    /// <summary>
    /// Side 0 is a move to the left and side 1 one to the right. At -15 the side is reported during
    /// the drag but not at its end; at 25 units either way both callbacks report it.
    /// </summary>
    [Theory]
    [InlineData(-15f, 0, null)]
    [InlineData(-25f, 0, 0)]
    [InlineData(25f, 1, 1)]
    public void A_swipe_reports_its_side_while_dragging_and_at_its_end_only_past_20_units(float dx, int dragging, int? completed)
    {
        using var app = new AppFixture();
        app.CloseLaunchScreen();
        var (_, draggingDirs, completedDirs) = SwipeView();
        app.Host.Step();
        var start = app.Host.ScreenPointOf("screen/area");

        app.Host.Press(start);
        app.Host.Step();
        app.Host.Move(start + new Vector2(dx, 0f));
        app.Host.Step();
        app.Host.Release(start + new Vector2(dx, 0f));
        app.Host.Step();

        // The drag callback may fire several times; Distinct and Single demand at least one call
        // and the same side throughout.
        Assert.Equal(dragging, Assert.Single(draggingDirs.Distinct()));
        Assert.Equal(completed is null ? [] : [completed.Value], completedDirs);
    }

    /// <summary>
    /// The gaps lie 0.1 s on either side of the half second, which keeps a frame of rounding from
    /// deciding the result.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.6f, 0)]
    public void Two_releases_at_most_half_a_second_apart_are_one_double_click(float gap, int doubleClicks)
    {
        using var app = new AppFixture();
        app.CloseLaunchScreen();
        var (view, _, _) = SwipeView();
        var count = 0;
        view.OnDoubleClick = () => count++;
        app.Host.Step();
        var point = app.Host.ScreenPointOf("screen/area");

        app.Host.Tap(point);
        app.Host.StepSeconds(gap);
        app.Host.Tap(point);
        // Gives the second release time to be handled before the count is read.
        app.Host.StepSeconds(0.1f);

        Assert.Equal(doubleClicks, count);
    }
}
