/*
 * Draws the white UI shapes lazily, one per enumeration step; each canvas callback has finished
 * before its sprite is yielded.
 */
using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>White shapes to tint at run time: a pixel block, circle, ring, open arc (a spinner that shows its turning), pill and rounded rectangle (the last two nine-sliced).</summary>
public static class ShapeArt
{
    public static IEnumerable<Sprite> Build()
    {
        // Shared by the filled shapes, so it must live until enumeration ends.
        using var white = SpriteCanvas.Fill(SKColors.White);
        yield return SpriteCanvas.Draw("UI/Shapes/white.png", 8, 8, Border.None, canvas => canvas.Clear(SKColors.White));
        yield return SpriteCanvas.Draw("UI/Shapes/circle.png", 128, 128, Border.None, canvas => canvas.DrawCircle(64, 64, 62, white));
        yield return SpriteCanvas.Draw("UI/Shapes/ring.png", 128, 128, Border.None, canvas =>
        {
            using var ring = SpriteCanvas.Stroke(SKColors.White, 10);
            // Half the stroke lies outside the radius: 57 + 5 = 62, matching the filled circle's
            // edge.
            canvas.DrawCircle(64, 64, 57, ring);
        });
        yield return SpriteCanvas.Draw("UI/Shapes/arc.png", 128, 128, Border.None, canvas =>
        {
            using var arc = SpriteCanvas.Stroke(SKColors.White, 12);
            arc.StrokeCap = SKStrokeCap.Round;
            // Runs clockwise from the top to the left side, leaving the upper-left quarter open.
            canvas.DrawArc(new SKRect(7, 7, 121, 121), -90, 270, false, arc);
        });
        // Radius 31 is half the 62-pixel height, giving semicircular ends that finish at 1 + 31 =
        // 32, exactly the side border.
        yield return SpriteCanvas.Draw("UI/Shapes/pill.png", 128, 64, new Border(32, 0, 32, 0), canvas =>
            canvas.DrawRoundRect(new SKRect(1, 1, 127, 63), 31, 31, white));
        yield return SpriteCanvas.Draw("UI/Shapes/rounded_rect.png", 96, 96, Border.All(32), canvas =>
            canvas.DrawRoundRect(new SKRect(1, 1, 95, 95), 28, 28, white));
        yield return SpriteCanvas.Draw("UI/Shapes/rounded_outline.png", 96, 96, Border.All(32), canvas =>
        {
            using var outline = SpriteCanvas.Stroke(SKColors.White, 6);
            // Corners end at 4 + 26 = 30, inside the 32-pixel border, so slicing stretches only
            // straight edges.
            canvas.DrawRoundRect(new SKRect(4, 4, 92, 92), 26, 26, outline);
        });
    }
}
