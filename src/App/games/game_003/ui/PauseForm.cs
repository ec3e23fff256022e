using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The pause (form 3010): continue, restart after a confirmation, home, and the sound, music and vibration
/// switches. While it is open it holds the round paused; its close gives the round the state its play has reached,
/// which is the state from before the pause unless something moved the round on meanwhile (an operation that
/// ended, a restart). Each switch's "off" mark shows while that output is off.
/// </summary>
public sealed class PauseForm : UIFormBase
{
    public const string PauseHolder = "pause form";

    public GameObject sfxOff = null!;
    public GameObject bgmOff = null!;
    public GameObject vibOff = null!;

    /// <summary>The pause button: the round is held paused at once and the form opens; if it cannot open, the hold ends.</summary>
    public static void PauseRound()
    {
        GameMgr.HoldPause(PauseHolder);
        UIFormOpening.Open(Constant.UIForm.PauseForm, null, null, failure =>
        {
            if (failure.AlreadyOpen) return;
            App.Engine.Log.Warning(failure.Reason);
            GameMgr.ReleasePause(PauseHolder);
        });
    }

    protected override void OnOpen(object? userData)
    {
        App.Ad.LogEvent("pausedpage");
        App.Audio.PlayAudio(Constant.Audio.Duang);
        GameMgr.HoldPause(PauseHolder);
        RefreshIndicators();
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        GameMgr.ReleasePause(PauseHolder);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "continueBtn":
                LogButton("continue");
                App.UI.CloseUIForm(Constant.UIForm.PauseForm);
                RoundAds.Interstitial("suspend_continue");
                Game003Events.Dispatch(Constant.EventId.GameResume);
                break;
            case "restartBtn":
                LogButton("restart");
                App.UI.OpenUIForm(Constant.UIForm.ConfirmForm, RestartQuestion());
                break;
            case "mainBtn":
                LogButton("home");
                Home();
                break;
            case "close":
                App.UI.CloseUIForm(Constant.UIForm.PauseForm);
                break;
            case "sfxBtn":
                App.Audio.AudioMute = !App.Audio.AudioMute;
                LogButton(App.Audio.AudioMute ? "voiceshut" : "voiceopen");
                RefreshIndicators();
                break;
            case "bgmBtn":
                App.Audio.BGMMute = !App.Audio.BGMMute;
                LogButton(App.Audio.BGMMute ? "musicshut" : "musicopen");
                RefreshIndicators();
                break;
            case "vibBtn":
                App.Setting.VibrateSwitch = !App.Setting.VibrateSwitch;
                LogButton(App.Setting.VibrateSwitch ? "shakeopen" : "shakeshut");
                RefreshIndicators();
                break;
        }
        base.OnBtnClick(go);
    }

    private void RefreshIndicators()
    {
        sfxOff.SetActive(App.Audio.AudioMute);
        bgmOff.SetActive(App.Audio.BGMMute);
        vibOff.SetActive(!App.Setting.VibrateSwitch);
    }

    /// <summary>The restart's confirmation: yes restarts, no only closes; the no button is the wide one.</summary>
    public static ConfirmInfo RestartQuestion() =>
        new(Localized("003_Restart_title"), Localized("003_Restart_context"), Restart, null, extrudeYes: false, extrudeNo: true);

    private static void Restart()
    {
        Game003Events.Dispatch(Constant.EventId.GameRestart);
        App.UI.CloseUIForm(Constant.UIForm.PauseForm);
        RoundAds.Interstitial("suspend_restart");
    }

    /// <summary>The round's views go, the round stays stored for the next time; the play screen and the pause close for the menu.</summary>
    private static void Home()
    {
        Game003Events.Dispatch(Constant.EventId.DestoryRoundData);
        App.UI.CloseUIForm(Constant.UIForm.GameForm);
        App.UI.CloseUIForm(Constant.UIForm.PauseForm);
        MenuForm.OpenHome();
        RoundAds.Interstitial("suspend_main");
    }

    private static void LogButton(string value) => App.Ad.LogEvent("pausedpage_button", "pausebutton", value);

    private static string Localized(string key) => App.Localization.GetString(key) ?? key;
}
