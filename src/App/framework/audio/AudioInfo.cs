using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// One effect source of the effect manager, on its own child object: an engine effect voice held for as long as the
/// source lives, with the id of its last play and the time its sound ends (unscaled time, the voices' clock).
/// Stopping sets <see cref="PlayEndTime"/> to 0, so the source counts as finished and can be reused.
/// </summary>
public sealed class AudioInfo : Behaviour
{
    public const float MinDistance = 30f;
    public const float MaxDistance = 200f;

    private string m_AudioName = "";
    private AudioClip? m_Clip;

    public EffectVoice CurrAudioSource { get; private set; } = null!;

    /// <summary>The play id of the last play; -1 before the first.</summary>
    public int id = -1;

    /// <summary>Unscaled time at which the sound ends; the largest float for a looping sound; 0 when stopped.</summary>
    public float PlayEndTime;

    public bool Is3D;

    /// <summary>The address of the clip it holds.</summary>
    public string AudioName => m_AudioName;

    /// <summary>Takes a voice for this source: the given volume, looping off, linear roll-off from 30 to 200.</summary>
    internal void Bind(EffectVoice voice, float volume)
    {
        voice.Stop();
        voice.Volume = volume;
        voice.MinDistance = MinDistance;
        voice.MaxDistance = MaxDistance;
        CurrAudioSource = voice;
    }

    internal void SetClip(AudioClip clip, string name)
    {
        m_Clip = clip;
        m_AudioName = name;
    }

    /// <summary>Restarts the source's clip at a position, 3D (full roll-off) or flat, under a new play id.</summary>
    public void Play(int playId, Vector3 position, bool is3D, bool loop)
    {
        if (m_Clip is null) return;
        PlayEndTime = loop ? float.MaxValue : Runtime.Clock.UnscaledTime + m_Clip.Length;
        Transform.Position = position;
        var voice = CurrAudioSource;
        voice.Stop();
        voice.Position = position;
        voice.SpatialBlend = is3D ? 1f : 0f;
        Is3D = is3D;
        voice.Play(m_Clip, voice.Volume, loop);
        id = playId;
    }

    public void Stop()
    {
        PlayEndTime = 0f;
        CurrAudioSource.Stop();
    }
}
