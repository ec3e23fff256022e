using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// Web requests over <see cref="HttpClient"/>: GET of text and bytes, GET of a picture, url-encoded form POST.
/// Work runs off the main thread; each request's single completion comes back through the dispatcher
/// (see <see cref="WebRequest"/>). Only absolute http and https addresses are sent; any other address fails at
/// once as a network error. Failures are logged as warnings naming only the address's scheme and host,
/// since paths and queries may carry ids. Disposing aborts every request still in flight.
/// </summary>
public sealed class WebClient : IDisposable
{
    private readonly MainThreadDispatcher m_dispatcher;
    private readonly EngineLog m_log;
    private readonly WebClientOptions m_options;
    private readonly HttpClient m_http;
    private readonly CancellationTokenSource m_disposed = new();

    public WebClient(MainThreadDispatcher dispatcher, EngineLog log, WebClientOptions? options = null)
    {
        m_dispatcher = dispatcher;
        m_log = log;
        m_options = options ?? new WebClientOptions();
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = m_options.Timeout,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        m_http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebClient(EngineRuntime runtime, WebClientOptions? options = null) : this(runtime.Dispatcher, runtime.Log, options) { }

    /// <summary>GET; the response has the body as bytes and as text.</summary>
    public WebRequest Get(string url, Action<WebResponse>? onDone = null) => Start(HttpMethod.Get, url, null, false, onDone);

    /// <summary>GET of a PNG or JPG, decoded off the main thread; a body that is not a picture is a content error.</summary>
    public WebRequest GetTexture(string url, Action<WebResponse>? onDone = null) => Start(HttpMethod.Get, url, null, true, onDone);

    /// <summary>POST of the form's fields, in order, as <c>application/x-www-form-urlencoded</c>.</summary>
    public WebRequest PostForm(string url, WebForm form, Action<WebResponse>? onDone = null)
    {
        var content = new StringContent(form.Encode(), System.Text.Encoding.ASCII);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return Start(HttpMethod.Post, url, content, false, onDone);
    }

    public void Dispose()
    {
        if (m_disposed.IsCancellationRequested) return;
        m_disposed.Cancel();
        m_http.Dispose();
    }

    private WebRequest Start(HttpMethod method, string url, HttpContent? content, bool decodeTexture, Action<WebResponse>? onDone)
    {
        var request = new WebRequest(method.Method, url, m_dispatcher, onDone);
        if (m_disposed.IsCancellationRequested)
        {
            content?.Dispose();
            request.Finish(WebResponse.Failure(WebStatus.Aborted, "the web client is closed"));
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            content?.Dispose();
            Report(request, SafeAddress(url), WebResponse.Failure(WebStatus.NetworkError, "not an http or https address"));
            return request;
        }
        _ = Task.Run(() => RunAsync(request, method, uri, content, decodeTexture));
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpMethod method, Uri uri, HttpContent? content, bool decodeTexture)
    {
        using var timeout = new CancellationTokenSource(m_options.Timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, request.AbortToken, m_disposed.Token);
        WebResponse response;
        try
        {
            using var message = new HttpRequestMessage(method, uri) { Content = content };
            using var reply = await m_http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            response = await ReadAsync(reply, decodeTexture, uri, linked.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (IsTransportFailure(e) && (request.AbortToken.IsCancellationRequested || m_disposed.IsCancellationRequested))
        {
            response = WebResponse.Failure(WebStatus.Aborted, "aborted");
        }
        catch (Exception e) when (IsTransportFailure(e) && timeout.IsCancellationRequested)
        {
            response = WebResponse.Failure(WebStatus.TimedOut, FormattableString.Invariant($"no answer within {m_options.Timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e) when (IsTransportFailure(e))
        {
            response = WebResponse.Failure(WebStatus.NetworkError, e.Message);
        }
        finally { content?.Dispose(); }
        Report(request, SafeAddress(uri.ToString()), response);
    }

    private async Task<WebResponse> ReadAsync(HttpResponseMessage reply, bool decodeTexture, Uri uri, CancellationToken cancel)
    {
        var code = (int)reply.StatusCode;
        var bytes = await ReadCappedAsync(reply.Content, cancel).ConfigureAwait(false);
        if (bytes is null)
            return WebResponse.Failure(WebStatus.ContentError, $"the answer is larger than {m_options.MaxResponseBytes} bytes", code);
        if (!reply.IsSuccessStatusCode)
            return new WebResponse(WebStatus.HttpError, code, $"HTTP {code} {reply.ReasonPhrase}".TrimEnd(), bytes);
        if (!decodeTexture) return new WebResponse(WebStatus.Success, code, "", bytes);
        var texture = Texture2D.Decode(bytes, uri.AbsolutePath, out var problem);
        return texture is null
            ? new WebResponse(WebStatus.ContentError, code, "the answer is not a PNG or JPG picture: " + problem, bytes)
            : new WebResponse(WebStatus.Success, code, "", bytes, texture);
    }

    /// <summary>The body, or null when it is longer than the cap (checked against the declared length and while reading).</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        var limit = m_options.MaxResponseBytes;
        if (content.Headers.ContentLength > limit) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Ends the request with its outcome; a failure is logged before the delivery is posted, so it is in the log by the callback.</summary>
    private void Report(WebRequest request, string address, WebResponse response)
    {
        request.Finish(response, () =>
        {
            if (response.HasError && response.Status != WebStatus.Aborted)
                m_log.Warning($"web {request.Method} {address} failed: {response.Status} {response.Error}");
        });
    }

    private static bool IsTransportFailure(Exception e) =>
        e is HttpRequestException or IOException or ObjectDisposedException or OperationCanceledException;

    /// <summary>Only the scheme and host of an address: its path and query may carry ids (an IP address, a player id).</summary>
    private static string SafeAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : "(not an absolute address)";
}
