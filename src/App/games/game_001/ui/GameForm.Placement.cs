using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>The board's rules: where a dropped piece lands, whether it may, the store, and full lines.</summary>
public sealed partial class GameForm
{
    public const int VerdictNowhere = 0;
    public const int VerdictStore = 1;
    public const int VerdictBoard = 2;

    private List<List<int>> m_CanClearLst = [];

    /// <summary>
    /// The board column ("column") or row ("row") under a point of the dragging layer, or −1. Normally a column is
    /// half-open on the right and a row at the bottom, and a point off the board gives −1; with
    /// <paramref name="calOutLine"/> the nearest cell is taken (halves to even), whether on the board or not.
    /// </summary>
    public int GetIdx(Vector2 position, string type, bool calOutLine)
    {
        if (calOutLine)
        {
            return type switch
            {
                "column" => (int)MathF.Round((position.X - BoardGeometry.FirstCentreX) / BoardGeometry.CellWidth, MidpointRounding.ToEven),
                "row" => (int)MathF.Round((BoardGeometry.FirstCentreY - position.Y) / BoardGeometry.CellHeight, MidpointRounding.ToEven),
                _ => -1,
            };
        }
        switch (type)
        {
            case "column":
                if (position.X < BoardGeometry.Left(0) || position.X >= BoardGeometry.Left(column)) return -1;
                for (var n = column - 1; n >= 0; n--)
                    if (BoardGeometry.Left(n) <= position.X) return n;
                return -1;
            case "row":
                if (position.Y > BoardGeometry.Top(0) || position.Y <= BoardGeometry.Top(row)) return -1;
                for (var n = row - 1; n >= 0; n--)
                    if (position.Y <= BoardGeometry.Top(n)) return n;
                return -1;
            default:
                return -1;
        }
    }

    public static bool CheckPosIsInStore(Vector2 position) =>
        position.X >= BoardGeometry.StoreZoneMinX && position.Y <= BoardGeometry.StoreZoneMaxY;

    public bool IsStoreFull => store.Transform.ChildCount > 0;

    /// <summary>
    /// The board cells a piece covers when its anchor cell (its largest local index) lands on (row, column), in the
    /// order of <paramref name="block"/>; no range check, so the result may leave the board or wrap round a side.
    /// The list is the form's own and is refilled by the next call.
    /// </summary>
    public List<int> GetPlacement(int[] block, int columnIdx, int rowIdx, int powerLIdx, out int powerWIdx)
    {
        blocksToBePlaced.Clear();
        powerWIdx = -1;
        var anchor = block[^1];
        foreach (var local in block)
        {
            var cell = (local / ChessShapes.GridWidth + rowIdx - anchor / ChessShapes.GridWidth) * column
                       + local % ChessShapes.GridWidth + columnIdx - anchor % ChessShapes.GridWidth;
            blocksToBePlaced.Add(cell);
            if (local == powerLIdx) powerWIdx = cell;
        }
        return blocksToBePlaced;
    }

    public bool IsBlockBlank(int idx) => idx is >= 0 and < CellCount && m_ChessBlockArr[idx] is { IsEmpty: true };

    /// <summary>
    /// Every legal placement of a shape on the board, ordered by the board cell of its first local cell, each in the
    /// order of the shape. The outer list is the form's own and its inner lists go back to the class pool at the
    /// next call: use the result at once.
    /// </summary>
    public List<List<int>> SearchBlank(int[] block)
    {
        foreach (var placement in m_BlankList) App.Pool.EnqueueClassObject(placement);
        m_BlankList.Clear();
        var first = block[0];
        for (var p = 0; p < CellCount; p++)
        {
            if (!IsBlockBlank(p)) continue;
            var placement = App.Pool.DequeueClassObject<List<int>>();
            placement.Clear();
            if (Fits(block, first, p, placement)) m_BlankList.Add(placement);
            else App.Pool.EnqueueClassObject(placement);
        }
        return m_BlankList;
    }

