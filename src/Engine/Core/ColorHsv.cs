/*
 * Converts by splitting the hue circle into six sectors, each a sixth of the hue range. ToHsv
 * finds the sector from the largest channel, and FromHsv picks the channel order by sector number.
 */
namespace Engine;

/// <summary>Conversion between RGB colours and hue, saturation and value, each from 0 to 1 (hue 1 is hue 0 again).</summary>
public static class ColorHsv
{
    public static (float H, float S, float V) ToHsv(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var range = max - min;
        // Black has no largest channel to divide by, so its saturation is 0.
        var saturation = max > 0f ? range / max : 0f;
        // Greys have no hue; returning 0 also avoids dividing by a zero range.
        if (range <= 0f) return (0f, saturation, max);
        float hue;
        if (max == colour.R) hue = (colour.G - colour.B) / range;
        else if (max == colour.G) hue = 2f + (colour.B - colour.R) / range;
        else hue = 4f + (colour.R - colour.G) / range;
        hue /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.083, wrapped to 0.917.
        if (hue < 0f) hue += 1f;
        return (hue, saturation, max);
    }

    /// <summary>The colour of a hue (wrapped into 0..1), saturation and value (clamped to 0..1), with an alpha.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        hue -= MathF.Floor(hue);
        saturation = Math.Clamp(saturation, 0f, 1f);
        value = Math.Clamp(value, 0f, 1f);
        var sector = hue * 6f;
        // The remainder matters when rounding leaves the wrapped hue at exactly 1: sector 6
        // becomes 0.
        var index = (int)sector % 6;
        var fraction = sector - MathF.Floor(sector);
        // p is the lowest channel, q falls and t rises across the sector. Hue 0.25 at full
        // saturation and value gives index 1, fraction 0.5 and (0.5, 1, 0).
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * fraction);
        var t = value * (1f - saturation * (1f - fraction));
        return index switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }
}
