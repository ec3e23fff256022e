using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// A resizable desktop window that runs a runtime at 60 frames a second until the window closes, the app quits, or
/// the frame limit is reached; then shuts the runtime down (which makes the last save) and closes the window. A
/// termination or interrupt signal ends the loop the same way, so the last save is made. No key closes the window
/// (the window library's exit key, Esc, is switched off): the app reads every key itself. The window can be opened
/// before the runtime exists (<see cref="OpenWindow"/>), so a program can build its app while the window comes up.
/// </summary>
/// <remarks>
/// The host runs the frame itself rather than through Raylib's end of drawing: it swaps the buffers, notes the frame's
/// times, waits for the pace, and only then reads the input, so a frame starts with input as fresh as Raylib's own loop
/// gives and the swap can be timed apart from the wait.
/// </remarks>
public sealed class RaylibHost(RaylibHostOptions options)
{
    private readonly RaylibInput m_input = new();
    private readonly RaylibRenderer m_renderer = new();
    private readonly DrawList m_drawList = new();
    private bool m_open;
    private bool m_paced = true;

    public FrameTimes FrameTimes { get; } = new(options.Frames ?? 0);

    /// <summary>Raised after each frame is on the screen (its buffers swapped), with the runtime's frame count.</summary>
    public event Action<int>? FrameShown;

    /// <summary>
    /// Whether a frame waits for the 60-a-second pace before the next starts (the default); off, the next frame starts
    /// as soon as the last is on the screen, as a program may want while its start-up screens load.
    /// </summary>
    public bool PaceFrames
    {
        get => m_paced;
        set
        {
            if (m_paced == value) return;
            m_paced = value;
        }
    }

    private const double FrameMs = 1000.0 / 60.0;

    /// <summary>
    /// Opens the window (once) and makes the GPU's share of the first frame (see <see cref="RaylibRenderer.PrepareGpu"/>);
    /// call it on the thread that will run the frames.
    /// </summary>
    public void OpenWindow()
    {
        if (m_open) return;
        m_open = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.MsaaSamples >= 4 ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        m_renderer.PrepareGpu(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void SetTitle(string title) => Raylib.SetWindowTitle(title);

    /// <summary>Closes a window opened for a run that will not happen.</summary>
    public void CloseWindow()
    {
        if (!m_open) return;
        m_open = false;
        Raylib.CloseWindow();
    }

    /// <summary>Runs the frames (opening the window first if need be), then shuts the runtime down and closes the window.</summary>
    public void Run(EngineRuntime runtime)
    {
        OpenWindow();
        void QuitOnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            runtime.Quit();
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        try { Loop(runtime); }
        finally
        {
            runtime.Shutdown();
            m_renderer.Dispose();
            CloseWindow();
        }
    }

    private void Loop(EngineRuntime runtime)
    {
        var focused = true;
        var clock = Stopwatch.StartNew();
        var frameStart = 0.0;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            var delta = (float)((start - frameStart) / 1000.0);
            frameStart = start;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            runtime.Screen.SetSize(width, height);
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) { focused = nowFocused; runtime.SetFocus(focused); }
            m_input.Poll(runtime.Input, height);
            runtime.Step(options.FixedFrameTime ?? delta);
            runtime.Render(m_drawList);
            Raylib.BeginDrawing();
            m_renderer.Draw(m_drawList, width, height);
            Rlgl.DrawRenderBatchActive();
            var ownWork = clock.Elapsed.TotalMilliseconds - start;
            var last = options.Frames is { } limit && ++frames >= limit;
            if (last && options.ScreenshotPath is { } path) SaveScreenshot(runtime, path);
            Raylib.SwapScreenBuffer();
            var whole = clock.Elapsed.TotalMilliseconds - start;
            // Added before the frame is reported shown: the frame that first shows a form is not one of the frames after it.
            FrameTimes.Add(new FrameSample(ownWork, whole, m_renderer.LastDrawCalls, m_renderer.LastQuads,
                m_renderer.LastPixels / ((double)width * height), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore));
            FrameShown?.Invoke(runtime.Clock.FrameCount);
            if (last) break;
            if (m_paced) WaitUntil(clock, start + FrameMs);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Sleeps most of the way to the moment and spins the last two milliseconds, which a sleep may overshoot.</summary>
    private static void WaitUntil(Stopwatch clock, double atMs)
    {
        var left = atMs - clock.Elapsed.TotalMilliseconds;
        if (left > 2.5) Thread.Sleep(TimeSpan.FromMilliseconds(left - 2.0));
        while (clock.Elapsed.TotalMilliseconds < atMs) Thread.SpinWait(64);
    }

    private static void SaveScreenshot(EngineRuntime runtime, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) runtime.Log.Error($"could not save the screenshot to {full}");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
