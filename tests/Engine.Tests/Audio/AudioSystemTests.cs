/*
 * Plays generated clips through the audio system of a test host and checks two sides: the state
 * that voices and music report, and what the silent backend was told. The constructor takes both
 * from the host and runs one frame, and a test then moves time on with Step. Effects are covered
 * first, then distance roll-off, then music with its fades, mute and pause, and last the release
 * of a clip. xUnit creates a new instance for each test, so no voices carry over.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s let a step count be read as tenths of a second: Step(15) is 1.5 s.
    /// </summary>
    private readonly TestHost m_host = new(new TestHostOptions { FrameTime = 0.1f });
    private readonly SilentAudioBackend m_backend;
    private readonly AudioSystem m_audio;

    public AudioSystemTests()
    {
        m_audio = m_host.Audio;
        m_backend = m_host.SilentAudio;
        m_host.Step();
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void There_are_eight_effect_voices_and_idle_ones_are_taken_first()
    {
        var clip = TestSounds.Clip(1f);

        var first = m_audio.PlayEffect(clip)!;
        var second = m_audio.PlayEffect(clip)!;

        Assert.Equal(AudioSystem.MaxEffectVoices, m_audio.Effects.Count);
        // Idle voices are handed out from the lowest index up; later tests rely on this to know
        // which voice holds which clip.
        Assert.Equal((0, 1), (first.Index, second.Index));
        Assert.Same(clip, m_backend.EffectClip(0));
        Assert.Same(clip, m_backend.EffectClip(1));
    }

    [Fact]
    public void Copies_of_one_clip_play_on_separate_voices_at_once()
    {
        var clip = TestSounds.Clip(2f);

        for (var i = 0; i < 3; i++) m_audio.PlayEffect(clip);
        m_host.Step();

        Assert.Equal(3, m_audio.Effects.Count(v => v.IsPlaying && v.Clip == clip));
    }

    [Fact]
    public void A_ninth_effect_takes_the_one_shot_that_ends_first_and_never_a_loop()
    {
        var loop = TestSounds.Clip(0.1f, "loop");
        m_audio.PlayEffect(loop, loop: true);
        // The loop holds voice 0 and these fill voices 1 to 7, so the 1.5 s clip, the first to
        // end, sits on voice 4. The loop's clip lasts only 0.1 s, so choosing by clip length alone
        // would wrongly take voice 0.
        float[] lengths = [3f, 2f, 5f, 1.5f, 4f, 6f, 7f];
        foreach (var length in lengths) m_audio.PlayEffect(TestSounds.Clip(length, $"s{length}"));

        var ninth = m_audio.PlayEffect(TestSounds.Clip(1f, "ninth"))!;

        Assert.Equal(4, ninth.Index);
        Assert.Equal("ninth", m_audio.Effects[4].Clip!.Name);
        Assert.Equal("loop", m_audio.Effects[0].Clip!.Name);
    }

    [Fact]
    public void With_every_voice_looping_a_new_effect_is_refused_with_a_warning()
    {
        var loop = TestSounds.Clip(0.5f);
        // A loop has no end to wait for, so once all voices loop there is none to take over and
        // PlayEffect returns null.
        for (var i = 0; i < AudioSystem.MaxEffectVoices; i++) m_audio.PlayEffect(loop, loop: true);

        Assert.Null(m_audio.PlayEffect(TestSounds.Clip(1f)));
        Assert.True(m_host.Logged("no free effect voice", LogLevel.Warning));
    }

    [Fact]
    public void A_one_shot_frees_its_voice_when_its_length_has_passed_and_a_loop_goes_on()
    {
        var shot = m_audio.PlayEffect(TestSounds.Clip(0.5f))!;
        var loop = m_audio.PlayEffect(TestSounds.Clip(0.5f), loop: true)!;
        Assert.Equal(0.5f, shot.Remaining, 3);
        Assert.Equal(float.PositiveInfinity, loop.Remaining);

        // Four frames reach 0.4 s of 0.5 s. The two after it go to 0.6 s, clear of the exact end,
        // so rounding in the summed frame times cannot decide the result.
        m_host.Step(4);
        Assert.True(shot.IsPlaying);
        m_host.Step(2);

        Assert.False(shot.IsPlaying);
        Assert.Null(shot.Clip);
        Assert.Null(m_backend.EffectClip(shot.Index));
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void Stopping_a_voice_frees_it_for_the_next_effect()
    {
        var voice = m_audio.PlayEffect(TestSounds.Clip(5f))!;
        voice.Stop();

        // The stopped voice is index 0 again only if Stop frees it at once, as no frame runs in
        // between.
        Assert.Equal(voice.Index, m_audio.PlayEffect(TestSounds.Clip(1f))!.Index);
    }

    /// <summary>
    /// Between the limits the gain is (200 - distance) / 170: 115 gives 85 / 170 = 0.5 and 183
    /// gives 17 / 170 = 0.1. Outside them it is held at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(115f, 0.5f)]
    [InlineData(183f, 0.1f)]
    [InlineData(200f, 0f)]
    [InlineData(900f, 0f)]
    public void Linear_roll_off_runs_from_min_to_max_distance(float distance, float expected) =>
        Assert.Equal(expected, SpatialRollOff.Linear(distance, 30f, 200f), 4);

    /// <summary>
    /// With no span between min and max the gain becomes a step: full at 10, which is min itself,
    /// and zero at 10.1.
    /// </summary>
    [Fact]
    public void A_max_distance_not_above_min_steps_at_min() =>
        Assert.Equal([1f, 0f], new[] { SpatialRollOff.Linear(10f, 10f, 10f), SpatialRollOff.Linear(10.1f, 10f, 5f) });

    [Fact]
    public void A_3d_voice_is_quieter_away_from_the_listener_and_the_backend_follows()
    {
        var voice = m_audio.PlayEffect(TestSounds.Clip(10f), 0.8f, position: new Vector3(115f, 0f, 0f))!;
        voice.MinDistance = 30f;
        voice.MaxDistance = 200f;
        m_host.Step();
        // The listener has not been moved yet: 0.8 times the roll-off of 0.5 at distance 115 is
        // 0.4.
        Assert.Equal(0.4f, m_backend.EffectVolume(voice.Index), 4);

        m_audio.ListenerPosition = new Vector3(115f, 0f, 0f);
        m_host.Step();
        Assert.Equal(0.8f, m_backend.EffectVolume(voice.Index), 4);

        voice.SpatialBlend = 0.5f;
        m_audio.ListenerPosition = new Vector3(315f, 0f, 0f);
        m_host.Step();
        // The listener is now 200 away, where the roll-off is 0. A blend of 0.5 averages that with
        // the flat gain of 1, so 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, m_backend.EffectVolume(voice.Index), 4);
    }

    [Fact]
    public void A_2d_effect_ignores_distance_and_a_muted_voice_sends_silence()
    {
        m_audio.ListenerPosition = new Vector3(5000f, 0f, 0f);
        var voice = m_audio.PlayEffect(TestSounds.Clip(10f), 0.6f)!;
        // No frame has run since PlayEffect, so the backend must get the volume with the play call
        // itself.
        Assert.Equal(0.6f, m_backend.EffectVolume(voice.Index), 4);

        voice.Mute = true;
        m_host.Step();

        Assert.Equal(0f, m_backend.EffectVolume(voice.Index));
        // Mute changes only what is sent to the backend; the voice keeps its volume for when it is
        // unmuted.
        Assert.Equal(0.6f, voice.Volume);
    }

    [Fact]
    public void Music_loops_and_its_time_wraps()
    {
        var clip = TestSounds.Clip(1f, "theme");
        m_audio.Music.Play(clip);

        // 1.5 s on a 1 s clip wraps once and leaves the time at 0.5 s.
        m_host.Step(15);

        Assert.True(m_audio.Music.IsPlaying);
        Assert.Equal(0.5f, m_audio.Music.Time, 3);
        Assert.Same(clip, m_backend.MusicClip);
        Assert.True(m_backend.MusicLoops);
    }

    [Fact]
    public void Music_that_does_not_loop_stops_at_its_end()
    {
        m_audio.Music.Play(TestSounds.Clip(1f), loop: false);

        // One frame more than the clip's ten, so that rounding cannot leave the music just short
        // of its end.
        m_host.Step(11);

        Assert.False(m_audio.Music.IsPlaying);
        Assert.Null(m_audio.Music.Clip);
        Assert.Null(m_backend.MusicClip);
    }

    [Fact]
    public void A_fade_moves_the_volume_linearly_then_calls_back_once()
    {
        var done = 0;
        m_audio.Music.FadeIn(TestSounds.Clip(60f), 2.5f, onDone: () => done++);
        Assert.Equal(0f, m_backend.MusicVolume);

        // Ten frames are 1 s of a 2.5 s fade from 0 to 1, hence 0.4.
        m_host.Step(10);
        Assert.Equal(0.4f, m_audio.Music.Volume, 3);
        Assert.Equal(0.4f, m_backend.MusicVolume, 3);
        Assert.Equal(0, done);

        // This makes 3 s in all, 0.5 s past the end of the fade, so a callback repeated on later
        // frames would show in the count.
        m_host.Step(20);
        Assert.Equal(1f, m_audio.Music.Volume);
        Assert.False(m_audio.Music.IsFading);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Fading_out_ends_in_a_stop_and_runs_on_real_time_while_the_game_is_paused()
    {
        var stoppedSeen = false;
        m_audio.Music.Play(TestSounds.Clip(60f));
        // Game time stands still from here, so the fade can finish only if it counts unscaled
        // time.
        m_host.Runtime.Clock.TimeScale = 0f;
        // The callback looks at Clip itself, which proves the music is stopped before the callback
        // runs.
        m_audio.Music.FadeOut(1f, () => stoppedSeen = m_audio.Music.Clip is null);

        m_host.Step(11);

        Assert.True(stoppedSeen);
        Assert.Null(m_backend.MusicClip);
    }

    [Fact]
    public void A_new_fade_or_a_set_volume_drops_the_running_fade_and_its_callback()
    {
        var calls = new List<string>();
        m_audio.Music.Play(TestSounds.Clip(60f), volume: 0f);
        m_audio.Music.FadeTo(1f, 1f, () => calls.Add("first"));
        m_host.Step(2);
        // The first fade is only 0.2 s in when it is replaced, so its callback must never come.
        // The second gets 2 s and completes. The third is dropped before any frame by setting
        // Volume, which also has to hold through the frames that follow.
        m_audio.Music.FadeTo(0.5f, 1f, () => calls.Add("second"));
        m_host.Step(20);
        m_audio.Music.FadeTo(0f, 1f, () => calls.Add("third"));
        m_audio.Music.Volume = 0.7f;
        m_host.Step(20);

        Assert.Equal(["second"], calls);
        Assert.Equal(0.7f, m_audio.Music.Volume);
    }

    [Fact]
    public void Mute_silences_the_music_without_losing_its_volume_and_pause_holds_its_time()
    {
        m_audio.Music.Play(TestSounds.Clip(60f), volume: 0.8f);
        m_audio.Music.Mute = true;
        m_host.Step();
        Assert.Equal(0f, m_backend.MusicVolume);
        Assert.Equal(0.8f, m_audio.Music.Volume);

        m_audio.Music.Pause();
        // Read after Pause, so the five frames that follow must add nothing.
        var held = m_audio.Music.Time;
        m_host.Step(5);
        Assert.Equal(held, m_audio.Music.Time);
        Assert.True(m_backend.MusicPaused);
        Assert.False(m_audio.Music.IsPlaying);

        m_audio.Music.Mute = false;
        m_audio.Music.Resume();
        m_host.Step();
        Assert.True(m_audio.Music.IsPlaying);
        Assert.False(m_backend.MusicPaused);
        Assert.Equal(0.8f, m_backend.MusicVolume);
    }

    [Fact]
    public void Releasing_a_clip_stops_every_voice_that_plays_it()
    {
        var clip = TestSounds.Clip(5f);
        m_audio.Music.Play(clip);
        m_audio.PlayEffect(clip);
        m_audio.PlayEffect(TestSounds.Clip(5f, "other"));

        m_audio.Release(clip);

        Assert.Null(m_audio.Music.Clip);
        // Only the voice with the other clip keeps playing: the release reaches music and effects
        // alike but goes by clip.
        Assert.Equal(["other"], m_audio.Effects.Where(v => v.Clip is not null).Select(v => v.Clip!.Name));
    }
}
