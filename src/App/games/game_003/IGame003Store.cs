namespace Game_003;

/// <summary>
/// Where the merge game keeps its texts by preference key ("003_UserData", "003_GameData", "cfgVersion"): the app's
/// preference store (<see cref="PreferenceGame003Store"/>, handed in by the registration), or <see cref="MemoryGame003Store"/> until then.
/// </summary>
public interface IGame003Store
{
    /// <summary>The text stored under the key, or null.</summary>
    string? Read(string key);

    void Write(string key, string text);

    /// <summary>The whole number stored under the key; 0 when there is none.</summary>
    int ReadInt(string key);

    void WriteInt(string key, int value);
}

/// <summary>Keeps the texts in memory for the life of the app.</summary>
public sealed class MemoryGame003Store : IGame003Store
{
    private readonly Dictionary<string, string> m_texts = [];

    public string? Read(string key) => m_texts.GetValueOrDefault(key);

    public void Write(string key, string text) => m_texts[key] = text;

    public int ReadInt(string key) => m_numbers.GetValueOrDefault(key);

    public void WriteInt(string key, int value) => m_numbers[key] = value;

    private readonly Dictionary<string, int> m_numbers = [];
}
