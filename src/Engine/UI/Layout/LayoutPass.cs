namespace Engine.UI;

/// <summary>
/// Runs layout: for x then y, groups work out their sizes from the deepest up, then fitters and groups set sizes from
/// the top down (on one object the fitter before the group). Texts measure their height at the widths just set. Its
/// lists are kept from pass to pass.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<(Behaviour Controller, int Depth)> m_ordered = [];

    public void Run(IReadOnlyList<Behaviour> controllers)
    {
        m_ordered.Clear();
        for (var i = 0; i < controllers.Count; i++)
            if (controllers[i] is { IsActiveAndEnabled: true } controller) m_ordered.Add((controller, Depth(controller.Transform)));
        if (m_ordered.Count == 0) return;
        m_ordered.Sort(static (a, b) =>
        {
            var depth = a.Depth.CompareTo(b.Depth);
            if (depth != 0) return depth;
            return (a.Controller is ContentSizeFitter ? 0 : 1).CompareTo(b.Controller is ContentSizeFitter ? 0 : 1);
        });
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = m_ordered.Count - 1; i >= 0; i--)
                if (m_ordered[i].Controller is LayoutGroup group) group.CalculateLayout(axis);
            foreach (var (controller, _) in m_ordered)
            {
                switch (controller)
                {
                    case ContentSizeFitter fitter: fitter.SetLayout(axis); break;
                    case LayoutGroup group: group.SetLayout(axis); break;
                }
            }
        }
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}

/// <summary>Lays out a part of the UI at once instead of waiting for the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs layout on every enabled layout group and fitter at or below <paramref name="root"/>.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var controllers = new List<Behaviour>();
        foreach (var component in root.GameObject.GetComponentsInChildren<Behaviour>())
            if (component is LayoutGroup or ContentSizeFitter && component.IsActiveAndEnabled) controllers.Add(component);
        new LayoutPass().Run(controllers);
    }
}
