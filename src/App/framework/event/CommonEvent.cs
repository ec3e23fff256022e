namespace XX;

/// <summary>
/// The app-wide event bus: a 16-bit id to an ordered list of handlers. Dispatch takes each entry's successor
/// before calling it, so a handler may remove itself and the walk goes on. A handler that removes a different
/// handler of the same id during a dispatch may end that dispatch early. A handler that throws ends the dispatch
/// for the handlers after it and the exception reaches the sender.
/// </summary>
public sealed class CommonEvent : EventListenerMap<CommonEvent.OnActionHandler>
{
    public delegate void OnActionHandler(object? userData);

    public void Dispatch(ushort key) => Dispatch(key, null);

    public void Dispatch(ushort key, object? userData)
    {
        if (!dic.TryGetValue(key, out var list)) return;
        var node = list.First;
        while (node is not null)
        {
            var next = node.Next;
            node.Value?.Invoke(userData);
            node = next;
        }
    }
}
