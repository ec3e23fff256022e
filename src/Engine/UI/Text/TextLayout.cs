using System.Numerics;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>An inline sprite placed in a text, in the text's local units.</summary>
internal readonly record struct SpritePlacement(Sprite Sprite, Rect Rect, Color Color);

/// <summary>What a text is laid out from.</summary>
internal sealed record TextStyle(Font Font, IReadOnlyList<FontFace> Fallbacks, float Size, float LineSpacing, TextAnchor Alignment, bool Wrap, Color Color,
    bool Balance = false);

/// <summary>
/// Lays text out in lines. Sizes are ems of the primary face: a character advances by its face's advance width
/// (plus pair kerning inside one face). Lines break at '\n'; with wrapping also after spaces and on either side of
/// a CJK character, and inside a word only when the word alone is wider than the line. As in Chinese typesetting,
/// a closing mark (。，、！？ and the like, closing brackets and quotes) never starts a line and an opening bracket or
/// quote never ends one: the break moves back so that the mark goes with its neighbour. Trailing spaces do not count
/// towards a line's width. A block is (ascender − descender) tall for its first line plus one line height per further
/// line, the line height being (ascender − descender + line gap) × line spacing. A balanced style wraps at the
/// narrowest width that keeps the number of lines, so the lines come out about even and the last is not left short.
/// An inline sprite is one em tall,
/// as wide as its aspect makes it, centred on the middle of the ascender–descender band, and keeps its own colours
/// (only the text's alpha applies).
/// </summary>
internal sealed class TextLayout
{
    private readonly List<float> m_advances = [];
    private readonly List<FontFace?> m_faces = [];
    private readonly List<(int Start, int End)> m_lines = [];

    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount => m_lines.Count;

