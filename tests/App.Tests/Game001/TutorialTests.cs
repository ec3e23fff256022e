/*
 * Plays the tutorial through simulated drags and checks that it accepts only the move the running
 * step asks for, and that the shown board and the stored record agree. The tests wait for a step
 * with UntilStep before they act, because a step's hints come up only after a delay, and then move
 * pieces with DropOn or DragToStore. GameGuideMgr holds the running step and level; step ids are
 * not consecutive, and the tests wait for 1 to 6, 8, 9 and 100. Levels 1 to 3 leave the score at
 * 0, level 4 scores and ends in an ordinary round.
 */
using AppTests.UI;
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>The four tutorial levels, played by drags as a new player would, and the tutorial's skip.</summary>
public sealed class TutorialTests
{
    private static GameGuideMgr Guide(BlockPuzzleApp app) => app.Form.m_GameGuideMgr;

    /// <summary>Steps until the running step is <paramref name="id"/> and its hints show (its start wait is over).</summary>
    private static void UntilStep(BlockPuzzleApp app, int id)
    {
        // CurrStep may be null between steps, hence the null-conditional access. Either finger
        // counts as a hint, since a step need not show both.
        app.Host.StepUntil(() => Guide(app).CurrStep?.id == id && (Guide(app).m_MoveFinger.GameObject.ActiveSelf || Guide(app).m_ClickFinger.GameObject.ActiveSelf), 300);
        app.Settle();
    }

    /// <summary>
    /// The anchor cell is a board index, row * 10 + column, so 54 means row 5, column 4. The two
    /// steps afterwards let the game handle the drop before the caller looks at the board.
    /// </summary>
    private static void DropOn(BlockPuzzleApp app, chessMan piece, int anchorCell)
    {
        app.DragAnchorTo(piece, anchorCell / 10, anchorCell % 10);
        app.Host.Step(2);
    }

    /// <summary>
    /// Draws the given cell indices in the text form that ShownBoard and StoredBoard return: ten
    /// strings of ten characters, with x for a block.
    /// </summary>
    private static string[] Board(params int[] cells) =>
        [.. Enumerable.Range(0, 10).Select(r => new string([.. Enumerable.Range(0, 10).Select(c => cells.Contains(r * 10 + c) ? 'x' : '.')]))];

    /// <summary>
    /// Row 5 with a gap at 54, so a single cell dropped there completes and clears the row.
    /// </summary>
    private static readonly int[] s_Level1 = [50, 51, 52, 53, 55, 56, 57, 58, 59];

