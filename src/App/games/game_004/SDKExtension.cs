using XX;

namespace Game_004;

/// <summary>
/// The tube sort's analytics wrapper: each analytics event is followed by the attribution event of its key when
/// the token table has one. The table (84 keys, 83 tokens: "tap_video_complete" and "tap_consume" share one) is
/// read from "Settings/AttributionTokens_004.json" when the type is first used.
/// </summary>
public static class SDKExtension
{
    public const string SettingsAddress = "Settings/AttributionTokens_004.json";

    public static readonly IReadOnlyDictionary<string, string> adJustDic =
        SettingsFile.Read<Dictionary<string, string>>(SettingsAddress);

    public static void LogEventBoth(this SDKComponent ad, string key)
    {
        ad.LogEvent(key);
        LogEventAdjust(ad, key);
    }

    public static void LogEventBoth(this SDKComponent ad, string key, string name, int value)
    {
        ad.LogEvent(key, name, value);
        LogEventAdjust(ad, key);
    }

    public static void LogEventBoth(this SDKComponent ad, string key, string name, string value)
    {
        ad.LogEvent(key, name, value);
        LogEventAdjust(ad, key);
    }

    public static void LogEventBoth(this SDKComponent ad, string key, LogEventParamer[] parameters)
    {
        ad.LogEvent(key, parameters);
        LogEventAdjust(ad, key);
    }

    /// <summary>The token of the key (exact match), or null when the table has none.</summary>
    public static string? TokenOf(string key) => adJustDic.TryGetValue(key, out var token) ? token : null;

    private static void LogEventAdjust(SDKComponent ad, string key)
    {
        if (TokenOf(key) is { } token) ad.LogEventAdjust(token);
    }
}
