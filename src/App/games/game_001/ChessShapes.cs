namespace Game_001;

/// <summary>
/// The arithmetic of piece shapes. A shape is an ascending array of local cell indices in a grid
/// <see cref="GridWidth"/> cells wide (local index = local row × 5 + local column, row 0 at the top).
/// </summary>
public static class ChessShapes
{
    public const int GridWidth = 5;
    public const int TypeCount = 9;

    /// <summary>Quarter turns a piece can be in.</summary>
    public const int Orientations = 4;

    /// <summary>The largest local index a shape can use (row 4, column 4).</summary>
    public const int MaxLocalIndex = GridWidth * GridWidth - 1;

    /// <summary>The first type that rotates: 0 to 2 (single cell and squares) never do.</summary>
    public const int FirstRotatableType = 3;

    /// <summary>The names of cell widgets by local index, made once.</summary>
    public static readonly string[] LocalNames = [.. Enumerable.Range(0, MaxLocalIndex + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Rows ("row") or columns ("column") that an ascending shape spans; any other kind gives 0.</summary>
    public static int GetLine(string type, int max, int[] array)
    {
        if (array.Length == 0) return 0;
        return type switch
        {
            "row" => (array[^1] + 1 + max - 1) / max,
            "column" => 1 + array.Max(cell => cell % max),
            _ => 0,
        };
    }

    /// <summary>
    /// One quarter turn clockwise as seen on screen of a shape <paramref name="rows"/> high: (r, c) goes to
    /// (c, rows − 1 − r). Returns the new ascending array and the turned <paramref name="powerIdx"/> (unchanged when
    /// it is not one of the cells).
    /// </summary>
    public static int[] RotateClockwise(int[] cells, int rows, ref int powerIdx)
    {
        var turned = new int[cells.Length];
        var newPower = powerIdx;
        for (var i = 0; i < cells.Length; i++)
        {
            var r = cells[i] / GridWidth;
            var c = cells[i] % GridWidth;
            turned[i] = c * GridWidth + (rows - 1 - r);
            if (cells[i] == powerIdx) newPower = turned[i];
        }
        Array.Sort(turned);
        powerIdx = newPower;
        return turned;
    }

    /// <summary>The 1-based (row, column) of a local index.</summary>
    public static (int Row, int Column) IdxToCoordinate(int idx) => (idx / GridWidth + 1, idx % GridWidth + 1);

    public static int CoordinateToIdx((int Row, int Column) coordinate) => coordinate.Column + coordinate.Row * GridWidth - 6;
}
