using System.Numerics;
using Engine.World;

namespace Game_004;

/// <summary>
/// The tube's shape in world units (its origin is the centre of its liquid) and the tables and curves that follow
/// from it. The glass pictures of the asset generator (TubeSortArt) are drawn to these measures, 100 pixels a unit.
/// </summary>
/// <remarks>
/// A tilted tube holds liquid up to its lower lip: the surface, level in the world, passes through the axis at
/// fill × height, so at tilt θ it holds (inner height − half inner width × tan θ) / liquid height. The fill curve is
/// that, the tilt angles are where it equals the liquid left after a pour, and "_SARM" is cos θ, which keeps the
/// liquid's height along the glass while it turns. So the curves and tables agree: the fill at a pour's tilt is
/// the table's fill of the count that stays.
/// </remarks>
public static class BottleGeometry
{
    /// <summary>The width the board spaces tubes by; the glass itself is narrower (its rim 0.88), so neighbours never touch.</summary>
    public const float LiquidWidth = 0.9f;
    public const float LiquidHeight = 2.0f;
    public const float InnerHalfWidth = 0.34f;
    public const float CornerRadius = 0.2f;

    /// <summary>The inside's top (the lip) above the liquid's centre.</summary>
    public const float InnerTop = 1.3f;

    /// <summary>The lip points the tube tilts about, at the rim's outer corners.</summary>
    public static readonly Vector2 RightLip = new(0.43f, 1.38f);

    /// <summary>The glass picture (100 x 250 pixels) is centred this far above the liquid's centre.</summary>
    public const float FrameOffsetY = 0.18f;
    public static readonly Vector2 FrameSize = new(1.0f, 2.5f);
    public static readonly Vector2 FaucetOffset = new(0f, -1.25f);
    public const float StreamWidth = 0.14f;

    private const float InnerHeight = InnerTop + LiquidHeight / 2f;
    private const float MaxTilt = 90f;

    /// <summary>
    /// The inside of the glass, a convex outline with rounded bottom corners, in the tube's local units. (The tables and
    /// curves here are built with plain loops: they are made when the first tube is built, and loops cost no start-up
    /// compiling of library code.)
    /// </summary>
    public static Vector2[] InnerOutline()
    {
        const int steps = 5;
        var bottom = -LiquidHeight / 2f;
        var outline = new Vector2[2 * steps + 4];
        var n = 0;
        outline[n++] = new Vector2(-InnerHalfWidth, InnerTop);
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI + i * (MathF.PI / 2f) / steps;
            outline[n++] = new Vector2(-InnerHalfWidth + CornerRadius + CornerRadius * MathF.Cos(a), bottom + CornerRadius + CornerRadius * MathF.Sin(a));
        }
        for (var i = 0; i <= steps; i++)
        {
            var a = 1.5f * MathF.PI + i * (MathF.PI / 2f) / steps;
            outline[n++] = new Vector2(InnerHalfWidth - CornerRadius + CornerRadius * MathF.Cos(a), bottom + CornerRadius + CornerRadius * MathF.Sin(a));
        }
        outline[n] = new Vector2(InnerHalfWidth, InnerTop);
        return outline;
    }

    /// <summary>The fill of 0, 1, … <paramref name="layers"/> slots, in equal steps.</summary>
    public static float[] FillAmounts(int layers)
    {
        var fills = new float[layers + 1];
        for (var n = 0; n <= layers; n++) fills[n] = n / (float)layers;
        return fills;
    }

    /// <summary>Tilt angle k: where the tube holds the <paramref name="layers"/> - k - 1 slots left after a pour that empties k + 1.</summary>
    public static float[] RotationValues(int layers)
    {
        var angles = new float[layers];
        for (var k = 0; k < layers; k++) angles[k] = TiltHolding((layers - k - 1) / (float)layers);
        return angles;
    }

    /// <summary>The fill a tube tilted by an angle (degrees, either sign) still holds.</summary>
    public static float Holding(float angle)
    {
        var tilt = Math.Min(MathF.Abs(angle), MaxTilt - 0.01f) * MathF.PI / 180f;
        return Math.Clamp((InnerHeight - InnerHalfWidth * MathF.Tan(tilt)) / LiquidHeight, 0f, 1f);
    }

    private static float TiltHolding(float fill) => MathF.Atan((InnerHeight - fill * LiquidHeight) / InnerHalfWidth) * 180f / MathF.PI;

    /// <summary>Tilt to the fill still held, with exact keys at every tilt angle of either slot count.</summary>
    public static AnimationCurve FillCurve()
    {
        var angles = new float[2 * (91 + 4 + 5)];
        var count = 0;
        for (var i = -45; i <= 45; i++) AddBothSigns(angles, ref count, i * 2f);
        foreach (var tilt in RotationValues(4)) AddBothSigns(angles, ref count, tilt);
        foreach (var tilt in RotationValues(5)) AddBothSigns(angles, ref count, tilt);
        return Sampled(SortedDistinct(angles), Holding);
    }

    /// <summary>Tilt to "_SARM": the cosine of the tilt.</summary>
    public static AnimationCurve SarmCurve()
    {
        var angles = new float[37];
        for (var i = 0; i < angles.Length; i++) angles[i] = (i - 18) * 5f;
        return Sampled(angles, a => MathF.Cos(a * MathF.PI / 180f));
    }

    /// <summary>Tilt to the tilt's speed: brisk until the liquid reaches the lip, slower while it pours.</summary>
    public static AnimationCurve SpeedCurve() =>
        Sampled([-90f, -45f, 0f, 45f, 90f], a => MathF.Abs(a) switch { < 1f => 1.5f, < 50f => 1.1f, _ => 0.8f });

    private static void AddBothSigns(float[] angles, ref int count, float angle)
    {
        angles[count++] = angle;
        angles[count++] = -angle;
    }

    /// <summary>The values in ascending order, each once (a zero of either sign is one value, kept as plus zero).</summary>
    private static float[] SortedDistinct(float[] values)
    {
        var sorted = new float[values.Length];
        for (var i = 0; i < values.Length; i++) sorted[i] = values[i] == 0f ? 0f : values[i];
        Array.Sort(sorted);
        var count = 0;
        foreach (var value in sorted)
            if (count == 0 || sorted[count - 1] != value) sorted[count++] = value;
        return sorted[..count];
    }

    /// <summary>A curve through samples, each key's slope the slope to its neighbours, so it passes every sample exactly.</summary>
    private static AnimationCurve Sampled(float[] times, Func<float, float> value)
    {
        var keys = new Keyframe[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            var before = times[Math.Max(0, i - 1)];
            var after = times[Math.Min(times.Length - 1, i + 1)];
            var slope = after == before ? 0f : (value(after) - value(before)) / (after - before);
            keys[i] = new Keyframe(times[i], value(times[i]), slope, slope);
        }
        return new AnimationCurve(keys);
    }
}
