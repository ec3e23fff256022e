using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace AppTests.UI;

/// <summary>
/// Whether a text, as the engine lays it out in its rectangle, fits: its lines stay inside the rectangle; they keep
/// <see cref="MarginEm"/> from the left and right edges of the picture they are drawn on (the nearest image that encloses
/// its rectangle: a button, a card, a panel), and stay inside it; no word is broken across lines; a rectangle less
/// than two lines high at the text's own size holds one line; a text of several lines does not end on a line shorter
/// than <see cref="ShortestLastLine"/> of its widest.
/// Lines are measured as the engine lays them out (their advances without trailing spaces, one ascender-to-descender
/// band high); a picture's sides are where its sprite stops being see-through.
/// </summary>
internal static partial class TextFit
{
    /// <summary>Room between a text and the side edges of the picture it is drawn on, in ems of its drawn size.</summary>
    public const float MarginEm = 0.4f;

    /// <summary>The shortest last line of a wrapped text, as a share of its widest line.</summary>
    public const float ShortestLastLine = 1f / 3f;

    /// <summary>Rounding room of the measures, in units.</summary>
    private const float Slack = 0.5f;

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>A text with its format placeholders filled with a three-digit number, as the code fills them with counts and scores.</summary>
    public static string WithSampleArguments(string text) => Placeholder().Replace(text, "888");

