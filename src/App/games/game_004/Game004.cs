using System.Numerics;
using Engine;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's registration. Its records (<see cref="UserDataEntity_004"/> under "004_Userdata" and the
/// runtime <see cref="GameDataEntity_004"/>) are held by the data managers; its first screens are
/// <see cref="Constant.UIForm.LoadForm"/>, the board scene <see cref="Constant.SceneId.TubeSortBoard"/> and
/// <see cref="Constant.UIForm.GameForm"/>, opened by the start-up's game switch. Its attribution tokens are
/// <see cref="SDKExtension"/>'s table.
/// </summary>
public sealed class Game004 : GameRegistration
{
    public override int GameId => 4;

    public override StartCard Card { get; } = new("GameName.004", "004/UIRes/gameIcon.png");

    public override IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets) =>
    [
        ("004/Prefabs/EffectPipeFirework", new EffectTemplate("EffectPipeFirework", "animation", EffectColours.FireworkPink, 0.8f, new Vector2(300f, 300f), playsByItself: true)),
        ("004/Prefabs/EffectEndFirework", new EffectTemplate("EffectEndFirework", "animation", EffectColours.FireworkBlue, 1f, new Vector2(700f, 700f), playsByItself: true)),
    ];

    public override string? AttributionTokenOf(string eventKey) => SDKExtension.TokenOf(eventKey);
}
