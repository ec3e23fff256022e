/*
 * Drives the ad service through loading, showing and closing ads and checks the notices, states
 * and log lines that result. The constructor initialises a service on a test host and steps once,
 * so tests start with one that accepts loads. Most tests queue outcomes in its script or keep the
 * defaults, call Load and Show, and step the host, because notices arrive on later frames. Notices
 * from units made by the Unit helper gather in one shared list, in order of arrival.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Sdk;

public sealed class AdServiceTests : IDisposable
{
    private readonly TestHost m_host = new();
    private readonly AdService m_ads;
    private readonly List<AdNotice> m_notices = [];

    public AdServiceTests()
    {
        m_ads = m_host.Runtime.AddSystem(new AdService(SdkOptions.TestBuild));
        m_ads.Initialize("sdk-key-123");
        // Initialisation completes on a later frame, and a load before that is ignored.
        m_host.Step();
    }

    public void Dispose() => m_host.Dispose();

    private AdUnit Unit(AdFormat format, string id = "unit-1")
    {
        var unit = m_ads.Unit(format, id);
        // Subscribed before the caller can load, so the list holds the unit's notices from the
        // first one on.
        unit.Notice += m_notices.Add;
        return unit;
    }

    private AdNoticeKind[] Kinds => [.. m_notices.Select(n => n.Kind)];

    /// <summary>
    /// Each row pairs scripted outcomes with the full list of notices. Revenue follows display even
    /// when the ad is closed early, while the reward needs a rewarded ad watched to its end. A
    /// failed display brings neither revenue nor a Hidden notice.
    /// </summary>
    public static TheoryData<string, AdFormat, AdLoadOutcome, AdShowOutcome, AdNoticeKind[]> Flows => new()
    {
        { "rewarded watched", AdFormat.Rewarded, AdLoadOutcome.Fill(), AdShowOutcome.Watched,
            [AdNoticeKind.Loaded, AdNoticeKind.Displayed, AdNoticeKind.RevenuePaid, AdNoticeKind.RewardReceived, AdNoticeKind.Hidden] },
        { "rewarded closed early", AdFormat.Rewarded, AdLoadOutcome.Fill(), AdShowOutcome.ClosedEarly,
            [AdNoticeKind.Loaded, AdNoticeKind.Displayed, AdNoticeKind.RevenuePaid, AdNoticeKind.Hidden] },
        { "rewarded clicked and watched", AdFormat.Rewarded, AdLoadOutcome.Fill(), new AdShowOutcome(Clicks: true),
            [AdNoticeKind.Loaded, AdNoticeKind.Displayed, AdNoticeKind.RevenuePaid, AdNoticeKind.Clicked, AdNoticeKind.RewardReceived, AdNoticeKind.Hidden] },
        { "interstitial watched", AdFormat.Interstitial, AdLoadOutcome.Fill(), AdShowOutcome.Watched,
            [AdNoticeKind.Loaded, AdNoticeKind.Displayed, AdNoticeKind.RevenuePaid, AdNoticeKind.Hidden] },
        { "display fails", AdFormat.Rewarded, AdLoadOutcome.Fill(), AdShowOutcome.DisplayFails(),
            [AdNoticeKind.Loaded, AdNoticeKind.DisplayFailed] },
        { "no fill", AdFormat.Interstitial, AdLoadOutcome.Fail(), AdShowOutcome.Watched, [AdNoticeKind.LoadFailed] },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Notices_of_a_load_and_show_come_in_order(string flow, AdFormat format, AdLoadOutcome load, AdShowOutcome show, AdNoticeKind[] expected)
    {
        // Both outcomes are queued before the calls that use them. With no fill, the show is
        // refused and its outcome is not played.
        m_ads.Script.Loads.Enqueue(load);
        m_ads.Script.Shows.Enqueue(show);
        var unit = Unit(format);

        unit.Load();
        m_host.Step(3);
        // Show returns true whenever the load filled, even in the "display fails" row: that
        // failure comes later as a notice.
        Assert.Equal(load.Fills, unit.Show("home"));
        m_host.Step(5);

        // A plain true check lets the message name the flow and list the notices that did come.
        Assert.True(expected.SequenceEqual(Kinds), $"{flow}: {string.Join(", ", Kinds)}");
        // Failed flows must end idle too, so that the unit can load again.
        Assert.Equal(AdUnitState.Idle, unit.State);
    }

    [Fact]
    public void Failures_carry_their_codes_and_a_shown_ad_its_info()
    {
        // The queue is first in, first out: the first load fails with the code and the second
        // fills with a revenue of 0.0123.
        m_ads.Script.Loads.Enqueue(AdLoadOutcome.Fail(AdErrorCodes.NetworkError));
        m_ads.Script.Loads.Enqueue(AdLoadOutcome.Fill(0.0123));
        var unit = Unit(AdFormat.Rewarded, "video-7");

        unit.Load();
        m_host.Step(2);
        unit.Load();
        m_host.Step(2);
        unit.Show("shop");
        m_host.Step(4);

        Assert.Equal(AdErrorCodes.NetworkError, m_notices[0].ErrorCode);
        var revenue = m_notices.Single(n => n.Kind == AdNoticeKind.RevenuePaid).Info;
        // The placement comes from the Show call, the unit id from the unit and the revenue from
        // the scripted fill.
        Assert.Equal(new AdInfo("video-7", "TestNetwork", "shop", 0.0123), revenue);
        Assert.Equal(new AdReward("reward", 1), m_notices.Single(n => n.Kind == AdNoticeKind.RewardReceived).Reward);
    }

    [Fact]
    public void Notices_never_arrive_inside_the_call_that_caused_them()
    {
        var unit = Unit(AdFormat.Rewarded);

        unit.Load();
        Assert.Empty(m_notices);
        Assert.Equal(AdUnitState.Loading, unit.State);
        m_host.Step(2);
        Assert.True(unit.IsReady);
        // The Loaded notice is already in the list, so the check after Show compares counts
        // instead of expecting none.
        var before = m_notices.Count;
        unit.Show();

        Assert.Equal(before, m_notices.Count);
        Assert.Equal(AdUnitState.Showing, unit.State);
    }

    [Fact]
    public void A_unit_that_is_not_ready_does_not_show_and_a_shown_one_must_load_again()
    {
        var unit = Unit(AdFormat.Interstitial);
        Assert.False(unit.Show());

        unit.Load();
        m_host.Step(2);
        unit.Show();
        m_host.Step(4);

        Assert.False(unit.IsReady);
        // Showing uses up the loaded ad, so a second show needs another load.
        Assert.False(unit.Show());
        // A refused show answers only through its return value; it is not reported as a failed
        // display.
        Assert.DoesNotContain(m_notices, n => n.Kind == AdNoticeKind.DisplayFailed);
    }

    [Fact]
    public void Initialisation_notices_on_a_later_frame_and_loads_before_it_are_ignored()
    {
        // The service from the constructor is already initialised, so this test adds its own to
        // load too early.
        var ads = m_host.Runtime.AddSystem(new AdService(SdkOptions.TestBuild) { HasUserConsent = true, DoNotSell = true });
        var initialised = 0;
        ads.Initialized += () => initialised++;
        var unit = ads.Unit(AdFormat.Rewarded, "early");

        // The early load is dropped, not held back: the unit is still idle after initialisation.
        unit.Load();
        ads.Initialize("key");
        // The repeated call must not raise a second event, so the count below stays 1.
        ads.Initialize("key");
        Assert.Equal(0, initialised);
        m_host.Step(2);

        Assert.Equal(1, initialised);
        Assert.True(ads.IsInitialized);
        Assert.Equal(AdUnitState.Idle, unit.State);
        Assert.True(m_host.Logged("ad load before initialisation ignored", LogLevel.Warning));
        Assert.True(m_host.Logged("consent=True do-not-sell=True"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unit_ids_reach_the_log_only_in_test_builds_and_the_key_never(bool testBuild)
    {
        var options = testBuild ? SdkOptions.TestBuild : SdkOptions.Release;
        var ads = m_host.Runtime.AddSystem(new AdService(options));
        ads.Initialize("secret-key");
        var unit = ads.Unit(AdFormat.Rewarded, "unit-secret");
        // Nothing was loaded, so this show is refused; the call is here for the log lines it and
        // the debugger write.
        unit.Show();
        ads.ShowDebugger();

        Assert.False(m_host.Logged("secret-key"));
        Assert.True(m_host.Logged("ads initialise (key set)"));
        Assert.Equal(testBuild, m_host.Logged("unit-secret"));
        Assert.Equal(testBuild, m_host.Logged("ad debugger:"));
        // A release build logs the hidden marker in place of the unit id, and a test build has no
        // need of it.
        Assert.Equal(!testBuild, m_host.Logged(SdkOptions.Hidden));
    }

    [Fact]
    public void The_window_ad_counts_down_before_it_can_close_and_rewards_at_the_end()
    {
        // The one-second length lets the test tap the close button both before and after the
        // countdown.
        var overlay = m_host.Runtime.AddSystem(new TestAdOverlay { RewardedSeconds = 1f });
        m_ads.Presenter = overlay;
        var unit = Unit(AdFormat.Rewarded);
        unit.Load();
        m_host.Step(2);
        unit.Show("home");
        m_host.Step();
        var close = overlay.CloseButton.Center;

        // This tap comes too early, so the ad must still be up afterwards.
        m_host.Tap(close);
        Assert.NotNull(overlay.Current);
        // The fill covers the whole 1080 by 1920 view.
        Assert.Contains(m_host.LastDrawList.Commands.ToArray(), c => c is { Kind: DrawCommandKind.FillRect, Rect.Width: 1080, Rect.Height: 1920 });
        // The middle of that view, 540 by 960, lies on the ad itself, so this tap gives the
        // Clicked notice.
        m_host.Tap(new Vector2(540, 960));
        m_host.StepSeconds(1f);
        m_host.Tap(close);
        m_host.Step(2);

        Assert.Null(overlay.Current);
        Assert.Equal([AdNoticeKind.Loaded, AdNoticeKind.Displayed, AdNoticeKind.RevenuePaid, AdNoticeKind.Clicked, AdNoticeKind.RewardReceived, AdNoticeKind.Hidden], Kinds);
        // With the ad closed, its fill must be gone from the last frame drawn.
        Assert.DoesNotContain(m_host.LastDrawList.Commands.ToArray(), c => c.Kind == DrawCommandKind.FillRect);
    }
}
