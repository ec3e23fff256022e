using Engine;

namespace XX;

/// <summary>
/// Owns the class-object pool, trimmed every <see cref="releaseClassObjectInterval"/> seconds of game time, and the
/// spawn pools of object templates, one group per entry of <see cref="m_GameObjectPoolGroups"/> (built in the creation step).
/// </summary>
public sealed class PoolComponent : XXBaseComponent, IUpdateComponent
{
    private readonly object m_VarObjectLock = new();
    private float m_ReleaseClassObjectNextRunTime;

    public int releaseClassObjectInterval = 30;

    /// <summary>The spawn-pool groups; set before the creation step (the launch scene reads them from the pool settings).</summary>
    public GameObjectPoolEntity[] m_GameObjectPoolGroups = [];

    public PoolManager PoolManager { get; private set; } = null!;

    protected override void OnAwake()
    {
        base.OnAwake();
        PoolManager = new PoolManager(Runtime.Log, () => Runtime.LocalClock.Now);
        App.RegisterUpdateComponent(this);
        m_ReleaseClassObjectNextRunTime = Runtime.Clock.Time;
        PoolManager.GameObjectPool.Init(m_GameObjectPoolGroups, Transform);
        SharedPrefabTemplates.Register(AssetSystem.Of(Runtime));
        GameRegistry.RegisterPooledTemplates(AssetSystem.Of(Runtime));
    }

    protected override void OnStart()
    {
        SetClassObjectResideCount<VarInt>(10);
        SetClassObjectResideCount<HttpRoutine>(3);
        SetClassObjectResideCount<Dictionary<string, object>>(3);
    }

    public void OnUpdate()
    {
        var now = Runtime.Clock.Time;
        if (now <= m_ReleaseClassObjectNextRunTime + releaseClassObjectInterval) return;
        m_ReleaseClassObjectNextRunTime = now;
        PoolManager.ReleaseClassObjectPool();
        App.Log("释放类的对象池");
    }

    public T DequeueClassObject<T>() where T : class, new() => PoolManager.ClassObjectPool.Dequeue<T>();

    public void EnqueueClassObject(object obj) => PoolManager.ClassObjectPool.Enqueue(obj);

    public void SetClassObjectResideCount<T>(byte count) => PoolManager.ClassObjectPool.SetResideCount<T>(count);

    public T DequeueVarObject<T>() where T : VariableBase, new()
    {
        lock (m_VarObjectLock) return DequeueClassObject<T>();
    }

    public void EnqueueVarObject<T>(T obj) where T : VariableBase
    {
        lock (m_VarObjectLock) EnqueueClassObject(obj);
    }

    /// <summary>Spawns a copy of a <c>Sys_Prefab</c> template in its group; the completion gets the copy, or null when the spawn failed.</summary>
    public void GameObjectSpawn(int prefabId, BaseAction<Transform?>? onComplete) => PoolManager.GameObjectPool.Spawn(prefabId, onComplete);

    /// <summary>The same spawn as a task; it always completes, with null when the spawn failed.</summary>
    public Task<Transform?> GameObjectSpawnPro(int prefabId)
    {
        var completion = new TaskCompletionSource<Transform?>(TaskCreationOptions.RunContinuationsAsynchronously);
        GameObjectSpawn(prefabId, copy => completion.TrySetResult(copy));
        return completion.Task;
    }

    /// <summary>Returns a spawned copy to its group.</summary>
    public void GameObjectDespawn(Transform copy) => PoolManager.GameObjectPool.Despawn(copy);

    public override void ShutDown()
    {
        PoolManager.Dispose();
        App.RemoveUpdateComponent(this);
    }
}
