namespace Game_004;

/// <summary>
/// One level as its file holds it: <see cref="colorIDs"/> has one row per colour tube (tube order), each row one
/// colour id per slot, bottom slot first; an id of 0 or more indexes the board's colour table, -1 is an empty slot.
/// </summary>
public sealed class LevelInfo
{
    /// <summary>The level number; equals the number in the file's name.</summary>
    public int level;

    /// <summary>Slots per tube, 4 or 5.</summary>
    public int layer;
    public int colorPipeNum;
    public int emptyPipeNum;
    public int[][] colorIDs = [];

    /// <summary>Pours of the shortest solution the solver found; play never reads it.</summary>
    public int bestStep;

    /// <summary>A copy with rows of its own, so changing one never changes the other.</summary>
    public LevelInfo Copy() => new()
    {
        level = level,
        layer = layer,
        colorPipeNum = colorPipeNum,
        emptyPipeNum = emptyPipeNum,
        colorIDs = [.. colorIDs.Select(row => (int[])row.Clone())],
        bestStep = bestStep,
    };
}
