using System.Numerics;
using Engine.UI;

namespace Engine;

public enum DrawCommandKind : byte
{
    /// <summary>Triangles of <see cref="DrawCommand.Mesh"/> mapped by <see cref="DrawCommand.ToScreen"/>, textured with
    /// <see cref="DrawCommand.Texture"/> (null: plain colour), every vertex alpha times <see cref="DrawCommand.Alpha"/>.</summary>
    Mesh,
    /// <summary><see cref="DrawCommand.Glyphs"/> mapped by <see cref="DrawCommand.ToScreen"/>, each glyph's alpha times <see cref="DrawCommand.Alpha"/>.</summary>
    Text,
    /// <summary>Starts clipping to <see cref="DrawCommand.Rect"/> (screen pixels), intersected with the clip in force.</summary>
    PushClip,
    /// <summary>Ends the clip of the matching <see cref="PushClip"/>.</summary>
    PopClip,
    /// <summary>A rectangle (<see cref="DrawCommand.Rect"/>, screen pixels) filled with <see cref="DrawCommand.Color"/>.</summary>
    FillRect,
    /// <summary><see cref="DrawCommand.Label"/> in the host's built-in font, <see cref="DrawCommand.Rect"/>'s corner its top-left
    /// and its height the size. Nothing drawn before or after it is moved across it.</summary>
    DebugText,
}

/// <summary>
/// One thing to draw, as a value kept in the draw list's reused buffer: the fields its <see cref="Kind"/> names are set,
/// the others are left at their defaults. Screen units are pixels with the origin at the lower-left.
/// </summary>
public readonly struct DrawCommand
{
    internal DrawCommand(DrawCommandKind kind, MeshData? mesh = null, Texture2D? texture = null, Matrix3x2 toScreen = default,
        float alpha = 1f, ArraySegment<GlyphPlacement> glyphs = default, Rect rect = default, Color color = default,
        string? label = null, bool grey = false)
    {
        Kind = kind;
        Mesh = mesh;
        Texture = texture;
        ToScreen = toScreen;
        Alpha = alpha;
        Glyphs = glyphs;
        Rect = rect;
        Color = color;
        Label = label;
        Grey = grey;
    }

    public DrawCommandKind Kind { get; }
    public MeshData? Mesh { get; }
    public Texture2D? Texture { get; }
    /// <summary>The texture is drawn in greys (luma of its colours, alpha kept).</summary>
    public bool Grey { get; }
    public Matrix3x2 ToScreen { get; }
    public float Alpha { get; }
    public ArraySegment<GlyphPlacement> Glyphs { get; }
    public Rect Rect { get; }
    public Color Color { get; }
    public string? Label { get; }
}

/// <summary>
/// One character placed on a line: the face it comes from, its baseline origin in local units and its em size in local
/// units. Without <paramref name="BottomColor"/> it is drawn in <paramref name="Color"/>; with it, <paramref name="Color"/> is
/// the colour at the top of the face's ascender-to-descender band and <paramref name="BottomColor"/> at its bottom, blended
/// in between.
/// </summary>
public readonly record struct GlyphPlacement(FontFace Face, int Codepoint, Vector2 Baseline, float EmSize, Color Color, Color? BottomColor = null);
