/*
 * Tests ZlibCodec as a pair: Compress makes the input and Inflate must give it back, or report a
 * status with empty output. The cases cover the output cap, damaged input, empty input and random
 * corruption. Inflate is expected to answer bad data with a status and not an exception.
 */
namespace Engine.Tests.Compression;

public sealed class ZlibCodecTests
{
    /// <summary>
    /// 17 characters repeated 40 times: 680 bytes that compress well.
    /// </summary>
    private static readonly byte[] s_text = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("merge the blocks ", 40)));

    [Fact]
    public void Compressed_data_inflates_back_and_carries_a_zlib_header()
    {
        var packed = ZlibCodec.Compress(s_text);

        Assert.Equal(0x78, packed[0]);
        // The zlib format requires the first two bytes, read as a big-endian number, to be a
        // multiple of 31.
        Assert.Equal(0, ((packed[0] << 8) | packed[1]) % 31);
        Assert.Equal(InflateStatus.Ok, ZlibCodec.Inflate(packed, s_text.Length, out var output));
        Assert.Equal(s_text, output);
    }

    /// <summary>
    /// The caps work out at 680, 679, 180 and 1680 bytes. One byte too few is already refused, and
    /// a refusal leaves no partial output.
    /// </summary>
    [Theory]
    [InlineData(0, InflateStatus.Ok)]
    [InlineData(-1, InflateStatus.TooLarge)]
    [InlineData(-500, InflateStatus.TooLarge)]
    [InlineData(1000, InflateStatus.Ok)]
    public void The_cap_allows_exactly_its_size(int capOverLength, InflateStatus expected)
    {
        var status = ZlibCodec.Inflate(ZlibCodec.Compress(s_text), s_text.Length + capOverLength, out var output);

        Assert.Equal(expected, status);
        Assert.Equal(expected == InflateStatus.Ok ? s_text.Length : 0, output.Length);
    }

    [Fact]
    public void A_bomb_stops_at_the_cap()
    {
        // Fifty million zero bytes pack very small, so the size of the input gives no warning and
        // the cap has to stop the output.
        var bomb = ZlibCodec.Compress(new byte[50_000_000]);

        Assert.Equal(InflateStatus.TooLarge, ZlibCodec.Inflate(bomb, 65_536, out var output));
        Assert.Empty(output);
    }

    /// <summary>
    /// The last four bytes are the checksum. Without them the text can still be decoded in full,
    /// yet the result must be Damaged.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedInputs => new()
    {
        { "not zlib", System.Text.Encoding.ASCII.GetBytes("plain text, not compressed") },
        { "empty", [] },
        { "cut short", ZlibCodec.Compress(s_text)[..^10] },
        { "no trailer", ZlibCodec.Compress(s_text)[..^4] },
    };

    [Theory]
    [MemberData(nameof(DamagedInputs))]
    public void Damaged_data_is_reported(string name, byte[] data)
    {
        Assert.True(ZlibCodec.Inflate(data, 1 << 20, out var output) == InflateStatus.Damaged, name);
        Assert.Empty(output);
    }

    [Fact]
    public void Empty_input_round_trips()
    {
        var packed = ZlibCodec.Compress([]);

        Assert.NotEmpty(packed);
        Assert.Equal(InflateStatus.Ok, ZlibCodec.Inflate(packed, 0, out var output));
        Assert.Empty(output);
    }

    [Fact]
    public void The_largest_cap_does_not_overflow()
    {
        // At this cap, an int sum of cap plus one would wrap to a negative number.
        Assert.Equal(InflateStatus.Ok, ZlibCodec.Inflate(ZlibCodec.Compress(s_text), int.MaxValue, out var output));
        Assert.Equal(s_text, output);
    }

    [Fact]
    public void Flipped_bytes_anywhere_are_refused_or_read_never_thrown()
    {
        var packed = ZlibCodec.Compress(s_text);
        // The fixed seed repeats the same damage on every run.
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var damaged = (byte[])packed.Clone();
            for (var k = 0; k < 3; k++) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            var status = ZlibCodec.Inflate(damaged, 1 << 16, out var output);
            // A round may write back the byte that was there, so Ok is allowed; what counts is
            // that nothing throws and the cap holds.
            Assert.True(status != InflateStatus.Ok || output.Length <= 1 << 16);
        }
    }
}
