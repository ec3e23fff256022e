/*
 * Measures the mesh a LiquidRenderer puts in the draw list, by area and extent and not by vertex
 * order. Each test creates a TestHost, builds a liquid with Glass, changes it, and calls Drawn,
 * which steps one frame and sums triangle areas per colour. The glass is 1 wide and 4 high with
 * four layers, so a whole layer covers an area of 1.
 */
using System.Numerics;
using Engine.Testing;
using Engine.World;

namespace Engine.Tests.World;

public class LiquidRendererTests
{
    /// <summary>
    /// Ordered from the bottom up. Entry i is set as _Color(i + 1), and the tests look up the
    /// measured areas by the same entries.
    /// </summary>
    private static readonly Color[] Layers = [Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 0), Color.FromBytes(0, 0, 255), Color.FromBytes(255, 255, 0)];

    /// <summary>A 1 x 4 glass at the origin holding four layers, its outline the liquid's own rectangle.</summary>
    private static LiquidRenderer Glass(float fill, float sarm = 1f)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var liquid = new GameObject("Liquid").AddComponent<LiquidRenderer>();
        liquid.Size = new Vector2(1, 4);
        liquid.SetOutline([new(-0.5f, -2), new(0.5f, -2), new(0.5f, 2), new(-0.5f, 2)]);
        liquid.Material = new Material("Liquid");
        liquid.Material.SetFloat("_FillAmount", fill);
        liquid.Material.SetFloat("_SARM", sarm);
        for (var i = 0; i < Layers.Length; i++) liquid.Material.SetColor("_Color" + (i + 1), Layers[i]);
        return liquid;
    }

    /// <summary>The drawn area of each layer colour and every drawn point, in world units.</summary>
    private static (Dictionary<Color, float> Areas, List<Vector2> Points) Drawn(TestHost host)
    {
        // The draw list belongs to the frame just stepped, so changes to the liquid must be made
        // before this call.
        host.Step();
        var areas = new Dictionary<Color, float>();
        var points = new List<Vector2>();
        foreach (var command in host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Mesh))
        {
            var mesh = command.Mesh!;
            for (var i = 0; i < mesh.Indices.Count; i += 3)
            {
                var a = mesh.Vertices[mesh.Indices[i]];
                var b = mesh.Vertices[mesh.Indices[i + 1]];
                var c = mesh.Vertices[mesh.Indices[i + 2]];
                // Half the cross product of two edges; the absolute value makes the winding
                // irrelevant. Corners (0,0), (1,0), (0,1) give 0.5.
                var area = MathF.Abs((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (c.Position.X - a.Position.X) * (b.Position.Y - a.Position.Y)) / 2f;
                // The first corner's colour counts for the whole triangle, so the sums hold only
                // while no triangle mixes two layers.
                areas[a.Color] = areas.GetValueOrDefault(a.Color) + area;
            }
            points.AddRange(mesh.Vertices.Select(v => v.Position));
        }
        return (areas, points);
    }

    [Fact]
    public void An_upright_glass_half_full_shows_its_two_bottom_layers_one_slot_high_each()
    {
        using var host = new TestHost();
        Glass(0.5f);

        var (areas, points) = Drawn(host);

        Assert.Equal(2, areas.Count);
        Assert.Equal(1f, areas[Layers[0]], 3);
        Assert.Equal(1f, areas[Layers[1]], 3);
        // A fill of 0.5 fills 2 of the 4 units, from the bottom at -2 up to 0.
        Assert.Equal(0f, points.Max(p => p.Y), 3);
        Assert.Equal(-2f, points.Min(p => p.Y), 3);
    }

    [Fact]
    public void A_tilted_glass_keeps_its_layers_level_in_the_world_and_their_volumes()
    {
        using var host = new TestHost();
        var liquid = Glass(0.5f, sarm: MathF.Cos(30f * MathF.PI / 180f));
        liquid.Transform.LocalRotation = -30f;

        var (areas, points) = Drawn(host);

        Assert.Equal(1f, areas[Layers[0]], 2);
        Assert.Equal(1f, areas[Layers[1]], 2);
        Assert.Equal(liquid.SurfaceWorldY, points.Max(p => p.Y), 3);
        // Points are taken back into the liquid's own space, where the half width is 0.5; the
        // extra 0.0001 allows for float rounding.
        Assert.All(points, p => Assert.True(MathF.Abs(liquid.Transform.InverseTransformPoint2(p).X) <= 0.5001f));
    }

    [Fact]
    public void Liquid_moved_inside_its_glass_is_clipped_to_the_glass()
    {
        using var host = new TestHost();
        var liquid = Glass(1f);
        var glass = new GameObject("Glass");
        liquid.ClipSpace = glass.Transform;
        // The full liquid now spans -3.5 to 0.5 while the glass still ends at -2. Layer 0, from
        // -3.5 to -2.5, is cut away, and layer 1, from -2.5 to -1.5, keeps its upper half.
        liquid.Transform.LocalPosition = new Vector3(0, -1.5f, 0);

        var (areas, points) = Drawn(host);

        Assert.DoesNotContain(Layers[0], areas.Keys);
        Assert.Equal(0.5f, areas[Layers[1]], 3);
        Assert.Equal(-2f, points.Min(p => p.Y), 3);
    }

    [Fact]
    public void An_outline_of_too_many_points_is_refused_and_the_glass_keeps_drawing_with_its_own()
    {
        using var host = new TestHost();
        var liquid = Glass(0.5f);
        var circle = Enumerable.Range(0, 60).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 60f), 2f * MathF.Sin(i * MathF.Tau / 60f)));

        Assert.Throws<ArgumentException>(() => liquid.SetOutline(circle));

        // The refused call must leave the four points set by Glass untouched, and the areas below
        // show they are still drawn.
        Assert.Equal(4, liquid.Outline.Count);
        var (areas, _) = Drawn(host);
        Assert.Equal(1f, areas[Layers[0]], 3);
        Assert.Equal(1f, areas[Layers[1]], 3);
    }

    [Fact]
    public void An_empty_glass_or_one_without_a_material_draws_nothing()
    {
        using var host = new TestHost();
        var liquid = Glass(0f);
        Assert.Empty(Drawn(host).Areas);

        liquid.Material = null;
        Assert.Empty(Drawn(host).Areas);
    }
}
