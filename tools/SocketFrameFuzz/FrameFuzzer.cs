using System.Buffers.Binary;
using System.IO.Compression;
using XX;

namespace SocketFrameFuzz;

/// <summary>
/// Seeded fuzzing of the socket's receive side as the client runs it: each input is the bytes of one connection, in pieces of random size go through the
/// frame cutter (<see cref="SocketReceiveBuffer"/>), each frame through <see cref="FrameCodec.ReadFrame"/>, and the
/// fields of every decoded frame through all three message readers. Inputs are valid frames, valid frames with
/// damaged or hostile contents re-sealed with a right CRC (so they reach inflating and the readers), damaged frames
/// left unsealed, random bytes and inflate bombs. Only the refusals are allowed out: a frame status, or a refused
/// configuration (null); any exception is an escape. One input may allocate at most <see cref="AllocationLimit"/>
/// bytes, and the bytes held between frames never pass one unfinished frame plus one piece.
/// </summary>
public sealed class FrameFuzzer
{
    private const int MaxPiece = 1500;

    private readonly byte[] m_Key;
    private readonly FrameCodec m_Codec;
    private readonly byte[][] m_Bombs;

    public FrameFuzzer(byte[] key, int maxInflatedBytes)
    {
        m_Key = key;
        m_Codec = new FrameCodec(key, maxInflatedBytes);
        // Made once: bodies that inflate to just past the cap and far past it.
        m_Bombs = [Compress(new byte[maxInflatedBytes + 1]), Compress(new byte[Math.Min(maxInflatedBytes * 8L, 64L << 20)])];
        AllocationLimit = 8L * maxInflatedBytes + (1 << 20);
    }

    /// <summary>The key and the inflate cap of the shipped socket settings.</summary>
    public static FrameFuzzer WithShippedSettings()
    {
        var settings = SettingsFile.Read<SocketSettings>(SocketSettings.Address);
        var key = settings.XorKey(out var error) ?? throw new InvalidOperationException($"socket settings: {error}");
        return new FrameFuzzer(key, settings.maxInflatedBytes);
    }

    public long AllocationLimit { get; }

    public static int HoldingLimit => ushort.MaxValue + 2 + MaxPiece;

