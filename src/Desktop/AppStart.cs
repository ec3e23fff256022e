using Engine;
using Engine.RaylibHost;
using XX;

namespace Desktop;

/// <summary>
/// Builds the app for the window on a thread of its own, so it is made while the window opens: the build-info record,
/// the runtime with its log and sound, the launch scene, the fonts and the desktop's own systems; meanwhile workers
/// make the JSON metadata the start-up's later reads need and load the culture data of its date parse. The same
/// thread then runs the start-up's frames ahead of the window (<see cref="FramesAhead"/>) until the first screen is
/// built or the window is open. The runtime is made current on the window's thread when the frames go on there.
/// </summary>
public static class AppStart
{
    /// <summary>The app ready to run (with the window title of its build), or why it cannot start.</summary>
    public sealed record Prepared(EngineRuntime? Runtime, string Title, string? Error);

    public static Task<Prepared> Begin(DesktopOptions options, IReadOnlyList<ReplayAction>? replay, FramesAhead ahead)
    {
        var done = new TaskCompletionSource<Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(Prepare(options, replay, ahead)); }
            catch (Exception e) { done.SetException(e); }
        }) { IsBackground = true, Name = "app start" };
        thread.Start();
        return done.Task;
    }

    private static Prepared Prepare(DesktopOptions options, IReadOnlyList<ReplayAction>? replay, FramesAhead ahead)
    {
        // Started from workers, so that even the options' own making stays off this thread.
        Task.Run(JsonConventions.PrepareInBackground);
        Task.Run(AppJson.PrepareInBackground);
        UserDataManager.PrepareInBackground();
        var buildInfoPath = Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", BuildRecord.FileName);
        if (!File.Exists(buildInfoPath)) return new Prepared(null, "", $"the build-info record {buildInfoPath} is missing");
        var buildInfoJson = File.ReadAllText(buildInfoPath);
        Directory.CreateDirectory(options.DataDir);
        var log = new EngineLog();
        log.AddSink(EngineLog.ConsoleSink(options.Verbose));
        log.AddSink(EngineLog.FileSink(Path.Combine(options.DataDir, "logs", "engine.log")));
        // The sound device (probing it takes tens of milliseconds) opens beside the build info's reading.
        var audio = Task.Run(() => RaylibAudioBackend.OpenOrSilent(log));
        var buildInfo = SettingComponent.TryParse(buildInfoJson, out var buildInfoProblem);
        var refusal = buildInfo is null || (buildInfoProblem = buildInfo.StartProblem()) is not null
            ? $"the build-info record {buildInfoPath} is not valid: {buildInfoProblem}"
            : options.Sample is not null && !buildInfo.isTest ? "--sample runs only in a test build (a build-info record with isTest set)"
            : options.GameServer is not null && !buildInfo.isTest ? "--game-server runs only in a test build (a build-info record with isTest set); a release keeps its configured address"
            : null;
        if (refusal is not null || buildInfo is null)
        {
            audio.GetAwaiter().GetResult().Dispose();
            return new Prepared(null, "", refusal);
        }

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
        runtime.MakeCurrent();
        Engine.UI.RenderSystem.Of(runtime).LoadFontsInBackground();
        runtime.AddSystem(new AudioSystem(audio.GetAwaiter().GetResult()));
        if (replay is not null) runtime.AddSystem(new ReplaySystem(replay)).QueueFirstFrame();
        var root = LaunchScene.Build(runtime, buildInfoJson);
        if (options.GameServer is { } gameServer) root.GetComponentInChildren<HttpComponent>()!.UseTestServer(gameServer);
        SdkLink.Of(runtime, buildInfo.isTest).Ads.Presenter = runtime.AddSystem(new TestAdOverlay());
        if (options.TestAdButton) AdTestButton.Create();
        if (options.OpenForm is { } openForm) runtime.AddSystem(new OpenFormAtStart(openForm));
        if (options.Sample is { } sample) SampleScenes.Create(sample);
        ahead.Run(runtime, options.FrameTime, () => FirstFormClock.FirstScreenReady);
        EngineRuntime.ClearCurrent();
        return new Prepared(runtime, buildInfo.GetCurrMainPkg()?.appName ?? "Puzzle Box", null);
    }
}
