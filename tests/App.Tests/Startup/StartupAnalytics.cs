namespace AppTests.Startup;

/// <summary>What the app sent to the analytics and attribution stand-ins, read from the SDK event log.</summary>
internal static class StartupAnalytics
{
    public static IReadOnlyList<string[]> Lines() =>
        [.. XX.SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t'))];

    public static IReadOnlyList<string> Names(int skipLines = 0) =>
        [.. Lines().Skip(skipLines).Where(f => f[1] == "analytics" && f[2] == "event").Select(f => f[3])];

    public static IReadOnlyList<string> Tokens() =>
        [.. Lines().Where(f => f[1] == "attribution" && f[2] == "event").Select(f => f[3])];

    /// <summary>Steps until the analytics service is ready and has replayed the events sent before.</summary>
    public static void UntilReady(StartupApp app) =>
        Engine.Testing.RealTimeWaits.StepUntilReal(app.Host, () => XX.FirebaseComponent.instance.IsInited);
}
