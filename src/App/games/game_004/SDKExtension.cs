using XX;

namespace Game_004;

/// <summary>
/// The tube sort's analytics and ad wrapper: each analytics event is followed by the attribution event of its key
/// when the token table has one; rewarded videos and interstitials are wrapped with their ask, display, reward and
/// close events and the day's count of completed videos. The table (84 keys, 83 tokens: "tap_video_complete" and
/// "tap_consume" share one) is read from "Settings/AttributionTokens_004.json" when the type is first used.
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

    /// <summary>
    /// A rewarded video tagged <paramref name="type"/> (the placement name, for analytics only): "rewardvideo_ask",
    /// then on display "rewardvideo_show" and <paramref name="onShow"/>; on the reward "rewardvideo_complete", one more
    /// completed video today ("watch_video_complete_1" … "_5", then "_more"; stored with the record's next save) and
    /// <paramref name="onReward"/>; on every close "rewardvideo_cancel" and <paramref name="onCancel"/>. Each request
    /// keeps its own callbacks.
    /// </summary>
    public static void ShowVideoEx(this SDKComponent ad, string type, BaseAction? onReward, BaseAction? onCancel, BaseAction? onShow = null)
    {
        ad.LogEventBoth("rewardvideo_ask", "type", type);
        ad.ShowVideo(
            onReward: () =>
            {
                ad.LogEventBoth("rewardvideo_complete", "type", type);
                var record = App.Data.UserData_004;
                record.todayCompleteVideoCount++;
                var count = record.todayCompleteVideoCount;
                ad.LogEventBoth(count <= 5 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "watch_video_complete_{0}", count) : "watch_video_complete_more");
                onReward?.Invoke();
            },
            onCancel: () =>
            {
                ad.LogEventBoth("rewardvideo_cancel", "type", type);
                onCancel?.Invoke();
            },
            onShow: () =>
            {
                ad.LogEventBoth("rewardvideo_show", "type", type);
                onShow?.Invoke();
            });
    }

    /// <summary>An interstitial: "interstitial_ask", then on display "interstitial_show" and on close "interstitial_cancel", each with "level".</summary>
    public static void ShowInterEx(this SDKComponent ad, int level, BaseAction? closeFunc = null, BaseAction? showFunc = null)
    {
        ad.LogEventBoth("interstitial_ask", "level", level);
        ad.ShowInter(
            closeFunc: () =>
            {
                ad.LogEventBoth("interstitial_cancel", "level", level);
                closeFunc?.Invoke();
            },
            showFunc: () =>
            {
                ad.LogEventBoth("interstitial_show", "level", level);
                showFunc?.Invoke();
            });
    }

    /// <summary>The token of the key (exact match), or null when the table has none.</summary>
    public static string? TokenOf(string key) => adJustDic.TryGetValue(key, out var token) ? token : null;

    private static void LogEventAdjust(SDKComponent ad, string key)
    {
        if (TokenOf(key) is { } token) ad.LogEventAdjust(token);
    }
}
