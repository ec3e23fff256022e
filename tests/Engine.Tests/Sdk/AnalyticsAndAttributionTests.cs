using Engine.Testing;

namespace Engine.Tests.Sdk;

public sealed class AnalyticsAndAttributionTests : IDisposable
{
    private readonly TestHost m_host = new();
    private readonly SdkStandIns m_sdk;

    public AnalyticsAndAttributionTests() => m_sdk = SdkStandIns.Install(m_host.Runtime, SdkOptions.TestBuild);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The fields are time, service, kind, name and JSON parameters, numbered from 0.
    /// </summary>
    private string[] Fields(int line) => m_sdk.EventLog.ReadLines()[line].Split('\t');

    private void MakeAnalyticsReady()
    {
        m_sdk.Analytics.CheckReadiness();
        // The check runs on another thread, so a fixed number of frames might end before it does;
        // this steps until the result has arrived.
        m_host.StepUntilReal(() => m_sdk.Analytics.IsReady);
    }

    [Fact]
    public void Readiness_is_checked_on_a_worker_thread_and_reported_on_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        int? status = null, reportedOn = null;

        // The callback notes the thread it runs on along with the status, for comparison with the
        // test's own thread.
        m_sdk.Analytics.CheckReadiness(s => (status, reportedOn) = (s, Environment.CurrentManagedThreadId));
        // The host has not stepped yet, so the state is still Checking whatever the worker has
        // done.
        Assert.Equal(AnalyticsReadiness.Checking, m_sdk.Analytics.Readiness);
        m_host.StepUntilReal(() => status is not null);

