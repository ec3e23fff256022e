namespace Engine;

/// <summary>How a web request ended.</summary>
public enum WebStatus
{
    /// <summary>The server answered with a 2xx status and the body was read (and decoded, for textures).</summary>
    Success,
    /// <summary>The server answered with a status outside 2xx; <see cref="WebResponse.StatusCode"/> tells which.</summary>
    HttpError,
    /// <summary>No answer: refused or dropped connection, unknown host, bad address, or a body cut short.</summary>
    NetworkError,
    /// <summary>No full answer within the client's time-out.</summary>
    TimedOut,
    /// <summary>Aborted by the caller or by the client being disposed.</summary>
    Aborted,
    /// <summary>An answer arrived but could not be used: larger than the cap, or not a picture when one was asked for.</summary>
    ContentError,
}

/// <summary>
/// The outcome of one web request. Bytes and text are kept for HTTP errors too (servers put the reason in the body);
/// they are empty for the other failures.
/// </summary>
public sealed class WebResponse
{
    private string? m_text;

    internal WebResponse(WebStatus status, int statusCode, string error, byte[] bytes, Texture2D? texture = null)
    {
        Status = status;
        StatusCode = statusCode;
        Error = error;
        Bytes = bytes;
        Texture = texture;
    }

    public WebStatus Status { get; }

    /// <summary>The HTTP status code, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    /// <summary>Empty on success; otherwise a short reason fit for a log line.</summary>
    public string Error { get; }

    public byte[] Bytes { get; }

    /// <summary>The body decoded as UTF-8.</summary>
    public string Text => m_text ??= System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>The decoded picture of a texture request; null otherwise.</summary>
    public Texture2D? Texture { get; }

    public bool HasError => Status != WebStatus.Success;

    /// <summary>True for failures where no answer came from the server (network errors and time-outs).</summary>
    public bool IsNetworkError => Status is WebStatus.NetworkError or WebStatus.TimedOut;

    public bool IsHttpError => Status == WebStatus.HttpError;

    internal static WebResponse Failure(WebStatus status, string error, int statusCode = 0) => new(status, statusCode, error, []);

    public override string ToString() => HasError ? $"{Status} {StatusCode} {Error}" : $"{Status} {StatusCode} ({Bytes.Length} bytes)";
}
