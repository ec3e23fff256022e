namespace Engine;

/// <summary>What the host offers beyond drawing: opening links and the clipboard.</summary>
public interface IPlatform
{
    void OpenUrl(string url);

    /// <summary>Puts text on the system clipboard.</summary>
    void SetClipboardText(string text);
}

/// <summary>A platform that only logs and records; used headless.</summary>
public sealed class LoggingPlatform(EngineLog log) : IPlatform
{
    public List<string> OpenedUrls { get; } = [];

    /// <summary>The last text put on the clipboard; null before any.</summary>
    public string? ClipboardText { get; private set; }

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        log.Info($"open url {url}");
    }

    public void SetClipboardText(string text)
    {
        ClipboardText = text;
        log.Info($"clipboard set ({text.Length} characters)");
    }
}
