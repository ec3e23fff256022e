using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's outlets on the app's services: analytics and attribution through the SDK facade (tokens from
/// <see cref="Constant.AdjustEventCode"/> by field name), forms through the form component, sounds through the
/// audio component, the shortage of gold as a toast and the shortage form.
/// </summary>
public sealed class AppGame003Outlets : IGame003Outlets
{
    public void LogEvent(string eventName) => App.Ad.LogEvent(eventName);

    /// <summary>Sends the token held under the field's name; an unknown field is logged and sends nothing.</summary>
    public void LogAttribution(string tokenField)
    {
        if (Constant.AdjustEventCode.TokenOf(tokenField) is not { } token)
        {
            App.Engine.Log.Warning($"the merge game has no attribution token named {tokenField}");
            return;
        }
        App.Ad.LogEventAdjust(token);
    }

    public void NoCoin(string eventStr)
    {
        App.MobileApi.ShowToastLocal("Message.NoGold");
        App.UI.OpenUIForm(Constant.UIForm.CoinShortageForm, eventStr);
    }

    public void OpenUIForm(int formId) => App.UI.OpenUIForm(formId);

    public void OpenUIForm(int formId, object? userData) => App.UI.OpenUIForm(formId, userData);

    public bool IsUIFormOpen(int formId) => App.UI.IsExists(formId);

    public bool CanOpenUIForm(int formId)
    {
        var row = App.DataTable.Sys_UIFormDBModel.Get(formId);
        if (row is null) return false;
        return AssetSystem.Of(App.Engine).HasTemplate(UIManager.TemplateAddress(row));
    }

    public void PlayAudio(int audioId) => App.Audio.PlayAudio(audioId);

    public void ShowInterstitial(string where) => App.Ad.ShowInter(null,
        () => App.Ad.LogEvent("interstitial_show", "where", where),
        () => App.Ad.LogEvent("interstitial_click", "where", where));
}
