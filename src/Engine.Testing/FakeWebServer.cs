using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Testing;

/// <summary>What a route of the <see cref="FakeWebServer"/> answers.</summary>
public abstract record FakeReply
{
    public static FakeReply Text(string body, int status = 200) => new Answer(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(body));

    public static FakeReply Bytes(byte[] body, string contentType = "application/octet-stream", int status = 200) => new Answer(status, contentType, body);

    public static FakeReply Status(int status, string body = "") => Text(body, status);

    /// <summary>Waits, then answers with <paramref name="then"/>; the wait ends early when the server stops.</summary>
    public static FakeReply Delayed(TimeSpan delay, FakeReply then) => new Delay(delay, then);

    /// <summary>Reads the request and closes the connection without a word.</summary>
    public static FakeReply Drop { get; } = new Dropped();

    /// <summary>Sends the headers of a body of <paramref name="promised"/> bytes, then only half of it, then closes.</summary>
    public static FakeReply CutBody(int promised = 1000) => new Cut(promised, Hold: false);

    /// <summary>Sends the headers and half of a body of <paramref name="promised"/> bytes, then holds the connection open until the server stops.</summary>
    public static FakeReply StalledBody(int promised = 1000) => new Cut(promised, Hold: true);

    internal sealed record Answer(int StatusCode, string ContentType, byte[] Body) : FakeReply;
    internal sealed record Delay(TimeSpan Wait, FakeReply Then) : FakeReply;
    internal sealed record Dropped : FakeReply;
    internal sealed record Cut(int Promised, bool Hold) : FakeReply;
}

/// <summary>One request as the <see cref="FakeWebServer"/> received it.</summary>
public sealed record FakeRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A small HTTP/1.1 server for tests on 127.0.0.1 at a free port, with routes by path (the query is ignored for
/// matching). Every answer closes its connection. An unmapped path answers 404. Requests are recorded in arrival
/// order. Its work runs on the thread pool, never on the test's main-thread dispatcher. Dispose stops listening and
/// closes open connections.
/// </summary>
public sealed class FakeWebServer : IDisposable
{
    private const int MaxHeaderBytes = 64 * 1024;

    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentDictionary<string, FakeReply> m_routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<FakeRequest> m_requests = new();
    private readonly ConcurrentDictionary<TcpClient, byte> m_open = new();

    public FakeWebServer()
    {
        m_listener.Start();
        Port = ((IPEndPoint)m_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<FakeRequest> Requests => [.. m_requests];

    /// <summary>The full address of a path on this server, e.g. <c>Url("/hello?x=1")</c>.</summary>
    public string Url(string pathAndQuery) => BaseUrl + pathAndQuery;

    public FakeWebServer Map(string path, FakeReply reply)
    {
        m_routes[path] = reply;
        return this;
    }

    /// <summary>A loopback port with nothing listening on it (taken and released at once), for refused connections.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        if (m_stop.IsCancellationRequested) return;
        m_stop.Cancel();
        m_listener.Stop();
        foreach (var client in m_open.Keys) client.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await m_listener.AcceptTcpClientAsync(m_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            m_open[client] = 0;
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream);
            if (request is null) return;
            m_requests.Enqueue(request);
            var reply = m_routes.TryGetValue(request.Path, out var found) ? found : FakeReply.Status(404, "not found");
            await ReplyAsync(stream, reply);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // the client went away or the server stopped
        }
        finally
        {
            m_open.TryRemove(client, out _);
            client.Dispose();
        }
    }

    private async Task ReplyAsync(NetworkStream stream, FakeReply reply)
    {
        switch (reply)
        {
            case FakeReply.Answer answer:
                await WriteAsync(stream, Head(answer.StatusCode, answer.ContentType, answer.Body.Length), answer.Body);
                break;
            case FakeReply.Delay delay:
                await Task.Delay(delay.Wait, m_stop.Token);
                await ReplyAsync(stream, delay.Then);
                break;
            case FakeReply.Cut cut:
                await WriteAsync(stream, Head(200, "application/octet-stream", cut.Promised), new byte[cut.Promised / 2]);
                if (cut.Hold) await Task.Delay(Timeout.Infinite, m_stop.Token);
                break;
            case FakeReply.Dropped:
                break;
        }
    }

    private async Task WriteAsync(NetworkStream stream, string head, byte[] body)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), m_stop.Token);
        await stream.WriteAsync(body, m_stop.Token);
        await stream.FlushAsync(m_stop.Token);
    }

    private static string Head(int status, string contentType, int length) =>
        $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: {contentType}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";

    private static string Reason(int status) => status switch
    {
        200 => "OK", 201 => "Created", 204 => "No Content", 301 => "Moved Permanently", 400 => "Bad Request",
        403 => "Forbidden", 404 => "Not Found", 500 => "Internal Server Error", 503 => "Service Unavailable",
        _ => "Status",
    };

    private async Task<FakeRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (buffer.Count >= MaxHeaderBytes) return null;
            if (await stream.ReadAsync(one, m_stop.Token) == 0) return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        if (start.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = new byte[headers.TryGetValue("Content-Length", out var length) && int.TryParse(length, out var n) ? n : 0];
        await stream.ReadExactlyAsync(body, m_stop.Token);
        var target = start[1];
        var question = target.IndexOf('?');
        return new FakeRequest(start[0], question < 0 ? target : target[..question], question < 0 ? "" : target[(question + 1)..], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';
}
