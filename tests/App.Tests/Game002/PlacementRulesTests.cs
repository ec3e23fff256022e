/*
 * Checks where a dragged block ends up: on the board, back in its tray slot or back at its former
 * place, and what that does to IQ and to winning. Tests open level 1 for plain placement and level
 * 4 for IQ, drag blocks through ShapeFillApp, and then compare the cells covered with the tray's
 * slots. Level 1 has five blocks with indexes 0 to 4. A block's Idx is its fixed number, while a
 * slot is its current position in the tray, so the two differ once blocks have left.
 */
using System.Numerics;
using Engine;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

using Block = Game_002.Block;

public sealed class PlacementRulesTests
{
    [Fact]
    public void A_block_dropped_on_another_sends_it_back_to_its_tray_slot()
    {
        using var app = new ShapeFillApp();
        app.Open(1);
        var left = app.BlockOf(0);
        var right = app.BlockOf(1);
        app.DropOnSolution(left);

        // Both blocks are 2 x 2 squares that need the cells around (0, 0), so the second drop
        // evicts the first.
        app.DropOn(right, 0, 0);

        // A column of -1 marks a block that is not on the board.
        Assert.Equal(-1, left.InChessColumn);
        Assert.Same(left, app.Tray.SlotBlock(0));
        Assert.Equal([new V2Int(0, 0), new V2Int(0, 1), new V2Int(1, 0), new V2Int(1, 1)], app.CellsCoveredBy(right));
        Assert.Empty(app.CellsCoveredBy(left));
    }

    [Fact]
    public void A_block_moved_from_one_board_place_to_another_lands_there_without_a_warning()
    {
        using var app = new ShapeFillApp();
        app.Open(1);
        var block = app.BlockOf(0);
        app.DropOn(block, 0, 0);
        // Counted after the first drop, so only warnings from the move itself can make a
        // difference.
        var warnings = app.Host.LogEntries.Count(e => e.Level >= LogLevel.Warning);

        app.DropOn(block, 2, 2);

        Assert.Equal([new V2Int(2, 2), new V2Int(2, 3), new V2Int(3, 2), new V2Int(3, 3)], app.CellsCoveredBy(block));
        Assert.Equal(4, app.Tray.BottomBlockCount);
        Assert.Equal(warnings, app.Host.LogEntries.Count(e => e.Level >= LogLevel.Warning));
    }

    /// <summary>
    /// Zero is the boundary and still counts as a board drop; half a unit lower is a tray drop.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.5f, true)]
    public void The_tray_line_decides_between_a_board_drop_and_a_tray_drop(float belowLine, bool toTray)
    {
        using var app = new ShapeFillApp();
        app.Open(1);
        var block = app.BlockOf(2);
        // The collider is larger than the cells by TouchMargin at both ends, so the margin is
        // subtracted twice.
        var cellHeight = block.m_RtCollider.SizeDelta.Y - Block.TouchMargin * 2f;
        var drops = new List<bool>();
        App.Event.commonEvent.AddEventListener(Constant.EventId.PutInBlock, args => drops.Add(((BaseParams)args!).BoolParam1));

        app.Drag(block, new Vector2(0f, PlayLayout.TrayLine - cellHeight / 2f + belowLine));

        // The list must hold exactly one entry, so a drop that raises the event twice fails. The
        // block returns to slot 2 in both cases, which leaves the event as the only thing that
        // tells them apart.
        Assert.Equal([toTray], drops);
        Assert.Equal(2, block.Idx);
        Assert.Same(block, app.Tray.SlotBlock(2));
        Assert.Equal(SelectRoot.scaleInSelect.X, block.ColliderScale.X);
    }

    /// <summary>
    /// Where the anchor of level 1's block 2 (cells (0, 3), (0, 2), (1, 3)) is let go: partly off the board on each
    /// side, or onto a pre-filled cell; the block comes from the tray or lifted off its place on the board.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 3)]
    [InlineData(false, 3, 3)]
    [InlineData(false, 0, 4)]
    [InlineData(false, 2, 0)]
    [InlineData(false, 2, 3)]
    [InlineData(true, -1, 3)]
    [InlineData(true, 3, 3)]
    [InlineData(true, 2, 3)]
    public void A_drop_where_the_block_does_not_fit_sends_it_back_where_it_came_from(bool fromBoard, int column, int row)
    {
        using var app = new ShapeFillApp();
        var form = app.Open(1);
        var block = app.BlockOf(2);
        // Sorted by column and then row, to match the order in which the covered cells are
        // compared.
        List<V2Int> solution = [.. block.GridItemLst.Select(c => new V2Int(c.Column, c.Row)).OrderBy(c => c.x).ThenBy(c => c.y)];
        if (fromBoard) app.DropOnSolution(block);
        // Done after the block may have been laid on its solution, which does not include (2, 3).
        // It makes the drops at column 2, row 3 fail on a filled cell; a drop at (2, 0) fails
        // because the cell below the anchor would be (2, -1).
        form.CellAt(2, 3)!.Type = GridItemType.Init;

        app.DropOn(block, column, row);

        Assert.False(block.IsHolding);
        if (fromBoard)
        {
            Assert.Equal(solution, app.CellsCoveredBy(block));
            Assert.Equal((0, 3), (block.InChessColumn, block.InChessRow));
            Assert.Equal(4, app.Tray.BottomBlockCount);
        }
        else
        {
            Assert.Empty(app.CellsCoveredBy(block));
            Assert.Same(block, app.Tray.SlotBlock(2));
            Assert.Equal(SelectRoot.scaleInSelect.X, block.ColliderScale.X);
        }
        Assert.True(form.IsGaming);
    }

