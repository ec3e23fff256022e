using System.Numerics;

namespace Engine;

/// <summary>
/// One of the effect voices. It plays one clip at a time, once or looping; a voice that is playing is replaced
/// when it is played again. Its loudness is its volume times the distance factor (see <see cref="SpatialRollOff"/>),
/// blended by <see cref="SpatialBlend"/> between 2D (0, distance ignored) and 3D (1).
/// Timing is unscaled: a one-shot ends <see cref="AudioClip.Length"/> real seconds after it started.
/// </summary>
public sealed class EffectVoice
{
    private readonly AudioSystem m_system;
    private float m_volume = 1f;

    internal EffectVoice(AudioSystem system, int index)
    {
        m_system = system;
        Index = index;
    }

    public int Index { get; }

    /// <summary>The clip that plays; null when idle.</summary>
    public AudioClip? Clip { get; private set; }
    public bool Loop { get; private set; }

    /// <summary>Unscaled time at which it started.</summary>
    public float StartTime { get; private set; }

    /// <summary>Unscaled time at which a one-shot ends; infinity when looping; 0 when idle.</summary>
    public float EndTime { get; private set; }

    public bool IsPlaying => Clip is not null && (Loop || m_system.Now < EndTime);

    /// <summary>Seconds until it ends: infinity when looping, 0 when idle.</summary>
    public float Remaining => Clip is null ? 0f : Loop ? float.PositiveInfinity : Math.Max(0f, EndTime - m_system.Now);

    public float Volume { get => m_volume; set => m_volume = Math.Clamp(value, 0f, 1f); }

    public bool Mute { get; set; }

    /// <summary>0 plays flat (2D), 1 applies the full distance roll-off (3D); between blends the two.</summary>
    public float SpatialBlend { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>Full loudness up to this distance from the listener.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Silent from this distance on.</summary>
    public float MaxDistance { get; set; } = 500f;

    public float EffectiveVolume
    {
        get
        {
            if (Mute) return 0f;
            var distance = Vector3.Distance(Position, m_system.ListenerPosition);
            var blend = Math.Clamp(SpatialBlend, 0f, 1f);
            var factor = 1f + (SpatialRollOff.Linear(distance, MinDistance, MaxDistance) - 1f) * blend;
            return m_volume * factor;
        }
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning on this voice.</summary>
    public void Play(AudioClip clip, float volume = 1f, bool loop = false)
    {
        Volume = volume;
        Clip = clip;
        Loop = loop;
        StartTime = m_system.Now;
        EndTime = loop ? float.PositiveInfinity : StartTime + clip.Length;
        var heard = EffectiveVolume;
        m_system.Backend.PlayEffect(Index, clip, loop, heard);
        m_system.EffectVolumeSent[Index] = heard;
    }

    public void Stop()
    {
        if (Clip is null) return;
        Clip = null;
        Loop = false;
        EndTime = 0f;
        m_system.Backend.StopEffect(Index);
    }

    public override string ToString() => $"voice {Index}: {(Clip is null ? "idle" : Clip.Name)}";
}
