using System.Text.RegularExpressions;
using Engine;

namespace Desktop;

/// <summary>
/// What the program prints of the log on the console (standard error, so standard output keeps the frame summary):
/// warnings and errors always, info lines (the test log) only when asked for. The colour markup that the on-screen
/// log viewer shows is taken out.
/// </summary>
public static partial class ConsoleLog
{
    public static Action<LogEntry> Sink(bool withInfo, TextWriter? writer = null) => entry =>
    {
        if (entry.Level == LogLevel.Info && !withInfo) return;
        (writer ?? Console.Error).WriteLine($"[{entry.Level}] {Plain(entry.Message)}");
    };

    /// <summary>The message without its colour tags.</summary>
    public static string Plain(string message) => message.Contains('<') ? ColourTag().Replace(message, "") : message;

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();
}
