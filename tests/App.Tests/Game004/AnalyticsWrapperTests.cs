/*
 * Drives the video and interstitial calls of game 4 with the ad service under test control, and
 * checks which callbacks run and which events are logged, in order. The tests that show ads start
 * them with consent, wait for the closing callback, then wait for analytics and step a few frames
 * before reading the event names. The token test logs its events directly, and the test with ads
 * off needs neither consent nor waiting.
 */
using AppTests.Services;
using Engine;
using Game_004;
using XX;

namespace AppTests.Game004;

public sealed class AnalyticsWrapperTests
{
    /// <summary>
    /// Shows one video and returns once it has closed and the next one is loaded, so it can be
    /// called in a loop. The caller must have started the ads first.
    /// </summary>
    private static void WatchOne(SdkApp app, string type, List<string> calls)
    {
        app.Sdk.Ads.Script.Shows.Enqueue(AdShowOutcome.Watched);
        // The list keeps growing over several videos, so the wait looks for one more "cancel" than
        // before; looking for just any "cancel" would end at once from the second video on.
        var closes = calls.Count(c => c == "cancel");
        App.Ad.ShowVideoEx(type, () => calls.Add("reward"), () => calls.Add("cancel"), () => calls.Add("show"));
        app.Host.StepUntil(() => calls.Count(c => c == "cancel") > closes, 300);
        app.Host.StepUntil(() => MaxComponent.instance.IsRewardAdReady(), 300);
    }

    [Fact]
    public void A_watched_video_logs_ask_show_complete_its_day_count_and_cancel_and_runs_reward_then_cancel()
    {
        using var app = new SdkApp(mainGameId: 4);
        app.StartAdsWithConsent();
        var calls = new List<string>();

        WatchOne(app, "Item2", calls);
        app.UntilAnalyticsReady();
        app.Host.Step(3);

        Assert.Equal(["show", "reward", "cancel"], calls);
        Assert.Equal(["rewardvideo_ask", "rewardvideo_show", "rewardvideo_complete", "watch_video_complete_1", "rewardvideo_cancel"],
            app.AnalyticsNames.Where(n => n.StartsWith("rewardvideo", StringComparison.Ordinal) || n.StartsWith("watch_video", StringComparison.Ordinal)));
        Assert.Contains(app.Events, e => e.Name == "rewardvideo_ask" && e.Parameters.Contains("\"Item2\""));
        Assert.Equal(1, App.Data.UserData_004.todayCompleteVideoCount);
    }

    [Fact]
    public void The_sixth_video_of_a_day_and_every_later_one_log_watch_video_complete_more()
    {
        using var app = new SdkApp(mainGameId: 4);
        app.StartAdsWithConsent();
        var calls = new List<string>();

        // Seven videos give the counts 1 to 5 by number, then "more" for the sixth and the
        // seventh.
        for (var i = 0; i < 7; i++) WatchOne(app, "Skip", calls);
        app.UntilAnalyticsReady();
        app.Host.Step(3);

        Assert.Equal(
            ["watch_video_complete_1", "watch_video_complete_2", "watch_video_complete_3", "watch_video_complete_4", "watch_video_complete_5", "watch_video_complete_more", "watch_video_complete_more"],
            app.AnalyticsNames.Where(n => n.StartsWith("watch_video", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_event_sends_its_token_after_it_and_keys_without_one_send_none()
    {
        using var app = new SdkApp(mainGameId: 4);

        App.Ad.LogEventBoth("tap_consume", "level", 3);
        App.Ad.LogEventBoth("tap_video_complete", "level", 3);
        App.Ad.LogEventBoth("rewardvideo_cancel", "type", "Item3");
        App.Ad.LogEventBoth("interstitial_cancel");

        Assert.Equal(SDKExtension.TokenOf("tap_consume"), SDKExtension.TokenOf("tap_video_complete"));
        // Four events were logged, but only the first two have a token, so two are sent, and they
        // are equal.
        Assert.Equal([SDKExtension.TokenOf("tap_consume")!, SDKExtension.TokenOf("tap_consume")!], app.AttributionTokens);
        Assert.Null(SDKExtension.TokenOf("rewardvideo_cancel"));
        Assert.Equal(84, SDKExtension.adJustDic.Count);
        // One token fewer than keys means that a single pair shares a token, which is the pair
        // compared above.
        Assert.Equal(83, SDKExtension.adJustDic.Values.Distinct().Count());
    }

    [Fact]
    public void An_interstitial_logs_ask_show_and_cancel_with_its_level()
    {
        using var app = new SdkApp(mainGameId: 4);
        app.StartAdsWithConsent();
        var closed = false;

        App.Ad.ShowInterEx(12, () => closed = true);
        app.Host.StepUntil(() => closed, 300);
        app.UntilAnalyticsReady();
        app.Host.Step(3);

        Assert.Equal(["interstitial_ask", "interstitial_show", "interstitial_cancel"], app.AnalyticsNames.Where(n => n.StartsWith("interstitial", StringComparison.Ordinal)));
        Assert.All(app.Events.Where(e => e.Name.StartsWith("interstitial", StringComparison.Ordinal)), e => Assert.Contains("12", e.Parameters));
    }

    [Fact]
    public void With_ads_off_the_reward_runs_at_once_without_show_or_cancel()
    {
        using var app = new SdkApp(mainGameId: 4, ignoreAd: true);
        var calls = new List<string>();

        // No frame is stepped after this call, so the reward must have run before it returned. The
        // video still counts towards the day's total.
        App.Ad.ShowVideoEx("item4", () => calls.Add("reward"), () => calls.Add("cancel"));

        Assert.Equal(["reward"], calls);
        Assert.Equal(1, App.Data.UserData_004.todayCompleteVideoCount);
    }
}
