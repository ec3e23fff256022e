using System.Text;

namespace Engine;

/// <summary>
/// Fields of a url-encoded form POST, sent in the order they were added; a name may appear more than once.
/// Encoding follows the HTML form rule: ASCII letters, digits and <c>*-._</c> stay as they are, a space becomes
/// <c>+</c>, every other character is sent as the percent-encoded bytes of its UTF-8 form (upper-case hex).
/// </summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> m_fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => m_fields;

    public WebForm Add(string name, string value)
    {
        m_fields.Add(new(name, value));
        return this;
    }

    public WebForm Add(string name, int value) => Add(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public WebForm Add(string name, long value) => Add(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The body: <c>name=value</c> pairs joined by <c>&amp;</c>.</summary>
    public string Encode()
    {
        var body = new StringBuilder();
        foreach (var (name, value) in m_fields)
        {
            if (body.Length > 0) body.Append('&');
            AppendEscaped(body, name);
            body.Append('=');
            AppendEscaped(body, value);
        }
        return body.ToString();
    }

    /// <summary>One value escaped by the form rule, e.g. for a query string.</summary>
    public static string Escape(string value)
    {
        var text = new StringBuilder(value.Length);
        AppendEscaped(text, value);
        return text.ToString();
    }

    private static void AppendEscaped(StringBuilder output, string value)
    {
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '*' or '-' or '.' or '_') { output.Append(c); continue; }
            if (c == ' ') { output.Append('+'); continue; }
            var rune = Rune.TryGetRuneAt(value, i, out var found) ? found : Rune.ReplacementChar;
            if (rune.Utf16SequenceLength == 2) i++;
            var count = rune.EncodeToUtf8(utf8);
            for (var b = 0; b < count; b++) output.Append('%').Append(utf8[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
