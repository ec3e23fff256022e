using static Game_004.MockTube;

namespace Game_004;

/// <summary>
/// The level editor's solver written step for step as its rules give it: a depth-first search over whole-run
/// pours that copies every tube and the move list at each pour, records every solution, and stops once more than
/// the budget of search steps has run. It is slow and memory-hungry on purpose: it is the reference that
/// <see cref="MockSolver"/> is proven identical to (by a test over many levels and budgets, and beside it in the
/// benchmark).
/// </summary>
public sealed class MockSolverReference
{
    private readonly List<List<MockMove>> _mockRecordLst = [];
    private int _tryCount;
    private int _levellayer;
    private int _budget;

    public MockSolveResult StartMockSolving(LevelInfo level, int budget = MockSolver.tryMax)
    {
        _levellayer = level.layer;
        _budget = budget;
        var start = StartState(level);
        _tryCount = 0;
        _mockRecordLst.Clear();
        MockSolving(start, []);
        List<MockMove>? best = null;
        foreach (var record in _mockRecordLst)
            if (best is null || record.Count < best.Count) best = record;
        return new MockSolveResult(best ?? [], _mockRecordLst.Count, _tryCount);
    }

    private void MockSolving(int[][] state, List<MockMove> moves)
    {
        _tryCount++;
        for (var s = 0; s < state.Length; s++)
        {
            if (MockIsEmpty(state[s]) || MockIsFullAndSameColor(state[s])) continue;
            for (var t = 0; t < state.Length; t++)
            {
                if (t == s) continue;
                if (MockIsAllSameColor(state[s]) && MockIsEmpty(state[t])) continue;
                if (MockCheckFillBottle(state[s], state[t]) && MockCheckTopCanAllTran(state[s], state[t], _levellayer))
                {
                    var next = MockTransfer(state, moves, out var nextMoves, s, t);
                    if (MockCheckSuccess(next))
                    {
                        _mockRecordLst.Add(nextMoves);
                        return;
                    }
                    MockSolving(next, nextMoves);
                }
                if (_tryCount > _budget) return;
            }
            if (_tryCount > _budget) return;
        }
    }

    private int[][] MockTransfer(int[][] state, List<MockMove> moves, out List<MockMove> nextMoves, int s, int t)
    {
        var next = new int[state.Length][];
        for (var i = 0; i < state.Length; i++)
        {
            next[i] = new int[_levellayer];
            Array.Copy(state[i], next[i], _levellayer);
        }
        var n = Math.Min(MockTopColorNum(state[s]), _levellayer - MockBottleNum(state[t]));
        var sourceFilled = MockBottleNum(state[s]);
        var targetFilled = MockBottleNum(state[t]);
        for (var i = 0; i < n; i++)
        {
            next[t][targetFilled + i] = next[s][sourceFilled - 1 - i];
            next[s][sourceFilled - 1 - i] = -1;
        }
        nextMoves = [.. moves, new MockMove(s, t)];
        return next;
    }
}
