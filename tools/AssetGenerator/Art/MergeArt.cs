using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The merge game's board art at 003/UIRes: a rounded tile per block picture (1 to 20, the powers up to the
/// configured highest, one colour each with a lighter top and a darker lip), the three prop icons on a disc
/// (0 hammer, 1 swap, 2 back), the selection frame and the star of the highest block.
/// </summary>
public static class MergeArt
{
    private const int Tile = 120;

    /// <summary>
    /// Tile colours by picture number 1 to 20, each its own colour (at least 19 apart in CIELAB from every other and
    /// far from the board's indigo); the game's block colour table holds the same colours, so its streaks match, and
    /// puts dark numbers on the light ones.
    /// </summary>
    public static readonly SKColor[] BlockColours =
    [
        new(0xD9, 0x38, 0x4D), new(0xF2, 0x8A, 0x2E), new(0xF5, 0xC5, 0x18), new(0x7B, 0xC0, 0x43), new(0x1F, 0xA6, 0x7A),
        new(0x22, 0xB5, 0xD6), new(0x2F, 0x7B, 0xE0), new(0x5A, 0x5C, 0xE8), new(0x9B, 0x51, 0xE0), new(0xC2, 0x3D, 0xB6),
        new(0xD9, 0x3A, 0x72), new(0xA8, 0x61, 0x2F), new(0x8A, 0x9B, 0xB8), new(0xFF, 0x8A, 0x80), new(0xC6, 0xEB, 0x5B),
        new(0x7F, 0xE0, 0xD9), new(0xFF, 0xD5, 0x9A), new(0xC9, 0xB0, 0xFF), new(0x5F, 0x7A, 0x30), new(0xF5, 0xF0, 0xE6),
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
        var face = SpriteCanvas.DrawTile(canvas, new SKRect(3, 3, Tile - 3, Tile - 3), colour, 24f, 8f, 0.3f, 0.2f);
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
