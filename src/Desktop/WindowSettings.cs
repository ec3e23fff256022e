using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>
/// How the window draws, read from <see cref="Address"/> under the assets folder before the window opens. It is read
/// token by token, not through the serializer or a document, so the window waits for as little as can be.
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
            var bytes = File.ReadAllBytes(path);
            if (SampleCount(DataFiles.StripBom(bytes)) is { } count and (0 or 4)) return new WindowSettings(count);
            errors.WriteLine($"[Warning] {Address}: msaaSamples must be 0 or 4; drawing without multisampling");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            errors.WriteLine($"[Warning] {Address} cannot be read ({e.Message}); drawing without multisampling");
        }
        return new WindowSettings(0);
    }

    /// <summary>The whole-number value of the top-level <c>msaaSamples</c> member, or null when there is none.</summary>
    private static int? SampleCount(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isSamples = reader.ValueTextEquals("msaaSamples"u8);
            reader.Read();
            if (isSamples) return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var count) ? count : null;
            reader.Skip();
        }
        return null;
    }
}
