/*
 * Shows rewarded videos and interstitials through App.Ad against a scripted ad service, and checks
 * which callbacks run, in what order, and which events go out. Outcomes are queued in Script.Loads
 * and Script.Shows before the call that uses them up; a load with nothing queued fills. The
 * service waits for a settled consent state, so tests call StartAdsWithConsent, or store Agree and
 * call App.Ad.Load. Further tests cover warm starts, which begin with a focus change, and the
 * rating prompt.
 */
using Engine;
using XX;

namespace AppTests.Services;

public sealed class AdTests
{
    /// <summary>
    /// The four callbacks write to one list, so a test can compare their order and would also see
    /// one that ran twice.
    /// </summary>
    private sealed class Calls
    {
        public List<string> Order { get; } = [];
        public BaseAction Reward => () => Order.Add("reward");
        public BaseAction Cancel => () => Order.Add("cancel");
        public BaseAction Show => () => Order.Add("show");
        public BaseAction Click => () => Order.Add("click");
    }

    [Fact]
    public void A_watched_rewarded_video_shows_rewards_then_closes_and_reports_revenue()
    {
        using var app = new SdkApp(mainGameId: 3);
        app.StartAdsWithConsent();
        app.Sdk.Ads.Script.Shows.Enqueue(new AdShowOutcome(Clicks: true));
        var calls = new Calls();

        App.Ad.ShowVideo(calls.Reward, calls.Cancel, calls.Show, calls.Click);
        app.Host.StepUntil(() => calls.Order.Contains("cancel"));
        // Extra frames after the close would reveal a late or repeated callback before the list is
        // compared.
        app.Host.Step(3);

        // Cancel runs at the close even when the reward was given, so it means "closed" and not
        // "refused".
        Assert.Equal(["show", "click", "reward", "cancel"], calls.Order);
        Assert.Equal([Game_003.Constant.AdjustEventCode.rewardvideo_show, Game_003.Constant.AdjustEventCode.rewardvideo_click], app.AttributionTokens);
        Assert.Contains(app.Events, e => e.Kind == "ad-revenue" && e.Name == AdjustComponent.AdRevenueSource);
        Assert.True(MaxComponent.instance.IsRewardAdReady(), "a new video is loaded after the close");
    }

    [Fact]
    public void A_video_closed_early_runs_only_show_and_cancel()
    {
        using var app = new SdkApp();
        app.StartAdsWithConsent();
        app.Sdk.Ads.Script.Shows.Enqueue(AdShowOutcome.ClosedEarly);
        var calls = new Calls();

        App.Ad.ShowVideo(calls.Reward, calls.Cancel, calls.Show, calls.Click);
        app.Host.StepUntil(() => calls.Order.Contains("cancel"));

        // Without the reward entry, show and cancel alone tell the caller that the video was not
        // watched to its end.
        Assert.Equal(["show", "cancel"], calls.Order);
        Assert.Empty(app.AttributionTokens);
    }

    [Fact]
    public void A_video_that_is_not_ready_shows_the_no_ad_toast_and_runs_no_callback()
    {
        using var app = new SdkApp();
        var calls = new Calls();

        // StartAdsWithConsent was not called, so no video has been loaded.
        Assert.False(App.Ad.HasRewardVideo());
        App.Ad.ShowVideo(calls.Reward, calls.Cancel, calls.Show, calls.Click);
        app.StepUntilOpen(Constant.UIForm.FloatForm);
        app.Host.Step(10);

        Assert.Empty(calls.Order);
        Assert.Equal("No video available right now. Please try again later.", SdkApp.UserDataOf(Constant.UIForm.FloatForm));
    }

    [Fact]
    public void A_display_failure_runs_no_callback_and_loads_again()
    {
        using var app = new SdkApp();
        app.StartAdsWithConsent();
        app.Sdk.Ads.Script.Shows.Enqueue(AdShowOutcome.DisplayFails());
        var calls = new Calls();

        App.Ad.ShowVideo(calls.Reward, calls.Cancel, calls.Show, calls.Click);
        app.Host.StepUntil(MaxComponent.instance.IsRewardAdReady);

        // Cancel stays silent too when the display fails, so a caller cannot rely on it to follow
        // a ShowVideo call.
        Assert.Empty(calls.Order);
        Assert.True(app.Host.Logged("Video play failed."));
    }

