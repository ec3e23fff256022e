namespace Engine;

/// <summary>A named set of root objects. The runtime keeps a list of loaded scenes; new root objects join the active one.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => m_roots;

    internal void AddRoot(GameObject root)
    {
        if (!m_roots.Contains(root)) m_roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => m_roots.Remove(root);

    internal int RootIndexOf(GameObject root) => m_roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (!m_roots.Remove(root)) return;
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), root);
    }

    /// <summary>Finds an object by path from a root ("Root/child/grandchild"), or null.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in m_roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    public override string ToString() => Name;
}
