using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>Draws one sprite with SkiaSharp on a transparent raster canvas and hands back its straight RGBA pixels.</summary>
public static class SpriteCanvas
{
    public static Sprite Draw(string address, int width, int height, Border border, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var pixels = new byte[width * height * 4];
        using var image = SKImage.FromBitmap(bitmap);
        unsafe
        {
            fixed (byte* target = pixels)
                if (!image.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), (nint)target, width * 4, 0, 0))
                    throw new InvalidOperationException($"could not read the pixels of {address}");
        }
        return new Sprite(address, width, height, pixels, border);
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>Draws an icon's path (24 x 24 view box) with its top left corner at (x, y), <paramref name="size"/> pixels across.</summary>
    public static void DrawIcon(SKCanvas canvas, string pathData, float x, float y, float size, SKPaint paint)
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(size / 24f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A raised rounded tile: a lip of the colour darkened by <paramref name="lipShade"/> filling <paramref name="outer"/>,
    /// and over it the face, <paramref name="lipHeight"/> shorter, lightened by <paramref name="topLight"/> at its top.
    /// Returns the face.
    /// </summary>
    public static SKRect DrawTile(SKCanvas canvas, SKRect outer, SKColor colour, float radius, float lipHeight, float lipShade, float topLight)
    {
        using var lip = Fill(Palette.Shade(colour, -lipShade));
        canvas.DrawRoundRect(outer, radius, radius, lip);
        var face = outer with { Bottom = outer.Bottom - lipHeight };
        using var paint = Fill(colour);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [Palette.Shade(colour, topLight), colour], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(face, radius, radius, paint);
        return face;
    }
}
