namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The engine log. Every entry goes to each sink (console, a log file, a test's capture, the
/// on-screen viewer). A sink that throws is dropped from that write and never breaks the caller.
/// </summary>
public sealed class EngineLog
{
    private readonly List<Action<LogEntry>> m_sinks = [];
    private readonly object m_lock = new();

    public void AddSink(Action<LogEntry> sink) { lock (m_lock) m_sinks.Add(sink); }

    public void RemoveSink(Action<LogEntry> sink) { lock (m_lock) m_sinks.Remove(sink); }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        Action<LogEntry>[] sinks;
        lock (m_lock) sinks = [.. m_sinks];
        foreach (var sink in sinks)
        {
            try { sink(entry); }
            catch (Exception) { /* a broken sink must not break logging */ }
        }
    }

    /// <summary>
    /// A sink that writes "[level] message" lines to standard error (or <paramref name="writer"/>), so standard output
    /// stays for a program's own figures: warnings and errors always, info lines only <paramref name="withInfo"/>,
    /// without the colour tags that the on-screen log viewer shows.
    /// </summary>
    public static Action<LogEntry> ConsoleSink(bool withInfo, TextWriter? writer = null) => entry =>
    {
        if (entry.Level == LogLevel.Info && !withInfo) return;
        (writer ?? Console.Error).WriteLine($"[{entry.Level}] {LogMarkup.Plain(entry.Message)}");
    };

    /// <summary>
    /// A sink that appends lines to a file, creating its folder. The file is opened at the first line and kept open,
    /// each line written through at once (others may read or remove the file meanwhile).
    /// </summary>
    public static Action<LogEntry> FileSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var gate = new object();
        StreamWriter? writer = null;
        return entry =>
        {
            lock (gate)
            {
                writer ??= new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };
                writer.Write($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}{Environment.NewLine}");
            }
        };
    }
}
