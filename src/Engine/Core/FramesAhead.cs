using System.Diagnostics;

namespace Engine;

/// <summary>
/// A runtime's first frames, run on the thread that built it while a window opens on another: each frame is stepped
/// and rendered into a draw list as the window would, but not drawn. They run unpaced and stop at the end of the frame
/// under way once the window is open (<see cref="WindowOpened"/>), once the program has what its first screen needs
/// (the stop test given to <see cref="Run"/>), or when the runtime quits. The window's first frame then draws the last
/// of them (<see cref="LastFrame"/>) in place of a frame of its own, so the screen those frames built is on the window
/// in its first frame, and the frames go on from there: none is run twice or left out.
/// </summary>
public sealed class FramesAhead
{
    private volatile bool m_windowOpened;

    /// <summary>The draw list of the last frame run, for a screen of <see cref="Width"/> x <see cref="Height"/>; null before one ran.</summary>
    public DrawList? LastFrame { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    private readonly List<(double WorkMs, long AllocatedBytes)> m_frames = [];

    /// <summary>The frames run.</summary>
    public int Count => m_frames.Count;

    /// <summary>Each frame run: its step and render in milliseconds, and the bytes its thread allocated meanwhile.</summary>
    public IReadOnlyList<(double WorkMs, long AllocatedBytes)> Frames => m_frames;

    /// <summary>Says that the window is open: the frame under way is the last. Safe from any thread.</summary>
    public void WindowOpened() => m_windowOpened = true;

    /// <summary>
    /// Runs frames on the calling thread, the one the runtime is current on, until the window is open, the runtime
    /// quits, or <paramref name="enough"/> (asked after each frame) says so. Each frame advances the game by
    /// <paramref name="fixedFrameTime"/> seconds, or by the real time since the last one.
    /// </summary>
    public void Run(EngineRuntime runtime, float? fixedFrameTime, Func<bool> enough)
    {
        var drawList = new DrawList();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (!m_windowOpened && !runtime.QuitRequested)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(fixedFrameTime ?? (float)((start - last) / 1000.0));
            last = start;
            runtime.Render(drawList);
            (LastFrame, Width, Height) = (drawList, runtime.Screen.Width, runtime.Screen.Height);
            m_frames.Add((clock.Elapsed.TotalMilliseconds - start, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore));
            if (enough()) break;
        }
    }
}
