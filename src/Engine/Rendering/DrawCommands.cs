using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Triangles of <paramref name="Mesh"/> mapped by <paramref name="ToScreen"/> from local units to screen pixels
/// (origin lower-left), textured with <paramref name="Texture"/> (null: plain colour) and with every vertex alpha
/// multiplied by <paramref name="Alpha"/>.
/// </summary>
public sealed record MeshCommand(MeshData Mesh, Texture2D? Texture, Matrix3x2 ToScreen, float Alpha) : DrawCommand;

/// <summary>Starts clipping to a screen rectangle (pixels, origin lower-left), intersected with the clip in force.</summary>
public sealed record ClipPushCommand(Rect ScreenRect) : DrawCommand;

/// <summary>Ends the clip started by the matching <see cref="ClipPushCommand"/>.</summary>
public sealed record ClipPopCommand : DrawCommand
{
    public static ClipPopCommand Instance { get; } = new();
}

/// <summary>
/// One character placed on a line: the face it comes from, its baseline origin in local units and its em size in local
/// units. Without <paramref name="BottomColor"/> it is drawn in <paramref name="Color"/>; with it, <paramref name="Color"/> is
/// the colour at the top of the face's ascender-to-descender band and <paramref name="BottomColor"/> at its bottom, blended
/// in between.
/// </summary>
public readonly record struct GlyphPlacement(FontFace Face, int Codepoint, Vector2 Baseline, float EmSize, Color Color, Color? BottomColor = null);

/// <summary>Glyphs mapped by <paramref name="ToScreen"/> to screen pixels; each glyph's alpha is multiplied by <paramref name="Alpha"/>.</summary>
public sealed record TextRunCommand(IReadOnlyList<GlyphPlacement> Glyphs, Matrix3x2 ToScreen, float Alpha) : DrawCommand;
