/*
 * Yields one sprite at a time from Build, which looks up path data in the IconLibrary, parses it
 * and paints it through SpriteCanvas.Draw. The white icons come first, in table order, then the
 * coin and the gem. DrawFitted does the shared work of taking a path from its 24-unit box to the
 * sprite's pixels. Because Build is an iterator, nothing is looked up or drawn until the caller
 * enumerates it, and a name the library lacks throws at that point.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// Icons at 128 x 128: white shapes from the icon set's path data (tinted at run time), plus a gold coin and a
/// blue gem drawn in colour. Addresses are UI/Icons/&lt;our name&gt;.png.
/// </summary>
public static class IconArt
{
    private const int Size = 128;

    /// <summary>Our icon name, then the icon set's name.</summary>
    public static readonly (string Name, string Source)[] WhiteIcons =
    [
        ("hammer", "hammer"), ("swap", "swap-horizontal"), ("undo", "undo"), ("bulb", "lightbulb"), ("plus", "plus"),
        ("gear", "cog"), ("trophy", "trophy"), ("star", "star"), ("lock", "lock"), ("play", "play"), ("video", "video"),
        ("faucet", "faucet"), ("close", "close"), ("home", "home"), ("share", "share-variant"), ("sound", "volume-high"),
        ("sound_off", "volume-off"), ("music", "music"), ("music_off", "music-off"), ("vibration", "vibrate"),
        ("check", "check"), ("refresh", "refresh"), ("cart", "cart"), ("gift", "gift"), ("heart", "heart"),
        ("back", "arrow-left"), ("help", "help"), ("pause", "pause"), ("finger", "hand-pointing-up"), ("crown", "crown"),
        ("vibration_off", "vibrate-off"),
    ];

    public static IEnumerable<Sprite> Build(IconLibrary icons)
    {
        foreach (var (name, source) in WhiteIcons)
        {
            // The drawing callback uses this path, and the iterator disposes it only when the
            // caller moves on to the next sprite.
            using var path = SKPath.ParseSvgPathData(icons.Path(source));
            yield return SpriteCanvas.Draw($"UI/Icons/{name}.png", Size, Size, Border.None, canvas =>
            {
                using var white = SpriteCanvas.Fill(SKColors.White);
                DrawFitted(canvas, path, white, 0.9f);
            });
        }
        yield return Coin(icons);
        yield return Gem(icons);
    }

    /// <summary>Draws a 24 x 24 icon path scaled to <paramref name="share"/> of the sprite, centred.</summary>
    private static void DrawFitted(SKCanvas canvas, SKPath path, SKPaint paint, float share)
    {
        // With a share of 0.9 the scale is 128 * 0.9 / 24 = 4.8 and the margin on each side is 128
        // * 0.1 / 2 = 6.4 pixels.
        var scale = Size * share / 24f;
        canvas.Save();
        // The move must come before the scale, so that the margin counts in pixels and not in icon
        // units.
        canvas.Translate(Size * (1 - share) / 2f, Size * (1 - share) / 2f);
        canvas.Scale(scale);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    private static Sprite Coin(IconLibrary icons) => SpriteCanvas.Draw("UI/Icons/coin.png", Size, Size, Border.None, canvas =>
    {
        using var rim = SpriteCanvas.Fill(Palette.CoinRim);
        // The rim reaches down to y 126 and the face drawn over it only to 120, which leaves a
        // dark edge showing at the bottom.
        canvas.DrawCircle(64, 66, 60, rim);
        using var face = SpriteCanvas.Fill(Palette.CoinDark);
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 120), [Palette.CoinLight, Palette.CoinDark], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 62, 58, face);
        using var inner = SpriteCanvas.Stroke(new SKColor(255, 255, 255, 90), 5);
        canvas.DrawCircle(64, 62, 44, inner);
        using var star = SKPath.ParseSvgPathData(icons.Path("star"));
        using var starPaint = SpriteCanvas.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        canvas.Save();
        // DrawFitted centres on y 64; moving up 2 puts the star on the face's centre at 62.
        canvas.Translate(0, -2);
        DrawFitted(canvas, star, starPaint, 0.5f);
        canvas.Restore();
    });

    private static Sprite Gem(IconLibrary icons) => SpriteCanvas.Draw("UI/Icons/gem.png", Size, Size, Border.None, canvas =>
    {
        using var path = SKPath.ParseSvgPathData(icons.Path("diamond-stone"));
        using var paint = SpriteCanvas.Fill(Palette.GemDark);
        // The gradient is in icon units, since DrawFitted scales the shader with the path: y 10 to
        // 22 lands at about pixels 54 to 113, and above that the light colour holds.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 22), [Palette.GemLight, Palette.GemDark], [0f, 1f], SKShaderTileMode.Clamp);
        DrawFitted(canvas, path, paint, 0.92f);
    });
}
