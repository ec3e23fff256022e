namespace Engine;

/// <summary>
/// Something that changes over time once started: a single value (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/> of them. Every tween is stepped by the runtime's <see cref="TweenSystem"/>.
/// </summary>
/// <remarks>
/// Rules:
/// <list type="bullet">
/// <item>A tween is first stepped on the frame after the one in which it was made, so a tween of one second made
/// in frame N ends in frame N + 60 at 60 frames a second.</item>
/// <item>The delay runs once, before the first round; the start value is read when the delay is over, and
/// the start callback fires then.</item>
/// <item><see cref="Loops"/> is the number of rounds (-1: endless); a yoyo round runs backwards.</item>
/// <item>Scaled game time by default; <see cref="TweenSettings.SetUnscaledTime{T}"/> makes it run on real time.</item>
/// <item>A tween keeps running while its target is inactive, and is killed, without its completion, once its
/// target (a component or object) is destroyed.</item>
/// <item>A completed tween is killed unless <see cref="TweenSettings.SetAutoKill{T}"/> turned that off; a killed tween can no
/// longer be played or restarted.</item>
/// </list>
/// </remarks>
public abstract class Tween
{
    private float m_delayElapsed;
    private float m_elapsed;
    private int m_lastLoop;

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Seconds of one round.</summary>
    public float Duration { get; protected set; }
    /// <summary>Rounds to play; -1 when endless.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public bool AutoKill { get; internal set; } = true;
    public bool UsesUnscaledTime { get; internal set; }

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool HasStarted { get; private set; }
    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float Elapsed => m_elapsed;
    /// <summary>Seconds of all rounds (infinity when endless), the delay not included.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal int CreatedFrame { get; set; }
    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    private protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public void Pause() => IsPlaying = false;

    public void Play() { if (!IsKilled) IsPlaying = true; }

    /// <summary>Goes back to the start values and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (IsKilled || Parent is not null) return;
        if (HasStarted) Rewind();
        m_delayElapsed = 0f;
        m_elapsed = 0f;
        m_lastLoop = 0;
        IsComplete = false;
        IsPlaying = true;
        HasStarted = false;
    }

    /// <summary>Jumps to the end values and fires the completion (an endless tween ends its current round).</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        if (!HasStarted) Begin();
        if (Loops < 0) Finish(endOfRound: true);
        else GoTo(TotalDuration);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        MarkKilled();
    }

    /// <summary>Waits in a routine until the tween completes or is killed.</summary>
    public IYieldInstruction WaitForCompletion() => new WaitUntil(() => IsComplete || IsKilled);

    /// <summary>True when the target is a destroyed component or object.</summary>
    internal bool TargetIsDestroyed => Target switch
    {
        Component component => component.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Whether the target is <paramref name="target"/> itself or, for an object, one of its components.</summary>
    internal bool TargetsOrBelongsTo(object target) =>
        Target is not null && (Equals(Target, target) || (target is GameObject owner && Target is Component c && c.GameObject == owner));

    /// <summary>Advances by one frame's delta (only for tweens not inside a sequence).</summary>
    internal void Advance(float delta)
    {
        if (IsKilled || !IsPlaying || IsComplete) return;
        if (m_delayElapsed < Delay)
        {
            m_delayElapsed += delta;
            if (m_delayElapsed < Delay) return;
            delta = m_delayElapsed - Delay;
        }
        if (!HasStarted) Begin();
        GoTo(m_elapsed + delta);
    }

    /// <summary>Places the tween at <paramref name="elapsed"/> seconds after its start, across rounds.</summary>
    internal void GoTo(float elapsed)
    {
        if (IsKilled) return;
        if (!HasStarted) Begin();
        var finished = Loops >= 0 && elapsed >= TotalDuration;
        m_elapsed = finished ? TotalDuration : Math.Max(0f, elapsed);
        int loop;
        float fraction;
        if (finished) { loop = Loops - 1; fraction = 1f; }
        else if (Duration <= 0f) { loop = 0; fraction = 1f; }
        else
        {
            loop = (int)(m_elapsed / Duration);
            fraction = (m_elapsed - loop * Duration) / Duration;
        }
        if (loop > m_lastLoop)
        {
            Apply(IsBackwards(m_lastLoop) ? 0f : 1f);
            if (LoopType == LoopType.Restart) Rewind();
            m_lastLoop = loop;
        }
        Apply(IsBackwards(loop) ? 1f - fraction : fraction);
        UpdateCallback?.Invoke();
        if (finished) Finish(endOfRound: false);
    }

    /// <summary>Clears the completion so a sequence can play this child again.</summary>
    internal void ResetForReplay()
    {
        IsComplete = false;
        m_elapsed = 0f;
        m_lastLoop = 0;
    }

    internal void MarkKilled()
    {
        IsKilled = true;
        IsPlaying = false;
        OnKilled();
    }

    /// <summary>Reads the start values (once) and fires the start notice.</summary>
    private protected void Begin()
    {
        HasStarted = true;
        CaptureStart();
        StartCallback?.Invoke();
    }

    /// <summary>Shows the tween at <paramref name="position"/> in [0, 1] of one round (before easing).</summary>
    private protected abstract void Apply(float position);

    /// <summary>Reads the values the tween starts from.</summary>
    private protected virtual void CaptureStart() { }

    /// <summary>Shows the start values again.</summary>
    private protected virtual void Rewind() => Apply(0f);

    private protected virtual void OnKilled() { }

    private bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void Finish(bool endOfRound)
    {
        if (endOfRound) Apply(IsBackwards(m_lastLoop) ? 0f : 1f);
        IsComplete = true;
        CompleteCallback?.Invoke();
        if (AutoKill && Parent is null) MarkKilled();
    }
}
