/*
 * Composes each picture from stacked Skia shapes and icon paths. BlockPuzzleArt.Build runs
 * BuildExtras just before LeaderboardArt, and BuildExtras resolves the icons, so the drawing
 * methods get path data instead of a library. Bomb, Chest and Revive need an outline under their
 * icon, so they draw the path themselves on a canvas scaled from 24 units to pixels, between Save
 * and Restore; simpler icons go through SpriteCanvas.DrawIcon. Layers are painted from back to
 * front, so moving a draw call changes what stays visible.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>The block puzzle's props, bomb, chest, coins, revive picture, tutorial pictures and form icons.</summary>
public static partial class BlockPuzzleArt
{
    private static readonly SKColor Navy = new(0x14, 0x1F, 0x4A);
    private static readonly SKColor Wood = new(0xA8, 0x62, 0x2C);
    private static readonly SKColor WoodDark = new(0x6E, 0x3A, 0x16);
    /// <summary>
    /// Shared by the bomb's glow and its range frame, which vary its alpha; the spark icon on the
    /// fuse has a yellow of its own.
    /// </summary>
    private static readonly SKColor Spark = new(0xFF, 0x8A, 0x3D);

    /// <summary>
    /// The star and heart come from icons and the other paths from gameIcons, so a new name must be
    /// asked of the library that holds it. Being an iterator, it looks up a path only when the
    /// caller reaches that sprite.
    /// </summary>
    private static IEnumerable<Sprite> BuildExtras(IconLibrary icons, IconLibrary gameIcons)
    {
        yield return Prop("rotate", new SKColor(0x8E, 0x5C, 0xF0), gameIcons.Path("rotate-right-variant"));
        yield return Prop("refresh", new SKColor(0x2E, 0xB8, 0x6A), gameIcons.Path("autorenew"));
        yield return Prop("bomb", new SKColor(0xF2, 0x4E, 0x5A), gameIcons.Path("bomb"));
        yield return Bomb(gameIcons.Path("bomb"), gameIcons.Path("star-four-points"));
        yield return BombRange();
        yield return Chest(gameIcons.Path("treasure-chest"));
        yield return Coins(icons.Path("star"));
        yield return Revive(icons.Path("heart"));
        yield return Bubble();
        yield return Arrow();
        yield return WhiteIcon("001/UIRes/icons/eye.png", gameIcons.Path("eye"));
        yield return WhiteIcon("001/UIRes/icons/podium.png", gameIcons.Path("podium"));
    }

    /// <summary>A prop's picture: a glossy disc of its colour with a darker rim and its white icon.</summary>
    private static Sprite Prop(string name, SKColor colour, string iconPath) => SpriteCanvas.Draw($"001/UIRes/props/{name}.png", 192, 192, Border.None, canvas =>
    {
        using var shadow = SpriteCanvas.Fill(new SKColor(0, 0, 0, 60));
        canvas.DrawCircle(96, 102, 86, shadow);
        using var rim = SpriteCanvas.Fill(Palette.Shade(colour, -0.35f));
        // The rim spans y 10 to 182 and the face 16 to 168, because the face is smaller and sits 4
        // pixels higher. That leaves 6 pixels of rim above and 14 below, which reads as a thick
        // lower edge.
        canvas.DrawCircle(96, 96, 86, rim);
        using var face = SpriteCanvas.Fill(colour);
        // With a shader set, Skia takes the colours from it and only the alpha from the paint, so
        // the opaque fill colour keeps the gradient at full strength.
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 170), [Palette.Shade(colour, 0.35f), colour], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(96, 92, 76, face);
        using var gloss = SpriteCanvas.Fill(new SKColor(255, 255, 255, 70));
        canvas.DrawOval(new SKRect(50, 26, 142, 70), gloss);
        using var white = SpriteCanvas.Fill(SKColors.White);
        // The icon's centre is (46 + 50, 42 + 50) = (96, 92), the centre of the face and not of
        // the image.
        SpriteCanvas.DrawIcon(canvas, iconPath, 46, 42, 100, white);
    });

    /// <summary>The bomb the player drags: a dark round bomb with a shine, its fuse and an orange spark.</summary>
    private static Sprite Bomb(string bombPath, string sparkPath) => SpriteCanvas.Draw("001/UIRes/game/bomb.png", 192, 192, Border.None, canvas =>
    {
        using var glow = SpriteCanvas.Fill(Spark);
        // The stops hold the glow at alpha 90 out to 0.55 of the radius, about 53 pixels, and then
        // fade it to nothing at 96, so the circle shows no hard edge.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(96, 104), 96, [Spark.WithAlpha(90), Spark.WithAlpha(0)], [0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(96, 104, 96, glow);
        using var edge = SpriteCanvas.Stroke(SKColors.White, 1.6f);
        edge.StrokeJoin = SKStrokeJoin.Round;
        using var body = SpriteCanvas.Fill(new SKColor(0x22, 0x26, 0x3A));
        canvas.Save();
        canvas.Translate(10, 14);
        // Translate comes before Scale, so the offset stays in pixels: path point (24, 24) lands
        // at (10 + 160, 14 + 160) = (170, 174).
        canvas.Scale(160f / 24f);
        using var path = SKPath.ParseSvgPathData(bombPath);
        // The stroke scales with the canvas: 1.6 units become about 10.7 pixels, centred on the
        // outline. The body then covers the inner half and leaves a white edge of about 5 pixels.
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, body);
        canvas.Restore();
        using var shine = SpriteCanvas.Fill(new SKColor(255, 255, 255, 90));
        // Restore has dropped the scale, so the shine and the spark are placed in image pixels
        // again.
        canvas.DrawOval(new SKRect(52, 88, 92, 112), shine);
        using var spark = SpriteCanvas.Fill(new SKColor(0xFF, 0xD0, 0x3C));
        SpriteCanvas.DrawIcon(canvas, sparkPath, 128, 2, 54, spark);
    });

    /// <summary>The frame around the bomb's 5 × 5 area: a glowing orange rounded rim with corner marks; nine-sliced.</summary>
    private static Sprite BombRange() => SpriteCanvas.Draw("001/UIRes/game/boom_range.png", 120, 120, Border.All(40), canvas =>
    {
        // The borders of 40 hold the rounded corners whole: the outer curve ends at 6 + 22 = 28
        // and the inner one at 12 + 17 = 29. Only straight edges and the flat fill stretch, so a
        // larger radius must stay within the border.
        using var fill = SpriteCanvas.Fill(Spark.WithAlpha(40));
        canvas.DrawRoundRect(new SKRect(6, 6, 114, 114), 22, 22, fill);
        using var rim = SpriteCanvas.Stroke(Spark, 7);
        canvas.DrawRoundRect(new SKRect(6, 6, 114, 114), 22, 22, rim);
        using var inner = SpriteCanvas.Stroke(new SKColor(0xFF, 0xE0, 0xA0, 180), 2.5f);
        canvas.DrawRoundRect(new SKRect(12, 12, 108, 108), 17, 17, inner);
    });

    /// <summary>The treasure chest: warm wood with gold bands on a soft golden glow.</summary>
    private static Sprite Chest(string chestPath) => SpriteCanvas.Draw("001/UIRes/forms/chest.png", 256, 256, Border.None, canvas =>
    {
        using var glow = SpriteCanvas.Fill(Gold);
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 132), 128, [Gold.WithAlpha(120), Gold.WithAlpha(0)], [0.3f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(128, 132, 128, glow);
        using var path = SKPath.ParseSvgPathData(chestPath);
        canvas.Save();
        canvas.Translate(28, 24);
        canvas.Scale(200f / 24f);
        using var outline = SpriteCanvas.Stroke(WoodDark, 1.1f);
        outline.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, outline);
        using var wood = SpriteCanvas.Fill(Wood);
        // The shader follows the canvas matrix, so its end points 4 and 21 are in path units, not
        // pixels.
        wood.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 21), [Palette.Shade(Wood, 0.25f), Palette.Shade(Wood, -0.2f)], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, wood);
        canvas.Restore();
        using var band = SpriteCanvas.Fill(Gold);
        // Drawn after Restore, the band repeats the chest's offset and scale by hand: path units x
        // 2 to 22 and y 10.4 to 11.4 become about x 45 to 211 and y 111 to 119. A change to the
        // Translate or Scale above must be made here too.
        canvas.DrawRect(new SKRect(28 + 2 * 200f / 24f, 24 + 10.4f * 200f / 24f, 28 + 22 * 200f / 24f, 24 + 11.4f * 200f / 24f), band);
        using var latch = SpriteCanvas.Fill(Gold);
        canvas.DrawRoundRect(new SKRect(112, 100, 144, 144), 6, 6, latch);
        using var keyhole = SpriteCanvas.Fill(WoodDark);
        canvas.DrawCircle(128, 116, 5, keyhole);
        canvas.DrawRect(new SKRect(126, 116, 130, 130), keyhole);
    });

    /// <summary>A pile of gold coins, the picture of a gold reward.</summary>
    private static Sprite Coins(string starPath) => SpriteCanvas.Draw("001/UIRes/forms/coins.png", 256, 256, Border.None, canvas =>
    {
        (float X, float Y, float R)[] coins = [(78, 170, 54), (178, 172, 54), (128, 184, 58), (100, 112, 52), (160, 108, 52), (130, 64, 50)];
        // Array order is paint order: the bottom row comes first and the top coin last, so each
        // higher coin overlaps those beneath it.
        foreach (var (x, y, r) in coins) Coin(canvas, x, y, r, starPath);
    });

    /// <summary>
    /// Sizes follow the radius so that coins of different sizes look alike: r = 50 gives an inner
    /// ring of radius 39, 4 pixels wide, and a star of 50 pixels. Only the rim's drop of 4 pixels
    /// is fixed, and it shows as the coin's thickness.
    /// </summary>
    private static void Coin(SKCanvas canvas, float x, float y, float r, string starPath)
    {
        using var rim = SpriteCanvas.Fill(Palette.CoinRim);
        canvas.DrawCircle(x, y + 4, r, rim);
        using var face = SpriteCanvas.Fill(Palette.CoinLight);
        // The gradient is tied to the coin's own top and bottom, so each coin runs from light to
        // dark wherever it lies.
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - r), new SKPoint(0, y + r), [Palette.CoinLight, Palette.CoinDark], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, r, face);
        using var inner = SpriteCanvas.Stroke(Palette.CoinRim.WithAlpha(160), r * 0.08f);
        canvas.DrawCircle(x, y, r * 0.78f, inner);
        using var star = SpriteCanvas.Fill(new SKColor(0xFF, 0xF3, 0xB0));
        SpriteCanvas.DrawIcon(canvas, starPath, x - r * 0.5f, y - r * 0.5f, r, star);
    }

    /// <summary>The revive: a small navy board whose outer ring is cleared, blocks left in its middle, and a heart over it.</summary>
    private static Sprite Revive(string heartPath) => SpriteCanvas.Draw("001/UIRes/forms/revive.png", 320, 320, Border.None, canvas =>
    {
        using var ground = SpriteCanvas.Fill(BoardNavy);
        canvas.DrawRoundRect(new SKRect(10, 10, 310, 310), 32, 32, ground);
        using var slot = SpriteCanvas.Fill(SlotNavy);
        using var ring = SpriteCanvas.Stroke(new SKColor(0x8E, 0xA6, 0xE8, 150), 4);
        ring.PathEffect = SKPathEffect.CreateDash([14f, 10f], 0f);
        const float pitch = 56f;
        for (var r = 0; r < 5; r++)
            for (var c = 0; c < 5; c++)
            {
                // A pitch of 56 gives cells of 48 with gaps of 8; the last one ends at 24 + 4 * 56
                // + 48 = 296, which leaves the same margin of 24 on both sides.
                var cell = new SKRect(24 + c * pitch, 24 + r * pitch, 24 + c * pitch + pitch - 8, 24 + r * pitch + pitch - 8);
                // True for the 16 border cells, which stay empty slots; the inner 3 x 3 becomes
                // tiles in two alternating colours, with Sapphire at the centre and corners.
                var outer = r is 0 or 4 || c is 0 or 4;
                if (outer) canvas.DrawRoundRect(cell, 10, 10, slot);
                else SpriteCanvas.DrawTile(canvas, cell, (r + c) % 2 == 0 ? Sapphire : new SKColor(0x8E, 0x5C, 0xF0), 10, 5, 0.35f, 0.25f);
            }
        // The dashed line runs in the margin between the cells and the board's edge, so it crosses
        // no cell.
        canvas.DrawRoundRect(new SKRect(20, 20, 300, 300), 26, 26, ring);
        using var heart = SpriteCanvas.Fill(new SKColor(0xF2, 0x4E, 0x5A));
        using var heartEdge = SpriteCanvas.Stroke(SKColors.White, 1.2f);
        canvas.Save();
        canvas.Translate(200, 196);
        canvas.Scale(120f / 24f);
        using var path = SKPath.ParseSvgPathData(heartPath);
        // At a scale of 5 the edge is 6 pixels wide, and the red fill hides its inner half.
        canvas.DrawPath(path, heartEdge);
        canvas.DrawPath(path, heart);
        canvas.Restore();
    });

    /// <summary>The tutorial's speech bubble: white, rounded, with a navy rim and a tail at its lower left; nine-sliced so the tail keeps its shape.</summary>
    private static Sprite Bubble() => SpriteCanvas.Draw("001/UIRes/guide/bubble.png", 240, 170, new Border(90, 60, 50, 50), canvas =>
    {
        using var shape = SKPath.ParseSvgPathData("M40,6 H200 A34,34 0 0 1 234,40 V100 A34,34 0 0 1 200,134 H40 A34,34 0 0 1 6,100 V40 A34,34 0 0 1 40,6 Z");
        using var tail = SKPath.ParseSvgPathData("M44,126 L40,166 L86,126 Z");
        // The tail starts at y 126, inside the body that ends at 134. Joining them into one path
        // keeps the rim from drawing a line across the joint and the shadow from doubling there.
        // The tail reaches x 86, so the slice borders must go on enclosing it.
        using var bubble = shape.Op(tail, SKPathOp.Union);
        using var shadow = SpriteCanvas.Fill(new SKColor(0, 0, 0, 60));
        canvas.Save();
        // The shift of 4 brings the shadow's tail tip from 166 to 170, the full height of the
        // image.
        canvas.Translate(0, 4);
        canvas.DrawPath(bubble, shadow);
        canvas.Restore();
        using var fill = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawPath(bubble, fill);
        using var rim = SpriteCanvas.Stroke(new SKColor(0x8E, 0xA6, 0xE8), 4);
        canvas.DrawPath(bubble, rim);
    });

    /// <summary>A white arrow pointing down, under the holder tip.</summary>
    private static Sprite Arrow() => SpriteCanvas.Draw("001/UIRes/guide/arrow.png", 64, 64, Border.None, canvas =>
    {
        // Symmetrical about x 32, with the tip at y 60 and a shaft 20 pixels wide.
        using var arrow = SKPath.ParseSvgPathData("M32,60 L6,22 L22,22 L22,4 L42,4 L42,22 L58,22 Z");
        using var fill = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawPath(arrow, fill);
    });

    /// <summary>
    /// Takes the full address, unlike Prop, which builds one from a name. The icon fills 104 of the
    /// 128 pixels, with a margin of 12 on each side.
    /// </summary>
    private static Sprite WhiteIcon(string address, string pathData) => SpriteCanvas.Draw(address, 128, 128, Border.None, canvas =>
    {
        using var white = SpriteCanvas.Fill(SKColors.White);
        SpriteCanvas.DrawIcon(canvas, pathData, 12, 12, 104, white);
    });
}
