using Engine;

namespace XX;

/// <summary>
/// Loads or unloads one detail scene of an app scene through the asset system (taken from and returned to the
/// class pool). While loading, its per-frame step reports the completion fraction; when the load is done it reports
/// completion once. A detail whose load the asset system refuses (no scene at the address) reports completion with
/// <see cref="Failed"/> set, so the scene load ends instead of waiting for it.
/// </summary>
public sealed class SceneLoaderRoutine
{
    private SceneLoad? m_CurrAsync;
    private bool m_IsLoading;
    private string m_Address = "";

    public BaseAction<int, float>? onProgressUpdate;
    public BaseAction<SceneLoaderRoutine>? onLoadSceneComplete;
    public BaseAction<SceneLoaderRoutine>? onUnLoadSceneComplete;

    public int SceneDetailId { get; private set; }

    /// <summary>The detail's load ended without a scene.</summary>
    public bool Failed { get; private set; }

    public void LoadScene(int sceneDetailId, string sceneName, BaseAction<int, float>? onProgress, BaseAction<SceneLoaderRoutine>? onComplete)
    {
        onProgressUpdate = onProgress;
        onLoadSceneComplete = onComplete;
        onUnLoadSceneComplete = null;
        SceneDetailId = sceneDetailId;
        Failed = false;
        m_Address = sceneName + XXSceneManager.SceneFileExtension;
        m_CurrAsync = AssetSystem.Of(App.Engine).LoadSceneAdditive(m_Address);
        m_IsLoading = true;
    }

    public void OnUpdate()
    {
        if (!m_IsLoading || m_CurrAsync is null) return;
        onProgressUpdate?.Invoke(SceneDetailId, m_CurrAsync.Progress);
        if (!m_CurrAsync.IsDone) return;
        m_IsLoading = false;
        Failed = m_CurrAsync.Failed;
        if (Failed) App.Engine.Log.Error($"scene part {SceneDetailId} did not load: no scene at '{m_Address}'");
        onLoadSceneComplete?.Invoke(this);
    }

    /// <summary>Asks for the unload and reports at once, without waiting for it to end.</summary>
    public void UnLoadScene(BaseAction<SceneLoaderRoutine>? onComplete)
    {
        onProgressUpdate = null;
        onLoadSceneComplete = null;
        onUnLoadSceneComplete = onComplete;
        m_IsLoading = false;
        var assets = AssetSystem.Of(App.Engine);
        if (m_Address.Length > 0 && (assets.IsSceneLoaded(m_Address) || m_CurrAsync is { IsDone: false })) assets.UnloadScene(m_Address);
        m_CurrAsync = null;
        m_Address = "";
        onComplete?.Invoke(this);
    }
}
