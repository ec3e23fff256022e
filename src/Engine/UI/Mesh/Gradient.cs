/*
 * Tints a graphic's finished vertices according to their position in its rectangle. Changing a
 * property, enabling or disabling marks the graphic's vertices dirty, so that its mesh is built
 * again with or without the tint.
 */
namespace Engine.UI;

public enum GradientDirection { Vertical, Horizontal }

/// <summary>Blends the graphic's vertex colours from <see cref="From"/> (bottom or left) to <see cref="To"/> (top or right)
/// across the graphic's rectangle, multiplying what the graphic gave.</summary>
public sealed class Gradient : Behaviour, IMeshModifier
{
    private Color m_from = Color.White;
    private Color m_to = Color.Black;
    private GradientDirection m_direction;

    public Color From { get => m_from; set { m_from = value; Redraw(); } }
    public Color To { get => m_to; set { m_to = value; Redraw(); } }
    public GradientDirection Direction { get => m_direction; set { m_direction = value; Redraw(); } }

    public void ModifyMesh(MeshBuilder builder, Rect rect)
    {
        var vertices = builder.Mesh.Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            // For a rectangle from y = -50 with height 100, a vertex at y = 25 gets 0.75. An empty
            // rectangle uses 0, the From colour, instead of dividing by zero.
            var t = m_direction == GradientDirection.Vertical
                ? (rect.Height <= 0 ? 0 : (vertex.Position.Y - rect.Y) / rect.Height)
                : (rect.Width <= 0 ? 0 : (vertex.Position.X - rect.X) / rect.Width);
            vertex.Color *= Color.Lerp(m_from, m_to, t);
            vertices[i] = vertex;
        }
    }

    protected internal override void OnEnable() => Redraw();
    protected internal override void OnDisable() => Redraw();

    private void Redraw()
    {
        // Does nothing once destroyed, or when the object has no Graphic.
        if (!IsDestroyed) GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
