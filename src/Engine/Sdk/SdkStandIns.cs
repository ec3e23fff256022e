namespace Engine;

/// <summary>Every stand-in for the mobile SDKs of one runtime, sharing one event log; the ad, analytics and attribution ones are added as systems.</summary>
public sealed class SdkStandIns
{
    private SdkStandIns(EngineRuntime runtime, SdkOptions options)
    {
        EventLog = new SdkEventLog(runtime, options);
        Ads = runtime.AddSystem(new AdService(options));
        Analytics = runtime.AddSystem(new AnalyticsService(EventLog));
        Attribution = runtime.AddSystem(new AttributionService(EventLog));
        Haptics = new Haptics(runtime.Log);
        Share = new ShareSheet(runtime.Platform, runtime.Log);
        Store = new StorePage(runtime.Platform);
    }

    public SdkEventLog EventLog { get; }
    public AdService Ads { get; }
    public AnalyticsService Analytics { get; }
    public AttributionService Attribution { get; }
    public Haptics Haptics { get; }
    public ShareSheet Share { get; }
    public StorePage Store { get; }
    public NetworkReachability Reachability { get; } = new();

    public static SdkStandIns Install(EngineRuntime runtime, SdkOptions options) => new(runtime, options);
}
