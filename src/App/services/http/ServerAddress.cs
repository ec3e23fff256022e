namespace XX;

/// <summary>
/// Where the app may send requests: HTTPS to any host, or plain HTTP to this machine's loopback address only (a
/// local game server for development and tests). The HTTP component, its settings and the consent lookups all
/// follow this one rule.
/// </summary>
public static class ServerAddress
{
    /// <summary>True for an https address, or an http address whose host is a loopback address.</summary>
    public static bool IsAllowed(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    /// <summary>Null when <paramref name="url"/> is an absolute address that <see cref="IsAllowed"/>; else what is wrong.</summary>
    public static string? Problem(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "is not an absolute address";
        return IsAllowed(uri) ? null : "is neither an https address nor an http address of this machine (loopback)";
    }
}
