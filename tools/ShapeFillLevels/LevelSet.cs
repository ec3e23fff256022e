using Engine;
using Game_002;

namespace ShapeFillLevels;

/// <summary>
/// The whole set of levels and the profile. Stages end in a shape level: levels 1 to 3 and then two ordinary
/// levels before each of the 51 shape levels (154 levels), the masks in index order; the ordinary boards and
/// the blocks grow through the game. Level 1 is drawn by hand for the tutorial, whose first two steps guide its first two blocks.
/// </summary>
public static class LevelSet
{
    public const ulong Seed = 0x5AFE_F111_0002;
    public const int MaxBlocks = 28;

    /// <summary>
    /// Level 1: a 4 x 4 board of five blocks that each fit a tray slot; the tutorial guides the two squares of the
    /// bottom half, left then right.
    /// </summary>
    public static readonly V2Int[][] FirstLevelBlocks =
    [
        [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        [new(2, 0), new(3, 0), new(2, 1), new(3, 1)],
        [new(0, 3), new(0, 2), new(1, 3)],
        [new(2, 2), new(1, 2), new(2, 3)],
        [new(3, 2), new(3, 3)],
    ];

    /// <summary>
    /// The most columns (and rows) a block of a board of <paramref name="columns"/> columns may span, so that at the
    /// tray's scale it fits its slot.
    /// </summary>
    public static int MaxSpan(int columns)
    {
        var g = GameDataEntity_002.GridSizeFor(columns);
        return (int)MathF.Floor((SelectRoot.size / SelectRoot.scaleInSelect.X - g) / (g - 1)) + 1;
    }

    public sealed record Made(LevelProfile Profile, IReadOnlyList<LevelInfo> Levels);

    /// <param name="maskPicture">The committed picture of a mask index.</param>
    public static Made Build(Func<int, Texture2D> maskPicture)
    {
        var masks = ShapeMaskTable.Build();
        var maskCells = Enumerable.Range(1, ShapeMaskTable.Count).ToDictionary(i => i, i => MaskCells.Covered(masks[i]!, maskPicture(i)));
        var types = new List<int> { LevelProfile.Ordinary, LevelProfile.Ordinary, LevelProfile.Ordinary, LevelProfile.Shape };
        while (types.Count(t => t == LevelProfile.Shape) < ShapeMaskTable.Count) types.AddRange([LevelProfile.Ordinary, LevelProfile.Ordinary, LevelProfile.Shape]);
        var random = new LevelRandom(Seed);
        var levels = new List<LevelInfo>();
        var shapeCount = 0;
        for (var n = 1; n <= types.Count; n++)
        {
            var progress = (n - 1f) / (types.Count - 1);
            levels.Add(n == 1 ? FirstLevel()
                : types[n - 1] == LevelProfile.Shape ? ShapeLevel(n, ++shapeCount, maskCells, progress, random)
                : OrdinaryLevel(n, progress, random));
        }
        return new Made(new LevelProfile { minLevel = 1, levelTypes = [.. types] }, levels);
    }

    private static LevelInfo FirstLevel()
    {
        var grid = new int[4, 4];
        for (var c = 0; c < 4; c++)
            for (var r = 0; r < 4; r++) grid[c, r] = LevelInfo.Playable;
        return new LevelInfo { level = 1, gridData = grid, blockData = FirstLevelBlocks };
    }

    /// <summary>Boards from 4 x 4 up to 10 columns, holes and pre-filled cells from the second stage on, blocks growing from 3-4 to 4-6 cells.</summary>
    private static LevelInfo OrdinaryLevel(int n, float progress, LevelRandom random)
    {
        var columns = Math.Min(10, 4 + (int)(progress * 5f) + random.Next(0, 2));
        var mostRows = GameDataEntity_002.MostRows(columns);
        var rows = random.Next(Math.Max(3, mostRows - 2), mostRows + 1);
        var cellCount = columns * rows;
        var holes = n < 5 ? 0 : random.Next(0, 1 + cellCount / 8);
        var preFilled = n < 8 ? 0 : random.Next(0, 2 + (int)(progress * 3f));
        var grid = OrdinaryBoard.Make(columns, rows, holes, preFilled, random);
        var playable = new bool[columns, rows];
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++) playable[c, r] = grid[c, r] == LevelInfo.Playable;
        return new LevelInfo { level = n, gridData = grid, blockData = Blocks(playable, progress, random) };
    }

    private static LevelInfo ShapeLevel(int n, int mask, Dictionary<int, bool[,]> maskCells, float progress, LevelRandom random)
    {
        var cells = maskCells[mask];
        var grid = new int[GameDataEntity_002.IQLevelColumn, GameDataEntity_002.IQLevelRow];
        for (var c = 0; c < grid.GetLength(0); c++)
            for (var r = 0; r < grid.GetLength(1); r++) grid[c, r] = cells[c, r] ? LevelInfo.Playable : LevelInfo.NoCell;
        return new LevelInfo { level = n, shapeMaskIdx = mask, gridData = grid, blockData = Blocks(cells, progress, random) };
    }

    private static V2Int[][] Blocks(bool[,] cells, float progress, LevelRandom random)
    {
        var maxSpan = MaxSpan(cells.GetLength(0));
        var maxSize = Math.Min(maxSpan * maxSpan, progress < 0.15f ? 4 : progress < 0.5f ? 5 : 6);
        var minSize = Math.Min(maxSize, progress < 0.3f ? 3 : 4);
        List<List<V2Int>> blocks;
        do blocks = Tiler.Cut(cells, minSize, maxSize, maxSpan, random);
        while (blocks.Count > MaxBlocks);
        random.Shuffle(blocks);
        return [.. blocks.Select(b => b.ToArray())];
    }
}
