using Engine;

namespace XX;

/// <summary>
/// Opens a form by id and reports exactly one outcome: opened (with the form) or failed (with the reason). The form
/// manager gives no callback for a form that does not open, so this checks first and then watches: a missing
/// <c>Sys_UIForm</c> row, an id that is already open or being opened, or a form whose template is not registered
/// (not built yet) fails at once; otherwise a form that is neither open nor loading on a later frame, before its
/// open callback came, has failed (it could not be placed, e.g. no UI group).
/// </summary>
public static class UIFormOpening
{
    /// <summary>The toast a player gets for a button whose form cannot open.</summary>
    public const string NotAvailableKey = "Message.NotUnlocked";

    /// <summary>
    /// Opens a form from a button: when it cannot open, what is on screen stays as it was, a warning gives the reason
    /// and the toast <see cref="NotAvailableKey"/> tells the player, so no button does nothing and says nothing.
    /// </summary>
    public static void OpenOrTell(int formId, object? userData = null) => Open(formId, userData, null, Tell);

    /// <summary>Reports a failed opening to the player (the toast) and the log; a second tap while the form opens says nothing.</summary>
    public static void Tell(UIFormOpenFailure failure)
    {
        if (failure.AlreadyOpen) return;
        App.Engine.Log.Warning(failure.Reason);
        App.MobileApi.ShowToastLocal(NotAvailableKey);
    }

    public static void Open(int formId, object? userData, BaseAction<UIFormBase>? onOpened, BaseAction<UIFormOpenFailure>? onFailed)
    {
        if (Refusal(formId) is { } refused)
        {
            Fail(onFailed, refused);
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

    /// <summary>
    /// Why the form would fail at once (no <c>Sys_UIForm</c> row, already open or being opened, or no template in this
    /// build), or null when it can be asked for; a caller that must act before the open (close itself) checks here first.
    /// </summary>
    public static UIFormOpenFailure? Refusal(int formId)
    {
        var entity = App.DataTable.Sys_UIFormDBModel.Get(formId);
        if (entity is null) return new UIFormOpenFailure(formId, $"form {formId} has no Sys_UIForm row", NotBuilt: false);
        if (App.UI.IsExists(formId) || App.UI.Manager.IsLoading(formId))
            return new UIFormOpenFailure(formId, $"form {formId} is already open or being opened", NotBuilt: false) { AlreadyOpen = true };
        var address = UIManager.TemplateAddress(entity);
        if (!AssetSystem.Of(App.Engine).HasTemplate(address))
            return new UIFormOpenFailure(formId, $"form {formId} ({entity.Name}) has no template at '{address}' in this build", NotBuilt: true);
        return null;
    }

    private static System.Collections.IEnumerator Watch(int formId, Outcome outcome, BaseAction<UIFormOpenFailure>? onFailed)
    {
        while (!outcome.Reported)
        {
            yield return null;
            if (outcome.Reported || App.UI.IsExists(formId) || App.UI.Manager.IsLoading(formId)) continue;
            outcome.Reported = true;
            Fail(onFailed, new UIFormOpenFailure(formId, $"form {formId} did not open: it could not be placed", NotBuilt: false));
        }
    }

    /// <summary>Hands the reason to the caller, who reports it; without a failure callback it is logged here.</summary>
    private static void Fail(BaseAction<UIFormOpenFailure>? onFailed, UIFormOpenFailure failure)
    {
        if (onFailed is null) App.Engine.Log.Warning(failure.Reason);
        else onFailed(failure);
    }

    private sealed class Outcome
    {
        public bool Reported;
    }
}

/// <summary>
/// Why a form did not open; <see cref="NotBuilt"/> when its template is not part of this build, <see cref="AlreadyOpen"/>
/// when the form is open or loading already (a second tap), which is no fault to tell the player about.
/// </summary>
public sealed record UIFormOpenFailure(int FormId, string Reason, bool NotBuilt)
{
    public bool AlreadyOpen { get; init; }
}
