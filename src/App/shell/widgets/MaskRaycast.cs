using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A touch filter for the graphic on its object: the graphic takes touches everywhere except over the rectangles of
/// its direct children, where they pass through to what lies beneath.
/// </summary>
public sealed class MaskRaycast : Behaviour
{
    private Graphic? m_Graphic;

    protected override void Awake()
    {
        m_Graphic = GetComponent<Graphic>();
        if (m_Graphic is null) Runtime.Log.Warning($"{Name} has no graphic to filter touches of");
        else m_Graphic.RaycastFilter = IsRaycastLocationValid;
    }

    protected override void OnDestroy()
    {
        if (m_Graphic is not null && !m_Graphic.IsDestroyed) m_Graphic.RaycastFilter = null;
    }

    /// <summary>False over a direct child's rectangle, true elsewhere; the point is in the graphic's local space.</summary>
    public bool IsRaycastLocationValid(Vector2 localPoint)
    {
        foreach (var child in Transform.Children)
            if (child is RectTransform rect && RectTransform.BoundsIn(rect, Transform).Contains(localPoint)) return false;
        return true;
    }
}
