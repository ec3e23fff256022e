using System.Text.Json;

namespace AssetGenerator.Art;

/// <summary>
/// "&lt;name&gt;.sprite.json" beside each nine-sliced picture: the border (left, bottom, right, top, in pixels) in the
/// form the engine's asset system reads when it makes the sprite.
/// </summary>
public static class SpriteSettingsWriter
{
    public static IEnumerable<GeneratedFile> Write(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (sprite.Border == Border.None) continue;
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteStartArray("border");
                foreach (var side in new[] { sprite.Border.Left, sprite.Border.Bottom, sprite.Border.Right, sprite.Border.Top }) json.WriteNumberValue(side);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            yield return new GeneratedFile(Path.ChangeExtension(sprite.Address, ".sprite.json"), [.. buffer.ToArray(), (byte)'\n']);
        }
    }
}
