using Engine;
using Ostrevane;

namespace XX;

/// <summary>
/// Spawns copies of object templates by <c>Sys_Prefab</c> id in the row's group, and takes them back.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>Every spawn by id completes exactly once, and spawns complete in the order they were asked for: a spawn whose
/// template is still loading holds back the completions asked after it.</item>
/// <item>An id without a row, a template that does not load, a row whose group is not declared and a template that
/// cannot get a pool complete with null and a log line (at once when nothing asked earlier is still pending); so does
/// a spawn whose copy fails to be made, so one broken template never holds back the spawns asked after it.</item>
/// <item>A spawn without a completion only prepares the template pool.</item>
/// <item>Template pools emptied by culling wait in one queue shared by all groups and are reused, with their new
/// id, by the next id that has no template pool yet.</item>
/// <item>Despawning a copy the pool did not hand out (or one already despawned) is logged and changes nothing.</item>
/// </list>
/// </remarks>
public sealed class GameObjectPool : IDisposable
{
    private readonly Dictionary<byte, GameObjectPoolEntity> m_SpawnPoolDic = [];
    private readonly Dictionary<int, byte> m_InstanceIdPoolIdDic = [];
    private readonly Queue<PrefabPool> m_PrefabPoolQueue = new();
    private readonly Queue<PendingSpawn> m_PendingSpawns = new();
    private readonly EngineLog m_Log;

    public GameObjectPool(EngineLog log)
    {
        m_Log = log;
        Ostrevane.PoolManager.Pools.Clear();
        InstanceHandler.InstantiateDelegates = (template, position, rotation) =>
        {
            var copy = GameObject.Instantiate(template, position);
            copy.Transform.Rotation = rotation;
            return copy;
        };
        InstanceHandler.DestroyDelegates = GameObject.Destroy;
    }

    /// <summary>The emptied template pools waiting to be reused.</summary>
    public int RecycledPoolCount => m_PrefabPoolQueue.Count;

    /// <summary>Makes one spawn pool per group under <paramref name="parent"/>, in order.</summary>
    public void Init(IEnumerable<GameObjectPoolEntity> groups, Transform parent)
    {
        foreach (var entry in groups)
        {
            var pool = Ostrevane.PoolManager.Pools.Create(entry.poolName);
            pool.group.SetParent(parent, worldPositionStays: false);
            pool.group.LocalPosition = System.Numerics.Vector3.Zero;
            entry.pool = pool;
            m_SpawnPoolDic[entry.poolId] = entry;
        }
    }

    /// <summary>The group's spawn pool, or null.</summary>
    public SpawnPool? GetSpawnPool(byte poolId) => m_SpawnPoolDic.GetValueOrDefault(poolId)?.pool;

    public void Spawn(int prefabId, BaseAction<Transform?>? onComplete)
    {
        var pending = new PendingSpawn(onComplete);
        m_PendingSpawns.Enqueue(pending);
        var entity = App.DataTable.Sys_PrefabDBModel.Get(prefabId);
        if (entity is null)
        {
            m_Log.Error("预设数据不存在" + prefabId);
            Settle(pending, null);
            return;
        }
        App.Resource.LoadAsset<GameObject>(entity.AssetPath, template =>
        {
            if (template is null)
            {
                App.LogError("加载不到资源 entity.AssetPath = " + entity.AssetPath);
                m_Log.Error($"spawn of template {prefabId} failed: '{entity.AssetPath}' did not load");
                Settle(pending, null);
                return;
            }
            Transform? copy = null;
            try { copy = SpawnLoaded(entity, template.Transform, spawnCopy: onComplete is not null); }
            catch (Exception e) { m_Log.Error($"spawn of template {prefabId} failed: {e}"); }
            Settle(pending, copy);
        });
    }

    /// <summary>Spawns a copy of a template the caller holds, in a group; the completion runs at once.</summary>
    public void Spawn(byte poolId, Transform prefab, BaseAction<Transform>? onComplete)
    {
        if (!m_SpawnPoolDic.TryGetValue(poolId, out var entry) || entry.pool is null)
        {
            m_Log.Error($"spawn of {prefab.Name}: no spawn-pool group {poolId} is declared");
            return;
        }
        var pool = entry.pool;
        if (pool.GetPrefabPool(prefab) is null)
        {
            var prefabPool = new PrefabPool(prefab)
            {
                cullDespawned = entry.cullDespawned,
                cullAbove = entry.cullAbove,
                cullDelay = entry.cullDelay,
                cullMaxPerPass = entry.cullMaxPerPass,
            };
            if (!pool.CreatePrefabPool(prefabPool)) return;
        }
        if (onComplete is null) return;
        var copy = pool.Spawn(prefab);
        if (copy is null) return;
        m_InstanceIdPoolIdDic[copy.GameObject.InstanceId] = poolId;
        onComplete(copy);
    }

