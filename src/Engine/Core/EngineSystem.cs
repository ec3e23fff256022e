namespace Engine;

/// <summary>
/// A piece of the engine stepped by the frame loop (input routing, tweens, layout, audio...).
/// Systems run in the order they were added, at fixed points of the frame (see <see cref="EngineRuntime.Step"/>).
/// </summary>
public abstract class EngineSystem
{
    public EngineRuntime Runtime { get; internal set; } = null!;

    /// <summary>After input is applied, before the dispatcher and the behaviours.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>After the behaviours' updates.</summary>
    public virtual void Update() { }

    /// <summary>After the behaviours' late updates.</summary>
    public virtual void LateUpdate() { }

    /// <summary>Last in the frame: after the end-of-frame routines and the destroyed objects' callbacks.</summary>
    public virtual void EndFrame() { }

    /// <summary>Adds this system's drawing to the frame's list.</summary>
    public virtual void Render(DrawList drawList) { }

    /// <summary>When the app gains or loses focus (the window, or the phone's app switcher), after the behaviours are told.</summary>
    public virtual void FocusChanged(bool hasFocus) { }

    /// <summary>When the runtime shuts down, after every object is destroyed.</summary>
    public virtual void Shutdown() { }
}
