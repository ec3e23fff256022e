/*
 * Draws a polyline from a cached mesh: changing points, widths or colours only marks the mesh
 * stale, and the next Draw with two or more points rebuilds it once before submitting it.
 */
using System.Numerics;

namespace Engine.World;

/// <summary>A line through points (world units, or local ones without <see cref="UseWorldSpace"/>) whose width and colour go from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> m_positions = [];
    private MeshData m_mesh = new();
    private bool m_dirty = true;
    private float m_startWidth = 0.1f;
    private float m_endWidth = 0.1f;
    private Color m_startColor = Color.White;
    private Color m_endColor = Color.White;

    /// <summary>
    /// Only picks the matrix in Draw, so toggling it leaves the mesh valid.
    /// </summary>
    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get => m_startWidth; set { m_startWidth = value; m_dirty = true; } }
    public float EndWidth { get => m_endWidth; set { m_endWidth = value; m_dirty = true; } }
    public Color StartColor { get => m_startColor; set { m_startColor = value; m_dirty = true; } }
    public Color EndColor { get => m_endColor; set { m_endColor = value; m_dirty = true; } }

    public int PositionCount => m_positions.Count;

    public IReadOnlyList<Vector3> Positions => m_positions;

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        m_positions = [.. positions];
        m_dirty = true;
    }

    /// <summary>
    /// Replaces an existing point; an index outside 0 to PositionCount - 1 throws before the mesh
    /// is marked stale.
    /// </summary>
    public void SetPosition(int index, Vector3 position)
    {
        m_positions[index] = position;
        m_dirty = true;
    }

    protected internal override void Draw(DrawList drawList, Matrix3x2 worldToScreen)
    {
        // Returns with the stale flag still set, so the rebuild waits until there are two points.
        if (m_positions.Count < 2) return;
        if (m_dirty)
        {
            m_dirty = false;
            m_mesh.Clear();
            UI.Shapes.Polyline(new UI.MeshBuilder(m_mesh), m_positions.Select(p => new Vector2(p.X, p.Y)).ToList(), m_startWidth, m_endWidth, m_startColor, m_endColor);
        }
        // The mesh holds untransformed x and y, so moving the object or camera needs no rebuild.
        drawList.AddMesh(m_mesh, null, UseWorldSpace ? worldToScreen : Transform.WorldMatrix * worldToScreen, 1f);
    }

    /// <summary>
    /// Gives the clone its own list and mesh, so SetPosition or a rebuild on one object cannot
    /// alter the other's line.
    /// </summary>
    protected internal override void OnCloned(CloneMap map)
    {
        m_positions = [.. m_positions];
        m_mesh = new MeshData();
        m_dirty = true;
    }
}
