using Engine;
using XX;

namespace AppTests.Startup;

/// <summary>Stand-ins for the games' first forms (a bare form at each template address) and the tube board scene.</summary>
internal static class StandInGames
{
    public static readonly string[] FormAddresses =
    [
        "001/Forms/GameForm", "002/Forms/InfoForm", "002/Forms/GameForm", "003/Forms/LoadForm", "004/Forms/LoadForm", "004/Forms/GameForm",
    ];

    /// <summary>The forms the start form opens besides the games and the store: the settings and the two level editors.</summary>
    public static readonly string[] StartFormTargets = ["002/Forms/SettingForm", "002/Forms/GameEditorForm", "004/Forms/GameEditorForm"];

    public const string TubeBoardScene = "004/Scenes/TubeSortBoard" + XXSceneManager.SceneFileExtension;

    /// <param name="missing">Form addresses left out, as if those forms were not built.</param>
    public static void Register(AssetSystem assets, params string[] missing)
    {
        RegisterForms(assets, [.. FormAddresses.Except(missing)]);
        assets.RegisterScene(TubeBoardScene, _ => new GameObject("TubeBoard"));
    }

    /// <summary>A bare form at each of the addresses.</summary>
    public static void RegisterForms(AssetSystem assets, params string[] addresses)
    {
        foreach (var address in addresses) assets.RegisterTemplate(address, new BareFormTemplate(address.Replace('/', '_')));
    }

    private sealed class BareFormTemplate(string name) : ObjectTemplate
    {
        public override string Name => name;

        public override bool IsRect => true;

        public override void Build(GameObject root) => root.AddComponent<BareForm>();
    }

    private sealed class BareForm : UIFormBase;
}
