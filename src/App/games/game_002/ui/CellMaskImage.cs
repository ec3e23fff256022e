using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>
/// A block's copy of its shape mask: the mask picture laid out at the mask's size, drawn only over the block's
/// cells, so the block shows the part of the animal it covers on its solution place. Nothing is drawn until the
/// picture has arrived.
/// </summary>
public sealed class CellMaskImage : Graphic
{
    private Texture2D? m_texture;
    private List<Rect> m_cells = [];

    public Texture2D? Texture { get => m_texture; set { m_texture = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => m_texture;

    /// <summary>Draws the picture only inside these rectangles, given in this object's own units.</summary>
    public void SetCells(IEnumerable<Rect> cells)
    {
        m_cells.Clear();
        m_cells.AddRange(cells);
        SetVerticesDirty();
    }

    public IReadOnlyList<Rect> Cells => m_cells;

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        if (m_texture is null || rect.Width <= 0f || rect.Height <= 0f) return;
        foreach (var cell in m_cells)
        {
            var min = Vector2.Max(cell.Min, rect.Min);
            var max = Vector2.Min(cell.Max, rect.Max);
            if (max.X <= min.X || max.Y <= min.Y) continue;
            var uvMin = (min - rect.Min) / rect.Size;
            var uvMax = (max - rect.Min) / rect.Size;
            builder.AddQuad(Rect.FromMinMax(min, max), Rect.FromMinMax(uvMin, uvMax), VertexColor);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_cells = [];
    }
}
