/*
 * Scrolls by changing the content's anchored position, with limits computed from its bounds in the
 * viewport's units. OnBeginDrag records the start points, OnDrag places the content relative to
 * them, and OnEndDrag leaves the sampled velocity for LateUpdate to coast on. LateUpdate springs
 * or coasts when no drag is active, samples speed during one, and then reports a changed position.
 * CalculateOffset supplies the correction back into range for dragging, wheel and coasting.
 * Position writes go through SetContentPosition, which ignores movement on a locked axis.
 */
using System.Numerics;

namespace Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when unset) by dragging or the wheel.
/// <see cref="MovementType.Clamped"/> keeps the content covering the viewport (content smaller than the viewport stays at
/// its pivot's side); <see cref="MovementType.Elastic"/> lets it be pulled past the edge and springs back. After a drag
/// the content keeps moving with <see cref="Inertia"/>, its speed multiplied by <see cref="DecelerationRate"/> every
/// second. <see cref="OnValueChanged"/> reports the normalized position (0 = left/bottom, 1 = right/top) in the late
/// update of a frame in which it changed. Begin, drag and end drag may be overridden.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 m_pointerStart;
    private Vector2 m_contentStart;
    private Vector2 m_previousPosition;
    /// <summary>
    /// NaN marks that no position has been seen yet. It differs from every value, so the first
    /// LateUpdate stores the position, and the NaN test there suppresses the event.
    /// </summary>
    private Vector2 m_lastNormalized = new(float.NaN);
    /// <summary>
    /// Spring speed per axis, kept between frames for SmoothDamp and separate from Velocity, which
    /// is zeroed on a springing axis.
    /// </summary>
    private Vector2 m_springVelocity;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>
    /// The share of speed left after one second: 1000 units per second falls to 135 after one
    /// second and to about 367 after half a second.
    /// </summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 40f;
    public Vector2 Velocity { get; set; }
    public bool Dragging { get; private set; }
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>
    /// Reading this can change the object: with no viewport and no rectangle of its own, it adds a
    /// RectTransform.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalized(value, 1); }

    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        m_springVelocity = Vector2.Zero;
    }

    /// <summary>
    /// Halts coasting content as soon as a drag becomes possible, before OnBeginDrag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => StopMovement();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        // Measures from the press position, so pointer travel before the drag began still counts.
        // If the conversion fails, Dragging is not set here.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, eventData.PressEventCamera, out m_pointerStart)) return;
        m_contentStart = Content.AnchoredPosition;
        m_previousPosition = m_contentStart;
        Dragging = true;
        StopMovement();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        // Computed from the drag's start, not added to the last position, so the elastic reduction
        // below does not build up from event to event.
        var position = m_contentStart + (local - m_pointerStart);
        // CalculateOffset measures the content where it is now, so it needs the move relative to
        // the current position.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            // The position now sits on the edge. The offset points against the pull, so
            // subtracting its damped length moves the content back out part of the way: in a
            // viewport of 400, a pull of 100 shows as about 48.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        // A wheel delta of 1 at sensitivity 40 moves the content by -40 in Y; when vertical
        // scrolling is off, it moves by +40 in X instead.
        var delta = new Vector2(0f, -eventData.ScrollDelta * ScrollSensitivity);
        if (!Vertical) delta = new Vector2(-delta.Y, 0f);
        var position = Content.AnchoredPosition + delta;
        // Elastic content may pass the edge here, and LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Runtime.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            // The axes are handled separately, so one can spring back while the other coasts.
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == MovementType.Elastic && Get(offset, axis) != 0f)
                {
                    var speed = Get(m_springVelocity, axis);
                    var target = Get(position, axis) + Get(offset, axis);
                    var moved = SmoothDamp(Get(position, axis), target, ref speed, Elasticity, dt);
                    // The spring only approaches its target, so the last hundredth is snapped to
                    // let the movement end.
                    if (MathF.Abs(moved - target) < 0.01f) { moved = target; speed = 0f; }
                    position = With(position, axis, moved);
                    m_springVelocity = With(m_springVelocity, axis, speed);
                    velocity = With(velocity, axis, 0f);
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: two
                    // half steps multiply to the same factor as one full step. Speeds below 1
                    // become zero so that coasting ends.
                    var v = Get(velocity, axis) * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    velocity = With(velocity, axis, v);
                    position = With(position, axis, Get(position, axis) + v * dt);
                }
                else velocity = With(velocity, axis, 0f);
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (Dragging && Inertia && dt > 0f)
        {
            var current = Content.AnchoredPosition;
            var sample = (current - m_previousPosition) / dt;
            // Blends samples to smooth out jitter: at 60 frames per second each contributes about
            // a sixth, and from 0.1 s on a sample replaces the old velocity.
            Velocity = Vector2.Lerp(Velocity, sample, MathF.Min(1f, dt * 10f));
        }
        m_previousPosition = Content.AnchoredPosition;
        var normalized = NormalizedPosition;
        if (normalized != m_lastNormalized)
        {
            var first = float.IsNaN(m_lastNormalized.X);
            // Stored before the event, so a handler that scrolls again is reported in a later
            // LateUpdate, not recursively.
            m_lastNormalized = normalized;
            if (!first) OnValueChanged.Invoke(normalized);
        }
    }

    protected internal override void OnDisable()
    {
        Dragging = false;
        StopMovement();
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = new UiEvent<Vector2>();

    /// <summary>How far the content must move back so that, moved by <paramref name="delta"/>, it obeys the movement type.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content is null || MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var (contentMin, contentMax) = ContentBounds();
        contentMin += delta;
        contentMax += delta;
        var view = ViewRect.Rect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical)) continue;
            float min = Get(contentMin, axis), max = Get(contentMax, axis);
            float viewMin = Get(view.Min, axis), viewMax = Get(view.Max, axis);
            // A viewport of 0 to 400 with content at 30 to 1030 gives -30; content at -700 to 300
            // gives +100. ContentBounds is at least as large as the viewport, so there cannot be a
            // gap on both sides.
            if (min > viewMin) offset = With(offset, axis, viewMin - min);
            else if (max < viewMax) offset = With(offset, axis, viewMax - max);
        }
        return offset;
    }

    /// <summary>The content's bounds in the viewport's units, grown to the viewport's size (by the content's pivot) when smaller.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var bounds = RectTransform.BoundsIn(Content!, ViewRect);
        var min = bounds.Min;
        var max = bounds.Max;
        var view = ViewRect.Rect.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            var extra = Get(view, axis) - (Get(max, axis) - Get(min, axis));
            if (extra <= 0) continue;
            var pivot = Get(Content!.Pivot, axis);
            // Splits the missing size by pivot. Content at 300 to 400 in a viewport of 0 to 400
            // with pivot 1 grows to 0 to 400, so its upper edge stays the reference.
            min = With(min, axis, Get(min, axis) - extra * pivot);
            max = With(max, axis, Get(max, axis) + extra * (1f - pivot));
        }
        return (min, max);
    }

    private float Normalized(int axis)
    {
        if (Content is null) return 0f;
        var (min, max) = ContentBounds();
        var view = ViewRect.Rect;
        var hidden = Get(max, axis) - Get(min, axis) - Get(view.Size, axis);
        // Nothing is hidden, so dividing would be meaningless; the result is 1 if the content
        // starts below the viewport's minimum, else 0.
        if (hidden <= 0.0001f) return Get(Get(view.Min, axis) > Get(min, axis) ? Vector2.One : Vector2.Zero, axis);
        // Content of 1000 in a viewport of 400 hides 600; if it starts 150 before the viewport,
        // the result is 0.25.
        return (Get(view.Min, axis) - Get(min, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var (min, max) = ContentBounds();
        var view = ViewRect.Rect;
        var hidden = Get(max, axis) - Get(min, axis) - Get(view.Size, axis);
        // The inverse of Normalized: 0.25 with 600 hidden puts the content's minimum 150 before
        // the viewport's. The value is not clamped, so numbers outside 0 to 1 go past the edge.
        var targetMin = Get(view.Min, axis) - value * MathF.Max(0f, hidden);
        var shift = targetMin - Get(min, axis);
        if (MathF.Abs(shift) < 0.0001f) return;
        SetContentPosition(With(Content.AnchoredPosition, axis, Get(Content.AnchoredPosition, axis) + shift));
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Damps a pull so that the result keeps its sign and grows ever more slowly towards the
    /// viewport's size without reaching it. The floor of 1 avoids dividing by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Advances a critically damped spring by one step and hands the new speed back through
    /// velocity, which the caller must keep for the next frame. The polynomial approximates the
    /// exponential decay and stays stable for long steps. From rest, 100 away, with a smooth time
    /// of 0.1 and a step of 1/60 s, about 95.6 remains.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
