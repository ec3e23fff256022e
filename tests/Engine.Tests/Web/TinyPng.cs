/*
 * Writes a PNG by hand: the signature, then the IHDR, IDAT and IEND chunks in that order, each
 * framed by Chunk and checksummed with Crc32.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Web;

/// <summary>Builds a small valid PNG (RGBA, a colour per pixel) for decode tests.</summary>
internal static class TinyPng
{
    public static byte[] Make(int width, int height)
    {
        // Each row starts with a filter byte, left at 0 for no filter, followed by 4 bytes per
        // pixel.
        var rows = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = y * (1 + width * 4) + 1 + x * 4;
                // Red grows with x and green with y so that pixels differ; the casts wrap from x =
                // 5 (300 becomes 44) and y = 3.
                rows[at] = (byte)(x * 60);
                rows[at + 1] = (byte)(y * 90);
                rows[at + 2] = 200;
                rows[at + 3] = 255;
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", ZlibCodec.Compress(rows));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, whereas the checksum also covers the four type
        // letters.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
