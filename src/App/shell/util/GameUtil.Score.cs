using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>The merge game's number formats: big scores in groups of three digits with a suffix, and power-of-two labels.</summary>
public static partial class GameUtil
{
    /// <summary>
    /// The leading digits of a score and its suffix: up to six digits the whole number with no suffix; beyond, the
    /// top two groups of three digits read together (4 to 6 digits) with the suffix of the group count
    /// (<see cref="GetSymbol"/>): 1234567 is (1234, "K").
    /// </summary>
    public static (int, string) FormatScore(BigInteger score)
    {
        var groups = new List<int>();
        var value = score;
        while (value >= 1000)
        {
            groups.Add((int)(value % 1000));
            value /= 1000;
        }
        groups.Add((int)value);
        var n = groups.Count;
        if (n == 1) return (groups[0], "");
        var leading = groups[n - 1] * 1000 + groups[n - 2];
        return (leading, n == 2 ? "" : GetSymbol(n));
    }

    /// <summary>The suffix of a score of <paramref name="length"/> groups: 3 "K", 4 "M", 5 "B", then "a" to "z", then "A" to "Z"; none below 3.</summary>
    public static string GetSymbol(int length) => length switch
    {
        < 3 => "",
        3 => "K",
        4 => "M",
        5 => "B",
        <= 31 => ((char)(length + 91)).ToString(),
        _ => char.ToUpperInvariant((char)(length + 65)).ToString(),
    };

    /// <summary><see cref="FormatScore"/>'s number with the current culture's digit grouping, then its suffix: "1,234K".</summary>
    public static string FormatScoreToStr(BigInteger score)
    {
        var (number, suffix) = FormatScore(score);
        return string.Format(CultureInfo.CurrentCulture, "{0:N0}", number) + suffix;
    }

    /// <summary>The leading six digits of a score and the power of ten they stand for: 123456789 is (123456, 3); zero is (0, 0).</summary>
    public static (int, int) FormatScoreToServer(BigInteger score)
    {
        if (score.IsZero) return (0, 0);
        var digits = BigInteger.Abs(score).ToString(CultureInfo.InvariantCulture).Length;
        var exponent = Math.Max(0, digits - 6);
        return ((int)(score / BigInteger.Pow(10, exponent)), exponent);
    }

    /// <summary>A score packed into one integer: exponent × 1000000 + mantissa of <see cref="FormatScoreToServer"/>.</summary>
    public static long SerialScoreForGPGS(BigInteger score)
    {
        var (mantissa, exponent) = FormatScoreToServer(score);
        return (long)(exponent * 1000000d + mantissa);
    }

    /// <summary>The text of a packed score (<see cref="SerialScoreForGPGS"/>): 3123456 is "123,456K".</summary>
    public static string DesericalScoreForGPGS(long score)
    {
        var exponent = (int)(score / 1000000d);
        var mantissa = score % 1000000;
        return FormatScoreToStr(mantissa * BigInteger.Pow(10, Math.Max(0, exponent)));
    }

    /// <summary>The label of 2^<paramref name="pow"/>: the number below 12, then with "K", "M" or "B" up to 41; "-1" (logged) beyond or below 0.</summary>
    public static string GetPowNum(int pow)
    {
        var (shift, suffix) = pow switch
        {
            >= 0 and < 12 => (pow, ""),
            >= 12 and <= 21 => (pow - 10, "K"),
            >= 22 and <= 31 => (pow - 20, "M"),
            >= 32 and <= 41 => (pow - 30, "B"),
            _ => (-1, ""),
        };
        if (shift < 0)
        {
            EngineRuntime.Current.Log.Error("Num too Large:" + pow);
            return "-1";
        }
        return (1 << shift).ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>True when every character is numeric (digits of any script, fractions, numerals); true for the empty text.</summary>
    public static bool IsNumberic(string number) => number.All(char.IsNumber);
}
