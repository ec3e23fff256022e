namespace Engine;

/// <summary>
/// A backend that makes no sound but keeps what it was last told, so tests can read what would be heard:
/// the music clip, whether it plays or is paused, and each voice's clip, loop flag and volume.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly AudioClip?[] m_effectClips = new AudioClip?[AudioSystem.MaxEffectVoices];
    private readonly float[] m_effectVolumes = new float[AudioSystem.MaxEffectVoices];
    private readonly bool[] m_effectLoops = new bool[AudioSystem.MaxEffectVoices];

    public bool IsSilent => true;

    public AudioClip? MusicClip { get; private set; }
    public bool MusicLoops { get; private set; }
    public bool MusicPaused { get; private set; }
    public float MusicVolume { get; private set; }

    private readonly List<string> m_effectsPlayed = [];

    /// <summary>How many effects were started, over all voices.</summary>
    public int EffectStarts { get; private set; }

    /// <summary>The names of the effect clips started, in order.</summary>
    public IReadOnlyList<string> EffectsPlayed => m_effectsPlayed;

    public AudioClip? EffectClip(int voice) => m_effectClips[voice];
    public float EffectVolume(int voice) => m_effectVolumes[voice];
    public bool EffectLoops(int voice) => m_effectLoops[voice];

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        MusicClip = clip;
        MusicLoops = loop;
        MusicPaused = false;
        MusicVolume = volume;
    }

    public void StopMusic()
    {
        MusicClip = null;
        MusicPaused = false;
    }

    public void PauseMusic() => MusicPaused = MusicClip is not null;

    public void ResumeMusic() => MusicPaused = false;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void PlayEffect(int voice, AudioClip clip, bool loop, float volume)
    {
        m_effectClips[voice] = clip;
        m_effectLoops[voice] = loop;
        m_effectVolumes[voice] = volume;
        EffectStarts++;
        m_effectsPlayed.Add(clip.Name);
    }

    public void StopEffect(int voice) => m_effectClips[voice] = null;

    public void SetEffectVolume(int voice, float volume) => m_effectVolumes[voice] = volume;

    public void Update() { }

    public void Release(AudioClip clip) { }

    public void Dispose() { }
}
