/*
 * Builds each template at once from the asset system passed in and stores it there under its
 * address, while the board scene is stored as a build method to be called later. Nothing is kept
 * here beyond constants and colours.
 */
using Engine;

namespace Game_004;

/// <summary>Registers what the tube sort brings at its addresses: its forms, its pooled tubes, spray and fireworks, and its board scene.</summary>
public static class Game004Templates
{
    /// <summary>
    /// Skins run from 0 to 5, matching ids 400 to 405 and 410 to 415 in Constant.PrefabId, so a
    /// change here needs matching ids there.
    /// </summary>
    public const int SkinCount = 6;
    private static readonly Color SprayWhite = Color.White;
    private static readonly Color FireworkPink = Color.FromBytes(0xFF, 0x5C, 0xA8);
    private static readonly Color FireworkGold = Color.FromBytes(0xFF, 0xD1, 0x4A);

    public static void Register(AssetSystem assets)
    {
        assets.RegisterTemplate(GameFormTemplate.Address, new GameFormTemplate(assets));
        assets.RegisterTemplate(LoadFormTemplate.Address, new LoadFormTemplate(assets));
        assets.RegisterTemplate(TipFormTemplate.Address, new TipFormTemplate(assets));
        assets.RegisterTemplate(ResultFormTemplate.Address, new ResultFormTemplate(assets));
        // Gives 6 x 2 = 12 tubes; 4 and 5 are the only layer counts LevelFile accepts.
        for (var skin = 0; skin < SkinCount; skin++)
            foreach (var layers in new[] { 4, 5 })
                assets.RegisterTemplate(BottleTemplate.AddressOf(skin, layers), new BottleTemplate(assets, skin, layers));
        // The order is one above the liquid's, so the spray sorts after it.
        assets.RegisterTemplate(BurstEffectTemplate.SprayAddress,
            new BurstEffectTemplate("Spray", SprayWhite, 0.4f, worldSize: 0.7f, drawOffsetY: -BottleGeometry.LiquidHeight / 2f, order: BottleTemplate.LiquidOrder + 1));
        assets.RegisterTemplate(BurstEffectTemplate.PipeFireworkAddress,
            new BurstEffectTemplate("EffectPipeFirework", FireworkPink, 0.8f, worldSize: 2.2f, drawOffsetY: 0f, order: 30));
        assets.RegisterTemplate(BurstEffectTemplate.EndFireworkAddress,
            new BurstEffectTemplate("EffectEndFirework", FireworkGold, 1f, worldSize: 4f, drawOffsetY: 0f, order: 31));
        assets.RegisterScene(TubeSortBoardScene.Address + XX.XXSceneManager.SceneFileExtension, TubeSortBoardScene.Build);
    }
}
