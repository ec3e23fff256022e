using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads rate, channels and length from WAV and Ogg Vorbis headers without decoding the sound.</summary>
internal static class AudioHeaders
{
    public readonly record struct Info(int SampleRate, int Channels, long Frames);

    /// <summary>RIFF/WAVE with a "fmt " chunk (PCM or IEEE float) before a "data" chunk; a data chunk longer than the file is cut to it.</summary>
    public static bool TryReadWav(ReadOnlySpan<byte> bytes, out Info info)
    {
        info = default;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int channels = 0, rate = 0, blockAlign = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > bytes.Length) return false;
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                if (format is not (1 or 3 or 0xFFFE)) return false;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || blockAlign <= 0) return false;
                var length = Math.Min(size, (uint)(bytes.Length - body));
                info = new Info(rate, channels, length / blockAlign);
                return true;
            }
            at = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return false;
    }

    /// <summary>
    /// An Ogg stream whose first packet is a Vorbis identification header; the length is the granule position of the
    /// last page that has one, found by walking the pages from the start (a page ends where its segment table says).
    /// </summary>
    public static bool TryReadOgg(ReadOnlySpan<byte> bytes, out Info info)
    {
        info = default;
        const int pageHeader = 27;
        if (bytes.Length < pageHeader + 1 + 30 || !bytes[..4].SequenceEqual("OggS"u8)) return false;
        var packet = pageHeader + bytes[26];
        if (packet + 16 > bytes.Length || bytes[packet] != 1 || !bytes.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        var channels = bytes[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(packet + 12, 4));
        if (channels == 0 || rate <= 0) return false;
        long frames = 0;
        var at = 0;
        while (at + pageHeader <= bytes.Length && bytes.Slice(at, 4).SequenceEqual("OggS"u8))
        {
            var segments = bytes[at + 26];
            if (at + pageHeader + segments > bytes.Length) break;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(at + 6, 8));
            if (granule >= 0) frames = granule;
            var size = pageHeader + segments;
            foreach (var lacing in bytes.Slice(at + pageHeader, segments)) size += lacing;
            at += size;
        }
        info = new Info(rate, channels, frames);
        return true;
    }
}
