/*
 * Checks that a launch dragged on the real play screen leaves the state that the rules engine
 * computes on its own, and that faults during a merge do not leave the round stuck. Each test
 * builds a PlayScreenApp, prepares the static Round, opens the screen, launches, then compares
 * board data, view labels and launch count. Round is shared by the engine run and the screen run,
 * so a test that uses both must prepare the start twice. Board strings run from the top: the first
 * is row 7, the second row 6.
 */
using System.Numerics;
using Game_003;

namespace AppTests.Game003;

public sealed class PlayScreenRoundTests
{
    /// <summary>Plays the same start through the rules engine alone and returns its board and score.</summary>
    private static (int[,] board, BigInteger score) RulesEngineResult(string[] start, int launchPow, int column)
    {
        // The run plays on the same static Round that the screen uses later, so the caller must
        // set the start again afterwards. The board is returned as a clone, which keeps the
        // expected result apart from that later play.
        PlayScreenApp.SetBoard(start);
        PlayScreenApp.Round.launchPow = launchPow;
        PlayScreenApp.Round.score = BigInteger.Zero;
        using var player = new InMemoryRound();
        Assert.True(player.Launch(column));
        return (PlayScreenApp.CopyBoard(), PlayScreenApp.Round.score);
    }

    /// <summary>
    /// Each row holds the board from the top, the launched power and the column. In the first, a 1
    /// launched at a 1 makes a 2; in the second, the merged block comes to lie between two 2s, so a
    /// chain can follow; the last launches a 5 on an empty board, where nothing can merge.
    /// </summary>
    public static TheoryData<string[], int, int> Rounds => new()
    {
        { ["1 . . . .", ". . . . ."], 1, 0 },
        { ["2 1 2 . .", ". . . . ."], 1, 1 },
        { ["3 2 2 . .", "1 1 . . ."], 1, 2 },
        { ["4 3 3 2 .", "2 . 1 1 .", "1 . . . ."], 1, 1 },
        { [". . . . .", ". . . . ."], 5, 4 },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_dragged_launch_ends_with_the_board_score_and_saved_round_of_the_rules_engine(string[] start, int launchPow, int column)
    {
        using var app = new PlayScreenApp();
        // Fixing the draw makes both runs receive the same next blocks. It must follow the
        // constructor, which loads the shipped configuration and would replace this one.
        PlayScreenApp.DrawOnly(1);
        var (expectedBoard, expectedScore) = RulesEngineResult(start, launchPow, column);

        PlayScreenApp.SetBoard(start);
        PlayScreenApp.Round.launchPow = launchPow;
        PlayScreenApp.Round.score = BigInteger.Zero;
        PlayScreenApp.Round.m_score = "0";
        // A press is ignored unless the round is Idle, so the state is set explicitly after the
        // engine run.
        GameMgr.SetGameSate(GameState.Idle);
        app.Open();
        app.LaunchInto(column);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(expectedBoard, PlayScreenApp.Round.blockData);
        Assert.Equal(expectedScore, PlayScreenApp.Round.score);
        for (var r = 0; r < GameConfig_003.row; r++)
            for (var c = 0; c < GameConfig_003.colunm; c++)
            {
                // Power 0 is an empty cell and must have no view, hence the null label; a power
                // such as 3 must read "8".
                var pow = expectedBoard[r, c];
                Assert.Equal(pow == 0 ? null : GameUtil.GetPowNum(pow), app.LabelAt(r, c));
            }
        Assert.Equal(expectedScore.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), app.Form.roundScoreTxt.Value);
        // Reading the record back from the store proves that the launch itself saved the round,
        // with the score as plain digits and not in the grouped form shown on screen.
        var saved = Game003Json.DeserializeRecord<GameDataEntity_003>(Game003Data.instance.store.Read(Constant.Storage.GameData)!, out _)!;
        Assert.Equal(expectedBoard, saved.blockData);
        Assert.Equal(expectedScore.ToString(System.Globalization.CultureInfo.InvariantCulture), saved.m_score);
    }

