using Desktop;
using Engine;
using Engine.RaylibHost;

// The window's settings are read on a thread of their own while the options are parsed and the app's start begins.
var windowSettings = WindowSettings.ReadAhead(Path.Combine(AppContext.BaseDirectory, "assets"));
var (options, error) = DesktopOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Help);
    return 0;
}
List<ReplayAction>? replay = null;
if (options.ReplayPath is not null)
{
    (replay, var replayError) = ReplayScript.Load(options.ReplayPath);
    if (replay is null)
    {
        Console.Error.WriteLine(replayError);
        return 2;
    }
}

// The app is built, and its start-up frames run, on its own thread while the window opens on this one; the code the
// last start compiled is compiled again on a worker ahead of both.
StartupJitProfile.Start(options.DataDir);
var ahead = new FramesAhead();
var starting = AppStart.Begin(options, replay, ahead);
var host = new RaylibHost(new RaylibHostOptions
{
    Title = "Puzzle Box",
    Width = options.Width,
    Height = options.Height,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    FixedFrameTime = options.FrameTime,
});
var (window, windowWarning) = windowSettings.GetAwaiter().GetResult();
host.OpenWindow(window.MsaaSamples);
ahead.WindowOpened();
if (windowWarning is not null) Console.Error.WriteLine(windowWarning);
var app = starting.GetAwaiter().GetResult();
if (app.Runtime is null)
{
    host.CloseWindow();
    Console.Error.WriteLine(app.Error);
    return 2;
}
app.Runtime.MakeCurrent();
if (app.Runtime.QuitRequested)
{
    host.CloseWindow();
    app.Runtime.Shutdown();
    return app.Runtime.ExitCode;
}
host.SetTitle(app.Title);
var firstForm = new FirstFormClock(host);
host.FrameShown += firstForm.FrameShown;
host.Run(app.Runtime, ahead);
if (options.Frames is not null)
{
    Console.WriteLine(firstForm.Summary());
    Console.WriteLine(host.FrameTimes.Summary());
}
return app.Runtime.ExitCode;
