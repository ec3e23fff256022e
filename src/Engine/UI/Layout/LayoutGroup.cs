using System.Numerics;

namespace Engine.UI;

/// <summary>Space kept inside a layout group's rectangle, in units.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object (those not marked <see cref="LayoutElement.IgnoreLayout"/>) and offers
/// the size they need. Runs in the layout pass after the late updates (or at once through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>); a disabled group leaves its children where they are.
/// Children are anchored at the group's upper-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private RenderSystem? m_system;
    private Vector2 m_totalMin;
    private Vector2 m_totalPreferred;
    private Vector2 m_totalFlexible;
    private List<RectTransform> m_children = [];

    public RectOffset Padding { get; set { field = value; Runtime.LayoutDirty = true; } }
    public TextAnchor ChildAlignment { get; set { field = value; Runtime.LayoutDirty = true; } } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    public float MinWidth => m_totalMin.X;
    public float PreferredWidth => m_totalPreferred.X;
    public float FlexibleWidth => m_totalFlexible.X;
    public float MinHeight => m_totalMin.Y;
    public float PreferredHeight => m_totalPreferred.Y;
    public float FlexibleHeight => m_totalFlexible.Y;

    /// <summary>The children the group places, in sibling order (a list the group keeps and fills again on each call).</summary>
    protected List<RectTransform> RectChildren()
    {
        m_children.Clear();
        foreach (var child in Transform.Children)
            if (child is RectTransform rect && !LayoutUtility.IsIgnored(rect)) m_children.Add(rect);
        return m_children;
    }

    /// <summary>Works out the sizes this group offers along an axis (0 = x, 1 = y) from its children.</summary>
    internal abstract void CalculateLayout(int axis);

    /// <summary>Places and sizes the children along an axis.</summary>
    internal abstract void SetLayout(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0) { m_totalMin.X = min; m_totalPreferred.X = MathF.Max(min, preferred); m_totalFlexible.X = flexible; }
        else { m_totalMin.Y = min; m_totalPreferred.Y = MathF.Max(min, preferred); m_totalFlexible.Y = flexible; }
    }

    /// <summary>Where along an axis an item of <paramref name="size"/> starts when the content leaves room (alignment), from the padding edge.</summary>
    protected float AlignedStart(int axis, float requiredWithPadding)
    {
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - requiredWithPadding;
        var fraction = axis == 0 ? ((int)ChildAlignment % 3) / 2f : ((int)ChildAlignment / 3) / 2f;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * fraction;
    }

    /// <summary>Puts a child at <paramref name="position"/> from the group's left (x) or top (y) edge with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var anchored = child.AnchoredPosition;
        var sizeDelta = child.SizeDelta;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
            anchored.X = position + size * child.Pivot.X;
            sizeDelta.X = size;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            anchored.Y = -position - size * (1f - child.Pivot.Y);
            sizeDelta.Y = size;
        }
        if (child.AnchorMin != anchorMin) child.AnchorMin = anchorMin;
        if (child.AnchorMax != anchorMax) child.AnchorMax = anchorMax;
        if (child.SizeDelta != sizeDelta) child.SizeDelta = sizeDelta;
        if (child.AnchoredPosition != anchored) child.AnchoredPosition = anchored;
    }

    protected internal override void OnEnable()
    {
        m_system = RenderSystem.Of(Runtime);
        m_system.RegisterLayout(this);
    }

    protected internal override void OnDisable() => m_system?.UnregisterLayout(this);

    protected internal override void OnCloned(CloneMap map) => m_children = [];

}
