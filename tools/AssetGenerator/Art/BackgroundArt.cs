using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>One vertical gradient per game and for the home screen, narrow and stretched at run time (a gradient has no detail to lose).</summary>
public static class BackgroundArt
{
    public static IEnumerable<Sprite> Build()
    {
        foreach (var (name, top, bottom) in Palette.Backgrounds)
            yield return SpriteCanvas.Draw($"UI/Backgrounds/{name}.png", 8, 512, Border.None, canvas =>
            {
                using var paint = new SKPaint
                {
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), [top, bottom], [0f, 1f], SKShaderTileMode.Clamp),
                };
                canvas.DrawRect(new SKRect(0, 0, 8, 512), paint);
            });
    }
}
