namespace Engine;

/// <summary>Everything a host supplies when it creates a runtime.</summary>
public sealed record RuntimeOptions
{
    public required string DataPath { get; init; }
    public ILocalClock LocalClock { get; init; } = new SystemLocalClock();
    public int? RandomSeed { get; init; }
    public string SystemLanguage { get; init; } = "English";
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>Folder of the assets that were copied next to the program.</summary>
    public string AssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public IPlatform? Platform { get; init; }
    /// <summary>The log to use; a new one when not given (a host passes its own to share it with its platform).</summary>
    public EngineLog? Log { get; init; }
}

/// <summary>
/// One running engine: scenes and their objects, clocks, input, the main-thread dispatcher and the systems,
/// stepped one frame at a time by a host. <see cref="Current"/> is the runtime of the calling flow; each test
/// makes its own, so nothing survives from one to the next.
/// </summary>
/// <remarks>
/// A frame (<see cref="Step"/>): clocks advance; queued input is applied; systems' early update; the
/// dispatcher runs what was posted; behaviours created in earlier frames start; updates; systems' update;
/// routines; late updates; systems' late update; end-of-frame routines; deferred destroys.
/// </remarks>
public sealed class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> s_current = new();

    private readonly List<EngineSystem> m_systems = [];
    private readonly List<object> m_destroyQueue = [];
    private readonly List<Scene> m_scenes = [];
    private int m_nextInstanceId;

    public EngineRuntime(RuntimeOptions options)
    {
        Log = options.Log ?? new EngineLog();
        Dispatcher = new MainThreadDispatcher(Log);
        Clock = new GameClock();
        LocalClock = options.LocalClock;
        Random = new RandomSource(options.RandomSeed);
        Input = new InputState();
        Screen = new ScreenInfo { SystemLanguage = options.SystemLanguage };
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Platform = options.Platform ?? new LoggingPlatform(Log);
        DataPath = options.DataPath;
        AssetsPath = options.AssetsPath;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        ActiveScene = CreateScene("Main");
    }

    /// <summary>The runtime of the calling flow; set by the host that made it.</summary>
    public static EngineRuntime Current =>
        s_current.Value ?? throw new InvalidOperationException("no engine runtime is current; a host must create one first");

    public static bool HasCurrent => s_current.Value is not null;

    /// <summary>Makes this the current runtime for the calling flow and installs its dispatcher on this thread.</summary>
    public void MakeCurrent()
    {
        s_current.Value = this;
        Dispatcher.InstallOnCurrentThread();
    }

    public static void ClearCurrent() => s_current.Value = null;

    public EngineLog Log { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public GameClock Clock { get; }
    public ILocalClock LocalClock { get; set; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public IPlatform Platform { get; }
    /// <summary>The app's own data folder (preference store, files).</summary>
    public string DataPath { get; }
    public string AssetsPath { get; }

    public Scene ActiveScene { get; set; }
    public IReadOnlyList<Scene> Scenes => m_scenes;

    private volatile bool m_quitRequested;

    /// <summary>The host ends the program after this frame; may be set from another thread (a signal).</summary>
    public bool QuitRequested => m_quitRequested;

    /// <summary>What the program returns when it ends: 0, or the code a <see cref="Stop"/> gave.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Something that layout reads changed since the last layout pass (a rectangle's size, the hierarchy, an activation,
    /// a text, a sprite, a layout setting); the pass runs only then (see <see cref="UI.RenderSystem"/>).
    /// </summary>
    internal bool LayoutDirty { get; set; } = true;
    public bool IsShutDown { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        m_scenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every object of a scene at once and forgets it.</summary>
    public void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
        scene.IsLoaded = false;
        m_scenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = m_scenes.Count > 0 ? m_scenes[0] : CreateScene("Main");
    }

    public Scene? FindScene(string name) => m_scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>Finds an object by path ("Root/child") in any loaded scene, or null.</summary>
    public GameObject? Find(string path)
    {
        foreach (var scene in m_scenes)
        {
            var found = scene.Find(path);
            if (found is not null) return found;
        }
        return null;
    }

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Runtime = this;
        m_systems.Add(system);
        return system;
    }

    /// <summary>The first system of a type, or null; a plain walk, since hot paths look systems up every frame.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var system in m_systems)
            if (system is T match) return match;
        return null;
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => m_quitRequested = true;

    /// <summary>Ends the program because it cannot go on: the reason is logged as an error and the program returns
    /// <paramref name="exitCode"/> (2 unless given) once the host has stopped.</summary>
    public void Stop(string reason, int exitCode = 2)
    {
        Log.Error(reason);
        if (ExitCode == 0) ExitCode = exitCode;
        Quit();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds, with the dispatcher as the synchronization context, so an
    /// <c>await</c> inside a frame resumes on the main thread at a later frame.</summary>
    public void Step(float unscaledDelta)
    {
        if (IsShutDown) return;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        try { RunFrame(unscaledDelta); }
        finally { SynchronizationContext.SetSynchronizationContext(previousContext); }
    }

    private void RunFrame(float unscaledDelta)
    {
        Clock.Advance(unscaledDelta);
        Input.BeginFrame(Clock.FrameCount);
        RunSystems(static s => s.EarlyUpdate());
        Dispatcher.Pump();
        Lifecycle.StartPending(Clock.FrameCount);
        Lifecycle.RunUpdate();
        RunSystems(static s => s.Update());
        Routines.StepAfterUpdate();
        Lifecycle.RunLateUpdate();
        RunSystems(static s => s.LateUpdate());
        Routines.StepEndOfFrame();
        ProcessDestroyQueue();
        Lifecycle.CompactIfNeeded();
        RunSystems(static s => s.EndFrame());
    }

    /// <summary>Fills the draw list for the frame just stepped.</summary>
    public void Render(DrawList drawList)
    {
        drawList.Clear();
        // By index: a system may be added while the systems run (a UI system on first use).
        for (var i = 0; i < m_systems.Count; i++)
        {
            var system = m_systems[i];
            try { system.Render(drawList); }
            catch (Exception e) { Log.Error($"{system.GetType().Name} render failed: {e}"); }
        }
    }

    /// <summary>Tells every behaviour, then every system, that the app gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        Lifecycle.BroadcastFocus(hasFocus);
        RunSystems(s => s.FocusChanged(hasFocus));
    }

    /// <summary>Destroys every object of every scene, then shuts the systems down. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        foreach (var scene in m_scenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
        foreach (var system in m_systems)
        {
            try { system.Shutdown(); }
            catch (Exception e) { Log.Error($"{system.GetType().Name} shutdown failed: {e}"); }
        }
        IsShutDown = true;
    }

    internal int NextInstanceId() => ++m_nextInstanceId;

    internal void QueueDestroy(object target) => m_destroyQueue.Add(target);

    private void ProcessDestroyQueue()
    {
        while (m_destroyQueue.Count > 0)
        {
            var batch = m_destroyQueue.ToArray();
            m_destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case GameObject gameObject: gameObject.DestroyNow(); break;
                    case Component component when !component.IsDestroyed: component.GameObject.DestroyComponentNow(component); break;
                }
            }
        }
    }

    /// <summary>Runs a phase on every system; one added during the phase (a system made on first use) joins it at the end.</summary>
    private void RunSystems(Action<EngineSystem> phase)
    {
        for (var i = 0; i < m_systems.Count; i++)
        {
            var system = m_systems[i];
            try { phase(system); }
            catch (Exception e) { Log.Error($"{system.GetType().Name} failed: {e}"); }
        }
    }
}
