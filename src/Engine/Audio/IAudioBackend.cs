namespace Engine;

/// <summary>
/// What makes the sound: the <see cref="AudioSystem"/> keeps every voice's state and timing and tells the backend
/// only what to start, stop and how loud. Voice numbers run from 0 to <see cref="AudioSystem.MaxEffectVoices"/> - 1.
/// Volumes are final (mute, fades and distance already applied), in [0, 1].
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is heard (no sound device, or headless).</summary>
    bool IsSilent { get; }

    /// <summary>Starts the clip from its beginning as the music stream, replacing any other.</summary>
    void PlayMusic(AudioClip clip, bool loop, float volume);
    void StopMusic();
    void PauseMusic();
    void ResumeMusic();
    void SetMusicVolume(float volume);

    /// <summary>Starts the clip on a voice from its beginning, replacing what the voice played.</summary>
    void PlayEffect(int voice, AudioClip clip, bool loop, float volume);
    void StopEffect(int voice);
    void SetEffectVolume(int voice, float volume);

    /// <summary>Once a frame: feeds streams and restarts looping effects.</summary>
    void Update();

    /// <summary>Frees what was decoded for a clip; it is decoded again if played later.</summary>
    void Release(AudioClip clip);
}
