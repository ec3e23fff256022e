/*
 * Pins down the byte layout of socket frames and messages, from ProtoStream through FrameCodec and
 * back. A frame is a two-byte length, a flag, a two-byte CRC and the scrambled body, with numbers
 * little-endian; the length counts what follows it. Sending compresses a long message, scrambles
 * it and computes the CRC over the result, and reading undoes this in reverse. The tests share one
 * codec with a fixed key and a 64 KiB cap on inflated data, and build broken frames by hand to
 * reach each refusal.
 */
using System.IO.Compression;
using XX;

namespace AppTests.Services.Socket;

public sealed class FrameCodecTests
{
    private static readonly byte[] s_Key = Convert.FromHexString("1F3835E6CC90F9AE2A73B277DE01826602608CE28BDF");
    private static readonly FrameCodec s_Codec = new(s_Key, 64 * 1024);

    /// <summary>
    /// With isChild false the two-byte message code is written ahead of the fields, which is what
    /// ReadFrame later splits off.
    /// </summary>
    private static byte[] Encode<T>(T proto) where T : IProto => ProtoStream.Encode(proto, new MMO_MemoryStream(), isChild: false);

    /// <summary>The N bytes after a frame's length field, as the receive side cuts them out.</summary>
    private static byte[] Payload(byte[] frame) => frame[2..];

    private static (FrameReadStatus Status, ushort Code, byte[] Fields) Read(byte[] frame)
    {
        // Drops the length field first, because ReadFrame expects a payload that starts at the
        // flag.
        var status = s_Codec.ReadFrame(Payload(frame), out var code, out var fields);
        return (status, code, fields);
    }

    /// <summary>A frame built by hand: flag, a body taken as already scrambled, and its CRC (right or deliberately wrong).</summary>
    private static byte[] RawFrame(byte flag, byte[] scrambledBody, bool rightCrc = true)
    {
        // The CRC covers the body after scrambling. Flipping its lowest bit gives a value that is
        // sure to differ from the right one.
        var crc = (ushort)(Crc16.CalculateCrc16(scrambledBody) ^ (rightCrc ? 0 : 1));
        return [(byte)(scrambledBody.Length + 3), (byte)((scrambledBody.Length + 3) >> 8), flag, (byte)crc, (byte)(crc >> 8), .. scrambledBody];
    }

    private static byte[] Scrambled(byte[] plain)
    {
        // Xor changes the array it is given, so it works on a clone and leaves the caller's bytes
        // alone.
        var copy = (byte[])plain.Clone();
        SecurityUtil.Xor(copy, s_Key);
        return copy;
    }

