using System.Numerics;

namespace Engine;

/// <summary>One corner of a drawn triangle: a position in the owner's local units, a texture coordinate
/// (origin at the texture's lower-left) and a colour.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

/// <summary>Triangles to draw: vertices and, three at a time, the indices into them. Kept by its owner and rebuilt only when it changes.</summary>
public sealed class MeshData
{
    public List<UiVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public bool IsEmpty => Indices.Count == 0;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }
}
