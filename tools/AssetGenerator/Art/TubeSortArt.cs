using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The tube sort's pictures: the glass of each of the six tube skins, the faucet drawn under a tube in faucet
/// mode, and the six backgrounds (JPEG, 720 x 1600, enough to cover the board camera's widest and tallest views).
/// The glass is drawn to the game's measures (Game_004.BottleGeometry, 100 pixels a unit): 100 x 250 pixels, the
/// liquid's centre 143 pixels from the top, the inside 68 pixels wide from 13 to 243 pixels down, walls 7 pixels,
/// the rim 88 pixels wide, so that neighbours seven to a row (98 pixels apart) keep a clear gap. A thin dark line
/// inside the wall keeps light liquids (white, sand) apart from the white outline.
/// </summary>
public static partial class TubeSortArt
{
    private const int GlassWidth = 100;
    private const int GlassHeight = 250;
    private const float InnerLeft = 16f;
    private const float InnerRight = 84f;
    private const float InnerTop = 13f;
    private const float InnerBottom = 243f;
    private const float Wall = 7f;
    private const float InnerCorner = 20f;

    /// <summary>Per skin: the outline, the rim, the glass's tint and whether it carries sparkles.</summary>
    private static readonly (SKColor Outline, SKColor Rim, SKColor Tint, bool Sparkles)[] Skins =
    [
        (new SKColor(0xFF, 0xFF, 0xFF, 0xF0), new SKColor(0xFF, 0xFF, 0xFF, 0xFF), new SKColor(0xFF, 0xFF, 0xFF, 0x26), false),
        (new SKColor(0xFF, 0xD1, 0x4A, 0xF0), new SKColor(0xFF, 0xB8, 0x1F, 0xFF), new SKColor(0xFF, 0xE8, 0xA0, 0x24), false),
        (new SKColor(0x7F, 0xE8, 0xFF, 0xF0), new SKColor(0x3C, 0xC8, 0xF0, 0xFF), new SKColor(0x9F, 0xF0, 0xFF, 0x2A), false),
        (new SKColor(0xFF, 0x9E, 0xD2, 0xF0), new SKColor(0xFF, 0x6F, 0xB5, 0xFF), new SKColor(0xFF, 0xC8, 0xE6, 0x28), false),
        (new SKColor(0x8C, 0xFF, 0x9E, 0xF0), new SKColor(0x3C, 0xE0, 0x6A, 0xFF), new SKColor(0xB8, 0xFF, 0xC4, 0x24), true),
        (new SKColor(0xC9, 0xA8, 0xFF, 0xF0), new SKColor(0x9B, 0x6B, 0xF0, 0xFF), new SKColor(0xD8, 0xC8, 0xFF, 0x2C), true),
    ];

    /// <summary>Backgrounds: top colour, bottom colour, and the colour of their soft bubbles.</summary>
    private static readonly (SKColor Top, SKColor Bottom, SKColor Bubble)[] Backgrounds =
    [
        (new SKColor(0x0E, 0x3A, 0x5A), new SKColor(0x1F, 0x8A, 0x9C), new SKColor(0xB8, 0xF4, 0xFF)),
        (new SKColor(0x3A, 0x1C, 0x6B), new SKColor(0xE0, 0x7A, 0x5F), new SKColor(0xFF, 0xD8, 0xB0)),
        (new SKColor(0x12, 0x5E, 0x6E), new SKColor(0x6F, 0xD6, 0xB8), new SKColor(0xE0, 0xFF, 0xF0)),
        (new SKColor(0x5A, 0x1E, 0x4E), new SKColor(0xE8, 0x8F, 0xB8), new SKColor(0xFF, 0xE0, 0xF0)),
        (new SKColor(0x14, 0x3A, 0x22), new SKColor(0x4E, 0x9A, 0x5A), new SKColor(0xE8, 0xFF, 0xC8)),
        (new SKColor(0x08, 0x0C, 0x26), new SKColor(0x2A, 0x2E, 0x6E), new SKColor(0xFF, 0xF4, 0xC8)),
    ];

    /// <param name="shared">The app's icon paths (undo, bulb, faucet, plus).</param>
    /// <param name="own">The tube sort's own icon paths (<see cref="IconFile"/>).</param>
    public static IEnumerable<Sprite> Build(IconLibrary shared, IconLibrary own)
    {
        for (var skin = 0; skin < Skins.Length; skin++)
        {
            var look = Skins[skin];
            yield return SpriteCanvas.Draw($"004/UIRes/bottles/glass_{skin}.png", GlassWidth, GlassHeight, Border.None, canvas => DrawGlass(canvas, look));
        }
        yield return SpriteCanvas.Draw("004/UIRes/bottles/faucet.png", 44, 36, Border.None, DrawFaucet);
        foreach (var sprite in BuildForms(shared, own)) yield return sprite;
    }

