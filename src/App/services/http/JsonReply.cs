using System.Text.Json;
using System.Text.Json.Nodes;

namespace XX;

/// <summary>The first step of reading a game server's reply: a JSON object of bounded length, or the reason it is not one.</summary>
public static class JsonReply
{
    /// <summary>The reply's root object; null with the reason for a reply longer than <paramref name="maxLength"/>, not JSON, or not an object.</summary>
    public static JsonObject? ReadObject(string text, int maxLength, out string reason)
    {
        reason = "";
        if (text.Length > maxLength)
        {
            reason = $"the reply is {text.Length} characters long";
            return null;
        }
        try
        {
            if (JsonNode.Parse(text, documentOptions: Engine.JsonConventions.DocumentOptions) is JsonObject root) return root;
            reason = "the reply is not a JSON object";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            reason = "the reply is not JSON";
        }
        return null;
    }
}
