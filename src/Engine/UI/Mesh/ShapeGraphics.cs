using System.Numerics;

namespace Engine.UI;

/// <summary>A filled disc or a ring inscribed in the rectangle, optionally textured, optionally only part of the turn.</summary>
public sealed class DiscImage : Graphic
{
    private float m_innerRatio;
    private float m_fill = 1f;
    private Texture2D? m_texture;

    /// <summary>The hole's radius as a fraction of the outer radius (0: a full disc).</summary>
    public float InnerRatio { get => m_innerRatio; set { m_innerRatio = value; SetVerticesDirty(); } }

    /// <summary>The part of the turn drawn, clockwise from 12 o'clock.</summary>
    public float FillAmount { get => m_fill; set { m_fill = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); } }

    public int Segments { get; set; } = 64;

    public Texture2D? Texture { get => m_texture; set { m_texture = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => m_texture;

    protected override void PopulateMesh(MeshBuilder builder, Rect rect) => Shapes.Ring(builder, rect, m_innerRatio, VertexColor, Segments, m_fill);

    /// <summary>Hits count only inside the ring.</summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        var radius = rect.Size / 2f;
        if (radius.X <= 0 || radius.Y <= 0) return false;
        var d = ((localPoint - rect.Center) / radius).Length();
        return d <= 1f && d >= m_innerRatio && base.IsRaycastLocationValid(localPoint);
    }
}

/// <summary>A rectangular frame of <see cref="Thickness"/> units along the inside of the rectangle, empty in the middle.</summary>
public sealed class HollowFrame : Graphic
{
    private float m_thickness = 8f;

    public float Thickness { get => m_thickness; set { m_thickness = value; SetVerticesDirty(); } }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        var inner = new Rect(rect.X + m_thickness, rect.Y + m_thickness, rect.Width - 2 * m_thickness, rect.Height - 2 * m_thickness);
        Shapes.HollowFrame(builder, rect, inner, VertexColor);
    }
}

/// <summary>A line through points given in local units, its width going from <see cref="StartWidth"/> to <see cref="EndWidth"/>.</summary>
public sealed class UiPolyline : Graphic
{
    private List<Vector2> m_points = [];
    private float m_startWidth = 8f;
    private float m_endWidth = 8f;

    public IReadOnlyList<Vector2> Points => m_points;
    public float StartWidth { get => m_startWidth; set { m_startWidth = value; SetVerticesDirty(); } }
    public float EndWidth { get => m_endWidth; set { m_endWidth = value; SetVerticesDirty(); } }

    public void SetPoints(IEnumerable<Vector2> points)
    {
        m_points = [.. points];
        SetVerticesDirty();
    }

    /// <summary>Appends one point to the end of the line (a line being drawn point by point).</summary>
    public void AddPoint(Vector2 point)
    {
        m_points.Add(point);
        SetVerticesDirty();
    }

    /// <summary>Takes every point away; the line draws nothing until points are added again.</summary>
    public void ClearPoints()
    {
        m_points.Clear();
        SetVerticesDirty();
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect) =>
        Shapes.Polyline(builder, m_points, m_startWidth, m_endWidth, VertexColor, VertexColor);

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_points = [.. m_points];
    }
}

/// <summary>
/// A dim cover over its rectangle with a hole over <see cref="Hole"/> (plus <see cref="HolePadding"/>): the cover takes
/// pointer hits, the hole lets them through to what lies below.
/// </summary>
public sealed class HoleMask : Graphic
{
    private RectTransform? m_hole;
    private float m_padding;

    public RectTransform? Hole { get => m_hole; set { m_hole = value; SetVerticesDirty(); } }
    public float HolePadding { get => m_padding; set { m_padding = value; SetVerticesDirty(); } }

    /// <summary>The hole in this object's local units (empty without a hole target).</summary>
    public Rect HoleRect
    {
        get
        {
            if (m_hole is null || m_hole.IsDestroyed) return default;
            var bounds = RectTransform.BoundsIn(m_hole, Transform);
            return new Rect(bounds.X - m_padding, bounds.Y - m_padding, bounds.Width + 2 * m_padding, bounds.Height + 2 * m_padding);
        }
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        var hole = HoleRect;
        if (hole.Width <= 0 || hole.Height <= 0) builder.AddQuad(rect, default, VertexColor);
        else Shapes.HollowFrame(builder, rect, hole, VertexColor);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        var hole = HoleRect;
        if (hole.Width > 0 && hole.Height > 0 && hole.Contains(localPoint)) return false;
        return base.IsRaycastLocationValid(localPoint);
    }

    /// <summary>The hole moves with its target, so the cover is rebuilt every frame it is drawn.</summary>
    internal override void Draw(DrawList drawList, Matrix3x2 toScreen, float alpha)
    {
        SetVerticesDirty();
        base.Draw(drawList, toScreen, alpha);
    }
}
