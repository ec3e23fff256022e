using System.Numerics;
using Engine;

namespace Game_002;

/// <summary>
/// The empty board of a shape level: the animal's outline picture (the light silhouette in its tan rim) with the
/// grid of the level's cells drawn into it, on the light inside only, so the lines stop at the rim and never stray
/// outside the animal; every other cell is shaded a little, like a chequer, so the cells read at a glance. Parts of
/// the animal that no cell covers stay plain.
/// </summary>
public static class ShapeBoardPicture
{
    /// <summary>Half the width of a grid line, in the picture's pixels.</summary>
    public const float LineHalfWidth = 1.1f;

    public static readonly Color LineColour = Color.FromBytes(0xDC, 0xC7, 0xA5);
    public const float ChequerShade = 0.035f;

    /// <summary>
    /// A copy of <paramref name="outline"/> with the grid of the board's cells (<paramref name="cells"/>[column, row]
    /// true for a cell of the level), cell (0, 0) centred at <paramref name="startPos"/> and cells
    /// <paramref name="pitch"/> apart in the board's space; the picture lies at the mask's place,
    /// <paramref name="boardRoot"/> being the board's origin in that space.
    /// </summary>
    public static Texture2D WithGrid(Texture2D outline, ShapeMaskData mask, Vector2 boardRoot, Vector2 startPos, float pitch, bool[,] cells)
    {
        int columns = cells.GetLength(0), rows = cells.GetLength(1);
        var pixels = (byte[])outline.Pixels.Clone();
        int width = outline.Width, height = outline.Height;
        float perUnitX = width / mask.outlineSize.X, perUnitY = height / mask.outlineSize.Y;
        var origin = mask.aPos - boardRoot - startPos + new Vector2(pitch / 2f);
        for (var py = 0; py < height; py++)
        {
            var v = (origin.Y + mask.outlineSize.Y / 2f - (py + 0.5f) / perUnitY) / pitch;
            if (v < 0f || v > rows) continue;
            var lineV = MathF.Abs(v - MathF.Round(v)) * pitch * perUnitY;
            for (var px = 0; px < width; px++)
            {
                var i = (py * width + px) * 4;
                if (pixels[i + 3] < 250 || pixels[i] < 235) continue;
                var u = (origin.X - mask.outlineSize.X / 2f + (px + 0.5f) / perUnitX) / pitch;
                if (u < 0f || u >= columns || v >= rows || !cells[(int)u, (int)v]) continue;
                var line = Math.Clamp(LineHalfWidth + 0.5f - MathF.Min(lineV, MathF.Abs(u - MathF.Round(u)) * pitch * perUnitX), 0f, 1f);
                var shade = ((int)u + (int)v) % 2 == 1 ? ChequerShade : 0f;
                Blend(pixels, i, line, shade);
            }
        }
        return new Texture2D(width, height, pixels, outline.Name + "#grid");
    }

    private static void Blend(byte[] pixels, int i, float line, float shade)
    {
        for (var channel = 0; channel < 3; channel++)
        {
            var value = pixels[i + channel] / 255f * (1f - shade);
            var target = channel switch { 0 => LineColour.R, 1 => LineColour.G, _ => LineColour.B };
            pixels[i + channel] = (byte)MathF.Round((value + (target - value) * line) * 255f);
        }
    }
}
