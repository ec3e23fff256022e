using System.Globalization;
using Game_003;

namespace XX;

/// <summary>Picks the one or two screen types whose reference ratios are nearest a screen's width-to-height ratio.</summary>
public static class ScreenTypePicker
{
    /// <summary>
    /// Width / height rounded to two decimals, written and read back in the invariant culture, so that it equals
    /// the float of the same decimal text in a ratio list whatever the player's locale.
    /// </summary>
    public static float RoundedRatio(int width, int height) =>
        float.Parse((width / (double)height).ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Below the first ratio: type 0; above the fourth: type 3; an exact entry: that type; with
    /// <paramref name="isResizeOnPad"/> any ratio above 0.6 is type 3 and the pairs stop below the last entry;
    /// otherwise the first pair of entries the ratio lies strictly between. Empty when nothing fits.
    /// </summary>
    public static List<ScreenType> GetCurScreenType(float ratio, float[] aspectList, bool isResizeOnPad)
    {
        var a = aspectList;
        var n = a.Length;
        if (n < 4) return [];
        if (ratio < a[0]) return [ScreenType.Mobile_Ios];
        if (ratio > a[3]) return [ScreenType.Pad_Ios];
        var exact = Array.IndexOf(a, ratio);
        if (exact >= 0) return [(ScreenType)exact];
        if (isResizeOnPad && ratio > 0.6f) return [ScreenType.Pad_Ios];
        var pairLimit = isResizeOnPad ? n - 1 : n;
        for (var i = 0; i + 1 < pairLimit; i++)
            if (a[i] < ratio && ratio < a[i + 1]) return [(ScreenType)i, (ScreenType)(i + 1)];
        return [];
    }

    /// <summary>The blend factor of a ratio between the ratios of a lower and a higher type.</summary>
    public static double BlendFactor(float ratio, float[] aspectList, ScreenType lower, ScreenType higher) =>
        ((double)ratio - aspectList[(int)lower]) / ((double)aspectList[(int)higher] - aspectList[(int)lower]);
}
