using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The app-wide settings (form 2005): switches for music, sound and vibration, which set the framework's flags (they
/// store themselves), and buttons that depend on where it opened: over the shape fill's play screen home, retry and
/// the level map; over the start form the review button. Hidden buttons leave no gap: the panel's list closes up.
/// </summary>
public sealed class SettingForm : UIFormBase
{
    public ToggleEx m_BGMToggle = null!;
    public ToggleEx m_AudioToggle = null!;
    public ToggleEx m_VibrateToggle = null!;
    public GameObject[] m_NeedHide = [];
    public GameObject m_BtnReview = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_BGMToggle.onClick.AddListener(OnBGMToggle);
        m_AudioToggle.onClick.AddListener(OnAudioToggle);
        m_VibrateToggle.onClick.AddListener(OnVibrateToggle);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_BGMToggle.Check = !App.Audio.BGMMute;
        m_AudioToggle.Check = !App.Audio.AudioMute;
        m_VibrateToggle.Check = App.Setting.VibrateSwitch;
        var overPlay = App.UI.IsExists(Constant.UIForm.GameForm);
        foreach (var button in m_NeedHide) button.SetActive(overPlay);
        m_BtnReview.SetActive(!overPlay);
    }

    /// <summary>The click sound plays before the flag changes, so turning the sound on is silent and turning it off still clicks.</summary>
    public void OnBGMToggle(bool on)
    {
        App.Ad.LogEvent("J_set_BGMClick");
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Audio.BGMMute = !on;
    }

    public void OnAudioToggle(bool on)
    {
        App.Ad.LogEvent("J_set_SoundClick");
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Audio.AudioMute = !on;
    }

    public void OnVibrateToggle(bool on)
    {
        App.Ad.LogEvent("J_set_ShakeClick");
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Setting.VibrateSwitch = on;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnClose":
                App.Ad.LogEvent("J_set_CloseClick");
                Close();
                break;
            case "btnHome":
                App.Ad.LogEvent("J_set_HomeClick");
                Close();
                GoingHome.FromPlay(Constant.UIForm.GameForm);
                break;
            case "btnRetry":
                App.Ad.LogEvent("J_set_RefreshClick");
                Close();
                if (App.UI.GetForm<GameForm>(Constant.UIForm.GameForm) is { } play)
                {
                    play.ClearGame();
                    play.InitGame();
                }
                break;
            case "btnLevel":
                App.Ad.LogEvent("J_set_MapClick");
                App.UI.OpenUIForm(Constant.UIForm.SelectLevelForm);
                Close();
                break;
            case "btnReview":
                Review();
                break;
        }
    }

    /// <summary>After a review, the store page; before one, the review form with the "Setting" prefix for its events.</summary>
    private static void Review()
    {
        if (App.Data.UserData.HadReview)
        {
            App.Ad.LogEvent("J_Rate_ToAppStore");
            App.MobileApi.JumpToReview();
            return;
        }
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.StringParam1 = "Setting";
        App.UI.OpenUIForm(XX.Constant.UIForm.ReviewForm, args, _ => App.Pool.EnqueueClassObject(args));
    }
}
