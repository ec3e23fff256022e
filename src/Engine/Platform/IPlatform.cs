namespace Engine;

/// <summary>What the host offers beyond drawing: opening links and ending the program.</summary>
public interface IPlatform
{
    void OpenUrl(string url);
}

/// <summary>A platform that only logs; used headless.</summary>
public sealed class LoggingPlatform(EngineLog log) : IPlatform
{
    public List<string> OpenedUrls { get; } = [];

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        log.Info($"open url {url}");
    }
}
