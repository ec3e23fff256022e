/*
 * Builds small PNG files in memory and compares the fast decoder with StbImageSharp, which serves
 * as the reference. Pixels makes the samples, Filtered turns them into filtered rows, and Png
 * compresses those and wraps them in chunks. Files outside the fast path must make TryDecode
 * return false, and Texture2D must still decode them. The internal builders are also used by
 * PictureRefusalTests, so a change to their sizes or layout moves the byte offsets that tests cut
 * at.
 */
using System.Buffers.Binary;
using Engine;
using StbImageSharp;

namespace EngineTests.Rendering;

/// <summary>
/// The fast PNG path gives the general decoder's pixels for every row filter, RGBA and RGB, and leaves every other kind
/// of file (grey, palette, 16 bits, interlaced, RGB with a transparent colour, damaged) to the general decoder.
/// </summary>
public sealed class PngDecoderTests
{
    /// <summary>
    /// The sides differ, so swapping width and height would show. Pixels and Filtered work only at
    /// this size.
    /// </summary>
    private const int Width = 7, Height = 5;

    /// <summary>
    /// Two channel counts times the five PNG filters, 0 to 4, give ten cases.
    /// </summary>
    public static TheoryData<int, byte> ChannelsAndFilters()
    {
        var data = new TheoryData<int, byte>();
        foreach (var channels in new[] { 3, 4 })
            for (byte filter = 0; filter <= 4; filter++) data.Add(channels, filter);
        return data;
    }

    [Theory]
    [MemberData(nameof(ChannelsAndFilters))]
    public void A_common_png_decodes_to_the_general_decoders_pixels(int channels, byte filter)
    {
        // PNG colour type 6 is RGBA and 2 is RGB.
        var png = Png((byte)(channels == 4 ? 6 : 2), bitDepth: 8, interlace: 0, Filtered(Pixels(channels), channels, filter));

        Assert.True(PngDecoder.TryDecode(png, out var width, out var height, out var rgba));
        Assert.Equal((Width, Height), (width, height));
        // The reference is asked for four channels even for RGB input, so the fast path must fill
        // in alpha as well.
        Assert.Equal(ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data, rgba);
    }

    /// <summary>
    /// Each file differs from a supported one in one respect, except the last, which is no PNG.
    /// Sixteen-bit RGBA needs 8 bytes a pixel. The cut at 60 leaves 19 bytes of the first IDAT
    /// body, which begins at 41.
    /// </summary>
    public static TheoryData<string, byte[]> OtherFiles() => new()
    {
        { "grey", Png(0, 8, 0, Filtered(Pixels(1), 1, 0)) },
        { "sixteen bits", Png(6, 16, 0, Filtered(Pixels(8), 8, 0)) },
        { "interlaced", Png(6, 8, 1, Filtered(Pixels(4), 4, 0)) },
        { "a transparent colour", Png(2, 8, 0, Filtered(Pixels(3), 3, 0), ("tRNS", [0, 1, 0, 2, 0, 3])) },
        { "an unknown filter", Png(6, 8, 0, Filtered(Pixels(4), 4, 5)) },
        { "cut short", Png(6, 8, 0, Filtered(Pixels(4), 4, 0))[..60] },
        { "no picture", "not a png at all"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(OtherFiles))]
    public void Other_files_are_left_to_the_general_decoder(string kind, byte[] file)
    {
        Assert.False(PngDecoder.TryDecode(file, out _, out _, out _), kind);
    }

    [Fact]
    public void A_texture_of_a_file_left_to_the_general_decoder_still_decodes()
    {
        // Grey is outside the fast path, so this goes through the fallback, here with the "up"
        // filter.
        var grey = Png(0, 8, 0, Filtered(Pixels(1), 1, 2));

        var texture = Texture2D.Decode(grey)!;

        Assert.Equal(ImageResult.FromMemory(grey, ColorComponents.RedGreenBlueAlpha).Data, texture.Pixels);
    }

    /// <summary>Samples of every value, bytes of <paramref name="bytesPerPixel"/> a pixel.</summary>
    internal static byte[] Pixels(int bytesPerPixel)
    {
        var pixels = new byte[Width * Height * bytesPerPixel];
        // The cast keeps the low 8 bits: for i = 7, 259 + 11 = 270 becomes 14. The i / 5 term
        // breaks the even step, so neighbours do not all differ by the same amount.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + i / 5 * 11);
        return pixels;
    }

    /// <summary>The rows with <paramref name="filter"/> applied (a filter above 4 is written as it is, unapplied).</summary>
    internal static byte[] Filtered(byte[] pixels, int bpp, byte filter)
    {
        var stride = Width * bpp;
        // Each row has one extra byte in front for its filter number: with 4 bytes a pixel, 5 rows
        // of 29 bytes make 145.
        var rows = new byte[Height * (stride + 1)];
        for (var y = 0; y < Height; y++)
        {
            rows[y * (stride + 1)] = filter;
            for (var i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                // Neighbours come from the unfiltered pixels, since a decoder predicts from bytes
                // it has already restored. Those outside the picture count as 0.
                int left = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= bpp ? pixels[(y - 1) * stride + i - bpp] : 0;
                // The sums are ints, so the average in case 3 does not lose its ninth bit.
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The difference wraps modulo 256: 5 with a prediction of 10 is stored as 251, and
                // adding 10 back gives 261, which is 5 again.
                rows[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18 and the distances are 8, 2 and 6, so it returns 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    internal static byte[] Png(byte colourType, byte bitDepth, byte interlace, byte[] rows, params (string Type, byte[] Body)[] extra) =>
        Png(Width, Height, colourType, bitDepth, interlace, rows, extra);

    /// <summary>A PNG whose header names <paramref name="width"/> by <paramref name="height"/> pixels, whatever its rows hold.</summary>
    internal static byte[] Png(int width, int height, byte colourType, byte bitDepth, byte interlace, byte[] rows, params (string Type, byte[] Body)[] extra)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        header[12] = interlace;
        Chunk(png, "IHDR", header);
        // Extra chunks go before the image data, where PNG requires a tRNS chunk to be.
        foreach (var (type, body) in extra) Chunk(png, type, body);
        var compressed = ZlibCodec.Compress(rows);
        // The compressed stream is split over two chunks, so a decoder must join them before
        // inflating.
        Chunk(png, "IDAT", compressed[..(compressed.Length / 2)]);
        Chunk(png, "IDAT", compressed[(compressed.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A chunk with a zero checksum: neither decoder checks it.</summary>
    private static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the body alone, without type or checksum, and PNG stores it high byte
        // first.
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(body);
        png.Write([0, 0, 0, 0]);
    }
}
