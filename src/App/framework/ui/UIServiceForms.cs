namespace XX;

/// <summary>The services' way to forms, over the UI component; the UI component installs it when it is created.</summary>
public sealed class UIServiceForms : IServiceForms
{
    public bool IsExists(int formId) => App.UI.IsExists(formId);

    public void Open(int formId, object? userData = null, BaseAction? onOpened = null) =>
        App.UI.OpenUIForm(formId, userData, onOpened is null ? null : _ => onOpened());

    public void Close(int formId) => App.UI.CloseUIForm(formId);
}
