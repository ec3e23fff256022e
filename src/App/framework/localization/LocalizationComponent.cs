namespace XX;

/// <summary>
/// Texts by key in the language chosen at start: English or Russian by the system language, Chinese for any other
/// (a test build uses the language set on the component instead). A key is looked up in the language's text table,
/// then in the language dictionary; an empty table text falls through to the dictionary. A dictionary that does not
/// parse is reported by its address (not its text), in every build; the entries read before the fault stay.
/// </summary>
public sealed class LocalizationComponent : XXBaseComponent
{
    private readonly Dictionary<string, string> m_ExtendDic = [];
    private LocalizationManager m_LocalizationManager = null!;

    /// <summary>The language a test build uses.</summary>
    public XXLanguage m_CurrLanguage = XXLanguage.English;

    /// <summary>The language dictionary's XML text.</summary>
    public string m_LanguageDictionaryTextAsset = "";

    /// <summary>The dictionary's asset address, which names it in the log.</summary>
    public string m_LanguageDictionaryAddress = "";

    public XXLanguage CurrLanguage { get; private set; } = XXLanguage.English;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_LocalizationManager = new LocalizationManager();
    }

    protected override void OnStart() => Init();

    /// <summary>The language a device with this system language gets.</summary>
    public static XXLanguage LanguageOfSystem(string systemLanguage) => systemLanguage switch
    {
        "English" => XXLanguage.English,
        "Russian" => XXLanguage.Russian,
        _ => XXLanguage.ChineseSimplified,
    };

    private void Init()
    {
        CurrLanguage = App.Setting.buildInfo.isTest ? m_CurrLanguage : LanguageOfSystem(Runtime.Screen.SystemLanguage);
        var failure = LanguageDictionary.Parse(m_LanguageDictionaryTextAsset, CurrLanguage, m_ExtendDic);
        if (failure is not null) App.LogError("Can not parse dictionary '{0}' with exception '{1}'.", m_LanguageDictionaryAddress, failure);
        else if (m_ExtendDic.Count == 0) App.LogWarning("dictionary '{0}' holds no text for {1}", m_LanguageDictionaryAddress, CurrLanguage);
    }

    /// <summary>The key's text in the current language, or null (with a warning) when it is nowhere.</summary>
    public string? GetString(string key, params object?[] args)
    {
        var fromTable = m_LocalizationManager.GetString(key, args);
        if (!string.IsNullOrEmpty(fromTable)) return fromTable;
        if (m_ExtendDic.TryGetValue(key, out var stored)) return LocalizedText.Render(stored, args);
        App.LogWarning("no localized text, key = " + key);
        return null;
    }

    public override void ShutDown() { }
}
