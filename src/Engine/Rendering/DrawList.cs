using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// What the engine hands the host each frame: the background colour and the commands in draw order, kept as values in
/// one buffer that is cleared and filled again every frame (it grows, never shrinks), so a steady frame allocates
/// nothing here. The engine draws nothing itself.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] m_commands = new DrawCommand[256];
    private int m_count;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The commands of the frame in draw order; valid until the list is cleared.</summary>
    public ReadOnlySpan<DrawCommand> Commands => m_commands.AsSpan(0, m_count);

    public int Count => m_count;

    public void AddMesh(MeshData mesh, Texture2D? texture, Matrix3x2 toScreen, float alpha, bool grey = false) =>
        Add(new DrawCommand(DrawCommandKind.Mesh, mesh: mesh, texture: texture, toScreen: toScreen, alpha: alpha, grey: grey));

    /// <summary>Glyphs to draw; the array is read when the host draws, so it must not change before then.</summary>
    public void AddText(ArraySegment<GlyphPlacement> glyphs, Matrix3x2 toScreen, float alpha) =>
        Add(new DrawCommand(DrawCommandKind.Text, toScreen: toScreen, alpha: alpha, glyphs: glyphs));

    public void PushClip(Rect screenRect) => Add(new DrawCommand(DrawCommandKind.PushClip, rect: screenRect));

    public void PopClip() => Add(new DrawCommand(DrawCommandKind.PopClip));

    public void FillRect(Rect screenRect, Color color) => Add(new DrawCommand(DrawCommandKind.FillRect, rect: screenRect, color: color));

    /// <summary>A line of plain text in the host's built-in font; <paramref name="topLeft"/> in screen pixels.</summary>
    public void AddDebugText(string text, Vector2 topLeft, float size, Color color) =>
        Add(new DrawCommand(DrawCommandKind.DebugText, rect: new Rect(topLeft.X, topLeft.Y, 0f, size), color: color, label: text));

    public void Clear()
    {
        // The references the commands hold (meshes, glyph arrays, textures) are let go, so the buffer keeps nothing alive.
        Array.Clear(m_commands, 0, m_count);
        m_count = 0;
        Background = Color.Black;
    }

    private void Add(in DrawCommand command)
    {
        if (m_count == m_commands.Length) Array.Resize(ref m_commands, m_commands.Length * 2);
        m_commands[m_count++] = command;
    }
}