    [Fact]
    public void Ads_off_in_the_build_grant_the_reward_at_once_and_never_start_the_service()
    {
        using var app = new SdkApp(ignoreAd: true);
        // Consent is given on purpose: the service then stays off because of the build setting and
        // not for want of an answer.
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        App.Ad.Load();
        var calls = new Calls();

        App.Ad.ShowVideo(calls.Reward, calls.Cancel, calls.Show, calls.Click);
        // The reward is granted inside the call, before a frame has passed, and neither show nor
        // cancel runs.
        Assert.Equal(["reward"], calls.Order);
        App.Ad.ShowInter(calls.Cancel, calls.Show, calls.Click);
        app.Host.Step(10);

        Assert.Equal(["reward"], calls.Order);
        Assert.False(app.Sdk.Ads.IsInitialized);
        Assert.False(SdkApp.IsOpen(Constant.UIForm.FloatForm));
    }

    [Fact]
    public void An_interstitial_runs_show_and_close_and_none_ready_is_silent()
    {
        using var app = new SdkApp();
        var calls = new Calls();
        // Nothing is loaded yet. Unlike a rewarded video, a missing interstitial opens no toast,
        // which the last assertion confirms.
        App.Ad.ShowInter(calls.Cancel, calls.Show, calls.Click);
        Assert.Empty(calls.Order);

        app.StartAdsWithConsent();
        App.Ad.ShowInter(calls.Cancel, calls.Show, calls.Click);
        app.Host.StepUntil(() => calls.Order.Contains("cancel"));

        Assert.Equal(["show", "cancel"], calls.Order);
        Assert.False(SdkApp.IsOpen(Constant.UIForm.FloatForm));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mediation_debugger_opens_after_initialisation_only_in_a_test_build(bool isTest)
    {
        using var app = new SdkApp(isTest: isTest);
        app.StartAdsWithConsent();
        Assert.Equal(isTest, app.Host.Logged("ad debugger:"));
    }

    /// <summary>
    /// The delay is two to the power of the failure count, with the exponent held at 6: 1 gives 2
    /// s, 5 gives 32 s, and 6 and 9 both give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void Load_retries_wait_longer_after_each_failure_up_to_a_minute(int failures, float seconds) =>
        Assert.Equal(seconds, MaxComponent.RetryDelay(failures));

    [Theory]
    [InlineData(AdErrorCodes.NoFill)]
    [InlineData(AdErrorCodes.NetworkError)]
    public void No_fill_and_a_network_failure_are_both_retried_and_no_video_is_ready_meanwhile(int code)
    {
        using var app = new SdkApp();
        // Only the first load is scripted. The retry finds the queue empty and fills, whichever
        // code came first.
        app.Sdk.Ads.Script.Loads.Enqueue(AdLoadOutcome.Fail(code));
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        App.Ad.Load();
        app.Host.StepUntil(() => MaxComponent.instance.videoAdRetryAttempt == 1);

        Assert.True(app.Host.Logged("Rewarded ad failed to load with error code: " + code));
        Assert.False(App.Ad.HasRewardVideo());
        // Just past the 2 s delay that follows a first failure.
        app.Host.StepSeconds(2.2f);
        Assert.True(App.Ad.HasRewardVideo());
    }

    [Fact]
    public void Failed_loads_are_retried_after_the_delay_and_a_fill_resets_the_count()
    {
        using var app = new SdkApp();
        // Both ad kinds draw from this one queue in the order of their loads. Without the fill in
        // the middle the interstitial would use up the second failure meant for the rewarded
        // video.
        var loads = app.Sdk.Ads.Script.Loads;
        loads.Enqueue(AdLoadOutcome.Fail()); // rewarded, first try
        loads.Enqueue(AdLoadOutcome.Fill()); // interstitial
        loads.Enqueue(AdLoadOutcome.Fail()); // rewarded, after 2 s
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        App.Ad.Load();
        app.Host.StepUntil(() => MaxComponent.instance.videoAdRetryAttempt == 1);

        // Counted from the first failure, the retry is due at 2 s: at 1.9 s the count is still 1,
        // at 2.2 s it is 2. The next delay is 4 s, due at about 6 s: nothing is ready at 5.8 s,
        // and at 6.4 s the video is there and the count is back to 0.
        app.Host.StepSeconds(1.9f);
        Assert.Equal(1, MaxComponent.instance.videoAdRetryAttempt);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(2, MaxComponent.instance.videoAdRetryAttempt);
        app.Host.StepSeconds(3.6f);
        Assert.False(MaxComponent.instance.IsRewardAdReady());
        app.Host.StepSeconds(0.6f);
        Assert.True(MaxComponent.instance.IsRewardAdReady());
        Assert.Equal(0, MaxComponent.instance.videoAdRetryAttempt);
    }

    [Theory]
    [InlineData(PrivacyState.Agree, true, false)]
    [InlineData(PrivacyState.Unknow, false, true)]
    [InlineData(PrivacyState.Reject, false, true)]
    public void The_ad_service_starts_only_once_consent_is_settled_with_flags_from_it(PrivacyState state, bool consent, bool doNotSell)
    {
        using var app = new SdkApp();
        // Init alone is not enough: five frames later the service is still down, and it starts
        // once SetPrivacyState has run.
        MaxComponent.instance.Init("key", "video", "inter", "", "");
        app.Host.Step(5);
        Assert.False(app.Sdk.Ads.IsInitialized);

        PrivacyComponent.instance.SetPrivacyState(state);
        app.Host.StepUntil(() => app.Sdk.Ads.IsInitialized);

        // Reject and Unknow start the service as well, but with no consent and with do-not-sell
        // set.
        Assert.Equal((consent, doNotSell), (app.Sdk.Ads.HasUserConsent, app.Sdk.Ads.DoNotSell));
    }

    [Fact]
    public void Focus_coming_back_logs_the_warm_start_of_the_main_game_after_a_moment()
    {
        using var app = new SdkApp(mainGameId: 1);
        app.UntilAnalyticsReady();

        // Two focus gains without a loss between them count as two warm starts, hence the two
        // events below. They are logged between 0.2 and 0.4 s later.
        app.Host.Runtime.SetFocus(true);
        app.Host.Runtime.SetFocus(true);
        app.Host.StepSeconds(0.2f);
        Assert.DoesNotContain("App_HotStart", app.AnalyticsNames);
        app.Host.StepSeconds(0.2f);

        Assert.Equal(2, app.AnalyticsNames.Count(n => n == "App_HotStart"));
    }

    [Fact]
    public void The_merge_game_warm_start_shows_an_interstitial_but_not_after_coming_back_from_an_ad()
    {
        using var app = new SdkApp(mainGameId: 3);
        app.StartAdsWithConsent();
        app.UntilAnalyticsReady();

        app.Host.Runtime.SetFocus(true);
        app.Host.StepUntil(() => app.AnalyticsNames.Contains("interstitial_show"));
        // Waits until the next interstitial is loaded, so the second return cannot go without an
        // ad merely because none was ready.
        app.Host.StepUntil(MaxComponent.instance.IsInterAdReady);
        Assert.Contains("hotopen", app.AnalyticsNames);
        Assert.Contains(Game_003.Constant.AdjustEventCode.hotopen, app.AttributionTokens);

        app.Host.Runtime.SetFocus(false);
        app.Host.Runtime.SetFocus(true);
        app.Host.StepSeconds(1f);

        // The count stays at one because the return from the ad was skipped as a warm start.
        Assert.Equal(1, app.AnalyticsNames.Count(n => n == "hotopen"));
        Assert.False(App.Data.GameData.isJumpToReview);
        Assert.True(app.Host.Logged("warm start skipped"));
    }

    [Fact]
    public void The_tube_sort_warm_start_sends_the_token_of_its_table()
    {
        using var app = new SdkApp(mainGameId: 4);
        app.UntilAnalyticsReady();
        app.Host.Runtime.SetFocus(true);
        app.Host.StepSeconds(0.5f);

        Assert.Contains("app_open_hot", app.AnalyticsNames);
        // The table is keyed by the analytics event name, so one key yields both the event and its
        // token.
        Assert.Equal([Game_004.SDKExtension.adJustDic["app_open_hot"]], app.AttributionTokens);
    }

    [Fact]
    public void The_rating_prompt_opens_once_a_day_and_never_after_a_rating()
    {
        using var app = new SdkApp();
        Assert.True(App.Ad.ShowReview("D"));
        app.StepUntilOpen(Constant.UIForm.ReviewForm);
        Assert.Equal("D", ((BaseParams)SdkApp.UserDataOf(Constant.UIForm.ReviewForm)!).StringParam1);
        // The form is closed so that the final check would notice it being opened again.
        App.UI.CloseUIForm(Constant.UIForm.ReviewForm);

        App.Data.UserData.HadDailyShowReview = true;
        Assert.False(App.Ad.ShowReview("J"));
        // The daily flag is cleared again so that the second refusal can come from HadReview
        // alone.
        App.Data.UserData.HadDailyShowReview = false;
        App.Data.UserData.HadReview = true;
        Assert.False(App.Ad.ShowReview("J"));
        app.Host.Step(5);
        Assert.False(SdkApp.IsOpen(Constant.UIForm.ReviewForm));
    }
}
