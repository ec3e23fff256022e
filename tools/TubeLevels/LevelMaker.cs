using Engine;
using Game_004;

namespace TubeLevels;

/// <summary>
/// Makes the levels: level 1 by hand (the first-pour tutorial), every other one from the game's generator with a
/// fixed seed per candidate (level number × 1000 + try), kept only when the solver solves it within its budget and
/// no tube starts already sorted; the solver's length becomes <c>bestStep</c>.
/// </summary>
public static class LevelMaker
{
    /// <summary>
    /// Level 1: tube 0's top pours into tube 1 and finishes it; the player then joins the two halves of the
    /// other colour. Ids 0 (yellow) and 2 (blue).
    /// </summary>
    public static LevelInfo FirstLevel() => new()
    {
        level = 1,
        layer = 4,
        colorPipeNum = 3,
        emptyPipeNum = 0,
        colorIDs = [[0, 0, 2, 2], [2, 2, -1, -1], [0, 0, -1, -1]],
    };

    public static List<LevelInfo> MakeAll()
    {
        var first = FirstLevel();
        first.bestStep = new MockSolver().StartMockSolving(first).BestStep;
        var levels = new List<LevelInfo> { first };
        var next = 2;
        foreach (var band in LevelPlan.Bands)
        {
            var numbers = Enumerable.Range(next, band.Count).ToArray();
            var made = numbers.AsParallel().AsOrdered().Select(n => Make(n, band)).ToList();
            // Order the band by solution length; the faucet tutorial's level keeps its own checks and place.
            if (band.Count > 1) made = [.. made.OrderBy(l => l.bestStep).ThenBy(l => l.level)];
            for (var i = 0; i < made.Count; i++) made[i].level = numbers[i];
            levels.AddRange(made);
            next += band.Count;
        }
        if (levels.Count != LevelPlan.LevelCount) throw new InvalidOperationException($"the plan makes {levels.Count} levels, not {LevelPlan.LevelCount}");
        return levels;
    }

    private static LevelInfo Make(int number, Band band)
    {
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var seed = number * 1000 + attempt;
            var tubes = new LevelGenerator(new RandomSource(seed)).CreatePipes(band.Colours, band.Empty, band.Layer)
                        ?? throw new InvalidOperationException($"band {band} is refused by the generator");
            if (tubes.Take(band.Colours).Any(MockTube.MockIsFullAndSameColor)) continue;
            var level = LevelGenerator.ToLevel(number, tubes, band.Colours, band.Layer);
            var result = new MockSolver().StartMockSolving(level);
            if (!result.Solved) continue;
            if (number == LevelPlan.FaucetTutorialLevel && !GuideLevelNeeds.FaucetStepWorks(level)) continue;
            level.bestStep = result.BestStep;
            return level;
        }
        throw new InvalidOperationException($"no solvable level {number} in 1000 seeds");
    }
}
