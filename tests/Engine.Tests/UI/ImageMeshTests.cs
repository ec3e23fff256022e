/*
 * Checks the geometry and colours that UI graphics generate, by reading vertices and triangles
 * from GetMesh instead of comparing pictures. MakeImage supplies a centred image, so mesh
 * positions run evenly to both sides of zero, and Area turns a mesh into one number that can be
 * compared with a formula. Except for the grey material test, which reads the draw list, no host
 * step is needed. Changing a property is enough for the next GetMesh to reflect it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Sums half the cross product of two edges for each index triple. The absolute value makes
    /// winding irrelevant, but overlapping triangles are counted twice. An empty mesh gives 0.
    /// </summary>
    private static float Area(MeshData mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]].Position;
            var b = mesh.Vertices[mesh.Indices[i + 1]].Position;
            var c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    private static Image MakeImage(Vector2 size)
    {
        var canvas = UiFixture.RootCanvas();
        return UiFixture.ImageAt(canvas.Transform, "Image", Vector2.Zero, size);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.375f)]
    [InlineData(FillMethod.Radial360, 0.875f)]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.8f)]
    // A radial fill sweeps an angle, so on a square its area matches the amount at every eighth of a turn.
    public void A_square_fill_covers_its_fill_amount_of_the_area(FillMethod method, float amount)
    {
        using var host = UiFixture.Host();
        var image = MakeImage(new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;

        // Compared after rounding to whole units; an amount of 0.125, for example, must give 5000
        // of the 40000.
        Assert.Equal(200f * 200f * amount, Area(image.GetMesh()), 0);
    }

    [Fact]
    public void A_radial_fill_starts_at_twelve_and_turns_clockwise()
    {
        using var host = UiFixture.Host();
        var image = MakeImage(new Vector2(200, 200));
        image.Type = ImageType.Filled;
        // The fill method is left at its default, which is the radial one under test. A clockwise
        // quarter from twelve covers only positive x and y; the 0.01 absorbs rounding in the
        // trigonometry.
        image.FillAmount = 0.25f;
        var points = image.GetMesh().Vertices.Select(v => v.Position).ToList();

        Assert.All(points, p => Assert.True(p.X >= -0.01f && p.Y >= -0.01f, $"{p} is outside the first quarter"));
        image.FillClockwise = false;
        Assert.All(image.GetMesh().Vertices, v => Assert.True(v.Position.X <= 0.01f));
    }

    [Fact]
    public void Slice_borders_keep_their_size_and_shrink_evenly_in_a_small_rectangle()
    {
        using var host = UiFixture.Host();
        var sprite = Sprite.Create(Texture2D.Solid(64, 64, Color.White), border: new Vector4(20, 10, 20, 10));
        var image = MakeImage(new Vector2(400, 100));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var xs = image.GetMesh().Vertices.Select(v => v.Position.X).Distinct().Order().ToList();
        // The 20-unit borders stay unscaled at both ends, and the middle takes the remaining 360.
        Assert.Equal([-200f, -180f, 180f, 200f], xs);

        image.RectTransform.SizeDelta = new Vector2(20, 100);
        xs = image.GetMesh().Vertices.Select(v => v.Position.X).Distinct().Order().ToList();
        // Borders of 20 + 20 do not fit into a width of 20, so both are halved to 10. They meet at
        // 0 and the middle column has no width left.
        Assert.Equal([-10f, 0f, 10f], xs);
        Assert.Equal(20f * 100f, Area(image.GetMesh()), 2);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var host = UiFixture.Host();
        var image = MakeImage(new Vector2(400, 100));
        image.Sprite = Sprite.Create(Texture2D.Solid(50, 50, Color.White));
        image.PreserveAspect = true;
        var xs = image.GetMesh().Vertices.Select(v => v.Position.X).ToList();

        // A square sprite in a 400x100 rectangle is limited by the height, so it is drawn 100
        // wide.
        Assert.Equal(100f, xs.Max() - xs.Min(), 3);
        image.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_gradient_blends_the_colours_from_bottom_to_top()
    {
        using var host = UiFixture.Host();
        var image = MakeImage(new Vector2(100, 100));
        var gradient = image.GameObject.AddComponent<Gradient>();
        gradient.From = Color.Red;
        gradient.To = Color.Blue;
        var vertices = image.GetMesh().Vertices;

        // A plain image has vertices only on its lower and upper edges, so no blended colour
        // appears among them.
        Assert.All(vertices, v => Assert.Equal(v.Position.Y < 0 ? Color.Red : Color.Blue, v.Color));
    }

    [Fact]
    public void A_hollow_frame_and_a_ring_leave_their_middles_empty()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var frame = UiFixture.Rect(canvas.Transform, "Frame", Vector2.Zero, new Vector2(100, 100)).AddComponent<HollowFrame>();
        frame.Thickness = 10;
        // A border of 10 on both sides leaves an 80x80 hole, so the area is 10000 - 6400 = 3600.
        Assert.Equal(100f * 100f - 80f * 80f, Area(frame.GetMesh()), 2);

        var ring = UiFixture.Rect(canvas.Transform, "Ring", Vector2.Zero, new Vector2(100, 100)).AddComponent<DiscImage>();
        ring.InnerRatio = 0.5f;
        ring.Segments = 256;
        // The radii are 50 and 25. Straight segments cut slightly inside the true circle, so the
        // exact ring area is the upper bound, and 256 segments keep the loss far below half a
        // percent.
        Assert.InRange(Area(ring.GetMesh()), MathF.PI * (50f * 50f - 25f * 25f) * 0.995f, MathF.PI * (50f * 50f - 25f * 25f));
    }

    [Fact]
    public void A_polyline_drawn_point_by_point_covers_its_length_times_its_width_and_clears_to_nothing()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var line = UiFixture.Rect(canvas.Transform, "Line", Vector2.Zero, new Vector2(100, 100)).AddComponent<UiPolyline>();
        line.StartWidth = line.EndWidth = 10f;

        line.AddPoint(new Vector2(0, 0));
        // A single point forms no segment yet.
        Assert.Equal(0f, Area(line.GetMesh()));
        line.AddPoint(new Vector2(40, 0));
        line.AddPoint(new Vector2(40, 30));
        Assert.Equal([new Vector2(0, 0), new Vector2(40, 0), new Vector2(40, 30)], line.Points);
        // The path is 40 + 30 = 70 long and 10 wide, about 700. The range leaves room for how the
        // corner is joined.
        Assert.InRange(Area(line.GetMesh()), 70f * 10f * 0.95f, 70f * 10f * 1.1f);

        line.ClearPoints();
        Assert.Empty(line.Points);
        Assert.Equal(0f, Area(line.GetMesh()));
    }

    [Fact]
    public void A_grey_material_draws_the_texture_in_greys_and_greys_the_tint()
    {
        using var host = UiFixture.Host();
        var image = MakeImage(new Vector2(100, 100));
        var texture = Texture2D.Solid(2, 2, Color.Red);
        image.Sprite = Sprite.Create(texture);
        image.Color = new Color(1f, 0.5f, 0f);
        image.Material = Material.Grey;
        host.Step();

        // Single also proves that the image is the only mesh drawn. The texture object stays the
        // same, so greying is a flag on the command, while the tint is already grey in the
        // vertices.
        var command = host.LastDrawList.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Mesh);
        Assert.True(command.Grey);
        Assert.Same(texture, command.Texture);
        var tint = command.Mesh!.Vertices[0].Color;
        Assert.Equal(tint.R, tint.G);
        Assert.Equal(tint.G, tint.B);
    }
}
