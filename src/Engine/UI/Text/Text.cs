using System.Numerics;

namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// A text in the object's rectangle: font (the render system's default when unset), size in units, colour, alignment,
/// wrapping, line spacing, colour tags and inline sprites (see <see cref="RichText"/> for the markup).
/// With <see cref="ResizeTextForBestFit"/> the size is the largest whole size in [min, max] at which the text fits the
/// rectangle (the minimum when nothing fits) without breaking a word; in a rectangle less than two lines high at the
/// largest size, it must fit in one line, so a label of a one-line box shrinks instead of wrapping.
/// <see cref="BalanceLines"/> wraps into lines of about even width (no short last line). Preferred width is the widest
/// line unwrapped at <see cref="FontSize"/>;
/// preferred height is the block's height wrapped at the current width.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    private string m_value = "";
    private Font? m_font;
    private int m_fontSize = 44;
    private TextAnchor m_alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode m_wrap = HorizontalWrapMode.Wrap;
    private float m_lineSpacing = 1f;
    private bool m_richText = true;
    private bool m_bestFit;
    private bool m_balance;
    private int m_minSize = 10;
    private int m_maxSize = 40;

    private RenderSystem? m_system;
    private List<TextItem> m_items = [];
    private TextLayout m_layout = new();
    private GlyphPlacement[] m_glyphs = [];
    private List<SpritePlacement> m_sprites = [];
    private List<Rect> m_characters = [];
    private List<Rect> m_lineRects = [];
    private bool m_itemsDirty = true;
    private float m_preferredWidth = -1f;
    private (float Width, float Height) m_preferredHeight = (float.NaN, 0f);

    public string Value { get => m_value; set { value ??= ""; if (m_value == value) return; m_value = value; TextChanged(); } }
    public Font? Font { get => m_font; set { m_font = value; TextChanged(); } }
    public int FontSize { get => m_fontSize; set { m_fontSize = Math.Max(1, value); TextChanged(); } }
    public TextAnchor Alignment { get => m_alignment; set { m_alignment = value; SetVerticesDirty(); } }
    public HorizontalWrapMode HorizontalOverflow { get => m_wrap; set { m_wrap = value; TextChanged(); } }
    public float LineSpacing { get => m_lineSpacing; set { m_lineSpacing = value; TextChanged(); } }
    public bool SupportRichText { get => m_richText; set { m_richText = value; TextChanged(); } }
    public bool ResizeTextForBestFit { get => m_bestFit; set { m_bestFit = value; TextChanged(); } }
    public int ResizeTextMinSize { get => m_minSize; set { m_minSize = Math.Max(1, value); TextChanged(); } }
    public int ResizeTextMaxSize { get => m_maxSize; set { m_maxSize = Math.Max(1, value); TextChanged(); } }
    public bool BalanceLines { get => m_balance; set { m_balance = value; TextChanged(); } }

    /// <summary>The size used at the last layout (differs from <see cref="FontSize"/> under best fit).</summary>
    public int CachedFontSize { get; private set; }

    /// <summary>The glyphs of the last layout, in local units.</summary>
    public IReadOnlyList<GlyphPlacement> Glyphs { get { GetMesh(); return m_glyphs; } }

    /// <summary>The number of lines of the last layout.</summary>
    public int LineCount { get { GetMesh(); return m_layout.LineCount; } }

    /// <summary>Whether the last layout broke inside a word (a word alone wider than the rectangle).</summary>
    public bool BreaksWord { get { GetMesh(); return m_layout.BrokeWord; } }

    /// <summary>One box per line of the last layout, top line first, in local units: the line's width without trailing spaces, one ascender-to-descender band high.</summary>
    public IReadOnlyList<Rect> LineRects { get { GetMesh(); return m_lineRects; } }

    /// <summary>The font drawn with: <see cref="Font"/>, or the render system's default.</summary>
    public Font? ResolvedFont => m_font ?? RenderSystem.DefaultFont;

    private RenderSystem RenderSystem => m_system ??= RenderSystem.Of(Runtime);

    public float PreferredWidth
    {
        get
        {
            if (m_preferredWidth >= 0f) return m_preferredWidth;
            if (Style(m_fontSize) is not { } style) return 0f;
            var layout = new TextLayout();
            layout.Measure(Items(), style with { Wrap = false }, float.PositiveInfinity);
            return m_preferredWidth = layout.Width;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Rect.Width;
            if (m_preferredHeight.Width == width) return m_preferredHeight.Height;
            if (Style(m_fontSize) is not { } style) return 0f;
            var layout = new TextLayout();
            layout.Measure(Items(), style, width);
            m_preferredHeight = (width, layout.Height);
            return layout.Height;
        }
    }

    public float MinWidth => 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float FlexibleHeight => -1f;

    /// <summary>The unwrapped width of <paramref name="value"/> (plain, no markup) at the size of the last layout.</summary>
    public float MeasureWidth(string value)
    {
        GetMesh();
        if (Style(CachedFontSize > 0 ? CachedFontSize : m_fontSize) is not { } style || value.Length == 0) return 0f;
        // A closing bar keeps trailing spaces in the width; its own advance is taken off again.
        var items = new List<TextItem>();
        RichText.Parse(value + "|", false, new Dictionary<string, Sprite>(), items);
        var layout = new TextLayout();
        layout.Measure(items, style with { Wrap = false }, float.PositiveInfinity);
        var bar = style.Font.FaceFor('|', style.Fallbacks).AdvanceEm('|') * style.Size;
        return layout.Width - bar;
    }

    /// <summary>The size best fit would choose for a rectangle of <paramref name="size"/>.</summary>
    public int BestFitSize(Vector2 size)
    {
        if (ResolvedFont is null) return m_minSize;
        int low = Math.Min(m_minSize, m_maxSize), high = Math.Max(m_minSize, m_maxSize);
        var best = low;
        var layout = new TextLayout();
        var oneLine = size.Y < TwoLinesHigh(high);
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var style = Style(mid)!;
            layout.Measure(Items(), oneLine ? style with { Wrap = false } : style, size.X);
            var fits = layout.Height <= size.Y + 0.001f && layout.Width <= size.X + 0.001f && !layout.BrokeWord;
            if (fits) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }

    /// <summary>The height of two lines at a size: the first line's ascender-to-descender band and one line height more.</summary>
    private float TwoLinesHigh(int size)
    {
        var primary = ResolvedFont!.Primary;
        return (primary.Ascender - primary.Descender) * size / primary.UnitsPerEm + TextLayout.LineHeight(Style(size)!);
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        var glyphs = new List<GlyphPlacement>();
        m_sprites.Clear();
        var size = m_bestFit ? BestFitSize(rect.Size) : m_fontSize;
        CachedFontSize = size;
        if (Style(size) is { } style)
        {
            m_layout.Measure(Items(), style, rect.Width);
            m_layout.Place(Items(), style, rect, glyphs, m_sprites, m_characters, m_lineRects);
        }
        else
        {
            m_characters.Clear();
            m_lineRects.Clear();
        }
        m_glyphs = [.. glyphs];
        ModifyGlyphs(rect);
        foreach (var placed in m_sprites) builder.AddQuad(placed.Rect, placed.Sprite.OuterUv, placed.Color);
    }

    /// <summary>The inline sprites share the first sprite's texture.</summary>
    public override Texture2D? MainTexture => m_sprites.Count > 0 ? m_sprites[0].Sprite.Texture : null;

    internal override void Draw(DrawList drawList, Matrix3x2 toScreen, float alpha)
    {
        var mesh = GetMesh();
        DrawGlyphs(drawList, toScreen, alpha, m_glyphs);
        if (!mesh.IsEmpty) drawList.AddMesh(mesh, MainTexture, toScreen, alpha);
    }

    private protected virtual void DrawGlyphs(DrawList drawList, Matrix3x2 toScreen, float alpha, GlyphPlacement[] glyphs)
    {
        if (glyphs.Length > 0) drawList.AddText(glyphs, toScreen, alpha);
    }

    protected override void OnRectChanged(RectTransform rect)
    {
        base.OnRectChanged(rect);
        m_preferredHeight = (float.NaN, 0f);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_items = [];
        m_layout = new TextLayout();
        m_glyphs = [];
        m_sprites = [];
        m_characters = [];
        m_lineRects = [];
        m_itemsDirty = true;
        m_preferredWidth = -1f;
        m_preferredHeight = (float.NaN, 0f);
    }

    private void TextChanged()
    {
        Runtime.LayoutDirty = true;
        m_itemsDirty = true;
        m_preferredWidth = -1f;
        m_preferredHeight = (float.NaN, 0f);
        SetVerticesDirty();
    }

    private List<TextItem> Items()
    {
        if (!m_itemsDirty) return m_items;
        m_itemsDirty = false;
        RichText.Parse(DisplayedValue, m_richText, RenderSystem.InlineSprites, m_items);
        return m_items;
    }

    private TextStyle? Style(int size)
    {
        var font = ResolvedFont;
        if (font is null) return null;
        return new TextStyle(font, RenderSystem.FallbackFaces, size, m_lineSpacing, m_alignment, m_wrap == HorizontalWrapMode.Wrap, VertexColor, m_balance);
    }
}

