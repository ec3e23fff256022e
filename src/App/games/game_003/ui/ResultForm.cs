/*
 * Shows how a round ended and leads on to the next round or the menu. OnOpen compares the score
 * with the stored best to pick a page, then starts that page's StepChain, whose steps each call
 * "done" when their animation ends. The buttons are hidden at the start and come out in the last
 * step. Two fields link the parts: m_opening ties a running chain to the opening that started it,
 * and m_toHome tells OnClose which way the player left.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The end of a round (form 3008), opened with the round's score. A score that scored something and equals the
/// best score shows the best-score page (cup, fireworks, title) and goes to the leaderboard; any other shows the
/// ordinary page with the best score below. The score counts up, then the buttons come: play again, or home.
/// Leaving asks for one interstitial: "gameover_main" for home, "gameover_restart" for every other close.
/// </summary>
public sealed class ResultForm : UIFormBase
{
    /// <summary>
    /// The template builds the clips under these two names and SetAnimation asks for them by name,
    /// so both sides must use the constants.
    /// </summary>
    public const string CupClip = "animation2";
    public const string FireworkClip = "animation";
    public const float CupSeconds = 1f;
    public const float PopSeconds = 0.5f;
    public const float CountSeconds = 0.3f;
    public static readonly Vector3 BestLineFrom = new(0f, 200f, 0f);
    public static readonly Vector3 BestLineTo = new(0f, 40f, 0f);

    public GameObject m_highPanel = null!;
    public GameObject m_normalPanel = null!;
    public GameObject m_normal_bestScorePanel = null!;
    public Text m_normal_bestScoreTxt = null!;
    public Text m_normal_ScoreTxt = null!;
    public GameObject m_best_TitlePanel = null!;
    public Text m_high_ScoreTxt = null!;
    public SkeletonGraphic m_fireworkAnima = null!;
    public SkeletonGraphic m_cupAnima = null!;
    public GameObject m_mainBtn = null!;
    public GameObject m_playBtn = null!;

    private BigInteger score;
    /// <summary>
    /// Goes up by one per opening, which lets a chain left over from an earlier one notice that it
    /// is out of date.
    /// </summary>
    private int m_opening;
    private bool m_toHome;

    /// <summary>Whether this opening shows the best-score page.</summary>
    public bool IsBestPage { get; private set; }

    /// <summary>
    /// Prefix of the button events, for example "countpage_highest_home" or
    /// "countpage_normal_play".
    /// </summary>
    private string PageEvent => IsBestPage ? "countpage_highest" : "countpage_normal";

    protected override void OnOpen(object? userData)
    {
        App.Audio.PlayAudio(Constant.Audio.Win);
        App.Audio.StopBGM();
        // Only a BigInteger is accepted; anything else, even an int, counts as zero and so leads
        // to the ordinary page.
        score = userData is BigInteger given ? given : BigInteger.Zero;
        m_opening += 1;
        m_toHome = false;
        m_normalPanel.SetActive(true);
        m_highPanel.SetActive(false);
        var best = Game003Data.instance.userData.highScore;
        // For a new record to match, highScore must already hold this round's score when the form
        // opens. A tie with an older best also passes: 500 against 500 is a best page, while 0
        // against 0 is not.
        IsBestPage = score > 0 && score == best;
        if (IsBestPage)
        {
            m_normalPanel.SetActive(false);
            m_highPanel.SetActive(true);
            App.Ad.LogEvent("countpage_highest");
            App.Ad.LogEventAdjust(Constant.AdjustEventCode.countpage_highest);
            PlayBestAnimation();
            GameMgr.UploadScore(best);
        }
        else
        {
            App.Ad.LogEvent("countpage_normal");
            App.Ad.LogEventAdjust(Constant.AdjustEventCode.countpage_normal);
            PlayNormalAnimation();
        }
        m_normal_bestScoreTxt.Value = GameUtil.FormatScoreToStr(best);
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        if (!m_toHome) RoundAds.Interstitial("gameover_restart");
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "home":
                // Must be set before CloseUIForm, because OnClose reads it; otherwise going home
                // would ask for a second interstitial.
                m_toHome = true;
                RoundAds.Interstitial("gameover_main");
                App.Ad.LogEvent(PageEvent + "_home");
                GameMgr.DestoryRoundData();
                MenuForm.OpenHome();
                App.UI.CloseUIForm(Constant.UIForm.ResultForm);
                App.UI.CloseUIForm(Constant.UIForm.GameForm);
                break;
            case "play":
                Game003Events.Dispatch(Constant.EventId.GameRestart);
                App.Audio.PlayBGM(Constant.Audio.Bgm);
                App.UI.CloseUIForm(Constant.UIForm.ResultForm);
                App.Ad.LogEvent(PageEvent + "_play");
                break;
        }
        base.OnBtnClick(go);
    }

    private void PlayBestAnimation()
    {
        m_normalPanel.SetActive(false);
        m_cupAnima.GameObject.SetActive(false);
        m_fireworkAnima.GameObject.SetActive(false);
        m_best_TitlePanel.SetActive(false);
        m_playBtn.SetActive(false);
        m_mainBtn.SetActive(false);
        m_high_ScoreTxt.Transform.Parent!.GameObject.SetActive(false);
        // If nothing interrupts it, the sequence takes about 2.3 s: 1 s for the cup, 0.5 s for the
        // ribbon, 0.3 s for the count and 0.5 s for the buttons.
        StepChain.Run(StillThisOpening(),
            done =>
            {
                m_cupAnima.GameObject.SetActive(true);
                m_fireworkAnima.GameObject.SetActive(true);
                m_cupAnima.AnimationState.SetAnimation(CupClip, false);
                m_fireworkAnima.AnimationState.SetAnimation(FireworkClip, false);
                // The step ends by timer and not by a signal from the clip. The template gives the
                // cup's clip the same CupSeconds, so both end together.
                App.Time.SetTimeOut(CupSeconds, () => done());
            },
            done => PopIn(m_best_TitlePanel, done),
            done => CountUp(m_high_ScoreTxt, done),
            ButtonsOut);
    }

    private void PlayNormalAnimation()
    {
        m_normal_bestScorePanel.SetActive(false);
        m_playBtn.SetActive(false);
        m_mainBtn.SetActive(false);
        StepChain.Run(StillThisOpening(),
            done => CountUp(m_normal_ScoreTxt, done),
            done =>
            {
                var line = m_normal_bestScorePanel.Transform;
                m_normal_bestScorePanel.SetActive(true);
                // Put back at the start each time, since an earlier opening leaves the line at
                // BestLineTo.
                line.LocalPosition = BestLineFrom;
                line.TweenLocalMove(BestLineTo, PopSeconds).SetEase(Ease.OutBounce).OnComplete(() => done());
            },
            ButtonsOut);
    }

    private Func<bool> StillThisOpening()
    {
        // The local copy keeps this opening's number while the field moves on. A chain from
        // opening 1 sees 1 against 2 after a reopening and gets false; the IsExists check covers a
        // form that was closed and not reopened.
        var opening = m_opening;
        return () => opening == m_opening && App.UI.IsExists(Constant.UIForm.ResultForm);
    }

    /// <summary>The score counts from 0 to its whole part, with its unit symbol, in 0.3 s.</summary>
    private void CountUp(Text text, Action done)
    {
        // The best page's score sits in a wrapper that PlayBestAnimation hid, so it appears here.
        // The ordinary score's parent is the page, which is already visible.
        if (text == m_high_ScoreTxt) text.Transform.Parent!.GameObject.SetActive(true);
        var (number, symbol) = GameUtil.FormatScore(score);
        text.Value = "0";
        // Only the number is animated and the symbol is appended at each step; N0 with the
        // invariant culture writes 1234 as "1,234".
        Tweens.Int(0, number, CountSeconds, value => text.Value = string.Format(CultureInfo.InvariantCulture, "{0:N0}{1}", value, symbol))
            .SetTarget(text.Transform)
            .OnComplete(done);
    }

    /// <summary>
    /// The scale is set to zero first, so a target left at full size by an earlier opening grows
    /// again from nothing.
    /// </summary>
    private static void PopIn(GameObject target, Action done)
    {
        target.SetActive(true);
        target.Transform.LocalScale = Vector3.Zero;
        target.Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBounce).OnComplete(done);
    }

    /// <summary>
    /// Both buttons grow at once for the same time. Only the second carries "done", so the chain is
    /// told once.
    /// </summary>
    private void ButtonsOut(Action done)
    {
        PopIn(m_playBtn, () => { });
        PopIn(m_mainBtn, done);
    }
}
