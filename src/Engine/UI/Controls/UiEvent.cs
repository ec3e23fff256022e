namespace Engine.UI;

/// <summary>Listeners added and removed at run time and called in the order added. A copied control starts with none.</summary>
public sealed class UiEvent
{
    private readonly List<Action> m_listeners = [];

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action listener) => m_listeners.Add(listener);

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in m_listeners.ToArray()) listener();
    }
}

/// <summary>Listeners of a value, as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> m_listeners = [];

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener) => m_listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in m_listeners.ToArray()) listener(value);
    }
}
