/*
 * Checks that AudioClip.FromBytes reads format, rate, channels and length from the bytes that
 * TestSounds builds, and gives null for bytes it does not recognise. No audio device or host is
 * involved.
 */
namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0.5f, 8000, 1)]
    [InlineData(2f, 22050, 2)]
    [InlineData(0f, 44100, 1)]
    public void A_wav_clip_reads_rate_channels_and_length(float seconds, int rate, int channels)
    {
        var clip = AudioClip.FromBytes(TestSounds.Wav(seconds, rate, channels), "click");

        Assert.NotNull(clip);
        Assert.Equal((AudioFormat.Wav, rate, channels), (clip.Format, clip.SampleRate, clip.Channels));
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void A_wav_whose_data_is_cut_short_is_as_long_as_what_is_there()
    {
        var bytes = TestSounds.Wav(1f);

        // Keeps the 44 header bytes and 8000 data bytes. At 8000 Hz mono with 2 bytes a sample
        // that is 0.5 s, although the header still declares 16000 bytes.
        var clip = AudioClip.FromBytes(bytes[..(44 + 8000)]);

        Assert.Equal(0.5f, clip!.Length, 3);
    }

    [Fact]
    public void An_ogg_clip_reads_its_length_from_the_last_page()
    {
        // The last real granule is 132300, and 132300 / 44100 = 3 s. The closing page with granule
        // -1 must not be taken for the end.
        var clip = AudioClip.FromBytes(TestSounds.OggHeaders(44100, 2, 44100 * 3), "music");

        Assert.NotNull(clip);
        Assert.Equal((AudioFormat.Ogg, 44100, 2), (clip.Format, clip.SampleRate, clip.Channels));
        Assert.Equal(3f, clip.Length, 3);
        Assert.Equal(".ogg", clip.Extension);
    }

    /// <summary>
    /// The 36-byte WAV stops just before its "data" tag, and the Ogg case has a page tag but no
    /// identification header.
    /// </summary>
    public static TheoryData<string, byte[]> NotSounds => new()
    {
        { "empty", [] },
        { "text", "not a sound at all, just some text"u8.ToArray() },
        { "riff without data", TestSounds.Wav(0.1f)[..36] },
        { "ogg without vorbis", [.. "OggS"u8, .. new byte[80]] },
    };

    [Theory]
    [MemberData(nameof(NotSounds))]
    public void Bytes_that_are_not_a_known_sound_give_null(string name, byte[] bytes) => Assert.True(AudioClip.FromBytes(bytes) is null, name);
}
