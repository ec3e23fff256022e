namespace Engine.RaylibHost;

/// <summary>
/// Collects the time of each frame's update and drawing and its draw calls, and the worst frame after a mark (the
/// first form on the screen).
/// </summary>
public sealed class FrameTimes
{
    private double m_total;
    private bool m_marked;
    private double m_totalAfterMark;
    private int m_countAfterMark;

    public int Count { get; private set; }
    public double WorstMs { get; private set; }
    public double MeanMs => Count == 0 ? 0 : m_total / Count;
    /// <summary>The worst frame after <see cref="Mark"/>; 0 before it.</summary>
    public double WorstAfterMarkMs { get; private set; }
    /// <summary>The mean frame after <see cref="Mark"/>: the steady frames, without the start-up.</summary>
    public double MeanAfterMarkMs => m_countAfterMark == 0 ? 0 : m_totalAfterMark / m_countAfterMark;
    public double MeanDrawCallsAfterMark { get; private set; }

    public void Add(double milliseconds, int drawCalls = 0)
    {
        Count++;
        m_total += milliseconds;
        WorstMs = Math.Max(WorstMs, milliseconds);
        if (!m_marked) return;
        WorstAfterMarkMs = Math.Max(WorstAfterMarkMs, milliseconds);
        m_countAfterMark++;
        m_totalAfterMark += milliseconds;
        MeanDrawCallsAfterMark += (drawCalls - MeanDrawCallsAfterMark) / m_countAfterMark;
    }

    /// <summary>Frames from now on also count for <see cref="WorstAfterMarkMs"/>.</summary>
    public void Mark() => m_marked = true;

    public string Summary() => FormattableString.Invariant($"frames={Count} mean_ms={MeanMs:0.000} worst_ms={WorstMs:0.000}");
}
