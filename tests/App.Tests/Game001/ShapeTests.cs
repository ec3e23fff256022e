/*
 * Checks the geometry of the puzzle pieces: their cells, quarter turns, power cell and rotate
 * cost, and the order in which a revive clears the board. A piece's cells are local indices in a
 * grid five wide, row * 5 + column, so 7 is row 1, column 2 counted from zero. Most tests open a
 * game only to borrow the hand's piece 0, then call Init to turn it into the wanted type; the pure
 * index arithmetic is tested on ChessShapes without a game.
 */
using Game_001;

namespace AppTests.Game001;

public sealed class ShapeTests
{
    /// <summary>
    /// The first list of a type is its base shape and each further one is a clockwise quarter turn
    /// of the list before. Where a type turns, the last list repeats the first to prove that the
    /// cycle closes: after two turns for the straights 3, 4, 6 and 7, after four for 5 and 8.
    /// Example for type 5: cells 0, 1, 5 go to 1, 6, 0, which is listed in ascending order as 0, 1,
    /// 6.
    /// </summary>
    public static TheoryData<int, int[][]> Turns => new()
    {
        { 0, [[0]] },
        { 1, [[0, 1, 5, 6]] },
        { 2, [[0, 1, 2, 5, 6, 7, 10, 11, 12]] },
        { 3, [[0, 5], [0, 1], [0, 5]] },
        { 4, [[0, 1, 2], [0, 5, 10], [0, 1, 2]] },
        { 5, [[0, 1, 5], [0, 1, 6], [1, 5, 6], [0, 5, 6], [0, 1, 5]] },
        { 6, [[0, 5, 10, 15], [0, 1, 2, 3], [0, 5, 10, 15]] },
        { 7, [[0, 5, 10, 15, 20], [0, 1, 2, 3, 4], [0, 5, 10, 15, 20]] },
        { 8, [[0, 1, 2, 7, 12], [2, 7, 10, 11, 12], [0, 5, 10, 11, 12], [0, 1, 2, 5, 10], [0, 1, 2, 7, 12]] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Each_shape_turns_a_quarter_clockwise_through_its_orientations(int type, int[][] orientations)
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);
        piece.Init(type, 0, false, -1);
        Assert.Equal(orientations[0], piece.block);
        Assert.Equal(type >= 3, piece.IsCanRotateType);
        var (rows, columns) = (piece.row, piece.column);

        // Starts at 1 because Init has already shown orientation 0; for types 0 to 2, with a
        // single list, the loop does not run.
        for (var turn = 1; turn < orientations.Length; turn++)
        {
            piece.RotateBlocks(true);
            Assert.Equal(orientations[turn], piece.block);
            // An odd number of quarter turns swaps the extents, so a piece of 4 rows and 1 column
            // becomes 1 by 4 and then 4 by 1 again.
            Assert.Equal(turn % 2 == 1 ? (columns, rows) : (rows, columns), (piece.row, piece.column));
        }
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 1, 3)]
    [InlineData(5, 2, 2)]
    [InlineData(6, 4, 1)]
    [InlineData(7, 5, 1)]
    [InlineData(8, 3, 3)]
    public void The_base_shapes_span_their_rows_and_columns(int type, int rows, int columns)
    {
        using var app = new BlockPuzzleApp();
        var shape = BlockPuzzleApp.Config.chessList[type];
        Assert.Equal(rows, ChessShapes.GetLine("row", 5, shape));
        Assert.Equal(columns, ChessShapes.GetLine("column", 5, shape));
        // A direction other than "row" and "column" yields 0 instead of throwing.
        Assert.Equal(0, ChessShapes.GetLine("diagonal", 5, shape));
    }

    [Fact]
    public void A_shape_is_redrawn_with_its_cells_named_by_local_index_and_the_fillers_invisible()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);

        piece.Init(8, 0, true, 12);

        // Type 8 spans 3 by 3, so nine blocks are active although it has five cells. The other
        // four (5, 6, 10, 11) are fillers with alpha 0, which is why being active does not tell
        // whether a block is seen.
        var shown = piece.m_BlockLst.Where(w => w.GameObject.ActiveSelf).ToList();
        Assert.Equal(["0", "1", "2", "5", "6", "7", "10", "11", "12"], shown.Select(w => w.GameObject.Name));
        Assert.Equal(["0", "1", "2", "7", "12"], shown.Where(w => w.Alpha == 1f).Select(w => w.GameObject.Name));
        Assert.Equal(Block.State.Power, piece.GetBlock(12)!.BlockState);
        Assert.Equal(Block.State.Normal, piece.GetBlock(7)!.BlockState);
        Assert.Equal(12, piece.m_MaxBlockIdx);
        Assert.Equal(0f, piece.GetBlock(5)!.Alpha);
    }

    [Fact]
    public void A_square_dealt_with_a_turn_stays_unturned()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);

        // The square looks the same after any turn, so the three requested turns are dropped and
        // both counters stay 0.
        piece.Init(1, 3, false, -1);

        Assert.Equal([0, 1, 5, 6], piece.block);
        Assert.Equal(0, piece.m_InitRotateCount);
        Assert.Equal(0, piece.HadRotateCount);
    }

    /// <summary>
    /// The counters hold the turns modulo 4: 4 gives 0 and 6 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(8, 4, 0)]
    [InlineData(8, 6, 2)]
    public void A_dealt_turn_count_wraps_at_four(int type, int rotations, int orientation)
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);

        piece.Init(type, rotations, false, -1);

        Assert.Equal(orientation, piece.HadRotateCount);
        Assert.Equal(orientation, piece.m_InitRotateCount);
    }

    /// <summary>
    /// What counts is the resulting orientation, not the number of taps. A straight is back after
    /// two taps and a corner after four, while types 0 to 2 do not turn and so stay free.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 3, false)]
    [InlineData(6, 1, true)]
    [InlineData(6, 2, false)]
    [InlineData(8, 1, true)]
    [InlineData(8, 2, true)]
    [InlineData(8, 4, false)]
    [InlineData(5, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(4, 3, true)]
    public void A_piece_costs_a_rotate_coin_only_when_the_taps_changed_its_orientation(int type, int taps, bool needsCoin)
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);
        piece.Init(type, 0, false, -1);
        var dealt = piece.block;

        for (var i = 0; i < taps; i++)
        {
            // RotateBlocks is called directly here, so the test counts the tap itself.
            piece.m_ManualRotateCount++;
            piece.RotateBlocks(true);
        }

        Assert.Equal(needsCoin, piece.NeedRotateCoin);
        if (!needsCoin && type >= 3) Assert.Equal(dealt, piece.block);
    }

    [Fact]
    public void A_power_cell_follows_the_turns_and_recover_puts_the_dealt_piece_back()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        var piece = app.Piece(0);
        // The power index refers to the piece as dealt, after its two turns: 11 is a cell of that
        // orientation but not of the base shape. The next turn takes it from row 2, column 1 to
        // row 1, column 0, which is index 5.
        piece.Init(8, 2, true, 11);
        Assert.Equal([0, 5, 10, 11, 12], piece.block);
        Assert.Equal(Block.State.Power, piece.GetBlock(11)!.BlockState);

        piece.m_ManualRotateCount++;
        piece.RotateBlocks(true);
        Assert.Equal([0, 1, 2, 5, 10], piece.block);
        Assert.Equal(5, piece.PowerIdx);

        piece.Recover();

        Assert.Equal([0, 5, 10, 11, 12], piece.block);
        Assert.Equal(11, piece.PowerIdx);
        Assert.Equal(2, piece.HadRotateCount);
        Assert.Equal(0, piece.m_ManualRotateCount);
    }

    [Fact]
    public void Two_turns_of_a_straight_give_its_cells_back_with_the_power_cell_at_the_other_end()
    {
        // The second argument is the number of rows before the turn. With 1 row, cell 0 stays at
        // 0; with 3 rows, the top cell moves to column 2, so the power cell ends at 2 while the
        // set of cells is the same as at the start.
        var power = 0;
        var once = ChessShapes.RotateClockwise([0, 1, 2], 1, ref power);
        var twice = ChessShapes.RotateClockwise(once, 3, ref power);

        Assert.Equal([0, 1, 2], twice);
        Assert.Equal(2, power);
    }

    [Fact]
    public void Local_indices_and_one_based_coordinates_convert_both_ways()
    {
        Assert.Equal((1, 1), ChessShapes.IdxToCoordinate(0));
        Assert.Equal((3, 3), ChessShapes.IdxToCoordinate(12));
        Assert.Equal((5, 5), ChessShapes.IdxToCoordinate(24));
        for (var idx = 0; idx <= 24; idx++) Assert.Equal(idx, ChessShapes.CoordinateToIdx(ChessShapes.IdxToCoordinate(idx)));
    }

    [Fact]
    public void A_revive_clears_the_three_outer_rings_clockwise_and_never_the_centre()
    {
        using var app = new BlockPuzzleApp();
        var order = app.Open().ReviveIdxArr;

        // On the 10 by 10 board the rings hold 36, 28 and 20 cells, together 84, and leave the 4
        // by 4 centre. The rings therefore begin at positions 0, 36 and 64, with cells 0, 11 and
        // 22, and the last ring ends at 32, just below its start.
        Assert.Equal(84, order.Length);
        Assert.Equal(84, order.Distinct().Count());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 19, 29], order[..12]);
        Assert.Equal([11, 12], order[36..38]);
        Assert.Equal([22, 23], order[64..66]);
        Assert.Equal(32, order[^1]);
        int[] centre = [33, 34, 35, 36, 43, 44, 45, 46, 53, 54, 55, 56, 63, 64, 65, 66];
        Assert.Empty(order.Intersect(centre));
    }
}
