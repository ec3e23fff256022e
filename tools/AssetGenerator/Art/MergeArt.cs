using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The merge game's board art at 003/UIRes: a rounded tile per block picture (1 to 13, one hue each, a lighter top
/// and a darker lip, dark enough for light numbers), the three prop icons on a disc (0 hammer, 1 swap, 2 back),
/// the selection frame and the star of the highest block.
/// </summary>
public static class MergeArt
{
    private const int Tile = 120;

    /// <summary>Tile colours by picture number 1 to 13: a wheel of distinct hues, all deep enough for white text.</summary>
    public static readonly SKColor[] BlockColours =
    [
        new(0xE0, 0x4F, 0x5F), new(0xF0, 0x7C, 0x2A), new(0xD9, 0xA4, 0x08), new(0x5B, 0xA8, 0x2E), new(0x1F, 0x9E, 0x7A),
        new(0x14, 0x9C, 0xB8), new(0x2F, 0x7B, 0xE0), new(0x5A, 0x5C, 0xE8), new(0x8E, 0x4F, 0xE0), new(0xC4, 0x45, 0xC9),
        new(0xE0, 0x45, 0x97), new(0xB8, 0x6B, 0x2E), new(0x3C, 0x4A, 0x6B),
    ];

    private static readonly (int Type, string Icon, SKColor Disc)[] Props =
        [(0, "hammer", new SKColor(0xF0, 0x7C, 0x2A)), (1, "swap-horizontal", new SKColor(0x2F, 0x7B, 0xE0)), (2, "undo", new SKColor(0x1F, 0x9E, 0x7A))];

    public static IEnumerable<Sprite> Build(IconLibrary icons)
    {
        for (var i = 0; i < BlockColours.Length; i++) yield return Block(i + 1, BlockColours[i]);
        foreach (var (type, icon, disc) in Props) yield return Prop(type, icons.Path(icon), disc);
        yield return SpriteCanvas.Draw("003/UIRes/game/blockSelect.png", Tile, Tile, Border.None, canvas =>
        {
            using var frame = SpriteCanvas.Stroke(new SKColor(0xFF, 0xF3, 0x8A), 8);
            canvas.DrawRoundRect(new SKRect(5, 5, Tile - 5, Tile - 5), 24, 24, frame);
        });
        yield return Star(icons.Path("star"));
    }

    private static Sprite Block(int number, SKColor colour) => SpriteCanvas.Draw($"003/UIRes/block/{number}.png", Tile, Tile, Border.None, canvas =>
    {
        var outer = new SKRect(3, 3, Tile - 3, Tile - 3);
        using var lip = SpriteCanvas.Fill(Palette.Shade(colour, -0.3f));
        canvas.DrawRoundRect(outer, 24, 24, lip);
        var face = outer with { Bottom = outer.Bottom - 8 };
        using var paint = SpriteCanvas.Fill(colour);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [Palette.Shade(colour, 0.2f), colour], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(face, 24, 24, paint);
        using var gloss = SpriteCanvas.Fill(new SKColor(255, 255, 255, 50));
        canvas.DrawRoundRect(new SKRect(face.Left + 12, face.Top + 7, face.Right - 12, face.Top + 24), 9, 9, gloss);
    });

    private static Sprite Prop(int type, string pathData, SKColor disc) => SpriteCanvas.Draw($"003/UIRes/prop/{type}.png", 128, 128, Border.None, canvas =>
    {
        using var rim = SpriteCanvas.Fill(Palette.Shade(disc, -0.3f));
        canvas.DrawCircle(64, 67, 60, rim);
        using var face = SpriteCanvas.Fill(disc);
        canvas.DrawCircle(64, 62, 58, face);
        using var path = SKPath.ParseSvgPathData(pathData);
        using var white = SpriteCanvas.Fill(SKColors.White);
        canvas.Save();
        canvas.Translate(26, 24);
        canvas.Scale(76f / 24f);
        canvas.DrawPath(path, white);
        canvas.Restore();
    });

    private static Sprite Star(string pathData) => SpriteCanvas.Draw("003/UIRes/game/star.png", 64, 64, Border.None, canvas =>
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        using var gold = SpriteCanvas.Fill(new SKColor(0xFF, 0xD2, 0x3F));
        canvas.Scale(64f / 24f);
        canvas.DrawPath(path, gold);
    });
}
