/*
 * Checks how sound effects are given sources and engine voices, when a source is reused, and what
 * muting, delays and failed loads do. AudioApp supplies a table of silent clips with known
 * lengths, and its PlayNow returns only after a sound has started, so plays begin in call order
 * and end times can be predicted. Results are read at two levels: the app's list of sources, whose
 * order matters here, and the silent engine back end, which tells what each voice holds.
 */
using System.Numerics;
using Engine;
using XX;

namespace AppTests.Framework.Audio;

public sealed class AudioEffectTests
{
    [Fact]
    public void A_ninth_sound_while_eight_play_drops_the_one_that_ends_first_and_plays_in_a_new_source()
    {
        using var app = new AudioApp();
        // Row 10 has the shortest clip of the nine, but looping gives it no end. That leaves row
        // 11, clip1 at 2.1 seconds, as the one ending first.
        app.PlayNow(10, loop: true);
        for (var row = 11; row <= 17; row++) app.PlayNow(row);
        Assert.Equal(8, app.Sources.Count);

        app.PlayNow(18);

        Assert.Equal(8, app.Sources.Count);
        Assert.DoesNotContain("Sfx/clip1.wav", app.Names);
        Assert.Equal("Sfx/clip0.wav", app.Names.First());
        // The dropped source leaves the list and the new one is appended, so clip8 is last; reuse
        // in place would have put it second.
        Assert.Equal("Sfx/clip8.wav", app.Names.Last());
        // Asks the engine too, since a source could leave the list while its voice played on. A
        // null would be a voice without a clip. Names here have no folder or extension, unlike
        // those of the sources.
        var heard = Enumerable.Range(0, AudioSystem.MaxEffectVoices).Select(v => app.Host.SilentAudio.EffectClip(v)?.Name).ToList();
        Assert.DoesNotContain(null, heard);
        Assert.DoesNotContain("clip1", heard);
        Assert.Contains("clip8", heard);
    }

    [Fact]
    public void Every_source_holds_its_own_engine_voice_so_eight_sounds_play_at_once()
    {
        using var app = new AudioApp();
        for (var row = 10; row <= 17; row++) app.PlayNow(row);

        // Eight different voice indexes are needed: two sources on one voice would cut each other
        // off.
        Assert.Equal(8, app.Sources.Select(s => s.CurrAudioSource.Index).Distinct().Count());
        Assert.All(app.Sources, s => Assert.True(s.CurrAudioSource.IsPlaying));
        Assert.Equal(8, app.Host.SilentAudio.EffectStarts);
    }

    [Fact]
    public void A_third_play_of_a_clip_while_two_copies_play_restarts_the_copy_that_ends_first()
    {
        using var app = new AudioApp();
        var first = app.PlayNow(1);
        app.PlayNow(1);
        // Keeps the object itself, because the restart gives it a new play id and the old id would
        // no longer find it.
        var firstSource = app.Sources.Single(s => s.id == first);

        var third = app.PlayNow(1);

        Assert.Equal(2, app.Sources.Count);
        // The restart happens in place: same object, same position, still two sources. Only the id
        // moves on to that of the third play.
        Assert.Same(firstSource, app.Sources[0]);
        Assert.Equal(third, firstSource.id);
    }

    [Fact]
    public void A_second_copy_gets_its_own_source()
    {
        using var app = new AudioApp();
        app.PlayNow(1);
        app.PlayNow(1);

        Assert.Equal(["Sfx/short.wav", "Sfx/short.wav"], app.Names);
    }

    [Fact]
    public void A_finished_source_is_reused_for_any_clip_before_a_new_one_is_made()
    {
        using var app = new AudioApp();
        app.PlayNow(1);
        app.PlayNow(12);
        // After 1.2 seconds the 1 second clip has ended while clip2, at 2.2 seconds, still plays.
        // Only the first source is free, so clip3 takes the first place in the list.
        app.Host.StepSeconds(1.2f);

        app.PlayNow(13);

        Assert.Equal(["Sfx/clip3.wav", "Sfx/clip2.wav"], app.Names);
    }

    [Fact]
    public void Play_ids_count_up_from_zero_and_a_stopped_play_frees_its_source()
    {
        using var app = new AudioApp();
        Assert.Equal(0, app.PlayNow(10));
        var second = app.PlayNow(11);
        Assert.Equal(1, second);

        App.Audio.StopAudio(second);

        var stopped = app.Sources[1];
        // Stopping keeps the source in the list and sets its end time to 0, which marks it as
        // free. The next play takes it over at the same index, so the list stays at two.
        Assert.Equal(0f, stopped.PlayEndTime);
        Assert.False(stopped.CurrAudioSource.IsPlaying);
        app.PlayNow(12);
        Assert.Equal(["Sfx/clip0.wav", "Sfx/clip2.wav"], app.Names);
    }

    [Fact]
    public void Stop_all_destroys_every_source_and_silences_every_voice()
    {
        using var app = new AudioApp();
        app.PlayNow(10, loop: true);
        app.PlayNow(1);

        App.Audio.StopAllAudio();
        // Stopping everything destroys the sources, where stopping one only frees it. Destroyed
        // objects go at the end of the frame, hence this step before the children are counted.
        app.Host.Step();

        Assert.Empty(app.Sources);
        Assert.All(Enumerable.Range(0, AudioSystem.MaxEffectVoices), v => Assert.Null(app.Host.SilentAudio.EffectClip(v)));
        Assert.Empty(AudioEffectMgr.Instance!.GameObject.Transform.Children);
    }

