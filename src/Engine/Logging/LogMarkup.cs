using System.Text.RegularExpressions;

namespace Engine;

/// <summary>The colour tags log messages may carry for the on-screen log viewer.</summary>
public static partial class LogMarkup
{
    /// <summary>The message without its colour tags.</summary>
    public static string Plain(string message) => message.Contains('<') ? ColourTag().Replace(message, "") : message;

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();
}
