using System.Text;

namespace Engine;

/// <summary>
/// Files in the app's data folder, by paths relative to it ("config.json", "Cache/levels.json"). Paths outside the
/// folder are refused. Writes are atomic (<see cref="AtomicFile"/>) and create the folders they need. Failures are
/// logged and answered with null or false.
/// </summary>
public sealed class DataFiles(string root, EngineLog log)
{
    public string Root { get; } = root;

    public bool Exists(string path) => Resolve(path, "test") is { } full && File.Exists(full);

    /// <summary>The file's text (UTF-8), or null when it is missing or unreadable.</summary>
    public string? ReadText(string path) => ReadBytes(path) is { } bytes ? Encoding.UTF8.GetString(StripBom(bytes)) : null;

    public byte[]? ReadBytes(string path)
    {
        if (Resolve(path, "read") is not { } full) return null;
        if (!File.Exists(full)) { log.Warning($"data file '{path}' does not exist"); return null; }
        try { return File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"data file '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    public bool WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    public bool WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (Resolve(path, "write") is not { } full) return false;
        try
        {
            AtomicFile.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"data file '{path}' cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the file; true when it is gone afterwards (also when it never existed).</summary>
    public bool Delete(string path)
    {
        if (Resolve(path, "delete") is not { } full) return false;
        try
        {
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"data file '{path}' cannot be deleted: {e.Message}");
            return false;
        }
    }

    private string? Resolve(string path, string action)
    {
        var full = ConfinedPath.Resolve(Root, path, out var reason);
        if (full is null) log.Error($"data file '{path}' refused for {action}: {reason}");
        return full;
    }

    /// <summary>The bytes without a leading UTF-8 byte order mark.</summary>
    public static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(Encoding.UTF8.Preamble.Length) : bytes;
}
