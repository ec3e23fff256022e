using System.Buffers.Binary;
using System.Text;

/// <summary>
/// The app's byte stream: little-endian numbers, one-byte truth values (true only for 1) and texts as a 16-bit
/// UTF-8 byte count followed by the bytes. Reads past the end never fail: missing bytes read as zero.
/// Made empty it grows as it is written; made over an array it cannot grow.
/// </summary>
public sealed class MMO_MemoryStream : MemoryStream
{
    public const string TextTooLongMessage = "字符串超出范围";

    public MMO_MemoryStream() { }

    public MMO_MemoryStream(byte[] buffer) : base(buffer) { }

    /// <summary>True once a typed read wanted more bytes than were left (the missing ones read as zero).</summary>
    public bool ReadPastEnd { get; private set; }

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(ReadPadded(stackalloc byte[2]));
    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(ReadPadded(stackalloc byte[2]));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(ReadPadded(stackalloc byte[4]));
    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(ReadPadded(stackalloc byte[4]));
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(ReadPadded(stackalloc byte[8]));
    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(ReadPadded(stackalloc byte[8]));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(ReadPadded(stackalloc byte[4]));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(ReadPadded(stackalloc byte[8]));

    public bool ReadBool() => ReadUByte() == 1;

    /// <summary>One unsigned byte; 0 past the end.</summary>
    public byte ReadUByte() => ReadPadded(stackalloc byte[1])[0];

    public string ReadUTF8String()
    {
        var count = ReadUShort();
        if (count == 0) return "";
        var bytes = new byte[count];
        ReadPadded(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    public void WriteShort(short value) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, value); Write(b); }
    public void WriteUShort(ushort value) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, value); Write(b); }
    public void WriteInt(int value) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, value); Write(b); }
    public void WriteUInt(uint value) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, value); Write(b); }
    public void WriteLong(long value) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteInt64LittleEndian(b, value); Write(b); }
    public void WriteULong(ulong value) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteUInt64LittleEndian(b, value); Write(b); }
    public void WriteFloat(float value) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteSingleLittleEndian(b, value); Write(b); }
    public void WriteDouble(double value) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteDoubleLittleEndian(b, value); Write(b); }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>Writes the byte count and the UTF-8 bytes; a null text or one of 65536 bytes or more is refused and nothing is written.</summary>
    public void WriteUTF8String(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > ushort.MaxValue) throw new ArgumentException(TextTooLongMessage);
        WriteUShort((ushort)bytes.Length);
        Write(bytes, 0, bytes.Length);
    }

    /// <summary>Fills the buffer with as many bytes as remain; the rest stays zero.</summary>
    private Span<byte> ReadPadded(Span<byte> buffer)
    {
        buffer.Clear();
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = Read(buffer[filled..]);
            if (read == 0)
            {
                ReadPastEnd = true;
                break;
            }
            filled += read;
        }
        return buffer;
    }
}
