/*
 * Follows the consent decision from App.Ad.Load to the stored state. The app asks one host for the
 * public IP and a second for its country and region; the reply either opens the policy form or
 * settles the state as Unknow, and the ad service starts once the state is settled. A fake web
 * server plays both hosts: StartApp maps its replies and points the settings at it, and
 * LoadAndSettle then runs the lookup. Other tests cover the ways round the lookup, such as a
 * stored answer or no network.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Services;

/// <summary>
/// xUnit makes a new instance for each test case, so the server and its request list start empty
/// every time and are disposed afterwards.
/// </summary>
public sealed class ConsentTests : IDisposable
{
    private const string Ip = "81.2.69.142";
    private readonly FakeWebServer m_server = new();

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// Settings are replaced after the app is built and before Load reads them. The default echo
    /// ends in a line break, which the lookup has to trim. Passing null leaves "/" unmapped so that
    /// the test can supply its own reply.
    /// </summary>
    private SdkApp StartApp(int mainGameId = 1, string? echo = Ip + "\n", string? geolocation = null, InternalVer internalVer = InternalVer.MulGame)
    {
        var app = new SdkApp(mainGameId, internalVer: internalVer);
        if (echo is not null) m_server.Map("/", FakeReply.Text(echo));
        if (geolocation is not null) m_server.Map("/json/" + Ip, FakeReply.Text(geolocation));
        PrivacyComponent.instance.Settings = new PrivacySettings { ipEchoHost = m_server.BaseUrl, geolocationHost = m_server.BaseUrl + "/", timeoutSeconds = 5 };
        return app;
    }

    /// <summary>
    /// With two dollar signs a single brace is literal JSON and a double one inserts a value.
    /// </summary>
    private static string Located(string country, string region) =>
        $$"""{"status":"success","countryCode":"{{country}}","region":"{{region}}","query":"{{Ip}}"}""";

    /// <summary>
    /// The lookup ends either in a settled state or in an open form. Both must stop the wait,
    /// because in a consent region the state stays unsettled until the player answers.
    /// </summary>
    private static void LoadAndSettle(SdkApp app)
    {
        App.Ad.Load();
        app.Host.StepUntilReal(() => PrivacyComponent.instance.isPrivateInit || SdkApp.IsOpen(Constant.UIForm.PolicyForm));
    }

    /// <summary>
    /// LV has an empty region, so there the country is enough. In the US the region counts: CA is
    /// asked, while NY in the next test is not.
    /// </summary>
    [Theory]
    [InlineData("FR", "IDF")]
    [InlineData("LV", "")]
    [InlineData("GB", "ENG")]
    [InlineData("US", "CA")]
    public void A_player_in_a_consent_region_is_asked_and_ads_wait_for_the_answer(string country, string region)
    {
        using var app = StartApp(geolocation: Located(country, region));
        LoadAndSettle(app);

        Assert.Equal(country, SdkApp.UserDataOf(Constant.UIForm.PolicyForm));
        Assert.False(PrivacyComponent.instance.isPrivateInit);
        // Ten frames without an answer: the ad service must still be waiting.
        app.Host.Step(10);
        Assert.False(app.Sdk.Ads.IsInitialized);
        var geolocation = m_server.Requests.Single(r => r.Path.StartsWith("/json/", StringComparison.Ordinal));
        Assert.Equal(("/json/" + Ip, "lang=zh-CN"), (geolocation.Path, geolocation.Query));
    }

    /// <summary>
    /// Two places outside the consent regions, then four unusable replies. The FR row has no status
    /// field, so its country is not believed and no form opens.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"success","countryCode":"US","region":"NY"}""")]
    [InlineData("""{"status":"success","countryCode":"JP"}""")]
    [InlineData("""{"status":"fail","message":"reserved range"}""")]
    [InlineData("""["not","an","object"]""")]
    [InlineData("""{"countryCode":"FR"}""")]
    [InlineData("not json at all")]
    public void Anywhere_else_and_every_unusable_reply_is_stored_as_unknown_without_a_form(string reply)
    {
        using var app = StartApp(geolocation: reply);
        LoadAndSettle(app);

        Assert.Equal(PrivacyState.Unknow, PrivacyComponent.instance.privacyState);
        // The default of -1 would show that nothing had been stored.
        Assert.Equal((int)PrivacyState.Unknow, App.Prefs.GetInt(Constant.Storage.PrivacyState, -1));
        app.Host.Step(3);
        Assert.False(SdkApp.IsOpen(Constant.UIForm.PolicyForm));
        app.Host.StepUntil(() => app.Sdk.Ads.IsInitialized);
        Assert.False(app.Sdk.Ads.HasUserConsent);
    }

    [Fact]
    public void A_stored_agreement_sends_no_request_and_the_ads_get_consent()
    {
        // This reply would open the form if it were asked for, so an empty request list proves
        // that the stored answer comes first.
        using var app = StartApp(geolocation: Located("FR", ""));
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        LoadAndSettle(app);
        app.Host.StepUntil(() => app.Sdk.Ads.IsInitialized);

        Assert.Empty(m_server.Requests);
        Assert.Equal((true, false), (app.Sdk.Ads.HasUserConsent, app.Sdk.Ads.DoNotSell));
    }

    [Fact]
    public void A_settled_state_in_the_merge_game_alone_hands_over_to_its_menu()
    {
        using var app = StartApp(mainGameId: 3, internalVer: InternalVer.SingleGame);
        app.Open<StubForm>(Game_003.Constant.UIForm.LoadForm);
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        App.Ad.Load();

        // The load form is closed within Load itself, before a frame has passed; the menu takes
        // some steps to open.
        Assert.False(SdkApp.IsOpen(Game_003.Constant.UIForm.LoadForm));
        app.StepUntilOpen(Game_003.Constant.UIForm.MenuForm);
    }

    [Fact]
    public void A_settled_state_in_a_build_of_several_games_leaves_the_first_screen_alone()
    {
        // Same game as above, but internalVer stays at MulGame, and that alone keeps the menu
        // closed.
        using var app = StartApp(mainGameId: 3);
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        App.Ad.Load();
        app.Host.Step(10);

        Assert.False(SdkApp.IsOpen(Game_003.Constant.UIForm.MenuForm));
    }

    [Fact]
    public void A_release_build_does_not_write_the_players_address_from_the_geolocation_reply()
    {
        m_server.Map("/", FakeReply.Text(Ip));
        // The reply repeats the address in its query field, so logging it whole would fail the
        // last assertion. The host setting has no final slash here and still leads to the same
        // path.
        m_server.Map("/json/" + Ip, FakeReply.Text(Located("JP", "13")));
        using var app = new SdkApp(isTest: false);
        PrivacyComponent.instance.Settings = new PrivacySettings { ipEchoHost = m_server.BaseUrl, geolocationHost = m_server.BaseUrl, timeoutSeconds = 5 };
        LoadAndSettle(app);

        Assert.True(app.Host.Logged("address===>>JP|13"));
        Assert.DoesNotContain(app.Host.LogEntries, e => e.Message.Contains(Ip, StringComparison.Ordinal));
    }

    /// <summary>
    /// The echoed text becomes part of the next request's path, so it has to be a real address. "1"
    /// is listed because the .NET parser would read it as 0.0.0.1.
    /// </summary>
    [Theory]
    [InlineData("81.2.69.142/../admin?x=")]
    [InlineData("evil.example")]
    [InlineData("1")]
    [InlineData("")]
    public void A_public_ip_reply_that_is_not_an_address_never_reaches_the_geolocation_service(string echo)
    {
        using var app = StartApp(echo: echo, geolocation: Located("FR", ""));
        LoadAndSettle(app);

        Assert.Equal(PrivacyState.Unknow, PrivacyComponent.instance.privacyState);
        // Only the echo path was asked. The mapped FR reply would have opened the form had the
        // second host been reached.
        Assert.All(m_server.Requests, r => Assert.Equal("/", r.Path));
        app.Host.Step(3);
        Assert.False(SdkApp.IsOpen(Constant.UIForm.PolicyForm));
    }

    [Theory]
    [InlineData("81.2.69.142", true)]
    [InlineData(" 2001:db8::1 ", true)]
    [InlineData("::ffff:81.2.69.142", true)]
    [InlineData("81.2.69", false)]
    [InlineData("0x51.2.69.142", false)]
    [InlineData("fe80::1%eth0", false)]
    [InlineData("81.2.69.142\r\nHost: x", false)]
    public void Only_a_plain_ip_address_is_accepted(string text, bool accepted) =>
        Assert.Equal(accepted, PrivacyComponent.ParseIpAddress(text) is not null);

    [Fact]
    public void A_failed_lookup_request_is_stored_as_unknown()
    {
        using var app = StartApp(echo: null);
        m_server.Map("/", FakeReply.Status(503));
        LoadAndSettle(app);

        Assert.Equal(PrivacyState.Unknow, PrivacyComponent.instance.privacyState);
        Assert.True(app.Host.Logged("public-IP lookup failed", LogLevel.Error));
    }

    [Theory]
    [InlineData(PrivacyState.Agree)]
    [InlineData(PrivacyState.Reject)]
    public void A_lookup_that_ends_after_the_player_answered_keeps_the_answer(PrivacyState answer)
    {
        using var app = StartApp(echo: null);
        // Holds the failure back for 300 ms so that the player's answer is stored first.
        m_server.Map("/", FakeReply.Delayed(TimeSpan.FromMilliseconds(300), FakeReply.Status(503)));
        App.Ad.Load();
        PrivacyComponent.instance.SetPrivacyState(answer);
        // Waiting for the error line makes sure the lookup is over. Its failure would otherwise
        // store Unknow, which must not replace an answer.
        app.Host.StepUntilReal(() => app.Host.Logged("public-IP lookup failed", LogLevel.Error));

        Assert.Equal(answer, PrivacyComponent.instance.privacyState);
        Assert.Equal((int)answer, App.Prefs.GetInt(Constant.Storage.PrivacyState, -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Without_network_the_state_is_unknown_except_for_the_tube_sort_where_it_stays_unsettled(int mainGameId, bool settled)
    {
        using var app = StartApp(mainGameId);
        // Without network no request is sent. Games 1 and 3 settle as Unknow and start the ads;
        // game 4 stays open and its ads stay off.
        app.Sdk.Reachability.Reach = NetworkReach.NotReachable;
        App.Ad.Load();
        app.Host.Step(10);

        Assert.Equal(settled, PrivacyComponent.instance.isPrivateInit);
        Assert.Empty(m_server.Requests);
        Assert.Equal(settled, app.Sdk.Ads.IsInitialized);
    }

    [Fact]
    public void The_form_is_not_opened_twice_when_it_is_already_open()
    {
        using var app = StartApp(geolocation: Located("DE", ""));
        var open = app.Open<PolicyForm>(Constant.UIForm.PolicyForm);
        LoadAndSettle(app);
        // LoadAndSettle returns at once because the form is already open, so the end of the lookup
        // needs its own wait.
        app.Host.StepUntilReal(() => PrivacyComponent.instance.located);
        app.Host.Step(3);

        Assert.Same(open, App.UI.GetForm<PolicyForm>(Constant.UIForm.PolicyForm));
        // The country was not handed to the form, which shows that it was left as it was.
        Assert.Null(open.countryCode);
    }

    /// <summary>
    /// Accepted are https, with or without a final slash, and plain http on the loopback address. A
    /// query or a missing scheme is refused, since paths are appended to the host.
    /// </summary>
    [Theory]
    [InlineData("http://geo.example", false)]
    [InlineData("https://geo.example/", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("ftp://geo.example", false)]
    [InlineData("https://geo.example/?q=1", false)]
    [InlineData("geo.example", false)]
    public void Lookup_hosts_must_be_https_but_for_a_local_test_server(string host, bool allowed) =>
        Assert.Equal(allowed, PrivacySettings.CheckHost(host, out _) is not null);

    [Fact]
    public void A_plain_http_host_is_refused_and_the_failure_path_runs()
    {
        using var app = StartApp();
        // Replaces the server settings of StartApp. The refusal ends like a failed request, with
        // the state stored as Unknow.
        PrivacyComponent.instance.Settings = new PrivacySettings { ipEchoHost = "http://ip.example", geolocationHost = "http://geo.example" };
        LoadAndSettle(app);

        Assert.Equal(PrivacyState.Unknow, PrivacyComponent.instance.privacyState);
        Assert.True(app.Host.Logged("only https addresses are allowed", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_consent_hosts_are_https()
    {
        using var app = new SdkApp();
        var settings = SettingsFile.Read<PrivacySettings>(app.Host.Runtime, PrivacySettings.Address);
        // CheckHost returns null for a host it refuses, so this also fails if the shipped value is
        // not allowed.
        Assert.StartsWith("https://", PrivacySettings.CheckHost(settings.ipEchoHost, out _));
        Assert.StartsWith("https://", PrivacySettings.CheckHost(settings.geolocationHost, out _));
        Assert.InRange(settings.timeoutSeconds, 1f, 60f);
    }

    [Fact]
    public void Asking_for_the_form_waits_two_seconds_and_skips_an_open_form()
    {
        using var app = StartApp(mainGameId: 4);
        App.Ad.ShowPrivacy();
        // The form is due 2 s after the call: still closed at 1.9 s, and opening from 2.1 s on.
        app.Host.StepSeconds(1.9f);
        Assert.False(SdkApp.IsOpen(Constant.UIForm.PolicyForm));
        app.Host.StepSeconds(0.2f);
        app.StepUntilOpen(Constant.UIForm.PolicyForm);
        var form = App.UI.GetForm<PolicyForm>(Constant.UIForm.PolicyForm)!;
        Assert.Null(form.UserData);

        App.Ad.ShowPrivacy();
        app.Host.StepSeconds(2.1f);
        // The same instance after the second wait means that the open form was neither replaced
        // nor opened again.
        Assert.Same(form, App.UI.GetForm<PolicyForm>(Constant.UIForm.PolicyForm));
    }
}
