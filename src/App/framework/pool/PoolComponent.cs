namespace XX;

/// <summary>Owns the class-object pool and trims it every <see cref="releaseClassObjectInterval"/> seconds of game time.</summary>
public sealed class PoolComponent : XXBaseComponent, IUpdateComponent
{
    private readonly object m_VarObjectLock = new();
    private float m_ReleaseClassObjectNextRunTime;

    public int releaseClassObjectInterval = 30;

    public PoolManager PoolManager { get; private set; } = null!;

    protected override void OnAwake()
    {
        base.OnAwake();
        PoolManager = new PoolManager(Runtime.Log, () => Runtime.LocalClock.Now);
        App.RegisterUpdateComponent(this);
        m_ReleaseClassObjectNextRunTime = Runtime.Clock.Time;
    }

    protected override void OnStart()
    {
        SetClassObjectResideCount<VarInt>(10);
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

    public override void ShutDown()
    {
        PoolManager.Dispose();
        App.RemoveUpdateComponent(this);
    }
}
