using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// The fast way through the common PNG: 8 bits a channel, RGBA or RGB (without a transparent colour), not interlaced,
/// inflated by the platform's zlib and unfiltered row by row into RGBA bytes, top row first. Any other file (palette,
/// grey, 16 bits, interlaced, RGB with a transparent colour, damaged) is left to the general decoder: <see cref="TryDecode"/>
/// says false. The pixels are the same as the general decoder gives.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const int Rgb = 2, Rgba = 6;

    /// <summary>The largest width or height taken (larger pictures go to the general decoder).</summary>
    private const int MaxSide = 8192;

    public static bool TryDecode(byte[] png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (!ReadHeader(png, out width, out height, out var channels, out var compressed)) return false;
        try
        {
            var rows = new byte[height * (width * channels + 1)];
            using (var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
                inflater.ReadExactly(rows);
            rgba = new byte[width * height * 4];
            return Unfilter(rows, width, height, channels, rgba);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>The header of a file this decoder takes, and its image data (the IDAT chunks joined); false for any other.</summary>
    private static bool ReadHeader(ReadOnlySpan<byte> png, out int width, out int height, out int channels, out byte[] compressed)
    {
        width = height = channels = 0;
        compressed = [];
        if (!png.StartsWith(Signature)) return false;
        var data = new MemoryStream();
        var position = Signature.Length;
        var sawHeader = false;
        while (position + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[position..]);
            if (length > (uint)(png.Length - position - 12)) return false;
            var type = png.Slice(position + 4, 4);
            var body = png.Slice(position + 8, (int)length);
            position += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length < 13) return false;
                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue);
                channels = body[9] switch { Rgba => 4, Rgb => 3, _ => 0 };
                var taken = body[8] == 8 && channels > 0 && body[10] == 0 && body[11] == 0 && body[12] == 0;
                if (!taken || width is 0 or > MaxSide || height is 0 or > MaxSide) return false;
                sawHeader = true;
            }
            else if (!sawHeader) return false;
            else if (type.SequenceEqual("tRNS"u8)) return false;
            else if (type.SequenceEqual("IDAT"u8)) data.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        compressed = data.ToArray();
        return sawHeader && compressed.Length > 0;
    }

    /// <summary>Undoes each row's filter (none, sub, up, average, Paeth) and writes the pixels as RGBA; false for an unknown filter.</summary>
    private static bool Unfilter(byte[] rows, int width, int height, int channels, byte[] rgba)
    {
        var stride = width * channels;
        Span<byte> previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            var current = rows.AsSpan(y * (stride + 1) + 1, stride);
            switch (filter)
            {
                case 0: break;
                case 1:
                    for (var i = channels; i < stride; i++) current[i] += current[i - channels];
                    break;
                case 2:
                    for (var i = 0; i < stride; i++) current[i] += previous[i];
                    break;
                case 3:
                    for (var i = 0; i < channels; i++) current[i] += (byte)(previous[i] >> 1);
                    for (var i = channels; i < stride; i++) current[i] += (byte)((current[i - channels] + previous[i]) >> 1);
                    break;
                case 4:
                    for (var i = 0; i < channels; i++) current[i] += previous[i];
                    for (var i = channels; i < stride; i++) current[i] += Paeth(current[i - channels], previous[i], previous[i - channels]);
                    break;
                default: return false;
            }
            var output = rgba.AsSpan(y * width * 4, width * 4);
            if (channels == 4) current.CopyTo(output);
            else
                for (int x = 0, from = 0, to = 0; x < width; x++, from += 3, to += 4)
                {
                    output[to] = current[from];
                    output[to + 1] = current[from + 1];
                    output[to + 2] = current[from + 2];
                    output[to + 3] = 255;
                }
            previous = current;
        }
        return true;
    }

    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }
}
