using Engine;
using Game_003;
using XX;

namespace AppTests.Game003;

/// <summary>The app's own outlets, with the interstitials asked for and the gold shortages reported recorded.</summary>
internal sealed class RecordingAppOutlets : IGame003Outlets
{
    private readonly AppGame003Outlets m_app = new();

    public List<string> Interstitials { get; } = [];
    public List<string> NoCoinLabels { get; } = [];

    public void LogEvent(string eventName) => m_app.LogEvent(eventName);
    public void LogAttribution(string tokenField) => m_app.LogAttribution(tokenField);
    public void NoCoin(string eventStr)
    {
        NoCoinLabels.Add(eventStr);
        m_app.NoCoin(eventStr);
    }
    public void OpenUIForm(int formId) => m_app.OpenUIForm(formId);
    public bool IsUIFormOpen(int formId) => m_app.IsUIFormOpen(formId);
    public void OpenUIForm(int formId, object? userData) => m_app.OpenUIForm(formId, userData);
    public bool CanOpenUIForm(int formId) => m_app.CanOpenUIForm(formId);
    public void PlayAudio(int audioId) => m_app.PlayAudio(audioId);
    public void ShowInterstitial(string where)
    {
        Interstitials.Add(where);
        m_app.ShowInterstitial(where);
    }
}

/// <summary>Keeps every ad it is handed on screen until the test earns its reward or closes it.</summary>
internal sealed class HeldAdPresenter : IAdPresenter
{
    public List<AdPresentation> Shown { get; } = [];

    public void Present(AdPresentation presentation) => Shown.Add(presentation);
}

/// <summary>The analytics events sent or queued so far, each as its name and its parameter written "name=value" (empty without one).</summary>
internal static class RoundAnalytics
{
    public static List<(string Name, string Parameter)> Events()
    {
        var events = FirebaseComponent.instance.PreInitEvents
            .Select(e => (e.key, e.logEventParamer.name is null ? ""
                : $"{e.logEventParamer.name}={(e.logEventParamer.valueType == LogEventParamer.TextType ? e.logEventParamer.strValue : e.logEventParamer.intValue.ToString(System.Globalization.CultureInfo.InvariantCulture))}"))
            .ToList();
        foreach (var line in SdkLink.OfApp.EventLog.ReadLines())
        {
            var fields = line.Split('\t');
            if (fields[1] != "analytics" || fields[2] != "event") continue;
            var parameters = System.Text.Json.JsonDocument.Parse(fields[4]).RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value}").FirstOrDefault() ?? "";
            events.Add((fields[3], parameters));
        }
        return events;
    }

    public static List<string> Names() => [.. Events().Select(e => e.Name)];

    public static int Count(string name, string parameter = "") =>
        Events().Count(e => e.Name == name && (parameter.Length == 0 || e.Parameter == parameter));
}
