namespace Engine;

/// <summary>Maps the objects and components of a copied tree to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => m_map[original] = copy;

    /// <summary>The copy of an object or component of the copied tree, or the value itself when it lies outside.</summary>
    public T Map<T>(T value) where T : class => value is not null && m_map.TryGetValue(value, out var copy) ? (T)copy : value!;
}
