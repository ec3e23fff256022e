using Desktop;
using Engine;
using Engine.RaylibHost;
using XX;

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

var buildInfoPath = Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", BuildRecord.FileName);
if (!File.Exists(buildInfoPath))
{
    Console.Error.WriteLine($"the build-info record {buildInfoPath} is missing");
    return 2;
}
var buildInfoJson = File.ReadAllText(buildInfoPath);
var buildInfo = SettingComponent.TryParse(buildInfoJson, out var buildInfoProblem);
if (buildInfo is null || (buildInfoProblem = buildInfo.StartProblem()) is not null)
{
    Console.Error.WriteLine($"the build-info record {buildInfoPath} is not valid: {buildInfoProblem}");
    return 2;
}

if (options.Sample is not null && !buildInfo.isTest)
{
    Console.Error.WriteLine("--sample runs only in a test build (a build-info record with isTest set)");
    return 2;
}

Directory.CreateDirectory(options.DataDir);
var log = new EngineLog();
var runtime = new EngineRuntime(new RuntimeOptions
{
    Log = log,
    Platform = new DesktopPlatform(log),
    DataPath = options.DataDir,
    SystemLanguage = options.Language,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
    RandomSeed = options.Seed,
});
runtime.Log.AddSink(ConsoleLog.Sink(options.Verbose));
runtime.Log.AddSink(EngineLog.FileSink(Path.Combine(options.DataDir, "logs", "engine.log")));
runtime.MakeCurrent();
runtime.AddSystem(new AudioSystem(RaylibAudioBackend.OpenOrSilent(runtime.Log)));
if (options.ReplayPath is not null)
{
    var (actions, replayError) = ReplayScript.Load(options.ReplayPath);
    if (actions is null)
    {
        Console.Error.WriteLine(replayError);
        return 2;
    }
    runtime.AddSystem(new ReplaySystem(actions)).QueueFirstFrame();
}
LaunchScene.Build(runtime, buildInfoJson);
Engine.UI.RenderSystem.Of(runtime);
SdkLink.Of(runtime, buildInfo.isTest).Ads.Presenter = runtime.AddSystem(new TestAdOverlay());
if (options.TestAdButton) AdTestButton.Create();
if (options.OpenForm is { } openForm) runtime.AddSystem(new OpenFormAtStart(openForm));
if (options.Sample is { } sample) SampleScenes.Create(sample);
if (runtime.QuitRequested)
{
    runtime.Shutdown();
    return runtime.ExitCode;
}

var host = new RaylibHost(runtime, new RaylibHostOptions
{
    Title = buildInfo.GetCurrMainPkg()?.appName ?? "Puzzle Box",
    Width = options.Width,
    Height = options.Height,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    FixedFrameTime = options.IsScripted ? 1f / 60f : null,
});
host.Run();
if (options.Frames is not null) Console.WriteLine(host.FrameTimes.Summary());
return runtime.ExitCode;
