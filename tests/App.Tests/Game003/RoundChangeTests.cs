/*
 * Checks the board changes that other forms request by dispatching an event on the common event
 * bus. Each test sets board and round, opens the play screen, dispatches one event and steps past
 * its motion. It then compares the round data with the labels, since both must describe the same
 * board. Setup comes before Open, and the state must be back at Idle, or at SelectDiff after a
 * restart, once the change is over.
 */
using Game_003;

namespace AppTests.Game003;

/// <summary>The board changes the round forms order through events: relive, doubling, removal by power, restart, leaving.</summary>
public sealed class RoundChangeTests
{
    /// <summary>
    /// Rows 7 to 1 alternate 1 and 2 so that nothing merges, before or after the lower rows are
    /// cleared.
    /// </summary>
    private static readonly string[] s_gameOverBoard =
    [
        "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", ". . . . .",
    ];

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_relive_clears_the_lowest_rows_and_the_round_goes_on(int rows)
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.SetBoard(s_gameOverBoard);
        PlayScreenApp.Round.launchPow = 5;
        app.Open();
        // Puts the round in the state in which the relive offer leaves it, since no offer is
        // opened here.
        GameMgr.SetGameSate(GameState.GameOver);

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.Relive, rows);
        Assert.True(app.Form.relivePanel.ActiveSelf);
        Assert.Equal("-" + rows, XX.UIFormBase.Find<Engine.UI.Text>(app.Form.relivePanel, "icon/num")!.Value);
        // The panel's background grows by 120 per cleared row plus 2: 242 high for two rows, 362
        // for three.
        Assert.Equal(new System.Numerics.Vector2(630f, 120f * rows + 2f), app.Form.relivePanel.Transform.Find("bg")!.GameObject.RectTransform!.SizeDelta);
        Assert.Equal(GameDataUtil.GetBlockPos(2, 2), app.Form.relivePanel.Transform.LocalPosition);
        app.App.Host.StepSeconds(1.1f);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.False(app.Form.relivePanel.ActiveSelf);
        // Row 0 is left out because it was empty from the start. Rows 1 up to the given number
        // must be empty in data and view, and the rows above them untouched.
        for (var r = 1; r <= 7; r++)
            for (var c = 0; c < 5; c++)
            {
                Assert.Equal(r <= rows, PlayScreenApp.Round.blockData![r, c] == 0);
                Assert.Equal(r <= rows, app.LabelAt(r, c) is null);
            }
        // Reads the stored record back, to show that the cleared board was saved and not only
        // changed in memory.
        var saved = Game003Json.DeserializeRecord<GameDataEntity_003>(Game003Data.instance.store.Read(Constant.Storage.GameData)!, out _)!;
        Assert.Equal(0, saved.blockData![1, 0]);
    }

    [Fact]
    public void A_relive_after_a_launch_that_ended_the_game_lets_the_next_launch_land()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(7);
        // The one hole above row 0 is row 1, column 4. The launched 3 fills it without matching a
        // 1 or 2, which ends the game.
        PlayScreenApp.SetBoard(["1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 .", ". . . . ."]);
        PlayScreenApp.Round.launchPow = 3;
        app.Open();
        // Recording outlets note which forms the round asks for, so the request for the relive
        // offer can be checked.
        Game003Data.instance.outlets = new RecordingOutlets();

        app.LaunchInto(4);
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        Assert.Contains(Constant.UIForm.ReliveForm, ((RecordingOutlets)Game003Data.instance.outlets).OpenedForms);
        // The launch leaves the round in Pause; the test sets GameOver itself before it orders the
        // relive.
        GameMgr.SetGameSate(GameState.GameOver);
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.Relive, 2);
        app.App.Host.StepSeconds(1.1f);
        app.LaunchInto(0);

        // Two cleared rows leave row 3 as the lowest filled one, so the next block, a 7 labelled
        // 128, lands in row 2.
        Assert.Equal(7, PlayScreenApp.Round.blockData![2, 0]);
        Assert.Equal("128", app.LabelAt(2, 0));
    }

    [Fact]
    public void Doubling_the_operations_highest_block_counts_as_a_merge_and_may_merge_on()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        // The launched 9 merges with the 9 in column 1 into a 10. Doubling makes it 11, equal to
        // its neighbour, and the two merge into 12.
        PlayScreenApp.SetBoard(["11 9 . . ."]);
        PlayScreenApp.Round.launchPow = 9;
        app.Open();
        app.LaunchInto(1);
        Assert.Equal(10, PlayScreenApp.Round.blockData![7, 1]);
        Assert.Equal(10, PlayScreenApp.Round.maxPow);
        // Pop-ups opened by the merge are closed first, so that they do not stand in the way of
        // the doubling.
        app.DismissPopUps();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.DoubleMaxBlock);
        app.App.Host.StepSeconds(1.3f);
        app.SettleOperation();
        app.DismissPopUps();

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        var row7 = Enumerable.Range(0, 5).Select(c => PlayScreenApp.Round.blockData[7, c]).ToArray();
        // Only one block may remain in the row, in whichever of the first two columns the merge
        // ended.
        Assert.Equal([12], row7.Where(pow => pow != 0));
        Assert.Equal(1, PlayScreenApp.Round.roundMergeCount[11]);
        var column = Array.IndexOf(row7, 12);
        Assert.Equal("4K", app.LabelAt(7, column));
        // With the block in column 0 or 1, 1 minus its column is the other one, which must have no
        // label left.
        Assert.Null(app.LabelAt(7, 1 - column));
    }

    [Fact]
    public void Doubling_below_512_does_nothing()
    {
        using var app = new PlayScreenApp();
        // 512 is 2 to the power 9, so 8, which is 256, is the highest power just below the limit.
        PlayScreenApp.SetBoard(["8 . . . ."]);
        PlayScreenApp.Round.maxPow = 8;
        app.Open();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.DoubleMaxBlock);
        app.App.Host.StepSeconds(1.5f);

        Assert.Equal(8, PlayScreenApp.Round.blockData![7, 0]);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void Removing_a_power_explodes_its_blocks_redraws_the_launcher_and_closes_the_gaps()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        // The 3s sit in row 7 and row 5 of column 0 and in row 6 of column 1, so one removal
        // covers a gap above a block, a gap at the end of a column and a gap under a block.
        PlayScreenApp.SetBoard(["3 5 . . .", "4 3 . . .", "3 . . . ."]);
        PlayScreenApp.Round.launchPow = 3;
        app.Open();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.RemoveBlockFromMap, 3);
        // The board is settled, given another second and settled again, so that both the
        // explosions and the closing of gaps are over.
        app.SettleOperation();
        app.App.Host.StepSeconds(1f);
        app.SettleOperation();

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        // The launcher held the removed power too, so it is drawn again, and DrawOnly makes that
        // draw a 1.
        Assert.Equal(1, PlayScreenApp.Round.launchPow);
        // The 4 moves up from row 6 into the gap at row 7, while the 5 was already at the top and
        // stays.
        Assert.Equal(4, PlayScreenApp.Round.blockData![7, 0]);
        Assert.Equal(0, PlayScreenApp.Round.blockData[6, 0]);
        Assert.Equal(5, PlayScreenApp.Round.blockData[7, 1]);
        Assert.Equal(0, PlayScreenApp.Round.blockData[6, 1]);
        Assert.Equal("16", app.LabelAt(7, 0));
        Assert.Null(app.LabelAt(6, 0));
        Assert.Null(app.LabelAt(5, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(6)]
    public void A_removal_of_no_power_on_the_board_changes_nothing(int pow)
    {
        // The value 0 marks an empty cell and must not count as a power to remove; 21 and 6 are
        // simply not on this board.
        using var app = new PlayScreenApp();
        PlayScreenApp.SetBoard(["3 5 . . ."]);
        app.Open();
        // A copy is needed, because comparing the live board with itself would pass whatever
        // changed.
        var before = PlayScreenApp.CopyBoard();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.RemoveBlockFromMap, pow);
        app.App.Host.StepSeconds(1.5f);

        Assert.Equal(before, PlayScreenApp.Round.blockData);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void A_restart_clears_the_board_the_score_and_the_views_and_opens_the_start_block_choice()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.SetBoard(["3 5 . . .", "2 . . . ."]);
        PlayScreenApp.Round.score = 40;
        app.Open();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.GameRestart);
        app.App.Host.StepSeconds(0.6f);

        // After a restart the board exists and is all zeros, and the old labels are gone with it.
        Assert.All(PlayScreenApp.Round.blockData!.Cast<int>(), pow => Assert.Equal(0, pow));
        Assert.Equal(0, PlayScreenApp.Round.score);
        Assert.Equal(0, PlayScreenApp.Round.maxPow);
        Assert.Null(app.LabelAt(7, 0));
        Assert.Equal("0", app.Form.roundScoreTxt.Value);
        Assert.Equal(GameState.SelectDiff, GameMgr.gameState);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.SelectForm));
    }
}
