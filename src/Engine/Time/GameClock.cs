namespace Engine;

/// <summary>
/// Frame clocks. <see cref="DeltaTime"/> and <see cref="Time"/> are scaled by <see cref="TimeScale"/>;
/// the unscaled pair is not. Values are read as they were at the start of the current frame. The times since the start
/// add up in doubles (<see cref="TimeAsDouble"/>, <see cref="UnscaledTimeAsDouble"/>), which keep better than a
/// millisecond for years; the float times are those rounded, so they do not drift however long the app runs.
/// </summary>
public sealed class GameClock
{
    private float m_timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Time => (float)TimeAsDouble;
    /// <summary>Real seconds since the runtime started.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    /// <summary>Scaled seconds since the runtime started, to better than a millisecond for the whole run.</summary>
    public double TimeAsDouble { get; private set; }
    /// <summary>Real seconds since the runtime started, to better than a millisecond for the whole run.</summary>
    public double UnscaledTimeAsDouble { get; private set; }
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
        UnscaledTimeAsDouble += unscaledDelta;
        TimeAsDouble += DeltaTime;
    }
}
