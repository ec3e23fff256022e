namespace XX;

/// <summary>
/// An event id to an ordered list of handlers: a list is made on first use, the same handler may be added twice,
/// a removal takes the first equal entry, and an emptied list is dropped.
/// </summary>
public abstract class EventListenerMap<THandler> where THandler : Delegate
{
    public readonly Dictionary<ushort, LinkedList<THandler>> dic = [];

    public void AddEventListener(ushort key, THandler handler)
    {
        if (!dic.TryGetValue(key, out var list)) dic[key] = list = new LinkedList<THandler>();
        list.AddLast(handler);
    }

    public void RemoveEventListener(ushort key, THandler handler)
    {
        if (!dic.TryGetValue(key, out var list)) return;
        list.Remove(handler);
        if (list.Count == 0) dic.Remove(key);
    }

    public void Dispose() => dic.Clear();
}
