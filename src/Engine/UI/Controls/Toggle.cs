namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips it (in a group that does not allow all off, clicking the one that is on does nothing).
/// <see cref="Graphic"/> (a check mark) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private ToggleGroup? m_group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            m_group?.Unregister(this);
            m_group = value;
            if (value is null) return;
            value.Register(this);
            if (m_isOn) value.NotifyToggleOn(this);
        }
    }

    public bool IsOn { get => m_isOn; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (m_isOn && m_group is { AllowSwitchOff: false }) return;
        IsOn = !m_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (m_isOn == value) { ShowGraphic(); return; }
        m_isOn = value;
        if (value) m_group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => m_group?.Unregister(this);

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<bool>();
        m_group?.Register(this);
    }

    private void ShowGraphic()
    {
        if (Graphic is { IsDestroyed: false } graphic) graphic.Enabled = m_isOn;
    }
}

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> off, the one that is on cannot be clicked off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> m_toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => m_toggles;

    public IEnumerable<Toggle> ActiveToggles() => m_toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn() => m_toggles.Any(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        foreach (var toggle in m_toggles.ToArray()) toggle.IsOn = false;
    }

    internal void Register(Toggle toggle) { if (!m_toggles.Contains(toggle)) m_toggles.Add(toggle); }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        foreach (var toggle in m_toggles.ToArray())
            if (toggle != on && toggle.IsOn) toggle.Set(false, notify);
    }
}
