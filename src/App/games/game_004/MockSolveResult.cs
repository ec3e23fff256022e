using System.Globalization;

namespace Game_004;

/// <summary>A pour of the solver: 0-based tube indices.</summary>
public readonly record struct MockMove(int Source, int Target);

/// <summary>
/// What a solve found: the shortest move list (the first found among equals), how many solutions were found and
/// how many search steps ran. <see cref="BestStep"/> is 0 when no solution was found.
/// </summary>
public sealed record MockSolveResult(IReadOnlyList<MockMove> BestMoves, int SolutionCount, int TryCount)
{
    public int BestStep => BestMoves.Count;

    public bool Solved => SolutionCount > 0;

    /// <summary>The editor's debug lines: the count, the best length and each move with tubes counted from 1.</summary>
    public IEnumerable<string> LogLines()
    {
        if (!Solved) yield break;
        yield return "总共解法 = " + SolutionCount.ToString(CultureInfo.InvariantCulture);
        yield return string.Format(CultureInfo.InvariantCulture, "最优解法步数 {0} ==================", BestStep);
        foreach (var move in BestMoves) yield return string.Format(CultureInfo.InvariantCulture, "{0} -> {1}", move.Source + 1, move.Target + 1);
    }
}
