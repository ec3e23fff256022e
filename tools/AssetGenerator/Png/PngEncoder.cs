/*
 * Turns raw RGBA pixels into a complete PNG in memory. Encode filters the picture row by row
 * through Filter, then writes the signature and the IHDR, IDAT and IEND chunks in that order.
 * WriteChunk frames each chunk with its length and a checksum from the shared CRC table, which is
 * only read once built.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AssetGenerator;

/// <summary>
/// Writes 8-bit RGBA PNG files ourselves, so the bytes depend only on the pixels: each row takes the filter
/// (none, sub, up, Paeth) with the smallest sum of magnitudes, and the data is zlib-compressed at the
/// smallest-size level.
/// </summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>
    /// Expects rows from top to bottom without padding, four bytes a pixel; a shorter array makes
    /// AsSpan throw.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        // Each row gets one extra leading byte for its filter number: 100 x 250 pixels give 250 *
        // 401 = 100,250 bytes.
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // PNG treats the row above the first as zeros.
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            var bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter < 5; filter++)
            {
                // Filter 3 (average) is not tried, but the loop still runs to 4 because these
                // numbers are written to the file and Paeth is 4.
                if (filter == 3) continue;
                Filter(filter, row, above, candidate);
                var score = 0L;
                // Bytes count as signed distances from zero, so 250 scores 6, not 250.
                foreach (var b in candidate) score += b < 128 ? b : 256 - b;
                // On a tie the lower filter number stays, which keeps the choice deterministic.
                if (score >= bestScore) continue;
                bestScore = score;
                bestFilter = filter;
                candidate.CopyTo(best, 0);
            }
            filtered[y * (stride + 1)] = bestFilter;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, colour type 6 (RGBA); the last three bytes stay 0 for deflate,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        using (var data = new MemoryStream())
        {
            // The zlib stream must be disposed before ToArray, since closing it writes the final
            // block and checksum; leaveOpen keeps the memory stream usable.
            using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(filtered);
            WriteChunk(png, "IDAT", data.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= 4 ? row[i - 4] : 0;
            var up = above[i];
            var upLeft = i >= 4 ? above[i - 4] : 0;
            var predicted = filter switch { 0 => 0, 1 => left, 2 => up, _ => Paeth(left, up, upLeft) };
            // Predicts from unfiltered neighbours, which a decoder has already restored; the
            // difference wraps modulo 256, so 3 - 5 is stored as 254.
            output[i] = (byte)(row[i] - predicted);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to p; the tie order a, b, c is fixed by PNG. With a = 10, b
        // = 20, c = 12, p is 18, the distances are 8, 2 and 6, and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length; the inner call's result carries on
        // into the data, and inversion comes only at the start and end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Shifts out one bit at a time using the bit-reversed CRC-32 polynomial, matching the
            // right shift in Crc.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
