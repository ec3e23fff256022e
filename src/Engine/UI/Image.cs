/*
 * Turns a sprite or a texture into coloured, textured triangles in local units. Property setters
 * store a value and mark the mesh dirty; the base class later calls PopulateMesh when the mesh is
 * needed, so several changes before a draw cost one rebuild. Image picks a builder by its type: a
 * single quad, up to nine quads for a sliced border, or a cut quad or fan for a partial fill. Its
 * layout sizes come from the active sprite, which is why changing a sprite also marks the layout
 * dirty. RawImage takes no part in layout and draws one quad.
 */
using System.Numerics;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>
/// BuildFilled reaches Radial360 through its default branch, so a value added here without its own
/// case there is drawn as a radial fill.
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or plain colour without one) over the rectangle: stretched (<see cref="ImageType.Simple"/>),
/// 9-sliced by the sprite's border (<see cref="ImageType.Sliced"/>; borders shrink evenly when the rectangle is
/// smaller than they are) or partly filled (<see cref="ImageType.Filled"/>: horizontal from the left or right,
/// vertical from the bottom or top, radial clockwise or anticlockwise from 12 o'clock).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? m_sprite;
    private Sprite? m_overrideSprite;
    private ImageType m_type;
    private FillMethod m_fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Kept within 0 to 1 by the FillAmount setter; the builders rely on that range and don't clamp
    /// again.
    /// </summary>
    private float m_fillAmount = 1f;
    private bool m_fillClockwise = true;
    private bool m_fillFromEnd;
    private bool m_preserveAspect;
    /// <summary>
    /// Divides the border size in BuildSliced; the setter's floor of 0.01 keeps it above zero.
    /// </summary>
    private float m_pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => m_sprite; set { if (m_sprite == value) return; m_sprite = value; SetVerticesDirty(); Runtime.LayoutDirty = true; } }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get => m_overrideSprite; set { m_overrideSprite = value; SetVerticesDirty(); Runtime.LayoutDirty = true; } }

    /// <summary>The sprite actually drawn.</summary>
    public Sprite? ActiveSprite => m_overrideSprite ?? m_sprite;

    public ImageType Type { get => m_type; set { m_type = value; SetVerticesDirty(); } }
    public FillMethod FillMethod { get => m_fillMethod; set { m_fillMethod = value; SetVerticesDirty(); } }
    /// <summary>
    /// Clamps before comparing, so setting 1.5 on a full image changes nothing and triggers no
    /// rebuild.
    /// </summary>
    public float FillAmount { get => m_fillAmount; set { var v = Math.Clamp(value, 0f, 1f); if (v == m_fillAmount) return; m_fillAmount = v; SetVerticesDirty(); } }
    public bool FillClockwise { get => m_fillClockwise; set { m_fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Horizontal fills start at the right, vertical ones at the top.</summary>
    public bool FillFromEnd { get => m_fillFromEnd; set { m_fillFromEnd = value; SetVerticesDirty(); } }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images), centred.</summary>
    public bool PreserveAspect { get => m_preserveAspect; set { m_preserveAspect = value; SetVerticesDirty(); } }

    /// <summary>Scales the slice borders down (above 1) or up (below 1).</summary>
    public float PixelsPerUnitMultiplier { get => m_pixelsPerUnitMultiplier; set { m_pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); } }

    public override Texture2D? MainTexture => ActiveSprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's size in units (pixels / pixels per unit × 100).</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite) return;
        // A 64 by 32 pixel sprite at 50 pixels per unit becomes 128 by 64 units.
        RectTransform.SizeDelta = sprite.Rect.Size * (100f / sprite.PixelsPerUnit);
        SetVerticesDirty();
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        var sprite = ActiveSprite;
        var uv = sprite is null ? new Rect(0, 0, 1, 1) : sprite.OuterUv;
        switch (m_type)
        {
            // Without a sprite or a border there is nothing to slice, and the default branch
            // stretches one quad instead.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                BuildSliced(builder, rect, sprite, VertexColor);
                break;
            case ImageType.Filled:
                // The aspect is fitted first, so the fill amount is a fraction of the fitted
                // rectangle and not of the whole one.
                BuildFilled(builder, AspectRect(rect, sprite), uv);
                break;
            default:
                // A sliced image that lands here fills the whole rectangle, because PreserveAspect
                // applies to simple and filled images.
                builder.AddQuad(m_type == ImageType.Simple ? AspectRect(rect, sprite) : rect, uv, VertexColor);
                break;
        }
    }

    public float MinWidth => 0f;
    /// <summary>
    /// The same size that SetNativeSize gives, or 0 without a sprite.
    /// </summary>
    public float PreferredWidth => ActiveSprite is { } s ? s.Rect.Width * 100f / s.PixelsPerUnit : 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => ActiveSprite is { } s ? s.Rect.Height * 100f / s.PixelsPerUnit : 0f;
    public float FlexibleHeight => -1f;

    private Rect AspectRect(Rect rect, Sprite? sprite)
    {
        // The height checks also guard the two divisions below.
        if (!m_preserveAspect || sprite is null || sprite.Rect.Height <= 0 || rect.Height <= 0) return rect;
        var spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        var rectAspect = rect.Width / rect.Height;
        // The sprite is relatively wider, so width is kept and height shrinks. A 200 by 100 sprite
        // in a 100 by 100 rectangle gets height 50. The pivot shares out the spare 50: a pivot Y
        // of 0.5 puts 25 below, while 0 rests the image on the bottom edge.
        if (spriteAspect > rectAspect)
        {
            var height = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * RectTransform.Pivot.Y, rect.Width, height);
        }
        var width = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - width) * RectTransform.Pivot.X, rect.Y, width, rect.Height);
    }

    private void BuildSliced(MeshBuilder builder, Rect rect, Sprite sprite, Color color)
    {
        var texW = (float)sprite.Texture.Width;
        var texH = (float)sprite.Texture.Height;
        var border = sprite.Border;
        // At 100 pixels per unit and a multiplier of 2 this is 0.5, so a 10 pixel border is drawn
        // 5 units wide.
        var unitsPerPixel = 100f / sprite.PixelsPerUnit / m_pixelsPerUnitMultiplier;
        var left = border.X * unitsPerPixel;
        var bottom = border.Y * unitsPerPixel;
        var right = border.Z * unitsPerPixel;
        var top = border.W * unitsPerPixel;
        // Opposite borders shrink by one factor until they just meet: 30 and 10 in a width of 20
        // become 15 and 5, leaving no middle column. The test for a positive sum avoids dividing
        // by zero.
        if (left + right > rect.Width && left + right > 0)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        var s = sprite.Rect;
        // Texture cuts use the border in pixels, not the scaled widths above, so a shrunken border
        // still shows its whole artwork.
        Span<float> us = [s.X / texW, (s.X + border.X) / texW, (s.XMax - border.Z) / texW, s.XMax / texW];
        Span<float> vs = [s.Y / texH, (s.Y + border.Y) / texH, (s.YMax - border.W) / texH, s.YMax / texH];
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
            {
                // Skips cells with no area, such as those of a zero border or a middle squeezed
                // out by the shrinking.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                builder.AddQuad(Rect.FromMinMax(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1])),
                    Rect.FromMinMax(new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1])), color);
            }
    }

    private void BuildFilled(MeshBuilder builder, Rect rect, Rect uv)
    {
        if (m_fillAmount <= 0f) return;
        var color = VertexColor;
        switch (m_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture are cut by the same fraction, which uncovers the picture
                // instead of squeezing it. A width of 200 at 0.25 draws 50 units with a quarter of
                // the texture.
                var w = rect.Width * m_fillAmount;
                var uw = uv.Width * m_fillAmount;
                var part = m_fillFromEnd ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
                var partUv = m_fillFromEnd ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : uv with { Width = uw };
                builder.AddQuad(part, partUv, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * m_fillAmount;
                var uh = uv.Height * m_fillAmount;
                var part = m_fillFromEnd ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
                var partUv = m_fillFromEnd ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : uv with { Height = uh };
                builder.AddQuad(part, partUv, color);
                break;
            }
            default:
                BuildRadial(builder, rect, uv, color);
                break;
        }
    }

    /// <summary>A fan from the centre over the part of the rectangle's boundary swept from 12 o'clock.</summary>
    private void BuildRadial(MeshBuilder builder, Rect rect, Rect uv, Color color)
    {
        // A full fill needs no fan; below this point the sweep is under 360 degrees.
        if (m_fillAmount >= 1f) { builder.AddQuad(rect, uv, color); return; }
        var sweep = m_fillAmount * 360f;
        var sign = m_fillClockwise ? -1f : 1f;
        var points = new List<float> { 0f };
        // Corners inside the sweep become fan points, otherwise a straight edge would cut them
        // off. For a square at 0.25 the points are 0, 45 and 90, giving two triangles.
        foreach (var corner in CornerAngles(rect)) if (corner > 0f && corner < sweep) points.Add(corner);
        points.Add(sweep);
        // CornerAngles yields corners in a fixed order that descends for anticlockwise fills, and
        // the fan needs ascending angles.
        points.Sort();
        var center = rect.Center;
        var centerIndex = builder.AddVertex(center, color, UvAt(rect, uv, center));
        var previous = -1;
        foreach (var swept in points)
        {
            // Swept angles start at 12 o'clock, which is 90 degrees for Cos and Sin; 90 swept
            // clockwise gives 0, pointing right.
            var angle = (90f + sign * swept) * MathF.PI / 180f;
            var edge = EdgePoint(rect, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            var index = builder.AddVertex(edge, color, UvAt(rect, uv, edge));
            // The first point has no predecessor, so triangles start with the second.
            if (previous >= 0) builder.AddTriangle(centerIndex, previous, index);
            previous = index;
        }
    }

    /// <summary>The swept angles (from 12 o'clock in the fill direction) at which the fan meets the rectangle's corners.</summary>
    private IEnumerable<float> CornerAngles(Rect rect)
    {
        var center = rect.Center;
        foreach (var corner in new[] { rect.Max, new Vector2(rect.XMax, rect.Y), rect.Min, new Vector2(rect.X, rect.YMax) })
        {
            var d = corner - center;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var swept = m_fillClockwise ? 90f - angle : angle - 90f;
            // The remainder keeps the sign of its left operand, so 360 is added to bring the angle
            // into 0 to 360: a square's top-left corner, filled clockwise, goes from -45 to 315.
            yield return ((swept % 360f) + 360f) % 360f;
        }
    }

    private static Vector2 EdgePoint(Rect rect, Vector2 direction)
    {
        var half = rect.Size / 2f;
        // Distance along the direction to a vertical side. A nearly vertical ray never usefully
        // meets one, so it gets a huge value and the other distance wins.
        var tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        // The nearer side is hit first. With half sizes 50 and 20 and direction (0.6, 0.8) the
        // distances are about 83 and 25, so the point lies (15, 20) from the centre.
        return rect.Center + direction * MathF.Min(tx, ty);
    }

    private static Vector2 UvAt(Rect rect, Rect uv, Vector2 point)
    {
        var t = Shapes.UvIn(rect, point);
        return uv.Min + t * uv.Size;
    }
}

/// <summary>Draws a whole texture (or the part in <see cref="UvRect"/>, which may move to scroll a pattern) over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? m_texture;
    private Rect m_uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture { get => m_texture; set { m_texture = value; SetVerticesDirty(); } }

    /// <summary>The part of the texture shown, in texture fractions (lower-left origin); values past 1 repeat when the host wraps.</summary>
    public Rect UvRect { get => m_uvRect; set { if (m_uvRect == value) return; m_uvRect = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => m_texture;

    /// <summary>
    /// The texture part is stretched to the rectangle without regard to its aspect.
    /// </summary>
    protected override void PopulateMesh(MeshBuilder builder, Rect rect) => builder.AddQuad(rect, m_uvRect, VertexColor);
}