    /// <summary>The faults of <paramref name="value"/> shown in <paramref name="text"/>'s box (the text's own value is put back after).</summary>
    public static List<string> FaultsOf(Text text, string value)
    {
        var shown = text.Value;
        var root = (text.GetComponentInParent<XX.UIFormBase>(includeInactive: true)?.Transform ?? text.Transform.Root) as RectTransform;
        text.Value = value;
        try
        {
            if (root is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(root);
            return Faults(text);
        }
        finally
        {
            text.Value = shown;
            if (root is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        }
    }

    /// <summary>The faults of the text as it is now laid out; empty when it fits.</summary>
    public static List<string> Faults(Text text)
    {
        var faults = new List<string>();
        var lines = text.LineRects.Where(line => line.Width > 0f).ToList();
        if (lines.Count == 0 || text.ResolvedFont is not { } font) return faults;
        var name = $"{text.Transform.Path} '{text.Value.ReplaceLineEndings("\\n")}'";
        var rect = text.RectTransform.Rect;
        var block = Rect.FromMinMax(new Vector2(lines.Min(b => b.X), lines.Min(b => b.Y)), new Vector2(lines.Max(b => b.XMax), lines.Max(b => b.YMax)));
        var widest = lines.Max(line => line.Width);

        if (block.X < rect.X - Slack || block.XMax > rect.XMax + Slack)
            faults.Add($"{name} is {block.Width:0} wide in a box {rect.Width:0} wide");
        if (block.Y < rect.Y - Slack || block.YMax > rect.YMax + Slack)
            faults.Add($"{name} is {block.Height:0} high in a box {rect.Height:0} high");
        if (lines.Count > 1 && rect.Height < TwoLinesHigh(font.Primary, text.FontSize, text.LineSpacing))
            faults.Add($"{name} takes {lines.Count} lines in a box one line high ({rect.Height:0} at size {text.FontSize})");
        if (text.BreaksWord)
            faults.Add($"{name} breaks a word across lines in a box {rect.Width:0} wide");
        if (lines.Count > 1 && lines[^1].Width < widest * ShortestLastLine)
            faults.Add($"{name} ends on a short line ({lines[^1].Width:0} of {widest:0})");
        if (Picture(text) is { } picture)
        {
            var drawn = WorldBox(text.Transform, block);
            var face = VisibleFace(picture);
            var margin = MarginEm * text.CachedFontSize * (text.Transform.TransformPoint(Vector2.UnitX) - text.Transform.TransformPoint(Vector2.Zero)).Length();
            if (drawn.X < face.X + margin - Slack || drawn.XMax > face.XMax - margin + Slack)
                faults.Add($"{name} comes within {MathF.Min(drawn.X - face.X, face.XMax - drawn.XMax):0} of the side of {picture.Transform.Path} (keep {margin:0})");
            if (drawn.Y < face.Y - Slack || drawn.YMax > face.YMax + Slack)
                faults.Add($"{name} sticks out of {picture.Transform.Path}");
        }
        return faults;
    }

    /// <summary>
    /// The world box of what an image shows: its rectangle less the see-through edges of its sprite (a panel's
    /// shadow, a button's rim), read along the sprite's middle row and column and scaled as the image draws them.
    /// </summary>
    private static Rect VisibleFace(Image image)
    {
        var rect = image.RectTransform.Rect;
        var sprite = image.Sprite!;
        var (left, right) = SeeThroughEnds(sprite, horizontal: true);
        var (bottom, top) = SeeThroughEnds(sprite, horizontal: false);
        var sliced = image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero;
        var unitsPerPixelX = sliced ? 100f / sprite.PixelsPerUnit / image.PixelsPerUnitMultiplier : rect.Width / sprite.Rect.Width;
        var unitsPerPixelY = sliced ? 100f / sprite.PixelsPerUnit / image.PixelsPerUnitMultiplier : rect.Height / sprite.Rect.Height;
        var face = Rect.FromMinMax(new Vector2(rect.X + left * unitsPerPixelX, rect.Y + bottom * unitsPerPixelY),
            new Vector2(rect.XMax - right * unitsPerPixelX, rect.YMax - top * unitsPerPixelY));
        return WorldBox(image.Transform, face.Width > 0f && face.Height > 0f ? face : rect);
    }

    /// <summary>How many pixels at each end of the sprite's middle row (or column, bottom then top) are less than half opaque.</summary>
    private static (int Start, int End) SeeThroughEnds(Sprite sprite, bool horizontal)
    {
        var texture = sprite.Texture;
        var area = sprite.Rect;
        var length = (int)(horizontal ? area.Width : area.Height);
        // Atlas pages keep row 0 at the top; sprite rectangles count from the bottom.
        bool Opaque(int i)
        {
            var x = (int)area.X + (horizontal ? i : (int)(area.Width / 2f));
            var yFromBottom = (int)area.Y + (horizontal ? (int)(area.Height / 2f) : i);
            return texture.Pixels[((texture.Height - 1 - yFromBottom) * texture.Width + x) * 4 + 3] >= 128;
        }
        var start = 0;
        while (start < length && !Opaque(start)) start++;
        var end = 0;
        while (end < length - start && !Opaque(length - 1 - end)) end++;
        return (start, end);
    }

    /// <summary>Two lines of a face at a size: the first line's ascender-to-descender band and one line height more.</summary>
    private static float TwoLinesHigh(FontFace face, float size, float lineSpacing)
    {
        var scale = size / face.UnitsPerEm;
        var band = (face.Ascender - face.Descender) * scale;
        return band + (face.Ascender - face.Descender + face.LineGap) * scale * lineSpacing;
    }

    /// <summary>
    /// The nearest enclosing image that is drawn (a sprite, visible) and holds the text's whole rectangle; null when
    /// there is none (a badge hung across a button's edge is not drawn on the button).
    /// </summary>
    private static Image? Picture(Text text)
    {
        var box = WorldBox(text.Transform, text.RectTransform.Rect);
        for (var at = text.Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<Image>() is not { } image || !image.IsActiveAndEnabled || image.Sprite is null || image.Color.A < 0.05f) continue;
            var picture = WorldBox(at, image.RectTransform.Rect);
            if (picture.Contains(box.Min - new Vector2(-Slack)) && picture.Contains(box.Max - new Vector2(Slack))) return image;
        }
        return null;
    }

    private static Rect WorldBox(Transform transform, Rect local)
    {
        var a = transform.TransformPoint(local.Min);
        var b = transform.TransformPoint(local.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
