/*
 * Fixes the byte format of MMO_MemoryStream, which writes and reads numbers, flags and texts in
 * little-endian order. Written collects the bytes of a few writes, and Hex turns readable byte
 * lists into arrays to compare with or read from. Values carry no type mark, so a reader must ask
 * for them in the order they were written. Reading past the end is expected to give zeros, while
 * writing fails with an exception when a text is too long or a fixed array is full.
 */
namespace AppTests.Framework;

public sealed class MemoryStreamTests
{
    /// <summary>
    /// The spaces are there for the reader and are removed because Convert.FromHexString rejects
    /// them.
    /// </summary>
    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    private static byte[] Written(Action<MMO_MemoryStream> write)
    {
        using var stream = new MMO_MemoryStream();
        write(stream);
        return stream.ToArray();
    }

    /// <summary>
    /// A text starts with its length in two bytes, counted in UTF-8 bytes and not characters: the
    /// two characters of the first row take six bytes, hence 06 00. An empty text is just the
    /// length 00 00.
    /// </summary>
    public static TheoryData<string, Action<MMO_MemoryStream>> Encodings => new()
    {
        { "64 00 00 00 06 00 E4 BD A0 E5 A5 BD", s => { s.WriteInt(100); s.WriteUTF8String("你好"); } },
        { "00 00", s => s.WriteUTF8String("") },
        { "01", s => s.WriteBool(true) },
        { "FE FF", s => s.WriteShort(-2) },
        { "00 00 80 3F", s => s.WriteFloat(1f) },
        { "FF FF FF FF FF FF FF 7F", s => s.WriteLong(long.MaxValue) },
        { "00 00 00 00 00 00 F0 3F", s => s.WriteDouble(1.0) },
        { "34 12", s => s.WriteUShort(0x1234) },
        { "78 56 34 12", s => s.WriteUInt(0x12345678) },
    };

    [Theory, MemberData(nameof(Encodings))]
    public void Values_are_written_little_endian(string expectedHex, Action<MMO_MemoryStream> write) =>
        Assert.Equal(Hex(expectedHex), Written(write));

    [Fact]
    public void Values_read_back_as_written()
    {
        var bytes = Written(s =>
        {
            s.WriteInt(100); s.WriteUTF8String("你好"); s.WriteBool(false); s.WriteULong(ulong.MaxValue);
            s.WriteShort(short.MinValue); s.WriteFloat(-2.5f); s.WriteDouble(Math.PI); s.WriteUTF8String("Привет");
        });
        using var read = new MMO_MemoryStream(bytes);
        Assert.Equal(100, read.ReadInt());
        Assert.Equal("你好", read.ReadUTF8String());
        Assert.False(read.ReadBool());
        Assert.Equal(ulong.MaxValue, read.ReadULong());
        Assert.Equal(short.MinValue, read.ReadShort());
        Assert.Equal(-2.5f, read.ReadFloat());
        Assert.Equal(Math.PI, read.ReadDouble());
        Assert.Equal("Привет", read.ReadUTF8String());
        // Ending exactly at the end shows that each read took as many bytes as its write had put
        // there.
        Assert.Equal(read.Length, read.Position);
    }

    [Theory]
    [InlineData("02", false)]
    [InlineData("FF", false)]
    [InlineData("01", true)]
    [InlineData("", false)]
    public void Only_the_byte_one_reads_as_true(string hex, bool expected)
    {
        using var read = new MMO_MemoryStream(Hex(hex));
        // A byte other than 1 reads as false, even FF, and so does an empty stream.
        Assert.Equal(expected, read.ReadBool());
    }

    [Fact]
    public void FE_FF_reads_as_65534_unsigned()
    {
        using var read = new MMO_MemoryStream(Hex("FE FF"));
        // The same two bytes are what WriteShort(-2) produces; the signedness lies in the method
        // called, not in the data.
        Assert.Equal(65534, read.ReadUShort());
    }

    /// <summary>
    /// Missing high bytes count as zero: 01 02 read as an int is 0x0201 = 513, and a lone FF read
    /// as a short is 255, not -1. For texts, half a length gives an empty string, while a full
    /// length with too few bytes is filled up with zero characters. A UTF-8 character cut in two
    /// becomes one replacement character.
    /// </summary>
    public static TheoryData<string, Func<MMO_MemoryStream, object>, object> Truncated => new()
    {
        { "01 02", s => s.ReadInt(), 513 },
        { "", s => s.ReadInt(), 0 },
        { "FF", s => s.ReadShort(), (short)255 },
        { "01 02 03", s => s.ReadLong(), 0x030201L },
        { "00 00 80", s => s.ReadFloat(), BitConverter.Int32BitsToSingle(0x800000) },
        { "", s => s.ReadUTF8String(), "" },
        { "05", s => s.ReadUTF8String(), "" },
        { "05 00 41 42", s => s.ReadUTF8String(), "AB\0\0\0" },
        { "02 00 E4 BD", s => s.ReadUTF8String(), "\uFFFD" },
        { "", s => s.ReadDouble(), 0.0 },
    };

    [Theory, MemberData(nameof(Truncated))]
    public void Reads_past_the_end_give_zero_bytes_and_never_throw(string hex, Func<MMO_MemoryStream, object> read, object expected)
    {
        using var stream = new MMO_MemoryStream(Hex(hex));
        Assert.Equal(expected, read(stream));
        // The position stops at the end and does not run past it by the bytes that were missing,
        // so later reads keep giving 0, and ReadByte its usual -1.
        Assert.Equal(stream.Length, stream.Position);
        Assert.Equal(0, stream.ReadInt());
        Assert.Equal(-1, stream.ReadByte());
    }

    [Fact]
    public void A_text_of_65535_bytes_is_written_and_one_byte_more_is_refused_leaving_the_stream_unchanged()
    {
        var longest = new string('a', 65535);
        // 65535 is the largest length that two bytes can hold, written as FF FF.
        Assert.Equal(Hex("FF FF"), Written(s => s.WriteUTF8String(longest))[..2]);

        using var stream = new MMO_MemoryStream();
        stream.WriteInt(7);
        var error = Assert.Throws<ArgumentException>(() => stream.WriteUTF8String(longest + "a"));
        Assert.Equal(MMO_MemoryStream.TextTooLongMessage, error.Message);
        Assert.Equal("字符串超出范围", error.Message);
        // Still just the four bytes of the int: the length has to be checked before anything is
        // written, or a stray prefix would shift whatever is read after it.
        Assert.Equal(4, stream.Length);
        Assert.Throws<ArgumentNullException>(() => stream.WriteUTF8String(null!));
    }

    [Fact]
    public void Setting_the_length_to_zero_reuses_the_stream_for_new_bytes_only()
    {
        using var stream = new MMO_MemoryStream();
        stream.WriteInt(1);
        stream.WriteInt(2);
        stream.SetLength(0);
        stream.WriteShort(3);
        // Two bytes show that the write position went back to 0 as well. Had it stayed at 8, the
        // array would be ten bytes long with zeros in front.
        Assert.Equal(Hex("03 00"), stream.ToArray());
    }

    [Fact]
    public void A_stream_over_an_array_cannot_grow()
    {
        using var stream = new MMO_MemoryStream(new byte[2]);
        // The array holds two bytes and an int needs four; a stream built over an array keeps that
        // array's size.
        Assert.Throws<NotSupportedException>(() => stream.WriteInt(1));
    }
}
