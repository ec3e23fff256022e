using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Draws a frame's draw list into the window: meshes with their textures, text runs from the glyph atlases, and clip rectangles as scissors.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    private const int Triangles = 0x0004;

    private readonly RaylibTextures m_textures = new();
    private readonly RaylibGlyphAtlas m_glyphs = new();
    private readonly List<Rect> m_clips = [];

    public void Draw(DrawList drawList, int screenHeight)
    {
        m_glyphs.Prepare(drawList);
        Raylib.ClearBackground(ToRaylib(drawList.Background));
        Rlgl.DisableBackfaceCulling();
        m_clips.Clear();
        foreach (var command in drawList.Commands)
        {
            switch (command)
            {
                case MeshCommand mesh:
                    DrawMesh(mesh, screenHeight);
                    break;
                case TextRunCommand text:
                    m_glyphs.Draw(text, screenHeight);
                    break;
                case ClipPushCommand push:
                    m_clips.Add(m_clips.Count == 0 ? push.ScreenRect : m_clips[^1].Intersect(push.ScreenRect));
                    ApplyClip(screenHeight);
                    break;
                case ClipPopCommand:
                    if (m_clips.Count > 0) m_clips.RemoveAt(m_clips.Count - 1);
                    ApplyClip(screenHeight);
                    break;
                case DebugTextCommand text:
                    Raylib.DrawText(text.Text, (int)text.Position.X, (int)(screenHeight - text.Position.Y), (int)text.Size, ToRaylib(text.Color));
                    break;
                case FillRectCommand fill:
                    Raylib.DrawRectangleRec(new Rectangle(fill.Rect.X, screenHeight - fill.Rect.YMax, fill.Rect.Width, fill.Rect.Height), ToRaylib(fill.Color));
                    break;
            }
        }
        if (m_clips.Count > 0) Raylib.EndScissorMode();
        m_textures.SweepSometimes();
    }

    public void Dispose()
    {
        m_textures.Dispose();
        m_glyphs.Dispose();
    }

    public static Raylib_cs.Color ToRaylib(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    private void DrawMesh(MeshCommand command, int screenHeight)
    {
        var mesh = command.Mesh;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (indices.Count == 0) return;
        var m = command.ToScreen;
        Rlgl.CheckRenderBatchLimit(Math.Min(indices.Count, 3000));
        var texture = m_textures.IdFor(command.Texture);
        // The texture is set on both sides of Begin: a new batch entry may keep a stale draw mode, and a change of
        // draw mode resets the entry's texture to the default one.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
        foreach (var index in indices)
        {
            var vertex = vertices[index];
            var p = Vector2.Transform(vertex.Position, m);
            var c = vertex.Color;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * command.Alpha * 255f), 0, 255));
            Rlgl.TexCoord2f(vertex.Uv.X, 1f - vertex.Uv.Y);
            Rlgl.Vertex2f(p.X, screenHeight - p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ApplyClip(int screenHeight)
    {
        Raylib.EndScissorMode();
        if (m_clips.Count == 0) return;
        var clip = m_clips[^1];
        var x = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(screenHeight - clip.YMax);
        var width = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(screenHeight - clip.Y) - top);
        Raylib.BeginScissorMode(x, top, width, height);
    }
}
