using Engine;

namespace XX;

/// <summary>Reads the UI settings text; an empty or unreadable text is logged and gives the defaults with no groups.</summary>
public static class UISettingsReader
{
    public static UISettings Read(string json, EngineLog log)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            log.Error($"the UI settings ({UISettings.Address}) are missing; no UI group is configured");
            return new UISettings();
        }
        return JsonConventions.Deserialize<UISettings>(json, log, "the UI settings") ?? new UISettings();
    }
}
