using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
        rgba = [];
        if (!ReadHeader(png, out width, out height, out var channels, out var compressed)) return false;
        var stride = width * channels;
        var size = height * (stride + 1);
        var rows = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            using (var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
                inflater.ReadExactly(rows.AsSpan(0, size));
            rgba = new byte[width * height * 4];
            return channels == 4 ? UnfilterRgba(rows, width, height, rgba) : UnfilterRgb(rows, width, height, rgba);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
        finally { ArrayPool<byte>.Shared.Return(rows); }
    }

    /// <summary>RGBA rows are unfiltered straight into the picture, each against the one above.</summary>
    private static bool UnfilterRgba(byte[] rows, int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        ReadOnlySpan<byte> above = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            if (!Unfilter(rows[y * (stride + 1)], rows.AsSpan(y * (stride + 1) + 1, stride), row, above, 4)) return false;
            above = row;
        }
        return true;
    }

    /// <summary>RGB rows are unfiltered into two rows taken in turn and widened into the picture with an opaque alpha.</summary>
    private static bool UnfilterRgb(byte[] rows, int width, int height, byte[] rgba)
    {
        var stride = width * 3;
        var pair = new byte[stride * 2];
        ReadOnlySpan<byte> above = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = pair.AsSpan((y & 1) * stride, stride);
            if (!Unfilter(rows[y * (stride + 1)], rows.AsSpan(y * (stride + 1) + 1, stride), row, above, 3)) return false;
            above = row;
            var output = rgba.AsSpan(y * width * 4, width * 4);
            for (int x = 0, from = 0, to = 0; x < width; x++, from += 3, to += 4)
            {
                output[to] = row[from];
                output[to + 1] = row[from + 1];
                output[to + 2] = row[from + 2];
                output[to + 3] = 255;
            }
        }
        return true;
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

    /// <summary>Undoes a row's filter (none, sub, up, average, Paeth) into <paramref name="row"/>; false for an unknown filter.</summary>
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> filtered, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (filter)
        {
            case 0:
                filtered.CopyTo(row);
                return true;
            case 1 when bpp == 4:
                AddLeft4(filtered, row);
                return true;
            case 1:
                filtered[..bpp].CopyTo(row);
                for (var i = bpp; i < row.Length; i++) row[i] = (byte)(filtered[i] + row[i - bpp]);
                return true;
            case 2:
                AddUp(filtered, above, row);
                return true;
            case 3:
                for (var i = 0; i < bpp; i++) row[i] = (byte)(filtered[i] + (above[i] >> 1));
                for (var i = bpp; i < row.Length; i++) row[i] = (byte)(filtered[i] + ((row[i - bpp] + above[i]) >> 1));
                return true;
            case 4:
                AddPaeth(filtered, above, row, bpp);
                return true;
            default: return false;
        }
    }

    /// <summary>The up filter eight bytes at a time: each byte adds the one above it (wrapping), see <see cref="AddBytes"/>.</summary>
    private static void AddUp(ReadOnlySpan<byte> filtered, ReadOnlySpan<byte> above, Span<byte> row)
    {
        var words = row.Length / sizeof(ulong);
        var sums = MemoryMarshal.Cast<byte, ulong>(row[..(words * sizeof(ulong))]);
        var lefts = MemoryMarshal.Cast<byte, ulong>(filtered[..(words * sizeof(ulong))]);
        var ups = MemoryMarshal.Cast<byte, ulong>(above[..(words * sizeof(ulong))]);
        for (var i = 0; i < sums.Length; i++) sums[i] = AddBytes(lefts[i], ups[i]);
        for (var i = words * sizeof(ulong); i < row.Length; i++) row[i] = (byte)(filtered[i] + above[i]);
    }

    /// <summary>The sub filter of four-byte pixels, a pixel at a time: each byte adds the one a pixel to its left.</summary>
    private static void AddLeft4(ReadOnlySpan<byte> filtered, Span<byte> row)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(row);
        var deltas = MemoryMarshal.Cast<byte, uint>(filtered);
        var left = 0u;
        for (var i = 0; i < pixels.Length; i++) pixels[i] = left = (uint)AddBytes(deltas[i], left);
    }

    /// <summary>The bytewise sum of two words, each byte wrapping on its own (no carry into the next byte).</summary>
    private static ulong AddBytes(ulong a, ulong b)
    {
        const ulong low7 = 0x7F7F7F7F7F7F7F7F;
        return ((a & low7) + (b & low7)) ^ ((a ^ b) & ~low7);
    }

    /// <summary>
    /// The Paeth filter: each byte adds whichever of left, up and up-left is nearest to left + up - up-left (ties in that
    /// order). Walked by reference, as it is the slowest filter and many rows of gradients use it.
    /// </summary>
    private static void AddPaeth(ReadOnlySpan<byte> filtered, ReadOnlySpan<byte> above, Span<byte> row, int bpp)
    {
        if (row.Length == 0) return;
        ref var output = ref MemoryMarshal.GetReference(row);
        ref readonly var input = ref MemoryMarshal.GetReference(filtered);
        ref readonly var up = ref MemoryMarshal.GetReference(above[..row.Length]);
        for (var i = 0; i < bpp; i++) Unsafe.Add(ref output, i) = (byte)(Unsafe.Add(ref Unsafe.AsRef(in input), i) + Unsafe.Add(ref Unsafe.AsRef(in up), i));
        for (var i = bpp; i < row.Length; i++)
        {
            int a = Unsafe.Add(ref output, i - bpp), b = Unsafe.Add(ref Unsafe.AsRef(in up), i), c = Unsafe.Add(ref Unsafe.AsRef(in up), i - bpp);
            int pa = b - c, pb = a - c, pc = pa + pb;
            pa = (pa ^ (pa >> 31)) - (pa >> 31);
            pb = (pb ^ (pb >> 31)) - (pb >> 31);
            pc = (pc ^ (pc >> 31)) - (pc >> 31);
            var predicted = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            Unsafe.Add(ref output, i) = (byte)(Unsafe.Add(ref Unsafe.AsRef(in input), i) + predicted);
        }
    }
}
