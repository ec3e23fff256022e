namespace Engine.UI;

/// <summary>Sends an event to the handlers on an object: every active, enabled component implementing the handler interface.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Calls <paramref name="call"/> on the object's handlers (those on it when the call starts, in a rented copy, so a
    /// handler may add or remove components); true when there was at least one.
    /// </summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (handler, call) => call(handler));

    /// <summary>
    /// <see cref="Execute{T}(GameObject?, Action{T})"/> with the event's data passed to the call, so that a static call
    /// (no captured variables) sends it without allocating.
    /// </summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy || !HasHandler<T>(target)) return false;
        var count = target.Components.Count;
        var snapshot = CopyArrays<Component>.Rent(target.Components);
        var handled = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = snapshot[i];
                if (component is not T handler || component is Behaviour { IsActiveAndEnabled: false } || component.IsDestroyed) continue;
                handled = true;
                try { call(handler, data); }
                catch (Exception e) { target.Runtime.Log.Error($"{typeof(T).Name} on {target.Transform.Path} failed: {e}"); }
            }
        }
        finally { CopyArrays<Component>.Return(snapshot, count); }
        return handled;
    }

    /// <summary>The first object at or above <paramref name="start"/> with a handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Sends the event to the first object at or above <paramref name="start"/> that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler =>
        ExecuteHierarchy<T, Action<T>>(start, call, static (handler, call) => call(handler));

    /// <summary><see cref="ExecuteHierarchy{T}(GameObject?, Action{T})"/> with the event's data passed to the call.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? start, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    private static bool HasHandler<T>(GameObject gameObject) where T : class, IEventSystemHandler
    {
        if (!gameObject.ActiveInHierarchy) return false;
        foreach (var component in gameObject.Components)
            if (component is T && component is not Behaviour { IsActiveAndEnabled: false } && !component.IsDestroyed) return true;
        return false;
    }
}
