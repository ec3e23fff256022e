using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A scroll view that reports a pull past the end of its content, for a pull-to-refresh. While a drag is in progress,
/// each change of position tells <see cref="refreshStateCall"/> whether a release now would refresh: the normalized
/// vertical position times the height of the content-sized object under the view (the content when there is none)
/// must fall below <see cref="f"/> (−30 units: the content pulled 30 units past its bottom end). Releasing then runs
/// <see cref="refreshEvt"/> once; every release tells <see cref="refreshStateCall"/> false.
/// </summary>
public sealed class ScrollRectRef : ScrollRect
{
    public float f = -30f;
    public bool isRef;
    public bool isDrag;
    public Action<bool>? refreshStateCall;
    public Action? refreshEvt;

    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(OnPositionChanged);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        isDrag = true;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        refreshStateCall?.Invoke(false);
        if (isRef) refreshEvt?.Invoke();
        isRef = false;
        isDrag = false;
    }

    private void OnPositionChanged(Vector2 position)
    {
        if (!isDrag) return;
        var sized = GetComponentInChildren<ContentSizeFitter>()?.RectTransform ?? Content;
        var height = sized?.Rect.Height ?? 0f;
        isRef = f > position.Y * height;
        refreshStateCall?.Invoke(isRef);
    }
}
