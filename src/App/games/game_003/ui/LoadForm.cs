using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's entry splash (form 3027): a bar that fills in <see cref="loadingTime"/> seconds (0 means 2)
/// while the first consent is awaited, then the consent prompt. With consent settled it closes on the next frame
/// (so whoever opened it hears that it opened first). In a single-game build the consent step opens the menu; in a
/// multi-game build, where the game is entered from the start form, nothing else would, so the splash opens the
/// menu as it closes (under the consent prompt when that follows).
/// </summary>
public sealed class LoadForm : UIFormBase
{
    public const float DefaultLoadingTime = 2f;
    public const float ConsentDelay = 2f;
    public const string VersionKey = "003_version";
    public static readonly Color DarkProgress = Color.FromBytes(80, 80, 80);

    public Image m_slider = null!;
    public Text m_versionTxt = null!;
    public Text m_progressTxt = null!;
    public float loadingTime;
    public float m_curValue;
    public float m_delta;

    protected override void Awake()
    {
        base.Awake();
        if (loadingTime == 0f) loadingTime = DefaultLoadingTime;
        m_curValue = 0f;
        m_delta = 1f / loadingTime;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (PrivacyComponent.instance.isPrivateInit)
        {
            App.Time.Yie1d(CloseToMenu);
            return;
        }
        m_curValue = 0f;
        m_versionTxt.Value = VersionText(App.Setting.buildInfo.version);
        m_progressTxt.Value = "0%";
        ShowProgress();
        App.Time.SetTimeOut(ConsentDelay, () =>
        {
            if (!App.UI.IsExists(Constant.UIForm.LoadForm)) return;
            CloseToMenu();
            App.Ad.ShowPrivacy();
        });
    }

    /// <summary>"Version:{0}" with the version, in the player's language (the English text when no translation answers).</summary>
    public static string VersionText(string? version) =>
        App.Localization.GetString(VersionKey, version) ?? string.Format(CultureInfo.InvariantCulture, "Version:{0}", version);

    protected override void Update()
    {
        m_curValue = Math.Clamp(m_curValue + m_delta * Runtime.Clock.DeltaTime, 0f, 1f);
        ShowProgress();
    }

    private void ShowProgress()
    {
        m_slider.FillAmount = m_curValue;
        m_progressTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(m_curValue * 100f));
        m_progressTxt.Color = m_curValue < 0.5f ? Color.White : DarkProgress;
    }

    private static void CloseToMenu()
    {
        App.UI.CloseUIForm(Constant.UIForm.LoadForm);
        if (App.Setting.buildInfo.internalVer == InternalVer.MulGame) MenuForm.OpenHome();
    }
}

/// <summary>The blocking overlay (form 3025) shown while a server request runs; its button closes the form that asked for it, then itself.</summary>
public sealed class LoadingForm : UIFormBase
{
    public int m_triggerForm;

    protected override void OnOpen(object? userData)
    {
        m_triggerForm = userData is int formId ? formId : 0;
        base.OnOpen(userData);
    }

    /// <summary>The form that asked for the overlay gets its own close button back (it hides it while covered).</summary>
    protected override void OnClose()
    {
        if (App.UI.GetForm<UIFormBase>(m_triggerForm) is { } trigger && Find(trigger.GameObject, "frame/close") is { } close) close.SetActive(true);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        if (App.UI.IsExists(m_triggerForm)) App.UI.CloseUIForm(m_triggerForm);
        App.UI.CloseUIForm(Constant.UIForm.LoadingForm);
        base.OnBtnClick(go);
    }
}

/// <summary>The error message (form 3022): its text from the argument (may be empty) and an OK button that closes it.</summary>
public sealed class ErrorForm : UIFormBase
{
    public Text errorTip = null!;

    protected override void OnOpen(object? userData)
    {
        errorTip.Value = userData as string ?? "";
        base.OnOpen(userData);
    }

    protected override void OnBtnClick(GameObject go)
    {
        App.UI.CloseUIForm(Constant.UIForm.ErrorForm);
        base.OnBtnClick(go);
    }
}
