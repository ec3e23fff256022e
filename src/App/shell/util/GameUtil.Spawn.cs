using Engine;
using XX;

/// <summary>Objects put under a parent: instantiated from a template, or spawned from the pools by <c>Sys_Prefab</c> id.</summary>
public static partial class GameUtil
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> at its local placement, on the parent's layer; null for no template.</summary>
    public static GameObject? AddChild(Transform? parent, GameObject? template)
    {
        if (template is null) return null;
        var instance = GameObject.Instantiate(template);
        if (parent is not null) PutUnder(instance, parent);
        return instance;
    }

    /// <summary>
    /// Spawns a pooled copy of a <c>Sys_Prefab</c> template and puts it under <paramref name="parent"/> at its local
    /// placement, on the parent's layer, before handing it on. A failed spawn hands on null (the pool logged why).
    /// </summary>
    public static void AddChild(Transform? parent, int prefabID, BaseAction<GameObject?>? onCompleted)
    {
        App.Pool.GameObjectSpawn(prefabID, copy =>
        {
            if (copy is not null && parent is not null && !parent.IsDestroyed) PutUnder(copy.GameObject, parent);
            onCompleted?.Invoke(copy?.GameObject);
        });
    }

    /// <summary>The pooled <see cref="AddChild(Transform?, int, BaseAction{GameObject?}?)"/> as a task; null when the spawn failed.</summary>
    public static Task<GameObject?> AddChildPro(Transform? parent, int prefabID)
    {
        var completion = new TaskCompletionSource<GameObject?>(TaskCreationOptions.RunContinuationsAsynchronously);
        AddChild(parent, prefabID, instance => completion.TrySetResult(instance));
        return completion.Task;
    }

    /// <summary>Puts a texture loader on <paramref name="go"/> (or reuses its own) and starts loading <paramref name="imgPath"/> into its image.</summary>
    public static void AutoLoadTexture(GameObject? go, string imgPath, bool isSetNativeSize = true, bool preferredWidth = false, bool hideBeforeLoad = false)
    {
        if (go is null) return;
        var loader = GameObjectUtilEx.GetOrCreateComponent<AutoLoadTexture>(go);
        loader.ImgPath = imgPath;
        loader.IsSetNativeSize = isSetNativeSize;
        loader.preferredWidth = preferredWidth;
        loader.hideBeforeLoad = hideBeforeLoad;
        loader.SetImg();
    }

    /// <summary>Puts an animated number on <paramref name="go"/> (or reuses its own) and counts it to <paramref name="number"/>.</summary>
    public static void AutoNumberAnimation(GameObject? go, int number)
    {
        if (go is null) return;
        GameObjectUtilEx.GetOrCreateComponent<AutoNumberAnimation>(go).DoNumber(number);
    }

    public static string GetUIResPath(string relativePath) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Assets/Download/UI/UIRes/{0}.png", relativePath);

    private static void PutUnder(GameObject instance, Transform parent)
    {
        instance.Transform.SetParent(parent, worldPositionStays: false);
        instance.Layer = parent.GameObject.Layer;
    }
}
