using Engine;

namespace Game_003;

/// <summary>
/// The configuration cache: the one file "config.json" directly in the app's data folder. The name is fixed, so
/// nothing from outside can point it elsewhere; the full path is still checked to stay in the folder. Writes go
/// to a temporary file in the same folder that then replaces the cache, so a crash leaves the old or the new text.
/// File errors are logged and reported as a failed result.
/// </summary>
public sealed class ConfigCacheFile
{
    public const string FileName = "config.json";

    private readonly EngineLog m_log;

    public ConfigCacheFile(EngineRuntime runtime)
    {
        m_log = runtime.Log;
        var folder = Path.GetFullPath(runtime.DataPath);
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        IsConfined = string.Equals(Path.GetDirectoryName(path), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
        FullPath = path;
    }

    /// <summary>The cache's path: the data folder + "/config.json".</summary>
    public string FullPath { get; }

    private bool IsConfined { get; }

    public bool Exists() => IsConfined && File.Exists(FullPath);

    /// <summary>The whole text, or null when the file is missing or cannot be read.</summary>
    public string? Read()
    {
        if (!Exists()) return null;
        try { return File.ReadAllText(FullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"the configuration cache {FullPath} cannot be read: {e.Message}");
            return null;
        }
    }

    public bool Write(string text)
    {
        if (!IsConfined) return Refuse();
        var temporary = FullPath + ".tmp";
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, FullPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"the configuration cache {FullPath} cannot be written: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    public bool Delete()
    {
        if (!IsConfined) return Refuse();
        return TryDelete(FullPath);
    }

    private bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"{path} cannot be deleted: {e.Message}");
            return false;
        }
    }

    private bool Refuse()
    {
        m_log.Error($"the configuration cache path {FullPath} leaves the data folder; refused");
        return false;
    }
}
