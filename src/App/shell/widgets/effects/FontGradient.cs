using Engine;
using Engine.UI;

/// <summary>
/// A vertical two-colour gradient over the graphic on its object: every vertex, and on a text every glyph, takes the
/// colour blended from <see cref="bottomColor"/> at the lowest point to <see cref="topColor"/> at the highest, in place of
/// the colour it had; positions and texture coordinates stay. A text's glyphs are measured by their line bands (ascender
/// to descender), so every line of a text runs from the top colour of the block to its bottom colour. A flat mesh takes
/// the bottom colour.
/// </summary>
public sealed class FontGradient : Behaviour, IMeshModifier, IGlyphModifier
{
    private Color m_TopColor = Color.White;
    private Color m_BottomColor = Color.Black;

    public Color topColor { get => m_TopColor; set { m_TopColor = value; Redraw(); } }

    public Color bottomColor { get => m_BottomColor; set { m_BottomColor = value; Redraw(); } }

    public void ModifyMesh(MeshBuilder builder, Rect rect)
    {
        var vertices = builder.Mesh.Vertices;
        if (vertices.Count == 0) return;
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var vertex in vertices)
        {
            lowest = MathF.Min(lowest, vertex.Position.Y);
            highest = MathF.Max(highest, vertex.Position.Y);
        }
        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            vertex.Color = ColorAt(vertex.Position.Y, lowest, highest);
            vertices[i] = vertex;
        }
    }

    public void ModifyGlyphs(Span<GlyphPlacement> glyphs, Rect rect)
    {
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var glyph in glyphs)
        {
            var (bottom, top) = Band(glyph);
            lowest = MathF.Min(lowest, bottom);
            highest = MathF.Max(highest, top);
        }
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (bottom, top) = Band(glyphs[i]);
            glyphs[i] = glyphs[i] with { Color = ColorAt(top, lowest, highest), BottomColor = ColorAt(bottom, lowest, highest) };
        }
    }

    protected override void OnEnable() => Redraw();

    protected override void OnDisable() => Redraw();

    private Color ColorAt(float y, float lowest, float highest) =>
        highest - lowest <= 0f ? m_BottomColor : Color.Lerp(m_BottomColor, m_TopColor, (y - lowest) / (highest - lowest));

    private static (float Bottom, float Top) Band(GlyphPlacement glyph)
    {
        var scale = glyph.EmSize / glyph.Face.UnitsPerEm;
        return (glyph.Baseline.Y + glyph.Face.Descender * scale, glyph.Baseline.Y + glyph.Face.Ascender * scale);
    }

    private void Redraw()
    {
        if (!IsDestroyed) GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
