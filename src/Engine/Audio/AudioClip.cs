namespace Engine;

public enum AudioFormat { Wav, Ogg }

/// <summary>
/// A sound in memory as WAV (PCM or float) or Ogg Vorbis bytes, with its length read from the headers. Backends
/// decode it when it is first played, as hosts upload textures when first drawn.
/// </summary>
public sealed class AudioClip
{
    private static int s_nextId;

    private AudioClip(string name, AudioFormat format, byte[] bytes, int sampleRate, int channels, long frames)
    {
        Id = Interlocked.Increment(ref s_nextId);
        Name = name;
        Format = format;
        Bytes = bytes;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    public int Id { get; }
    public string Name { get; }
    public AudioFormat Format { get; }
    public byte[] Bytes { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The file extension backends want for this format (".wav" or ".ogg").</summary>
    public string Extension => Format == AudioFormat.Wav ? ".wav" : ".ogg";

    /// <summary>Reads WAV or Ogg Vorbis bytes; null when they are neither or their headers are damaged.</summary>
    public static AudioClip? FromBytes(byte[] bytes, string name = "")
    {
        if (AudioHeaders.TryReadWav(bytes, out var wav))
            return new AudioClip(name, AudioFormat.Wav, bytes, wav.SampleRate, wav.Channels, wav.Frames);
        if (AudioHeaders.TryReadOgg(bytes, out var ogg))
            return new AudioClip(name, AudioFormat.Ogg, bytes, ogg.SampleRate, ogg.Channels, ogg.Frames);
        return null;
    }

    public override string ToString() => $"{Name} ({Format}, {Length:0.###} s)";
}
