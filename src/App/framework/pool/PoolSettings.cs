namespace XX;

/// <summary>The settings file of the pool component: its spawn-pool groups and the class pool's trim interval.</summary>
public sealed class PoolSettings
{
    public const string Address = "Settings/PoolSettings.json";

    public int releaseClassObjectInterval = 30;
    public GameObjectPoolEntity[] gameObjectPoolGroups = [];
}
