namespace Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its object's rectangle to the layout size of what is on it (a layout group, a text...) along the chosen axes, in the layout pass.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private RenderSystem? m_system;

    public FitMode HorizontalFit { get; set { field = value; Runtime.LayoutDirty = true; } }
    public FitMode VerticalFit { get; set { field = value; Runtime.LayoutDirty = true; } }

    public RectTransform RectTransform => GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    internal void SetLayout(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMin(rect, axis) : LayoutUtility.GetPreferred(rect, axis);
        var current = axis == 0 ? rect.Rect.Width : rect.Rect.Height;
        if (MathF.Abs(current - size) > 0.0001f) rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable()
    {
        m_system = RenderSystem.Of(Runtime);
        m_system.RegisterLayout(this);
    }

    protected internal override void OnDisable() => m_system?.UnregisterLayout(this);
}
