namespace XX;

/// <summary>
/// Encoding and decoding of messages in reused streams: a top-level message goes through the socket component's
/// <see cref="SocketComponent.SocketSendMS"/>, a nested one (isChild) through a stream from the class pool. Both
/// are main-thread streams; code on other threads (a server, a tool) passes a stream of its own. Only the returned
/// arrays are new.
/// </summary>
public static class ProtoStream
{
    public static byte[] Encode<T>(in T proto, bool isChild) where T : IProto
    {
        var stream = Take(isChild);
        try { return Encode(proto, stream, isChild); }
        finally { Give(stream, isChild); }
    }

    /// <summary>Empties <paramref name="stream"/>, writes the code (unless <paramref name="isChild"/>) and the fields, and returns the bytes.</summary>
    public static byte[] Encode<T>(in T proto, MMO_MemoryStream stream, bool isChild) where T : IProto
    {
        stream.SetLength(0);
        if (!isChild) stream.WriteUShort(proto.ProtoCode);
        proto.WriteFields(stream);
        return stream.ToArray();
    }

    /// <summary>Copies the field bytes into a scratch stream and reads them from the start.</summary>
    public static TResult Decode<TResult>(byte[] fields, bool isChild, Func<MMO_MemoryStream, TResult> read)
    {
        var stream = Take(isChild);
        try { return Decode(fields, stream, read); }
        finally { Give(stream, isChild); }
    }

    public static TResult Decode<TResult>(byte[] fields, MMO_MemoryStream stream, Func<MMO_MemoryStream, TResult> read)
    {
        stream.SetLength(0);
        stream.Write(fields, 0, fields.Length);
        stream.Position = 0;
        return read(stream);
    }

    /// <summary>The bytes not yet read.</summary>
    public static long Remaining(MMO_MemoryStream stream) => stream.Length - stream.Position;

    // With no running socket component (a tool, a benchmark) a fresh stream serves.
    private static MMO_MemoryStream Take(bool isChild)
    {
        if (!isChild) return App.Socket is { IsShutDown: false } socket ? socket.SocketSendMS : new MMO_MemoryStream();
        return App.Pool?.DequeueClassObject<MMO_MemoryStream>() ?? new MMO_MemoryStream();
    }

    private static void Give(MMO_MemoryStream stream, bool isChild)
    {
        if (isChild) App.Pool?.EnqueueClassObject(stream);
    }
}
