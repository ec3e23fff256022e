using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The tube sort's form art: the four prop buttons (a glossy disc of the prop's colour with its white sign; the
/// add-tube sign is a test tube with a plus), white icons of its own (skip, the finger pointing down, levels, skins,
/// the drop-down's arrow), the skin shop's tube icons (each skin's glass holding three colours), the tutorial
/// bubble's tail and the result's light rays. Icon paths of its own come from icons/mdi-paths-004.json.
/// </summary>
public static partial class TubeSortArt
{
    public const string IconFile = "mdi-paths-004.json";
    private const int PropSize = 180;
    private const int Icon = 128;

    private static readonly (string Name, string Source, SKColor Disc)[] Props =
    [
        ("back", "undo", new SKColor(0x35, 0x9B, 0xF0)),
        ("tip", "lightbulb", new SKColor(0xFF, 0xB3, 0x2E)),
        ("faucet", "faucet", new SKColor(0x1F, 0xB8, 0xC9)),
        ("addBottle", "test-tube", new SKColor(0x3C, 0xC8, 0x5A)),
    ];

    private static readonly (string Name, string Source)[] OwnIcons =
    [
        ("skip", "skip-next"), ("finger_down", "hand-pointing-down"), ("levels", "view-grid"), ("skins", "palette"), ("arrow_down", "chevron-down"),
    ];

    /// <summary>The three liquids a skin icon shows, bottom first: the board's red, blue and yellow.</summary>
    private static readonly SKColor[] IconLiquids = [new(0xE5, 0x39, 0x35), new(0x29, 0x79, 0xFF), new(0xFF, 0xD6, 0x00)];

    private static IEnumerable<Sprite> BuildForms(IconLibrary shared, IconLibrary own)
    {
        foreach (var (name, source, disc) in Props)
        {
            var library = name == "addBottle" ? own : shared;
            yield return SpriteCanvas.Draw($"004/UIRes/props/{name}.png", PropSize, PropSize, Border.None, canvas => DrawProp(canvas, library.Path(source), disc, plus: name == "addBottle" ? shared.Path("plus") : null));
        }
        foreach (var (name, source) in OwnIcons)
            yield return SpriteCanvas.Draw($"004/UIRes/icons/{name}.png", Icon, Icon, Border.None, canvas =>
            {
                using var white = SpriteCanvas.Fill(SKColors.White);
                SpriteCanvas.DrawIcon(canvas, own.Path(source), Icon * 0.06f, Icon * 0.06f, Icon * 0.88f, white);
            });
        for (var skin = 0; skin < Skins.Length; skin++)
        {
            var look = Skins[skin];
            yield return SpriteCanvas.Draw($"004/UIRes/skinBottleIcons/icon_{skin}.png", GlassWidth, GlassHeight, Border.None, canvas => DrawSkinIcon(canvas, look));
        }
        yield return SpriteCanvas.Draw("004/UIRes/guide/tail.png", 60, 40, Border.None, DrawTail);
        yield return SpriteCanvas.Draw("004/UIRes/result/rays.png", 512, 512, Border.None, DrawRays);
    }

    /// <summary>A glossy disc with a darker rim, a light top and the white sign (and, for the added tube, a plus on a small disc).</summary>
    private static void DrawProp(SKCanvas canvas, string sign, SKColor disc, string? plus)
    {
        const float c = PropSize / 2f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Palette.Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f) })
            canvas.DrawCircle(c, c + 6f, c - 10f, shadow);
        using (var rim = SpriteCanvas.Fill(Palette.Shade(disc, -0.3f))) canvas.DrawCircle(c, c + 3f, c - 10f, rim);
        using (var face = SpriteCanvas.Fill(disc))
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12f), new SKPoint(0, PropSize - 12f), [Palette.Shade(disc, 0.35f), disc], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c - 1f, c - 13f, face);
        }
        using (var gloss = SpriteCanvas.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x40))) canvas.DrawOval(new SKRect(c - 52f, 22f, c + 52f, 70f), gloss);
        using var white = SpriteCanvas.Fill(SKColors.White);
        SpriteCanvas.DrawIcon(canvas, sign, c - 46f, c - 48f, 92f, white);
        if (plus is null) return;
        using (var badge = SpriteCanvas.Fill(Palette.Shade(disc, -0.35f))) canvas.DrawCircle(c + 30f, c + 26f, 24f, badge);
        SpriteCanvas.DrawIcon(canvas, plus, c + 12f, c + 8f, 36f, white);
    }

    /// <summary>A skin's glass with three slots of colour in it, as the skin shop shows the skin.</summary>
    private static void DrawSkinIcon(SKCanvas canvas, (SKColor Outline, SKColor Rim, SKColor Tint, bool Sparkles) look)
    {
        var slot = (InnerBottom - InnerTop) / 4f;
        using (var clip = GlassShape(InnerLeft, InnerRight, InnerTop, InnerBottom, InnerCorner))
        {
            canvas.Save();
            canvas.ClipRoundRect(clip, antialias: true);
            for (var i = 0; i < IconLiquids.Length; i++)
                using (var liquid = SpriteCanvas.Fill(IconLiquids[i]))
                    canvas.DrawRect(new SKRect(InnerLeft, InnerBottom - slot * (i + 1), InnerRight, InnerBottom - slot * i), liquid);
            canvas.Restore();
        }
        DrawGlass(canvas, look);
    }

    private static void DrawTail(SKCanvas canvas)
    {
        using var path = SKPath.ParseSvgPathData("M0 0 L60 0 L30 38 Z");
        using var white = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawPath(path, white);
    }

    /// <summary>Twelve soft white rays around the centre, fading outwards (tinted at run time).</summary>
    private static void DrawRays(SKCanvas canvas)
    {
        const float c = 256f;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], [0.15f, 1f], SKShaderTileMode.Clamp),
        };
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            using var ray = SKPath.ParseSvgPathData(FormattableString.Invariant(
                $"M{c} {c} L{c + c * MathF.Cos(a - 0.11f)} {c + c * MathF.Sin(a - 0.11f)} L{c + c * MathF.Cos(a + 0.11f)} {c + c * MathF.Sin(a + 0.11f)} Z"));
            canvas.DrawPath(ray, paint);
        }
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), 150f, [new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0)], [0f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, 150f, glow);
    }
}
