using Engine;

namespace Desktop;

/// <summary>
/// How the window draws, read from <see cref="Address"/> under the assets folder before the window opens (by
/// <see cref="JsonScan"/>, not the JSON library, so the window waits for as little as can be).
/// </summary>
public sealed record WindowSettings(int MsaaSamples)
{
    public const string Address = "Settings/Window.json";

    /// <summary>
    /// The settings, and a warning for the caller to print when the file is missing or unreadable or names a sample
    /// count other than 0 or 4 (no multisampling then).
    /// </summary>
    public static (WindowSettings Settings, string? Warning) Read(string assetsPath)
    {
        var path = Path.Combine(assetsPath, Address);
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (JsonScan.TopLevelInteger(DataFiles.StripBom(bytes), "msaaSamples"u8) is { } count and (0 or 4)) return (new WindowSettings(count), null);
            return (new WindowSettings(0), $"[Warning] {Address} names no msaaSamples of 0 or 4; drawing without multisampling");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (new WindowSettings(0), $"[Warning] {Address} cannot be read ({e.Message}); drawing without multisampling");
        }
    }

    /// <summary><see cref="Read"/> on a thread of its own, started now.</summary>
    public static Task<(WindowSettings Settings, string? Warning)> ReadAhead(string assetsPath)
    {
        var read = new TaskCompletionSource<(WindowSettings, string?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() => read.SetResult(Read(assetsPath))) { IsBackground = true, Name = "window settings" }.Start();
        return read.Task;
    }
}
