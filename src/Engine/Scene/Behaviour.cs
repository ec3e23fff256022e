namespace Engine;

/// <summary>
/// A component with per-frame callbacks. The rules:
/// <list type="bullet">
/// <item><see cref="Awake"/> runs once, when the component is added to an active object, else when its object first becomes active.</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> run whenever the component becomes active and enabled, or stops being so.</item>
/// <item><see cref="Start"/> runs once, before the first <see cref="Update"/>, at the start of the first frame after the
/// one in which the component was added (or first became active and enabled).</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> run once a frame while active and enabled; behaviours run in creation order.</item>
/// <item><see cref="OnDestroy"/> runs when the component or its object is destroyed, if <see cref="Awake"/> ran.</item>
/// <item>Routines started on a behaviour stop when its object is deactivated or destroyed (not when only the behaviour is disabled).</item>
/// <item>An exception in a callback is logged; the frame goes on.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool StartQueued;
    internal long CreationOrder;
    internal List<Routine>? Routines;

    /// <summary>Whether the behaviour takes part; a disabled behaviour gets no updates.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            if (!IsDestroyed) Runtime.Lifecycle.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => m_enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Starts a routine owned by this behaviour; its first step runs before this call returns.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => Runtime.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        foreach (var routine in Routines.ToArray()) routine.Stop();
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        Awoken = Started = EnableCalled = StartQueued = false;
        Routines = null;
    }
}
