namespace Engine.UI;

/// <summary>Sizes a piece of UI offers to layout groups and fitters (negative means "no opinion").</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}

/// <summary>Sets the sizes an object offers to layout, over what its graphics or groups would say. A negative value leaves that size alone.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout { get; set { field = value; Runtime.LayoutDirty = true; } }
    public float MinWidth { get; set { field = value; Runtime.LayoutDirty = true; } } = -1f;
    public float PreferredWidth { get; set { field = value; Runtime.LayoutDirty = true; } } = -1f;
    public float FlexibleWidth { get; set { field = value; Runtime.LayoutDirty = true; } } = -1f;
    public float MinHeight { get; set { field = value; Runtime.LayoutDirty = true; } } = -1f;
    public float PreferredHeight { get; set { field = value; Runtime.LayoutDirty = true; } } = -1f;
    public float FlexibleHeight { get; set { field = value; Runtime.LayoutDirty = true; } } = -1f;
}

/// <summary>Reads the sizes an object offers: a <see cref="LayoutElement"/>'s values where set, otherwise the largest of its other elements.</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    public static float GetMin(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferred(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexible(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Whether an object takes part in its parent's layout group.</summary>
    public static bool IsIgnored(RectTransform rect) =>
        !rect.GameObject.ActiveInHierarchy || rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var overridden = -1f;
        var best = -1f;
        foreach (var component in rect.GameObject.Components)
        {
            if (component is not ILayoutElement element || component is Behaviour { IsActiveAndEnabled: false }) continue;
            var value = read(element);
            if (value < 0) continue;
            if (component is LayoutElement) overridden = value;
            else best = MathF.Max(best, value);
        }
        if (overridden >= 0) return overridden;
        return best >= 0 ? best : fallback;
    }
}
