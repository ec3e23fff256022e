using System.Text.Json;
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The shape fill's art under 002/UIRes/game: the 51 animal masks and their outlines (anim/shape_NN.png at the
/// mask table's size, anim/shapeOL_NN.png 14 larger), drawn from the Game Icons silhouettes in
/// icons/game-icons-paths.json, and the cell looks of the board and the blocks, drawn at twice the 65-unit cell.
/// </summary>
/// <remarks>
/// The level tool reads the committed mask pictures to choose a shape level's playable cells, so the board, the
/// mask and the outline always come from one silhouette.
/// </remarks>
public static class ShapeFillArt
{
    public const string PathsFile = "game-icons-paths.json";

    /// <summary>Mask index 1 to 51: the picture's size from the mask table and the silhouette drawn for the animal of that index.</summary>
    /// <remarks>The set has no giraffe, crocodile or peacock: a deer, a gecko and a swan stand in; the elk is a stag's head.</remarks>
    public static readonly (int Width, int Height, string Icon)[] Masks =
    [
        (592, 499, "squirrel"), (602, 462, "sea-turtle"), (331, 666, "seahorse"), (516, 517, "dolphin"), (338, 699, "heron"),
        (511, 520, "cat"), (591, 565, "lion"), (592, 715, "eagle-emblem"), (378, 649, "double-fish"), (316, 728, "deer"),
        (546, 345, "pig"), (531, 509, "sitting-dog"), (444, 439, "monkey"), (611, 524, "tiger-head"), (461, 580, "rooster"),
        (583, 735, "parasaurolophus"), (571, 614, "horse-head"), (527, 567, "snake"), (582, 493, "rabbit"), (409, 607, "sheep"),
        (576, 467, "cow"), (495, 588, "mouse"), (605, 484, "elephant"), (604, 598, "snail"), (613, 583, "sad-crab"),
        (603, 557, "gecko"), (625, 675, "parrot-head"), (613, 681, "camel"), (608, 615, "fox"), (605, 531, "vulture"),
        (624, 431, "bat"), (609, 550, "juggling-seal"), (563, 731, "penguin"), (622, 703, "sperm-whale"), (604, 368, "rhinoceros-horn"),
        (600, 559, "giant-squid"), (608, 701, "wolf-head"), (543, 715, "duck"), (566, 754, "scarab-beetle"), (614, 688, "swan"),
        (593, 735, "stag-head"), (522, 688, "polar-bear"), (578, 680, "chameleon-glyph"), (598, 533, "praying-mantis"), (616, 651, "butterfly"),
        (598, 664, "kangaroo"), (615, 479, "tortoise"), (611, 411, "caterpillar"), (606, 537, "porcupinefish"), (594, 447, "seagull"),
        (557, 426, "porcupine"),
    ];

    /// <summary>The outline picture is this much larger than its mask each way, the outline reaching half of it beyond the silhouette.</summary>
    public const int OutlineGrowth = 14;

    public static readonly SKColor MaskInk = new(0x4A, 0x3B, 0x5C);
    public static readonly SKColor OutlineFill = new(0xFF, 0xFB, 0xF2);
    public static readonly SKColor OutlineRim = new(0xC9, 0xA5, 0x77);

    private const int CellPixels = 130;

    public static IEnumerable<Sprite> Build(string iconsFolder)
    {
        var silhouettes = LoadPaths(Path.Combine(iconsFolder, PathsFile));
        for (var i = 0; i < Masks.Length; i++)
        {
            var (width, height, icon) = Masks[i];
            using var path = SKPath.ParseSvgPathData(silhouettes[icon]);
            yield return Mask(i + 1, width, height, path);
            yield return Outline(i + 1, width, height, path);
        }
        foreach (var cell in Cells()) yield return cell;
        yield return Splash();
    }

    private static Dictionary<string, string> LoadPaths(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        return document.RootElement.GetProperty("icons").EnumerateObject().ToDictionary(icon => icon.Name, icon => icon.Value.GetProperty("path").GetString()!);
    }

