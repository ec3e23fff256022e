
/*
 * Keeps a value inside its range and mirrors it into the anchors of the fill and handle. A press
 * or drag is turned into a fraction by SetFromPointer, passes through NormalizedValue and Value,
 * and ends in Set. Set clamps and rounds, updates the visuals and then notifies. Direction affects
 * only the conversion between the fraction and places on screen, not the value itself.
 */
namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value in [<see cref="MinValue"/>, <see cref="MaxValue"/>] (whole numbers when <see cref="WholeNumbers"/>) set by pressing
/// or dragging along the slider's rectangle. <see cref="FillRect"/> is stretched from the start to the value and
/// <see cref="HandleRect"/> sits at the value, both through their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float m_value;
    private float m_min;
    private float m_max = 1f;

    public UiEvent<float> OnValueChanged { get; private set; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Moving a bound applies the range again: lowering MaxValue to 5 while the value is 8 sets it
    /// to 5 and raises OnValueChanged.
    /// </summary>
    public float MinValue { get => m_min; set { m_min = value; Set(m_value, true); } }
    public float MaxValue { get => m_max; set { m_max = value; Set(m_value, true); } }
    public float Value { get => m_value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero. A reversed range also works: from 10
        // to 0, the value 2.5 gives 0.75.
        get => m_max == m_min ? 0f : Math.Clamp((m_value - m_min) / (m_max - m_min), 0f, 1f);
        set => Value = float.Lerp(m_min, m_max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The value jumps to the pressed point at once, without waiting for a drag.
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning FillRect, HandleRect or Direction does not move anything by itself, so
        // enabling brings the anchors up to date.
        UpdateVisuals();
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = new UiEvent<float>();

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = GameObject.RectTransform!;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var bounds = rect.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With a width of 200 starting at -100, a local X of -50 gives 0.25, or 0.75 once reversed
        // below. An empty rectangle counts as 0.
        var t = vertical ? (bounds.Height <= 0 ? 0 : (local.Y - bounds.Y) / bounds.Height) : (bounds.Width <= 0 ? 0 : (local.X - bounds.X) / bounds.Width);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        // Dragging beyond either end holds the value at that end.
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower bound exceeds the upper, which can
        // happen while the two bounds are being set one after the other.
        var low = MathF.Min(m_min, m_max);
        var high = MathF.Max(m_min, m_max);
        var clamped = Math.Clamp(value, low, high);
        // Halves round to the even neighbour, so 2.5 becomes 2.
        if (WholeNumbers) clamped = MathF.Round(clamped);
        // An unchanged value raises no event, but its fraction may differ after a bound moved, so
        // the visuals are still updated.
        if (clamped == m_value) { UpdateVisuals(); return; }
        m_value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed. The anchors across the
            // sliding axis keep their values.
            if (axis == 0) { min.X = reversed ? 1f - t : 0f; max.X = reversed ? 1f : t; }
            else { min.Y = reversed ? 1f - t : 0f; max.Y = reversed ? 1f : t; }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = reversed ? 1f - t : t;
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            // Equal anchors pin the handle to one point on the sliding axis, so it moves without
            // being stretched.
            if (axis == 0) min.X = max.X = at;
            else min.Y = max.Y = at;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

}
