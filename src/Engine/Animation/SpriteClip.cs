namespace Engine.Animation;

/// <summary>A named animation: frames shown one after another, evenly, over <see cref="Duration"/> seconds.</summary>
public sealed record SpriteClip(string Name, IReadOnlyList<Sprite> Frames, float Duration);

/// <summary>
/// The stand-in of a skeletal animation's player: one track that plays a named clip of a clip set, once or looping.
/// Each time a clip reaches its end it raises <see cref="Complete"/> with the clip's name (every round of a looping
/// clip); a clip played once then holds its last frame. An unknown name is logged and clears the track.
/// </summary>
public sealed class ClipPlayer(EngineLog log)
{
    private readonly List<SpriteClip> m_clips = [];
    private float m_time;

    public IReadOnlyList<SpriteClip> Clips => m_clips;

    /// <summary>The clip on the track, or null when the track is clear.</summary>
    public SpriteClip? Current { get; private set; }

    public bool Loop { get; private set; }

    public event Action<string>? Complete;

    /// <summary>The frame to show now, or null when the track is clear.</summary>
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
