using Engine;

namespace Ostrevane;

/// <summary>
/// A named group of template pools on its own scene object, which is the parent of its free copies. Copies are
/// handed out at world (0, 0, 0) under the group; a UI copy keeps its local position when it is reparented, every
/// other copy its world position. The notices reach the copy's components and its children's, inactive ones too.
/// </summary>
public sealed class SpawnPool : Behaviour
{
    internal readonly Dictionary<string, Transform> m_PrefabsByName = new(StringComparer.Ordinal);
    private readonly List<PrefabPool> m_PrefabPools = [];
    private readonly List<Transform> m_Spawned = [];

    public string poolName = "";

    /// <summary>The parent of the free copies: this pool's own transform.</summary>
    public Transform group = null!;

    public IReadOnlyList<PrefabPool> prefabPools => m_PrefabPools;

    public IReadOnlyList<Transform> spawned => m_Spawned;

    protected override void Awake()
    {
        group = Transform;
        poolName = GameObject.Name.Replace("Pool", "").Replace("(Clone)", "");
        PoolManager.Pools.Add(this, Runtime.Log);
    }

    protected override void OnDestroy() => PoolManager.Pools.Remove(this);

    /// <summary>The first template pool of this template object, or null.</summary>
    public PrefabPool? GetPrefabPool(Transform prefab)
    {
        foreach (var pool in m_PrefabPools)
        {
            if (pool.prefab is null || pool.prefabGO.IsDestroyed)
            {
                Runtime.Log.Error($"SpawnPool {poolName}: PrefabPool.prefabGO is null");
                continue;
            }
            if (pool.prefabGO == prefab.GameObject) return pool;
        }
        return null;
    }

    /// <summary>The first template pool with this id, or null; pools without an id are reported as they are passed.</summary>
    public PrefabPool? GetPrefabPool(int prefabPoolId)
    {
        foreach (var pool in m_PrefabPools)
        {
            if (pool.PrefabPoolId == 0)
            {
                Runtime.Log.Error($"SpawnPool {poolName}: PrefabPool PrefabPoolId is 0");
                continue;
            }
            if (pool.PrefabPoolId == prefabPoolId) return pool;
        }
        return null;
    }

    /// <summary>Adds a new template pool and makes its preloaded copy; false (logged) when the template is here already.</summary>
    public bool CreatePrefabPool(PrefabPool prefabPool)
    {
        if (GetPrefabPool(prefabPool.prefab) is not null)
        {
            Runtime.Log.Error($"Prefab '{prefabPool.prefabGO.Name}' is already in  SpawnPool '{poolName}'. Prefabs can be in more than 1 SpawnPool but cannot be in the same SpawnPool twice.");
            return false;
        }
        prefabPool.spawnPool = this;
        m_PrefabPools.Add(prefabPool);
        m_PrefabsByName.TryAdd(prefabPool.prefabGO.Name, prefabPool.prefab);
        prefabPool.PreloadInstances(this);
        return true;
    }

    /// <summary>Appends to the template-pool list only.</summary>
    public void AddPrefabPool(PrefabPool prefabPool) => m_PrefabPools.Add(prefabPool);

    /// <summary>Removes from the template-pool list only.</summary>
    public void RemovePrefabPool(PrefabPool prefabPool) => m_PrefabPools.Remove(prefabPool);

    /// <summary>A copy of the template, active and told "spawned"; null when the template has no pool here or its copy is gone.</summary>
    public Transform? Spawn(Transform prefab)
    {
        var prefabPool = GetPrefabPool(prefab);
        if (prefabPool is null)
        {
            Runtime.Log.Error($"SpawnPool {poolName}: {prefab.Name} has no template pool here");
            return null;
        }
        var copy = prefabPool.SpawnInstance(this);
        if (copy is null) return null;
        if (copy.Parent != group) PutUnder(copy, group);
        m_Spawned.Add(copy);
        copy.GameObject.SendToSelfAndChildren<IOnSpawned>(n => n.OnSpawned(this), includeInactive: true);
        return copy;
    }

    /// <summary>Returns a copy in use to its free list; a free or unknown copy is reported, nothing changes and the answer is false.</summary>
    public bool Despawn(Transform copy)
    {
        var despawned = false;
        foreach (var prefabPool in m_PrefabPools)
        {
            if (prefabPool.m_Spawned.Contains(copy))
            {
                despawned = prefabPool.DespawnInstance(copy, sendNotice: true, this);
                break;
            }
            if (prefabPool.m_Despawned.Contains(copy))
            {
                Runtime.Log.Error($"SpawnPool {poolName}: {copy.Name} has already been despawned. You cannot despawn something more than once!");
                return false;
            }
        }
        if (!despawned)
        {
            Runtime.Log.Error($"SpawnPool {poolName}: {copy.Name} not found in SpawnPool");
            return false;
        }
        m_Spawned.Remove(copy);
        return true;
    }

    internal static void PutUnder(Transform copy, Transform parent) => copy.SetParent(parent, worldPositionStays: copy is not RectTransform);
}
