/*
 * Checks what App.Ad and the components behind it send to analytics and to attribution, as read
 * from the recorded events of SdkApp. Single analytics events wait in a queue until the service is
 * ready and are then replayed, so whether a test logs before or after UntilAnalyticsReady decides
 * which path it covers. Attribution events go out by token. The last tests guard the token tables
 * and how the tube sort pairs the two services.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_logged_before_readiness_are_replayed_in_order_with_their_parameters()
    {
        using var app = new SdkApp(withForms: false);
        Assert.False(FirebaseComponent.instance.IsInited);

        // One event for each overload: no parameter, text and integer. The expected JSON shows
        // that the queue keeps the type, with 7 unquoted.
        App.Ad.LogEvent("first");
        App.Ad.LogEvent("second", "where", "menu");
        App.Ad.LogEvent("third", "count", 7);
        Assert.Empty(app.AnalyticsNames);
        app.UntilAnalyticsReady();

        var events = app.Events.Where(e => e.Source == "analytics" && e.Kind == "event").Select(e => (e.Name, e.Parameters)).ToList();
        Assert.Equal([("first", "{}"), ("second", """{"where":"menu"}"""), ("third", """{"count":7}""")], events);
        // The queue must be empty after the replay, or a second one would send the events again.
        Assert.Empty(FirebaseComponent.instance.PreInitEvents);
        Assert.True(app.Host.Logged("补打点 = third"));
    }

    [Fact]
    public void A_parameter_list_before_readiness_is_dropped_and_after_it_keeps_only_text_and_integer_parameters()
    {
        using var app = new SdkApp(withForms: false);
        // The list overload is not queued as the single forms are; before readiness it logs an
        // error and the event is lost.
        App.Ad.LogEvent("early_list", [new LogEventParamer("n", 1)]);
        Assert.True(app.Host.Logged("event early_list with a parameter list is dropped", LogLevel.Error));
        app.UntilAnalyticsReady();

        // Type 5 is neither text nor integer. That one parameter is left out while its neighbours
        // are still sent.
        var odd = new LogEventParamer("odd", "x") { valueType = 5 };
        App.Ad.LogEvent("list", [new LogEventParamer("level", 3), odd, new LogEventParamer("type", "Skip")]);

        Assert.DoesNotContain("early_list", app.AnalyticsNames);
        Assert.Contains(("list", """{"level":3,"type":"Skip"}"""), app.Events.Select(e => (e.Name, e.Parameters)));
    }

    [Fact]
    public void An_unavailable_analytics_service_keeps_queueing_and_never_sends()
    {
        // The status is set before launch so that the app finds it at its first check.
        using var app = new SdkApp(beforeLaunch: sdk => sdk.Analytics.ScriptedStatus = 2);
        app.Host.StepUntilReal(() => app.Sdk.Analytics.Readiness == AnalyticsReadiness.Unavailable);
        app.Host.Step();
        App.Ad.LogEvent("waiting");

        Assert.True(app.Host.Logged("analytics dependencies are not available: status 2", LogLevel.Error));
        // The event is kept but not sent, so the queue holds on to whatever is logged in such a
        // run.
        Assert.Single(FirebaseComponent.instance.PreInitEvents);
        Assert.Empty(app.AnalyticsNames);
    }

    [Fact]
    public void Parameters_carry_their_value_as_text_and_integer_by_type()
    {
        // An integer fills both fields, "42" and 42, while a text leaves the integer at 0. Readers
        // must go by valueType, as 0 may also be a real value.
        var number = new LogEventParamer("n", 42);
        var text = new LogEventParamer("t", "hi");
        Assert.Equal(("42", 42, LogEventParamer.IntType), (number.strValue, number.intValue, number.valueType));
        Assert.Equal(("hi", 0, LogEventParamer.TextType), (text.strValue, text.intValue, text.valueType));
    }

    [Theory]
    [InlineData(true, "Sandbox")]
    [InlineData(false, "Production")]
    public void Attribution_runs_in_its_sandbox_only_in_a_test_build(bool isTest, string environment)
    {
        using var app = new SdkApp(isTest: isTest);
        Assert.Contains(app.Events, e => e.Source == "attribution" && e.Kind == "start" && e.Name == environment);
    }

    [Fact]
    public void The_advertising_id_reaches_the_log_only_in_a_test_build()
    {
        using var release = new SdkApp(isTest: false);
        release.Host.StepSeconds(2.5f);
        release.Sdk.EventLog.Flush();
        // Reads the real id from disk to search the logs for it. A line break left at its end
        // would make the searches miss, and the test would pass without proving anything.
        var id = File.ReadAllText(Path.Combine(release.Host.DataPath, "sdk", "advertising-id")).Trim();

        Assert.True(release.Host.Logged("gps_adid:" + SdkOptions.Hidden));
        Assert.DoesNotContain(release.Host.LogEntries, e => e.Message.Contains(id, StringComparison.Ordinal));
        // The event log is a second place the id could reach, so it is flushed and searched as
        // well as the host log.
        Assert.DoesNotContain(release.Sdk.EventLog.ReadLines(), line => line.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void The_advertising_id_is_logged_in_a_test_build()
    {
        using var test = new SdkApp(isTest: true);
        // Same wait as in the release test. Finding the id here shows that 2.5 s is long enough
        // for the line to be written.
        test.Host.StepSeconds(2.5f);
        test.Sdk.EventLog.Flush();
        var id = File.ReadAllText(Path.Combine(test.Host.DataPath, "sdk", "advertising-id")).Trim();
        Assert.True(test.Host.Logged("gps_adid:" + id));
    }

    [Fact]
    public void Attribution_events_go_out_by_token_and_partner_parameters_in_order()
    {
        using var app = new SdkApp();
        App.Ad.LogEventAdjust(Game_003.Constant.AdjustEventCode.mainpage);
        // An empty partner list gives the same "{}" as no list at all. In the next call the
        // integer 2 goes out as the text "2", unlike in analytics.
        AdjustComponent.instance.TrackEventWithPartner(Game_003.Constant.AdjustEventCode.playpage, []);
        AdjustComponent.instance.TrackEventWithPartner(Game_003.Constant.AdjustEventCode.level512, [new LogEventParamer("a", "1"), new LogEventParamer("b", 2)]);
        // Leaves no attribution event, as the list below ends with level512.
        App.Ad.LogEventAF("ignored", "n", "v");

        var attribution = app.Events.Where(e => e.Source == "attribution" && e.Kind == "event").Select(e => (e.Name, e.Parameters)).ToList();
        Assert.Equal(
        [
            (Game_003.Constant.AdjustEventCode.mainpage, "{}"),
            (Game_003.Constant.AdjustEventCode.playpage, "{}"),
            (Game_003.Constant.AdjustEventCode.level512, """{"partner":{"a":"1","b":"2"}}"""),
        ], attribution);
    }

    [Fact]
    public void The_tube_sort_sends_the_attribution_token_of_a_key_right_after_its_analytics_event()
    {
        using var app = new SdkApp(mainGameId: 4);
        app.UntilAnalyticsReady();

        Game_004.SDKExtension.LogEventBoth(App.Ad, "level_start", "level", 3);
        // This key gets no attribution event, so the sequence ends with its analytics event.
        Game_004.SDKExtension.LogEventBoth(App.Ad, "rewardvideo_cancel", "type", "Skip");

        var sequence = app.Events.Where(e => e.Kind == "event").Select(e => (e.Source, e.Name)).ToList();
        Assert.Equal([("analytics", "level_start"), ("attribution", Game_004.SDKExtension.adJustDic["level_start"]), ("analytics", "rewardvideo_cancel")], sequence);
    }

    [Fact]
    public void The_token_tables_hold_valid_tokens_with_the_one_shared_tube_sort_token()
    {
        using var app = new SdkApp();
        var tube = Game_004.SDKExtension.adJustDic;
        // With 84 keys and 83 different tokens exactly one is shared, and the line below names the
        // pair. A new row has to change both counts.
        Assert.Equal(84, tube.Count);
        Assert.Equal(83, tube.Values.Distinct().Count());
        Assert.Equal(tube["tap_video_complete"], tube["tap_consume"]);
        Assert.Equal("app_open_cold", tube.Keys.First());
        Assert.Equal("rate_show_no_more", tube.Keys.Last());

        // Takes the public string fields by reflection and skips constants, so a token declared as
        // const would be missing from the count of 32.
        var merge = typeof(Game_003.Constant.AdjustEventCode).GetFields()
            .Where(f => f.FieldType == typeof(string) && !f.IsLiteral).Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(32, merge.Count);
        Assert.Equal(32, merge.Distinct().Count());
        Assert.All(tube.Values.Concat(merge), token => Assert.Matches("^[a-z0-9]{6}$", token));
    }
}
