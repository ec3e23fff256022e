using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's registration: its play form and the forms around a round (result, settings, chest opening,
/// reward and purchase, gold bar, revive, rank-up, leaderboard, account), its pooled cell, piece, flash, star, score and effect templates,
/// and its two configuration files, read into <see cref="GameDataEntity_001"/> before its first screen opens. Its
/// records (<see cref="UserDataEntity_001"/> under "001_Userdata" and the runtime <see cref="GameDataEntity_001"/>)
/// are held by the data managers; its first screen is <see cref="Constant.UIForm.GameForm"/>, opened by the
/// start-up's game switch.
/// </summary>
public sealed class Game001 : GameRegistration
{
    public override int GameId => 1;

    public override StartCard Card { get; } = new("GameName.001", "001/UIRes/gameIcon.png");

    public override System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver JsonTypes => Game001JsonContext.Default;

    public override IEnumerable<(string Address, ObjectTemplate Template)> FormTemplates(AssetSystem assets) =>
    [
        (GameFormTemplate.Address, new GameFormTemplate(assets)),
        (ResultFormTemplate.Address, new ResultFormTemplate(assets)),
        (SettingFormTemplate.Address, new SettingFormTemplate(assets)),
        (OpenBoxFormTemplate.Address, new OpenBoxFormTemplate(assets)),
        (GetCupFormTemplate.Address, new GetCupFormTemplate(assets)),
        (InfoFormTemplate.Address, new InfoFormTemplate(assets)),
        (ReviveFormTemplate.Address, new ReviveFormTemplate(assets)),
        (RankUpFormTemplate.Address, new RankUpFormTemplate(assets)),
        (RankFormTemplate.Address, new RankFormTemplate(assets)),
        (LoginFormTemplate.Address, new LoginFormTemplate(assets)),
    ];

    public override IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets) =>
    [
        (BlockTemplate.Address, new BlockTemplate(assets)),
        (ChessManTemplate.Address, new ChessManTemplate(assets)),
        (BlockPureTemplate.Address, new BlockPureTemplate(assets)),
        ("001/Prefabs/ScoreHUD", new ScoreHudTemplate(assets)),
        (StarTemplate.Address, new StarTemplate(assets)),
        ("001/Prefabs/EffectStar", new EffectTemplate("EffectStar", "animation", EffectColours.StarGold, 0.5f, new Vector2(240f, 240f), playsByItself: true)),
        ("001/Prefabs/EffectBoom", new EffectTemplate("EffectBoom", "animation", EffectColours.BoomOrange, 0.6f, new Vector2(420f, 420f), playsByItself: false)),
    ];

    /// <summary>The board's cells and the hand's pieces.</summary>
    public override IReadOnlyList<int> TemplatesAhead { get; } = [Constant.PrefabId.Block, Constant.PrefabId.ChessMan];

    public override IReadOnlyList<ConfigurationFile> ConfigurationFiles { get; } =
    [
        new(GameDataEntity_001.BlockProbAddress, text => App.Data.GameData_001.ReadBlockProb(text)),
        new(GameDataEntity_001.MiscConfigAddress, text => App.Data.GameData_001.ReadMiscConfig(text)),
    ];
}
