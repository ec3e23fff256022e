using System.Text;

namespace Engine.UI;

/// <summary>One character of a text after its markup was read: a codepoint or an inline sprite, and its colour (null: the text's colour).</summary>
internal readonly record struct TextItem(int Codepoint, Color? Color, Sprite? Sprite);

/// <summary>
/// Reads a text's markup. Colour tags: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a colour name
/// (white, black, red, green, blue, yellow, orange, grey/gray, cyan, magenta, purple), closed by <c>&lt;/color&gt;</c>; they nest.
/// Inline sprites: <c>:NAME:</c> where NAME is a registered inline sprite; anything else stays as it is written.
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["orange"] = new(1f, 0.647f, 0f), ["grey"] = Color.Grey,
        ["gray"] = Color.Grey, ["cyan"] = new(0f, 1f, 1f), ["magenta"] = new(1f, 0f, 1f), ["purple"] = new(0.5f, 0f, 0.5f),
    };

    public static void Parse(string text, bool rich, IReadOnlyDictionary<string, Sprite> sprites, List<TextItem> into)
    {
        into.Clear();
        var colors = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, colors, out var tagEnd)) { i = tagEnd; continue; }
            if (text[i] == ':' && sprites.Count > 0 && TrySprite(text, i, sprites, out var sprite, out var spriteEnd))
            {
                into.Add(new TextItem(0, colors.Count > 0 ? colors.Peek() : null, sprite));
                i = spriteEnd;
                continue;
            }
            var rune = Rune.GetRuneAt(text, i);
            into.Add(new TextItem(rune.Value, colors.Count > 0 ? colors.Peek() : null, null));
            i += rune.Utf16SequenceLength;
        }
    }

    private static bool TryTag(string text, int start, Stack<Color> colors, out int end)
    {
        end = start;
        var close = text.IndexOf('>', start);
        if (close < 0) return false;
        var tag = text.AsSpan(start + 1, close - start - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            colors.Pop();
            end = close + 1;
            return true;
        }
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag[6..].Trim('"').ToString();
        if (!Color.TryParseHex(value, out var color) && !s_names.TryGetValue(value, out color)) return false;
        colors.Push(color);
        end = close + 1;
        return true;
    }

    private static bool TrySprite(string text, int start, IReadOnlyDictionary<string, Sprite> sprites, out Sprite sprite, out int end)
    {
        sprite = null!;
        end = start;
        var close = text.IndexOf(':', start + 1);
        if (close <= start + 1) return false;
        var name = text[(start + 1)..close];
        if (!sprites.TryGetValue(name, out var found)) return false;
        sprite = found;
        end = close + 1;
        return true;
    }
}
