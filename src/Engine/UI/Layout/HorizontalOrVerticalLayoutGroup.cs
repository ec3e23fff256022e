/*
 * Lays children out in a single line, with one code path serving both directions through
 * IsVertical. CalculateLayout gathers the children's sizes into the totals offered to the parent:
 * summed along the line, the largest across it. SetLayout later reads the rectangle the group was
 * really given and shares that space out, so the parent must have set the group's size on that
 * axis first. Both take child sizes from ChildSizes, which keeps the offered and the applied sizes
 * consistent.
 */
namespace Engine.UI;

/// <summary>
/// Places children in a row (horizontal) or a column (vertical, from the top) with <see cref="Spacing"/> between them.
/// With <see cref="ChildControlWidth"/>/<see cref="ChildControlHeight"/> the group sizes the children from their layout
/// sizes (min, preferred, flexible; <see cref="ChildForceExpandWidth"/>/<see cref="ChildForceExpandHeight"/> count each as
/// flexible), otherwise it only moves them. Along the row: below the preferred total, sizes go from min to preferred in
/// proportion; above it, the surplus goes to flexible children by their flexible weights, or is left to the alignment.
/// Across the row: each child takes the inner size, clamped to [min, preferred] unless it is flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch buffer for SetLayout along the line. It only grows, so entries past the current
    /// child count are stale and must not be read.
    /// </summary>
    private (float Min, float Preferred, float Flexible)[] m_sizes = [];

    private protected abstract bool IsVertical { get; }

    /// <summary>
    /// Gives the clone its own buffer, so two groups can't write into one array. The base call does
    /// the same for the child list and must stay.
    /// </summary>
    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_sizes = [];
    }

    public float Spacing { get; set { field = value; Runtime.LayoutDirty = true; } }
    public bool ChildControlWidth { get; set { field = value; Runtime.LayoutDirty = true; } } = true;
    public bool ChildControlHeight { get; set { field = value; Runtime.LayoutDirty = true; } } = true;
    public bool ChildForceExpandWidth { get; set { field = value; Runtime.LayoutDirty = true; } } = true;
    public bool ChildForceExpandHeight { get; set { field = value; Runtime.LayoutDirty = true; } } = true;

    internal override void CalculateLayout(int axis)
    {
        var children = RectChildren();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis runs along the line: x for a horizontal group, y for a vertical one.
        var along = (axis == 1) == IsVertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(children[i], axis);
            if (along)
            {
                totalMin += min;
                totalPreferred += preferred;
                totalFlexible += flexible;
                // A gap goes before each child but the first: three children of 50 with spacing 5
                // and padding 20 total 20 + 150 + 10 = 180.
                if (i > 0) { totalMin += Spacing; totalPreferred += Spacing; }
            }
            else
            {
                totalMin = MathF.Max(totalMin, min + padding);
                totalPreferred = MathF.Max(totalPreferred, preferred + padding);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        SetTotals(axis, totalMin, totalPreferred, totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        var children = RectChildren();
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controls = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var inner = size - padding;
        if ((axis == 1) != IsVertical)
        {
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // With min 50 and preferred 120, an inner size of 200 gives 120, or 200 if the
                // child is flexible; an inner size of 30 gives 50. Math.Clamp throws when min
                // exceeds max, so the upper bound must never fall below min: GetPreferred ensures
                // that in one case, MathF.Max in the other.
                var childSize = controls ? Math.Clamp(inner, min, flexible > 0 ? MathF.Max(inner, min) : preferred) : CurrentSize(child, axis);
                SetChildAlongAxis(child, axis, AlignedStart(axis, childSize + padding), childSize);
            }
            return;
        }

        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        if (m_sizes.Length < children.Count) m_sizes = new (float, float, float)[children.Count];
        var sizes = m_sizes;
        for (var i = 0; i < children.Count; i++)
        {
            sizes[i] = ChildSizes(children[i], axis);
            totalMin += sizes[i].Min;
            totalPreferred += sizes[i].Preferred;
            totalFlexible += sizes[i].Flexible;
        }
        var spacing = Spacing * Math.Max(0, children.Count - 1);
        var available = inner - spacing;
        var position = axis == 0 ? Padding.Left : Padding.Top;
        // How far sizes move from min to preferred: totals of 100 and 200 with 150 available give
        // 0.5. Below the total min it stays 0, so children keep their min and overflow. Equal
        // totals give 1, which avoids dividing by zero.
        var minToPreferred = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        var surplus = MathF.Max(0f, available - totalPreferred);
        // Alignment matters only when no child takes up the surplus; otherwise the line fills the
        // inner size and starts at the padding.
        if (surplus > 0f && (totalFlexible <= 0f || !controls)) position = AlignedStart(axis, totalPreferred + spacing + padding);
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = sizes[i];
            float childSize;
            if (!controls) childSize = CurrentSize(children[i], axis);
            else
            {
                childSize = float.Lerp(min, preferred, minToPreferred);
                // A surplus means the line above gave the preferred size, so this adds to it: 90
                // spare with weights 1 and 2 becomes 30 and 60.
                if (surplus > 0f && totalFlexible > 0f) childSize += surplus * flexible / totalFlexible;
            }
            SetChildAlongAxis(children[i], axis, position, childSize);
            position += childSize + Spacing;
        }
    }

    /// <summary>
    /// A child the group does not control reports its current size as both min and preferred with
    /// no flexibility, so it is counted but never stretched. Force expand raises the weight to at
    /// least 1 and leaves larger weights alone.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var controls = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (!controls)
        {
            var current = CurrentSize(child, axis);
            return (current, current, 0f);
        }
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var flexible = LayoutUtility.GetFlexible(child, axis);
        if (expand) flexible = MathF.Max(flexible, 1f);
        return (LayoutUtility.GetMin(child, axis), LayoutUtility.GetPreferred(child, axis), flexible);
    }

    private static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => true;
}
