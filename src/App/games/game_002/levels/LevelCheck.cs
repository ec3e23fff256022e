namespace Game_002;

/// <summary>
/// What makes a level file and the profile playable; the game refuses a file that breaks a rule, and the shipped
/// levels are checked against the same rules in the tests.
/// </summary>
public static class LevelCheck
{
    /// <summary>Why a level cannot be played as level <paramref name="fileLevel"/>, or null when it can.</summary>
    /// <remarks>
    /// The rules: its number is the file's; the board is non-empty and holds only 0, 1 and 4; it has no more rows
    /// than its column count can show; a shape level names a mask that exists and is 10 x 12; there is at least
    /// one block, none empty; the blocks' cells cover every playable cell exactly once and nothing else.
    /// </remarks>
    public static string? Problem(LevelInfo info, int fileLevel, IReadOnlyList<ShapeMaskData?> masks)
    {
        if (info.level != fileLevel) return $"it holds level {info.level}, not {fileLevel}";
        if (info.gridData is not { } grid || info.Columns == 0 || info.Rows == 0) return "it has no board";
        int columns = info.Columns, rows = info.Rows;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
                if (grid[c, r] is not (LevelInfo.NoCell or LevelInfo.Playable or LevelInfo.PreFilled))
                    return $"cell ({c}, {r}) has the kind {grid[c, r]}";
        var mostRows = GameDataEntity_002.MostRows(columns);
        if (rows > mostRows) return $"{rows} rows are more than a board of {columns} columns shows ({mostRows})";
        if (info.shapeMaskIdx != 0)
        {
            if (info.shapeMaskIdx < 0 || info.shapeMaskIdx >= masks.Count || masks[info.shapeMaskIdx] is null)
                return $"there is no mask {info.shapeMaskIdx}";
            if (columns != GameDataEntity_002.IQLevelColumn || rows != GameDataEntity_002.IQLevelRow)
                return $"a shape level must be {GameDataEntity_002.IQLevelColumn} x {GameDataEntity_002.IQLevelRow}, not {columns} x {rows}";
        }
        if (info.blockData is not { Length: > 0 } blocks) return "it has no blocks";
        var covered = new bool[columns, rows];
        for (var b = 0; b < blocks.Length; b++)
        {
            if (blocks[b] is not { Length: > 0 } cells) return $"block {b} has no cells";
            foreach (var cell in cells)
            {
                if (cell.x < 0 || cell.x >= columns || cell.y < 0 || cell.y >= rows) return $"block {b} covers {cell}, outside the board";
                if (grid[cell.x, cell.y] != LevelInfo.Playable) return $"block {b} covers {cell}, which is not a playable cell";
                if (covered[cell.x, cell.y]) return $"cell {cell} is covered twice";
                covered[cell.x, cell.y] = true;
            }
        }
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
                if (grid[c, r] == LevelInfo.Playable && !covered[c, r]) return $"playable cell ({c}, {r}) is covered by no block";
        return null;
    }

    /// <summary>Why the profile cannot be used, or null when it can.</summary>
    /// <remarks>
    /// The rules: at least one level; <c>minLevel</c> is a level number; kinds are 0, 1 or 2; no stage of a single
    /// level, that is no shape level at level 1 or right after another shape level (the stage slider spaces its
    /// marks by the stage's length less one).
    /// </remarks>
    public static string? Problem(LevelProfile profile)
    {
        if (profile.levelTypes is not { Length: > 0 } types) return "it lists no levels";
        if (profile.minLevel < 1 || profile.minLevel > types.Length) return $"minLevel {profile.minLevel} is not a level";
        for (var n = 1; n <= types.Length; n++)
        {
            var type = types[n - 1];
            if (type is not (LevelProfile.Gap or LevelProfile.Ordinary or LevelProfile.Shape)) return $"level {n} has the kind {type}";
            if (type == LevelProfile.Shape && (n == 1 || types[n - 2] == LevelProfile.Shape)) return $"level {n} would be a stage of a single level";
        }
        return null;
    }
}
