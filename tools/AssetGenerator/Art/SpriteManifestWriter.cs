using System.Text.Json;

namespace AssetGenerator.Art;

/// <summary>
/// UI/sprites.json: for each sprite address, its size and nine-slice border (left, bottom, right, top, in
/// pixels; all 0 for a plain sprite), so the UI knows how to slice each one.
/// </summary>
public static class SpriteManifestWriter
{
    public static byte[] Write(IEnumerable<Sprite> sprites)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            foreach (var sprite in sprites)
            {
                json.WriteStartObject(sprite.Address);
                json.WriteNumber("width", sprite.Width);
                json.WriteNumber("height", sprite.Height);
                json.WriteStartArray("border");
                foreach (var side in new[] { sprite.Border.Left, sprite.Border.Bottom, sprite.Border.Right, sprite.Border.Top }) json.WriteNumberValue(side);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return [.. buffer.ToArray(), (byte)'\n'];
    }
}
