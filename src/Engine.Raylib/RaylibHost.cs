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
/// times, clears the next frame's buffer, waits for the pace, and only then reads the input, so a frame starts with
/// input as fresh as Raylib's own loop gives and the swap can be timed apart from the wait.
/// </remarks>
public sealed class RaylibHost(RaylibHostOptions options)
{
    /// <summary>The window's input, renderer and draw list, made on a worker while the window opens.</summary>
    private sealed class Parts
    {
        public RaylibInput Input { get; } = new();
        public RaylibRenderer Renderer { get; } = new();
        public DrawList DrawList { get; } = new();
    }

    private Parts? m_parts;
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
    /// Opens the window (once), its input, renderer and draw list being made on a worker meanwhile, and makes the GPU's
    /// share of the first frame (see <see cref="RaylibRenderer.PrepareGpu"/>); call it on the thread that will run the
    /// frames. <paramref name="msaaSamples"/> 4 asks the window for four samples a pixel (multisample anti-aliasing);
    /// 0 draws without, as a window that <see cref="Run"/> opens does.
    /// </summary>
    public void OpenWindow(int msaaSamples = 0)
    {
        if (m_open) return;
        m_open = true;
        var parts = Task.Run(() => new Parts());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaaSamples >= 4 ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        m_parts = parts.GetAwaiter().GetResult();
        m_parts.Renderer.PrepareGpu(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void SetTitle(string title) => Raylib.SetWindowTitle(title);

    /// <summary>Closes a window opened for a run that will not happen.</summary>
    public void CloseWindow()
    {
        if (!m_open) return;
        m_open = false;
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Runs the frames (opening the window first if need be), then shuts the runtime down and closes the window. Frames
    /// the runtime ran ahead while the window opened (<paramref name="ahead"/>) are not run again: the first frame draws
    /// the last of them, when it was laid out for the window's size, and the frames go on from there.
    /// </summary>
    public void Run(EngineRuntime runtime, FramesAhead? ahead = null)
    {
        OpenWindow();
        void QuitOnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            runtime.Quit();
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        try { Loop(runtime, ahead); }
        finally
        {
            runtime.Shutdown();
            m_parts?.Renderer.Dispose();
            CloseWindow();
        }
    }

    private void Loop(EngineRuntime runtime, FramesAhead? ahead)
    {
        var parts = m_parts!;
        // The frames run ahead count among the run's frames, with their work on the thread that ran them; the last one's
        // drawing, when the first frame here draws it, counts with it as one frame.
        var aheadFrames = ahead?.Frames ?? [];
        for (var i = 0; i < aheadFrames.Count - 1; i++) FrameTimes.Add(AheadSample(aheadFrames[i]));
        var aheadFrame = ahead?.LastFrame;
        var focused = true;
        var clock = Stopwatch.StartNew();
        var frameStart = 0.0;
        var clearedAhead = 0.0;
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
            var drawList = parts.DrawList;
            var aheadWork = 0.0;
            if (aheadFrame is not null && ahead!.Width == width && ahead.Height == height)
            {
                drawList = aheadFrame;
                aheadWork = aheadFrames[^1].WorkMs;
            }
            else
            {
                if (aheadFrame is not null) FrameTimes.Add(AheadSample(aheadFrames[^1]));
                parts.Input.Poll(runtime.Input, height);
                runtime.Step(options.FixedFrameTime ?? delta);
                runtime.Render(parts.DrawList);
            }
            aheadFrame = null;
            Raylib.BeginDrawing();
            parts.Renderer.Draw(drawList, width, height);
            Rlgl.DrawRenderBatchActive();
            var ownWork = clock.Elapsed.TotalMilliseconds - start + aheadWork + clearedAhead;
            var last = options.Frames is { } limit && runtime.Clock.FrameCount >= limit;
            if (last && options.ScreenshotPath is { } path) SaveScreenshot(runtime, path);
            Raylib.SwapScreenBuffer();
            var whole = clock.Elapsed.TotalMilliseconds - start + aheadWork;
            // Added before the frame is reported shown: the frame that first shows a form is not one of the frames after it.
            FrameTimes.Add(new FrameSample(ownWork, whole, parts.Renderer.LastDrawCalls, parts.Renderer.LastQuads,
                parts.Renderer.LastPixels / ((double)width * height), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore));
            FrameShown?.Invoke(runtime.Clock.FrameCount);
            if (last) break;
            var clearStart = clock.Elapsed.TotalMilliseconds;
            parts.Renderer.ClearAhead(width, height);
            clearedAhead = clock.Elapsed.TotalMilliseconds - clearStart;
            if (m_paced) WaitUntil(clock, start + FrameMs);
            Raylib.PollInputEvents();
        }
    }

    private static FrameSample AheadSample((double WorkMs, long AllocatedBytes) frame) =>
        new(frame.WorkMs, frame.WorkMs, 0, 0, 0, frame.AllocatedBytes);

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
