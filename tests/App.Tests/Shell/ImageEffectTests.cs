/*
 * Checks two UI graphics through the meshes they build: UICircleImage, a disc or ring that can be
 * partly filled, and HollowOutMask, an overlay with a hole over a target. Circle and Overlay set
 * up the objects under a Canvas. The circle tests set properties and read GetMesh directly, while
 * the mask tests step the host so that the hole can follow its target.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class ImageEffectTests
{
    private static UICircleImage Circle(Vector2 size)
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var circle = new GameObject("circle", rect: true, screen.Transform).AddComponent<UICircleImage>();
        circle.RectTransform.SizeDelta = size;
        return circle;
    }

    /// <summary>
    /// With 20 segments one takes 18 degrees. A full disc has 20 rim points and a centre; its last
    /// triangle returns to the first point, so the last angle is 342. A fill of 0.52 is 10.4
    /// segments: 11 triangles, 12 rim points and a centre, ending at 187.2 degrees. A ring has two
    /// points per rim angle and two triangles per segment.
    /// </summary>
    public static TheoryData<float, bool, int, int, float> Fills => new()
    {
        // fill, disc, vertices, triangles, angle of the last rim point (degrees)
        { 1f, true, 21, 20, 342f },
        { 0.5f, true, 12, 10, 180f },
        { 0.52f, true, 13, 11, 187.2f },
        { 0.05f, true, 3, 1, 18f },
        { 0.01f, true, 3, 1, 3.6f },
        { 1f, false, 40, 40, 342f },
        { 0.5f, false, 22, 20, 180f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_circle_draws_exactly_its_fill_of_the_turn(float fill, bool disc, int vertices, int triangles, float lastAngle)
    {
        using var app = new AppFixture();
        var circle = Circle(new Vector2(200f, 200f));
        circle.Segements = 20;
        circle.Fill = disc;
        circle.Thickness = 20f;
        circle.FillPercent = fill;

        var mesh = circle.GetMesh();

        Assert.Equal((vertices, triangles), (mesh.Vertices.Count, mesh.Indices.Count / 3));
        var rim = mesh.Vertices[^1].Position;
        var angle = MathF.Atan2(rim.Y, rim.X) * 180f / MathF.PI;
        // Atan2 returns -180 to 180 degrees, so 342 arrives as -18 and needs a full turn added.
        // The small margin keeps a rounding error just below 0 from turning into 360.
        Assert.Equal(lastAngle, angle < -0.01f ? angle + 360f : angle, 2);
        Assert.Equal(100f, rim.Length(), 2);
    }

    [Fact]
    public void Nothing_is_drawn_at_no_fill_and_points_stay_in_the_rectangle_with_its_texture_mapping()
    {
        using var app = new AppFixture();
        var circle = Circle(new Vector2(200f, 100f));
        circle.FillPercent = 0f;
        Assert.True(circle.GetMesh().IsEmpty);

        circle.FillPercent = 1f;
        circle.Fill = false;
        circle.Thickness = 500f;
        // The radius is half the shorter side, 50, and a thickness of 500 is cut down to it. The
        // inner edge then shrinks to the centre, which is why a vertex at zero is expected.
        Assert.Equal(50f, circle.Thickness);
        var vertices = circle.GetMesh().Vertices;
        Assert.All(vertices, v => Assert.InRange(v.Position.Length(), 0f, 50.01f));
        Assert.Contains(vertices, v => v.Position == Vector2.Zero);
        Assert.All(vertices, v => Assert.Equal(Vector2.Zero, v.Uv));
    }

    private static (HollowOutMask Mask, RectTransform Target) Overlay()
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var button = new GameObject("button", rect: true, screen.Transform);
        button.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        // Seen from the screen centre the button covers X 0 to 200 and Y -350 to -250, which gives
        // the hole's lower corner checked below.
        button.RectTransform.AnchoredPosition = new Vector2(100f, -300f);
        var mask = new GameObject("mask", rect: true, screen.Transform).AddComponent<HollowOutMask>();
        mask.RectTransform.Stretch();
        return (mask, button.RectTransform);
    }

    [Fact]
    public void The_mask_passes_touches_inside_its_target_only_and_takes_every_touch_without_one()
    {
        using var app = new AppFixture();
        var (mask, target) = Overlay();
        app.Host.Step();
        var inside = app.Host.ScreenPointOf("screen/button");
        // 200 units above the button's centre, well beyond its half height of 50.
        var outside = inside + new Vector2(0f, 200f);
        Assert.True(mask.IsRaycastLocationValid(inside, null));
        Assert.Equal(4, mask.GetMesh().Vertices.Count);

        mask.SetTarget(target);
        // False means that the mask does not take the touch, so it reaches the button underneath.
        Assert.False(mask.IsRaycastLocationValid(inside, null));
        Assert.True(mask.IsRaycastLocationValid(outside, null));
        var mesh = mask.GetMesh();
        // Four outer and four inner corners, joined by two triangles on each of the four sides.
        // Without a hole the mask is a plain four-corner quad.
        Assert.Equal((8, 8), (mesh.Vertices.Count, mesh.Indices.Count / 3));
        Assert.Equal(new Vector3(0f, -350f, 0f), mask.Hole.Min);

        // The target moves without a new SetTarget call, so the mask itself has to notice it
        // within a frame.
        target.AnchoredPosition += new Vector2(0f, 50f);
        app.Host.Step();
        Assert.Equal(new Vector3(0f, -300f, 0f), mask.Hole.Min);

        // Once its target is gone the mask must close the hole and block touches again.
        GameObject.DestroyImmediate(target.GameObject);
        app.Host.Step();
        Assert.True(mask.IsRaycastLocationValid(inside, null));
        Assert.Equal(4, mask.GetMesh().Vertices.Count);
    }
}
