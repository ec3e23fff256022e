namespace Game_003;

/// <summary>A merge applied during an operation: the centre, the blocks it absorbed in order, and its new power.</summary>
public readonly record struct AppliedMerge(int centre, IReadOnlyList<int> absorbed, int newPow);

/// <summary>A move applied during an operation: the block's point before it moved and the rows it went up.</summary>
public readonly record struct AppliedMove(int from, int rows);

/// <summary>
/// Plays the merge game without a screen: a launch runs the rules of the play screen's launch with no flight in
/// between, and each step the engine asks to be shown is applied and confirmed at once, in the order the screen
/// confirms it. The merges and moves of the last launch are kept for inspection. Dispose removes its handlers.
/// </summary>
public sealed class InMemoryRound : IDisposable
{
    private readonly XX.CommonEvent.OnActionHandler m_onDoMerge;
    private readonly XX.CommonEvent.OnActionHandler m_onDoMove;
    private readonly List<AppliedMerge> m_merges = [];
    private readonly List<AppliedMove> m_moves = [];

    public InMemoryRound()
    {
        m_onDoMerge = _ => ShowMerges();
        m_onDoMove = _ => ShowMoves();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.DoMerge, m_onDoMerge);
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.DoMove, m_onDoMove);
    }

    public IReadOnlyList<AppliedMerge> Merges => m_merges;

    public IReadOnlyList<AppliedMove> Moves => m_moves;

    /// <summary>A new round with the given start power, ready for its first launch (what the start-block choice leaves).</summary>
    public static void StartNewRound(int startPow = 1)
    {
        GameDataUtil.InitRoundData();
        GameMgr.SetLaunchPow(startPow);
        GameMgr.SetGameSate(GameState.Idle);
    }

    /// <summary>
    /// Launches the launcher's block into a column through the rules the play screen uses (the block lands at
    /// once) and runs the whole operation; false when the column is off the board or refused.
    /// </summary>
    public bool Launch(int column)
    {
        if (column is < 0 or >= GameConfig_003.colunm || !GameMgr.CheckCanLaunch(column)) return false;
        m_merges.Clear();
        m_moves.Clear();
        GameMgr.StartLaunchOperation(GameMgr.PlaceLaunchedBlock(column));
        return true;
    }

    /// <summary>Runs an operation on the board as it stands, the way the doubling of a block starts one.</summary>
    public void SettleBoard()
    {
        m_merges.Clear();
        m_moves.Clear();
        GameMgr.OperateStart();
        GameMgr.CheckCanMerge();
        GameMgr.ProcedureOpreate();
    }

    public void Dispose()
    {
        XX.App.Event.commonEvent.RemoveEventListener(Constant.EventId.DoMerge, m_onDoMerge);
        XX.App.Event.commonEvent.RemoveEventListener(Constant.EventId.DoMove, m_onDoMove);
    }

    private void ShowMerges()
    {
        foreach (var centre in GameMgr.waitToMergePoint.KeysInOrder())
        {
            var absorbed = GameMgr.waitToMergePoint[centre].ToArray();
            GameMgr.DoMerge(centre);
            m_merges.Add(new AppliedMerge(centre, absorbed, GameDataUtil.GetBlockData(centre / 10, centre % 10)));
        }
        GameMgr.FinishMerge();
    }

    private void ShowMoves()
    {
        foreach (var (point, rows) in GameMgr.waitToMovePoint.EntriesInOrder()) m_moves.Add(new AppliedMove(point, rows));
        GameMgr.DoMove();
        GameMgr.FinishMove();
    }
}
