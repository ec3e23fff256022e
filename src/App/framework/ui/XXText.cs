using Engine.UI;

namespace XX;

/// <summary>
/// A text that fills itself from a localization key when it starts, and also each time it is shown, so a text
/// shown later than its form (a button that pops in) never draws its key for a frame before its start step.
/// </summary>
public sealed class XXText : Text
{
    public string m_Localization = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Localization.Length > 0 && App.Localization?.GetString(m_Localization) is { Length: > 0 } text) Value = text;
    }

    /// <summary>
    /// Without a key: a warning naming the form (when under one) and the object, and the authored text stays.
    /// With one: the key's text, or empty when it resolves to nothing.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        if (string.IsNullOrEmpty(m_Localization))
        {
            var form = GetComponentInParent<UIFormBase>(includeInactive: true);
            Runtime.Log.Warning(form is null
                ? Name + " 的XXText没配置本地化key"
                : form.Name + "界面里  " + Name + " 的XXText没配置本地化key");
            return;
        }
        if (App.Localization is { } localization) Value = localization.GetString(m_Localization) ?? "";
    }
}
