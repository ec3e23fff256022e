using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The piece under the finger: a press lifts it onto the dragging layer at full size (on the next frame, or after
/// <see cref="TapSeconds"/> in rotate mode, where a shorter press is a tap that turns it), a move drags it with the
/// board's preview, and a release drops it or sends it back. A release before the drag began only sends it back.
/// The piece follows the one finger that pressed it: other fingers are ignored until that finger lets go. A piece on
/// its way back to the pool is never pressed, and in the Rotate guide's tap step no press starts a drag. A piece taken
/// up again while it springs back to its slot stops springing back.
/// </summary>
public sealed partial class chessMan : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>In rotate mode a press shorter than this is a tap.</summary>
    public const float TapSeconds = 0.15f;

    public const float DraggedCellScale = 0.9f;
    public const float ReturnSeconds = 0.1f;

    /// <summary>How far above the finger a piece floats, per row of its height.</summary>
    public const float LiftPerRow = 0.5f * 35f;

    private const int NoPointer = -1;

    /// <summary>The finger holding the piece, <see cref="NoPointer"/> when none does.</summary>
    private int m_HoldingPointer = NoPointer;

    /// <summary>Forgets the finger and any press: a fresh piece is held by none.</summary>
    private void ReleaseHold()
    {
        m_HoldingPointer = NoPointer;
        m_TapOnly = false;
        touchTimer = -1f;
        isPressDown = false;
    }

    /// <summary>The current press may only tap (the Rotate guide's tap step): no drag starts from it.</summary>
    private bool m_TapOnly;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_HoldingPointer != NoPointer || m_WaitDespawn) return;
        if (gameScript is { IsRoundEnding: true }) return;
        m_HoldingPointer = eventData.PointerId;
        m_TapOnly = gameScript?.CurrGuideStep?.id == GuideStepIds.RotateTap;
        if (m_TapOnly) return;
        touchTimer = 0f;
        canBePlaced = GameForm.VerdictNowhere;
        m_BeginEventData = eventData;
        Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        if (gameScript is null || touchTimer < 0f) return;
        touchTimer += Runtime.Clock.DeltaTime;
        if (gameScript.isShowingRotatingMarks && touchTimer < TapSeconds) return;
        BeginDrag(gameScript);
    }

    private void BeginDrag(GameForm form)
    {
        touchTimer = -1f;
        isPressDown = true;
        Tweens.KillTarget(Transform);
        App.Audio.PlayAudio(XX.Constant.Audio.Catch);
        form.ShowSolePlace(this);
        m_PrevDragParent = Transform.Parent;
        Transform.SetParent(form.dragingLayer, worldPositionStays: true);
        Transform.LocalScale = Vector3.One;
        m_OffsetToBottom = new Vector3(0f, row * LiftPerRow, 0f);
        if (m_BeginEventData is not null) SetDraggedPosition(m_BeginEventData, false);
        if (form.isShowingRotatingMarks) form.Draging(this);
        foreach (var widget in m_BlockLst) widget.Transform.LocalScale = new Vector3(DraggedCellScale, DraggedCellScale, 1f);
    }

    /// <summary>Puts the piece under the pointer, lifted by <see cref="offect"/> and by its height; stays put when the point cannot be placed on the piece's plane.</summary>
    public void SetDraggedPosition(PointerEventData eventData, bool lerp)
    {
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(m_rt, eventData.Position, eventData.PressEventCamera, out var world)) return;
        Transform.Position = world + offect + m_OffsetToBottom;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isPressDown || gameScript is null || eventData.PointerId != m_HoldingPointer) return;
        SetDraggedPosition(eventData, false);
        canBePlaced = gameScript.CanPlace(this, GetMaxBlockAPos(), column, row);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != m_HoldingPointer) return;
        m_HoldingPointer = NoPointer;
        var wasPressed = touchTimer >= 0f || m_TapOnly;
        touchTimer = -1f;
        if (gameScript is null) return;
        gameScript.isDraging = false;
        if (!isPressDown)
        {
            if (!wasPressed) return;
            if (gameScript.isShowingRotatingMarks) TapRotate(gameScript);
            else if (!m_TapOnly) SnapBack(gameScript, fromDrag: false);
            return;
        }
        isPressDown = false;
        gameScript.HideSolePlace();
        var anchor = GetMaxBlockAPos();
        canBePlaced = gameScript.CanPlace(this, anchor, column, row);
        if (canBePlaced != GameForm.VerdictNowhere) gameScript.Place(this, anchor);
        else SnapBack(gameScript, fromDrag: true);
        foreach (var widget in m_BlockLst) widget.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// A tap in rotate mode turns a piece that can turn a quarter, unpaid until it is placed, redraws it and checks its
    /// fit again; not in the Rotate guide's drop step.
    /// </summary>
    private void TapRotate(GameForm form)
    {
        if (!IsCanRotateType || form.CurrGuideStep?.id == GuideStepIds.RotateDrop) return;
        App.Event.commonEvent.Dispatch(Constant.EventId.RotateBlockClick);
        App.Audio.PlayAudio(Constant.Audio.rotate);
        m_ManualRotateCount++;
        RotateBlocks(true);
        form.SearchBlankByChessMan(this);
    }

    /// <summary>Back to its resting place at hand size in 0.1 s, with the no-place sound; a dragged piece first goes back under where it came from.</summary>
    private void SnapBack(GameForm form, bool fromDrag)
    {
        App.Audio.PlayAudio(Constant.Audio.noPlace);
        if (fromDrag && m_PrevDragParent is { IsDestroyed: false } parent) Transform.SetParent(parent, worldPositionStays: true);
        Tweens.KillTarget(Transform);
        Transform.TweenScale(new Vector3(GameForm.HandScale, GameForm.HandScale, 1f), ReturnSeconds).SetEase(Ease.OutCubic);
        m_rt.TweenAnchorPos(new Vector2(defaultPosition.X, defaultPosition.Y), ReturnSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            if (form.isShowingRotatingMarks) form.Release(this);
        });
    }
}
