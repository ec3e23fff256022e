/*
 * Checks the single rules behind an operation: where a block lands, when a column takes a launch,
 * when the round ends, and how phase, highest power, counts and score are kept. Some tests call
 * one rule directly on a prepared board; others launch through the player and read the round, the
 * profile, captured events or the forms opened. The fixture starts each test with a finished
 * tutorial and a new round, so a test sets just the state its rule depends on.
 */
using System.Numerics;
using Game_003;

namespace AppTests.Game003;

public sealed class MergeRulesTests : MergeGameTestBase
{
    /// <summary>
    /// Fills rows 7 down to 2 with alternating 12 and 13, so no two neighbours are equal and
    /// nothing merges by itself. A test appends a seventh string for row 1, and row 0 stays empty.
    /// </summary>
    private static readonly string[] s_checkerboardBelowRowOne =
    [
        "12 13 12 13 12", "13 12 13 12 13", "12 13 12 13 12", "13 12 13 12 13", "12 13 12 13 12", "13 12 13 12 13",
    ];

    /// <summary>
    /// With rows 7 to 3 of column 0 filled, the next block lands in row 2; a full column gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { ". . . . ." }, 7)]
    [InlineData(new[] { "1 . . . .", "2 . . . .", "3 . . . .", "4 . . . .", "5 . . . ." }, 2)]
    [InlineData(new[] { "1 . . . .", "2 . . . .", "3 . . . .", "4 . . . .", "5 . . . .", "6 . . . .", "7 . . . .", "8 . . . ." }, -1)]
    public void The_landing_row_is_the_highest_empty_row(string[] board, int expectedRow)
    {
        SetBoard(board);
        Assert.Equal(expectedRow, GameDataUtil.GetLastEmptyPoint(0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_column_off_the_board_has_no_landing_row_and_takes_no_launch(int column)
    {
        Assert.Equal(-1, GameDataUtil.GetLastEmptyPoint(column));
        Assert.False(Player.Launch(column));
    }

    /// <summary>
    /// The launcher is 3. An empty row 1 leaves room, and an equal 3 there can absorb the block
    /// from row 0, but a 4 would leave it stuck.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_column_takes_a_launch_when_row_1_is_empty_or_equals_the_launcher(int rowOnePow, bool expected)
    {
        var rows = new List<string>(s_checkerboardBelowRowOne) { rowOnePow == 0 ? ". 13 12 13 12" : $"{rowOnePow} 13 12 13 12" };
        SetBoard([.. rows]);
        Round.launchPow = 3;
        Assert.Equal(expected, GameMgr.CheckCanLaunch(0));
    }

    [Fact]
    public void A_refused_launch_leaves_the_board_and_the_launcher_alone()
    {
        SetBoard([.. s_checkerboardBelowRowOne, "4 13 12 13 12"]);
        Round.launchPow = 3;
        var before = BoardRows();

        // The launcher's 3 differs from the 4 in row 1, so the launch must fail before anything is
        // placed, drawn or counted.
        Assert.False(Player.Launch(0));

        Assert.Equal(before, BoardRows());
        Assert.Equal(3, Round.launchPow);
        Assert.Equal(0, Round.launchBlockCount);
    }

    [Theory]
    [InlineData(GameState.SelectDiff)]
    [InlineData(GameState.DoMerge)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.UsingProp)]
    public void Launching_works_only_while_idle(GameState state)
    {
        GameMgr.SetGameSate(state);
        Assert.False(GameMgr.CheckCanLaunch(2));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void In_the_tutorial_only_column_2_takes_a_launch(int column, bool expected)
    {
        User.guideStep = GuideStep.Guide_Merge;
        Assert.Equal(expected, GameMgr.CheckCanLaunch(column));
    }

    /// <summary>
    /// The launched 1 fills row 1 of column 0 without merging, and DrawOnly makes the next launcher
    /// 6. Row 1 is then 1 13 12 13 12, which holds no gap and no 6, so the round pauses and the
    /// relive form is asked for.
    /// </summary>
    [Fact]
    public void Filling_the_last_free_row_1_with_a_launcher_that_fits_nowhere_ends_the_round()
    {
        DrawOnly(6);
        SetBoard([.. s_checkerboardBelowRowOne, ". 13 12 13 12"]);
        Round.launchPow = 1;

        Assert.True(Player.Launch(0));

        Assert.Equal(6, Round.launchPow);
        Assert.True(GameMgr.IsGameover());
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        Assert.Equal([Constant.UIForm.ReliveForm], Outlets.OpenedForms);
        Assert.False(GameMgr.CheckCanLaunch(0));
    }

    /// <summary>
    /// One gap in row 1, or one block equal to the launcher, keeps the round going. It ends when
    /// neither is there.
    /// </summary>
    [Theory]
    [InlineData(". 13 12 13 12", 1, false)]
    [InlineData("6 13 12 13 12", 6, false)]
    [InlineData("6 13 12 13 12", 1, true)]
    public void The_round_is_over_when_every_row_1_block_differs_from_the_launcher(string rowOne, int launchPow, bool expected)
    {
        SetBoard([.. s_checkerboardBelowRowOne, rowOne]);
        Round.launchPow = launchPow;
        Assert.Equal(expected, GameMgr.IsGameover());
    }

    /// <summary>
    /// The block asked about is at row 6, column 1. The fifth board has its only equal block below
    /// it, in row 5, which does not count. In the last one the cell and its neighbours are all
    /// empty, and equal zeros are no merge.
    /// </summary>
    [Theory]
    [InlineData(new[] { ". 3 . . .", ". 3 . . ." }, 6, 1, true)]
    [InlineData(new[] { ". . . . .", "3 3 . . ." }, 6, 1, true)]
    [InlineData(new[] { ". . . . .", ". 3 3 . ." }, 6, 1, true)]
    [InlineData(new[] { ". 3 . . .", ". 3 . . .", ". 3 . . ." }, 6, 1, true)]
    [InlineData(new[] { ". . . . .", ". 3 . . .", ". 3 . . ." }, 6, 1, false)]
    [InlineData(new[] { ". . . . .", ". . . . ." }, 6, 1, false)]
    public void A_landed_block_can_merge_only_with_its_left_right_or_upper_neighbour(string[] board, int r, int c, bool expected)
    {
        SetBoard(board);
        Assert.Equal(expected, GameMgr.CheckCanMergeWithNearBy(r, c));
    }

    /// <summary>
    /// The phase only rises: 11 lifts phase 10 to 11 but leaves phase 12 alone, and 9 or 5 leave
    /// phase 10 as it is.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 10, 9)]
    [InlineData(10, 11, 11, 11)]
    [InlineData(12, 11, 12, 11)]
    [InlineData(10, 5, 10, 5)]
    public void A_power_above_9_raises_the_phase_and_any_power_raises_the_highest(int phase, int pow, int expectedPhase, int expectedMax)
    {
        Round.phase = phase;
        GameMgr.UpdateMaxPower(pow);
        Assert.Equal(expectedPhase, Round.phase);
        Assert.Equal(expectedMax, Round.maxPow);
    }

    /// <summary>
    /// A power stands for 2 to that power, so 8 is 256 and 9 is 512, the first one marked.
    /// </summary>
    [Fact]
    public void Below_512_no_block_is_marked_highest()
    {
        var marked = Capture(Constant.EventId.RefreshHighestBlock);
        SetBoard(["8 8 . . ."]);
        Round.maxPow = 8;
        GameMgr.UpdateHighestBlock();
        Assert.Empty(marked);
    }

    /// <summary>
    /// One event carries the whole list of cell ids. Row 6 comes before row 7, hence 61 before 70
    /// and 72.
    /// </summary>
    [Fact]
    public void From_512_every_block_of_the_highest_power_is_marked_bottom_row_first()
    {
        var marked = Capture(Constant.EventId.RefreshHighestBlock);
        SetBoard(["9 5 9 . .", ". 9 . . ."]);
        Round.maxPow = 9;
        GameMgr.UpdateHighestBlock();
        Assert.Equal([61, 70, 72], Assert.IsType<List<int>>(Assert.Single(marked)));
    }

    /// <summary>
    /// The launched 3 lands at 52 and is absorbed by 62, making 4 for 16 points; 72 then absorbs
    /// that 4, making 5 for 32. Both merges raise the best score to its final 48, so RefreshScore
    /// comes twice, while OnOperateEnd comes once for the whole chain.
    /// </summary>
    [Fact]
    public void Each_merge_sends_its_amount_and_an_operation_sends_its_end()
    {
        var amounts = Capture(Constant.EventId.RefreshRoundScore);
        var bestScore = Capture(Constant.EventId.RefreshScore);
        var ends = Capture(Constant.EventId.OnOperateEnd);
        SetBoard([". . 4 . .", ". . 3 . ."]);
        Round.launchPow = 3;

        Player.Launch(2);

        Assert.Equal([new BigInteger(16), new BigInteger(32)], amounts.Cast<BigInteger>());
        Assert.Equal(2, bestScore.Count);
        Assert.Single(ends);
        Assert.Equal(new BigInteger(48), User.highScore);
    }

    /// <summary>
    /// Phase starts at 12 to show that SetLaunchPow brings it back to 10. Each call adds one to the
    /// count of its power, so two calls read 2.
    /// </summary>
    [Fact]
    public void The_start_power_counts_once_in_the_round_and_a_start_below_1024_keeps_phase_10()
    {
        Round.phase = 12;
        GameMgr.SetLaunchPow(3);
        GameMgr.SetLaunchPow(3);
        Assert.Equal(3, Round.launchPow);
        Assert.Equal(10, Round.phase);
        Assert.Equal(2, GameDataUtil.GetRoundMergeCount(3));
    }

    [Fact]
    public void Ending_the_round_drops_the_board_but_keeps_score_phase_and_launcher()
    {
        SetBoard([". 3 3 . ."]);
        Round.score = 40;
        Round.phase = 11;
        Round.launchPow = 4;
        Round.maxPow = 11;

        GameMgr.DestoryRoundData();

        Assert.False(GameDataUtil.HasHistoryData());
        Assert.Empty(Round.roundMergeCount);
        Assert.Equal(0, Round.maxPow);
        Assert.Equal(new BigInteger(40), Round.score);
        Assert.Equal(11, Round.phase);
        Assert.Equal(4, Round.launchPow);
        // The dropped board must also reach the store, or the ended round could be loaded again.
        Assert.Contains("\"blockData\":null", Game003Data.instance.store.Read(Constant.Storage.GameData));
    }

    [Fact]
    public void Merge_counts_that_were_never_made_read_zero()
    {
        Assert.Equal(0, GameDataUtil.GetRoundMergeCount(17));
        Assert.Equal(0, UserDataUtil.GetMergeCount(17));
        Assert.Equal(0, UserDataUtil.GetTodayMergeCount(17));
    }

    /// <summary>
    /// Two 9s make one 10, and the merge goes into three separate counters. The phase stays 10, as
    /// a 10 does not exceed it.
    /// </summary>
    [Fact]
    public void A_merge_is_counted_in_the_round_today_and_the_history()
    {
        SetBoard([". . 9 . ."]);
        Round.launchPow = 9;
        Player.Launch(2);
        Assert.Equal(1, GameDataUtil.GetRoundMergeCount(10));
        Assert.Equal(1, UserDataUtil.GetTodayMergeCount(10));
        Assert.Equal(1, UserDataUtil.GetMergeCount(10));
        Assert.Equal(10, Round.phase);
        Assert.Equal(10, Round.operateMaxMergePow);
    }

    /// <summary>
    /// The 3 at 71 absorbs 70 and 72 and becomes 5, and the 6 at 60 absorbs the launched 6 and
    /// becomes 7. With 70 empty, the 7 moves up. operateMergeMaxBlock still holds the cell of the
    /// merge, 60, while GetOperateMaxMergeBlock gives the cell where the block stands now, 70.
    /// </summary>
    [Fact]
    public void The_highest_merged_block_is_found_where_it_moved_up_to()
    {
        SetBoard(["3 3 3 . .", "6 . . . ."]);
        Round.launchPow = 6;

        Player.Launch(0);

        Assert.Equal(["7 5 . . ."], BoardRows());
        Assert.Equal((7, 60), GameMgr.operateMergeMaxBlock);
        Assert.Equal(70, GameMgr.GetOperateMaxMergeBlock());
    }
}
