/*
 * Follows a hand piece through pointer input: pressed, lifted, previewed over the board, then
 * placed or sent back. The piece's parent tells its state, toBeSelected while it rests in the hand
 * and dragingLayer while it is lifted, and its scale changes with it. DragAnchorTo with release:
 * false keeps the pointer down so that the lifted state can be examined; a later Release on the
 * host ends the drag. The last tests switch on rotate mode first, where a tap turns a piece and a
 * longer press lifts it.
 */
using System.Numerics;
using Engine;
using Game_001;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class DragTests
{
    [Fact]
    public void A_press_and_release_before_the_drag_began_only_snaps_the_piece_back()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((1, 0, -1), (0, 0, -1), (1, 0, -1));
        app.Open();
        var piece = app.Piece(1);
        // Even at rest the piece gets the board verdict, so what keeps it from being placed below
        // is that no drag began, not a lack of room. ClearMask then clears the board of this
        // query's traces before the tap.
        Assert.Equal(GameForm.VerdictBoard, app.Form.CanPlace(piece, piece.GetMaxBlockAPos(), piece.column, piece.row));
        app.Form.ClearMask();

        app.QuickTap(piece);
        app.Host.StepSeconds(0.2f);

        Assert.Same(app.Form.toBeSelected, piece.Transform.Parent);
        Assert.Equal(Boards.Empty, app.ShownBoard());
        // 0 stands for type 0 without a turn, so the slot is still taken; an emptied slot would
        // hold -1.
        Assert.Equal(0, BlockPuzzleApp.Record.toBeSelectedBoard[1]);
        Assert.Equal(new Vector3(0.45f, 0.45f, 1f), piece.Transform.LocalScale);
        Assert.Contains("noPlace", app.Sounds);
    }

    [Fact]
    public void A_lifted_piece_is_full_size_on_the_dragging_layer_with_small_gaps_between_its_cells()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(2);

        app.DragAnchorTo(piece, new Vector2(0f, 500f), release: false);

        Assert.Same(app.Form.dragingLayer, piece.Transform.Parent);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        // The piece is at full scale while its cells shrink to 0.9, which opens the gaps.
        Assert.All(piece.m_BlockLst, cell => Assert.Equal(0.9f, cell.Transform.LocalScale.X));
        Assert.Contains("Catch", app.Sounds);
    }

    [Fact]
    public void A_second_finger_on_a_lifted_piece_is_ignored_and_the_piece_still_goes_back_to_its_slot()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);
        app.DragAnchorTo(piece, new Vector2(-200f, 500f), release: false);
        // Read after the lift, because the second finger must land on the piece where it is now,
        // not on its slot.
        var lifted = Engine.UI.RectTransformUtility.WorldToScreenPoint(XX.App.UI.UICamera, piece.m_BlockLst[0].Transform.Position);

        app.Host.Press(lifted, pointerId: 1);
        app.Host.Step(2);
        // Only the second pointer goes up here. The drag belongs to the first one and must last
        // until that is released.
        app.Host.Release(lifted, pointerId: 1);
        app.Host.Step();
        Assert.Same(app.Form.dragingLayer, piece.Transform.Parent);
        app.Host.Release(lifted);
        app.Host.StepSeconds(0.12f);

        Assert.Same(app.Form.toBeSelected, piece.Transform.Parent);
        Assert.Equal(0, app.Form.dragingLayer.ChildCount);
        Assert.Equal(3, app.HandCount);
    }

    [Fact]
    public void A_drop_off_the_board_and_the_store_sends_the_piece_back_to_its_slot_in_a_tenth_of_a_second()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);
        // Taken before the drag, as the position the piece has to return to.
        var rest = piece.defaultPosition;

        app.DragAnchorTo(piece, new Vector2(-200f, 500f));
        app.Host.StepSeconds(0.12f);

        Assert.Same(app.Form.toBeSelected, piece.Transform.Parent);
        Assert.Equal(new Vector3(0.45f, 0.45f, 1f), piece.Transform.LocalScale);
        Assert.Equal(new Vector2(rest.X, rest.Y), piece.m_rt.AnchoredPosition);
        Assert.All(piece.m_BlockLst, cell => Assert.Equal(1f, cell.Transform.LocalScale.X));
        Assert.Contains("noPlace", app.Sounds);
        Assert.Equal(3, app.HandCount);
    }

    [Fact]
    public void The_preview_shows_the_cells_a_drop_covers_and_lights_the_row_it_would_complete_on_the_board_and_the_piece()
    {
        using var app = new BlockPuzzleApp();
        // Row 9 lacks columns 7 to 9, just what the flat three-cell piece of type 4 fills.
        BlockPuzzleApp.SetBoard("..........", "..........", "..........", "..........", "..........", "..........", "..........", "..........", "..........", "xxxxxxx...");
        BlockPuzzleApp.SetHand((4, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();
        var piece = app.Piece(0);

        // The anchor is the piece's last cell: put on row 9, column 9, the piece covers columns 7
        // to 9.
        app.DragAnchorTo(piece, 9, 9, release: false);

        var cells = app.Form.m_ChessBlockArr;
        // Board cells are numbered row * 10 + column, so 97 to 99 are the gap and 90 to 96 the
        // filled cells that light up with it.
        Assert.All([97, 98, 99], i => Assert.Equal((Block.State.Mask, GameForm.PreviewAlpha), (cells[i]!.BlockState, cells[i]!.Alpha)));
        Assert.All(Enumerable.Range(90, 7), i => Assert.True(cells[i]!.IsBright));
        Assert.All(piece.m_BlockLst.Where(w => w.GameObject.ActiveSelf), w => Assert.True(w.IsBright));
        // Cell 89 ends the row above and shows that the light stays within the completed row.
        Assert.False(cells[89]!.IsBright);

        // Moves the piece off the board with the pointer still down; the preview must vanish
        // without a release.
        app.DragAnchorTo(piece, new Vector2(0f, 450f), release: false);

        Assert.All([97, 98, 99], i => Assert.Equal(0f, cells[i]!.Alpha));
        Assert.DoesNotContain(cells, cell => cell!.IsBright);
        Assert.DoesNotContain(piece.m_BlockLst, w => w.IsBright);
    }

    [Fact]
    public void A_piece_with_one_legal_place_shows_it_outlined_while_lifted()
    {
        using var app = new BlockPuzzleApp();
        // The last row has a lone gap at column 3 and a pair at columns 8 and 9. The two-cell
        // piece fits only the pair, cells 98 and 99.
        BlockPuzzleApp.SetBoard([.. Boards.OnlySinglesFit[..9], "xxx.xxxx.."]);
        BlockPuzzleApp.SetHand((3, 1, -1), (0, 0, -1), (0, 0, -1));
        app.Open();
        var piece = app.Piece(0);
        Assert.False(piece.IsGray);

        app.DragAnchorTo(piece, new Vector2(0f, 500f), release: false);

        Assert.Equal([98, 99], app.Form.m_SoleTipLst);
        Assert.All([98, 99], i => Assert.Equal((Block.State.OutLineTip, 1f), (app.Form.m_ChessBlockArr[i]!.BlockState, app.Form.m_ChessBlockArr[i]!.Alpha)));
        // The outline is only drawn: an outlined cell still counts as free.
        Assert.True(app.Form.IsBlockBlank(98));

        app.Host.Release(Vector2.Zero);
        app.Host.Step();

        Assert.Empty(app.Form.m_SoleTipLst);
        Assert.All([98, 99], i => Assert.Equal(0f, app.Form.m_ChessBlockArr[i]!.Alpha));
    }

    [Fact]
    public void In_rotate_mode_a_tap_turns_a_piece_that_can_turn_and_a_placed_turned_piece_costs_a_coin()
    {
        using var app = new BlockPuzzleApp();
        // Of these types only 4 can turn, so only the first mark is shown and the taps on the
        // other two raise no event.
        BlockPuzzleApp.SetHand((4, 0, -1), (1, 0, -1), (0, 0, -1));
        app.Open();
        app.Form.ShowRotateMarks();
        var turns = BlockPuzzleApp.Capture(Constant.EventId.RotateBlockClick);
        var marks = app.Form.rotatingMarks.Transform;
        Assert.Equal([true, false, false, false], marks.Children.Select(m => m.GameObject.ActiveSelf));

        app.QuickTap(app.Piece(1));
        app.QuickTap(app.Piece(2));
        Assert.Empty(turns);
        app.QuickTap(app.Piece(0));

        var straight = app.Piece(0);
        Assert.Single(turns);
        // With five numbers to a row, the flat 0, 1, 2 becomes the upright 0, 5, 10.
        Assert.Equal([0, 5, 10], straight.block);
        Assert.Equal(new Vector2(chessMan.CellSize, 3 * chessMan.CellSize), straight.m_RootRt.SizeDelta);
        // The cell objects are named by their number, and the list also holds unused ones, which
        // the filter drops.
        Assert.Equal([0, 5, 10], straight.m_BlockLst.Where(cell => cell.GameObject.ActiveSelf && cell.Alpha == 1f).Select(cell => int.Parse(cell.GameObject.Name)).Order());
        // In cell sizes this is -1.5 + 2.5 = 1: the bottom cell's centre lies one cell below the
        // middle of the turned piece.
        Assert.Equal(-3 * chessMan.CellSize / 2f + chessMan.CellSize * 2.5f, straight.GetBlock(10)!.Transform.LocalPosition.Y * -1f, 3);
        Assert.True(straight.NeedRotateCoin);
        // Turning only marks the piece as owing a coin. The coin is taken when the piece is
        // placed, so the count is still 2 here and 1 after the drop.
        Assert.Equal(2, BlockPuzzleApp.Record.RotateCoin);
        app.Host.Step(2);
        Assert.Contains("rotate", app.Sounds);

        app.DragAnchorTo(straight, 9, 0);

        Assert.Equal(1, BlockPuzzleApp.Record.RotateCoin);
        // The range 7..8 leaves out its end and gives row 7 alone. The anchor is on row 9, so this
        // is the top cell of the three.
        Assert.Equal(["x........."], app.ShownBoard()[7..8]);
        Assert.False(app.Form.isShowingRotatingMarks);
        Assert.All(marks.Children, mark => Assert.False(mark.GameObject.ActiveSelf));
        Analytics.UntilReady(app.Host);
        Assert.Equal(["D_Item1_Open", "D_Item1_Used"], Analytics.Names().Where(name => name.StartsWith("D_Item1", StringComparison.Ordinal)));
    }

    [Fact]
    public void In_rotate_mode_a_long_press_lifts_the_piece_and_hides_its_mark()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((4, 0, -1), (6, 0, -1), (0, 0, -1));
        app.Open();
        app.Form.ShowRotateMarks();
        var piece = app.Piece(1);

        // A hold of 0.1 seconds neither lifts nor turns the piece, while the 0.2 seconds below
        // lift it.
        app.Hold(piece, 0.1f);
        Assert.Same(app.Form.toBeSelected, piece.Transform.Parent);
        Assert.Equal([0, 1, 2, 3], piece.block);

        var point = RectTransformUtilityOf(piece);
        app.Host.Press(point);
        app.Host.StepSeconds(0.2f);

        Assert.Same(app.Form.dragingLayer, piece.Transform.Parent);
        // Marks are named after their slot, and only the lifted piece's mark goes away. It returns
        // with the piece.
        Assert.False(app.Form.rotatingMarks.Transform.Find("1")!.GameObject.ActiveSelf);
        Assert.True(app.Form.rotatingMarks.Transform.Find("0")!.GameObject.ActiveSelf);
        Assert.True(app.Form.isDraging);

        app.Host.Release(point);
        app.Host.StepSeconds(0.2f);

        Assert.True(app.Form.rotatingMarks.Transform.Find("1")!.GameObject.ActiveSelf);
        Assert.False(app.Form.isDraging);
    }

    [Fact]
    public void Leaving_rotate_mode_undoes_unpaid_turns_and_a_turn_that_makes_a_piece_fit_ungreys_it()
    {
        using var app = new BlockPuzzleApp();
        // Column 9 is free in rows 0 to 3 and all else is full, so a three-cell bar fits upright
        // but not flat.
        BlockPuzzleApp.SetBoard([.. Enumerable.Range(0, 10).Select(r => r == 0 ? "xxxxxxxxx." : r < 4 ? "xxxxxxxxx." : "xxxxxxxxxx")]);
        BlockPuzzleApp.SetHand((4, 0, -1), (4, 0, -1), (0, 0, -1));
        app.Open();
        app.Form.ShowRotateMarks();
        var piece = app.Piece(0);
        Assert.True(piece.IsGray);

        app.QuickTap(piece);

        Assert.False(piece.IsGray);
        // The turned piece was never placed, so no coin was paid and the turn is taken back. The
        // piece lies flat again and no longer fits, hence grey.
        app.Form.HideRotatingMarks(false);
        Assert.Equal([0, 1, 2], piece.block);
        Assert.True(piece.IsGray);
        Assert.Equal(0, piece.m_ManualRotateCount);
    }

    private static Vector2 RectTransformUtilityOf(chessMan piece) => Engine.UI.RectTransformUtility.WorldToScreenPoint(XX.App.UI.UICamera, piece.Transform.Position);
}
