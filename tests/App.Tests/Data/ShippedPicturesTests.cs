/*
 * Decodes each PNG below the assets folder with PngDecoder and with StbImageSharp, and requires
 * equal sizes and equal bytes. A picture that TryDecode declines fails the test with its path, so
 * a new asset the fast decoder cannot take shows up here.
 */
using Engine;
using StbImageSharp;

namespace AppTests.Data;

/// <summary>Every shipped PNG goes the fast decoding way and gives exactly the general decoder's pixels.</summary>
public sealed class ShippedPicturesTests
{
    [Fact]
    public void Every_shipped_png_decodes_fast_to_the_general_decoders_pixels()
    {
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var png = File.ReadAllBytes(file);
            Assert.True(PngDecoder.TryDecode(png, out var width, out var height, out var rgba), file);
            // Four components are asked for whatever the file holds, so both buffers have four
            // bytes per pixel and can be compared directly.
            var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((expected.Width, expected.Height), (width, height));
            Assert.True(expected.Data.AsSpan().SequenceEqual(rgba), file);
        }
    }
}