/// <summary>
/// A text drawn with an outline of <see cref="OutlineWidth"/> units in <see cref="OutlineColor"/> around every glyph: eight
/// offset copies of the glyphs, made again only when the glyphs or the outline change.
/// </summary>
public sealed class OutlinedText : Text
{
    private static readonly Vector2[] s_directions =
        [new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f), new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f)];

    private GlyphPlacement[] m_outline = [];
    private (GlyphPlacement[]? Glyphs, Color Color, float Width) m_outlineOf;

    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; } = 3f;

    private protected override void DrawGlyphs(DrawList drawList, Matrix3x2 toScreen, float alpha, GlyphPlacement[] glyphs)
    {
        if (glyphs.Length == 0) return;
        if (OutlineWidth > 0f) drawList.AddText(Outline(glyphs), toScreen, alpha);
        drawList.AddText(glyphs, toScreen, alpha);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_outline = [];
        m_outlineOf = default;
    }

    private GlyphPlacement[] Outline(GlyphPlacement[] glyphs)
    {
        if (m_outlineOf == (glyphs, OutlineColor, OutlineWidth)) return m_outline;
        m_outlineOf = (glyphs, OutlineColor, OutlineWidth);
        if (m_outline.Length != glyphs.Length * s_directions.Length) m_outline = new GlyphPlacement[glyphs.Length * s_directions.Length];
        var n = 0;
        foreach (var direction in s_directions)
            foreach (var glyph in glyphs)
                m_outline[n++] = glyph with { Baseline = glyph.Baseline + direction * OutlineWidth, Color = OutlineColor.WithAlpha(OutlineColor.A * glyph.Color.A) };
        return m_outline;
    }
}
