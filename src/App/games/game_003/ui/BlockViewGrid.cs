using Engine;

namespace Game_003;

/// <summary>The block view at each cell of the board (null where there is none); a cell off the board reads null and is not written.</summary>
public sealed class BlockViewGrid
{
    private readonly GameObject?[,] m_views = new GameObject?[GameConfig_003.row, GameConfig_003.colunm];

    public GameObject? this[int r, int c]
    {
        get => GameDataUtil.IsOnBoard(r, c) ? m_views[r, c] : null;
        set { if (GameDataUtil.IsOnBoard(r, c)) m_views[r, c] = value; }
    }
}
