using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>How a typed-in text shows the characters still to come: not at all, or as random letters and digits.</summary>
public enum ScrambleMode
{
    None,
    All,
}

/// <summary>Helpers for scene objects.</summary>
public static class GameObjectUtil
{
    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T GetOrCreateComponent<T>(GameObject obj) where T : Component, new() => obj.GetOrAddComponent<T>();

    /// <summary>Puts the object under a parent with identity local position, scale and rotation.</summary>
    public static void SetParent(GameObject obj, Transform parent)
    {
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalRotation = 0f;
    }

    /// <summary>Puts the object and every active object below it on the named layer; inactive ones keep theirs.</summary>
    public static void SetLayer(GameObject obj, string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            obj.Runtime.Log.Warning($"no layer named '{layerName}'");
            return;
        }
        ApplyLayer(obj, layer);
    }

    public static void SetNull(Component?[]? arr) => Clear(arr);
    public static void SetNull(Transform?[]? arr) => Clear(arr);
    public static void SetNull(GameObject?[]? arr) => Clear(arr);
    public static void SetNull(Sprite?[]? arr) => Clear(arr);

    /// <summary>Sets the text at once, or clears it and types it in over 0.2 s with rich text on; nothing for no text element.</summary>
    public static void SetText(Text? txtObj, string text, bool isAnimation = false, ScrambleMode scrambleMode = ScrambleMode.None)
    {
        if (txtObj is null || txtObj.IsDestroyed) return;
        if (!isAnimation)
        {
            txtObj.Value = text;
            return;
        }
        txtObj.Value = "";
        txtObj.SupportRichText = true;
        txtObj.TweenText(text, 0.2f, scrambleMode != ScrambleMode.None);
    }

    public static void SetSliderValue(Slider? sliderObj, float value)
    {
        if (sliderObj is not null) sliderObj.Value = value;
    }

    /// <summary>Shows <paramref name="sprite"/> in the image in place of its own sprite.</summary>
    public static void SetImage(Image? imgObj, Sprite? sprite)
    {
        if (imgObj is not null) imgObj.OverrideSprite = sprite;
    }

    private static void Clear<T>(T?[]? arr) where T : class
    {
        if (arr is not null) Array.Clear(arr);
    }

    private static void ApplyLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.ActiveSelf) ApplyLayer(child.GameObject, layer);
    }
}
