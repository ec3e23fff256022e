using System.Text;
using System.Text.RegularExpressions;

namespace Fuzz;

/// <summary>
/// Makes a damaged input from a good one with a seeded random source: byte flips and replacements, inserted, deleted
/// and repeated runs, cuts, splices with another input and, for texts, tokens replaced by values readers trip on
/// (null, huge and negative numbers, other kinds, a stray byte that is not UTF-8), whole objects and lists included.
/// </summary>
public sealed partial class Mutator(Random random)
{
    private static readonly byte[] s_edgeBytes = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF];

    private static readonly string[] s_edgeTokens =
    [
        "null", "0", "-1", "-7", "99", "63", "2147483647", "2147483648", "-2147483649", "1e39", "-1e39", "1e400", "1.5", "-0", "\"\"",
        "\"x\"", "[]", "{}", "[null]", "true", "false", "\"\\uD800\"", "[[1,2],[3]]", "{\"a\":null}",
    ];

    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> others, bool isText)
    {
        var data = new List<byte>(input);
        var rounds = random.Next(1, 5);
        for (var i = 0; i < rounds; i++)
        {
            var kind = random.Next(isText ? 10 : 8);
            switch (kind)
            {
                case 0: FlipBit(data); break;
                case 1: SetByte(data); break;
                case 2: InsertBytes(data); break;
                case 3: DeleteRun(data); break;
                case 4: RepeatRun(data); break;
                case 5: Cut(data); break;
                case 6: Splice(data, others[random.Next(others.Count)]); break;
                case 7: SetNumber(data); break;
                default: data = ReplaceToken(data); break;
            }
        }
        return [.. data];
    }

    private int Index(List<byte> data) => data.Count == 0 ? 0 : random.Next(data.Count);

    private void FlipBit(List<byte> data)
    {
        if (data.Count == 0) return;
        var i = Index(data);
        data[i] ^= (byte)(1 << random.Next(8));
    }

    private void SetByte(List<byte> data)
    {
        if (data.Count == 0) return;
        data[Index(data)] = random.Next(2) == 0 ? s_edgeBytes[random.Next(s_edgeBytes.Length)] : (byte)random.Next(256);
    }

    private void InsertBytes(List<byte> data)
    {
        var count = random.Next(1, 9);
        var bytes = Enumerable.Range(0, count).Select(_ => s_edgeBytes[random.Next(s_edgeBytes.Length)]);
        data.InsertRange(random.Next(data.Count + 1), bytes);
    }

    private void DeleteRun(List<byte> data)
    {
        if (data.Count == 0) return;
        var start = Index(data);
        data.RemoveRange(start, Math.Min(random.Next(1, 33), data.Count - start));
    }

    private void RepeatRun(List<byte> data)
    {
        if (data.Count == 0) return;
        var start = Index(data);
        var run = data.GetRange(start, Math.Min(random.Next(1, 65), data.Count - start));
        for (var n = random.Next(1, 4); n > 0; n--) data.InsertRange(start, run);
    }

    private void Cut(List<byte> data)
    {
        var keep = data.Count == 0 ? 0 : random.Next(data.Count);
        data.RemoveRange(keep, data.Count - keep);
    }

    private void Splice(List<byte> data, byte[] other)
    {
        if (other.Length == 0) return;
        var from = random.Next(other.Length);
        var run = other.AsSpan(from, Math.Min(random.Next(1, 257), other.Length - from)).ToArray();
        data.InsertRange(random.Next(data.Count + 1), run);
    }

    /// <summary>Writes a 16- or 32-bit edge value at a random place: a count, a length or an id gone wrong.</summary>
    private void SetNumber(List<byte> data)
    {
        int[] values = [0, -1, 1, int.MaxValue, int.MinValue, 0xFFFF, 0x10000, 65535, 8, 62, 63];
        var value = values[random.Next(values.Length)];
        var bytes = random.Next(2) == 0 ? BitConverter.GetBytes(value) : BitConverter.GetBytes((ushort)value);
        var at = Index(data);
        for (var i = 0; i < bytes.Length && at + i < data.Count; i++) data[at + i] = bytes[i];
    }

    /// <summary>Replaces one number, text, literal, innermost object or innermost list of a text input by an edge token.</summary>
    private List<byte> ReplaceToken(List<byte> data)
    {
        var text = Encoding.UTF8.GetString([.. data]);
        var tokens = Token().Matches(text);
        if (tokens.Count == 0) return data;
        var token = tokens[random.Next(tokens.Count)];
        var replacement = s_edgeTokens[random.Next(s_edgeTokens.Length)];
        var result = new List<byte>(Encoding.UTF8.GetBytes(text[..token.Index] + replacement + text[(token.Index + token.Length)..]));
        if (random.Next(8) == 0) result.Insert(random.Next(result.Count + 1), 0xFF);
        return result;
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?|""(?:[^""\\]|\\.)*""|\btrue\b|\bfalse\b|\bnull\b|\{[^{}\[\]]*\}|\[[^{}\[\]]*\]")]
    private static partial Regex Token();
}
