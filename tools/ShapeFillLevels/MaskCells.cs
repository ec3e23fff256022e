using Engine;
using Game_002;

namespace ShapeFillLevels;

/// <summary>
/// The playable cells of a shape level: the cells of the 10 x 12 board that its mask picture covers at least half
/// of, with the picture laid over the board as the play screen lays it (at the mask's <c>aPos</c> less the board
/// root's position, at the mask's size).
/// </summary>
public static class MaskCells
{
    public const float Coverage = 0.4f;

    public static bool[,] Covered(ShapeMaskData mask, Texture2D picture)
    {
        var geometry = new GameDataEntity_002();
        int rows = GameDataEntity_002.IQLevelRow, columns = GameDataEntity_002.IQLevelColumn;
        geometry.SetRowAndColumn(ref rows, columns);
        var centre = mask.aPos - PlayLayout.BoardRootPosition;
        float left = centre.X - mask.size.X / 2f, top = centre.Y + mask.size.Y / 2f;
        float scaleX = picture.Width / mask.size.X, scaleY = picture.Height / mask.size.Y;
        var half = (geometry.gridSize - 1) / 2f;
        var cells = new bool[columns, rows];
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
            {
                var at = geometry.CalPos(c, r);
                cells[c, r] = AlphaOver(picture, (at.X - half - left) * scaleX, (at.X + half - left) * scaleX,
                    (top - at.Y - half) * scaleY, (top - at.Y + half) * scaleY) >= Coverage;
            }
        return cells;
    }

    /// <summary>The mean alpha of the picture over a pixel rectangle; outside the picture counts as clear.</summary>
    private static float AlphaOver(Texture2D picture, float x0, float x1, float y0, float y1)
    {
        int left = (int)MathF.Floor(x0), right = (int)MathF.Ceiling(x1), upper = (int)MathF.Floor(y0), lower = (int)MathF.Ceiling(y1);
        long sum = 0, count = 0;
        for (var y = upper; y < lower; y++)
            for (var x = left; x < right; x++)
            {
                count++;
                if (x >= 0 && y >= 0 && x < picture.Width && y < picture.Height) sum += picture.Pixels[(y * picture.Width + x) * 4 + 3];
            }
        return count == 0 ? 0f : sum / (255f * count);
    }
}
