using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the frame's pointer actions to the UI, in the order they happened, each pointer id on its own:
/// <list type="bullet">
/// <item>Press: the topmost hit graphic's object (see the render system's raycast) and its ancestors are searched for a down
/// handler; the object that takes it (or else the first click handler) is the pressed object. The first select handler
/// above the hit becomes the selected object (the old one is deselected). The first drag handler above the hit is the drag target.</item>
/// <item>Move: enter and exit go to the objects the pointer starts or stops being over (pressed or not). Once a pressed
/// pointer has moved <see cref="DragThreshold"/> pixels from its press, the drag target gets begin-drag and then drag on every
/// move; if the drag target is not the pressed object, the pressed object gets up at once and can no longer be clicked.</item>
/// <item>Release: up goes to the pressed object; click too when the click handler above the object now under the pointer
/// is that object; a drag ends (drop to the object under the pointer, end-drag to the drag target). Pointers other than
/// the mouse (id 0) leave everything they were over.</item>
/// </list>
/// The scroll wheel sends scroll events to the scroll handler above what the mouse is over. Every frame, before the
/// pointers, the selected object gets update-selected.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly Dictionary<int, PointerEventData> m_pointers = [];
    private GameObject? m_selected;
    private BaseEventData? m_updateSelectedData;

    /// <summary>The runtime's event system, added when missing.</summary>
    public static EventSystem Of(EngineRuntime runtime) => runtime.GetSystem<EventSystem>() ?? runtime.AddSystem(new EventSystem());

    /// <summary>How far (screen pixels) a pressed pointer moves before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? CurrentSelected => m_selected is { IsDestroyed: false } ? m_selected : null;

    /// <summary>The state of a pointer seen by the UI, or null before its first action.</summary>
    public PointerEventData? Pointer(int pointerId) => m_pointers.GetValueOrDefault(pointerId);

    /// <summary>True when pointer <paramref name="pointerId"/> is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) => m_pointers.TryGetValue(pointerId, out var p) && p.PointerCurrentRaycast is not null;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == m_selected) return;
        var previous = m_selected;
        m_selected = selected;
        var data = new BaseEventData(this);
        ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(previous, data, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler, BaseEventData>(selected, data, static (h, d) => h.OnSelect(d));
    }

    public override void EarlyUpdate()
    {
        if (CurrentSelected is { } selected)
            ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, m_updateSelectedData ??= new BaseEventData(this), static (h, d) => h.OnUpdateSelected(d));
        var input = Runtime.Input;
        var events = input.FrameEvents;
        var render = RenderSystem.Of(Runtime);
        if (events.Count == 0 && input.ScrollDelta == 0f) return;
        render.RebuildHitList();
        for (var i = 0; i < events.Count; i++)
        {
            var pointerEvent = events[i];
            var data = Data(pointerEvent.PointerId);
            switch (pointerEvent.Phase)
            {
                case PointerPhase.Press: Press(data, pointerEvent.Position, render); break;
                case PointerPhase.Move: Move(data, pointerEvent.Position, render); break;
                case PointerPhase.Release: Release(data, pointerEvent.Position, render); break;
            }
        }
        if (input.ScrollDelta != 0f) Scroll(input, render);
    }

    private PointerEventData Data(int pointerId)
    {
        if (!m_pointers.TryGetValue(pointerId, out var data))
            m_pointers[pointerId] = data = new PointerEventData(this) { PointerId = pointerId };
        return data;
    }

    private static UiHitItem? Hit(RenderSystem render, Vector2 position) => UiRaycaster.Raycast(render.HitItems, position);

    private void Press(PointerEventData data, Vector2 position, RenderSystem render)
    {
        if (data.IsPressed) Release(data, data.Position, render);
        var hit = UpdatePosition(data, position, render);
        var target = hit?.Graphic.GameObject;
        data.PressPosition = position;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = target;
        data.PressEventCamera = hit?.Canvas.EventCamera;
        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(target));
        data.PointerPress = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerDown(d))
                            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data, Vector2 position, RenderSystem render)
    {
        UpdatePosition(data, position, render);
        if (!data.IsPressed || data.PointerDrag is null) return;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != data.PointerDrag && data.PointerPress is not null)
            {
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Dragging) ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, Vector2 position, RenderSystem render)
    {
        if (position != data.Position || !data.IsPressed) Move(data, position, render);
        if (!data.IsPressed) return;
        var target = data.PointerCurrentRaycast;
        var pressed = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (pressed is not null && pressed == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(target, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        if (data.PointerId != 0) UpdateHover(data, null);
    }

    private void Scroll(InputState input, RenderSystem render)
    {
        var hit = Hit(render, input.PointerPosition(0));
        var scrollData = new PointerEventData(this) { PointerId = 0, Position = input.PointerPosition(0), ScrollDelta = input.ScrollDelta };
        ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit?.Graphic.GameObject, scrollData, static (h, d) => h.OnScroll(d));
    }

    private UiHitItem? UpdatePosition(PointerEventData data, Vector2 position, RenderSystem render)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = Hit(render, position);
        data.PointerCurrentRaycast = hit?.Graphic.GameObject;
        data.EnterEventCamera = hit?.Canvas.EventCamera;
        UpdateHover(data, data.PointerCurrentRaycast);
        return hit;
    }

    /// <summary>
    /// Exits the objects no longer under the pointer (deepest first), then enters the new ones (outermost first). The
    /// lists it compares are the pointer's own, reused from move to move.
    /// </summary>
    private static void UpdateHover(PointerEventData data, GameObject? target)
    {
        var now = data.HoverNow;
        now.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) now.Add(t.GameObject);
        var previous = data.HoverBefore;
        previous.Clear();
        previous.AddRange(data.Hovered);
        foreach (var old in previous)
            if (!now.Contains(old)) ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        data.Hovered.Clear();
        data.Hovered.AddRange(now);
        data.PointerEnter = target;
        for (var i = now.Count - 1; i >= 0; i--)
            if (!previous.Contains(now[i])) ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(now[i], data, static (h, d) => h.OnPointerEnter(d));
    }
}
