namespace Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Components are created by <see cref="GameObject.AddComponent{T}"/>
/// and never with <c>new</c> alone.
/// </summary>
/// <remarks>
/// Copying an object (<see cref="GameObject.Instantiate(GameObject, Transform?)"/>) copies each component
/// field by field; fields that point at objects or components inside the copied tree are pointed at
/// their copies (arrays and lists of them too). A component that holds other mutable state (lists of
/// listeners, buffers) gives the copy its own in <see cref="OnCloned"/>.
/// </remarks>
public abstract class Component
{
    private GameObject? m_gameObject;

    public GameObject GameObject => m_gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    public EngineRuntime Runtime => GameObject.Runtime;

    internal void Attach(GameObject owner) => m_gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called on a fresh copy after every field was copied and references inside the copied tree remapped.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Clears the copied engine bookkeeping on a field-by-field copy.</summary>
    internal virtual void ResetCopiedState()
    {
        m_gameObject = null;
        IsDestroyed = false;
        IsDestroyPending = false;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => m_gameObject is null ? GetType().Name : $"{m_gameObject.Name} ({GetType().Name})";
}
