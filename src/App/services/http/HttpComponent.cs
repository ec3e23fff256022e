using Engine;

namespace XX;

/// <summary>
/// GET and form-POST requests to the game server, sent once each (no retries), with a callback or as a task.
/// Every request calls back exactly once: a reply, an HTTP error status, a network error or the time-out
/// (<see cref="m_TimeoutSeconds"/>) all end it, the failures with <see cref="HttpCallBackArgs.HasError"/>.
/// A request may name an owner (the form that asked); when the owner is closed or destroyed by the time the reply
/// comes, the reply is dropped. Shutting down aborts the requests in flight; their callbacks do not run.
/// Requests go only to allowed addresses (<see cref="ServerAddress"/>: https, or http to this machine); any other
/// fails on the next frame without being sent.
/// </summary>
public sealed class HttpComponent : XXBaseComponent
{
    private HttpManager m_HttpManager = null!;
    private WebClient? m_Client;
    private bool m_IsShutDown;

    public string m_WebAccountUrl = "";
    public string m_TestWebAccountUrl = "";
    public bool m_IsTest;
    public float m_TimeoutSeconds = 15f;

    /// <summary>The game server's base address: the test server's when <see cref="m_IsTest"/> is set.</summary>
    public string RealWebAccountUrl => m_IsTest ? m_TestWebAccountUrl : m_WebAccountUrl;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_HttpManager = new HttpManager();
    }

    public void Get(string url, HttpSendDataCallBack? callBack, Component? owner = null) => SendData(url, callBack, false, false, null, owner);

    public void Post(string url, WebForm? form, HttpSendDataCallBack? callBack, Component? owner = null) => SendData(url, callBack, true, false, form, owner);

    /// <summary>The common form of both; with <paramref name="isGetData"/> the reply's bytes also go to <see cref="HttpCallBackArgs.Data"/>.</summary>
    public void SendData(string url, HttpSendDataCallBack? callBack, bool isPost = false, bool isGetData = false, WebForm? form = null, Component? owner = null)
    {
        if (m_IsShutDown)
        {
            Runtime.Log.Warning("web request after shut-down ignored");
            return;
        }
        if (ServerAddress.Problem(url) is not null)
        {
            Runtime.Log.Warning("web request refused: only https addresses, or http to this machine, are allowed");
            var refused = new HttpCallBackArgs { HasError = true, Value = "the address is not allowed", Status = WebStatus.NetworkError };
            Runtime.Dispatcher.Post(() => { if (!m_IsShutDown) callBack?.Invoke(refused); });
            return;
        }
        m_Client ??= new WebClient(Runtime, new WebClientOptions { Timeout = TimeSpan.FromSeconds(Math.Max(0.05f, m_TimeoutSeconds)) });
        m_HttpManager.SendData(m_Client, url, callBack, isPost, isGetData, form, owner);
    }

    /// <summary>
    /// Sends the game server's requests to <paramref name="baseUrl"/> (a development server, from the test build's
    /// command line) in place of the configured addresses; null when taken, else why the address is refused.
    /// </summary>
    public string? UseTestServer(string baseUrl)
    {
        if (ServerAddress.Problem(baseUrl) is { } problem) return $"the game server address {problem}";
        if (!baseUrl.EndsWith('/')) return "the game server address does not end with \"/\"";
        m_TestWebAccountUrl = baseUrl;
        m_IsTest = true;
        return null;
    }

    /// <summary>A GET whose task completes with the result, failures included; it never faults.</summary>
    public Task<HttpCallBackArgs> GetPro(string url) => Pro(callBack => Get(url, callBack));

    /// <summary>A POST whose task completes with the result, failures included; it never faults.</summary>
    public Task<HttpCallBackArgs> PostPro(string url, WebForm? form) => Pro(callBack => Post(url, form, callBack));

    public override void ShutDown()
    {
        m_IsShutDown = true;
        m_Client?.Dispose();
        m_HttpManager.Dispose();
    }

    private static Task<HttpCallBackArgs> Pro(Action<HttpSendDataCallBack> send)
    {
        var completion = new TaskCompletionSource<HttpCallBackArgs>(TaskCreationOptions.RunContinuationsAsynchronously);
        send(args => completion.TrySetResult(args));
        return completion.Task;
    }
}
