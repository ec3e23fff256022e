using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The level-complete form (2002), opened by the play screen with itself as user data: it books the solved level
/// (5 gold, the best IQ, the highest level passed, saved), offers more gold for a video, sharing, retry, home and
/// continue, carries the scratch card over the level's name, and paces the block puzzle's unlock prompt, the review
/// request and the interstitial that continue may show.
/// </summary>
/// <remarks>
/// The delayed steps of an opening (the slider and the new-record animation) run only while that opening lasts; the
/// level's gold, due 1 s after the opening, is paid also when the player has left the form before. The two pacing
/// counters live as long as the form object. The block puzzle is offered only when the build has it.
/// </remarks>
public sealed class ResultForm : UIFormBase
{
    public const int getGold = 5;
    public const float GoldDelay = 1f;
    public const float NewRecordDelay = 2f;
    public const int UnlockedGameId = 1;

    public Text m_TxtGetGold = null!;
    public Text m_TxtGetAgainGold = null!;
    public OutlinedText m_TxtTitle = null!;
    public OutlinedText m_TxtNewRecord = null!;
    public Transform m_IQStar = null!;
    public GameObject m_NormalTitle = null!;
    public GameObject m_IQTitle = null!;
    public GameObject m_BtnGetAgain = null!;
    public WinConfetti m_FXPaper = null!;
    public Text m_TxtScratch = null!;
    public Scratch m_Scratch = null!;
    private int m_GetGoldAgain;
    private bool m_HadGetGoldAgain;
    private GameForm? m_GameForm;
    private bool hasLogScratch;
    private bool m_NeedInterAd;
    private int m_OpenTotal_Review;
    private int m_OpenTotal_Inter;
    private bool m_IsLastLevel;
    private bool m_UnlockOpened;
    private int m_Opening;

    /// <summary>Continue shows an interstitial.</summary>
    public bool NeedInterAd => m_NeedInterAd;

    public int GetGoldAgain => m_GetGoldAgain;

    public bool IsLastLevel => m_IsLastLevel;

    private static GameDataEntity_002 Data => App.Data.GameData_002;

    private static UserDataEntity_002 Record => App.Data.UserData_002;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_TxtGetGold.Value = string.Format(CultureInfo.InvariantCulture, "+ {0}", getGold);
        m_TxtNewRecord.Value = App.Localization.GetString("002.Result.NewRecord") ?? "";
        m_Scratch.onPointerDownCb += OnScratchPointerDown;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var opening = ++m_Opening;
        App.Ad.LogEvent("J_success_Show", "coins", getGold);
        App.Audio.PauseBGM(true);
        m_NeedInterAd = true;
        m_UnlockOpened = false;
        m_GameForm = userData as GameForm;
        m_TxtNewRecord.GameObject.SetActive(false);
        m_IQStar.GameObject.SetActive(false);
        if (m_GameForm is null)
        {
            App.Engine.Log.Error("the result form 2002 needs the play form as its user data");
            return;
        }
        var form = m_GameForm;
        var iq = GameForm.IQInitValue + form.BlockIQ;
        var level = Data.currPlayLevel;
        hasLogScratch = false;
        m_IsLastLevel = false;
        Data.GetLevelProfile(profile =>
        {
            m_IsLastLevel = profile is not null && Data.currPlayLevel >= profile.LevelCount;
            if (m_IsLastLevel) App.Ad.LogEventAF("af_level_achieved", "af_level", Data.currPlayLevel.ToString(CultureInfo.InvariantCulture));
        });
        m_NormalTitle.SetActive(!form.IsShapeLevel);
        m_IQTitle.SetActive(form.IsShapeLevel);
        m_TxtTitle.Value = (form.IsShapeLevel ? App.Localization.GetString("002.Result.TitleIQ", iq) : App.Localization.GetString("002.Result.Title")) ?? "";

        var goldFrom = m_TxtGetGold.Transform.Parent!.Position;
        App.Time.SetTimeOut(GoldDelay, () =>
        {
            if (IsCurrent(opening)) form.LevelSlider?.ProgressAni(level + 1);
            App.Data.UserData.AddGold(getGold, true, new System.Numerics.Vector2(goldFrom.X, goldFrom.Y));
        });

        BookBestIQ(level, iq, opening);
        var passedBefore = Record.passLevel;
        BookProgress(level);
        Record.SaveRecord();
        if (!App.Data.UserData.IsFirstDayOpenApp && !App.Data.UserData_001.hadUnlockGame) OpenUnlockPrompt();

