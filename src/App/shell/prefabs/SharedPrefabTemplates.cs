using System.Numerics;
using Engine;

/// <summary>
/// Registers the pooled templates the shared toolbox provides, at their <c>Sys_Prefab</c> addresses: the merge
/// game's flying coin and prop icon, the block puzzle's floating score, the effect holders of the block puzzle's effect rows and
/// of the merge game's hammer, and the two objects of the pool sample.
/// </summary>
public static class SharedPrefabTemplates
{
    private static readonly Color StarGold = Color.FromBytes(0xFF, 0xD1, 0x4A);
    private static readonly Color BoomOrange = Color.FromBytes(0xFF, 0x7A, 0x30);

    /// <summary>Address and template of each; the addresses are those of the shipped rows.</summary>
    internal static IEnumerable<(string Address, ObjectTemplate Template)> All(AssetSystem assets) =>
    [
        ("003/Prefabs/coinItem", new FlyingIconTemplate(assets, "coinItem", "UI/Icons/coin.png", new Vector2(96f, 96f))),
        ("003/Prefabs/propItem", new FlyingIconTemplate(assets, "propItem", "UI/Icons/hammer.png", new Vector2(120f, 120f))),
        ("001/Prefabs/ScoreHUD", new ScoreHudTemplate(assets)),
        ("001/Prefabs/EffectStar", new EffectTemplate("EffectStar", "animation", StarGold, 0.5f, new Vector2(240f, 240f), playsByItself: true)),
        ("001/Prefabs/EffectBoom", new EffectTemplate("EffectBoom", "animation", BoomOrange, 0.6f, new Vector2(420f, 420f), playsByItself: false)),
        ("003/Prefabs/hammerEft", new EffectTemplate("hammerEft", "boom", BoomOrange, 0.6f, new Vector2(360f, 360f), playsByItself: false)),
        ("Samples/Prefabs/SampleObjectA", new FlyingIconTemplate(assets, "SampleObjectA", "UI/Icons/star.png", new Vector2(100f, 100f))),
        ("Samples/Prefabs/SampleObjectB", new FlyingIconTemplate(assets, "SampleObjectB", "UI/Icons/gem.png", new Vector2(100f, 100f))),
    ];

    public static void Register(AssetSystem assets)
    {
        foreach (var (address, template) in All(assets)) assets.RegisterTemplate(address, template);
    }
}