    /// <summary>
    /// Places a silhouette in a picture of the given size: as large as fits, centred, stretched at most 25 % one
    /// way so that it fills more of a box of another shape.
    /// </summary>
    private static SKMatrix Fit(SKPath path, float width, float height)
    {
        var bounds = path.TightBounds;
        var sx = width / bounds.Width;
        var sy = height / bounds.Height;
        var even = MathF.Min(sx, sy);
        sx = MathF.Min(sx, even * 1.25f);
        sy = MathF.Min(sy, even * 1.25f);
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY);
        matrix = matrix.PostConcat(SKMatrix.CreateScale(sx, sy));
        return matrix.PostConcat(SKMatrix.CreateTranslation(width / 2f, height / 2f));
    }

    private static Sprite Mask(int index, int width, int height, SKPath silhouette) =>
        SpriteCanvas.Draw($"002/UIRes/game/anim/shape_{index:D2}.png", width, height, Border.None, canvas =>
        {
            using var placed = new SKPath();
            silhouette.Transform(Fit(silhouette, width, height), placed);
            using var ink = SpriteCanvas.Fill(MaskInk);
            canvas.DrawPath(placed, ink);
        });

    private static Sprite Outline(int index, int width, int height, SKPath silhouette)
    {
        int outerWidth = width + OutlineGrowth, outerHeight = height + OutlineGrowth;
        return SpriteCanvas.Draw($"002/UIRes/game/anim/shapeOL_{index:D2}.png", outerWidth, outerHeight, Border.None, canvas =>
        {
            using var placed = new SKPath();
            var fit = Fit(silhouette, width, height).PostConcat(SKMatrix.CreateTranslation(OutlineGrowth / 2f, OutlineGrowth / 2f));
            silhouette.Transform(fit, placed);
            using var rim = SpriteCanvas.Stroke(OutlineRim, OutlineGrowth);
            rim.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(placed, rim);
            using var halo = SpriteCanvas.Stroke(OutlineFill, OutlineGrowth - 5);
            halo.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(placed, halo);
            using var fill = SpriteCanvas.Fill(OutlineFill);
            canvas.DrawPath(placed, fill);
        });
    }

    /// <summary>The cell looks, one picture per kind of look; the play screen tints the block tile per block.</summary>
    private static IEnumerable<Sprite> Cells()
    {
        yield return Cell("cell_space", new SKColor(0xE6, 0xD5, 0xBA), new SKColor(0xD6, 0xC1, 0xA0), lip: false);
        yield return Cell("cell_space_shape", new SKColor(0xF5, 0xEB, 0xDA), new SKColor(0xE5, 0xD6, 0xBE), lip: false);
        yield return Cell("cell_shadow", new SKColor(0xC9, 0xB2, 0x8E), new SKColor(0xB0, 0x97, 0x70), lip: false);
        yield return Cell("cell_block", new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD8, 0xD8, 0xD8), lip: true);
        yield return Cell("cell_init", new SKColor(0x9C, 0x80, 0x62), new SKColor(0x7A, 0x61, 0x47), lip: true);
        yield return Cell("cell_auto", new SKColor(0xFF, 0xCF, 0x5C), new SKColor(0xE0, 0xA2, 0x2C), lip: true);
        yield return SpriteCanvas.Draw("002/UIRes/game/cell_pure.png", CellPixels, CellPixels, Border.None, canvas =>
        {
            using var white = SpriteCanvas.Fill(SKColors.White);
            canvas.DrawRoundRect(new SKRect(4, 4, CellPixels - 4, CellPixels - 4), 14, 14, white);
        });
    }

    private static Sprite Cell(string name, SKColor face, SKColor edge, bool lip) =>
        SpriteCanvas.Draw($"002/UIRes/game/{name}.png", CellPixels, CellPixels, Border.None, canvas =>
        {
            var outer = new SKRect(3, 3, CellPixels - 3, CellPixels - 3);
            using var rim = SpriteCanvas.Fill(edge);
            canvas.DrawRoundRect(outer, 18, 18, rim);
            var top = lip ? new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 9) : SKRect.Inflate(outer, -4, -4);
            using var paint = SpriteCanvas.Fill(face);
            canvas.DrawRoundRect(top, 15, 15, paint);
            if (!lip) return;
            using var gloss = SpriteCanvas.Fill(new SKColor(255, 255, 255, 90));
            canvas.DrawRoundRect(new SKRect(top.Left + 14, top.Top + 9, top.Right - 14, top.Top + 24), 7, 7, gloss);
        });

    /// <summary>The win sweep's light: a soft slanted white band at a quarter of the width, clear elsewhere (the texture repeats).</summary>
    private static Sprite Splash() => SpriteCanvas.Draw("002/UIRes/game/splash.png", 512, 128, Border.None, canvas =>
    {
        using var band = new SKPaint { IsAntialias = true };
        band.Shader = SKShader.CreateLinearGradient(new SKPoint(88, 0), new SKPoint(168, 0),
            [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.Save();
        canvas.Skew(-0.35f, 0);
        canvas.Translate(22, 0);
        canvas.DrawRect(new SKRect(88, 0, 168, 128), band);
        canvas.Restore();
    });
}
