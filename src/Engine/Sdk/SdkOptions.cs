namespace Engine;

/// <summary>How the stand-ins for the mobile SDKs behave.</summary>
public sealed record SdkOptions
{
    public const string Hidden = "<hidden>";

    /// <summary>
    /// Test builds: SDK keys, app tokens, ad unit ids and device or advertising ids are written in full to the
    /// engine log and the event log. Off (release), each is written as <see cref="SdkEventLog.Hidden"/>.
    /// </summary>
    public bool LogIdentifiers { get; init; }

    /// <summary>The ad debugger can be shown only in test builds.</summary>
    public bool AdDebugger { get; init; }

    /// <summary>Seconds of real frame time before the advertising id is handed out.</summary>
    public float AdvertisingIdDelay { get; init; } = 1f;

    /// <summary>Test builds: identifiers and the debugger on.</summary>
    public static SdkOptions TestBuild { get; } = new() { LogIdentifiers = true, AdDebugger = true };

    public static SdkOptions Release { get; } = new();

    /// <summary>An identifier as it may be written: in full when <see cref="LogIdentifiers"/> is on, else <see cref="Hidden"/>.</summary>
    public string Identifier(string id) => LogIdentifiers ? id : Hidden;
}
