namespace Game_002;

/// <summary>
/// One level as its file holds it: the board (<see cref="gridData"/>[column, row], row 0 at the bottom; 0 no cell,
/// 1 playable, 4 pre-filled) and the blocks, each given by the cells it covers in the solution, anchor first.
/// </summary>
public sealed class LevelInfo
{
    /// <summary>Cell kinds of <see cref="gridData"/>.</summary>
    public const int NoCell = 0, Playable = 1, PreFilled = 4;

    public int level;

    /// <summary>0 for an ordinary level; 1 to 51 names the shape level's mask.</summary>
    public int shapeMaskIdx;

    public int[,]? gridData;
    public V2Int[][]? blockData;

    public int Columns => gridData?.GetLength(0) ?? 0;

    public int Rows => gridData?.GetLength(1) ?? 0;
}