    /// <summary>
    /// The usual Modbus check value for "123456789" is 0x4B37, so the swapped form is 0x374B. Empty
    /// input leaves the start value 0xFFFF, which looks the same either way round.
    /// </summary>
    [Theory]
    [InlineData("123456789", 0x374B)]
    [InlineData("", 0xFFFF)]
    public void The_crc_is_modbus_with_its_bytes_swapped(string text, int expected) =>
        Assert.Equal(expected, Crc16.CalculateCrc16(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_frame_carries_its_crc_little_endian()
    {
        // A body that scrambles to "123456789" has the CRC 0x374B, carried as 4B 37.
        var frame = s_Codec.MakeData(Scrambled("123456789"u8.ToArray()))!;
        // The length 0x0C is 12: one flag byte, two CRC bytes and nine body bytes.
        Assert.Equal([0x0C, 0x00, 0x00, 0x4B, 0x37], frame[..5]);
    }

    [Fact]
    public void An_empty_message_is_the_five_byte_frame()
    {
        // With no body the length is 3, for the flag and CRC alone, and the CRC stays at its start
        // value FF FF.
        Assert.Equal([0x03, 0x00, 0x00, 0xFF, 0xFF], s_Codec.MakeData([]));
    }

    [Fact]
    public void A_heartbeat_is_six_message_bytes_in_an_eleven_byte_frame()
    {
        var message = Encode(new System_HeartbeatProto { LocalTime = 12345f });
        Assert.Equal(6, message.Length);
        // The code 14001 is 0x36B1, sent low byte first; the float takes the other four of the six
        // bytes.
        Assert.Equal([0xB1, 0x36], message[..2]);
        var frame = s_Codec.MakeData(message)!;
        Assert.Equal(11, frame.Length);
        // 2 length bytes + 1 flag + 2 CRC + 6 message bytes make 11, and the length field holds 9
        // because it leaves itself out.
        Assert.Equal([0x09, 0x00, 0x00], frame[..3]);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    public void Only_messages_longer_than_two_hundred_bytes_are_compressed(int length, bool compressed)
    {
        var message = new byte[length];
        // Gives the message the code 0x0010, while the zeros that follow compress very well.
        message[0] = 0x10;
        var frame = s_Codec.MakeData(message)!;
        Assert.Equal(compressed ? 1 : 0, frame[2]);
        // Uncompressed, 200 bytes become a frame of 205, longer than the message; 201 bytes of
        // mostly zeros shrink below their own length.
        Assert.Equal(compressed, frame.Length < length);
        var (status, code, fields) = Read(frame);
        Assert.Equal(FrameReadStatus.Ok, status);
        Assert.Equal(0x10, code);
        Assert.Equal(length - 2, fields.Length);
    }

    [Fact]
    public void Scrambling_twice_gives_back_the_bytes_and_framing_leaves_the_message_as_it_was()
    {
        var message = Enumerable.Range(0, 50).Select(i => (byte)i).ToArray();
        var copy = (byte[])message.Clone();
        // XOR with the same key is its own inverse, so one routine both scrambles and restores.
        SecurityUtil.Xor(SecurityUtil.Xor(copy, s_Key), s_Key);
        Assert.Equal(message, copy);
        // MakeData must scramble a copy: the caller's array is compared with a freshly built
        // sequence afterwards.
        s_Codec.MakeData(message);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => (byte)i), message);
    }

    /// <summary>
    /// The rows cover both directions of the format: plain and compressed bodies, non-ASCII and
    /// empty strings, and a list with its count. The forty items push the last message past the
    /// 200-byte limit.
    /// </summary>
    public static TheoryData<string, IProto> Messages => new()
    {
        { "heartbeat", new System_HeartbeatProto { LocalTime = 10016.667f } },
        { "heartbeat return", new System_HeartbeatReturnProto { LocalTime = 20000f, ServerTime = 1_773_480_000_123 } },
        {
            "configuration of two items", new System_GameServerConfigReturnProto
            {
                ConfigCount = 2,
                ServerConfigList = [new() { ConfigCode = "notice", IsOpen = true, Param = "Привет, 你好" }, new() { ConfigCode = "shop", IsOpen = false, Param = "" }],
            }
        },
        {
            "configuration long enough to be compressed", new System_GameServerConfigReturnProto
            {
                ConfigCount = 40,
                ServerConfigList = [.. Enumerable.Range(0, 40).Select(i => new System_GameServerConfigReturnProto.ConfigItem { ConfigCode = $"switch{i}", IsOpen = i % 3 == 0, Param = new string('x', i) })],
            }
        },
    };

    [Theory, MemberData(nameof(Messages))]
    public void A_message_comes_back_from_its_frame_with_its_code_and_fields(string what, IProto proto)
    {
        var message = ProtoStream.Encode(proto, new MMO_MemoryStream(), isChild: false);
        var (status, code, fields) = Read(s_Codec.MakeData(message)!);
        Assert.Equal(FrameReadStatus.Ok, status);
        Assert.Equal(proto.ProtoCode, code);
        var stream = new MMO_MemoryStream();
        // The code read from the frame picks the reader, so a wrong code would decode the fields
        // as another message and fail the comparison.
        object? back = code switch
        {
            ProtoCodeDef.System_Heartbeat => ProtoStream.Decode(fields, stream, System_HeartbeatProto.Read),
            ProtoCodeDef.System_HeartbeatReturn => ProtoStream.Decode(fields, stream, System_HeartbeatReturnProto.Read),
            _ => ProtoStream.Decode(fields, stream, System_GameServerConfigReturnProto.Read),
        };
        // Compares the two objects as JSON, which covers nested lists without equality members on
        // the messages.
        Assert.True(Engine.JsonConventions.Serialize<object>(proto) == Engine.JsonConventions.Serialize(back), what);
    }

    [Fact]
    public void A_nested_message_carries_its_fields_without_the_code()
    {
        var heartbeat = new System_HeartbeatProto { LocalTime = 1.5f };
        // Cutting the two code bytes off the top-level form must leave exactly the nested form.
        Assert.Equal(ProtoStream.Encode(heartbeat, new MMO_MemoryStream(), isChild: false)[2..], ProtoStream.Encode(heartbeat, new MMO_MemoryStream(), isChild: true));
    }

    /// <summary>
    /// Each row breaks one step of reading and keeps the earlier ones valid, so the expected status
    /// names that step. For the preset dictionary, 78 20 is a well-formed zlib header (0x7820 is a
    /// multiple of 31) with the dictionary bit set. The last row inflates to one byte over the cap
    /// yet is small when compressed, so only the inflated size can refuse it.
    /// </summary>
    public static TheoryData<string, byte[], FrameReadStatus> BadFrames => new()
    {
        { "wrong CRC", RawFrame(0, Scrambled([0xB1, 0x36, 1, 2, 3, 4]), rightCrc: false), FrameReadStatus.CrcMismatch },
        { "one message byte", RawFrame(0, Scrambled([0xB1])), FrameReadStatus.TooShort },
        { "no message bytes, flagged", RawFrame(1, []), FrameReadStatus.NotInflatable },
        { "flagged but not zlib", RawFrame(1, Scrambled([0xB1, 0x36, 1, 2, 3, 4, 5, 6])), FrameReadStatus.NotInflatable },
        { "flagged zlib asking for a preset dictionary", RawFrame(1, Scrambled([0x78, 0x20, 0, 0, 0, 1, 0x63, 0, 0])), FrameReadStatus.NotInflatable },
        { "flagged zlib cut short", RawFrame(1, Scrambled(ZlibHelper.CompressBytes(new byte[500])![..^3])), FrameReadStatus.NotInflatable },
        { "flagged zlib inflating past the cap", RawFrame(1, Scrambled(ZlibHelper.CompressBytes(new byte[64 * 1024 + 1], CompressionLevel.SmallestSize)!)), FrameReadStatus.TooLarge },
    };

    [Theory, MemberData(nameof(BadFrames))]
    public void A_bad_frame_is_refused_with_its_reason(string what, byte[] frame, FrameReadStatus expected)
    {
        var (status, _, fields) = Read(frame);
        Assert.Equal(expected, status);
        // A refused frame hands out an empty array, not null and not the part read so far.
        Assert.Empty(fields);
        Assert.True(expected != FrameReadStatus.Ok, what);
    }

    [Fact]
    public void Only_a_flag_of_one_means_compressed()
    {
        // Flag 2 is read as uncompressed: the body 10 00 07 gives the code 0x0010 and the single
        // field byte 7.
        var (status, code, fields) = Read(RawFrame(2, Scrambled([0x10, 0x00, 7])));
        Assert.Equal((FrameReadStatus.Ok, 0x10), (status, code));
        Assert.Equal([7], fields);
    }

    /// <summary>
    /// The flag and CRC need three bytes and only two are given, so this must end in a status and
    /// not in an index error.
    /// </summary>
    [Fact]
    public void A_payload_without_room_for_the_flag_and_crc_is_too_short() =>
        Assert.Equal(FrameReadStatus.TooShort, s_Codec.ReadFrame([0, 0xFF], out _, out _));

    [Fact]
    public void A_body_too_long_for_the_length_field_is_refused_on_send()
    {
        var incompressible = new byte[70_000];
        // Random bytes do not shrink, and the fixed seed makes every run use the same ones.
        new Random(3).NextBytes(incompressible);
        Assert.Null(s_Codec.MakeData(incompressible));
        // The limit applies after compression: the 16-bit length field reaches 65,535, and 70,000
        // zeros fit easily once compressed.
        Assert.NotNull(s_Codec.MakeData(new byte[70_000]));
    }

    /// <summary>
    /// The fields start with a little-endian 32-bit count: FFFFFF7F is 2,147,483,647 and FFFFFFFF
    /// is -1. The third row announces two items but holds one, made of an empty code, true and an
    /// empty parameter. Decode must return null for all three.
    /// </summary>
    [Theory]
    [InlineData("count beyond the bytes", "FFFFFF7F")]
    [InlineData("negative count", "FFFFFFFF")]
    [InlineData("two items announced, one there", "02000000 0000 01 0000")]
    public void A_configuration_the_bytes_cannot_hold_is_refused(string what, string fieldsHex)
    {
        var fields = Convert.FromHexString(fieldsHex.Replace(" ", ""));
        Assert.True(ProtoStream.Decode(fields, new MMO_MemoryStream(), System_GameServerConfigReturnProto.Read) is null, what);
    }

    [Fact]
    public void A_short_heartbeat_reply_reads_its_missing_bytes_as_zero()
    {
        // The first four bytes are the float 1.0; the lone 05 is the low byte of the eight-byte
        // server time, whose seven missing bytes count as zero, giving 5.
        var reply = ProtoStream.Decode([0x00, 0x00, 0x80, 0x3F, 0x05], new MMO_MemoryStream(), System_HeartbeatReturnProto.Read);
        Assert.Equal((1f, 5L), (reply.LocalTime, reply.ServerTime));
    }

    [Fact]
    public void The_message_codes_count_up_in_their_groups()
    {
        // Reads the public fields by reflection, so a new code is picked up by itself and the
        // count below has to be raised with it. The cast throws for a field that is not a ushort.
        var codes = typeof(ProtoCodeDef).GetFields().Select(f => (ushort)f.GetValue(null)!).ToArray();
        Assert.Equal(59, codes.Length);
        // Codes must be unique, since a receiver picks the reader by code alone.
        Assert.Equal(codes.Length, codes.Distinct().Count());
        Assert.Equal(10011, ProtoCodeDef.Role_Data);
        Assert.Equal(13016, ProtoCodeDef.WorldMap_OtherRoleResurgence);
        Assert.Equal((14001, 14002, 14003), (ProtoCodeDef.System_Heartbeat, ProtoCodeDef.System_HeartbeatReturn, ProtoCodeDef.System_GameServerConfigReturn));
        Assert.Equal(16013, ProtoCodeDef.Goods_EquipPutReturn);
    }
}
