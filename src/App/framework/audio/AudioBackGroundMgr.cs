using System.Collections;
using Engine;

namespace XX;

/// <summary>
/// The music manager: one track at a time on the engine's music voice. A change of track fades the old one out over
/// <see cref="FadeOut"/> seconds, loads the new one by address and fades it in over <see cref="FadeIn"/> seconds after
/// <see cref="delay"/>. Fades step once a frame by the frame time and run on unscaled time, like the voice itself, so
/// music keeps fading while the game clock is stopped. Both fades are scaled by <see cref="maxVolume"/>, the full
/// volume of the track last asked for (the old track fades out from it).
/// Rules: a new play stops the running change first (so a clip that arrives late never replaces a newer request);
/// a play of the address last asked for does nothing while that track plays or is on its way in; a clip is named by
/// its address.
/// </summary>
public sealed class AudioBackGroundMgr : Behaviour
{
    public const float FadeOut = 2.5f;
    public const float FadeIn = 2.5f;

    private MusicVoice m_AudioSource = null!;
    private AudioClip? m_PrevAudioClip;
    private string m_AudioName = "";
    private string m_PlayingName = "";
    private Routine? m_PlayRoutine;

    /// <summary>The volume a fade-in reaches.</summary>
    public float maxVolume = 1f;

    /// <summary>Seconds before the fade-in starts.</summary>
    public float delay;

    public static AudioBackGroundMgr? Instance { get; private set; }

    /// <summary>The music source: the engine's music voice.</summary>
    public MusicVoice AudioSource => m_AudioSource;

    /// <summary>The address of the clip on the source; empty before the first clip arrives.</summary>
    public string PlayingName => m_PlayingName;

    public bool IsChanging => m_PlayRoutine is { IsDone: false };

    protected override void Awake()
    {
        Instance = this;
        m_AudioSource = EngineAudio.Of(Runtime).Music;
        m_AudioSource.Volume = 0f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Play(string name, float delay = 0f, float maxVolume = 1f)
    {
        if (name == m_AudioName && (IsChanging || (m_AudioSource.IsPlaying && m_PlayingName == name))) return;
        StopRoutine(m_PlayRoutine);
        m_AudioName = name;
        this.maxVolume = maxVolume;
        this.delay = delay;
        m_PlayRoutine = StartRoutine(PlayRoutine(name));
    }

    /// <summary>Stops the music and any change under way.</summary>
    public void Stop()
    {
        StopRoutine(m_PlayRoutine);
        m_PlayRoutine = null;
        m_AudioSource.Stop();
    }

    private IEnumerator PlayRoutine(string name)
    {
        if (m_PrevAudioClip is not null) yield return FadeOutRoutine();
        var load = App.Resource.LoadAssetPro<AudioClip>(name);
        yield return load;
        var clip = load.Result;
        if (clip is null)
        {
            m_AudioSource.Stop();
            m_PlayingName = "";
            yield break;
        }
        m_PrevAudioClip = clip;
        m_PlayingName = name;
        m_AudioSource.Play(clip, loop: true, volume: m_AudioSource.Volume);
        yield return FadeInRoutine();
    }

    private IEnumerator FadeOutRoutine()
    {
        var t = 0f;
        while (true)
        {
            t += Runtime.Clock.UnscaledDeltaTime;
            yield return null;
            if (t > FadeOut)
            {
                m_AudioSource.Volume = 0f;
                yield break;
            }
            m_AudioSource.Volume = maxVolume * (1f - t / FadeOut);
        }
    }

    private IEnumerator FadeInRoutine()
    {
        yield return new WaitForSecondsRealtime(delay);
        var t = 0f;
        while (true)
        {
            t += Runtime.Clock.UnscaledDeltaTime;
            yield return null;
            if (t > FadeIn)
            {
                m_AudioSource.Volume = maxVolume;
                yield break;
            }
            m_AudioSource.Volume = maxVolume * t / FadeIn;
        }
    }
}
