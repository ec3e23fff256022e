/*
 * Lays out a Synth's samples as a complete WAV file in memory: a 44-byte header, then two
 * little-endian bytes per sample.
 */
using System.Buffers.Binary;

namespace AssetGenerator.Sound;

/// <summary>16-bit PCM mono WAV files.</summary>
public static class WavEncoder
{
    public static byte[] Encode(Synth synth)
    {
        var samples = synth.Samples;
        var bytes = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), synth.SampleRate);
        // Bytes per second: one channel of two-byte samples, so 88,200 at 44,100 Hz.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), synth.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because a value beyond ±1 would not fit a short. Full scale
            // maps to ±32767, so -32768 is not produced.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1.0, 1.0) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), value);
        }
        return bytes;
    }
}
