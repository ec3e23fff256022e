namespace XX;

/// <summary>Where handlers of server messages would be added at the socket component's start and taken off at its shut-down; no message has one yet.</summary>
public static class SocketProtoListener
{
    public static void AddProtoListener() { }

    public static void RemoveProtoListener() { }
}
