namespace XX;

/// <summary>The server's answer to a heartbeat: the client's time sent back and the server's own.</summary>
public struct System_HeartbeatReturnProto : IProto
{
    public float LocalTime;
    public long ServerTime;

    public readonly ushort ProtoCode => ProtoCodeDef.System_HeartbeatReturn;

    public readonly string ProtoEnName => "System_HeartbeatReturn";

    public readonly byte[] ToArray(bool isChild) => ProtoStream.Encode(this, isChild);

    public readonly void WriteFields(MMO_MemoryStream stream)
    {
        stream.WriteFloat(LocalTime);
        stream.WriteLong(ServerTime);
    }

    /// <summary>Missing bytes read as zero, as the byte stream does.</summary>
    public static System_HeartbeatReturnProto GetProto(byte[] buffer, bool isChild = false) => ProtoStream.Decode(buffer, isChild, Read);

    public static System_HeartbeatReturnProto Read(MMO_MemoryStream stream) =>
        new() { LocalTime = stream.ReadFloat(), ServerTime = stream.ReadLong() };
}
