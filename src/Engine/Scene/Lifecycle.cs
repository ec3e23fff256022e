/*
 * Decides which behaviour callbacks are due and runs them, guarding each with flags kept on the
 * behaviour itself. GameObject reports added, activated and destroyed behaviours, and these paths
 * meet in RefreshEnabledState, which calls OnEnable or OnDisable only when the wanted state
 * differs from EnableCalled. Enabling queues a Start, StartPending runs it in a later frame, and
 * only started behaviours are reached by the update walks. Destroyed behaviours stay on the lists
 * until CompactIfNeeded removes them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Runs the behaviour callbacks in the order <see cref="Behaviour"/> documents.</summary>
internal sealed class Lifecycle(EngineRuntime runtime)
{
    private List<(Behaviour Behaviour, int Frame)> m_pendingStart = [];
    /// <summary>
    /// Swapped with m_pendingStart by StartPending and emptied at its end, so the two lists are
    /// reused from frame to frame.
    /// </summary>
    private List<(Behaviour Behaviour, int Frame)> m_starting = [];
    private readonly List<Behaviour> m_updates = [];
    private readonly List<Behaviour> m_lateUpdates = [];
    private readonly List<Behaviour> m_focusListeners = [];
    private long m_nextOrder;
    private bool m_compactNeeded;

    /// <summary>
    /// Reflection runs once per type; the result is shared by all its instances.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Overrides> s_overrides = new();

    [Flags]
    private enum Overrides { None = 0, Update = 1, LateUpdate = 2, Focus = 4 }

    public void OnAdded(Behaviour behaviour)
    {
        runtime.LayoutDirty = true;
        // Listed before Awake runs, so behaviours that Awake adds get a later place and a higher
        // CreationOrder.
        Register(behaviour);
        if (behaviour.GameObject.ActiveInHierarchy) Activate(behaviour);
    }

    /// <summary>Puts a behaviour on the frame lists without running any callback.</summary>
    public void Register(Behaviour behaviour)
    {
        // Must run once per behaviour, as a second call would list it twice and update it twice a
        // frame.
        behaviour.CreationOrder = m_nextOrder++;
        var overrides = s_overrides.GetOrAdd(behaviour.GetType(), FindOverrides);
        if (overrides.HasFlag(Overrides.Update)) m_updates.Add(behaviour);
        if (overrides.HasFlag(Overrides.LateUpdate)) m_lateUpdates.Add(behaviour);
        if (overrides.HasFlag(Overrides.Focus)) m_focusListeners.Add(behaviour);
    }

    /// <summary>Called for each behaviour of an object whose active-in-hierarchy state just changed.</summary>
    public void OnHierarchyActiveChanged(Behaviour behaviour, bool active)
    {
        runtime.LayoutDirty = true;
        if (active) { Activate(behaviour); return; }
        // The object's flag is already false here, so this runs OnDisable; the routines are
        // stopped after it.
        RefreshEnabledState(behaviour);
        behaviour.StopAllRoutines();
    }

    public void RefreshEnabledState(Behaviour behaviour)
    {
        // Before Awake a change of Enabled is only stored; Activate calls this again once Awake
        // has run.
        if (!behaviour.Awoken) return;
        runtime.LayoutDirty = true;
        var shouldBeEnabled = behaviour.IsActiveAndEnabled;
        if (shouldBeEnabled && !behaviour.EnableCalled)
        {
            // Set before the callback, so a behaviour that disables itself inside OnEnable gets
            // its OnDisable at once.
            behaviour.EnableCalled = true;
            Invoke(behaviour, static b => b.OnEnable(), nameof(Behaviour.OnEnable));
            QueueStart(behaviour);
        }
        else if (!shouldBeEnabled && behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Invoke(behaviour, static b => b.OnDisable(), nameof(Behaviour.OnDisable));
        }
    }

    public void OnDestroyed(Behaviour behaviour)
    {
        runtime.LayoutDirty = true;
        // Deactivating an object has already run OnDisable, so this mainly serves a component
        // destroyed by itself.
        if (behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Invoke(behaviour, static b => b.OnDisable(), nameof(Behaviour.OnDisable));
        }
        behaviour.StopAllRoutines();
        if (behaviour.Awoken) Invoke(behaviour, static b => b.OnDestroy(), nameof(Behaviour.OnDestroy));
        // The behaviour is not removed here, because a list may be in the middle of a walk.
        m_compactNeeded = true;
    }

    /// <summary>
    /// Starts the behaviours queued before this frame, in queue order. One that was disabled or deactivated before its
    /// start leaves the queue; enabling it again queues it again (see <see cref="RefreshEnabledState"/>).
    /// </summary>
    public void StartPending(int frame)
    {
        if (m_pendingStart.Count == 0) return;
        (m_starting, m_pendingStart) = (m_pendingStart, m_starting);
        // Entries queued in this frame go back to wait. In frame 10, one queued in frame 9 starts
        // now and one queued in frame 10 starts in frame 11.
        foreach (var entry in m_starting)
            if (entry.Frame >= frame) m_pendingStart.Add(entry);
        foreach (var (behaviour, queuedFrame) in m_starting)
        {
            if (queuedFrame >= frame) continue;
            // Cleared before the checks, so a behaviour dropped here can be queued again when it
            // is next enabled.
            behaviour.StartQueued = false;
            if (behaviour.IsDestroyed || behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            behaviour.Started = true;
            Invoke(behaviour, static b => b.Start(), nameof(Behaviour.Start));
        }
        m_starting.Clear();
    }

    public void RunUpdate() => Walk(m_updates, static b => b.Update(), nameof(Behaviour.Update));

    public void RunLateUpdate() => Walk(m_lateUpdates, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));

    public void BroadcastFocus(bool hasFocus)
    {
        // Walks a snapshot, as a callback may add listeners. Unlike the update walks, this does
        // not require that Start has run.
        foreach (var behaviour in m_focusListeners.ToArray())
            if (behaviour.IsActiveAndEnabled) Invoke(behaviour, b => b.OnApplicationFocus(hasFocus), nameof(Behaviour.OnApplicationFocus));
    }

    public void CompactIfNeeded()
    {
        if (!m_compactNeeded) return;
        m_compactNeeded = false;
        m_updates.RemoveAll(b => b.IsDestroyed);
        m_lateUpdates.RemoveAll(b => b.IsDestroyed);
        m_focusListeners.RemoveAll(b => b.IsDestroyed);
        m_pendingStart.RemoveAll(entry => entry.Behaviour.IsDestroyed);
    }

    private void Activate(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Invoke(behaviour, static b => b.Awake(), nameof(Behaviour.Awake));
        }
        RefreshEnabledState(behaviour);
    }

    private void QueueStart(Behaviour behaviour)
    {
        // Disabling and enabling again while still queued keeps the first entry and its frame.
        if (behaviour.Started || behaviour.StartQueued) return;
        behaviour.StartQueued = true;
        m_pendingStart.Add((behaviour, runtime.Clock.FrameCount));
    }

    private void Walk(List<Behaviour> list, Action<Behaviour> call, string name)
    {
        // The count is fixed up front, so behaviours added during the walk wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var behaviour = list[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            Invoke(behaviour, call, name);
        }
    }

    private void Invoke(Behaviour behaviour, Action<Behaviour> callback, string name)
    {
        // The flags are set before the call, so a callback that throws is not retried: after a
        // failed Awake, OnEnable still follows.
        try { callback(behaviour); }
        catch (Exception e) { runtime.Log.Error($"{name} of {behaviour} failed: {e}"); }
    }

    private static Overrides FindOverrides(Type type)
    {
        var result = Overrides.None;
        if (IsOverridden(type, nameof(Behaviour.Update))) result |= Overrides.Update;
        if (IsOverridden(type, nameof(Behaviour.LateUpdate))) result |= Overrides.LateUpdate;
        if (IsOverridden(type, nameof(Behaviour.OnApplicationFocus))) result |= Overrides.Focus;
        return result;
    }

    private static bool IsOverridden(Type type, string method)
    {
        // Gives the most derived version, so a type that inherits Update from a base class other
        // than Behaviour counts as overriding it.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
