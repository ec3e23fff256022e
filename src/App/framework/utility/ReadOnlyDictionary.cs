/*
 * Wraps the caller's dictionary without copying it, so later changes made through the original
 * reference show here at once. Reads go straight to the wrapped instance and follow its key
 * comparer and its exceptions, while the mutating members throw what ReadOnly() builds. Only the
 * entries are guarded: a mutable value read from here can still be altered.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>A view of a dictionary that reads through to it and refuses every change with "This dictionary is read-only".</summary>
public sealed class ReadOnlyDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary) : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
{
    public const string ReadOnlyMessage = "This dictionary is read-only";

    private readonly IDictionary<TKey, TValue> m_Dictionary = dictionary;

    public TValue this[TKey key]
    {
        // A missing key fails as the wrapped indexer does, with KeyNotFoundException for a
        // Dictionary.
        get => m_Dictionary[key];
        set => throw ReadOnly();
    }

    public ICollection<TKey> Keys => m_Dictionary.Keys;

    public ICollection<TValue> Values => m_Dictionary.Values;

    /// <summary>
    /// Explicit because both interfaces declare Keys, here as IEnumerable and there as ICollection.
    /// </summary>
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => m_Dictionary.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => m_Dictionary.Values;

    public int Count => m_Dictionary.Count;

    public bool IsReadOnly => true;

    public bool ContainsKey(TKey key) => m_Dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => m_Dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => m_Dictionary.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => m_Dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => m_Dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(TKey key, TValue value) => throw ReadOnly();

    public void Add(KeyValuePair<TKey, TValue> item) => throw ReadOnly();

    /// <summary>
    /// Throws even for an absent key, instead of returning false.
    /// </summary>
    public bool Remove(TKey key) => throw ReadOnly();

    public bool Remove(KeyValuePair<TKey, TValue> item) => throw ReadOnly();

    public void Clear() => throw ReadOnly();

    /// <summary>
    /// Returns the exception instead of throwing it, so "throw ReadOnly()" fits members of any
    /// return type.
    /// </summary>
    private static NotSupportedException ReadOnly() => new(ReadOnlyMessage);
}
