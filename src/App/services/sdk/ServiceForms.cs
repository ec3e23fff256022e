namespace XX;

/// <summary>What the services ask of the form system: open, close and look for a form by its id.</summary>
public interface IServiceForms
{
    bool IsExists(int formId);

    void Open(int formId, object? userData = null, BaseAction? onOpened = null);

    void Close(int formId);
}

/// <summary>
/// The services' way to forms (toasts, the rating prompt, the privacy form, the merge game's menu). Until the
/// form component is part of the app it is <see cref="FormsNotBuilt"/>, which logs each request; tests set a
/// recording one.
/// </summary>
public sealed class ServiceForms : Singleton<ServiceForms>
{
    public IServiceForms forms = new FormsNotBuilt();
}

/// <summary>Logs what would be opened or closed; no form is ever open.</summary>
public sealed class FormsNotBuilt : IServiceForms
{
    public bool IsExists(int formId) => false;

    public void Open(int formId, object? userData = null, BaseAction? onOpened = null) =>
        App.Engine.Log.Warning($"form {formId} not opened: the app has no form system yet");

    public void Close(int formId) => App.Engine.Log.Info($"form {formId} not closed: the app has no form system yet");
}
