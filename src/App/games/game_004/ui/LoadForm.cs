using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's loading form (4011): a bar that fills in <see cref="loadingTime"/> seconds (0 means 2) while the
/// game starts behind it. With the privacy answer already known it closes on the next frame (so the game's opening
/// hears that it opened first); otherwise it asks for the privacy prompt and stays until the prompt's start button
/// closes it.
/// </summary>
public sealed class LoadForm : UIFormBase
{
    public const float DefaultLoadingTime = 2f;
    public static readonly Color DarkProgress = Color.FromBytes(80, 80, 80);

    public Image m_slider = null!;
    public Text m_versionTxt = null!;
    public Text m_progressTxt = null!;
    public float loadingTime;
    public float m_curValue;
    public float m_delta;

    protected override void OnInit(object? userData)
    {
        if (loadingTime == 0f) loadingTime = DefaultLoadingTime;
        m_curValue = 0f;
        m_delta = 1f / loadingTime;
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        if (PrivacyComponent.instance.isPrivateInit)
        {
            App.Time.Yie1d(() => App.UI.CloseUIForm(Constant.UIForm.LoadForm));
            return;
        }
        m_curValue = 0f;
        var version = App.Setting.buildInfo.version;
        m_versionTxt.Value = App.Localization.GetString(TubeTexts.Version, version) ?? string.Format(CultureInfo.InvariantCulture, "Version:{0}", version);
        m_progressTxt.Value = "0%";
        App.Ad.ShowPrivacy();
        base.OnOpen(userData);
    }

    protected override void Update()
    {
        m_curValue = Math.Clamp(m_curValue + m_delta * Runtime.Clock.DeltaTime, 0f, 1f);
        m_slider.FillAmount = m_curValue;
        m_progressTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(m_curValue * 100f));
        m_progressTxt.Color = m_curValue < 0.5f ? Color.White : DarkProgress;
    }
}