        Assert.Equal(0, status);
        Assert.Equal(main, reportedOn);
        Assert.NotEqual(main, m_sdk.Analytics.CheckThreadId);
        Assert.True(m_sdk.Analytics.IsReady);
    }

    [Fact]
    public void A_failed_check_leaves_analytics_unavailable_and_events_dropped()
    {
        // Must be set before the check starts. Status 0 means ready, as the test above shows, and
        // 2 makes analytics unavailable.
        m_sdk.Analytics.ScriptedStatus = 2;
        m_sdk.Analytics.CheckReadiness();
        // Waits for the end of the check, not for IsReady, which would not come after a failure.
        m_host.StepUntilReal(() => m_sdk.Analytics.Readiness != AnalyticsReadiness.Checking);

        m_sdk.Analytics.LogEvent("Home_SetClick");

        Assert.Equal(AnalyticsReadiness.Unavailable, m_sdk.Analytics.Readiness);
        Assert.Empty(m_sdk.EventLog.ReadLines());
        Assert.True(m_host.Logged("dropped: not ready", LogLevel.Warning));
    }

    [Fact]
    public void Events_with_each_kind_of_parameter_are_appended_in_order()
    {
        MakeAnalyticsReady();
        // Lines written while getting ready are skipped by count, so only the four events below
        // are compared.
        var before = m_sdk.EventLog.ReadLines().Count;

        m_sdk.Analytics.LogEvent("Home_SetClick");
        m_sdk.Analytics.LogEvent("rewardvideo_show", "where", "hotstart");
        m_sdk.Analytics.LogEvent("logintime", "logintime", 10);
        m_sdk.Analytics.LogEvent("level_end", [AnalyticsParameter.Int("level", 12), AnalyticsParameter.Text("result", "win \"big\"")]);

        var lines = m_sdk.EventLog.ReadLines().Skip(before).Where(l => l.Contains("\tevent\t")).Select(l => l.Split('\t')).ToList();
        Assert.Equal(["Home_SetClick", "rewardvideo_show", "logintime", "level_end"], lines.Select(f => f[3]));
        // Numbers stay bare, text is quoted with inner quotes escaped, and an event without
        // parameters gets an empty object.
        Assert.Equal(["{}", """{"where":"hotstart"}""", """{"logintime":10}""", """{"level":12,"result":"win \"big\""}"""], lines.Select(f => f[4]));
        Assert.All(lines, f => Assert.Equal("analytics", f[1]));
        // The stamp starts from a fixed time set by the host, not the machine's clock; the seconds
        // are left open.
        Assert.StartsWith("2026-03-14T10:00:", lines[0][0]);
    }

    [Fact]
    public void Collection_off_drops_events()
    {
        MakeAnalyticsReady();
        // Switched off only after readiness, so the drop is due to this setting and not to the
        // readiness rule.
        m_sdk.Analytics.CollectionEnabled = false;

        m_sdk.Analytics.LogEvent("ignored");

        Assert.DoesNotContain(m_sdk.EventLog.ReadLines(), l => l.Contains("ignored"));
    }

    [Fact]
    public void Push_notices_arrive_on_the_main_thread_after_readiness()
    {
        var main = Environment.CurrentManagedThreadId;
        var seen = new List<(string, int)>();
        // Both handlers are attached before the check, because the token arrives once analytics is
        // ready.
        m_sdk.Analytics.PushTokenReceived += t => seen.Add(("token", Environment.CurrentManagedThreadId));
        m_sdk.Analytics.PushMessageReceived += m => seen.Add((m, Environment.CurrentManagedThreadId));
        MakeAnalyticsReady();

        m_sdk.Analytics.DeliverPushMessage("daily gift");
        m_host.Step(2);

        Assert.Equal([("token", main), ("daily gift", main)], seen);
    }

    [Fact]
    public void Attribution_tracks_only_after_start_and_only_well_formed_tokens()
    {
        // Comes before Start, so it is refused with a warning; the same token is accepted three
        // lines further down.
        m_sdk.Attribution.TrackEvent("appope");
        m_sdk.Attribution.Configure(new AttributionConfig("apptoken1234", AttributionEnvironment.Sandbox));
        m_sdk.Attribution.Start();
        m_sdk.Attribution.TrackEvent("appope");
        m_sdk.Attribution.TrackEvent("Bad-Token");
        // This token has seven characters, so it leaves no line, just like the nine-character one
        // above.
        m_sdk.Attribution.TrackEvent("rv0show", 1, "USD");
        m_sdk.Attribution.TrackEvent("p4rtnr", [new("level", "3"), new("mode", "daily")]);
        m_sdk.Attribution.TrackEvent("r3venu", 0.5, "USD");

        // Drops the time and service fields, leaving kind, name and JSON.
        var lines = m_sdk.EventLog.ReadLines().Select(l => l.Split('\t')[2..]).ToList();
        // Four lines remain from seven calls that could write one: the early event and the two
        // malformed tokens are missing.
        Assert.Equal(
        [
            ["start", "Sandbox", """{"appToken":"apptoken1234"}"""],
            ["event", "appope", "{}"],
            ["event", "p4rtnr", """{"partner":{"level":"3","mode":"daily"}}"""],
            ["event", "r3venu", """{"revenue":0.5,"currency":"USD"}"""],
        ], lines);
        Assert.True(m_host.Logged("not started", LogLevel.Warning));
        Assert.True(m_host.Logged("'Bad-Token' is not a six-character token", LogLevel.Warning));
    }

    [Fact]
    public void Ad_revenue_is_recorded_with_its_source_and_network()
    {
        m_sdk.Attribution.Configure(new AttributionConfig("t", AttributionEnvironment.Production));
        m_sdk.Attribution.Start();

        m_sdk.Attribution.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", 0.002, "USD", "TestNetwork", "video-7", "shop"));

        Assert.Equal(["ad-revenue", "applovin_max_sdk", """{"revenue":0.002,"currency":"USD","network":"TestNetwork","adUnit":"video-7","placement":"shop"}"""], Fields(1)[2..]);
    }

    [Fact]
    public void The_advertising_id_comes_after_the_delay_and_stays_the_same()
    {
        var ids = new List<string>();
        m_sdk.Attribution.RequestAdvertisingId(ids.Add);

        // The id is due after a delay between 0.9 s and 1.1 s: nothing has come at the first point
        // and one id at the second.
        m_host.StepSeconds(0.9f);
        Assert.Empty(ids);
        m_host.StepSeconds(0.2f);
        Assert.Single(ids);
        m_sdk.Attribution.RequestAdvertisingId(ids.Add);
        m_host.StepSeconds(1.1f);

        Assert.True(Guid.TryParse(ids[0], out _));
        Assert.Equal(ids[0], ids[1]);
        // The id is stored in the background, so the file is read only after the flush.
        m_sdk.EventLog.Flush();
        Assert.Equal(ids[0], File.ReadAllText(Path.Combine(m_host.DataPath, "sdk", "advertising-id")));
    }

    /// <summary>
    /// The file is empty, holds plain text or holds stray characters; none of these parses as a
    /// GUID, so each leads to a new id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("\u00ff\u0000garbage")]
    public void A_damaged_id_file_is_replaced_with_a_warning_and_the_new_id_is_kept(string damaged)
    {
        var path = Path.Combine(m_host.DataPath, AttributionService.AdvertisingIdFile);
        // The folder has to exist before the damaged file can be planted ahead of the first
        // request.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, damaged);
        string? id = null;

        m_sdk.Attribution.RequestAdvertisingId(i => id = i);
        m_host.StepSeconds(1.1f);

        Assert.True(Guid.TryParse(id, out _));
        m_sdk.EventLog.Flush();
        Assert.Equal(id, File.ReadAllText(path));
        Assert.True(m_host.Logged($"advertising id file {path} does not hold an id", LogLevel.Warning));
        // No temporary file may stay behind next to the stored id.
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_line_holds_the_parameters_as_they_were_when_logged_though_it_is_written_later()
    {
        var levels = new List<int> { 1, 2 };
        var pairs = new List<KeyValuePair<string, string>> { new("a", "b") };

        // Append must take the contents of both lists during the call: the changes below come
        // before the line is read and must not show in it. Numbers become an array and the pairs
        // an object.
        m_sdk.EventLog.Append("analytics", "event", "levels", [new("levels", levels), new("pairs", pairs)]);
        levels.Add(3);
        pairs.Clear();

        Assert.Equal("{\"levels\":[1,2],\"pairs\":{\"a\":\"b\"}}", Fields(0)[4]);
    }

    [Fact]
    public void An_id_that_cannot_be_stored_is_kept_for_the_run_with_a_warning_written_off_the_frame()
    {
        Directory.CreateDirectory(m_host.DataPath);
        // A file takes the name of the folder the id belongs in, so the folder cannot be made and
        // storing fails.
        File.WriteAllText(Path.Combine(m_host.DataPath, "sdk"), "a file where the folder should be");
        var ids = new List<string>();

        m_sdk.Attribution.RequestAdvertisingId(ids.Add);
        m_host.StepSeconds(1.1f);
        m_sdk.Attribution.RequestAdvertisingId(ids.Add);
        m_host.StepSeconds(1.1f);
        // The warning comes from the background write, so it is certain to be logged only after
        // the flush.
        m_sdk.EventLog.Flush();

        Assert.Equal(2, ids.Count);
        Assert.True(Guid.TryParse(ids[0], out var id) && id != Guid.Empty);
        // With nothing on disk, the second request must get the id from memory.
        Assert.Equal(ids[0], ids[1]);
        Assert.True(m_host.Logged("advertising id not stored in", LogLevel.Warning));
    }

    [Fact]
    public void A_release_build_writes_no_ids_to_the_event_log()
    {
        // The shared services were installed with test options, so this test needs a host and an
        // install of its own.
        using var host = new TestHost();
        var sdk = SdkStandIns.Install(host.Runtime, SdkOptions.Release);
        sdk.Attribution.Configure(new AttributionConfig("apptoken1234", AttributionEnvironment.Production));
        sdk.Attribution.Start();
        sdk.Attribution.TrackAdRevenue(new AdRevenueRecord("max", 0.01, "USD", "Net", "video-7", "shop"));
        string? id = null;
        sdk.Attribution.RequestAdvertisingId(i => id = i);
        host.StepSeconds(1.1f);

        var log = string.Join("\n", sdk.EventLog.ReadLines());
        // Checked first, so that the search for the id below looks for a real value.
        Assert.NotNull(id);
        Assert.DoesNotContain("apptoken1234", log);
        Assert.DoesNotContain("video-7", log);
        Assert.DoesNotContain(id, log);
        // The marker shows that the lines were written with their ids replaced, not left out.
        Assert.Contains(SdkOptions.Hidden, log);
    }
}
