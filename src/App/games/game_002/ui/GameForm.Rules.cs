using System.Numerics;

namespace Game_002;

/// <summary>The placement rules the blocks call: fit tests, the drop preview, placing with eviction, lifting, IQ and the win.</summary>
public sealed partial class GameForm
{
    /// <summary>A board cell a block may cover: on the board, present, and not pre-filled or tip-locked (another block's cell is allowed).</summary>
    public bool IsGridCanPlace(int column, int row)
    {
        if (column < 0 || column >= Column || row < 0 || row >= Row) return false;
        if (m_GridItemArr[column, row] is not { } cell) return false;
        return cell.Type is not (GridItemType.Init or GridItemType.Auto or GridItemType.Init_Shape or GridItemType.Auto_Shape);
    }

    /// <summary>
    /// Whether the block fits with its anchor on the board cell nearest <paramref name="anchorPos"/>; on an
    /// ordinary level the cells it would cover show the preview look.
    /// </summary>
    public bool CanPlace(Vector2 anchorPos, List<GridItem> cells, out int row, out int column)
    {
        ClearShadow();
        Data.CalColumnAndRow(anchorPos, out row, out column);
        var anchor = cells[0];
        foreach (var cell in cells)
        {
            int x = column + cell.Column - anchor.Column, y = row + cell.Row - anchor.Row;
            if (!IsGridCanPlace(x, y)) return false;
            m_ShadowTmpList.Add(m_GridItemArr[x, y]!);
        }
        if (!IsShapeLevel)
            foreach (var cell in m_ShadowTmpList) cell.Type = GridItemType.Shadow;
        return true;
    }

    /// <summary>The preview cells look empty again.</summary>
    public void ClearShadow()
    {
        foreach (var cell in m_ShadowTmpList) cell.Type = IsShapeLevel ? GridItemType.Space_Shape : GridItemType.Space;
        m_ShadowTmpList.Clear();
    }

    /// <summary>
    /// Lays the block with its anchor on (column, row): a drop straight onto its solution earns its IQ, blocks it
    /// covers go back to the tray, a tip locks its cells; a full board wins.
    /// </summary>
    public void SetPlace(Block block, int column, int row, bool isTip)
    {
        var anchor = block.Anchor;
        block.RelativeBlockAPos = Data.CalPos(column, row) - anchor.Rt.AnchoredPosition;
        if (IsShapeLevel && !isTip && column == anchor.Column && row == anchor.Row) BlockIQ += block.IQValue;
        foreach (var cell in block.GridItemLst)
            if (BoardCellUnder(cell, anchor, column, row)?.hadBlock is { } covering && covering != block)
            {
                covering.SetPlaceOut();
                covering.PutInSelect();
            }
        var tipLook = IsShapeLevel ? GridItemType.Auto_Shape : GridItemType.Auto;
        foreach (var cell in block.GridItemLst)
        {
            var under = BoardCellUnder(cell, anchor, column, row)!;
            if (isTip)
            {
                cell.Type = tipLook;
                under.Type = tipLook;
            }
            under.hadBlock = block;
        }
        if (m_SelectRoot.BottomBlockCount == 0 && !m_SelectRoot.AnyBlockHolding) OpenResultForm();
    }

    /// <summary>Lifts the block off (column, row): its board cells are free again and IQ earned there is taken back for good.</summary>
    public void SetPlaceOut(Block block, int column, int row)
    {
        var anchor = block.Anchor;
        foreach (var cell in block.GridItemLst)
            if (BoardCellUnder(cell, anchor, column, row) is { } under) under.hadBlock = null;
        if (IsShapeLevel && column == anchor.Column && row == anchor.Row)
        {
            BlockIQ -= block.IQValue;
            block.IQValue = 0;
        }
    }

    private GridItem? BoardCellUnder(GridItem cell, GridItem anchor, int column, int row) =>
        CellAt(column + cell.Column - anchor.Column, row + cell.Row - anchor.Row);
}
