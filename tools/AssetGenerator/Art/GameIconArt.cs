/*
 * Builds one square icon per game by painting a shared tile and then the game's own picture on it.
 * Build pairs each game id with a drawing method, and Icon finds that game's gradient in
 * Palette.Backgrounds, the same table that BackgroundArt draws from, before it calls the method.
 * The pictures share the canvas with the tile and are not clipped to it, so each must keep its
 * shapes inside by its own layout numbers. Adding a game takes a drawing method, a line in Build
 * and a matching palette entry.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The start form's game icons at "00N/UIRes/gameIcon.png", 256 x 256: a rounded tile in the game's background
/// gradient with a picture of its play: jewel blocks (001), pastel polyomino pieces (002), merge tiles of rising
/// powers (003) and three tubes of coloured layers (004).
/// </summary>
public static class GameIconArt
{
    private const int Size = 256;
    private const int Radius = 56;

    public static IEnumerable<Sprite> Build()
    {
        yield return Icon("001", BlockPuzzle);
        yield return Icon("002", ShapeFill);
        yield return Icon("003", MergeTiles);
        yield return Icon("004", Tubes);
    }

    private static Sprite Icon(string gameId, Action<SKCanvas> picture) =>
        SpriteCanvas.Draw($"{gameId}/UIRes/gameIcon.png", Size, Size, Border.None, canvas =>
        {
            // Single throws unless exactly one entry has this name, so a missing or doubled
            // background stops the drawing instead of giving a wrong colour.
            var (_, top, bottom) = Palette.Backgrounds.Single(b => b.Name == "bg_game_" + gameId);
            var tile = new SKRect(4, 4, Size - 4, Size - 4);
            using var face = SpriteCanvas.Fill(top);
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom), [top, bottom], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, Radius, Radius, face);
            // The stroke is centred on the tile's edge at 4, so it covers pixels 2 to 6 and is not
            // cut off by the image border.
            using var rim = SpriteCanvas.Stroke(new SKColor(255, 255, 255, 70), 4);
            canvas.DrawRoundRect(tile, Radius, Radius, rim);
            picture(canvas);
        });

    /// <summary>A block with a light top edge, the block puzzle's look.</summary>
    private static void Block(SKCanvas canvas, float x, float y, float size, SKColor colour)
    {
        // The inset of 3 on each side turns a cell of 52 into a body of 46, with gaps of 6 between
        // neighbours.
        var body = new SKRect(x + 3, y + 3, x + size - 3, y + size - 3);
        using var paint = SpriteCanvas.Fill(colour);
        canvas.DrawRoundRect(body, 10, 10, paint);
        using var edge = SpriteCanvas.Fill(new SKColor(255, 255, 255, 90));
        canvas.DrawRoundRect(new SKRect(body.Left + 6, body.Top + 5, body.Right - 6, body.Top + 14), 4, 4, edge);
    }

    private static void BlockPuzzle(SKCanvas canvas)
    {
        const float cell = 52;
        // Centres three cells: (256 - 156) / 2 = 50, so the picture runs from 50 to 206 both ways.
        const float origin = (Size - cell * 3) / 2;
        var ruby = new SKColor(0xF2, 0x3C, 0x5A);
        var amber = new SKColor(0xFF, 0xB3, 0x1F);
        var emerald = new SKColor(0x22, 0xC5, 0x6E);
        var sapphire = new SKColor(0x2F, 0x8B, 0xFF);
        (int Column, int Row, SKColor Colour)[] cells =
        [
            (0, 0, ruby), (0, 1, ruby), (0, 2, ruby), (1, 2, ruby),
            (1, 0, amber), (2, 0, amber),
            (2, 1, emerald), (2, 2, emerald),
            (1, 1, sapphire),
        ];
        // The list fills each of the nine places once, so paint order does not matter; column 2,
        // row 1 starts at (50 + 104, 50 + 52) = (154, 102).
        foreach (var (column, row, colour) in cells) Block(canvas, origin + column * cell, origin + row * cell, cell, colour);
    }

    private static void ShapeFill(SKCanvas canvas)
    {
        const float cell = 46;
        // Four cells of 46 take 184 pixels, which leaves 36 on each side.
        const float origin = (Size - cell * 4) / 2;
        var mint = new SKColor(0x8E, 0xD8, 0xB8);
        var peach = new SKColor(0xFF, 0xB4, 0x8C);
        var lilac = new SKColor(0xB8, 0xA4, 0xF0);
        var sky = new SKColor(0x8C, 0xC8, 0xF8);
        (int Column, int Row, SKColor Colour)[] cells =
        [
            (0, 0, mint), (1, 0, mint), (0, 1, mint),
            (2, 0, peach), (3, 0, peach), (3, 1, peach), (3, 2, peach),
            (1, 1, lilac), (2, 1, lilac), (1, 2, lilac), (2, 2, lilac),
            (0, 2, sky), (0, 3, sky), (1, 3, sky), (2, 3, sky),
        ];
        using var shadow = SpriteCanvas.Fill(new SKColor(0x7A, 0x5C, 0x3A, 60));
        // The shadow lies under the whole 4 x 4 area, so it also shows in the gaps between cells
        // and in the one empty place, column 3, row 3.
        canvas.DrawRoundRect(new SKRect(origin - 6, origin - 2, origin + cell * 4 + 6, origin + cell * 4 + 10), 18, 18, shadow);
        foreach (var (column, row, colour) in cells)
        {
            using var paint = SpriteCanvas.Fill(colour);
            canvas.DrawRoundRect(new SKRect(origin + column * cell + 2, origin + row * cell + 2, origin + (column + 1) * cell - 2, origin + (row + 1) * cell - 2), 8, 8, paint);
        }
    }

    private static void MergeTiles(SKCanvas canvas)
    {
        (float X, float Y, float Size, SKColor Colour, int Pips)[] tiles =
        [
            (34, 142, 80, new SKColor(0x4F, 0xC3, 0xF7), 1),
            (88, 88, 80, new SKColor(0xFF, 0x8A, 0x3D), 2),
            (142, 34, 80, new SKColor(0xFF, 0x4F, 0x8B), 3),
        ];
        // Each tile starts 54 pixels right of and above the one before but is 80 wide, so it
        // covers a corner of its predecessor; the list must stay in rising order for the highest
        // tile to lie on top.
        foreach (var (x, y, size, colour, pips) in tiles)
        {
            using var shade = SpriteCanvas.Fill(new SKColor(0, 0, 0, 70));
            canvas.DrawRoundRect(new SKRect(x, y + 6, x + size, y + size + 6), 18, 18, shade);
            using var paint = SpriteCanvas.Fill(colour);
            canvas.DrawRoundRect(new SKRect(x, y, x + size, y + size), 18, 18, paint);
            using var pip = SpriteCanvas.Fill(SKColors.White);
            // Dividing by pips + 1 spaces the dots evenly with equal ends: three pips on 80 pixels
            // sit at 20, 40 and 60. Their diameter is 18, so a fourth, at a step of 16, would make
            // them overlap.
            var step = size / (pips + 1);
            for (var i = 1; i <= pips; i++) canvas.DrawCircle(x + step * i, y + size / 2, 9, pip);
        }
    }

    private static void Tubes(SKCanvas canvas)
    {
        // One inner array per tube, listed from the bottom layer upwards.
        SKColor[][] layers =
        [
            [new SKColor(0xFF, 0x5A, 0x6E), new SKColor(0x4C, 0xD9, 0x7B), new SKColor(0xFF, 0xC8, 0x3C)],
            [new SKColor(0x4C, 0xD9, 0x7B), new SKColor(0x5A, 0x8C, 0xFF), new SKColor(0xFF, 0x5A, 0x6E), new SKColor(0x5A, 0x8C, 0xFF)],
            [new SKColor(0xFF, 0xC8, 0x3C), new SKColor(0xB0, 0x6E, 0xF0)],
        ];
        // The liquid starts 6 pixels above the glass bottom, at y 212. Four layers of 36 reach up
        // to 68, below the top at 50, while a fifth would reach 32 and leave the tube.
        const float width = 46, height = 168, top = 50, layer = 36;
        for (var tube = 0; tube < layers.Length; tube++)
        {
            var left = 44 + tube * 62f;
            var glass = new SKRect(left, top, left + width, top + height);
            var bottom = glass.Bottom - 6;
            for (var i = 0; i < layers[tube].Length; i++)
            {
                using var liquid = SpriteCanvas.Fill(layers[tube][i]);
                var band = new SKRect(glass.Left + 5, bottom - layer * (i + 1), glass.Right - 5, bottom - layer * i);
                // Only the bottom layer is rounded, to follow the glass. It is stretched up by 10
                // so that its rounded top runs under the next layer, which is drawn later and
                // covers the extra height; this relies on a tube having at least two layers.
                if (i == 0) canvas.DrawRoundRect(band with { Top = band.Top - 10 }, 17, 17, liquid);
                else canvas.DrawRect(band, liquid);
            }
            // The glass is stroked last, on top of the liquid, and reaches 2.5 pixels inwards, so
            // a thin gap remains before the liquid, which is inset by 5.
            using var outline = SpriteCanvas.Stroke(SKColors.White, 5);
            canvas.DrawRoundRect(glass, 22, 22, outline);
        }
    }
}
