namespace Engine;

/// <summary>
/// Frame clocks. <see cref="DeltaTime"/> and <see cref="Time"/> are scaled by <see cref="TimeScale"/>;
/// the unscaled pair is not. Values are read as they were at the start of the current frame.
/// </summary>
public sealed class GameClock
{
    private float m_timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Time { get; private set; }
    /// <summary>Real seconds since the runtime started.</summary>
    public float UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Multiplies frame time; 0 stops scaled time. Negative values are clamped to 0.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = Math.Max(0f, value);
    }

    internal void Advance(float unscaledDelta)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * m_timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
