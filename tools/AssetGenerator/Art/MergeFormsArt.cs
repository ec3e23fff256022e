using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The merge game's round pop-ups at 003/UIRes/forms: the turning light behind a new block (soft golden rays), a
/// laurel branch (the right one; the left is drawn mirrored), the multiplier pointer, and the cup of the best-score
/// page as six frames of its shine sweeping across (the frames of the cup's clip).
/// </summary>
public static class MergeFormsArt
{
    public const int CupFrames = 6;

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    private static readonly SKColor GoldDark = new(0xD9, 0x8A, 0x0B);
    private static readonly SKColor Leaf = new(0x5B, 0xB8, 0x4A);
    private static readonly SKColor LeafDark = new(0x3A, 0x8A, 0x33);

    public static IEnumerable<Sprite> Build(IconLibrary icons)
    {
        yield return Light();
        yield return LaurelBranch();
        yield return Pointer();
        using var trophy = SKPath.ParseSvgPathData(icons.Path("trophy"));
        for (var i = 0; i < CupFrames; i++) yield return Cup(trophy, i);
    }

    private static Sprite Light() => SpriteCanvas.Draw("003/UIRes/forms/light.png", 256, 256, Border.None, canvas =>
    {
        const int rays = 12;
        using var glow = SpriteCanvas.Fill(Gold);
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
            [Gold.WithAlpha(170), Gold.WithAlpha(60), Gold.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        for (var i = 0; i < rays; i++) canvas.DrawArc(new SKRect(0, 0, 256, 256), i * 360f / rays, 360f / rays / 2f, true, glow);
        using var core = SpriteCanvas.Fill(Gold);
        core.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 70, [Gold.WithAlpha(140), Gold.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(128, 128, 70, core);
    });

    /// <summary>A curved stem with seven leaves, rising to the right.</summary>
    private static Sprite LaurelBranch() => SpriteCanvas.Draw("003/UIRes/forms/leaf.png", 160, 240, Border.None, canvas =>
    {
        using var stem = SpriteCanvas.Stroke(LeafDark, 7);
        stem.StrokeCap = SKStrokeCap.Round;
        using var stemPath = SKPath.ParseSvgPathData("M30,228 Q130,170 110,20");
        canvas.DrawPath(stemPath, stem);
        using var leafPaint = SpriteCanvas.Fill(Leaf);
        using var vein = SpriteCanvas.Fill(LeafDark);
        using var measure = new SKPathMeasure(stemPath);
        for (var i = 0; i < 7; i++)
        {
            var at = measure.Length * (0.12f + 0.13f * i);
            if (!measure.GetPositionAndTangent(at, out var point, out var tangent)) continue;
            var angle = MathF.Atan2(tangent.Y, tangent.X) * 180f / MathF.PI;
            foreach (var side in new[] { -1f, 1f })
            {
                canvas.Save();
                canvas.Translate(point.X, point.Y);
                canvas.RotateDegrees(angle + side * 50f);
                using var leaf = SKPath.ParseSvgPathData("M0,0 Q18,-13 38,0 Q18,13 0,0 Z");
                canvas.DrawPath(leaf, side < 0 ? leafPaint : vein);
                canvas.Restore();
            }
        }
    });

    /// <summary>A gold arrow pointing down at the multiplier bar.</summary>
    private static Sprite Pointer() => SpriteCanvas.Draw("003/UIRes/forms/pointer.png", 64, 64, Border.None, canvas =>
    {
        using var shadow = SpriteCanvas.Fill(GoldDark);
        using var face = SpriteCanvas.Fill(Gold);
        using var arrow = SKPath.ParseSvgPathData("M6,8 L58,8 L32,58 Z");
        canvas.DrawPath(arrow, shadow);
        canvas.Save();
        canvas.Translate(0, -4);
        canvas.DrawPath(arrow, face);
        canvas.Restore();
    });

    /// <summary>The gold cup; a white shine band crosses it from left to right over the frames.</summary>
    private static Sprite Cup(SKPath trophy, int frame) => SpriteCanvas.Draw($"003/UIRes/forms/cup_{frame}.png", 256, 256, Border.None, canvas =>
    {
        canvas.Save();
        canvas.Translate(16, 16);
        canvas.Scale(224f / 24f);
        using var body = SpriteCanvas.Fill(Gold);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, 22), [new SKColor(0xFF, 0xE0, 0x6B), GoldDark], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(trophy, body);
        canvas.ClipPath(trophy, antialias: true);
        var x = -6f + frame * 36f / (CupFrames - 1);
        using var shine = SpriteCanvas.Fill(new SKColor(255, 255, 255, 150));
        using var band = SKPath.ParseSvgPathData(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"M{x},0 L{x + 3},0 L{x - 3},24 L{x - 6},24 Z"));
        canvas.DrawPath(band, shine);
        canvas.Restore();
    });
}
