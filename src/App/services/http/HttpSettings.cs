namespace XX;

/// <summary>The settings file of the HTTP component: the game server's base addresses and the request time-out.</summary>
public sealed class HttpSettings : ICheckedSettings
{
    public const string Address = "Settings/HttpSettings.json";

    /// <summary>Base address of the live server; ends with "/".</summary>
    public string webAccountUrl = "";
    /// <summary>Base address of the test server; ends with "/".</summary>
    public string testWebAccountUrl = "";
    public bool isTest;
    /// <summary>A request with no full answer within this many seconds fails.</summary>
    public float timeoutSeconds = 15f;

    /// <summary>The longest time-out taken: a request left waiting longer than this is a fault of the file.</summary>
    public const float LongestTimeoutSeconds = 300f;

    /// <summary>
    /// Each address empty (no server) or an allowed address (<see cref="ServerAddress"/>: https, or http to this machine)
    /// ending with "/", and a time-out above 0 and at most <see cref="LongestTimeoutSeconds"/>.
    /// </summary>
    public string? Problem()
    {
        if (BaseAddressProblem(webAccountUrl) is { } live) return $"webAccountUrl {live}";
        if (BaseAddressProblem(testWebAccountUrl) is { } test) return $"testWebAccountUrl {test}";
        return OutOfRange.Seconds(nameof(timeoutSeconds), timeoutSeconds, LongestTimeoutSeconds);
    }

    private static string? BaseAddressProblem(string? url)
    {
        if (url is null) return "is null";
        if (url.Length == 0) return null;
        if (ServerAddress.Problem(url) is { } problem) return problem;
        return url.EndsWith('/') ? null : "does not end with \"/\"";
    }
}
