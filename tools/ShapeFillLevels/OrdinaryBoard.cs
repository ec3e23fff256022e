/*
 * Starts from a fully playable rectangle and converts random cells one at a time, holes first,
 * then pre-filled cells. Each conversion is tried on the grid itself and undone when a flood fill
 * finds the remaining playable cells split. The counts asked for are upper limits, since a
 * conversion without a workable candidate changes nothing.
 */
using Game_002;

namespace ShapeFillLevels;

/// <summary>An ordinary board: a rectangle with a few edge cells cut away (holes) and a few pre-filled cells, all playable cells in one piece.</summary>
public static class OrdinaryBoard
{
    private static readonly (int X, int Y)[] s_steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static int[,] Make(int columns, int rows, int holes, int preFilled, LevelRandom random)
    {
        var grid = new int[columns, rows];
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++) grid[c, r] = LevelInfo.Playable;
        // Holes go first because a hole turns its neighbours into edge cells; a pre-filled cell
        // chosen afterwards therefore has no hole or border at any of its four sides.
        for (var i = 0; i < holes; i++) Remove(grid, LevelInfo.NoCell, edgeOnly: true, random);
        for (var i = 0; i < preFilled; i++) Remove(grid, LevelInfo.PreFilled, edgeOnly: false, random);
        return grid;
    }

    /// <summary>Turns one playable cell into <paramref name="kind"/>, keeping the playable cells connected; on the edge for a hole, inside for a pre-filled cell.</summary>
    private static void Remove(int[,] grid, int kind, bool edgeOnly, LevelRandom random)
    {
        var candidates = new List<V2Int>();
        for (var c = 0; c < grid.GetLength(0); c++)
            for (var r = 0; r < grid.GetLength(1); r++)
                if (grid[c, r] == LevelInfo.Playable && OnEdge(grid, c, r) == edgeOnly) candidates.Add(new V2Int(c, r));
        random.Shuffle(candidates);
        foreach (var cell in candidates)
        {
            // Connected reads the grid, so the trial must be written before the test and taken
            // back when it fails.
            grid[cell.x, cell.y] = kind;
            if (Connected(grid)) return;
            grid[cell.x, cell.y] = LevelInfo.Playable;
        }
    }

    private static bool OnEdge(int[,] grid, int c, int r)
    {
        foreach (var (dx, dy) in s_steps)
        {
            int x = c + dx, y = r + dy;
            if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1) || grid[x, y] == LevelInfo.NoCell) return true;
        }
        return false;
    }

    private static bool Connected(int[,] grid)
    {
        int columns = grid.GetLength(0), rows = grid.GetLength(1);
        var seen = new bool[columns, rows];
        var queue = new Queue<V2Int>();
        var total = 0;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
                if (grid[c, r] == LevelInfo.Playable)
                {
                    total++;
                    // The queue is not drained during this scan, so only the first playable cell
                    // starts the fill, while total counts them all.
                    if (queue.Count == 0 && !seen[c, r]) { seen[c, r] = true; queue.Enqueue(new V2Int(c, r)); }
                }
        var reached = 0;
        while (queue.TryDequeue(out var cell))
        {
            reached++;
            foreach (var (dx, dy) in s_steps)
            {
                int x = cell.x + dx, y = cell.y + dy;
                if (x < 0 || y < 0 || x >= columns || y >= rows || seen[x, y] || grid[x, y] != LevelInfo.Playable) continue;
                seen[x, y] = true;
                queue.Enqueue(new V2Int(x, y));
            }
        }
        // With the centre of a 3 x 3 board pre-filled, both counts are 8. The test on total keeps
        // the last playable cell from being converted, where 0 would equal 0.
        return reached == total && total > 0;
    }
}
