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

    /// <summary>Each address empty (no server) or an allowed address (<see cref="ServerAddress"/>: https, or http to this machine) ending with "/", and a positive time-out.</summary>
    public string? Problem()
    {
        if (BaseAddressProblem(webAccountUrl) is { } live) return $"webAccountUrl {live}";
        if (BaseAddressProblem(testWebAccountUrl) is { } test) return $"testWebAccountUrl {test}";
        return timeoutSeconds > 0 && float.IsFinite(timeoutSeconds) ? null : $"timeoutSeconds {timeoutSeconds} is not a positive number of seconds";
    }

    private static string? BaseAddressProblem(string? url)
    {
        if (url is null) return "is null";
        if (url.Length == 0) return null;
        if (ServerAddress.Problem(url) is { } problem) return problem;
        return url.EndsWith('/') ? null : "does not end with \"/\"";
    }
}
