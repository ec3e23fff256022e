using System.Collections;
using Engine;

namespace XX;

/// <summary>
/// Drives the ad service for one rewarded-video unit and one interstitial unit. It starts the service only once
/// the consent state is settled, keeps one ad of each format loaded, retries a failed load after 2^min(6, n)
/// seconds (n failures of that format since its last load), hands the ad's notices to the callbacks of the show
/// (each slot runs at most once and is then cleared), reports every paid impression to attribution and, when game 3
/// is the main game, sends its ad attribution events. Showing an ad sets the game data's <c>isJumpToReview</c>, so
/// that coming back from it is not taken for a warm start. Before the service has started no ad is ready.
/// </summary>
public sealed class MaxComponent : Singleton<MaxComponent>
{
    public const string NoAdKey = "Ad.NoAd";

    public string max_sdk_key = "";
    public string videoId = "";
    public string interId = "";
    public int interAdRetryAttempt;
    public int videoAdRetryAttempt;
    public BaseAction? videoAdCall;
    public BaseAction? videoPlayedCall;
    public BaseAction? videoClickedCall;
    public BaseAction? videoCancelCall;
    public BaseAction? interAdCall;
    public BaseAction? interAdPlayedCall;
    public BaseAction? interAdClickedCall;
    public BaseAction? interAdCancelCall;

    private AdUnit? m_VideoUnit;
    private AdUnit? m_InterUnit;

    private static AdService Ads => SdkLink.OfApp.Ads;

    private static EngineLog EngineLog => App.Engine.Log;

    /// <summary>The seconds before the next load after <paramref name="failures"/> failures in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    public void Init(string key, string android_videoId, string android_interId, string ios_videoId, string ios_interId)
    {
        if (App.Setting.buildInfo.ignoreAd) return;
        max_sdk_key = key;
        videoId = android_videoId;
        interId = android_interId;
        App.Ad.StartRoutine(StartService());
    }

    public void LoadVideoAd() => m_VideoUnit?.Load();

    public void LoadInterAd() => m_InterUnit?.Load();

    public bool IsRewardAdReady() => m_VideoUnit?.IsReady ?? false;

    public bool IsInterAdReady() => m_InterUnit?.IsReady ?? false;

    /// <summary>Shows the rewarded ad; with none ready, a toast of "Ad.NoAd", false, and the callbacks are not kept.</summary>
    public bool ShowVideoAd(BaseAction? rewardFunc, BaseAction? cancelFunc, BaseAction? playedFunc, BaseAction? clickedFunc)
    {
        if (!IsRewardAdReady())
        {
            App.MobileApi.ShowToastLocal(NoAdKey);
            return false;
        }
        videoClickedCall = clickedFunc;
        videoCancelCall = cancelFunc;
        videoAdCall = rewardFunc;
        videoPlayedCall = playedFunc;
        App.Data.GameData.isJumpToReview = true;
        m_VideoUnit!.Show();
        return true;
    }

    /// <summary>Shows the interstitial; with none ready, false and nothing else.</summary>
    public bool ShowInterAd(BaseAction? rewardFunc, BaseAction? cancelFunc, BaseAction? playedFunc, BaseAction? clickedFunc)
    {
        if (!IsInterAdReady()) return false;
        interAdCall = rewardFunc;
        interAdCancelCall = cancelFunc;
        interAdPlayedCall = playedFunc;
        interAdClickedCall = clickedFunc;
        App.Data.GameData.isJumpToReview = true;
        m_InterUnit!.Show();
        return true;
    }

    private IEnumerator StartService()
    {
        var privacy = PrivacyComponent.instance;
        while (!privacy.isPrivateInit) yield return WaitForEndOfFrame.Instance;
        var agreed = privacy.privacyState == PrivacyState.Agree;
        var ads = Ads;
        ads.HasUserConsent = agreed;
        ads.DoNotSell = !agreed;
        EngineLog.Info($"ad service starting (consent {agreed}, do-not-sell {!agreed})");
        ads.Initialized += OnInitialized;
        ads.Initialize(max_sdk_key);
    }

