using System.Numerics;

namespace Engine.UI;

/// <summary>Builds a graphic's triangles: add vertices, then triangles or quads over their indices.</summary>
public sealed class MeshBuilder(MeshData mesh)
{
    public MeshData Mesh { get; } = mesh;

    public int VertexCount => Mesh.Vertices.Count;

    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        Mesh.Vertices.Add(new UiVertex(position, uv, color));
        return Mesh.Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Mesh.Indices.Add(a);
        Mesh.Indices.Add(b);
        Mesh.Indices.Add(c);
    }

    /// <summary>A quad from a rectangle with texture coordinates over <paramref name="uv"/> (lower-left origin).</summary>
    public void AddQuad(Rect rect, Rect uv, Color color)
    {
        var start = VertexCount;
        AddVertex(rect.Min, color, uv.Min);
        AddVertex(new Vector2(rect.X, rect.YMax), color, new Vector2(uv.X, uv.YMax));
        AddVertex(rect.Max, color, uv.Max);
        AddVertex(new Vector2(rect.XMax, rect.Y), color, new Vector2(uv.XMax, uv.Y));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>A quad from four corners (lower-left, upper-left, upper-right, lower-right) and their texture coordinates.</summary>
    public void AddQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var start = VertexCount;
        for (var i = 0; i < 4; i++) AddVertex(corners[i], color, uvs[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void Clear() => Mesh.Clear();
}

/// <summary>A component that changes the triangles of the graphic on its object after the graphic built them.</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder builder, Rect rect);
}
