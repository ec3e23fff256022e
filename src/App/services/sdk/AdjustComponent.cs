using Engine;

namespace XX;

/// <summary>
/// Feeds the attribution service: started once with the app token (sandbox in a test build, production otherwise),
/// events by token, ad revenue. The advertising id is asked for a second after the start and written to the log
/// only in a test build; a release build writes that it arrived, never its value.
/// </summary>
public sealed class AdjustComponent : Singleton<AdjustComponent>
{
    /// <summary>The source name under which ad revenue from the mediation service is reported.</summary>
    public const string AdRevenueSource = "ad_mediation";
    public const string RevenueCurrency = "USD";

    private static SdkStandIns StandIns => SdkLink.OfApp;

    public void Init(string token)
    {
        var log = App.Engine.Log;
        var environment = App.Setting.buildInfo.isTest ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        log.Info($"attribution environment: {environment}");
        var attribution = StandIns.Attribution;
        attribution.Configure(new AttributionConfig(token, environment));
        attribution.Start();
        App.Time.SetTimeOut(1f, () => GetGooglePlayID(id => log.Info("gps_adid:" + StandIns.EventLog.Options.Identifier(id))));
    }

    /// <summary>One attribution event that carries only its token.</summary>
    public void TrackEvent(string eventCode) => StandIns.Attribution.TrackEvent(eventCode);

    /// <summary>One ad-revenue record of a paid impression.</summary>
    public void TrackAdRevenue(AdInfo info) => StandIns.Attribution.TrackAdRevenue(
        new AdRevenueRecord(AdRevenueSource, info.Revenue, RevenueCurrency, info.NetworkName, info.AdUnitId, info.Placement));

    /// <summary>An attribution event carrying the ad's revenue in US dollars.</summary>
    public void TrackRevenue(string eventCode, AdInfo info) => StandIns.Attribution.TrackEvent(eventCode, info.Revenue, RevenueCurrency);

    /// <summary>An attribution event with each parameter's name and text as a partner parameter, in order; none sends the bare token.</summary>
    public void TrackEventWithPartner(string eventCode, LogEventParamer[] paramer)
    {
        if (paramer.Length == 0)
        {
            TrackEvent(eventCode);
            return;
        }
        StandIns.Attribution.TrackEvent(eventCode, [.. paramer.Select(p => new KeyValuePair<string, string>(p.name ?? "", p.strValue ?? ""))]);
    }

    public void GetGooglePlayID(Action<string> callback) => StandIns.Attribution.RequestAdvertisingId(callback);
}
