/*
 * Drives the coin store's claim button through the free claim of the day, the video claims after
 * it, their cooldown, videos that pay nothing, the daily reset and a close while coins fly. A test
 * starts its own SdkApp, opens the form with Open, taps and then reads what changed. The data
 * changes at the tap, the balance text only after the coins have landed, so tests step the clock
 * between the two checks. Claims, Gold and the event helpers read static app state and need a
 * running app.
 */
using AppTests.Services;
using AppTests.UI;
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Shell;

public sealed class StoreFormTests
{
    /// <summary>
    /// Opened forms are instances, hence the "(Clone)" in the path; a renamed node breaks every tap
    /// and balance read below.
    /// </summary>
    private const string Frame = FormsApp.MainGroup + "/StoreForm(Clone)/frame";
    private const string Claim = Frame + "/btnGet";
    /// <summary>
    /// Seconds from the tap to the first coin landing; the first test checks just before and just
    /// after this moment.
    /// </summary>
    private const float CoinFlight = 0.85f;

    /// <summary>
    /// Steps past the opening animation, so a test meets a form at rest. The clock therefore moves
    /// by OpenDuration + 0.1 s on each call, which counts against a running cooldown.
    /// </summary>
    private static StoreForm Open(SdkApp app)
    {
        var store = app.Open<StoreForm>(Constant.UIForm.StoreForm);
        app.Host.StepSeconds(UIFormBase.OpenDuration + 0.1f);
        return store;
    }

    /// <summary>
    /// The text on screen, which lags behind Gold while coins fly and the number counts up.
    /// </summary>
    private static string Balance(SdkApp app) => app.Host.Find(Frame + "/goldBar/txtPlayerGold").GetComponent<Engine.UI.Text>()!.Value;

    /// <summary>
    /// Counts free and video claims together, and goes back to 0 at the daily reset.
    /// </summary>
    private static int Claims => App.Data.UserData.HadDailyGoldCount;

    private static int Gold => App.Data.UserData.Gold;

    /// <summary>The "Times" of every video-claim event logged so far, queued before the analytics service was ready or sent.</summary>
    private static List<int> VideoClaimTimes(SdkApp app) =>
    [
        .. FirebaseComponent.instance.PreInitEvents.Where(e => e.key == StoreForm.VideoCompleteEvent).Select(e => e.logEventParamer.intValue),
        .. app.Events.Where(e => e.Name == StoreForm.VideoCompleteEvent).Select(e => System.Text.Json.JsonDocument.Parse(e.Parameters).RootElement.GetProperty("Times").GetInt32()),
    ];

    /// <summary>
    /// Looks through all effect voices, because the test does not know which one took the sound.
    /// </summary>
    private static bool HeardCoins(TestHost host) =>
        Enumerable.Range(0, AudioSystem.MaxEffectVoices).Any(v => host.SilentAudio.EffectClip(v)?.Name == "getGold");

    [Fact]
    public void The_free_claim_pays_100_stored_at_the_tap_and_counts_up_when_the_first_coin_lands()
    {
        using var app = new SdkApp(ignoreAd: true);
        var store = Open(app);
        var goldEvents = 0;
        App.Event.commonEvent.AddEventListener(Constant.EventId.GoldChange, _ => goldEvents++);
        Assert.Equal(("100", false, "0"), (store.m_TxtGold.Value, store.m_ImgAd.ActiveSelf, Balance(app)));

        app.App.TapButton(Claim);

        // Count, gold and a single GoldChange event are all there at the tap, before any coin has
        // landed.
        Assert.Equal((1, 100, 1), (Claims, Gold, goldEvents));
        Assert.Equal((1, 100), (App.Prefs.GetInt(Constant.Storage.HadDailyGold), App.Prefs.GetInt(Constant.Storage.Gold)));
        Assert.False(App.Prefs.HasUnsavedChanges);
        // The form already offers the next claim: 150, with the ad icon.
        Assert.Equal(("150", true), (store.m_TxtGold.Value, store.m_ImgAd.ActiveSelf));
        // 0.75 s into the flight nothing has landed; the next step, to 0.9 s, passes the landing
        // at 0.85 s.
        app.Host.StepSeconds(CoinFlight - 0.1f);
        Assert.Equal("0", Balance(app));
        Assert.False(HeardCoins(app.Host));
        app.Host.StepSeconds(0.15f);
        Assert.True(HeardCoins(app.Host));
        // The number runs up over CostTime, so the full 100 can only be read after it.
        app.Host.StepSeconds(AutoNumberAnimation.CostTime + 0.1f);
        Assert.Equal("100", Balance(app));
        Assert.Empty(VideoClaimTimes(app));
    }

