using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// Tells horizontal swipes on its object and double clicks anywhere. While dragging, a pointer more than 1 unit left of
/// where it went down reports <see cref="OnDraging"/> 0 (right: 1); at the end of the drag the same with 20 units
/// reports <see cref="OnDragComplete"/>. Two releases of a pointer at most 0.5 s apart report <see cref="OnDoubleClick"/>;
/// a release more than 0.5 s after the first of a series starts a new series.
/// </summary>
public sealed class UISelectRoleDragView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DoubleClickSeconds = 0.5f;
    private const float DragThreshold = 1f;
    private const float CompleteThreshold = 20f;

    public BaseAction<int>? OnDraging;
    public BaseAction<int>? OnDragComplete;
    public BaseAction? OnDoubleClick;

    private Vector2 m_DragBeginPos;
    private Vector2 m_DragEndPos;
    private float m_Time;
    private int m_ClickCount;

    /// <summary>The swipe is measured from where the pointer went down, so the drag threshold's few units count too.</summary>
    public void OnBeginDrag(PointerEventData eventData) => m_DragBeginPos = eventData.PressPosition;

    public void OnDrag(PointerEventData eventData)
    {
        m_DragEndPos = eventData.Position;
        if (Direction(DragThreshold) is { } dir) OnDraging?.Invoke(dir);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        m_DragEndPos = eventData.Position;
        if (Direction(CompleteThreshold) is { } dir) OnDragComplete?.Invoke(dir);
    }

    protected override void Update()
    {
        var now = Runtime.Clock.Time;
        if (m_ClickCount > 0 && now - m_Time > DoubleClickSeconds) m_ClickCount = 0;
        if (!AnyPointerReleased()) return;
        m_ClickCount++;
        if (m_ClickCount == 1)
        {
            m_Time = now;
            return;
        }
        m_ClickCount = 0;
        OnDoubleClick?.Invoke();
    }

    protected override void OnDestroy()
    {
        OnDraging = null;
        OnDragComplete = null;
        OnDoubleClick = null;
    }

    /// <summary>0 for a move left beyond the threshold, 1 for one right, null otherwise.</summary>
    private int? Direction(float threshold)
    {
        var moved = m_DragBeginPos.X - m_DragEndPos.X;
        if (moved > threshold) return 0;
        if (moved < -threshold) return 1;
        return null;
    }

    private bool AnyPointerReleased()
    {
        foreach (var pointer in Runtime.Input.FrameEvents)
            if (pointer.Phase == PointerPhase.Release) return true;
        return false;
    }
}
