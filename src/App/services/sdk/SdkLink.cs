using Engine;

namespace XX;

/// <summary>
/// Keeps the runtime's stand-ins for the mobile SDKs, installed once per runtime: identifiers are logged in full
/// and the ad debugger exists only in a test build (<see cref="SdkOptions.TestBuild"/>), a release build hides
/// every key, token and device id in the logs (<see cref="SdkOptions.Release"/>). The window sets its test-ad
/// overlay as the ads' presenter; headless, ads are acted out by the scripted presenter.
/// </summary>
public sealed class SdkLink : EngineSystem
{
    private SdkLink(SdkStandIns standIns) => StandIns = standIns;

    public SdkStandIns StandIns { get; }

    /// <summary>The runtime's stand-ins, installed on first use with the options of the build.</summary>
    public static SdkStandIns Of(EngineRuntime runtime, bool isTestBuild)
    {
        if (runtime.GetSystem<SdkLink>() is { } link) return link.StandIns;
        var standIns = SdkStandIns.Install(runtime, isTestBuild ? SdkOptions.TestBuild : SdkOptions.Release);
        return runtime.AddSystem(new SdkLink(standIns)).StandIns;
    }

    /// <summary>The app's stand-ins, for the options of the current build (also while the components are being created, before the accessors are filled).</summary>
    public static SdkStandIns OfApp => Of(App.Engine, (App.Setting ?? App.GetBaseComponent<SettingComponent>())?.buildInfo?.isTest ?? false);
}
