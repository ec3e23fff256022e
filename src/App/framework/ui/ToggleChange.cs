using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// Companion of a toggle: shows <see cref="onGObjs"/> while it is on and <see cref="offGObjs"/> while it is off, and
/// tints <see cref="icon"/> with <see cref="onColor"/> when on, white when off. Applied whenever the object becomes
/// active and at every change of the toggle.
/// </summary>
public sealed class ToggleChange : Behaviour
{
    public Toggle? _Toggle;
    public GameObject[] onGObjs = [];
    public GameObject[] offGObjs = [];
    public Color onColor = Color.White;
    public Image? icon;

    protected override void Awake() => _Toggle = GetComponent<Toggle>();

    protected override void OnEnable()
    {
        if (_Toggle is not null) Apply(_Toggle.IsOn);
    }

    protected override void Start() => _Toggle?.OnValueChanged.AddListener(Apply);

    private void Apply(bool isOn)
    {
        foreach (var on in onGObjs) on?.SetActive(isOn);
        foreach (var off in offGObjs) off?.SetActive(!isOn);
        if (icon is not null) icon.Color = isOn ? onColor : Color.White;
    }
}
