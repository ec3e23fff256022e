using Engine;

namespace Game_003;

/// <summary>
/// The cache rule of the configuration. A cache older than <see cref="GameConfig_003.RequireVersion"/> (stored
/// version 20211215 or lower, or none) is deleted. A cache that remains is used only when it parses and validates
/// completely; otherwise the failure is logged and the shipped file is used. The shipped file is read from the
/// assets folder next to the program.
/// </summary>
public static class GameConfigLoader
{
    public const string ShippedAddress = "003/GameConfig/config.json";
    public const long LastStaleVersion = 20211215;

    public static bool LoadFromLocal(EngineRuntime runtime)
    {
        var cache = new ConfigCacheFile(runtime);
        if (Constant.Storage.GetLocalVersion() <= LastStaleVersion && cache.Exists()) cache.Delete();

        if (cache.Exists())
        {
            var cached = cache.Read();
            if (cached is not null && GameConfig_003.LoadCfg(cached, $"configuration cache {cache.FullPath}")) return true;
            runtime.Log.Error($"the configuration cache is not used; the shipped {ShippedAddress} is loaded instead");
        }
        return LoadShipped(runtime);
    }

    private static bool LoadShipped(EngineRuntime runtime)
    {
        var path = Path.Combine(runtime.AssetsPath, ShippedAddress);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"the shipped merge game configuration {path} cannot be read: {e.Message}");
            return false;
        }
        return GameConfig_003.LoadCfg(text, $"configuration {ShippedAddress}");
    }
}
