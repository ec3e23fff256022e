using Engine;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's registration: its eleven forms (play, result, editor, level selection, purchase, settings, skin
/// shop, rating, tip, tutorial, loading), its pooled tubes (six skins, four and five
/// slots), the spray and the two fireworks, and its board scene 101. Its records (<see cref="UserDataEntity_004"/>
/// under "004_Userdata" and the runtime <see cref="GameDataEntity_004"/>) are held by the data managers; its first
/// screens are <see cref="Constant.UIForm.LoadForm"/>, the board scene <see cref="Constant.SceneId.TubeSortBoard"/>
/// and <see cref="Constant.UIForm.GameForm"/>, opened by the start-up's game switch. Its attribution tokens are
/// <see cref="SDKExtension"/>'s table.
/// </summary>
public sealed class Game004 : GameRegistration
{
    public const int SkinCount = 6;

    /// <summary>Backgrounds of the board, ids 0 to 5 ("004/UIRes/bgs/bg_{id}.jpg").</summary>
    public const int BackgroundCount = 6;

    private static readonly Color SprayWhite = Color.White;

    public const int Id = 4;

    public override int GameId => Id;

    public override StartCard Card { get; } = new("GameName.004", "004/UIRes/gameIcon.png");

    public override System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver JsonTypes => Game004JsonContext.Default;

    /// <summary>The loading form's background, the one large picture of the first screens.</summary>
    public override IReadOnlyList<string> PicturesAhead { get; } = [string.Format(System.Globalization.CultureInfo.InvariantCulture, BottleGameCtrl.BackgroundAddressFormat, 0)];

    public override IEnumerable<(string Address, ObjectTemplate Template)> FormTemplates(AssetSystem assets) =>
    [
        (GameFormTemplate.Address, new GameFormTemplate(assets)),
        (ResultFormTemplate.Address, new ResultFormTemplate(assets)),
        (GameEditorFormTemplate.Address, new GameEditorFormTemplate(assets)),
        (LevelFormTemplate.Address, new LevelFormTemplate(assets)),
        (PurchaseItemFormTemplate.Address, new PurchaseItemFormTemplate(assets)),
        (SettingFormTemplate.Address, new SettingFormTemplate(assets)),
        (SkinFormTemplate.Address, new SkinFormTemplate(assets)),
        (ReviewFormTemplate.Address, new ReviewFormTemplate(assets)),
        (TipFormTemplate.Address, new TipFormTemplate(assets)),
        (GuideFormTemplate.Address, new GuideFormTemplate(assets)),
        (LoadFormTemplate.Address, new LoadFormTemplate(assets)),
    ];

    public override IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets)
    {
        foreach (var layers in new[] { 4, 5 })
            for (var skin = 0; skin < SkinCount; skin++)
                yield return (BottleTemplate.AddressOf(skin, layers), new BottleTemplate(assets, skin, layers));
        yield return (BurstEffectTemplate.SprayAddress,
            new BurstEffectTemplate("Spray", SprayWhite, 0.4f, worldSize: 0.7f, drawOffsetY: -BottleGeometry.LiquidHeight / 2f, order: BottleTemplate.LiquidOrder + 1));
        yield return (BurstEffectTemplate.PipeFireworkAddress,
            new BurstEffectTemplate("EffectPipeFirework", EffectColours.FireworkPink, 0.8f, worldSize: 2.2f, drawOffsetY: 0f, order: BottleTemplate.EffectOrder));
        yield return (BurstEffectTemplate.EndFireworkAddress,
            new BurstEffectTemplate("EffectEndFirework", EffectColours.FireworkBlue, 1f, worldSize: 4f, drawOffsetY: 0f, order: BottleTemplate.EffectOrder));
    }

    public override IEnumerable<(string Address, Action<Scene> Build)> Scenes(AssetSystem assets) =>
        [(TubeSortBoardScene.Address + XXSceneManager.SceneFileExtension, TubeSortBoardScene.Build)];

    public override string? AttributionTokenOf(string eventKey) => SDKExtension.TokenOf(eventKey);

    /// <summary>The development opener (<c>--open-form 40xx</c>) opens every tube sort form as the game would reach it (<see cref="DevFormOpener"/>).</summary>
    public override bool OwnsForm(int formId) => formId is > 4000 and < 5000;

    public override void OpenDirect(int formId) => App.Time.StartRoutine(DevFormOpener.Open(formId));
}
