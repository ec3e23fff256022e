using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic in draw order with what its ancestors say about hits: the clip of the masks above it
/// (in the canvas's world units) and whether the canvas groups above it block raycasts.</summary>
internal readonly record struct UiHitItem(Graphic Graphic, Canvas Canvas, Rect? Clip, bool BlocksRaycasts);

/// <summary>
/// Walks one canvas layer in hierarchy order: multiplies canvas-group alpha down the tree, clips below masks,
/// draws each graphic (skipping those wholly outside the clip or fully transparent) and lists every graphic for hit tests.
/// Nested canvases with their own sorting are left to their own layer.
/// </summary>
internal static class CanvasWalker
{
    public static void Walk(Canvas canvas, DrawList? drawList, List<UiHitItem> hits)
    {
        var (alpha, blocks) = GroupsAbove(canvas.Transform);
        var toScreen = canvas.WorldToScreen;
        Visit(canvas.Transform, canvas, toScreen, drawList, hits, alpha, blocks, null, isLayerRoot: true);
    }

    private static void Visit(Transform transform, Canvas canvas, Matrix3x2 toScreen, DrawList? drawList, List<UiHitItem> hits,
        float alpha, bool blocks, Rect? clip, bool isLayerRoot)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        var components = gameObject.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true, OverrideSorting: true } when !isLayerRoot:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true } rectMask:
                    mask = rectMask;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            hits.Add(new UiHitItem(graphic, canvas, clip, blocks));
            if (drawList is null || alpha <= 0f) continue;
            if (clip is { } c && !WorldBounds(graphic.RectTransform).Overlaps(c)) continue;
            graphic.Draw(drawList, graphic.Transform.WorldMatrix * toScreen, alpha);
        }
        if (mask is not null)
        {
            var bounds = WorldBounds(mask.RectTransform);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            drawList?.PushClip(ScreenBounds(clip.Value, toScreen));
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas, toScreen, drawList, hits, alpha, blocks, clip, isLayerRoot: false);
        if (mask is not null) drawList?.PopClip();
    }

    internal static Rect WorldBounds(RectTransform rect)
    {
        var local = rect.Rect;
        var m = rect.WorldMatrix;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static Rect ScreenBounds(Rect world, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(world.Min, toScreen);
        var b = Vector2.Transform(world.Max, toScreen);
        var c = Vector2.Transform(new Vector2(world.X, world.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(world.XMax, world.Y), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The alpha and raycast blocking of the canvas groups above a nested canvas.</summary>
    /// <remarks>Applied from the root down; on one object its groups count from the last to the first.</remarks>
    private static (float Alpha, bool Blocks) GroupsAbove(Transform transform)
    {
        if (transform.Parent is not { } parent) return (1f, true);
        var (alpha, blocks) = GroupsAbove(parent);
        var components = parent.GameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        return (alpha, blocks);
    }
}