    [Fact]
    public void The_tray_keeps_its_blocks_in_index_order_with_slots_145_apart()
    {
        using var app = new ShapeFillApp();
        app.Open(1);
        app.DropOnSolution(app.BlockOf(1));
        app.DropOnSolution(app.BlockOf(3));
        Assert.Equal([0, 2, 4], Enumerable.Range(0, 3).Select(s => app.Tray.SlotBlock(s)!.Idx));

        // A target far below the tray line puts block 3 back. It must slot in between 2 and 4 by
        // index and not be appended at the end.
        app.Drag(app.BlockOf(3), new Vector2(0f, -800f));

        Assert.Equal([0, 2, 3, 4], Enumerable.Range(0, 4).Select(s => app.Tray.SlotBlock(s)!.Idx));
        Assert.Equal(575f, app.Tray.selectContent.SizeDelta.X);
        // The row is centred on 0: four slots 145 apart start at -1.5 x 145 = -217.5.
        Assert.Equal([-217.5f, -72.5f, 72.5f, 217.5f], Enumerable.Range(0, 4).Select(s => app.Tray.SlotBlock(s)!.RelativeBlockAPos.X));
    }

    [Fact]
    public void On_a_shape_level_a_drop_on_the_solution_earns_its_cells_once_and_lifting_takes_them_back_for_good()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(4);
        Assert.True(form.IsShapeLevel);
        var block = app.Tray.SlotBlock(0)!;
        // Read before the drop, because lifting the block sets IQValue to 0 and the expected gain
        // would be lost.
        var cells = block.IQValue;

        app.DropOnSolution(block);
        Assert.Equal(cells, form.BlockIQ);
        Assert.Equal($"IQ - {100 + cells}", form.m_TxtIQ.Value);

        app.Drag(block, new Vector2(0f, -800f));
        Assert.Equal(0, form.BlockIQ);
        Assert.Equal(0, block.IQValue);

        app.DropOnSolution(block);
        // The block's value is used up by the lift, so the same correct drop earns nothing the
        // second time.
        Assert.Equal(0, form.BlockIQ);
    }

    [Fact]
    public void On_a_shape_level_a_block_a_tip_lays_on_its_solution_earns_no_IQ()
    {
        using var app = new ShapeFillApp();
        App.Data.UserData.SetGold(200, false, default);
        var form = app.Open(4);

        form.Tip();
        app.Host.StepSeconds(0.9f);

        // Makes sure the tip really laid a block; otherwise an IQ of 0 would prove nothing.
        Assert.Contains(app.Tray.AllBlocks, b => b.IsTipBlock);
        Assert.Equal(0, form.BlockIQ);
        Assert.Equal("IQ - 100", form.m_TxtIQ.Value);
    }

    [Fact]
    public void The_last_block_dropped_while_another_finger_holds_a_block_wins_only_when_that_block_is_dropped()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(1);
        for (var idx = 0; idx < 3; idx++) app.DropOnSolution(app.BlockOf(idx));
        var held = app.BlockOf(4);
        // Block 4 is held over its solution by pointer 1, so the drag of block 3 that follows does
        // not let it go.
        app.Drag(held, app.FingerFor(held, held.Anchor.Column, held.Anchor.Row), pointer: 1, release: false);

        app.DropOnSolution(app.BlockOf(3));
        // Block 3 completes all that is on the board, but block 4 is still in the air, so the
        // level must go on.
        Assert.True(form.IsGaming);
        Assert.True(held.IsHolding);

        // Released at the same point and with the same pointer, block 4 lands on its solution, and
        // the win follows in the next step.
        app.Host.Release(app.Screen(app.FingerFor(held, held.Anchor.Column, held.Anchor.Row)), 1);
        app.Host.Step();
        Assert.False(form.IsGaming);
    }
}