    public FuzzReport Run(long inputs, int seed)
    {
        var random = new Random(seed);
        var stream = new MMO_MemoryStream();
        var outcomes = new Dictionary<string, long>();
        var escapes = new List<string>();
        long mostAllocated = 0;
        var mostHeld = 0;
        void OnFrame(byte[] frame) => Count(outcomes, Decode(frame, stream));
        for (long i = 0; i < inputs; i++)
        {
            var input = MakeInput(random);
            var pieces = Pieces(random, input.Length);
            var cutter = new SocketReceiveBuffer();
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                var offset = 0;
                foreach (var piece in pieces)
                {
                    cutter.Append(input.AsSpan(offset, piece), OnFrame);
                    offset += piece;
                    mostHeld = Math.Max(mostHeld, cutter.Count);
                }
            }
            catch (Exception e)
            {
                if (escapes.Count < 20) escapes.Add($"input {i} (seed {seed}): {e.GetType().Name}: {e.Message}");
            }
            mostAllocated = Math.Max(mostAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return new FuzzReport(inputs, outcomes, mostAllocated, AllocationLimit, mostHeld, HoldingLimit, escapes);
    }

    /// <summary>How one cut frame ended: its status, and for a decoded one what each reader made of its fields.</summary>
    private string Decode(byte[] frame, MMO_MemoryStream stream)
    {
        var status = m_Codec.ReadFrame(frame, out var code, out var fields);
        if (status != FrameReadStatus.Ok) return status.ToString();
        ProtoStream.Decode(fields, stream, System_HeartbeatProto.Read);
        ProtoStream.Decode(fields, stream, System_HeartbeatReturnProto.Read);
        var config = ProtoStream.Decode(fields, stream, System_GameServerConfigReturnProto.Read);
        return code == ProtoCodeDef.System_GameServerConfigReturn ? (config is null ? "Ok, configuration refused" : "Ok, configuration read") : "Ok";
    }

    private byte[] MakeInput(Random random) => random.Next(1000) switch
    {
        < 250 => Concat(random, () => m_Codec.MakeData(Message(random))!),
        < 550 => Seal(random, Damaged(random, Message(random))),
        < 800 => Damaged(random, m_Codec.MakeData(Message(random))!),
        < 998 => RandomBytes(random, random.Next(0, 300)),
        _ => Seal(1, m_Bombs[random.Next(m_Bombs.Length)]),
    };

    /// <summary>A message of one of the three types with random contents, or a random code with random bytes.</summary>
    private static byte[] Message(Random random)
    {
        var stream = new MMO_MemoryStream();
        switch (random.Next(4))
        {
            case 0:
                return ProtoStream.Encode(new System_HeartbeatProto { LocalTime = random.NextSingle() * 1e7f }, stream, false);
            case 1:
                return ProtoStream.Encode(new System_HeartbeatReturnProto { LocalTime = random.NextSingle(), ServerTime = random.NextInt64() }, stream, false);
            case 2:
                var items = Enumerable.Range(0, random.Next(0, 30)).Select(_ => new System_GameServerConfigReturnProto.ConfigItem
                {
                    ConfigCode = RandomText(random), IsOpen = random.Next(2) == 1, Param = RandomText(random),
                }).ToList();
                return ProtoStream.Encode(new System_GameServerConfigReturnProto { ConfigCount = items.Count, ServerConfigList = items }, stream, false);
            default:
                return [.. BitConverter.GetBytes((ushort)random.Next(65536)), .. RandomBytes(random, random.Next(0, 600))];
        }
    }

    /// <summary>Bits flipped, bytes cut off or added, a hostile count or text length planted, or a piece repeated.</summary>
    private static byte[] Damaged(Random random, byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        switch (random.Next(6))
        {
            case 0:
                for (var n = random.Next(1, 4); n > 0 && copy.Length > 0; n--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                return copy;
            case 1:
                return copy[..random.Next(copy.Length + 1)];
            case 2:
                return [.. copy, .. RandomBytes(random, random.Next(1, 40))];
            case 3:
                if (copy.Length >= 6) BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(2), random.Next(3) switch { 0 => int.MaxValue, 1 => -random.Next(), _ => random.Next(1, 100_000) });
                return copy;
            case 4:
                if (copy.Length >= 2) BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(random.Next(copy.Length - 1)), (ushort)random.Next(60_000, 65536));
                return copy;
            default:
                return copy.Length == 0 ? copy : [.. copy, .. copy[random.Next(copy.Length)..]];
        }
    }

    /// <summary>A body made into a frame with a right CRC: compressed (or only flagged, or compressed then damaged) at random.</summary>
    private byte[] Seal(Random random, byte[] message) => random.Next(5) switch
    {
        0 => Seal(1, Compress(message)),
        1 => Seal(1, Damaged(random, Compress(message))),
        2 => Seal(1, message),
        _ => Seal((byte)random.Next(256), message),
    };

    private byte[] Seal(byte flag, byte[] body)
    {
        if (body.Length > FrameCodec.MaxBodyLength) body = body[..FrameCodec.MaxBodyLength];
        var frame = new byte[body.Length + FrameCodec.FrameOverhead];
        body.CopyTo(frame.AsSpan(FrameCodec.FrameOverhead));
        SecurityUtil.Xor(frame.AsSpan(FrameCodec.FrameOverhead), m_Key);
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)(body.Length + 3));
        frame[2] = flag;
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(3), Crc16.CalculateCrc16(frame.AsSpan(FrameCodec.FrameOverhead)));
        return frame;
    }

    private static byte[] Concat(Random random, Func<byte[]> frame) => [.. Enumerable.Range(0, random.Next(1, 4)).SelectMany(_ => frame())];

    private static byte[] Compress(byte[] bytes) => ZlibHelper.CompressBytes(bytes, CompressionLevel.SmallestSize)!;

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string RandomText(Random random) =>
        new([.. Enumerable.Range(0, random.Next(0, 12)).Select(_ => random.Next(4) == 0 ? (char)random.Next(0x4E00, 0x4F00) : (char)random.Next(32, 127))]);

    /// <summary>Random piece sizes that add up to the input's length.</summary>
    private static List<int> Pieces(Random random, int length)
    {
        var pieces = new List<int>();
        while (length > 0)
        {
            var piece = Math.Min(length, random.Next(1, MaxPiece + 1));
            pieces.Add(piece);
            length -= piece;
        }
        return pieces;
    }

    private static void Count(Dictionary<string, long> outcomes, string outcome) =>
        outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
}