    /// <summary>The backgrounds as JPEG files at "004/UIRes/bgs/bg_N.jpg".</summary>
    public static IEnumerable<GeneratedFile> BuildBackgrounds()
    {
        for (var i = 0; i < Backgrounds.Length; i++)
        {
            var sprite = SpriteCanvas.Draw($"004/UIRes/bgs/bg_{i}.jpg", 720, 1600, Border.None, canvas => DrawBackground(canvas, Backgrounds[i], seed: 17 + i, stars: i == 5));
            yield return new GeneratedFile(sprite.Address, JpegEncoder.Encode(sprite.Width, sprite.Height, sprite.Rgba));
        }
    }

    private static void DrawGlass(SKCanvas canvas, (SKColor Outline, SKColor Rim, SKColor Tint, bool Sparkles) look)
    {
        using var outer = GlassShape(InnerLeft - Wall / 2f, InnerRight + Wall / 2f, InnerTop, InnerBottom + Wall / 2f, InnerCorner + Wall / 2f);
        using (var tint = SpriteCanvas.Fill(look.Tint)) canvas.DrawRoundRect(outer, tint);
        using (var stroke = SpriteCanvas.Stroke(look.Outline, Wall)) canvas.DrawRoundRect(outer, stroke);
        using (var inner = GlassShape(InnerLeft + 0.5f, InnerRight - 0.5f, InnerTop, InnerBottom - 0.5f, InnerCorner))
        using (var edge = SpriteCanvas.Stroke(new SKColor(0x0A, 0x1E, 0x32, 0x70), 2f))
            canvas.DrawRoundRect(inner, edge);
        using (var shine = SpriteCanvas.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x50)))
            canvas.DrawRoundRect(new SKRect(InnerLeft + 6f, InnerTop + 30f, InnerLeft + 13f, InnerBottom - 50f), 4f, 4f, shine);
        using (var shine = SpriteCanvas.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x28)))
            canvas.DrawRoundRect(new SKRect(InnerRight - 12f, InnerTop + 60f, InnerRight - 8f, InnerTop + 120f), 2f, 2f, shine);
        if (look.Sparkles)
            using (var sparkle = SpriteCanvas.Fill(look.Rim.WithAlpha(0xC0)))
                foreach (var (x, y) in new[] { (26f, 80f), (72f, 130f), (34f, 190f), (64f, 55f) })
                    canvas.DrawCircle(x, y, 2.5f, sparkle);
        var rim = new SKRect(6f, 1f, GlassWidth - 6f, 18f);
        using (var rimFill = SpriteCanvas.Fill(look.Rim)) canvas.DrawRoundRect(rim, 8f, 8f, rimFill);
        using (var rimShade = SpriteCanvas.Fill(new SKColor(0, 0, 0, 0x30))) canvas.DrawRoundRect(new SKRect(6f, 12f, GlassWidth - 6f, 18f), 6f, 6f, rimShade);
    }

    /// <summary>The glass's shape: straight sides, square top (the rim covers it) and rounded bottom corners.</summary>
    private static SKRoundRect GlassShape(float left, float right, float top, float bottom, float corner)
    {
        var shape = new SKRoundRect();
        shape.SetRectRadii(new SKRect(left, top, right, bottom), [new SKPoint(0, 0), new SKPoint(0, 0), new SKPoint(corner, corner), new SKPoint(corner, corner)]);
        return shape;
    }

    private static void DrawFaucet(SKCanvas canvas)
    {
        using var metal = SpriteCanvas.Fill(new SKColor(0xC8, 0xD2, 0xDC));
        using var dark = SpriteCanvas.Fill(new SKColor(0x6E, 0x7C, 0x8A));
        canvas.DrawRoundRect(new SKRect(4f, 2f, 40f, 14f), 5f, 5f, metal);
        canvas.DrawRoundRect(new SKRect(16f, 12f, 28f, 32f), 4f, 4f, metal);
        canvas.DrawRect(new SKRect(17f, 28f, 27f, 34f), dark);
        canvas.DrawRect(new SKRect(19f, 0f, 25f, 4f), dark);
    }

    private static void DrawBackground(SKCanvas canvas, (SKColor Top, SKColor Bottom, SKColor Bubble) look, int seed, bool stars)
    {
        using (var gradient = new SKPaint
               {
                   Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1600), [look.Top, look.Bottom], [0f, 1f], SKShaderTileMode.Clamp),
               })
            canvas.DrawRect(new SKRect(0, 0, 720, 1600), gradient);
        var random = new Random(seed);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18f);
        for (var i = 0; i < 26; i++)
        {
            using var bubble = new SKPaint { IsAntialias = true, Color = look.Bubble.WithAlpha((byte)random.Next(14, 40)), MaskFilter = blur };
            canvas.DrawCircle(random.Next(0, 720), random.Next(0, 1600), random.Next(30, 120), bubble);
        }
        if (!stars) return;
        for (var i = 0; i < 90; i++)
        {
            using var star = SpriteCanvas.Fill(look.Bubble.WithAlpha((byte)random.Next(80, 220)));
            canvas.DrawCircle(random.Next(0, 720), random.Next(0, 1100), random.Next(1, 4), star);
        }
    }
}
