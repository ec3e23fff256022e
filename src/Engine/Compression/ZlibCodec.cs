using System.IO.Compression;

namespace Engine;

/// <summary>How an inflate ended.</summary>
public enum InflateStatus
{
    Ok,
    /// <summary>The data would inflate to more than the cap; nothing past the cap was produced.</summary>
    TooLarge,
    /// <summary>Not zlib data, or cut short.</summary>
    Damaged,
}

/// <summary>
/// zlib (RFC 1950) compression over <see cref="ZLibStream"/>. Inflating always takes a cap on the output size,
/// so a small hostile packet cannot grow into a huge buffer: output stops one byte past the cap (any cap up to
/// <see cref="int.MaxValue"/>). Every failure to decode is an answer, never an exception. Empty input compresses
/// to the smallest whole zlib stream, which inflates back to nothing.
/// </summary>
public static class ZlibCodec
{
    /// <summary>A zlib stream of no bytes: header, an empty final block, the checksum of nothing.</summary>
    private static readonly byte[] s_empty = [0x78, 0x01, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];

    public static byte[] Compress(ReadOnlySpan<byte> data, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (data.IsEmpty) return [.. s_empty];
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, level, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    /// <summary>Inflates <paramref name="data"/>; <paramref name="output"/> is empty unless the status is <see cref="InflateStatus.Ok"/>.</summary>
    public static InflateStatus Inflate(byte[] data, int maxOutputBytes, out byte[] output)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxOutputBytes);
        output = [];
        try
        {
            using var input = new MemoryStream(data, writable: false);
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            using var inflated = new MemoryStream();
            var limit = maxOutputBytes + 1L;
            var chunk = new byte[(int)Math.Min(16 * 1024, limit)];
            int read;
            while ((read = zlib.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - inflated.Length))) > 0)
            {
                inflated.Write(chunk, 0, read);
                if (inflated.Length > maxOutputBytes) return InflateStatus.TooLarge;
            }
            if (!MatchesTrailer(data, inflated)) return InflateStatus.Damaged;
            output = inflated.ToArray();
            return InflateStatus.Ok;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return InflateStatus.Damaged;
        }
    }

    /// <summary>
    /// <see cref="ZLibStream"/> stops quietly at the end of cut-short data, so the data is taken as whole only when
    /// its last four bytes are the Adler-32 checksum of what came out (bytes after the trailer count as damage).
    /// </summary>
    private static bool MatchesTrailer(byte[] data, MemoryStream inflated)
    {
        if (data.Length < 6) return false;
        uint a = 1, b = 0;
        foreach (var value in inflated.GetBuffer().AsSpan(0, (int)inflated.Length))
        {
            a = (a + value) % 65521;
            b = (b + a) % 65521;
        }
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(data.Length - 4)) == ((b << 16) | a);
    }
}
