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

    /// <summary>The largest reference side taken, in canvas units.</summary>
    public const int LargestSide = 16384;
    /// <summary>The longest interval or expiry taken: a day.</summary>
    public const float LongestSeconds = 86400f;
    /// <summary>The most closed forms the cache may keep.</summary>
    public const int MostCachedForms = 1000;

    /// <summary>
    /// A reference size of 1 to <see cref="LargestSide"/> each way, a clear interval above 0 and an expiry of 0 or more,
    /// both at most a day, a cache limit of 0 to <see cref="MostCachedForms"/>, and at least one group, each with its own
    /// id and a name.
    /// </summary>
    public string? Problem()
    {
        if (OutOfRange.First(
                OutOfRange.Whole(nameof(m_StandardWidth), m_StandardWidth, 1, LargestSide),
                OutOfRange.Whole(nameof(m_StandardHeight), m_StandardHeight, 1, LargestSide),
                OutOfRange.Seconds(nameof(m_ClearInterval), m_ClearInterval, LongestSeconds),
                UIExpire == 0f ? null : OutOfRange.Seconds(nameof(UIExpire), UIExpire, LongestSeconds),
                OutOfRange.Whole(nameof(UIPoolMaxCount), UIPoolMaxCount, 0, MostCachedForms)) is { } range) return range;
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
