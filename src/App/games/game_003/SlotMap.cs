using System.Diagnostics.CodeAnalysis;

namespace Game_003;

/// <summary>
/// A map whose walk order is the order of its slots. A new key takes the most recently freed slot when there is
/// one (and with it that place in the walk), else a new slot at the end. Removing a key frees its slot; clearing
/// empties the map and forgets every slot. The merge rules depend on this order to break ties.
/// </summary>
public sealed class SlotMap<TKey, TValue> where TKey : notnull
{
    private readonly List<Slot> m_slots = [];
    private readonly Stack<int> m_freed = new();
    private readonly Dictionary<TKey, int> m_slotOfKey = [];

    public int Count => m_slotOfKey.Count;

    public bool ContainsKey(TKey key) => m_slotOfKey.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (m_slotOfKey.TryGetValue(key, out var index))
        {
            value = m_slots[index].Value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The value of a key that must be present.</summary>
    public TValue this[TKey key] => m_slots[m_slotOfKey[key]].Value;

    /// <summary>Adds a key that is not present; false and no change when it is.</summary>
    public bool TryAdd(TKey key, TValue value)
    {
        if (m_slotOfKey.ContainsKey(key)) return false;
        var slot = new Slot(true, key, value);
        int index;
        if (m_freed.Count > 0)
        {
            index = m_freed.Pop();
            m_slots[index] = slot;
        }
        else
        {
            index = m_slots.Count;
            m_slots.Add(slot);
        }
        m_slotOfKey.Add(key, index);
        return true;
    }

    public bool Remove(TKey key)
    {
        if (!m_slotOfKey.Remove(key, out var index)) return false;
        m_slots[index] = default;
        m_freed.Push(index);
        return true;
    }

    public void Clear()
    {
        m_slots.Clear();
        m_freed.Clear();
        m_slotOfKey.Clear();
    }

    /// <summary>The keys in slot order, copied, so the map may change while they are used.</summary>
    public List<TKey> KeysInOrder()
    {
        var keys = new List<TKey>(m_slotOfKey.Count);
        foreach (var slot in m_slots)
            if (slot.Used) keys.Add(slot.Key);
        return keys;
    }

    /// <summary>The entries in slot order, copied.</summary>
    public List<KeyValuePair<TKey, TValue>> EntriesInOrder()
    {
        var entries = new List<KeyValuePair<TKey, TValue>>(m_slotOfKey.Count);
        foreach (var slot in m_slots)
            if (slot.Used) entries.Add(new KeyValuePair<TKey, TValue>(slot.Key, slot.Value));
        return entries;
    }

    private readonly record struct Slot(bool Used, TKey Key, TValue Value);
}
