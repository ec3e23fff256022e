namespace Engine.UI;

/// <summary>A component that changes the glyphs of the text on its object after the text laid them out.</summary>
public interface IGlyphModifier
{
    /// <param name="glyphs">The glyphs in local units, changed in place.</param>
    /// <param name="rect">The text's rectangle.</param>
    void ModifyGlyphs(Span<GlyphPlacement> glyphs, Rect rect);
}

public partial class Text
{
    /// <summary>What is laid out and drawn: <see cref="Value"/>, unless a subclass shows a rewrite of it (made from <see cref="Value"/> alone).</summary>
    protected virtual string DisplayedValue => m_value;

    /// <summary>
    /// One box per character shown (markup taken away, an inline sprite counting as one), in text order and local units:
    /// as wide as the character's advance and as high as its line's ascender-to-descender band. Line breaks and the
    /// spaces a wrap swallowed have an empty box.
    /// </summary>
    public IReadOnlyList<Rect> CharacterRects { get { GetMesh(); return m_characters; } }

    /// <summary>How many characters <paramref name="value"/> shows as in this text (its markup read with this text's settings).</summary>
    public int CountCharacters(string value)
    {
        var items = new List<TextItem>();
        RichText.Parse(value, m_richText, RenderSystem.InlineSprites, items);
        return items.Count;
    }

    private void ModifyGlyphs(Rect rect)
    {
        if (m_glyphs.Length == 0) return;
        foreach (var component in GameObject.Components)
            if (component is IGlyphModifier modifier && component is Behaviour { Enabled: true }) modifier.ModifyGlyphs(m_glyphs, rect);
    }
}
