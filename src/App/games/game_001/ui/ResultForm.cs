using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The result of a round (form 407), with the gold bar above it. It books the round when it opens: the round's
/// analytics, its gold (flying in a second later), the shape fill's unlock offer or the rating prompt, and the round
/// cleared in the record. It offers 50 gold for a video, a look at the board (held down, the form fades away), a new
/// round (with an interstitial from the second finished round on, unless this result made another offer), the
/// start form and the leaderboard.
/// </summary>
/// <remarks>
/// The unlock offer is made only in a build that has the shape fill. A video reward that arrives after the form has
/// closed grants nothing.
/// </remarks>
public sealed class ResultForm : UIFormBase
{
    public const ushort adGold = 50;
    public const float GoldDelay = 1f;
    public const float LookFadeSeconds = 0.35f;

    /// <summary>The shape fill, the game the unlock offer shows.</summary>
    public const int ShapeFillGameId = 2;

    public CanvasGroup m_CanvasGroup = null!;
    public Text m_LblScore = null!;
    public PointerListener m_BtnLook = null!;
    public Text m_TxtAdGold = null!;
    public Text m_TxtGetGold = null!;
    public Text m_TxtBestScore = null!;
    public RectTransform m_RtGetGold = null!;
    public RectTransform m_BtnAd = null!;
    public Tween? m_CanvasGroupTween;
    public GameForm? m_GameForm;
    public bool m_Looking;
    public int m_GetGold;
    public bool m_NeedInterAd;
    public bool m_HadShowUnlockGame;

    private int m_Opening;

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_BtnLook.onPointerDown.AddListener(OnBtnLookDown);
        m_BtnLook.onPointerUp.AddListener(OnBtnLookUp);
        m_TxtAdGold.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", adGold);
        App.Time.Yie1d(() => LayoutRebuilder.ForceRebuildLayoutImmediate(m_TxtAdGold.Transform.Parent!.GameObject.RectTransform!));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Opening++;
        App.Audio.PauseBGM(true);
        App.Audio.PlayAudio(XX.Constant.Audio.GameOver);
        App.UI.OpenUIForm(Constant.UIForm.InfoForm);
        m_NeedInterAd = true;
        m_GameForm ??= App.UI.GetForm<GameForm>(Constant.UIForm.GameForm);
        App.Ad.LogEvent("D_Game_over",
        [
            new LogEventParamer("time", (int)MathF.Floor(Record.roundTime)),
            new LogEventParamer("score", Record.m_Score),
            new LogEventParamer("number", Record.placeCountPerRound),
            new LogEventParamer("times", Record.reviveCount),
        ]);
        App.Ad.LogEvent("D_Gameover_Page_Show");
        m_BtnAd.GameObject.SetActive(true);
        m_GetGold = Record.CalResultGold();
        m_TxtGetGold.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", m_GetGold);
        m_LblScore.Value = Record.m_Score.ToString(CultureInfo.InvariantCulture);
        m_TxtBestScore.Value = Record.m_MaxScore.ToString(CultureInfo.InvariantCulture);
        var gold = m_GetGold;
        var from = m_RtGetGold.Position;
        App.Time.SetTimeOut(GoldDelay, () => App.Data.UserData.AddGold(gold, true, new Vector2(from.X, from.Y)));
        OfferUnlockOrReview();
        if (Record.playGameCount <= 1) m_NeedInterAd = false;
        Record.ClearRoundData();
        Record.SaveRecord();
        m_Looking = false;
        m_CanvasGroup.Alpha = 1f;
    }

    /// <summary>
    /// The shape fill's unlock offer after the second round of the first day, or the first round of a later day,
    /// once per player and only in a build with the shape fill; else, on a later day once the offer was made, the
    /// rating prompt. Either cancels this result's interstitial.
    /// </summary>
    private void OfferUnlockOrReview()
    {
        var shapeFill = App.Data.UserData_002;
        var firstDay = App.Data.UserData.IsFirstDayOpenApp;
        var count = Record.playGameCount;
        if (!shapeFill.hadUnlockGame && App.Setting.buildInfo.IsGameCheck(ShapeFillGameId) && (firstDay ? count == 2 : count == 1))
        {
            App.UI.OpenUIForm(Game_002.Constant.UIForm.UnlockGameForm, ShapeFillGameId);
            shapeFill.hadUnlockGame = true;
            m_NeedInterAd = false;
            m_HadShowUnlockGame = true;
        }
        if (!firstDay && !m_HadShowUnlockGame && shapeFill.hadUnlockGame && App.Ad.ShowReview("D")) m_NeedInterAd = false;
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.UI.CloseUIForm(Constant.UIForm.InfoForm);
        App.Audio.PauseBGM(false);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnRetry":
                if (m_Looking) return;
                App.Ad.LogEvent("D_Gameover_TryAgainClick");
                var needInter = m_NeedInterAd;
                Close();
                App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.ReStartGame();
                if (needInter) App.Ad.ShowInter(null);
                break;
            case "btnAd":
                App.Ad.LogEvent("D_Gameover_PrizeClick");
                var opening = m_Opening;
                App.Ad.ShowVideo(() =>
                {
                    if (opening != m_Opening || !App.UI.IsExists(Constant.UIForm.ResultForm)) return;
                    App.Ad.LogEvent("D_Gameover_Prize_WatchAD_complete", "coins", adGold);
                    var from = m_BtnAd.Position;
                    App.Data.UserData.AddGold(adGold, true, new Vector2(from.X, from.Y));
                    m_BtnAd.GameObject.SetActive(false);
                    m_NeedInterAd = false;
                });
                break;
            case "btnRank":
                UIFormOpening.OpenOrTell(Constant.UIForm.RankForm);
                break;
            case "btnHome":
                Close();
                GoingHome.FromPlay(Constant.UIForm.GameForm);
                break;
        }
    }

    public void OnBtnLookDown()
    {
        App.Ad.LogEvent("D_Gameover_LookClick");
        m_Looking = true;
        FadeTo(0f);
    }

    public void OnBtnLookUp()
    {
        m_Looking = false;
        FadeTo(1f);
    }

    private void FadeTo(float alpha)
    {
        m_CanvasGroupTween?.Kill();
        m_CanvasGroupTween = m_CanvasGroup.TweenFade(alpha, LookFadeSeconds);
    }
}
