using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's settings (form 3005): the app's version, the store page to rate the app, and the maker's home,
/// privacy and terms pages in the system browser. A page without an address (the social page, unless the build's
/// settings give one) has no button.
/// </summary>
public sealed class SettingForm : UIFormBase
{
    public Text versionTxt = null!;
    public GameObject facebookBtn = null!;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Ad.LogEvent("settingpage");
        versionTxt.Value = App.Setting.buildInfo.version ?? "";
        facebookBtn.SetActive(GameConfig_003.fackbookUrl.Length > 0);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "rate":
                App.Ad.LogEvent("settingpage_rate");
                App.MobileApi.JumpToReview();
                break;
            case "contract": OpenPage(GameConfig_003.companyUrl); break;
            case "facebook":
                App.Ad.LogEvent("settingpage_like");
                OpenPage(GameConfig_003.fackbookUrl);
                break;
            case "privacy": OpenPage(GameConfig_003.privacyUrl); break;
            case "user": OpenPage(GameConfig_003.termsServerUrl); break;
            case "close": App.UI.CloseUIForm(Constant.UIForm.SettingForm); break;
        }
    }

    private static void OpenPage(string url)
    {
        if (url.Length == 0) return;
        SdkLink.OfApp.Store.OpenUrl(url);
    }
}
