using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small UI trees on a 1080 x 1920 screen under a root canvas scaled 1:1.</summary>
internal static class UiFixture
{
    public static TestHost Host(int width = 1080, int height = 1920) => new(new TestHostOptions { ScreenWidth = width, ScreenHeight = height });

    public static Canvas RootCanvas(string name = "Canvas", int order = 0)
    {
        var gameObject = new GameObject(name, rect: true);
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        gameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rect child at a position (its centre, from the parent's centre) with a size.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name, rect: true, parent);
        gameObject.RectTransform!.SizeDelta = size;
        gameObject.RectTransform.AnchoredPosition = position;
        return gameObject;
    }

    public static Image ImageAt(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, position, size).AddComponent<Image>();
        return image;
    }
}