    [Fact]
    public void Video_claims_pay_150_log_their_number_and_cool_down_for_30_seconds()
    {
        using var app = new SdkApp(ignoreAd: true);
        var store = Open(app);
        app.App.TapButton(Claim);

        // The free claim is spent, so this one counts as a video: 100 + 150 = 250.
        app.Host.TapOn(Claim);
        app.Host.StepUntil(() => Claims == 2, 30);
        Assert.Equal(250, Gold);
        Assert.Equal([1], VideoClaimTimes(app));
        app.Host.Step();
        Assert.Equal("00:29", store.m_TxtBtnGet.Value);

        // A tap during the cooldown changes neither the count nor the gold.
        app.App.TapButton(Claim);
        Assert.Equal((2, 250), (Claims, Gold));

        app.Host.StepSeconds(28.2f);
        Assert.Equal("00:01", store.m_TxtBtnGet.Value);
        app.Host.StepSeconds(1f);
        Assert.Equal("Claim", store.m_TxtBtnGet.Value);
        // -1 is the value of CooldownEnd when no cooldown runs.
        Assert.Equal(-1f, store.CooldownEnd);

        app.App.TapButton(Claim);
        Assert.Equal((3, 400), (Claims, Gold));
        // The event carries the number of the video claim, leaving out the free one: claims 2 and
        // 3 log 1 and 2.
        Assert.Equal([1, 2], VideoClaimTimes(app));
    }

