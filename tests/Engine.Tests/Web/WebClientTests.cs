/*
 * Runs WebClient against a local fake server and checks the status, body, log lines and timing of
 * each outcome. A request's result is found in the background but handed over during a host frame,
 * so tests step the host, mostly through Wait, before they read Response. The host, server and
 * client are fields created anew for each test. Tests that need other limits build a second client
 * on the same runtime.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    private readonly TestHost m_host = new();
    private readonly FakeWebServer m_server = new();
    private readonly WebClient m_client;

    public WebClientTests()
    {
        m_client = new WebClient(m_host.Runtime, new WebClientOptions { Timeout = TimeSpan.FromSeconds(10) });
    }

    /// <summary>
    /// The client goes first because it uses both the server and the host's runtime. One test has
    /// already disposed the client by this point, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_host.Dispose();
    }

    /// <summary>
    /// Steps frames until the request is done, since completion is delivered by a frame and simply
    /// blocking here would never finish. Response is set once IsDone is true.
    /// </summary>
    private WebResponse Wait(WebRequest request)
    {
        m_host.StepUntilReal(() => request.IsDone);
        return request.Response!;
    }

    [Fact]
    public void Get_returns_the_body_as_text_and_bytes()
    {
        m_server.Map("/hello", FakeReply.Text("héllo"));

        // The reply is mapped by path alone; the query is still recorded with the request.
        var response = Wait(m_client.Get(m_server.Url("/hello?x=1")));

        Assert.Equal(WebStatus.Success, response.Status);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal("héllo", response.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes("héllo"), response.Bytes);
        Assert.Equal("x=1", Assert.Single(m_server.Requests).Query);
    }

    [Theory]
    [InlineData("/missing", 404)]
    [InlineData("/broken", 500)]
    [InlineData("/busy", 503)]
    public void A_status_outside_2xx_is_an_http_error_that_keeps_the_body(string path, int status)
    {
        // "/missing" is deliberately left unmapped, which makes the server answer 404.
        m_server.Map("/broken", FakeReply.Status(500, "boom")).Map("/busy", FakeReply.Status(503, "later"));

        var response = Wait(m_client.Get(m_server.Url(path)));

        Assert.Equal(WebStatus.HttpError, response.Status);
        Assert.True(response.IsHttpError);
        Assert.False(response.IsNetworkError);
        Assert.Equal(status, response.StatusCode);
        Assert.NotEmpty(response.Text);
    }

    public static TheoryData<string> NetworkFailures => new() { "refused", "dropped", "cut body" };

    [Theory]
    [MemberData(nameof(NetworkFailures))]
    public void No_full_answer_is_a_network_error_without_a_status(string failure)
    {
        m_server.Map("/drop", FakeReply.Drop).Map("/cut", FakeReply.CutBody());
        // Covers three stages of failure: no listener on the port, a connection dropped before an
        // answer, and a body that ends early. The last must also report status 0 and no bytes,
        // although part of an answer had arrived.
        var url = failure switch
        {
            "refused" => $"http://127.0.0.1:{FakeWebServer.UnusedPort()}/",
            "dropped" => m_server.Url("/drop"),
            _ => m_server.Url("/cut"),
        };

        var loggedBeforeDelivery = false;
        // The callback samples the log at the moment of delivery, so the flag is true only if the
        // warning had been written by then.
        var response = Wait(m_client.Get(url, _ => loggedBeforeDelivery = m_host.Logged("failed: NetworkError", LogLevel.Warning)));

        Assert.Equal(WebStatus.NetworkError, response.Status);
        Assert.True(response.IsNetworkError);
        Assert.Equal(0, response.StatusCode);
        Assert.Empty(response.Bytes);
        Assert.True(loggedBeforeDelivery, "the failure's log line came after its delivery");
    }

    [Fact]
    public void A_failure_is_logged_without_the_path_or_query_of_its_address()
    {
        m_server.Map("/drop", FakeReply.Drop);
        Wait(m_client.Get(m_server.Url("/drop?player=secret-id")));

        var line = m_host.LogEntries.Single(e => e.Message.Contains("failed: NetworkError", StringComparison.Ordinal)).Message;
        // The line still names the server, so a failure can be traced to a host without exposing
        // what was asked of it.
        Assert.Contains(m_server.BaseUrl, line);
        Assert.DoesNotContain("/drop", line);
        Assert.DoesNotContain("secret-id", line);
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("stalled body")]
    public void A_request_not_finished_in_time_times_out(string stall)
    {
        // Five minutes is far beyond the 200 ms limit, so the timeout must end the request. The
        // stalled case shows that the limit covers reading the body as well as waiting for an
        // answer.
        m_server.Map("/slow", FakeReply.Delayed(TimeSpan.FromMinutes(5), FakeReply.Text("late"))).Map("/stalled", FakeReply.StalledBody());
        using var client = new WebClient(m_host.Runtime, new WebClientOptions { Timeout = TimeSpan.FromMilliseconds(200) });

        var response = Wait(client.Get(m_server.Url(stall == "no answer" ? "/slow" : "/stalled")));

        Assert.Equal(WebStatus.TimedOut, response.Status);
        Assert.True(response.IsNetworkError);
        Assert.Equal(0, response.StatusCode);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("no address at all")]
    public void Only_http_and_https_addresses_are_sent(string url)
    {
        var request = m_client.Get(url);

        // Even an address refused up front isn't completed inside Get. The caller sees the error
        // in a later frame, as with any other failure.
        Assert.False(request.IsDone);
        var response = Wait(request);
        Assert.Equal(WebStatus.NetworkError, response.Status);
        Assert.Empty(m_server.Requests);
    }

    [Fact]
    public void The_completion_arrives_once_on_the_main_thread_during_a_frame()
    {
        m_server.Map("/hello", FakeReply.Text("hi"));
        var calls = new List<int>();
        var request = m_client.Get(m_server.Url("/hello"), _ => calls.Add(Environment.CurrentManagedThreadId));

        // Waits without stepping, unlike Wait, to catch the state in which the outcome is known
        // but not yet delivered.
        Assert.True(SpinWait.SpinUntil(() => request.HasOutcome, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        Assert.Empty(calls);
        m_host.Step();
        // Aborting after delivery must neither change the Success status nor call back again in
        // the frames that follow.
        request.Abort();
        m_host.Step(3);

        Assert.Equal([Environment.CurrentManagedThreadId], calls);
        Assert.Equal(WebStatus.Success, request.Response!.Status);
        Assert.True(request.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Aborting_in_flight_completes_once_even_when_the_answer_comes_later()
    {
        m_server.Map("/slow", FakeReply.Delayed(TimeSpan.FromMilliseconds(100), FakeReply.Text("late")));
        var statuses = new List<WebStatus>();
        var request = m_client.Get(m_server.Url("/slow"), r => statuses.Add(r.Status));

        request.Abort();
        // Abort doesn't call back on the spot; the Aborted status arrives with the next frame.
        Assert.Empty(statuses);
        m_host.Step();
        // 300 ms outlasts the server's 100 ms delay, so the late answer has had time to arrive
        // before the last frames, and must be ignored.
        Thread.Sleep(300);
        m_host.Step(3);

        Assert.Equal([WebStatus.Aborted], statuses);
    }

    [Fact]
    public async Task A_routine_can_wait_on_a_request_and_a_task_awaits_it()
    {
        m_server.Map("/hello", FakeReply.Text("hi"));
        var owner = new GameObject("owner").AddComponent<Waiter>();
        string? seen = null;
        owner.StartRoutine(WaitFor(m_client.Get(m_server.Url("/hello")), text => seen = text));
        var task = m_client.Get(m_server.Url("/hello")).Task;

        // The frames must run before the await below: nothing else steps the host, so awaiting an
        // unfinished task here would hang.
        m_host.StepUntilReal(() => seen is not null && task.IsCompleted);

        Assert.Equal("hi", seen);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("hi", (await task).Text);
    }

    private static IEnumerator WaitFor(WebRequest request, Action<string> done)
    {
        // Yielding the request suspends the routine until it is done, so Response can be read on
        // the next line.
        yield return request;
        done(request.Response!.Text);
    }

    private sealed class Waiter : Behaviour;

    [Fact]
    public void A_texture_request_decodes_the_picture()
    {
        m_server.Map("/pic.png", FakeReply.Bytes(TinyPng.Make(3, 2), "image/png")).Map("/not.png", FakeReply.Text("not a picture"));

        var picture = Wait(m_client.GetTexture(m_server.Url("/pic.png")));
        var text = Wait(m_client.GetTexture(m_server.Url("/not.png")));

        Assert.Equal(WebStatus.Success, picture.Status);
        Assert.Equal((3, 2), (picture.Texture!.Width, picture.Texture.Height));
        // The download itself succeeded; it is the decoding that failed, hence ContentError and
        // not a network or HTTP error.
        Assert.Equal(WebStatus.ContentError, text.Status);
        Assert.Null(text.Texture);
    }

    [Fact]
    public void A_body_over_the_cap_is_a_content_error()
    {
        // One byte over the cap of 100, the smallest body that must be refused.
        m_server.Map("/big", FakeReply.Bytes(new byte[101]));
        using var client = new WebClient(m_host.Runtime, new WebClientOptions { MaxResponseBytes = 100 });

        var response = Wait(client.Get(m_server.Url("/big")));

        Assert.Equal(WebStatus.ContentError, response.Status);
    }

    [Fact]
    public void A_form_post_sends_its_fields_in_order_url_encoded()
    {
        m_server.Map("/rank", FakeReply.Text("ok"));
        // The repeated "name" checks that fields are kept as a list and not merged by key. In the
        // body a space becomes '+', and each Cyrillic letter becomes two percent-encoded UTF-8
        // bytes.
        var form = new WebForm().Add("uid", 42).Add("name", "Ann Lee").Add("score", 1500).Add("name", "два");

        var response = Wait(m_client.PostForm(m_server.Url("/rank"), form));

        var received = Assert.Single(m_server.Requests);
        Assert.Equal(WebStatus.Success, response.Status);
        Assert.Equal("POST", received.Method);
        // Drops any parameter after the media type, such as a charset.
        Assert.Equal("application/x-www-form-urlencoded", received.Headers["Content-Type"].Split(';')[0]);
        Assert.Equal("uid=42&name=Ann+Lee&score=1500&name=%D0%B4%D0%B2%D0%B0", received.BodyText);
    }

    [Fact]
    public void Disposing_the_client_aborts_requests_in_flight_and_refuses_new_ones()
    {
        m_server.Map("/slow", FakeReply.Delayed(TimeSpan.FromMinutes(5), FakeReply.Text("late")));
        var inFlight = m_client.Get(m_server.Url("/slow"));
        // Waits until the server has recorded the request, so that the dispose really meets one in
        // flight.
        m_host.StepUntilReal(() => m_server.Requests.Count == 1);

        m_client.Dispose();

        Assert.Equal(WebStatus.Aborted, Wait(inFlight).Status);
        // A request made after the dispose still completes as Aborted through a frame instead of
        // throwing. Neither abort may be logged as a failure.
        Assert.Equal(WebStatus.Aborted, Wait(m_client.Get(m_server.Url("/slow"))).Status);
        Assert.False(m_host.Logged("failed", LogLevel.Warning));
    }
}
