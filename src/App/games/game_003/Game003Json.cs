using System.Text.Json;
using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The JSON of the merge game's records and configuration: the app's conventions (<see cref="JsonConventions"/>),
/// and for the configuration document also a member written twice is refused.
/// </summary>
public static class Game003Json
{
    private static readonly JsonSerializerOptions s_documentOptions = new(AppJson.Options) { AllowDuplicateProperties = false };

    public static string Serialize<T>(T value) => JsonConventions.Serialize(value, AppJson.Options);

    /// <summary>A record read from the text, or null with the reason.</summary>
    public static T? DeserializeRecord<T>(string text, out string error) where T : class =>
        JsonConventions.TryDeserialize<T>(text, out var value, out error, AppJson.Options) ? value : null;

    /// <summary>A configuration document read from the text, or null with the reason; a repeated member is refused.</summary>
    public static T? DeserializeDocument<T>(string text, out string error) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, s_documentOptions);
            error = value is null ? "the text holds null" : "";
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
