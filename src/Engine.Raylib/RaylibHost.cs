using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Runs a runtime in a resizable desktop window at 60 frames a second until the window closes, the app quits,
/// or the frame limit is reached; then shuts the runtime down (which makes the last save) and closes the window.
/// A termination or interrupt signal ends the loop the same way, so the last save is made.
/// </summary>
public sealed class RaylibHost(EngineRuntime runtime, RaylibHostOptions options)
{
    private readonly RaylibInput m_input = new();
    private readonly RaylibRenderer m_renderer = new();
    private readonly DrawList m_drawList = new();

    public FrameTimes FrameTimes { get; } = new();

    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetTargetFPS(60);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        try { Loop(); }
        finally
        {
            runtime.Shutdown();
            m_renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        runtime.Quit();
    }

    private void Loop()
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
            FrameTimes.Add(stopwatch.Elapsed.TotalMilliseconds);
            var last = options.Frames is { } limit && FrameTimes.Count >= limit;
            if (last && options.ScreenshotPath is { } path) SaveScreenshot(path);
            Raylib.EndDrawing();
            if (last) break;
        }
    }

    private void SaveScreenshot(string path)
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
