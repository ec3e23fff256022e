using System.Numerics;
using Engine;

/// <summary>
/// Registers the pooled templates of the shell itself, at their <c>Sys_Prefab</c> addresses: the two objects of the
/// pool sample. The games register their own (the flying icons, the score popup and the effect holders built from
/// this folder's template kinds) through their registrations.
/// </summary>
public static class SharedPrefabTemplates
{
    /// <summary>Address and template of each; the addresses are those of the shipped rows.</summary>
    internal static IEnumerable<(string Address, ObjectTemplate Template)> All(AssetSystem assets) =>
    [
        ("Samples/Prefabs/SampleObjectA", new FlyingIconTemplate(assets, "SampleObjectA", "UI/Icons/star.png", new Vector2(100f, 100f))),
        ("Samples/Prefabs/SampleObjectB", new FlyingIconTemplate(assets, "SampleObjectB", "UI/Icons/gem.png", new Vector2(100f, 100f))),
    ];

    public static void Register(AssetSystem assets)
    {
        foreach (var (address, template) in All(assets)) assets.RegisterTemplate(address, template);
    }
}
