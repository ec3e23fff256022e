namespace Game_004;

/// <summary>
/// The level editor's solver (<c>StartMockSolving</c>): a depth-first search over whole-run pours — sources in
/// ascending order, skipping empty tubes and tubes full of one colour; targets in ascending order, skipping the
/// source itself and, for a source of one colour, empty tubes — that stops a state at its first solving pour and
/// stops altogether once more than <c>budget</c> search steps have run (checked after every pair tried and after
/// every source's targets). The result is the shortest move list found, the first found among equals.
/// </summary>
/// <remarks>
/// The result equals <see cref="MockSolverReference"/>'s for every level and budget, step counts included; it is
/// reached with one flat slot array changed in place and put back after each pour, per-tube fill, top colour and
/// top run kept up to date, and a running count of finished tubes for the solved test, so a search step allocates
/// nothing. Rows must be as <see cref="LevelFile"/> gives them: <c>layer</c> slots, colours first, then -1.
/// A solve may run on a worker thread: <see cref="TryCount"/> can be read from another thread meanwhile, and a
/// cancelled token stops the search at its next budget check (every 1024 steps it looks), with what it found so far.
/// </remarks>
public sealed class MockSolver
{
    /// <summary>The search budget: 2^20 steps.</summary>
    public const int tryMax = 1048576;

    private int m_layer;
    private int m_tubeCount;
    private int[] m_slots = [];
    private int[] m_filled = [];
    private int[] m_top = [];
    private int[] m_run = [];
    private int m_doneCount;
    private MockMove[] m_path = [];
    private int m_depth;
    private MockMove[]? m_best;
    private int m_solutions;
    private int m_tryCount;
    private int m_budget;
    private CancellationToken m_cancel;
    private bool m_stopped;

    /// <summary>Search steps run so far in the current solve (readable from another thread).</summary>
    public int TryCount => Volatile.Read(ref m_tryCount);

    /// <summary>Whether the last solve was stopped by its token before it ended.</summary>
    public bool Cancelled => m_stopped;

    public MockSolveResult StartMockSolving(LevelInfo level, int budget = tryMax, CancellationToken cancel = default)
    {
        Load(level);
        m_budget = budget;
        m_cancel = cancel;
        m_stopped = false;
        Volatile.Write(ref m_tryCount, 0);
        m_solutions = 0;
        m_best = null;
        m_depth = 0;
        MockSolving();
        return new MockSolveResult(m_best ?? [], m_solutions, m_tryCount);
    }

    private void Load(LevelInfo level)
    {
        m_layer = level.layer;
        m_tubeCount = level.colorPipeNum + level.emptyPipeNum;
        m_slots = new int[m_tubeCount * m_layer];
        Array.Fill(m_slots, -1);
        m_filled = new int[m_tubeCount];
        m_top = new int[m_tubeCount];
        m_run = new int[m_tubeCount];
        for (var i = 0; i < level.colorPipeNum; i++)
        {
            var row = level.colorIDs[i];
            if (row.Length != m_layer) throw new ArgumentException($"row {i} has {row.Length} slots, not {m_layer}", nameof(level));
            var filled = 0;
            while (filled < m_layer && row[filled] >= 0) filled++;
            for (var k = filled; k < m_layer; k++)
                if (row[k] != -1) throw new ArgumentException($"row {i} is not colours then -1", nameof(level));
            Array.Copy(row, 0, m_slots, i * m_layer, filled);
            m_filled[i] = filled;
        }
        m_doneCount = 0;
        for (var i = 0; i < m_tubeCount; i++)
        {
            Recount(i);
            if (IsDone(i)) m_doneCount++;
        }
        // The recursion is at most runs x (tubes + 1) deep: every pour merges two runs or fills an empty tube.
        m_path = new MockMove[Math.Max(1, m_tubeCount * m_layer * (m_tubeCount + 1))];
    }

    private void MockSolving()
    {
        Volatile.Write(ref m_tryCount, m_tryCount + 1);
        if ((m_tryCount & 1023) == 0 && m_cancel.IsCancellationRequested) m_stopped = true;
        var layer = m_layer;
        for (var s = 0; s < m_tubeCount; s++)
        {
            var sourceFilled = m_filled[s];
            if (sourceFilled == 0 || (sourceFilled == layer && m_run[s] == layer)) continue;
            var oneColour = m_run[s] == sourceFilled;
            var colour = m_top[s];
            var run = m_run[s];
            for (var t = 0; t < m_tubeCount; t++)
            {
                if (t == s) continue;
                var targetFilled = m_filled[t];
                if (oneColour && targetFilled == 0) continue;
                if (targetFilled == 0 || (targetFilled < layer && m_top[t] == colour && layer - targetFilled >= run))
                {
                    if (Pour(s, t, colour, run)) return;
                }
                if (m_tryCount > m_budget || m_stopped) return;
            }
            if (m_tryCount > m_budget || m_stopped) return;
        }
    }

    /// <summary>Pours the run from s to t; true when that solved the level (recorded). The state is put back either way.</summary>
    private bool Pour(int s, int t, int colour, int run)
    {
        var layer = m_layer;
        var sourceFilled = m_filled[s];
        var targetFilled = m_filled[t];
        var targetTop = m_top[t];
        var targetRun = m_run[t];
        var doneBefore = m_doneCount;
        var sourceBase = s * layer;
        var targetBase = t * layer;
        if (IsDone(s)) m_doneCount--;
        if (IsDone(t)) m_doneCount--;
        for (var i = 0; i < run; i++)
        {
            m_slots[targetBase + targetFilled + i] = colour;
            m_slots[sourceBase + sourceFilled - 1 - i] = -1;
        }
        m_filled[s] = sourceFilled - run;
        m_filled[t] = targetFilled + run;
        Recount(s);
        m_top[t] = colour;
        m_run[t] = targetFilled > 0 && targetTop == colour ? targetRun + run : run;
        if (IsDone(s)) m_doneCount++;
        if (IsDone(t)) m_doneCount++;
        m_path[m_depth++] = new MockMove(s, t);

        var solved = m_doneCount == m_tubeCount;
        if (solved) Record();
        else MockSolving();

        m_depth--;
        for (var i = 0; i < run; i++)
        {
            m_slots[sourceBase + sourceFilled - run + i] = colour;
            m_slots[targetBase + targetFilled + i] = -1;
        }
        m_filled[s] = sourceFilled;
        m_filled[t] = targetFilled;
        m_top[s] = colour;
        m_run[s] = run;
        m_top[t] = targetTop;
        m_run[t] = targetRun;
        m_doneCount = doneBefore;
        return solved;
    }

    private void Record()
    {
        m_solutions++;
        if (m_best is not null && m_best.Length <= m_depth) return;
        m_best = m_path[..m_depth];
    }

    private bool IsDone(int tube) => m_filled[tube] == 0 || (m_filled[tube] == m_layer && m_run[tube] == m_layer);

    /// <summary>The top colour and top run of a tube from its slots (-1 and 0 when it is empty).</summary>
    private void Recount(int tube)
    {
        var filled = m_filled[tube];
        if (filled == 0) { m_top[tube] = -1; m_run[tube] = 0; return; }
        var baseIndex = tube * m_layer;
        var colour = m_slots[baseIndex + filled - 1];
        var run = 1;
        while (run < filled && m_slots[baseIndex + filled - 1 - run] == colour) run++;
        m_top[tube] = colour;
        m_run[tube] = run;
    }
}
