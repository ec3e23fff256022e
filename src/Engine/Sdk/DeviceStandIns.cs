namespace Engine;

public enum HapticPattern { Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6 }

/// <summary>The haptics stand-in: records and logs each pattern played.</summary>
public sealed class Haptics(EngineLog log)
{
    public List<HapticPattern> Played { get; } = [];

    public void Play(HapticPattern pattern)
    {
        Played.Add(pattern);
        log.Info($"haptic {pattern}");
    }

    /// <summary>A pattern by number, 0 to 6; any other number is ignored with a warning.</summary>
    public void Play(int pattern)
    {
        if (pattern is < 0 or > 6)
        {
            log.Warning($"haptic pattern {pattern} does not exist");
            return;
        }
        Play((HapticPattern)pattern);
    }
}

/// <summary>The share sheet stand-in: the text goes to the clipboard through the host.</summary>
public sealed class ShareSheet(IPlatform platform, EngineLog log)
{
    public void Share(string text)
    {
        platform.SetClipboardText(text);
        log.Info($"share: {text.Length} characters copied to the clipboard");
    }
}

/// <summary>
/// Opens the app's store page through the host. The desktop has no store app, so a package name opens the
/// store's web page for it (the name escaped into the query).
/// </summary>
public sealed class StorePage(IPlatform platform)
{
    public const string WebStoreAddress = "https://play.google.com/store/apps/details?id=";

    public void Open(string packageName) => platform.OpenUrl(WebStoreAddress + Uri.EscapeDataString(packageName));

    public void OpenUrl(string url) => platform.OpenUrl(url);
}

public enum NetworkReach { NotReachable, ViaCarrier, ViaLocalArea }

/// <summary>Network reachability as the app sees it; the desktop reports the local network, tests set what they need.</summary>
public sealed class NetworkReachability
{
    public NetworkReach Reach { get; set; } = NetworkReach.ViaLocalArea;

    public bool IsReachable => Reach != NetworkReach.NotReachable;
}
