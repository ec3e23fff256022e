/*
 * Runs a rewarded video of game 3 with a scripted ad outcome and checks that the gold reaches the
 * in-memory profile with a single refresh event, while the stored user data stays unchanged.
 */
using AppTests.Services;
using Engine;
using Game_003;

namespace AppTests.Game003;

public sealed class VideoGoldTests
{
    [Fact]
    public void A_watched_video_adds_the_configured_gold_and_tells_the_screens_without_saving()
    {
        using var app = new SdkApp(mainGameId: 3);
        Assert.True(GameConfig_003.Load());
        app.StartAdsWithConsent();
        app.Sdk.Ads.Script.Shows.Enqueue(new AdShowOutcome());
        var profile = Game003Data.instance.userData;
        var before = profile.gold;
        // Read before the video, so the last assertion would notice a save made by the reward.
        var stored = XX.App.Prefs.GetString(Constant.Storage.UserData);
        var refreshes = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.RefreshGold, _ => refreshes++);

        UserDataUtil.AddVideoGold();
        app.Host.StepUntil(() => refreshes > 0);

        Assert.Equal(before + GameConfig_003.Current.videoGoldReward, profile.gold);
        Assert.Equal(1, refreshes);
        Assert.Equal(stored, XX.App.Prefs.GetString(Constant.Storage.UserData));
    }
}
