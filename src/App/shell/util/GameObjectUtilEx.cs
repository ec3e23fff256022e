using Engine;

/// <summary>The same helpers as <see cref="GameObjectUtil"/>, for callers that use this name.</summary>
public static class GameObjectUtilEx
{
    public static T GetOrCreateComponent<T>(GameObject obj) where T : Component, new() => GameObjectUtil.GetOrCreateComponent<T>(obj);

    public static void SetParent(GameObject obj, Transform parent) => GameObjectUtil.SetParent(obj, parent);

    public static void SetLayer(GameObject obj, string layerName) => GameObjectUtil.SetLayer(obj, layerName);

    public static void SetNull(Component?[]? arr) => GameObjectUtil.SetNull(arr);
    public static void SetNull(Transform?[]? arr) => GameObjectUtil.SetNull(arr);
    public static void SetNull(GameObject?[]? arr) => GameObjectUtil.SetNull(arr);
}
