namespace Game_003;

public sealed partial class GameMgr
{
    /// <summary>
    /// Finds the pending merges: searches from the changed points in their order, then from every block, rows 7
    /// down to 0 and columns 0 to 4; then settles the centres that stand in another centre's list (conflict
    /// pairs, ordered by <see cref="ConflictPairOrder"/> and resolved in that order); then gives every block to
    /// one centre only (<see cref="KeepEachBlockInOneCentre"/>).
    /// </summary>
    public static void CheckCanMerge()
    {
        gameState = GameState.DoMerge;
        var self = instance;
        foreach (var point in self.m_updatePointList) self.SearchFrom(point / 10, point % 10);
        self.m_updatePointList.Clear();
        for (var r = Rows - 1; r >= 0; r--)
            for (var c = 0; c < Columns; c++)
                if (GameDataUtil.GetBlockData(r, c) != 0) self.SearchFrom(r, c);
        self.FindConflicts();
        ConflictPairOrder.Sort(self.m_conflictPoint);
        self.ResolveConflicts();
        self.KeepEachBlockInOneCentre();
    }

    /// <summary>
    /// The search from one cell: a block not yet a centre becomes one with its equal neighbours (above, below,
    /// left, right, each even when it already stands in another list); no neighbour: not a centre; a lone equal
    /// neighbour above: that upper block becomes (or stays) the centre and takes this one instead.
    /// </summary>
    private void SearchFrom(int r, int c)
    {
        var pow = GameDataUtil.GetBlockData(r, c);
        var point = GameUtil.ConvertPointToId(r, c);
        if (pow == 0 || m_waitToMergePoint.ContainsKey(point)) return;

        var members = new List<int>();
        m_waitToMergePoint.TryAdd(point, members);
        if (r <= Rows - 2 && GameDataUtil.GetBlockData(r + 1, c) == pow) members.Add(GameUtil.ConvertPointToId(r + 1, c));
        if (r >= 1 && GameDataUtil.GetBlockData(r - 1, c) == pow) members.Add(GameUtil.ConvertPointToId(r - 1, c));
        if (c >= 1 && GameDataUtil.GetBlockData(r, c - 1) == pow) members.Add(GameUtil.ConvertPointToId(r, c - 1));
        if (c <= Columns - 2 && GameDataUtil.GetBlockData(r, c + 1) == pow) members.Add(GameUtil.ConvertPointToId(r, c + 1));

        if (members.Count == 0)
        {
            m_waitToMergePoint.Remove(point);
            return;
        }
        var upper = GameUtil.ConvertPointToId(r + 1, c);
        if (members.Count == 1 && members[0] == upper)
        {
            m_waitToMergePoint.Remove(point);
            if (!m_waitToMergePoint.TryGetValue(upper, out var upperMembers))
            {
                upperMembers = [];
                m_waitToMergePoint.TryAdd(upper, upperMembers);
            }
            if (!upperMembers.Contains(point)) upperMembers.Add(point);
        }
    }

    /// <summary>Every (centre, member) where the member is itself a centre, centres in map order, members in list order.</summary>
    private void FindConflicts()
    {
        m_conflictPoint.Clear();
        foreach (var (centre, members) in m_waitToMergePoint.EntriesInOrder())
            foreach (var member in members)
                if (m_waitToMergePoint.ContainsKey(member)) m_conflictPoint.Add(new ConflictPair(centre, member, members.Count));
    }

    /// <summary>
    /// Each pair in turn takes its member out of the centres and cancels the first later pair led by that member;
    /// a pair acts even when its own centre was taken out by an earlier pair.
    /// </summary>
    private void ResolveConflicts()
    {
        for (var i = 0; i < m_conflictPoint.Count; i++)
        {
            var member = m_conflictPoint[i].member;
            m_waitToMergePoint.Remove(member);
            for (var j = i + 1; j < m_conflictPoint.Count; j++)
            {
                if (m_conflictPoint[j].centre != member) continue;
                m_conflictPoint.RemoveAt(j);
                break;
            }
        }
    }

