using System.Collections;
using Engine;

namespace XX;

/// <summary>
/// The one door to ads, analytics, attribution, the consent form, the rating prompt and sharing (reached as
/// <c>App.Ad</c>). Its start step starts attribution and analytics; <see cref="Load"/> (from the EnterGame step)
/// starts consent, then ads unless the build has <c>ignoreAd</c>. A warm start runs 0.3 s after the app regains
/// focus, unless the app is coming back from an ad or the store page (<c>isJumpToReview</c>, cleared by the warm
/// start), so that closing an ad never chains into another.
/// </summary>
public sealed class SDKComponent : XXBaseComponent
{
    public const float WarmStartDelay = 0.3f;
    public const float PrivacyDelay = 2f;

    public string Adjust_Token = "";
    public string MaxAdKey = "";
    public string Android_videoAdId = "";
    public string Android_interAdId = "";
    public string IOS_videoAdId = "";
    public string IOS_interAdId = "";
    public bool useLoadProcivy;

    private static BuildInfo BuildInfo => App.Setting.buildInfo;

    private static EngineLog EngineLog => App.Engine.Log;

    /// <summary>Takes its settings from the build's settings file.</summary>
    public void ApplySettings(SdkSettings settings)
    {
        Adjust_Token = settings.Adjust_Token;
        MaxAdKey = settings.MaxAdKey;
        Android_videoAdId = settings.Android_videoAdId;
        Android_interAdId = settings.Android_interAdId;
        IOS_videoAdId = settings.IOS_videoAdId;
        IOS_interAdId = settings.IOS_interAdId;
        useLoadProcivy = settings.useLoadProcivy;
    }

    protected override void OnStart()
    {
        EngineLog.Info($"Screen.height {Runtime.Screen.Height}   Screen.width {Runtime.Screen.Width}");
        AdjustComponent.instance.Init(Adjust_Token);
        FirebaseComponent.instance.Init();
    }

