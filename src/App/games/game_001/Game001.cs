using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's registration. Its records (<see cref="UserDataEntity_001"/> under "001_Userdata" and the
/// runtime <see cref="GameDataEntity_001"/>) are held by the data managers; its first screen is
/// <see cref="Constant.UIForm.GameForm"/>, opened by the start-up's game switch.
/// </summary>
public sealed class Game001 : GameRegistration
{
    public override int GameId => 1;

    public override StartCard Card { get; } = new("GameName.001", "001/UIRes/gameIcon.png");

    public override IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets) =>
    [
        ("001/Prefabs/ScoreHUD", new ScoreHudTemplate(assets)),
        ("001/Prefabs/EffectStar", new EffectTemplate("EffectStar", "animation", EffectColours.StarGold, 0.5f, new Vector2(240f, 240f), playsByItself: true)),
        ("001/Prefabs/EffectBoom", new EffectTemplate("EffectBoom", "animation", EffectColours.BoomOrange, 0.6f, new Vector2(420f, 420f), playsByItself: false)),
    ];
}
