/*
 * Ties a named object to its components and its place in the tree, and turns activation, copying
 * and destruction into calls on the runtime's Lifecycle. Whether an object is active is cached in
 * m_activeInHierarchy; SetActive and OnParentChanged recompute it through
 * RefreshActiveInHierarchy, which carries the result down the tree. The flag has to change before
 * the callbacks run, because Lifecycle reads it to choose between enabling and disabling.
 * Instantiate keeps a fixed order: clone the tree without callbacks, remap references, then
 * activate the copy. Destroying disables first, then runs the destroy callbacks, and only then
 * detaches the object.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer, a transform and components.
/// Destroying is deferred to the end of the frame; <see cref="DestroyImmediate(GameObject)"/> acts at once.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// The constructor puts the transform at index 0, and EnsureRectTransform relies on finding it
    /// there.
    /// </summary>
    private readonly List<Component> m_components = [];
    private bool m_activeSelf = true;
    /// <summary>
    /// Caches m_activeSelf combined with the state of the parents. It starts true because a new
    /// object is an active root.
    /// </summary>
    private bool m_activeInHierarchy = true;

    /// <summary>Creates a root object in the current runtime's active scene.</summary>
    public GameObject(string name = "GameObject") : this(EngineRuntime.Current, name, rect: false) { }

    /// <summary>Creates an object; with <paramref name="rect"/> its transform is a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, bool rect, Transform? parent = null) : this(EngineRuntime.Current, name, rect)
    {
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    internal GameObject(EngineRuntime runtime, string name, bool rect)
    {
        Runtime = runtime;
        Name = name;
        InstanceId = runtime.NextInstanceId();
        Scene = runtime.ActiveScene;
        Transform transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        m_components.Add(transform);
        Transform = transform;
        // An object starts as a root of the active scene; OnParentChanged or AttachQuietly takes
        // it off the root list when it gets a parent.
        Scene.AddRoot(this);
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; set; }

    public int InstanceId { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; private set; }

    /// <summary>The transform as a <see cref="RectTransform"/>, or null for a world object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy => m_activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Set while the object waits in the destroy queue. ActiveInHierarchy ignores it, so a waiting
    /// object still counts as active and is still found by lookups.
    /// </summary>
    internal bool IsDestroyPending { get; set; }

    public ListView<Component> Components => new(m_components);

    public void SetActive(bool active)
    {
        if (m_activeSelf == active) return;
        m_activeSelf = active;
        // Under an inactive parent the computed state stays false, so only m_activeSelf changes
        // and no callback runs until the parent becomes active.
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// On an active object, Awake and (if still enabled) OnEnable run before this returns, while
    /// Start is only queued.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        // Asking for a RectTransform swaps the object's plain transform for one instead of adding
        // a second.
        if (typeof(T) == typeof(RectTransform)) return (T)(Component)EnsureRectTransform();
        if (typeof(Transform).IsAssignableFrom(typeof(T))) throw new InvalidOperationException("an object has exactly one transform");
        var component = new T();
        // Attaching must precede OnAdded, since Awake may run in there and GameObject throws on an
        // unattached component.
        component.Attach(this);
        m_components.Add(component);
        if (component is Behaviour behaviour) Runtime.Lifecycle.OnAdded(behaviour);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        // Goes in list order, so the component added first wins. Destroying an object flags its
        // components but leaves them listed, hence the check in the loop.
        foreach (var component in m_components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in m_components)
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in m_components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        return found;
    }

    /// <summary>The first match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, as nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first match on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips this object only and keeps climbing, because an inactive object can have an
            // active parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="message"/> on every component of this object and its children that implements <typeparamref name="T"/>.</summary>
    public void SendToSelfAndChildren<T>(Action<T> message, bool includeInactive = false) where T : class
    {
        // The receivers are gathered before the first call, so a message may change the tree
        // without disturbing the walk. One that throws is logged and the others still get the
        // message.
        foreach (var receiver in GetComponentsInChildren<T>(includeInactive))
        {
            try { message(receiver); }
            catch (Exception e) { Runtime.Log.Error($"message {typeof(T).Name} to {receiver} failed: {e}"); }
        }
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("destroy the object, not its transform");
        // The pending flag keeps a component from being queued twice when it is destroyed again in
        // the same frame.
        if (component.IsDestroyed || component.IsDestroyPending) return;
        component.IsDestroyPending = true;
        component.GameObject.Runtime.QueueDestroy(component);
    }

    /// <summary>Destroys an object and everything below it at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.IsDestroyPending) return;
        gameObject.IsDestroyPending = true;
        gameObject.Runtime.QueueDestroy(gameObject);
    }

    public static void DestroyImmediate(GameObject gameObject) => gameObject.DestroyNow();

    public static void DestroyImmediate(Component component) => component.GameObject.DestroyComponentNow(component);

    /// <summary>Copies an object and its children under a parent (null: a root), keeping the original's local values.
    /// The copy is named "&lt;name&gt;(Clone)".</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var map = new CloneMap();
        var copy = original.CloneTree(map, parent);
        // Only the top of the copy is renamed; its children keep their names.
        copy.Name = original.Name + "(Clone)";
        // Has to come before activation, or Awake and OnEnable would see references into the
        // original tree.
        ObjectCloner.RemapAll(copy, map);
        copy.RefreshActiveInHierarchy(force: true);
        return copy;
    }

    /// <summary>Copies an object and places the copy at a world position.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        var copy = Instantiate(original, parent);
        // An active copy has already run Awake and OnEnable by now, so those callbacks see the
        // position it had before this.
        copy.Transform.Position = position;
        return copy;
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null) Scene?.AddRoot(this);
        else
        {
            Scene?.RemoveRoot(this);
            // A child takes the scene of its new parent, which may differ from the one whose root
            // list it just left.
            Scene = parent.GameObject.Scene;
        }
        // The new parent may be inactive where the old one was not, or the reverse, so the cached
        // state is worked out again.
        RefreshActiveInHierarchy();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Read before the flag is cleared, so that an object already inactive does not get a
        // second round of deactivation.
        var wasActive = ActiveInHierarchy;
        m_activeInHierarchy = false;
        if (wasActive) NotifyActiveChanged(false);
        // Runs while the object is still attached, so OnDestroy callbacks can still reach the
        // parent.
        DestroyTree();
        Transform.DetachFromParent();
        Scene?.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        // Runs before the component is flagged and removed, so its OnDisable and OnDestroy still
        // see it as part of the object.
        if (component is Behaviour behaviour) Runtime.Lifecycle.OnDestroyed(behaviour);
        component.IsDestroyed = true;
        m_components.Remove(component);
    }

    /// <summary>
    /// Runs the destroy callbacks of this object before those of its children, but sets the flags
    /// from the bottom up: a parent is marked destroyed only after its whole subtree.
    /// </summary>
    private void DestroyTree()
    {
        foreach (var component in m_components.ToArray())
            if (component is Behaviour behaviour) Runtime.Lifecycle.OnDestroyed(behaviour);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyTree();
        foreach (var component in m_components) component.IsDestroyed = true;
        IsDestroyed = true;
    }

    private RectTransform EnsureRectTransform()
    {
        if (Transform is RectTransform existing) return existing;
        var replacement = new RectTransform();
        replacement.Attach(this);
        Transform.TransferTo(replacement);
        // Replaces the old transform in its slot, so the list never holds two and the order of the
        // other components is kept.
        m_components[0] = replacement;
        Transform = replacement;
        return replacement;
    }

    private void RefreshActiveInHierarchy(bool force = false)
    {
        // Looks one level up only, as the parent's own state already includes everything above it.
        // For example, a child with m_activeSelf true under an inactive parent gets false.
        var parent = Transform.Parent;
        var active = m_activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active == m_activeInHierarchy && !force) return;
        m_activeInHierarchy = active;
        // A copy that ends up inactive was never active, so there is nothing to disable and its
        // children stay inactive as they were made.
        if (force && !active) return;
        // Activation reaches only this object's behaviours here, and the loop below handles the
        // children, parents first. Deactivation has already covered the subtree when this returns,
        // so the loop then finds children with nothing left to change.
        NotifyActiveChanged(active);
        var count = Transform.ChildCount;
        if (count == 0) return;
        var children = CopyArrays<Transform>.Rent(Transform.Children);
        try
        {
            for (var i = 0; i < count; i++) children[i].GameObject.RefreshActiveInHierarchy(force);
        }
        finally { CopyArrays<Transform>.Return(children, count); }
    }

    /// <summary>Tells the behaviours (and, when deactivated, the children's) of the change; walks copies, as a behaviour may add or remove things.</summary>
    private void NotifyActiveChanged(bool active)
    {
        // The count bounds the loop instead of the array's length; behaviours added by a callback
        // are not visited, as AddComponent activates them itself.
        var count = m_components.Count;
        var components = CopyArrays<Component>.Rent(Components);
        try
        {
            for (var i = 0; i < count; i++)
                if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed) Runtime.Lifecycle.OnHierarchyActiveChanged(behaviour, active);
        }
        finally { CopyArrays<Component>.Return(components, count); }
        // Activation stops here because each child must first be checked against its own
        // m_activeSelf, which RefreshActiveInHierarchy does.
        if (active || Transform.ChildCount == 0) return;
        // Counted again, since the callbacks above may have added or removed children.
        count = Transform.ChildCount;
        var children = CopyArrays<Transform>.Rent(Transform.Children);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var childObject = children[i].GameObject;
                // A child that was already inactive is passed over with its subtree, so its
                // behaviours get no second notification.
                if (childObject.m_activeInHierarchy)
                {
                    childObject.m_activeInHierarchy = false;
                    childObject.NotifyActiveChanged(false);
                }
            }
        }
        finally { CopyArrays<Transform>.Return(children, count); }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in m_components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(found, includeInactive);
    }

    private GameObject CloneTree(CloneMap map, Transform? parent)
    {
        var copy = new GameObject(Runtime, Name, Transform is RectTransform) { Layer = Layer, Tag = Tag };
        copy.m_activeSelf = m_activeSelf;
        // Overrides the constructor's true, so the copy counts as inactive until Instantiate
        // activates it as a whole.
        copy.m_activeInHierarchy = false;
        map.Add(this, copy);
        // Transforms are built anew rather than cloned, so they are mapped here and skipped in the
        // component loop.
        map.Add(Transform, copy.Transform);
        copy.Transform.CopyLocalStateFrom(Transform);
        if (parent is not null) copy.AttachQuietly(parent);
        foreach (var component in m_components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var cloned = component.CloneShallow();
            // Resetting comes before Attach because it clears the owner. It also clears flags such
            // as Awoken, so the copy gets its own Awake and Start, while the enabled setting is
            // kept.
            cloned.ResetCopiedState();
            cloned.Attach(copy);
            copy.m_components.Add(cloned);
            map.Add(component, cloned);
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.CloneTree(map, copy.Transform);
        return copy;
    }

    /// <summary>Puts a fresh copy under a parent without running activation callbacks (the copy is activated as a whole later).</summary>
    private void AttachQuietly(Transform parent)
    {
        // The constructor listed the copy as a root of the active scene, which may not be the
        // parent's scene.
        Scene?.RemoveRoot(this);
        Scene = parent.GameObject.Scene;
        Transform.AttachTo(parent);
    }

    /// <summary>Registers the copied behaviours, in hierarchy order, once every reference has been remapped.</summary>
    internal void RegisterClonedBehaviours()
    {
        // Runs before the copy is activated, so behaviours added by an Awake in the copy come
        // later in the update lists.
        foreach (var component in m_components)
            if (component is Behaviour behaviour) Runtime.Lifecycle.Register(behaviour);
        foreach (var child in Transform.Children) child.GameObject.RegisterClonedBehaviours();
    }

    public override string ToString() => Name;
}