    [Fact]
    public void A_looping_sound_never_ends_and_plays_on_its_voice_as_a_loop()
    {
        using var app = new AudioApp();
        app.PlayNow(1, loop: true);
        // Three times the clip's length, so a sound that did not loop would have stopped by now.
        app.Host.StepSeconds(3f);

        Assert.Equal(float.MaxValue, app.Sources[0].PlayEndTime);
        Assert.True(app.Host.SilentAudio.EffectLoops(app.Sources[0].CurrAudioSource.Index));
        Assert.True(app.Sources[0].CurrAudioSource.IsPlaying);
    }

    [Fact]
    public void A_new_source_plays_flat_at_full_volume_with_a_linear_roll_off_from_30_to_200()
    {
        using var app = new AudioApp();
        app.PlayNow(1);
        var voice = app.Sources[0].CurrAudioSource;

        // The tuple reads volume, near distance, far distance and spatial blend; a blend of 0 is
        // flat sound, without regard to position.
        Assert.Equal((1f, 30f, 200f, 0f), (voice.Volume, voice.MinDistance, voice.MaxDistance, voice.SpatialBlend));
        Assert.False(voice.Loop);
    }

    [Fact]
    public void A_positioned_row_plays_in_3D_at_its_position_and_fades_with_distance()
    {
        using var app = new AudioApp();
        int? played = null;
        App.Audio.PlayAudio(2, new Vector3(115f, 0f, 0f), id => played = id);
        app.Host.StepUntil(() => played is not null, 10);
        var source = app.Sources[0];

        Assert.True(source.Is3D);
        Assert.Equal(1f, source.CurrAudioSource.SpatialBlend);
        Assert.Equal(new Vector3(115f, 0f, 0f), source.Transform.Position);
        // The volume falls in a straight line from 30 to 200, and 115 is halfway: (200 - 115) /
        // (200 - 30) = 0.5, with the listener at the origin and the row's volume at 1.
        Assert.Equal(0.5f, source.CurrAudioSource.EffectiveVolume, 3);
    }

    [Fact]
    public void With_effects_muted_play_calls_neither_the_sound_nor_its_start_callback()
    {
        using var app = new AudioApp();
        App.Audio.AudioMute = true;
        var started = 0;

        // Covers the three ways to ask for a sound: by row, by row with a delay, and by path. The
        // half second stepped afterwards outlasts the 0.2 second delay, so a late start would be
        // caught.
        App.Audio.PlayAudio(1, onStart: _ => started++);
        App.Audio.PlayAudio(1, 0.2f, _ => started++);
        App.Audio.PlayAudio("Sfx/short.wav", onStart: _ => started++);
        app.Host.StepSeconds(0.5f);

        Assert.Equal(0, started);
        Assert.Empty(app.Sources);
        Assert.Equal(0, app.Host.SilentAudio.EffectStarts);
    }

    [Fact]
    public void Muting_effects_lets_sounds_already_playing_go_on()
    {
        using var app = new AudioApp();
        app.PlayNow(10, loop: true);

        App.Audio.AudioMute = true;
        app.Host.Step();

        // Muting is a gate on new plays; it does not stop or silence a source that has started.
        Assert.True(app.Sources[0].CurrAudioSource.IsPlaying);
    }

    [Fact]
    public void A_delayed_sound_plays_after_its_delay_unless_effects_were_muted_meanwhile()
    {
        using var app = new AudioApp();
        var started = 0;
        App.Audio.PlayAudio(1, 0.5f, _ => started++);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(0, started);
        // The steps add up to 0.7 seconds, past the 0.5 second delay, while the first 0.3 were
        // short of it.
        app.Host.StepSeconds(0.4f);
        Assert.Equal(1, started);

        App.Audio.PlayAudio(1, 0.5f, _ => started++);
        // Muted after the request but before the delay runs out. The count stays at 1, so the mute
        // is tested when the delay ends and not only when the sound is asked for.
        App.Audio.AudioMute = true;
        app.Host.StepSeconds(1f);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_row_id_without_a_row_is_logged_in_every_build_and_plays_nothing()
    {
        using var app = new AudioApp();
        var started = false;

        App.Audio.PlayAudio(999, onStart: _ => started = true);
        app.Host.Step(2);

        Assert.True(app.Host.Logged("音效不存在Id = 999", LogLevel.Error));
        Assert.False(started);
    }

    [Fact]
    public void A_clip_that_does_not_load_plays_nothing_and_calls_nothing()
    {
        using var app = new AudioApp();
        var started = false;

        // The path form needs no table row, so the failure comes from the load itself. The empty
        // source list shows that a failed load leaves no source behind.
        App.Audio.PlayAudio("Sfx/none.wav", onStart: _ => started = true);
        app.Host.Step(3);

        Assert.False(started);
        Assert.Empty(app.Sources);
    }
}
