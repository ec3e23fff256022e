namespace XX;

/// <summary>
/// Free objects kept for reuse: one first-in first-out queue per exact class, a new object when a queue is empty,
/// and a trim that keeps at most each class's resident count. Safe from any thread: the queue map is the lock.
/// An object returned while it is already free is logged and ignored, so no object is handed to two takers.
/// </summary>
public sealed class ClassObjectPool(Engine.EngineLog log, Func<DateTime> localNow) : IDisposable
{
    private readonly Dictionary<Type, Queue<object>> m_ClassObjectPoolDic = [];
    private readonly HashSet<object> m_FreeObjects = new(ReferenceEqualityComparer.Instance);

    /// <summary>The resident count of each class; a class without an entry keeps none.</summary>
    public Dictionary<Type, byte> ClassObjectCount { get; } = [];

    public T Dequeue<T>() where T : class, new()
    {
        lock (m_ClassObjectPoolDic)
        {
            if (!m_ClassObjectPoolDic.TryGetValue(typeof(T), out var queue))
                m_ClassObjectPoolDic[typeof(T)] = queue = new Queue<object>();
            if (queue.Count == 0) return new T();
            var taken = queue.Dequeue();
            m_FreeObjects.Remove(taken);
            return (T)taken;
        }
    }

    /// <summary>Returns an object to its class's queue; dropped when no object of the class was ever taken.</summary>
    public void Enqueue(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        lock (m_ClassObjectPoolDic)
        {
            if (!m_ClassObjectPoolDic.TryGetValue(obj.GetType(), out var queue)) return;
            if (!m_FreeObjects.Add(obj))
            {
                log.Warning($"{obj.GetType().Name} returned to the pool twice; the second return is ignored");
                return;
            }
            queue.Enqueue(obj);
        }
    }

    public void SetResideCount<T>(byte count) => ClassObjectCount[typeof(T)] = count;

    /// <summary>
    /// Drops the oldest free objects of each class beyond its resident count, then asks the runtime for a full
    /// collection in the background: the collector marks while the frames go on, so the frame that asks is not stopped.
    /// </summary>
    public void Release()
    {
        lock (m_ClassObjectPoolDic)
        {
            log.Info("释放对象池=========" + localNow().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            foreach (var (type, queue) in m_ClassObjectPoolDic)
            {
                var resident = ClassObjectCount.GetValueOrDefault(type);
                while (queue.Count > resident) m_FreeObjects.Remove(queue.Dequeue());
            }
        }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>The number of free objects of a class.</summary>
    public int FreeCount<T>()
    {
        lock (m_ClassObjectPoolDic) return m_ClassObjectPoolDic.TryGetValue(typeof(T), out var queue) ? queue.Count : 0;
    }

    public void Dispose()
    {
        lock (m_ClassObjectPoolDic)
        {
            m_ClassObjectPoolDic.Clear();
            m_FreeObjects.Clear();
        }
    }
}
