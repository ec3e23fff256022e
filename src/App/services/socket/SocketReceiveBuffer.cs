using System.Buffers.Binary;

namespace XX;

/// <summary>
/// Bytes received and not yet cut into frames. Each frame starts with its 16-bit little-endian count N of the bytes
/// after it; once N + 2 bytes are in, the N bytes are one frame. A frame with N below <see cref="MinFrameLength"/>
/// (no room for the flag and the CRC) is dropped. What is held never exceeds one unfinished frame plus the last
/// piece appended.
/// </summary>
public sealed class SocketReceiveBuffer
{
    public const int MinFrameLength = 3;

    private byte[] m_Buffer = new byte[2048];
    private int m_Count;

    /// <summary>The bytes waiting for the rest of their frame.</summary>
    public int Count => m_Count;

    /// <summary>Appends received bytes and hands out every frame they complete, in order.</summary>
    public void Append(ReadOnlySpan<byte> data, Action<byte[]> onFrame)
    {
        if (m_Buffer.Length < m_Count + data.Length) Array.Resize(ref m_Buffer, Math.Max(m_Buffer.Length * 2, m_Count + data.Length));
        data.CopyTo(m_Buffer.AsSpan(m_Count));
        m_Count += data.Length;
        var start = 0;
        while (m_Count - start > 2)
        {
            var length = BinaryPrimitives.ReadUInt16LittleEndian(m_Buffer.AsSpan(start));
            if (m_Count - start < length + 2) break;
            if (length >= MinFrameLength) onFrame(m_Buffer.AsSpan(start + 2, length).ToArray());
            start += length + 2;
        }
        if (start == 0) return;
        m_Buffer.AsSpan(start, m_Count - start).CopyTo(m_Buffer);
        m_Count -= start;
    }

    public void Clear() => m_Count = 0;
}
