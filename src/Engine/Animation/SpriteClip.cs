namespace Engine.Animation;

/// <summary>
/// A pose of a clip at <see cref="Time"/> seconds: the object's own scale times <see cref="Scale"/>, its own turn
/// plus <see cref="Rotation"/> degrees, and <see cref="Alpha"/> (0 clear to 1 opaque).
/// </summary>
public readonly record struct ClipKey(float Time, float Scale = 1f, float Rotation = 0f, float Alpha = 1f)
{
    /// <summary>The pose between two keys, <paramref name="t"/> from 0 (at <paramref name="from"/>) to 1, eased in and out.</summary>
    public static ClipKey Between(ClipKey from, ClipKey to, float t)
    {
        var eased = t * t * (3f - 2f * t);
        return new ClipKey(
            from.Time + (to.Time - from.Time) * t,
            from.Scale + (to.Scale - from.Scale) * eased,
            from.Rotation + (to.Rotation - from.Rotation) * eased,
            from.Alpha + (to.Alpha - from.Alpha) * eased);
    }
}

/// <summary>
/// A named animation: frames shown one after another, evenly, over <see cref="Duration"/> seconds, and pose keys
/// (<see cref="Keys"/>, in time order) that move the animated object meanwhile; a clip may have frames, keys or both.
/// </summary>
public sealed record SpriteClip(string Name, IReadOnlyList<Sprite> Frames, float Duration)
{
    public IReadOnlyList<ClipKey> Keys { get; init; } = [];

    /// <summary>The pose at a time: the keys' pose eased between the two around it, held before the first and after the last.</summary>
    public ClipKey? PoseAt(float time)
    {
        if (Keys.Count == 0) return null;
        if (time <= Keys[0].Time) return Keys[0];
        for (var i = 1; i < Keys.Count; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time > to.Time) continue;
            var span = to.Time - from.Time;
            return ClipKey.Between(from, to, span <= 0f ? 1f : (time - from.Time) / span);
        }
        return Keys[^1];
    }
}

/// <summary>
/// The stand-in of a skeletal animation's player: one track that plays a named clip of a clip set, once or looping.
/// Each time a clip reaches its end it raises <see cref="Complete"/> with the clip's name (every round of a looping
/// clip); a clip played once then holds its last frame and pose. An unknown name is logged and clears the track.
/// </summary>
public sealed class ClipPlayer(EngineLog log)
{
    private readonly List<SpriteClip> m_clips = [];
    private float m_time;

    public IReadOnlyList<SpriteClip> Clips => m_clips;

    /// <summary>The clip on the track, or null when the track is clear.</summary>
    public SpriteClip? Current { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => m_time;

    public event Action<string>? Complete;

    /// <summary>The frame to show now, or null when the track is clear or the clip has no frames.</summary>
    public Sprite? Frame
    {
        get
        {
            if (Current is not { Frames.Count: > 0 } clip) return null;
            if (clip.Duration <= 0f) return clip.Frames[^1];
            var index = (int)(m_time / clip.Duration * clip.Frames.Count);
            return clip.Frames[Math.Clamp(index, 0, clip.Frames.Count - 1)];
        }
    }

    /// <summary>The pose to stand in now, or null when the track is clear or the clip has no keys.</summary>
    public ClipKey? Pose => Current?.PoseAt(m_time);

    public void SetClips(IEnumerable<SpriteClip> clips)
    {
        m_clips.Clear();
        m_clips.AddRange(clips);
    }

    public SpriteClip? Find(string name) => m_clips.FirstOrDefault(c => c.Name == name);

    /// <summary>Plays a clip from its start; false (logged) when there is no clip of that name.</summary>
    public bool SetAnimation(string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null)
        {
            log.Warning($"no animation named '{name}'");
            ClearTrack();
            return false;
        }
        Current = clip;
        Loop = loop;
        m_time = 0f;
        return true;
    }

    public void ClearTrack()
    {
        Current = null;
        m_time = 0f;
    }

    /// <summary>Advances the track; raises the completions passed on the way.</summary>
    public void Advance(float delta)
    {
        if (Current is not { } clip) return;
        if (!Loop && m_time >= clip.Duration) return;
        m_time += delta;
        if (m_time < clip.Duration) return;
        if (!Loop)
        {
            m_time = clip.Duration;
            Complete?.Invoke(clip.Name);
            return;
        }
        var rounds = clip.Duration > 0f ? (int)(m_time / clip.Duration) : 1;
        m_time = clip.Duration > 0f ? m_time % clip.Duration : 0f;
        for (var i = 0; i < rounds && Current == clip; i++) Complete?.Invoke(clip.Name);
    }

    internal ClipPlayer CloneFor(EngineLog cloneLog)
    {
        var copy = new ClipPlayer(cloneLog);
        copy.SetClips(m_clips);
        return copy;
    }
}
