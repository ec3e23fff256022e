namespace Engine;

/// <summary>
/// The one music voice: a streamed clip, looping by default, with volume, mute, pause and fades.
/// Rules: its time and fades run on unscaled time, so a paused game (time scale 0) keeps its music; fades move
/// while paused too. Starting a clip, stopping, setting <see cref="Volume"/> or starting another fade ends a
/// running fade without its callback. A clip that does not loop is stopped (and forgotten) when it ends.
/// </summary>
public sealed class MusicVoice
{
    private readonly AudioSystem m_system;
    private float m_volume = 1f;
    private Fade? m_fade;

    private sealed record Fade(float From, float To, float Seconds, bool StopAtEnd, Action? OnDone)
    {
        public float Elapsed { get; set; }
    }

    internal MusicVoice(AudioSystem system) => m_system = system;

    public AudioClip? Clip { get; private set; }
    public bool Loop { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>A clip is loaded, not paused, and (unless looping) not past its end.</summary>
    public bool IsPlaying => Clip is not null && !IsPaused;

    /// <summary>Seconds into the clip; wraps around when looping.</summary>
    public float Time { get; private set; }

    public bool IsFading => m_fade is not null;

    /// <summary>In [0, 1]; setting it ends a running fade.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_fade = null;
            m_volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Silences the voice without changing <see cref="Volume"/>; the clip keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>What is heard: 0 when muted, else the volume.</summary>
    public float EffectiveVolume => Mute ? 0f : m_volume;

    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing what played.</summary>
    public void Play(AudioClip clip, bool loop = true, float volume = 1f)
    {
        m_fade = null;
        m_volume = Math.Clamp(volume, 0f, 1f);
        Clip = clip;
        Loop = loop;
        IsPaused = false;
        Time = 0f;
        m_system.Backend.PlayMusic(clip, loop, EffectiveVolume);
        m_system.MusicVolumeSent = EffectiveVolume;
    }

    /// <summary>Starts <paramref name="clip"/> silent and fades it up to <paramref name="volume"/>.</summary>
    public void FadeIn(AudioClip clip, float seconds, float volume = 1f, bool loop = true, Action? onDone = null)
    {
        Play(clip, loop, 0f);
        FadeTo(volume, seconds, onDone);
    }

    public void Stop()
    {
        m_fade = null;
        if (Clip is null) return;
        Clip = null;
        IsPaused = false;
        Time = 0f;
        m_system.Backend.StopMusic();
    }

    public void Pause()
    {
        if (Clip is null || IsPaused) return;
        IsPaused = true;
        m_system.Backend.PauseMusic();
    }

    public void Resume()
    {
        if (Clip is null || !IsPaused) return;
        IsPaused = false;
        m_system.Backend.ResumeMusic();
    }

    /// <summary>Moves the volume linearly to <paramref name="volume"/> over <paramref name="seconds"/>, then calls back; 0 seconds is at once.</summary>
    public void FadeTo(float volume, float seconds, Action? onDone = null) => StartFade(volume, seconds, false, onDone);

    /// <summary>Fades to silence, then stops and calls back.</summary>
    public void FadeOut(float seconds, Action? onDone = null) => StartFade(0f, seconds, true, onDone);

    private void StartFade(float volume, float seconds, bool stopAtEnd, Action? onDone)
    {
        var fade = new Fade(m_volume, Math.Clamp(volume, 0f, 1f), Math.Max(0f, seconds), stopAtEnd, onDone);
        m_fade = fade;
        if (fade.Seconds == 0f) EndFade(fade);
    }

    private void EndFade(Fade fade)
    {
        m_fade = null;
        m_volume = fade.To;
        if (fade.StopAtEnd) Stop();
        fade.OnDone?.Invoke();
    }

    internal void Step(float delta)
    {
        if (m_fade is { } fade)
        {
            fade.Elapsed += delta;
            if (fade.Elapsed >= fade.Seconds) EndFade(fade);
            else m_volume = fade.From + (fade.To - fade.From) * (fade.Elapsed / fade.Seconds);
        }
        if (Clip is null || IsPaused) return;
        Time += delta;
        if (Time < Clip.Length) return;
        if (Loop) Time = Clip.Length > 0f ? Time % Clip.Length : 0f;
        else Stop();
    }
}
