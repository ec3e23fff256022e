using Engine;
using Engine.UI;

/// <summary>
/// A two-state switch showing its on look or its off look, flipped when a press is released on it (while
/// <see cref="interactable"/>), which raises <see cref="onClick"/> with the new state. Setting <see cref="Check"/> by
/// code raises nothing. It starts off.
/// </summary>
public sealed class ToggleEx : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool m_Check;

    public bool interactable = true;
    public GameObject? m_OnObj;
    public GameObject? m_OffObj;

    public UiEvent<bool> onClick { get; private set; } = new();

    public bool Check
    {
        get => m_Check;
        set
        {
            m_Check = value;
            m_OnObj?.SetActive(value);
            m_OffObj?.SetActive(!value);
        }
    }

    protected override void Awake() => Check = false;

    protected override void OnCloned(CloneMap map) => onClick = new UiEvent<bool>();

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!interactable) return;
        Check = !Check;
        onClick.Invoke(Check);
    }
}