    /// <summary>Returns a copy to the group it was spawned in, under the group's object, at scale 1.</summary>
    public void Despawn(Transform copy)
    {
        if (!m_InstanceIdPoolIdDic.Remove(copy.GameObject.InstanceId, out var poolId))
        {
            m_Log.Error($"despawn of {copy.Name}: it was not spawned by the pool, or it was despawned already");
            return;
        }
        Despawn(poolId, copy);
    }

    public void Despawn(byte poolId, Transform copy)
    {
        if (m_SpawnPoolDic.GetValueOrDefault(poolId)?.pool is not { } pool)
        {
            m_Log.Error($"despawn of {copy.Name}: no spawn-pool group {poolId} is declared");
            return;
        }
        if (!pool.Despawn(copy)) return;
        copy.SetParent(pool.group, worldPositionStays: true);
        copy.LocalScale = System.Numerics.Vector3.One;
    }

    public void Dispose() => m_SpawnPoolDic.Clear();

    private Transform? SpawnLoaded(Sys_PrefabEntity entity, Transform template, bool spawnCopy)
    {
        if (!m_SpawnPoolDic.TryGetValue(entity.PoolId, out var entry) || entry.pool is null)
        {
            m_Log.Error($"spawn of template {entity.Id}: its row names spawn-pool group {entity.PoolId}, which is not declared");
            return null;
        }
        var pool = entry.pool;
        if (pool.GetPrefabPool(entity.Id) is null && !PreparePrefabPool(pool, entity, template)) return null;
        if (!spawnCopy) return null;
        var copy = pool.Spawn(template);
        if (copy is null) return null;
        m_InstanceIdPoolIdDic[copy.GameObject.InstanceId] = entity.PoolId;
        return copy;
    }

    private bool PreparePrefabPool(SpawnPool pool, Sys_PrefabEntity entity, Transform template)
    {
        PrefabPool prefabPool;
        if (m_PrefabPoolQueue.Count == 0)
        {
            prefabPool = new PrefabPool(template, entity.Id);
            if (!pool.CreatePrefabPool(prefabPool)) return false;
        }
        else
        {
            prefabPool = m_PrefabPoolQueue.Dequeue();
            prefabPool.PrefabPoolId = entity.Id;
            pool.AddPrefabPool(prefabPool);
            prefabPool.prefab = template;
            prefabPool.AddPrefabToDic(template.Name, template);
        }
        prefabPool.OnPrefabPoolClear = Recycle;
        prefabPool.cullDespawned = entity.CullDespawned == 1;
        prefabPool.cullAbove = entity.CullAbove;
        prefabPool.cullDelay = entity.CullDelay;
        prefabPool.cullMaxPerPass = entity.CullMaxPerPass;
        return true;
    }

    private void Recycle(PrefabPool prefabPool)
    {
        prefabPool.PrefabPoolId = 0;
        foreach (var entry in m_SpawnPoolDic.Values) entry.pool?.RemovePrefabPool(prefabPool);
        m_PrefabPoolQueue.Enqueue(prefabPool);
    }

    /// <summary>Records a spawn's outcome, then delivers every outcome at the head of the line, in order.</summary>
    private void Settle(PendingSpawn pending, Transform? copy)
    {
        pending.Settle(copy);
        while (m_PendingSpawns.TryPeek(out var head) && head.IsSettled)
        {
            m_PendingSpawns.Dequeue();
            try { head.Deliver(); }
            catch (Exception e) { m_Log.Error($"spawn completion failed: {e}"); }
        }
    }

    private sealed class PendingSpawn(BaseAction<Transform?>? onComplete)
    {
        private Transform? m_Copy;

        public bool IsSettled { get; private set; }

        public void Settle(Transform? copy)
        {
            m_Copy = copy;
            IsSettled = true;
        }

        public void Deliver() => onComplete?.Invoke(m_Copy);
    }
}
