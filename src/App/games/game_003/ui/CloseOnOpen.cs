using XX;

namespace Game_003;

/// <summary>
/// Closes a form from inside its opening. A new form is already among the open forms then and closes at once; a
/// form reused from the closed-form cache joins them only after its opening, so it is hidden now and closed on
/// the next frame.
/// </summary>
internal static class CloseOnOpen
{
    public static void Close(UIFormBase form)
    {
        if (ReferenceEquals(App.UI.GetForm<UIFormBase>(form.UIFormId), form))
        {
            App.UI.CloseUIForm(form);
            return;
        }
        form.GameObject.SetActive(false);
        App.Time.Yie1d(() =>
        {
            if (ReferenceEquals(App.UI.GetForm<UIFormBase>(form.UIFormId), form)) App.UI.CloseUIForm(form);
        });
    }
}
