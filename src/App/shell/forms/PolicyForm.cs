using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The privacy consent form (414): links to the terms of service and the privacy policy, accept and exit. Accepting
/// stores <see cref="PrivacyState.Agree"/>, which lets the ad service start, and hands over to the first screen of a
/// single-game build; exit quits without storing anything, so the next start asks again. The form is opened with the
/// player's country code, or without one when it was asked for without a lookup.
/// </summary>
public sealed class PolicyForm : UIFormBase
{
    public const string TermServiceButton = "termService";
    public const string PrivacyServiceButton = "privacyService";
    public const string EnterButton = "enterBtn";
    public const string ExitButton = "exitBtn";

    public string termServiceUrl = "";
    public string PrivacyUrl = "";
    public int enterGameID;
    public Button enterBtn = null!;
    public Image bg = null!;
    public PrivacyState privacyState = PrivacyState.Unknow;
    public string? countryCode;

    private static BuildInfo BuildInfo => App.Setting.buildInfo;

    /// <summary>The tube sort shows the form over a lighter shade.</summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (BuildInfo.GetCurrMainPkg()?.gameId == 4) bg.Color = new Color(0f, 0f, 0f, 0.3f);
    }

    /// <summary>Keeps the country it was opened with; a single-game merge build takes its menu away meanwhile.</summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (BuildInfo.internalVer == InternalVer.SingleGame && CheckedPackages().Any(p => p.gameId == 3))
            App.UI.CloseUIForm(Game_003.Constant.UIForm.MenuForm);
        countryCode = userData as string;
        App.Ad.LogEvent("PrivacyPage_Show");
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case TermServiceButton: SdkLink.OfApp.Store.OpenUrl(termServiceUrl); break;
            case PrivacyServiceButton: SdkLink.OfApp.Store.OpenUrl(PrivacyUrl); break;
            case EnterButton: Accept(); break;
            case ExitButton: App.Engine.Quit(); break;
        }
    }

    private void Accept()
    {
        Close();
        privacyState = PrivacyState.Agree;
        PrivacyComponent.instance.SetPrivacyState(PrivacyState.Agree);
        if (BuildInfo.internalVer == InternalVer.SingleGame)
        {
            foreach (var package in CheckedPackages())
            {
                if (package.gameId == 4) App.UI.CloseUIForm(Game_004.Constant.UIForm.LoadForm);
                else if (package.gameId == 3) App.UI.OpenUIForm(Game_003.Constant.UIForm.MenuForm);
            }
        }
        if (BuildInfo.GetCurrMainPkg()?.gameId != 3) return;
        App.Ad.LogEvent("PPpage_success", "where", countryCode ?? "");
        App.Ad.LogEvent("PrivacyPage_ContinueClick");
    }

    private static IEnumerable<PkgModle> CheckedPackages() => (BuildInfo.mulPkgArr ?? []).Where(p => p.isCheck);
}
