using Engine;
using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's own settings (form 408), opened from the play screen: sound effects and vibration (each
/// switch clicks before it changes, so switching sound off still clicks), the leaderboard, the start form, and a
/// restart of the round after a confirmation, followed by an interstitial every time. The restart counts no round,
/// grants no gold and lets the chests hold props from then on.
/// </summary>
public sealed class SettingForm : UIFormBase
{
    public ToggleEx m_AudioToggle = null!;
    public ToggleEx m_VibrateToggle = null!;
    public bool m_OpenInGame;
    public GameObject m_BtnRestart = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_AudioToggle.onClick.AddListener(OnAudioToggle);
        m_VibrateToggle.onClick.AddListener(OnVibrateToggle);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_AudioToggle.Check = !App.Audio.AudioMute;
        m_VibrateToggle.Check = App.Setting.VibrateSwitch;
        m_OpenInGame = App.UI.IsExists(Constant.UIForm.GameForm);
        m_BtnRestart.SetActive(m_OpenInGame);
        App.Ad.LogEvent("D_Menu_Open");
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.Ad.LogEvent("D_Menu_Close");
    }

    public void OnAudioToggle(bool on)
    {
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Audio.AudioMute = !on;
    }

    public void OnVibrateToggle(bool on)
    {
        App.Audio.PlayAudio(XX.Constant.Audio.ButtonClick);
        App.Setting.VibrateSwitch = on;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnClose":
                Close();
                break;
            case "btnHome":
                if (!m_OpenInGame) return;
                App.Ad.LogEvent("D_Menu_Home");
                Close();
                GoingHome.FromPlay(Constant.UIForm.GameForm);
                break;
            case "btnRank":
                App.Ad.LogEvent("D_Menu_Ranklist");
                UIFormOpening.OpenOrTell(Constant.UIForm.RankForm);
                break;
            case "btnRetry":
                App.Ad.LogEvent("D_Menu_Restart");
                App.UI.ShowMessageView("Message.ReStart", "Message.DefaultTip", MessageViewType.OkAndCancel, onOK: Restart);
                break;
        }
    }

    /// <summary>Ends the round without booking it and starts the next game (or a tutorial still due), with an interstitial.</summary>
    private void Restart()
    {
        Close();
        App.Prefs.SetInt(Constant.Storage.HasGameOver, 1);
        App.Prefs.Flush();
        var record = App.Data.UserData_001;
        record.ClearRoundData();
        record.SaveRecord();
        App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.ReStartGame();
        App.Ad.ShowInter(null);
    }
}
