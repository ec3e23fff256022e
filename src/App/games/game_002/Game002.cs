using XX;

namespace Game_002;

/// <summary>
/// The shape fill's registration. Its records (<see cref="UserDataEntity_002"/> under "002_Userdata" and the
/// runtime <see cref="GameDataEntity_002"/>) are held by the data managers; its first screens are
/// <see cref="Constant.UIForm.InfoForm"/>, then <see cref="Constant.UIForm.GameForm"/>, opened by the start-up's
/// game switch. The start form opens its app-wide settings form and its level editor by id.
/// </summary>
public sealed class Game002 : GameRegistration
{
    public override int GameId => 2;

    public override StartCard Card { get; } = new("GameName.002", "002/UIRes/gameIcon.png");
}
