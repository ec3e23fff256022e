namespace XX;

/// <summary>The texts of one language: key to text. Its row list and id lookup stay empty.</summary>
public sealed class LocalizationDBModel : DataTableDBModelBase<LocalizationDBModel, DataTableEntityBase>
{
    public readonly Dictionary<string, string> LocalizationDic = [];

    /// <summary>The language whose table is read, set when the table is loaded.</summary>
    public string Language { get; set; } = "English";

    public override string DataTableName => "Localization/" + Language;

    /// <summary>Also forgets the texts, so a damaged table answers nothing and every key falls through to the dictionary.</summary>
    public override void Clear()
    {
        base.Clear();
        LocalizationDic.Clear();
    }

    protected override void ReadRow(MMO_MemoryStream stream)
    {
        var key = stream.ReadUTF8String();
        LocalizationDic[key] = stream.ReadUTF8String();
    }

    /// <summary>Every key has a name.</summary>
    protected override string? ContentProblem() => LocalizationDic.ContainsKey("") ? "holds a text without a key" : null;
}
