using System.Numerics;

namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios in log space by <see cref="CanvasScaler.MatchWidthOrHeight"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area is always visible.</summary>
    Expand,
    /// <summary>The larger ratio: the reference area always covers the screen.</summary>
    Shrink,
}

/// <summary>Sets the scale factor of the root canvas on its object from the screen size and a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per reference unit for a screen of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public float ScaleFactorFor(float width, float height) => ScaleFactorFor(width, height, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight);

    public static float ScaleFactorFor(float width, float height, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var widthRatio = width / reference.X;
        var heightRatio = height / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(widthRatio, heightRatio),
            ScreenMatchMode.Shrink => MathF.Max(widthRatio, heightRatio),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), Math.Clamp(match, 0f, 1f))),
        };
    }
}