    private bool Fits(int[] block, int first, int p, List<int> placement)
    {
        foreach (var local in block)
        {
            var shift = local % ChessShapes.GridWidth - first % ChessShapes.GridWidth;
            var targetColumn = p % column + shift;
            if (targetColumn is < 0 or >= column) return false;
            var target = (local / ChessShapes.GridWidth - first / ChessShapes.GridWidth) * column + shift + p;
            if (!IsBlockBlank(target)) return false;
            placement.Add(target);
        }
        return true;
    }

    /// <summary><see cref="SearchBlank"/> for a piece's cells; greys the piece when it fits nowhere and stops the store hint when it fits.</summary>
    public List<List<int>> SearchBlankByChessMan(chessMan piece)
    {
        var placements = SearchBlank(piece.block);
        piece.IsGray = placements.Count == 0;
        if (placements.Count > 0) StopFingerAni();
        return placements;
    }

    /// <summary>Whether <paramref name="blockList"/> equals, element by element, one of the lists.</summary>
    public static bool IsExistedBlock(List<List<int>> blankList, List<int> blockList)
    {
        foreach (var placement in blankList)
        {
            if (placement.Count != blockList.Count) continue;
            var same = true;
            for (var i = 0; i < placement.Count && same; i++) same = placement[i] == blockList[i];
            if (same) return true;
        }
        return false;
    }

    /// <summary>
    /// The drop verdict for a piece whose anchor is at <paramref name="anchorPoint"/>: the store (when empty), the
    /// board (a legal placement, whose preview it draws) or nowhere. The previous preview is always cleared first,
    /// so a piece carried from the board into the store zone leaves no preview behind. While a guide runs, the store
    /// takes a piece only in a step with a store tip, and a step with forced targets takes exactly its target cells
    /// (with no preview).
    /// </summary>
    public int CanPlace(chessMan piece, Vector2 anchorPoint, int blockColumn, int blockRow)
    {
        ClearMask();
        piece.SetAllBlockBright(false);
        var step = CurrGuideStep;
        if (CheckPosIsInStore(anchorPoint))
        {
            if (IsStoreFull) return VerdictNowhere;
            if (IsGuiding) return step is { storgeTip.Length: > 0 } ? VerdictStore : VerdictNowhere;
            return VerdictStore;
        }
        var columnIdx = GetIdx(anchorPoint, "column", false);
        var rowIdx = GetIdx(anchorPoint, "row", false);
        if (columnIdx < 0 || rowIdx < 0) return VerdictNowhere;
        var placement = GetPlacement(piece.block, columnIdx, rowIdx, -1, out _);
        if (step is { forceTarget: true })
        {
            var targets = step.targetBoardPos ?? [];
            return placement.Count == targets.Count && placement.TrueForAll(targets.Contains) ? VerdictBoard : VerdictNowhere;
        }
        if (!IsExistedBlock(SearchBlank(piece.block), placement)) return VerdictNowhere;
        ShowPreview(piece, placement);
        return VerdictBoard;
    }

    /// <summary>
    /// Carries out a drop whose verdict was the store or the board: empties the piece's slot, then stores it or puts
    /// its cells on the board (paying a rotate coin for a turned piece; rotate mode ends) and clears full lines; then
    /// the hand is checked or dealt anew, and the record saved. The move check runs on the board after the clear and
    /// on the new hand. Refused while the round is ending.
    /// </summary>
    public void Place(chessMan piece, Vector2 anchorPoint)
    {
        if (m_IsRoundEnding) return;
        Record.SetToBeSelectedBoard(SlotOf(piece), -1, -1, -1);
        if (!IsStoreFull && CheckPosIsInStore(anchorPoint))
        {
            App.Audio.PlayAudio(Constant.Audio.PutToStorage);
            StopFingerAni();
            ToStore(piece);
        }
        else PlaceOnBoard(piece, anchorPoint);
        App.Event.commonEvent.Dispatch(Constant.EventId.PlaceSucess);
        if (toBeSelected.ChildCount > 0) CheckResult(0f);
        else CreateNewChessMen(false);
        Record.SaveRecord();
    }

