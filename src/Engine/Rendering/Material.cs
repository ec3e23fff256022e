namespace Engine;

/// <summary>
/// How a renderer or graphic is drawn: a name, named float and colour properties that drawing code reads, and
/// whether the texture is shown in greys. Copies made with <see cref="Clone"/> have their own properties.
/// </summary>
public sealed class Material(string name = "Material")
{
    private readonly Dictionary<string, float> m_floats = [];
    private readonly Dictionary<string, Color> m_colors = [];

    /// <summary>A shared material that draws textures in greys (for locked or unavailable things).</summary>
    public static Material Grey { get; } = new("Grey") { Grayscale = true };

    public string Name { get; set; } = name;

    public bool Grayscale { get; init; }

    /// <summary>Raised on every property change, so drawing code can rebuild.</summary>
    public int Version { get; private set; }

    public void SetFloat(string property, float value) { m_floats[property] = value; Version++; }

    /// <summary>The float property, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0f) => m_floats.GetValueOrDefault(property, fallback);

    public void SetColor(string property, Color value) { m_colors[property] = value; Version++; }

    public Color GetColor(string property) => m_colors.GetValueOrDefault(property, Color.White);

    public bool HasProperty(string property) => m_floats.ContainsKey(property) || m_colors.ContainsKey(property);

    public Material Clone()
    {
        var copy = new Material(Name) { Grayscale = Grayscale };
        foreach (var (key, value) in m_floats) copy.m_floats[key] = value;
        foreach (var (key, value) in m_colors) copy.m_colors[key] = value;
        return copy;
    }
}
