namespace XX;

/// <summary>
/// Received frames waiting for the main thread, guarded by their own lock, and the receive-pass budget: a pass
/// takes one frame; after <see cref="MaxReceiveCount"/> + 1 passes (empty ones included) the next pass only resets
/// the count, so that frame step ends. The count carries over from step to step. At most <see cref="MaxQueued"/>
/// frames wait: a further one is refused, so a server that sends faster than the frames hand out cannot fill the memory.
/// </summary>
internal sealed class SocketReceiveQueue
{
    private readonly Queue<byte[]> m_ReceiveQueue = new();
    private int m_ReceiveCount;
    private int m_Connection;
    private volatile int m_MaxQueued = 1024;

    public int MaxReceiveCount { get; set; } = 5;

    /// <summary>The most frames that wait; set from the main thread, read by the receive completions.</summary>
    public int MaxQueued
    {
        get => m_MaxQueued;
        set => m_MaxQueued = value;
    }

    public int Count
    {
        get { lock (m_ReceiveQueue) return m_ReceiveQueue.Count; }
    }

    /// <summary>
    /// Queues a frame of a connection; a frame of an earlier connection (still arriving after a reset) is dropped.
    /// False when the queue is full and the frame is refused.
    /// </summary>
    public bool Enqueue(byte[] frame, int connection)
    {
        lock (m_ReceiveQueue)
        {
            if (connection != m_Connection) return true;
            if (m_ReceiveQueue.Count >= m_MaxQueued) return false;
            m_ReceiveQueue.Enqueue(frame);
            return true;
        }
    }

    /// <summary>Drops what waits and from now on takes frames of <paramref name="connection"/> only.</summary>
    public void Reset(int connection)
    {
        lock (m_ReceiveQueue)
        {
            m_ReceiveQueue.Clear();
            m_Connection = connection;
        }
    }

    /// <summary>One receive pass: false when the budget is spent (the count starts again) or nothing waits.</summary>
    public bool TryTakeForPass(out byte[] frame)
    {
        frame = [];
        if (m_ReceiveCount > MaxReceiveCount)
        {
            m_ReceiveCount = 0;
            return false;
        }
        m_ReceiveCount++;
        lock (m_ReceiveQueue)
        {
            if (!m_ReceiveQueue.TryDequeue(out var taken)) return false;
            frame = taken;
            return true;
        }
    }
}
