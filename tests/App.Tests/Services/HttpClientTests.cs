/*
 * Drives App.Http against a fake web server on the same machine and checks what callbacks and
 * tasks deliver: reply text, raw bytes, error status, pooled routines and encoded request fields.
 * Each test maps its replies on a FakeWebServer, starts an AppFixture, sends through App.Http and
 * then steps the host until the awaited condition holds. The static App is used only after the
 * fixture exists, and both are disposed when the test ends. A second class checks how a reply code
 * is turned into its message through the loaded tables and the localization.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Services;

public sealed class HttpClientTests
{
    /// <summary>
    /// Returns the very list the callback appends to, so a reply arriving after the return still
    /// shows up in it. The failure test depends on that to catch a second callback.
    /// </summary>
    private static List<HttpCallBackArgs> Send(AppFixture app, Action<HttpSendDataCallBack> send, int expected = 1)
    {
        var results = new List<HttpCallBackArgs>();
        send(results.Add);
        app.Host.StepUntilReal(() => results.Count >= expected);
        return results;
    }

    [Fact]
    public void A_reply_comes_back_as_text_and_its_bytes_only_when_asked_for()
    {
        using var server = new FakeWebServer().Map("/hello", FakeReply.Text("hi there"));
        using var app = new AppFixture();
        var plain = Send(app, cb => App.Http.Get(server.Url("/hello"), cb)).Single();
        // The same address is asked twice: Get leaves Data null, while isGetData fills it with the
        // UTF-8 bytes of the reply.
        var withData = Send(app, cb => App.Http.SendData(server.Url("/hello"), cb, isGetData: true)).Single();
        Assert.False(plain.HasError);
        Assert.Equal("hi there", plain.Value);
        Assert.Null(plain.Data);
        Assert.Equal("hi there"u8.ToArray(), withData.Data);
    }

    /// <summary>
    /// Each failure with the time-out of its request: a short one where the time-out is the failure (the reply comes far
    /// later), a long one elsewhere, so that a busy machine never turns another failure into a time-out.
    /// </summary>
    public static TheoryData<string, FakeReply?, float, WebStatus> Failures => new()
    {
        { "HTTP error", FakeReply.Status(404, "no such page"), 60f, WebStatus.HttpError },
        { "dropped connection", FakeReply.Drop, 60f, WebStatus.NetworkError },
        { "no answer in time", FakeReply.Delayed(TimeSpan.FromSeconds(10), FakeReply.Text("late")), 0.3f, WebStatus.TimedOut },
        { "refused connection", null, 60f, WebStatus.NetworkError },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_calls_back_once_with_the_error_and_no_reply_text(string what, FakeReply? reply, float timeoutSeconds, WebStatus status)
    {
        using var server = new FakeWebServer();
        if (reply is not null) server.Map("/api", reply);
        // A null reply stands for the refused connection: the request goes to a port nobody
        // listens on, while the started server stays unused.
        var url = reply is null ? $"http://127.0.0.1:{FakeWebServer.UnusedPort()}/api" : server.Url("/api");
        using var app = new AppFixture();
        // Set before sending, so that the request made below runs with the time-out of its own
        // row.
        App.Http.m_TimeoutSeconds = timeoutSeconds;
        var results = Send(app, cb => App.Http.Get(url, cb));
        // Send returns at the first callback; five more frames give a wrongly repeated one the
        // chance to land in the list before it is counted.
        app.Host.Step(5);
        var result = Assert.Single(results);
        Assert.True(result.HasError, what);
        Assert.Equal(status, result.Status);
        // On failure Value holds a non-empty error text, but neither the body of the 404 page nor
        // the delayed reply may leak into it.
        Assert.NotEqual("", result.Value);
        Assert.DoesNotContain("no such page", result.Value);
        Assert.DoesNotContain("late", result.Value);
    }

    [Fact]
    public async Task The_task_form_resolves_with_the_error_for_an_unreachable_host()
    {
        using var app = new AppFixture();
        var request = App.Http.GetPro($"http://127.0.0.1:{FakeWebServer.UnusedPort()}/");
        // The request is stepped to completion before the await, because nothing steps the host
        // while the test is suspended there.
        app.Host.StepUntilReal(() => request.IsCompleted);
        Assert.True((await request).HasError);
    }

    [Fact]
    public void Two_requests_at_once_use_two_routines_and_both_complete()
    {
        using var server = new FakeWebServer()
            .Map("/slow", FakeReply.Delayed(TimeSpan.FromSeconds(1), FakeReply.Text("slow")))
            .Map("/fast", FakeReply.Text("fast"));
        using var app = new AppFixture();
        var values = new List<string>();
        App.Http.Get(server.Url("/slow"), r => values.Add(r.Value));
        App.Http.Get(server.Url("/fast"), r => values.Add(r.Value));
        app.Host.StepUntilReal(() => values.Count == 2);
        // The slow request starts first and is answered a second later, so this order shows that
        // the second request did not queue behind it.
        Assert.Equal(["fast", "slow"], values);
        // Two free routines mean that each request took its own and gave it back; one routine
        // reused in turn would leave a count of 1.
        Assert.Equal(2, App.Pool.PoolManager.ClassObjectPool.FreeCount<HttpRoutine>());
    }

    [Fact]
    public void A_reply_to_a_closed_owner_is_dropped_and_a_throwing_callback_still_frees_its_routine()
    {
        using var server = new FakeWebServer().Map("/a", FakeReply.Delayed(TimeSpan.FromMilliseconds(100), FakeReply.Text("a")));
        using var app = new AppFixture();
        var form = new Engine.GameObject("form").AddComponent<Engine.UI.CanvasGroup>();
        var called = false;
        App.Http.Get(server.Url("/a"), _ => called = true, owner: form);
        App.Http.Get(server.Url("/a"), _ => throw new InvalidOperationException("handler bug"));
        // Runs before any frame is stepped and well inside the 100 ms delay, so the owner is
        // already inactive when its reply arrives.
        form.GameObject.SetActive(false);
        // Neither callback can signal the end, as one is dropped and the other throws, so the wait
        // watches for both routines to return to the pool.
        app.Host.StepUntilReal(() => App.Pool.PoolManager.ClassObjectPool.FreeCount<HttpRoutine>() == 2);
        Assert.False(called);
        Assert.True(app.Host.Logged("web reply dropped: its owner form is gone"));
        Assert.True(app.Host.Logged("handler bug", LogLevel.Error));
    }

    [Fact]
    public void The_game_server_requests_go_to_the_test_base_address_with_their_fields_in_order()
    {
        using var server = new FakeWebServer()
            .Map("/t/api/getPraiseRank", FakeReply.Text("[]"))
            .Map("/t/api/uploadPraise", FakeReply.Text("ok"))
            .Map("/t/api/accountReg", FakeReply.Text("ok"));
        using var app = new AppFixture();
        App.Http.m_WebAccountUrl = server.Url("/live/");
        App.Http.m_TestWebAccountUrl = server.Url("/t/");
        // With the flag on, requests must use the /t/ base; nothing is mapped under /live/.
        App.Http.m_IsTest = true;
        Send(app, cb => App.Http.GetRank("a b&c", cb));
        Send(app, cb => App.Http.PostRank("id7", 120, cb));
        Send(app, cb => App.Http.Reg("Zoë", 3, 45, cb));
        // Each Send waits for its reply before the next begins, so the recorded requests keep the
        // order of the calls.
        var requests = server.Requests;
        // Form encoding turns the space into + and the ampersand into %26, which keeps "b&c" from
        // splitting into a second field.
        Assert.Equal(("GET", "/t/api/getPraiseRank", "openid=a+b%26c"), (requests[0].Method, requests[0].Path, requests[0].Query));
        Assert.Equal("openid=id7&praise=120", requests[1].BodyText);
        // The body order differs from the argument order: the name is passed first but avatarId is
        // written first. The ë becomes its two UTF-8 bytes, C3 AB.
        Assert.Equal("avatarId=3&name=Zo%C3%AB&praise=45", requests[2].BodyText);
    }

    [Fact]
    public void The_shipped_settings_give_secure_base_addresses_ending_in_a_slash()
    {
        using var app = new AppFixture();
        Assert.StartsWith("https://", App.Http.RealWebAccountUrl);
        Assert.EndsWith("/", App.Http.m_WebAccountUrl);
        Assert.EndsWith("/", App.Http.m_TestWebAccountUrl);
    }
}

public sealed class ReplyCodeTests
{
    [Theory]
    [InlineData(RetValue.NetworkErrorCode, "Code.NetworkError")]
    [InlineData(1, "Code.ServerError")]
    [InlineData(77, null)]
    public void A_reply_code_reads_its_message_from_the_code_table(int code, string? key)
    {
        using var app = new AppFixture();
        // The tables are loaded and two frames stepped before ErrorMsg is read, since the message
        // is looked up through them.
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        // A code without a row, such as 77, must give an empty message, not null or an exception.
        var expected = key is null ? "" : App.Localization.GetString(key);
        Assert.Equal(expected, new RetValue { ErrorCode = code }.ErrorMsg);
        // Guards against a lookup that merely echoes the key, which would let the comparison above
        // pass without a real text.
        if (key is not null) Assert.NotEqual(key, expected);
    }
}
