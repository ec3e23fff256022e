namespace XX;

/// <summary>
/// Received frames waiting for the main thread, guarded by their own lock, and the receive-pass budget: a pass
/// takes one frame; after <see cref="MaxReceiveCount"/> + 1 passes (empty ones included) the next pass only resets
/// the count, so that frame step ends. The count carries over from step to step.
/// </summary>
internal sealed class SocketReceiveQueue
{
    private readonly Queue<byte[]> m_ReceiveQueue = new();
    private int m_ReceiveCount;
    private int m_Connection;

    public int MaxReceiveCount { get; set; } = 5;

    public int Count
    {
        get { lock (m_ReceiveQueue) return m_ReceiveQueue.Count; }
    }

    /// <summary>Queues a frame of a connection; a frame of an earlier connection (still arriving after a reset) is dropped.</summary>
    public void Enqueue(byte[] frame, int connection)
    {
        lock (m_ReceiveQueue)
            if (connection == m_Connection) m_ReceiveQueue.Enqueue(frame);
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
