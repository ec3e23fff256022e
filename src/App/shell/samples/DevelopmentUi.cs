using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>The plain pieces the development screens are made of: a canvas above the app, and a green button with a label.</summary>
public static class DevelopmentUi
{
    /// <summary>A root object stretched over the window, on its own canvas sorted above every form.</summary>
    public static GameObject OverlayRoot(string name, int sortingOrder = 30000)
    {
        var root = new GameObject(name, rect: true);
        root.RectTransform!.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        return root;
    }

    /// <summary>A 640 x 140 button hung at <paramref name="anchorY"/> of its parent's height (0.5 the middle, 1 the top), moved up by <paramref name="offsetY"/>.</summary>
    public static (Button Button, Text Label) Button(Transform parent, string name, float anchorY, float offsetY)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.SizeDelta = new Vector2(640f, 140f);
        rect.AnchoredPosition = new Vector2(0f, offsetY);
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = Color.FromBytes(0x2E, 0x9E, 0x5B);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var labelRect = new GameObject("Text", rect: true, rect).RectTransform!;
        labelRect.Stretch();
        var label = labelRect.GameObject.AddComponent<Text>();
        label.FontSize = 44;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return (button, label);
    }
}
