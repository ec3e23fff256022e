using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;

/// <summary>
/// An overlay over its whole rectangle with a rectangular hole over a target rectangle: it takes every touch outside the
/// hole and lets the touches inside the hole through to what lies beneath. Without a target (none set, or destroyed) it
/// is a plain rectangle that takes every touch. The hole follows its target: each frame the target's bounds in the
/// mask's space are read again and the overlay is redrawn when they moved.
/// </summary>
public sealed class HollowOutMask : Graphic, ICanvasRaycastFilter
{
    /// <summary>The frame between the outer corners (0 to 3) and the hole's corners (4 to 7).</summary>
    private static readonly (int, int, int)[] s_FrameTriangles =
        [(4, 0, 1), (4, 1, 5), (5, 1, 2), (5, 2, 6), (6, 2, 3), (6, 3, 7), (7, 3, 0), (7, 0, 4)];

    private RectTransform? _target;
    private Vector3 _targetMin;
    private Vector3 _targetMax;

    /// <summary>The hole's lower-left and upper-right corners in the mask's space; both zero when there is no hole.</summary>
    public (Vector3 Min, Vector3 Max) Hole => (_targetMin, _targetMax);

    /// <summary>Puts the hole over <paramref name="target"/> (null: no hole) at once.</summary>
    public void SetTarget(RectTransform? target)
    {
        _target = target;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>True where the mask takes the touch: everywhere without a target, else outside the target's rectangle.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!HasTarget) return true;
        return !(RectTransformUtility.ScreenPointToLocalPointInRectangle(_target!, screenPoint, eventCamera, out var local) && _target!.Rect.Contains(local));
    }

    protected override void PopulateMesh(MeshBuilder builder, Rect rect)
    {
        var color = VertexColor;
        if (_targetMin == Vector3.Zero && _targetMax == Vector3.Zero)
        {
            builder.AddQuad(rect, default, color);
            return;
        }
        builder.AddVertex(new Vector2(rect.X, rect.YMax), color);
        builder.AddVertex(rect.Max, color);
        builder.AddVertex(new Vector2(rect.XMax, rect.Y), color);
        builder.AddVertex(rect.Min, color);
        builder.AddVertex(new Vector2(_targetMin.X, _targetMax.Y), color);
        builder.AddVertex(new Vector2(_targetMax.X, _targetMax.Y), color);
        builder.AddVertex(new Vector2(_targetMax.X, _targetMin.Y), color);
        builder.AddVertex(new Vector2(_targetMin.X, _targetMin.Y), color);
        foreach (var (a, b, c) in s_FrameTriangles) builder.AddTriangle(a, b, c);
    }

    private bool HasTarget => _target is not null && !_target.IsDestroyed;

    private void Refresh()
    {
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        if (HasTarget)
        {
            var bounds = RectTransform.BoundsIn(_target!, Transform);
            min = new Vector3(bounds.Min, 0f);
            max = new Vector3(bounds.Max, 0f);
        }
        if (min == _targetMin && max == _targetMax) return;
        _targetMin = min;
        _targetMax = max;
        SetVerticesDirty();
    }
}
