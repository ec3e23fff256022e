namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below its object to its object's rectangle
/// (the axis-aligned bounds of the rectangle on screen).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
}

/// <summary>A component that can refuse a pointer hit on the graphics of its object and below.</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>True when a hit at <paramref name="screenPoint"/> may go on to the graphic.</summary>
    bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint, Engine.World.Camera? eventCamera);
}
