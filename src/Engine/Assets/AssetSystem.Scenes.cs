namespace Engine;

/// <summary>
/// Additive scenes by address. A scene is a builder registered at an address; loading it makes a new scene named
/// by the address, and activating it runs the builder with that scene active, so the objects it makes land there
/// (the runtime's active scene is set back afterwards).
/// </summary>
/// <remarks>
/// A load asked in frame N is ready (0.9) in frame N + 1 and activated in the first frame after that in which
/// activation is allowed. Loading a scene that is already loaded completes at once; asking for one that is on
/// its way gives the same load. An unknown address fails on the next frame with an error line. An unload takes
/// effect in the next frame (its objects are destroyed, the scene forgotten), then its callback runs.
/// </remarks>
public sealed partial class AssetSystem
{
    private readonly Dictionary<string, Action<Scene>> m_sceneBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Scene> m_loadedScenes = new(StringComparer.Ordinal);
    private readonly List<(SceneLoad Load, int Frame)> m_sceneLoads = [];
    private readonly List<(string Address, int Frame, Action? OnComplete)> m_sceneUnloads = [];

    public void RegisterScene(string address, Action<Scene> build) => m_sceneBuilders[address] = build;

    public bool IsSceneLoaded(string address) => m_loadedScenes.ContainsKey(address);

    public SceneLoad LoadSceneAdditive(string address)
    {
        var pending = m_sceneLoads.FirstOrDefault(p => p.Load.Address == address).Load;
        if (pending is not null) return pending;
        var load = new SceneLoad(address);
        if (m_loadedScenes.TryGetValue(address, out var loaded)) load.Finish(loaded, Runtime.Log);
        else m_sceneLoads.Add((load, Runtime.Clock.FrameCount));
        return load;
    }

    /// <summary>Unloads a loaded scene on the next frame; false (logged) when no scene of that address is loaded or loading.
    /// A load on its way is dropped and fails.</summary>
    public bool UnloadScene(string address, Action? onComplete = null)
    {
        var pending = m_sceneLoads.FindIndex(p => p.Load.Address == address);
        if (pending >= 0)
        {
            var load = m_sceneLoads[pending].Load;
            m_sceneLoads.RemoveAt(pending);
            load.Finish(null, Runtime.Log);
            m_sceneUnloads.Add((address, Runtime.Clock.FrameCount, onComplete));
            return true;
        }
        if (!m_loadedScenes.ContainsKey(address))
        {
            Runtime.Log.Warning($"scene '{address}' is not loaded; nothing to unload");
            return false;
        }
        m_sceneUnloads.Add((address, Runtime.Clock.FrameCount, onComplete));
        return true;
    }

    private void StepScenes(int frame)
    {
        if (m_sceneUnloads.Count == 0 && m_sceneLoads.Count == 0) return;
        // By index: what is asked while these complete is asked in this frame, so it waits for a later one.
        for (var i = 0; i < m_sceneUnloads.Count;)
        {
            var unload = m_sceneUnloads[i];
            if (unload.Frame >= frame) { i++; continue; }
            m_sceneUnloads.RemoveAt(i);
            if (m_loadedScenes.Remove(unload.Address, out var scene)) Runtime.UnloadScene(scene);
            try { unload.OnComplete?.Invoke(); }
            catch (Exception e) { Runtime.Log.Error($"unload completion of scene '{unload.Address}' failed: {e}"); }
        }
        for (var i = 0; i < m_sceneLoads.Count;)
        {
            var (load, asked) = m_sceneLoads[i];
            if (asked >= frame) { i++; continue; }
            if (!m_sceneBuilders.ContainsKey(load.Address))
            {
                m_sceneLoads.RemoveAt(i);
                Runtime.Log.Error($"scene '{load.Address}' not found: no scene is registered at that address");
                load.Finish(null, Runtime.Log);
                continue;
            }
            if (load.Progress < 0.9f) { load.Progress = 0.9f; i++; continue; }
            if (!load.AllowActivation) { i++; continue; }
            m_sceneLoads.RemoveAt(i);
            load.Finish(Activate(load.Address), Runtime.Log);
        }
    }

    private Scene Activate(string address)
    {
        var scene = Runtime.CreateScene(address);
        m_loadedScenes[address] = scene;
        var previous = Runtime.ActiveScene;
        Runtime.ActiveScene = scene;
        try { m_sceneBuilders[address](scene); }
        catch (Exception e) { Runtime.Log.Error($"scene '{address}' failed to build: {e}"); }
        finally { Runtime.ActiveScene = previous; }
        return scene;
    }
}
