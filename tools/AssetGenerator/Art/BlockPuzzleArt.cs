using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>
/// The block puzzle's art at 001/UIRes: the four looks of a cell (a light block that the game tints by piece, the
/// gold power block with a star, the lighter preview block, also tinted, the outline of a piece's only place), the
/// highlight and the white flash square, the navy board with its 10 x 10 slots, the store's tray, the rotate mark and
/// the store finger; the props' pictures, the bomb and its range frame, the chest, the coin pile and the revive
/// picture, the tutorial's bubble and arrow and two form icons (<c>BlockPuzzleExtrasArt.cs</c>); the leaderboard's
/// eight avatars and three medals (<c>BlockPuzzleArt.Leaderboard.cs</c>).
/// </summary>
public static partial class BlockPuzzleArt
{
    /// <summary>The icon file with the props', chest's and form icons' path data.</summary>
    public const string IconFile = "mdi-paths-001.json";

    /// <summary>Cells are drawn at 1.5 times their layout size (62.5 x 64.1 on the board, 63 in a piece).</summary>
    private const int Cell = 96;

    /// <summary>The board's slot pitch in pixels: 62.5 x 64.1 layout units at 1.5.</summary>
    private const float PitchX = 93.75f, PitchY = 96.15f;

    private const float Margin = 18f;

    public static readonly SKColor Sapphire = new(0x2F, 0x9B, 0xF0);
    public static readonly SKColor Gold = new(0xFF, 0xB8, 0x1F);
    private static readonly SKColor BoardNavy = new(0x14, 0x1F, 0x4A);
    private static readonly SKColor SlotNavy = new(0x1F, 0x2D, 0x63);

    /// <summary>The light grey of the tinted looks: the game multiplies it by a piece's colour, so its face shows that colour and its lip a darker one.</summary>
    private static readonly SKColor TintBase = new(0xEC, 0xEC, 0xEC);

    public static IEnumerable<Sprite> Build(IconLibrary icons, IconLibrary gameIcons)
    {
        yield return Block("normal", TintBase, null);
        yield return Block("power", Gold, icons.Path("star"));
        yield return Block("mask", Palette.Shade(TintBase, 0.5f), null);
        yield return SpriteCanvas.Draw("001/UIRes/block/outline.png", Cell, Cell, Border.None, canvas =>
        {
            using var glow = SpriteCanvas.Fill(new SKColor(0xFF, 0xF3, 0x8A, 60));
            canvas.DrawRoundRect(new SKRect(6, 6, Cell - 6, Cell - 6), 16, 16, glow);
            using var line = SpriteCanvas.Stroke(new SKColor(0xFF, 0xF3, 0x8A), 6);
            canvas.DrawRoundRect(new SKRect(6, 6, Cell - 6, Cell - 6), 16, 16, line);
        });
        yield return SpriteCanvas.Draw("001/UIRes/block/bright.png", Cell, Cell, Border.None, canvas =>
        {
            using var fill = SpriteCanvas.Fill(new SKColor(255, 255, 255, 110));
            canvas.DrawRoundRect(new SKRect(4, 4, Cell - 4, Cell - 4), 18, 18, fill);
            using var rim = SpriteCanvas.Stroke(SKColors.White, 5);
            canvas.DrawRoundRect(new SKRect(5, 5, Cell - 5, Cell - 5), 17, 17, rim);
        });
        yield return SpriteCanvas.Draw("001/UIRes/block/pure.png", Cell, Cell, Border.None, canvas =>
        {
            using var fill = SpriteCanvas.Fill(SKColors.White);
            canvas.DrawRoundRect(new SKRect(3, 3, Cell - 3, Cell - 3), 18, 18, fill);
        });
        yield return Board();
        yield return Store(icons.Path("tray-arrow-down"));
        yield return Mark(icons.Path("rotate-right"));
        yield return Finger(icons.Path("hand-pointing-up"));
        foreach (var sprite in BuildExtras(icons, gameIcons)) yield return sprite;
        foreach (var sprite in LeaderboardArt(icons)) yield return sprite;
    }

