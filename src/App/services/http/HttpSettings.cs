namespace XX;

/// <summary>The settings file of the HTTP component: the game server's base addresses and the request time-out.</summary>
public sealed class HttpSettings
{
    public const string Address = "Settings/HttpSettings.json";

    /// <summary>Base address of the live server; ends with "/".</summary>
    public string webAccountUrl = "";
    /// <summary>Base address of the test server; ends with "/".</summary>
    public string testWebAccountUrl = "";
    public bool isTest;
    /// <summary>A request with no full answer within this many seconds fails.</summary>
    public float timeoutSeconds = 15f;
}
