/*
 * Paints the avatar discs and medals that BlockPuzzleArt.Build yields last. LeaderboardArt walks
 * the two colour tables, gets the icon paths from the library and hands both to Avatar or Medal,
 * which build the sprite through SpriteCanvas.Draw. A row's position in its table decides the
 * number in the image's address, so reordering a table moves pictures between addresses. Both
 * drawings paint from back to front, so the order of their calls is part of the result.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The block puzzle's leaderboard art: the eight avatars at 001/UIRes/login/avatar_0 ... avatar_7 (a white animal
/// on a disc of its own colour, with a light rim) and the medals of the first three rows at 001/UIRes/rank/medal_1
/// ... medal_3 (gold, silver and bronze discs with a star, on a ribbon).
/// </summary>
public static partial class BlockPuzzleArt
{
    /// <summary>
    /// Avatar takes its centre and radii from this, while its gloss and icon offsets are plain
    /// pixels fitted to 256; a new size needs those set again.
    /// </summary>
    public const int AvatarSize = 256;
    private const int MedalSize = 128;

    /// <summary>The avatars' animals and disc colours, by avatar id.</summary>
    private static readonly (string Icon, SKColor Disc)[] s_avatars =
    [
        ("cat", new SKColor(0xFF, 0x8A, 0x3D)),
        ("dog", new SKColor(0x2F, 0x9B, 0xF0)),
        ("rabbit", new SKColor(0xF2, 0x5C, 0x9A)),
        ("owl", new SKColor(0x8E, 0x5C, 0xF0)),
        ("penguin", new SKColor(0x1F, 0xB5, 0xA8)),
        ("panda", new SKColor(0x4C, 0xC2, 0x5A)),
        ("koala", new SKColor(0x60, 0x7D, 0xC8)),
        ("duck", new SKColor(0xF5, 0xB3, 0x1B)),
    ];

    /// <summary>
    /// Light colours the face of a medal; Dark gives its edge and, slightly shaded, its ring and
    /// star.
    /// </summary>
    private static readonly (SKColor Light, SKColor Dark)[] s_medals =
    [
        (new SKColor(0xFF, 0xD9, 0x4A), new SKColor(0xD9, 0x8E, 0x0B)),
        (new SKColor(0xE9, 0xEE, 0xF5), new SKColor(0x9A, 0xA6, 0xB8)),
        (new SKColor(0xF2, 0xA8, 0x6B), new SKColor(0xB0, 0x5E, 0x26)),
    ];

    private static IEnumerable<Sprite> LeaderboardArt(IconLibrary icons)
    {
        for (var id = 0; id < s_avatars.Length; id++) yield return Avatar(id, icons.Path(s_avatars[id].Icon), s_avatars[id].Disc);
        // Avatar ids start at 0 and equal the row, but places start at 1, so medal_1 reads row 0.
        for (var place = 1; place <= s_medals.Length; place++) yield return Medal(place, s_medals[place - 1].Light, s_medals[place - 1].Dark, icons.Path("star"));
    }

    private static Sprite Avatar(int id, string iconPath, SKColor disc) => SpriteCanvas.Draw($"001/UIRes/login/avatar_{id}.png", AvatarSize, AvatarSize, Border.None, canvas =>
    {
        const float centre = AvatarSize / 2f;
        using var rim = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawCircle(centre, centre, centre - 2f, rim);
        // The gradient spans y 12 to 244, exactly the face's height (centre 128, radius 116). The
        // white disc below has radius 126, which leaves a rim of 10 pixels.
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, AvatarSize - 12),
            [Palette.Shade(disc, 0.25f), Palette.Shade(disc, -0.12f)], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = gradient };
        canvas.DrawCircle(centre, centre, centre - 12f, face);
        using var gloss = SpriteCanvas.Fill(new SKColor(255, 255, 255, 50));
        canvas.DrawOval(new SKRect(52, 24, AvatarSize - 52, 104), gloss);
        using var shadow = SpriteCanvas.Fill(new SKColor(0, 0, 0, 45));
        // The shadow is the same icon 8 pixels lower, so it has to be painted before the white
        // one.
        SpriteCanvas.DrawIcon(canvas, iconPath, 52f, 58f, 152f, shadow);
        using var white = SpriteCanvas.Fill(SKColors.White);
        SpriteCanvas.DrawIcon(canvas, iconPath, 52f, 50f, 152f, white);
    });

    private static Sprite Medal(int place, SKColor light, SKColor dark, string starPath) => SpriteCanvas.Draw($"001/UIRes/rank/medal_{place}.png", MedalSize, MedalSize, Border.None, canvas =>
    {
        using var ribbonLeft = SpriteCanvas.Fill(new SKColor(0xE8, 0x4A, 0x5F));
        using var ribbonRight = SpriteCanvas.Fill(new SKColor(0x35, 0x6F, 0xE0));
        // The two ribbon tails mirror each other about x 64 and come first, so that the disc,
        // which reaches down to y 98, hides their upper ends.
        using (var left = SKPath.ParseSvgPathData("M34 70 L18 124 L36 114 L48 126 L60 76 Z")) canvas.DrawPath(left, ribbonLeft);
        using (var right = SKPath.ParseSvgPathData("M94 70 L110 124 L92 114 L80 126 L68 76 Z")) canvas.DrawPath(right, ribbonRight);
        using var edge = SpriteCanvas.Fill(dark);
        canvas.DrawCircle(64, 52, 46, edge);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 94), [Palette.Shade(light, 0.35f), light], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = gradient };
        canvas.DrawCircle(64, 52, 38, face);
        using var ring = SpriteCanvas.Stroke(Palette.Shade(dark, 0.2f), 3f);
        canvas.DrawCircle(64, 52, 31, ring);
        using var star = SpriteCanvas.Fill(Palette.Shade(dark, -0.1f));
        // Subtracting half of the 44 pixel size centres the star on the disc at (64, 52).
        SpriteCanvas.DrawIcon(canvas, starPath, 64f - 22f, 52f - 22f, 44f, star);
    });
}
