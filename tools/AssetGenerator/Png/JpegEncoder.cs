using SkiaSharp;

namespace AssetGenerator;

/// <summary>Writes opaque pictures (the tube sort's backgrounds) as JPEG at quality 88, through SkiaSharp's encoder.</summary>
public static class JpegEncoder
{
    public const int Quality = 88;

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba) ?? throw new InvalidOperationException("the pixels do not make a picture");
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, Quality) ?? throw new InvalidOperationException("the JPEG encoder gave nothing");
        return data.ToArray();
    }
}
