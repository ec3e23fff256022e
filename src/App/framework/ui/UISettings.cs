namespace XX;

/// <summary>
/// The UI component's settings, read from <see cref="Address"/> by the launch scene (see <see cref="SettingsFile"/>): the reference size of the
/// design, the closed-form cache's limits and the UI groups. Missing members keep the defaults below. The shipped
/// settings give the portrait design, 1080 x 1920, so that the root canvas matches the width on phones taller than
/// the design and the height on tablet-like screens.
/// </summary>
public sealed class UISettings : ICheckedSettings
{
    public const string Address = "Settings/UI.json";

    public int m_StandardWidth = 1920;
    public int m_StandardHeight = 1080;
    public float m_ClearInterval = 120f;
    public float UIExpire = 120f;
    public int UIPoolMaxCount = 5;
    public UIGroupSetting[] groups = [];

    /// <summary>A positive reference size, intervals and limits not negative, and at least one group, each with its own id and a name.</summary>
    public string? Problem()
    {
        if (m_StandardWidth <= 0 || m_StandardHeight <= 0) return $"the reference size {m_StandardWidth} x {m_StandardHeight} is not positive";
        if (!(m_ClearInterval > 0) || !float.IsFinite(m_ClearInterval)) return $"m_ClearInterval {m_ClearInterval} is not a positive number of seconds";
        if (!(UIExpire >= 0) || !float.IsFinite(UIExpire)) return $"UIExpire {UIExpire} is not a number of seconds";
        if (UIPoolMaxCount < 0) return $"UIPoolMaxCount {UIPoolMaxCount} is negative";
        if (groups is null || groups.Length == 0) return "there are no UI groups";
        var ids = new HashSet<byte>();
        for (var i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            if (group is null) return $"groups[{i}] is null";
            if (string.IsNullOrEmpty(group.Name)) return $"groups[{i}] has no name";
            if (!ids.Add(group.Id)) return $"groups[{i}] repeats the id {group.Id}";
        }
        return null;
    }
}

/// <summary>One UI group of the settings; its transform is made under the UI root and named after it.</summary>
public sealed class UIGroupSetting
{
    public byte Id;
    public string Name = "";
    public ushort BaseOrder;
}
