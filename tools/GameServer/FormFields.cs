using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Primitives;

namespace GameServer;

/// <summary>
/// The checks every request field passes before the server uses it: each field present exactly once, whole numbers
/// in plain decimal digits inside their range, ids of their own characters, names of printable text of a bounded
/// length. A failed check names the field and what is wrong; nothing of a refused request is stored.
/// </summary>
public static partial class FormFields
{
    /// <summary>The longest player name kept, in letters as a player sees them (one emoji counts once), after trimming.</summary>
    public const int MaxNameLength = 24;

    /// <summary>The most UTF-16 code units a name may take, whatever its letters.</summary>
    public const int MaxNameUnits = 128;

    /// <summary>The block puzzle's account ids: 24 lower-case hexadecimal digits, made by the server.</summary>
    public static bool IsAccountId(string text) => AccountIdPattern().IsMatch(text);

    /// <summary>The merge game's player ids: made by the app, 1 to 64 letters, digits, "_" or "-".</summary>
    public static bool IsPlayerId(string text) => PlayerIdPattern().IsMatch(text);

    /// <summary>The one value of a field, or the reason it cannot be used (absent, empty or given twice).</summary>
    public static string? One(StringValues values, string field, out string problem)
    {
        problem = "";
        if (values.Count == 0 || values[0] is null) problem = $"\"{field}\" is missing";
        else if (values.Count > 1) problem = $"\"{field}\" is given {values.Count} times";
        return problem.Length == 0 ? values[0] : null;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> written in decimal digits (a leading "-" for negatives).</summary>
    public static int? Integer(StringValues values, string field, int min, int max, out string problem)
    {
        if (One(values, field, out problem) is not { } text) return null;
        if (!IntegerPattern().IsMatch(text) || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            problem = $"\"{field}\" is not a whole number";
            return null;
        }
        if (value < min || value > max)
        {
            problem = $"\"{field}\" is out of range ({min} to {max})";
            return null;
        }
        return value;
    }

    /// <summary>A player name: trimmed, 1 to <see cref="MaxNameLength"/> letters (at most <see cref="MaxNameUnits"/> code units), no control or unpaired surrogate characters.</summary>
    public static string? Name(StringValues values, string field, out string problem)
    {
        if (One(values, field, out problem) is not { } text) return null;
        var name = text.Trim();
        if (name.Length == 0) problem = $"\"{field}\" is empty";
        else if (name.Length > MaxNameUnits || new StringInfo(name).LengthInTextElements > MaxNameLength) problem = $"\"{field}\" is longer than {MaxNameLength} characters";
        else if (!IsPrintable(name)) problem = $"\"{field}\" holds control characters";
        return problem.Length == 0 ? name : null;
    }

    private static bool IsPrintable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    [GeneratedRegex("^-?[0-9]{1,10}\\z")]
    private static partial Regex IntegerPattern();

    [GeneratedRegex("^[0-9a-f]{24}\\z")]
    private static partial Regex AccountIdPattern();

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\z")]
    private static partial Regex PlayerIdPattern();
}
