/*
 * Reads a font file's tables once into lookup maps, from which text is then measured without
 * touching the file again. Read is the way in: it runs Parse, which finds the tables, builds the
 * face and has ReadCmap and ReadKern fill its maps before anyone else sees it. Lookups go in two
 * steps, from character to glyph number and from glyph number to advance or kerning, and are
 * divided by the units per em. Bounds are left to the span operations, whose exceptions Read turns
 * into an error message.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// The metrics of one TrueType/OpenType face read from its bytes: units per em, ascender, descender and line gap
/// (from 'hhea'), the character map ('cmap' formats 4 and 12), advance widths ('hmtx') and pair kerning ('kern'
/// format 0), and the weight class ('OS/2'). Measuring text uses only these, so it is the same headless and in the
/// window; the window host rasterises glyphs from the same <see cref="Bytes"/>.
/// </summary>
public sealed class FontFace
{
    public const int RegularWeight = 400;

    /// <summary>
    /// Shared by all faces and raised with Interlocked, since fonts can be read on a worker thread.
    /// A face rejected for its character map has already used up a number.
    /// </summary>
    private static int s_nextId;

    /// <summary>
    /// Characters mapped to glyph 0, the missing glyph, are left out, so having a key means having
    /// a glyph.
    /// </summary>
    private readonly Dictionary<int, ushort> m_glyphOf = [];
    /// <summary>
    /// Indexed by glyph number; it may be shorter than the glyph count (see Advance).
    /// </summary>
    private readonly ushort[] m_advances;
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right one in the low 16: glyphs 36 and
    /// 57 give 2359353.
    /// </summary>
    private readonly Dictionary<uint, short> m_kerning = [];

    private FontFace(string name, byte[] bytes, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances)
    {
        Id = Interlocked.Increment(ref s_nextId);
        Name = name;
        Bytes = bytes;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        m_advances = advances;
    }

    public int Id { get; }
    public string Name { get; }
    /// <summary>
    /// The array given to Read, not a copy, so it must stay unchanged while the face is in use.
    /// </summary>
    public byte[] Bytes { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, in font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Below the baseline, in font units (negative).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    /// <summary>The weight class: 400 regular, 700 bold (400 when the face does not say).</summary>
    public int Weight { get; private set; } = RegularWeight;
    public int CodepointCount => m_glyphOf.Count;

    public bool HasGlyph(int codepoint) => m_glyphOf.ContainsKey(codepoint);

    /// <summary>The advance of a character in ems (0 when the face lacks it).</summary>
    public float AdvanceEm(int codepoint)
    {
        if (!m_glyphOf.TryGetValue(codepoint, out var glyph)) return 0f;
        return Advance(glyph) / (float)UnitsPerEm;
    }

    /// <summary>The kerning adjustment between two characters in ems.</summary>
    public float KerningEm(int left, int right)
    {
        if (m_kerning.Count == 0 || !m_glyphOf.TryGetValue(left, out var a) || !m_glyphOf.TryGetValue(right, out var b)) return 0f;
        return m_kerning.TryGetValue(((uint)a << 16) | b, out var value) ? value / (float)UnitsPerEm : 0f;
    }

    /// <summary>Reads a face; null (with the reason) when the bytes are not a usable TrueType/OpenType font.</summary>
    public static FontFace? Read(byte[] bytes, string name, out string? error)
    {
        try
        {
            var face = Parse(bytes, name, out error);
            return face;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            // Offsets or lengths that point outside the data end up here, so callers get null and
            // a reason; other kinds of exception pass through.
            error = $"font '{name}' is truncated or damaged";
            return null;
        }
    }

    /// <summary>
    /// Glyphs past the end share the last advance, which is how 'hmtx' stores runs of equal width,
    /// as in monospaced fonts.
    /// </summary>
    private ushort Advance(ushort glyph) => m_advances.Length == 0 ? (ushort)0 : m_advances[Math.Min(glyph, m_advances.Length - 1)];

    private static FontFace? Parse(byte[] bytes, string name, out string? error)
    {
        error = null;
        var data = bytes.AsSpan();
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            error = $"font '{name}' is not a TrueType/OpenType file";
            return null;
        }
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            var tableTag = System.Text.Encoding.ASCII.GetString(record[..4]);
            // Each 16-byte record holds tag, checksum, offset and length; the checksum is not
            // checked. Offsets count from the start of the file. One too large for an int turns
            // negative, and slicing with it throws.
            tables[tableTag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        foreach (var required in new[] { "head", "hhea", "hmtx", "cmap" })
            if (!tables.ContainsKey(required)) { error = $"font '{name}' has no '{required}' table"; return null; }

        var head = data.Slice(tables["head"].Offset, tables["head"].Length);
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var hhea = data.Slice(tables["hhea"].Offset, tables["hhea"].Length);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // Every measurement is divided by this value, so zero is refused before a face exists.
        if (unitsPerEm == 0) { error = $"font '{name}' has zero units per em"; return null; }

        var hmtx = data.Slice(tables["hmtx"].Offset, tables["hmtx"].Length);
        var advances = new ushort[metricCount];
        // Entries are 4 bytes, the advance and then a side bearing, which is skipped.
        for (var i = 0; i < metricCount; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);

        var face = new FontFace(name, bytes, unitsPerEm, ascender, descender, lineGap, advances);
        if (!face.ReadCmap(data.Slice(tables["cmap"].Offset, tables["cmap"].Length)))
        {
            error = $"font '{name}' has no Unicode character map";
            return null;
        }
        // Kerning is optional, and pairs a font keeps only in 'GPOS' are not seen, so they measure
        // as 0.
        if (tables.TryGetValue("kern", out var kern)) face.ReadKern(data.Slice(kern.Offset, kern.Length));
        if (tables.TryGetValue("OS/2", out var os2) && os2.Length >= 6 && BinaryPrimitives.ReadUInt16BigEndian(data[(os2.Offset + 4)..]) is var weight and > 0)
            face.Weight = weight;
        return face;
    }

    /// <summary>Uses the best Unicode subtable: format 12 (full range) before format 4 (basic plane).</summary>
    private bool ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. A font with only a symbol map is therefore rejected.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if (format == 12) format12 = offset;
            else if (format == 4 && format4 < 0) format4 = offset;
        }
        // One subtable is read and the two are never merged.
        if (format12 >= 0) ReadFormat12(cmap[format12..]);
        else if (format4 >= 0) ReadFormat4(cmap[format4..]);
        else return false;
        return true;
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // Four parallel arrays follow the 14-byte header, with 2 padding bytes after the first:
        // for 3 segments they start at 14, 22, 28 and 34.
        var ends = table[14..];
        var starts = table[(16 + segments * 2)..];
        var deltas = table[(16 + segments * 4)..];
        var rangeOffsets = table[(16 + segments * 6)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            // 0xFFFF is skipped because it marks the closing segment and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 40000 with delta 30000 gives glyph 4464.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own place in the array: with 3
                    // segments, s = 1, offset 4 and the third character of the segment, 16 + 18 +
                    // 2 + 4 + 4 = 44.
                    var at = 16 + segments * 6 + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // Zero means no glyph, so the delta must not turn it into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) m_glyphOf[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + g * 12, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyph numbers run on with the characters: a group from 100 to 102 with first glyph
            // 50 gives 50, 51, 52. Numbers that do not fit a ushort are dropped.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) is var id and > 0 and <= ushort.MaxValue) m_glyphOf[c] = (ushort)id;
        }
    }

    private void ReadKern(ReadOnlySpan<byte> kern)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(kern[2..]);
        var offset = 4;
        for (var t = 0; t < subtables; t++)
        {
            var sub = kern[offset..];
            int length = BinaryPrimitives.ReadUInt16BigEndian(sub[2..]);
            int coverage = BinaryPrimitives.ReadUInt16BigEndian(sub[4..]);
            // The low bit marks horizontal kerning and the high byte holds the format; other
            // subtables are stepped over by their length.
            var horizontalFormat0 = (coverage & 1) == 1 && (coverage >> 8) == 0;
            if (horizontalFormat0)
            {
                int pairs = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
                for (var p = 0; p < pairs; p++)
                {
                    var pair = sub.Slice(14 + p * 6, 6);
                    // The left and right glyph numbers lie next to each other, so one big-endian
                    // read yields the key KerningEm builds. A pair met again replaces the earlier
                    // value.
                    m_kerning[BinaryPrimitives.ReadUInt32BigEndian(pair)] = BinaryPrimitives.ReadInt16BigEndian(pair[4..]);
                }
            }
            offset += length;
        }
    }
}
