/*
 * Checks MockSolver, which searches a tube level for its shortest series of pours under a budget
 * of tries. Small hand-written levels pin down the result, the log text, ties, refused input and
 * levels without a solution. Generated levels are then run through both MockSolver and
 * MockSolverReference, whose counts and moves must agree. A TryCount above the budget marks a
 * search that was cut short; one at or below it means the search ran to its end.
 */
using Game_004;

namespace AppTests.Game004;

public sealed class SolverTests
{
    private static MockSolveResult Solve(LevelInfo level, int budget = MockSolver.tryMax) => new MockSolver().StartMockSolving(level, budget);

    [Fact]
    public void A_level_with_a_known_two_pour_optimum_reports_it_with_tubes_counted_from_one()
    {
        // The right end of a row is the tube's top: B B goes onto tube 1, then A A onto tube 2.
        // Moves hold indexes from zero, so MockMove(0, 1) is logged as "1 -> 2".
        var result = Solve(Levels.Of(0, "A A B B", "B B . .", "A A . ."));

        Assert.Equal(2, result.BestStep);
        Assert.Equal([new MockMove(0, 1), new MockMove(0, 2)], result.BestMoves);
        Assert.Equal(["总共解法 = 1", "最优解法步数 2 ==================", "1 -> 2", "1 -> 3"], result.LogLines());
    }

    /// <summary>
    /// The first case is sorted already. The others hold only three of some colour, so no pour can
    /// fill a tube of four with it. Both kinds report 0 steps and Solved false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A A A A", "B B B B" }, 1)]
    [InlineData(new[] { "A A A .", "B B B B" }, 1)]
    [InlineData(new[] { "A B A .", "B A B ." }, 1)]
    public void A_sorted_or_unsolvable_level_finds_nothing_and_reports_0(string[] rows, int empty)
    {
        var result = Solve(Levels.Of(empty, rows));

        Assert.False(result.Solved);
        Assert.Equal(0, result.BestStep);
        Assert.Empty(result.LogLines());
    }

    [Fact]
    public void An_unsolvable_level_is_searched_to_the_end_within_the_budget()
    {
        var result = Solve(Levels.Of(1, "A B A .", "B A B ."));

        Assert.True(result.TryCount <= MockSolver.tryMax);
        Assert.False(result.Solved);
    }

    [Fact]
    public void Among_solutions_of_equal_length_the_first_found_is_reported()
    {
        var result = Solve(Levels.Of(0, "A A . .", "A A . .", "B B . .", "B B . ."));

        Assert.Equal(4, result.SolutionCount);
        // A later solution has to be shorter to replace the best one, so the first two-pour
        // solution stays although four are counted.
        Assert.Equal([new MockMove(0, 1), new MockMove(2, 3)], result.BestMoves);
    }

    [Fact]
    public void The_budget_stops_a_big_search_with_the_best_found_so_far()
    {
        var level = Levels.Generated(7, colours: 12, empty: 2, layer: 4);

        var small = Solve(level, budget: 2000);
        var full = Solve(level);

        // The budget is no exact cap: the count must pass it by at least one, and by no more than
        // 200.
        Assert.InRange(small.TryCount, 2001, 2000 + 200);
        Assert.True(small.Solved);
        Assert.True(full.BestStep <= small.BestStep);
        Assert.True(full.TryCount > small.TryCount);
    }

    public static TheoryData<int, int, int, int> EquivalenceCases()
    {
        // Ten shapes with six seeds each give 60 cases; the seed runs on across shapes, so no two
        // cases share one.
        var cases = new TheoryData<int, int, int, int>();
        var shapes = new (int Colours, int Empty, int Layer)[] { (2, 1, 4), (3, 2, 4), (4, 2, 4), (5, 1, 4), (5, 2, 5), (7, 2, 4), (9, 2, 4), (12, 2, 4), (14, 2, 4), (10, 3, 5) };
        var seed = 1;
        foreach (var (colours, empty, layer) in shapes)
            for (var i = 0; i < 6; i++) cases.Add(seed++, colours, empty, layer);
        return cases;
    }

    [Theory]
    [MemberData(nameof(EquivalenceCases))]
    public void The_fast_search_gives_the_word_for_word_search_s_result_for_every_budget(int seed, int colours, int empty, int layer)
    {
        var level = Levels.Generated(seed, colours, empty, layer);
        // Small budgets cut both searches off midway, so they agree only if they try pours in the
        // same order, not merely if they end on the same best.
        foreach (var budget in new[] { 0, 1, 2, 5, 17, 100, 1000, 6000, 50000 })
        {
            var literal = new MockSolverReference().StartMockSolving(level, budget);
            var fast = Solve(level, budget);

            Assert.Equal(literal.TryCount, fast.TryCount);
            Assert.Equal(literal.SolutionCount, fast.SolutionCount);
            Assert.Equal(literal.BestMoves, fast.BestMoves);
        }
    }

    [Fact]
    public void The_fast_search_matches_on_small_levels_searched_to_the_end()
    {
        for (var seed = 100; seed < 140; seed++)
        {
            // Layer is 5 only when seed % 3 is 2, by integer division. Seed 101 gives 3 colours
            // and layer 4 + 2 / 2 = 5; seed 102 gives 2 colours and layer 4.
            var level = Levels.Generated(seed, colours: seed % 2 + 2, empty: 1, layer: 4 + seed % 3 / 2);
            var literal = new MockSolverReference().StartMockSolving(level);
            var fast = Solve(level);

            Assert.True(literal.TryCount <= MockSolver.tryMax, "the small level should be searched to the end");
            Assert.Equal(literal.TryCount, fast.TryCount);
            Assert.Equal(literal.BestMoves, fast.BestMoves);
        }
    }

    [Fact]
    public void Rows_that_are_not_colours_then_empty_slots_are_refused()
    {
        // The first level has a gap below a colour; the second has a row of three slots where
        // layer says four.
        Assert.Throws<ArgumentException>(() => Solve(Levels.Of(1, "A . A A", "A . . .")));
        Assert.Throws<ArgumentException>(() => Solve(new LevelInfo { layer = 4, colorPipeNum = 1, colorIDs = [[0, 0, 0]] }));
    }
}
