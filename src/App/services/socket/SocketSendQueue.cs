namespace XX;

/// <summary>
/// Frames waiting to be sent, joined into one batch per frame step: a frame left over from the last batch goes
/// first (whatever its size), then queued frames in order while the batch stays within
/// <see cref="MaxSendByteCount"/>; the first that does not fit is kept for the next batch. After
/// <see cref="MaxSendCount"/> batches in a row one step sends nothing. Guarded by its own lock.
/// </summary>
internal sealed class SocketSendQueue
{
    private readonly Queue<byte[]> m_SendQueue = new();
    private readonly MMO_MemoryStream m_SocketSendMS = new();
    private byte[]? m_UnDealBytes;
    private int m_SendCount;

    public int MaxSendCount { get; set; } = 5;

    public int MaxSendByteCount { get; set; } = 1024;

    /// <summary>The frames waiting, the carried-over one included.</summary>
    public int Count
    {
        get { lock (m_SendQueue) return m_SendQueue.Count + (m_UnDealBytes is null ? 0 : 1); }
    }

    public void Enqueue(byte[] frame)
    {
        lock (m_SendQueue) m_SendQueue.Enqueue(frame);
    }

    /// <summary>Drops everything waiting and starts the batch count afresh.</summary>
    public void Clear()
    {
        lock (m_SendQueue)
        {
            m_SendQueue.Clear();
            m_UnDealBytes = null;
            m_SendCount = 0;
        }
    }

    /// <summary>
    /// This step's batch; null when nothing waits or the step is the one skipped. A step whose only frame is too big
    /// to join counts as a send and carries it to the next step, which sends it alone.
    /// </summary>
    public byte[]? TakeBatch()
    {
        lock (m_SendQueue)
        {
            if (m_SendCount >= MaxSendCount)
            {
                m_SendCount = 0;
                return null;
            }
            if (m_SendQueue.Count == 0 && m_UnDealBytes is null) return null;
            m_SocketSendMS.SetLength(0);
            if (m_UnDealBytes is { } carried)
            {
                m_SocketSendMS.Write(carried);
                m_UnDealBytes = null;
            }
            while (m_SendQueue.TryDequeue(out var frame))
            {
                if (m_SocketSendMS.Length + frame.Length > MaxSendByteCount)
                {
                    m_UnDealBytes = frame;
                    break;
                }
                m_SocketSendMS.Write(frame);
            }
            m_SendCount++;
            return m_SocketSendMS.Length == 0 ? null : m_SocketSendMS.ToArray();
        }
    }
}