    /// <summary>
    /// A block joins one centre only. After the conflicts, one block can still stand in the lists of two
    /// surviving centres (row 7 = 3,3,3,3,3 over row 6 = 1,3,1,3,1: the centres in columns 1 and 3 both list the
    /// block between them); counting it twice would make value from nothing and leave the screen waiting for a
    /// block that is gone. So the centres, in map order, claim their members: a block already claimed by an
    /// earlier centre is dropped from later lists, a surviving centre is never absorbed, and a centre left with
    /// an empty list is no longer a centre (its block waits for the next search).
    /// </summary>
    private void KeepEachBlockInOneCentre()
    {
        var entries = m_waitToMergePoint.EntriesInOrder();
        var claimed = new HashSet<int>();
        foreach (var (centre, _) in entries) claimed.Add(centre);
        foreach (var (centre, members) in entries)
        {
            members.RemoveAll(member => !claimed.Add(member));
            if (members.Count == 0) m_waitToMergePoint.Remove(centre);
        }
    }

    /// <summary>
    /// Applies one pending merge: the centre grows one power per absorbed block, counts and scores the merge,
    /// empties the absorbed cells. The launched block's mark is cleared when it is the centre or absorbed. The
    /// entry stays pending until <see cref="FinishMerge"/>.
    /// </summary>
    public static void DoMerge(int centre)
    {
        if (!waitToMergePoint.TryGetValue(centre, out var members)) return;
        if (centre == Round.launchBlockID) Round.launchBlockID = 0;
        int r = centre / 10, c = centre % 10;
        var pow = GameDataUtil.GetBlockData(r, c) + members.Count;
        GameDataUtil.SetBlockData(r, c, pow);
        if (pow > instance.m_operateMergeMaxBlock.pow) instance.m_operateMergeMaxBlock = (pow, centre);
        CountMerge(pow);
        UpdateMaxPower(pow);
        UpdatePointerList(r, c);
        foreach (var member in members)
        {
            GameDataUtil.SetBlockData(member / 10, member % 10, 0);
            if (member == Round.launchBlockID) Round.launchBlockID = 0;
        }
        UpdateScoreAndCombo(pow);
    }

    /// <summary>The screen has shown every merge of the step: look for gaps, else for further merges, and go on.</summary>
    public static void FinishMerge()
    {
        Log.Info("finish Merge");
        GameDataUtil.DebugBlockData();
        waitToMergePoint.Clear();
        CheckCanMove();
        if (waitToMovePoint.Count > 0) instance.m_updatePointList.Clear();
        else CheckCanMerge();
        ProcedureOpreate();
    }

    /// <summary>
    /// Finds the pending moves: column by column, top to bottom, every block with empty cells above it moves up
    /// by their number. Without a board it logs and finds nothing.
    /// </summary>
    public static void CheckCanMove()
    {
        if (Round.blockData is null)
        {
            Log.Error("the merge game looked for moves without a board");
            return;
        }
        for (var c = 0; c < Columns; c++)
        {
            var empty = 0;
            for (var r = Rows - 1; r >= 0; r--)
            {
                if (GameDataUtil.GetBlockData(r, c) == 0) empty++;
                else if (empty > 0) waitToMovePoint.TryAdd(GameUtil.ConvertPointToId(r, c), empty);
            }
        }
    }

    /// <summary>Applies every pending move in order; a moved launched block loses its mark (it is no longer where it landed).</summary>
    public static void DoMove()
    {
        if (Round.blockData is not { } board) return;
        foreach (var (point, rows) in waitToMovePoint.EntriesInOrder())
        {
            int r = point / 10, c = point % 10;
            board[r + rows, c] = board[r, c];
            board[r, c] = 0;
            if (point == Round.launchBlockID) Round.launchBlockID = 0;
            UpdatePointerList(r + rows, c);
        }
    }

    /// <summary>The screen has shown every move: look for merges and go on.</summary>
    public static void FinishMove()
    {
        Log.Info("finish Move");
        GameDataUtil.DebugBlockData();
        waitToMovePoint.Clear();
        CheckCanMerge();
        ProcedureOpreate();
    }
}
