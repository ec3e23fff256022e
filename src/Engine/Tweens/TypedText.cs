/*
 * Splits a string once into tags and visible runs in their original order, then rebuilds its
 * beginning for a given fraction. At only reads those parts, so fractions may come in any order.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>A text split into rich-text tags and visible characters, shown up to a fraction of its visible characters.</summary>
internal sealed partial class TypedText
{
    private const string ScrambleLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly List<(string Text, bool IsTag)> m_parts = [];
    private readonly int m_visibleCount;

    public TypedText(string text)
    {
        var last = 0;
        foreach (Match tag in TagPattern().Matches(text))
        {
            AddVisible(text[last..tag.Index]);
            m_parts.Add((tag.Value, true));
            last = tag.Index + tag.Length;
        }
        AddVisible(text[last..]);
        m_visibleCount = m_parts.Where(p => !p.IsTag).Sum(p => p.Text.Length);
    }

    /// <summary>The text with the first <paramref name="fraction"/> of its visible characters, tags before them kept whole.</summary>
    public string At(float fraction, RandomSource? scramble)
    {
        // Easing can overshoot, hence the clamp; the addend offsets float error just below a whole
        // number. Five visible characters at 0.5 give 2.
        var shown = (int)MathF.Floor(Math.Clamp(fraction, 0f, 1f) * m_visibleCount + 1e-4f);
        var builder = new StringBuilder();
        var remaining = shown;
        foreach (var (text, isTag) in m_parts)
        {
            if (isTag)
            {
                // With Hi between two tags, one shown character omits the closing tag; at two,
                // remaining is 0 but the full count admits it.
                if (remaining > 0 || shown == m_visibleCount) builder.Append(text);
                continue;
            }
            if (remaining <= 0) break;
            var take = Math.Min(remaining, text.Length);
            builder.Append(text, 0, take);
            remaining -= take;
        }
        // One letter per hidden character keeps the visible length constant.
        if (scramble is not null)
            for (var i = shown; i < m_visibleCount; i++) builder.Append(ScrambleLetters[scramble.Range(0, ScrambleLetters.Length)]);
        return builder.ToString();
    }

    private void AddVisible(string text)
    {
        if (text.Length > 0) m_parts.Add((text, false));
    }

    /// <summary>
    /// An empty bracket pair doesn't match, so it counts as visible text.
    /// </summary>
    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex TagPattern();
}
