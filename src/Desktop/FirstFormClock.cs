using System.Diagnostics;
using System.Globalization;
using Engine.RaylibHost;

namespace Desktop;

/// <summary>
/// Notes how long after the process started the first screen was on the window (the end of the frame that first drew
/// it, buffers swapped), logs it, and from then on has the frame times count the worst frame after it.
/// </summary>
public sealed class FirstFormClock(RaylibHost host)
{
    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime;

    /// <summary>Milliseconds from the process start to the first screen on the window; null until then.</summary>
    public double? ShownAtMs { get; private set; }

    public int ShownInFrame { get; private set; }

    public void FrameShown(int frame)
    {
        if (ShownAtMs is not null || XX.App.Procedure?.CurrProcedure is not XX.ProcedureEnterGame { FirstScreenShownFrame: >= 0 } enter) return;
        if (frame < enter.FirstScreenShownFrame) return;
        ShownAtMs = (DateTime.Now - m_processStart).TotalMilliseconds;
        ShownInFrame = frame;
        host.FrameTimes.Mark();
        XX.App.Engine.Log.Info($"the first screen is on the window {ShownAtMs:0} ms after the start (frame {frame})");
    }

    /// <summary>The line the <c>--frames</c> run prints before its summary.</summary>
    public string Summary() => ShownAtMs is { } ms
        ? string.Create(CultureInfo.InvariantCulture, $"first_form_ms={ms:0.0} first_form_frame={ShownInFrame} worst_after_first_form_ms={host.FrameTimes.WorstAfterMarkMs:0.000} mean_after_first_form_ms={host.FrameTimes.MeanAfterMarkMs:0.000} draw_calls={host.FrameTimes.MeanDrawCallsAfterMark:0.0}")
        : "first_form_ms=none";
}
