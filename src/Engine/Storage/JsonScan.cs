using System.Buffers.Text;

namespace Engine;

/// <summary>
/// Reads one value out of a small JSON file without the JSON library: for what is read before a window opens, where
/// the library's first use in a process would compile its vector search code first (some 10-15 ms). It skips what a
/// settings file may hold: whitespace, comments, strings with escapes, numbers, literals, nested objects and arrays,
/// trailing commas.
/// </summary>
public static class JsonScan
{
    /// <summary>
    /// The whole-number value of the top-level member <paramref name="name"/>; null when there is none, when its value
    /// is not a whole number, or when the text is not an object or is not well formed before that member. Names are
    /// compared as written, escapes and all.
    /// </summary>
    public static int? TopLevelInteger(ReadOnlySpan<byte> json, ReadOnlySpan<byte> name)
    {
        var at = 0;
        if (!SkipSpace(json, ref at) || json[at] != '{') return null;
        at++;
        while (SkipSpace(json, ref at) && json[at] == '"')
        {
            var nameStart = at + 1;
            if (!SkipString(json, ref at)) return null;
            var isWanted = Same(json[nameStart..(at - 1)], name);
            if (!SkipSpace(json, ref at) || json[at] != ':') return null;
            at++;
            if (!SkipSpace(json, ref at)) return null;
            var valueStart = at;
            if (!SkipValue(json, ref at)) return null;
            if (isWanted)
                return Utf8Parser.TryParse(json[valueStart..at], out int value, out var used) && used == at - valueStart ? value : null;
            if (!SkipSpace(json, ref at) || json[at] != ',') return null;
            at++;
        }
        return null;
    }

    /// <summary>Byte by byte: the library's compare would compile its vector code first.</summary>
    private static bool Same(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>Moves past whitespace and comments; false at the end of the text or in an unclosed comment.</summary>
    private static bool SkipSpace(ReadOnlySpan<byte> json, ref int at)
    {
        while (at < json.Length)
        {
            var c = json[at];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
            else if (c == '/' && at + 1 < json.Length && json[at + 1] == '/')
            {
                while (at < json.Length && json[at] != '\n') at++;
            }
            else if (c == '/' && at + 1 < json.Length && json[at + 1] == '*')
            {
                for (at += 2; at + 1 < json.Length && !(json[at] == '*' && json[at + 1] == '/'); at++) { }
                if (at + 1 >= json.Length) return false;
                at += 2;
            }
            else return true;
        }
        return false;
    }

    /// <summary>Moves past the string that starts at <paramref name="at"/>; false when it is not closed.</summary>
    private static bool SkipString(ReadOnlySpan<byte> json, ref int at)
    {
        for (at++; at < json.Length; at++)
        {
            if (json[at] == '\\') at++;
            else if (json[at] == '"')
            {
                at++;
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves past the value that starts at <paramref name="at"/> (objects and arrays whole); false when it is not closed.</summary>
    private static bool SkipValue(ReadOnlySpan<byte> json, ref int at)
    {
        var depth = 0;
        do
        {
            if (!SkipSpace(json, ref at)) return false;
            var c = json[at];
            if (c == '"')
            {
                if (!SkipString(json, ref at)) return false;
            }
            else if (c is (byte)'{' or (byte)'[') { depth++; at++; }
            else if (c is (byte)'}' or (byte)']')
            {
                if (depth == 0) return false;
                depth--;
                at++;
            }
            else if (c is (byte)',' or (byte)':')
            {
                if (depth == 0) return false;
                at++;
            }
            else
            {
                var start = at;
                while (at < json.Length && json[at] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'/')) at++;
                if (at == start) return false;
            }
        } while (depth > 0);
        return true;
    }
}
