using System.Numerics;
using Engine.World;

namespace Engine.UI;

/// <summary>Conversions between screen points and points of rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s plane (in its local units) under a screen point. A rectangle on a canvas is
    /// mapped by its canvas (world-space canvases through their camera); one on no canvas through <paramref name="camera"/>.
    /// False without either, or when the placement cannot be inverted.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world)) return false;
        if (!Matrix3x2.Invert(rect.WorldMatrix, out var inverse)) return false;
        local = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return true;
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under a screen point (see <see cref="ScreenPointToLocalPointInRectangle"/>).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        world = default;
        Matrix3x2 toScreen;
        if (rect.GameObject.GetComponentInParent<Canvas>() is { } canvas) toScreen = canvas.WorldToScreen;
        else if (camera is not null) toScreen = camera.WorldToScreenMatrix;
        else return false;
        if (!Matrix3x2.Invert(toScreen, out var toWorld)) return false;
        world = new Vector3(Vector2.Transform(screen, toWorld), rect.Position.Z);
        return true;
    }

    /// <summary>Where a world point of a UI object shows on screen (through its canvas, or the camera when given).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world, Canvas? canvas = null)
    {
        var toScreen = camera?.WorldToScreenMatrix ?? canvas?.WorldToScreen ?? Matrix3x2.Identity;
        return Vector2.Transform(new Vector2(world.X, world.Y), toScreen);
    }

    /// <summary>The screen point at the centre of an object: its rectangle's centre through its canvas, or its position through the main camera.</summary>
    public static Vector2? ScreenCenterOf(GameObject gameObject)
    {
        RenderSystem.Of(gameObject.Runtime).ApplyScalers();
        if (gameObject.RectTransform is { } rect && gameObject.GetComponentInParent<Canvas>(includeInactive: true) is { } canvas)
            return Vector2.Transform(rect.TransformPoint(rect.Rect.Center), canvas.WorldToScreen);
        var camera = RenderSystem.Of(gameObject.Runtime).MainCamera;
        return camera?.WorldToScreen(gameObject.Transform.Position);
    }
}
