namespace Engine.RaylibHost;

/// <summary>Collects the time of each frame's update and drawing.</summary>
public sealed class FrameTimes
{
    private double m_total;

    public int Count { get; private set; }
    public double WorstMs { get; private set; }
    public double MeanMs => Count == 0 ? 0 : m_total / Count;

    public void Add(double milliseconds)
    {
        Count++;
        m_total += milliseconds;
        WorstMs = Math.Max(WorstMs, milliseconds);
    }

    public string Summary() => FormattableString.Invariant($"frames={Count} mean_ms={MeanMs:0.000} worst_ms={WorstMs:0.000}");
}
