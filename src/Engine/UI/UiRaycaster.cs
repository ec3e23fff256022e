using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds what a pointer hits: the topmost graphic in draw order that is a raycast target, not under a canvas group that
/// lets raycasts through, inside every mask above it, inside its own rectangle, accepted by every
/// <see cref="ICanvasRaycastFilter"/> on its object and above (up to its canvas), and accepted by its own
/// <see cref="Graphic.IsRaycastLocationValid"/>. A graphic that fails lets the search go on to the ones below.
/// </summary>
internal static class UiRaycaster
{
    public static UiHitItem? Raycast(IReadOnlyList<UiHitItem> items, Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!item.BlocksRaycasts || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled) continue;
            if (!Matrix3x2.Invert(item.Canvas.WorldToScreen, out var toWorld)) continue;
            var world = Vector2.Transform(screenPoint, toWorld);
            if (item.Clip is { } clip && !clip.Contains(world)) continue;
            var local = graphic.Transform.InverseTransformPoint2(world);
            if (!graphic.RectTransform.Rect.Contains(local)) continue;
            if (!FiltersAccept(graphic, item.Canvas, screenPoint)) continue;
            if (!graphic.IsRaycastLocationValid(local)) continue;
            return item;
        }
        return null;
    }

    private static bool FiltersAccept(Graphic graphic, Canvas canvas, Vector2 screenPoint)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
                if (component is ICanvasRaycastFilter filter && component is not Behaviour { IsActiveAndEnabled: false }
                    && !filter.IsRaycastLocationValid(screenPoint, canvas.EventCamera))
                    return false;
            if (t == canvas.Transform) break;
        }
        return true;
    }
}