    private void PlaceOnBoard(chessMan piece, Vector2 anchorPoint)
    {
        App.Audio.PlayAudio(XX.Constant.Audio.PutIn_Block);
        Record.placeCountPerRound++;
        var piecePosition = piece.Transform.Position;
        var cellCount = piece.block.Length;
        var paysCoin = piece.NeedRotateCoin;
        var colour = piece.Colour;
        var placement = GetPlacement(piece.block, GetIdx(anchorPoint, "column", false), GetIdx(anchorPoint, "row", false), piece.PowerIdx, out var powerCell);
        DespawnPiece(piece.Transform);
        foreach (var cell in placement)
        {
            var widget = m_ChessBlockArr[cell]!;
            var state = cell == powerCell ? Block.State.Power : Block.State.Normal;
            widget.Alpha = 1f;
            widget.Tint = colour;
            widget.BlockState = state;
            Record.chessBoard[cell] = (int)state;
        }
        if (paysCoin)
        {
            Record.RotateCoin -= 1;
            App.Ad.LogEvent("D_Item1_Used");
        }
        LeaveRotateMode();
        CheckClear(cellCount, piecePosition);
        ClearMask();
    }

    /// <summary>Puts a piece into the store: an unpaid turn is undone, slot 3 written, the piece shown small in the store.</summary>
    public void ToStore(chessMan piece)
    {
        piece.Recover();
        Record.SetToBeSelectedBoard(UserDataEntity_001.StoreSlot, piece.type, piece.HadRotateCount, piece.PowerIdx);
        piece.Transform.SetParent(store.Transform, worldPositionStays: false);
        piece.GameObject.Name = ChessShapes.LocalNames[UserDataEntity_001.StoreSlot];
        piece.SetPosition(Vector3.Zero);
        piece.Transform.LocalScale = new Vector3(HandScale, HandScale, 1f);
        if (m_IsShowingRotatingMarks) ShowRotateMarks();
    }

    /// <summary>The scale of pieces resting in the hand or the store.</summary>
    public const float HandScale = 0.45f;

    /// <summary>A piece's slot from its name: "0" to "2" in the hand, "3" in the store.</summary>
    public static int SlotOf(chessMan piece) => piece.GameObject.Name[0] - '0';

    /// <summary>
    /// The full rows (from the top) then the full columns (from the left), each as its ten cells. With
    /// <paramref name="isVirtual"/> the previewed cells count as filled. The lists are the form's own and go back
    /// to the class pool at the next call.
    /// </summary>
    public List<List<int>> GetCanClearLst(bool isVirtual)
    {
        foreach (var line in m_CanClearLst) App.Pool.EnqueueClassObject(line);
        m_CanClearLst.Clear();
        for (var r = 0; r < row; r++) AddIfFull(GetNext(r * column, r * column + column, 1, isVirtual));
        for (var c = 0; c < column; c++) AddIfFull(GetNext(c, c + CellCount, column, isVirtual));
        return m_CanClearLst;
    }

    private void AddIfFull(List<int> run)
    {
        if (run.Count == column) m_CanClearLst.Add(run);
        else App.Pool.EnqueueClassObject(run);
    }

    /// <summary>The run of filled cells from <paramref name="idx"/> in steps of <paramref name="addition"/>, before <paramref name="end"/>; a list of the class pool.</summary>
    public List<int> GetNext(int idx, int end, int addition, bool isVirtual)
    {
        var run = App.Pool.DequeueClassObject<List<int>>();
        run.Clear();
        for (var cell = idx; cell < end; cell += addition)
        {
            if (m_ChessBlockArr[cell] is not { } widget) break;
            var filled = !widget.IsEmpty || isVirtual && widget.BlockState == Block.State.Mask && widget.Alpha > 0f;
            if (!filled) break;
            run.Add(cell);
        }
        return run;
    }
}
