/*
 * Checks how the next launch power is drawn: a phase selects a table, the table's weights are
 * summed up, and a random number picks the entry. Most tests first replace the shipped tables
 * through UseTwoPhases, then call RandomLaunchPow and read the result from the round.
 */
using System.Text.Json.Nodes;
using Game_003;

namespace AppTests.Game003;

public sealed class LaunchPowDrawTests : MergeGameTestBase
{
    /// <summary>
    /// The sums 50, 80, 100 split 0 to 99 into 0-49, 50-79 and 80-99. A draw equal to a sum belongs
    /// to the next entry, so 50 gives index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(79, 1)]
    [InlineData(80, 2)]
    [InlineData(99, 2)]
    public void A_draw_picks_the_first_power_whose_cumulative_weight_is_above_it(int x, int expectedIndex)
    {
        Assert.Equal(expectedIndex, GameMgr.DrawIndex([50, 80, 100], x));
    }

    /// <summary>
    /// Gives table 10 the powers 1, 2, 3 with weights 50, 30, 20, and lets each other table draw
    /// just its own power, so that a drawn 14 proves table 14 was used.
    /// </summary>
    private static void UseTwoPhases()
    {
        var config = ShippedConfig();
        var tables = config["powConfig"]!.AsArray();
        foreach (var table in tables)
        {
            var pow = (int)table!["pow"]!;
            table["range"] = pow == 10 ? new JsonArray(1, 2, 3) : new JsonArray(pow);
            table["weight"] = pow == 10 ? new JsonArray(50, 30, 20) : new JsonArray(1);
        }
        UseConfig(config);
    }

    [Fact]
    public void Draws_follow_the_weights_of_the_phase()
    {
        UseTwoPhases();
        Round.phase = 10;
        var counts = new Dictionary<int, int> { [1] = 0, [2] = 0, [3] = 0 };
        for (var i = 0; i < 10000; i++)
        {
            GameMgr.RandomLaunchPow();
            counts[Round.launchPow]++;
        }
        // Of 10000 draws 5000, 3000 and 2000 are expected. The margin of 300 is at least six
        // standard deviations, so chance alone hardly ever fails the test.
        Assert.InRange(counts[1], 4700, 5300);
        Assert.InRange(counts[2], 2700, 3300);
        Assert.InRange(counts[3], 1700, 2300);
    }

    [Fact]
    public void The_same_seed_draws_the_same_powers()
    {
        Host.Runtime.Random.Reseed(777);
        var first = DrawSequence();
        Host.Runtime.Random.Reseed(777);
        Assert.Equal(first, DrawSequence());

        static List<int> DrawSequence()
        {
            var powers = new List<int>();
            for (var i = 0; i < 50; i++)
            {
                GameMgr.RandomLaunchPow();
                powers.Add(Game_003.Game003Data.instance.gameData.launchPow);
            }
            return powers;
        }
    }

    /// <summary>
    /// Phase 3 is raised to table 10 and phase 40 lowered to table 20, while 14 lies inside the
    /// range and keeps its own table.
    /// </summary>
    [Theory]
    [InlineData(3, 10)]
    [InlineData(10, 10)]
    [InlineData(14, 14)]
    [InlineData(40, 20)]
    public void The_phase_is_clamped_to_the_tables_from_10_to_the_highest_power(int phase, int expectedTable)
    {
        UseTwoPhases();
        Round.phase = phase;
        GameMgr.RandomLaunchPow();
        Assert.Equal(expectedTable == 10 ? [1, 2, 3] : new[] { expectedTable }, GameConfig_003.Current.powCfg[expectedTable].range);
        if (expectedTable != 10) Assert.Equal(expectedTable, Round.launchPow);
        else Assert.InRange(Round.launchPow, 1, 3);
    }

    [Fact]
    public void Without_a_configuration_the_launcher_keeps_its_power_and_the_fault_is_logged()
    {
        // Builds the app again without loading a configuration afterwards, so the draw finds no
        // table and must leave the 4 in place.
        XX.LaunchScene.Build(Host.Runtime, new XX.BuildInfo { isTest = true });
        Host.Step();
        Game003Data.instance.gameData.launchPow = 4;
        Game003Data.instance.gameData.phase = 10;

        GameMgr.RandomLaunchPow();

        Assert.Equal(4, Game003Data.instance.gameData.launchPow);
        Assert.True(Host.Logged("no launch-power table for phase 10", Engine.LogLevel.Error));
    }
}
