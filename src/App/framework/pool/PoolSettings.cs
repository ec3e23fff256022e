namespace XX;

/// <summary>The settings file of the pool component: its spawn-pool groups and the class pool's trim interval.</summary>
public sealed class PoolSettings : ICheckedSettings
{
    public const string Address = "Settings/PoolSettings.json";

    public int releaseClassObjectInterval = 30;
    public GameObjectPoolEntity[] gameObjectPoolGroups = [];

    /// <summary>A positive trim interval and at least one group, each with its own id, a name and culling values not negative.</summary>
    public string? Problem()
    {
        if (releaseClassObjectInterval <= 0) return $"releaseClassObjectInterval {releaseClassObjectInterval} is not a positive number of seconds";
        if (gameObjectPoolGroups is null || gameObjectPoolGroups.Length == 0) return "there are no spawn-pool groups";
        var ids = new HashSet<byte>();
        for (var i = 0; i < gameObjectPoolGroups.Length; i++)
        {
            var group = gameObjectPoolGroups[i];
            if (group is null) return $"gameObjectPoolGroups[{i}] is null";
            if (string.IsNullOrEmpty(group.poolName)) return $"gameObjectPoolGroups[{i}] has no poolName";
            if (!ids.Add(group.poolId)) return $"gameObjectPoolGroups[{i}] repeats the poolId {group.poolId}";
            if (group.cullAbove < 0 || group.cullDelay < 0 || group.cullMaxPerPass < 0) return $"gameObjectPoolGroups[{i}] has a negative culling value";
        }
        return null;
    }
}
