using Engine;

namespace Ostrevane;

/// <summary>
/// The copies of one template in a spawn pool: those in use and the free ones, oldest first. Culling destroys
/// surplus free copies, never copies in use.
/// </summary>
public sealed class PrefabPool
{
    internal readonly List<Transform> m_Spawned = [];
    internal readonly List<Transform> m_Despawned = [];

    public PrefabPool(Transform prefab, int prefabPoolId = 0)
    {
        this.prefab = prefab;
        PrefabPoolId = prefabPoolId;
    }

    /// <summary>The id of a template pool made by <c>Sys_Prefab</c> id; 0 means none.</summary>
    public int PrefabPoolId;

    /// <summary>Called when culling has emptied the template pool.</summary>
    public Action<PrefabPool>? OnPrefabPoolClear;

    public Transform prefab;

    public int preloadAmount = 1;
    public int limitAmount = 100;
    public bool cullDespawned;
    public int cullAbove = 50;
    public int cullDelay = 60;
    public int cullMaxPerPass = 5;

    /// <summary>The spawn pool the template pool was first created in.</summary>
    public SpawnPool? spawnPool;

    public bool cullingActive;

    internal bool preloaded;

    public GameObject prefabGO => prefab.GameObject;

    public IReadOnlyList<Transform> spawned => m_Spawned;

    public IReadOnlyList<Transform> despawned => m_Despawned;

    public int totalCount => m_Spawned.Count + m_Despawned.Count;

    /// <summary>Adds the template's name to the name dictionary of the template pool's owner.</summary>
    public void AddPrefabToDic(string name, Transform template) => spawnPool?.m_PrefabsByName.TryAdd(name, template);

    /// <summary>A copy for use: the oldest free one, or a new one; null when a free copy was destroyed behind the pool's back.</summary>
    internal Transform? SpawnInstance(SpawnPool owner)
    {
        Transform copy;
        if (m_Despawned.Count > 0)
        {
            copy = m_Despawned[0];
            m_Despawned.RemoveAt(0);
            if (copy.GameObject.IsDestroyed)
            {
                owner.Runtime.Log.Error("Make sure you didn't delete a despawned instance directly.");
                return null;
            }
            m_Spawned.Add(copy);
            copy.Position = System.Numerics.Vector3.Zero;
            copy.Rotation = 0f;
            copy.GameObject.SetActive(true);
            return copy;
        }
        copy = MakeCopy(owner);
        m_Spawned.Add(copy);
        return copy;
    }

    /// <summary>Moves a copy in use to the end of the free list and deactivates it; false when it is not in use here.</summary>
    internal bool DespawnInstance(Transform copy, bool sendNotice, SpawnPool pool)
    {
        if (!m_Spawned.Remove(copy)) return false;
        m_Despawned.Add(copy);
        if (sendNotice) copy.GameObject.SendToSelfAndChildren<IOnDespawned>(n => n.OnDespawned(pool), includeInactive: true);
        copy.GameObject.SetActive(false);
        if (!cullingActive && cullDespawned && totalCount > cullAbove)
        {
            cullingActive = true;
            pool.StartRoutine(CullDespawned(pool));
        }
        return true;
    }

    /// <summary>Makes free copies until the total reaches <see cref="preloadAmount"/>, without notices.</summary>
    internal void PreloadInstances(SpawnPool owner)
    {
        if (preloaded) return;
        preloaded = true;
        while (totalCount < preloadAmount)
        {
            var copy = MakeCopy(owner);
            m_Despawned.Add(copy);
            copy.GameObject.SetActive(false);
        }
    }

    private Transform MakeCopy(SpawnPool owner)
    {
        var copy = InstanceHandler.Instantiate(prefabGO, System.Numerics.Vector3.Zero, 0f).Transform;
        copy.GameObject.Name += (totalCount + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
        SpawnPool.PutUnder(copy, (spawnPool ?? owner).group);
        return copy;
    }

    private System.Collections.IEnumerator CullDespawned(SpawnPool pool)
    {
        yield return new WaitForSeconds(cullDelay);
        while (totalCount > cullAbove)
        {
            for (var i = 0; i < cullMaxPerPass; i++)
            {
                if (totalCount <= cullAbove) break;
                if (m_Despawned.Count == 0) break;
                var oldest = m_Despawned[0];
                m_Despawned.RemoveAt(0);
                InstanceHandler.Destroy(oldest.GameObject);
            }
            yield return new WaitForSeconds(cullDelay);
        }
        cullingActive = false;
        yield return null;
        if (totalCount > 0) yield break;
        spawnPool?.m_PrefabsByName.Remove(prefabGO.Name);
        OnPrefabPoolClear?.Invoke(this);
    }
}
