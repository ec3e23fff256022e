using System.Numerics;
using Engine.World;

namespace Engine.UI;

/// <summary>What every UI event carries.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;
}

/// <summary>One pointer's state as events see it. Positions are screen pixels with the origin at the lower-left.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>The movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The scroll wheel's movement (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>The object that received the press (down handler, else click handler); cleared when a drag of another object starts.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer at the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool IsPressed { get; internal set; }
    /// <summary>The camera of the canvas pressed (null for overlay canvases).</summary>
    public Camera? PressEventCamera { get; internal set; }
    /// <summary>The camera of the canvas under the pointer now.</summary>
    public Camera? EnterEventCamera { get; internal set; }
    /// <summary>The objects the pointer is over (the hit object and its ancestors), deepest first.</summary>
    public List<GameObject> Hovered { get; } = [];

    /// <summary>The event system's working lists for the hover update (what is under the pointer now, and was before).</summary>
    internal List<GameObject> HoverNow { get; } = [];
    internal List<GameObject> HoverBefore { get; } = [];
}