    /// <summary>A rounded block: darker lip below, a face lighter at the top, a light top edge, an optional white icon.</summary>
    private static Sprite Block(string name, SKColor colour, string? iconPath) => SpriteCanvas.Draw($"001/UIRes/block/{name}.png", Cell, Cell, Border.None, canvas =>
    {
        var face = SpriteCanvas.DrawTile(canvas, new SKRect(3, 3, Cell - 3, Cell - 3), colour, 16f, 7f, 0.35f, 0.25f);
        using var edge = SpriteCanvas.Fill(new SKColor(255, 255, 255, 95));
        canvas.DrawRoundRect(new SKRect(face.Left + 9, face.Top + 5, face.Right - 9, face.Top + 15), 5, 5, edge);
        if (iconPath is null) return;
        using var white = SpriteCanvas.Fill(SKColors.White);
        SpriteCanvas.DrawIcon(canvas, iconPath, Cell / 2f - 27f, face.MidY - 27f, 54f, white);
    });

    /// <summary>The navy board with a soft frame and one darker rounded slot per cell, at the board's cell pitch.</summary>
    private static Sprite Board()
    {
        var width = (int)MathF.Ceiling(PitchX * 10 + Margin * 2);
        var height = (int)MathF.Ceiling(PitchY * 10 + Margin * 2);
        return SpriteCanvas.Draw("001/UIRes/game/board.png", width, height, Border.None, canvas =>
        {
            using var shadow = SpriteCanvas.Fill(new SKColor(0, 0, 0, 70));
            canvas.DrawRoundRect(new SKRect(4, 10, width - 4, height), 28, 28, shadow);
            using var ground = SpriteCanvas.Fill(BoardNavy);
            canvas.DrawRoundRect(new SKRect(0, 0, width, height - 6), 28, 28, ground);
            using var slot = SpriteCanvas.Fill(SlotNavy);
            for (var r = 0; r < 10; r++)
                for (var c = 0; c < 10; c++)
                {
                    var left = Margin + c * PitchX + 4f;
                    var top = Margin + r * PitchY + 4f;
                    canvas.DrawRoundRect(new SKRect(left, top, left + PitchX - 8f, top + PitchY - 8f), 12, 12, slot);
                }
        });
    }

    /// <summary>The store's slot: a see-through rounded tile with a dashed rim and a tray icon.</summary>
    private static Sprite Store(string trayPath) => SpriteCanvas.Draw("001/UIRes/game/store.png", 240, 240, Border.None, canvas =>
    {
        using var fill = SpriteCanvas.Fill(new SKColor(0x1F, 0x2D, 0x63, 200));
        canvas.DrawRoundRect(new SKRect(6, 6, 234, 234), 36, 36, fill);
        using var rim = SpriteCanvas.Stroke(new SKColor(0x8E, 0xA6, 0xE8), 6);
        rim.PathEffect = SKPathEffect.CreateDash([22f, 14f], 0f);
        canvas.DrawRoundRect(new SKRect(8, 8, 232, 232), 34, 34, rim);
        using var icon = SpriteCanvas.Fill(new SKColor(0x8E, 0xA6, 0xE8, 120));
        SpriteCanvas.DrawIcon(canvas, trayPath, 70f, 70f, 100f, icon);
    });

    /// <summary>The rotate mark: a white turning arrow on a small orange disc.</summary>
    private static Sprite Mark(string arrowPath) => SpriteCanvas.Draw("001/UIRes/game/rotate.png", 96, 96, Border.None, canvas =>
    {
        using var disc = SpriteCanvas.Fill(new SKColor(0xFF, 0x8A, 0x3D));
        canvas.DrawCircle(48, 48, 44, disc);
        using var white = SpriteCanvas.Fill(SKColors.White);
        SpriteCanvas.DrawIcon(canvas, arrowPath, 18f, 18f, 60f, white);
    });

    /// <summary>The pointing hand, white with a dark edge so it reads on the board and on pieces.</summary>
    private static Sprite Finger(string handPath) => SpriteCanvas.Draw("001/UIRes/game/finger.png", 128, 128, Border.None, canvas =>
    {
        using var path = SKPath.ParseSvgPathData(handPath);
        canvas.Scale(128f / 24f);
        using var edge = SpriteCanvas.Stroke(new SKColor(0x14, 0x1F, 0x4A), 1.2f);
        edge.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, edge);
        using var white = SpriteCanvas.Fill(SKColors.White);
        canvas.DrawPath(path, white);
    });
}