    /// <summary>Whether the last measure had to break inside a word, a word alone being wider than the line.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Breaks the items into lines no wider than <paramref name="maxWidth"/> (when wrapping) and measures the block.</summary>
    public void Measure(IReadOnlyList<TextItem> items, TextStyle style, float maxWidth)
    {
        m_advances.Clear();
        m_faces.Clear();
        m_lines.Clear();
        var primary = style.Font.Primary;
        var em = style.Size;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Sprite is { } sprite)
            {
                m_faces.Add(null);
                m_advances.Add(sprite.Rect.Height <= 0 ? em : em * sprite.Rect.Width / sprite.Rect.Height);
                continue;
            }
            if (item.Codepoint == '\n') { m_faces.Add(null); m_advances.Add(0f); continue; }
            var face = style.Font.FaceFor(item.Codepoint, style.Fallbacks);
            var advance = face.AdvanceEm(item.Codepoint) * em;
            if (i > 0 && m_faces[i - 1] == face) advance += face.KerningEm(items[i - 1].Codepoint, item.Codepoint) * em;
            m_faces.Add(face);
            m_advances.Add(advance);
        }
        BreakLines(items, style.Wrap ? maxWidth : float.PositiveInfinity);
        Width = WidestLine(items);
        if (style.Wrap && style.Balance && m_lines.Count > 1) Balance(items);
        var scale = em / primary.UnitsPerEm;
        var lineHeight = LineHeight(style);
        Height = m_lines.Count == 0 ? 0f : (primary.Ascender - primary.Descender) * scale + (m_lines.Count - 1) * lineHeight;
    }

    /// <summary>
    /// Wraps again at the narrowest width (to a tenth of a unit) that gives no more lines than the first wrap and
    /// breaks no word it kept whole: a halving search between an even share of the widest line and that line.
    /// </summary>
    private void Balance(IReadOnlyList<TextItem> items)
    {
        var lines = m_lines.Count;
        var broke = BrokeWord;
        var fits = Width;
        var low = Width / lines;
        while (fits - low > 0.1f)
        {
            var mid = (low + fits) / 2f;
            m_lines.Clear();
            BreakLines(items, mid);
            if (m_lines.Count <= lines && (broke || !BrokeWord)) fits = MathF.Min(mid, WidestLine(items));
            else low = mid;
        }
        m_lines.Clear();
        BreakLines(items, fits);
        Width = WidestLine(items);
    }

    private float WidestLine(IReadOnlyList<TextItem> items)
    {
        var width = 0f;
        foreach (var (start, end) in m_lines) width = MathF.Max(width, LineWidth(items, start, end));
        return width;
    }

    /// <summary>
    /// Places the measured lines in <paramref name="rect"/> by the style's alignment. <paramref name="characters"/> gets one
    /// box per item, its advance wide and its line's ascender-to-descender band high; items on no line (line breaks, the
    /// spaces a wrap swallowed) get an empty box. <paramref name="lines"/> gets one box per line: its width without
    /// trailing spaces, one band high.
    /// </summary>
    public void Place(IReadOnlyList<TextItem> items, TextStyle style, Rect rect, List<GlyphPlacement> glyphs, List<SpritePlacement> sprites,
        List<Rect> characters, List<Rect> lines)
    {
        characters.Clear();
        lines.Clear();
        for (var i = 0; i < items.Count; i++) characters.Add(default);
        var primary = style.Font.Primary;
        var scale = style.Size / primary.UnitsPerEm;
        var lineHeight = LineHeight(style);
        var (horizontal, vertical) = Fractions(style.Alignment);
        var top = rect.YMax - (rect.Height - Height) * vertical;
        var baseline = top - primary.Ascender * scale;
        var spriteCentre = (primary.Ascender + primary.Descender) * scale / 2f;
        var bandHeight = (primary.Ascender - primary.Descender) * scale;
        var descent = primary.Descender * scale;
        foreach (var (start, end) in m_lines)
        {
            var lineWidth = LineWidth(items, start, end);
            var x = rect.X + (rect.Width - lineWidth) * horizontal;
            lines.Add(new Rect(x, baseline + descent, lineWidth, bandHeight));
            for (var i = start; i < end; i++)
            {
                var item = items[i];
                var color = item.Color is { } tagged ? tagged.WithAlpha(tagged.A * style.Color.A) : style.Color;
                if (item.Sprite is { } sprite)
                {
                    var size = new Vector2(m_advances[i], style.Size);
                    var spriteColor = Color.White.WithAlpha(style.Color.A);
                    sprites.Add(new SpritePlacement(sprite, new Rect(x, baseline + spriteCentre - size.Y / 2f, size.X, size.Y), spriteColor));
                }
                else if (m_faces[i] is { } face && !IsSpace(item.Codepoint))
                    glyphs.Add(new GlyphPlacement(face, item.Codepoint, new Vector2(x, baseline), style.Size, color));
                if (item.Codepoint != '\n' || item.Sprite is not null) characters[i] = new Rect(x, baseline + descent, m_advances[i], bandHeight);
                x += m_advances[i];
            }
            baseline -= lineHeight;
        }
    }

    public static float LineHeight(TextStyle style)
    {
        var primary = style.Font.Primary;
        return (primary.Ascender - primary.Descender + primary.LineGap) * style.Size / primary.UnitsPerEm * style.LineSpacing;
    }

    private void BreakLines(IReadOnlyList<TextItem> items, float maxWidth)
    {
        BrokeWord = false;
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < items.Count)
        {
            var codepoint = items[i].Codepoint;
            if (codepoint == '\n' && items[i].Sprite is null)
            {
                m_lines.Add((start, i));
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                i++;
                continue;
            }
            if (IsCjk(codepoint) && i > start && CanBreakBefore(items, i)) lastBreak = i;
            var fits = width + m_advances[i] <= maxWidth + 0.001f || IsSpace(codepoint);
            if (!fits && i > start)
            {
                var end = lastBreak > start ? lastBreak : ForcedBreak(items, start, i);
                BrokeWord |= lastBreak <= start;
                m_lines.Add((start, end));
                start = end;
                while (start < items.Count && IsSpace(items[start].Codepoint) && items[start].Sprite is null) start++;
                width = 0f;
                for (var k = start; k < i; k++) width += m_advances[k];
                lastBreak = -1;
                if (start > i) i = start;
                continue;
            }
            width += m_advances[i];
            if ((IsSpace(codepoint) || IsCjk(codepoint)) && CanBreakBefore(items, i + 1)) lastBreak = i + 1;
            i++;
        }
        m_lines.Add((start, items.Count));
    }

    /// <summary>Whether a line may start at item <paramref name="index"/> (the end of the text always may).</summary>
    private static bool CanBreakBefore(IReadOnlyList<TextItem> items, int index)
    {
        if (index <= 0 || index >= items.Count) return true;
        var next = items[index];
        var previous = items[index - 1];
        return !(next.Sprite is null && NoLineStart(next.Codepoint)) && !(previous.Sprite is null && NoLineEnd(previous.Codepoint));
    }

    /// <summary>A break inside an overlong run at <paramref name="at"/>, moved back past the marks that may not start or end a line.</summary>
    private static int ForcedBreak(IReadOnlyList<TextItem> items, int start, int at)
    {
        var end = at;
        while (end > start + 1 && !CanBreakBefore(items, end)) end--;
        return CanBreakBefore(items, end) ? end : at;
    }

    private const string ClosingMarks = "、。，．：；？！）」』】〕〉》〗〙｝］｠”’・ー…‥々〻,.:;?!)]}%";
    private const string OpeningMarks = "（「『【〔〈《〖〘｛［｟“‘([{";

    private static bool NoLineStart(int codepoint) => codepoint < 0x10000 && ClosingMarks.Contains((char)codepoint);

    private static bool NoLineEnd(int codepoint) => codepoint < 0x10000 && OpeningMarks.Contains((char)codepoint);

    private float LineWidth(IReadOnlyList<TextItem> items, int start, int end)
    {
        while (end > start && IsSpace(items[end - 1].Codepoint) && items[end - 1].Sprite is null) end--;
        var width = 0f;
        for (var i = start; i < end; i++) width += m_advances[i];
        return width;
    }

    private static (float Horizontal, float Vertical) Fractions(TextAnchor anchor) =>
        (((int)anchor % 3) / 2f, ((int)anchor / 3) / 2f);

    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    private static bool IsCjk(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
