namespace XX;

/// <summary>The table step of a text lookup: the current language's text table.</summary>
public sealed class LocalizationManager : ManagerBase
{
    /// <summary>The table's text of the key, rendered; null when the table lacks the key.</summary>
    public string? GetString(string key, params object?[] args) =>
        App.DataTable?.LocalizationDBModel.LocalizationDic.TryGetValue(key, out var stored) == true ? LocalizedText.Render(stored, args) : null;

    public override void Dispose() { }
}
