using Game_003;

namespace AppTests.Game003;

/// <summary>
/// The shipped launch weights make a good first game: a plain player who drops each block where it meets an
/// equal one, else into the emptiest column, mostly ends a round with a 512, 1024 or 2048 block.
/// </summary>
public sealed class ShippedConfigPlayTests : MergeGameTestBase
{
    private const int Rounds = 100;
    private const int LaunchCap = 5000;

    [Fact]
    public void Most_rounds_of_a_plain_player_reach_512_to_2048()
    {
        var tieBreak = new Random(1);
        var highest = new List<int>();
        for (var round = 0; round < Rounds; round++)
        {
            InMemoryRound.StartNewRound();
            for (var launches = 0; launches < LaunchCap && GameMgr.gameState == GameState.Idle; launches++)
                Assert.True(Player.Launch(ChooseColumn(tieBreak)));
            Assert.True(GameMgr.IsGameover());
            highest.Add(Round.maxPow);
        }
        Assert.InRange(highest.Count(pow => pow is >= 9 and <= 11), 75, Rounds);
        Assert.All(highest, pow => Assert.InRange(pow, 7, 16));
    }

    private static int ChooseColumn(Random tieBreak)
    {
        int best = -1, bestScore = int.MinValue;
        var pow = Round.launchPow;
        for (var c = 0; c < GameConfig_003.colunm; c++)
        {
            if (!GameMgr.CheckCanLaunch(c)) continue;
            var r = GameDataUtil.GetLastEmptyPoint(c);
            var equal = (GameDataUtil.GetBlockData(r + 1, c) == pow ? 1 : 0)
                + (GameDataUtil.GetBlockData(r, c - 1) == pow ? 1 : 0)
                + (GameDataUtil.GetBlockData(r, c + 1) == pow ? 1 : 0);
            var score = equal * 100 + r * 10 + tieBreak.Next(10);
            if (score > bestScore) (bestScore, best) = (score, c);
        }
        return best;
    }
}
