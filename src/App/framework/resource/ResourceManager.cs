using Engine;

namespace XX;

/// <summary>
/// Loads assets by address through the engine's asset system: a callback form and a task form of each load, and a
/// shortcut for the object template of a <c>Sys_Prefab</c> row. Completions come on a later frame, on the main thread;
/// a failed load completes with null and never throws.
/// </summary>
public sealed class ResourceManager(AssetSystem assets, EngineLog log) : ManagerBase
{
    public void LoadAsset<T>(string assetFullName, BaseAction<T?>? onComplete = null) where T : class =>
        assets.Load<T>(assetFullName, asset => onComplete?.Invoke(asset));

    public Task<T?> LoadAssetPro<T>(string assetFullName) where T : class => assets.LoadAsync<T>(assetFullName);

    /// <summary>The template of a <c>Sys_Prefab</c> row; null at once (and logged) for an id without a row.</summary>
    public void LoadPrefab(int prefabID, BaseAction<GameObject?>? onComplete)
    {
        var entity = App.DataTable.Sys_PrefabDBModel.Get(prefabID);
        if (entity is null)
        {
            log.Error("预设数据不存在" + prefabID);
            onComplete?.Invoke(null);
            return;
        }
        LoadAsset<GameObject>(entity.AssetPath, template =>
        {
            if (template is null) App.LogError("加载不到资源 entity.AssetPath = " + entity.AssetPath);
            onComplete?.Invoke(template);
        });
    }

    public Task<GameObject?> LoadPrefabPro(int prefabID)
    {
        var completion = new TaskCompletionSource<GameObject?>(TaskCreationOptions.RunContinuationsAsynchronously);
        LoadPrefab(prefabID, template => completion.TrySetResult(template));
        return completion.Task;
    }

    public override void Dispose() { }
}
