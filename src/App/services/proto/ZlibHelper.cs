using System.IO.Compression;
using Engine;

namespace XX;

/// <summary>zlib streams (RFC 1950) for the frame bodies, over the engine's codec; inflating always takes a size cap.</summary>
public static class ZlibHelper
{
    /// <summary>The message compressed at the fastest level (zlib level 1); null for a null input.</summary>
    public static byte[]? CompressBytes(byte[]? bytes, CompressionLevel level = CompressionLevel.Fastest) =>
        bytes is null ? null : ZlibCodec.Compress(bytes, level);

    /// <summary>
    /// Inflates a zlib stream of at most <paramref name="maxBytes"/> bytes; the output is empty unless the status is OK.
    /// A stream the zlib library itself rejects (one asking for a preset dictionary) counts as damaged.
    /// </summary>
    public static InflateStatus DeCompressBytes(byte[] bytes, int maxBytes, out byte[] output)
    {
        try { return ZlibCodec.Inflate(bytes, maxBytes, out output); }
        catch (IOException)
        {
            output = [];
            return InflateStatus.Damaged;
        }
    }
}
