using Engine;

namespace Game_003;

/// <summary>
/// The configuration cache: the file "config.json" in the app's data folder, through the data-folder files
/// (confined to the folder, atomic writes, failures logged).
/// </summary>
public sealed class ConfigCacheFile(EngineRuntime runtime)
{
    public const string FileName = "config.json";

    private readonly DataFiles m_files = StorageSystem.Of(runtime).Files;

    /// <summary>The cache's path: the data folder + "/config.json".</summary>
    public string FullPath => Path.Combine(m_files.Root, FileName);

    public bool Exists() => m_files.Exists(FileName);

    /// <summary>The whole text, or null when the file is missing or cannot be read.</summary>
    public string? Read() => m_files.ReadText(FileName);

    public bool Write(string text) => m_files.WriteText(FileName, text);

    public bool Delete() => m_files.Delete(FileName);
}
