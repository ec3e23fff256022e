using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Draws its sprite as a disc (<see cref="Fill"/>) or a ring <see cref="Thickness"/> wide, over <see cref="FillPercent"/>
/// of the turn counter-clockwise from the positive x axis, in <see cref="Segements"/> segments for a whole circle.
/// The radius is half the rectangle's shorter side and the centre is the rectangle's centre, whatever the pivot. Every
/// vertex is clamped into the rectangle and maps onto the sprite as the rectangle does.
/// </summary>
/// <remarks>
/// A part of the turn takes ceil(<see cref="FillPercent"/> × <see cref="Segements"/>) segments whose last one ends
/// exactly at <see cref="FillPercent"/> of the turn, so a half fill of 20 segments has 11 rim points from 0 to 180
/// degrees and 10 triangles; a whole circle has <see cref="Segements"/> rim points and closes on the first.
/// </remarks>
public sealed class UICircleImage : Image
{
    private float m_FillPercent = 1f;
    private bool m_Fill = true;
    private float m_Thickness = 5f;
    private int m_Segements = 20;

    /// <summary>The part of the turn drawn, 0 to 1.</summary>
    public float FillPercent { get => m_FillPercent; set { m_FillPercent = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); } }

    /// <summary>A disc when set, a ring when clear.</summary>
    public bool Fill { get => m_Fill; set { m_Fill = value; SetVerticesDirty(); } }

    /// <summary>The ring's width, kept within the radius (half the rectangle's shorter side), so the ring never turns inside out.</summary>
    public float Thickness { get => m_Thickness; set { m_Thickness = value; ClampThickness(); SetVerticesDirty(); } }

    /// <summary>Segments of a whole circle, at least 3.</summary>
    public int Segements { get => m_Segements; set { m_Segements = Math.Max(3, value); SetVerticesDirty(); } }

    protected override void Awake()
    {
        base.Awake();
        ClampThickness();
    }

    protected override void OnRectChanged(RectTransform rect)
    {
        base.OnRectChanged(rect);
        ClampThickness();
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        var segments = (int)MathF.Ceiling(m_FillPercent * m_Segements);
        if (segments <= 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        var whole = m_FillPercent >= 1f;
        var rimCount = whole ? segments : segments + 1;
        var uv = ActiveSprite?.OuterUv ?? default;
        var mapping = new UvMapping(rect, uv);
        var color = VertexColor;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var center = rect.Center;
        var step = MathF.Tau / m_Segements;
        if (m_Fill)
        {
            mapping.Add(builder, center, color);
            for (var k = 0; k < rimCount; k++) mapping.Add(builder, center + Direction(k, segments, step) * radius, color);
            for (var k = 1; k < rimCount; k++) builder.AddTriangle(k, 0, k + 1);
            if (whole) builder.AddTriangle(rimCount, 0, 1);
            return;
        }
        var inner = radius - m_Thickness;
        for (var k = 0; k < rimCount; k++)
        {
            var direction = Direction(k, segments, step);
            mapping.Add(builder, center + direction * inner, color);
            mapping.Add(builder, center + direction * radius, color);
        }
        for (var k = 0; k < rimCount - 1; k++)
        {
            var i = 2 * k;
            builder.AddTriangle(i + 1, i, i + 3);
            builder.AddTriangle(i, i + 2, i + 3);
        }
        if (!whole) return;
        var last = 2 * rimCount;
        builder.AddTriangle(last - 1, last - 2, 1);
        builder.AddTriangle(last - 2, 0, 1);
    }

    /// <summary>The direction of rim point <paramref name="k"/>; the point after the last whole segment ends the fill exactly.</summary>
    private Vector2 Direction(int k, int segments, float step)
    {
        var angle = k == segments ? m_FillPercent * MathF.Tau : k * step;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos, sin);
    }

    private void ClampThickness()
    {
        if (GameObject.RectTransform is not { } rect) return;
        m_Thickness = Math.Clamp(m_Thickness, 0f, MathF.Max(0f, MathF.Min(rect.Rect.Width, rect.Rect.Height) / 2f));
    }

    /// <summary>Maps points of the rectangle onto the sprite's part of its texture.</summary>
    private readonly struct UvMapping(Rect rect, Rect uv)
    {
        private readonly Vector2 m_scale = new(uv.Width / rect.Width, uv.Height / rect.Height);

        /// <summary>A vertex at the point clamped into the rectangle, with its texture coordinate.</summary>
        public void Add(MeshBuilder builder, Vector2 point, Color color)
        {
            var clamped = Vector2.Clamp(point, rect.Min, rect.Max);
            builder.AddVertex(clamped, color, (clamped - rect.Min) * m_scale + uv.Min);
        }
    }
}