        m_TxtScratch.Value = App.Localization.GetString("levelName." + level.ToString(CultureInfo.InvariantCulture)) ?? "";
        m_TxtGetAgainGold.Value = "";
        _ = ShowGetAgainOffer(level, opening);
        m_HadGetGoldAgain = false;
        m_BtnGetAgain.SetActive(true);
        AskForReview();
        PaceInterstitial(level, passedBefore);
    }

    private bool IsCurrent(int opening) => opening == m_Opening && App.UI.GetForm<ResultForm>(Constant.UIForm.ResultForm) == this;

    /// <summary>Stores the IQ as the level's best when it is higher or none is stored; beating an earlier best plays the new-record animation.</summary>
    private void BookBestIQ(int level, int iq, int opening)
    {
        var best = Record.GetIQ(level);
        if (iq > best || best == 0) Record.SetIQ(level, iq);
        if (best > 0 && iq > best) App.Time.SetTimeOut(NewRecordDelay, () => { if (IsCurrent(opening)) PlayNewRecord(); });
    }

    private void PlayNewRecord()
    {
        m_IQStar.GameObject.SetActive(true);
        m_IQStar.LocalScale = System.Numerics.Vector3.Zero;
        m_IQStar.TweenScale(1f, 0.35f).SetDelay(1f).SetEase(Ease.OutBack);
        var line = m_TxtNewRecord;
        line.GameObject.SetActive(true);
        line.Transform.LocalScale = new System.Numerics.Vector3(5f, 5f, 1f);
        line.Color = Color.White.WithAlpha(0f);
        line.TweenFade(1f, 0.35f);
        line.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).OnComplete(() => m_FXPaper.Play(System.Numerics.Vector2.Zero));
    }

    /// <summary>A first pass raises the highest level passed, may offer the block puzzle on the first day, and logs the milestone levels.</summary>
    private void BookProgress(int level)
    {
        if (level <= Record.passLevel) return;
        Record.passLevel = level;
        if (App.Data.UserData.IsFirstDayOpenApp && level == 2 && !App.Data.UserData_001.hadUnlockGame) OpenUnlockPrompt();
        if (level is (>= 1 and <= 10) or 30 or 50 or 100)
            App.Ad.LogEvent(string.Format(CultureInfo.InvariantCulture, "J_Level{0}_Complete", level));
    }

    /// <summary>Offers the block puzzle (when the build has it): its flag is set in memory, and this opening asks for no review and shows no interstitial.</summary>
    private void OpenUnlockPrompt()
    {
        if (!UnlockGameForm.CanOffer(UnlockedGameId)) return;
        App.UI.OpenUIForm(Constant.UIForm.UnlockGameForm, UnlockedGameId);
        App.Data.UserData_001.hadUnlockGame = true;
        m_NeedInterAd = false;
        m_UnlockOpened = true;
    }

    /// <summary>The extra gold for a video: 5 a block of the level, plus 50.</summary>
    private async Task ShowGetAgainOffer(int level, int opening)
    {
        var info = await Data.GetLevelInfoByLevel(level);
        if (opening != m_Opening || info?.blockData is not { } blocks) return;
        m_GetGoldAgain = 5 * blocks.Length + 50;
        m_TxtGetAgainGold.Value = "+" + m_GetGoldAgain.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The review request: at the third level passed, then every fourth result; never when the unlock prompt opened.</summary>
    private void AskForReview()
    {
        if (m_UnlockOpened) return;
        var passLevel = Record.passLevel;
        var ask = passLevel == 3 || (passLevel >= 4 && ++m_OpenTotal_Review % 4 == 0);
        if (ask && App.Ad.ShowReview("J")) m_NeedInterAd = false;
    }

    /// <summary>
    /// Whether continue shows an interstitial: never below level 4; always on the first pass of levels 4 and 7 (not
    /// counted); else every third counted result while fewer than 7 levels are passed, every second after.
    /// </summary>
    private void PaceInterstitial(int level, int passedBefore)
    {
        if (level < 4)
        {
            m_NeedInterAd = false;
            return;
        }
        m_OpenTotal_Inter++;
        if ((passedBefore == 3 && level == 4) || (passedBefore == 6 && level == 7))
        {
            m_OpenTotal_Inter--;
            return;
        }
        var every = Record.passLevel < 7 ? 3 : 2;
        if (m_OpenTotal_Inter % every == 0) m_OpenTotal_Inter = 0;
        else m_NeedInterAd = false;
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.Audio.PauseBGM(false);
        m_GameForm?.OnResultFormClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnHome":
                ToHome();
                break;
            case "btnRetry":
                App.Ad.LogEvent("J_success_Restart");
                if (App.UI.GetForm<GameForm>(Constant.UIForm.GameForm) is { } retry)
                {
                    retry.ClearGame();
                    retry.InitGame();
                }
                Close(skipAni: true);
                break;
            case "btnShare":
                App.Ad.LogEvent("J_success_Share");
                App.Ad.Share((App.Localization.GetString("Message.Share") ?? "") + "\n" + StorePage.WebStoreAddress
                    + Uri.EscapeDataString(App.Setting.buildInfo.GetCurrMainPkg()?.pkgName ?? ""));
                break;
            case "btnContinue":
                Continue();
                break;
            case "btnGetAgain":
                if (m_HadGetGoldAgain) break;
                App.Ad.LogEvent("J_success_Aditional", "coins", m_GetGoldAgain);
                App.Ad.ShowVideo(OnGetAgainReward);
                break;
        }
    }

    private void Continue()
    {
        App.Ad.LogEvent("J_success_Continue");
        if (m_IsLastLevel) ToHome();
        else
        {
            App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.ReStartGame(Data.currPlayLevel + 1);
            Close(skipAni: true);
        }
        if (m_NeedInterAd) App.Ad.ShowInter(null);
    }

    private void OnGetAgainReward()
    {
        m_NeedInterAd = false;
        m_HadGetGoldAgain = true;
        App.Ad.LogEvent("J_WatchAD_GetCoins_Complete");
        var from = m_TxtGetAgainGold.Transform.Parent!.Parent!.Position;
        App.Data.UserData.AddGold(m_GetGoldAgain, true, new System.Numerics.Vector2(from.X, from.Y));
        var opening = m_Opening;
        App.Time.SetTimeOut(0.5f, () => { if (opening == m_Opening) m_BtnGetAgain.SetActive(false); });
    }

    /// <summary>Leaves the game for the start form: this form and the play screen close at once.</summary>
    public void ToHome()
    {
        App.Ad.LogEvent("J_success_Home");
        Close(skipAni: true);
        GoingHome.FromPlay(Constant.UIForm.GameForm);
    }

    private void OnScratchPointerDown()
    {
        if (hasLogScratch) return;
        hasLogScratch = true;
        App.Ad.LogEvent("ScratchCard_scrape", "level", Data.currPlayLevel);
    }
}