    [Fact]
    public void The_cooldown_goes_on_across_a_close_and_reopen_and_a_reopen_after_its_end_reads_claim_at_once()
    {
        using var app = new SdkApp(ignoreAd: true);
        var store = Open(app);
        app.App.TapButton(Claim);
        app.App.TapButton(Claim);
        // The end is a fixed point in time, so closing and reopening must leave it unchanged.
        var end = store.CooldownEnd;

        app.App.TapButton(Frame + "/btnBack");
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.StoreForm));
        app.Host.StepSeconds(10f);
        // Reopening hands back the same form object, which is why store stays usable to the end of
        // the test.
        Assert.Same(store, Open(app));

        // Cuts off "00:" and reads the seconds. Of 30 s, 10 s passed while closed and the close
        // and open animations took the rest, leaving 18 or 19.
        var left = int.Parse(store.m_TxtBtnGet.Value[3..]);
        Assert.InRange(left, 18, 19);
        Assert.Equal(end, store.CooldownEnd);

        App.UI.CloseUIForm(Constant.UIForm.StoreForm);
        // 25 s is more than the 19 s left at most, so the cooldown ends while the form is closed.
        app.Host.StepSeconds(25f);
        StoreForm? reopened = null;
        // Open is not used here, since it steps past the opening animation and would hide a label
        // that is corrected late.
        App.UI.OpenUIForm(Constant.UIForm.StoreForm, null, form => reopened = (StoreForm)form);
        app.Host.StepUntil(() => reopened is not null, 30);
        Assert.Equal("Claim", store.m_TxtBtnGet.Value);
    }

    [Fact]
    public void A_second_tap_while_the_free_coins_fly_asks_for_a_video()
    {
        using var app = new SdkApp();
        app.StartAdsWithConsent();
        var store = Open(app);

        app.App.TapButton(Claim);
        // Follows the free claim without a wait for its coins; the ads run for real here, so the
        // second claim arrives only once the video is over.
        app.App.TapButton(Claim);
        app.Host.StepUntil(() => Claims == 2, 300);

        Assert.Equal(250, Gold);
        Assert.True(store.CooldownEnd > 0f);
    }

    /// <summary>
    /// Each row names a case and prepares the ads: one video is closed early, and in the other case
    /// the ads are not started, so none is ready.
    /// </summary>
    public static TheoryData<string, Action<SdkApp>> VideosThatPayNothing => new()
    {
        { "closed before its reward", app => { app.StartAdsWithConsent(); app.Sdk.Ads.Script.Shows.Enqueue(AdShowOutcome.ClosedEarly); } },
        { "none ready", _ => { } },
    };

    [Theory]
    [MemberData(nameof(VideosThatPayNothing))]
    public void A_video_that_earns_no_reward_pays_nothing_and_starts_no_cooldown(string _, Action<SdkApp> arrange)
    {
        using var app = new SdkApp();
        arrange(app);
        var store = Open(app);
        // Uses up the free claim, so that the next tap has to ask for a video.
        app.App.TapButton(Claim);
        app.Host.StepSeconds(1.5f);

        app.App.TapButton(Claim);
        app.Host.StepSeconds(3f);

        Assert.Equal((1, 100), (Claims, Gold));
        Assert.Equal(-1f, store.CooldownEnd);
        Assert.Equal("Claim", store.m_TxtBtnGet.Value);
    }

    [Fact]
    public void After_the_daily_reset_the_open_store_s_next_tap_is_free_again()
    {
        using var app = new SdkApp(ignoreAd: true);
        // Loading stores today as the last day, which the running day check later compares with
        // the clock.
        App.Data.Load(null);
        app.Host.StepSeconds(1.1f);
        var store = Open(app);
        app.App.TapButton(Claim);
        Assert.Equal("150", store.m_TxtGold.Value);

        app.Host.LocalClock.Advance(TimeSpan.FromDays(1));
        app.Host.StepSeconds(1.1f);
        Assert.Equal(0, Claims);
        // The open form still shows 150 after the reset, yet the next tap pays the free 100: 100 +
        // 100 = 200, with no cooldown and no video event.
        Assert.Equal("150", store.m_TxtGold.Value);

        app.App.TapButton(Claim);
        Assert.Equal((1, 200), (Claims, Gold));
        Assert.Equal(-1f, store.CooldownEnd);
        Assert.Empty(VideoClaimTimes(app));
    }

    [Fact]
    public void A_claim_survives_a_crash_or_a_close_while_its_coins_fly()
    {
        using var app = new SdkApp(ignoreAd: true);
        var store = Open(app);
        app.App.TapButton(Claim);
        Assert.True(App.Prefs.WaitForWrites(TimeSpan.FromSeconds(10)));

        // A second store opened on the same file shows what a new launch would find, not what this
        // one holds in memory.
        var onDisk = PreferenceStore.Open(App.Prefs.FilePath, new EngineLog());
        Assert.Equal((100, 1), (onDisk.GetInt(Constant.Storage.Gold), onDisk.GetInt(Constant.Storage.HadDailyGold)));

        App.UI.CloseUIForm(Constant.UIForm.StoreForm);
        // 2 s outlast the coin flight, so a second payment on landing would show up as more than
        // 100.
        app.Host.StepSeconds(2f);
        Assert.Equal(100, Gold);
        Assert.Same(store, Open(app));
        Assert.Equal("100", Balance(app));
    }

    [Fact]
    public void The_gold_counter_s_add_button_opens_the_store()
    {
        using var app = new SdkApp();
        var counter = new GameObject("gold", rect: true);
        var add = new GameObject("add", rect: true, counter.Transform).AddComponent<Engine.UI.Button>();
        counter.AddComponent<GoldInfoUI>().m_BtnAdd = add;
        // The button is set after AddComponent, so a frame passes before the click to let the
        // component hook it up.
        app.Host.Step();

        add.OnClick.Invoke();
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.StoreForm), 30);
    }
}
