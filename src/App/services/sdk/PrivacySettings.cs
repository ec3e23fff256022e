namespace XX;

/// <summary>
/// Settings of the consent lookups and the policy form ("Settings/Privacy.json"). Lookup hosts must be HTTPS;
/// plain HTTP is accepted only for a loopback host (a local test server). A host that breaks the rule is refused,
/// logged, and the lookup takes its failure path.
/// </summary>
public sealed class PrivacySettings : ICheckedSettings
{
    public const string Address = "Settings/Privacy.json";

    /// <summary>Answers a GET of "/" with the caller's public IP address as text.</summary>
    public string ipEchoHost = "";

    /// <summary>Answers a GET of "/json/{ip}?lang=zh-CN" with the address's country and region.</summary>
    public string geolocationHost = "";

    /// <summary>Each lookup must be answered within this many seconds.</summary>
    public float timeoutSeconds = 10f;

    public string termServiceUrl = "";
    public string PrivacyUrl = "";

    /// <summary>The longest time-out taken: the consent step must not leave the start waiting longer than this.</summary>
    public const float LongestTimeoutSeconds = 120f;

    /// <summary>
    /// No text is null and the time-out is above 0 and at most <see cref="LongestTimeoutSeconds"/>; the hosts are checked
    /// when a lookup uses them (<see cref="CheckHost"/>).
    /// </summary>
    public string? Problem()
    {
        if (ipEchoHost is null || geolocationHost is null || termServiceUrl is null || PrivacyUrl is null) return "an address is null";
        return OutOfRange.Seconds(nameof(timeoutSeconds), timeoutSeconds, LongestTimeoutSeconds);
    }

    /// <summary>The host without a trailing "/", or null (and the reason) when it is not an allowed address.</summary>
    public static string? CheckHost(string host, out string reason)
    {
        reason = "";
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return null; }
        if (!ServerAddress.IsAllowed(uri)) { reason = "only https addresses are allowed"; return null; }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) { reason = "a host takes no query"; return null; }
        return host.TrimEnd('/');
    }
}
