namespace Engine;

/// <summary>
/// The progress of an additive scene load. <see cref="Progress"/> is 0 when asked, 0.9 once the scene is ready
/// to activate, and 1 when it is activated and <see cref="IsDone"/>. With <see cref="AllowActivation"/> false the
/// load waits at 0.9 until it is set.
/// </summary>
public sealed class SceneLoad
{
    private Action<SceneLoad>? m_completed;

    internal SceneLoad(string address) => Address = address;

    public string Address { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool AllowActivation { get; set; } = true;
    /// <summary>The loaded scene; null until done, and when the load failed.</summary>
    public Scene? Scene { get; private set; }
    public bool Failed => IsDone && Scene is null;

    /// <summary>Runs <paramref name="callback"/> when the load is done, or at once when it already is.</summary>
    public void OnCompleted(Action<SceneLoad> callback)
    {
        if (IsDone) callback(this);
        else m_completed += callback;
    }

    /// <summary>Waits in a routine until the load is done.</summary>
    public IYieldInstruction WaitForCompletion() => new WaitUntil(() => IsDone);

    internal void Finish(Scene? scene, EngineLog log)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        var callbacks = m_completed;
        m_completed = null;
        if (callbacks is null) return;
        foreach (var callback in callbacks.GetInvocationList().Cast<Action<SceneLoad>>())
        {
            try { callback(this); }
            catch (Exception e) { log.Error($"completion of scene '{Address}' failed: {e}"); }
        }
    }
}
