using System.Numerics;
using Engine;

/// <summary>
/// Registers the pooled templates the shared toolbox provides, at their <c>Sys_Prefab</c> addresses: the merge
/// game's flying coin, the block puzzle's floating score, the effect holders of the effect rows and of
/// the merge game's hammer, and the two objects of the pool sample.
/// </summary>
public static class SharedPrefabTemplates
{
    private static readonly Color StarGold = Color.FromBytes(0xFF, 0xD1, 0x4A);
    private static readonly Color BoomOrange = Color.FromBytes(0xFF, 0x7A, 0x30);
    private static readonly Color FireworkPink = Color.FromBytes(0xFF, 0x5C, 0xA8);
    private static readonly Color FireworkBlue = Color.FromBytes(0x4A, 0xC8, 0xFF);

    /// <summary>Address and template of each; the addresses are those of the shipped rows.</summary>
    internal static IEnumerable<(string Address, ObjectTemplate Template)> All(AssetSystem assets) =>
    [
        ("003/Prefabs/coinItem", new FlyingIconTemplate(assets, "coinItem", "UI/Icons/coin.png", new Vector2(96f, 96f))),
        ("001/Prefabs/ScoreHUD", new ScoreHudTemplate(assets)),
        ("001/Prefabs/EffectStar", new EffectTemplate("EffectStar", "animation", StarGold, 0.5f, new Vector2(240f, 240f), playsByItself: true)),
        ("001/Prefabs/EffectBoom", new EffectTemplate("EffectBoom", "animation", BoomOrange, 0.6f, new Vector2(420f, 420f), playsByItself: false)),
        ("003/Prefabs/hammerEft", new EffectTemplate("hammerEft", "boom", BoomOrange, 0.6f, new Vector2(360f, 360f), playsByItself: false)),
        ("004/Prefabs/EffectPipeFirework", new EffectTemplate("EffectPipeFirework", "animation", FireworkPink, 0.8f, new Vector2(300f, 300f), playsByItself: true)),
        ("004/Prefabs/EffectEndFirework", new EffectTemplate("EffectEndFirework", "animation", FireworkBlue, 1f, new Vector2(700f, 700f), playsByItself: true)),
        ("Samples/Prefabs/SampleObjectA", new FlyingIconTemplate(assets, "SampleObjectA", "UI/Icons/star.png", new Vector2(100f, 100f))),
        ("Samples/Prefabs/SampleObjectB", new FlyingIconTemplate(assets, "SampleObjectB", "UI/Icons/gem.png", new Vector2(100f, 100f))),
    ];

    public static void Register(AssetSystem assets)
    {
        foreach (var (address, template) in All(assets)) assets.RegisterTemplate(address, template);
    }
}
