using System.Text.Json;

namespace AssetGenerator.Art;

/// <summary>The SVG path data of the icons we use (24 x 24 view box), kept in icons/ with the icon set's licence.</summary>
public sealed class IconLibrary(IReadOnlyDictionary<string, string> paths)
{
    public string Path(string name) => paths.TryGetValue(name, out var data) ? data : throw new KeyNotFoundException($"no icon '{name}' in the icon data");

    public static IconLibrary Load(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var icons = document.RootElement.GetProperty("icons").EnumerateObject()
            .ToDictionary(icon => icon.Name, icon => icon.Value.GetProperty("path").GetString()!);
        return new IconLibrary(icons);
    }
}
