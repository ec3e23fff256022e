/*
 * Checks how a ScrollRect moves its content under simulated pointer drags and through its
 * normalized position. Each test opens a host, builds a vertical list with List and steps a frame
 * before any input. Drag then plays a press, several moves and a release, a frame at a time, and
 * the asserts read the content's anchored Y. That Y is 0 at the top of the list and 800 at its
 * end, the 1200 of content less the 400 of view.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The middle of the 1080 x 1920 screen, and so of the view. The view reaches 200 units to each
    /// side of it, so a press must stay within that distance to land on the list.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 400 x 400 view over a 400 x 1200 content whose top starts at the view's top.</summary>
    private static ScrollRect List(MovementType movement)
    {
        var canvas = UiFixture.RootCanvas();
        var view = UiFixture.ImageAt(canvas.Transform, "View", Vector2.Zero, new Vector2(400, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        var content = new GameObject("Content", rect: true, view.Transform).RectTransform!;
        // Both anchors sit on the view's top edge and stretch across it, so a SizeDelta of (0,
        // 1200) means the view's width and a height of 1200. With the pivot at the top,
        // AnchoredPosition.Y equals the distance scrolled.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 1200);
        content.GameObject.AddComponent<Image>();
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// Steps a frame after every event so that each one is handled separately. The last move has i
    /// equal to steps and already lands on the end point, so the release adds no movement.
    /// </summary>
    private static void Drag(Engine.Testing.TestHost host, Vector2 from, Vector2 to, int steps = 6)
    {
        host.Press(from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.Move(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.Release(to);
        host.Step();
    }

    [Fact]
    public void A_clamped_list_stops_at_both_ends()
    {
        using var host = UiFixture.Host();
        var scroll = List(MovementType.Clamped);
        scroll.Inertia = false;
        host.Step();

        // Pulling down at the top would take Y to -300; clamping holds it at 0, which is
        // normalized position 1.
        Drag(host, Centre, Centre + new Vector2(0, -300));
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Drag(host, Centre + new Vector2(0, -150), Centre + new Vector2(0, 150));
        Assert.Equal(300f, scroll.Content.AnchoredPosition.Y, 2);
        // Three more drags of 380 ask for 300 + 1140 = 1440, well past the limit of 800.
        Drag(host, Centre + new Vector2(0, -190), Centre + new Vector2(0, 190));
        Drag(host, Centre + new Vector2(0, -190), Centre + new Vector2(0, 190));
        Drag(host, Centre + new Vector2(0, -190), Centre + new Vector2(0, 190));
        Assert.Equal(800f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_elastic_list_can_be_pulled_past_the_end_and_springs_back()
    {
        using var host = UiFixture.Host();
        var scroll = List(MovementType.Elastic);
        host.Step();

        host.Press(Centre);
        host.Step();
        host.Move(Centre + new Vector2(0, -200));
        host.Step();
        var pulled = scroll.Content!.AnchoredPosition.Y;
        // The open range shows that the content followed the pointer, but by less than the full
        // 200.
        Assert.InRange(pulled, -199f, -1f);
        host.Release(Centre + new Vector2(0, -200));
        host.Step();
        host.StepSeconds(1.5f);

        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_keeps_moving_after_release_and_slows_down()
    {
        using var host = UiFixture.Host();
        var scroll = List(MovementType.Clamped);
        host.Step();
        // The drag covers 120 units in 3 frames, so the pointer is still moving when it is
        // released and leaves a velocity behind.
        Drag(host, Centre + new Vector2(0, -100), Centre + new Vector2(0, 20), steps: 3);
        var released = scroll.Content!.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        host.Step(10);
        var later = scroll.Content.AnchoredPosition.Y;

        Assert.True(speed > 0f);
        Assert.True(later > released);
        Assert.True(scroll.Velocity.Y < speed);
        host.StepSeconds(5f);
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void The_normalized_position_moves_the_content_and_reports_changes()
    {
        using var host = UiFixture.Host();
        var scroll = List(MovementType.Clamped);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        host.Step();

        scroll.VerticalNormalizedPosition = 0.25f;
        host.Step();

        // Position 1 is the top, so 0.25 gives (1 - 0.25) * 800 = 600.
        Assert.Equal(600f, scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);
        Assert.Single(reported);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_its_pivot_side()
    {
        using var host = UiFixture.Host();
        var scroll = List(MovementType.Clamped);
        scroll.Content!.SizeDelta = new Vector2(0, 100);
        host.Step();
        Drag(host, Centre, Centre + new Vector2(0, 150));

        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 3);
    }
}