    /// <summary>True once <see cref="Load"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Starts consent, then (unless ads are off in this build) the ad service, which waits for consent. Runs once
    /// per launch; a second call only logs.
    /// </summary>
    public void Load()
    {
        if (IsLoaded)
        {
            EngineLog.Info("SDK load: already started");
            return;
        }
        IsLoaded = true;
        EngineLog.Info("SDK load: consent");
        PrivacyComponent.instance.Init();
        if (BuildInfo.ignoreAd)
        {
            EngineLog.Info("SDK load: ads are off in this build");
            return;
        }
        EngineLog.Info("SDK load: ads");
        MaxComponent.instance.Init(MaxAdKey, Android_videoAdId, Android_interAdId, IOS_videoAdId, IOS_interAdId);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || App.Time is null) return;
        App.Time.SetTimeOut(WarmStartDelay, WarmStart);
    }

    /// <summary>The warm-start events of the main game; skipped (once) when the focus came back from an ad or the store page.</summary>
    private void WarmStart()
    {
        var gameData = App.Data?.GameData;
        if (gameData is { isJumpToReview: true })
        {
            gameData.isJumpToReview = false;
            EngineLog.Info("warm start skipped: back from an ad or the store page");
            return;
        }
        switch (BuildInfo.GetCurrMainPkg()?.gameId)
        {
            case 3:
                LogEvent("hotopen");
                LogGameEventAdjust(3, "hotopen");
                ShowInter(null,
                    () => LogEvent("interstitial_show", "where", "hotstart"),
                    () => LogEvent("interstitial_click", "where", "hotstart"));
                break;
            case 4:
                LogEvent("app_open_hot");
                LogGameEventAdjust(4, "app_open_hot");
                break;
            default:
                LogEvent("App_HotStart");
                break;
        }
    }

    /// <summary>
    /// A rewarded video. With ads off the reward runs at once and nothing else; with none ready a toast of "Ad.NoAd"
    /// and no callback; otherwise show, click, reward and cancel run as the ad reports (cancel after every close).
    /// </summary>
    public void ShowVideo(BaseAction? onReward, BaseAction? onCancel = null, BaseAction? onShow = null, BaseAction? onClick = null)
    {
        EngineLog.Info("SDK_ENABLE======ignoreAd");
        if (BuildInfo.ignoreAd)
        {
            onReward?.Invoke();
            return;
        }
        EngineLog.Info("SDK_ENABLE======MaxComponent");
        MaxComponent.instance.ShowVideoAd(onReward, onCancel, onShow, onClick);
    }

    public bool HasRewardVideo() => MaxComponent.instance.IsRewardAdReady();

    /// <summary>An interstitial when one is ready; nothing at all with ads off or none ready.</summary>
    public void ShowInter(BaseAction? closeFunc, BaseAction? showFunc = null, BaseAction? clickFunc = null)
    {
        EngineLog.Info("ShowInter ===============");
        if (BuildInfo.ignoreAd) return;
        MaxComponent.instance.ShowInterAd(null, closeFunc, showFunc, clickFunc);
    }

    /// <summary>There is no banner format.</summary>
    public void ShowBanner() { }

    /// <summary>Opens the rating prompt 304 unless it was shown today or the player rated; true when it opens.</summary>
    public bool ShowReview(string logEventName)
    {
        var user = App.Data.UserData;
        if (user.HadDailyShowReview || user.HadReview) return false;
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.StringParam1 = logEventName;
        App.UI.OpenUIForm(Constant.UIForm.ReviewForm, args, _ => App.Pool.EnqueueClassObject(args));
        return true;
    }

    /// <summary>At the end of the frame, the share sheet with the text (the share carries only the text, so no picture is taken).</summary>
    public void Share(string shareContent) => App.Time.StartRoutine(ShareAtEndOfFrame(shareContent));

    /// <summary>Opens the policy form 2 s later, unless it is open by then.</summary>
    public void ShowPrivacy() => App.Time.SetTimeOut(PrivacyDelay, () =>
    {
        if (App.UI.IsExists(Constant.UIForm.PolicyForm)) return;
        LogEvent("PPpage_success", "where", "default");
        App.UI.OpenUIForm(Constant.UIForm.PolicyForm);
    });

    /// <summary>Opens the policy form when "AgreePolicy" is 0 or absent.</summary>
    public void OpenPolicyForm()
    {
        if (App.Prefs.GetInt(Constant.Storage.AgreePolicy) == 0) App.UI.OpenUIForm(Constant.UIForm.PolicyForm);
    }

    /// <summary>
    /// The game-services leaderboard of the stand-ins (<see cref="SdkStandIns.Leaderboard"/>). The desktop has none:
    /// its calls are never answered, so callers keep time-outs of their own.
    /// </summary>
    private static ILeaderboard Leaderboard => SdkLink.OfApp.Leaderboard;

    public void Authenticate(BaseAction<bool> callback) => Leaderboard.Authenticate(ok => callback(ok));

    public void GetRankData(BaseAction<List<(string, int, long)>> callback) =>
        Leaderboard.GetRankData(entries => callback([.. entries.Select(e => (e.UserId, e.Rank, e.Score))]));

    /// <summary>There are no further pages: the callback is never called.</summary>
    public void NextPage(BaseAction<List<(string, int, long)>> callback) { }

    public void UploadScore(long score, BaseAction<bool> callback) => Leaderboard.UploadScore(score, ok => callback(ok));

    public void GetMineScore(BaseAction<int, long> callback) => Leaderboard.GetMineScore((rank, score) => callback(rank, score));

    public void GetRankUser(string userID, BaseAction<Texture2D?, string> callback) => Leaderboard.GetUser(userID, (picture, name) => callback(picture, name));

    public string GetMineRankId() => Leaderboard.MineId;

    public void LogEvent(string key) => FirebaseComponent.instance.LogEvent(key);

    public void LogEvent(string key, LogEventParamer[] parameters) => FirebaseComponent.instance.LogEvent(key, parameters);

    public void LogEvent(string key, string name, string value) => FirebaseComponent.instance.LogEvent(key, name, value);

    public void LogEvent(string key, string name, int value) => FirebaseComponent.instance.LogEvent(key, name, value);

    /// <summary>One attribution event by its token.</summary>
    public void LogEventAdjust(string eventCode) => AdjustComponent.instance.TrackEvent(eventCode);

    /// <summary>The attribution event of the token a registered game's table holds for the key; nothing when it holds none.</summary>
    public void LogGameEventAdjust(int gameId, string eventKey)
    {
        if (GameRegistry.AttributionToken(gameId, eventKey) is { } token) LogEventAdjust(token);
    }

    public void LogEventAF(string key, string name, string value) { }

    public override void ShutDown() { }

    private static IEnumerator ShareAtEndOfFrame(string shareContent)
    {
        yield return WaitForEndOfFrame.Instance;
        App.MobileApi.Share(shareContent, null);
    }
}
