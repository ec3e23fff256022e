using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The relive offer at game over (form 3007): ten seconds to go on by a rewarded video or by gold, each clearing
/// the lowest rows, else the result. The countdown stands still while a video shows (from its show to its close).
/// A relive is granted only while this opening is still deciding: a reward that arrives after the form went to the
/// result (or from an earlier opening) does nothing. Every gold relive of a round costs one interval more.
/// </summary>
public sealed class ReliveForm : UIFormBase
{
    public const float CountdownSeconds = 10f;
    public const float SkipShownFrom = 7f;
    public const float SkipFade = 0.5f;
    public static readonly Color CountColour = Color.FromBytes(80, 80, 80);

    public Text m_scoreTxt = null!;
    public Text m_countTxt = null!;
    public Text m_priceTxt = null!;
    public Text m_videoLineTxt = null!;
    public Text m_goldLineTxt = null!;
    public Image m_progressImg = null!;
    public CanvasGroup m_skipBtn = null!;

    private float m_leftTime;
    private float m_deltaTime;
    private bool isPause;
    private int relivePrice;
    private Sequence? m_countAnima;
    private int m_opening;
    private bool m_decided;
    private int m_shownCount;

    private static GameDataEntity_003 Round => Game003Data.instance.gameData;

    /// <summary>Seconds left to decide.</summary>
    public float LeftTime => m_leftTime;

    /// <summary>The gold price of a relive now.</summary>
    public int RelivePrice => relivePrice;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_countAnima = null;
    }

    protected override void OnOpen(object? userData)
    {
        App.Ad.LogEvent("continuepage");
        App.Audio.PlayAudio(Constant.Audio.Fail);
        var config = GameConfig_003.Current;
        relivePrice = config.goldReliveCost + Round.coinReliveTime * config.coinCostInterval;
        m_scoreTxt.Value = GameUtil.FormatScoreToStr(Round.score);
        m_leftTime = CountdownSeconds;
        m_deltaTime = 0f;
        m_progressImg.FillAmount = 1f;
        m_priceTxt.Value = relivePrice.ToString(CultureInfo.InvariantCulture);
        m_videoLineTxt.Value = "-" + config.videoRemoveLine.ToString(CultureInfo.InvariantCulture);
        m_goldLineTxt.Value = "-" + config.coinRemoveLine.ToString(CultureInfo.InvariantCulture);
        isPause = false;
        m_decided = false;
        m_shownCount = -1;
        m_opening += 1;
        Tweens.KillTarget(m_skipBtn);
        m_skipBtn.GameObject.SetActive(false);
        PlayCountAnima();
        GameMgr.SetGameSate(GameState.GameOver);
        App.Ad.LogEventAdjust(Constant.AdjustEventCode.continuepage);
        base.OnOpen(userData);
    }

    protected override void Update()
    {
        if (isPause || m_decided) return;
        var delta = Runtime.Clock.DeltaTime;
        m_leftTime -= delta;
        m_deltaTime += delta;
        m_progressImg.FillAmount = Math.Max(0f, m_leftTime / CountdownSeconds);
        ShowCount((int)Math.Max(0f, m_leftTime));
        if (m_leftTime <= SkipShownFrom && !m_skipBtn.GameObject.ActiveSelf)
        {
            Tweens.KillTarget(m_skipBtn);
            m_skipBtn.GameObject.SetActive(true);
            m_skipBtn.Alpha = 0f;
            m_skipBtn.TweenFade(1f, SkipFade);
        }
        if (m_leftTime < 0f)
        {
            m_leftTime = 0f;
            ToResultForm();
            return;
        }
        if (m_deltaTime >= 1f)
        {
            m_deltaTime = 0f;
            PlayCountAnima();
        }
    }

    /// <summary>Writes the whole seconds left when they change (not every frame, which would make a string each frame).</summary>
    private void ShowCount(int seconds)
    {
        if (seconds == m_shownCount) return;
        m_shownCount = seconds;
        m_countTxt.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The count swells back to full size and shrinks to 0.65 over a second.</summary>
    private void PlayCountAnima()
    {
        var count = m_countTxt.Transform;
        count.LocalScale = Vector3.One;
        m_countTxt.Color = CountColour;
        if (m_countAnima is null)
        {
            m_countAnima = Tweens.Sequence().SetTarget(count).SetAutoKill(false);
            m_countAnima.Insert(0f, count.TweenScale(0.65f, 1f));
            m_countAnima.Insert(0f, m_countTxt.TweenColor(CountColour, 0.7f));
            return;
        }
        m_countAnima.Restart();
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "videoRelive":
                App.Ad.LogEvent("continuepage_ad", "chancecount", Round.videoReliveTime);
                OnClickAdRelive();
                break;
            case "goldRelive":
                App.Ad.LogEvent("continuepage_coin", "chancecount", Round.coinReliveTime);
                OnClickGoldRelive();
                break;
            case "skip":
                App.Ad.LogEvent("continuepage_no");
                ToResultForm();
                break;
        }
        base.OnBtnClick(go);
    }

    public void OnClickAdRelive()
    {
        App.Ad.LogEventAdjust(Constant.AdjustEventCode.continuepage_ad);
        var opening = m_opening;
        RoundAds.Video("revive", () =>
        {
            if (!StillDeciding(opening)) return;
            Round.videoReliveTime += 1;
            Relive(GameConfig_003.Current.videoRemoveLine);
        }, () => PauseFor(opening, true), () => PauseFor(opening, false));
    }

    /// <summary>Gold short: the profile's shortage (one toast, one shortage form) and the countdown runs on.</summary>
    public void OnClickGoldRelive()
    {
        App.Ad.LogEventAdjust(Constant.AdjustEventCode.continuepage_coin);
        if (m_decided || !UserDataUtil.DeductMoney(relivePrice, "")) return;
        Round.coinReliveTime += 1;
        UserDataUtil.Save();
        Relive(GameConfig_003.Current.coinRemoveLine);
    }

    private bool StillDeciding(int opening) => opening == m_opening && !m_decided && App.UI.IsExists(Constant.UIForm.ReliveForm);

    private void PauseFor(int opening, bool paused)
    {
        if (opening == m_opening) isPause = paused;
    }

    /// <summary>Closes the offer and has the play screen clear the rows.</summary>
    public void Relive(int rows)
    {
        m_decided = true;
        App.UI.CloseUIForm(Constant.UIForm.ReliveForm);
        Game003Events.Dispatch(Constant.EventId.Relive, rows);
    }

    /// <summary>Reports the round, opens the result with its score and ends the round in the record and on the board.</summary>
    public void ToResultForm()
    {
        if (m_decided) return;
        m_decided = true;
        App.Ad.LogEvent("level_achieved", "level", Round.maxPow);
        App.Ad.LogEvent("gametime", "gametime", Round.roundPlayTime);
        App.UI.OpenUIForm(Constant.UIForm.ResultForm, Round.score);
        App.UI.CloseUIForm(Constant.UIForm.ReliveForm);
        GameMgr.DestoryRoundData();
        Game003Events.Dispatch(Constant.EventId.DestoryRoundData);
    }
}
