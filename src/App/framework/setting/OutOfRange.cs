using System.Globalization;

namespace XX;

/// <summary>
/// The one wording of a number outside its range, for the checks of records and settings files: "name is value, out
/// of range (min to max)". Each check gives null when the value is in range.
/// </summary>
public static class OutOfRange
{
    /// <summary>A whole number outside <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static string? Whole(string name, long value, long min, long max) =>
        value >= min && value <= max ? null : $"{name} is {Text(value)}, out of range ({Text(min)} to {Text(max)})";

    /// <summary>A whole number below <paramref name="min"/>.</summary>
    public static string? AtLeast(string name, long value, long min) =>
        value >= min ? null : $"{name} is {Text(value)}, out of range ({Text(min)} or more)";

    /// <summary>A number of seconds that is not above 0 and at most <paramref name="max"/> (not a number is out of range too).</summary>
    public static string? Seconds(string name, float value, float max) =>
        value > 0f && value <= max ? null : $"{name} is {value.ToString(CultureInfo.InvariantCulture)}, out of range (above 0 to {max.ToString(CultureInfo.InvariantCulture)} seconds)";

    /// <summary>Entries of a map of whole numbers with a key outside <paramref name="minKey"/> to <paramref name="maxKey"/> or a value below <paramref name="minValue"/>.</summary>
    public static string? Entries(string name, IReadOnlyDictionary<int, int> map, int minKey, int maxKey, int minValue)
    {
        var outside = map.Where(e => e.Key < minKey || e.Key > maxKey || e.Value < minValue).Select(e => $"{Text(e.Key)}: {Text(e.Value)}").ToList();
        return outside.Count == 0 ? null : $"{name} holds {string.Join(", ", outside)}, out of range (keys {Text(minKey)} to {Text(maxKey)}, values {Text(minValue)} or more)";
    }

    /// <summary>The first problem of several checks, or null when every check passed.</summary>
    public static string? First(params string?[] problems) => problems.FirstOrDefault(p => p is not null);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
