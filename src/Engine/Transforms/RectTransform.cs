using System.Numerics;

namespace Engine;

/// <summary>
/// A transform placed inside its parent's rectangle. Its size is the parent's size times
/// (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) plus <see cref="SizeDelta"/>; its pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor reference point, the parent's rectangle point at
/// lerp(anchorMin, anchorMax, pivot). A parent without a rectangle counts as an empty rectangle at its origin.
/// UI units are world units, so offsets in either agree.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector3 m_anchoredPosition;
    private Rect m_lastRect = new(float.NaN, float.NaN, float.NaN, float.NaN);

    /// <summary>Raised after the rectangle's size or pivot changed (also when a parent's change resized it).</summary>
    public event Action<RectTransform>? RectChanged;

    public Vector2 AnchorMin { get => m_anchorMin; set { m_anchorMin = value; GeometryChanged(); } }
    public Vector2 AnchorMax { get => m_anchorMax; set { m_anchorMax = value; GeometryChanged(); } }
    public Vector2 Pivot { get => m_pivot; set { m_pivot = value; GeometryChanged(); } }
    public Vector2 SizeDelta { get => m_sizeDelta; set { m_sizeDelta = value; GeometryChanged(); } }

    public Vector2 AnchoredPosition
    {
        get => new(m_anchoredPosition.X, m_anchoredPosition.Y);
        set { m_anchoredPosition = new Vector3(value, m_anchoredPosition.Z); GeometryChanged(); }
    }

    public Vector3 AnchoredPosition3D
    {
        get => m_anchoredPosition;
        set { m_anchoredPosition = value; GeometryChanged(); }
    }

    /// <summary>The offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set => SetOffsets(OffsetMin, value);
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        m_sizeDelta = offsetMax - offsetMin;
        m_anchoredPosition = new Vector3(offsetMin + m_sizeDelta * m_pivot, m_anchoredPosition.Z);
        GeometryChanged();
    }

    /// <summary>The rectangle in this transform's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentRect().Size * (m_anchorMax - m_anchorMin) + m_sizeDelta;

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference() + AnchoredPosition, m_anchoredPosition.Z);
        set => AnchoredPosition3D = new Vector3(new Vector2(value.X, value.Y) - AnchorReference(), value.Z);
    }

    /// <summary>Anchors at both corners of the parent, no offsets: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeDelta = Vector2.Zero;
        m_anchoredPosition = Vector3.Zero;
        GeometryChanged();
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().Size * (m_anchorMax - m_anchorMin);
        if (axis == 0) m_sizeDelta.X = size - parentSize.X;
        else m_sizeDelta.Y = size - parentSize.Y;
        GeometryChanged();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        WorldCorners(corners);
        return corners;
    }

    private void WorldCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        corners[0] = TransformPoint(rect.Min);
        corners[1] = TransformPoint(new Vector2(rect.X, rect.YMax));
        corners[2] = TransformPoint(rect.Max);
        corners[3] = TransformPoint(new Vector2(rect.XMax, rect.Y));
    }

    /// <summary>The bounds of <paramref name="target"/>'s rectangle expressed in <paramref name="space"/>'s local space.</summary>
    public static Rect BoundsIn(RectTransform target, Transform space)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.WorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = space.InverseTransformPoint2(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return Rect.FromMinMax(min, max);
    }

    private Rect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        return parent.Min + parent.Size * Vector2.Lerp(m_anchorMin, m_anchorMax, m_pivot);
    }

    private protected override void CopyRectStateFrom(Transform original)
    {
        if (original is not RectTransform rect) return;
        m_anchorMin = rect.m_anchorMin;
        m_anchorMax = rect.m_anchorMax;
        m_pivot = rect.m_pivot;
        m_sizeDelta = rect.m_sizeDelta;
        m_anchoredPosition = rect.m_anchoredPosition;
    }

    private protected override void OnParentRectChanged() => GeometryChanged();

    private void GeometryChanged()
    {
        MarkWorldDirty();
        var rect = Rect;
        if (rect == m_lastRect) return;
        m_lastRect = rect;
        GameObject.Runtime.LayoutDirty = true;
        RectChanged?.Invoke(this);
        foreach (var child in Children)
            if (child is RectTransform rectChild) rectChild.GeometryChanged();
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        RectChanged = null;
    }
}
