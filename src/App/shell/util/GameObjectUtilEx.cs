using Engine;
using Engine.UI;

/// <summary>The helpers of <see cref="GameObjectUtil"/>, for callers that use this name, and two more for graphics and toggle groups.</summary>
public static class GameObjectUtilEx
{
    public static T GetOrCreateComponent<T>(GameObject obj) where T : Component, new() => GameObjectUtil.GetOrCreateComponent<T>(obj);

    public static void SetParent(GameObject obj, Transform parent) => GameObjectUtil.SetParent(obj, parent);

    public static void SetLayer(GameObject obj, string layerName) => GameObjectUtil.SetLayer(obj, layerName);

    public static void SetNull(Component?[]? arr) => GameObjectUtil.SetNull(arr);
    public static void SetNull(Transform?[]? arr) => GameObjectUtil.SetNull(arr);
    public static void SetNull(GameObject?[]? arr) => GameObjectUtil.SetNull(arr);
    public static void SetNull(Sprite?[]? arr) => GameObjectUtil.SetNull(arr);

    public static void SetText(Text? txtObj, string text, bool isAnimation = false, ScrambleMode scrambleMode = ScrambleMode.None) =>
        GameObjectUtil.SetText(txtObj, text, isAnimation, scrambleMode);

    public static void SetSliderValue(Slider? sliderObj, float value) => GameObjectUtil.SetSliderValue(sliderObj, value);

    public static void SetImage(Image? imgObj, Sprite? sprite) => GameObjectUtil.SetImage(imgObj, sprite);

    /// <summary>Keeps the graphic's colour and sets its alpha.</summary>
    public static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null) graphic.Alpha = alpha;
    }

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public static Toggle? GetCheckToggle(ToggleGroup? toggleGroup) => toggleGroup?.ActiveToggles().FirstOrDefault();
}
