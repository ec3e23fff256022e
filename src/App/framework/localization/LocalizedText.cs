using System.Globalization;

namespace XX;

/// <summary>How a stored text becomes the shown one: "\n" pairs become line breaks, then arguments are put in.</summary>
public static class LocalizedText
{
    /// <summary>
    /// Replaces each backslash-n pair with a line break and formats with the arguments in the invariant culture.
    /// Without arguments the text is returned as it stands (a stray brace is fine); a text that does not format with
    /// its arguments is returned unformatted.
    /// </summary>
    public static string Render(string stored, object?[]? args)
    {
        var text = stored.Replace("\\n", "\n", StringComparison.Ordinal);
        if (args is null || args.Length == 0) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException) { return text; }
    }
}