    [Fact]
    public void A_release_over_a_full_column_is_refused_and_the_launcher_returns()
    {
        using var app = new PlayScreenApp();
        // Seven strings fill rows 7 down to 1 and leave row 0 empty; a column holding seven blocks
        // already counts as full.
        PlayScreenApp.SetBoard(["1 . . . .", "2 . . . .", "3 . . . .", "4 . . . .", "5 . . . .", "6 . . . .", "7 . . . ."]);
        PlayScreenApp.Round.launchPow = 2;
        app.Open();
        var before = PlayScreenApp.CopyBoard();

        app.LaunchInto(0);

        Assert.Equal(before, PlayScreenApp.Round.blockData);
        Assert.Equal(0, PlayScreenApp.Round.launchBlockCount);
        // Zero is the launcher's resting place in local coordinates, so the block has gone back
        // after the drag.
        Assert.Equal(Vector3.Zero, app.Form.launchMgr.m_launchItem.LocalPosition);
    }

    [Fact]
    public void A_press_while_the_round_is_not_idle_sends_nothing()
    {
        using var app = new PlayScreenApp();
        app.Open();
        // Pause is set after Open, so the press meets it whatever state opening the screen left
        // behind.
        GameMgr.SetGameSate(GameState.Pause);
        var launches = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.LaunchBlock, launches.Add);

        app.LaunchInto(2);

        Assert.Empty(launches);
        Assert.Equal(0, PlayScreenApp.Round.launchBlockCount);
    }

    [Fact]
    public void A_stored_round_is_rebuilt_view_by_view()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.SetBoard(["3 . 5 . 12", ". . 2 . ."]);
        app.Open();

        // Labels show two to the stored power: 3 gives 8, 5 gives 32, and 12 gives 4096, shortened
        // to 4K.
        Assert.Equal("8", app.LabelAt(7, 0));
        Assert.Equal("32", app.LabelAt(7, 2));
        Assert.Equal("4K", app.LabelAt(7, 4));
        Assert.Equal("4", app.LabelAt(6, 2));
        Assert.Null(app.LabelAt(7, 1));
    }

    /// <summary>The ad break and the interstitial pacing read the launch count, so every launch counts exactly once.</summary>
    [Fact]
    public void Every_launch_through_the_screen_counts_once_and_the_ad_break_is_due_at_its_count()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        app.Open();
        var counts = new List<int>();
        for (var column = 0; column < 4; column++)
        {
            app.LaunchInto(column);
            counts.Add(PlayScreenApp.Round.launchBlockCount);
        }

        Assert.Equal([1, 2, 3, 4], counts);
        // The count is put one below the threshold, so the check is still false and the single
        // launch that follows reaches it exactly.
        PlayScreenApp.Round.launchBlockCount = GameConfig_003.Current.adTriggerNum - 1;
        Assert.False(GameMgr.IsTriggerAd());
        app.LaunchInto(4);
        Assert.True(GameMgr.IsTriggerAd());
    }
}

public sealed class PlayScreenFaultTests
{
    [Fact]
    public void A_merge_whose_view_is_gone_still_ends_the_operation_and_the_view_is_made_again()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        PlayScreenApp.SetBoard(["1 . . . ."]);
        PlayScreenApp.Round.launchPow = 1;
        app.Open();
        // Only the view goes; the board data still holds the 1 at row 7, column 0. The launch
        // therefore merges in the data while the view it would animate is missing.
        Engine.GameObject.DestroyImmediate(app.Form.FindBlockById(70)!);

        app.LaunchInto(0);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(2, PlayScreenApp.Round.blockData![7, 0]);
        Assert.Equal("4", app.LabelAt(7, 0));
        // The launched block was merged into row 7, so no view of it may remain in the cell below.
        Assert.Null(app.LabelAt(6, 0));
    }

    [Fact]
    public void A_failing_listener_of_a_merge_step_does_not_freeze_the_round()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        // The launched 1 meets the 1 in row 6, and the 2 that makes lies under the 2 in row 7, so
        // further steps can be pending when the listener throws.
        PlayScreenApp.SetBoard(["2 . . . .", "1 . . . ."]);
        PlayScreenApp.Round.launchPow = 1;
        app.Open();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.RefreshRoundScore, _ => throw new InvalidOperationException("listener fails"));

        app.LaunchInto(0);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        // The exception must surface as an error in the log while the operation still runs to
        // Idle, with views that match the data.
        Assert.True(app.App.Host.Logged("listener fails", Engine.LogLevel.Error));
        for (var r = 0; r < GameConfig_003.row; r++)
        {
            var pow = PlayScreenApp.Round.blockData![r, 0];
            Assert.Equal(pow == 0 ? null : GameUtil.GetPowNum(pow), app.LabelAt(r, 0));
        }
    }
}
