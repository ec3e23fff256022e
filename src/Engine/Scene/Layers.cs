namespace Engine;

/// <summary>The named layers objects can be put on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly Dictionary<string, int> s_byName = new()
    {
        ["Default"] = Default, ["TransparentFX"] = TransparentFX, ["Ignore Raycast"] = IgnoreRaycast, ["Water"] = Water, ["UI"] = UI,
    };

    /// <summary>The layer of a name, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => s_byName.GetValueOrDefault(name, -1);
}
