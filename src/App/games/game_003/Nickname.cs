using System.Globalization;
using System.Text;

namespace Game_003;

/// <summary>
/// The nickname rule: 4 to 16 characters (letters as the player sees them, so one Chinese character or one emoji
/// counts once), no control characters, blanks at either end dropped. Names that come from the server are shown
/// through <see cref="Plain"/> in texts that interpret no markup.
/// </summary>
public static class Nickname
{
    public const int MinLength = 4;
    public const int MaxLength = 16;

    /// <summary>The name as it is checked and sent: without blanks at either end.</summary>
    public static string Normalize(string input) => input.Trim();

    public static bool IsValid(string name)
    {
        if (name.Any(char.IsControl)) return false;
        var length = new StringInfo(name).LengthInTextElements;
        return length is >= MinLength and <= MaxLength;
    }

    /// <summary>A name to show: control characters left out.</summary>
    public static string Plain(string name)
    {
        if (!name.Any(char.IsControl)) return name;
        var text = new StringBuilder(name.Length);
        foreach (var c in name) if (!char.IsControl(c)) text.Append(c);
        return text.ToString();
    }
}
