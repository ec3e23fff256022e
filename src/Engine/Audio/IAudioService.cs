using System.Numerics;

namespace Engine;

/// <summary>Sound for the app: one music voice and a fixed set of effect voices.</summary>
public interface IAudioService
{
    /// <summary>True when nothing is heard (headless, or no sound device opened).</summary>
    bool IsSilent { get; }

    MusicVoice Music { get; }

    /// <summary>Always <see cref="AudioSystem.MaxEffectVoices"/> voices, by index.</summary>
    IReadOnlyList<EffectVoice> Effects { get; }

    /// <summary>Where the listener is, for 3D voices.</summary>
    Vector3 ListenerPosition { get; set; }

    /// <summary>
    /// Plays a clip on a voice chosen by rule: the first idle voice, else the one-shot that ends first; a looping
    /// voice is never taken. Null (and a warning) when every voice loops. A given position makes the voice 3D there,
    /// none makes it 2D; the voice's distances are kept.
    /// </summary>
    EffectVoice? PlayEffect(AudioClip clip, float volume = 1f, bool loop = false, Vector3? position = null);

    void StopAllEffects();

    /// <summary>Stops what plays the clip and frees what the backend decoded for it.</summary>
    void Release(AudioClip clip);
}
