using System.Globalization;

namespace Engine.RaylibHost;

/// <summary>One frame as the window ran it.</summary>
/// <param name="OwnWorkMs">The program's own work: update, draw-list build, batching and the GPU calls, without the swap;
/// the clear of its buffer made while the frame before it waited for the pace counts here too.</param>
/// <param name="WholeMs">The frame as a player feels it, from the read of its input to the end of its buffer swap (where
/// the software renderer rasterises): its work after the input and the swap, without the wait for the 60-a-second pace.</param>
/// <param name="Windows">The pixels the frame's triangles filled, as a multiple of the window's.</param>
/// <param name="AllocatedBytes">What the main thread allocated from the frame's start to the end of its swap.</param>
public readonly record struct FrameSample(double OwnWorkMs, double WholeMs, int DrawCalls, int Quads, double Windows, long AllocatedBytes);

/// <summary>
/// Collects the window's frames: over the whole run, and after a mark (the first form on the screen) the means and
/// worsts of a screen's own frames and the bytes allocated in its steady frames, those from
/// <see cref="SteadyAfterFrames"/> frames after the mark on (the first screen's follow-up work, the SDK start and the
/// advertising id two seconds later, is done by then).
/// Adding a frame allocates nothing.
/// </summary>
public sealed class FrameTimes(int capacity)
{
    public const int SteadyAfterFrames = 180;

    private readonly long[] m_steadyBytes = new long[Math.Max(capacity, 0)];
    private int m_steadyCount;
    private double m_total;
    private bool m_marked;
    private int m_countAfterMark;
    private double m_ownAfterMark, m_wholeAfterMark, m_drawCallsAfterMark, m_quadsAfterMark, m_windowsAfterMark;

    public FrameTimes() : this(0) { }

    public int Count { get; private set; }
    public double WorstMs { get; private set; }
    /// <summary>The mean of the frames' own work over the whole run.</summary>
    public double MeanMs => Count == 0 ? 0 : m_total / Count;
    /// <summary>The worst frame's own work after <see cref="Mark"/>; 0 before it.</summary>
    public double WorstAfterMarkMs { get; private set; }
    /// <summary>The mean frame's own work after <see cref="Mark"/>: the steady frames, without the start-up.</summary>
    public double MeanAfterMarkMs => MeanAfterMark(m_ownAfterMark);
    /// <summary>The frame (counted from 1) whose own work was <see cref="WorstAfterMarkMs"/>.</summary>
    public int WorstAfterMarkFrame { get; private set; }
    public double WholeWorstAfterMarkMs { get; private set; }
    public double WholeMeanAfterMarkMs => MeanAfterMark(m_wholeAfterMark);
    public double MeanDrawCallsAfterMark => MeanAfterMark(m_drawCallsAfterMark);
    public double MeanQuadsAfterMark => MeanAfterMark(m_quadsAfterMark);
    public double MeanWindowsAfterMark => MeanAfterMark(m_windowsAfterMark);

    /// <summary>The steady frames seen (up to the capacity given).</summary>
    public int SteadyFrames => m_steadyCount;

    public void Add(in FrameSample frame)
    {
        Count++;
        m_total += frame.OwnWorkMs;
        WorstMs = Math.Max(WorstMs, frame.OwnWorkMs);
        if (!m_marked) return;
        m_countAfterMark++;
        if (frame.OwnWorkMs > WorstAfterMarkMs) (WorstAfterMarkMs, WorstAfterMarkFrame) = (frame.OwnWorkMs, Count);
        WholeWorstAfterMarkMs = Math.Max(WholeWorstAfterMarkMs, frame.WholeMs);
        m_ownAfterMark += frame.OwnWorkMs;
        m_wholeAfterMark += frame.WholeMs;
        m_drawCallsAfterMark += frame.DrawCalls;
        m_quadsAfterMark += frame.Quads;
        m_windowsAfterMark += frame.Windows;
        if (m_countAfterMark > SteadyAfterFrames && m_steadyCount < m_steadyBytes.Length) m_steadyBytes[m_steadyCount++] = frame.AllocatedBytes;
    }

    /// <summary>Frames from now on also count for the figures after the mark.</summary>
    public void Mark() => m_marked = true;

    /// <summary>The median of the bytes allocated in a steady frame, the largest, and how many steady frames allocated at all.</summary>
    public (long Median, long Max, int Allocating) SteadyAllocation()
    {
        if (m_steadyCount == 0) return (0, 0, 0);
        var sorted = m_steadyBytes[..m_steadyCount];
        Array.Sort(sorted);
        return (sorted[m_steadyCount / 2], sorted[^1], sorted.Count(b => b > 0));
    }

    /// <summary>The frame line after the first form: which frame's own work was the worst, the whole frame, the quads, pixels and calls it draws, the steady frames' bytes.</summary>
    public string SummaryAfterMark()
    {
        var (median, max, allocating) = SteadyAllocation();
        return string.Create(CultureInfo.InvariantCulture,
            $"worst_frame={WorstAfterMarkFrame} whole_mean_after_first_form_ms={WholeMeanAfterMarkMs:0.000} whole_worst_after_first_form_ms={WholeWorstAfterMarkMs:0.000} quads={MeanQuadsAfterMark:0.0} windows_of_pixels={MeanWindowsAfterMark:0.00} steady_frames={m_steadyCount} steady_alloc_median_b={median} steady_alloc_max_b={max} steady_alloc_frames={allocating}");
    }

    public string Summary() => FormattableString.Invariant($"frames={Count} mean_ms={MeanMs:0.000} worst_ms={WorstMs:0.000}");

    private double MeanAfterMark(double total) => m_countAfterMark == 0 ? 0 : total / m_countAfterMark;
}
