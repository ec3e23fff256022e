using Engine;

namespace Ostrevane;

/// <summary>The spawn pools by name.</summary>
public sealed class SpawnPoolsDict
{
    private readonly Dictionary<string, SpawnPool> m_pools = new(StringComparer.Ordinal);

    public int Count => m_pools.Count;

    public SpawnPool? this[string name] => m_pools.GetValueOrDefault(name);

    public bool ContainsKey(string name) => m_pools.ContainsKey(name);

    /// <summary>A new scene object named <paramref name="name"/> + "Pool" carrying a new spawn pool, which registers itself.</summary>
    public SpawnPool Create(string name)
    {
        var holder = new GameObject(name + "Pool");
        return holder.AddComponent<SpawnPool>();
    }

    internal void Add(SpawnPool pool, EngineLog log)
    {
        if (m_pools.ContainsKey(pool.poolName))
        {
            log.Error($"A pool with the name '{pool.poolName}' already exists. This should only happen if a SpawnPool with this name is added to a scene twice.");
            return;
        }
        m_pools[pool.poolName] = pool;
    }

    internal void Remove(SpawnPool pool)
    {
        if (m_pools.TryGetValue(pool.poolName, out var registered) && registered == pool) m_pools.Remove(pool.poolName);
    }

    internal void Clear() => m_pools.Clear();
}

/// <summary>The registry of spawn pools. A new app's object pool starts it afresh, so nothing leaks from an earlier launch.</summary>
public static class PoolManager
{
    public static SpawnPoolsDict Pools { get; } = new();
}
