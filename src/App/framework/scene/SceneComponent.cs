using Engine;

namespace XX;

/// <summary>Loads app scenes (reached as <c>App.Scene</c>); see <see cref="XXSceneManager"/> for the rules. The registered games' scenes are registered at its creation.</summary>
public sealed class SceneComponent : XXBaseComponent, IUpdateComponent
{
    private XXSceneManager m_XXSceneManager = null!;

    public XXSceneManager Manager => m_XXSceneManager;

    protected override void OnAwake()
    {
        base.OnAwake();
        App.RegisterUpdateComponent(this);
        m_XXSceneManager = new XXSceneManager();
        GameRegistry.RegisterScenes(AssetSystem.Of(Runtime));
    }

    /// <summary>Loads a scene; <paramref name="onComplete"/> runs when it is in, <paramref name="onFailed"/> when it cannot be.</summary>
    public void LoadScene(int sceneId, bool showLoadingForm = false, BaseAction? onComplete = null, BaseAction<string>? onFailed = null) =>
        m_XXSceneManager.LoadScene(sceneId, showLoadingForm, onComplete, onFailed);

    public void UnLoadCurrScene(BaseAction? onComplete = null) => m_XXSceneManager.UnLoadCurrScene(onComplete);

    public void OnUpdate() => m_XXSceneManager.OnUpdate();

    public override void ShutDown()
    {
        m_XXSceneManager.Dispose();
        App.RemoveUpdateComponent(this);
    }
}
