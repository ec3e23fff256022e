using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>
/// How the window draws, read from <see cref="Address"/> under the assets folder before the window opens. It is read as a
/// plain document, not through the serializer, so the window does not wait for the serializer's first use.
/// </summary>
public sealed record WindowSettings(int MsaaSamples)
{
    public const string Address = "Settings/Window.json";

    /// <summary>The settings; a missing or unreadable file, or a sample count other than 0 or 4, is reported and gives no multisampling.</summary>
    public static WindowSettings Read(string assetsPath, TextWriter errors)
    {
        var path = Path.Combine(assetsPath, Address);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), JsonConventions.DocumentOptions);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("msaaSamples", out var samples)
                && samples.TryGetInt32(out var count) && count is 0 or 4)
                return new WindowSettings(count);
            errors.WriteLine($"[Warning] {Address}: msaaSamples must be 0 or 4; drawing without multisampling");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            errors.WriteLine($"[Warning] {Address} cannot be read ({e.Message}); drawing without multisampling");
        }
        return new WindowSettings(0);
    }
}
