/*
 * Keeps one quad in local units and hands it to the draw list with the object's world matrix, so
 * moving the object needs no rebuild. The property setters only mark the mesh dirty, and the next
 * Draw that has a sprite rebuilds it once, however many properties changed.
 */
using System.Numerics;

namespace Engine.World;

/// <summary>Draws a sprite at its object's place: its size is the sprite's pixels divided by its pixels per unit, its pivot on the object's origin.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? m_sprite;
    private Color m_color = Color.White;
    private bool m_flipX;
    private bool m_flipY;
    private MeshData m_mesh = new();
    private bool m_dirty = true;

    public Sprite? Sprite { get => m_sprite; set { m_sprite = value; m_dirty = true; } }
    public Color Color { get => m_color; set { m_color = value; m_dirty = true; } }
    public bool FlipX { get => m_flipX; set { m_flipX = value; m_dirty = true; } }
    public bool FlipY { get => m_flipY; set { m_flipY = value; m_dirty = true; } }

    /// <summary>The sprite's rectangle in local units around the object's origin.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (m_sprite is null) return default;
            var size = m_sprite.Rect.Size / m_sprite.PixelsPerUnit;
            // A 64 by 32 pixel sprite at 32 pixels per unit with pivot (0.5, 0.5) gives size (2,
            // 1) and a corner at (-1, -0.5).
            return new Rect(-m_sprite.Pivot.X * size.X, -m_sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected internal override void Draw(DrawList drawList, Matrix3x2 worldToScreen)
    {
        if (m_sprite is null) return;
        if (m_dirty) Rebuild();
        drawList.AddMesh(m_mesh, m_sprite.Texture, Transform.WorldMatrix * worldToScreen, 1f, grey: Material?.Grayscale == true);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // The new mesh is empty, so it must be marked dirty or the clone would draw nothing.
        m_mesh = new MeshData();
        m_dirty = true;
    }

    private void Rebuild()
    {
        m_dirty = false;
        m_mesh.Clear();
        var uv = m_sprite!.OuterUv;
        // Starting at the far edge with a negative width mirrors the texture while the quad stays
        // put.
        if (m_flipX) uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        if (m_flipY) uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        new UI.MeshBuilder(m_mesh).AddQuad(LocalBounds, uv, m_color);
    }
}
