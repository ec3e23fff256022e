namespace Engine;

/// <summary>
/// Every stand-in for the mobile SDKs of one runtime, sharing one event log; the ad, analytics and attribution ones
/// are added as systems. The window passes a <see cref="TestAdOverlay"/> (added after the app's drawing systems) as
/// the ad presenter; headless, ads are acted out by the scripted presenter.
/// </summary>
public sealed class SdkStandIns
{
    private SdkStandIns(EngineRuntime runtime, SdkOptions options, IAdPresenter? presenter)
    {
        EventLog = new SdkEventLog(runtime, options);
        Ads = runtime.AddSystem(new AdService(options));
        if (presenter is not null) Ads.Presenter = presenter;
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

    /// <summary>The game-services leaderboard: silent on the desktop; tests put in one that answers.</summary>
    public ILeaderboard Leaderboard { get; set; } = new SilentLeaderboard();

    public static SdkStandIns Install(EngineRuntime runtime, SdkOptions options, IAdPresenter? presenter = null) => new(runtime, options, presenter);
}
