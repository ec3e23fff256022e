using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's home (form 3001): the best score, the gold, the countdowns to the next sign-in and the next free
/// spin, and the play, video-gold, wheel, sign-in, info, leaderboard, settings and gold buttons. While the tutorial
/// is unfinished it sends the player straight into the play screen. It stays open under the forms it opens, and its
/// handlers keep its texts up to date while it is parked closed.
/// </summary>
public sealed class MenuForm : UIFormBase
{
    public const float BreathInterval = 0.6f;
    public const string VideoPlace = "mainpage_videobutton";

    /// <summary>The form the play button opens: the play screen (which asks for the start block itself).</summary>
    public static int PlayFormId => Constant.UIForm.GameForm;

    public Text goldText = null!;
    public Text scoreTxt = null!;
    public Text drawLeftTimeTxt = null!;
    public Text signLeftTimeTxt = null!;
    public Text videoRewardGoldTxt = null!;
    public GameObject startBtn = null!;
    public GameObject videoGoldBtn = null!;
    public long signLeftTime;
    public long drawLeftTime;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    /// <summary>Opens the menu: the way home from the play screen's result and pause forms.</summary>
    public static void OpenHome() => App.UI.OpenUIForm(Constant.UIForm.MenuForm);

    protected override void RegisterEvents()
    {
        Register(Constant.EventId.RefreshGold, _ => ShowGold());
        Register(Constant.EventId.RefreshScore, _ => ShowScore());
        Register(Constant.EventId.RefreshLeftTime, _ => RestartCountdown());
        base.RegisterEvents();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Audio.PlayBGM(Constant.Audio.Bgm);
        ShowScore();
        ShowGold();
        RestartCountdown();
        videoRewardGoldTxt.Value = "+" + GameConfig_003.Current.videoGoldReward.ToString(CultureInfo.InvariantCulture);
        App.UI.OpenUIForm(Constant.UIForm.ItemAnimaForm);
        startBtn.Transform.LocalScale = Vector3.One;
        AnimaUtil.Breath(startBtn, BreathInterval);
        videoGoldBtn.SetActive(App.Ad.HasRewardVideo());
        if (UserDataUtil.isGuideModel)
        {
            App.UI.OpenUIForm(PlayFormId);
        }
        else
        {
            App.Ad.LogEvent("mainpage");
            App.Ad.LogGameEventAdjust(3, nameof(Constant.AdjustEventCode.mainpage));
        }
        SignMgr.instance.ShowSignForm();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "startBtn":
                App.Ad.LogEvent("mainpage_play");
                App.Ad.LogGameEventAdjust(3, nameof(Constant.AdjustEventCode.mainpage_play));
                App.Engine.Log.Info("onClickPlay");
                App.UI.OpenUIForm(PlayFormId);
                break;
            case "videoGold":
                App.Ad.LogEvent("mainpage_getcoin");
                RoundAds.Video(VideoPlace, () => UserDataUtil.AddGold(GameConfig_003.Current.videoGoldReward, true));
                break;
            case "draw":
                App.Ad.LogEvent("mainpage_spin");
                App.UI.OpenUIForm(Constant.UIForm.DrawForm);
                break;
            case "sign":
                App.UI.OpenUIForm(Constant.UIForm.SignForm);
                break;
            case "info":
                App.Ad.LogEvent("mainpage_info");
                App.UI.OpenUIForm(Constant.UIForm.InfoForm);
                break;
            case "rank":
                App.Ad.LogEvent("mainpage_board");
                GameUtil.Game003_ShowLoading(Constant.UIForm.RankForm);
                App.UI.OpenUIForm(Constant.UIForm.RankForm);
                break;
            case "setting":
                App.Ad.LogEvent("mainpage_setting");
                App.UI.OpenUIForm(Constant.UIForm.SettingForm);
                break;
            case "addGold":
                App.Ad.LogEvent("mainpage_coincount");
                UIFormOpening.OpenOrTell(Constant.UIForm.CoinShortageForm, "mainpage_coincount_ad");
                break;
        }
    }

    private void ShowGold() => goldText.Value = User.gold.ToString(CultureInfo.InvariantCulture);

    private void ShowScore() => scoreTxt.Value = GameUtil.FormatScoreToStr(User.highScore);

    /// <summary>Fresh counts from the sign-in and the wheel, and the countdown routine started again.</summary>
    private void RestartCountdown()
    {
        signLeftTime = SignMgr.instance.GetNextAvaliableSec();
        drawLeftTime = SpinMgr.instance.GetNextSpinLeftTime();
        StopAllRoutines();
        if (GameObject.ActiveInHierarchy) StartRoutine(Countdown());
        else ShowCountdowns();
    }

    private IEnumerator Countdown()
    {
        ShowCountdowns();
        while (true)
        {
            yield return new WaitForSeconds(1f);
            signLeftTime--;
            drawLeftTime--;
            ShowCountdowns();
        }
    }

    /// <summary>Each countdown in its pill; an empty one hides its pill.</summary>
    private void ShowCountdowns()
    {
        ShowCountdown(signLeftTimeTxt, signLeftTime);
        ShowCountdown(drawLeftTimeTxt, drawLeftTime);
    }

    private static void ShowCountdown(Text text, long seconds)
    {
        text.Value = CountdownText(seconds);
        text.Transform.Parent?.GameObject.SetActive(text.Value.Length > 0);
    }

    /// <summary>Empty at 0 or less, else "mm:ss" under an hour and "hh:mm:ss" from an hour on.</summary>
    public static string CountdownText(long seconds) => seconds <= 0 ? "" : GameUtil.FormatTime((int)Math.Min(seconds, int.MaxValue));
}
