using Engine.Testing;

namespace AppTests.Game001;

/// <summary>The analytics events the app sent to the stand-in, read from the SDK event log.</summary>
internal static class Analytics
{
    public static IReadOnlyList<string> Names() =>
        [.. XX.SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[2] == "event").Select(f => f[3])];

    /// <summary>Steps until the analytics service is ready and has sent the events queued before.</summary>
    public static void UntilReady(TestHost host) => RealTimeWaits.StepUntilReal(host, () => XX.FirebaseComponent.instance.IsInited);
}
