namespace XX;

/// <summary>
/// The socket message bus: a message code to an ordered list of handlers of the message body. Unlike the common
/// bus, the next handler is looked up after each call returns, so a handler that removes itself ends that dispatch.
/// </summary>
public sealed class SocketEvent : EventListenerMap<SocketEvent.OnActionHandler>
{
    public delegate void OnActionHandler(byte[]? buffer);

    public void Dispatch(ushort key) => Dispatch(key, null);

    public void Dispatch(ushort key, byte[]? buffer)
    {
        if (!dic.TryGetValue(key, out var list)) return;
        for (var node = list.First; node is not null; node = node.Next)
            node.Value?.Invoke(buffer);
    }
}
