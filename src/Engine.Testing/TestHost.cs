using System.Numerics;

namespace Engine.Testing;

/// <summary>
/// Runs a runtime headless for a test: a temporary data folder, a fake local clock, a seeded random source,
/// fixed frame steps and simulated pointers. Log lines are kept in <see cref="LogEntries"/>.
/// Dispose removes the data folder and shuts the runtime down.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly List<LogEntry> m_log = [];
    private readonly bool m_ownsDataPath;

    public TestHost(TestHostOptions? options = null)
    {
        options ??= new TestHostOptions();
        m_ownsDataPath = options.DataPath is null;
        DataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        LocalClock = new FakeLocalClock(options.LocalStart);
        FrameTime = options.FrameTime;
        Runtime = new EngineRuntime(new RuntimeOptions
        {
            DataPath = DataPath,
            LocalClock = LocalClock,
            RandomSeed = options.RandomSeed,
            SystemLanguage = options.SystemLanguage,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            AssetsPath = options.AssetsPath ?? Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        Runtime.Log.AddSink(entry => { lock (m_log) m_log.Add(entry); });
        Runtime.MakeCurrent();
    }

    public EngineRuntime Runtime { get; }
    public FakeLocalClock LocalClock { get; }
    public string DataPath { get; }
    public float FrameTime { get; set; }
    public DrawList LastDrawList { get; } = new();

    public IReadOnlyList<LogEntry> LogEntries { get { lock (m_log) return [.. m_log]; } }

    /// <summary>True when some log line of at least <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Logged(string text, LogLevel level = LogLevel.Info) =>
        LogEntries.Any(e => e.Level >= level && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameTime"/> each, advancing the local clock with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce(FrameTime);
    }

    /// <summary>Steps one frame of the given length.</summary>
    public void StepOnce(float delta)
    {
        LocalClock.Advance(TimeSpan.FromSeconds(delta));
        Runtime.Step(delta);
        Runtime.Render(LastDrawList);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of frame time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"condition not met after {maxFrames} frames");
    }

    public void Press(Vector2 screen, int pointerId = 0) => Runtime.Input.QueuePointer(new PointerEvent(pointerId, PointerPhase.Press, screen));

    public void Move(Vector2 screen, int pointerId = 0) => Runtime.Input.QueuePointer(new PointerEvent(pointerId, PointerPhase.Move, screen));

    public void Release(Vector2 screen, int pointerId = 0) => Runtime.Input.QueuePointer(new PointerEvent(pointerId, PointerPhase.Release, screen));

    /// <summary>Presses and releases at a screen point over two frames.</summary>
    public void Tap(Vector2 screen, int pointerId = 0)
    {
        Press(screen, pointerId);
        Step();
        Release(screen, pointerId);
        Step();
    }

    /// <summary>The screen point at the centre of the object at <paramref name="path"/> (its rectangle through its canvas,
    /// or its position through the main camera).</summary>
    public Vector2 ScreenPointOf(string path) =>
        Engine.UI.RectTransformUtility.ScreenCenterOf(Find(path)) ?? throw new InvalidOperationException($"'{path}' is not on a canvas and there is no camera");

    public void PressOn(string path, int pointerId = 0) => Press(ScreenPointOf(path), pointerId);

    public void MoveOn(string path, int pointerId = 0) => Move(ScreenPointOf(path), pointerId);

    public void ReleaseOn(string path, int pointerId = 0) => Release(ScreenPointOf(path), pointerId);

    /// <summary>Presses and releases on the centre of the object at <paramref name="path"/> over two frames.</summary>
    public void TapOn(string path, int pointerId = 0) => Tap(ScreenPointOf(path), pointerId);

    /// <summary>The object at a path ("Root/child"), failing the test clearly when it is missing.</summary>
    public GameObject Find(string path) => Runtime.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public void Dispose()
    {
        Runtime.Shutdown();
        EngineRuntime.ClearCurrent();
        SynchronizationContext.SetSynchronizationContext(null);
        if (m_ownsDataPath)
        {
            try { Directory.Delete(DataPath, recursive: true); }
            catch (IOException) { /* a file still open elsewhere; the temp folder is cleaned by the system */ }
        }
    }
}

public sealed record TestHostOptions
{
    public string? DataPath { get; init; }
    public DateTime LocalStart { get; init; } = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);
    public int RandomSeed { get; init; } = 12345;
    public string SystemLanguage { get; init; } = "English";
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public float FrameTime { get; init; } = TestHost.DefaultFrameTime;
    public string? AssetsPath { get; init; }
}
