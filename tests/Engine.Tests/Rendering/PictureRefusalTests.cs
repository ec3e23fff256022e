/*
 * Feeds broken PNG and JPEG bytes to the texture decoder and checks the reason it gives, then
 * checks that a whole picture passes. The PNG bytes come from the builders in PngDecoderTests, cut
 * or given false sizes here.
 */
using Engine;
using static EngineTests.Rendering.PngDecoderTests;

namespace EngineTests.Rendering;

/// <summary>A picture that cannot be decoded is refused with what is wrong with it, before any decoder spends memory on it.</summary>
public sealed class PictureRefusalTests
{
    /// <summary>
    /// Colour type 6 with 8 bits is RGBA, so a pixel takes 4 bytes; the rows are unfiltered.
    /// </summary>
    private static byte[] GoodPng => Png(6, 8, 0, Filtered(Pixels(4), 4, 0));

    /// <summary>A JPEG start and one frame header of the given size, nothing after it.</summary>
    private static byte[] JpegHeader(int width, int height) =>
        [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1];

    /// <summary>
    /// The cuts follow the PNG layout: 8 signature bytes and a 25-byte header chunk (4 length, 4
    /// type, 13 body, 4 checksum) end at 33, so a cut at 60 falls in the first IDAT chunk. The end
    /// chunk has no body and takes the last 12 bytes. JpegHeader splits a size into two bytes, so
    /// 10000 becomes 39 and 16.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "text", "not a picture at all"u8.ToArray(), "bad header: neither a PNG nor a JPEG picture" },
        { "a PNG of no width", Png(0, 5, 6, 8, 0, Filtered(Pixels(4), 4, 0)), "bad header: the PNG is 0 by 5 pixels" },
        { "a PNG whose first chunk is not its header", [.. GoodPng[..8], .. GoodPng[33..]], "bad header: the PNG does not start with its header chunk" },
        { "a PNG cut inside a chunk", GoodPng[..60], "truncated: the PNG ends inside its IDAT chunk" },
        { "a PNG without its end chunk", GoodPng[..^12], "truncated: the PNG ends before its end chunk" },
        { "a PNG of 9000 pixels a side", Png(9000, 9000, 6, 8, 0, Filtered(Pixels(4), 4, 0)), "too large: 9000 by 9000 pixels, more than 8192 a side" },
        { "a PNG whose rows do not inflate", Png(6, 8, 0, [1, 2, 3, 4, 5, 6, 7, 8, 9]), "bad data" },
        { "a JPEG cut before its frame header", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 1, 2], "truncated: the JPEG ends inside a segment" },
        { "a JPEG of 10000 pixels wide", JpegHeader(10000, 20), "too large: 10000 by 20 pixels" },
        { "a JPEG of no height", JpegHeader(20, 0), "bad header: the JPEG is 20 by 0 pixels" },
    };

    [Theory, MemberData(nameof(Refused))]
    public void A_picture_that_cannot_be_decoded_says_what_is_wrong(string what, byte[] bytes, string expected)
    {
        Assert.Null(Texture2D.Decode(bytes, what, out var problem));
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(expected, problem);
    }

    [Fact]
    public void A_whole_picture_passes_the_check_and_decodes()
    {
        Assert.Null(PictureCheck.Problem(GoodPng));
        Assert.NotNull(Texture2D.Decode(GoodPng, "good", out var problem));
        // Success leaves an empty string here, while the check above reports it as null.
        Assert.Equal("", problem);
    }
}
