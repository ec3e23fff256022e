using System.Globalization;

/// <summary>Text to numbers in the invariant culture (a point for decimals, no group separators); 0 when the text is not one.</summary>
public static class StringUtil
{
    public static int ToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static long ToLong(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0L;

    /// <summary>"NaN" and the infinities are not numbers here either: 0.</summary>
    public static float ToFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;
}
