using Engine;

namespace XX;

/// <summary>The settings file of the pool component: its spawn-pool groups and the class pool's trim interval.</summary>
public sealed class PoolSettings
{
    public const string Address = "Settings/PoolSettings.json";

    public int releaseClassObjectInterval = 30;
    public GameObjectPoolEntity[] gameObjectPoolGroups = [];

    /// <summary>The settings read from the assets folder; defaults (no groups), logged, when the file is missing or damaged.</summary>
    public static PoolSettings Read(EngineRuntime runtime)
    {
        var path = ConfinedPath.Resolve(runtime.AssetsPath, Address, out _);
        if (path is null || !File.Exists(path))
        {
            runtime.Log.Error($"pool settings '{Address}' not found; no spawn-pool group is declared");
            return new PoolSettings();
        }
        return JsonConventions.Deserialize<PoolSettings>(File.ReadAllText(path), runtime.Log, $"pool settings '{Address}'") ?? new PoolSettings();
    }
}
