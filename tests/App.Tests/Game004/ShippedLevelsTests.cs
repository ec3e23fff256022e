/*
 * Checks the level files that ship with the game, from 1 to maxLevel, without starting an app.
 * ReadShipped loads one file from the assets folder and fails the test with the reader's own error
 * if it is invalid. On those levels the tests check the stated best step count against the solver,
 * the needs of the tutorial and the rise in difficulty.
 */
using Game_004;

namespace AppTests.Game004;

public sealed class ShippedLevelsTests
{
    private static LevelInfo ReadShipped(int number)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", LevelFile.AddressOf(number));
        var level = LevelFile.Read(File.ReadAllText(path), number, TubeColors.Count, out var error);
        Assert.True(level is not null, $"level {number}: {error}");
        return level!;
    }

    [Fact]
    public void Every_level_up_to_the_last_is_valid_and_solved_in_its_best_step_count()
    {
        var levels = Enumerable.Range(1, GameDataEntity_004.maxLevel).Select(ReadShipped).ToArray();
        // Solving runs in parallel with a new solver for each level. AsOrdered keeps results[i]
        // matched to levels[i], which the loop below relies on.
        var results = levels.AsParallel().AsOrdered().Select(l => new MockSolver().StartMockSolving(l)).ToArray();

        for (var i = 0; i < levels.Length; i++)
        {
            Assert.True(results[i].Solved, $"level {i + 1} has no solution");
            Assert.Equal(results[i].BestStep, levels[i].bestStep);
        }
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", LevelFile.AddressOf(GameDataEntity_004.maxLevel + 1))));
    }

    [Fact]
    public void The_tutorial_levels_have_what_their_steps_point_at()
    {
        Assert.True(GuideLevelNeeds.FirstPourWorks(ReadShipped(GuideLevelNeeds.FirstPourLevel)));
        Assert.True(GuideLevelNeeds.HasRoomForAddedTube(ReadShipped(GuideLevelNeeds.AddTubeLevel)));
        Assert.True(GuideLevelNeeds.FaucetStepWorks(ReadShipped(GuideLevelNeeds.FaucetLevel)));
    }

    [Fact]
    public void Levels_get_harder_band_by_band()
    {
        var levels = Enumerable.Range(1, GameDataEntity_004.maxLevel).Select(ReadShipped).ToArray();
        // Level numbers start at 1 and the range end is exclusive: Mean(11, 30) takes indexes 10
        // to 29.
        double Mean(int from, int to) => levels[(from - 1)..to].Average(l => l.bestStep);

        Assert.True(Mean(1, 10) < Mean(11, 30));
        Assert.True(Mean(11, 30) < Mean(31, 60));
        Assert.True(Mean(31, 60) < Mean(61, 100));
        Assert.All(levels, l => Assert.True(GuideLevelNeeds.HasRoomForAddedTube(l)));
    }
}
