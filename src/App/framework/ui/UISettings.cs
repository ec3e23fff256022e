namespace XX;

/// <summary>
/// The UI component's settings, read from <see cref="Address"/> by the launch scene (see <see cref="SettingsFile"/>): the reference size of the
/// design, the closed-form cache's limits and the UI groups. Missing members keep the defaults below. The shipped
/// settings give the portrait design, 1080 x 1920, so that the root canvas matches the width on phones taller than
/// the design and the height on tablet-like screens.
/// </summary>
public sealed class UISettings
{
    public const string Address = "Settings/UI.json";

    public int m_StandardWidth = 1920;
    public int m_StandardHeight = 1080;
    public float m_ClearInterval = 120f;
    public float UIExpire = 120f;
    public int UIPoolMaxCount = 5;
    public UIGroupSetting[] groups = [];
}

/// <summary>One UI group of the settings; its transform is made under the UI root and named after it.</summary>
public sealed class UIGroupSetting
{
    public byte Id;
    public string Name = "";
    public ushort BaseOrder;
}
