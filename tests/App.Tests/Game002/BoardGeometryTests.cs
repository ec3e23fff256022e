/*
 * Checks how GameDataEntity_002 fits a grid into the play area and converts between cells and
 * positions. SetRowAndColumn must come first: it sets the cell size and start position that CalPos
 * and CalColumnAndRow work from, and Fitted does this for the tests that need a ready grid.
 */
using System.Numerics;
using Game_002;

namespace AppTests.Game002;

public sealed class BoardGeometryTests
{
    /// <summary>
    /// Neighbouring cells overlap by one unit, so the pitch is the cell size minus 1, here 640 /
    /// columns. For 5 columns the cell is 129 and the pitch 128; the 8 rows are cut to 6 through
    /// the ref argument, and the start is (-2 * 128, -2.5 * 128) = (-256, -320).
    /// </summary>
    [Theory]
    [InlineData(10, 12, 65f, 12, -288f, -352f)]
    [InlineData(5, 8, 129f, 6, -256f, -320f)]
    [InlineData(4, 4, 161f, 4, -240f, -240f)]
    [InlineData(8, 9, 81f, 9, -280f, -320f)]
    [InlineData(10, 5, 65f, 5, -288f, -128f)]
    public void A_board_is_fitted_into_the_area(int columns, int rows, float cell, int shownRows, float startX, float startY)
    {
        var geometry = new GameDataEntity_002();

        geometry.SetRowAndColumn(ref rows, columns);

        Assert.Equal(cell, geometry.gridSize);
        Assert.Equal(shownRows, rows);
        Assert.Equal(new Vector2(startX, startY), geometry.StartPos);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(6, 7)]
    [InlineData(7, 8)]
    [InlineData(8, 9)]
    [InlineData(9, 10)]
    [InlineData(10, 12)]
    [InlineData(11, 13)]
    [InlineData(12, 14)]
    public void The_most_rows_follow_the_column_count(int columns, int mostRows) =>
        Assert.Equal(mostRows, GameDataEntity_002.MostRows(columns));

    [Fact]
    public void A_shape_board_puts_its_corner_cells_at_the_corners_of_the_area()
    {
        var geometry = Fitted(10, 12);

        Assert.Equal(new Vector2(-288f, -352f), geometry.CalPos(0, 0));
        Assert.Equal(new Vector2(288f, 352f), geometry.CalPos(9, 11));
        // Indices outside the grid are extrapolated by the same pitch, not clamped.
        Assert.Equal(new Vector2(-288f - 64f, -352f), geometry.CalPos(-1, 0));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(3.49f, 3)]
    [InlineData(-0.6f, -1)]
    [InlineData(10.2f, 10)]
    public void The_nearest_cell_rounds_halves_to_even_and_may_lie_outside(float columnsFromStart, int column)
    {
        var geometry = Fitted(10, 12);

        // The offset is the same on both axes, so row and column must round alike; 10.2 gives 10,
        // one past the last column.
        geometry.CalColumnAndRow(geometry.StartPos + new Vector2(columnsFromStart * 64f, 64f * columnsFromStart), out var row, out var found);

        Assert.Equal(column, found);
        Assert.Equal(column, row);
    }

    private static GameDataEntity_002 Fitted(int columns, int rows)
    {
        var geometry = new GameDataEntity_002();
        geometry.SetRowAndColumn(ref rows, columns);
        return geometry;
    }
}
