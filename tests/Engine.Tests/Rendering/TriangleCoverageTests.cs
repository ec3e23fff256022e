using System.Numerics;
using Engine;

namespace EngineTests.Rendering;

/// <summary>The pixels a triangle fills inside the window: whole, cut at an edge or a corner, or none.</summary>
public sealed class TriangleCoverageTests
{
    private static readonly Rect Window = new(0, 0, 100, 50);

    public static TheoryData<Vector2, Vector2, Vector2, float> Cases => new()
    {
        // inside, either winding
        { new(10, 10), new(30, 10), new(10, 30), 200f },
        { new(10, 10), new(10, 30), new(30, 10), 200f },
        // wholly outside, and only touching the edge
        { new(-30, 10), new(-10, 10), new(-10, 30), 0f },
        { new(100, 0), new(120, 0), new(100, 20), 0f },
        // half a square past the right edge: the half inside is left
        { new(90, 0), new(110, 0), new(110, 20), 50f },
        // a triangle larger than the box covers all of it
        { new(-1000, -1000), new(1000, -1000), new(0, 1000), 5000f },
        // degenerate
        { new(10, 10), new(20, 20), new(30, 30), 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AreaInsideCountsOnlyWhatTheBoxHolds(Vector2 a, Vector2 b, Vector2 c, float expected) =>
        Assert.Equal(expected, TriangleCoverage.AreaInside(a, b, c, Window), 2);

    [Fact]
    public void TwoTrianglesOfAQuadAcrossACornerCoverTheQuadsPartInside()
    {
        // a 40 x 40 quad centred on the box's top-right corner: a quarter of it is inside
        Vector2 p0 = new(80, 30), p1 = new(120, 30), p2 = new(120, 70), p3 = new(80, 70);
        var area = TriangleCoverage.AreaInside(p0, p1, p2, Window) + TriangleCoverage.AreaInside(p0, p2, p3, Window);
        Assert.Equal(400f, area, 2);
    }
}
