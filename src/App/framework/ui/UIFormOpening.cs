namespace XX;

/// <summary>
/// Opens a form by id and reports exactly one outcome: opened (with the form) or failed (with the reason, also
/// logged). The form manager gives no callback for a form that does not open, so this watches it: a missing
/// <c>Sys_UIForm</c> row or an id that is already open fails at once; otherwise a form that is neither open nor
/// loading on a later frame, before its open callback came, has failed (no template at its address, or no UI group).
/// </summary>
public static class UIFormOpening
{
    public static void Open(int formId, object? userData, BaseAction<UIFormBase>? onOpened, BaseAction<string>? onFailed)
    {
        if (App.DataTable.Sys_UIFormDBModel.Get(formId) is null)
        {
            Fail(onFailed, $"form {formId} has no Sys_UIForm row");
            return;
        }
        if (App.UI.IsExists(formId))
        {
            Fail(onFailed, $"form {formId} is already open");
            return;
        }
        var outcome = new Outcome();
        App.UI.OpenUIForm(formId, userData, form =>
        {
            if (outcome.Reported) return;
            outcome.Reported = true;
            onOpened?.Invoke(form);
        });
        if (!outcome.Reported) App.Time.StartRoutine(Watch(formId, outcome, onFailed));
    }

    private static System.Collections.IEnumerator Watch(int formId, Outcome outcome, BaseAction<string>? onFailed)
    {
        while (!outcome.Reported)
        {
            yield return null;
            if (outcome.Reported || App.UI.IsExists(formId) || App.UI.Manager.IsLoading(formId)) continue;
            outcome.Reported = true;
            Fail(onFailed, $"form {formId} did not open: its template is missing or could not be placed");
        }
    }

    private static void Fail(BaseAction<string>? onFailed, string reason)
    {
        App.Engine.Log.Warning(reason);
        onFailed?.Invoke(reason);
    }

    private sealed class Outcome
    {
        public bool Reported;
    }
}
