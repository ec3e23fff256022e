using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Small sound files built in memory for header and voice tests.</summary>
internal static class TestSounds
{
    /// <summary>16-bit PCM WAV of silence.</summary>
    public static byte[] Wav(float seconds, int rate = 8000, int channels = 1)
    {
        var frames = (int)(seconds * rate);
        var data = frames * channels * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }

    /// <summary>
    /// Ogg pages: a Vorbis identification header, audio pages whose data holds a stray "OggS", the last at the given
    /// granule position, then a page on which no packet ends (granule -1).
    /// </summary>
    public static byte[] OggHeaders(int rate, int channels, long granule)
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        id[29] = 1;
        var audio = new byte[40];
        "OggS"u8.CopyTo(audio.AsSpan(12));
        return [.. Page(0, id), .. Page(granule / 2, audio), .. Page(granule, audio), .. Page(-1, new byte[10])];
    }

    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page.AsSpan(28));
        return page;
    }

    public static AudioClip Clip(float seconds, string name = "clip") => AudioClip.FromBytes(Wav(seconds), name)!;
}
