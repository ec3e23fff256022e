using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The privacy consent form (414): links to the terms of service and the privacy policy, accept and exit. Accepting
/// stores <see cref="PrivacyState.Agree"/>, which lets the ad service start, and hands over to the first screen of a
/// single-game build; exit quits without storing anything, so the next start asks again. The form is opened with the
/// player's country code (or nothing, when it was asked for without a lookup). Until the app's form base is part of
/// the app, the form binds its own buttons by name; opening and closing go through <see cref="ServiceForms"/>.
/// </summary>
public sealed class PolicyForm : Behaviour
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

    protected override void Awake()
    {
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var clicked = button.GameObject;
            button.OnClick.AddListener(() => OnBtnClick(clicked));
        }
    }

    /// <summary>Once, when the form is first made: the tube sort shows the form over a lighter shade.</summary>
    public void OnInit()
    {
        if (BuildInfo.GetCurrMainPkg()?.gameId == 4) bg.Color = new Color(0f, 0f, 0f, 0.3f);
    }

    /// <summary>Keeps the country it was opened with; a single-game merge build takes its menu away meanwhile.</summary>
    public void OnOpen(object? userData)
    {
        if (BuildInfo.internalVer == InternalVer.SingleGame)
            foreach (var package in CheckedPackages())
                if (package.gameId == 3) ServiceForms.instance.forms.Close(Game_003.Constant.UIForm.MenuForm);
        countryCode = userData as string;
        App.Ad.LogEvent("PrivacyPage_Show");
    }

    public void OnBtnClick(GameObject go)
    {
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
        var forms = ServiceForms.instance.forms;
        forms.Close(PrivacyComponent.PolicyForm);
        privacyState = PrivacyState.Agree;
        PrivacyComponent.instance.SetPrivacyState(PrivacyState.Agree);
        if (BuildInfo.internalVer == InternalVer.SingleGame)
        {
            foreach (var package in CheckedPackages())
            {
                if (package.gameId == 4) forms.Close(Game_004.Constant.UIForm.LoadForm);
                else if (package.gameId == 3) forms.Open(Game_003.Constant.UIForm.MenuForm);
            }
        }
        if (BuildInfo.GetCurrMainPkg()?.gameId != 3) return;
        App.Ad.LogEvent("PPpage_success", "where", countryCode ?? "");
        App.Ad.LogEvent("PrivacyPage_ContinueClick");
    }

    private static IEnumerable<PkgModle> CheckedPackages() => (BuildInfo.mulPkgArr ?? []).Where(p => p.isCheck);
}