    [Fact]
    public void A_new_player_plays_the_four_levels_by_drags_without_score_until_level_4_and_goes_on_into_a_round()
    {
        using var app = new BlockPuzzleApp(newPlayer: true);
        app.Open();
        UntilStep(app, 1);

        Assert.Equal(Board(s_Level1), app.ShownBoard());
        Assert.Equal(app.ShownBoard(), BlockPuzzleApp.StoredBoard());
        Assert.True(Guide(app).m_StorageLock.ActiveSelf);
        Assert.True(Guide(app).m_BtnSkip.GameObject.ActiveSelf);
        Assert.All(Guide(app).m_NeedHideArr, hidden => Assert.False(hidden.ActiveSelf));
        Assert.Equal(App.Localization.GetString("Guide.1"), Guide(app).m_TxtTipDialog.Value);
        Assert.Equal(1, app.HandCount);

        // Two moves the step must refuse: a drop away from the target and a drag to the store
        // while it is locked. The piece has to return to the hand both times.
        DropOn(app, app.Piece(1), 0);
        app.DragToStore(app.Piece(1));
        app.Host.StepSeconds(0.3f);
        Assert.Equal(1, app.HandCount);
        Assert.False(app.Form.IsStoreFull);

        DropOn(app, app.Piece(1), 54);
        Assert.Equal(Boards.Empty, app.ShownBoard());
        Assert.Equal(App.Localization.GetString("Guide.2"), Guide(app).m_TxtTipDialog.Value);

        UntilStep(app, 2);
        DropOn(app, app.Piece(2), 66);
        Assert.Equal(Boards.Empty, app.ShownBoard());

        UntilStep(app, 3);
        // The three pieces of this level must go down in a fixed order. Piece 2 is refused now,
        // with the hand still at 3, though the same drop on 82 is accepted in step 5.
        DropOn(app, app.Piece(2), 82);
        Assert.Equal(3, app.HandCount);
        DropOn(app, app.Piece(0), 63);
        UntilStep(app, 4);
        DropOn(app, app.Piece(1), 85);
        UntilStep(app, 5);
        DropOn(app, app.Piece(2), 82);
        Assert.Equal(27, app.ShownBoard().Sum(row => row.Count(c => c == 'x')));
        Assert.Equal(0, BlockPuzzleApp.Record.Score);
        Assert.Equal(app.ShownBoard(), BlockPuzzleApp.StoredBoard());

        // Step 6 opens level 4: the store is unlocked and the objects hidden since level 1 are
        // back.
        UntilStep(app, 6);
        Assert.False(Guide(app).m_StorageLock.ActiveSelf);
        Assert.All(Guide(app).m_NeedHideArr, shown => Assert.True(shown.ActiveSelf));
        Assert.Contains(XX.UIExtension.TipFormId, app.RequestedIds);
        Assert.Equal(app.ShownBoard(), BlockPuzzleApp.StoredBoard());
        DropOn(app, app.Piece(1), 73);
        Assert.Equal(GameForm.PlacementScore(5, 3), BlockPuzzleApp.Record.Score);

        // This step accepts only a move into the store, so the drop on cell 0 has to leave the
        // piece in the hand.
        UntilStep(app, 8);
        Assert.True(Guide(app).m_GuideBg.ActiveSelf);
        Assert.NotNull(app.Form.toBeSelected.GameObject.GetComponent<Engine.UI.Canvas>());
        DropOn(app, app.Piece(1), 0);
        Assert.Equal(1, app.HandCount);
        app.DragToStore(app.Piece(1));
        Assert.True(app.Form.IsStoreFull);

        UntilStep(app, 9);
        Assert.False(Guide(app).m_GuideBg.ActiveSelf);
        // Now the stored piece is the one to play. The hand's piece is refused on the same cell
        // 66, which shows that the step checks the piece as well as the place.
        DropOn(app, app.Piece(1), 66);
        Assert.True(app.Form.IsStoreFull);
        DropOn(app, app.Form.StorePiece!, 66);
        Assert.False(app.Form.IsStoreFull);

        UntilStep(app, 100);
        // The stored piece has been placed since the last score check, so the final drop is
        // measured against a fresh baseline.
        var before = BlockPuzzleApp.Record.Score;
        DropOn(app, app.Piece(1), 65);
        app.Settle();

        Assert.Equal(Boards.Empty, app.ShownBoard());
        Assert.Equal(before + GameForm.PlacementScore(5, 3), BlockPuzzleApp.Record.Score);
        Assert.False(BlockPuzzleApp.Record.NeedGuide);
        Assert.Null(Guide(app).currGuide);
        Assert.Equal(3, app.HandCount);
        // A slot of 0 or more holds a piece, so the three newly dealt pieces are in the record too
        // and not just on the screen.
        Assert.Equal(3, BlockPuzzleApp.Record.toBeSelectedBoard[..3].Count(slot => slot >= 0));
        // Parses the saved text instead of reading the live record, to prove that the end of the
        // tutorial reached the preferences.
        var saved = JsonConventions.Deserialize<UserDataEntity_001>(App.Prefs.GetString(Constant.Storage.Userdata), new EngineLog(), "record")!;
        Assert.Equal(1, saved.m_GuideStep);
        Assert.All(saved.chessBoard, cell => Assert.Equal(0, cell));
        app.Host.StepSeconds(1.2f);
        Assert.Equal(App.Localization.GetString("Guide.End"), App.UI.GetForm<TipForm>(XX.UIExtension.TipFormId)?.m_TxtContent.Value);

        Analytics.UntilReady(app.Host);
        // The names are compared as an ordered list, so a missing, doubled or early event fails.
        // Both prefixes are needed because the names differ in the case of the G and the
        // comparison is ordinal.
        Assert.Equal(
            ["D_Guide_Begin", "D_guide_step1_complete", "D_guide_step2_complete", "D_guide_step3.1_complete", "D_guide_step3.2_complete",
             "D_guide_step3.3_complete", "D_guide_step4_complete", "D_guide_step5.1_complete", "D_guide_step5.2_complete", "D_Guide_Complete"],
            Analytics.Names().Where(name => name.StartsWith("D_Guide", StringComparison.Ordinal) || name.StartsWith("D_guide", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drop_beside_the_target_leaves_the_steps_target_outlined_even_where_it_is_the_pieces_only_place()
    {
        using var app = new BlockPuzzleApp(newPlayer: true);
        app.Open();
        UntilStep(app, 1);
        DropOn(app, app.Piece(1), 54);
        UntilStep(app, 2);
        DropOn(app, app.Piece(2), 66);
        UntilStep(app, 3);
        DropOn(app, app.Piece(2), 82);
        DropOn(app, app.Piece(0), 63);
        UntilStep(app, 4);
        DropOn(app, app.Piece(1), 85);
        UntilStep(app, 5);
        // Copied before the wrong drop, so that the check below uses the targets as they were and
        // not what the drop may have made of them.
        var targets = Guide(app).CurrStep!.targetBoardPos!.ToArray();

        // 86 is not the target 82. The step must stay at 5 with its outline at full alpha, and the
        // right drop afterwards must still be accepted.
        DropOn(app, app.Piece(2), 86);
        app.Settle();

        Assert.Equal(5, Guide(app).CurrStep!.id);
        Assert.All(targets, i => Assert.Equal((Block.State.OutLineTip, 1f), (app.Form.m_ChessBlockArr[i]!.BlockState, app.Form.m_ChessBlockArr[i]!.Alpha)));
        DropOn(app, app.Piece(2), 82);
        Assert.Equal(27, app.ShownBoard().Sum(row => row.Count(c => c == 'x')));
    }

    [Fact]
    public void A_tutorial_level_writes_its_board_into_the_record_so_no_block_of_an_earlier_board_comes_back()
    {
        using var app = new BlockPuzzleApp(newPlayer: true);
        // Put into the record before the game opens, so any block left over from it would show up
        // beside the level's own nine.
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        app.Open();
        UntilStep(app, 1);

        Assert.Equal(Board(s_Level1), BlockPuzzleApp.StoredBoard());
    }

    [Fact]
    public void A_skip_in_level_1_shows_the_completion_tip_and_starts_level_4_whose_placements_score()
    {
        using var app = new BlockPuzzleApp(newPlayer: true);
        app.Open();
        UntilStep(app, 1);

        app.App.TapButton(Guide(app).m_BtnSkip.Transform.Path);
        UntilStep(app, 6);

        Assert.False(Guide(app).m_BtnSkip.GameObject.ActiveSelf);
        Assert.False(Guide(app).m_StorageLock.ActiveSelf);
        Assert.Equal(4, Guide(app).m_Level);
        // The tip may have closed again while UntilStep was waiting, so an earlier request for it
        // is accepted as well.
        Assert.True(App.UI.IsExists(XX.UIExtension.TipFormId) || app.RequestedIds.Contains(XX.UIExtension.TipFormId));
        DropOn(app, app.Piece(1), 73);
        app.Host.StepSeconds(1.5f);

        Assert.Equal(GameForm.PlacementScore(5, 3), BlockPuzzleApp.Record.Score);
        Assert.Equal(8, Guide(app).CurrStep?.id);
        Assert.False(App.UI.IsExists(XX.UIExtension.TipFormId));
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_Guide_Skip", Analytics.Names());
        // Skipping must not be reported as having completed the step it left.
        Assert.DoesNotContain("D_guide_step1_complete", Analytics.Names());
    }

    [Fact]
    public void While_a_tutorial_level_runs_the_settings_button_does_nothing_and_a_new_best_stays_silent()
    {
        using var app = new BlockPuzzleApp(newPlayer: true);
        app.Open();
        UntilStep(app, 1);
        // Shows the hidden objects again, so that the tap cannot be without effect merely because
        // the button is hidden.
        app.Form.m_GameGuideMgr.SetAllNeedHideObjActive(true);

        app.App.TapButton(app.Form.Transform.Path + "/content/settingBtn");
        app.Form.OnNewRecordTrigger(null);
        app.Host.Step(3);

        Assert.DoesNotContain(Constant.UIForm.SettingForm, app.RequestedIds);
        Assert.DoesNotContain("newRecord", app.Sounds);
    }
}
