using System.Numerics;

namespace Engine;

/// <summary>
/// How many pixels a triangle covers inside a box: its area, cut to the box where it crosses the edge. A frame's sum is
/// what the GPU fills, transparent texels included.
/// </summary>
public static class TriangleCoverage
{
    /// <summary>The area of triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (either winding) that lies inside <paramref name="box"/>.</summary>
    public static float AreaInside(Vector2 a, Vector2 b, Vector2 c, Rect box)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        if (max.X <= box.X || min.X >= box.XMax || max.Y <= box.Y || min.Y >= box.YMax) return 0f;
        if (min.X >= box.X && max.X <= box.XMax && min.Y >= box.Y && max.Y <= box.YMax) return MathF.Abs(Cross(b - a, c - a)) / 2f;
        // Cut the triangle by each of the box's four edges in turn (at most 7 corners remain), then take the polygon's area.
        Span<Vector2> polygon = stackalloc Vector2[8];
        Span<Vector2> cut = stackalloc Vector2[8];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        var count = 3;
        count = Cut(polygon, count, cut, 0, box.X, keepAbove: true);
        count = Cut(cut, count, polygon, 0, box.XMax, keepAbove: false);
        count = Cut(polygon, count, cut, 1, box.Y, keepAbove: true);
        count = Cut(cut, count, polygon, 1, box.YMax, keepAbove: false);
        var twice = 0f;
        for (var i = 0; i < count; i++) twice += Cross(polygon[i], polygon[(i + 1) % count]);
        return MathF.Abs(twice) / 2f;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Keeps the part of a polygon on one side of the line where coordinate <paramref name="axis"/> equals <paramref name="edge"/>.</summary>
    private static int Cut(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, int axis, float edge, bool keepAbove)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % count];
            var pv = axis == 0 ? p.X : p.Y;
            var qv = axis == 0 ? q.X : q.Y;
            var pIn = keepAbove ? pv >= edge : pv <= edge;
            var qIn = keepAbove ? qv >= edge : qv <= edge;
            if (pIn) to[written++] = p;
            if (pIn != qIn) to[written++] = Vector2.Lerp(p, q, (edge - pv) / (qv - pv));
        }
        return written;
    }
}
