using System.Diagnostics;
using System.Globalization;
using Engine.RaylibHost;

namespace Desktop;

/// <summary>
/// Notes how long after the process started the first screen was on the window (the end of the frame that first drew
/// it, buffers swapped), logs it, and from then on has the frame times count the worst frame after it. The launch
/// screen's frames run unpaced, each starting as soon as the last is shown, so the first screen is not held back by
/// the wait for the 60-a-second pace; the pace starts with the first screen, or after <see cref="UnpacedFrameLimit"/>
/// frames without one.
/// </summary>
public sealed class FirstFormClock
{
    public const int UnpacedFrameLimit = 120;

    private readonly RaylibHost m_host;
    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime;

    public FirstFormClock(RaylibHost host)
    {
        m_host = host;
        host.PaceFrames = false;
    }

    /// <summary>Whether the frame that first draws the first screen has run (its drawing may still be to come).</summary>
    public static bool FirstScreenReady => FirstScreenFrame() >= 0;

    /// <summary>Milliseconds from the process start to the first screen on the window; null until then.</summary>
    public double? ShownAtMs { get; private set; }

    public int ShownInFrame { get; private set; }

    public void FrameShown(int frame)
    {
        if (frame >= UnpacedFrameLimit) m_host.PaceFrames = true;
        if (ShownAtMs is not null || FirstScreenFrame() is not (>= 0 and var first) || frame < first) return;
        m_host.PaceFrames = true;
        ShownAtMs = (DateTime.Now - m_processStart).TotalMilliseconds;
        ShownInFrame = frame;
        m_host.FrameTimes.Mark();
        XX.App.Engine.Log.Info($"the first screen is on the window {ShownAtMs:0} ms after the start (frame {frame})");
    }

    /// <summary>The frame that first draws the first screen; -1 before it has run.</summary>
    private static int FirstScreenFrame() => XX.App.Procedure?.CurrProcedure is XX.ProcedureEnterGame enter ? enter.FirstScreenShownFrame : -1;

    /// <summary>The lines the <c>--frames</c> run prints before its summary: the first form, then the frames after it.</summary>
    public string Summary() => ShownAtMs is { } ms
        ? string.Create(CultureInfo.InvariantCulture, $"first_form_ms={ms:0.0} first_form_frame={ShownInFrame} worst_after_first_form_ms={m_host.FrameTimes.WorstAfterMarkMs:0.000} mean_after_first_form_ms={m_host.FrameTimes.MeanAfterMarkMs:0.000} draw_calls={m_host.FrameTimes.MeanDrawCallsAfterMark:0.0}")
          + Environment.NewLine + m_host.FrameTimes.SummaryAfterMark()
        : "first_form_ms=none";
}
