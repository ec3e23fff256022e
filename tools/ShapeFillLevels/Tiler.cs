/*
 * Cuts greedily: Cut takes a seed from TightestFree, lets Grow add cells up to a random target
 * size or a dead end, and repeats until no cell is free; MergeSingles then runs once over the
 * finished blocks. The owner grid links these steps: -2 marks a cell outside the set, -1 a free
 * cell, and 0 or more the index in blocks of its block. Blocks below the smallest size can remain,
 * because growth may stall and only single cells are merged.
 */
using Game_002;

namespace ShapeFillLevels;

/// <summary>
/// Cuts a set of cells into connected blocks that cover each cell exactly once. Blocks grow from the cell with the
/// fewest free neighbours, preferring tight spots, so few cells are left stranded; a stranded single cell joins a
/// neighbouring block when that stays within the largest size and span.
/// </summary>
public static class Tiler
{
    private static readonly (int X, int Y)[] s_steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <param name="cells">Which cells to cover, [column, row].</param>
    /// <param name="minSize">The size most blocks reach at least.</param>
    /// <param name="maxSize">The largest block.</param>
    /// <param name="maxSpan">The most columns and the most rows one block may span.</param>
    public static List<List<V2Int>> Cut(bool[,] cells, int minSize, int maxSize, int maxSpan, LevelRandom random)
    {
        int columns = cells.GetLength(0), rows = cells.GetLength(1);
        var owner = new int[columns, rows];
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++) owner[c, r] = cells[c, r] ? -1 : -2;
        var blocks = new List<List<V2Int>>();
        while (TightestFree(owner, random) is { } seed)
        {
            var target = random.Next(minSize, maxSize + 1);
            var block = new List<V2Int> { seed };
            // The count is the index this block gets when it is added below, so it must not be
            // added before its growth ends.
            owner[seed.x, seed.y] = blocks.Count;
            while (block.Count < target && Grow(owner, block, maxSpan, random) is { } next)
            {
                owner[next.x, next.y] = blocks.Count;
                block.Add(next);
            }
            blocks.Add(block);
        }
        MergeSingles(blocks, owner, maxSize, maxSpan);
        // Merged singles stay in the list as empty blocks so that the indexes in owner remain
        // valid; they are dropped only here.
        return blocks.Where(b => b.Count > 0).ToList();
    }

    private static int FreeNeighbours(int[,] owner, int x, int y)
    {
        var count = 0;
        foreach (var (dx, dy) in s_steps)
            if (IsFree(owner, x + dx, y + dy)) count++;
        return count;
    }

    private static bool IsFree(int[,] owner, int x, int y) =>
        x >= 0 && y >= 0 && x < owner.GetLength(0) && y < owner.GetLength(1) && owner[x, y] == -1;

    private static V2Int? TightestFree(int[,] owner, LevelRandom random)
    {
        var best = new List<V2Int>();
        var fewest = int.MaxValue;
        for (var c = 0; c < owner.GetLength(0); c++)
            for (var r = 0; r < owner.GetLength(1); r++)
            {
                if (owner[c, r] != -1) continue;
                var free = FreeNeighbours(owner, c, r);
                // A lower count discards the ties so far, and the next line then adds this cell:
                // counts 2, 2, 1 leave only the third.
                if (free < fewest) { fewest = free; best.Clear(); }
                if (free == fewest) best.Add(new V2Int(c, r));
            }
        return best.Count == 0 ? null : best[random.Next(0, best.Count)];
    }

    /// <summary>
    /// The difference is one less than the span, hence the strict comparison: with maxSpan 3,
    /// columns 2 to 4 give 2 and fit, columns 2 to 5 give 3 and do not. The block must not be
    /// empty, or Max and Min throw.
    /// </summary>
    private static bool FitsSpan(List<V2Int> block, V2Int extra, int maxSpan) =>
        Math.Max(block.Max(c => c.x), extra.x) - Math.Min(block.Min(c => c.x), extra.x) < maxSpan &&
        Math.Max(block.Max(c => c.y), extra.y) - Math.Min(block.Min(c => c.y), extra.y) < maxSpan;

    private static V2Int? Grow(int[,] owner, List<V2Int> block, int maxSpan, LevelRandom random)
    {
        var frontier = new List<V2Int>();
        var fewest = int.MaxValue;
        foreach (var cell in block)
            foreach (var (dx, dy) in s_steps)
            {
                int x = cell.x + dx, y = cell.y + dy;
                // A free cell beside two block cells is met twice; listing it once gives it no
                // extra weight in the draw.
                if (!IsFree(owner, x, y) || frontier.Contains(new V2Int(x, y)) || !FitsSpan(block, new V2Int(x, y), maxSpan)) continue;
                var free = FreeNeighbours(owner, x, y);
                if (free < fewest) { fewest = free; frontier.Clear(); }
                if (free == fewest) frontier.Add(new V2Int(x, y));
            }
        return frontier.Count == 0 ? null : frontier[random.Next(0, frontier.Count)];
    }

    private static void MergeSingles(List<List<V2Int>> blocks, int[,] owner, int maxSize, int maxSpan)
    {
        for (var b = 0; b < blocks.Count; b++)
        {
            if (blocks[b].Count != 1) continue;
            var cell = blocks[b][0];
            var into = -1;
            foreach (var (dx, dy) in s_steps)
            {
                int x = cell.x + dx, y = cell.y + dy;
                if (x < 0 || y < 0 || x >= owner.GetLength(0) || y >= owner.GetLength(1) || owner[x, y] < 0 || owner[x, y] == b) continue;
                var other = owner[x, y];
                // The smallest neighbouring block with room wins, and a tie keeps the first found
                // in the order of s_steps.
                if (blocks[other].Count < maxSize && FitsSpan(blocks[other], cell, maxSpan) && (into < 0 || blocks[other].Count < blocks[into].Count)) into = other;
            }
            if (into < 0) continue;
            blocks[into].Add(cell);
            // A later single may look up this cell; the old index would lead it to the emptied
            // block, on which FitsSpan throws.
            owner[cell.x, cell.y] = into;
            blocks[b].Clear();
        }
    }
}
