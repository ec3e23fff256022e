/*
 * Relays pointer presses and releases on its object to subscribers, who get no position or other
 * event data.
 */
using Engine;
using Engine.UI;

/// <summary>Turns pointer down and up on its object into two events.</summary>
public sealed class PointerListener : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent onPointerDown { get; private set; } = new();
    public UiEvent onPointerUp { get; private set; } = new();

    /// <summary>
    /// Fresh events keep a clone's listeners apart from its source's; subscribe to the clone
    /// separately.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        onPointerDown = new UiEvent();
        onPointerUp = new UiEvent();
    }

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();
}
