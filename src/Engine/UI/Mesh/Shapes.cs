/*
 * Turns frames, discs, rings and thick lines into triangles appended to the caller's MeshBuilder.
 * HollowFrame fills the area around a hole with quads, while Ring and Polyline lay down vertices
 * in pairs across a band and then join neighbouring pairs. Both number their triangles from the
 * builder's vertex count on entry, so the builder may already hold other shapes.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Shape builders shared by the graphics: frames, discs and rings, thick polylines.</summary>
public static class Shapes
{
    /// <summary>The area between <paramref name="outer"/> and <paramref name="inner"/> (clamped inside outer) as four quads.</summary>
    public static void HollowFrame(MeshBuilder builder, Rect outer, Rect inner, Color color)
    {
        var min = Vector2.Clamp(inner.Min, outer.Min, outer.Max);
        var max = Vector2.Clamp(inner.Max, outer.Min, outer.Max);
        // An inner rectangle turned inside out leaves no hole, so all is filled: a 100-wide frame
        // with 60-unit borders gives min 60 and max 40.
        if (max.X < min.X || max.Y < min.Y) { builder.AddQuad(outer, default, color); return; }
        // The first two strips take the full width and the side strips only the height between
        // them, so no corner is drawn twice under a translucent colour.
        AddIfNotEmpty(builder, Rect.FromMinMax(outer.Min, new Vector2(outer.XMax, min.Y)), color);
        AddIfNotEmpty(builder, Rect.FromMinMax(new Vector2(outer.X, max.Y), outer.Max), color);
        AddIfNotEmpty(builder, Rect.FromMinMax(new Vector2(outer.X, min.Y), new Vector2(min.X, max.Y)), color);
        AddIfNotEmpty(builder, Rect.FromMinMax(new Vector2(max.X, min.Y), new Vector2(outer.XMax, max.Y)), color);
    }

    /// <summary>
    /// A disc (<paramref name="innerRatio"/> 0) or ring inscribed in <paramref name="rect"/> (an ellipse when it is not square),
    /// from 12 o'clock clockwise over <paramref name="fill"/> of the turn, with texture coordinates over the rectangle.
    /// </summary>
    public static void Ring(MeshBuilder builder, Rect rect, float innerRatio, Color color, int segments = 64, float fill = 1f)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        // A part turn gets its share of the segments, rounded up: 64 at a fill of 0.25 gives 16.
        var steps = Math.Max(3, (int)MathF.Ceiling(segments * fill));
        var center = rect.Center;
        var radius = rect.Size / 2f;
        innerRatio = Math.Clamp(innerRatio, 0f, 1f);
        var start = builder.VertexCount;
        // One pair more than the steps: on a full turn the last pair lands on the first, so no
        // index has to wrap round.
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI / 2f - fill * MathF.Tau * i / steps;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var outer = center + direction * radius;
            var inner = center + direction * radius * innerRatio;
            builder.AddVertex(outer, color, UvIn(rect, outer));
            builder.AddVertex(inner, color, UvIn(rect, inner));
        }
        for (var i = 0; i < steps; i++)
        {
            var a = start + i * 2;
            builder.AddTriangle(a, a + 2, a + 3);
            // In a full disc the inner vertices all sit at the centre, so this triangle would have
            // no area.
            if (innerRatio > 0f) builder.AddTriangle(a, a + 3, a + 1);
        }
    }

    /// <summary>A line through <paramref name="points"/> whose width goes from <paramref name="startWidth"/> to <paramref name="endWidth"/>
    /// along its length, with mitred joints (mitres longer than twice the width are cut back).</summary>
    public static void Polyline(MeshBuilder builder, IReadOnlyList<Vector2> points, float startWidth, float endWidth, Color startColor, Color endColor)
    {
        if (points.Count < 2) return;
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (total <= 0f) return;
        var travelled = 0f;
        var start = builder.VertexCount;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0) travelled += Vector2.Distance(points[i - 1], points[i]);
            // Progress goes by length, not by point count: for x = 0, 30, 40 the middle point has
            // t 0.75, so widths 8 to 4 give 5 there.
            var t = travelled / total;
            var half = float.Lerp(startWidth, endWidth, t) / 2f;
            var normal = JointNormal(points, i, out var miterScale);
            var offset = normal * half * MathF.Min(miterScale, 2f);
            var color = Color.Lerp(startColor, endColor, t);
            builder.AddVertex(points[i] + offset, color, new Vector2(t, 1f));
            builder.AddVertex(points[i] - offset, color, new Vector2(t, 0f));
        }
        for (var i = 0; i < points.Count - 1; i++)
        {
            var a = start + i * 2;
            builder.AddTriangle(a, a + 2, a + 3);
            builder.AddTriangle(a, a + 3, a + 1);
        }
    }

    /// <summary>
    /// Gives 0 along an axis without size instead of dividing by zero; points outside the rectangle
    /// are not clamped.
    /// </summary>
    internal static Vector2 UvIn(Rect rect, Vector2 point) =>
        new(rect.Width == 0 ? 0 : (point.X - rect.X) / rect.Width, rect.Height == 0 ? 0 : (point.Y - rect.Y) / rect.Height);

    /// <summary>
    /// Returns the normal of the bisector between the two segments at a point, and the stretch that
    /// keeps the line's width through the turn: a right angle gives cos 0.707 and a scale of about
    /// 1.41.
    /// </summary>
    private static Vector2 JointNormal(IReadOnlyList<Vector2> points, int i, out float miterScale)
    {
        var before = i > 0 ? SafeNormalize(points[i] - points[i - 1]) : Vector2.Zero;
        var after = i < points.Count - 1 ? SafeNormalize(points[i + 1] - points[i]) : Vector2.Zero;
        var direction = SafeNormalize(before + after);
        // End points, repeated points and exact folds back have no bisector of two directions, so
        // one segment's own direction serves, with scale 1.
        if (direction == Vector2.Zero) direction = before != Vector2.Zero ? before : after;
        var normal = new Vector2(-direction.Y, direction.X);
        var segment = before != Vector2.Zero ? before : after;
        var cos = Vector2.Dot(normal, new Vector2(-segment.Y, segment.X));
        miterScale = cos > 0.01f ? 1f / cos : 2f;
        return normal;
    }

    private static Vector2 SafeNormalize(Vector2 v) => v.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(v);

    private static void AddIfNotEmpty(MeshBuilder builder, Rect rect, Color color)
    {
        if (rect.Width > 0 && rect.Height > 0) builder.AddQuad(rect, default, color);
    }
}
