/*
 * Checks the mute switches for music and effects: what they store in the preferences, how
 * LoadBanks restores them, and what muting does to a playing track. The two setters differ, and
 * the tests pin that down: the music switch writes its value even when nothing changes, the
 * effects switch only on a change. Stored values are 1 for muted and 0 for not muted.
 */
using XX;

namespace AppTests.Framework.Audio;

public sealed class AudioSwitchTests
{
    [Fact]
    public void Setting_the_music_switch_to_its_value_still_stores_it()
    {
        using var app = new AudioApp();
        Assert.False(App.Prefs.HasKey(Constant.Storage.BGMMute));

        App.Audio.BGMMute = false;

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, App.Prefs.GetInt(Constant.Storage.BGMMute, -1));
    }

    [Fact]
    public void Setting_the_effects_switch_stores_only_a_change()
    {
        using var app = new AudioApp();
        App.Audio.AudioMute = false;
        Assert.False(App.Prefs.HasKey(Constant.Storage.AudioMute));

        App.Audio.AudioMute = true;
        Assert.Equal(1, App.Prefs.GetInt(Constant.Storage.AudioMute));
        App.Audio.AudioMute = false;
        Assert.Equal(0, App.Prefs.GetInt(Constant.Storage.AudioMute, -1));
    }

    /// <summary>
    /// The mixed cases, 1 with 0 and 0 with 1, would catch the two keys being swapped.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    public void Loading_the_banks_restores_both_switches_and_calls_back(int storedEffects, int storedMusic, bool effectsMuted, bool musicMuted)
    {
        using var app = new AudioApp();
        App.Prefs.SetInt(Constant.Storage.AudioMute, storedEffects);
        App.Prefs.SetInt(Constant.Storage.BGMMute, storedMusic);
        var calls = 0;

        App.Audio.LoadBanks(() => calls++);

        // No frame is stepped, so the callback must have run before LoadBanks returned, and once
        // only.
        Assert.Equal(1, calls);
        Assert.Equal((effectsMuted, musicMuted), (App.Audio.AudioMute, App.Audio.BGMMute));
        Assert.Equal(musicMuted, app.Music.Mute);
    }

    [Fact]
    public void Loading_the_banks_with_nothing_stored_leaves_both_on_and_stores_only_the_music_switch()
    {
        using var app = new AudioApp();

        // A null callback must be accepted. With no keys both switches restore to false; only the
        // music setter writes that unchanged value, hence one stored 0 and one absent key.
        App.Audio.LoadBanks(null);

        Assert.False(App.Audio.AudioMute);
        Assert.False(App.Audio.BGMMute);
        Assert.False(App.Prefs.HasKey(Constant.Storage.AudioMute));
        Assert.Equal(0, App.Prefs.GetInt(Constant.Storage.BGMMute, -1));
    }

    [Fact]
    public void Muted_music_keeps_playing_silently()
    {
        using var app = new AudioApp();
        App.Audio.PlayBGM(100);
        // Long enough for the fade to end, so the volume below is the settled 0.5.
        app.Host.StepSeconds(3f);

        App.Audio.BGMMute = true;
        app.Host.Step();

        Assert.True(app.Music.IsPlaying);
        // Muting leaves the source's own volume alone and silences only the output, so unmuting
        // needs no fade or restored value.
        Assert.Equal(0.5f, app.Music.Volume);
        Assert.Equal(0f, app.Host.SilentAudio.MusicVolume);
    }

    [Fact]
    public void The_audio_component_is_registered_and_reaches_both_managers()
    {
        using var app = new AudioApp();

        Assert.Same(App.Audio, App.GetBaseComponent<AudioComponent>());
        Assert.NotNull(AudioBackGroundMgr.Instance);
        Assert.NotNull(AudioEffectMgr.Instance);
    }
}
