/*
 * Checks how background music starts, fades, changes, pauses and stops, by stepping a test host
 * frame by frame and reading the music source. Each test builds its own AudioApp before calling
 * the static App.Audio, then lets the host run, because clips arrive and volumes move only as
 * frames pass. Row ids 100, 101 and 102 give the clips A, B and C; 103 has a row whose clip does
 * not load, and 5 has no row. Volumes are judged against the row volume 0.5.
 */
using Engine;
using XX;

namespace AppTests.Framework.Audio;

public sealed class AudioMusicTests
{
    private const float Fade = AudioBackGroundMgr.FadeIn;

    /// <summary>
    /// Returns on the frame the clip appears, within a limit of 10, so callers can time the fade
    /// from there.
    /// </summary>
    private static void StartFirstTrack(AudioApp app)
    {
        App.Audio.PlayBGM(100);
        app.Host.StepUntil(() => app.Music.Clip is not null, 10);
    }

    [Fact]
    public void The_first_track_fades_in_from_silence_over_two_and_a_half_seconds_to_its_row_volume()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        Assert.Equal("A", app.Music.Clip!.Name);
        Assert.True(app.Music.Loop);
        Assert.True(app.Music.Volume < 0.02f);

        // Half the fade gives half of 0.5, so 0.25 lies in the middle of the range. Stopping 0.1
        // seconds short of the end must still read below 0.5, and the last 0.2 seconds pass the
        // end, where the volume must be exactly 0.5.
        app.Host.StepSeconds(Fade / 2);
        Assert.InRange(app.Music.Volume, 0.22f, 0.28f);
        app.Host.StepSeconds(Fade / 2 - 0.1f);
        Assert.InRange(app.Music.Volume, 0.45f, 0.499f);
        app.Host.StepSeconds(0.2f);
        Assert.Equal(0.5f, app.Music.Volume);
    }

    [Fact]
    public void A_change_of_track_fades_the_old_one_out_then_the_new_one_in()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade + 0.1f);

        App.Audio.PlayBGM(101);
        // Fading out takes as long as fading in: halfway through, A is still the clip, at about
        // 0.25. B may appear only after A's fade has run out.
        app.Host.StepSeconds(Fade / 2);
        Assert.Equal("A", app.Music.Clip!.Name);
        Assert.InRange(app.Music.Volume, 0.22f, 0.28f);
        app.Host.StepSeconds(Fade / 2 + 0.1f);
        app.Host.StepUntil(() => app.Music.Clip!.Name == "B", 10);
        Assert.True(app.Music.Volume < 0.02f);
        app.Host.StepSeconds(Fade / 2);
        Assert.InRange(app.Music.Volume, 0.22f, 0.28f);
        app.Host.StepSeconds(Fade / 2 + 0.1f);
        Assert.Equal(0.5f, app.Music.Volume);
        Assert.Equal("B", app.Host.SilentAudio.MusicClip!.Name);
    }

    [Fact]
    public void Playing_the_track_that_plays_does_nothing()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade + 0.1f);
        // A restart would set the position back and begin a new fade, so a later position together
        // with full volume shows that neither the row id nor the address call touched the track.
        var time = app.Music.Time;

        App.Audio.PlayBGM(100);
        App.Audio.PlayBGM("Music/A.wav", 0.5f);
        app.Host.StepSeconds(1f);

        Assert.Equal(0.5f, app.Music.Volume);
        Assert.True(app.Music.Time > time);
        Assert.False(AudioBackGroundMgr.Instance!.IsChanging);
    }

    [Fact]
    public void Asking_again_for_a_track_on_its_way_in_does_not_restart_its_fade()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade / 2);

        App.Audio.PlayBGM(100);
        // A fade restarted by the second call would be only about half done here, near 0.25
        // instead of 0.5.
        app.Host.StepSeconds(Fade / 2 + 0.1f);

        Assert.Equal(0.5f, app.Music.Volume);
    }

    [Fact]
    public void A_new_play_stops_the_change_under_way_so_the_track_asked_for_before_never_plays()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade + 0.1f);
        App.Audio.PlayBGM(101);
        app.Host.StepSeconds(1f);

        App.Audio.PlayBGM(102);
        var heard = new HashSet<string>();
        // Names are collected on every frame, since B could otherwise come and go between two
        // checks.
        for (var frame = 0; frame < 400; frame++)
        {
            app.Host.Step();
            heard.Add(app.Music.Clip?.Name ?? "");
        }

        Assert.DoesNotContain("B", heard);
        Assert.Equal("C", app.Music.Clip!.Name);
        Assert.Equal(0.5f, app.Music.Volume);
    }

    [Fact]
    public void A_new_play_before_the_first_clip_arrives_replaces_it()
    {
        using var app = new AudioApp();
        App.Audio.PlayBGM(100);
        App.Audio.PlayBGM(101);
        // Half a second beyond one fade leaves room for loading but not for fading A out first, so
        // full volume shows B started directly from silence.
        app.Host.StepSeconds(Fade + 0.5f);

        Assert.Equal("B", app.Music.Clip!.Name);
        Assert.Equal(0.5f, app.Music.Volume);
        Assert.False(AudioBackGroundMgr.Instance!.IsChanging);
    }

    [Fact]
    public void Stopping_the_music_also_ends_a_change_under_way()
    {
        using var app = new AudioApp();
        App.Audio.PlayBGM(100);
        App.Audio.StopBGM();
        // These frames give the load begun by PlayBGM time to finish; its clip must not turn up
        // after the stop.
        app.Host.Step(5);

        Assert.Null(app.Music.Clip);
        Assert.Null(app.Host.SilentAudio.MusicClip);
    }

    [Fact]
    public void A_track_that_does_not_load_leaves_the_music_silent()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade + 0.1f);

        App.Audio.PlayBGM(103);
        // The old track is faded out first, so the wait must cover a whole fade before the source
        // is left without a clip.
        app.Host.StepSeconds(Fade + 0.5f);

        Assert.Null(app.Music.Clip);
        Assert.False(AudioBackGroundMgr.Instance!.IsChanging);
    }

    [Fact]
    public void A_row_id_without_a_row_is_a_test_build_error()
    {
        using var app = new AudioApp();
        App.Audio.PlayBGM(5);
        app.Host.Step();

        Assert.True(app.Host.Logged("BGM不存在ID = 5", LogLevel.Error));
        Assert.Null(app.Music.Clip);
    }

    [Fact]
    public void Volume_pause_and_stop_act_on_the_music_source_at_once()
    {
        using var app = new AudioApp();
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade + 0.1f);

        App.Audio.SetBGMVolume(0.3f);
        // No frame is stepped before this check: the call itself must change both the source and
        // the ceiling that fades use. Pausing is checked after a frame, stopping again without
        // one.
        Assert.Equal((0.3f, 0.3f), (app.Music.Volume, AudioBackGroundMgr.Instance!.maxVolume));
        App.Audio.PauseBGM(true);
        app.Host.Step();
        Assert.True(app.Host.SilentAudio.MusicPaused);
        App.Audio.PauseBGM(false);
        app.Host.Step();
        Assert.False(app.Host.SilentAudio.MusicPaused);
        App.Audio.StopBGM();
        Assert.Null(app.Host.SilentAudio.MusicClip);
    }

    [Fact]
    public void The_music_keeps_fading_while_the_game_clock_is_stopped()
    {
        using var app = new AudioApp();
        // Set before the track starts, so loading and the whole fade run with scaled time standing
        // still.
        app.Host.Runtime.Clock.TimeScale = 0f;
        StartFirstTrack(app);
        app.Host.StepSeconds(Fade + 0.1f);

        Assert.Equal(0.5f, app.Music.Volume);
    }
}
