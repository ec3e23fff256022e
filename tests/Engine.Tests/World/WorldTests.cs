/*
 * Covers separate parts of the world layer, one per test: camera mapping, point picking, curves,
 * draw order, particles, materials and line strips. Tests that use game objects create a TestHost
 * first. Those that check drawing also make a camera, step the host and read the mesh commands of
 * LastDrawList, while the curve and material tests need no host at all.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.World;

namespace Engine.Tests.World;

public class WorldTests
{
    /// <summary>
    /// The size is half the visible height in world units, so 10 shows 20 units from bottom to top.
    /// The camera sits at z -10, in front of content at z 0.
    /// </summary>
    private static Camera MakeCamera(float size, Vector2 position)
    {
        var gameObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        gameObject.Transform.Position = new Vector3(position, -10);
        var camera = gameObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void The_camera_maps_its_view_to_the_screen_and_back()
    {
        // With 1920 pixels for 20 world units, one unit is 96 pixels.
        using var host = new TestHost(new TestHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var camera = MakeCamera(10f, new Vector2(2, 3));

        Assert.Equal(new Vector2(540, 960), camera.WorldToScreen(new Vector3(2, 3, 0)));
        // Ten units above the centre is the top edge and maps to 1920, so screen y grows upwards.
        Assert.Equal(new Vector2(540, 1920), camera.WorldToScreen(new Vector3(2, 13, 0)));
        // Pixel (0, 0) is the bottom left corner: 540 / 96 = 5.625 units left of x 2 and 10 units
        // below y 3, returned at z 0.
        Assert.Equal(new Vector3(2 - 540f / 96f, 3 - 10f, 0), camera.ScreenToWorld(Vector2.Zero));
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void A_point_ray_cast_returns_the_nearest_collider_containing_the_point()
    {
        using var host = new TestHost();
        var far = new GameObject("Far").AddComponent<BoxCollider2D>();
        far.Size = new Vector2(4, 4);
        var nearObject = new GameObject("Near");
        // At z -1 this box is nearer than the one at z 0, which decides the result where both
        // contain the point.
        nearObject.Transform.Position = new Vector3(1, 0, -1);
        // Turned by 45 degrees, the square of side 2 becomes a diamond reaching about 1.414 from
        // its centre.
        nearObject.Transform.LocalRotation = 45f;
        var near = nearObject.AddComponent<BoxCollider2D>();
        near.Size = new Vector2(2, 2);
        var triangle = new GameObject("Triangle").AddComponent<PolygonCollider2D>();
        triangle.SetPoints([new Vector2(5, 0), new Vector2(7, 0), new Vector2(5, 2)]);

        // The height 1.3 is inside the diamond but above the unturned square, which ends at 1, so
        // this fails if the rotation is ignored.
        Assert.Same(near, Physics2D.Raycast(new Vector2(1, 1.3f)));
        Assert.Same(far, Physics2D.Raycast(new Vector2(-1.5f, 1.5f)));
        Assert.Same(triangle, Physics2D.Raycast(new Vector2(5.5f, 0.5f)));
        // The point is within the triangle's bounding box but beyond its slanted side: 1.5 + 1.5
        // is more than 2.
        Assert.Null(Physics2D.Raycast(new Vector2(6.5f, 1.5f)));
        // A disabled collider is passed over, so the same point now finds the larger box behind
        // it.
        near.Enabled = false;
        Assert.Same(far, Physics2D.Raycast(new Vector2(1, 1.3f)));
    }

    [Fact]
    public void An_animation_curve_interpolates_between_keys_and_holds_outside()
    {
        var linear = AnimationCurve.Linear(0, 0, 2, 10);
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);

        Assert.Equal(5f, linear.Evaluate(1), 4);
        Assert.Equal(0f, linear.Evaluate(-3));
        Assert.Equal(10f, linear.Evaluate(9));
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // An eased curve starts slower than a straight line, which would give 0.1 here.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        // A curve without keys gives 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1));
    }

    [Fact]
    public void World_renderers_and_canvases_share_one_sorting_order()
    {
        using var host = new TestHost();
        MakeCamera(5f, Vector2.Zero);
        var texture = Texture2D.Solid(4, 4, Color.White);
        var behind = new GameObject("Behind").AddComponent<SpriteRenderer>();
        behind.Sprite = Sprite.Create(texture);
        behind.SortingOrder = -1;
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        // An image without a sprite is drawn with a null texture, which tells it apart from the
        // two sprites in the list below.
        new GameObject("Image", rect: true, canvas.Transform).AddComponent<Image>();
        var front = new GameObject("Front").AddComponent<SpriteRenderer>();
        front.Sprite = Sprite.Create(texture);
        front.SortingOrder = 1;
        host.Step();

        var drawn = host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Mesh).Select(c => c.Texture).ToList();
        // The canvas keeps its default sorting order and must land between the sprites at -1 and
        // 1.
        Assert.Equal([texture, null, texture], drawn);
    }

    [Fact]
    public void A_particle_burst_flies_falls_and_dies_after_its_lifetime()
    {
        using var host = new TestHost();
        MakeCamera(5f, Vector2.Zero);
        var burst = new GameObject("Burst").AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.Lifetime = 0.5f;
        burst.Play(new Vector3(1, 1, 0));
        host.Step();

        Assert.Equal(12, burst.AliveCount);
        // Each particle is a quad of four vertices, and Single also requires the whole burst to be
        // one mesh command.
        Assert.Equal(12 * 4, host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Mesh).Single().Mesh!.Vertices.Count);
        // The step of 0.6 seconds outlasts the lifetime of 0.5.
        host.StepSeconds(0.6f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Materials_keep_named_properties_and_copies_are_separate()
    {
        var liquid = new Material("Liquid");
        liquid.SetFloat("_Level", 0.75f);
        liquid.SetColor("_Top", Color.Red);
        var copy = liquid.Clone();
        // Written after the cloning, so it must not reach the source; _Top was set before it and
        // must be in the copy.
        copy.SetFloat("_Level", 0.1f);

        Assert.Equal(0.75f, liquid.GetFloat("_Level"));
        Assert.Equal(0.1f, copy.GetFloat("_Level"));
        Assert.Equal(Color.Red, copy.GetColor("_Top"));
        Assert.False(liquid.HasProperty("_Missing"));
        Assert.Equal(3f, liquid.GetFloat("_Missing", 3f));
    }

    [Fact]
    public void A_line_renderer_builds_a_strip_whose_width_goes_from_start_to_end()
    {
        using var host = new TestHost();
        MakeCamera(5f, Vector2.Zero);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(4, 0, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 1f;
        host.Step();

        var vertices = host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Mesh).Single().Mesh!.Vertices;
        // The line runs along x, so its width is purely a difference in y. Vertices come in pairs:
        // 0 and 1 at the start, 2 and 3 at the end.
        Assert.Equal(0.2f, MathF.Abs(vertices[0].Position.Y - vertices[1].Position.Y), 4);
        Assert.Equal(1f, MathF.Abs(vertices[2].Position.Y - vertices[3].Position.Y), 4);
    }
}
