namespace XX;

/// <summary>The settings file of the pool component: its spawn-pool groups and the class pool's trim interval.</summary>
public sealed class PoolSettings : ICheckedSettings
{
    public const string Address = "Settings/PoolSettings.json";

    public int releaseClassObjectInterval = 30;
    public GameObjectPoolEntity[] gameObjectPoolGroups = [];

    /// <summary>The longest trim interval taken, and the largest culling value: a day.</summary>
    public const int LongestInterval = 86400;

    /// <summary>A trim interval of 1 to <see cref="LongestInterval"/> seconds and at least one group, each with its own id, a name and culling values of 0 to <see cref="LongestInterval"/>.</summary>
    public string? Problem()
    {
        if (OutOfRange.Whole(nameof(releaseClassObjectInterval), releaseClassObjectInterval, 1, LongestInterval) is { } interval) return interval;
        if (gameObjectPoolGroups is null || gameObjectPoolGroups.Length == 0) return "there are no spawn-pool groups";
        var ids = new HashSet<byte>();
        for (var i = 0; i < gameObjectPoolGroups.Length; i++)
        {
            var group = gameObjectPoolGroups[i];
            if (group is null) return $"gameObjectPoolGroups[{i}] is null";
            if (string.IsNullOrEmpty(group.poolName)) return $"gameObjectPoolGroups[{i}] has no poolName";
            if (!ids.Add(group.poolId)) return $"gameObjectPoolGroups[{i}] repeats the poolId {group.poolId}";
            if (OutOfRange.First(
                    OutOfRange.Whole($"gameObjectPoolGroups[{i}].cullAbove", group.cullAbove, 0, LongestInterval),
                    OutOfRange.Whole($"gameObjectPoolGroups[{i}].cullDelay", group.cullDelay, 0, LongestInterval),
                    OutOfRange.Whole($"gameObjectPoolGroups[{i}].cullMaxPerPass", group.cullMaxPerPass, 0, LongestInterval)) is { } culling) return culling;
        }
        return null;
    }
}
