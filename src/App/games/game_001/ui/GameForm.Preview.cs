using Engine;
using XX;

namespace Game_001;

/// <summary>What the board shows of a dragged piece (the preview, the lines it would clear, its only legal place) and rotate mode.</summary>
public sealed partial class GameForm
{
    public const float PreviewAlpha = 0.6f;
    public const float MarkSpinSeconds = 4f;

    /// <summary>The cells a legal drop would cover at 0.6 opacity; the lines it would complete lit on the board and on the piece.</summary>
    private void ShowPreview(chessMan piece, List<int> placement)
    {
        foreach (var cell in placement)
        {
            var widget = m_ChessBlockArr[cell]!;
            widget.Alpha = PreviewAlpha;
            widget.Tint = piece.Colour;
            widget.BlockState = Block.State.Mask;
        }
        foreach (var line in GetCanClearLst(true))
        {
            foreach (var cell in line)
            {
                var widget = m_ChessBlockArr[cell]!;
                if (!widget.IsEmpty)
                {
                    widget.IsBright = true;
                    continue;
                }
                var at = placement.IndexOf(cell);
                if (at >= 0 && piece.GetBlock(piece.block[at]) is { } own) own.IsBright = true;
            }
        }
    }

    /// <summary>Takes the preview away: previewed cells back to opacity 0, every highlight off.</summary>
    public void ClearMask()
    {
        foreach (var widget in m_ChessBlockArr)
        {
            if (widget is null) continue;
            if (widget.BlockState == Block.State.Mask) widget.Alpha = 0f;
            widget.IsBright = false;
        }
    }

    /// <summary>Outlines a piece's placement when it has exactly one.</summary>
    public void ShowSolePlace(chessMan piece)
    {
        m_SoleTipLst.Clear();
        var placements = SearchBlank(piece.block);
        if (placements.Count != 1) return;
        foreach (var cell in placements[0]) ShowOutLine(cell);
    }

    public void ShowOutLine(int idx)
    {
        m_SoleTipLst.Add(idx);
        var widget = m_ChessBlockArr[idx]!;
        widget.Alpha = 1f;
        widget.BlockState = Block.State.OutLineTip;
    }

    /// <summary>
    /// Hides the outline (the cells keep the outline look, which counts as empty), but for the cells the running
    /// tutorial step points at: its target stays outlined after a drop beside it, even where it is the only place.
    /// </summary>
    public void HideSolePlace()
    {
        var guided = CurrGuideStep?.targetBoardPos;
        foreach (var idx in m_SoleTipLst)
            if (guided is null || !guided.Contains(idx)) m_ChessBlockArr[idx]!.Alpha = 0f;
        m_SoleTipLst.Clear();
    }

    /// <summary>Rotate mode; a change also shows the Rotate button selected or not.</summary>
    public bool isShowingRotatingMarks
    {
        get => m_IsShowingRotatingMarks;
        set
        {
            if (value == m_IsShowingRotatingMarks) return;
            m_IsShowingRotatingMarks = value;
            propCtrl.propBtnRotate.SetSelected(value);
        }
    }

    /// <summary>Switches rotate mode on: a spinning mark over every piece that can turn, in the hand and the store.</summary>
    public void ShowRotateMarks()
    {
        App.Ad.LogEvent("D_Item1_Open");
        isShowingRotatingMarks = true;
        for (var i = 0; i < toBeSelected.ChildCount; i++)
            if (toBeSelected.GetChild(i).GameObject.GetComponent<chessMan>() is { IsCanRotateType: true } piece) SpinMark(SlotOf(piece));
        if (StorePiece is { IsCanRotateType: true }) SpinMark(UserDataEntity_001.StoreSlot);
    }

    /// <summary>Shows a slot's mark turning clockwise, once round every 4 s; its spin is kept by slot, so a new one replaces it.</summary>
    private void SpinMark(int slot)
    {
        var mark = rotatingMarks.Transform.Find(ChessShapes.LocalNames[slot]);
        if (mark is null) return;
        mark.GameObject.SetActive(true);
        tweeners[slot]?.Kill();
        tweeners[slot] = mark.TweenLocalRotate(mark.LocalRotation - 360f, MarkSpinSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>
    /// Switches rotate mode off: the marks hide and stop, and unpaid turns of the hand and store pieces are undone.
    /// Outside a new game (<paramref name="isInit"/>) nothing happens when the mode is off, and the pieces are checked again.
    /// </summary>
    public void HideRotatingMarks(bool isInit)
    {
        if (!isInit && !isShowingRotatingMarks) return;
        var pieces = LeaveRotateMode(force: true);
        if (!isInit && pieces > 0) CheckResult(0f);
    }

    /// <summary>
    /// Rotate mode ends without a move check, for the callers that check after their own change: a placement (after
    /// its clear) and a Refresh (with its new hand). Returns the pieces set back; nothing when the mode is off.
    /// </summary>
    public int LeaveRotateMode(bool force = false)
    {
        if (!force && !isShowingRotatingMarks) return 0;
        isShowingRotatingMarks = false;
        for (var slot = 0; slot < tweeners.Length; slot++)
        {
            rotatingMarks.Transform.Find(ChessShapes.LocalNames[slot])?.GameObject.SetActive(false);
            tweeners[slot]?.Kill();
            tweeners[slot] = null;
        }
        var pieces = 0;
        for (var i = 0; i < toBeSelected.ChildCount; i++)
        {
            toBeSelected.GetChild(i).GameObject.GetComponent<chessMan>()?.Recover();
            pieces++;
        }
        if (StorePiece is { } stored)
        {
            stored.Recover();
            pieces++;
        }
        return pieces;
    }

    /// <summary>A piece's drag began in rotate mode: its mark hides.</summary>
    public void Draging(chessMan piece)
    {
        if (isDraging) return;
        isDraging = true;
        rotatingMarks.Transform.Find(piece.GameObject.Name)?.GameObject.SetActive(false);
    }

    /// <summary>A dragged piece is back in its place in rotate mode: the marks show again.</summary>
    public void Release(chessMan piece) => ShowRotateMarks();
}