    private void OnInitialized()
    {
        videoAdCall = videoPlayedCall = videoClickedCall = videoCancelCall = null;
        interAdCall = interAdPlayedCall = interAdClickedCall = interAdCancelCall = null;
        if (App.Setting.buildInfo.isTest) Ads.ShowDebugger();
        m_VideoUnit = Ads.Unit(AdFormat.Rewarded, videoId);
        m_VideoUnit.Notice += OnVideoNotice;
        LoadVideoAd();
        m_InterUnit = Ads.Unit(AdFormat.Interstitial, interId);
        m_InterUnit.Notice += OnInterNotice;
        LoadInterAd();
    }

    private void OnVideoNotice(AdNotice notice)
    {
        switch (notice.Kind)
        {
            case AdNoticeKind.Loaded:
                EngineLog.Info("Rewarded ad loaded");
                videoAdRetryAttempt = 0;
                break;
            case AdNoticeKind.LoadFailed:
                EngineLog.Info("Rewarded ad failed to load with error code: " + notice.ErrorCode);
                videoAdRetryAttempt++;
                App.Time.SetTimeOut(RetryDelay(videoAdRetryAttempt), LoadVideoAd);
                break;
            case AdNoticeKind.DisplayFailed:
                EngineLog.Info("Video play failed." + notice.ErrorCode);
                LoadVideoAd();
                break;
            case AdNoticeKind.Displayed:
                EngineLog.Info("VideoAd is played");
                Call(ref videoPlayedCall);
                SendGame003Token("rewardvideo_show");
                break;
            case AdNoticeKind.Clicked:
                EngineLog.Info("VideoAd is clicked");
                Call(ref videoClickedCall);
                SendGame003Token("rewardvideo_click");
                break;
            case AdNoticeKind.Hidden:
                Call(ref videoCancelCall);
                EngineLog.Info("RewardVideoed ad dismissed");
                LoadVideoAd();
                break;
            case AdNoticeKind.RewardReceived:
                EngineLog.Info("Rewarded ad received reward");
                Call(ref videoAdCall);
                break;
            case AdNoticeKind.RevenuePaid:
                EngineLog.Info("Rewarded ad revenue paid");
                AdjustComponent.instance.TrackAdRevenue(notice.Info);
                break;
        }
    }

    private void OnInterNotice(AdNotice notice)
    {
        switch (notice.Kind)
        {
            case AdNoticeKind.Loaded:
                EngineLog.Info("InterAd loaded");
                interAdRetryAttempt = 0;
                break;
            case AdNoticeKind.LoadFailed:
                EngineLog.Info("interAd failed to load with error code: " + notice.ErrorCode);
                interAdRetryAttempt++;
                App.Time.SetTimeOut(RetryDelay(interAdRetryAttempt), LoadInterAd);
                break;
            case AdNoticeKind.DisplayFailed:
                EngineLog.Info("Interstitial failed to display with error code: " + notice.ErrorCode);
                LoadInterAd();
                break;
            case AdNoticeKind.Hidden:
                EngineLog.Info("Interstitial dismissed");
                Call(ref interAdCancelCall);
                LoadInterAd();
                break;
            case AdNoticeKind.RevenuePaid:
                EngineLog.Info("interAd revenue paid");
                AdjustComponent.instance.TrackAdRevenue(notice.Info);
                break;
            case AdNoticeKind.Clicked:
                Call(ref interAdClickedCall);
                SendGame003Token("interstitial_click");
                break;
            case AdNoticeKind.Displayed:
                EngineLog.Info("InterAd played");
                Call(ref interAdPlayedCall);
                SendGame003Token("interstitial_show");
                break;
        }
    }

    /// <summary>Clears the slot, then runs what it held.</summary>
    private static void Call(ref BaseAction? slot)
    {
        var callback = slot;
        slot = null;
        callback?.Invoke();
    }

    /// <summary>The attribution event of game 3's token for the key, when game 3 is the main game.</summary>
    private static void SendGame003Token(string eventKey)
    {
        if (App.Setting.buildInfo.GetCurrMainPkg()?.gameId == 3) App.Ad.LogGameEventAdjust(3, eventKey);
    }
}
