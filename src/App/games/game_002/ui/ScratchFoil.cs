using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>
/// The scratch card's foil over the level's name: its picture drawn in small squares, leaving out every square a
/// stroke of <see cref="Card"/> has passed over (within half the stroke's width), so the strokes wear the foil away
/// and uncover what lies under it. It wears again only when the strokes change.
/// </summary>
public sealed class ScratchFoil : Graphic
{
    /// <summary>The side of one square of the foil, in this object's units.</summary>
    public const float CellSize = 6f;

    private Texture2D? m_texture;
    private bool[] m_worn = [];
    private int m_columns, m_rows;
    private int m_seenVersion = -1;

    public Scratch? Card;

    public Texture2D? Texture { get => m_texture; set { m_texture = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => m_texture;

    /// <summary>The share of the foil worn away, 0 to 1.</summary>
    public float WornShare => m_worn.Length == 0 ? 0f : m_worn.Count(worn => worn) / (float)m_worn.Length;

    protected override void Update()
    {
        if (Card is null || Card.StrokeVersion == m_seenVersion) return;
        m_seenVersion = Card.StrokeVersion;
        SetVerticesDirty();
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Wear(rect);
        for (var row = 0; row < m_rows; row++)
        {
            var column = 0;
            while (column < m_columns)
            {
                if (m_worn[row * m_columns + column]) { column++; continue; }
                var start = column;
                while (column < m_columns && !m_worn[row * m_columns + column]) column++;
                var min = new Vector2(rect.X + start * CellSize, rect.Y + row * CellSize);
                var max = Vector2.Min(new Vector2(rect.X + column * CellSize, rect.Y + (row + 1) * CellSize), rect.Max);
                var quad = Rect.FromMinMax(min, max);
                var uv = Rect.FromMinMax((min - rect.Min) / rect.Size, (max - rect.Min) / rect.Size);
                builder.AddQuad(quad, uv, VertexColor);
            }
        }
    }

    /// <summary>Marks the squares within half a stroke's width of any stroke segment (or of a stroke's single point).</summary>
    private void Wear(Rect rect)
    {
        m_columns = (int)MathF.Ceiling(rect.Width / CellSize);
        m_rows = (int)MathF.Ceiling(rect.Height / CellSize);
        if (m_worn.Length != m_columns * m_rows) m_worn = new bool[m_columns * m_rows];
        else Array.Clear(m_worn);
        if (Card is null) return;
        foreach (var stroke in Card.Strokes)
        {
            if (!stroke.GameObject.ActiveSelf || stroke.Points.Count == 0) continue;
            var radius = stroke.StartWidth / 2f * ScaleFrom(stroke.Transform);
            var previous = Here(stroke, stroke.Points[0]);
            WearSegment(rect, previous, previous, radius);
            for (var i = 1; i < stroke.Points.Count; i++)
            {
                var point = Here(stroke, stroke.Points[i]);
                WearSegment(rect, previous, point, radius);
                previous = point;
            }
        }
    }

    private Vector2 Here(UiPolyline stroke, Vector2 point)
    {
        var world = stroke.Transform.TransformPoint(new Vector3(point, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>How many of this object's units one unit of the stroke's space spans.</summary>
    private float ScaleFrom(Transform stroke)
    {
        var a = Transform.InverseTransformPoint(stroke.TransformPoint(Vector3.Zero));
        var b = Transform.InverseTransformPoint(stroke.TransformPoint(Vector3.UnitX));
        return Vector3.Distance(a, b);
    }

    private void WearSegment(Rect rect, Vector2 a, Vector2 b, float radius)
    {
        var reach = radius + CellSize / 2f;
        int c0 = Math.Max(0, (int)((MathF.Min(a.X, b.X) - reach - rect.X) / CellSize)), c1 = Math.Min(m_columns - 1, (int)((MathF.Max(a.X, b.X) + reach - rect.X) / CellSize));
        int r0 = Math.Max(0, (int)((MathF.Min(a.Y, b.Y) - reach - rect.Y) / CellSize)), r1 = Math.Min(m_rows - 1, (int)((MathF.Max(a.Y, b.Y) + reach - rect.Y) / CellSize));
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        for (var row = r0; row <= r1; row++)
            for (var column = c0; column <= c1; column++)
            {
                var centre = new Vector2(rect.X + (column + 0.5f) * CellSize, rect.Y + (row + 0.5f) * CellSize);
                var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(centre - a, along) / lengthSquared, 0f, 1f) : 0f;
                if (Vector2.Distance(centre, a + along * t) <= radius) m_worn[row * m_columns + column] = true;
            }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_worn = [];
        m_seenVersion = -1;
    }
}
