/*
 * Taps the ad test button on a stepped host and reads the outcome from its label, once with a
 * video loaded and once without.
 */
using XX;

namespace AppTests.Services;

public sealed class AdTestButtonTests
{
    [Fact]
    public void A_tap_on_the_test_button_shows_a_video_and_reports_the_reward_and_the_close()
    {
        using var app = new SdkApp();
        // Consent is stored before the button is created, as the ad service does not start while
        // it is unsettled.
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        var button = AdTestButton.Create();
        app.Host.StepUntil(MaxComponent.instance.IsRewardAdReady);
        Assert.True(App.Ad.IsLoaded);

        app.Host.TapOn(AdTestButton.ObjectName + "/btnTestAd");
        app.Host.StepUntil(() => button.Label.EndsWith("closed", StringComparison.Ordinal));

        Assert.Equal("Reward received (1) - closed", button.Label);
    }

    [Fact]
    public void A_tap_before_any_video_is_ready_shows_the_no_ad_toast()
    {
        using var app = new SdkApp(ignoreAd: false);
        var button = AdTestButton.Create();
        // Network and first load are both made to fail before the first step, so no video can be
        // ready at the tap.
        app.Sdk.Reachability.Reach = Engine.NetworkReach.NotReachable;
        app.Sdk.Ads.Script.Loads.Enqueue(Engine.AdLoadOutcome.Fail());
        app.Host.Step(2);

        app.Host.TapOn(AdTestButton.ObjectName + "/btnTestAd");

        Assert.Equal("No video ready yet", button.Label);
        app.StepUntilOpen(Constant.UIForm.FloatForm);
    }
}
