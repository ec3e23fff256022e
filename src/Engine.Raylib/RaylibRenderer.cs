using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws a frame's draw list into the window through one vertex path: meshes, glyphs and filled rectangles all become
/// triangles in the batcher, which orders them into batches (see <see cref="DrawBatcher"/>); the batches go to the GPU in
/// one upload and one call each. Clips become scissor boxes; host-drawn text is drawn by Raylib between segments.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly RaylibTextures m_textures = new();
    private readonly RaylibGlyphAtlas m_glyphs = new();
    private readonly DrawBatcher m_batcher = new();
    private readonly GpuBatchDrawer m_drawer = new();
    private readonly List<(int Segment, DrawCommand Text)> m_debugTexts = [];
    /// <summary>The window's size when <see cref="ClearAhead"/> cleared the buffer with <see cref="m_lastBackground"/>; null when it did not.</summary>
    private (int Width, int Height)? m_clearedAhead;
    private Color m_lastBackground = Color.Black;

    /// <summary>The draw calls of the last frame (batches plus host-drawn texts).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>The quads of the last frame (its triangles in pairs; host-drawn texts not counted).</summary>
    public int LastQuads { get; private set; }

    /// <summary>The pixels the last frame's triangles filled, the window's clear not counted (see <see cref="DrawBatcher.CoveredPixels"/>).</summary>
    public double LastPixels { get; private set; }

    public void Draw(DrawList drawList, int screenWidth, int screenHeight)
    {
        m_glyphs.Prepare(drawList);
        if (m_clearedAhead != (screenWidth, screenHeight) || drawList.Background != m_lastBackground) Clear(drawList.Background);
        m_clearedAhead = null;
        m_lastBackground = drawList.Background;
        Rlgl.DisableBackfaceCulling();
        m_batcher.Begin(screenWidth, screenHeight);
        m_debugTexts.Clear();
        foreach (ref readonly var command in drawList.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Mesh: AddMesh(command, screenHeight); break;
                case DrawCommandKind.Text: m_glyphs.Emit(command, m_batcher, screenHeight); break;
                case DrawCommandKind.PushClip: m_batcher.PushClip(command.Rect); break;
                case DrawCommandKind.PopClip: m_batcher.PopClip(); break;
                case DrawCommandKind.FillRect: AddFill(command, screenHeight); break;
                case DrawCommandKind.DebugText:
                    m_debugTexts.Add((m_batcher.Segment, command));
                    m_batcher.Barrier();
                    break;
            }
        }
        m_batcher.Order();
        m_drawer.Upload(m_batcher.OrderedVertices);
        var next = 0;
        var segment = 0;
        foreach (var (textSegment, text) in m_debugTexts)
        {
            for (; segment <= textSegment; segment++) m_drawer.DrawSegment(m_batcher, segment, ref next);
            Raylib.DrawText(text.Label, (int)text.Rect.X, (int)(screenHeight - text.Rect.Y), (int)text.Rect.Height, ToRaylib(text.Color));
            Rlgl.DrawRenderBatchActive();
        }
        for (; segment <= m_batcher.Segment; segment++) m_drawer.DrawSegment(m_batcher, segment, ref next);
        LastDrawCalls = m_batcher.Batches.Length + m_debugTexts.Count;
        LastQuads = m_batcher.OrderedVertices.Length / 6;
        LastPixels = m_batcher.CoveredPixels;
        m_textures.SweepSometimes();
    }

    /// <summary>
    /// Clears the buffer the next frame draws into, with the last frame's background, while that frame waits for its
    /// pace: the first GL call after a swap waits for the window system's new buffer, and this way no frame waits for
    /// it after its input is read. <see cref="Draw"/> clears again when its background or the window's size differs.
    /// </summary>
    public void ClearAhead(int screenWidth, int screenHeight)
    {
        Clear(m_lastBackground);
        m_clearedAhead = (screenWidth, screenHeight);
    }

    /// <summary>
    /// Makes now what the first frame would make, for a host whose window is open before its first frame is ready: the
    /// shaders and vertex buffer, the first glyph page, and (by an invisible triangle drawn through each shader, into a
    /// frame the first frame clears) the software renderer's code for blended textured triangles.
    /// </summary>
    public void PrepareGpu(int screenWidth, int screenHeight)
    {
        m_drawer.Prepare();
        var texture = m_glyphs.FirstPageTexture();
        m_batcher.Begin(screenWidth, screenHeight);
        foreach (var grey in (ReadOnlySpan<bool>)[false, true])
        {
            m_batcher.StartPiece(texture, grey);
            m_batcher.Reserve(3);
            m_batcher.Add(new GpuVertex(0f, 0f, 0f, 0f, 0u));
            m_batcher.Add(new GpuVertex(0f, 4f, 0f, 0f, 0u));
            m_batcher.Add(new GpuVertex(4f, 0f, 0f, 0f, 0u));
        }
        m_batcher.Order();
        m_drawer.Upload(m_batcher.OrderedVertices);
        var next = 0;
        m_drawer.DrawSegment(m_batcher, 0, ref next);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Clear(Color background)
    {
        Raylib.ClearBackground(ToRaylib(background));
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        m_drawer.Dispose();
        m_textures.Dispose();
        m_glyphs.Dispose();
    }

    public static Raylib_cs.Color ToRaylib(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    private void AddMesh(in DrawCommand command, int screenHeight)
    {
        var mesh = command.Mesh!;
        var indices = CollectionsMarshal.AsSpan(mesh.Indices);
        if (indices.Length == 0) return;
        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        var m = command.ToScreen;
        var alpha = command.Alpha;
        if (Invisible(vertices, alpha)) return;
        var opaqueTexture = command.Texture is null || command.Texture.IsOpaque;
        var opaque = opaqueTexture && LargeOpaque(vertices, alpha, m);
        m_batcher.StartPiece(m_textures.IdFor(command.Texture), command.Grey, opaque);
        m_batcher.Reserve(indices.Length);
        foreach (var index in indices)
        {
            ref readonly var vertex = ref vertices[index];
            var p = Vector2.Transform(vertex.Position, m);
            m_batcher.Add(new GpuVertex(p.X, screenHeight - p.Y, vertex.Uv.X, 1f - vertex.Uv.Y, GpuVertex.Pack(vertex.Color, alpha)));
        }
        if (indices.Length == 6 && opaqueTexture) m_batcher.AddedOpaqueQuad();
    }

    /// <summary>
    /// Pixels a side a mesh of an opaque texture must span on the screen to be drawn without blending: enough to cover
    /// whole tiles of the software renderer, where that saves the most; smaller ones keep to the blended batches they
    /// would join.
    /// </summary>
    private const float OpaqueSide = 128f;

    /// <summary>Whether every corner of a mesh of an opaque texture is fully opaque and it spans <see cref="OpaqueSide"/> both ways.</summary>
    private static bool LargeOpaque(ReadOnlySpan<UiVertex> vertices, float alpha, Matrix3x2 toScreen)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (ref readonly var vertex in vertices)
        {
            if (GpuVertex.Pack(vertex.Color, alpha) >> 24 != 0xFF) return false;
            var p = Vector2.Transform(vertex.Position, toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return max.X - min.X >= OpaqueSide && max.Y - min.Y >= OpaqueSide;
    }

    /// <summary>A mesh whose every corner is fully transparent draws nothing (blending keeps what is under it): it is left out.</summary>
    private static bool Invisible(ReadOnlySpan<UiVertex> vertices, float alpha)
    {
        if (GpuVertex.Pack(Color.White, alpha) >> 24 == 0) return true;
        foreach (ref readonly var vertex in vertices)
            if (GpuVertex.Pack(vertex.Color, alpha) >> 24 != 0) return false;
        return true;
    }

    private void AddFill(in DrawCommand command, int screenHeight)
    {
        var r = command.Rect;
        var rgba = GpuVertex.Pack(command.Color);
        float left = r.X, right = r.XMax, top = screenHeight - r.YMax, bottom = screenHeight - r.Y;
        var opaque = rgba >> 24 == 0xFF && r.Width >= OpaqueSide && r.Height >= OpaqueSide;
        m_batcher.StartPiece(m_textures.IdFor(null), grey: false, opaque);
        m_batcher.Reserve(6);
        m_batcher.Add(new GpuVertex(left, top, 0f, 0f, rgba));
        m_batcher.Add(new GpuVertex(left, bottom, 0f, 1f, rgba));
        m_batcher.Add(new GpuVertex(right, bottom, 1f, 1f, rgba));
        m_batcher.Add(new GpuVertex(right, bottom, 1f, 1f, rgba));
        m_batcher.Add(new GpuVertex(right, top, 1f, 0f, rgba));
        m_batcher.Add(new GpuVertex(left, top, 0f, 0f, rgba));
        m_batcher.AddedOpaqueQuad();
    }
}
