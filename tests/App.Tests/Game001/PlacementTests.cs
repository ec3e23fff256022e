/*
 * Checks the block puzzle's board rules: which cell a point belongs to, where a piece may be
 * dropped, what a placement scores and what is saved afterwards. Most tests write the board and
 * hand into the record, open the form so that it draws them, drag a piece by its anchor and
 * compare the shown board with the stored one. Cells are numbered row by row from the top left,
 * ten to a row, and shapes are numbered in rows of five. Sounds and stars follow some frames
 * later, so those checks step the host first.
 */
using System.Numerics;
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class PlacementTests
{
    /// <summary>
    /// One row of ten cells. In the board strings a dot is a free cell, x a filled one and p a
    /// filled one that carries a power block.
    /// </summary>
    private const string Empty = "..........";

    /// <summary>
    /// Columns are 62.5 wide with the first centre at -280.6, rows 64.1 high with the first centre
    /// at 288.6 and going down. The points sit on either side of each edge: column 0 starts at
    /// -280.6 - 31.25 = -311.85, which still counts as inside, while the right edge at 313.15 is
    /// already outside and gives -1.
    /// </summary>
    public static TheoryData<float, string, int> NormalModePoints => new()
    {
        { -311.85f, "column", 0 },
        { -311.9f, "column", -1 },
        { -249.35f, "column", 1 },
        { -249.4f, "column", 0 },
        { -280.6f + 62.5f * 7, "column", 7 },
        { 313.1f, "column", 9 },
        { 313.15f, "column", -1 },
        { 320.65f, "row", 0 },
        { 320.7f, "row", -1 },
        { 256.55f, "row", 1 },
        { 256.6f, "row", 0 },
        { 288.6f - 64.1f * 4, "row", 4 },
        { -320.3f, "row", 9 },
        { -320.35f, "row", -1 },
    };

    [Theory]
    [MemberData(nameof(NormalModePoints))]
    public void A_point_maps_to_the_cell_under_it_columns_half_open_on_the_right_rows_at_the_bottom(float coordinate, string type, int expected)
    {
        using var app = new BlockPuzzleApp();
        var form = app.Open();
        // Only the coordinate under test varies; the other stays at the middle of the board.
        var point = type == "column" ? new Vector2(coordinate, 0f) : new Vector2(0f, coordinate);

        Assert.Equal(expected, form.GetIdx(point, type, false));
        Assert.Equal(-1, form.GetIdx(point, "diagonal", false));
    }

    /// <summary>
    /// With the last argument true, GetIdx rounds to the nearest centre and does not limit the
    /// result to 0 to 9. An offset of 25 is under half a cell and keeps column 3, row 6; an offset
    /// of 40 is over half and moves to column 4, row 5. Two columns left of the board gives -2.
    /// </summary>
    [Theory]
    [InlineData(-280.6f, 288.6f, 0, 0)]
    [InlineData(-280.6f + 62.5f * 3 + 25f, 288.6f - 64.1f * 6 - 25f, 3, 6)]
    [InlineData(-280.6f + 62.5f * 3 + 40f, 288.6f - 64.1f * 6 + 40f, 4, 5)]
    [InlineData(-280.6f - 62.5f * 2, 288.6f + 64.1f * 3, -2, -3)]
    [InlineData(-280.6f + 62.5f * 12, 288.6f - 64.1f * 11, 12, 11)]
    public void The_bomb_takes_the_nearest_cell_on_the_board_or_off_it(float x, float y, int column, int row)
    {
        using var app = new BlockPuzzleApp();
        var form = app.Open();

        Assert.Equal(column, form.GetIdx(new Vector2(x, y), "column", true));
        Assert.Equal(row, form.GetIdx(new Vector2(x, y), "row", true));
    }

    /// <summary>Anchor points as (column, row) of a board cell's centre, or a point of the layer.</summary>
    public static TheoryData<string, int, int, Vector2, int> Drops => new()
    {
        { "the corner turned to 1, 5, 6 on column 0 would wrap round the left edge", 5, 2, Cell(0, 4), GameForm.VerdictNowhere },
        { "the corner turned to 1, 5, 6 one column further in fits", 5, 2, Cell(1, 4), GameForm.VerdictBoard },
        { "a lying straight of five anchored on column 3 of row 0 would need column -1", 7, 1, Cell(3, 0), GameForm.VerdictNowhere },
        { "a lying straight of five anchored on column 4 of row 0 fits", 7, 1, Cell(4, 0), GameForm.VerdictBoard },
        { "a lying straight of three anchored on column 0 of row 1 would wrap round the right edge into row 0", 4, 0, Cell(0, 1), GameForm.VerdictNowhere },
        { "a domino turned to lie anchored on column 0 of row 3 would wrap round the right edge", 3, 1, Cell(0, 3), GameForm.VerdictNowhere },
        { "an upright straight of five anchored on row 3 would reach above the board", 7, 0, Cell(0, 3), GameForm.VerdictNowhere },
        { "an anchor above the board", 0, 0, new Vector2(0f, 330f), GameForm.VerdictNowhere },
        { "an anchor below the board, left of the store", 0, 0, new Vector2(0f, -330f), GameForm.VerdictNowhere },
        { "an anchor beside the board", 0, 0, new Vector2(-320f, 0f), GameForm.VerdictNowhere },
        { "an anchor in the store zone", 0, 0, new Vector2(126f, -344f), GameForm.VerdictStore },
    };

    /// <summary>
    /// Turns column and row into the cell number, so column 3 of row 1 is 13. The column comes
    /// first here, while DragAnchorTo takes the row first.
    /// </summary>
    private static Vector2 Cell(int column, int row) => BoardGeometry.CellCentre(row * 10 + column);

    /// <summary>
    /// Checking that cell numbers exist on the board is not enough. A lying three anchored on cell
    /// 10 (column 0 of row 1) reaches left to 9 and 8, which are real cells but belong to the end
    /// of row 0, so the verdict must be VerdictNowhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_is_judged_at_its_anchor_cell_and_never_crosses_an_edge(string _, int type, int rotation, Vector2 anchorPoint, int verdict)
    {
        using var app = new BlockPuzzleApp();
        var form = app.Open();
        var piece = app.Piece(0);
        // The dealt piece is turned into the shape and rotation of the case, and CanPlace then
        // gets the column and row that this shape has after Init.
        piece.Init(type, rotation, false, -1);

        Assert.Equal(verdict, form.CanPlace(piece, anchorPoint, piece.column, piece.row));
    }

    [Fact]
    public void The_legal_placements_are_every_empty_fit_ordered_by_the_first_cell()
    {
        using var app = new BlockPuzzleApp();
        // Leaves cells 8, 9, 18, 31 and 99 free. In the shape [0, 5] the 5 is the cell one row
        // below 0, so only 8 with 18 under it fits: 9 has 19 filled below, and 18 has 28.
        BlockPuzzleApp.SetBoard("xxxxxxxx..", "xxxxxxxx.x", "xxxxxxxxxx", "x.xxxxxxxx", "xxxxxxxxxx", "xxxxxxxxxx", "xxxxxxxxxx", "xxxxxxxxxx", "xxxxxxxxxx", "xxxxxxxxx.");
        var form = app.Open();

        var placements = form.SearchBlank([0, 5]).Select(p => p.ToArray()).ToList();

        Assert.Equal([[8, 18]], placements);
        Assert.Equal([[8], [9], [18], [31], [99]], form.SearchBlank([0]).Select(p => p.ToArray()));
        Assert.Empty(form.SearchBlank([0, 1, 2]));
    }

    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(4, 1, 14)]
    [InlineData(4, 2, 24)]
    [InlineData(4, 3, 68)]
    [InlineData(4, 4, 132)]
    [InlineData(3, 3, 66)]
    [InlineData(1, 2, 21)]
    public void A_placement_scores_its_cells_and_more_for_each_line(int cells, int lines, int score) =>
        Assert.Equal(score, GameForm.PlacementScore(cells, lines));

    [Fact]
    public void One_cell_that_completes_a_row_and_a_column_clears_both_and_scores_21()
    {
        using var app = new BlockPuzzleApp();
        // Row 4 and column 7 each lack just the cell they share, so a single block completes both.
        BlockPuzzleApp.SetBoard(".......x..", ".......x..", ".......x..", ".......x..", "xxxxxxx.xx", ".......x..", ".......x..", ".......x..", ".......x..", ".......x..");
        // Each entry of the hand is type, rotation and power block index, with -1 for a piece
        // without a power block.
        BlockPuzzleApp.SetHand((0, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        app.DragAnchorTo(app.Piece(0), 4, 7);

        Assert.Equal(Enumerable.Repeat(Empty, 10), app.ShownBoard());
        Assert.Equal(Enumerable.Repeat(Empty, 10), BlockPuzzleApp.StoredBoard());
        // One cell and two lines: (1 + 20) × 1 = 21. The crossing cell is scored once as a placed
        // cell, yet both lines count.
        Assert.Equal(21, BlockPuzzleApp.Record.Score);
        app.Host.Step(3);
        Assert.Contains("erase1", app.Sounds);
        Assert.True(app.Form.m_Combo.GameObject.ActiveSelf);
        Assert.Equal("2", app.Form.m_Combo.m_TxtNum.Value);
        app.Host.StepSeconds(GameForm.ComboHideSeconds + 0.1f);
        Assert.False(app.Form.m_Combo.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_lines_at_once_score_66_for_three_cells_with_the_big_clear_sound_a_vibration_and_the_combo()
    {
        using var app = new BlockPuzzleApp();
        // The vibration is expected further down, so the player's setting is switched on before
        // the move.
        App.Setting.VibrateSwitch = true;
        BlockPuzzleApp.SetBoard(Empty, Empty, Empty, Empty, Empty, Empty, Empty, ".xxxxxxxxx", ".xxxxxxxxx", ".xxxxxxxxx");
        BlockPuzzleApp.SetHand((4, 1, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        // The upright three is anchored at its bottom cell, so row 9 makes it fill rows 7 to 9 of
        // column 0. That completes three rows for 2 × (3 + 30) = 66 points.
        app.DragAnchorTo(app.Piece(0), 9, 0);
        app.Host.Step(3);

        Assert.Equal(66, BlockPuzzleApp.Record.Score);
        Assert.Contains("erase3", app.Sounds);
        Assert.Contains(HapticPattern.Selection, SdkLink.OfApp.Haptics.Played);
        Assert.Equal("3", app.Form.m_Combo.m_TxtNum.Value);
    }

    [Fact]
    public void A_power_block_on_the_crossing_of_a_cleared_row_and_column_sends_two_stars()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(".......x..", ".......x..", ".......x..", ".......x..", "xxxxxxx.xx", ".......x..", ".......x..", ".......x..", ".......x..", ".......x..");
        // The power block index 0 puts the power block on the single cell itself, which ends up in
        // both the cleared row and the cleared column and so pays one star for each.
        BlockPuzzleApp.SetHand((0, 0, 0), (1, 0, -1), (1, 0, -1));
        app.Open();
        var powerChanges = BlockPuzzleApp.Capture(Constant.EventId.PowerCountChange);

        app.DragAnchorTo(app.Piece(0), 4, 7);
        app.Host.StepUntil(() => powerChanges.Count == 2, 300);
        // A further second after the second star gives a surplus third one time to arrive, which
        // the count below would then reveal.
        app.Host.StepSeconds(1f);

        Assert.Equal(2, powerChanges.Count);
        Assert.Equal(6 + 2, BlockPuzzleApp.Record.PowerCount);
        Assert.Contains("getGold", app.Sounds);
        Assert.Contains("\"m_PowerCount\":8", App.Prefs.GetString(Constant.Storage.Userdata));
    }

    [Fact]
    public void A_placement_without_a_line_scores_its_cells_and_is_saved_with_its_power_block()
    {
        using var app = new BlockPuzzleApp();
        // Index 12 in rows of five is row 2, column 2 of the shape, the bottom right cell of this
        // corner. That cell is also the anchor, so the power block lands on row 5, column 5.
        BlockPuzzleApp.SetHand((8, 0, 12), (1, 0, -1), (1, 0, -1));
        app.Open();

        app.DragAnchorTo(app.Piece(0), 5, 5);

        Assert.Equal(5, BlockPuzzleApp.Record.Score);
        Assert.Equal(1, BlockPuzzleApp.Record.placeCountPerRound);
        Assert.Equal([Empty, Empty, Empty, "...xxx....", ".....x....", ".....p....", Empty, Empty, Empty, Empty], app.ShownBoard());
        Assert.Equal(app.ShownBoard(), BlockPuzzleApp.StoredBoard());
        Assert.Equal(-1, BlockPuzzleApp.Record.toBeSelectedBoard[0]);
        app.Host.Step(3);
        Assert.Contains("PutIn_Block", app.Sounds);
        // Reads the saved text back into a fresh record, so the check covers what was written and
        // not just what is in memory. Cell 55 is row 5, column 5.
        var stored = JsonConventions.Deserialize<UserDataEntity_001>(App.Prefs.GetString(Constant.Storage.Userdata), new EngineLog(), "record")!;
        Assert.Equal(3, stored.chessBoard[55]);
        Assert.Equal(5, stored.m_Score);
    }

    [Fact]
    public void A_piece_dropped_in_the_store_zone_goes_into_the_empty_store_and_its_slot_moves_there()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((6, 1, 2), (1, 0, -1), (1, 0, -1));
        app.Open();
        var placed = BlockPuzzleApp.Capture(Constant.EventId.PlaceSucess);

        app.DragToStore(app.Piece(0));

        var stored = app.Form.StorePiece!;
        Assert.Equal("3", stored.GameObject.Name);
        Assert.Equal((6, 1, 2), (stored.type, stored.HadRotateCount, stored.PowerIdx));
        // A slot holds type × 1000 + rotation, so 6001 is type 6 turned once and 1000 is type 1
        // unturned. The emptied hand slot becomes -1 and index 3 is the store; the power block
        // index moves along in the parallel array.
        Assert.Equal([-1, 1000, 1000, 6001], BlockPuzzleApp.Record.toBeSelectedBoard);
        Assert.Equal(2, BlockPuzzleApp.Record.toBeSelectedBoardPowerIdx[3]);
        Assert.Equal(0, BlockPuzzleApp.Record.Score);
        // Storing a piece raises the same success event as a placement on the board, although it
        // scores nothing.
        Assert.Single(placed);
        app.Host.Step(3);
        Assert.Contains("PutToStorage", app.Sounds);
    }

    [Fact]
    public void The_full_store_refuses_a_drop_but_its_own_piece_can_leave_and_come_back()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((0, 0, -1), (1, 0, -1), (1, 0, -1), store: (3, 0, -1));
        app.Open();
        var stored = app.Form.StorePiece!;

        app.DragToStore(app.Piece(0));
        app.Host.StepSeconds(0.2f);

        Assert.Same(stored, app.Form.StorePiece);
        Assert.Equal(3, app.HandCount);
        Assert.Contains("noPlace", app.Sounds);
        // Zero here means type 0 with rotation 0, so the refused piece is still in its slot; an
        // empty slot would read -1.
        Assert.Equal(0, BlockPuzzleApp.Record.toBeSelectedBoard[0]);

        // The store counts as full because of this very piece, so its own return must not be
        // refused as the other drop was.
        app.DragToStore(stored);

        Assert.Same(stored, app.Form.StorePiece);
        Assert.Equal(3000, BlockPuzzleApp.Record.toBeSelectedBoard[3]);
        Assert.Equal(3, app.HandCount);
    }

    [Fact]
    public void The_first_clear_of_five_lines_or_more_is_marked_once_for_the_player()
    {
        using var app = new BlockPuzzleApp();
        // The hole of three by three at the top left is the sole gap in rows 0 to 2 and in columns
        // 0 to 2, so the nine-cell square clears six lines at once.
        string[] corner = ["...xxxxxxx", "...xxxxxxx", "...xxxxxxx", "xxx.......", "xxx.......", "xxx.......", "xxx.......", "xxx.......", "xxx.......", "xxx......."];
        BlockPuzzleApp.SetBoard(corner);
        BlockPuzzleApp.SetHand((2, 0, -1), (2, 0, -1), (1, 0, -1));
        app.Open();

        app.DragAnchorTo(app.Piece(0), 2, 2);
        Assert.Equal((6 - 1) * (9 + 60), BlockPuzzleApp.Record.Score);
        Assert.True(BlockPuzzleApp.Record.combo5Achieve);
        // SetBoard changes the record alone; InitChessBoard then makes the open form take up the
        // refilled board, so that the second square can repeat the same clear.
        BlockPuzzleApp.SetBoard(corner);
        app.Form.InitChessBoard(() => { });
        app.DragAnchorTo(app.Piece(1), 2, 2);

        Assert.Equal(2 * 345, BlockPuzzleApp.Record.Score);
        Analytics.UntilReady(app.Host);
        // Two clears of six lines have been made by now, but the achievement may be reported once.
        // The wait before it lets analytics become ready, so that the names can be read.
        Assert.Single(Analytics.Names(), "D_combo5_achieve");
    }
}
