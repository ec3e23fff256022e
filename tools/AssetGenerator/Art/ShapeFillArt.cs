using System.Text.Json;
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The shape fill's art: under 002/UIRes/game the 51 animal pictures and their outlines (anim/shape_NN.png at the
/// mask table's size, anim/shapeOL_NN.png 14 larger), drawn from the Game Icons silhouettes in
/// icons/game-icons-paths.json, the cell looks of the board and the blocks, drawn at twice the 65-unit cell, and the
/// win sweep's light; under 002/UIRes/result the result form's ribbons, medal, scratch foil and rays; under
/// 002/UIRes/level the level map's tiles.
/// </summary>
/// <remarks>
/// An animal's picture is its silhouette filled in its colour of the game's palette, light at the top, with the
/// silhouette's cut-outs (eyes, the lines between a tail and a back) drawn as dark lines of that colour and a darker
/// rim; the outline is the same shape, cut-outs filled, in the light board colour with a tan rim. The level tool reads
/// the committed pictures to choose a shape level's playable cells, so the board, the picture and the outline always
/// come from one silhouette.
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

    /// <summary>The animals' colours, from the game's palette.</summary>
    public static readonly SKColor[] AnimalColours =
    [
        new(0xFF, 0x9F, 0x7A), new(0xFF, 0xB8, 0x4D), new(0xFF, 0xD5, 0x4D), new(0x9B, 0xD4, 0x6A),
        new(0x5C, 0xCF, 0xB0), new(0x6B, 0xC4, 0xF0), new(0x8E, 0xA6, 0xF5), new(0xB0, 0x8E, 0xF0),
        new(0xF2, 0x8C, 0xC8), new(0xD9, 0xA8, 0x77), new(0x7F, 0xD1, 0xD1), new(0xC5, 0xD4, 0x6A),
    ];

    /// <summary>Each mask's colour in <see cref="AnimalColours"/>, by mask index 1 to 51: one that suits the animal, unlike its neighbours'.</summary>
    private static readonly int[] s_AnimalColourOf =
    [
        1, 3, 0, 5, 6, 2, 9, 7, 10, 2, 8, 9, 9, 1, 0, 11, 9,
        3, 8, 6, 7, 5, 6, 0, 1, 11, 4, 2, 1, 7, 6, 5, 10, 4,
        9, 8, 6, 2, 4, 10, 9, 5, 3, 11, 8, 1, 4, 11, 2, 5, 9,
    ];

    public static SKColor AnimalColour(int index) => AnimalColours[s_AnimalColourOf[index - 1]];

    public static readonly SKColor Ink = new(0x4A, 0x3B, 0x5C);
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
        yield return GuideOutline();
        foreach (var sprite in ResultArt()) yield return sprite;
        foreach (var sprite in LevelTiles()) yield return sprite;
    }

    private static Dictionary<string, string> LoadPaths(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        return document.RootElement.GetProperty("icons").EnumerateObject().ToDictionary(icon => icon.Name, icon => icon.Value.GetProperty("path").GetString()!);
    }

    /// <summary>The clear edge kept around a silhouette, so the picture's edges stay clear when it is drawn (its texture repeats).</summary>
    private const float EdgeMargin = 2f;

    /// <summary>
    /// Places a silhouette in a picture of the given size: as large as fits inside the clear edge, centred, stretched
    /// at most 25 % one way so that it fills more of a box of another shape.
    /// </summary>
    private static SKMatrix Fit(SKPath path, float width, float height)
    {
        var bounds = path.TightBounds;
        var sx = (width - 2f * EdgeMargin) / bounds.Width;
        var sy = (height - 2f * EdgeMargin) / bounds.Height;
        var even = MathF.Min(sx, sy);
        sx = MathF.Min(sx, even * 1.25f);
        sy = MathF.Min(sy, even * 1.25f);
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY);
        matrix = matrix.PostConcat(SKMatrix.CreateScale(sx, sy));
        return matrix.PostConcat(SKMatrix.CreateTranslation(width / 2f, height / 2f));
    }

    /// <summary>The silhouette with its cut-outs filled: the union of the areas its contours enclose.</summary>
    private static SKPath Hull(SKPath silhouette)
    {
        var hull = new SKPath();
        using var iterator = silhouette.CreateRawIterator();
        var points = new SKPoint[4];
        SKPathBuilder? contour = null;
        void Flush()
        {
            if (contour is null) return;
            contour.Close();
            using var closed = contour.Detach();
            var merged = hull.Op(closed, SKPathOp.Union);
            if (merged is not null)
            {
                hull.Dispose();
                hull = merged;
            }
            contour.Dispose();
            contour = null;
        }
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    Flush();
                    contour = new SKPathBuilder();
                    contour.MoveTo(points[0]);
                    break;
                case SKPathVerb.Line: contour?.LineTo(points[1]); break;
                case SKPathVerb.Quad: contour?.QuadTo(points[1], points[2]); break;
                case SKPathVerb.Conic: contour?.ConicTo(points[1], points[2], iterator.ConicWeight()); break;
                case SKPathVerb.Cubic: contour?.CubicTo(points[1], points[2], points[3]); break;
                case SKPathVerb.Close: Flush(); break;
            }
        }
        Flush();
        return hull;
    }

    private static Sprite Mask(int index, int width, int height, SKPath silhouette) =>
        SpriteCanvas.Draw($"002/UIRes/game/anim/shape_{index:D2}.png", width, height, Border.None, canvas =>
        {
            using var placed = new SKPath();
            silhouette.Transform(Fit(silhouette, width, height), placed);
            using var hull = Hull(placed);
            var colour = AnimalColour(index);
            using var lines = SpriteCanvas.Fill(Palette.Shade(colour, -0.5f));
            canvas.DrawPath(hull, lines);
            var bounds = hull.Bounds;
            using var body = SpriteCanvas.Fill(colour);
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [Palette.Shade(colour, 0.45f), colour, Palette.Shade(colour, -0.12f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(placed, body);
            canvas.Save();
            canvas.ClipPath(hull, antialias: true);
            using var rim = SpriteCanvas.Stroke(Palette.Shade(colour, -0.35f), 8f);
            rim.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(hull, rim);
            using var shine = new SKPaint { IsAntialias = true };
            shine.Shader = SKShader.CreateRadialGradient(new SKPoint(bounds.Left + bounds.Width * 0.32f, bounds.Top + bounds.Height * 0.22f),
                MathF.Max(bounds.Width, bounds.Height) * 0.45f, [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            canvas.DrawPath(placed, shine);
            canvas.Restore();
        });

    private static Sprite Outline(int index, int width, int height, SKPath silhouette)
    {
        int outerWidth = width + OutlineGrowth, outerHeight = height + OutlineGrowth;
        return SpriteCanvas.Draw($"002/UIRes/game/anim/shapeOL_{index:D2}.png", outerWidth, outerHeight, Border.None, canvas =>
        {
            using var placed = new SKPath();
            var fit = Fit(silhouette, width, height).PostConcat(SKMatrix.CreateTranslation(OutlineGrowth / 2f, OutlineGrowth / 2f));
            silhouette.Transform(fit, placed);
            using var hull = Hull(placed);
            using var rim = SpriteCanvas.Stroke(OutlineRim, OutlineGrowth);
            rim.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(hull, rim);
            using var halo = SpriteCanvas.Stroke(OutlineFill, OutlineGrowth - 5);
            halo.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(hull, halo);
            using var fill = SpriteCanvas.Fill(OutlineFill);
            canvas.DrawPath(hull, fill);
        });
    }

    /// <summary>The cell looks, one picture per kind of look; the play screen tints the block tile per block.</summary>
    private static IEnumerable<Sprite> Cells()
    {
        yield return Cell("cell_space", new SKColor(0xE6, 0xD5, 0xBA), new SKColor(0xD6, 0xC1, 0xA0), lip: false);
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

    /// <summary>The tutorial's frame over a target: a thick white rounded frame with a soft glow; nine-sliced.</summary>
    private static Sprite GuideOutline() => SpriteCanvas.Draw("002/UIRes/game/guide_outline.png", 128, 128, Border.All(44), canvas =>
    {
        var frame = new SKRect(14, 14, 114, 114);
        using var glow = SpriteCanvas.Stroke(new SKColor(255, 255, 255, 120), 16);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        canvas.DrawRoundRect(frame, 26, 26, glow);
        using var line = SpriteCanvas.Stroke(SKColors.White, 10);
        canvas.DrawRoundRect(frame, 26, 26, line);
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

    private const int RibbonWidth = 900, RibbonHeight = 220;

    /// <summary>The result form's pictures: the plain and the IQ title ribbons, the IQ medal, the scratch foil and the rays behind an offered game.</summary>
    private static IEnumerable<Sprite> ResultArt()
    {
        yield return Ribbon("ribbon", new SKColor(0xF2, 0x8C, 0x3C));
        yield return Ribbon("ribbon_iq", new SKColor(0x7B, 0x5C, 0xC8));
        yield return Medal();
        yield return Foil();
        yield return Rays();
    }

    /// <summary>A banner: the band with a soft shadow and a lighter top, folded tails at both ends.</summary>
    private static Sprite Ribbon(string name, SKColor colour) =>
        SpriteCanvas.Draw($"002/UIRes/result/{name}.png", RibbonWidth, RibbonHeight, Border.None, canvas =>
        {
            var dark = Palette.Shade(colour, -0.3f);
            using var tailPaint = SpriteCanvas.Fill(Palette.Shade(colour, -0.15f));
            using var foldPaint = SpriteCanvas.Fill(Palette.Shade(colour, -0.45f));
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                float centre = RibbonWidth / 2f, outer = centre + side * 440f, inner = centre + side * 330f;
                using var tail = Polygon(new(inner, 70), new(outer, 70), new(outer - side * 50f, 125), new(outer, 180), new(inner, 180));
                canvas.DrawPath(tail, tailPaint);
                using var fold = Polygon(new(inner, 180), new(centre + side * 360f, 180), new(centre + side * 360f, 200));
                canvas.DrawPath(fold, foldPaint);
            }
            var band = new SKRect(90, 30, RibbonWidth - 90, 180);
            using var shadow = SpriteCanvas.Fill(Palette.Shadow);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            canvas.DrawRoundRect(band with { Top = band.Top + 8, Bottom = band.Bottom + 8 }, 26, 26, shadow);
            using var face = SpriteCanvas.Fill(colour);
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
                [Palette.Shade(colour, 0.25f), colour, dark], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(band, 26, 26, face);
            using var gloss = SpriteCanvas.Fill(new SKColor(255, 255, 255, 55));
            canvas.DrawRoundRect(new SKRect(band.Left + 30, band.Top + 10, band.Right - 30, band.Top + 40), 14, 14, gloss);
        });

    /// <summary>A gold rosette with a star, on two ribbon tails.</summary>
    private static Sprite Medal() => SpriteCanvas.Draw("002/UIRes/result/medal.png", 170, 200, Border.None, canvas =>
    {
        foreach (var (x, colour) in (ReadOnlySpan<(float, SKColor)>)[(60f, new SKColor(0xF2, 0x4E, 0x5A)), (110f, new SKColor(0x35, 0x9B, 0xF0))])
        {
            using var tail = Polygon(new(x - 24, 100), new(x + 24, 100), new(x + 24, 196), new(x, 176), new(x - 24, 196));
            using var paint = SpriteCanvas.Fill(colour);
            canvas.DrawPath(tail, paint);
        }
        var centre = new SKPoint(85, 78);
        using var rosette = Polygon([.. Enumerable.Range(0, 32).Select(i => Around(centre, i * MathF.PI / 16f, i % 2 == 0 ? 76f : 66f))]);
        using var rim = SpriteCanvas.Fill(Palette.CoinRim);
        canvas.DrawPath(rosette, rim);
        using var coin = SpriteCanvas.Fill(Palette.CoinLight);
        coin.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 146), [Palette.CoinLight, Palette.CoinDark], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, 58, coin);
        using var star = StarPath(centre, 40, 17);
        using var starPaint = SpriteCanvas.Fill(new SKColor(0xFF, 0xF6, 0xD0));
        canvas.DrawPath(star, starPaint);
    });

    private static SKPath StarPath(SKPoint centre, float outer, float inner) =>
        Polygon([.. Enumerable.Range(0, 10).Select(i => Around(centre, i * MathF.PI / 5f, i % 2 == 0 ? outer : inner))]);

    /// <summary>The point at a distance from a centre in a direction, clockwise from straight up.</summary>
    private static SKPoint Around(SKPoint centre, float angle, float radius) =>
        new(centre.X + radius * MathF.Sin(angle), centre.Y - radius * MathF.Cos(angle));

    private static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, true);
        return builder.Detach();
    }

    /// <summary>The scratch card's foil: silver, with a lighter diagonal sheen and small sparkles.</summary>
    private static Sprite Foil() => SpriteCanvas.Draw("002/UIRes/result/scratch_foil.png", 640, 130, Border.None, canvas =>
    {
        var card = new SKRect(2, 2, 638, 128);
        using var silver = SpriteCanvas.Fill(new SKColor(0xB9, 0xBE, 0xC8));
        silver.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(640, 130),
            [new SKColor(0xA9, 0xAF, 0xBB), new SKColor(0xE4, 0xE7, 0xEE), new SKColor(0xB4, 0xBA, 0xC6), new SKColor(0xD6, 0xDA, 0xE2)],
            [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(card, 28, 28, silver);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(card, 28, 28), antialias: true);
        using var stripe = SpriteCanvas.Fill(new SKColor(255, 255, 255, 38));
        for (var x = -120f; x < 700f; x += 90f)
        {
            using var band = Polygon(new(x, 130), new(x + 30, 130), new(x + 90, 0), new(x + 60, 0));
            canvas.DrawPath(band, stripe);
        }
        using var sparkle = SpriteCanvas.Fill(new SKColor(255, 255, 255, 170));
        foreach (var (x, y, size) in (ReadOnlySpan<(float, float, float)>)[(70f, 36f, 12f), (210f, 92f, 9f), (350f, 40f, 14f), (480f, 88f, 10f), (590f, 44f, 12f)])
        {
            using var star = StarPath(new SKPoint(x, y), size, size * 0.35f);
            canvas.DrawPath(star, sparkle);
        }
        canvas.Restore();
        using var edge = SpriteCanvas.Stroke(new SKColor(0x8E, 0x95, 0xA3), 3f);
        canvas.DrawRoundRect(card, 28, 28, edge);
    });

    /// <summary>Soft gold rays fading out from the middle.</summary>
    private static Sprite Rays() => SpriteCanvas.Draw("002/UIRes/result/rays.png", 480, 480, Border.None, canvas =>
    {
        var centre = new SKPoint(240, 240);
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(centre, 236, [new SKColor(0xFF, 0xD9, 0x6A, 200), new SKColor(0xFF, 0xD9, 0x6A, 0)], SKShaderTileMode.Clamp);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            using var ray = Polygon(centre, Around(centre, a - 0.13f, 240), Around(centre, a + 0.13f, 240));
            canvas.DrawPath(ray, glow);
        }
        using var core = new SKPaint { IsAntialias = true };
        core.Shader = SKShader.CreateRadialGradient(centre, 170, [new SKColor(0xFF, 0xF4, 0xC8, 230), new SKColor(0xFF, 0xF4, 0xC8, 0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, 170, core);
    });

    private const int TilePixels = 200;

    /// <summary>The level map's tiles: the cream tile, the shape level's orange tile, the locked veil and the selection ring.</summary>
    private static IEnumerable<Sprite> LevelTiles()
    {
        var outer = new SKRect(8, 8, TilePixels - 8, TilePixels - 8);
        yield return SpriteCanvas.Draw("002/UIRes/level/tile.png", TilePixels, TilePixels, Border.None, canvas =>
            SpriteCanvas.DrawTile(canvas, outer, new SKColor(0xFF, 0xF6, 0xE4), 30, 12, 0.18f, 0.3f));
        yield return SpriteCanvas.Draw("002/UIRes/level/tile_shape.png", TilePixels, TilePixels, Border.None, canvas =>
        {
            var face = SpriteCanvas.DrawTile(canvas, outer, new SKColor(0xFF, 0xD3, 0x9B), 30, 12, 0.22f, 0.35f);
            using var star = StarPath(new SKPoint(face.Right - 26, face.Top + 26), 16, 7);
            using var gold = SpriteCanvas.Fill(new SKColor(0xFF, 0xF6, 0xD0));
            canvas.DrawPath(star, gold);
        });
        yield return SpriteCanvas.Draw("002/UIRes/level/tile_locked.png", TilePixels, TilePixels, Border.None, canvas =>
        {
            using var veil = SpriteCanvas.Fill(Ink.WithAlpha(150));
            canvas.DrawRoundRect(outer, 30, 30, veil);
        });
        yield return SpriteCanvas.Draw("002/UIRes/level/tile_select.png", TilePixels, TilePixels, Border.None, canvas =>
        {
            using var ring = SpriteCanvas.Stroke(new SKColor(0xF2, 0x8C, 0x3C), 10);
            canvas.DrawRoundRect(SKRect.Inflate(outer, 1, 1), 32, 32, ring);
        });
    }
}
