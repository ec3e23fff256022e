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
public sealed class RaylibHost(RaylibHostOptions options)
{
    private readonly RaylibInput m_input = new();
    private readonly RaylibRenderer m_renderer = new();
    private readonly DrawList m_drawList = new();
    private bool m_open;
    private bool m_paced = true;

    public FrameTimes FrameTimes { get; } = new();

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
            if (m_open) Raylib.SetTargetFPS(value ? TargetFps : 0);
        }
    }

    private const int TargetFps = 60;

    /// <summary>Opens the window (once); call it on the thread that will run the frames.</summary>
    public void OpenWindow()
    {
        if (m_open) return;
        m_open = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.MsaaSamples >= 4 ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(m_paced ? TargetFps : 0);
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
        var stopwatch = new Stopwatch();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            stopwatch.Restart();
            var height = Raylib.GetScreenHeight();
            runtime.Screen.SetSize(Raylib.GetScreenWidth(), height);
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) { focused = nowFocused; runtime.SetFocus(focused); }
            m_input.Poll(runtime.Input, height);
            runtime.Step(options.FixedFrameTime ?? Raylib.GetFrameTime());
            runtime.Render(m_drawList);
            Raylib.BeginDrawing();
            m_renderer.Draw(m_drawList, height);
            Rlgl.DrawRenderBatchActive();
            FrameTimes.Add(stopwatch.Elapsed.TotalMilliseconds, m_renderer.LastDrawCalls);
            var last = options.Frames is { } limit && FrameTimes.Count >= limit;
            if (last && options.ScreenshotPath is { } path) SaveScreenshot(runtime, path);
            Raylib.EndDrawing();
            FrameShown?.Invoke(runtime.Clock.FrameCount);
            if (last) break;
        }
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
