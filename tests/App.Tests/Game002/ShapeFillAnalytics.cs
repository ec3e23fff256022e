using System.Globalization;
using Engine.Testing;
using XX;

namespace AppTests.Game002;

/// <summary>The analytics events the app sent or queued, each with its parameters "name=value" in the order they were sent.</summary>
internal static class ShapeFillAnalytics
{
    public static List<(string Name, string[] Parameters)> Events()
    {
        var events = FirebaseComponent.instance.PreInitEvents
            .Select(e => (e.key, e.logEventParamer.name is null ? Array.Empty<string>()
                : [$"{e.logEventParamer.name}={(e.logEventParamer.valueType == LogEventParamer.TextType ? e.logEventParamer.strValue : e.logEventParamer.intValue.ToString(CultureInfo.InvariantCulture))}"]))
            .ToList();
        foreach (var line in SdkLink.OfApp.EventLog.ReadLines())
        {
            var fields = line.Split('\t');
            if (fields[1] != "analytics" || fields[2] != "event") continue;
            using var parameters = System.Text.Json.JsonDocument.Parse(fields[4]);
            events.Add((fields[3], [.. parameters.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value}")]));
        }
        return events;
    }

    public static List<string> Names() => [.. Events().Select(e => e.Name)];

    public static int Count(string name) => Events().Count(e => e.Name == name);

    /// <summary>The parameters of the last event of that name; empty when there was none.</summary>
    public static string[] Last(string name) => Events().LastOrDefault(e => e.Name == name).Parameters ?? [];

    /// <summary>Steps until the analytics service is ready, so events with several parameters are sent, not dropped.</summary>
    public static void UntilReady(TestHost host) => host.StepUntilReal(() => FirebaseComponent.instance.IsInited);
}
