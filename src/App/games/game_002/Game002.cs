using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The shape fill's registration: its play screen and info overlay, its cell and block templates, and the
/// development opener of its forms (2xxx). Its records (<see cref="UserDataEntity_002"/> under "002_Userdata" and
/// the runtime <see cref="GameDataEntity_002"/>) are held by the data managers; its first screens are
/// <see cref="Constant.UIForm.InfoForm"/>, then <see cref="Constant.UIForm.GameForm"/>, opened by the start-up's
/// game switch. The start form opens its app-wide settings form and its level editor by id.
/// </summary>
public sealed class Game002 : GameRegistration
{
    public override int GameId => 2;

    public override StartCard Card { get; } = new("GameName.002", "002/UIRes/gameIcon.png");

    public override System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver JsonTypes => Game002JsonContext.Default;

    public override IEnumerable<(string Address, ObjectTemplate Template)> FormTemplates(AssetSystem assets) =>
    [
        (GameFormTemplate.Address, new GameFormTemplate(assets)),
        (InfoFormTemplate.Address, new InfoFormTemplate(assets)),
        (ResultFormTemplate.Address, new ResultFormTemplate(assets)),
        (SelectLevelFormTemplate.Address, new SelectLevelFormTemplate(assets)),
        (SettingFormTemplate.Address, new SettingFormTemplate(assets)),
        (UnlockGameFormTemplate.Address, new UnlockGameFormTemplate(assets)),
        (GameEditorFormTemplate.Address, new GameEditorFormTemplate(assets)),
    ];

    public override IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets) =>
    [
        (GridItemTemplate.Address, new GridItemTemplate(assets)),
        (BlockTemplate.Address, new BlockTemplate(assets)),
        (GridIditorItemTemplate.Address, new GridIditorItemTemplate(assets)),
    ];

    /// <summary>The play screen's cells and the level selection's tiles.</summary>
    public override IReadOnlyList<int> TemplatesAhead { get; } = [Constant.PrefabId.GridItem, Constant.PrefabId.Block];

    /// <summary>Also reads a level and a profile once on a worker (<see cref="LevelReadAhead"/>).</summary>
    public override void LoadConfiguration(BaseAction onReady)
    {
        LevelReadAhead.Start();
        base.LoadConfiguration(onReady);
    }

    public override bool OwnsForm(int formId) => formId is >= 2000 and < 3000;

    /// <summary>
    /// The records first and the launch screen away; the play screen opens as the game does, after its configuration
    /// and over its info overlay. The unlock prompt opens over the play screen, offering the block puzzle as the result
    /// form would.
    /// </summary>
    public override void OpenDirect(int formId)
    {
        App.Data.UserData.Load();
        App.Data.GameData.Load();
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        LoadConfiguration(() => OpenDirectAfterConfiguration(formId));
    }

    private static void OpenDirectAfterConfiguration(int formId)
    {
        if (formId is Constant.UIForm.GameForm or Constant.UIForm.UnlockGameForm)
            App.UI.OpenUIForm(Constant.UIForm.InfoForm, null, _ => App.UI.OpenUIForm(Constant.UIForm.GameForm, null, _ =>
            {
                if (formId == Constant.UIForm.UnlockGameForm) App.UI.OpenUIForm(formId, ResultForm.UnlockedGameId);
            }));
        else App.UI.OpenUIForm(formId);
    }
}
