using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture drawn as a picture: its rectangle in texture pixels (origin at the lower-left),
/// a pivot (0..1), pixels per world unit, and a border (left, bottom, right, top, in pixels) for 9-slicing.
/// </summary>
public sealed class Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
{
    public Texture2D Texture { get; } = texture;
    public Rect Rect { get; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public Vector4 Border { get; } = border;
    public string Name { get; set; } = name;

    /// <summary>The sprite's rectangle in texture coordinates (0..1 across the texture, origin at the lower-left).</summary>
    public Rect OuterUv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The whole texture as one sprite with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, Vector4 border = default, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit, border, name == "" ? texture.Name : name);
}
