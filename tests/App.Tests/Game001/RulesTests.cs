/*
 * Checks single rules of the block puzzle by setting up a board and hand, opening the play screen,
 * and dragging pieces or tapping props on the stepped test host. The board is ten by ten with
 * cells numbered row by row, and a drop is given by the row and column of the piece's anchor,
 * which for squares is the bottom right cell. Several tests depend on when something happens, such
 * as a check before or after a clear, so the number of steps between actions matters. The static
 * record and config belong to the current app and are set after it is built.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>Rules a player would notice broken: power pieces after a played-out hand, lines, sounds and combos, turns kept, lifted pieces, and the moves checked at the right moment.</summary>
public sealed class RulesTests
{
    private static UserDataEntity_001 Record => BlockPuzzleApp.Record;

    [Fact]
    public void The_deal_after_a_played_out_hand_can_bring_a_power_piece()
    {
        using var app = new BlockPuzzleApp();
        // One single cell is the whole hand, so placing it plays the hand out and triggers the
        // next deal.
        BlockPuzzleApp.SetHand(null, (0, 0, -1));
        app.Open();
        // These two counters are set so that the coming deal is due a power piece; exactly one of
        // the three new pieces must then carry one.
        app.Form.m_NextPowerBlockInter = 1;
        app.Form.m_NoPowerCount = 2;

        app.DragAnchorTo(app.Piece(1), 5, 5);
        app.Settle();

        Assert.Equal(3, app.HandCount);
        Assert.Single(Enumerable.Range(0, 3), slot => app.Piece(slot).PowerIdx >= 0);
    }

    /// <summary>
    /// Each drop covers cell 1, which is row 0, column 1. A domino turned once, for example, lies
    /// flat with its anchor there, and a two by two square anchored at row 1, column 1 covers cells
    /// 0, 1, 10 and 11.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 2)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 0, 1, 1)]
    public void A_piece_without_a_power_cell_puts_only_ordinary_blocks_on_the_board(int type, int rotation, int row, int column)
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((type, rotation, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        app.DragAnchorTo(app.Piece(0), row, column);

        Assert.Equal(1, Record.chessBoard[1]);
        Assert.Equal(Block.State.Normal, app.Form.m_ChessBlockArr[1]!.BlockState);
        Assert.DoesNotContain(3, Record.chessBoard);
    }

    [Fact]
    public void A_fresh_power_piece_draws_its_power_cell_among_its_cells_at_random()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);
        var cells = new HashSet<int>();

        for (var i = 0; i < 40; i++)
        {
            // Asks for a power piece with -1 as its power cell, which leaves the choice to the
            // piece; the result must be one of its own cells.
            piece.Init(8, 0, true, -1);
            Assert.Contains(piece.PowerIdx, piece.block);
            cells.Add(piece.PowerIdx);
        }

        // Four of the five cells are enough, to leave room for chance: with even draws, 40 tries
        // would miss two or more cells about once in 75 million runs.
        Assert.True(cells.Count >= 4, $"40 power pieces of five cells put their power cell on only {cells.Count} cells");
    }

    [Fact]
    public void Dealt_dominoes_keep_their_turn_in_the_record_and_come_back_turned_after_a_resume()
    {
        var folder = Path.Combine(Path.GetTempPath(), "block-domino-" + Guid.NewGuid().ToString("N"));
        try
        {
            int[] turns;
            using (var first = new BlockPuzzleApp(new TestHostOptions { DataPath = folder, RandomSeed = 5 }))
            {
                // Puts the whole weight on index 3, so the deal brings nothing but dominoes.
                BlockPuzzleApp.Config.probability = [[0, 0, 0, 100]];
                first.Open();
                turns = [.. Enumerable.Range(0, 3).Select(slot => first.Piece(slot).HadRotateCount)];
                // Makes sure the seed deals at least one domino turned an odd number of times;
                // otherwise a lost turn could go unnoticed.
                Assert.Contains(turns, turn => turn % 2 == 1);
                // A slot stores type times 1000 plus turns, so a domino turned once is 3001.
                Assert.Equal([.. turns.Select(turn => 3000 + turn)], Record.toBeSelectedBoard[..3]);
            }

            using var second = new BlockPuzzleApp(new TestHostOptions { DataPath = folder, RandomSeed = 6 });
            second.Open();

            Assert.Equal(turns, Enumerable.Range(0, 3).Select(slot => second.Piece(slot).HadRotateCount));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A board on which a 3 × 3 square on rows 0 to 2, columns 0 to 2 completes the first rows, then the first columns, to make <paramref name="lines"/> lines.</summary>
    private static string[] LinesBoard(int lines)
    {
        // With 5 lines there are 3 rows and 2 columns: rows 0 to 2 are filled from column 3 on,
        // and columns 0 and 1 from row 3 down. With 1 line only row 0 is filled to the end; rows 1
        // and 2 keep column 9 open, so the square does not complete them.
        var rows = Math.Min(lines, 3);
        var columns = Math.Max(0, lines - 3);
        return [.. Enumerable.Range(0, 10).Select(r => new string([.. Enumerable.Range(0, 10).Select(c =>
            r < 3 ? (c >= 3 && (r < rows || c < 9) ? 'x' : '.') : (c < columns ? 'x' : '.'))]))];
    }

    [Theory]
    [InlineData(1, "erase1", false)]
    [InlineData(2, "erase1", false)]
    [InlineData(3, "erase3", false)]
    [InlineData(4, "erase3", false)]
    [InlineData(5, "erase3", true)]
    public void One_or_two_lines_play_the_small_clear_three_or_more_the_big_one_and_five_make_the_five_line_combo(int lines, string sound, bool combo5)
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(LinesBoard(lines));
        BlockPuzzleApp.SetHand((2, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        // Anchored at row 2, column 2, the square fills exactly the gap that LinesBoard leaves,
        // and its nine cells go into the expected score.
        app.DragAnchorTo(app.Piece(0), 2, 2);
        app.Host.Step(3);

        Assert.Equal(GameForm.PlacementScore(9, lines), Record.Score);
        Assert.Contains(sound, app.Sounds);
        Assert.DoesNotContain(sound == "erase1" ? "erase3" : "erase1", app.Sounds);
        Assert.Equal(combo5, Record.combo5Achieve);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(8, 3)]
    [InlineData(7, 5)]
    public void A_lifted_piece_floats_above_the_finger_by_the_lift_and_half_a_cell_of_35_per_row(int type, int rows)
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((type, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();
        var piece = app.Piece(0);
        var start = Engine.UI.RectTransformUtility.WorldToScreenPoint(XX.App.UI.UICamera, piece.Transform.Position);

        app.Host.Press(start);
        app.Host.Step();
        app.Host.Move(start + new Vector2(0f, 200f));
        app.Host.Step();

        Assert.True(Engine.UI.RectTransformUtility.ScreenPointToWorldPointInRectangle(piece.m_rt, start + new Vector2(0f, 200f), XX.App.UI.UICamera, out var finger));
        Assert.Equal(rows, piece.row);
        // Half of a 35 unit cell is 17.5 per row, on top of a fixed lift of 53.34. A piece of
        // three rows floats 105.84 above the finger, one of five rows 140.84.
        Assert.Equal(53.34f + rows * 17.5f, piece.Transform.Position.Y - finger.Y, 2);
        Assert.Equal(finger.X, piece.Transform.Position.X, 2);
    }

    [Fact]
    public void A_piece_taken_up_again_while_it_springs_back_follows_the_finger()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(1);
        // Drops the piece away from the board so that it springs back; the single step leaves that
        // movement under way when the piece is taken up again.
        app.DragAnchorTo(piece, new Vector2(0f, 500f));
        app.Host.Step();

        app.DragAnchorTo(piece, BoardGeometry.CellCentre(55), release: false);
        // Long enough for a spring-back that was still running to pull the piece away from the
        // finger.
        app.Host.StepSeconds(0.3f);

        Assert.Same(app.Form.dragingLayer, piece.Transform.Parent);
        var anchor = piece.GetMaxBlockAPos();
        Assert.InRange(Vector2.Distance(anchor, BoardGeometry.CellCentre(55)), 0f, 20f);
    }

    [Fact]
    public void In_rotate_mode_a_placement_checks_the_moves_after_its_clear_not_before()
    {
        using var app = new BlockPuzzleApp();
        // Just two cells are free, in column 9 of rows 0 and 1. The upright domino fills the board
        // and everything clears, so a check made before the clear would find no room for the
        // squares and end the round.
        BlockPuzzleApp.SetBoard([.. Enumerable.Range(0, 10).Select(r => r < 2 ? "xxxxxxxxx." : "xxxxxxxxxx")]);
        BlockPuzzleApp.SetHand((3, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();
        app.TapProp(RewardModel.Type.PropRotate);
        Assert.True(app.Form.isShowingRotatingMarks);

        app.DragAnchorTo(app.Piece(0), 1, 9);
        app.Host.StepSeconds(2.5f);

        Assert.False(app.Form.IsRoundEnding);
        Assert.DoesNotContain(Constant.UIForm.ReviveForm, app.RequestedIds);
        Assert.False(app.Piece(1).IsGray);
    }

    [Fact]
    public void In_rotate_mode_a_refresh_checks_the_moves_on_the_new_hand_not_on_the_hand_it_throws_away()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(["x.x.x.x.x.", .. Enumerable.Repeat("x.x.x.x.x.", 9)]);
        BlockPuzzleApp.SetHand((3, 0, -1), (3, 0, -1), (3, 0, -1));
        app.Open();
        app.TapProp(RewardModel.Type.PropRotate);
        // Fills the odd columns on odd rows, so the free cells left over stand alone: the old
        // dominoes no longer fit, but single cells do. The blocks are set directly on the cells,
        // which does not itself set off a check.
        foreach (var cell in app.Form.m_ChessBlockArr.Where((_, idx) => idx % 2 == 1 && idx / 10 % 2 == 1))
        {
            cell!.Alpha = 1f;
            cell.BlockState = Block.State.Normal;
        }
        // Leaves type 0 as the only piece to deal, so the new hand fits and the round must go on.
        BlockPuzzleApp.Config.probability = [[100]];

        app.TapProp(RewardModel.Type.PropRefresh);
        app.Settle();
        app.Host.StepSeconds(2.5f);

        Assert.False(app.Form.IsRoundEnding);
        Assert.Equal(3, app.HandCount);
        Assert.All(Enumerable.Range(0, 3), slot => Assert.Equal(0, app.Piece(slot).type));
    }

    [Fact]
    public void Right_after_a_refresh_a_press_on_a_slot_takes_the_new_piece_never_the_one_flying_away()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((1, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();
        var old = app.Piece(1);

        app.TapProp(RewardModel.Type.PropRefresh);
        // Two steps are enough for the new piece to take the slot while the old one is still
        // flying away.
        app.Host.Step(2);
        var fresh = app.Piece(1);
        Assert.NotSame(old, fresh);
        app.DragAnchorTo(fresh, 5, 5);

        Assert.Equal(2, app.HandCount);
        // The board was empty, so its filled cells must number exactly those of the new piece.
        Assert.Equal(fresh.block.Length, app.ShownBoard().Sum(row => row.Count(c => c != '.')));
        Assert.False(old.isPressDown);
        Assert.True(old.m_WaitDespawn);
    }

    [Fact]
    public void The_play_form_calls_back_once_after_a_delay_of_game_time_and_not_after_it_closed()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var calls = 0;

        app.Form.StartDelayInvode(0.5f, () => calls++);
        // Stops short of the half second, and the next 0.1 seconds carry the time to 0.55, past
        // it.
        app.Host.StepSeconds(0.45f);
        Assert.Equal(0, calls);
        app.Host.StepSeconds(0.1f);
        Assert.Equal(1, calls);
        // This second call is still pending when the form closes, so the count must stay at 1.
        app.Form.StartDelayInvode(0.5f, () => calls++);
        App.UI.CloseUIForm(Constant.UIForm.GameForm);
        app.Host.StepSeconds(1f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_new_best_burst_lives_five_seconds()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var burst = app.Form.m_SpineNewRecord.skeletonGraphics[0].GameObject;

        // Calls the trigger directly, without a score behind it, and looks at 4.9 and 5.1 seconds,
        // on either side of the five.
        app.Form.OnNewRecordTrigger(null);
        app.Host.StepSeconds(4.9f);
        Assert.True(burst.ActiveSelf);
        app.Host.StepSeconds(0.2f);

        Assert.False(burst.ActiveSelf);
    }
}
