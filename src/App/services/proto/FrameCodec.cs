using System.Buffers.Binary;

namespace XX;

/// <summary>
/// One message to one frame and back. A frame is the 16-bit little-endian count N of the bytes after it, the
/// compressed flag (1 when set; a reader takes only 1 as set), the CRC of the body as sent (<see cref="Crc16"/>,
/// little-endian) and the body: the message, zlib-compressed when it is longer than <see cref="CompressLength"/>
/// bytes, then scrambled with the key (<see cref="SecurityUtil"/>). A message is its 16-bit code and its fields.
/// The CRC and the scramble guard against damage and casual reading only; they are not security.
/// </summary>
public sealed class FrameCodec
{
    /// <summary>Messages longer than this are compressed; one of exactly this length is not.</summary>
    public const int CompressLength = 200;

    /// <summary>The flag byte, the CRC and the length field: a frame is this much longer than its body.</summary>
    public const int FrameOverhead = 5;

    /// <summary>The longest body the 16-bit count can carry (the count also covers the flag and the CRC).</summary>
    public const int MaxBodyLength = ushort.MaxValue - 3;

    private readonly byte[] m_Key;

    /// <param name="key">The scramble key; the server holds the same.</param>
    /// <param name="maxInflatedBytes">A compressed body that would inflate past this is refused.</param>
    public FrameCodec(byte[] key, int maxInflatedBytes)
    {
        if (key.Length == 0) throw new ArgumentException("the scramble key is empty", nameof(key));
        ArgumentOutOfRangeException.ThrowIfNegative(maxInflatedBytes);
        m_Key = [.. key];
        MaxInflatedBytes = maxInflatedBytes;
    }

    public int MaxInflatedBytes { get; }

    /// <summary>
    /// The whole frame of a message (code and fields), length field included; null when the body would not fit the
    /// 16-bit count. The message array is left as it was.
    /// </summary>
    public byte[]? MakeData(byte[] message)
    {
        var isCompressed = message.Length > CompressLength;
        var body = isCompressed ? ZlibHelper.CompressBytes(message)! : message;
        if (body.Length > MaxBodyLength) return null;
        var frame = new byte[body.Length + FrameOverhead];
        var bodySpan = frame.AsSpan(FrameOverhead);
        body.CopyTo(bodySpan);
        SecurityUtil.Xor(bodySpan, m_Key);
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)(body.Length + 3));
        frame[2] = isCompressed ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(3), Crc16.CalculateCrc16(bodySpan));
        return frame;
    }

    /// <summary>
    /// Reads the N bytes after a frame's length field: checks the CRC, unscrambles (in place), inflates when flagged
    /// and splits off the code. <paramref name="fields"/> is empty unless the status is <see cref="FrameReadStatus.Ok"/>.
    /// </summary>
    public FrameReadStatus ReadFrame(byte[] frame, out ushort code, out byte[] fields)
    {
        code = 0;
        fields = [];
        if (frame.Length < 3) return FrameReadStatus.TooShort;
        var isCompressed = frame[0] == 1;
        var crc = BinaryPrimitives.ReadUInt16LittleEndian(frame.AsSpan(1));
        var body = frame.AsSpan(3);
        if (Crc16.CalculateCrc16(body) != crc) return FrameReadStatus.CrcMismatch;
        SecurityUtil.Xor(body, m_Key);
        ReadOnlySpan<byte> message = body;
        if (isCompressed)
        {
            if (body.IsEmpty) return FrameReadStatus.NotInflatable;
            var status = ZlibHelper.DeCompressBytes(body.ToArray(), MaxInflatedBytes, out var inflated);
            if (status != Engine.InflateStatus.Ok)
                return status == Engine.InflateStatus.TooLarge ? FrameReadStatus.TooLarge : FrameReadStatus.NotInflatable;
            message = inflated;
        }
        if (message.Length < 2) return FrameReadStatus.TooShort;
        code = BinaryPrimitives.ReadUInt16LittleEndian(message);
        fields = message[2..].ToArray();
        return FrameReadStatus.Ok;
    }
}
