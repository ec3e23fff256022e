using System.Collections;

namespace Engine;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> allocates nothing (the list's own struct enumerator), for the
/// lists walked every frame: an object's components and a transform's children.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    /// <summary>Copies the items to the start of <paramref name="array"/>.</summary>
    public void CopyTo(T[] array) => list.CopyTo(array);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
